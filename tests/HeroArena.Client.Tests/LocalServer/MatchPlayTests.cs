/*
 * Plays matches through the real protocol: sign-in on the main tier, the queue on the match tier,
 * then the game tier with its websocket and datagrams. HandOverTests.MatchmakeAsync covers the way
 * up to the hand-over, whose reply supplies what JoinPayload needs to enter the match with event
 * "1000". Match lengths of a few seconds let the tests reach the result event "1019" quickly. The
 * duel test also restarts the server on the same database file, to see that the rewards it
 * announced were stored.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

using HeroArena.LocalServer;

/// <summary>Matches played over the wire: a whole duel from the queue to the result, its rewards kept, a rematch.</summary>
public sealed class MatchPlayTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not share the folder. The
    /// servers are disposed inside the test methods, before Dispose deletes the database with it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("heroarena-match-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task AWholeDuelEndsWithAResultWhoseRewardsTheWorldKeeps()
    {
        string database = Path.Combine(_folder, "world.db");
        string userId;
        JsonElement result;
        // The block ends the first server before the second one opens the same file, so what is
        // read below has come through the database. The user id and result are declared outside
        // because they are needed afterwards.
        await using (var server = await TestServer.StartAsync(output, database: database, matchSeconds: 3))
        {
            (userId, var start) = await HandOverTests.MatchmakeAsync(server, "device-a");
            await using var game = await RawSocket.ConnectAsync(server, ServerTier.Game);
            // Joining is answered under another name, "1003", and that set-up holds the id the
            // datagrams must carry.
            var setUp = await game.AskAsync("1000", HandOverTests.JoinPayload(start, userId), reply: "1003");
            using var udp = new RawUdp(server);
            await udp.SendAsync($$"""{"c":100,"id":"{{setUp.GetProperty("id").GetString()}}"}""");
            // The list comes back to the socket that sent the datagram above, so that datagram has
            // to go first.
            var list = await udp.ReceiveJsonAsync();

            // Indices contiguous, each once, speeds per client frame; the rate gate opens at 20 lists a second.
            Assert.Equal([0, 1], list.GetProperty("pa").EnumerateArray().Select(p => p.GetProperty("i").GetInt32()).Order());
            // The time announced is the matchSeconds the server was started with.
            Assert.Equal(3, (await game.NextEventAsync("1004")).GetProperty("tt").GetInt32());
            // An attack of the player is answered to every player, as an event or as its datagram.
            await game.EmitAsync("1013", """{"c":1,"a":1.57}""");
            await game.NextEventAsync("1064");
            result = await game.NextEventAsync("1019");

            // The outcome is not fixed, so the expected trophies follow from wi: -1 gives 0, the
            // player's own index 0 gives 8, any other index costs 4.
            Assert.Equal(result.GetProperty("wi").GetInt32() switch { -1 => 0, 0 => 8, _ => -4 }, result.GetProperty("ei").GetProperty("tr").GetInt32());
            Assert.Equal([0, 1], result.GetProperty("uei").EnumerateArray().Select(e => e.GetProperty("i").GetInt32()));
            // The player leaves: every player is told, the player's own link then closes on its side.
            Assert.Equal(0, (await game.AskAsync("1057")).GetProperty("u").GetInt32());
        }

        var ei = result.GetProperty("ei");
        await using var again = await TestServer.StartAsync(output, database: database);
        var (main, welcome) = await TestServer.SignInAsync(again, "device-a", userId);
        await using var closeAtEnd = main;
        // 230, 250 and 2 are what the account had before the match. After a win the trophies must
        // read 230 + 8 = 238. The td of the result is subtracted from dt, not added.
        Assert.Equal(230 + ei.GetProperty("tr").GetInt32(), welcome.GetProperty("tr").GetInt32());
        Assert.Equal(250 + ei.GetProperty("tk").GetInt32(), welcome.GetProperty("tk").GetInt32());
        Assert.Equal(2 - ei.GetProperty("td").GetInt32(), welcome.GetProperty("dt").GetInt32());
        // The experience gained must be the difference between the hero's values heex and hsex in
        // the same result.
        Assert.Equal(ei.GetProperty("heex").GetInt32() - ei.GetProperty("hsex").GetInt32(), ei.GetProperty("exp").GetInt32());
        // "Play a match" quests moved on by one.
        var quests = ei.GetProperty("aq").EnumerateArray().ToList();
        Assert.NotEmpty(quests);
        Assert.All(quests, q => Assert.True(q.GetProperty("ev").GetInt32() > q.GetProperty("sv").GetInt32()));
    }

    [Fact]
    public async Task ARematchHandsThePlayerToANewMatchOnTheSameLink()
    {
        // One second of play is enough, as this test needs the match to be over and not its
        // outcome.
        await using var server = await TestServer.StartAsync(output, matchSeconds: 1);
        var (userId, start) = await HandOverTests.MatchmakeAsync(server, "device-a");
        await using var game = await RawSocket.ConnectAsync(server, ServerTier.Game);
        await game.AskAsync("1000", HandOverTests.JoinPayload(start, userId), reply: "1003");
        await game.NextEventAsync("1019");

        Assert.Equal(0, (await game.AskAsync("1056")).GetProperty("u").GetInt32());
        await game.NextEventAsync("1058");
        // The hand-over to the next match arrives on the game link that is already open, not
        // through the queue; its different g shows that it is a new match.
        var next = await game.NextEventAsync("912");

        Assert.Equal(0, next.GetProperty("err").GetInt32());
        Assert.NotEqual(start.GetProperty("g").GetString(), next.GetProperty("g").GetString());
        await using var rejoin = await RawSocket.ConnectAsync(server, ServerTier.Game);
        // Joins the new match with ir set to true. The replacement needs the exact text "ir":false
        // in what JoinPayload returns; if its spacing changed, Replace would do nothing and raise
        // no error.
        var setUp = await rejoin.AskAsync("1000", HandOverTests.JoinPayload(next, userId).Replace("\"ir\":false", "\"ir\":true"), reply: "1003");
        Assert.Equal(0, setUp.GetProperty("err").GetInt32());
        Assert.Equal(10, setUp.GetProperty("gt").GetInt32());
    }

    [Fact]
    public async Task APartyIsMatchedTogetherOnOneTeamWithItsAbsentMemberPlayedByABot()
    {
        await using var server = await TestServer.StartAsync(output);
        var (mainA, a) = await TestServer.SignInAsync(server, "device-a");
        var (mainB, b) = await TestServer.SignInAsync(server, "device-b");
        await using var closeA = mainA;
        await using var closeB = mainB;
        string userA = a.GetProperty("u").GetString()!, userB = b.GetProperty("u").GetString()!;

        // Two signed-in members and one who is not: a party of three for a three-against-three capture match.
        var started = server.MainTier.StartMatchmakingAsync([userA, userB, "demo-member"], 9);
        var oneA = await mainA.NextEventAsync("1");
        var oneB = await mainB.NextEventAsync("1");
        // Awaited after both members have their event, which also brings out an exception from the
        // call itself.
        await started;
        Assert.Equal(oneA.GetProperty("gid").GetString(), oneB.GetProperty("gid").GetString());
        // Two, not three: the member who is not signed in does not count among the players to
        // expect in the queue.
        Assert.Equal(2, oneA.GetProperty("uc").GetInt32());

        var queues = new List<RawSocket>();
        var handOvers = new List<JsonElement>();
        // Both members enter the queue before either hand-over is awaited; waiting inside this
        // loop could hold up the first for a second who has not joined yet.
        foreach (var (user, one) in new[] { (userA, oneA), (userB, oneB) })
        {
            var queue = await RawSocket.ConnectAsync(server, ServerTier.Match);
            queues.Add(queue);
            await queue.EmitAsync("910", $$"""{"u":"{{user}}","gid":"{{one.GetProperty("gid").GetString()}}","uc":2,"t":1}""");
        }
        foreach (var queue in queues) handOvers.Add(await queue.NextEventAsync("912"));
        Assert.Equal(handOvers[0].GetProperty("g").GetString(), handOvers[1].GetProperty("g").GetString());

        await using var game = await RawSocket.ConnectAsync(server, ServerTier.Game);
        // One member joining is enough: the set-up lists all six players of the match, including
        // those who have not connected.
        var setUp = await game.AskAsync("1000", HandOverTests.JoinPayload(handOvers[0], userA), reply: "1003");
        var players = setUp.GetProperty("uu").EnumerateArray().ToList();
        Assert.Equal(6, players.Count);
        var team = setUp.GetProperty("te").GetInt32();
        Assert.Equal(3, players.Count(p => p.GetProperty("te").GetInt32() == team));
        // The second member is recognised by the name from the sign-in reply and must be on the
        // first one's team.
        Assert.Contains(players, p => p.GetProperty("n").GetString() == b.GetProperty("n").GetString() && p.GetProperty("te").GetInt32() == team);
        // These sockets were opened in a loop, without "await using", so they are closed by hand.
        foreach (var queue in queues) await queue.DisposeAsync();
    }

    [Fact]
    public async Task MalformedIntentsAreRefusedAndCountedWithoutHarm()
    {
        await using var server = await TestServer.StartAsync(output);
        var (userId, start) = await HandOverTests.MatchmakeAsync(server, "device-a");
        await using var game = await RawSocket.ConnectAsync(server, ServerTier.Game);
        await game.AskAsync("1000", HandOverTests.JoinPayload(start, userId), reply: "1003");

        // A text where a number belongs, and below an array in place of a coordinate. Both are
        // answered with err 99 under the name of the event sent.
        Assert.Equal(99, (await game.AskAsync("1013", """{"c":"one","a":1}""")).GetProperty("err").GetInt32());
        Assert.Equal(99, (await game.AskAsync("1024", """{"x":1,"y":[],"a":0}""")).GetProperty("err").GetInt32());
        // Counted over the whole game tier: the two bad intents, with nothing from the join before
        // them.
        Assert.Equal(2, server.Rejections.Count(r => r.Tier == ServerTier.Game));
        // The link and the match go on: the probe is still answered.
        Assert.Equal(JsonValueKind.Object, (await game.AskAsync("1200", null)).ValueKind);
    }
}
