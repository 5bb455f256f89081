/*
 * Drives a real server over loopback websockets and checks the controls it offers to tests:
 * replacing, silencing, delaying and holding replies, waiting for events, pushing, and causing
 * faults. A typical test starts its own server with TestServer, connects a RawSocket, sets a
 * control on the server object and then reads the raw frames. Frames arrive in order, so silence
 * is proved without waiting: a later ping or event is sent, and its answer must be the very next
 * frame.
 */
using System.Net.WebSockets;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

// Inside the namespace, so that the server's names win over any of the client's of the same name.
using HeroArena.LocalServer;

/// <summary>What a test can make the server do: scripted replies and delays, pushes, and faults.</summary>
public class ScriptingTests(ITestOutputHelper output)
{
    [Fact]
    public async Task ScriptedRepliesReplaceTheTiersOwnAndCanBeCleared()
    {
        await using var server = await TestServer.StartAsync(output);
        var (main, _) = await TestServer.SignInAsync(server, "device-a");
        // The socket comes out of a tuple, which cannot be declared with await using, so a second
        // variable takes over its disposal. It is declared after the server and is therefore
        // closed before it.
        await using var closeAtEnd = main;

        server.SetReply(ServerTier.Main, "44", """{"hl":[]}""");
        Assert.Equal("""{"hl":[]}""", (await main.AskAsync("44")).GetRawText());
        // A scripted reply may be computed from the request, hold several events and use other
        // names than the one asked for. The payload sent is "{}", two characters long, hence the 2
        // expected in "c".
        server.SetReply(ServerTier.Main, "47", request => [new ServerEvent("500"), new ServerEvent("63", $$"""{"c":{{request.Payload!.Length}}}""")]);
        await main.EmitAsync("47", "{}");
        Assert.Equal("42[\"500\"]", await main.NextFrameAsync());
        Assert.Equal("""{"c":2}""", (await main.NextEventAsync("63")).GetRawText());
        server.SetNoReply(ServerTier.Main, "50");
        await main.EmitAsync("50", "{}");
        // The ping follows the silenced request, so a reply to "50" would have been read in place
        // of the "3".
        await main.SendAsync("2");
        Assert.Equal("3", await main.NextFrameAsync());
        server.ClearReply(ServerTier.Main, "44");
        // With the script gone the tier's own reply is back, recognised by its 16 entries where
        // the scripted list was empty.
        Assert.Equal(16, (await main.AskAsync("44")).GetProperty("hl").GetArrayLength());
        // A scripted payload has to be a JSON object, so an array is refused when it is set and
        // not later when it would be sent.
        Assert.Throws<ArgumentException>(() => server.SetReply(ServerTier.Main, "44", "[1]"));
        // Here the payload is a valid object and it is the tier that is refused.
        Assert.Throws<ArgumentException>(() => server.SetReply(ServerTier.Config, "config", "{}"));
    }

    [Fact]
    public async Task AFailingWaitConditionFailsTheWaitNotTheServer()
    {
        await using var server = await TestServer.StartAsync(output);
        await using var socket = await RawSocket.ConnectAsync(server, ServerTier.Main);

        // The wait is registered before the event is sent, otherwise the event could pass unseen.
        // The condition throws once it is tried on that event.
        var failing = server.WaitForEventAsync(ServerTier.Main, "1201", RawSocket.Timeout, _ => throw new InvalidOperationException("bad condition"));
        await socket.EmitAsync("1201");

        // The reply still arrives, so the exception did not break the handling of the request. It
        // surfaces only in the task of whoever waited.
        Assert.Equal("42[\"1201\"]", await socket.NextFrameAsync());
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
    }

    [Fact]
    public async Task AScriptedMatchTierReplySendsNoHandOver()
    {
        await using var server = await TestServer.StartAsync(output);
        await using var queue = await RawSocket.ConnectAsync(server, ServerTier.Match);
        server.SetReply(ServerTier.Match, "910", """{"err":2}""");

        // The script replaces the whole reaction to "910", not just its first event: the ping
        // below must be answered next, with nothing in between.
        Assert.Equal(2, (await queue.AskAsync("910", """{"u":"u1","gid":"","uc":1,"t":1}""")).GetProperty("err").GetInt32());
        await queue.SendAsync("2");
        Assert.Equal("3", await queue.NextFrameAsync());
    }

    [Fact]
    public async Task ADelayedOrHeldReplyComesAfterLaterOnes()
    {
        await using var server = await TestServer.StartAsync(output);
        var (main, _) = await TestServer.SignInAsync(server, "device-a");
        await using var closeAtEnd = main;
        // Delays "47" alone. The request for "50" is sent second but must be answered first, which
        // shows that a waiting reply does not block the link.
        server.SetDelay(ServerTier.Main, "47", TimeSpan.FromMilliseconds(300));

        await main.EmitAsync("47", "{}");
        await main.EmitAsync("50", "{}");

        Assert.StartsWith("42[\"50\"", await main.NextFrameAsync());
        Assert.StartsWith("42[\"47\"", await main.NextFrameAsync());

        // A held reply waits until it is released, however long that takes; later ones are not held.
        server.SetDelay(ServerTier.Main, "47", TimeSpan.Zero);
        // The delay was set back to zero just before, so from here only the hold can keep "47"
        // back.
        var hold = server.HoldReplies(ServerTier.Main, "47");
        await main.EmitAsync("47", "{}");
        await main.EmitAsync("50", "{}");
        Assert.StartsWith("42[\"50\"", await main.NextFrameAsync());
        // A second "50" gets through as well, so the hold does not merely let one reply overtake.
        await main.EmitAsync("50", "{}");
        Assert.StartsWith("42[\"50\"", await main.NextFrameAsync());
        // Disposing the hold releases the reply kept back, which must now arrive without a new
        // request.
        hold.Dispose();
        Assert.StartsWith("42[\"47\"", await main.NextFrameAsync());
        // The hold is gone for later requests too: this one is answered at once.
        await main.EmitAsync("47", "{}");
        Assert.StartsWith("42[\"47\"", await main.NextFrameAsync());
    }

