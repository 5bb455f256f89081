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

    /// <summary>
    /// Dropped picture pixels worth a collection of their own while more are being dropped, and once no more are.
    /// </summary>
    private const long DroppedWorthCollecting = 16 << 20, DroppedWorthCollectingAtTheEnd = 1 << 20;

    /// <summary>
    /// Pictures' pixels that main memory let go of (packed, or on the GPU only) lie in the large object heap, which
    /// only a full collection frees, which the game's steady garbage never fills up to one, and whose holes stay
    /// committed unless it is compacted: once enough of them are garbage, the same collection as after a scene
    /// change gives their memory back (one frame waits for it, a few times in the first seconds of a scene). Called
    /// after each look for idle pictures; none left at a look means that the dropping is over for now.
    /// </summary>
    public static void PicturesLeft(long bytes)
    {
        dropped += bytes;
        if (dropped < (bytes == 0 ? DroppedWorthCollectingAtTheEnd : DroppedWorthCollecting)) return;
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

    private const int MadvDontNeed = 4;

    /// <summary>
    /// Lets go of the resident pages of the native libraries' read-only mappings (their code and constants):
    /// the shader compiler's code, tens of MB, runs while a scene's shaders are made and then no more, yet it would
    /// stay resident. Only mappings that nothing can have written are let go of (not writable, no page of their own,
    /// none dirty), so each page is an unchanged copy of its file, which the system maps again from its cache on
    /// the next use; the code that runs every frame comes back within a frame or two. Returns the bytes let go of.
    /// </summary>
    public static long TrimIdleCode()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        long trimmed = 0;
        try
        {
            foreach (var m in CleanFileMappings(File.ReadLines("/proc/self/smaps")))
                if (madvise((nint)m.Start, (nuint)(m.End - m.Start), MadvDontNeed) == 0) trimmed += m.ResidentKb * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException) { }
        return trimmed;
    }

    internal readonly record struct Mapping(ulong Start, ulong End, long ResidentKb);

    /// <summary>
    /// The mappings of a smaps listing that hold only unchanged pages of a native library: not writable, backed by the
    /// library's file (no device or deleted file), with no anonymous, dirty or locked page, and some resident.
    /// </summary>
    internal static IEnumerable<Mapping> CleanFileMappings(IEnumerable<string> smaps)
    {
        ulong start = 0, end = 0;
        var candidate = false;
        long rss = 0, dirty = 0, anon = 0, locked = 0;
        foreach (var line in smaps)
        {
            if (IsHeader(line, out var s, out var e, out var ok))
            {
                if (candidate && rss > 0 && dirty == 0 && anon == 0 && locked == 0) yield return new Mapping(start, end, rss);
                (start, end, candidate) = (s, e, ok);
                rss = dirty = anon = locked = 0;
                continue;
            }
            if (!candidate) continue;
            var colon = line.IndexOf(':');
            if (colon <= 0) continue;
            var key = line.AsSpan(0, colon);
            var rest = line.AsSpan(colon + 1).Trim();
            var space = rest.IndexOf(' ');
            if (!long.TryParse(space < 0 ? rest : rest[..space], out var kb)) continue;
            if (key.SequenceEqual("Rss")) rss = kb;
            else if (key.SequenceEqual("Private_Dirty") || key.SequenceEqual("Shared_Dirty")) dirty += kb;
            else if (key.SequenceEqual("Anonymous") || key.SequenceEqual("Swap")) anon += kb;
            else if (key.SequenceEqual("Locked")) locked = kb;
        }
        if (candidate && rss > 0 && dirty == 0 && anon == 0 && locked == 0) yield return new Mapping(start, end, rss);
    }

    /// <summary>
    /// Reads a mapping's first line ("start-end perms offset dev inode path"); <paramref name="clean"/> when it maps a
    /// native library's file and cannot be written through it. The loader writes a library's relocations before it
    /// makes their pages read-only, once and for good; the runtime's own images and the JIT's code are left alone.
    /// </summary>
    private static bool IsHeader(string line, out ulong start, out ulong end, out bool clean)
    {
        start = end = 0;
        clean = false;
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5 || parts[1].Length != 4) return false;
        var dash = parts[0].IndexOf('-');
        if (dash <= 0) return false;
        if (!ulong.TryParse(parts[0].AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out start) ||
            !ulong.TryParse(parts[0].AsSpan(dash + 1), System.Globalization.NumberStyles.HexNumber, null, out end)) return false;
        var path = parts.Length == 6 ? parts[5].Trim() : "";
        var file = Path.GetFileName(path);
        clean = parts[1][1] != 'w' && parts[4] != "0" && path.StartsWith('/') && !path.EndsWith("(deleted)", StringComparison.Ordinal) &&
            !path.StartsWith("/dev/", StringComparison.Ordinal) && (file.EndsWith(".so", StringComparison.Ordinal) || file.Contains(".so.", StringComparison.Ordinal));
        return true;
    }

    [LibraryImport("libc")]
    private static partial int madvise(nint addr, nuint length, int advice);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial int mallopt(int param, int value);
}
