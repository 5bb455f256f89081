using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

/// <summary>
/// The main server: sign-in "0", the data chain "44", "47", "50", "55", the activity "5", and the hand-overs:
/// "1" to the match tier, "43" (hero try-out) and "66" (training) straight to the game tier.
/// The home events, the shop and the social events are registered from files of their own
/// (<c>MainTier.Home.cs</c>, ...), each implementing one of the partial registration methods below with
/// <see cref="TierLogic.On"/>; a later registration of an event name replaces an earlier one.
/// </summary>
internal sealed partial class MainTier : TierLogic
{
    public MainTier(ServerContext ctx) : base(ctx)
    {
        On("0", SignIn);
        On("44", (c, _) => Reply("44", DemoProfile.HeroList(SignedIn(c), $"http://{Ctx.Host}:{Ctx.ConfigPort}/support")));
        On("47", (c, _) => Reply("47", DemoProfile.TrophyRoad(SignedIn(c))));
        On("50", (c, _) => Reply("50", Season(c)));
        On("55", (c, _) => Reply("55", Quests(c)));
        On("5", Activity);
        On("1", Matchmaking);
        On("43", (c, p) => GameHandOver(c, p, "43", mode: 1001));
        On("66", (c, p) => GameHandOver(c, p, "66", mode: 1002));
        RegisterHomeEvents();
        RegisterShopEvents();
        RegisterSocialEvents();
        RegisterScreenEvents();
        RegisterProgressionEvents();
    }

    /// <summary>The home hub's events: heroes, modes, party, activity pushes.</summary>
    partial void RegisterHomeEvents();

    /// <summary>The shop, boxes, rewards and videos.</summary>
    partial void RegisterShopEvents();

    /// <summary>Friends, clans, chat, inbox and leaderboards.</summary>
    partial void RegisterSocialEvents();

    /// <summary>The settings, profile and mode screens: nickname, avatar, profile, mode, account binding.</summary>
    partial void RegisterScreenEvents();

    /// <summary>Heroes, the trophy road, the season and the daily rewards.</summary>
    partial void RegisterProgressionEvents();

    public override ServerTier Tier => ServerTier.Main;

    public override bool IsKnown(string name) => name is "500" or "1201" || (name != "45" && InRange(name, 0, 73));

    /// <summary>
    /// An empty user id makes a new account bound to the device "di". A known id signs in only from its own device.
    /// An id the server does not know (it keeps accounts in memory only) also gets a new account, under a new id.
    /// </summary>
    private IReadOnlyList<Outgoing> SignIn(SocketConnection conn, Payload p)
    {
        string userId = p.Text("u");
        string deviceId = p.Text("di");
        string country = p.Text("cc");
        string socialId = p.Text("sid");
        // Read only to refuse values of the wrong type.
        p.Int("t");
        p.Bool("ifeg");
        if (deviceId.Length == 0) throw new RequestRejectedException(RequestRejectedException.BadInput, "the sign-in names no device (\"di\")");

        Player player;
        if (BoundAccountOnDevice(socialId, deviceId) is { } bound)
        {
            player = bound;
            Ctx.Log($"{conn.Label}: {player.Name} signed in with the game service");
        }
        else if (userId.Length > 0 && Ctx.World.TryGetPlayer(userId, out var known))
        {
            if (known.DeviceId != deviceId)
                throw new RequestRejectedException(RequestRejectedException.Refused, "this user id belongs to another device");
            player = known;
            Ctx.Log($"{conn.Label}: {player.Name} signed in again");
        }
        else
        {
            player = Ctx.World.CreatePlayer(deviceId, Country.IsCode(country) ? Country.Normalise(country) : Ctx.Options.DefaultCountry);
            StartFirstSteps(player);
            Ctx.Log(userId.Length == 0
                ? $"{conn.Label}: new player {player.Name}"
                : $"{conn.Label}: unknown user id, new player {player.Name} made under a new id");
        }
        lock (player.Gate)
        {
            if (Country.IsCode(country)) player.Country = Country.Normalise(country);
            player.SeenMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        }
        Ctx.World.Save(player);
        conn.UserId = player.UserId;
        Ctx.SignedIn[player.UserId] = conn;
        return Reply("0", WithProgress(player, WithShopState(player, WithBinding(WithHomeState(player, p, DemoProfile.Welcome(player, conn.Id, Ctx.Options.CompressDatagrams, Ctx.Options.Instance)), socialId, player))));
    }

    private object Season(SocketConnection conn)
    {
        SignedIn(conn);
        return DemoProfile.Season();
    }

    private object Quests(SocketConnection conn)
    {
        return DemoProfile.SeasonQuests(SignedIn(conn));
    }

