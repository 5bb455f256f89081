using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HeroArena.Engine.Raylib;

/// <summary>
/// Keeps ALSA's own error lines off the terminal: its default handler prints every failed step of a device search
/// to standard error, from inside the library. The handler put in its place only counts them. The audio library
/// opens the same libasound.so.2, so the handler holds for its search too. Nothing happens where there is no ALSA.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private static int count;
    private static bool installed;

    /// <summary>The errors ALSA reported since <see cref="Quiet"/>.</summary>
    public static int Count => Volatile.Read(ref count);

    public static void Quiet()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&OnError);
            installed = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // ALSA's handler takes a format and its arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(byte* file, int line, byte* function, int err, byte* format) => Interlocked.Increment(ref count);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
