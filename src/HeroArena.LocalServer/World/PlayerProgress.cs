namespace HeroArena.LocalServer.World;

/// <summary>
/// A player's progress on the reward tracks, kept in the world's database beside the account: the trophy-road
/// milestones claimed, the season's free and pass levels claimed and the pass, and the daily rewards of the
/// running cycle. A new account starts part of the way along (two milestones, two free levels and one pass level,
/// one day claimed, on the first day of its cycle or, in a demo world, on its second). Read and written under the player's gate.
/// </summary>
internal sealed class PlayerProgress
{
    /// <summary>The keys of the trophy-road milestones claimed.</summary>
    public SortedSet<int> TrophyClaims { get; } = [1, 2];
    /// <summary>The highest free and pass level of the season claimed.</summary>
    public int SeasonLevel { get; set; } = 2;
    public int PassLevel { get; set; } = 1;
    /// <summary>Whether the player owns the season's pass.</summary>
    public bool HasPass { get; set; }
    /// <summary>Days of the daily-reward cycle claimed.</summary>
    public int DailyClaimed { get; set; } = 1;
    /// <summary>When the running daily-reward cycle began (milliseconds since 1970); 0 a day before the account was made.</summary>
    public long DailyStartMs { get; set; }
}
