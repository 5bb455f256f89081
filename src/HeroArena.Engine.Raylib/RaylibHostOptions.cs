namespace HeroArena.Engine.Raylib;

/// <summary>How the window host starts.</summary>
public sealed class RaylibHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "HeroArena";
    /// <summary>When set, a PNG of the window is written here after <see cref="ScreenshotFrames"/> frames, and the host stops.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 30;
    /// <summary>Four samples per pixel when the display offers them and draws them in hardware.</summary>
    public bool Antialias { get; init; } = true;
    /// <summary>When set, each frame's time is written here as a line "seconds-since-start milliseconds" (for measuring).</summary>
    public string? FrameTimesPath { get; init; }
    /// <summary>Opens the audio device (screenshot runs leave it closed).</summary>
    public bool Sound { get; init; } = true;
}
