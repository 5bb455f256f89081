using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace HeroArena.Engine.Raylib;

/// <summary>
/// Writes a line for every frame to a file, for measuring the window (bench/window-load reads it):
/// <c>seconds-since-start milliseconds scene cpu-ms allocated-bytes gc0 gc1 gc2 drawn-pixels meshes heap-kb committed-kb</c>.
/// A frame's time runs from its start to the next frame's start; the processor time is the whole process's over that
/// time (every thread, the software renderer's too); the bytes are those the main thread allocated in it; the
/// collections are counted since the start; the drawn pixels are the window's pixels drawn again in the frame (all of
/// them unless only a part changed) and the meshes the 3D draws it made; the managed heap's size and the memory the collector holds for it (read once a
/// second) close the line. The first two columns keep their meaning
/// when more are added.
/// </summary>
internal sealed partial class FrameTimeLog : IDisposable
{
    private readonly StreamWriter writer;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long last = -1;
    private double lastCpu;
    private long lastAllocated;
    private long committedKb;
    private int frames;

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

    /// <summary>Marks the start of a frame and writes the line of the one before it (drawn in <paramref name="scene"/>).</summary>
    public void Frame(string? scene, in FrameCounts counts)
    {
        var now = clock.ElapsedTicks;
        var cpu = ProcessCpuMilliseconds();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        // Read once a second, after the allocation count, since reading it allocates.
        if (frames++ % 60 == 0) committedKb = GC.GetGCMemoryInfo().TotalCommittedBytes / 1024;
        if (last >= 0)
        {
            var name = string.IsNullOrEmpty(scene) ? "-" : scene.Replace(' ', '_');
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{now / (double)Stopwatch.Frequency:0.000} {(now - last) * 1000.0 / Stopwatch.Frequency:0.000} {name} {cpu - lastCpu:0.000} {allocated - lastAllocated} {GC.CollectionCount(0)} {GC.CollectionCount(1)} {GC.CollectionCount(2)} {counts.DrawnPixels} {counts.Meshes} {GC.GetTotalMemory(false) / 1024} {committedKb}"));
        }
        last = now;
        lastCpu = cpu;
        lastAllocated = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Dispose() => writer.Dispose();

    private const int ClockProcessCpuTime = 2;

    /// <summary>The processor time of the whole process so far, in milliseconds (0 where it cannot be read).</summary>
    private static double ProcessCpuMilliseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try { return clock_gettime(ClockProcessCpuTime, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}

/// <summary>What the window drew in a frame, for measuring.</summary>
internal struct FrameCounts
{
    /// <summary>The window's pixels drawn again (the window's size when the whole frame was drawn).</summary>
    public long DrawnPixels;
    /// <summary>Meshes drawn by every camera, render textures' too.</summary>
    public int Meshes;
}
