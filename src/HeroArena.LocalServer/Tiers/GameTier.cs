using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

/// <summary>
/// The game server's websocket: "1000" seats the client in the match named by its game id and secret session id
/// and is answered by the set-up "1003" and the start "1004"; "1200" is echoed. Move lists go by UDP.
/// </summary>
internal sealed class GameTier : TierLogic
{
    public GameTier(ServerContext ctx) : base(ctx)
    {
        On("1000", Join);
        On("1200", (_, _) => Reply("1200"));
        On("1057", Leave);
        On("1023", (c, p) =>
        {
            p.Bool("if");
            Ctx.Log($"{c.Label}: left the match (1023)");
            return [];
        });
    }

    public override ServerTier Tier => ServerTier.Game;

    public override bool IsKnown(string name) => name is "1200" or "1201" or "5001" || InRange(name, 1000, 1065);

    public override string ReplyName(string name) => name == "1000" ? "1003" : name;

    public override void OnClosed(SocketConnection conn) => Ctx.World.Unseat(conn.Id);

    /// <summary>
    /// A known game id needs its own secret and its own user. A client that joins without a hand-over
    /// (no or an unknown game id) gets a duel of its own, so the game tier can be reached alone.
    /// </summary>
    private IReadOnlyList<Outgoing> Join(SocketConnection conn, Payload p)
    {
        string gameId = p.Text("g");
        string secret = p.Text("s");
        string userId = p.Text("u");
        int mode = p.Int("mo", 10);
        p.Bool("ir");
        p.Int("t");

        if (!Ctx.World.TryGetGame(gameId, out var game))
        {
            Ctx.Log($"{conn.Label}: no match \"{gameId}\"; a new duel is made");
            string name = "Player";
            int hero = 1;
            if (Ctx.World.TryGetPlayer(userId, out var player))
                lock (player.Gate) (name, hero) = (player.Name, player.LobbyHero);
            game = Ctx.World.OpenGame(userId, mode is 1001 or 1002 ? mode : 10, hero, name);
        }
        else if (game.Secret != secret)
        {
            throw new RequestRejectedException(RequestRejectedException.Refused, "wrong session id for this match");
        }
        else if (game.UserId != userId)
        {
            throw new RequestRejectedException(RequestRejectedException.Refused, "this match was made for another user");
        }

        conn.UserId = userId;
        conn.Seat = game.Human;
        Ctx.World.Seat(game.Human, conn.Id, Ctx.Options.CompressDatagrams);
        return
        [
            new Outgoing(new ServerEvent("1003", Json.Write(MatchSetup.Start(game, game.Human, conn.Id, Ctx.Options.EffectiveListRate)))),
            new Outgoing(new ServerEvent("1004", Json.Write(MatchSetup.Play()))),
        ];
    }

    private IReadOnlyList<Outgoing> Leave(SocketConnection conn, Payload p)
    {
        var seat = conn.Seat ?? throw new RequestRejectedException(RequestRejectedException.Refused, "not in a match");
        return Reply("1057", new { u = seat.Index });
    }
}
