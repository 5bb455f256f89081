using System.Diagnostics;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Link;

/// <summary>
/// The connection events: raised at once on the thread that reports them, their work run on the main loop, no
/// callback under the client's state lock, and exactly one "close" for every link that was asked for.
/// </summary>
[Collection("engine")]
public sealed class ConnectionEventTests
{
    [Fact]
    public async Task Open_and_close_are_raised_at_once_and_their_work_runs_on_the_main_loop_a_frame_later()
    {
        await using var h = await LinkHarness.StartAsync();
        h.ConnectAndOpen(ServerTier.Main);
        h.RunUntil(() => LinkScene.Named("open@main").Any(), "the work of \"open\"");
        h.Await(h.Server.Faults.CloseAsync(ServerTier.Main, CloseKind.Abort));
        h.RunUntil(() => LinkScene.Named("close@main").Any(), "the work of \"close\"");

        foreach (var name in new[] { "open", "close" })
        {
            var raised = LinkScene.Named(name).Single();
            var work = LinkScene.Named(name + "@main").Single();
            // "open" comes on the receiving thread; "close" on whichever thread saw the end first (the main loop
            // among them, when a frame sees the link gone before the link's threads report it).
            if (name == "open") Assert.False(raised.OnMainLoop, name);
            Assert.True(work.OnMainLoop, name);
            // The work runs at the start of the first frame after it was posted. The raising thread may be held up
            // between noting the frame and posting, so the bound counts from the frame seen just after the post.
            int posted = LinkScene.PostedAt[(name, raised.Link)];
            Assert.InRange(work.Frame, raised.Frame, posted + 1);
            Assert.Equal(h.Client.currentLinkId, raised.Link);
        }
    }

    [Fact]
    public async Task A_handler_that_blocks_on_the_links_thread_does_not_hold_the_client_up()
    {
        await using var h = await LinkHarness.StartAsync();
        using var inHandler = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using var returned = new ManualResetEventSlim();
        // A send that hangs inside "open" (a stalled link) is what a handler on the link's thread can do.
        LinkScene.WhenOpen = _ =>
        {
            inHandler.Set();
            release.Wait(TimeSpan.FromSeconds(60));
            returned.Set();
        };
        h.Connect(ServerTier.Main);
        h.RunUntil(() => inHandler.IsSet, "the \"open\" handler");

        var clock = Stopwatch.StartNew();
        h.Client.resetSocket();
        h.Client.initSocket(h.Server.Host, h.Server.MatchPort);
        var took = clock.Elapsed;
        // The handler is still held: the client did not wait for it (a wait would have lasted until it returned).
        bool stillHeld = !returned.IsSet;
        release.Set();
        Assert.True(stillHeld, $"the main loop waited {took} for a handler of the link");
    }

    [Fact]
    public async Task The_posted_work_of_a_link_the_client_has_left_is_dropped()
    {
        await using var h = await LinkHarness.StartAsync();
        h.ConnectAndOpen(ServerTier.Main);
        h.RunUntil(() => LinkScene.Named("open@main").Any(), "the work of \"open\"");
        // Closed and replaced within one frame: the old link's "close" is raised, its work is not done.
        h.Client.ForceClose();
        h.Connect(ServerTier.Match);
        h.Run(5);
        Assert.Single(LinkScene.Named("close"));
        Assert.Empty(LinkScene.Named("close@main"));
    }

    [Fact]
    public async Task A_link_killed_while_it_connects_ends_in_exactly_one_close_whatever_the_order_of_the_threads()
    {
        await using var h = await LinkHarness.StartAsync();
        var random = new Random(11);
        const int Rounds = 60;
        for (int round = 0; round < Rounds; round++)
        {
            bool refuse = round % 3 == 2;
            h.Server.Faults.RefuseConnections[ServerTier.Main] = refuse;
            h.Connect(ServerTier.Main);
            long link = h.Client.currentLinkId;
            // The server drops the link at a moment that moves from round to round: before, during or after the
            // open packet, while the client's socket thread and its receiving thread both watch it.
            var killer = new LinkKiller(h.Server, ServerTier.Main, random.Next(0, 6));
            // The bool form: the killer must stop before the assertion below reports what the link saw.
            bool ended = h.Host.RunUntil(() => LinkScene.Log.Any(s => s.Name == "close" && s.Link == link) && !h.Client.isInitiate, 600);
            // A second "close" would come now; a link that had opened also takes the way back to the login scene.
            h.Run(10);
            await killer.DisposeAsync();
            Assert.True(ended, $"round {round}: the link was never reported closed; it saw "
                + string.Join(", ", LinkScene.Log.Where(s => s.Link == link).Select(s => s.Name)) + $"; initiated {h.Client.isInitiate}\n"
                + string.Join("\n", h.Log.Lines.TakeLast(15).Select(l => l.Message)));
            Assert.Equal(1, LinkScene.Log.Count(s => s.Name == "close" && s.Link == link));
            Assert.True(LinkScene.Log.Count(s => s.Name == "disconnect") <= round + 1);
        }
        // Nothing of a closed link came after its close but errors.
        foreach (var link in LinkScene.Log.Where(s => s.Name == "close").Select(s => s.Link))
        {
            var ofLink = LinkScene.Log.Where(s => s.Link == link).Select(s => s.Name).ToList();
            var after = ofLink.Skip(ofLink.IndexOf("close") + 1);
            Assert.All(after, name => Assert.Contains(name, new[] { "error", "close@main", "error@main", "open@main", "disconnect" }));
        }
    }

    /// <summary>The ways a hop's new link can fail to come up, and what the log says of each.</summary>
    public enum DeadServer { Refuses, SendsNoOpenPacket }

    [Theory]
    [InlineData(DeadServer.Refuses, "the link to the next server never opened")]
    [InlineData(DeadServer.SendsNoOpenPacket, "the next server sent no open packet within the connection time-out")]
    public async Task A_hop_to_a_server_that_refuses_or_never_sends_its_open_packet_ends_back_at_the_login_scene(DeadServer dead, string logged)
    {
        await using var h = await LinkHarness.StartAsync();
        h.ConnectAndOpen(ServerTier.Main);
        h.Client.connectTimeout = 1;
        if (dead == DeadServer.Refuses) h.Server.Faults.RefuseConnections[ServerTier.Match] = true;
        else h.Server.Faults.WithholdOpenPacket[ServerTier.Match] = true;
        var clock = Stopwatch.StartNew();
        h.Scene.Hop(h.Server.Host, h.Server.MatchPort);

        h.RunUntil(() => h.ActiveScene == SocketBase.LoginSceneName, "the failed hop to end at the login scene");
        // The main link's close and the failed link's close, one each; one way back, not two.
        Assert.Equal(2, LinkScene.Named("close").Select(s => s.Link).Distinct().Count());
        Assert.Equal(2, LinkScene.Named("close").Count());
        Assert.Single(LinkScene.Named("disconnect"));
        Assert.True(h.Log.Contains(logged), logged);
        var hopLink = LinkScene.Named("close").Last().Link;
        Assert.DoesNotContain(LinkScene.Log, s => s.Link == hopLink && s.Name == "open");
        if (dead == DeadServer.SendsNoOpenPacket)
        {
            // The websocket was taken; the hop waited the connection time-out for the open packet, not less.
            Assert.Contains(LinkScene.Log, s => s.Link == hopLink && s.Name == "onopen");
            Assert.True(clock.Elapsed >= TimeSpan.FromSeconds(1), $"gave up after {clock.Elapsed}");
        }
    }
}
