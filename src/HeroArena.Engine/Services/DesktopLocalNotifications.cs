/*
 * Keeps reminders in one pending list that the constructor fills from the file and that Schedule,
 * Cancel and Poll change, each saving after a change. Nothing here runs on a timer: reminders come
 * due only when Poll is called with the current time. Whether a due reminder is shown or reported
 * as expired was settled earlier, by the PastWhenArmed flag set in Schedule or Load. Poll takes
 * due entries off the list and saves before it calls the presenter or raises events.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HeroArena.Engine;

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
    /// <summary>
    /// Stays above the id of every loaded reminder, so a new id can't match one that is still
    /// pending.
    /// </summary>
    private int nextId = 1;

    public DesktopLocalNotifications(string? filePath = null, INotificationPresenter? presenter = null, Func<DateTime>? localNow = null)
    {
        FilePath = filePath;
        Presenter = presenter;
        this.localNow = localNow ?? (() => DeviceClock.LocalNow);
        // Comes last because Load reads FilePath and localNow. It raises no events; stale entries
        // wait for the first Poll, which leaves the caller time to subscribe.
        Load();
    }

    public string? FilePath { get; }
    public INotificationPresenter? Presenter { get; set; }
    public IReadOnlyList<NotificationChannel> Channels => channels;
    /// <summary>
    /// A snapshot, so a caller can cancel reminders while walking it.
    /// </summary>
    public IReadOnlyList<PendingNotification> PendingNotifications => pending.ToArray();

    public event Action<PendingNotification>? Delivered;
    public event Action<PendingNotification>? Expired;

    public void Initialize(IReadOnlyList<NotificationChannel> list) => channels = [.. list];

    public LocalNotification? CreateNotification() => new();

    public PendingNotification Schedule(LocalNotification notification)
    {
        // Overwrites any id the caller had set.
        notification.Id = nextId++;
        // A time equal to now already counts as past. Scheduled at 12:00, a reminder for 12:00
        // will expire, while one for 12:05 will be shown at the first poll from 12:05 on.
        var entry = new PendingNotification(notification) { PastWhenArmed = notification.DeliveryTime <= localNow() };
        pending.Add(entry);
        Save();
        return entry;
    }

    public void Cancel(int id)
    {
        // An unknown id removes nothing and leaves the file untouched.
        if (pending.RemoveAll(p => p.Notification.Id == id) > 0) Save();
    }

    public void Poll(DateTime now)
    {
        // Due entries go into a second list because removing from pending inside its own foreach
        // would throw. The list is made only when needed, so an idle poll writes no file.
        List<PendingNotification>? due = null;
        foreach (var p in pending)
            if (p.Notification.DeliveryTime <= now) (due ??= []).Add(p);
        if (due == null) return;
        foreach (var p in due) pending.Remove(p);
        Save();
        // Earliest first; equal times keep their order in pending. Handlers may schedule or cancel
        // here, since this loop no longer reads pending.
        foreach (var p in due.OrderBy(p => p.Notification.DeliveryTime))
        {
            if (p.PastWhenArmed)
            {
                Expired?.Invoke(p);
                continue;
            }
            // A presenter that throws is only logged, so Delivered is still raised and the
            // remaining reminders still get their turn.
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

    /// <summary>
    /// Whole seconds only: 10:00:00.7 is saved as 10:00:00 and comes back as that.
    /// </summary>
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
                // An entry with an unreadable time is skipped alone, and the next save drops it
                // from the file.
                if (!DateTime.TryParseExact(e.Time, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) continue;
                var n = new LocalNotification
                {
                    Id = e.Id, Title = e.Title, Body = e.Body, Group = e.Group, DeliveryTime = t,
                    SmallIcon = e.SmallIcon, LargeIcon = e.LargeIcon, BadgeNumber = e.Badge,
                };
                // Reminders that came due while the game was closed are stale now.
                pending.Add(new PendingNotification(n) { Reschedule = e.Reschedule, PastWhenArmed = t <= now });
            }
            // With a stored nextId of 3 and a highest pending id of 5, the next id is 6; with
            // nothing pending, the stored value stands.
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
            // The full path is taken first because a bare file name has no directory part to
            // create or combine.
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(dir);
            // Written beside the target and then moved over it, so an interrupted write leaves the
            // previous file whole. The process id keeps two running copies from sharing a
            // temporary file.
            var tmp = Path.Combine(dir, "." + Path.GetFileName(FilePath) + "." + Environment.ProcessId + ".tmp");
            File.WriteAllText(tmp, JsonSerializer.Serialize(stored, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The list in memory stays as it is, and the next change tries to write all of it
            // again.
            Debug.LogWarning("Notifications: cannot write " + FilePath + " (" + e.Message + ")");
        }
    }
}