    private IReadOnlyList<Outgoing> Activity(SocketConnection conn, Payload p)
    {
        int state = p.Int("st");
        if (state is < 0 or > 10) throw new RequestRejectedException(RequestRejectedException.BadInput, $"activity {state} is not one of 0-10");
        var player = SignedIn(conn);
        lock (player.Gate) player.Activity = state;
        return Reply("5", new { err = 0, st = state, ip = false, u = player.UserId });
    }

    private IReadOnlyList<Outgoing> Matchmaking(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        int mode;
        lock (player.Gate) mode = player.Mode;
        var gid = Ctx.World.OpenGroup([player.UserId], mode);
        return Reply("1", new { err = 0, h = Ctx.Host, p = Ctx.MatchPort, gid, uc = 1 });
    }

    /// <summary>"43" (try a hero) and "66" (training): a practice match of its own, straight on the game tier.</summary>
    private IReadOnlyList<Outgoing> GameHandOver(SocketConnection conn, Payload p, string name, int mode)
    {
        int hero = p.Int("mt", 1);
        if (hero is < 1 or > 16) throw new RequestRejectedException(RequestRejectedException.BadInput, $"hero {hero} is not one of 1-16");
        var player = SignedIn(conn);
        var rule = Game.ModeRule.Of(mode)!;
        int seed = Ctx.World.NextSeed();
        var game = Ctx.World.OpenGame(mode, Game.Lineup.Make(rule, [GameTier.Human(player, hero)], new Random(seed)), Ctx.Maps, seed,
            Ctx.Options.EffectiveListRate, Ctx.Rewards, Ctx.Options.MatchSeconds) ?? throw new RequestRejectedException(RequestRejectedException.Refused, $"no map for game type {mode}");
        return Reply(name, new { g = game.GameId, s = game.Secret, h = Ctx.Host, p = Ctx.GamePort, up = Ctx.GameUdpPort, mo = mode, err = 0 });
    }

    public override void OnClosed(SocketConnection conn)
    {
        if (conn.UserId is not { } id) return;
        Ctx.SignedIn.TryRemove(new KeyValuePair<string, SocketConnection>(id, conn));
        OnSocialClosed(id);
    }

    /// <summary>The player's main link closed (their friends are told).</summary>
    partial void OnSocialClosed(string userId);

    /// <summary>
    /// Sends an event now to a user signed in on the main tier (a party member, a friend); false when that user is
    /// not signed in or the link is gone.
    /// </summary>
    public Task<bool> PushToUserAsync(string userId, string name, object? payload = null) =>
        Ctx.SignedIn.TryGetValue(userId, out var conn)
            ? conn.SendEventAsync(new ServerEvent(name, payload is null ? null : Json.Write(payload)))
            : Task.FromResult(false);

    /// <summary>
    /// Starts matchmaking for a group (a party whose members are all ready): opens one group for all of them and
    /// pushes "1" to each member signed in here, who then join the match tier together; members who are not signed in
    /// (the demo players of a party) are played by bots on the party's team. Returns the group id.
    /// </summary>
    public async Task<string> StartMatchmakingAsync(IReadOnlyList<string> userIds, int mode)
    {
        var online = userIds.Where(Ctx.SignedIn.ContainsKey).ToList();
        var companions = userIds.Except(online).Select(u => Ctx.World.TryGetPlayer(u, out var p)
            ? GameTier.Human(p, LobbyHeroOf(p))
            : new Game.Lineup.Human(null, "Player", 1 + u.Sum(c => c) % 16, 1, 0)).ToList();
        string gid = Ctx.World.OpenGroup(online, mode, companions);
        foreach (string u in online)
            await PushToUserAsync(u, "1", new { err = 0, h = Ctx.Host, p = Ctx.MatchPort, gid, uc = online.Count }).ConfigureAwait(false);
        return gid;
    }

    private static int LobbyHeroOf(Player p)
    {
        lock (p.Gate) return p.LobbyHero;
    }

    /// <summary>The player signed in on this connection; refused with <see cref="RequestRejectedException.Refused"/> otherwise.</summary>
    private Player SignedIn(SocketConnection conn) =>
        conn.UserId is { } id && Ctx.World.TryGetPlayer(id, out var player)
            ? player
            : throw new RequestRejectedException(RequestRejectedException.Refused, "not signed in on this connection");
}

/// <summary>Country codes as the client sends them: two ASCII letters.</summary>
internal static class Country
{
    public static bool IsCode(string? code) => code is { Length: 2 } && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]);

    public static string Normalise(string code) => code.ToUpperInvariant();
}
