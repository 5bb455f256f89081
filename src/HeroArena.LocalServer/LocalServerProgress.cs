using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer;

/// <summary>
/// What a test can set up and read of a player's progress in the world: heroes, balances, the trophy road, the
/// season and the daily rewards. A change is seen by the next request (and by the next sign-in's data).
/// </summary>
public sealed class LocalServerProgress
{
    private readonly ServerContext _ctx;

    internal LocalServerProgress(ServerContext ctx) => _ctx = ctx;

    /// <summary>A player's balances and progress as the world keeps them.</summary>
    public sealed record State(int Gold, int Gems, int Tokens, int Trophies, int DoubleTokens, int LobbyHero, IReadOnlyList<int> TrophyClaims,
        int SeasonLevel, int PassLevel, bool HasPass, int DailyClaimed, IReadOnlyDictionary<int, (int Level, int CardPieces)> Heroes);

    public State Of(string userId)
    {
        var p = Player(userId);
        lock (p.Gate)
        {
            var g = p.Progress;
            return new State(p.Gold, p.Gems, p.Tokens, p.Trophies, p.DoubleTokens, p.LobbyHero, [.. g.TrophyClaims], g.SeasonLevel, g.PassLevel,
                g.HasPass, g.DailyClaimed, p.Heroes.ToDictionary(h => h.Key, h => (h.Value.Level, h.Value.CardPieces)));
        }
    }

    /// <summary>Sets the balances given (the others stay).</summary>
    public void SetBalances(string userId, int? gold = null, int? gems = null, int? tokens = null, int? trophies = null) => Change(userId, p =>
    {
        if (gold is { } g) p.Gold = g;
        if (gems is { } m) p.Gems = m;
        if (tokens is { } t) p.Tokens = t;
        if (trophies is { } r) p.Trophies = r;
    });

    /// <summary>Gives the player a hero at a level with card pieces (or sets the hero's), or takes it away (<paramref name="level"/> 0).</summary>
    public void SetHero(string userId, int hero, int level, int cardPieces = 0) => Change(userId, p =>
    {
        if (level <= 0) p.Heroes.Remove(hero);
        else p.Heroes[hero] = p.Hero(hero) with { Level = level, CardPieces = cardPieces };
    });

    /// <summary>The trophy-road milestones claimed.</summary>
    public void SetTrophyClaims(string userId, params int[] keys) => Change(userId, p =>
    {
        p.Progress.TrophyClaims.Clear();
        foreach (int k in keys) p.Progress.TrophyClaims.Add(k);
    });

    /// <summary>The season's levels claimed on both tracks and the pass.</summary>
    public void SetSeason(string userId, int freeLevel, int passLevel, bool hasPass) => Change(userId, p =>
    {
        p.Progress.SeasonLevel = freeLevel;
        p.Progress.PassLevel = passLevel;
        p.Progress.HasPass = hasPass;
    });

    /// <summary>The daily rewards: <paramref name="unlocked"/> days open (the cycle began that many days ago, less a minute), <paramref name="claimed"/> claimed.</summary>
    public void SetDailyRewards(string userId, int claimed, int unlocked) => Change(userId, p =>
    {
        p.Progress.DailyClaimed = claimed;
        p.Progress.DailyStartMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - (unlocked - 1) * 86_400_000L - 60_000;
    });

    private void Change(string userId, Action<Player> change)
    {
        var p = Player(userId);
        lock (p.Gate) change(p);
        _ctx.World.Save(p);
    }

    private Player Player(string userId) =>
        _ctx.World.TryGetPlayer(userId, out var p) ? p : throw new ArgumentException("No account has this user id.", nameof(userId));
}
