namespace HeroArena.Client;

/// <summary>A gold pack on a promotion card.</summary>
public sealed class ShopPromotionGoldScript : ShopPackCard
{
    public override ShopPriceRule priceRule => ShopPriceRule.GoldPromotion;
}
