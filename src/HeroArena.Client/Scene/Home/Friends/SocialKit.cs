using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// What the social screens (friends, party, chat, inbox, leaderboards) share: the avatar drawn by name, the pieces
/// every player row is built of (avatar, level badge, name, trophies, a state pill) in the theme's look, the list
/// panel they scroll in, and the texts players write, always drawn plain.
/// </summary>
public static class SocialKit
{
    public const float RowHeight = 128, AvatarSize = 100;

    /// <summary>
    /// A player's avatar: shown only when the table holds the record's "Avatar" + <paramref name="a"/>; then the
    /// player's own current avatar on their own record, the record's otherwise. Each picture is looked up before it is
    /// drawn, so a missing one leaves the image as it was.
    /// </summary>
    public static void SetAvatar(Image? image, string userId, int a)
    {
        if (image == null || !Globals.SprtAvatars.ContainsKey("Avatar" + a.ToString(CultureInfo.InvariantCulture))) return;
        int shown = userId == Globals.UDID ? Globals.myAvatar : a;
        if (Globals.SprtAvatars.TryGetValue("Avatar" + shown.ToString(CultureInfo.InvariantCulture), out var sprite) && sprite != null) image.sprite = sprite;
    }

    /// <summary>A number as the rows show it.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes a label when the template has it.</summary>
    public static void Set(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>Shows or hides an object when the template has it.</summary>
    public static void Show(GameObject? go, bool shown)
    {
        if (go != null && go.activeSelf != shown) go.SetActive(shown);
    }

    public static void Show(Component? c, bool shown) => Show(c?.gameObject, shown);

    /// <summary>
    /// A row's button bound again, as rows are at every bind: its listeners cleared, then its operation and the click,
    /// so each press runs each once however often the row was reused.
    /// </summary>
    public static void Rewire(Button? button, Action operation, Action? click)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        UIKit.Bind(button, operation, click);
    }

    // ---- building ----

