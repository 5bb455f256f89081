namespace HeroArena.Engine.UI;

/// <summary>
/// A UI transform: a rectangle placed in its parent's rectangle by anchors (fractions of the
/// parent), a pivot (fraction of its own size), an anchored position (pivot offset from the
/// anchor point) and a size delta (size beyond the anchors' span). Units are canvas units at the
/// canvas's reference resolution; y is up.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Touch(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Touch(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Touch(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Touch(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Touch(); } }

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max) { _anchorMin = min; _anchorMax = max; Touch(); }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _pivot = new(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        Touch();
    }

    /// <summary>Places a fixed-size rectangle at an anchor point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivotAt ?? anchor;
        _anchoredPosition = position;
        _sizeDelta = size;
        Touch();
    }

    /// <summary>The parent's rectangle in its own local space (the canvas area at the root).</summary>
    private Rect ParentRect
    {
        get
        {
            if (parent is RectTransform prt) return prt.rect;
            var canvas = gameObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                var size = canvas.CanvasSize;
                return new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
            }
            return new Rect(-50, -50, 100, 100);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            if (parent is not RectTransform && gameObject.GetComponent<Canvas>() is { } canvas)
            {
                var cs = canvas.CanvasSize;
                return new Rect(-cs.X * _pivot.X, -cs.Y * _pivot.Y, cs.X, cs.Y);
            }
            var pr = ParentRect;
            var w = pr.width * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X;
            var h = pr.height * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y;
            return new Rect(-w * _pivot.X, -h * _pivot.Y, w, h);
        }
    }

    public float width => rect.width;
    public float height => rect.height;

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var pr = ParentRect;
        var s = _sizeDelta;
        if (horizontal) s.X = size - pr.width * (_anchorMax.X - _anchorMin.X);
        else s.Y = size - pr.height * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = s;
    }

    /// <summary>The pivot's position in the parent's local space.</summary>
    internal Vector2 PivotInParent()
    {
        var pr = ParentRect;
        var anchorRefX = pr.x + pr.width * (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X);
        var anchorRefY = pr.y + pr.height * (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y);
        return new Vector2(anchorRefX + _anchoredPosition.X, anchorRefY + _anchoredPosition.Y);
    }

    /// <summary>
    /// Keeps the 3D local position in step with the anchored layout, so that the generic
    /// transform maths (world matrix, tweens of localPosition) work for UI objects too.
    /// The z of the local position is kept.
    /// </summary>
    internal void SyncLocalPosition()
    {
        if (parent is not RectTransform) return;
        var p = PivotInParent();
        var lp = base.localPosition;
        if (lp.X != p.X || lp.Y != p.Y) base.localPosition = new Vector3(p.X, p.Y, lp.Z);
    }

    /// <summary>Setting the local position moves the anchored position by the same amount.</summary>
    public override Vector3 localPosition
    {
        get { SyncLocalPosition(); return base.localPosition; }
        set
        {
            if (parent is RectTransform)
            {
                var p = PivotInParent();
                _anchoredPosition += new Vector2(value.X - p.X, value.Y - p.Y);
            }
            base.localPosition = value;
        }
    }

    /// <summary>The four corners in canvas space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        var m = CanvasMatrix();
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in canvas units (lower-left origin).</summary>
    public Rect CanvasRect()
    {
        var r = rect;
        var m = CanvasMatrix();
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        var c = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        var d = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Local to canvas space, where the canvas's lower-left corner is the origin.</summary>
    public Matrix4x4 CanvasMatrix()
    {
        SyncLocalPosition();
        var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        if (parent is RectTransform prt)
        {
            var p = PivotInParent();
            m *= Matrix4x4.CreateTranslation(p.X, p.Y, base.localPosition.Z);
            return m * prt.CanvasMatrix();
        }
        // The canvas root: its pivot sits at the centre of the canvas area.
        var canvas = gameObject.GetComponent<Canvas>();
        var size = canvas?.CanvasSize ?? new Vector2(100, 100);
        return Matrix4x4.CreateTranslation(size.X * _pivot.X, size.Y * _pivot.Y, 0);
    }

    internal override void CopyLocalFrom(Transform other)
    {
        base.CopyLocalFrom(other);
        if (other is RectTransform o)
        {
            _anchorMin = o._anchorMin; _anchorMax = o._anchorMax; _pivot = o._pivot;
            _anchoredPosition = o._anchoredPosition; _sizeDelta = o._sizeDelta;
        }
    }
}
