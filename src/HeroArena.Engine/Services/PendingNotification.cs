namespace HeroArena.Engine;

/// <summary>A scheduled reminder.</summary>
public sealed class PendingNotification
{
    public PendingNotification(LocalNotification notification) { Notification = notification; }
    public LocalNotification Notification { get; }
    public bool Reschedule { get; set; }
    /// <summary>Its time had already passed when it was scheduled or loaded: it expires unseen.</summary>
    public bool PastWhenArmed { get; set; }
}
