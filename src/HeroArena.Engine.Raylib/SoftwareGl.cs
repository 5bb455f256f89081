using System.Runtime.InteropServices;

namespace HeroArena.Engine.Raylib;

/// <summary>
/// What the window host needs to know of a software OpenGL (Mesa's llvmpipe, as under Xvfb): there every sample
/// of every pixel is computed on the processor, so four samples per pixel cost four times the work of one, and the
/// renderer starts a thread per core, most of which wait on each other at a frame of our size.
/// </summary>
internal static partial class SoftwareGl
{
    /// <summary>
    /// Threads llvmpipe draws with unless the user chose (LP_NUM_THREADS): enough for 60 frames a second of a match,
    /// whose large translucent layers (the survival zone, the shade under an end panel) are most of a frame's work;
    /// waiting threads cost nothing.
    /// </summary>
    public static int Threads => Math.Clamp(Environment.ProcessorCount, 1, 8);

    private const int GL_VENDOR = 0x1F00, GL_RENDERER = 0x1F01;

    /// <summary>Sets llvmpipe's thread count for this process, unless the user chose one; before the window opens.</summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LP_NUM_THREADS") != null) return;
        try
        {
            // The native environment: Mesa reads it with getenv when the first context is made.
            setenv("LP_NUM_THREADS", Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The renderer of the current context ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            var p = glGetString(GL_RENDERER);
            var v = glGetString(GL_VENDOR);
            return (Marshal.PtrToStringUTF8(p) ?? "") + (v == 0 ? "" : " / " + Marshal.PtrToStringUTF8(v));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return ""; }
    }

    /// <summary>Whether a renderer name is one of Mesa's software renderers.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// <summary>The address of an OpenGL entry point (0 when the driver has none).</summary>
    public static nint ProcAddress(string name) => glXGetProcAddressARB(name);

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(int name);

    /// <summary>Starts drawing what was asked so far without waiting for it (glFlush).</summary>
    public static void Flush() => glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();
}
