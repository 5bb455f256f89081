using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The plate under a lobby hero: level, rank with its icon and the bar of trophies through the rank, trophies.</summary>
public sealed class HomeHeroInfoScript : MonoBehaviour
{
    public Text? TxtLevel, TxtRank, TxtThrophy;
    public Image? ImgRankIcon;
    /// <summary>The filled part of the rank bar, and its width when full.</summary>
    public RectTransform? ImgRankTop;
    public float ImgRankTopWidth;
    public HomeSceneScript? homeSceneScript;
    /// <summary>The details shown last.</summary>
    public HeroDetailsDM? heroDetailsDM;

    public void init(HomeSceneScript hub) => homeSceneScript = hub;

    /// <summary>Draws the hero's details.</summary>
    public void refreshInfo(HeroDetailsDM d)
    {
        heroDetailsDM = d;
        var ci = CultureInfo.InvariantCulture;
        if (TxtLevel != null) TxtLevel.text = d.l.ToString(ci);
        if (TxtRank != null) TxtRank.text = d.r.ToString(ci);
        if (TxtThrophy != null) TxtThrophy.text = d.tr.ToString(ci);
        if (ImgRankTop != null) ImgRankTop.sizeDelta = new Vector2(RankFill(d) * ImgRankTopWidth, ImgRankTop.sizeDelta.Y);
        if (ImgRankIcon != null && homeSceneScript != null
            && homeSceneScript.ImgRankIcon.TryGetValue(Globals.getHeroRankIcon(d.r), out var icon) && icon != null)
            ImgRankIcon.sprite = icon;
    }

    /// <summary>
    /// How far the hero's trophies are through its rank, 0 to 1. A rank without a span (its end at or before its
    /// start) is full once the trophies reach its end and empty before.
    /// </summary>
    public static float RankFill(HeroDetailsDM d)
    {
        int span = d.rmx - d.rmi;
        if (span <= 0) return d.tr >= d.rmx ? 1f : 0f;
        return Math.Min(Math.Max(0, d.tr - d.rmi), span) / (float)span;
    }
}
