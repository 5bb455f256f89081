using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Link;

[Collection("engine")]
public sealed class HeartbeatTests
{
    [Fact]
    public async Task The_ping_that_found_no_pong_is_still_followed_by_1201_which_the_closed_link_refuses()
    {
        await using var h = await LinkHarness.StartAsync();
        var frames = WatchedTransport.Watch();
        h.Server.Faults.StopAnsweringPings[ServerTier.Main] = true;
        // The first heartbeat ping goes out as the link opens; the next would come only a minute later.
        h.Client.pingInterval = 60f;
        h.Client.pingTimeout = 0.3f;
        h.ConnectAndOpen(ServerTier.Main);

        // Back on the login scene the client has been reset and its ping thread stopped: nothing more can come.
        h.Host.RunUntil(() => h.ActiveScene == SocketBase.LoginSceneName, "the way back to the login scene", maxFrames: 1500);
        Assert.Equal(["sent 2", "close", "refused 42[\"1201\"]"], frames.SkipWhile(f => f != "sent 2"));
        Assert.DoesNotContain(h.Server.Received(ServerTier.Main), e => e.Name == "1201");
    }

    [Fact]
    public async Task Each_ping_that_found_its_pong_is_followed_by_1201()
    {
        await using var h = await LinkHarness.StartAsync();
        var frames = WatchedTransport.Watch();
        h.Client.pingInterval = 0.05f;
        h.ConnectAndOpen(ServerTier.Main);
        // The beats come on the link's own clock: the wall-clock bound is the one that counts under load.
        h.Host.RunUntil(() => h.Server.Received(ServerTier.Main).Count(e => e.Name == "1201") >= 3, "three heartbeats", maxFrames: 20_000);

        var beats = frames.Where(f => f is "sent 2" or "sent 42[\"1201\"]").Take(6);
        Assert.Equal(["sent 2", "sent 42[\"1201\"]", "sent 2", "sent 42[\"1201\"]", "sent 2", "sent 42[\"1201\"]"], beats);
        Assert.DoesNotContain("close", frames);
    }
}
