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

/// <summary>The content of a daily card of gold, gems or double tokens, the same on offers and videos.</summary>
public static class ShopDailyResource
{
    /// <summary>The amount with the resource's name in the header, and the resource's picture (kinds 0 gold, 1 gems, 2 double tokens).</summary>
    public static void Draw(int kind, int amount, Text? header, GameObject? gold, GameObject? gem, GameObject? token)
    {
        var (text, picture) = kind switch
        {
            0 => (" " + CLanguage.gLT("TXT_SHOP_DAILY_OFFER_GOLD"), gold),
            1 => (" " + CLanguage.gLT("TXT_SHOP_DAILY_OFFER_GEM"), gem),
            2 => ("\n" + CLanguage.gLT("TXT_SHOP_DAILY_OFFER_DOUBLE_TOKEN"), token),
            _ => ((string?)null, (GameObject?)null),
        };
        if (text == null) return;
        if (header != null) header.text = ShopCardRules.Number(amount) + text;
        picture?.SetActive(true);
    }
}

