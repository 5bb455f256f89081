using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer.Tiers;

// The party and clan chat: pages of lines ("37", "39"), a line said ("38", "40"), the unread counts read ("41", "42").
// A line goes back to every member, the sender too; the client lists it when it comes back.
internal sealed partial class MainTier
{
    /// <summary>Lines in a chat page.</summary>
    public const int ChatPage = 20;

    /// <summary>The chat kinds a player may say: text, and the quick messages 101 to 106.</summary>
    public const int QuickFirst = 101, QuickLast = 106;

    private void RegisterChatEvents()
    {
        On("37", (c, p) => ChatPageOf(c, p, clan: false));
        On("39", (c, p) => ChatPageOf(c, p, clan: true));
        On("38", (c, p) => Say(c, p, clan: false));
        On("40", (c, p) => Say(c, p, clan: true));
        On("41", (c, p) => { Social.PartyUnread.TryRemove(SignedIn(c).UserId, out _); return []; });
        On("42", (c, p) => { Social.ClanUnread.TryRemove(SignedIn(c).UserId, out _); return []; });
    }

    /// <summary>
    /// "37"/"39" {"p", "c"}: page <c>p</c> of the party's or clan's chat, newest line first, skipping the <c>c</c>
    /// lines said since the client asked for its first page. The reply {err, p: the next page, im: older lines
    /// remain, l}; 1 outside a party or clan.
    /// </summary>
    private IReadOnlyList<Outgoing> ChatPageOf(SocketConnection conn, Payload p, bool clan)
    {
        int page = p.Int("p"), added = p.Int("c");
        if (page < 0 || added < 0) throw new RequestRejectedException(RequestRejectedException.BadInput, "a page and a count are never negative");
        string name = clan ? "39" : "37";
        var me = SignedIn(conn).UserId;
        int skip = (int)Math.Min(int.MaxValue, (long)page * ChatPage + added);
        IReadOnlyList<ChatLine> lines;
        bool more;
        string prefix = clan ? "c" : "p";
        if (clan)
        {
            if (SocialDb.ClanOf(me) is not { } c) return Reply(name, new { err = 1, p = page, im = false, l = Array.Empty<object>() });
            (lines, more) = SocialDb.ClanLines(c.Code, skip, ChatPage);
        }
        else
        {
            if (Home.Parties.Of(me) is not { } party) return Reply(name, new { err = 1, p = page, im = false, l = Array.Empty<object>() });
            lock (party.Gate)
            {
                lines = [.. Enumerable.Reverse(party.Chat).Skip(skip).Take(ChatPage)];
                more = party.Chat.Count > skip + lines.Count;
            }
        }
        return Reply(name, new { err = 0, p = page + 1, im = more, l = lines.Select(l => ChatRecord(l, prefix)).ToList() });
    }

    /// <summary>
    /// "38"/"40" {"m"} or {"m": "", "t": 101-106}: a line said in the party or the clan, pushed back to every member
    /// with its id and time. A line that cannot be said (outside a party or clan, empty, another kind, too long) is
    /// dropped: nothing is answered, as a chat line has no reply of its own.
    /// </summary>
    private IReadOnlyList<Outgoing> Say(SocketConnection conn, Payload p, bool clan)
    {
        string name = clan ? "40" : "38";
        var me = SignedIn(conn).UserId;
        string text;
        int kind;
        try
        {
            text = p.Text("m");
            kind = p.Int("t");
        }
        catch (RequestRejectedException e)
        {
            Ctx.Reject(conn, $"event \"{name}\": {e.Message}", "");
            return [];
        }
        if (kind is not (0 or >= QuickFirst and <= QuickLast) || (kind == 0 && text.Length == 0)) return [];
        if (kind != 0) text = "";
        // The sender's own copy goes with the reply, after everything this link was sent before.
        return SayAs(me, clan, kind, text) is { } record ? Reply(name, record) : [];
    }

    /// <summary>
    /// Writes a line of <paramref name="userId"/> in their party's or clan's chat and pushes it to every other member;
    /// returns the pushed record (for the speaker), or null when they are in neither. A line about a player who is not
    /// in the clan (a ban lifted) goes to the clan of <paramref name="clanCode"/>.
    /// </summary>
    internal object? SayAs(string userId, bool clan, int kind, string text, string? clanCode = null)
    {
        var who = PersonOf(userId);
        if (who is not { } speaker) return null;
        string name = clan ? "40" : "38";
        object record;
        List<string> members;
        if (clan)
        {
            if ((clanCode ?? SocialDb.ClanOf(userId)?.Code) is not { } code) return null;
            var line = SocialDb.AddClanLine(code, userId, speaker.Name, speaker.Avatar, kind, text);
            members = [.. SocialDb.ClanMembers(code)];
            foreach (var m in members)
                if (m != userId) Social.ClanUnread.AddOrUpdate(m, 1, (_, n) => n + 1);
            record = new { c = ChatRecord(line, "c") };
        }
        else
        {
            var party = Home.Parties.Of(userId) ?? FindBotParty(userId);
            if (party == null) return null;
            record = new { c = PartyLine(party, userId, kind, text) };
            lock (party.Gate) members = [.. party.Members.Where(m => !m.IsBot).Select(m => m.UserId)];
        }
        PushAll([.. members.Where(m => m != userId && Ctx.SignedIn.ContainsKey(m)).Select(m => (m, name, record))]);
        return record;
    }

    /// <summary>A party a demo player is in: demo players are not filed by party, so their parties are looked up through the players in them.</summary>
    private Party? FindBotParty(string demoId)
    {
        foreach (var conn in Ctx.SignedIn.Keys)
            if (Home.Parties.Of(conn) is { } party)
                lock (party.Gate)
                    if (party.Member(demoId) != null) return party;
        return null;
    }
}
