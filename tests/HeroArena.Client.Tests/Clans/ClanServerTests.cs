/*
 * Each test starts its own server, signs players in over raw sockets, sends numbered events with
 * JSON payloads and compares the `err` of the answers. Clans come about in two ways: through event
 * "26" as a player would make one, or straight through `server.Clans.Create` when the test only
 * needs them to exist. News for the other side is awaited as a pushed event, and stored state is
 * read back from `server.Clans` or a fresh answer. The steps of a test build on each other, since
 * membership, requests, bans and gems left by one line decide the number expected by the next.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.Clans;

using HeroArena.Client.Tests.LocalServer;
// Inside the namespace, so that the server's names win over any of the client's of the same name.
using HeroArena.LocalServer;

/// <summary>
/// The stand-in's clan rules over the wire, between bare clients: who may do what (checked from the session, whatever a
/// request names), the join states, minimum trophies and bans, the price and texts of a new clan, and the other side
/// of every answer told.
/// </summary>
public class ClanServerTests(ITestOutputHelper output)
{
    /// <summary>
    /// The 50 ms delay is a compromise: the joining test must still get two answers in while its
    /// request is waiting, yet should not wait long for the demo owner to accept.
    /// </summary>
    private Task<LocalServerHost> StartAsync() => LocalServerHost.StartAsync(new LocalServerOptions
    {
        ConfigPort = 0,
        DemoReplyDelay = TimeSpan.FromMilliseconds(50),
        Log = output.WriteLine,
    });

    /// <summary>
    /// Disposing a peer closes its socket, so the scope of an `await using` decides how long the
    /// player stays connected.
    /// </summary>
    private sealed record Peer(RawSocket Socket, string Id) : IAsyncDisposable
    {
        public ValueTask DisposeAsync() => Socket.DisposeAsync();

        /// <summary>
        /// Reads only the number from the answer; an answer without `err` throws and so fails the
        /// test too.
        /// </summary>
        public async Task<int> ErrAsync(string name, string payload = "{}") => (await Socket.AskAsync(name, payload)).GetProperty("err").GetInt32();

        public Task<JsonElement> AskAsync(string name, string payload = "{}") => Socket.AskAsync(name, payload);

        /// <summary>
        /// Waits for an event the server sends on its own, unlike `AskAsync`, which waits for the
        /// answer to its own request.
        /// </summary>
        public Task<JsonElement> NextAsync(string name) => Socket.NextEventAsync(name);
    }

    /// <summary>
    /// The id is taken from the server's welcome. Passing an earlier id as `userId` brings the same
    /// player back on a new connection.
    /// </summary>
    private static async Task<Peer> SignInAsync(LocalServerHost server, string device, string userId = "")
    {
        var (socket, welcome) = await TestServer.SignInAsync(server, device, userId);
        return new Peer(socket, welcome.GetProperty("u").GetString()!);
    }

    /// <summary>A form as the client sends it.</summary>
    private static string Form(string name = "Iron Fox", string desc = "We play every evening.", int f = 0, int tr = 0, int s = 1, string cc = "TR", int fl = 7,
        string? code = null) =>
        JsonSerializer.Serialize(code == null
            ? (object)new { n = name, d = desc, f, tr, s, cc, fl }
            : new { c = code, n = name, d = desc, f, tr, s, cc, fl });

    private static string Code(string code) => JsonSerializer.Serialize(new { c = code });

    private static string User(string u) => JsonSerializer.Serialize(new { u });

    /// <summary>A new clan of <paramref name="owner"/>, made as a player makes one.</summary>
    private static async Task<string> CreateAsync(LocalServerHost server, Peer owner, int s = 1)
    {
        // Must come before the request, which is refused without the level, trophies and gems.
        // These values pass all three checks, and 150 gems leave 50 after the price of 100.
        server.Clans.SetStanding(owner.Id, level: 6, trophies: 400, gems: 150);
        // Part of the owner's id goes into the name because a name already in use is refused.
        var made = await owner.AskAsync("26", Form(name: "Clan " + owner.Id[..4], s: s));
        Assert.Equal(0, made.GetProperty("err").GetInt32());
        return made.GetProperty("cl").GetString()!;
    }

    /// <summary>
    /// Here `a` owns the clan, `b` goes from outsider to member to banned and back, and `c` stays
    /// outside throughout.
    /// </summary>
    [Fact]
    public async Task Owner_rights_are_checked_from_the_session_and_forged_requests_change_nothing()
    {
        await using var server = await StartAsync();
        await using var a = await SignInAsync(server, "dev-a");
        await using var b = await SignInAsync(server, "dev-b");
        await using var c = await SignInAsync(server, "dev-c");
        var code = await CreateAsync(server, a);
        var name = server.Clans.Clan(code)!.Value.Name;

        // `b` has no clan yet but names the code of `a`'s clan. The name is read again afterwards,
        // as the refusal alone would not prove that nothing was written.
        Assert.Equal(2, await b.ErrAsync("27", Form(name: "Taken Over", code: code)));
        Assert.Equal(name, server.Clans.Clan(code)!.Value.Name);
        Assert.Equal(1, await b.ErrAsync("28", User(a.Id)));
        // From here `b` is a member, so the refusals that follow are about not owning the clan
        // rather than about having none.
        Assert.Equal(0, await b.ErrAsync("16", """{"c":"CODE","a":1}""".Replace("CODE", code)));
        // event, target -> err for a member who does not own the clan
        foreach (var (ev, target, err) in new[] { ("28", a.Id, 2), ("29", a.Id, 2), ("30", c.Id, 2), ("23", c.Id, 4), ("24", c.Id, 4) })
            Assert.Equal(err, await b.ErrAsync(ev, User(target)));
        // The numbers belong to each event: the same lack of ownership is 1 here, 2 for "27" to
        // "30" and 4 for "23" and "24".
        Assert.Equal(1, await b.ErrAsync("61", """{"m":"Everyone out!"}"""));
        Assert.Equal(2, await b.ErrAsync("27", Form(code: code)));
        // The owner has the right to remove, so the target decides now: 4 for the owner
        // themselves, 3 for somebody who is not a member.
        Assert.Equal(4, await a.ErrAsync("28", User(a.Id)));
        Assert.Equal(3, await a.ErrAsync("28", User(c.Id)));

        // A ban removes the member, keeps them out until it is lifted, and tells them.
        Assert.Equal(0, await a.ErrAsync("29", User(b.Id)));
        var removed = await b.NextAsync("31");
        Assert.Equal((b.Id, code), (removed.GetProperty("u").GetString(), removed.GetProperty("cl").GetString()));
        Assert.Equal(6, await b.ErrAsync("16", """{"c":"CODE","a":1}""".Replace("CODE", code)));
        Assert.Equal(0, await a.ErrAsync("30", User(b.Id)));
        // The second lifting finds no ban any more, which shows that the first one took effect.
        Assert.Equal(3, await a.ErrAsync("30", User(b.Id)));
        Assert.Equal(0, await b.ErrAsync("16", """{"c":"CODE","a":1}""".Replace("CODE", code)));

        // The owner leaves last: the clan closes with them.
        Assert.Equal(3, await a.ErrAsync("25", Code(code)));
        // The owner was just refused with 3 because `b` is still a member; `c` gets 2 for not
        // being in the clan. Once `b` has left, the same request of `a` succeeds.
        Assert.Equal(2, await c.ErrAsync("25", Code(code)));
        Assert.Equal(0, await b.ErrAsync("25", Code(code)));
        Assert.Equal(0, await a.ErrAsync("25", Code(code)));
        Assert.Equal(1, await a.ErrAsync("15", Code(code)));
        Assert.Null(server.Clans.Clan(code));
    }

    [Fact]
    public async Task Joining_follows_the_join_state_the_minimum_trophies_and_one_request_at_a_time()
    {
        await using var server = await StartAsync();
        await using var p = await SignInAsync(server, "dev-p");
        // These clans are made directly, without price or form checks. Join state 2 is closed, 3
        // takes members by request, and the default lets players straight in.
        var high = server.Clans.Create("bot-omar", "High Bar", minTrophies: 1000);
        var closed = server.Clans.Create("bot-leo", "Closed Circle", joinState: 2);
        var asking = server.Clans.Create("bot-sasha", "Iron Wolves", joinState: 3);
        var asking2 = server.Clans.Create("bot-finn", "Ask Us Too", joinState: 3);
        var open = server.Clans.Create("bot-milo", "Night Owls");
        string Join(string c) => JsonSerializer.Serialize(new { c, a = 1 });

        // event, clan -> err
        foreach (var (ev, clan, err) in new[]
        {
            ("16", "NOSUCHCLAN", 1), ("16", high, 3), ("16", closed, 4), ("17", closed, 4), ("16", asking, 7), ("17", open, 8), ("17", high, 3),
            ("19", asking, 2),
        })
            Assert.Equal(err, await p.ErrAsync(ev, ev == "16" ? Join(clan) : Code(clan)));

        // The refused "17" requests above must not have left a request waiting, or this one would
        // be answered with 7 like the next.
        var asked = await p.AskAsync("17", Code(asking));
        Assert.Equal((0, asking), (asked.GetProperty("err").GetInt32(), asked.GetProperty("cl").GetString()));
        // One request is waiting now, so a second clan cannot be asked, and "19" for a clan that
        // was not asked gets 2. Both must be answered before the demo owner accepts.
        Assert.Equal(7, await p.ErrAsync("17", Code(asking2)));
        Assert.Equal(2, await p.ErrAsync("19", Code(asking2)));
        // The demo owner lets the player in a moment later.
        var letIn = await p.NextAsync("21");
        Assert.Equal((p.Id, asking, "Iron Wolves"), (letIn.GetProperty("u").GetString(), letIn.GetProperty("cl").GetString(), letIn.GetProperty("n").GetString()));
        Assert.Equal(asking, server.Clans.ClanOf(p.Id));
        // Membership now comes first: an open clan and one that takes requests both answer 5, and
        // the accepted request can no longer be withdrawn.
        Assert.Equal(5, await p.ErrAsync("16", Join(open)));
        Assert.Equal(5, await p.ErrAsync("17", Code(asking2)));
        Assert.Equal(3, await p.ErrAsync("19", Code(asking)));
    }

    [Fact]
    public async Task A_clan_costs_its_gems_asks_level_and_trophies_and_takes_only_clean_texts_and_listed_values()
    {
        await using var server = await StartAsync();
        await using var p = await SignInAsync(server, "dev-p");
        // Has to exist before the table runs: its "night owls" row is refused as taken although
        // the case differs.
        server.Clans.Create("bot-milo", "Night Owls");
        // level, trophies, gems, form -> err
        foreach (var (level, trophies, gems, form, err) in new[]
        {
            (4, 400, 150, Form(), 4), (6, 299, 150, Form(), 5), (6, 400, 99, Form(), 3), (6, 400, 150, Form(name: "night owls"), 2),
            (6, 400, 150, Form(name: "<b>Bold</b>"), 6), (6, 400, 150, Form(name: "Iron\nFox"), 6), (6, 400, 150, Form(name: "Four"), 6),
            (6, 400, 150, Form(desc: "Too short"), 6), (6, 400, 150, Form(fl: 51), 7), (6, 400, 150, Form(tr: 123), 7), (6, 400, 150, Form(s: 4), 7),
            (6, 400, 150, Form(cc: "tr"), 7),
        })
        {
            // Set anew for each row, so that a row fails for its one wrong value and not for what
            // an earlier row left behind.
            server.Clans.SetStanding(p.Id, level, trophies, gems);
            Assert.Equal(err, await p.ErrAsync("26", form));
        }
        Assert.Null(server.Clans.ClanOf(p.Id));

        // Runs on the standing of the last row: level 6, 400 trophies and 150 gems. The spaces
        // around the name are trimmed, and 150 - 100 leaves the 50 gems checked below.
        var made = await p.AskAsync("26", Form(name: "  Iron Fox ", tr: 750, s: 3, f: 1));
        Assert.Equal((0, "Iron Fox", 7, 50), (made.GetProperty("err").GetInt32(), made.GetProperty("n").GetString(), made.GetProperty("fl").GetInt32(),
            made.GetProperty("ge").GetInt32()));
        var code = made.GetProperty("cl").GetString()!;
        Assert.Equal(10, code.Length);
        // Read back through a separate request to see what was stored. The minimum of 750 trophies
        // does not keep out the owner, who has 400 and is counted as the one member.
        var clan = (await p.AskAsync("15", Code(code))).GetProperty("cl");
        Assert.Equal((p.Id, 3, 750, 1, "TR", 1), (clan.GetProperty("ow").GetString(), clan.GetProperty("s").GetInt32(), clan.GetProperty("tr").GetInt32(),
            clan.GetProperty("f").GetInt32(), clan.GetProperty("cc").GetString(), clan.GetProperty("mc").GetInt32()));
        Assert.Equal(1, await p.ErrAsync("26", Form(name: "Second Clan")));
        // An update numbers its refusals differently from a creation: a taken name is 3 instead of
        // 2, an unlisted value 4 instead of 7.
        Assert.Equal(3, await p.ErrAsync("27", Form(name: "night owls", code: code)));
        Assert.Equal(4, await p.ErrAsync("27", Form(fl: 0, code: code)));
        var updated = await p.AskAsync("27", Form(name: "Iron Foxes", code: code));
        Assert.Equal((0, "Iron Foxes"), (updated.GetProperty("err").GetInt32(), updated.GetProperty("cl").GetProperty("n").GetString()));
    }

    [Fact]
    public async Task Requests_answers_and_removals_reach_the_other_player_and_their_next_welcome()
    {
        await using var server = await StartAsync();
        await using var owner = await SignInAsync(server, "dev-o");
        var code = await CreateAsync(server, owner, s: 3);
        string playerId;
        // The block closes the player's connection at its end, so that the rejection can be looked
        // for in the welcome of a later sign-in.
        await using (var p = await SignInAsync(server, "dev-p"))
        {
            playerId = p.Id;
            Assert.Equal(0, await p.ErrAsync("17", Code(code)));
            var asked = await owner.NextAsync("18");
            Assert.Equal(p.Id, asked.GetProperty("u").GetProperty("u").GetString());
            // Withdrawing tells the owner through "20" and frees the player to ask again, which
            // the next "17" relies on.
            Assert.Equal(0, await p.ErrAsync("19", Code(code)));
            Assert.Equal(p.Id, (await owner.NextAsync("20")).GetProperty("u").GetString());
            Assert.Equal(0, await p.ErrAsync("17", Code(code)));
            var rejected = await owner.AskAsync("24", User(p.Id));
            Assert.Equal((0, p.Id), (rejected.GetProperty("err").GetInt32(), rejected.GetProperty("ru").GetString()));
            Assert.Equal(code, (await p.NextAsync("22")).GetProperty("cl").GetString());
            // After the rejection neither side has a request left to act on: the player's
            // withdrawal gets 4, the owner's second rejection 3.
            Assert.Equal(4, await p.ErrAsync("19", Code(code)));
            Assert.Equal(3, await owner.ErrAsync("24", User(p.Id)));
        }
        await using (var p = await SignInAsync(server, "dev-p", playerId))
        {
            // `SignInAsync` keeps only the id from its welcome, so the sign-in is sent again on
            // the same socket to read the other fields. The rejecting clan's code is in `rrcl`.
            var welcome = (await p.AskAsync("0", TestServer.SignInPayload(playerId, "dev-p")));
            Assert.Equal(("", code, ""), (welcome.GetProperty("rcl").GetString(), welcome.GetProperty("rrcl").GetString(), welcome.GetProperty("arcl").GetString()));
            Assert.Equal(0, await p.ErrAsync("17", Code(code)));
            await owner.NextAsync("18");
            // The request sent just before is counted in the owner's welcome, hence 1.
            var ownerWelcome = await owner.AskAsync("0", TestServer.SignInPayload(owner.Id, "dev-o"));
            Assert.Equal(1, ownerWelcome.GetProperty("kic").GetInt32());
            var accepted = await owner.AskAsync("23", User(p.Id));
            Assert.Equal((0, p.Id, p.Id), (accepted.GetProperty("err").GetInt32(), accepted.GetProperty("u").GetString(),
                accepted.GetProperty("iu").GetProperty("u").GetString()));
            var told = await p.NextAsync("21");
            Assert.Equal((code, server.Clans.Clan(code)!.Value.Name), (told.GetProperty("cl").GetString(), told.GetProperty("n").GetString()));
            Assert.Equal(3, await owner.ErrAsync("23", User(p.Id)));
            Assert.Equal(0, await owner.ErrAsync("28", User(p.Id)));
            Assert.Equal(code, (await p.NextAsync("31")).GetProperty("cl").GetString());
            // The player was accepted and then removed without a welcome in between. Only the
            // removal is reported: `krcl` has the code and `arcl` is empty.
            var again = await p.AskAsync("0", TestServer.SignInPayload(playerId, "dev-p"));
            Assert.Equal((code, ""), (again.GetProperty("krcl").GetString(), again.GetProperty("arcl").GetString()));
        }

        // A request whose player joined another clan meanwhile is dropped with 2.
        await using var q = await SignInAsync(server, "dev-q");
        Assert.Equal(0, await q.ErrAsync("17", Code(code)));
        server.Clans.Create("bot-milo", "Night Owls");
        // Puts the player in a clan on the server's side while the request still waits. Accepting
        // it then answers 2 and also clears it from the list.
        server.Social.PutInDemoClan(q.Id);
        Assert.Equal(2, await owner.ErrAsync("23", User(q.Id)));
        Assert.Empty(server.Clans.Requests(code));
    }

    [Fact]
    public async Task The_owners_broadcast_goes_to_every_members_inbox_three_times_a_day()
    {
        await using var server = await StartAsync();
        await using var owner = await SignInAsync(server, "dev-o");
        await using var member = await SignInAsync(server, "dev-m");
        var code = await CreateAsync(server, owner);
        // The member has to join before the broadcasts for them to reach this inbox.
        Assert.Equal(0, await member.ErrAsync("16", JsonSerializer.Serialize(new { c = code, a = 1 })));
        // text -> err
        foreach (var (text, err) in new[] { ("", 3), ("   ", 3), (new string('x', 256), 4), (new string('x', 255), 0), ("Tonight!", 0), ("Tomorrow!", 0), ("More?", 2) })
            Assert.Equal(err, await owner.ErrAsync("61", JsonSerializer.Serialize(new { m = text })));
        // The table above also shows that refused texts do not count: the two blank ones and the
        // one of 256 characters go first, three are then sent, and only the seventh hits the daily
        // limit.
        await member.NextAsync("63");
        var inbox = await member.AskAsync("62", """{"p":0}""");
        Assert.Contains(inbox.GetProperty("l").EnumerateArray(), l => l.GetProperty("m").GetString() == "Tonight!" && l.GetProperty("t").GetInt32() == 2);
    }

    [Fact]
    public async Task The_search_lists_what_the_player_could_join_their_countrys_clans_every_clan_or_one_code_as_typed()
    {
        await using var server = await StartAsync();
        await using var p = await SignInAsync(server, "dev-p");
        var open = server.Clans.Create("bot-milo", "Night Owls", country: "TR");
        var high = server.Clans.Create("bot-omar", "High Bar", minTrophies: 1000, country: "TR");
        var closed = server.Clans.Create("bot-leo", "Closed Circle", joinState: 2);
        var asking = server.Clans.Create("bot-sasha", "Iron Wolves", joinState: 3);
        // Returns the codes found for search mode `m`; `s` matters here for mode 4, the search by
        // code.
        async Task<List<string>> List(int m, string s = "") =>
            [.. (await p.AskAsync("14", JsonSerializer.Serialize(new { m, s }))).GetProperty("cl").EnumerateArray().Select(c => c.GetProperty("c").GetString()!)];

        var recommended = await List(1);
        // Mode 1 leaves out "High Bar" for its minimum trophies and "Closed Circle" for its join
        // state. Both sides are sorted because the order of the list is not part of the rule.
        Assert.Equal(new[] { open, asking }.Order(), recommended.Order());
        // Mode 2 goes by country alone, so "High Bar" is listed although the player could not join
        // it.
        Assert.Equal(new[] { open, high }.Order(), (await List(2)).Order());
        // All four clans made above, including the closed one; the count holds because the server
        // starts without clans of its own.
        Assert.Equal(4, (await List(3)).Count);
        Assert.Equal([asking], await List(4, asking));
        // The lower-case code finds nothing, so codes are compared by case, unlike clan names.
        Assert.Empty(await List(4, asking.ToLowerInvariant()));
    }
}
