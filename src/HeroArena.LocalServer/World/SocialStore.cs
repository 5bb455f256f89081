using System.Globalization;
using Microsoft.Data.Sqlite;

namespace HeroArena.LocalServer.World;

/// <summary>One chat line as the world keeps it (the client's <c>ChatDM</c>).</summary>
internal sealed record ChatLine(long Id, string UserId, string Name, int Avatar, int Kind, string Text, long SentMs);

/// <summary>One inbox message: its kind (1 administrator, 2 clan, 0 plain), text, the clan that sent it, and when.</summary>
internal sealed record InboxMessage(long Id, int Kind, string Text, string ClanName, int ClanFlag, long SentMs);

/// <summary>A clan as the social screens see it: its code, name and flag.</summary>
internal sealed record ClanInfo(string Code, string Name, int Flag);

/// <summary>
/// What the world keeps of the players' social life (the tables of schema step 3): friendships (one row each way),
/// friend requests, inbox messages, clans with their members and their chat. Demo players take part under their ids,
/// so these tables do not refer to the accounts. Every value goes in as a parameter.
/// </summary>
internal sealed partial class SocialStore(WorldStore store)
{
    public static long Now => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    // ---- friends ----

    public IReadOnlyList<string> Friends(string userId) =>
        Strings("SELECT friend_id FROM friends WHERE user_id = $a ORDER BY rowid", userId);

    public bool AreFriends(string a, string b) => Exists("SELECT 1 FROM friends WHERE user_id = $a AND friend_id = $b", a, b);

    public int FriendCount(string userId) => Count("SELECT COUNT(*) FROM friends WHERE user_id = $a", userId);

    /// <summary>Makes the two friends (both rows) and drops any request between them.</summary>
    public void MakeFriends(string a, string b) => store.Write((db, tx) =>
    {
        long now = Now;
        Run(db, tx, "INSERT OR IGNORE INTO friends (user_id, friend_id, since_ms) VALUES ($a, $b, $c)", a, b, now);
        Run(db, tx, "INSERT OR IGNORE INTO friends (user_id, friend_id, since_ms) VALUES ($a, $b, $c)", b, a, now);
        Run(db, tx, "DELETE FROM friend_requests WHERE (from_id = $a AND to_id = $b) OR (from_id = $b AND to_id = $a)", a, b);
    });

    /// <summary>Ends a friendship; false when there was none.</summary>
    public bool RemoveFriends(string a, string b)
    {
        int n = 0;
        store.Write((db, tx) =>
            n = Run(db, tx, "DELETE FROM friends WHERE (user_id = $a AND friend_id = $b) OR (user_id = $b AND friend_id = $a)", a, b));
        return n > 0;
    }

    // ---- friend requests ----

    /// <summary>The players who asked <paramref name="userId"/> to be friends, in the order they asked.</summary>
    public IReadOnlyList<string> RequestsTo(string userId) =>
        Strings("SELECT from_id FROM friend_requests WHERE to_id = $a ORDER BY rowid", userId);

    public bool HasRequest(string from, string to) => Exists("SELECT 1 FROM friend_requests WHERE from_id = $a AND to_id = $b", from, to);

    public void AddRequest(string from, string to) => store.Write((db, tx) =>
        Run(db, tx, "INSERT OR IGNORE INTO friend_requests (from_id, to_id, sent_ms) VALUES ($a, $b, $c)", from, to, Now));

    /// <summary>Takes a request off; false when there was none.</summary>
    public bool RemoveRequest(string from, string to)
    {
        int n = 0;
        store.Write((db, tx) => n = Run(db, tx, "DELETE FROM friend_requests WHERE from_id = $a AND to_id = $b", from, to));
        return n > 0;
    }

    // ---- inbox ----

    public long AddInbox(string userId, int kind, string text, string clanName, int clanFlag)
    {
        long id = 0;
        store.Write((db, tx) => id = Insert(db, tx,
            "INSERT INTO inbox (user_id, kind, text, clan_name, clan_flag, sent_ms, read) VALUES ($a, $b, $c, $d, $e, $f, 0)",
            userId, kind, text, clanName, clanFlag, Now));
        return id;
    }

