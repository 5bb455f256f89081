namespace HeroArena.Engine.UI;

/// <summary>
/// The UI in draw order, walked once per change and kept: pointer events, the cursor and the
/// window's drawing all read the same list, so what is hit is what is drawn. Before walking, the
/// layout pass places what layout groups and size fitters control.
///
/// The order: sorting units (root canvases, and nested canvases that override sorting) by layer
/// order, sorting order, nearer z above, then the order they are met (root canvases in the order
/// they were made); within a unit, the hierarchy depth first, children above parents.
/// </summary>
public sealed class UIWalker
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> roots = [];
    private readonly List<ILayoutController> layouts = [];
    private List<UIElement> gathered = [];
    private readonly List<int> gatheredUnit = [];
    private readonly List<Unit> units = [];
    private List<UIElement> elements = [];
    private int[] rankOfUnit = new int[8], unitAtRank = new int[8], start = new int[9];
    private int walkedVersion = -1, walkedScreenW, walkedScreenH;
    private int laidOutVersion = -1, laidOutScreenW, laidOutScreenH;

    private readonly record struct Unit(int Layer, int Order, float Z, int Met);

    /// <summary>How many times the UI was walked (the benchmark and tests read it).</summary>
    public int Walks { get; private set; }

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddLayout(ILayoutController l)
    {
        if (!layouts.Contains(l)) layouts.Add(l);
    }

    internal void RemoveLayout(ILayoutController l) => layouts.Remove(l);

    /// <summary>The elements in draw order, walked again only when the UI changed since the last walk.</summary>
    public ReadOnlySpan<UIElement> Current
    {
        get
        {
            EnsureLayout();
            int w = Screen.width, h = Screen.height;
            if (walkedVersion != UIChanges.Version || walkedScreenW != w || walkedScreenH != h)
            {
                Walk();
                walkedVersion = UIChanges.Version;
                walkedScreenW = w;
                walkedScreenH = h;
            }
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(elements);
        }
    }

    /// <summary>Runs the layout pass when anything changed since the last one.</summary>
    public void EnsureLayout()
    {
        int w = Screen.width, h = Screen.height;
        if (laidOutVersion == UIChanges.Version && laidOutScreenW == w && laidOutScreenH == h) return;
        LayoutRebuilder.Run(layouts, null);
        laidOutVersion = UIChanges.Version;
        laidOutScreenW = w;
        laidOutScreenH = h;
    }

    internal void RunLayoutUnder(RectTransform root) => LayoutRebuilder.Run(layouts, root);

    private void Walk()
    {
        Walks++;
        gathered.Clear();
        gatheredUnit.Clear();
        units.Clear();
        elements.Clear();

        roots.Clear();
        foreach (var c in canvases)
            if (c.enabled && c.gameObject.activeInHierarchy && c.isRootCanvas) roots.Add(c);
        // Root canvases in the order they were made (a stable insertion sort: no allocation).
        for (var i = 1; i < roots.Count; i++)
        {
            var c = roots[i];
            var j = i - 1;
            while (j >= 0 && roots[j].Sequence > c.Sequence) { roots[j + 1] = roots[j]; j--; }
            roots[j + 1] = c;
        }
        foreach (var root in roots)
        {
            var unit = AddUnit(root, 0f);
            Visit(root.gameObject, root, unit, 1f, default, false, true, true, null, unitRoot: true);
        }
        Order();
    }

    private int AddUnit(Canvas c, float z)
    {
        units.Add(new Unit(SortingLayer.GetLayerValueFromName(c.sortingLayerName), c.sortingOrder, z, units.Count));
        return units.Count - 1;
    }

    private void Visit(GameObject go, Canvas root, int unit, float alpha, Rect clip, bool clipped, bool blocks, bool interactable, Selectable? control, bool unitRoot)
    {
        if (!go.activeSelf || go.transform is not RectTransform rt) return;
        ref readonly var parts = ref rt.Parts;
        var graphic = parts.Graphic;
        var group = parts.Group;
        var mask = parts.Mask;
        var canvas = parts.Canvas;
        var selectable = parts.Selectable;
        if (canvas != null && !unitRoot)
        {
            // A switched-off canvas shows nothing of its own.
            if (!canvas.enabled) return;
            if (canvas.overrideSorting) unit = AddUnit(canvas, rt.CanvasMatrix().M43);
        }
        if (group != null)
        {
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
            interactable &= group.interactable;
        }
        if (alpha <= 0.001f && !blocks) return;
        if (selectable != null) control = selectable;
        if (graphic != null)
        {
            gathered.Add(new UIElement(graphic, alpha, clip, clipped, blocks, interactable, root, control));
            gatheredUnit.Add(unit);
        }
        if (mask != null)
        {
            var bounds = rt.CanvasRect();
            var p = mask.padding;
            var m = new Rect(bounds.x + p.X, bounds.y + p.Y, bounds.width - p.X - p.Z, bounds.height - p.Y - p.W);
            clip = clipped ? Intersect(clip, m) : m;
            clipped = true;
        }
        for (var i = 0; i < rt.childCount; i++)
            Visit(rt.GetChild(i).gameObject, root, unit, alpha, clip, clipped, blocks, interactable, control, false);
    }

    /// <summary>Puts the gathered elements in unit order, keeping the hierarchy order inside a unit.</summary>
    private void Order()
    {
        var n = units.Count;
        if (unitAtRank.Length < n)
        {
            unitAtRank = new int[n * 2];
            rankOfUnit = new int[n * 2];
            start = new int[n * 2 + 1];
        }
        for (var i = 0; i < n; i++)
        {
            var u = units[i];
            var j = i - 1;
            while (j >= 0 && Before(u, units[unitAtRank[j]])) { unitAtRank[j + 1] = unitAtRank[j]; j--; }
            unitAtRank[j + 1] = i;
        }
        for (var r = 0; r < n; r++) rankOfUnit[unitAtRank[r]] = r;
        // Usually the units were met in draw order: then the gathered list is the draw order.
        var ordered = true;
        for (var i = 1; i < gatheredUnit.Count && ordered; i++)
            ordered = rankOfUnit[gatheredUnit[i - 1]] <= rankOfUnit[gatheredUnit[i]];
        if (ordered)
        {
            (elements, gathered) = (gathered, elements);
            return;
        }
        Array.Clear(start, 0, n + 1);
        for (var i = 0; i < gatheredUnit.Count; i++) start[rankOfUnit[gatheredUnit[i]] + 1]++;
        for (var r = 0; r < n; r++) start[r + 1] += start[r];
        for (var i = 0; i < gathered.Count; i++) elements.Add(default);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(elements);
        for (var i = 0; i < gathered.Count; i++) span[start[rankOfUnit[gatheredUnit[i]]]++] = gathered[i];
    }

    /// <summary>Whether unit a draws before (below) unit b.</summary>
    private static bool Before(in Unit a, in Unit b)
    {
        if (a.Layer != b.Layer) return a.Layer < b.Layer;
        if (a.Order != b.Order) return a.Order < b.Order;
        // Nearer (lower z) draws above.
        if (a.Z != b.Z) return a.Z > b.Z;
        return a.Met < b.Met;
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin); var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax); var y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        var list = Current;
        for (var i = list.Length - 1; i >= 0; i--)
        {
            ref readonly var e = ref list[i];
            if (!e.Graphic.raycastTarget || !e.BlocksRaycasts) continue;
            var p = screenPoint / e.Canvas.ScaleFactor;
            if (!e.ClipContains(p)) continue;
            var rt = e.Graphic.rectTransform;
            if (!rt.CanvasRect().Contains(p)) continue;
            // Test in the element's own space so that rotated and scaled elements hit where drawn.
            if (rt.CanvasToLocal(p, out var local) && rt.rect.Contains(local)) return e.Graphic.gameObject;
        }
        return null;
    }
}
