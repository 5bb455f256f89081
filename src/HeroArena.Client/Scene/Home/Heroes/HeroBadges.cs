using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The two badges a hero shows on its card and its details: the level star (gold, or green and beating while an upgrade is possible) and the rank.</summary>
public static class HeroBadges
{
    /// <summary>The level star of <paramref name="size"/>, centred at <paramref name="centre"/> from the anchor: its object, picture, number and beat.</summary>
    public static (GameObject Root, Image Bg, Text Level, Animator Pulse) Level(Transform parent, string name, Vector2 anchor, Vector2 centre, float size, float textSize)
    {
        var level = UIKit.Node(name, parent, anchor, Vector2.Zero, new Vector2(size, size));
        var bg = UIKit.Fill("LevelBg", level).gameObject.AddComponent<Image>();
        bg.color = Color.white;
        bg.raycastTarget = false;
        bg.sprite = HeroArt.LevelBadge(false);
        var text = UIKit.Label("Level_Txt", level, "", textSize, bold: true, color: Theme.TextDark);
        text.outline = false;
        level.pivot = new Vector2(0.5f, 0.5f);
        level.anchoredPosition = centre;
        return (level.gameObject, bg, text, UIPulse.AddTo(level.gameObject));
    }

    /// <summary>The rank's icon (the hub's picture of the rank) with the rank's number on it.</summary>
    public static (Image Icon, Text Rank) Rank(Transform parent, Vector2 anchor, Vector2 position, Vector2 pivot, float size, float textSize)
    {
        var icon = UIKit.Node("ImgRank", parent, anchor, position, new Vector2(size, size)).gameObject.AddComponent<Image>();
        icon.rectTransform.pivot = pivot;
        icon.color = Color.white;
        icon.cornerRadius = size * 0.2f;
        icon.outlineWidth = size > 90 ? 4 : 3;
        icon.outlineColor = Theme.PanelOutline;
        icon.raycastTarget = false;
        var rank = UIKit.Label("Rank_Txt", icon.transform, "", textSize, bold: true, color: Theme.SecondaryText);
        rank.outline = false;
        return (icon, rank);
    }
}
