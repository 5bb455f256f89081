/*
 * Keeps the reward-track part of a player, as one player_progress row plus one trophy_claims row
 * per claimed milestone. PlayerStore drives it: Load calls Read on the new player, while Save
 * calls Take under the gate and later passes the resulting Row to Write inside its transaction.
 */
using Microsoft.Data.Sqlite;

namespace HeroArena.LocalServer.World;

/// <summary>
/// Reads and writes a player's progress on the reward tracks (tables player_progress and trophy_claims). An account
/// without a row has the progress a new account starts with.
/// </summary>
internal static class ProgressStore
{
    /// <summary>A copy of the progress, taken under the player's gate.</summary>
    internal readonly record struct Row(string UserId, int[] TrophyClaims, int SeasonLevel, int PassLevel, bool HasPass, int DailyClaimed, long DailyStartMs);

    /// <summary>
    /// Does not lock by itself; the caller must hold the gate. The claims are copied into an array,
    /// so later claims do not change the Row.
    /// </summary>
    public static Row Take(Player p)
    {
        var g = p.Progress;
        return new(p.UserId, [.. g.TrophyClaims], g.SeasonLevel, g.PassLevel, g.HasPass, g.DailyClaimed, g.DailyStartMs);
    }

    public static void Read(SqliteConnection db, Player p)
    {
        var g = p.Progress;
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = "SELECT season_level, pass_level, has_pass, daily_claimed, daily_start_ms FROM player_progress WHERE user_id = $u";
            cmd.Parameters.AddWithValue("$u", p.UserId);
            using var r = cmd.ExecuteReader();
            // Leaving before the Clear below keeps the starting values that PlayerProgress sets,
            // including milestones 1 and 2.
            if (!r.Read()) return;
            g.SeasonLevel = r.GetInt32(0);
            g.PassLevel = r.GetInt32(1);
            g.HasPass = r.GetInt32(2) != 0;
            g.DailyClaimed = r.GetInt32(3);
            g.DailyStartMs = r.GetInt64(4);
        }
        // A new PlayerProgress already holds milestones 1 and 2. Without clearing, a stored set of
        // only 3 would load as 1, 2 and 3.
        g.TrophyClaims.Clear();
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = "SELECT milestone FROM trophy_claims WHERE user_id = $u";
            cmd.Parameters.AddWithValue("$u", p.UserId);
            using var r = cmd.ExecuteReader();
            while (r.Read()) g.TrophyClaims.Add(r.GetInt32(0));
        }
    }

    public static void Write(SqliteConnection db, SqliteTransaction tx, Row row)
    {
        using (var cmd = db.CreateCommand())
        {
            cmd.Transaction = tx;
            cmd.CommandText = """
                INSERT OR REPLACE INTO player_progress (user_id, season_level, pass_level, has_pass, daily_claimed, daily_start_ms)
                VALUES ($u, $s, $p, $h, $d, $ds)
                """;
            cmd.Parameters.AddWithValue("$u", row.UserId);
            cmd.Parameters.AddWithValue("$s", row.SeasonLevel);
            cmd.Parameters.AddWithValue("$p", row.PassLevel);
            // Stored as an integer; Read turns any nonzero value back into true.
            cmd.Parameters.AddWithValue("$h", row.HasPass ? 1 : 0);
            cmd.Parameters.AddWithValue("$d", row.DailyClaimed);
            cmd.Parameters.AddWithValue("$ds", row.DailyStartMs);
            cmd.ExecuteNonQuery();
        }
        // Old claims go first, so the table ends up equal to the copied set. An empty set leaves
        // no rows here, yet still loads as empty, because the player_progress row makes Read clear
        // the defaults.
        using (var cmd = db.CreateCommand())
        {
            cmd.Transaction = tx;
            cmd.CommandText = "DELETE FROM trophy_claims WHERE user_id = $u";
            cmd.Parameters.AddWithValue("$u", row.UserId);
            cmd.ExecuteNonQuery();
        }
        // The keys come from a set, so no milestone is inserted twice for a user.
        foreach (int key in row.TrophyClaims)
        {
            using var cmd = db.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT INTO trophy_claims (user_id, milestone) VALUES ($u, $k)";
            cmd.Parameters.AddWithValue("$u", row.UserId);
            cmd.Parameters.AddWithValue("$k", key);
            cmd.ExecuteNonQuery();
        }
    }
}
