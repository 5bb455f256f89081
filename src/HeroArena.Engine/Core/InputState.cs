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
    private readonly HashSet<KeyCode> pendingPress = [];
    private readonly HashSet<KeyCode> pendingRelease = [];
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

    public void SetKey(KeyCode key, bool isDown)
    {
        if (isDown) pendingPress.Add(key); else pendingRelease.Add(key);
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
        foreach (var k in pendingPress) if (down.Add(k)) pressedThisFrame.Add(k);
        foreach (var k in pendingRelease) if (down.Remove(k)) releasedThisFrame.Add(k);
        pendingPress.Clear();
        pendingRelease.Clear();
        TextThisFrame = pendingText.ToString();
        pendingText.Clear();
    }

    internal void EndFrame() { }

    public bool GetKey(KeyCode k) => down.Contains(k);
    public bool GetKeyDown(KeyCode k) => pressedThisFrame.Contains(k);
    public bool GetKeyUp(KeyCode k) => releasedThisFrame.Contains(k);
}