    /// <summary>A row's background: a rounded panel in one of the two row shades.</summary>
    public static Image RowPanel(string name, Transform parent, float height = RowHeight, bool alternate = false)
    {
        var row = UIKit.Node(name, parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height));
        row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height));
        var img = row.gameObject.AddComponent<Image>();
        UIKit.StylePanel(img, alternate ? Theme.RowB : Theme.RowA);
        img.outlineWidth = 2;
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = height;
        return img;
    }

    /// <summary>An avatar picture that is a button (to the profile), with a light frame, at the left of a row.</summary>
    public static (Button Button, Image Image) Avatar(Transform parent, Vector2 anchor, Vector2 position, float size = AvatarSize, string name = "BtnAvatar")
    {
        var b = UIKit.Button(name, parent, "", anchor, position, new Vector2(size, size), ButtonStyle.Plain);
        var img = (Image)b.targetGraphic!;
        img.color = Color.white;
        img.cornerRadius = size / 2;
        img.outlineWidth = 4;
        img.outlineColor = Theme.PanelOutline;
        if (Globals.SprtAvatars.TryGetValue("Avatar999", out var placeholder)) img.sprite = placeholder;
        return (b, img);
    }

    /// <summary>The level in a yellow star at a corner of the avatar.</summary>
    public static Text LevelBadge(Transform avatar, string name = "Txtlevel", float size = 52)
    {
        var star = LobbyIcons.Place(LobbyIcon.Star, avatar, new Vector2(0, 0), new Vector2(-size * 0.3f, -size * 0.3f), size);
        star.pivot = new Vector2(0, 0);
        star.gameObject.name = "Level";
        var t = UIKit.Label(name, star, "", Theme.TextSmall * 0.8f, bold: true, color: Theme.CallToActionText);
        t.outline = false;
        return t;
    }

    /// <summary>A player's name: bold, plain (as typed), shrunk to fit.</summary>
    public static Text Name(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string name = "TxtNick", float textSize = Theme.TextBody)
    {
        var t = UIKit.Label(name, parent, "", textSize, anchor, position, size, align: TextAnchor.MiddleLeft, bold: true, plain: true);
        t.bestFit = true;
        return t;
    }

    /// <summary>A muted line under the name (a state, a time, a description).</summary>
    public static Text Muted(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, TextAnchor align = TextAnchor.MiddleLeft) =>
        UIKit.Label(name, parent, "", Theme.TextSmall * 0.9f, anchor, position, size, align: align, color: Theme.TextMuted);

    /// <summary>The trophy icon with a count beside it.</summary>
    public static Text Trophies(Transform parent, Vector2 anchor, Vector2 position, string name = "TxtTrophy", float width = 190)
    {
        var holder = UIKit.Node(name + "Holder", parent, anchor, position, new Vector2(width, 56));
        LobbyIcons.Place(LobbyIcon.Trophy, holder, new Vector2(0, 0.5f), new Vector2(0, 0), 46).pivot = new Vector2(0, 0.5f);
        var t = UIKit.Label(name, holder, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(54, 0), new Vector2(width - 54, 56),
            align: TextAnchor.MiddleLeft, bold: true, color: Theme.Gold);
        t.rectTransform.pivot = new Vector2(0, 0.5f);
        t.bestFit = true;
        return t;
    }

    /// <summary>A button with a caption from the language table.</summary>
    public static Button TextButton(string name, Transform parent, string key, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style = ButtonStyle.CallToAction, float textSize = Theme.TextBody)
    {
        var b = UIKit.Button(name, parent, " ", anchor, position, size, style, textSize: textSize);
        var caption = b.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        caption.text = "";
        caption.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        return b;
    }

    /// <summary>
    /// A tab button in its selected look (the call-to-action colour) or its unselected one, with an icon, a caption and
    /// a counter badge (hidden) at its corner.
    /// </summary>
    public static (Button Button, GameObject Badge, Text Count) Tab(Transform parent, string name, string key, LobbyIcon icon, Vector2 position, float width,
        bool selected, string badgeName)
    {
        var b = UIKit.Button(name, parent, "", new Vector2(0, 1), position, new Vector2(width, 100), selected ? ButtonStyle.CallToAction : ButtonStyle.Plain);
        ((RectTransform)b.transform).pivot = new Vector2(0, 1);
        if (!selected) ((Image)b.targetGraphic!).color = Color.FromHex("#1B2558");
        LobbyIcons.Place(icon, b.transform, new Vector2(0, 0.5f), new Vector2(24, 0), 60).pivot = new Vector2(0, 0.5f);
        var caption = Caption("Text", b.transform, key, Theme.TextBody, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(width - 120, 80),
            TextAnchor.MiddleLeft, selected ? Theme.CallToActionText : Theme.TextMuted, bold: true);
        caption.rectTransform.pivot = new Vector2(0, 0.5f);
        caption.outline = false;
        var (badge, count) = HomeSceneScript.Badge(b.transform, badgeName);
        return (b, badge, count);
    }

    /// <summary>A caption from the language table.</summary>
    public static Text Caption(string name, Transform parent, string key, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var t = UIKit.Label(name, parent, "", size, anchor, position, box, align: align, color: color, bold: bold);
        t.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        return t;
    }

    /// <summary>
    /// A scrolling list inside a dark panel: the recycling list (rows measured, or of one height) and an empty mark
    /// with its caption in the middle; the list's rows are laid out <paramref name="spacing"/> apart.
    /// </summary>
    public static (RecyclingList List, GameObject Empty) RecycledList(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax,
        Vector4 insets, string emptyKey, float spacing = 10, float cellSize = 0, bool reverse = false)
    {
        var panel = UIKit.Node(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        panel.Set(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), new Vector2((insets.X - insets.Z) / 2, (insets.Y - insets.W) / 2),
            new Vector2(-(insets.X + insets.Z), -(insets.Y + insets.W)));
        var bg = panel.gameObject.AddComponent<Image>();
        bg.color = new Color(0.04f, 0.05f, 0.16f, 0.55f);
        bg.cornerRadius = Theme.CornerRadius;
        panel.gameObject.AddComponent<RectMask>().padding = new Vector4(6, 6, 6, 6);
        var list = panel.gameObject.AddComponent<RecyclingList>();
        list.spacing = spacing;
        list.padding = new RectOffset(14, 14, 14, 14);
        list.cellSize = cellSize;
        list.reverseDirection = reverse;
        list.scrollSensitivity = RowHeight;
        list.movementType = ScrollRect.MovementType.Elastic;
        var empty = Caption("NoListObject", panel, emptyKey, Theme.TextBody, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 120),
            color: Theme.TextMuted);
        empty.gameObject.SetActive(false);
        return (list, empty.gameObject);
    }

    /// <summary>A template kept under <paramref name="holder"/>, hidden, for rows to be copied from.</summary>
    public static GameObject Template(RectTransform row, Transform holder)
    {
        row.SetParent(holder, false);
        row.gameObject.SetActive(false);
        return row.gameObject;
    }
}
