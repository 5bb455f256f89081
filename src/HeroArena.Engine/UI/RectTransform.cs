namespace HeroArena.Engine.UI;

/// <summary>
/// A UI transform: a rectangle placed in its parent's rectangle by anchors (fractions of the
/// parent), a pivot (fraction of its own size), an anchored position (pivot offset from the
/// anchor point) and a size delta (size beyond the anchors' span). Units are canvas units at the
/// canvas's reference resolution; y is up.
///
/// The rectangle, the pivot's place in the parent, the canvas matrix and its bounds are computed
/// once per change (of this transform, a parent, or the window size) and kept until the next.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);

    // What the UI walk needs of the object's components, found again after any of them changed.
    private UIParts parts;
    private bool partsReady;

    // The layout as last computed, and what it was computed for.
    private int layoutVersion = -1, layoutScreenW, layoutScreenH;
    private Rect layoutRect, layoutBounds;
    private Vector2 layoutPivotInParent;
    private Matrix4x4 layoutMatrix, layoutInverse;
    private bool inverseReady, inverseOk;

    public Vector2 anchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; Touch(); } }
    public Vector2 anchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; Touch(); } }
    public Vector2 pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; Touch(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition == value) return; _anchoredPosition = value; Touch(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; Touch(); } }

    /// <summary>Both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max) return;
        _anchorMin = min; _anchorMax = max;
        Touch();
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2((left - right) / 2, (bottom - top) / 2), new Vector2(-(left + right), -(bottom + top)));

    /// <summary>Places a fixed-size rectangle at an anchor point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null) =>
        Set(anchor, anchor, pivotAt ?? anchor, position, size);

    /// <summary>Sets the whole placement at once: one change, not five.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _pivot == pivot && _anchoredPosition == anchoredPosition && _sizeDelta == sizeDelta) return;
        _anchorMin = anchorMin; _anchorMax = anchorMax; _pivot = pivot;
        _anchoredPosition = anchoredPosition; _sizeDelta = sizeDelta;
        Touch();
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect { get { EnsureLayout(); return layoutRect; } }

    public float width => rect.width;
    public float height => rect.height;

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var pr = ParentRect();
        var s = _sizeDelta;
        if (horizontal) s.X = size - pr.width * (_anchorMax.X - _anchorMin.X);
        else s.Y = size - pr.height * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = s;
    }

    /// <summary>The pivot's position in the parent's local space.</summary>
    internal Vector2 PivotInParent() { EnsureLayout(); return layoutPivotInParent; }

    /// <summary>
    /// The local position follows the anchored layout, so that the generic transform maths (world
    /// matrix, tweens of localPosition) work for UI objects too; its z is stored. Setting it moves
    /// the anchored position by the same amount.
    /// </summary>
    public override Vector3 localPosition
    {
        get
        {
            if (parent is not RectTransform) return StoredLocalPosition;
            var p = PivotInParent();
            return new Vector3(p.X, p.Y, StoredLocalPosition.Z);
        }
        set
        {
            if (parent is RectTransform)
            {
                var p = PivotInParent();
                var moved = new Vector2(value.X - p.X, value.Y - p.Y);
                if (moved == Vector2.Zero && value.Z == StoredLocalPosition.Z) return;
                _anchoredPosition += moved;
                StoredLocalPosition = value;
                Touch();
                return;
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
    public Rect CanvasRect() { EnsureLayout(); return layoutBounds; }

    /// <summary>Local to canvas space, where the canvas's lower-left corner is the origin.</summary>
    public Matrix4x4 CanvasMatrix() { EnsureLayout(); return layoutMatrix; }

    /// <summary>The object's enabled graphic, canvas group, mask and control, and its canvas, as the UI walk reads them.</summary>
    internal ref readonly UIParts Parts
    {
        get
        {
            if (!partsReady) FindParts();
            return ref parts;
        }
    }

    internal void PartsChanged() => partsReady = false;

    private void FindParts()
    {
        parts = default;
        var comps = gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic g when g.enabled && !g.IsDestroyed: parts.Graphic ??= g; break;
                case CanvasGroup cg when cg.enabled && !cg.IsDestroyed: parts.Group ??= cg; break;
                case RectMask m when m.enabled && !m.IsDestroyed: parts.Mask ??= m; break;
                case Canvas c when !c.IsDestroyed: parts.Canvas ??= c; break;
                case Selectable s when s.enabled && !s.IsDestroyed: parts.Selectable ??= s; break;
            }
        }
        partsReady = true;
    }

    /// <summary>Canvas space to local space; false when the transform is flattened (a zero scale).</summary>
    public bool TryCanvasToLocal(out Matrix4x4 inverse)
    {
        EnsureLayout();
        if (!inverseReady)
        {
            inverseOk = Matrix4x4.Invert(layoutMatrix, out layoutInverse);
            inverseReady = true;
        }
        inverse = layoutInverse;
        return inverseOk;
    }

    /// <summary>A point in canvas units to this rectangle's local space.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!TryCanvasToLocal(out var inv)) { local = default; return false; }
        var v = Vector3.Transform(new Vector3(canvasPoint, 0), inv);
        local = new Vector2(v.X, v.Y);
        return true;
    }

    private Rect ParentRect() => parent is RectTransform prt ? prt.rect : RootParentRect();

    /// <summary>What a UI root is placed in: the canvas area for a canvas, else a 100-unit square (a template not yet placed).</summary>
    private Rect RootParentRect()
    {
        var size = gameObject.GetComponent<Canvas>()?.CanvasSize ?? new Vector2(100, 100);
        return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
    }

    private void EnsureLayout()
    {
        int sw = Screen.width, sh = Screen.height;
        if (layoutVersion == Version && layoutScreenW == sw && layoutScreenH == sh) return;
        var prt = parent as RectTransform;
        if (prt == null && gameObject.GetComponent<Canvas>() is { } canvas)
        {
            // A canvas root covers the canvas area, its pivot at the centre of it.
            var size = canvas.CanvasSize;
            layoutRect = new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
            layoutPivotInParent = new Vector2(StoredLocalPosition.X, StoredLocalPosition.Y);
            layoutMatrix = Matrix4x4.CreateTranslation(-layoutRect.x, -layoutRect.y, 0);
        }
        else
        {
            var pr = prt?.rect ?? RootParentRect();
            var w = pr.width * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X;
            var h = pr.height * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y;
            layoutRect = new Rect(-w * _pivot.X, -h * _pivot.Y, w, h);
            var anchorRefX = pr.x + pr.width * (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X);
            var anchorRefY = pr.y + pr.height * (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y);
            layoutPivotInParent = new Vector2(anchorRefX + _anchoredPosition.X, anchorRefY + _anchoredPosition.Y);
            var offset = new Vector3(layoutPivotInParent.X, layoutPivotInParent.Y, StoredLocalPosition.Z);
            if (localRotation == Quaternion.Identity && localScale == Vector3.One)
            {
                // Most UI is only moved: the parent's matrix with the offset carried through it.
                var pm = prt?.CanvasMatrix() ?? Matrix4x4.Identity;
                layoutMatrix = pm;
                layoutMatrix.Translation = Vector3.Transform(offset, pm);
            }
            else
            {
                var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(offset);
                layoutMatrix = prt == null ? m : m * prt.CanvasMatrix();
            }
        }
        layoutBounds = Bounds(layoutRect, layoutMatrix);
        inverseReady = false;
        layoutVersion = Version;
        layoutScreenW = sw;
        layoutScreenH = sh;
    }

    private static Rect Bounds(Rect r, in Matrix4x4 m)
    {
        if (m.M12 == 0 && m.M21 == 0 && m.M11 > 0 && m.M22 > 0)
        {
            // Not turned or mirrored: two corners are enough.
            var lo = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
            var hi = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
            return new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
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

    internal override void CopyLocalFrom(Transform other)
    {
        if (other is RectTransform o)
        {
            _anchorMin = o._anchorMin; _anchorMax = o._anchorMax; _pivot = o._pivot;
            _anchoredPosition = o._anchoredPosition; _sizeDelta = o._sizeDelta;
        }
        base.CopyLocalFrom(other);
    }
}
