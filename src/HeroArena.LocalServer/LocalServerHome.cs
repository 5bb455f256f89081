using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer;

/// <summary>
/// What a test can set up of the players' home state: a party with the demo players and a running match that the
/// player's next sign-in offers to resume. Pushes (a member's activity, chat, invitations) go through
/// <see cref="LocalServerHost.PushAsync"/>.
/// </summary>
public sealed class LocalServerHome
{
    private readonly ServerContext _ctx;

    internal LocalServerHome(ServerContext ctx) => _ctx = ctx;

    /// <summary>The user ids of the demo players, in the order they join a party.</summary>
    public IReadOnlyList<string> BotIds => [.. Parties.Bots.Select(b => b.Id)];

    /// <summary>
    /// Puts the signed-up player in a new party they own with <paramref name="bots"/> demo players (0-2), in game mode
    /// <paramref name="mode"/>; the next sign-in's welcome carries it. Returns the party code.
    /// </summary>
    /// <exception cref="ArgumentException">No account has that user id.</exception>
    public string PutInParty(string userId, int bots, int mode = Tiers.MainTier.DemoPartyMode)
    {
        if (!_ctx.World.TryGetPlayer(userId, out var player)) throw new ArgumentException("No account has this user id.", nameof(userId));
        return _ctx.Home.Parties.Create(player, bots, mode).Code;
    }

    /// <summary>The user ids of the player's party members in joining order; empty outside a party.</summary>
    public IReadOnlyList<string> PartyMembers(string userId)
    {
        var party = _ctx.Home.Parties.Of(userId);
        if (party == null) return [];
        lock (party.Gate) return [.. party.Members.Select(m => m.UserId)];
    }

    /// <summary>
    /// Opens a match of game type <paramref name="mode"/> on the game tier for the player and offers it to resume at
    /// their next sign-in (once). Returns the game id.
    /// </summary>
    /// <exception cref="ArgumentException">No account has that user id.</exception>
    public string OfferResumedMatch(string userId, int mode = 10)
    {
        if (!_ctx.World.TryGetPlayer(userId, out var player)) throw new ArgumentException("No account has this user id.", nameof(userId));
        int hero;
        lock (player.Gate) hero = player.LobbyHero;
        var rule = Game.ModeRule.Of(mode) ?? Game.ModeRule.Of(10)!;
        int seed = _ctx.World.NextSeed();
        var game = _ctx.World.OpenGame(rule.GameType, Game.Lineup.Make(rule, [Tiers.GameTier.Human(player, hero)], new Random(seed)), _ctx.Maps, seed,
            _ctx.Options.EffectiveListRate, _ctx.Rewards, _ctx.Options.MatchSeconds) ?? throw new ArgumentException($"No map for game type {mode}.", nameof(mode));
        _ctx.Home.OfferResume(userId, game);
        return game.GameId;
    }
}
