namespace HeroArena.Client;

/// <summary>A big gem pack, with its badge in the header.</summary>
public sealed class ShopGemPackBigScript : ShopPackCard
{
    public override ShopPriceRule priceRule => ShopPriceRule.GemPack;

    protected override bool hasBadge => true;
}
