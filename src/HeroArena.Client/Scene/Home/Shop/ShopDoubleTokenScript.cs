namespace HeroArena.Client;

/// <summary>The double-token card of its own section.</summary>
public sealed class ShopDoubleTokenScript : ShopDoubleTokenCard
{
    public override ShopPriceRule priceRule => ShopPriceRule.GoldPack;

    protected override string headerKey => "TXT_SHOP_DOUBLE_TOKEN_LEFT";
}
