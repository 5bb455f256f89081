/*
 * Runs seven xUnit tests that each start a private LocalServerHost, sign bare sockets in and
 * compare the JSON they get back with exact values. Peer wraps one socket: AskAsync sends and
 * waits for a reply, NextAsync waits for a named event, and DrainAsync collects whatever came up
 * to a marker reply. All three share the early list, so an event skipped by one call is still
 * there for a later one, and each test must consume events in the order it expects them. Where the
 * wire does not show enough, a test reads or changes the server's state directly through
 * server.Social or server.Home.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.Social;

using HeroArena.Client.Tests.LocalServer;
// Inside the namespace, so that the server's names win over any of the client's of the same name.
using HeroArena.LocalServer;

/// <summary>
/// The stand-in's social rules over the wire, between bare clients: parties, friends, chat, inbox and rankings, the
/// rights each event checks, and the demo players' answers.
/// </summary>
public class SocialServerTests(ITestOutputHelper output)
{
    /// <summary>
    /// A fresh host per call keeps accounts, parties and letters of one test out of the next, which
    /// is why the tests can check exact counts. With lively false, new accounts are not filled with
    /// demo friends and letters, yet the demo players still answer invitations and requests after
    /// 50 ms.
    /// </summary>
    private Task<LocalServerHost> StartAsync(bool lively = false) => LocalServerHost.StartAsync(new LocalServerOptions
    {
        ConfigPort = 0,
        DemoSocial = lively,
        DemoReplyDelay = TimeSpan.FromMilliseconds(50),
        Log = output.WriteLine,
    });

    /// <summary>
    /// Owns its socket and, with the early list, the order of events not yet consumed. Calls on one
    /// peer must be awaited one after another, because two readers at once would take each other's
    /// frames and change the list together.
    /// </summary>
    private sealed record Peer(RawSocket Socket, string Id, string PublicId, string Name) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => Socket.DisposeAsync();

        /// <summary>
        /// Events that came while another was waited for: the stand-in pushes on a task of its own, so a push may
        /// come before the reply of the request that caused it.
        /// </summary>
        private readonly List<(string Name, JsonElement Payload)> early = [];

        /// <summary>
        /// Matches a reply by name alone, so an unread push of the same name is returned in its
        /// place; consume such pushes first. Pass reply when the server answers under another name,
        /// as when a crossed friend request "2" is answered with "3".
        /// </summary>
        public async Task<JsonElement> AskAsync(string name, string payload = "{}", string? reply = null)
        {
            await Socket.EmitAsync(name, payload);
            return await NextAsync(reply ?? name);
        }

        /// <summary>The payload of the next event of that name, kept from before or read now (the others read on the way are kept).</summary>
        public async Task<JsonElement> NextAsync(string name)
        {
            // FindIndex takes the oldest kept event of the name, so events of one name are handed
            // out in order of arrival. Looking here before reading the socket matters: an event
            // already taken off the link will not come again, and the wait would not end with it.
            int kept = early.FindIndex(e => e.Name == name);
            if (kept >= 0)
            {
                var payload = early[kept].Payload;
                early.RemoveAt(kept);
                return payload;
            }
            while (true)
            {
                var (n, payload) = await NextEventAsync();
                if (n == name) return payload;
                // Keeps the event instead of dropping it, since a later NextAsync or DrainAsync
                // may be looking for it.
                early.Add((n, payload));
            }
        }

        /// <summary>
        /// Reads the link directly and does not look at the early list; callers deal with kept
        /// events themselves before they call it.
        /// </summary>
        private async Task<(string Name, JsonElement Payload)> NextEventAsync()
        {
            while (true)
            {
                // A null frame means no more will come, so throwing fails the test at once with a
                // clear reason instead of looping on a dead link.
                var frame = await Socket.NextFrameAsync() ?? throw new InvalidOperationException("the link ended");
                // Socket.IO marks an event by 4 (message) followed by 2 (event), then a JSON
                // array. Other frames, such as heartbeats, carry nothing a test waits for and are
                // passed over.
                if (!frame.StartsWith("42[", StringComparison.Ordinal)) continue;
                var array = JsonDocument.Parse(frame[2..]).RootElement;
                // For 42["6",{"err":0}] the name is "6" and the payload the object; an event with
                // a name only gets an empty object, so callers can look for properties without a
                // null check. Clone detaches the payload from its parsed document, as it may be
                // kept for long.
                return (array[0].GetString()!, array.GetArrayLength() > 1 ? array[1].Clone() : JsonDocument.Parse("{}").RootElement);
            }
        }

        /// <summary>
        /// The events that came before the reply to an activity report sent now (the server answers events of one
        /// link in order), those kept from before first; an activity push is named with whose it is and its state.
        /// </summary>
        public async Task<List<string>> DrainAsync()
        {
            // The report serves as a marker: once its answer is back, everything this link sent
            // earlier has been handled. That lets a test prove that something did not come without
            // waiting for a timeout. It also reports state 1 to friends who are watching.
            await Socket.EmitAsync("5", """{"st":1}""");
            // ToList must run before the Clear below, because a lazy Select would read the list
            // only after it had been emptied.
            var names = early.Select(e => Named(e.Name, e.Payload)).ToList();
            early.Clear();
            while (true)
            {
                var (name, payload) = await NextEventAsync();
                // Only an activity event about this peer ends the drain; a friend's activity has
                // another id and is listed. An unread answer to an earlier report of the peer's
                // own would end it too soon, so read that first with NextAsync.
                if (name == "5" && payload.GetProperty("u").GetString() == Id) return names;
                names.Add(Named(name, payload));
            }
        }

        /// <summary>
        /// State 8 reported by user abc becomes "5:abc:8", so a test can look for one person's one
        /// state; other events are listed by name only.
        /// </summary>
        private static string Named(string name, JsonElement payload) =>
            name == "5" ? $"5:{payload.GetProperty("u").GetString()}:{payload.GetProperty("st").GetInt32()}" : name;
    }

    /// <summary>
    /// Takes the id, public id and name from the welcome, since the server assigns them. Peers in
    /// one test use different device names so that they are different accounts.
    /// </summary>
    private static async Task<Peer> SignInAsync(LocalServerHost server, string device)
    {
        var (socket, welcome) = await TestServer.SignInAsync(server, device);
        return new Peer(socket, welcome.GetProperty("u").GetString()!, welcome.GetProperty("pid").GetString()!, welcome.GetProperty("n").GetString()!);
    }

    /// <summary>
    /// Follows one party through its life with up to three members and a fourth player at the door.
    /// The chat event "38" arrives with each change (kind 1 created, 2 joined, 4 kicked), and each
    /// is read in turn, so removing one of those reads makes a later one see the wrong kind.
    /// </summary>
    [Fact]
    public async Task A_party_is_made_joined_by_its_code_and_kicked_from_by_its_owner_only_with_every_member_told()
    {
        await using var server = await StartAsync();
        await using var a = await SignInAsync(server, "dev-a");
        await using var b = await SignInAsync(server, "dev-b");
        await using var c = await SignInAsync(server, "dev-c");

        var made = await a.AskAsync("6");
        Assert.Equal(0, made.GetProperty("err").GetInt32());
        string code = made.GetProperty("c").GetString()!;
        Assert.InRange(code.Length, 10, 15);
        Assert.Equal((a.Id, a.Id), (made.GetProperty("m1").GetProperty("u").GetString(), made.GetProperty("ow").GetString()));
        var created = (await a.NextAsync("38")).GetProperty("c");
        Assert.Equal((1, a.Name), (created.GetProperty("t").GetInt32(), created.GetProperty("n").GetString()));
        // Someone already in a party cannot make a second one; the first stays as it was, and its
        // code is used below.
        Assert.Equal(1, (await a.AskAsync("6")).GetProperty("err").GetInt32());

        // err by code: unknown, the code in another letter case, joined.
        Assert.Equal(1, (await b.AskAsync("8", """{"c":"NOSUCHCODE1"}""")).GetProperty("err").GetInt32());
        Assert.Equal(1, (await b.AskAsync("8", $$"""{"c":"{{code.ToLowerInvariant()}}"}""")).GetProperty("err").GetInt32());
        var joined = await b.AskAsync("8", $$"""{"c":"{{code}}"}""");
        Assert.Equal((0, b.Id, a.Id, b.Id), (joined.GetProperty("err").GetInt32(), joined.GetProperty("u").GetString(),
            joined.GetProperty("m1").GetProperty("u").GetString(), joined.GetProperty("m2").GetProperty("u").GetString()));
        // An empty place in the party is sent as a member with an empty id, not left out.
        Assert.Equal("", joined.GetProperty("m3").GetProperty("u").GetString());
        Assert.Equal(b.Id, (await a.NextAsync("8")).GetProperty("u").GetString());
        Assert.Equal(2, (await a.NextAsync("38")).GetProperty("c").GetProperty("t").GetInt32());
        // Joining the party one is already in gives 3, apart from 1 for a code that matches no
        // party.
        Assert.Equal(3, (await b.AskAsync("8", $$"""{"c":"{{code}}"}""")).GetProperty("err").GetInt32());

        // A member who does not own the party cannot remove anyone; the owner cannot remove themselves.
        Assert.Equal(3, (await b.AskAsync("13", $$"""{"kid":"{{a.Id}}"}""")).GetProperty("err").GetInt32());
        Assert.Equal(4, (await a.AskAsync("13", $$"""{"kid":"{{a.Id}}"}""")).GetProperty("err").GetInt32());
        // A player outside the party gets the same 4 as the owner naming themselves.
        Assert.Equal(4, (await a.AskAsync("13", $$"""{"kid":"{{c.Id}}"}""")).GetProperty("err").GetInt32());
        var kick = await a.AskAsync("13", $$"""{"kid":"{{b.Id}}"}""");
        Assert.Equal((0, b.Id, a.Id), (kick.GetProperty("err").GetInt32(), kick.GetProperty("u").GetString(), kick.GetProperty("ow").GetString()));
        Assert.Equal(b.Id, (await b.NextAsync("13")).GetProperty("u").GetString());
        var kicked = (await a.NextAsync("38")).GetProperty("c");
        Assert.Equal((4, b.Name), (kicked.GetProperty("t").GetInt32(), kicked.GetProperty("n").GetString()));
        // Checks the server's own record too, as the events alone would not show that the kicked
        // player was really taken out.
        Assert.Null(server.Social.PartyCodeOf(b.Id));

        // A full party refuses with 2; the owner who leaves hands the party on.
        Assert.Equal(0, (await b.AskAsync("8", $$"""{"c":"{{code}}"}""")).GetProperty("err").GetInt32());
        Assert.Equal(0, (await c.AskAsync("8", $$"""{"c":"{{code}}"}""")).GetProperty("err").GetInt32());
        await using var d = await SignInAsync(server, "dev-d");
        Assert.Equal(2, (await d.AskAsync("8", $$"""{"c":"{{code}}"}""")).GetProperty("err").GetInt32());
        var left = await a.AskAsync("7");
        // Ownership goes to b, who joined before c; both the leaver's reply and the push to c name
        // the new owner.
        Assert.Equal((0, a.Id, b.Id), (left.GetProperty("err").GetInt32(), left.GetProperty("u").GetString(), left.GetProperty("ow").GetString()));
        Assert.Equal(b.Id, (await c.NextAsync("7")).GetProperty("ow").GetString());
        Assert.Equal(1, (await a.AskAsync("7")).GetProperty("err").GetInt32());
    }

    /// <summary>
    /// Covers refusals, a delivered invitation that stays open, and one a demo player accepts.
    /// Success sends nothing back to the inviter, so a plain AskAsync would wait in vain and the
    /// loop uses a drain instead.
    /// </summary>
    [Fact]
    public async Task Invitations_go_to_the_invited_player_only_and_are_refused_where_they_cannot_be_taken()
    {
        await using var server = await StartAsync();
        await using var a = await SignInAsync(server, "dev-a");
        await using var b = await SignInAsync(server, "dev-b");
        // No party yet: nobody can be invited.
        Assert.Equal(2, (await a.AskAsync("36", $$"""{"u":"{{b.Id}}"}""")).GetProperty("err").GetInt32());
        await a.AskAsync("6");
        string code = server.Social.PartyCodeOf(a.Id)!;

        // who -> err (0: no reply to the inviter, the invitation goes to them)
        foreach (var (who, err) in new[] { (a.Id, 2), ("nobody", 1), ("bot-zara", 1), ("bot-bruno", 2), ("bot-luna", 2), (b.Id, 0) })
        {
            await a.Socket.EmitAsync("36", $$"""{"u":"{{who}}"}""");
            var before = await a.DrainAsync();
            // A refusal shows as exactly one "36" and a delivered invitation as none. Each drain
            // also empties the early list, so the count belongs to this round only.
            Assert.Equal(err == 0 ? 0 : 1, before.Count(n => n == "36"));
        }
        var invitation = await b.NextAsync("36");
        Assert.Equal((0, a.Id, a.Name, code), (invitation.GetProperty("err").GetInt32(), invitation.GetProperty("u").GetString(),
            invitation.GetProperty("n").GetString(), invitation.GetProperty("pt").GetString()));
        Assert.Contains(b.Id, server.Social.InvitedBy(a.Id));
        var invitable = await a.AskAsync("35");
        // Only b is listed: the refused names left no invitation behind.
        Assert.Equal([b.Id], invitable.GetProperty("pi").EnumerateArray().Select(e => e.GetString()));

        // An online demo player takes the invitation a moment later: everyone is told.
        await a.Socket.EmitAsync("36", """{"u":"bot-milo"}""");
        var join = await a.NextAsync("8");
        Assert.Equal("bot-milo", join.GetProperty("u").GetString());
        // b was invited but never joined, so the members are the owner and then the demo player.
        Assert.Equal([a.Id, "bot-milo"], server.Home.PartyMembers(a.Id));
    }

    /// <summary>
    /// Walks two accounts from request to friendship, through activity watching, to the end of it,
    /// and then through the two other ways to become friends. Event "2" carries st 0 in the reply
    /// to the asker and st 1 when pushed to the one asked.
    /// </summary>
    [Fact]
    public async Task Friend_requests_by_public_id_are_answered_with_their_errors_and_friendships_end_on_both_sides()
    {
        await using var server = await StartAsync();
        await using var a = await SignInAsync(server, "dev-a");
        await using var b = await SignInAsync(server, "dev-b");
        Assert.Equal(10, a.PublicId.Length);

        // typed id -> err
        foreach (var (id, err) in new[] { ("HA99999999", 1), (a.PublicId, 1), (b.PublicId, 0), (b.PublicId, 3) })
        {
            var r = await a.AskAsync("2", $$"""{"iu":"{{id}}"}""");
            // The same id gives 0 and then 3, since the first request is still waiting for its
            // answer; the unknown id and one's own both give 1.
            Assert.Equal((err, 0), (r.GetProperty("err").GetInt32(), r.GetProperty("st").GetInt32()));
        }
        var request = await b.NextAsync("2");
        Assert.Equal((1, a.Id), (request.GetProperty("st").GetInt32(), request.GetProperty("iu").GetProperty("u").GetString()));
        Assert.Equal(1, (await b.AskAsync("3", $$"""{"st":1,"iu":"nobody"}""")).GetProperty("err").GetInt32());

        var accepted = await b.AskAsync("3", $$"""{"st":1,"iu":"{{a.Id}}"}""");
        Assert.Equal((0, 1, a.Id), (accepted.GetProperty("err").GetInt32(), accepted.GetProperty("st").GetInt32(), accepted.GetProperty("u").GetProperty("u").GetString()));
        var told = await a.NextAsync("3");
        Assert.Equal((1, b.Id, 1), (told.GetProperty("st").GetInt32(), told.GetProperty("u").GetProperty("u").GetString(), told.GetProperty("u").GetProperty("st").GetInt32()));
        Assert.Equal(2, (await a.AskAsync("2", $$"""{"iu":"{{b.PublicId}}"}""")).GetProperty("err").GetInt32());
        var lists = await a.AskAsync("32");
        Assert.Equal([b.Id], lists.GetProperty("fl").EnumerateArray().Select(f => f.GetProperty("u").GetString()));
        // Asking for the lists is also what starts the watching, so b must do it before a reports
        // an activity.
        await b.AskAsync("32");

        // A watching friend sees the activity; one who stopped watching does not.
        await a.Socket.EmitAsync("5", """{"st":8}""");
        var state = await b.NextAsync("5");
        Assert.Equal((a.Id, 8), (state.GetProperty("u").GetString(), state.GetProperty("st").GetInt32()));
        // The answer to a's own report, read here: left in the link, it would end the drain below before "33" is done.
        await a.NextAsync("5");
        await a.Socket.EmitAsync("33");
        // Waits until the server has handled "33"; otherwise b's report could be handled while a
        // was still watching.
        await a.DrainAsync();
        await b.Socket.EmitAsync("5", """{"st":4}""");
        Assert.DoesNotContain($"5:{b.Id}:4", await a.DrainAsync());

        // Only a ends the friendship, yet b is told and b's list on the server is empty as well.
        await a.Socket.EmitAsync("60", $$"""{"st":0,"fu":"{{b.Id}}"}""");
        Assert.Equal(a.Id, (await b.NextAsync("60")).GetProperty("u").GetString());
        Assert.Empty(server.Social.Friends(b.Id));

        // A suggested demo player accepts a moment later.
        Assert.Equal(0, (await a.AskAsync("2", """{"isu":"bot-omar"}""")).GetProperty("err").GetInt32());
        Assert.Equal("bot-omar", (await a.NextAsync("3")).GetProperty("u").GetProperty("u").GetString());
        // Two who asked each other become friends at once.
        await b.AskAsync("2", $$"""{"iu":"{{a.PublicId}}"}""");
        // a already has b's request "2" waiting unread, so waiting for "2" would return that push.
        // The server treats the crossing request as an acceptance and answers "3".
        var crossed = await a.AskAsync("2", $$"""{"iu":"{{b.PublicId}}"}""", reply: "3");
        Assert.Equal(b.Id, crossed.GetProperty("u").GetProperty("u").GetString());
    }

    /// <summary>
    /// Each line said is pushed to the members as "38", while dropped ones get no reply at all, so
    /// the test counts pushes in a drain. Pages are then checked against a history whose length is
    /// known.
    /// </summary>
    [Fact]
    public async Task Chat_lines_go_back_to_every_member_in_pages_newest_first_and_outsiders_and_forged_kinds_are_dropped()
    {
        await using var server = await StartAsync();
        await using var a = await SignInAsync(server, "dev-a");
        await using var b = await SignInAsync(server, "dev-b");
        await using var outsider = await SignInAsync(server, "dev-c");
        await a.AskAsync("6");
        await b.AskAsync("8", $$"""{"c":"{{server.Social.PartyCodeOf(a.Id)}}"}""");
        // Clears what joining pushed to b, so that the next "38" b reads is a's line.
        await b.DrainAsync();

        // In this raw string the JSON holds an escaped backslash, so the text has a backslash and
        // an n, not a line break. It must come back unchanged, tags included.
        await a.Socket.EmitAsync("38", """{"m":"<b>gg</b> \\n ok"}""");
        var line = (await b.NextAsync("38")).GetProperty("c");
        Assert.Equal((a.Id, 0, "<b>gg</b> \\n ok"), (line.GetProperty("u").GetString(), line.GetProperty("t").GetInt32(), line.GetProperty("m").GetString()));
        // Drops the pushes for the party's creation, b's joining and a's own line, which would
        // otherwise be counted in the first round below.
        await a.DrainAsync();
        // kind sent -> pushed back as (0 dropped)
        foreach (var (payload, kind) in new[] { ("""{"m":"","t":103}""", 103), ("""{"m":"x","t":5}""", 0), ("""{"m":""}""", 0), ("""{"m":"x","t":250}""", 0) })
        {
            await a.Socket.EmitAsync("38", payload);
            var pushed = await a.DrainAsync();
            // Kind 103 passes with an empty text, while a line without a kind needs some text;
            // kinds 5 and 250 are dropped even with text.
            Assert.Equal(kind == 0 ? 0 : 1, pushed.Count(n => n == "38"));
        }
        await outsider.Socket.EmitAsync("38", """{"m":"let me in"}""");
        Assert.DoesNotContain("38", await outsider.DrainAsync());
        Assert.Equal(1, (await outsider.AskAsync("37", """{"p":0,"c":0}""")).GetProperty("err").GetInt32());

        // 25 more lines: page 0 is the 20 newest, page 1 the rest down to "created the party".
        for (int i = 0; i < 25; i++) server.Social.SayInParty(b.Id, "line " + i);
        await a.DrainAsync();
        var first = await a.AskAsync("37", """{"p":0,"c":0}""");
        var texts = first.GetProperty("l").EnumerateArray().Select(l => l.GetProperty("m").GetString()).ToList();
        // The reply's p is the number of the next page to ask for, 1 after page 0, and im tells
        // that older lines remain.
        Assert.Equal((0, 1, true, 20), (first.GetProperty("err").GetInt32(), first.GetProperty("p").GetInt32(), first.GetProperty("im").GetBoolean(), texts.Count));
        Assert.Equal("line 24", texts[0]);
        // Two lines said since: the next page skips them.
        server.Social.SayInParty(b.Id, "late 1");
        server.Social.SayInParty(b.Id, "late 2");
        var second = await a.AskAsync("37", """{"p":1,"c":2}""");
        var kinds = second.GetProperty("l").EnumerateArray().Select(l => l.GetProperty("t").GetInt32()).ToList();
        Assert.Equal("line 4", second.GetProperty("l")[0].GetProperty("m").GetString());
        Assert.False(second.GetProperty("im").GetBoolean());
        Assert.Equal([2, 1], kinds.TakeLast(2));

        // The clan chat is its members' only.
        Assert.Equal(1, (await a.AskAsync("39", """{"p":0,"c":0}""")).GetProperty("err").GetInt32());
        server.Social.PutInDemoClan(a.Id);
        Assert.True(server.Social.SayInClan("bot-luna", "", 104));
        Assert.Equal(104, (await a.NextAsync("40")).GetProperty("c").GetProperty("t").GetInt32());
    }

    /// <summary>
    /// Sends twelve letters, then signs the same account in twice more: the unread count in the
    /// welcome is 12 before the pages are asked for and 0 after.
    /// </summary>
    [Fact]
    public async Task The_inbox_comes_in_pages_of_ten_with_each_letters_age_and_is_read_once_asked()
    {
        await using var server = await StartAsync();
        await using var a = await SignInAsync(server, "dev-a");
        for (int i = 0; i < 12; i++) server.Social.SendInbox(a.Id, "letter " + i, kind: i % 3, clanName: i % 3 == 2 ? "Star Guard" : "", clanFlag: 7);
        // Waits for all twelve pushes, so the letters have arrived before the next sign-in counts
        // them.
        for (int i = 0; i < 12; i++) await a.NextAsync("63");
        var (again, welcome) = await TestServer.SignInAsync(server, "dev-a", a.Id);
        await using var _ = again;
        Assert.Equal(12, welcome.GetProperty("inc").GetInt32());

        var first = await again.AskAsync("62", """{"p":0,"c":0}""");
        var letters = first.GetProperty("l").EnumerateArray().ToList();
        Assert.Equal((0, 1, true, 10), (first.GetProperty("err").GetInt32(), first.GetProperty("p").GetInt32(), first.GetProperty("im").GetBoolean(), letters.Count));
        // Newest first: letter 11 has kind 11 % 3 = 2, the kind the loop gave a clan name.
        Assert.Equal(("letter 11", 2, "Star Guard"), (letters[0].GetProperty("m").GetString(), letters[0].GetProperty("t").GetInt32(), letters[0].GetProperty("cn").GetString()));
        // The age depends on how fast the test runs, so only a range is checked.
        Assert.InRange(letters[0].GetProperty("cd").GetInt64(), 0, 60_000);
        var second = await again.AskAsync("62", """{"p":1}""");
        Assert.Equal((2, false), (second.GetProperty("l").GetArrayLength(), second.GetProperty("im").GetBoolean()));
        var (third, later) = await TestServer.SignInAsync(server, "dev-a", a.Id);
        await using var __ = third;
        Assert.Equal(0, later.GetProperty("inc").GetInt32());
    }

    /// <summary>
    /// Checks the order by its rules rather than by a fixed table, so demo players may be added as
    /// long as Sasha stays on top and Luna remains the only other one in the player's country.
    /// </summary>
    [Fact]
    public async Task Rankings_put_accounts_and_demo_players_in_trophy_order_by_scope_and_hero_with_the_players_own_place()
    {
        await using var server = await StartAsync();
        await using var a = await SignInAsync(server, "dev-a");
        var all = await a.AskAsync("70", """{"m":0}""");
        var rows = all.GetProperty("l").EnumerateArray().ToList();
        Assert.Equal(0, all.GetProperty("m").GetInt32());
        // Places run 1, 2, 3 with no gaps or shared numbers, even where trophies are equal.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.GetProperty("r").GetInt32()));
        Assert.Equal(rows.Select(r => r.GetProperty("tr").GetInt32()).OrderDescending(), rows.Select(r => r.GetProperty("tr").GetInt32()));
        Assert.Equal("Sasha", rows[0].GetProperty("n").GetString());
        var me = all.GetProperty("u");
        Assert.Equal(a.Id, me.GetProperty("u").GetString());
        // The player's own row must agree with their place in the list: index 0 means rank 1.
        Assert.Equal(rows.FindIndex(r => r.GetProperty("u").GetString() == a.Id) + 1, me.GetProperty("r").GetInt32());

        // The own country (the raw client signs in from TR): the player and Luna.
        var local = await a.AskAsync("70", """{"m":1}""");
        Assert.Equal(["Luna", a.Name], local.GetProperty("l").EnumerateArray().Select(r => r.GetProperty("n").GetString()));
        // A hero the player does not own: listed without them, their own row unranked.
        var hero = await a.AskAsync("71", """{"m":0,"h":16}""");
        Assert.DoesNotContain(a.Id, hero.GetProperty("l").EnumerateArray().Select(r => r.GetProperty("u").GetString()));
        Assert.Equal(-1, hero.GetProperty("u").GetProperty("r").GetInt32());
        Assert.Equal(99, (await a.AskAsync("71", """{"m":0,"h":17}""")).GetProperty("err").GetInt32());
    }

    /// <summary>
    /// Signs one new account in twice. The second sign-in proves that the gifts are given once:
    /// still four friends, and still three letters counted, since the inbox was never asked for in
    /// between.
    /// </summary>
    [Fact]
    public async Task A_lively_world_welcomes_a_new_account_with_friends_a_request_the_demo_clan_and_letters_once()
    {
        await using var server = await StartAsync(lively: true);
        var (socket, welcome) = await TestServer.SignInAsync(server, "dev-a");
        await using var _ = socket;
        string me = welcome.GetProperty("u").GetString()!;
        Assert.Equal((1, 3, server.Social.DemoClan.Code, server.Social.DemoClan.Name), (welcome.GetProperty("fic").GetInt32(),
            welcome.GetProperty("inc").GetInt32(), welcome.GetProperty("cl").GetString(), welcome.GetProperty("kn").GetString()));
        var lists = await socket.AskAsync("32");
        Assert.Equal(4, lists.GetProperty("fl").GetArrayLength());
        Assert.Equal(["bot-kiko"], lists.GetProperty("il").EnumerateArray().Select(r => r.GetProperty("u").GetString()));
        var clanPage = await socket.AskAsync("39", """{"p":0,"c":0}""");
        // The newest clan line is a kind 6 naming the new player, so joining the demo clan left a
        // line in its chat.
        Assert.Equal((6, me), (clanPage.GetProperty("l")[0].GetProperty("t").GetInt32(), clanPage.GetProperty("l")[0].GetProperty("u").GetString()));
        var (again, returning) = await TestServer.SignInAsync(server, "dev-a", me);
        await using var __ = again;
        Assert.Equal(4, server.Social.Friends(me).Count);
        Assert.Equal(3, returning.GetProperty("inc").GetInt32());
    }
}
