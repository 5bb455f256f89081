namespace HeroArena.Engine;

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
