using System.Collections.Concurrent;

namespace HeroArena.LocalServer.World;

/// <summary>
/// The social state of the main tier: what the world keeps (<see cref="Store"/>) and what lasts only while the
/// server runs: who watches their friends' and clan members' activity, the unread chat lines of each player, and the
/// demo players' activity when a test changed it.
/// </summary>
internal sealed class SocialWorld(WorldStore store)
{
    public SocialStore Store { get; } = new(store);

    /// <summary>Players whose friends' activity is pushed to them ("32" and "35" until "33").</summary>
    public ConcurrentDictionary<string, byte> WatchFriends { get; } = new(StringComparer.Ordinal);

    /// <summary>Players whose clan members' activity is pushed to them ("35" until "34").</summary>
    public ConcurrentDictionary<string, byte> WatchClan { get; } = new(StringComparer.Ordinal);

    /// <summary>Party and clan chat lines each player has not read (the welcome's <c>pmc</c> and <c>cmc</c>).</summary>
    public ConcurrentDictionary<string, int> PartyUnread { get; } = new(StringComparer.Ordinal);
    public ConcurrentDictionary<string, int> ClanUnread { get; } = new(StringComparer.Ordinal);

    /// <summary>A demo player's activity and party flag as a test set it (else their own).</summary>
    public ConcurrentDictionary<string, (int State, bool InParty)> DemoState { get; } = new(StringComparer.Ordinal);

    /// <summary>The ids given to party chat lines (clan lines take the database's).</summary>
    private long _lineIds;

    public long NextLineId() => Interlocked.Increment(ref _lineIds);
}
