using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A developer button that saves a transparent picture of the main camera's view, five times the screen's size,
/// as "capture_" + local date and time + ".png" in <see cref="CaptureScreenshot.Folder"/>.
/// </summary>
public sealed class ScreenShot : MonoBehaviour
{
    public const int Enlarge = 5;

    public Button? button;

    protected override void Start() => button?.onClick.AddListener(pressScreen);

    public void pressScreen()
    {
        var cam = Camera.main;
        if (cam == null)
        {
            Debug.LogWarning("Screenshot: no main camera");
            return;
        }
        var path = PathFor(DeviceClock.LocalNow);
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Screenshot: cannot make " + CaptureScreenshot.Folder + ": " + e.Message);
            return;
        }
        CaptureScreenshot.SimpleCaptureTransparentScreenshot(cam, Enlarge * Screen.width, Enlarge * Screen.height, path);
    }

    /// <summary>The file of a capture taken at that local time.</summary>
    public static string PathFor(DateTime localTime) =>
        Path.Combine(CaptureScreenshot.Folder, "capture_" + localTime.ToString("yyyy-MM-dd_HH-mm-ss-fff", CultureInfo.InvariantCulture) + ".png");
}
