using System.Diagnostics;

namespace HeroArena.Engine;

/// <summary>
/// The desktop's device services. The identifier is a random GUID made on first use and kept in the settings
/// store (it identifies the installation, not the hardware). Links open only when they are absolute http or
/// https addresses, so text from a server can never start a local program or open a file.
/// </summary>
public sealed class DesktopDevice : IDeviceServices
{
    /// <summary>Settings key of the installation's identifier.</summary>
    public const string DeviceIdKey = "device_uid";

    /// <summary>Opens a checked address; replaceable (tests record instead of opening a browser).</summary>
    public Func<Uri, bool> Launcher { get; set; } = LaunchBrowser;

    public string deviceUniqueIdentifier
    {
        get
        {
            var id = PlayerPrefs.GetString(DeviceIdKey);
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(DeviceIdKey, id);
            return id;
        }
    }

    /// <summary>On the desktop: the operating system and the processor's architecture ("Desktop Debian GNU/Linux 12 (bookworm) X64").</summary>
    public string deviceModel =>
        "Desktop " + System.Runtime.InteropServices.RuntimeInformation.OSDescription.Trim() + " " + System.Runtime.InteropServices.RuntimeInformation.OSArchitecture;

    public bool OpenURL(string url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Debug.LogWarning("OpenURL: refused a link that is not an http or https address");
            return false;
        }
        try { return Launcher(uri); }
        catch (Exception e)
        {
            Debug.LogWarning("OpenURL: " + e.Message);
            return false;
        }
    }

    /// <summary>Whether the text is an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    private static bool LaunchBrowser(Uri uri)
    {
        // The address goes as one argument, never through a shell.
        var psi = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
        using var p = Process.Start(psi);
        return p != null || OperatingSystem.IsWindows();
    }
}
