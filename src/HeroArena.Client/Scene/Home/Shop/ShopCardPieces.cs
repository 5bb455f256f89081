using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The card-piece count and bar of a hero on a shop card or the popup: only for a hero the player owns.</summary>
public static class ShopCardPieces
{
    /// <summary>
    /// "held/needed" and the bar's width for the hero; for a hero missing from the list or not owned the count and the
    /// bar keep what they showed.
    /// </summary>
    public static void Refresh(int heroId, Text? count, RectTransform? bar, float fullWidth)
    {
        var hero = Globals.getHeroInfo(heroId);
        if (hero == null || hero.hd.mt <= 0) return;
        if (count != null) count.text = ShopCardRules.Number(hero.hd.cp) + "/" + ShopCardRules.Number(hero.hd.nc);
        if (bar != null) bar.sizeDelta = new Vector2(fullWidth * ShopCardRules.Fill(hero.hd.cp, hero.hd.nc), bar.sizeDelta.Y);
    }
}
