using HeroArena.LocalServer.Game;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// The match a sign-in offers to resume: a player whose client dropped out of a running match (killed, link lost)
// still holds a seat in it, with the hero standing where it was, until the match ends.
internal sealed partial class MainTier
{
    /// <summary>
    /// The match to offer the player at this sign-in: one put up for the next sign-in, else the latest running match
    /// the player joined and has not left. A sign-in that gives up the running match ("ifeg") leaves that match,
    /// so the others play on without the player and no later sign-in offers it again.
    /// </summary>
    private GameSession? MatchToResume(Player player, bool givesUp)
    {
        var offered = Home.TakeResume(player.UserId);
        var running = RunningMatchOf(player.UserId);
        if (givesUp)
        {
            if (running?.SeatOf(player.UserId) is { } seat) running.Match.Enqueue(new Intent(seat.Index, IntentKind.Leave));
            return null;
        }
        return offered ?? running;
    }

    /// <summary>The latest match not over in which the user joined a seat and has not left it; null when none.</summary>
    private GameSession? RunningMatchOf(string userId)
    {
        GameSession? latest = null;
        foreach (var game in Ctx.World.Games)
        {
            if (game.SeatOf(userId) is not { } seat) continue;
            var match = game.Match;
            bool stillIn;
            lock (match.Gate) stillIn = match.Phase != MatchPhase.Ended && match.Heroes[seat.Index].Joined && !match.Heroes[seat.Index].Left;
            if (stillIn && (latest == null || game.CreatedAt > latest.CreatedAt)) latest = game;
        }
        return latest;
    }
}
