namespace HeroArena.Engine;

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
