namespace HeroArena.Client;

/// <summary>A small gold pack.</summary>
public sealed class ShopGoldPackSmallScript : ShopPackSmallCard
{
    public override ShopPriceRule priceRule => ShopPriceRule.GoldPack;
}
