using System.Diagnostics;

namespace HeroArena.Engine;

/// <summary>
/// The desktop's notification service through "notify-send". The texts go as separate arguments after "--", never
/// through a shell, so no text can become an option or a command.
/// </summary>
public sealed class NotifySendPresenter : INotificationPresenter
{
    private readonly string program;
    private readonly INotificationPresenter? fallback;

    internal NotifySendPresenter(string program, INotificationPresenter? fallback)
    {
        this.program = program;
        this.fallback = fallback;
    }

    /// <summary>The presenter when "notify-send" is on the PATH, else null.</summary>
    public static NotifySendPresenter? TryCreate(INotificationPresenter? fallback = null) =>
        FindOnPath("notify-send", Environment.GetEnvironmentVariable("PATH")) is { } path ? new NotifySendPresenter(path, fallback) : null;

    public void Show(string title, string body)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
            foreach (var a in (string[])["--app-name=HeroArena", "--", title, body]) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p == null) { fallback?.Show(title, body); return; }
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) => p.Dispose();
        }
        catch (Exception e)
        {
            Debug.LogWarning("Notifications: notify-send failed (" + e.Message + ")");
            fallback?.Show(title, body);
        }
    }

    /// <summary>The first executable file of that name in the directories of a PATH value.</summary>
    internal static string? FindOnPath(string name, string? pathVariable)
    {
        if (OperatingSystem.IsWindows()) return null;
        foreach (var dir in (pathVariable ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(dir)) continue;
            var candidate = Path.Combine(dir, name);
            try
            {
                if (File.Exists(candidate) && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0)
                    return candidate;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }
}
