/*
 * Checks the websocket link by hand-written Engine.IO text frames, without a Socket.IO client in
 * between. The tests start their own server, open a raw socket to one tier and compare the frames
 * that come back with what the server has recorded. The socket's Sid is the key between the two
 * sides: rejections, received events and open connections are looked up by it. Replies are read in
 * the order they arrive, so a frame left unread would be taken for the answer to the next step. A
 * ping "2" answered by "3" is the usual proof that the link has survived bad input.
 */
using System.Net.WebSockets;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

// Inside the namespace, so that the server's names win over any of the client's of the same name.
using HeroArena.LocalServer;

/// <summary>The Engine.IO dialect of the three websocket tiers, and what they do with input they cannot take.</summary>
public class LinkTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(ServerTier.Main)]
    [InlineData(ServerTier.Match)]
    [InlineData(ServerTier.Game)]
    public async Task EachTierOpensAtOnceAnswersPingsAndEchoesTheHeartbeatEvent(ServerTier tier)
    {
        await using var server = await TestServer.StartAsync(output);
        await using var socket = await RawSocket.ConnectAsync(server, tier);

        // The id the socket was given at the opening is the one the server lists for that tier;
        // the later tests rely on this match to find their own records.
        Assert.Contains(socket.Sid, server.Connections(tier));
        await socket.SendAsync("2");
        Assert.Equal("3", await socket.NextFrameAsync());
        // No namespace connect "40" first: an event is taken at once.
        await socket.EmitAsync("1201");
        // Reads as 4 for an Engine.IO message, 2 for a Socket.IO event, then the array. Without a
        // payload the array holds the name alone, not a null beside it.
        Assert.Equal("42[\"1201\"]", await socket.NextFrameAsync());
    }

    [Theory]
    [InlineData("/socket.io/?EIO=3&transport=websocket")]
    [InlineData("/socket.io/?EIO=4&transport=polling")]
    [InlineData("/socket.io/?transport=websocket")]
    public async Task OtherEngineIoRequestsAreRefused(string pathAndQuery)
    {
        await using var server = await TestServer.StartAsync(output);
        using var http = new HttpClient();
        // A plain GET without an upgrade. GetAsync does not throw on an error status, so the
        // refusal can be compared as 400 here.
        var response = await http.GetAsync($"http://{server.Host}:{server.MainPort}{pathAndQuery}");
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, response.StatusCode);
    }

    /// <summary>
    /// Pairs of a frame and a fragment of the reason it must be refused with. The fragment is
    /// matched as a substring, so rewording the server's reasons breaks rows here. "Number" and
    /// "Array" are spelled as the JsonValueKind members, hence "a Array".
    /// </summary>
    public static TheoryData<string, string> MalformedFrames => new()
    {
        { "x", "unknown Engine.IO packet type" },
        { "4", "without a Socket.IO type" },
        { "45[\"0\"]", "Socket.IO packet type '5'" },
        { "42", "without an array" },
        { "42[\"0\",{", "not JSON" },
        { "42{\"a\":1}", "not an array" },
        { "42[]", "0 elements" },
        { "42[\"5\",{},{}]", "3 elements" },
        { "42[5,{}]", "name is not a text" },
        { "42[\"5\",3]", "payload is a Number" },
        { "42[\"5\",[1]]", "payload is a Array" },
        { "42/admin,[\"0\",{}]", "namespace \"/admin\"" },
        { "42[\"4242\",{}]", "unknown event \"4242\"" },
    };

    [Theory]
    [MemberData(nameof(MalformedFrames))]
    public async Task MalformedFramesAndUnknownEventsAreLoggedAndTheLinkGoesOn(string frame, string reason)
    {
        await using var server = await TestServer.StartAsync(output);
        await using var socket = await RawSocket.ConnectAsync(server, ServerTier.Main);

        await socket.SendAsync(frame);
        // The server handles the frame on its own time, so the test waits for the rejection of
        // this connection instead of reading the list at once.
        var rejection = await server.WaitForRejectionAsync(r => r.ConnectionId == socket.Sid, RawSocket.Timeout);
        Assert.Contains(reason, rejection.Reason);
        // The ping goes out after the bad frame on the same socket, so its answer shows that the
        // server still reads the link.
        await socket.SendAsync("2");
        var next = await socket.NextFrameAsync();
        // Frames that cannot be read get the Socket.IO error packet; an unknown event is only logged.
        if (next!.StartsWith("44", StringComparison.Ordinal)) next = await socket.NextFrameAsync();
        Assert.Equal("3", next);
    }

    /// <summary>
    /// Columns: tier, event sent, payload, event the reply comes under. The reply has the name of
    /// the request except for "1000", which is answered as "1003". An empty di and an mt of 17 are
    /// refused for their value, not their JSON type, and get the same error.
    /// </summary>
    public static TheoryData<ServerTier, string, string, string> WrongTypes => new()
    {
        { ServerTier.Main, "0", """{"u":5,"di":"d1"}""", "0" },
        { ServerTier.Main, "0", """{"u":"","di":"d1","ifeg":"yes"}""", "0" },
        { ServerTier.Main, "0", """{"u":"","di":""}""", "0" },
        { ServerTier.Main, "43", """{"mt":"three"}""", "43" },
        { ServerTier.Main, "66", """{"mt":17}""", "66" },
        { ServerTier.Match, "910", """{"u":"x","gid":7}""", "910" },
        { ServerTier.Game, "1000", """{"g":1}""", "1003" },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public async Task PayloadsOfTheWrongTypesGetAnErrorReply(ServerTier tier, string name, string payload, string reply)
    {
        await using var server = await TestServer.StartAsync(output);
        await using var socket = await RawSocket.ConnectAsync(server, tier);

        var answer = await socket.AskAsync(name, payload, reply);

        Assert.Equal(99, answer.GetProperty("err").GetInt32());
        // Demands exactly one rejection of this connection that quotes the event name, and returns
        // it so that its sample can be checked.
        var rejection = Assert.Single(server.Rejections, r => r.ConnectionId == socket.Sid && r.Reason.Contains($"\"{name}\""));
        // Device ids are masked in what is logged.
        Assert.DoesNotContain("d1", rejection.Sample);
    }

    [Fact]
    public async Task AMessageOverOneMegabyteIsRefusedWithoutClosingTheLink()
    {
        await using var server = await TestServer.StartAsync(output);
        await using var socket = await RawSocket.ConnectAsync(server, ServerTier.Main);

        // The padding alone is 1024 * 1024 characters, so the JSON around it pushes the message
        // over the limit.
        await socket.EmitAsync("46", $$"""{"i":1,"pad":"{{new string('a', 1024 * 1024)}}"}""");
        var error = await socket.NextFrameAsync();
        // Binary messages are refused with an error frame as well. Both errors are read before the
        // ping below, or one of them would be taken for the pong.
        await socket.SendBinaryAsync([1, 2, 3]);
        var binaryError = await socket.NextFrameAsync();

        Assert.StartsWith("44", error);
        Assert.Contains("larger than", error);
        Assert.StartsWith("44", binaryError);
        await socket.SendAsync("2");
        Assert.Equal("3", await socket.NextFrameAsync());
        // One for the oversized message and one for the binary one; the ping adds none.
        Assert.Equal(2, server.Rejections.Count(r => r.ConnectionId == socket.Sid));
    }

    [Fact]
    public async Task TheClientsCloseEndsItsSession()
    {
        await using var server = await TestServer.StartAsync(output);
        await using var socket = await RawSocket.ConnectAsync(server, ServerTier.Main);

        // "1" is the Engine.IO close packet, not a websocket close, so the server has to turn it
        // into a normal closure. The close status is read once the socket has ended.
        await socket.SendAsync("1");
        await socket.WaitEndedAsync();

        Assert.Equal(WebSocketCloseStatus.NormalClosure, socket.CloseStatus);
    }

    [Fact]
    public async Task EveryReceivedEventIsRecordedWithItsConnection()
    {
        await using var server = await TestServer.StartAsync(output);
        await using var a = await RawSocket.ConnectAsync(server, ServerTier.Game);
        await using var b = await RawSocket.ConnectAsync(server, ServerTier.Game);

        // Awaited one after the other, which fixes the order across the two connections; sent
        // together, the records could come in either order.
        await a.AskAsync("1200", null);
        await b.AskAsync("1201", null);

        var received = server.Received(ServerTier.Game);
        Assert.Equal([("1200", a.Sid, (string?)null), ("1201", b.Sid, null)], received.Select(e => (e.Name, e.ConnectionId, e.Payload)));
        // Events are kept by tier, so traffic on the game tier must not show up under the main
        // one.
        Assert.Empty(server.Received(ServerTier.Main));
    }
}
