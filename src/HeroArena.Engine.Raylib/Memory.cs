using System.Runtime;
using System.Runtime.InteropServices;

namespace HeroArena.Engine.Raylib;

/// <summary>
/// Gives memory back to the system when a scene has just been loaded, the one moment the game already waits: the
/// scenes before left their objects, and the start-up its drawn pictures and replies, as garbage in the older
/// generations, which the collector would otherwise keep (and keep committed) for as long as the game runs; and the
/// C heap keeps the pages that the drawing's native code freed.
/// </summary>
internal static partial class Memory
{
    private static void GiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Bytes of picture pixels let go of since the last collection they asked for.</summary>
    private static long dropped;

    /// <summary>The least of dropped picture pixels worth a collection of its own.</summary>
    private const long DroppedWorthCollecting = 16 << 20;

    /// <summary>
    /// Pictures' pixels that main memory let go of (packed, or on the GPU only) lie in the large object heap, which
    /// only a full collection frees, which the game's steady garbage never fills up to one, and whose holes stay
    /// committed unless it is compacted: once enough of them are garbage, the same collection as after a scene
    /// change gives their memory back (one frame waits for it, a few times in the first seconds of a scene).
    /// </summary>
    public static void PicturesLeft(long bytes)
    {
        dropped += bytes;
        if (dropped < DroppedWorthCollecting) return;
        dropped = 0;
        GiveBack();
    }

    public static void GiveBackAfterSceneChange()
    {
        dropped = 0;
        GiveBack();
    }

    private const int MArenaMax = -8, MMmapThreshold = -3;

    /// <summary>
    /// Sets the C heap up for a window with a few dozen threads, before they start: two arenas in all (glibc gives
    /// each thread one of its own, up to eight per core, and each keeps what its thread freed), and blocks of 128 KB
    /// and more mapped apart, so that they go back to the system when freed instead of holding the heap's top up.
    /// </summary>
    public static void SetUpCHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MArenaMax, 2);
            mallopt(MMmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
