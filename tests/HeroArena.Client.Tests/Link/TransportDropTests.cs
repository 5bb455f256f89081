/*
 * Proves that a link cut from the server's side reaches the client as the transport's Closed
 * event, for each kind of cut in the theory. The event handlers complete tasks, so every wait on
 * them is bounded to five seconds.
 */
using HeroArena.Engine;
using HeroArena.Client.Tests.LocalServer;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Link;

public class TransportDropTests
{
    [Theory]
    [InlineData(CloseKind.Abort)]
    [InlineData(CloseKind.Close)]
    [InlineData(CloseKind.PacketAndClose)]
    public async Task AServerSideDropRaisesCloseOnTheTransport(CloseKind kind)
    {
        await using var server = await LocalServerHost.StartAsync(new LocalServerOptions { ConfigPort = 0, Log = _ => { } });
        using var t = WebSocketTransport.Create(server.SocketUrl(ServerTier.Main));
        var opened = new TaskCompletionSource();
        var closed = new TaskCompletionSource();
        t.Opened += _ => opened.TrySetResult();
        t.Closed += _ => closed.TrySetResult();
        // Connect runs on a pool thread and its task is dropped, so progress is seen only through
        // the events; TrySetResult lets an event repeat without throwing.
        _ = Task.Run(() => t.Connect(TimeSpan.FromSeconds(5), CancellationToken.None));
        await opened.Task.WaitAsync(TimeSpan.FromSeconds(5));
        // The client's side opens before the server has counted the link: wait until it has, so the drop reaches it.
        await TestServer.EventuallyAsync(() => server.Connections(ServerTier.Main).Count == 1);
        Assert.Equal(1, await server.Faults.CloseAsync(ServerTier.Main, kind));
        await closed.Task.WaitAsync(TimeSpan.FromSeconds(5));
    }
}
