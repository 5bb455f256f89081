using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// The party: making one ("6"), leaving ("7"), joining by code ("8"), who can be invited ("35") and the invitation
// ("36"); the ready state and kicks are in MainTier.Home.cs. Every change of members is told to the party's other
// players with the same event, and written in the party's chat as an action line.
internal sealed partial class MainTier
{
    /// <summary>The chat kinds of the party's action lines.</summary>
    public const int CreatedParty = 1, JoinedParty = 2, LeftParty = 3, KickedParty = 4;

    private void RegisterPartyEvents()
    {
        On("6", CreateParty);
        On("7", ExitParty);
        On("8", JoinParty);
        On("35", PartyFriends);
        On("36", InviteToParty);
    }

    /// <summary>"6": a new party owned by the player, in the player's mode; 1 when the player is in a party already.</summary>
    private IReadOnlyList<Outgoing> CreateParty(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        if (Home.Parties.Of(player.UserId) != null) return Reply("6", new { err = 1 });
        int mode;
        lock (player.Gate) mode = player.Mode;
        var party = Home.Parties.Create(player, 0, mode);
        object m1;
        lock (party.Gate) m1 = MemberRecord(party.Members[0]);
        var line = PartyLine(party, player.UserId, CreatedParty);
        Ctx.Log($"{conn.Label}: made a party");
        return [.. Reply("6", new { err = 0, c = party.Code, m1, ow = party.Owner, mo = party.Mode }), .. Reply("38", new { c = line })];
    }

    /// <summary>"7": the player leaves the party ({err, u, ow: the owner after}); the others are told. 1 outside a party.</summary>
    private IReadOnlyList<Outgoing> ExitParty(SocketConnection conn, Payload p)
    {
        var player = SignedIn(conn);
        var party = Home.Parties.Of(player.UserId);
        if (party == null) return Reply("7", new { err = 1, u = player.UserId, ow = "" });
        Home.Parties.Remove(party, player.UserId);
        var record = new { err = 0, u = player.UserId, ow = party.Owner };
        TellParty(party, player.UserId, "7", record, LeftParty);
        ShareActivity(player.UserId);
        return Reply("7", record);
    }

    /// <summary>
    /// "8" {"c"}: the player joins the party of that code. 1 no such party, 2 full, 3 the player is in a party already.
    /// The player and the members get the whole party with <c>u</c> the one who joined.
    /// </summary>
    private IReadOnlyList<Outgoing> JoinParty(SocketConnection conn, Payload p)
    {
        string code = p.Text("c");
        var player = SignedIn(conn);
        var party = Home.Parties.ByCode(code);
        if (party == null) return Reply("8", new { err = 1 });
        PartyMember member;
        lock (player.Gate)
            member = new PartyMember
            {
                UserId = player.UserId, Name = player.Name, Trophies = player.Trophies, Level = player.Level, Avatar = player.Avatar,
                Hero = player.LobbyHero, State = player.Activity,
            };
        int err = Home.Parties.Join(party, member);
        if (err != 0) return Reply("8", new { err });
        var record = JoinRecord(party, player.UserId);
        var line = PartyLine(party, player.UserId, JoinedParty);
        PushAll([.. OthersIn(party, player.UserId).SelectMany(u => new[] { (u, "8", record), (u, "38", (object)new { c = line }) })]);
        ShareActivity(player.UserId);
        Ctx.Log($"{conn.Label}: joined a party");
        return [.. Reply("8", record), .. Reply("38", new { c = line })];
    }

    /// <summary>The party after a join: code, the three slots, owner, who joined, mode.</summary>
    private object JoinRecord(Party party, string joined)
    {
        lock (party.Gate)
        {
            object Slot(int i) => i < party.Members.Count ? MemberRecord(party.Members[i]) : new { u = "", n = "" };
            return new { err = 0, c = party.Code, m1 = Slot(0), m2 = Slot(1), m3 = Slot(2), ow = party.Owner, u = joined, mo = party.Mode };
        }
    }

    /// <summary>The party's players other than <paramref name="but"/>.</summary>
    private static List<string> OthersIn(Party party, string but)
    {
        lock (party.Gate) return [.. party.Members.Where(m => !m.IsBot && m.UserId != but).Select(m => m.UserId)];
    }

    /// <summary>
    /// Tells the party's players (but the one it is about, and <paramref name="answered"/>, who has the reply) of a
    /// change, and <paramref name="alsoTell"/> too; then writes its action line for everyone in the party.
    /// </summary>
    private void TellParty(Party party, string actor, string name, object record, int kind, string? alsoTell = null, string? answered = null)
    {
        var line = PartyLine(party, actor, kind);
        var to = OthersIn(party, actor);
        var pushes = new List<(string, string, object)>();
        if (alsoTell != null) pushes.Add((alsoTell, name, record));
        foreach (var u in to)
            if (u != answered) pushes.Add((u, name, record));
        foreach (var u in to) pushes.Add((u, "38", new { c = line }));
        PushAll([.. pushes]);
    }

