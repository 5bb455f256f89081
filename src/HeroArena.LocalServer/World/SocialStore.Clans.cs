using Microsoft.Data.Sqlite;

namespace HeroArena.LocalServer.World;

/// <summary>A clan's settings as its form sets them.</summary>
internal sealed record ClanSettings(string Name, string Description, int Family, int MinTrophies, int JoinState, string Country, int Flag);

/// <summary>A clan with its settings and owner.</summary>
internal sealed record ClanRecord(string Code, string Owner, long CreatedMs, ClanSettings Settings)
{
    public ClanInfo Info => new(Code, Settings.Name, Settings.Flag);
}

/// <summary>The last answer about a player's join request, or their removal: the clans that accepted, declined or removed them.</summary>
internal sealed record ClanNotice(string Accepted, string Rejected, string Kicked);

// The clans' own rows (schema step 4): their settings, the join requests, the bans, the notices of each player, and the
// owners' broadcasts of the day.
internal sealed partial class SocialStore
{
    private const string ClanColumns = "code, owner_id, created_ms, name, description, family, min_trophies, join_state, country, flag";

    private static ClanRecord ReadClan(SqliteDataReader r) => new(r.GetString(0), r.GetString(1), r.GetInt64(2),
        new ClanSettings(r.GetString(3), r.GetString(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7), r.GetString(8), r.GetInt32(9)));

    public ClanRecord? Clan(string code) => store.Read(db =>
    {
        using var cmd = Command(db, null, $"SELECT {ClanColumns} FROM clans WHERE code = $a", [code]);
        using var r = cmd.ExecuteReader();
        return r.Read() ? ReadClan(r) : null;
    });

    /// <summary>Every clan, oldest first.</summary>
    public IReadOnlyList<ClanRecord> Clans() => store.Read(db =>
    {
        using var cmd = Command(db, null, $"SELECT {ClanColumns} FROM clans ORDER BY created_ms, code", []);
        using var r = cmd.ExecuteReader();
        var list = new List<ClanRecord>();
        while (r.Read()) list.Add(ReadClan(r));
        return (IReadOnlyList<ClanRecord>)list;
    });

    /// <summary>The code of the clan this player owns, or null.</summary>
    public string? ClanOwnedBy(string userId) => store.Read(db =>
    {
        using var cmd = Command(db, null, "SELECT code FROM clans WHERE owner_id = $a", [userId]);
        return cmd.ExecuteScalar() as string;
    });

    /// <summary>Whether a clan other than <paramref name="except"/> has this name, letter case aside.</summary>
    public bool ClanNameTaken(string name, string except = "") =>
        Exists("SELECT 1 FROM clans WHERE name = $a COLLATE NOCASE AND code <> $b", name, except);

    /// <summary>
    /// A new clan with its owner as its first member, out of any other clan and without a join request; false when the
    /// owner was in a clan meanwhile.
    /// </summary>
    public bool CreateClan(string code, string owner, ClanSettings s)
    {
        bool ok = false;
        store.Write((db, tx) =>
        {
            using (var cmd = Command(db, tx, "SELECT 1 FROM clan_members WHERE user_id = $a", [owner]))
                if (cmd.ExecuteScalar() != null) return;
            Run(db, tx, "INSERT INTO clans (code, name, flag, owner_id, created_ms) VALUES ($a, $b, $c, $d, $e)", code, s.Name, s.Flag, owner, Now);
            WriteSettings(db, tx, code, s);
            Run(db, tx, "INSERT INTO clan_members (code, user_id, joined_ms) VALUES ($a, $b, $c)", code, owner, Now);
            Run(db, tx, "DELETE FROM clan_requests WHERE user_id = $a", owner);
            ok = true;
        });
        return ok;
    }

    public void UpdateClan(string code, ClanSettings s) => store.Write((db, tx) => WriteSettings(db, tx, code, s));

    private static void WriteSettings(SqliteConnection db, SqliteTransaction tx, string code, ClanSettings s) =>
        Run(db, tx, "UPDATE clans SET name = $b, description = $c, family = $d, min_trophies = $e, join_state = $f, country = $g, flag = $h WHERE code = $a",
            code, s.Name, s.Description, s.Family, s.MinTrophies, s.JoinState, s.Country, s.Flag);

    /// <summary>The clan gone with its members, requests, bans and chat.</summary>
    public void DeleteClan(string code) => store.Write((db, tx) =>
    {
        Run(db, tx, "DELETE FROM clan_requests WHERE code = $a", code);
        Run(db, tx, "DELETE FROM clan_bans WHERE code = $a", code);
        Run(db, tx, "DELETE FROM clan_members WHERE code = $a", code);
        Run(db, tx, "DELETE FROM clan_chat WHERE code = $a", code);
        Run(db, tx, "DELETE FROM clans WHERE code = $a", code);
    });

    /// <summary>Takes the player out of the clan; false when they were not in it.</summary>
    public bool LeaveClan(string code, string userId)
    {
        int n = 0;
        store.Write((db, tx) => n = Run(db, tx, "DELETE FROM clan_members WHERE code = $a AND user_id = $b", code, userId));
        return n > 0;
    }

