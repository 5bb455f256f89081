using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// Clans: the search ("14"), a clan's details ("15"), joining ("16"), join requests and their withdrawal ("17", "19"),
// leaving ("25"), creating and changing a clan ("26", "27"), the owner's answers to requests ("23", "24"), removals,
// bans and their lifting ("28", "29", "30") and the owner's broadcast ("61"). Every right is checked here, from the
// session: who owns which clan, who is in it, its join state, its minimum trophies and its bans. The other side of
// each change is pushed to its player ("18", "20" to the owner; "21", "22", "31" to the player answered or removed).
internal sealed partial class MainTier
{
    /// <summary>What creating a clan asks of a player (the "44" reply's <c>nclml</c>, <c>nclmt</c>, <c>nclmg</c>), and the trophies the clan screens open at (<c>jclmt</c>).</summary>
    public const int ClanMinLevel = 5, ClanMinTrophies = 300, ClanCost = 100, ClanScreensTrophies = 200;

    /// <summary>The owner's broadcasts a day (the "44" reply's <c>cmmc</c>) and their longest text.</summary>
    public const int ClanBroadcastsPerDay = 3, ClanBroadcastLength = 255;

    /// <summary>How many members a clan takes.</summary>
    public const int ClanMemberLimit = 30;

    /// <summary>The lengths of a clan's name and description, and the steps of its minimum trophies.</summary>
    public const int ClanNameMin = 5, ClanNameMax = 15, ClanDescMin = 10, ClanDescMax = 150, ClanFlags = 50;
    public static readonly int[] ClanTrophySteps = [0, 50, 100, 200, 300, 400, 500, 600, 750, 1000, 1250, 1500, 2000, 2500, 3000, 4000, 5000, 6000, 7500, 10000];

    /// <summary>The clan trophies each level starts at (level 1 at 0).</summary>
    public static readonly int[] ClanLevelTrophies = [0, 2000, 5000, 10000, 20000, 35000, 50000, 75000, 100000, 150000];

    /// <summary>How many clans a tab of the search lists.</summary>
    public const int ClanListSize = 50;

    private readonly Random _clanCodes = new();

    private void RegisterClanEvents()
    {
        On("14", ClanList);
        On("15", ClanDetail);
        On("16", JoinClan);
        On("17", AskToJoinClan);
        On("19", WithdrawClanRequest);
        On("25", LeaveClan);
        On("26", CreateClan);
        On("27", UpdateClan);
        On("23", (c, p) => AnswerClanRequest(c, p, accept: true));
        On("24", (c, p) => AnswerClanRequest(c, p, accept: false));
        On("28", (c, p) => RemoveClanMember(c, p, ban: false));
        On("29", (c, p) => RemoveClanMember(c, p, ban: true));
        On("30", LiftClanBan);
        On("61", BroadcastToClan);
    }

    // ---- what a clan looks like ----

    /// <summary>A clan with the trophies of its members summed.</summary>
    private readonly record struct ClanStanding(ClanRecord Clan, IReadOnlyList<Person> Members, long Trophies);

    private ClanStanding StandingOf(ClanRecord clan)
    {
        var members = SocialDb.ClanMembers(clan.Code).Select(PersonOf).OfType<Person>().ToList();
        return new ClanStanding(clan, members, members.Sum(m => (long)m.Trophies));
    }

    private List<ClanStanding> Standings() => [.. SocialDb.Clans().Select(StandingOf).OrderByDescending(s => s.Trophies).ThenBy(s => s.Clan.CreatedMs)];

    /// <summary>A <c>ClanSearchItemDM</c>: c, n, fl, ttr, mc, tm.</summary>
    private static object SearchRecord(ClanStanding s) =>
        new { c = s.Clan.Code, n = s.Clan.Settings.Name, fl = s.Clan.Settings.Flag, ttr = s.Trophies, mc = s.Members.Count, tm = ClanMemberLimit };

