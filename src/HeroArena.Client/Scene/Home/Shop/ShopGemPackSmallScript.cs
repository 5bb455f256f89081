namespace HeroArena.Client;

/// <summary>A small gem pack.</summary>
public sealed class ShopGemPackSmallScript : ShopPackSmallCard
{
    public override ShopPriceRule priceRule => ShopPriceRule.GemPack;
}
