using System.Diagnostics;
using System.Globalization;

namespace HeroArena.Engine.Raylib;

/// <summary>
/// Writes the time of every frame to a file, one line "seconds-since-start milliseconds", for measuring the
/// window (bench/window-load reads it). A frame's time runs from its start to the next frame's start.
/// </summary>
internal sealed class FrameTimeLog : IDisposable
{
    private readonly StreamWriter writer;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long last = -1;

    private FrameTimeLog(StreamWriter writer) => this.writer = writer;

    public static FrameTimeLog? Open(string? path)
    {
        if (path == null) return null;
        try { return new FrameTimeLog(new StreamWriter(path, append: false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Frame times: cannot write {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Marks the start of a frame.</summary>
    public void Frame()
    {
        var now = clock.ElapsedTicks;
        if (last >= 0)
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{now / (double)Stopwatch.Frequency:0.000} {(now - last) * 1000.0 / Stopwatch.Frequency:0.000}"));
        last = now;
    }

    public void Dispose() => writer.Dispose();
}
