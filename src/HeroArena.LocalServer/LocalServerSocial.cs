using HeroArena.LocalServer.Tiers;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer;

/// <summary>
/// What a test can set up and do of the players' social life: friendships and requests, the demo clan, the demo
/// players' activity, chat lines they say, party invitations they send, inbox letters. Each push reaches the player
/// as the real servers would send it.
/// </summary>
public sealed class LocalServerSocial
{
    private readonly ServerContext _ctx;
    private readonly MainTier _main;

    internal LocalServerSocial(ServerContext ctx, MainTier main)
    {
        _ctx = ctx;
        _main = main;
    }

    private SocialStore Db => _ctx.Social.Store;

    /// <summary>The demo players' user ids: the three party players first, then the others.</summary>
    public IReadOnlyList<string> DemoIds => [.. DemoPeople.All.Select(p => p.UserId)];

    /// <summary>A demo player's or an account's public id (what players type to befriend), or null for nobody.</summary>
    public string? PublicIdOf(string userId) => _main.PersonOf(userId)?.PublicId;

    /// <summary>A demo player's name.</summary>
    public string NameOf(string userId) => _main.PersonOf(userId)?.Name ?? "";

    /// <summary>The demo clan's code, name and flag.</summary>
    public (string Code, string Name, int Flag) DemoClan => (DemoPeople.ClanCode, DemoPeople.ClanName, DemoPeople.ClanFlag);

    public IReadOnlyList<string> Friends(string userId) => Db.Friends(userId);

    public IReadOnlyList<string> RequestsTo(string userId) => Db.RequestsTo(userId);

    public void MakeFriends(string a, string b) => Db.MakeFriends(a, b);

    /// <summary>
    /// <paramref name="from"/> asks <paramref name="to"/> to be friends: kept, and pushed ("2" with <c>st</c> 1)
    /// when <paramref name="to"/> is signed in.
    /// </summary>
    public Task<bool> SendFriendRequestAsync(string from, string to)
    {
        var who = _main.PersonOf(from) ?? throw new ArgumentException("Nobody has this user id.", nameof(from));
        Db.AddRequest(from, to);
        return _main.PushToUserAsync(to, "2", new { err = 0, st = 1, iu = new { u = who.UserId, n = who.Name, a = who.Avatar, lv = who.Level, tr = who.Trophies } });
    }

    /// <summary>A demo player's activity (and party flag) changes; whoever watches them is told ("5").</summary>
    public void SetActivity(string demoId, int state, bool inParty = false)
    {
        if (DemoPeople.Find(demoId) == null) throw new ArgumentException("No demo player has this id.", nameof(demoId));
        _ctx.Social.DemoState[demoId] = (state, inParty);
        _main.ShareActivity(demoId);
    }

    /// <summary>Puts the player (an account or a demo player) in the demo clan, made with its demo members when missing.</summary>
    public void PutInDemoClan(string userId)
    {
        var clan = new ClanInfo(DemoPeople.ClanCode, DemoPeople.ClanName, DemoPeople.ClanFlag);
        if (Db.ClanMembers(clan.Code).Count == 0)
        {
            Db.EnsureClan(clan, DemoPeople.ClanMembers[0]);
            foreach (var m in DemoPeople.ClanMembers) Db.JoinClan(clan.Code, m);
        }
        Db.JoinClan(clan.Code, userId);
    }

    /// <summary>The code of the player's clan, or null.</summary>
    public string? ClanOf(string userId) => Db.ClanOf(userId)?.Code;

    /// <summary>
    /// <paramref name="speakerId"/> says a line (kind 0 a text, 101-106 a quick message, 1-10 an action line) in
    /// their party's chat (a demo player: in a party of a signed-in player); false when they are in none.
    /// </summary>
    public bool SayInParty(string speakerId, string text, int kind = 0) => Say(speakerId, clan: false, kind, text);

    /// <summary>The same in their clan's chat.</summary>
    public bool SayInClan(string speakerId, string text, int kind = 0) => Say(speakerId, clan: true, kind, text);

    /// <summary>A line said from here: the speaker, when a signed-in player, gets it too, as every member does.</summary>
    private bool Say(string speakerId, bool clan, int kind, string text)
    {
        var record = _main.SayAs(speakerId, clan, kind, text);
        if (record == null) return false;
        _ = _main.PushToUserAsync(speakerId, clan ? "40" : "38", record);
        return true;
    }

    /// <summary>A new inbox letter (kind 1 administrator, 2 clan, 0 plain), pushed as "63" when the player is signed in.</summary>
    public void SendInbox(string userId, string text, int kind = 0, string clanName = "", int clanFlag = 0) =>
        _main.SendInbox(userId, kind, text, clanName, clanFlag);

    /// <summary>
    /// A demo player invites the player into a party of the demo player's own ("36"); returns its code. The player
    /// joins it with "8" as any party.
    /// </summary>
    public Task<bool> InviteToPartyAsync(string demoId, string userId, out string code)
    {
        var demo = DemoPeople.Find(demoId) ?? throw new ArgumentException("No demo player has this id.", nameof(demoId));
        var party = _ctx.Home.Parties.CreateDemo(demo, MainTier.DemoPartyMode);
        code = party.Code;
        return _main.PushToUserAsync(userId, "36", new { err = 0, u = demo.UserId, n = demo.Name, tr = demo.Trophies, lv = demo.Level, pt = party.Code, a = demo.Avatar });
    }

    /// <summary>The code of the player's party, or null.</summary>
    public string? PartyCodeOf(string userId) => _ctx.Home.Parties.Of(userId)?.Code;

    /// <summary>Who the player's party has invited.</summary>
    public IReadOnlyList<string> InvitedBy(string userId)
    {
        var party = _ctx.Home.Parties.Of(userId);
        if (party == null) return [];
        lock (party.Gate) return [.. party.Invited];
    }
}
