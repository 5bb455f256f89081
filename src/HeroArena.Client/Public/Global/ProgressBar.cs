using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The game's one bar widget (loading, experience, trophies, quest progress, health): a rounded track, a fill that a
/// rectangular mask uncovers from the left, and an optional label over it. Built by <see cref="UIKit.ProgressBar"/>.
/// </summary>
public sealed class ProgressBar : MonoBehaviour
{
    /// <summary>The track behind the fill (the widget's own object).</summary>
    public Image? track;

    /// <summary>The mask whose right padding hides the part of the fill beyond the value.</summary>
    public RectMask? mask;

    /// <summary>The fill, as wide as the mask.</summary>
    public Image? fill;

    /// <summary>The label over the bar, when it has one.</summary>
    public Text? label;

    /// <summary>The fill shown, 0 (empty) to 1 (full).</summary>
    public float value { get; private set; }

    /// <summary>The full width of the fill in canvas units.</summary>
    public float fillWidth => mask != null ? ((RectTransform)mask.transform).rect.width : 0;

    /// <summary>Shows the value (clamped to 0-1) and, when given, the label's text.</summary>
    public void SetValue(float v, string? text = null)
    {
        value = float.IsNaN(v) ? 0 : Math.Clamp(v, 0f, 1f);
        if (mask != null)
        {
            var p = mask.padding;
            mask.padding = new Vector4(p.X, p.Y, (1 - value) * fillWidth, p.W);
        }
        if (text != null && label != null) label.text = text;
    }
}
