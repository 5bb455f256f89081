/*
 * Follows a player from the main tier to the game tier, using raw sockets and checking the values
 * each tier gives for the next. Matchmaking goes through a group id and a queue, while try-out and
 * training get their game hand-over from the main link at once. In both cases the client must
 * repeat the handed-over game id and secret, with its own user id, in "1000" on a new link; "1003"
 * then brings the match set-up or an error. Other test classes reuse the matchmaking steps and the
 * join payload.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

// Inside the namespace, so that the server's names win over any of the client's of the same name.
using HeroArena.LocalServer;

/// <summary>The hand-over from tier to tier: main "1" to the match tier, "912" to the game tier, "43" and "66" straight to it.</summary>
public class HandOverTests(ITestOutputHelper output)
{
    /// <summary>Signs in, asks "1", joins the match tier's queue and returns the main link's user id and the "912" hand-over.</summary>
    internal static async Task<(string UserId, JsonElement StartGame)> MatchmakeAsync(LocalServerHost server, string device)
    {
        var (main, welcome) = await TestServer.SignInAsync(server, device);
        string userId = welcome.GetProperty("u").GetString()!;
        var match = await main.AskAsync("1");
        Assert.Equal(0, match.GetProperty("err").GetInt32());
        Assert.Equal(server.Host, match.GetProperty("h").GetString());
        Assert.Equal(server.MatchPort, match.GetProperty("p").GetInt32());
        // The main link is closed before queueing, so the group id and user id alone must carry
        // the player over.
        await main.DisposeAsync();

        await using var queue = await RawSocket.ConnectAsync(server, ServerTier.Match);
        var joined = await queue.AskAsync("910",
            $$"""{"u":"{{userId}}","gid":"{{match.GetProperty("gid").GetString()}}","uc":{{match.GetProperty("uc").GetInt32()}},"mvtt":"3","mvsv":"3","mvfr":"3","mvdu":"3","mvfo":"3","mvtm":"3","t":1}""");
        // Error 0, and one player present of the two a duel takes.
        Assert.Equal((0, 1, 2), (joined.GetProperty("err").GetInt32(), joined.GetProperty("c").GetInt32(), joined.GetProperty("tc").GetInt32()));
        // A second "910" arrives unasked when the other place is filled, bringing the count from 1
        // to 2; "912" is read after it.
        var full = await queue.NextEventAsync("910");
        Assert.Equal(2, full.GetProperty("c").GetInt32());
        return (userId, await queue.NextEventAsync("912"));
    }

    /// <summary>
    /// Echoes the game id, secret and mode exactly as handed over, because the game tier turns down
    /// a join whose secret or user does not match.
    /// </summary>
    internal static string JoinPayload(JsonElement handOver, string userId) =>
        $$"""{"g":"{{handOver.GetProperty("g").GetString()}}","s":"{{handOver.GetProperty("s").GetString()}}","u":"{{userId}}","mo":{{handOver.GetProperty("mo").GetInt32()}},"ir":false,"t":1}""";

    [Fact]
    public async Task MatchmakingNamesTheGameTierWhichSendsTheMatchSetUpAndStart()
    {
        await using var server = await TestServer.StartAsync(output);
        var (userId, start) = await MatchmakeAsync(server, "device-a");

        Assert.Equal(0, start.GetProperty("err").GetInt32());
        Assert.Equal(server.Host, start.GetProperty("h").GetString());
        Assert.Equal(server.GamePort, start.GetProperty("p").GetInt32());
        // The datagram port is handed over beside the socket port, since the game tier is reached
        // by both.
        Assert.Equal(server.GameUdpPort, start.GetProperty("up").GetInt32());
        Assert.Equal(10, start.GetProperty("mo").GetInt32());

        await using var game = await RawSocket.ConnectAsync(server, ServerTier.Game);
        var setUp = await game.AskAsync("1000", JoinPayload(start, userId), reply: "1003");
        var play = await game.NextEventAsync("1004");

        Assert.Equal(0, setUp.GetProperty("err").GetInt32());
        // The player's id is the session id of this very link, and it is the id that datagrams
        // must carry.
        Assert.Equal(game.Sid, setUp.GetProperty("id").GetString());
        Assert.Equal((0, 0, 10), (setUp.GetProperty("ci").GetInt32(), setUp.GetProperty("te").GetInt32(), setUp.GetProperty("gt").GetInt32()));
        var players = setUp.GetProperty("uu").EnumerateArray().ToList();
        // Player indexes start at 0 without gaps, and "ci" above gives this client's own index
        // among them.
        Assert.Equal([0, 1], players.Select(p => p.GetProperty("i").GetInt32()));
        Assert.Equal(2, players[0].GetProperty("t").GetInt32()); // the lobby hero of the seeded profile
        // One attack entry per combo step the hero has, numbered from 1.
        Assert.All(players, p => Assert.Equal(Enumerable.Range(1, p.GetProperty("co").GetInt32()), p.GetProperty("ai").EnumerateArray().Select(a => a.GetProperty("i").GetInt32())));
        Assert.Equal(("duel1", "1"), (setUp.GetProperty("mid").GetString(), setUp.GetProperty("mse").GetString()));
        // The client shows the world only while lists per second times dpr exceed d: the stream of 20 a second must.
        Assert.True(20 * setUp.GetProperty("dpr").GetDouble() > setUp.GetProperty("d").GetDouble());
        Assert.Equal(-1, play.GetProperty("da").GetInt32());
        // The start repeats the set-up's "tt", so the two messages must stay in agreement.
        Assert.Equal(setUp.GetProperty("tt").GetInt32(), play.GetProperty("tt").GetInt32());

        Assert.Equal("""{"u":0}""", (await game.AskAsync("1057")).GetRawText());
        Assert.Equal(JsonValueKind.Object, (await game.AskAsync("1200", null)).ValueKind);
    }

    /// <summary>
    /// Both requests skip the queue; what differs is the mode they lead to, 1001 for "43" and 1002
    /// for "66".
    /// </summary>
    [Theory]
    [InlineData("43", 1001)]
    [InlineData("66", 1002)]
    public async Task TryOutAndTrainingHandOverStraightToTheGameTier(string name, int mode)
    {
        await using var server = await TestServer.StartAsync(output);
        var (main, welcome) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = main;

        // The 7 sent as "mt" is traced through: it must come back as "t" of the first player in
        // the game tier's set-up.
        var handOver = await main.AskAsync(name, """{"mt":7}""");
        Assert.Equal((0, mode, server.GamePort, server.GameUdpPort),
            (handOver.GetProperty("err").GetInt32(), handOver.GetProperty("mo").GetInt32(), handOver.GetProperty("p").GetInt32(), handOver.GetProperty("up").GetInt32()));

        // The main link stays open during this join, unlike in matchmaking.
        await using var game = await RawSocket.ConnectAsync(server, ServerTier.Game);
        // The home scene's "1000" has no "ir".
        var setUp = await game.AskAsync("1000",
            $$"""{"g":"{{handOver.GetProperty("g").GetString()}}","s":"{{handOver.GetProperty("s").GetString()}}","u":"{{welcome.GetProperty("u").GetString()}}","mo":{{mode}},"t":1}""",
            reply: "1003");

        Assert.Equal(0, setUp.GetProperty("err").GetInt32());
        Assert.Equal(mode, setUp.GetProperty("gt").GetInt32());
        Assert.Equal(7, setUp.GetProperty("uu")[0].GetProperty("t").GetInt32());
        Assert.True(setUp.GetProperty("mat").GetProperty("tc").TryGetProperty("r", out _));
    }

    /// <summary>
    /// Each case spoils one field and keeps the others right, so the refusal can only come from
    /// that field.
    /// </summary>
    public static TheoryData<string, string> WrongJoins => new()
    {
        { "wrong secret", """{"g":"{G}","s":"guessed","u":"{U}","mo":10,"ir":false,"t":1}""" },
        { "another user", """{"g":"{G}","s":"{S}","u":"someone-else","mo":10,"ir":false,"t":1}""" },
    };

    [Theory]
    [MemberData(nameof(WrongJoins))]
    public async Task AMatchIsJoinedOnlyWithItsSecretByItsUser(string why, string template)
    {
        await using var server = await TestServer.StartAsync(output);
        var (userId, start) = await MatchmakeAsync(server, "device-a");
        await using var game = await RawSocket.ConnectAsync(server, ServerTier.Game);

        // The placeholders are filled here because the game id, secret and user id exist only
        // after matchmaking.
        var payload = template.Replace("{G}", start.GetProperty("g").GetString()).Replace("{S}", start.GetProperty("s").GetString()).Replace("{U}", userId);
        var reply = await game.AskAsync("1000", payload, reply: "1003");

        // Refusal is error 98 in the usual "1003" reply, and the player list must be absent from
        // it.
        Assert.True(reply.GetProperty("err").GetInt32() == 98, why);
        Assert.False(reply.TryGetProperty("uu", out _));
    }

    [Fact]
    public async Task TheQueueRefusesAGroupOpenedForAnotherUser()
    {
        await using var server = await TestServer.StartAsync(output);
        var (main, _) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = main;
        var match = await main.AskAsync("1");
        await using var queue = await RawSocket.ConnectAsync(server, ServerTier.Match);

        // The group id is the real one just opened and only the user differs, so error 98 shows
        // that a group is bound to the user who asked for it.
        var reply = await queue.AskAsync("910", $$"""{"u":"intruder","gid":"{{match.GetProperty("gid").GetString()}}","uc":1,"t":1}""");

        Assert.Equal(98, reply.GetProperty("err").GetInt32());
    }
}
