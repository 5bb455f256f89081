/*
 * Finds which UI element lies under the pointer and turns each frame's input into calls on handler
 * components. UIWalker flattens the active canvases into a list in draw order, and HitTest reads
 * that list backwards so that the element drawn last wins. EventSystem.Process takes the hit
 * object, and FindHandler climbs from it to the nearest enabled component with the wanted
 * interface. The press, drag and hover state that EventSystem keeps between frames links a press
 * to its later drag, release and click.
 */
namespace HeroArena.Engine.UI;

/// <summary>What a pointer event carries. Positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>
    /// The raw object hit at the press, before any search for a handler. Not null means a press
    /// that began on the UI is still in progress.
    /// </summary>
    public GameObject? pointerPressRaycast;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    public bool dragging;
    public bool eligibleForClick;
    public int clickCount;
    public bool used;
    public void Use() => used = true;
}

public interface IEventHandler { }
public interface IPointerDownHandler : IEventHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler : IEventHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler : IEventHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventHandler { void OnScroll(PointerEventData e, float delta); }

/// <summary>One visible UI element as drawn: its graphic, bounds, opacity and clip, in draw order.</summary>
public readonly record struct UIElement(Graphic Graphic, Matrix4x4 CanvasMatrix, Rect Bounds, float Alpha, Rect? Clip, bool BlocksRaycasts, bool Interactable, Canvas Canvas);

/// <summary>Walks the UI in draw order. Hit testing and the window backend both use it, so they agree.</summary>
public static class UIWalker
{
    /// <summary>Canvases in draw order: sorting order, then creation order.</summary>
    public static List<Canvas> Canvases(Engine engine)
    {
        var list = new List<Canvas>();
        foreach (var root in engine.RootObjects())
        {
            // Only the root object itself is checked, so a Canvas placed deeper starts no walk of
            // its own.
            if (!root.activeInHierarchy) continue;
            var c = root.GetComponent<Canvas>();
            if (c != null && c.enabled) list.Add(c);
        }
        // A stable sort keeps creation order among equal orders.
        return list.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
    }

    public static void Walk(Engine engine, List<UIElement> into)
    {
        into.Clear();
        foreach (var canvas in Canvases(engine))
            Visit(canvas.gameObject, canvas, 1f, null, true, true, into);
    }

    /// <summary>
    /// Lists an object before its children, so a child counts as drawn over its parent and a later
    /// sibling over an earlier one. Parameters are passed by value: what a group or mask changes
    /// reaches descendants but not siblings.
    /// </summary>
    private static void Visit(GameObject go, Canvas canvas, float alpha, Rect? clip, bool blocks, bool interactable, List<UIElement> into)
    {
        if (!go.activeInHierarchy || go.rectTransform is not { } rt) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
        {
            // Alpha multiplies down the tree, so 0.5 inside 0.5 gives 0.25. The two flags can only
            // be turned off: a nested group cannot restore what an outer one removed.
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
            interactable &= group.interactable;
        }
        // A transparent subtree that still blocks the pointer must stay in the list, or it could
        // not be hit.
        if (alpha <= 0.001f && !blocks) return;
        var bounds = rt.CanvasRect();
        var g = go.GetComponent<Graphic>();
        if (g != null && g.enabled)
            into.Add(new UIElement(g, rt.CanvasMatrix(), bounds, alpha, clip, blocks, interactable, canvas));
        // Read after the object's own graphic is added, so the mask clips the children and not the
        // object itself.
        var mask = go.GetComponent<RectMask>();
        if (mask != null && mask.enabled)
        {
            // Padding is X left, Y bottom, Z right, W top: bounds of 100 by 50 at the origin with
            // padding (10, 5, 20, 5) clip to x 10 to 80 and y 5 to 45.
            var p = mask.padding;
            var m = new Rect(bounds.x + p.X, bounds.y + p.Y, bounds.width - p.X - p.Z, bounds.height - p.Y - p.W);
            clip = clip is { } c ? Intersect(c, m) : m;
        }
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].gameObject, canvas, alpha, clip, blocks, interactable, into);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        // Rectangles that do not overlap give a zero size, not a negative one: x spans 0 to 10 and
        // 20 to 30 yield width 0.
        var x0 = MathF.Max(a.xMin, b.xMin); var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax); var y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public static GameObject? HitTest(Engine engine, Vector2 screenPoint, List<UIElement> scratch)
    {
        Walk(engine, scratch);
        for (var i = scratch.Count - 1; i >= 0; i--)
        {
            var e = scratch[i];
            if (!e.Graphic.raycastTarget || !e.BlocksRaycasts) continue;
            // Clips and matrices are in canvas units and each canvas has its own scale: at a
            // factor of 2, pixel (200, 100) becomes (100, 50).
            var p = screenPoint / e.Canvas.ScaleFactor;
            if (e.Clip is { } clip && !clip.Contains(p)) continue;
            if (Contains(e, p)) return e.Graphic.gameObject;
        }
        return null;
    }

    private static bool Contains(UIElement e, Vector2 canvasPoint)
    {
        // Test in the element's own space so that rotated and scaled elements hit where drawn.
        if (!Matrix4x4.Invert(e.CanvasMatrix, out var inv)) return false;
        var local = Vector3.Transform(new Vector3(canvasPoint, 0), inv);
        return e.Graphic.rectTransform.rect.Contains(new Vector2(local.X, local.Y));
    }
}

