namespace HeroArena.Engine.UI;

/// <summary>
/// Places the active children of its object (those not left out by a <see cref="LayoutElement"/>)
/// in the layout pass, which runs before the UI is walked whenever the UI changed, or at once
/// through <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>. Children are anchored at
/// the top-left corner of the group; their pivots are kept. It also tells its parent's layout the
/// size its children need.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutSource
{
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> children = [];

    public RectOffset padding { get => _padding; set { if (_padding != value) { _padding = value; UIChanges.Mark(); } } }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor childAlignment { get => _childAlignment; set { if (_childAlignment != value) { _childAlignment = value; UIChanges.Mark(); } } }

    public RectTransform rectTransform => (RectTransform)transform;

    bool ILayoutController.SizesItself => false;

    /// <summary>The children that take part, in sibling order (a list reused by every pass).</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        children.Clear();
        var rt = rectTransform;
        for (var i = 0; i < rt.childCount; i++)
            if (rt.GetChild(i) is RectTransform c && LayoutUtility.TakesPart(c)) children.Add(c);
        return children;
    }

    public abstract void SetLayout(int axis);

    public abstract void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible);

    /// <summary>The alignment along an axis as a fraction: 0 left or top, 0.5 centre, 1 right or bottom.</summary>
    protected float AlignmentFraction(int axis)
    {
        var a = (int)_childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>
    /// Sets a child's size and place along one axis: <paramref name="pos"/> is the distance of its
    /// leading edge (left, or top) from the group's leading edge.
    /// </summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        var anchor = new Vector2(0, 1);
        if (child.anchorMin != anchor || child.anchorMax != anchor) child.SetAnchors(anchor, anchor);
        var sd = child.sizeDelta;
        var ap = child.anchoredPosition;
        var pivot = child.pivot;
        if (axis == 0)
        {
            sd.X = size;
            ap.X = pos + size * pivot.X;
        }
        else
        {
            sd.Y = size;
            ap.Y = -pos - size * (1 - pivot.Y);
        }
        child.sizeDelta = sd;
        child.anchoredPosition = ap;
    }

    protected static float Size(RectTransform rt, int axis) => axis == 0 ? rt.rect.width : rt.rect.height;

    protected float PaddingAlong(int axis) => axis == 0 ? _padding.horizontal : _padding.vertical;
    protected float PaddingStart(int axis) => axis == 0 ? _padding.left : _padding.top;

    protected static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        UIChanges.Mark();
    }

    protected override void OnEnable() => LayoutRebuilder.Enable(this);
    protected override void OnDisable() => LayoutRebuilder.Disable(this);
}
