using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;

namespace HeroArena.LocalServer.Tiers;

/// <summary>
/// The match server: "910" joins the queue of the group the main tier opened with "1"; a bot fills the second
/// place after the matchmaking delay, and "912" names the game tier and the match made for this user.
/// </summary>
internal sealed class MatchTier : TierLogic
{
    /// <summary>The only match the stand-in plays: a duel of two.</summary>
    private const int DuelMode = 10;

    public MatchTier(ServerContext ctx) : base(ctx) => On("910", Join);

    public override ServerTier Tier => ServerTier.Match;

    public override bool IsKnown(string name) => name == "1201" || InRange(name, 910, 912);

    private IReadOnlyList<Outgoing> Join(SocketConnection conn, Payload p)
    {
        string userId = p.Text("u");
        string gid = p.Text("gid");
        p.Int("uc");
        p.Int("t");
        if (userId.Length == 0) throw new RequestRejectedException(RequestRejectedException.BadInput, "the request names no user (\"u\")");
        if (Ctx.World.TryGetGroup(gid, out var group))
        {
            if (!group.UserIds.Contains(userId)) throw new RequestRejectedException(RequestRejectedException.Refused, "this group was opened for another user");
        }
        else
        {
            Ctx.Log($"{conn.Label}: no group \"{gid}\"; the user joins alone");
        }
        conn.UserId = userId;

        string name = "Player";
        int hero = 1;
        if (Ctx.World.TryGetPlayer(userId, out var player))
            lock (player.Gate) (name, hero) = (player.Name, player.LobbyHero);
        var game = Ctx.World.OpenGame(userId, DuelMode, hero, name);
        return
        [
            new Outgoing(new ServerEvent("910", Json.Write(new { c = 1, tc = 2, err = 0 }))),
            new Outgoing(new ServerEvent("910", Json.Write(new { c = 2, tc = 2, err = 0 })), Ctx.Options.MatchmakingDelay),
            new Outgoing(new ServerEvent("912", Json.Write(new
            {
                g = game.GameId, s = game.Secret, h = Ctx.Host, p = Ctx.GamePort, up = Ctx.GameUdpPort, mo = DuelMode, err = 0,
            }))),
        ];
    }
}
