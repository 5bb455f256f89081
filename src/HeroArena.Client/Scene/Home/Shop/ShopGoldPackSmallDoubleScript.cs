namespace HeroArena.Client;

/// <summary>A column of two small gold packs.</summary>
public sealed class ShopGoldPackSmallDoubleScript : ShopPackColumn
{
    public ShopGoldPackSmallScript? baseShopGoldPackSmallScript;

    protected override ShopPackSmallCard? Template => baseShopGoldPackSmallScript;
}
