using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeroArena.Engine;

// Local reminders: the game registers channels, schedules reminders at a device-local time, cancels them by id
// and lists the pending ones. On the desktop the schedule is kept in a JSON file, and reminders that come due
// while the game runs are shown through the system's notification service, or handed to the game (which shows
// them in its own toast) where there is none.

/// <summary>The device's wall clock: the engine's clock read in the device's time zone.</summary>
public static class DeviceClock
{
    /// <summary>The device's time zone; tests set a fixed one.</summary>
    public static TimeZoneInfo TimeZone { get; set; } = TimeZoneInfo.Local;
    internal static void ResetStatics() => TimeZone = TimeZoneInfo.Local;

    /// <summary>The device's local date and time now.</summary>
    public static DateTime LocalNow => DateTime.SpecifyKind(
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddMilliseconds(Time.CurrentTimeMillis()), TimeZone), DateTimeKind.Unspecified);
}

/// <summary>A group of reminders the player can tell apart (on a phone, switch off).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);

/// <summary>One reminder as the game fills it in.</summary>
public sealed class LocalNotification
{
    /// <summary>Given by the service when the reminder is scheduled.</summary>
    public int Id { get; set; }
    public string Title { get; set; } = "";
    public string Body { get; set; } = "";
    /// <summary>Pending reminders are found again by their group.</summary>
    public string Group { get; set; } = "";
    /// <summary>Device-local date and time.</summary>
    public DateTime DeliveryTime { get; set; }
    public string SmallIcon { get; set; } = "";
    public string LargeIcon { get; set; } = "";
    public int? BadgeNumber { get; set; }
}

/// <summary>A scheduled reminder.</summary>
public sealed class PendingNotification
{
    public PendingNotification(LocalNotification notification) { Notification = notification; }
    public LocalNotification Notification { get; }
    public bool Reschedule { get; set; }
    /// <summary>Its time had already passed when it was scheduled or loaded: it expires unseen.</summary>
    public bool PastWhenArmed { get; set; }
}

/// <summary>The device's local-notification service. Main loop only.</summary>
public interface ILocalNotificationService
{
    void Initialize(IReadOnlyList<NotificationChannel> channels);
    IReadOnlyList<NotificationChannel> Channels { get; }
    /// <summary>A reminder came due while the game runs (raised from <see cref="Poll"/>).</summary>
    event Action<PendingNotification>? Delivered;
    /// <summary>A reminder whose time passed while it could not be shown.</summary>
    event Action<PendingNotification>? Expired;
    IReadOnlyList<PendingNotification> PendingNotifications { get; }
    /// <summary>Cancels a pending reminder and drops it from the list; an unknown id does nothing.</summary>
    void Cancel(int id);
    /// <summary>An empty reminder to fill in, or null when the service cannot make one.</summary>
    LocalNotification? CreateNotification();
    PendingNotification Schedule(LocalNotification notification);
    /// <summary>Shows the reminders due at this device-local time.</summary>
    void Poll(DateTime localNow);
}

/// <summary>Shows a reminder to the player.</summary>
public interface INotificationPresenter
{
    void Show(string title, string body);
}

/// <summary>Hands the reminder to a callback (the game's own toast).</summary>
public sealed class CallbackNotificationPresenter(Action<string, string> show) : INotificationPresenter
{
    public void Show(string title, string body) => show(title, body);
}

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

/// <summary>
/// The desktop's reminder service. Pending reminders are kept in memory and, when a file is given, in that JSON
/// file (rewritten whole after every change), so they outlive the process. A reminder that comes due while the
/// game runs is shown through the presenter and raises <see cref="Delivered"/>; one whose time had already passed
/// when it was scheduled, or when the game started, raises <see cref="Expired"/> and is not shown.
/// </summary>
public sealed class DesktopLocalNotifications : ILocalNotificationService
{
    private readonly List<PendingNotification> pending = [];
    private readonly Func<DateTime> localNow;
    private List<NotificationChannel> channels = [];
    private int nextId = 1;

    public DesktopLocalNotifications(string? filePath = null, INotificationPresenter? presenter = null, Func<DateTime>? localNow = null)
    {
        FilePath = filePath;
        Presenter = presenter;
        this.localNow = localNow ?? (() => DeviceClock.LocalNow);
        Load();
    }

    public string? FilePath { get; }
    public INotificationPresenter? Presenter { get; set; }
    public IReadOnlyList<NotificationChannel> Channels => channels;
    public IReadOnlyList<PendingNotification> PendingNotifications => pending.ToArray();

    public event Action<PendingNotification>? Delivered;
    public event Action<PendingNotification>? Expired;

    public void Initialize(IReadOnlyList<NotificationChannel> list) => channels = [.. list];

    public LocalNotification? CreateNotification() => new();

    public PendingNotification Schedule(LocalNotification notification)
    {
        notification.Id = nextId++;
        var entry = new PendingNotification(notification) { PastWhenArmed = notification.DeliveryTime <= localNow() };
        pending.Add(entry);
        Save();
        return entry;
    }

    public void Cancel(int id)
    {
        if (pending.RemoveAll(p => p.Notification.Id == id) > 0) Save();
    }

