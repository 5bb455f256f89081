namespace HeroArena.Engine;

/// <summary>A group of reminders the player can tell apart (on a phone, switch off).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description);
