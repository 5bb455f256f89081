namespace HeroArena.Client;

/// <summary>A big gold pack, with its badge in the header.</summary>
public sealed class ShopGoldPackBigScript : ShopPackCard
{
    public override ShopPriceRule priceRule => ShopPriceRule.GoldPack;

    protected override bool hasBadge => true;
}
