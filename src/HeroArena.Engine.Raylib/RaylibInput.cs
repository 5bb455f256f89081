namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Feeds the window's mouse and keyboard into the engine's input state once per frame: the
/// mouse is the pointer (screen pixels from the lower-left corner, y up) with its left button, the
/// right and middle buttons go through by number, keys as presses and releases, and typed
/// characters as text.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    // Every edge of the left button where the X server reports them (see X11ButtonEvents); else Raylib's state.
    private readonly X11ButtonEvents? buttonEvents = X11ButtonEvents.TryOpen();
    private readonly List<bool> edges = [];
    private bool buttonDown;

    private static readonly (KeyCode Engine, R.KeyboardKey Window)[] Keys = BuildKeys();
    private readonly bool[] wasDown = new bool[Keys.Length];
    private readonly System.Text.StringBuilder typed = new();

    private static (KeyCode, R.KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, R.KeyboardKey)>
        {
            (KeyCode.Backspace, R.KeyboardKey.Backspace), (KeyCode.Tab, R.KeyboardKey.Tab),
            (KeyCode.Return, R.KeyboardKey.Enter), (KeyCode.Return, R.KeyboardKey.KpEnter),
            (KeyCode.Escape, R.KeyboardKey.Escape), (KeyCode.Space, R.KeyboardKey.Space),
            (KeyCode.Delete, R.KeyboardKey.Delete), (KeyCode.Home, R.KeyboardKey.Home), (KeyCode.End, R.KeyboardKey.End),
            (KeyCode.LeftArrow, R.KeyboardKey.Left), (KeyCode.RightArrow, R.KeyboardKey.Right),
            (KeyCode.UpArrow, R.KeyboardKey.Up), (KeyCode.DownArrow, R.KeyboardKey.Down),
            (KeyCode.LeftShift, R.KeyboardKey.LeftShift), (KeyCode.RightShift, R.KeyboardKey.RightShift),
            (KeyCode.LeftControl, R.KeyboardKey.LeftControl), (KeyCode.RightControl, R.KeyboardKey.RightControl),
            (KeyCode.LeftAlt, R.KeyboardKey.LeftAlt), (KeyCode.RightAlt, R.KeyboardKey.RightAlt),
        };
        for (var i = 0; i <= 9; i++) list.Add((KeyCode.Alpha0 + i, R.KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, R.KeyboardKey.A + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, R.KeyboardKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>Reads the window's input for this frame into the engine.</summary>
    public void Poll(InputState input, int screenH)
    {
        var mouse = Raylib.GetMousePosition();
        var at = new Vector2(mouse.X, screenH - mouse.Y);
        if (buttonEvents == null) input.SetPointer(at, Raylib.IsMouseButtonDown(R.MouseButton.Left));
        else
        {
            edges.Clear();
            buttonEvents.Read(edges);
            foreach (var down in edges)
            {
                // A press counts when it lands on the window; its release counts wherever it is.
                if (down == buttonDown || (down && !OnWindow(mouse, screenH))) continue;
                buttonDown = down;
                input.SetPointer(at, down);
            }
            input.SetPointer(at, buttonDown);
        }
        input.SetMouseButton(1, Raylib.IsMouseButtonDown(R.MouseButton.Right));
        input.SetMouseButton(2, Raylib.IsMouseButtonDown(R.MouseButton.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);

        // Two window keys can stand for one engine key (both Enter keys): it is down while either is.
        for (var i = 0; i < Keys.Length; i++)
        {
            var down = Raylib.IsKeyDown(Keys[i].Window);
            if (down == wasDown[i]) continue;
            wasDown[i] = down;
            var key = Keys[i].Engine;
            if (down) input.SetKey(key, true);
            else if (!AnyOtherDown(i, key)) input.SetKey(key, false);
        }

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) input.TypeText(typed.ToString());
    }

    private static bool OnWindow(System.Numerics.Vector2 mouse, int screenH) =>
        Raylib.IsCursorOnScreen() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < screenH;

    public void Dispose() => buttonEvents?.Dispose();

    private bool AnyOtherDown(int except, KeyCode key)
    {
        for (var i = 0; i < Keys.Length; i++) if (i != except && Keys[i].Engine == key && wasDown[i]) return true;
        return false;
    }
}
