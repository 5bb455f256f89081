using Microsoft.Data.Sqlite;

namespace HeroArena.LocalServer.World;

/// <summary>
/// What the home screens keep of a player beside the account (table player_home): the first steps, the game-service
/// binding, the nickname's last change and age, the highest trophies. An account without a row has done its first
/// steps and is bound to nothing.
/// </summary>
internal static class PlayerHomeStore
{
    /// <summary>A copy of the fields, taken under the player's gate.</summary>
    internal readonly record struct Row(string UserId, int TutorialPass, int NickNamePass, string SocialId, long NickChangedMs, int Age, int HighestTrophies);

    /// <summary>The player's fields as they are (the caller holds the player's gate).</summary>
    public static Row Take(Player p) =>
        new(p.UserId, p.TutorialPass, p.NickNamePass, p.SocialId, p.NickChangedMs, p.Age, p.HighestTrophies);

    public static void Read(SqliteConnection db, Player p)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT tutorial_pass, nickname_pass, social_id, nick_changed_ms, age, highest_trophies FROM player_home WHERE user_id = $u";
        cmd.Parameters.AddWithValue("$u", p.UserId);
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return;
        p.TutorialPass = r.GetInt32(0);
        p.NickNamePass = r.GetInt32(1);
        p.SocialId = r.GetString(2);
        p.NickChangedMs = r.GetInt64(3);
        p.Age = r.GetInt32(4);
        p.HighestTrophies = r.GetInt32(5);
    }

    public static void Write(SqliteConnection db, SqliteTransaction tx, Row row)
    {
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = """
            INSERT OR REPLACE INTO player_home (user_id, tutorial_pass, nickname_pass, social_id, nick_changed_ms, age, highest_trophies)
            VALUES ($u, $tp, $nnp, $sid, $nick, $age, $htr)
            """;
        cmd.Parameters.AddWithValue("$u", row.UserId);
        cmd.Parameters.AddWithValue("$tp", row.TutorialPass);
        cmd.Parameters.AddWithValue("$nnp", row.NickNamePass);
        cmd.Parameters.AddWithValue("$sid", row.SocialId);
        cmd.Parameters.AddWithValue("$nick", row.NickChangedMs);
        cmd.Parameters.AddWithValue("$age", row.Age);
        cmd.Parameters.AddWithValue("$htr", row.HighestTrophies);
        cmd.ExecuteNonQuery();
    }

    /// <summary>The user id of the account bound to a game-service id, or null.</summary>
    public static string? BoundTo(WorldStore store, string socialId) => store.Read(db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT user_id FROM player_home WHERE social_id = $s";
        cmd.Parameters.AddWithValue("$s", socialId);
        return cmd.ExecuteScalar() as string;
    });

    /// <summary>Whether an account other than <paramref name="userId"/> has this nickname (letter case aside).</summary>
    public static bool NameTaken(WorldStore store, string name, string userId) => store.Read(db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT 1 FROM players WHERE name = $n COLLATE NOCASE AND user_id <> $u LIMIT 1";
        cmd.Parameters.AddWithValue("$n", name);
        cmd.Parameters.AddWithValue("$u", userId);
        return cmd.ExecuteScalar() != null;
    });

    /// <summary>The statistics of the profile: wins per mode family, MVPs, from the matches the player played.</summary>
    public static (int TwoTowers, int Survival, int Capture, int Duel, int Mvp) Wins(WorldStore store, string userId) => store.Read(db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = """
            SELECT
                SUM(CASE WHEN m.game_type IN (1, 2, 3) AND p.team = m.winner_team THEN 1 ELSE 0 END),
                SUM(CASE WHEN m.game_type IN (4, 5, 6) AND p.place = 1 THEN 1 ELSE 0 END),
                SUM(CASE WHEN m.game_type IN (7, 8, 9) AND p.team = m.winner_team THEN 1 ELSE 0 END),
                SUM(CASE WHEN m.game_type IN (10, 11) AND p.team = m.winner_team THEN 1 ELSE 0 END),
                SUM(p.mvp)
            FROM match_players p JOIN matches m ON m.game_id = p.game_id
            WHERE p.user_id = $u
            """;
        cmd.Parameters.AddWithValue("$u", userId);
        using var r = cmd.ExecuteReader();
        if (!r.Read() || r.IsDBNull(0)) return (0, 0, 0, 0, 0);
        return (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4));
    });
}
