using System.Collections.Concurrent;

namespace HeroArena.LocalServer.World;

/// <summary>What the main tier keeps for the home screens beside the accounts: parties and matches offered to resume.</summary>
internal sealed class HomeWorld
{
    private readonly ConcurrentDictionary<string, GameSession> _resumes = new(StringComparer.Ordinal);

    public Parties Parties { get; } = new();

    /// <summary>The player's next sign-in offers to resume this match (the welcome's <c>ir</c> and <c>ro</c>).</summary>
    public void OfferResume(string userId, GameSession game) => _resumes[userId] = game;

    /// <summary>The match offered to the player, taken off the offers (one sign-in sees it once).</summary>
    public GameSession? TakeResume(string userId) => _resumes.TryRemove(userId, out var g) ? g : null;
}
