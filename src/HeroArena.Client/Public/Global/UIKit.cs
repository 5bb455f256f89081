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

    /// <summary>
    /// A text field: a dark rounded box that lights up while it takes the typing, the text from its left (plain: it
    /// shows what the player typed), a caret, and a muted placeholder from <paramref name="placeholderKey"/> while empty.
    /// </summary>
    public static InputField InputField(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string placeholderKey, bool multiLine = false, float textSize = Theme.TextBody)
    {
        var box = Node(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        box.color = Color.FromHex("#141B45");
        box.cornerRadius = Theme.CornerRadius;
        box.outlineWidth = Theme.OutlineWidth;
        box.outlineColor = Theme.PanelOutline;
        var field = box.gameObject.AddComponent<InputField>();
        field.targetGraphic = box;
        field.pressedScale = 1;
        field.multiLine = multiLine;
        var align = multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        var text = Label("Text", box.transform, "", textSize, align: align, plain: true);
        text.rectTransform.Stretch(24, 14, 24, 14);
        text.wrap = multiLine;
        var hint = Label("Placeholder", box.transform, "", textSize, align: align, color: new Color(0.72f, 0.76f, 0.91f, 0.55f));
        hint.rectTransform.Stretch(24, 14, 24, 14);
        hint.gameObject.AddComponent<LangToKey>().LANG_KEY = placeholderKey;
        var caret = Node("Caret", box.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4, textSize)).gameObject.AddComponent<Image>();
        caret.rectTransform.pivot = new Vector2(0, 0.5f);
        caret.color = Theme.CallToAction;
        caret.raycastTarget = false;
        caret.gameObject.SetActive(false);
        field.textComponent = text;
        field.placeholder = hint;
        var look = box.gameObject.AddComponent<InputFieldLook>();
        look.field = field;
        look.frame = box;
        look.caret = caret.rectTransform;
        return field;
    }

    /// <summary>
    /// A slider from 0 to 1: a dark track that takes presses and drags, its filled part up to the value, and a round
    /// handle at the fill's end. It starts at 0.
    /// </summary>
    public static Slider Slider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Node(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        track.color = Theme.PanelOutline;
        track.cornerRadius = size.Y / 2;
        var area = Fill("FillArea", track.transform, size.Y / 4);
        var fill = Fill("Fill", area).gameObject.AddComponent<Image>();
        fill.rectTransform.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, Vector2.Zero);
        fill.color = Theme.CallToAction;
        fill.gradientBottom = Theme.Accent;
        fill.cornerRadius = size.Y / 4;
        fill.raycastTarget = false;
        float knob = size.Y * 1.6f;
        var handle = Node("Handle", fill.transform, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(knob, knob)).gameObject.AddComponent<Image>();
        handle.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        handle.color = Color.FromHex("#F4F7FF");
        handle.cornerRadius = knob / 2;
        handle.outlineWidth = Theme.OutlineWidth;
        handle.outlineColor = Theme.PanelOutline;
        handle.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        slider.pressedScale = 1;
        slider.fillRect = fill.rectTransform;
        return slider;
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

    /// <summary>
    /// A flip-digit countdown (<see cref="TopTimeControllerScript"/>): two tiles each for days, hours, minutes and
    /// seconds on a dark pill, the groups parted by their letters, with a clock in front. Each tile is
    /// <paramref name="tile"/> units high.
    /// </summary>
    public static TopTimeControllerScript Countdown(string name, Transform parent, Vector2 anchor, Vector2 position, float tile = 40)
    {
        float w = tile * 0.72f, gap = tile * 0.08f, part = tile * 0.42f;
        float width = tile * 1.2f + 8 * w + 4 * gap * 2 + 3 * part + tile * 0.4f;
        var pill = Node(name, parent, anchor, position, new Vector2(width, tile * 1.3f)).gameObject.AddComponent<Image>();
        pill.color = new Color(0.03f, 0.04f, 0.14f, 0.85f);
        pill.cornerRadius = tile * 0.65f;
        pill.raycastTarget = false;
        var widget = pill.gameObject.AddComponent<TopTimeControllerScript>();
        LobbyIcons.Place(LobbyIcon.Clock, pill.transform, new Vector2(0, 0.5f), new Vector2(tile * 0.2f, 0), tile).pivot = new Vector2(0, 0.5f);
        float x = tile * 1.3f;
        (GameObject, Text) Tile(string n)
        {
            var box = Node("Obj" + n, pill.transform, new Vector2(0, 0.5f), new Vector2(x + w / 2, 0), new Vector2(w, tile)).gameObject.AddComponent<Image>();
            box.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            box.color = Color.FromHex("#F4F7FF");
            box.gradientBottom = Color.FromHex("#C9D1E6");
            box.cornerRadius = tile * 0.16f;
            box.raycastTarget = false;
            var digit = Label("Txt" + n, box.transform, "0", tile * 0.78f, color: Theme.TextDark, bold: true);
            digit.outline = false;
            x += w + gap;
            return (box.gameObject, digit);
        }
        void Part(string letter)
        {
            var t = Label("Part" + letter, pill.transform, letter, tile * 0.5f, new Vector2(0, 0.5f), new Vector2(x + part / 2, -tile * 0.08f),
                new Vector2(part, tile), color: Theme.TextMuted, bold: true);
            t.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            t.outline = false;
            x += part + gap;
        }
        (widget.ObjD2, widget.TxtD2) = Tile("D2");
        (widget.ObjD1, widget.TxtD1) = Tile("D1");
        Part("d");
        (widget.ObjH2, widget.TxtH2) = Tile("H2");
        (widget.ObjH1, widget.TxtH1) = Tile("H1");
        Part("h");
        (widget.ObjM2, widget.TxtM2) = Tile("M2");
        (widget.ObjM1, widget.TxtM1) = Tile("M1");
        Part("m");
        (widget.ObjS2, widget.TxtS2) = Tile("S2");
        (widget.ObjS1, widget.TxtS1) = Tile("S1");
        pill.rectTransform.sizeDelta = new Vector2(x + tile * 0.3f, tile * 1.3f);
        return widget;
    }
}
