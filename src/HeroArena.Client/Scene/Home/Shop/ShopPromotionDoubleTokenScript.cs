namespace HeroArena.Client;

/// <summary>The double-token item on a promotion card: always its old and its new price.</summary>
public sealed class ShopPromotionDoubleTokenScript : ShopDoubleTokenCard
{
    public override ShopPriceRule priceRule => ShopPriceRule.Discounted;

    protected override string headerKey => "TXT_SHOP_PROM_DOUBLE_TOKEN_LEFT";
}
