using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// Shows which input field takes the typing: its frame lights up and a caret blinks after the last character typed
/// (the fields' text is drawn from the upper or middle left).
/// </summary>
public sealed class InputFieldLook : MonoBehaviour
{
    public const float BlinkSeconds = 0.5f;

    public InputField? field;
    public Image? frame;
    public RectTransform? caret;
    public Color normalOutline = Theme.PanelOutline, focusedOutline = Theme.CallToAction;

    protected override void LateUpdate()
    {
        if (field == null) return;
        bool focused = field.isFocused && field.IsInteractable();
        if (frame != null) frame.outlineColor = focused ? focusedOutline : normalOutline;
        if (caret == null) return;
        bool on = focused && (int)(Time.unscaledTime / BlinkSeconds) % 2 == 0;
        if (caret.gameObject.activeSelf != on) caret.gameObject.SetActive(on);
        if (on && field.textComponent is { } text) PlaceCaret(text, caret);
    }

    /// <summary>The caret goes after the last line of the text, as the text is laid out in its box.</summary>
    private static void PlaceCaret(Text text, RectTransform caret)
    {
        var box = text.rectTransform.rect;
        var layout = text.Layout(text.wrap ? box.width : float.PositiveInfinity, text.EffectiveSize(box));
        float lineHeight = text.fontSize * text.lineSpacing;
        float x = 0, y;
        if (layout.Lines.Count > 0)
        {
            x = layout.Lines[^1].Width;
            lineHeight = layout.Lines[^1].Height;
        }
        bool top = text.alignment is TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight;
        y = top ? box.height / 2 - Math.Max(layout.Height, lineHeight) + lineHeight / 2 : Math.Max(0, layout.Height - lineHeight) / 2 * -1;
        var at = text.rectTransform.anchoredPosition + new Vector2(-box.width / 2 + Math.Min(x, box.width) + 4, y);
        caret.anchoredPosition = at;
        caret.sizeDelta = new Vector2(4, lineHeight * 0.8f);
    }
}