    public void Poll(DateTime now)
    {
        List<PendingNotification>? due = null;
        foreach (var p in pending)
            if (p.Notification.DeliveryTime <= now) (due ??= []).Add(p);
        if (due == null) return;
        foreach (var p in due) pending.Remove(p);
        Save();
        foreach (var p in due.OrderBy(p => p.Notification.DeliveryTime))
        {
            if (p.PastWhenArmed)
            {
                Expired?.Invoke(p);
                continue;
            }
            try { Presenter?.Show(p.Notification.Title, p.Notification.Body); }
            catch (Exception e) { Debug.LogWarning("Notifications: showing failed (" + e.Message + ")"); }
            Delivered?.Invoke(p);
        }
    }

    // ---- the file -----------------------------------------------------------------------------------------

    private sealed class Stored
    {
        [JsonPropertyName("nextId")] public int NextId { get; set; } = 1;
        [JsonPropertyName("pending")] public List<StoredEntry> Pending { get; set; } = [];
    }

    private sealed class StoredEntry
    {
        [JsonPropertyName("id")] public int Id { get; set; }
        [JsonPropertyName("title")] public string Title { get; set; } = "";
        [JsonPropertyName("body")] public string Body { get; set; } = "";
        [JsonPropertyName("group")] public string Group { get; set; } = "";
        /// <summary>Device-local time, "yyyy-MM-ddTHH:mm:ss".</summary>
        [JsonPropertyName("time")] public string Time { get; set; } = "";
        [JsonPropertyName("smallIcon")] public string SmallIcon { get; set; } = "";
        [JsonPropertyName("largeIcon")] public string LargeIcon { get; set; } = "";
        [JsonPropertyName("badge")] public int? Badge { get; set; }
        [JsonPropertyName("reschedule")] public bool Reschedule { get; set; }
    }

    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss";

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(FilePath)) ?? new Stored();
            var now = localNow();
            foreach (var e in stored.Pending)
            {
                if (!DateTime.TryParseExact(e.Time, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) continue;
                var n = new LocalNotification
                {
                    Id = e.Id, Title = e.Title, Body = e.Body, Group = e.Group, DeliveryTime = t,
                    SmallIcon = e.SmallIcon, LargeIcon = e.LargeIcon, BadgeNumber = e.Badge,
                };
                // Reminders that came due while the game was closed are stale now.
                pending.Add(new PendingNotification(n) { Reschedule = e.Reschedule, PastWhenArmed = t <= now });
            }
            nextId = Math.Max(stored.NextId, pending.Count == 0 ? 1 : pending.Max(p => p.Notification.Id) + 1);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Notifications: cannot read " + FilePath + " (" + e.Message + "); starting with none pending");
        }
    }

    private void Save()
    {
        if (FilePath == null) return;
        var stored = new Stored
        {
            NextId = nextId,
            Pending = pending.Select(p => new StoredEntry
            {
                Id = p.Notification.Id, Title = p.Notification.Title, Body = p.Notification.Body, Group = p.Notification.Group,
                Time = p.Notification.DeliveryTime.ToString(TimeFormat, CultureInfo.InvariantCulture),
                SmallIcon = p.Notification.SmallIcon, LargeIcon = p.Notification.LargeIcon,
                Badge = p.Notification.BadgeNumber, Reschedule = p.Reschedule,
            }).ToList(),
        };
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(dir);
            var tmp = Path.Combine(dir, "." + Path.GetFileName(FilePath) + "." + Environment.ProcessId + ".tmp");
            File.WriteAllText(tmp, JsonSerializer.Serialize(stored, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Notifications: cannot write " + FilePath + " (" + e.Message + ")");
        }
    }
}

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

/// <summary>
/// The scene's handle on the reminder service: the game's notification component sits on the same object. It
/// shows due reminders once per frame and forwards the service's events while it is enabled.
/// </summary>
public sealed class LocalNotificationManager : Component
{
    private ILocalNotificationService? bound;

    /// <summary>The service this handle drives; <see cref="LocalNotifications.Service"/> unless set.</summary>
    public ILocalNotificationService Service { get => bound ?? LocalNotifications.Service; set => Rebind(value); }

    public event Action<PendingNotification>? OnNotificationDelivered;
    public event Action<PendingNotification>? OnNotificationExpired;

    public void Initialize(IReadOnlyList<NotificationChannel> channels) => Service.Initialize(channels);
    public IReadOnlyList<PendingNotification> PendingNotifications => Service.PendingNotifications;
    public void CancelNotification(int id) => Service.Cancel(id);
    public LocalNotification? CreateNotification() => Service.CreateNotification();
    public PendingNotification ScheduleNotification(LocalNotification n) => Service.Schedule(n);

    protected override void OnEnable() => Rebind(Service);

    protected override void OnDisable()
    {
        if (bound == null) return;
        bound.Delivered -= RaiseDelivered;
        bound.Expired -= RaiseExpired;
    }

    protected override void Update() => Service.Poll(DeviceClock.LocalNow);

    private void Rebind(ILocalNotificationService service)
    {
        OnDisable();
        bound = service;
        if (!isActiveAndEnabled) return;
        service.Delivered += RaiseDelivered;
        service.Expired += RaiseExpired;
    }

    private void RaiseDelivered(PendingNotification p) => OnNotificationDelivered?.Invoke(p);
    private void RaiseExpired(PendingNotification p) => OnNotificationExpired?.Invoke(p);
}
