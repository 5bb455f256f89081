namespace HeroArena.Engine.UI;

/// <summary>
/// A scroll view: its <see cref="content"/> (a child of the <see cref="viewport"/>, the view's own
/// rectangle unless set) moves under the view, horizontally, vertically or both. A drag moves it
/// with the pointer; released, it glides on and slows down (<see cref="inertia"/>,
/// <see cref="decelerationRate"/>); past an end it stretches and springs back
/// (<see cref="MovementType.Elastic"/>) or stops (<see cref="MovementType.Clamped"/>). The mouse
/// wheel over the view scrolls it vertically, or horizontally when it only scrolls that way. A
/// press stops the glide. The viewport is clipped by a <see cref="RectMask"/> on it.
///
/// Positions: <see cref="normalizedPosition"/> x runs from 0 at the content's left edge to 1 at its
/// right, y from 0 at its top to 1 at its bottom (beyond 0 and 1 while stretched past an end);
/// <see cref="onValueChanged"/> receives it once a frame (in LateUpdate) whenever it or the content's
/// size changed.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ICloneCallback
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    /// <summary>The clipped area the content shows through; the view's own rectangle when null.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Seconds the spring takes back from past an end.</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>The share of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units one notch of the wheel scrolls.</summary>
    public float scrollSensitivity = 90f;
    /// <summary>The glide speed in canvas units a second (x rightward, y downward through the content).</summary>
    public Vector2 velocity;

    public UIEvent<Vector2> onValueChanged { get; private set; } = new();

    /// <summary>A drag is moving the content.</summary>
    public bool dragging { get; private set; }

    private Vector2 dragStartPointer, dragStartScroll;
    private Vector2 prevScroll, prevNormalized;
    private bool prevValid;

    public RectTransform rectTransform => (RectTransform)transform;
    protected RectTransform viewRect => viewport ?? rectTransform;

    /// <summary>How far the view is scrolled into the content, in canvas units: x rightward from its left edge, y downward from its top.</summary>
    public Vector2 scrollOffset
    {
        get => content == null ? Vector2.Zero : GetScroll();
        set { if (content != null) { velocity = Vector2.Zero; SetScroll(Restrict(value, clamp: movementType != MovementType.Unrestricted)); } }
    }

    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    /// <summary>0 at the content's left edge, 1 at its right.</summary>
    public float horizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }

    /// <summary>0 at the content's top, 1 at its bottom.</summary>
    public float verticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    public void StopMovement() => velocity = Vector2.Zero;

    private bool Scrolls(int axis) => axis == 0 ? horizontal : vertical;

    // ---- the content's place (overridden by the recycling list) -----------------------------

    /// <summary>The content's bounds in the viewport's local space.</summary>
    private Rect ContentInView()
    {
        var c = content!;
        var r = c.rect;
        if (!viewRect.TryCanvasToLocal(out var toView)) return r;
        var m = c.CanvasMatrix() * toView;
        var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>The scroll offset now (see <see cref="scrollOffset"/>).</summary>
    protected virtual Vector2 GetScroll()
    {
        var b = ContentInView();
        var v = viewRect.rect;
        return new Vector2(v.xMin - b.xMin, b.yMax - v.yMax);
    }

    /// <summary>Moves the content to that scroll offset.</summary>
    protected virtual void SetScroll(Vector2 scroll)
    {
        var d = scroll - GetScroll();
        if (!horizontal) d.X = 0;
        if (!vertical) d.Y = 0;
        if (d == Vector2.Zero) return;
        content!.anchoredPosition += new Vector2(-d.X, d.Y);
    }

    /// <summary>The offsets the content may rest at along an axis (0 horizontal, 1 vertical); infinite where unbounded.</summary>
    protected virtual void GetRange(int axis, out float min, out float max)
    {
        var b = ContentInView();
        var v = viewRect.rect;
        min = 0;
        max = MathF.Max(0, axis == 0 ? b.width - v.width : b.height - v.height);
    }

    protected virtual float GetNormalized(int axis)
    {
        if (content == null) return 0;
        GetRange(axis, out var min, out var max);
        var s = axis == 0 ? GetScroll().X : GetScroll().Y;
        if (max - min > 0.001f) return (s - min) / (max - min);
        var view = axis == 0 ? viewRect.rect.width : viewRect.rect.height;
        return (s - min) / MathF.Max(view, 1f);
    }

    protected virtual void SetNormalized(int axis, float value)
    {
        if (content == null || !Scrolls(axis)) return;
        GetRange(axis, out var min, out var max);
        if (float.IsInfinity(min) || float.IsInfinity(max)) return;
        var s = GetScroll();
        var v = min + (max - min) * Mathf.Clamp01(value);
        if (axis == 0) s.X = v; else s.Y = v;
        velocity = Vector2.Zero;
        SetScroll(s);
    }

    /// <summary>Along the axes it scrolls: within the range (clamp), or stretched past it as elastic drags are.</summary>
    private Vector2 Restrict(Vector2 s, bool clamp)
    {
        var view = viewRect.rect;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis)) continue;
            GetRange(axis, out var min, out var max);
            var v = axis == 0 ? s.X : s.Y;
            var size = axis == 0 ? view.width : view.height;
            if (clamp) v = Math.Clamp(v, min, MathF.Max(min, max));
            else if (movementType == MovementType.Elastic)
            {
                if (v < min) v = min - Rubber(min - v, size);
                else if (v > max) v = max + Rubber(v - max, size);
            }
            if (axis == 0) s.X = v; else s.Y = v;
        }
        return s;
    }

    /// <summary>How far a pull of <paramref name="over"/> past an end shows: less and less, never more than the view.</summary>
    private static float Rubber(float over, float viewSize) =>
        (1 - 1 / (over * 0.55f / MathF.Max(viewSize, 1f) + 1)) * MathF.Max(viewSize, 1f);

    // ---- pointer ----------------------------------------------------------------------------

    private bool ScreenToView(Vector2 screen, out Vector2 local)
    {
        var canvas = viewRect.gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        var k = canvas?.ScaleFactor ?? 1f;
        return viewRect.CanvasToLocal(screen / k, out local);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData e)
    {
        // From where the pointer went down: the content keeps under the finger from the first pixel.
        if (!isActiveAndEnabled || content == null || !ScreenToView(e.pressPosition, out dragStartPointer)) return;
        dragStartScroll = GetScroll();
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null || !ScreenToView(e.position, out var p)) return;
        var d = p - dragStartPointer;
        var target = dragStartScroll + new Vector2(-d.X, d.Y);
        var now = GetScroll();
        if (!horizontal) target.X = now.X;
        if (!vertical) target.Y = now.Y;
        SetScroll(Restrict(target, clamp: movementType == MovementType.Clamped));
    }

    public virtual void OnEndDrag(PointerEventData e) => dragging = false;

    public virtual void OnScroll(PointerEventData e, float delta)
    {
        if (!isActiveAndEnabled || content == null || delta == 0) return;
        var s = GetScroll();
        // The wheel scrolls vertically, or along the one axis the view scrolls.
        if (vertical) s.Y -= delta * scrollSensitivity;
        else if (horizontal) s.X -= delta * scrollSensitivity;
        else return;
        velocity = Vector2.Zero;
        SetScroll(Restrict(s, clamp: movementType != MovementType.Unrestricted));
    }

    // ---- the frame --------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        if (content == null) return;
        EventSystem.current?.Walker.EnsureLayout();
        var dt = Time.unscaledDeltaTime;
        if (dt <= 0) return;
        var s = GetScroll();
        if (!dragging && (velocity != Vector2.Zero || movementType != MovementType.Unrestricted))
        {
            var next = s;
            for (var axis = 0; axis < 2; axis++)
            {
                var pos = axis == 0 ? s.X : s.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                if (!Scrolls(axis)) v = 0;
                else
                {
                    GetRange(axis, out var min, out var max);
                    max = MathF.Max(min, max);
                    var offset = pos < min ? min - pos : pos > max ? max - pos : 0;
                    if (movementType == MovementType.Elastic && offset != 0)
                    {
                        var target = pos + offset;
                        pos = SmoothDamp(pos, target, ref v, elasticity, dt);
                        if (MathF.Abs(pos - target) < 0.5f) { pos = target; v = 0; }
                    }
                    else if (inertia && v != 0)
                    {
                        v *= MathF.Pow(decelerationRate, dt);
                        if (MathF.Abs(v) < 1) v = 0;
                        pos += v * dt;
                    }
                    else v = 0;
                    if (movementType == MovementType.Clamped && (pos < min || pos > max))
                    {
                        pos = Math.Clamp(pos, min, max);
                        v = 0;
                    }
                }
                if (axis == 0) { next.X = pos; velocity.X = v; } else { next.Y = pos; velocity.Y = v; }
            }
            if (next != s) { SetScroll(next); s = GetScroll(); }
        }
        if (dragging && inertia)
        {
            var measured = (s - prevScroll) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1, dt * 10));
        }
        else if (dragging) velocity = Vector2.Zero;
        var n = normalizedPosition;
        if (prevValid && (s != prevScroll || !Same(n, prevNormalized))) onValueChanged.Invoke(n);
        prevScroll = s;
        prevNormalized = n;
        prevValid = true;
    }

    private static bool Same(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Y - b.Y) < 1e-5f;

    /// <summary>Moves toward a target like a critically damped spring that does not overshoot.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            speed = 0;
        }
        return result;
    }

    protected override void OnEnable()
    {
        prevValid = false;
        dragging = false;
    }

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    public virtual void OnCloned(Component original)
    {
        onValueChanged = new();
        velocity = Vector2.Zero;
        dragging = false;
        prevValid = false;
    }

    /// <summary>
    /// Makes a scroll view under a parent: the view (a see-through image that takes the pointer and
    /// the wheel, and a mask) and an empty content under it, anchored at the view's top-left corner.
    /// </summary>
    public static T Create<T>(string name, Transform parent) where T : ScrollRect, new()
    {
        var go = GameObject.CreateUI(name, parent);
        go.AddComponent<Image>().color = Color.clear;
        go.AddComponent<RectMask>();
        var content = GameObject.CreateUI("Content", go.transform).rectTransform!;
        content.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        var view = go.AddComponent<T>();
        view.content = content;
        return view;
    }
}