    public int UnreadInbox(string userId) => Count("SELECT COUNT(*) FROM inbox WHERE user_id = $a AND read = 0", userId);

    /// <summary>A page of the inbox, newest first, and whether older messages follow; the page is marked read.</summary>
    public (IReadOnlyList<InboxMessage> Page, bool More) InboxPage(string userId, int page, int size)
    {
        var list = new List<InboxMessage>();
        bool more = false;
        store.Write((db, tx) =>
        {
            using (var cmd = db.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = "SELECT id, kind, text, clan_name, clan_flag, sent_ms FROM inbox WHERE user_id = $a ORDER BY id DESC LIMIT $n OFFSET $o";
                cmd.Parameters.AddWithValue("$a", userId);
                cmd.Parameters.AddWithValue("$n", size + 1);
                cmd.Parameters.AddWithValue("$o", (long)page * size);
                using var r = cmd.ExecuteReader();
                while (r.Read()) list.Add(new InboxMessage(r.GetInt64(0), r.GetInt32(1), r.GetString(2), r.GetString(3), r.GetInt32(4), r.GetInt64(5)));
            }
            more = list.Count > size;
            if (more) list.RemoveAt(list.Count - 1);
            foreach (var m in list) Run(db, tx, "UPDATE inbox SET read = 1 WHERE id = $a", m.Id);
        });
        return (list, more);
    }

    // ---- clans ----

    public void EnsureClan(ClanInfo clan, string owner) => store.Write((db, tx) =>
        Run(db, tx, "INSERT OR IGNORE INTO clans (code, name, flag, owner_id, created_ms) VALUES ($a, $b, $c, $d, $e)",
            clan.Code, clan.Name, clan.Flag, owner, Now));

    /// <summary>Puts the player in the clan, out of any other; false when the clan does not exist.</summary>
    public bool JoinClan(string code, string userId)
    {
        bool ok = false;
        store.Write((db, tx) =>
        {
            using (var cmd = db.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = "SELECT 1 FROM clans WHERE code = $a";
                cmd.Parameters.AddWithValue("$a", code);
                ok = cmd.ExecuteScalar() != null;
            }
            if (!ok) return;
            Run(db, tx, "DELETE FROM clan_members WHERE user_id = $a", userId);
            Run(db, tx, "INSERT INTO clan_members (code, user_id, joined_ms) VALUES ($a, $b, $c)", code, userId, Now);
        });
        return ok;
    }

