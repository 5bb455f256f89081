namespace HeroArena.Client;

/// <summary>How a catalogue card shows its price (see <see cref="ShopCardRules.Price"/>).</summary>
public enum ShopPriceRule
{
    /// <summary>Small and big gem packs: discounted when <c>dis</c> is 1 (the new price is <c>dp</c>).</summary>
    GemPack,
    /// <summary>The gem promotion: as the gem packs, but no price at all without a price text.</summary>
    GemPromotion,
    /// <summary>Gold packs, boxes and the double-token card: discounted when <c>dis</c> is above 0 (the new price is <c>dis</c>).</summary>
    GoldPack,
    /// <summary>The gold promotion: as the gold packs, but no price at all without a price text.</summary>
    GoldPromotion,
    /// <summary>The box and double-token promotions: always the old price and the new one.</summary>
    Discounted,
}
