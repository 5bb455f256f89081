namespace HeroArena.Engine.UI;

/// <summary>
/// A screen-overlay canvas. Its area is the reference resolution (1920x1080) scaled to fit the
/// window by the shorter side, so the whole reference area is always on screen and the extra
/// space of a wider or taller window is added to the canvas area. Canvases draw in
/// <see cref="sortingOrder"/> order, then in creation order; children draw after (above) parents.
/// </summary>
public sealed class Canvas : Component
{
    public static Vector2 DefaultReferenceResolution = new(1920, 1080);

    public Vector2 referenceResolution = DefaultReferenceResolution;
    public int sortingOrder;

    /// <summary>Canvas units to screen pixels.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = Engine.Current?.Screen;
            var w = s?.Width ?? 1280;
            var h = s?.Height ?? 720;
            return MathF.Min(w / referenceResolution.X, h / referenceResolution.Y);
        }
    }

    /// <summary>The canvas area in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var s = Engine.Current?.Screen;
            var k = ScaleFactor;
            return new Vector2((s?.Width ?? 1280) / k, (s?.Height ?? 720) / k);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>The safe area in canvas units.</summary>
    public Rect SafeAreaInCanvas
    {
        get
        {
            var sa = Screen.safeArea;
            var k = ScaleFactor;
            return new Rect(sa.x / k, sa.y / k, sa.width / k, sa.height / k);
        }
    }

    /// <summary>Makes a canvas object with a stretched rect transform.</summary>
    public static Canvas Create(string name, int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }
}
