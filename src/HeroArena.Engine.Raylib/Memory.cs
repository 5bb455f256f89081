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
    public static void GiveBackAfterSceneChange()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
