namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Feeds the window's mouse and keyboard into the engine's input state at every look at the window: the
/// mouse is the pointer (screen pixels from the lower-left corner, y up) with its left button, the
/// right and middle buttons go through by number, keys as presses and releases (<see cref="WindowKeys"/>), and
/// typed characters as text. No click or key tap is lost however short, or however slow the frame it falls in.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    // Every edge of the buttons where the X server reports them (see X11ButtonEvents); else Raylib's state.
    private readonly X11ButtonEvents? buttonEvents = X11ButtonEvents.TryOpen();
    private readonly List<(int Button, bool Down)> edges = [];
    // The left, middle and right buttons' states as the edges left them (indexed by the X server's numbers).
    private readonly bool[] buttonDown = new bool[4];

    private readonly WindowKeys keys = new(WindowKeys.Table);
    private static readonly Func<R.KeyboardKey, bool> IsKeyDown = k => Raylib.IsKeyDown(k);
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>Reads the window's input for this frame into the engine.</summary>
    public void Poll(InputState input, int screenH)
    {
        var mouse = Raylib.GetMousePosition();
        var at = new Vector2(mouse.X, screenH - mouse.Y);
        if (buttonEvents == null)
        {
            input.SetPointer(at, Raylib.IsMouseButtonDown(R.MouseButton.Left));
            input.SetMouseButton(1, Raylib.IsMouseButtonDown(R.MouseButton.Right));
            input.SetMouseButton(2, Raylib.IsMouseButtonDown(R.MouseButton.Middle));
        }
        else
        {
            edges.Clear();
            buttonEvents.Read(edges);
            foreach (var (button, down) in edges)
            {
                // A press counts when it lands on the window; its release counts wherever it is.
                if (down == buttonDown[button] || (down && !OnWindow(mouse, screenH))) continue;
                buttonDown[button] = down;
                SetButton(input, button, at, down);
            }
            for (var b = 1; b <= 3; b++) SetButton(input, b, at, buttonDown[b]);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);

        // The keys pressed since the last look, then each key's state (Raylib keeps at most 16 a look).
        Span<R.KeyboardKey> pressed = stackalloc R.KeyboardKey[32];
        var n = 0;
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) if (n < pressed.Length) pressed[n++] = (R.KeyboardKey)k;
        keys.Read(pressed[..n], IsKeyDown, input);

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is >= 32 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) input.TypeText(typed.ToString());
    }

    // The X server's left (1), middle (2) and right (3) buttons: the pointer and the engine's buttons 2 and 1.
    private static void SetButton(InputState input, int button, Vector2 at, bool down)
    {
        if (button == 1) input.SetPointer(at, down);
        else input.SetMouseButton(button == 3 ? 1 : 2, down);
    }

    private static bool OnWindow(System.Numerics.Vector2 mouse, int screenH) =>
        Raylib.IsCursorOnScreen() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < screenH;

    public void Dispose() => buttonEvents?.Dispose();
}
