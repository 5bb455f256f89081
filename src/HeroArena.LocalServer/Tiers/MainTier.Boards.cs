using System.Text.Json.Nodes;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// The inbox ("62", and the push "63" of a new message), the trophy rankings ("70" all players or the own country,
// "71" per hero), what the welcome says of the player's social life, and the welcome of a lively world.
internal sealed partial class MainTier
{
    /// <summary>Messages in an inbox page, and players in a ranking.</summary>
    public const int InboxPage = 10, RankingLength = 50;

    private void RegisterBoardEvents()
    {
        On("62", Inbox);
        On("70", (c, p) => Ranking(c, p, "70", hero: 0));
        On("71", (c, p) =>
        {
            int hero = p.Int("h");
            if (hero is < 1 or > 16) throw new RequestRejectedException(RequestRejectedException.BadInput, $"hero {hero} is not one of 1-16");
            return Ranking(c, p, "71", hero);
        });
    }

    /// <summary>
    /// "62" {"p"[, "c"]}: page <c>p</c> of the player's inbox, newest first, each message with its age in
    /// milliseconds ({err, l: [{m, cn, cf, t, cd}], p: the next page, im: more follow}). The page is then read.
    /// </summary>
    private IReadOnlyList<Outgoing> Inbox(SocketConnection conn, Payload p)
    {
        int page = p.Int("p");
        p.Int("c");
        if (page < 0) throw new RequestRejectedException(RequestRejectedException.BadInput, "a page is never negative");
        var me = SignedIn(conn).UserId;
        var (messages, more) = SocialDb.InboxPage(me, page, InboxPage);
        long now = SocialStore.Now;
        var l = messages.Select(m => new { m = m.Text, cn = m.ClanName, cf = m.ClanFlag, t = m.Kind, cd = Math.Max(0, now - m.SentMs) }).ToList();
        return Reply("62", new { err = 0, l, p = page + 1, im = more });
    }

    /// <summary>A new inbox message for the player, told to them ("63") when they are signed in.</summary>
    internal void SendInbox(string userId, int kind, string text, string clanName = "", int clanFlag = 0)
    {
        SocialDb.AddInbox(userId, kind, text, clanName, clanFlag);
        PushAll((userId, "63", new { err = 0 }));
    }

    /// <summary>
    /// "70" {"m"} and "71" {"m", "h"}: the players with the most trophies (<c>m</c> 0 everyone, 1 the player's
    /// country; per hero for "71"), accounts and demo players together, and the player's own place (rank -1 without
    /// trophies). The reply {l: [{u, n, cn, tr, r, a}], u, m}.
    /// </summary>
    private IReadOnlyList<Outgoing> Ranking(SocketConnection conn, Payload p, string name, int hero)
    {
        int scope = p.Int("m");
        if (scope is not (0 or 1)) throw new RequestRejectedException(RequestRejectedException.BadInput, $"scope {scope} is neither 0 nor 1");
        var player = SignedIn(conn);
        string country;
        lock (player.Gate) country = player.Country;
        var clans = SocialDb.ClanNames();
        var heroTrophies = hero > 0 ? SocialDb.HeroTrophies(hero) : null;
        var everyone = new List<(string U, string N, int A, int Tr)>();
        foreach (var a in SocialDb.Accounts())
            if (scope == 0 || a.Country == country)
                everyone.Add((a.UserId, a.Name, a.Avatar, heroTrophies == null ? a.Trophies : heroTrophies.GetValueOrDefault(a.UserId)));
        foreach (var d in DemoPeople.All)
            if (scope == 0 || d.Country == country)
                everyone.Add((d.UserId, d.Name, d.Avatar, hero > 0 ? DemoPeople.HeroTrophies(d, hero) : d.Trophies));
        var ranked = everyone.Where(e => e.Tr > 0).OrderByDescending(e => e.Tr).ThenBy(e => e.N, StringComparer.Ordinal).ToList();
        object Entry((string U, string N, int A, int Tr) e, int rank) =>
            new { u = e.U, n = e.N, cn = clans.GetValueOrDefault(e.U, ""), tr = e.Tr, r = rank, a = e.A };
        var l = ranked.Take(RankingLength).Select((e, i) => Entry(e, i + 1)).ToList();
        int mine = ranked.FindIndex(e => e.U == player.UserId);
        var own = everyone.Find(e => e.U == player.UserId);
        if (own.U == null)
            lock (player.Gate) own = (player.UserId, player.Name, player.Avatar, 0);
        return Reply(name, new { l, u = Entry(own, mine < 0 ? -1 : mine + 1), m = scope });
    }