    public ClanInfo? ClanOf(string userId) => store.Read(db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT c.code, c.name, c.flag FROM clan_members m JOIN clans c ON c.code = m.code WHERE m.user_id = $a";
        cmd.Parameters.AddWithValue("$a", userId);
        using var r = cmd.ExecuteReader();
        return r.Read() ? new ClanInfo(r.GetString(0), r.GetString(1), r.GetInt32(2)) : null;
    });

    public IReadOnlyList<string> ClanMembers(string code) =>
        Strings("SELECT user_id FROM clan_members WHERE code = $a ORDER BY rowid", code);

    /// <summary>The clan name of each member of any clan, for the rankings.</summary>
    public Dictionary<string, string> ClanNames() => store.Read(db =>
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT m.user_id, c.name FROM clan_members m JOIN clans c ON c.code = m.code";
        using var r = cmd.ExecuteReader();
        while (r.Read()) names[r.GetString(0)] = r.GetString(1);
        return names;
    });

    public ChatLine AddClanLine(string code, string userId, string name, int avatar, int kind, string text)
    {
        long now = Now, id = 0;
        store.Write((db, tx) => id = Insert(db, tx,
            "INSERT INTO clan_chat (code, user_id, name, avatar, kind, text, sent_ms) VALUES ($a, $b, $c, $d, $e, $f, $g)",
            code, userId, name, avatar, kind, text, now));
        return new ChatLine(id, userId, name, avatar, kind, text, now);
    }

    /// <summary>Up to <paramref name="take"/> clan lines, newest first, after skipping the <paramref name="skip"/> newest; and whether older ones remain.</summary>
    public (IReadOnlyList<ChatLine> Lines, bool More) ClanLines(string code, int skip, int take) => store.Read(db =>
    {
        var list = new List<ChatLine>();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT id, user_id, name, avatar, kind, text, sent_ms FROM clan_chat WHERE code = $a ORDER BY id DESC LIMIT $n OFFSET $o";
        cmd.Parameters.AddWithValue("$a", code);
        cmd.Parameters.AddWithValue("$n", take + 1);
        cmd.Parameters.AddWithValue("$o", skip);
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(new ChatLine(r.GetInt64(0), r.GetString(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4), r.GetString(5), r.GetInt64(6)));
        bool more = list.Count > take;
        if (more) list.RemoveAt(list.Count - 1);
        return ((IReadOnlyList<ChatLine>)list, more);
    });

    // ---- the lively world's welcome ----

    /// <summary>Marks the account as welcomed; false when it was already.</summary>
    public bool MarkWelcomed(string userId)
    {
        int n = 0;
        store.Write((db, tx) => n = Run(db, tx, "INSERT OR IGNORE INTO social_welcomed (user_id) VALUES ($a)", userId));
        return n > 0;
    }

    // ---- rankings ----

    /// <summary>Every account with its name, avatar, trophies and country.</summary>
    public IReadOnlyList<(string UserId, string Name, int Avatar, int Trophies, string Country)> Accounts() => store.Read(db =>
    {
        var list = new List<(string, string, int, int, string)>();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT user_id, name, avatar, trophies, country FROM players";
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add((r.GetString(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetString(4)));
        return (IReadOnlyList<(string, string, int, int, string)>)list;
    });

    /// <summary>The trophies every account won with one hero.</summary>
    public Dictionary<string, int> HeroTrophies(int hero) => store.Read(db =>
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT user_id, trophies FROM player_heroes WHERE hero_id = $a";
        cmd.Parameters.AddWithValue("$a", hero);
        using var r = cmd.ExecuteReader();
        while (r.Read()) map[r.GetString(0)] = r.GetInt32(1);
        return map;
    });

    /// <summary>The account with this public id, or null.</summary>
    public string? UserOfPublicId(string publicId) => store.Read(db =>
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT user_id FROM players WHERE public_id = $a";
        cmd.Parameters.AddWithValue("$a", publicId);
        return cmd.ExecuteScalar() as string;
    });

    // ---- plumbing ----

    private IReadOnlyList<string> Strings(string sql, params object[] values) => store.Read(db =>
    {
        using var cmd = Command(db, null, sql, values);
        var list = new List<string>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(r.GetString(0));
        return (IReadOnlyList<string>)list;
    });

    private bool Exists(string sql, params object[] values) => store.Read(db =>
    {
        using var cmd = Command(db, null, sql, values);
        return cmd.ExecuteScalar() != null;
    });

    private int Count(string sql, params object[] values) => store.Read(db =>
    {
        using var cmd = Command(db, null, sql, values);
        return Convert.ToInt32(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    });

    private static int Run(SqliteConnection db, SqliteTransaction tx, string sql, params object[] values)
    {
        using var cmd = Command(db, tx, sql, values);
        return cmd.ExecuteNonQuery();
    }

    /// <summary>Inserts a row and returns its rowid.</summary>
    private static long Insert(SqliteConnection db, SqliteTransaction tx, string sql, params object[] values)
    {
        Run(db, tx, sql, values);
        using var cmd = Command(db, tx, "SELECT last_insert_rowid()", []);
        return Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static readonly string[] Names = ["$a", "$b", "$c", "$d", "$e", "$f", "$g", "$h", "$i", "$j"];

    private static SqliteCommand Command(SqliteConnection db, SqliteTransaction? tx, string sql, object[] values)
    {
        var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        for (int i = 0; i < values.Length; i++) cmd.Parameters.AddWithValue(Names[i], values[i]);
        return cmd;
    }
}
