namespace HeroArena.Engine;

public enum KeyCode
{
    None = 0,
    Backspace, Tab, Return, Escape, Space, Delete, Home, End, LeftArrow, RightArrow, UpArrow, DownArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// The input of the current frame. Hosts write the raw state (<see cref="SetPointer"/>,
/// <see cref="SetKey"/>, <see cref="TypeText"/>); the game reads it through <see cref="Input"/>.
/// Positions are screen pixels from the lower-left corner (y up).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> down = [];
    private readonly HashSet<KeyCode> pressedThisFrame = [];
    private readonly HashSet<KeyCode> releasedThisFrame = [];
    private readonly HashSet<KeyCode> pendingPress = [];
    private readonly HashSet<KeyCode> pendingRelease = [];
    private readonly System.Text.StringBuilder pendingText = new();
    private bool pendingPointerDown, pointerIsDown;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    private Vector2 lastPointer;
    public bool PointerDown => pointerIsDown;
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public float ScrollDelta { get; private set; }
    private float pendingScroll;
    /// <summary>Characters typed this frame.</summary>
    public string TextThisFrame { get; private set; } = "";

    public void SetPointer(Vector2 position, bool isDown)
    {
        PointerPosition = position;
        pendingPointerDown = isDown;
    }

    public void AddScroll(float delta) => pendingScroll += delta;

    public void SetKey(KeyCode key, bool isDown)
    {
        if (isDown) pendingPress.Add(key); else pendingRelease.Add(key);
    }

    public void TypeText(string text) => pendingText.Append(text);

    internal void BeginFrame()
    {
        PointerDelta = PointerPosition - lastPointer;
        lastPointer = PointerPosition;
        PointerPressedThisFrame = pendingPointerDown && !pointerIsDown;
        PointerReleasedThisFrame = !pendingPointerDown && pointerIsDown;
        pointerIsDown = pendingPointerDown;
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

/// <summary>The game's view of input for this frame.</summary>
public static class Input
{
    private static InputState State => Engine.Require().Input;
    public static bool GetKey(KeyCode k) => State.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => State.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => State.GetKeyUp(k);
    public static Vector2 mousePosition => State.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 && State.PointerDown;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleasedThisFrame;
    public static string inputString => State.TextThisFrame;
}

/// <summary>The window: its size in pixels and the safe area (on the desktop, the whole window).</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    private Rect? _safeArea;

    public Rect SafeArea => _safeArea ?? new Rect(0, 0, Width, Height);

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Overrides the safe area (tests); null gives the whole window back.</summary>
    public void SetSafeArea(Rect? area) => _safeArea = area;

    public static int width => Engine.Current?.Screen.Width ?? 1280;
    public static int height => Engine.Current?.Screen.Height ?? 720;
    public static Rect safeArea => Engine.Current?.Screen.SafeArea ?? new Rect(0, 0, 1280, 720);
}