    /// <summary>Writes an action line of <paramref name="actor"/> in the party's chat and counts it unread for the others.</summary>
    private object PartyLine(Party party, string actor, int kind, string text = "")
    {
        var who = PersonOf(actor);
        var line = new ChatLine(Social.NextLineId(), actor, who?.Name ?? "", who?.Avatar ?? 1, kind, text, SocialStore.Now);
        lock (party.Gate)
        {
            party.Chat.Add(line);
            if (party.Chat.Count > Party.ChatKept) party.Chat.RemoveAt(0);
        }
        foreach (var u in OthersIn(party, actor)) Social.PartyUnread.AddOrUpdate(u, 1, (_, n) => n + 1);
        return ChatRecord(line, "p");
    }

    /// <summary>A <c>ChatDM</c>: c (the line's id), u, a, n, m, t, cd.</summary>
    private static object ChatRecord(ChatLine l, string prefix) =>
        new { c = prefix + l.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), u = l.UserId, a = l.Avatar, n = l.Name, m = l.Text, t = l.Kind, cd = l.SentMs };

    /// <summary>After the owner removed a member ("13"): the member and the others are told, and the chat says so.</summary>
    private void AfterKick(Party party, string kicked, string owner)
    {
        var record = new { err = 0, u = kicked, ow = owner };
        TellParty(party, kicked, "13", record, KickedParty, alsoTell: DemoPeople.Find(kicked) == null ? kicked : null, answered: owner);
    }

    /// <summary>
    /// "35": whom the player can invite: their friends (<c>fl</c>), their clan's members (<c>cm</c>) and who is invited
    /// already (<c>pi</c>). From now on the activity of both is pushed to the player, until "33" and "34".
    /// </summary>
    private IReadOnlyList<Outgoing> PartyFriends(SocketConnection conn, Payload p)
    {
        var me = SignedIn(conn).UserId;
        Social.WatchFriends[me] = 0;
        Social.WatchClan[me] = 0;
        static object Invitable(Person x) => new { u = x.UserId, n = x.Name, tr = x.Trophies, lv = x.Level, st = x.State, ip = x.InParty, a = x.Avatar };
        var fl = SocialDb.Friends(me).Select(PersonOf).OfType<Person>().Select(Invitable).ToList();
        var clan = SocialDb.ClanOf(me);
        List<object> cm = clan == null ? [] : SocialDb.ClanMembers(clan.Code).Where(u => u != me).Select(PersonOf).OfType<Person>().Select(Invitable).ToList();
        List<string> pi = [];
        if (Home.Parties.Of(me) is { } party)
            lock (party.Gate) pi = [.. party.Invited];
        return Reply("35", new { err = 0, fl, cm, pi });
    }

    /// <summary>
    /// "36" {"u"}: the player invites someone to their party. 1 nobody there (unknown or offline), 2 refused (the
    /// player has no party, invites themselves, or the other is in a party or a match). Only a refusal is answered;
    /// the invited player, signed in, gets the invitation {err 0, u, n, tr, lv, pt, a}. A demo player joins a moment
    /// later while there is room.
    /// </summary>
    private IReadOnlyList<Outgoing> InviteToParty(SocketConnection conn, Payload p)
    {
        string target = p.Text("u");
        var me = SignedIn(conn).UserId;
        var party = Home.Parties.Of(me);
        if (party == null || target == me) return Reply("36", new { err = 2 });
        if (PersonOf(target) is not { } other || other.State == 0) return Reply("36", new { err = 1 });
        if (other.InParty || other.State is 2 or 3) return Reply("36", new { err = 2 });
        lock (party.Gate)
            if (!party.Invited.Contains(target)) party.Invited.Add(target);
        var mine = PersonOf(me)!.Value;
        if (other.IsDemo) Later(() => DemoJoins(party, target));
        else PushAll((target, "36", new { err = 0, u = me, n = mine.Name, tr = mine.Trophies, lv = mine.Level, pt = party.Code, a = mine.Avatar }));
        return [];
    }

    /// <summary>A demo player takes an invitation: they join while the party has room, and everyone is told.</summary>
    internal void DemoJoins(Party party, string demoId)
    {
        if (Home.Parties.Join(party, Parties.BotMember(demoId)) != 0) return;
        var record = JoinRecord(party, demoId);
        var line = PartyLine(party, demoId, JoinedParty);
        PushAll([.. OthersIn(party, demoId).SelectMany(u => new[] { (u, "8", record), (u, "38", (object)new { c = line }) })]);
        ShareActivity(demoId);
    }
}