    /// <summary>A <c>ClanMemberItemDM</c> as <paramref name="viewer"/> sees it: u, n, tr, lv, ls (now while online), isf, ip, a.</summary>
    private object ClanMemberRecord(Person p, string viewer) => new
    {
        u = p.UserId, n = p.Name, tr = p.Trophies, lv = p.Level, ls = p.State > 0 ? SocialStore.Now : p.SeenMs,
        isf = SocialDb.AreFriends(viewer, p.UserId), ip = p.InParty, a = p.Avatar,
    };

    /// <summary>The level of a clan's trophies, the next one (0 at the top) and the trophies it starts at.</summary>
    public static (int Level, int Next, int NextTrophies) ClanLevel(long trophies)
    {
        int level = 1;
        while (level < ClanLevelTrophies.Length && trophies >= ClanLevelTrophies[level]) level++;
        return level < ClanLevelTrophies.Length ? (level, level + 1, ClanLevelTrophies[level]) : (level, 0, 0);
    }

    /// <summary>
    /// A <c>ClanDetailDM</c> for <paramref name="viewer"/>: the settings, the members (most trophies first), the ranks
    /// among every clan and among the clans of its country, the level; the join requests and bans for its owner only.
    /// </summary>
    private object ClanDetailRecord(ClanRecord clan, string viewer)
    {
        var all = Standings();
        var me = all.First(s => s.Clan.Code == clan.Code);
        var s = clan.Settings;
        int gr = 1 + all.Count(o => o.Trophies > me.Trophies);
        int lr = s.Country.Length == 0 ? 0 : 1 + all.Count(o => o.Clan.Settings.Country == s.Country && o.Trophies > me.Trophies);
        var (lv, nlv, nlvtr) = ClanLevel(me.Trophies);
        bool owner = viewer == clan.Owner;
        var iv = owner ? SocialDb.ClanRequests(clan.Code).Select(PersonOf).OfType<Person>().Select(RequestRecord).ToList() : [];
        var bm = owner ? SocialDb.ClanBans(clan.Code).Select(PersonOf).OfType<Person>().Select(RequestRecord).ToList() : [];
        return new
        {
            c = clan.Code, n = s.Name, d = s.Description, f = s.Family, tr = s.MinTrophies, s = s.JoinState, ow = clan.Owner, cc = s.Country,
            fl = s.Flag, tm = ClanMemberLimit, mc = me.Members.Count, lr, gr, lv, nlv, nlvm = ClanMemberLimit, nlvtr,
            m = me.Members.OrderByDescending(m => m.Trophies).Select(m => ClanMemberRecord(m, viewer)).ToList(), iv, bm, err = 0,
        };
    }

    // ---- the search and a clan ----

    /// <summary>
    /// "14" {"m", "s"}: 1 the clans the player could join now, 2 those of the player's country, 3 every clan, all by
    /// their trophies (at most <see cref="ClanListSize"/>); 4 the clan of code <c>s</c> exactly as typed.
    /// </summary>
    private IReadOnlyList<Outgoing> ClanList(SocketConnection conn, Payload p)
    {
        int m = p.Int("m");
        string search = p.Text("s");
        var me = PersonOf(SignedIn(conn).UserId)!.Value;
        string? mine = SocialDb.ClanOf(me.UserId)?.Code;
        IEnumerable<ClanStanding> found = m switch
        {
            1 => Standings().Where(s => s.Clan.Code != mine && s.Clan.Settings.JoinState is 1 or 3 && s.Members.Count < ClanMemberLimit
                && s.Clan.Settings.MinTrophies <= me.Trophies && !SocialDb.IsBanned(s.Clan.Code, me.UserId)),
            2 => Standings().Where(s => s.Clan.Settings.Country == me.Country),
            3 => Standings(),
            4 => SocialDb.Clan(search) is { } clan ? [StandingOf(clan)] : [],
            _ => [],
        };
        return Reply("14", new { cl = found.Take(ClanListSize).Select(SearchRecord).ToList() });
    }

