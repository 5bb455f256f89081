namespace HeroArena.Engine.UI;

/// <summary>What the UI walk reads of one object's components (each the first enabled one of its kind; the canvas enabled or not).</summary>
internal struct UIParts
{
    public Graphic? Graphic;
    public CanvasGroup? Group;
    public RectMask? Mask;
    public Canvas? Canvas;
    public Selectable? Selectable;
}
