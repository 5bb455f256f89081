namespace HeroArena.Engine;

/// <summary>
/// The input of the current frame. Hosts write the raw state (<see cref="SetPointer"/>,
/// <see cref="SetKey"/>, <see cref="TypeText"/>); the game reads it through <see cref="Input"/>.
/// Positions are screen pixels from the lower-left corner (y up).
/// </summary>
public sealed partial class InputState
{
    private readonly HashSet<KeyCode> down = [];
    private readonly HashSet<KeyCode> pressedThisFrame = [];
    private readonly HashSet<KeyCode> releasedThisFrame = [];
    // Each key's state as last reported, and its edges not yet handed to a frame, oldest first.
    private readonly HashSet<KeyCode> reportedKeys = [];
    private readonly Dictionary<KeyCode, Queue<bool>> keyEdges = [];
    private readonly List<KeyCode> keysWaiting = [];
    private readonly System.Text.StringBuilder pendingText = new();
    private bool pointerIsDown;
    // The button's state as last reported, and its edges not yet handed to a frame, oldest first.
    private bool reportedDown;
    private readonly Queue<(Vector2 Position, bool Down)> pointerEdges = new();

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    private Vector2 lastPointer, reportedPointer;
    public bool PointerDown => pointerIsDown;
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public float ScrollDelta { get; private set; }
    private float pendingScroll;
    /// <summary>Characters typed this frame.</summary>
    public string TextThisFrame { get; private set; } = "";

    /// <summary>
    /// Reports the pointer; a host may report several times between two frames. Every change of the button is kept
    /// with the position it happened at, and the frames take them one each, in order: a press and a release that
    /// both come before one frame (a tap) are a press in that frame and a release in the next, a whole click.
    /// </summary>
    public void SetPointer(Vector2 position, bool isDown)
    {
        reportedPointer = position;
        if (isDown == reportedDown) return;
        reportedDown = isDown;
        pointerEdges.Enqueue((position, isDown));
    }

    public void AddScroll(float delta) => pendingScroll += delta;

    /// <summary>
    /// Reports a key; as with the pointer, every change is kept and the frames take them one each per key, in
    /// order: a tap that begins and ends before one frame is a press in that frame and a release in the next, and
    /// a held key let go and pressed again before one frame is a release and then a press, still held.
    /// </summary>
    public void SetKey(KeyCode key, bool isDown)
    {
        if (isDown ? !reportedKeys.Add(key) : !reportedKeys.Remove(key)) return;
        if (!keyEdges.TryGetValue(key, out var edges)) keyEdges[key] = edges = new Queue<bool>();
        if (edges.Count == 0) keysWaiting.Add(key);
        edges.Enqueue(isDown);
    }

    public void TypeText(string text) => pendingText.Append(text);

    internal void BeginFrame()
    {
        BeginButtonsFrame();
        var wasDown = pointerIsDown;
        if (pointerEdges.TryDequeue(out var edge))
        {
            pointerIsDown = edge.Down;
            // While more edges wait, the pointer stays where this one happened.
            PointerPosition = pointerEdges.Count > 0 ? edge.Position : reportedPointer;
        }
        else PointerPosition = reportedPointer;
        PointerPressedThisFrame = pointerIsDown && !wasDown;
        PointerReleasedThisFrame = !pointerIsDown && wasDown;
        PointerDelta = PointerPosition - lastPointer;
        lastPointer = PointerPosition;
        ScrollDelta = pendingScroll;
        pendingScroll = 0;
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        for (var i = keysWaiting.Count - 1; i >= 0; i--)
        {
            var k = keysWaiting[i];
            var edges = keyEdges[k];
            if (edges.Dequeue()) { if (down.Add(k)) pressedThisFrame.Add(k); }
            else if (down.Remove(k)) releasedThisFrame.Add(k);
            if (edges.Count == 0) keysWaiting.RemoveAt(i);
        }
        TextThisFrame = pendingText.ToString();
        pendingText.Clear();
    }

    internal void EndFrame() { }

    public bool GetKey(KeyCode k) => down.Contains(k);
    public bool GetKeyDown(KeyCode k) => pressedThisFrame.Contains(k);
    public bool GetKeyUp(KeyCode k) => releasedThisFrame.Contains(k);
}