    /// <summary>"15" {"c"}: the clan (err 0), or err 1 when there is none.</summary>
    private IReadOnlyList<Outgoing> ClanDetail(SocketConnection conn, Payload p)
    {
        var clan = SocialDb.Clan(p.Text("c"));
        return clan == null ? Reply("15", new { err = 1 }) : Reply("15", new { err = 0, cl = ClanDetailRecord(clan, SignedIn(conn).UserId) });
    }

    /// <summary>
    /// Why the player cannot join or ask to join the clan now: 1 no such clan, 5 in a clan, 6 banned, 4 closed, 2 full,
    /// 3 too few trophies; 0 when they can.
    /// </summary>
    private int JoinRefusal(ClanRecord? clan, Person me)
    {
        if (clan == null) return 1;
        if (SocialDb.ClanOf(me.UserId) != null) return 5;
        if (SocialDb.IsBanned(clan.Code, me.UserId)) return 6;
        if (clan.Settings.JoinState == 2) return 4;
        if (SocialDb.ClanMemberCount(clan.Code) >= ClanMemberLimit) return 2;
        if (me.Trophies < clan.Settings.MinTrophies) return 3;
        return 0;
    }

    /// <summary>
    /// "16" {"c", "a"}: the player joins an open clan: the errors of <see cref="JoinRefusal"/>, 7 a clan that takes
    /// requests only. A pending request elsewhere is withdrawn; the answers of other clans are forgotten.
    /// </summary>
    private IReadOnlyList<Outgoing> JoinClan(SocketConnection conn, Payload p)
    {
        var clan = SocialDb.Clan(p.Text("c"));
        p.Int("a");
        var me = PersonOf(SignedIn(conn).UserId)!.Value;
        int err = JoinRefusal(clan, me);
        if (err == 0 && clan!.Settings.JoinState == 3) err = 7;
        if (err == 0)
        {
            WithdrawRequest(me.UserId);
            if (!SocialDb.JoinClan(clan!.Code, me.UserId)) err = 8;
        }
        if (err != 0) return Reply("16", new { err });
        SocialDb.SetNotice(me.UserId, new ClanNotice("", "", ""));
        SayAs(me.UserId, clan: true, (int)ClanLine.Join, "");
        return Reply("16", new { err = 0, cl = ClanDetailRecord(clan!, me.UserId) });
    }

    /// <summary>
    /// "17" {"c"}: a join request (one at a time): the errors of <see cref="JoinRefusal"/>, 7 a request pending
    /// already, 8 a clan that is open to all (join it). The owner is told ("18"); a demo owner lets the player in a
    /// moment later.
    /// </summary>
    private IReadOnlyList<Outgoing> AskToJoinClan(SocketConnection conn, Payload p)
    {
        var clan = SocialDb.Clan(p.Text("c"));
        var me = PersonOf(SignedIn(conn).UserId)!.Value;
        int err = JoinRefusal(clan, me);
        if (err == 0 && SocialDb.RequestedClan(me.UserId) != null) err = 7;
        if (err == 0 && clan!.Settings.JoinState != 3) err = 8;
        if (err == 0 && !SocialDb.AddClanRequest(clan!.Code, me.UserId)) err = 7;
        if (err != 0) return Reply("17", new { err, cl = "" });
        SocialDb.SetNotice(me.UserId, new ClanNotice("", "", ""));
        TellOwnerOfRequest(clan!, me.UserId);
        return Reply("17", new { err = 0, cl = clan!.Code });
    }

