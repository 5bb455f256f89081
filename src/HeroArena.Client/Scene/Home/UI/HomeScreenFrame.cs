using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The frame of a full home screen, so that every screen reads as one game: the backdrop, the safe panel
/// everything else goes in, the title at the top, Back on the left and Home on the right (named "BtnBack" and
/// "BtnHome", the buttons Escape presses).
/// </summary>
public sealed class HomeScreenFrame
{
    public required RectTransform Root { get; init; }
    public required RectTransform SafePanel { get; init; }
    public required Text Title { get; init; }
    public required Button BtnBack { get; init; }
    public required Button BtnHome { get; init; }

    /// <summary>The height of the title bar at the top of the safe panel.</summary>
    public const float BarHeight = 150;

    /// <summary>Builds the frame under <paramref name="parent"/>, hidden; the title is localized from <paramref name="titleKey"/>.</summary>
    public static HomeScreenFrame Build(string name, Transform parent, string titleKey, bool backdrop = true)
    {
        var root = UIKit.Fill(name, parent);
        if (backdrop)
        {
            var bg = UIKit.Backdrop(root);
            Glow(bg.rectTransform);
        }
        else
        {
            // An overlay screen still takes every click, so the screen under it cannot be pressed through it.
            UIKit.Shade(root);
        }
        var safe = UIKit.Fill("SafePanel", root);
        var bar = UIKit.Node("TitleBar", safe, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(0, BarHeight));
        bar.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, BarHeight));
        var band = bar.gameObject.AddComponent<Image>();
        band.color = new Color(0.05f, 0.05f, 0.2f, 0.35f);
        band.raycastTarget = false;
        var title = UIKit.Label("Title", bar, "", Theme.TextTitle, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 90),
            color: Theme.CallToAction, bold: true);
        title.bestFit = true;
        if (titleKey.Length > 0) title.gameObject.AddComponent<LangToKey>().LANG_KEY = titleKey;
        var back = IconButton("BtnBack", bar, LobbyIcon.Back, new Vector2(0, 0.5f), new Vector2(36, 0));
        var home = IconButton("BtnHome", bar, LobbyIcon.Home, new Vector2(1, 0.5f), new Vector2(-36, 0));
        root.gameObject.SetActive(false);
        return new HomeScreenFrame { Root = root, SafePanel = safe, Title = title, BtnBack = back, BtnHome = home };
    }

    /// <summary>A square button with an icon, in the secondary style.</summary>
    public static Button IconButton(string name, Transform parent, LobbyIcon icon, Vector2 anchor, Vector2 position, float size = 104,
        ButtonStyle style = ButtonStyle.Secondary)
    {
        var b = UIKit.Button(name, parent, "", anchor, position, new Vector2(size, size), style);
        var iconRt = LobbyIcons.Place(icon, b.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.62f);
        iconRt.pivot = new Vector2(0.5f, 0.5f);
        foreach (var part in iconRt.GetComponentsInChildren<Image>(true))
            if (part.color == Color.FromHex("#F4F7FF")) part.color = Theme.SecondaryText;
        return b;
    }

    /// <summary>A soft light in the middle of the backdrop.</summary>
    private static void Glow(RectTransform bg)
    {
        for (int i = 0; i < 3; i++)
        {
            var size = new Vector2(1700 - 320 * i, 900 - 170 * i);
            var glow = UIKit.Node("Glow", bg, new Vector2(0.5f, 0.5f), new Vector2(0, -40), size).gameObject.AddComponent<Image>();
            glow.color = new Color(0.5f, 0.62f, 1f, 0.035f);
            glow.cornerRadius = size.Y / 2;
            glow.raycastTarget = false;
        }
    }
}
