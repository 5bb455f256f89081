/*
 * Stores the result of a finished match, one call per player, and counts a user's stored results.
 * MatchRewards.Settle calls Record after it has updated the player, so a match with several
 * signed-in players arrives here several times under the same game id. CountFor and
 * PlayerHomeStore.Wins read the rows back.
 */
using HeroArena.LocalServer.Game;

namespace HeroArena.LocalServer.World;

/// <summary>The matches played in the world and how each player did in them.</summary>
internal static class MatchHistory
{
    /// <summary>
    /// Both inserts run in the one transaction passed in, so a player's row is not kept without its
    /// match.
    /// </summary>
    public static void Record(WorldStore store, Match match, MatchHero hero, MatchOutcome outcome, int trophies) => store.Write((db, tx) =>
    {
        using (var cmd = db.CreateCommand())
        {
            cmd.Transaction = tx;
            // OR IGNORE lets later players of a match pass over the row the first one made, whose
            // ended_ms then stays.
            cmd.CommandText = "INSERT OR IGNORE INTO matches (game_id, game_type, map, seed, winner_team, ended_ms) VALUES ($g, $t, $m, $s, $w, $e)";
            cmd.Parameters.AddWithValue("$g", match.GameId);
            cmd.Parameters.AddWithValue("$t", match.Rule.GameType);
            cmd.Parameters.AddWithValue("$m", match.Map.Season + "/" + match.Map.Id);
            cmd.Parameters.AddWithValue("$s", match.Seed);
            cmd.Parameters.AddWithValue("$w", match.Winner);
            cmd.Parameters.AddWithValue("$e", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            cmd.ExecuteNonQuery();
        }
        using (var cmd = db.CreateCommand())
        {
            cmd.Transaction = tx;
            cmd.CommandText = """
                INSERT OR REPLACE INTO match_players (game_id, player_index, user_id, hero_id, team, place, kills, damage, trophies, tokens, exp, mvp)
                VALUES ($g, $i, $u, $h, $t, $p, $k, $d, $tr, 0, 0, $mvp)
                """;
            cmd.Parameters.AddWithValue("$g", match.GameId);
            cmd.Parameters.AddWithValue("$i", hero.Index);
            cmd.Parameters.AddWithValue("$u", (object?)hero.UserId ?? DBNull.Value);
            cmd.Parameters.AddWithValue("$h", hero.HeroId);
            cmd.Parameters.AddWithValue("$t", hero.Team);
            cmd.Parameters.AddWithValue("$p", outcome.Place);
            cmd.Parameters.AddWithValue("$k", hero.Kills);
            cmd.Parameters.AddWithValue("$d", hero.Damage);
            // The change really applied to the hero after Settle's floor at zero, so it can be
            // smaller than the loss in the table.
            cmd.Parameters.AddWithValue("$tr", trophies);
            // Stored as 1 or 0 because PlayerHomeStore.Wins sums the column.
            cmd.Parameters.AddWithValue("$mvp", match.Mvp == hero.Index ? 1 : 0);
            cmd.ExecuteNonQuery();
        }
    });

    /// <summary>How many matches a user has a result of.</summary>
    public static int CountFor(WorldStore store, string userId) => store.Read(db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM match_players WHERE user_id = $u";
        cmd.Parameters.AddWithValue("$u", userId);
        // COUNT(*) comes back as a boxed long, hence the conversion; a user without rows gives 0.
        return Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    });
}
