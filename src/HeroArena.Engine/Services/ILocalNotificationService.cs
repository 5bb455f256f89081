namespace HeroArena.Engine;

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