    /// <summary>The owner told of a new request ("18"); a demo owner answers it a moment later with a yes.</summary>
    internal void TellOwnerOfRequest(ClanRecord clan, string requesterId)
    {
        if (PersonOf(requesterId) is not { } requester) return;
        if (DemoPeople.Find(clan.Owner) == null)
        {
            PushAll((clan.Owner, "18", new { err = 0, u = RequestRecord(requester) }));
            return;
        }
        Later(() =>
        {
            if (SocialDb.AcceptClanRequest(clan.Code, requesterId)) LetIn(clan, requesterId);
        });
    }

    /// <summary>A player let in: their notice, the clan's chat line, and the push "21" that tells them.</summary>
    private void LetIn(ClanRecord clan, string userId)
    {
        SocialDb.SetNotice(userId, new ClanNotice(clan.Code, "", ""));
        SayAs(userId, clan: true, (int)ClanLine.Join, "");
        PushAll((userId, "21", new { err = 0, u = userId, cl = clan.Code, fl = clan.Settings.Flag, n = clan.Settings.Name }));
    }

    /// <summary>The player's pending request withdrawn, its owner told ("20").</summary>
    private void WithdrawRequest(string userId)
    {
        if (SocialDb.RequestedClan(userId) is not { } code || !SocialDb.RemoveClanRequest(code, userId)) return;
        if (SocialDb.Clan(code) is { } clan) PushAll((clan.Owner, "20", new { err = 0, u = userId }));
    }

    /// <summary>
    /// "19" {"c"}: the request withdrawn: 1 no such clan, 3 in a clan, 4 the clan said no already, 2 no request there.
    /// The owner is told ("20").
    /// </summary>
    private IReadOnlyList<Outgoing> WithdrawClanRequest(SocketConnection conn, Payload p)
    {
        var clan = SocialDb.Clan(p.Text("c"));
        var me = SignedIn(conn).UserId;
        int err = clan == null ? 1
            : SocialDb.ClanOf(me) != null ? 3
            : SocialDb.RequestedClan(me) != clan.Code ? (SocialDb.Notice(me).Rejected == clan.Code ? 4 : 2)
            : 0;
        if (err == 0)
        {
            SocialDb.RemoveClanRequest(clan!.Code, me);
            PushAll((clan.Owner, "20", new { err = 0, u = me }));
        }
        return Reply("19", new { err });
    }

    /// <summary>
    /// "25" {"c"}: the player leaves their clan: 1 no such clan, 2 not a member, 3 the owner while others are in it.
    /// An owner alone closes the clan.
    /// </summary>
    private IReadOnlyList<Outgoing> LeaveClan(SocketConnection conn, Payload p)
    {
        var clan = SocialDb.Clan(p.Text("c"));
        var me = SignedIn(conn).UserId;
        if (clan == null) return Reply("25", new { err = 1 });
        if (SocialDb.ClanOf(me)?.Code != clan.Code) return Reply("25", new { err = 2 });
        if (clan.Owner == me)
        {
            if (SocialDb.ClanMemberCount(clan.Code) > 1) return Reply("25", new { err = 3 });
            SocialDb.DeleteClan(clan.Code);
            return Reply("25", new { err = 0 });
        }
        SayAs(me, clan: true, (int)ClanLine.Leave, "");
        SocialDb.LeaveClan(clan.Code, me);
        return Reply("25", new { err = 0 });
    }

    // ---- creating and changing ----

    /// <summary>
    /// The settings of a form as sent, or the error: texts out of bounds, with a line break or with angle brackets
    /// (markup) give <paramref name="textError"/>; values off their lists give <paramref name="valueError"/>.
    /// </summary>
    private static (ClanSettings? Settings, int Err) ReadClanForm(Payload p, int textError, int valueError)
    {
        string n = p.Text("n").Trim(), d = p.Text("d").Trim(), cc = p.Text("cc");
        int f = p.Int("f", -1), tr = p.Int("tr", -1), s = p.Int("s", -1), fl = p.Int("fl", -1);
        bool Clean(string t) => !t.Any(ch => char.IsControl(ch) || ch is '<' or '>');
        if (n.Length is < ClanNameMin or > ClanNameMax || d.Length is < ClanDescMin or > ClanDescMax || !Clean(n) || !Clean(d)) return (null, textError);
        if (f is not (0 or 1) || Array.IndexOf(ClanTrophySteps, tr) < 0 || s is not (1 or 2 or 3) || fl is < 1 or > ClanFlags
            || cc.Length != 2 || !cc.All(char.IsAsciiLetterUpper))
            return (null, valueError);
        return (new ClanSettings(n, d, f, tr, s, cc, fl), 0);
    }