/// <summary>
/// Turns the pointer into UI events: down, up and click on the topmost target (each bubbling up to
/// the nearest object that handles it), drag after a few pixels of movement, enter and exit, and
/// text typed into the selected field.
/// </summary>
public sealed class EventSystem
{
    public float dragThreshold = 10f;
    private readonly List<UIElement> scratch = [];
    /// <summary>
    /// One object is reused for the handler calls, so a handler that keeps it will see later
    /// frames' values.
    /// </summary>
    private readonly PointerEventData data = new();
    private GameObject? hovered;

    /// <summary>The field that takes typed text, if any.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    public static EventSystem? current => Engine.Current?.EventSystem;

    public void SetSelectedGameObject(GameObject? go) => currentSelectedGameObject = go;

    public static T? FindHandler<T>(GameObject? go) where T : class, IEventHandler
    {
        // A disabled component is passed over, so an enabled one further up can still answer.
        for (var t = go?.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.Components)
                if (c is T h && c.isActiveAndEnabled) return h;
        }
        return null;
    }

    private static GameObject? HandlerObject<T>(GameObject? go) where T : class, IEventHandler =>
        (FindHandler<T>(go) as Component)?.gameObject;

    public GameObject? RaycastAt(Engine engine, Vector2 screenPoint) => UIWalker.HitTest(engine, screenPoint, scratch);

    internal void Process(Engine engine)
    {
        var input = engine.Input;
        var pos = input.PointerPosition;
        data.delta = input.PointerDelta;
        data.position = pos;
        data.used = false;

        // With the pointer still, no input and nothing hovered, the walk is skipped. The hit is
        // then null, which equals hovered, so the hover step below does nothing.
        var hit = (input.PointerPressedThisFrame || input.PointerReleasedThisFrame || data.delta != Vector2.Zero || hovered != null || input.ScrollDelta != 0)
            ? RaycastAt(engine, pos) : null;

        // Hover is frozen while the button is held, so dragging across other elements sends no
        // enter or exit.
        if (hit != hovered && !input.PointerDown)
        {
            if (hovered != null && !hovered.IsDestroyed) FindHandler<IPointerExitHandler>(hovered)?.OnPointerExit(data);
            hovered = hit;
            data.pointerEnter = hit;
            if (hit != null) FindHandler<IPointerEnterHandler>(hit)?.OnPointerEnter(data);
        }

        if (input.ScrollDelta != 0 && hit != null) FindHandler<IScrollHandler>(hit)?.OnScroll(data, input.ScrollDelta);

        if (input.PointerPressedThisFrame)
        {
            data.pressPosition = pos;
            data.pointerPressRaycast = hit;
            data.eligibleForClick = true;
            data.dragging = false;
            // The drag target is fixed at the press, so the drag keeps going to it after the
            // pointer has left it.
            data.pointerDrag = HandlerObject<IDragHandler>(hit) ?? HandlerObject<IBeginDragHandler>(hit);
            var downObj = HandlerObject<IPointerDownHandler>(hit);
            data.pointerPress = downObj ?? HandlerObject<IPointerClickHandler>(hit);
            Dispatch<IPointerDownHandler>(hit, downObj, static (h, d) => h.OnPointerDown(d));
            var selectable = hit == null ? null : FindHandler<InputField>(hit) as Component;
            // Runs after OnPointerDown, so it replaces a selection made there. A press outside an
            // InputField clears the selection.
            currentSelectedGameObject = selectable?.gameObject;
        }
        else if (input.PointerDown && data.pointerPressRaycast != null)
        {
            // Movement is measured from the press point, not per frame: with the default
            // threshold, a press at (100, 100) starts a drag at (106, 108), exactly 10 away.
            if (!data.dragging && data.pointerDrag != null && Vector2.Distance(pos, data.pressPosition) >= dragThreshold)
            {
                data.dragging = true;
                data.eligibleForClick = false;
                var drag = data.pointerDrag;
                Dispatch<IBeginDragHandler>(drag, drag, static (h, d) => h.OnBeginDrag(d));
            }
            if (data.dragging && data.delta != Vector2.Zero && data.pointerDrag is { IsDestroyed: false } d)
                Dispatch<IDragHandler>(d, d, static (h, e) => h.OnDrag(e));
        }

        if (input.PointerReleasedThisFrame && data.pointerPressRaycast != null)
        {
            var pressHit = data.pointerPressRaycast;
            if (!pressHit.IsDestroyed)
                Dispatch<IPointerUpHandler>(pressHit, pressHit, static (h, d) => h.OnPointerUp(d));
            var clickObj = HandlerObject<IPointerClickHandler>(pressHit);
            // A click needs the same click handler at press and release, not the same graphic:
            // pressing a button's icon and releasing on its label counts when neither handles
            // clicks itself.
            if (data.eligibleForClick && clickObj != null && clickObj == HandlerObject<IPointerClickHandler>(hit))
            {
                data.clickCount++;
                Dispatch<IPointerClickHandler>(clickObj, clickObj, static (h, d) => h.OnPointerClick(d));
            }
            if (data.dragging && data.pointerDrag is { IsDestroyed: false } d)
                Dispatch<IEndDragHandler>(d, d, static (h, e) => h.OnEndDrag(e));
            // Cleared last, since the up, click and end-drag handlers can read these values from
            // data.
            data.dragging = false;
            data.pointerPressRaycast = null;
            data.pointerPress = null;
            data.pointerDrag = null;
        }

        if (input.TextThisFrame.Length > 0 || input.GetKeyDown(KeyCode.Backspace) || input.GetKeyDown(KeyCode.Return))
        {
            if (currentSelectedGameObject is { IsDestroyed: false } sel && sel.activeInHierarchy)
                sel.GetComponent<InputField>()?.ProcessTyping(input);
        }
    }

    /// <summary>
    /// Calls the handler of <typeparamref name="T"/> nearest the target, logging a failure under
    /// <paramref name="logAs"/>. The call takes no closure: a frame's dispatch allocates nothing.
    /// </summary>
    private void Dispatch<T>(GameObject? target, GameObject? logAs, Action<T, PointerEventData> call) where T : class, IEventHandler
    {
        // A throwing handler is logged and Process goes on, so a failed up handler still lets the
        // press state be cleared.
        try
        {
            if (FindHandler<T>(target) is { } h) call(h, data);
        }
        catch (Exception e) { Debug.LogError($"pointer handler on {logAs?.Path ?? "?"} failed: {e}"); }
    }
}
