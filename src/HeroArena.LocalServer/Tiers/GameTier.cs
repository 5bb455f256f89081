using HeroArena.LocalServer.Game;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

/// <summary>
/// The game server's websocket: "1000" seats the client in the match named by its game id and secret session id
/// and is answered by the set-up "1003" (and the start "1004" once the match plays); the player's intents
/// ("1013" attack, "1011" roll, "1024" super attack, "1023" exit, "1056" rematch, "1057" leave) go to its match,
/// which answers every player through the match runner. "1200" is echoed. Move intents and move lists go by UDP.
/// </summary>
internal sealed class GameTier : TierLogic
{
    public GameTier(ServerContext ctx) : base(ctx)
    {
        On("1000", Join);
        On("1200", (_, _) => Reply("1200"));
        On("1013", (c, p) => Intend(c, new Intent(0, IntentKind.Attack, (float)p.Number("a"), Combo: p.Int("c", 1),
            X: (float)p.Number("x", double.NaN), Y: (float)p.Number("y", double.NaN), Distance: (float)p.Number("d"), Flag: p.Has("x") && p.Has("y"))));
        On("1011", (c, _) => Intend(c, new Intent(0, IntentKind.Roll)));
        On("1024", (c, p) => Intend(c, new Intent(0, IntentKind.Ulti, (float)p.Number("a"), X: (float)p.Number("x", double.NaN), Y: (float)p.Number("y", double.NaN))));
        On("1023", (c, p) => Intend(c, new Intent(0, IntentKind.Exit, Flag: p.Bool("if"))));
        On("1056", (c, _) => Intend(c, new Intent(0, IntentKind.Rematch)));
        On("1057", (c, _) => Intend(c, new Intent(0, IntentKind.Leave)));
    }

    public override ServerTier Tier => ServerTier.Game;

    public override bool IsKnown(string name) => name is "1200" or "1201" or "5001" || InRange(name, 1000, 1065);

    public override string ReplyName(string name) => name == "1000" ? "1003" : name;

    public override void OnClosed(SocketConnection conn)
    {
        if (Ctx.World.Unseat(conn.Id) is not { } seat) return;
        // The hero stands still until its player comes back.
        seat.Game.Match.Enqueue(new Intent(seat.Index, IntentKind.Move, 0, false));
    }

    /// <summary>
    /// A known game id needs its own secret and one of its users. A client that joins without a hand-over
    /// (no or an unknown game id) gets a match of its own of the mode it names (a duel when it names none we play),
    /// so the game tier can be reached alone.
    /// </summary>
    private IReadOnlyList<Outgoing> Join(SocketConnection conn, Payload p)
    {
        string gameId = p.Text("g");
        string secret = p.Text("s");
        string userId = p.Text("u");
        int mode = p.Int("mo", 10);
        p.Bool("ir");
        p.Int("t");

        GameSeat? seat;
        if (!Ctx.World.TryGetGame(gameId, out var game))
        {
            Ctx.Log($"{conn.Label}: no match \"{gameId}\"; a new one is made");
            var rule = ModeRule.Of(mode) ?? ModeRule.Of(10)!;
            var human = Ctx.World.TryGetPlayer(userId, out var player) ? Human(player, player.LobbyHero) : new Lineup.Human(userId, "Player", 2, 1, 0);
            int seed = Ctx.World.NextSeed();
            game = Ctx.World.OpenGame(rule.GameType, Lineup.Make(rule, [human], new Random(seed)), Ctx.Maps, seed, Ctx.Options.EffectiveListRate, Ctx.Rewards, Ctx.Options.MatchSeconds)
                ?? throw new RequestRejectedException(RequestRejectedException.Refused, $"no map for game type {rule.GameType}");
            seat = game.SeatOf(userId)!;
        }
        else if (game.Secret != secret)
        {
            throw new RequestRejectedException(RequestRejectedException.Refused, "wrong session id for this match");
        }
        else
        {
            seat = game.SeatOf(userId) ?? throw new RequestRejectedException(RequestRejectedException.Refused, "this match was made for other users");
        }

        conn.UserId = userId;
        conn.Seat = seat;
        var match = game.Match;
        // A scripted answer stands in for the set-up: the seat takes datagrams, but the match tells it nothing.
        bool scripted = Ctx.ScriptedReply(Tier, "1000") is not null;
        lock (match.Gate)
        {
            // The set-up first, through the same queue as everything the match says after it.
            if (!scripted)
            {
                conn.Post(new ServerEvent("1003", Json.Write(match.PlayerStart(seat.Index, conn.Id))));
                if (match.Phase != MatchPhase.Waiting) conn.Post(new ServerEvent("1004", Json.Write(match.StartPlay())));
            }
            Ctx.World.Seat(seat, conn, Ctx.Options.CompressDatagrams);
            seat.Muted = scripted;
            match.Join(seat.Index);
        }
        return [];
    }

    /// <summary>An intent of the player seated on this connection, for its match's next step.</summary>
    private IReadOnlyList<Outgoing> Intend(SocketConnection conn, Intent intent)
    {
        var seat = conn.Seat ?? throw new RequestRejectedException(RequestRejectedException.Refused, "not in a match");
        // A match long over is gone: a player who leaves it still hears its own leave, so that it can go.
        if (!Ctx.World.TryGetGame(seat.Game.GameId, out _))
            return intent.Kind == IntentKind.Leave ? Reply("1057", new { u = seat.Index }) : [];
        seat.Game.Match.Enqueue(intent with { Hero = seat.Index });
        return [];
    }

    /// <summary>A signed-in player entering a match with a hero.</summary>
    public static Lineup.Human Human(Player player, int hero)
    {
        lock (player.Gate) return new Lineup.Human(player.UserId, player.Name, hero, player.Hero(hero).Level, 0);
    }
}