    /// <summary>
    /// "26" {"n", "d", "f", "tr", "s", "cc", "fl"}: a new clan owned by the player, for <see cref="ClanCost"/> gems:
    /// 1 in a clan, 4 level, 5 trophies, 3 gems too few, 6 a text not allowed, 2 the name taken, 7 a value off its list.
    /// The reply carries the code, name, flag and the gems left.
    /// </summary>
    private IReadOnlyList<Outgoing> CreateClan(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        var me = player.UserId;
        var (settings, formErr) = ReadClanForm(p, textError: 6, valueError: 7);
        int level, trophies, gems;
        lock (player.Gate) (level, trophies, gems) = (player.Level, player.Trophies, player.Gems);
        int err = SocialDb.ClanOf(me) != null ? 1
            : level < ClanMinLevel ? 4
            : trophies < ClanMinTrophies ? 5
            : gems < ClanCost ? 3
            : formErr != 0 ? formErr
            : SocialDb.ClanNameTaken(settings!.Name) ? 2
            : 0;
        if (err != 0) return Reply("26", new { err, cl = "", n = "", fl = 0, ge = -1 });
        WithdrawRequest(me);
        string code = SocialDb.NewClanCode(_clanCodes);
        if (!SocialDb.CreateClan(code, me, settings!)) return Reply("26", new { err = 1, cl = "", n = "", fl = 0, ge = -1 });
        lock (player.Gate)
        {
            player.Gems -= ClanCost;
            gems = player.Gems;
        }
        Ctx.World.Save(player);
        SocialDb.SetNotice(me, new ClanNotice("", "", ""));
        SayAs(me, clan: true, (int)ClanLine.Create, "");
        return Reply("26", new { err = 0, cl = code, n = settings!.Name, fl = settings.Flag, ge = gems });
    }

    /// <summary>
    /// "27" {"c", "n", "d", "f", "tr", "s", "cc", "fl"}: the owner's new settings: 1 no such clan, 2 not its owner (a
    /// code of another's clan changes nothing), 3 a text not allowed or a name another clan has, 4 a value off its
    /// list. The reply carries the clan as it is now.
    /// </summary>
    private IReadOnlyList<Outgoing> UpdateClan(SocketConnection conn, Payload p)
    {
        var clan = SocialDb.Clan(p.Text("c"));
        var me = SignedIn(conn).UserId;
        if (clan == null) return Reply("27", new { err = 1 });
        if (clan.Owner != me) return Reply("27", new { err = 2 });
        var (settings, err) = ReadClanForm(p, textError: 3, valueError: 4);
        if (err == 0 && SocialDb.ClanNameTaken(settings!.Name, except: clan.Code)) err = 3;
        if (err != 0) return Reply("27", new { err });
        SocialDb.UpdateClan(clan.Code, settings!);
        return Reply("27", new { err = 0, cl = ClanDetailRecord(SocialDb.Clan(clan.Code)!, me) });
    }

    // ---- the owner's answers ----

    /// <summary>The clan the player owns, or the error number of "not its owner" (1 without a clan, <paramref name="notOwner"/> a member).</summary>
    private (ClanRecord? Clan, int Err) OwnedClan(string userId, int notOwner)
    {
        var code = SocialDb.ClanOf(userId)?.Code;
        if (code == null || SocialDb.Clan(code) is not { } clan) return (null, 1);
        return clan.Owner == userId ? (clan, 0) : (null, notOwner);
    }

