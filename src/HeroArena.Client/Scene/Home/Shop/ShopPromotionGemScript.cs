namespace HeroArena.Client;

/// <summary>A gem pack on a promotion card.</summary>
public sealed class ShopPromotionGemScript : ShopPackCard
{
    public override ShopPriceRule priceRule => ShopPriceRule.GemPromotion;
}
