using System.Collections;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Renders a camera once into a transparent picture of a given size and writes it as a PNG file. The picture is
/// read back after the window has drawn it, so the file appears a frame or two later; without a window nothing
/// is drawn and nothing is written (the log says so).
/// </summary>
public static class CaptureScreenshot
{
    /// <summary>Frames to wait for the window to draw the picture.</summary>
    public const int MaxFrames = 10;

    /// <summary>Where the developer screenshots go: "Screenshots" under the user's data folder.</summary>
    public static string Folder { get; set; } = DefaultFolder();

    private static string DefaultFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify) is { Length: > 0 } data
            ? data : Environment.CurrentDirectory, "HeroArena", "Screenshots");

    internal static void ResetStatics() => Folder = DefaultFolder();

    /// <summary>Starts the capture on the camera; the routine ends when the file is written or the wait gave up.</summary>
    public static Coroutine SimpleCaptureTransparentScreenshot(Camera cam, int width, int height, string screengrabfile_path) =>
        cam.StartCoroutine(Capture(cam, width, height, screengrabfile_path));

    private static IEnumerator Capture(Camera cam, int width, int height, string path)
    {
        var target = cam.targetTexture;
        var clear = cam.clearFlags;
        var background = cam.backgroundColor;
        var rt = new RenderTexture(width, height, 24) { name = "Screenshot", WantReadBack = true };
        cam.targetTexture = rt;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.clear;
        try
        {
            for (var i = 0; i < MaxFrames && rt.ReadBack == null; i++) yield return null;
        }
        finally
        {
            cam.clearFlags = clear;
            cam.backgroundColor = background;
            cam.targetTexture = target;
        }
        if (rt.ReadBack is not { } picture)
        {
            Debug.LogWarning("Screenshot: nothing was drawn to capture (no window)");
            yield break;
        }
        try
        {
            Png.Write(path, picture);
            Debug.Log("Screenshot: " + width + "x" + height + " written to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Screenshot: could not write " + path + ": " + e.Message);
        }
    }
}