    /// <summary>
    /// The welcome's social part: pending friend requests (<c>fic</c>), unread inbox messages (<c>inc</c>) and chat
    /// lines (<c>pmc</c>, <c>cmc</c>), and the clan (<c>cl</c>, <c>kn</c>, <c>kfl</c>). A lively world first welcomes
    /// a new account: friends, a request, a clan, letters.
    /// </summary>
    private void WithSocialState(Player player, JsonObject reply)
    {
        if (Ctx.Options.DemoSocial && SocialDb.MarkWelcomed(player.UserId)) WelcomeToTheWorld(player);
        string me = player.UserId;
        reply["fic"] = SocialDb.RequestsTo(me).Count;
        reply["inc"] = SocialDb.UnreadInbox(me);
        reply["pmc"] = Social.PartyUnread.GetValueOrDefault(me);
        reply["cmc"] = Social.ClanUnread.GetValueOrDefault(me);
        if (SocialDb.ClanOf(me) is { } clan)
        {
            reply["cl"] = clan.Code;
            reply["kn"] = clan.Name;
            reply["kfl"] = clan.Flag;
        }
        AddClanWelcome(reply, me);
    }

    /// <summary>What a lively world gives a new account: four demo friends, a request, the demo clan and its chat, three letters.</summary>
    private void WelcomeToTheWorld(Player player)
    {
        string me = player.UserId;
        foreach (var f in DemoPeople.StartingFriends) SocialDb.MakeFriends(me, f);
        SocialDb.AddRequest(DemoPeople.FirstRequest, me);
        var clan = new ClanInfo(DemoPeople.ClanCode, DemoPeople.ClanName, DemoPeople.ClanFlag);
        if (SocialDb.ClanMembers(clan.Code).Count == 0)
        {
            SocialDb.EnsureClan(clan, DemoPeople.ClanMembers[0]);
            foreach (var m in DemoPeople.ClanMembers) SocialDb.JoinClan(clan.Code, m);
            (string Who, int Kind, string Text)[] history =
            [
                ("bot-luna", 5, ""), ("bot-nova", 6, ""), ("bot-zara", 6, ""),
                ("bot-zara", 0, "Anyone up for two towers?"), ("bot-nova", 0, "Sure, give me a minute"), ("bot-luna", 103, ""),
                ("bot-bruno", 6, ""), ("bot-bruno", 0, "Hi all! Glad to be here"), ("bot-ivy", 6, ""), ("bot-ivy", 101, ""),
            ];
            foreach (var (who, kind, text) in history)
            {
                var d = DemoPeople.Find(who)!;
                SocialDb.AddClanLine(clan.Code, who, d.Name, d.Avatar, kind, text);
            }
        }
        SocialDb.JoinClan(clan.Code, me);
        string name;
        int avatar;
        lock (player.Gate) (name, avatar) = (player.Name, player.Avatar);
        SocialDb.AddClanLine(clan.Code, me, name, avatar, 6, "");
        SocialDb.AddInbox(me, 0, "Season 1 has begun: climb the trophy road and the season track for rewards.", "", 0);
        SocialDb.AddInbox(me, 2, "Welcome to Star Guard! Be kind, play fair and have fun.", clan.Name, clan.Flag);
        SocialDb.AddInbox(me, 1, "Welcome to HeroArena! Press Battle to play your first match.", "", 0);
    }

    /// <summary>A player's last main link closed: whoever watches them sees them offline.</summary>
    partial void OnSocialClosed(string userId)
    {
        if (Ctx.SignedIn.ContainsKey(userId)) return;
        ShareActivity(userId);
    }
}
