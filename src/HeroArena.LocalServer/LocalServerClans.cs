using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer;

/// <summary>
/// What a test can set up and read of the clans: a clan of any owner (an account or a demo player) with its members,
/// a demo player's join request, a player's level, trophies and gems, and who is in, waiting for or banned from a clan.
/// </summary>
public sealed class LocalServerClans
{
    private readonly ServerContext _ctx;
    private readonly Tiers.MainTier _main;

    internal LocalServerClans(ServerContext ctx, Tiers.MainTier main)
    {
        _ctx = ctx;
        _main = main;
    }

    private SocialStore Db => _ctx.Social.Store;

    /// <summary>
    /// A new clan owned by <paramref name="owner"/> with the settings given and <paramref name="members"/> after the
    /// owner; returns its code.
    /// </summary>
    /// <exception cref="ArgumentException">The owner is in a clan already.</exception>
    public string Create(string owner, string name, int joinState = 1, int minTrophies = 0, string country = "US", int flag = 3,
        string description = "A clan made for a test.", int family = 0, params string[] members)
    {
        string code = Db.NewClanCode(new Random());
        if (!Db.CreateClan(code, owner, new ClanSettings(name, description, family, minTrophies, joinState, country, flag)))
            throw new ArgumentException("The owner is in a clan already.", nameof(owner));
        foreach (var m in members) Db.JoinClan(code, m);
        return code;
    }

    /// <summary>A player (a demo player, say) asks to join the clan; its owner, signed in, is told ("18").</summary>
    public void AskToJoin(string userId, string code)
    {
        var clan = Db.Clan(code) ?? throw new ArgumentException("No clan has this code.", nameof(code));
        Db.AddClanRequest(code, userId);
        _main.TellOwnerOfRequest(clan, userId);
    }

    /// <summary>Sets an account's level, trophies and gems, as the next sign-in tells them.</summary>
    /// <exception cref="ArgumentException">No account has that user id.</exception>
    public void SetStanding(string userId, int level, int trophies, int gems)
    {
        if (!_ctx.World.TryGetPlayer(userId, out var p)) throw new ArgumentException("No account has this user id.", nameof(userId));
        lock (p.Gate)
        {
            p.Exp = Levels.Start(level);
            p.Trophies = trophies;
            p.Gems = gems;
        }
        _ctx.World.Save(p);
    }

    /// <summary>The code of the player's clan, or null.</summary>
    public string? ClanOf(string userId) => Db.ClanOf(userId)?.Code;

    /// <summary>The clan's name, owner and settings as kept, or null.</summary>
    public (string Name, string Owner, string Description, int JoinState, int MinTrophies, int Flag, string Country)? Clan(string code) =>
        Db.Clan(code) is { } c ? (c.Settings.Name, c.Owner, c.Settings.Description, c.Settings.JoinState, c.Settings.MinTrophies, c.Settings.Flag, c.Settings.Country) : null;

    public IReadOnlyList<string> Members(string code) => Db.ClanMembers(code);

    public IReadOnlyList<string> Requests(string code) => Db.ClanRequests(code);

    public IReadOnlyList<string> Bans(string code) => Db.ClanBans(code);
}
