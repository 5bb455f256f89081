using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

public enum ButtonStyle { CallToAction, Secondary, Destructive, Plain }

/// <summary>
/// Builds the game's widgets in the theme's style. Scene builders use it so every screen looks
/// like one game. Positions are in canvas units at the reference resolution (1920x1080), y up.
/// </summary>
public static class UIKit
{
    /// <summary>A full-screen canvas object.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0) => Engine.UI.Canvas.Create(name, sortingOrder);

    /// <summary>An empty UI object placed at an anchor with a size.</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.Place(anchor, position, size);
        return go.rectTransform;
    }

    /// <summary>An object stretched over its parent (with insets).</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0)
    {
        var go = GameObject.CreateUI(name, parent);
        go.rectTransform!.Stretch(inset, inset, inset, inset);
        return go.rectTransform;
    }

    /// <summary>The deep blue-violet backdrop of a screen.</summary>
    public static Image Backdrop(Transform parent, string name = "Background")
    {
        var img = Fill(name, parent).gameObject.AddComponent<Image>();
        img.color = Theme.BackgroundTop;
        img.gradientBottom = Theme.BackgroundBottom;
        return img;
    }

    /// <summary>A darkening layer that also blocks clicks to what lies under a popup.</summary>
    public static Image Shade(Transform parent, string name = "Shade")
    {
        var img = Fill(name, parent).gameObject.AddComponent<Image>();
        img.color = Theme.Overlay;
        return img;
    }

    /// <summary>A rounded navy panel with a dark outline.</summary>
    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var img = Node(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        StylePanel(img, color ?? Theme.Panel);
        return img;
    }

    public static void StylePanel(Image img, Color color)
    {
        img.color = color;
        img.cornerRadius = Theme.CornerRadius;
        img.outlineWidth = Theme.OutlineWidth;
        img.outlineColor = Theme.PanelOutline;
    }

    /// <summary>A label. Player-written text must use <paramref name="plain"/> so markup shows as typed.</summary>
    public static Text Label(string name, Transform parent, string text, float size = Theme.TextBody,
        Vector2? anchor = null, Vector2? position = null, Vector2? boxSize = null,
        TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false, bool plain = false)
    {
        var rt = boxSize == null && anchor == null
            ? Fill(name, parent)
            : Node(name, parent, anchor ?? new Vector2(0.5f, 0.5f), position ?? Vector2.Zero, boxSize ?? new Vector2(600, size * 1.6f));
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = color ?? Theme.Text;
        t.bold = bold;
        t.richText = !plain;
        t.outline = bold;
        return t;
    }

    /// <summary>A themed button with a centred caption (its label is the child "Text").</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style = ButtonStyle.CallToAction, Action? onClick = null, float textSize = Theme.TextBody)
    {
        var rt = Node(name, parent, anchor, position, size);
        var img = rt.gameObject.AddComponent<Image>();
        var (fill, ink) = style switch
        {
            ButtonStyle.CallToAction => (Theme.CallToAction, Theme.CallToActionText),
            ButtonStyle.Secondary => (Theme.Secondary, Theme.SecondaryText),
            ButtonStyle.Destructive => (Theme.Destructive, Theme.DestructiveText),
            _ => (Theme.Panel, Theme.Text),
        };
        img.color = fill;
        img.cornerRadius = Theme.CornerRadius;
        img.outlineWidth = Theme.OutlineWidth;
        img.outlineColor = Theme.PanelOutline;
        var b = rt.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (caption.Length > 0)
        {
            var t = Label("Text", rt, caption, textSize, color: ink, bold: true);
            t.outline = false;
            t.bestFit = true;
        }
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// The two click listeners of a screen's button, in the order the screens give them: its operation, then the
    /// click sound (<paramref name="click"/>, none for a button without one). Nothing for a button the scene lacks.
    /// </summary>
    public static void Bind(Button? button, Action operation, Action? click)
    {
        if (button == null) return;
        button.onClick.AddListener(operation);
        if (click != null) button.onClick.AddListener(click);
    }

    /// <summary>An image showing a sprite (or a colour swatch when the sprite is missing).</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = Node(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// A bar (<see cref="Client.ProgressBar"/>): a dark rounded track named <paramref name="name"/>, the mask "Mask" with
    /// the fill "Fill" inside it, and, when <paramref name="labelName"/> is given, a bold label of that name over it.
    /// It starts empty.
    /// </summary>
    public static ProgressBar ProgressBar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color? fill = null, Color? fillBottom = null, string? labelName = null, float labelSize = Theme.TextSmall)
    {
        var track = Node(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        track.color = Theme.PanelOutline;
        track.cornerRadius = size.Y / 2;
        track.outlineWidth = Theme.OutlineWidth;
        track.outlineColor = Theme.Panel;
        track.raycastTarget = false;
        float inset = Math.Min(6, size.Y / 4);
        var maskRect = Fill("Mask", track.transform, inset);
        var mask = maskRect.gameObject.AddComponent<RectMask>();
        var bar = Fill("Fill", maskRect).gameObject.AddComponent<Image>();
        bar.color = fill ?? Theme.CallToAction;
        bar.gradientBottom = fillBottom ?? Theme.Accent;
        bar.cornerRadius = size.Y / 2 - inset;
        bar.raycastTarget = false;
        var widget = track.gameObject.AddComponent<ProgressBar>();
        widget.track = track;
        widget.mask = mask;
        widget.fill = bar;
        if (labelName != null) widget.label = Label(labelName, track.transform, "", labelSize, bold: true);
        widget.SetValue(0);
        return widget;
    }
}
