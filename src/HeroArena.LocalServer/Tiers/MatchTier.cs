using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

/// <summary>
/// The match server: "910" joins the queue with the group the main tier opened with "1" (a party joins as one);
/// the <see cref="Matchmaker"/> reports the queue with "910" and "911" and hands each player to its match with "912".
/// </summary>
internal sealed class MatchTier : TierLogic
{
    private readonly Matchmaker _matchmaker;

    public MatchTier(ServerContext ctx) : base(ctx)
    {
        _matchmaker = new Matchmaker(ctx);
        On("910", Join);
    }

    public override ServerTier Tier => ServerTier.Match;

    public override bool IsKnown(string name) => name == "1201" || InRange(name, 910, 912);

    public override void OnClosed(SocketConnection conn) => _matchmaker.Left(conn);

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
            int mode = 10;
            if (Ctx.World.TryGetPlayer(userId, out var player))
                lock (player.Gate) mode = player.Mode;
            group = new MatchGroup(Ids.New(9), [userId], mode, []);
        }
        conn.UserId = userId;
        // A scripted answer stands in for the queue: no hand-over follows it.
        if (Ctx.ScriptedReply(Tier, "910") is null) _matchmaker.Arrive(group, userId, conn);
        return [];
    }
}