    [Fact]
    public async Task PushesGoToEveryClientOrToOne()
    {
        await using var server = await TestServer.StartAsync(output);
        await using var a = await RawSocket.ConnectAsync(server, ServerTier.Main);
        await using var b = await RawSocket.ConnectAsync(server, ServerTier.Main);

        // The result is the number of clients reached: 1 for a known session id, 2 when no id is
        // given, and 0 for an unknown id, which is not an error.
        Assert.Equal(1, await server.PushAsync(ServerTier.Main, "63", """{"c":4}""", a.Sid));
        Assert.Equal(2, await server.PushAsync(ServerTier.Main, "49"));
        Assert.Equal(0, await server.PushAsync(ServerTier.Main, "49", null, "gone"));
        await Assert.ThrowsAsync<ArgumentException>(() => server.PushAsync(ServerTier.Main, "63", "4"));

        Assert.Equal("42[\"63\",{\"c\":4}]", await a.NextFrameAsync());
        Assert.Equal("42[\"49\"]", await a.NextFrameAsync());
        // The first frame b reads is the broadcast, so the push addressed to a did not reach it.
        Assert.Equal("42[\"49\"]", await b.NextFrameAsync());
        Assert.Equal(1, await server.Faults.SendDisconnect500Async(b.Sid));
        Assert.Equal("42[\"500\"]", await b.NextFrameAsync());
        Assert.Equal(2, await server.Faults.SendMalformedFrameAsync(ServerTier.Main));
        // The text breaks off in the middle of its JSON, so it is compared as a raw frame;
        // NextEventAsync would fail to parse it. Being the next frame for a, it also shows that
        // the "500" went to b alone.
        Assert.Equal("42[\"1003\",{\"err\":", await a.NextFrameAsync());
    }

    /// <summary>
    /// The flags give what the client should see: whether a "1" packet arrives, and whether the
    /// websocket ends with a close frame. Abort gives neither.
    /// </summary>
    [Theory]
    [InlineData(CloseKind.PacketOnly, true, false)]
    [InlineData(CloseKind.PacketAndClose, true, true)]
    [InlineData(CloseKind.Close, false, true)]
    [InlineData(CloseKind.Abort, false, false)]
    public async Task LinksCloseWithOrWithoutTheClosePacket(CloseKind kind, bool packet, bool closeFrame)
    {
        await using var server = await TestServer.StartAsync(output);
        await using var socket = await RawSocket.ConnectAsync(server, ServerTier.Game);

        Assert.Equal(1, await server.Faults.CloseAsync(ServerTier.Game, kind));

        var first = await socket.NextFrameAsync();
        // Without the packet the first read already returns null, because the link ended before a
        // frame came.
        Assert.Equal(packet ? "1" : null, first);
        // The packet alone leaves the websocket open and pings answered. The test has to return
        // here, since waiting for the link to end would time out.
        if (kind == CloseKind.PacketOnly)
        {
            await socket.SendAsync("2");
            Assert.Equal("3", await socket.NextFrameAsync());
            return;
        }
        if (packet) Assert.Null(await socket.NextFrameAsync());
        // CloseStatus and Dropped are written by the receive loop, so they are read only after it
        // has ended.
        await socket.WaitEndedAsync();
        Assert.Equal(closeFrame, socket.CloseStatus == WebSocketCloseStatus.NormalClosure);
        Assert.Equal(!closeFrame, socket.Dropped);
    }

    [Theory]
    [InlineData(ServerTier.Main)]
    [InlineData(ServerTier.Match)]
    [InlineData(ServerTier.Game)]
    public async Task RefusedConnectionsFailAndPingsCanGoUnanswered(ServerTier tier)
    {
        await using var server = await TestServer.StartAsync(output);
        // Connected before refusal is switched on, because refusal applies to new connections and
        // this link is still needed for the pings.
        await using var open = await RawSocket.ConnectAsync(server, tier);

        server.Faults.RefuseConnections[tier] = true;
        await Assert.ThrowsAsync<WebSocketException>(() => RawSocket.ConnectAsync(server, tier));
        server.Faults.RefuseConnections[tier] = false;
        server.Faults.StopAnsweringPings[tier] = true;
        // The ping goes first and the event second. If the ping were answered, "3" would be read
        // before the echoed "1201".
        await open.SendAsync("2");
        await open.EmitAsync("1201");

        Assert.Equal("42[\"1201\"]", await open.NextFrameAsync());
        server.Faults.StopAnsweringPings[tier] = false;
        await open.SendAsync("2");
        Assert.Equal("3", await open.NextFrameAsync());
        // Connecting checks the open packet itself, so reaching the end shows that the tier
        // accepts connections again.
        await using var again = await RawSocket.ConnectAsync(server, tier);
    }
}