    /// <summary>
    /// "23"/"24" {"u"}: the owner lets the requester in or says no: 1 without a clan, 4 not its owner, 2 the player is
    /// in a clan already (their request goes), 3 no request from them, 5 the clan full (yes only). The player is told
    /// ("21" or "22").
    /// </summary>
    private IReadOnlyList<Outgoing> AnswerClanRequest(SocketConnection conn, Payload p, bool accept)
    {
        string name = accept ? "23" : "24", target = p.Text("u");
        var me = SignedIn(conn).UserId;
        var (clan, err) = OwnedClan(me, notOwner: 4);
        if (err == 0 && !SocialDb.ClanRequests(clan!.Code).Contains(target)) err = 3;
        if (err == 0 && SocialDb.ClanOf(target) != null)
        {
            SocialDb.RemoveClanRequest(clan!.Code, target);
            err = 2;
        }
        if (err == 0 && accept && SocialDb.ClanMemberCount(clan!.Code) >= ClanMemberLimit) err = 5;
        if (err != 0) return accept ? Reply(name, new { err, u = target }) : Reply(name, new { err, ru = target });
        if (!accept)
        {
            SocialDb.RemoveClanRequest(clan!.Code, target);
            SocialDb.SetNotice(target, new ClanNotice("", clan.Code, ""));
            PushAll((target, "22", new { err = 0, u = target, cl = clan.Code }));
            return Reply(name, new { err = 0, ru = target });
        }
        if (!SocialDb.AcceptClanRequest(clan!.Code, target)) return Reply(name, new { err = 2, u = target });
        LetIn(clan, target);
        var member = PersonOf(target);
        return Reply(name, new { err = 0, u = target, iu = member is { } m ? ClanMemberRecord(m, me) : new { u = target } });
    }

    /// <summary>
    /// "28"/"29" {"u"}: the owner removes a member (and bans them): 1 without a clan, 2 not its owner, 4 the owner
    /// themself, 5 banned already (ban only), 3 not a member. The player is told ("31").
    /// </summary>
    private IReadOnlyList<Outgoing> RemoveClanMember(SocketConnection conn, Payload p, bool ban)
    {
        string name = ban ? "29" : "28", target = p.Text("u");
        var me = SignedIn(conn).UserId;
        var (clan, err) = OwnedClan(me, notOwner: 2);
        if (err == 0 && target == me) err = 4;
        if (err == 0 && ban && SocialDb.IsBanned(clan!.Code, target)) err = 5;
        if (err == 0 && SocialDb.ClanOf(target)?.Code != clan!.Code) err = 3;
        if (err != 0) return Reply(name, new { err, ku = target });
        SayAs(target, clan: true, (int)(ban ? ClanLine.KickBan : ClanLine.Kick), "");
        SocialDb.LeaveClan(clan!.Code, target);
        if (ban) SocialDb.Ban(clan.Code, target);
        SocialDb.SetNotice(target, new ClanNotice("", "", clan.Code));
        PushAll((target, "31", new { err = 0, u = target, cl = clan.Code }));
        return Reply(name, new { err = 0, ku = target });
    }

    /// <summary>"30" {"u"}: the owner lifts a ban: 1 without a clan, 2 not its owner, 3 the player is not banned.</summary>
    private IReadOnlyList<Outgoing> LiftClanBan(SocketConnection conn, Payload p)
    {
        string target = p.Text("u");
        var (clan, err) = OwnedClan(SignedIn(conn).UserId, notOwner: 2);
        if (err == 0 && !SocialDb.LiftBan(clan!.Code, target)) err = 3;
        if (err == 0) SayAs(target, clan: true, (int)ClanLine.BanLifted, "", clan!.Code);
        return Reply("30", new { err, u = target });
    }

