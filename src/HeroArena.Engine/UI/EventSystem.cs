namespace HeroArena.Engine.UI;

/// <summary>
/// Turns the pointer into UI events: down, up and click on the topmost target (each bubbling up to
/// the nearest object that handles it), drag after a few pixels of movement, enter and exit, the
/// wheel to the view under the pointer, and text typed into the selected field. Hit tests read
/// the engine's one UI walk (<see cref="Walker"/>), the one the window draws.
/// </summary>
public sealed class EventSystem
{
    public float dragThreshold = 10f;
    private readonly PointerEventData data = new();
    private GameObject? hovered;

    /// <summary>The field that takes typed text, if any.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    public static EventSystem? current => Engine.Current?.EventSystem;

    /// <summary>The UI in draw order, shared by events, the cursor and drawing.</summary>
    public UIWalker Walker { get; } = new();

    /// <summary>What the pointer was over at the last pointer event (the window host's cursor reads it).</summary>
    public GameObject? hoveredObject => hovered is { IsDestroyed: false } h ? h : null;

    public void SetSelectedGameObject(GameObject? go) => currentSelectedGameObject = go;

    internal void AddCanvas(Canvas c) => Walker.AddCanvas(c);
    internal void RemoveCanvas(Canvas c) => Walker.RemoveCanvas(c);
    internal void AddLayout(ILayoutController l) => Walker.AddLayout(l);
    internal void RemoveLayout(ILayoutController l) => Walker.RemoveLayout(l);

    public static T? FindHandler<T>(GameObject? go) where T : class, IEventHandler
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i].isActiveAndEnabled) return h;
        }
        return null;
    }

    private static GameObject? HandlerObject<T>(GameObject? go) where T : class, IEventHandler =>
        (FindHandler<T>(go) as Component)?.gameObject;

    /// <summary>The topmost raycast target under a screen point (pixels, y up), or null.</summary>
    public GameObject? RaycastAt(Engine engine, Vector2 screenPoint) => Walker.HitTest(screenPoint);

    internal void Process(Engine engine)
    {
        var input = engine.Input;
        var pos = input.PointerPosition;
        data.delta = input.PointerDelta;
        data.position = pos;
        data.scrollDelta = input.ScrollDelta;
        data.used = false;

        var hit = (input.PointerPressedThisFrame || input.PointerReleasedThisFrame || data.delta != Vector2.Zero || hovered != null || input.ScrollDelta != 0)
            ? Walker.HitTest(pos) : null;

        if (hit != hovered && !input.PointerDown)
        {
            if (hovered != null && !hovered.IsDestroyed) Dispatch<IPointerExitHandler>(hovered, hovered, static (h, d) => h.OnPointerExit(d));
            hovered = hit;
            data.pointerEnter = hit;
            if (hit != null) Dispatch<IPointerEnterHandler>(hit, hit, static (h, d) => h.OnPointerEnter(d));
        }

        if (input.ScrollDelta != 0 && hit != null)
        {
            try { FindHandler<IScrollHandler>(hit)?.OnScroll(data, input.ScrollDelta); }
            catch (Exception e) { Debug.LogError($"scroll handler on {hit.Path} failed: {e}"); }
        }

        if (input.PointerPressedThisFrame)
        {
            data.pressPosition = pos;
            data.pointerPressRaycast = hit;
            data.eligibleForClick = true;
            data.dragging = false;
            data.pointerDrag = HandlerObject<IDragHandler>(hit) ?? HandlerObject<IBeginDragHandler>(hit);
            if (data.pointerDrag != null)
                Dispatch<IInitializePotentialDragHandler>(data.pointerDrag, data.pointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
            var downObj = HandlerObject<IPointerDownHandler>(hit);
            data.pointerPress = downObj ?? HandlerObject<IPointerClickHandler>(hit);
            Dispatch<IPointerDownHandler>(hit, downObj, static (h, d) => h.OnPointerDown(d));
            var selectable = hit == null ? null : FindHandler<InputField>(hit) as Component;
            currentSelectedGameObject = selectable?.gameObject;
        }
        else if (input.PointerDown && data.pointerPressRaycast != null)
        {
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
            if (data.eligibleForClick && clickObj != null && clickObj == HandlerObject<IPointerClickHandler>(hit))
            {
                data.clickCount++;
                Dispatch<IPointerClickHandler>(clickObj, clickObj, static (h, d) => h.OnPointerClick(d));
            }
            if (data.dragging && data.pointerDrag is { IsDestroyed: false } d)
                Dispatch<IEndDragHandler>(d, d, static (h, e) => h.OnEndDrag(e));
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
        try
        {
            if (FindHandler<T>(target) is { } h) call(h, data);
        }
        catch (Exception e) { Debug.LogError($"pointer handler on {logAs?.Path ?? "?"} failed: {e}"); }
    }
}
