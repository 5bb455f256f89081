namespace HeroArena.Client;

/// <summary>A column of two small gem packs.</summary>
public sealed class ShopGemPackSmallDoubleScript : ShopPackColumn
{
    public ShopGemPackSmallScript? baseShopGemPackSmallScript;

    protected override ShopPackSmallCard? Template => baseShopGemPackSmallScript;
}