    /// <summary>
    /// "61" {"m"}: the owner's message to every member's inbox (as a clan letter, told with "63"): 1 not an owner, 2
    /// the day's broadcasts sent, 3 an empty text, 4 one longer than <see cref="ClanBroadcastLength"/>.
    /// </summary>
    private IReadOnlyList<Outgoing> BroadcastToClan(SocketConnection conn, Payload p)
    {
        string text = p.Text("m");
        var me = SignedIn(conn).UserId;
        var (clan, err) = OwnedClan(me, notOwner: 1);
        if (err == 0 && SocialDb.BroadcastsSince(me, SocialStore.DayStart(SocialStore.Now)) >= ClanBroadcastsPerDay) err = 2;
        if (err == 0 && text.Trim().Length == 0) err = 3;
        if (err == 0 && text.Length > ClanBroadcastLength) err = 4;
        if (err != 0) return Reply("61", new { err });
        SocialDb.AddBroadcast(clan!.Code, me);
        foreach (var member in SocialDb.ClanMembers(clan.Code))
            if (DemoPeople.Find(member) == null) SendInbox(member, 2, text, clan.Settings.Name, clan.Settings.Flag);
        return Reply("61", new { err = 0 });
    }

    /// <summary>The clan chat's lines of what happens to the clan (the chat's kinds 5 to 10).</summary>
    private enum ClanLine { Create = 5, Join = 6, Leave = 7, Kick = 8, KickBan = 9, BanLifted = 10 }

    /// <summary>The clans of a lively world besides the one new players are welcomed into: open, by request and closed, in several countries.</summary>
    private static readonly (string Code, string Owner, ClanSettings Settings, string[] Members)[] DemoClans =
    [
        ("CLDEMO0001", "bot-milo", new("Night Owls", "Friendly players who meet every evening. Everyone is welcome!", 1, 0, 1, "US", 12), ["bot-aiko", "bot-mia"]),
        ("CLDEMO0002", "bot-omar", new("Los Tigres", "Clan para jugar en equipo todos los días.", 0, 200, 1, "ES", 21), ["bot-leo"]),
        ("CLDEMO0003", "bot-sasha", new("Iron Wolves", "A clan for the keen: ask to join once you hold 1000 trophies.", 0, 1000, 3, "RU", 33), []),
        ("CLDEMO0004", "bot-finn", new("Quiet Corner", "A small circle of old friends.", 1, 0, 2, "US", 44), []),
    ];

    /// <summary>Makes the lively world's other clans, once, and gives the welcoming clan its description and country.</summary>
    private void EnsureDemoClans()
    {
        if (SocialDb.Clan(DemoPeople.ClanCode) is { Settings.Description.Length: 0 } welcoming)
            SocialDb.UpdateClan(welcoming.Code, welcoming.Settings with { Description = "Where every new star begins. Play, chat and climb together!", Family = 1, Country = "US" });
        foreach (var (code, owner, settings, members) in DemoClans)
        {
            if (SocialDb.Clan(code) != null || SocialDb.ClanOf(owner) != null || !SocialDb.CreateClan(code, owner, settings)) continue;
            foreach (var m in members)
                if (SocialDb.ClanOf(m) == null) SocialDb.JoinClan(code, m);
        }
    }

    /// <summary>The clan part of the welcome: the pending request, the last answer, and the requests waiting for the owner.</summary>
    private void AddClanWelcome(System.Text.Json.Nodes.JsonObject reply, string me)
    {
        if (Ctx.Options.DemoSocial) EnsureDemoClans();
        var notice = SocialDb.Notice(me);
        reply["rcl"] = SocialDb.RequestedClan(me) ?? "";
        reply["arcl"] = notice.Accepted;
        reply["rrcl"] = notice.Rejected;
        reply["krcl"] = notice.Kicked;
        reply["kic"] = SocialDb.ClanOwnedBy(me) is { } owned ? SocialDb.ClanRequests(owned).Count : 0;
    }
}
