namespace HeroArena.Engine.UI;

/// <summary>
/// One visible UI element as drawn: its graphic, its canvas matrix and bounds, the opacity and
/// flags of the canvas groups above it, the clip of the masks above it, the root canvas (for the
/// scale to screen pixels) and the control it belongs to (for the pressed and disabled looks).
/// </summary>
public readonly record struct UIElement(
    Graphic Graphic, Matrix4x4 CanvasMatrix, Rect Bounds, float Alpha, Rect? Clip,
    bool BlocksRaycasts, bool Interactable, Canvas Canvas, Selectable? Control);
