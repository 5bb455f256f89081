namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;

/// <summary>
/// The window's keys turned into the engine's key presses and releases. A key's state at each look at the window
/// misses a tap whose press and release both came since the last look (a tap shorter than a look apart, or any tap
/// during a slow frame), so the window's own queue of the keys pressed since that look is read first: every press
/// in it is an edge, with the release it implies when the key is up again (or was let go before it came back).
/// Two window keys can stand for one engine key (both Enter keys): it is down while either is.
/// </summary>
internal sealed class WindowKeys
{
    public static readonly (KeyCode Engine, R.KeyboardKey Window)[] Table = BuildTable();

    private readonly (KeyCode Engine, R.KeyboardKey Window)[] keys;
    private readonly Dictionary<R.KeyboardKey, int> index = [];
    private readonly bool[] seenDown;

    public WindowKeys((KeyCode Engine, R.KeyboardKey Window)[] keys)
    {
        this.keys = keys;
        seenDown = new bool[keys.Length];
        for (var i = 0; i < keys.Length; i++) index[keys[i].Window] = i;
    }

    /// <summary>
    /// One look at the window: <paramref name="pressed"/> is the window's queue of keys pressed since the last look,
    /// oldest first; <paramref name="isDown"/> each key's state now.
    /// </summary>
    public void Read(ReadOnlySpan<R.KeyboardKey> pressed, Func<R.KeyboardKey, bool> isDown, InputState input)
    {
        foreach (var w in pressed)
        {
            if (!index.TryGetValue(w, out var i)) continue;
            // Down at the last look and pressed since: it was let go in between.
            if (seenDown[i]) Edge(i, false, input);
            Edge(i, true, input);
        }
        for (var i = 0; i < keys.Length; i++)
        {
            var down = isDown(keys[i].Window);
            if (down != seenDown[i]) Edge(i, down, input);
        }
    }

    private void Edge(int i, bool down, InputState input)
    {
        seenDown[i] = down;
        var key = keys[i].Engine;
        if (down) input.SetKey(key, true);
        else if (!AnyOtherDown(i, key)) input.SetKey(key, false);
    }

    private bool AnyOtherDown(int except, KeyCode key)
    {
        for (var i = 0; i < keys.Length; i++) if (i != except && keys[i].Engine == key && seenDown[i]) return true;
        return false;
    }

    private static (KeyCode, R.KeyboardKey)[] BuildTable()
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
}
