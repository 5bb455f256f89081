namespace HeroArena.Engine;

// Local reminders: the game registers channels, schedules reminders at a device-local time, cancels them by id
// and lists the pending ones. On the desktop the schedule is kept in a JSON file, and reminders that come due
// while the game runs are shown through the system's notification service, or handed to the game (which shows
// them in its own toast) where there is none.

/// <summary>The reminder service the game uses; the desktop host puts a file-backed one here.</summary>
public static class LocalNotifications
{
    public static ILocalNotificationService Service { get; set; } = new DesktopLocalNotifications();
    internal static void ResetStatics() => Service = new DesktopLocalNotifications();

    /// <summary>
    /// The desktop service: schedule in "notifications.json" of the settings folder, shown through notify-send when
    /// it is on the PATH, else through the game's own toast (<paramref name="inGame"/>).
    /// </summary>
    public static DesktopLocalNotifications CreateDesktop(string settingsFolder, Action<string, string>? inGame)
    {
        INotificationPresenter? fallback = inGame == null ? null : new CallbackNotificationPresenter(inGame);
        var presenter = (INotificationPresenter?)NotifySendPresenter.TryCreate(fallback) ?? fallback;
        return new DesktopLocalNotifications(Path.Combine(settingsFolder, "notifications.json"), presenter);
    }
}
