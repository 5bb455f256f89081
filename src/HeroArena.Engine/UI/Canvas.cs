namespace HeroArena.Engine.UI;

/// <summary>
/// A screen-overlay canvas. Its area is the reference resolution (1920x1080) scaled to fit the
/// window by the shorter side, so the whole reference area is always on screen and the extra
/// space of a wider or taller window is added to the canvas area.
///
/// Draw order: canvases are sorted by their sorting layer's order (<see cref="SortingLayer"/>),
/// then by <see cref="sortingOrder"/>, then the nearer (lower z) above the farther, then in the
/// order they were made; within a canvas children draw after (above) parents. A canvas inside
/// another one draws with it, unless it has <see cref="overrideSorting"/>: then it takes its own
/// place in that order, which is how one element is lifted above an overlay. Hit testing takes
/// the same order from the top.
/// </summary>
public sealed class Canvas : Component
{
    public static Vector2 DefaultReferenceResolution = new(1920, 1080);
    internal static void ResetStatics()
    {
        DefaultReferenceResolution = new(1920, 1080);
        made = 0;
    }

    private static int made;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private int _sortingOrder;
    private string _sortingLayerName = SortingLayer.DefaultName;
    private bool _overrideSorting;

    /// <summary>The order of making, the last tie-break of the draw order.</summary>
    internal int Sequence { get; private set; } = Interlocked.Increment(ref made);

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (_referenceResolution == value) return;
            _referenceResolution = value;
            UIChanges.Mark();
        }
    }

    public int sortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; UIChanges.Mark(); } }
    }

    /// <summary>The sorting layer by name ("Default" unless set; a name never defined sorts as "Default").</summary>
    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            value ??= SortingLayer.DefaultName;
            if (_sortingLayerName != value) { _sortingLayerName = value; UIChanges.Mark(); }
        }
    }

    /// <summary>For a canvas inside another one: draw at its own layer and order instead of with its parent.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set { if (_overrideSorting != value) { _overrideSorting = value; UIChanges.Mark(); } }
    }

    /// <summary>A canvas that is not inside another canvas.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() == null;

    /// <summary>The outermost canvas this one is inside (itself for a root canvas).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var found = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Canvas units to screen pixels (a nested canvas uses its root's).</summary>
    public float ScaleFactor
    {
        get
        {
            var s = Engine.Current?.Screen;
            var w = s?.Width ?? 1280;
            var h = s?.Height ?? 720;
            return MathF.Min(w / _referenceResolution.X, h / _referenceResolution.Y);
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

    protected override void Awake() => UIChanges.PartChanged(this);
    protected override void OnDestroy() => UIChanges.PartChanged(this);

    protected override void OnEnable()
    {
        EventSystem.current?.AddCanvas(this);
        UIChanges.PartChanged(this);
    }

    protected override void OnDisable()
    {
        EventSystem.current?.RemoveCanvas(this);
        UIChanges.PartChanged(this);
    }

    /// <summary>Makes a canvas object with a stretched rect transform.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, string? sortingLayerName = null)
    {
        var go = GameObject.CreateUI(name);
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        if (sortingLayerName != null) c.sortingLayerName = sortingLayerName;
        return c;
    }
}
