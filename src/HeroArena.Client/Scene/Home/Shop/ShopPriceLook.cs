namespace HeroArena.Client;

/// <summary>What a card's price widgets show: the single centre price, or the old price struck through and the new one.</summary>
/// <param name="center">The centre price shows.</param>
/// <param name="old">The old price shows.</param>
/// <param name="@new">The new price shows.</param>
public readonly record struct ShopPriceLook(bool center, string centerText, bool old, string oldText, bool @new, string newText);
