namespace HeroArena.Engine.UI;

/// <summary>
/// One visible UI element as drawn: its graphic, the opacity and flags of the canvas groups above
/// it, the clip of the masks above it, the root canvas (for the scale to screen pixels) and the
/// control it belongs to (for the pressed and disabled looks). Its matrix and bounds are read
/// from its rect transform's cached layout, which is current for as long as the walk is.
/// </summary>
public readonly struct UIElement
{
    private readonly Rect clip;
    private readonly bool hasClip;

    internal UIElement(Graphic graphic, float alpha, in Rect clip, bool hasClip, bool blocksRaycasts, bool interactable, Canvas canvas, Selectable? control)
    {
        Graphic = graphic;
        Alpha = alpha;
        this.clip = clip;
        this.hasClip = hasClip;
        BlocksRaycasts = blocksRaycasts;
        Interactable = interactable;
        Canvas = canvas;
        Control = control;
    }

    public Graphic Graphic { get; }
    public float Alpha { get; }
    public bool BlocksRaycasts { get; }
    public bool Interactable { get; }
    public Canvas Canvas { get; }
    public Selectable? Control { get; }

    /// <summary>The clip of the masks above it in canvas units, or null when nothing clips it.</summary>
    public Rect? Clip => hasClip ? clip : null;

    /// <summary>Local to canvas space.</summary>
    public Matrix4x4 CanvasMatrix => Graphic.rectTransform.CanvasMatrix();

    /// <summary>The axis-aligned bounds in canvas units.</summary>
    public Rect Bounds => Graphic.rectTransform.CanvasRect();

    internal bool ClipContains(Vector2 p) => !hasClip || clip.Contains(p);
}
