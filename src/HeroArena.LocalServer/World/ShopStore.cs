using Microsoft.Data.Sqlite;

namespace HeroArena.LocalServer.World;

/// <summary>
/// What the shop keeps of a player in the world's database: the daily offers bought and the video rewards watched and
/// claimed, by day and slot (table shop_daily), and the gift codes used (table gift_codes_used).
/// </summary>
internal static class ShopStore
{
    /// <summary>One daily entry: the views watched (videos) and whether it was claimed.</summary>
    internal readonly record struct Entry(int Views, bool Claimed);

    /// <summary>The player's entries of a day of one kind ("o" offers, "v" videos), by slot.</summary>
    public static Dictionary<int, Entry> Day(WorldStore store, string userId, long day, string kind) => store.Read(db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT slot, views, claimed FROM shop_daily WHERE user_id = $u AND day = $d AND kind = $k";
        cmd.Parameters.AddWithValue("$u", userId);
        cmd.Parameters.AddWithValue("$d", day);
        cmd.Parameters.AddWithValue("$k", kind);
        var entries = new Dictionary<int, Entry>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) entries[r.GetInt32(0)] = new Entry(r.GetInt32(1), r.GetInt32(2) != 0);
        return entries;
    });

    public static void Put(WorldStore store, string userId, long day, string kind, int slot, Entry entry) => store.Write((db, tx) =>
    {
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT OR REPLACE INTO shop_daily (user_id, day, kind, slot, views, claimed) VALUES ($u, $d, $k, $s, $v, $c)";
        cmd.Parameters.AddWithValue("$u", userId);
        cmd.Parameters.AddWithValue("$d", day);
        cmd.Parameters.AddWithValue("$k", kind);
        cmd.Parameters.AddWithValue("$s", slot);
        cmd.Parameters.AddWithValue("$v", entry.Views);
        cmd.Parameters.AddWithValue("$c", entry.Claimed ? 1 : 0);
        cmd.ExecuteNonQuery();
    });

    /// <summary>Marks a gift code used by the player; false when it was used already.</summary>
    public static bool UseCode(WorldStore store, string userId, string code)
    {
        bool added = false;
        store.Write((db, tx) =>
        {
            using var cmd = db.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = "INSERT OR IGNORE INTO gift_codes_used (user_id, code) VALUES ($u, $c)";
            cmd.Parameters.AddWithValue("$u", userId);
            cmd.Parameters.AddWithValue("$c", code);
            added = cmd.ExecuteNonQuery() == 1;
        });
        return added;
    }
}
