using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The popups of the home screens (the hero upgrade, the season purchases, the daily reward): a shade over the
/// screen that takes every click, and a panel in the middle with its title and the close button at its top; and the
/// one motion they open and close with: the panel scales from 0 to 1.1 in 0.2 s and settles to 1 in 0.1 s, and
/// closes by scaling to 0 in 0.2 s, each step eased "easeOutQuart".
/// </summary>
public sealed class PopupFrame
{
    public const string Ease = "easeOutQuart";
    public const float OpenSeconds = 0.2f, SettleSeconds = 0.1f, CloseSeconds = 0.2f, Overshoot = 1.1f;

    /// <summary>The popup's object (the shade and everything in it).</summary>
    public required RectTransform Root { get; init; }
    /// <summary>The panel that is scaled.</summary>
    public required Image Panel { get; init; }
    public required Text Title { get; init; }
    /// <summary>The close button at the panel's top right ("BtnClose", which Escape presses).</summary>
    public required Button BtnClose { get; init; }

    /// <summary>Builds a popup under <paramref name="parent"/>, hidden, its panel of <paramref name="size"/>, titled from <paramref name="titleKey"/> (none for "").</summary>
    public static PopupFrame Build(string name, Transform parent, Vector2 size, string titleKey, string closeName = "BtnClose")
    {
        var root = UIKit.Fill(name, parent);
        UIKit.Shade(root);
        var panel = UIKit.Panel("popupBase", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        panel.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        panel.gradientBottom = Color.FromHex("#1B2558");
        var title = UIKit.Label("TxtTitle", panel.transform, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(size.X - 260, 80),
            color: Theme.CallToAction, bold: true);
        title.bestFit = true;
        if (titleKey.Length > 0) title.gameObject.AddComponent<LangToKey>().LANG_KEY = titleKey;
        var close = UIKit.Button(closeName, panel.transform, "", new Vector2(1, 1), new Vector2(-22, -22), new Vector2(84, 84), ButtonStyle.Destructive);
        LobbyIcons.Place(LobbyIcon.Close, close.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 52).pivot = new Vector2(0.5f, 0.5f);
        root.gameObject.SetActive(false);
        return new PopupFrame { Root = root, Panel = panel, Title = title, BtnClose = close };
    }

    /// <summary>
    /// Opens a popup: its object and panel active, the panel from scale 0 to 1.1; then <paramref name="opened"/> (the
    /// popup's own next step), or else the settling to 1.
    /// </summary>
    public static void Open(GameObject root, GameObject panel, Action? opened = null)
    {
        Tween.Stop(panel);
        root.SetActive(true);
        panel.SetActive(true);
        panel.transform.localScale = Vector3.Zero;
        Tween.ScaleTo(panel, Vector3.One * Overshoot, new TweenArgs
        {
            time = OpenSeconds, ease = Ease, isLocal = true, onCompleteAction = opened ?? (() => Settle(panel)),
        });
    }

    /// <summary>The second step of the opening: from 1.1 to 1.</summary>
    public static void Settle(GameObject panel) =>
        Tween.ScaleTo(panel, Vector3.One, new TweenArgs { time = SettleSeconds, ease = Ease, isLocal = true });

    /// <summary>Closes a popup: the panel to scale 0, then <paramref name="closed"/> (which hides it).</summary>
    public static void Close(GameObject panel, Action closed)
    {
        Tween.Stop(panel);
        Tween.ScaleTo(panel, Vector3.Zero, new TweenArgs { time = CloseSeconds, ease = Ease, isLocal = true, onCompleteAction = closed });
    }
}
