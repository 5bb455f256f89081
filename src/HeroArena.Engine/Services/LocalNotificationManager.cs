namespace HeroArena.Engine;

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
