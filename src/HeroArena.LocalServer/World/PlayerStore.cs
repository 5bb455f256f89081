/*
 * Maps a player between memory and several database tables. Load builds the object from its
 * players row, adds heroes and quests, then hands it to PlayerHomeStore and ProgressStore to fill
 * in their parts. Save goes the other way in two phases: it copies the whole state under the
 * player's gate, then writes that copy in one WorldStore.Write call after the gate is released.
 * Count and PublicIdTaken only query the players table.
 */
using Microsoft.Data.Sqlite;

namespace HeroArena.LocalServer.World;

/// <summary>Reads and writes players, their heroes and their quest progress in the world's database.</summary>
internal static class PlayerStore
{
    /// <summary>
    /// The order is a contract: Load reads these columns by ordinal, Save lists its values in the
    /// same order, and the upsert expects user_id first. The text is also split on a comma and one
    /// space, so keep that separator when adding a column.
    /// </summary>
    private const string Columns =
        "user_id, device_id, public_id, name, country, avatar, exp, gold, gems, trophies, tokens, double_tokens, lobby_hero, mode, created_ms, seen_ms";

    /// <summary>The player with this user id, or null.</summary>
    public static Player? Load(WorldStore store, string userId) => store.Read(db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = $"SELECT {Columns} FROM players WHERE user_id = $u";
        cmd.Parameters.AddWithValue("$u", userId);
        Player? p;
        using (var r = cmd.ExecuteReader())
        {
            // An unknown user ends here, before any other table is queried.
            if (!r.Read()) return null;
            p = new Player(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), r.GetString(4))
            {
                Avatar = r.GetInt32(5),
                Exp = r.GetInt32(6),
                Gold = r.GetInt32(7),
                Gems = r.GetInt32(8),
                Trophies = r.GetInt32(9),
                Tokens = r.GetInt32(10),
                DoubleTokens = r.GetInt32(11),
                LobbyHero = r.GetInt32(12),
                Mode = r.GetInt32(13),
                CreatedMs = r.GetInt64(14),
                SeenMs = r.GetInt64(15),
            };
        }
        using (var heroes = db.CreateCommand())
        {
            heroes.CommandText = "SELECT hero_id, level, trophies, card_pieces FROM player_heroes WHERE user_id = $u";
            heroes.Parameters.AddWithValue("$u", userId);
            using var r = heroes.ExecuteReader();
            while (r.Read()) p.Heroes[r.GetInt32(0)] = new HeroProgress(r.GetInt32(1), r.GetInt32(2), r.GetInt32(3));
        }
        using (var quests = db.CreateCommand())
        {
            quests.CommandText = "SELECT track, slot, value FROM quest_progress WHERE user_id = $u";
            quests.Parameters.AddWithValue("$u", userId);
            using var r = quests.ExecuteReader();
            while (r.Read()) p.Quests[(r.GetString(0), r.GetInt32(1))] = r.GetInt32(2);
        }
        // Both fill the object made above in place, so they must run after it exists and before it
        // is returned.
        PlayerHomeStore.Read(db, p);
        ProgressStore.Read(db, p);
        return p;
    });

    /// <summary>How many accounts the world holds.</summary>
    public static int Count(WorldStore store) => store.Read(db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM players";
        // SQLite returns the count as a boxed long; the conversion narrows it to int and would
        // throw on overflow rather than wrap.
        return Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    });

    /// <summary>Whether an account has this public id.</summary>
    public static bool PublicIdTaken(WorldStore store, string publicId) => store.Read(db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT 1 FROM players WHERE public_id = $p";
        cmd.Parameters.AddWithValue("$p", publicId);
        // ExecuteScalar gives null only when no row matched, since a match yields the constant 1.
        return cmd.ExecuteScalar() != null;
    });

    /// <summary>Writes the player whole (the caller holds nothing: the player's gate is taken here to copy it).</summary>
    public static void Save(WorldStore store, Player p)
    {
        object?[] row;
        List<(int Id, HeroProgress Hero)> heroes;
        List<((string Track, int Slot) Key, int Value)> quests;
        PlayerHomeStore.Row home;
        ProgressStore.Row progress;
        // The gate covers only the in-memory copying, so database work does not hold up others
        // waiting for this player. Everything the write below needs from mutable state must be
        // taken here.
        lock (p.Gate)
        {
            home = PlayerHomeStore.Take(p);
            progress = ProgressStore.Take(p);
            row = [p.UserId, p.DeviceId, p.PublicId, p.Name, p.Country, p.Avatar, p.Exp, p.Gold, p.Gems, p.Trophies, p.Tokens,
                p.DoubleTokens, p.LobbyHero, p.Mode, p.CreatedMs, p.SeenMs];
            // Spreading into new lists runs the queries now, under the gate; left lazy, they would
            // enumerate the live dictionaries during the write.
            heroes = [.. p.Heroes.Select(h => (h.Key, h.Value))];
            quests = [.. p.Quests.Select(q => (q.Key, q.Value))];
        }
        store.Write((db, tx) =>
        {
            using (var cmd = db.CreateCommand())
            {
                cmd.Transaction = tx;
                // The column names serve three times: as the column list, as parameter names
                // ("gold" becomes "$gold") and as the update list ("gold = excluded.gold").
                // Skip(1) leaves user_id, the conflict key, out of the update.
                var names = Columns.Split(", ");
                // An update in place: a replaced row would take every row that refers to the player with it.
                cmd.CommandText = $"INSERT INTO players ({Columns}) VALUES ({string.Join(", ", names.Select(n => "$" + n))}) " +
                    $"ON CONFLICT (user_id) DO UPDATE SET {string.Join(", ", names.Skip(1).Select(n => n + " = excluded." + n))}";
                // Pairs name and value by index, so the row must have a value for each column, in
                // order.
                for (int i = 0; i < names.Length; i++) cmd.Parameters.AddWithValue("$" + names[i], row[i]);
                cmd.ExecuteNonQuery();
            }
            // Clearing first lets the plain inserts below succeed on a repeated save, and drops
            // stored heroes that the player no longer has.
            Replace(db, tx, "player_heroes", p.UserId);
            foreach (var (id, hero) in heroes)
                Insert(db, tx, "INSERT INTO player_heroes (user_id, hero_id, level, trophies, card_pieces) VALUES ($u, $a, $b, $c, $d)",
                    p.UserId, id, hero.Level, hero.Trophies, hero.CardPieces);
            PlayerHomeStore.Write(db, tx, home);
            ProgressStore.Write(db, tx, progress);
            Replace(db, tx, "quest_progress", p.UserId);
            foreach (var (key, value) in quests)
                Insert(db, tx, "INSERT INTO quest_progress (user_id, track, slot, value) VALUES ($u, $a, $b, $c)", p.UserId, key.Track, key.Slot, value);
        });
    }

    /// <summary>
    /// Only deletes the user's rows; the caller inserts the new ones in the same transaction. A
    /// table name cannot be a bound parameter, so it goes into the SQL text and callers pass
    /// literals.
    /// </summary>
    private static void Replace(SqliteConnection db, SqliteTransaction tx, string table, string userId)
    {
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = $"DELETE FROM {table} WHERE user_id = $u";
        cmd.Parameters.AddWithValue("$u", userId);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Binds values by position to $a, $b, $c and $d after the user id in $u. Four is the limit: a
    /// hero row uses all four, a quest row three, and a fifth would run past the names array.
    /// </summary>
    private static void Insert(SqliteConnection db, SqliteTransaction tx, string sql, string userId, params object[] values)
    {
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$u", userId);
        string[] names = ["$a", "$b", "$c", "$d"];
        for (int i = 0; i < values.Length; i++) cmd.Parameters.AddWithValue(names[i], values[i]);
        cmd.ExecuteNonQuery();
    }
}
