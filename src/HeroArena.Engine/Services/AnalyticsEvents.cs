namespace HeroArena.Engine;

/// <summary>Standard analytics event names.</summary>
public static class AnalyticsEvents
{
    /// <summary>The player signed in (the game reports it when it starts).</summary>
    public const string Login = "login";
}