    /// <summary>How many members the clan has.</summary>
    public int ClanMemberCount(string code) => Count("SELECT COUNT(*) FROM clan_members WHERE code = $a", code);

    // ---- join requests ----

    /// <summary>The clan the player has asked to join, or null.</summary>
    public string? RequestedClan(string userId) => store.Read(db =>
    {
        using var cmd = Command(db, null, "SELECT code FROM clan_requests WHERE user_id = $a", [userId]);
        return cmd.ExecuteScalar() as string;
    });

    /// <summary>The players waiting to join the clan, first asked first.</summary>
    public IReadOnlyList<string> ClanRequests(string code) => Strings("SELECT user_id FROM clan_requests WHERE code = $a ORDER BY sent_ms, rowid", code);

    /// <summary>A join request; false when the player has one already (one at a time).</summary>
    public bool AddClanRequest(string code, string userId)
    {
        int n = 0;
        store.Write((db, tx) => n = Run(db, tx, "INSERT OR IGNORE INTO clan_requests (code, user_id, sent_ms) VALUES ($a, $b, $c)", code, userId, Now));
        return n > 0;
    }

    /// <summary>The player's request to that clan withdrawn or answered; false when there was none.</summary>
    public bool RemoveClanRequest(string code, string userId)
    {
        int n = 0;
        store.Write((db, tx) => n = Run(db, tx, "DELETE FROM clan_requests WHERE code = $a AND user_id = $b", code, userId));
        return n > 0;
    }

    /// <summary>A requester let in: the request gone, the player a member; false when they were in a clan meanwhile.</summary>
    public bool AcceptClanRequest(string code, string userId)
    {
        bool ok = false;
        store.Write((db, tx) =>
        {
            using (var cmd = Command(db, tx, "SELECT 1 FROM clan_members WHERE user_id = $a", [userId]))
                if (cmd.ExecuteScalar() != null) return;
            if (Run(db, tx, "DELETE FROM clan_requests WHERE code = $a AND user_id = $b", code, userId) == 0) return;
            Run(db, tx, "INSERT INTO clan_members (code, user_id, joined_ms) VALUES ($a, $b, $c)", code, userId, Now);
            ok = true;
        });
        return ok;
    }

    // ---- bans ----

    public IReadOnlyList<string> ClanBans(string code) => Strings("SELECT user_id FROM clan_bans WHERE code = $a ORDER BY banned_ms, rowid", code);

    public bool IsBanned(string code, string userId) => Exists("SELECT 1 FROM clan_bans WHERE code = $a AND user_id = $b", code, userId);

    public void Ban(string code, string userId) => store.Write((db, tx) =>
        Run(db, tx, "INSERT OR IGNORE INTO clan_bans (code, user_id, banned_ms) VALUES ($a, $b, $c)", code, userId, Now));

    public bool LiftBan(string code, string userId)
    {
        int n = 0;
        store.Write((db, tx) => n = Run(db, tx, "DELETE FROM clan_bans WHERE code = $a AND user_id = $b", code, userId));
        return n > 0;
    }

    // ---- notices ----

    public ClanNotice Notice(string userId) => store.Read(db =>
    {
        using var cmd = Command(db, null, "SELECT accepted, rejected, kicked FROM clan_notices WHERE user_id = $a", [userId]);
        using var r = cmd.ExecuteReader();
        return r.Read() ? new ClanNotice(r.GetString(0), r.GetString(1), r.GetString(2)) : new ClanNotice("", "", "");
    });

    /// <summary>The latest answer about the player (the others cleared), or none at all.</summary>
    public void SetNotice(string userId, ClanNotice notice) => store.Write((db, tx) =>
        Run(db, tx, "INSERT OR REPLACE INTO clan_notices (user_id, accepted, rejected, kicked) VALUES ($a, $b, $c, $d)",
            userId, notice.Accepted, notice.Rejected, notice.Kicked));

    // ---- broadcasts ----

    /// <summary>How many broadcasts the owner sent since <paramref name="sinceMs"/>.</summary>
    public int BroadcastsSince(string userId, long sinceMs) =>
        Count("SELECT COUNT(*) FROM clan_broadcasts WHERE user_id = $a AND sent_ms >= $b", userId, sinceMs);

    public void AddBroadcast(string code, string userId) => store.Write((db, tx) =>
        Run(db, tx, "INSERT INTO clan_broadcasts (code, user_id, sent_ms) VALUES ($a, $b, $c)", code, userId, Now));

    /// <summary>A clan code nobody has: letters and digits that cannot be misread.</summary>
    public string NewClanCode(Random random)
    {
        const string alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
        while (true)
        {
            var code = "CL" + string.Create(8, random, (span, rnd) =>
            {
                for (int i = 0; i < span.Length; i++) span[i] = alphabet[rnd.Next(alphabet.Length)];
            });
            if (Clan(code) == null) return code;
        }
    }

    /// <summary>Midnight (UTC) of the day <paramref name="ms"/> falls in, in milliseconds since 1970.</summary>
    public static long DayStart(long ms) => ms - ms % 86_400_000;
}
