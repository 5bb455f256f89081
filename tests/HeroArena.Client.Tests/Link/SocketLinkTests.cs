/*
 * Runs the client against the local server over real connections: opening, events both ways, the
 * gate, heartbeat, server hops, resets, close packets, acknowledgements and unusable frames. A
 * test usually starts a LinkHarness, opens a link with ConnectAndOpen, acts through the scene,
 * client or server, and then runs frames until LinkScene.Log shows the result. Connection events
 * may be logged on the transport's or ping thread, numbered events on the main loop, so the
 * OnMainLoop flag is part of what is checked. Checks that nothing happened come after some extra
 * frames or after a later event that did arrive.
 */
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Link;

[Collection("engine")]
public sealed class SocketLinkTests
{
    /// <summary>
    /// Limit for the server to see an event; h.Await keeps stepping frames meanwhile, so the client
    /// goes on working while the test waits.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Reads one field of a recorded payload as plain text, so a string comes without quotes and a
    /// number as its digits. It throws if the event had no payload or lacks the key.
    /// </summary>
    private static string Text(Seen seen, string key) => JsonNode.Parse(seen.Data!)![key]!.ToString();

    [Fact]
    public async Task A_link_opens_and_carries_events_both_ways()
    {
        await using var h = await LinkHarness.StartAsync();
        h.ConnectAndOpen(ServerTier.Game);

        var opening = LinkScene.Log.Where(s => s.Name is "onopen" or "open").ToArray();
        Assert.Equal(["onopen", "open"], opening.Select(s => s.Name));
        // Both opening events are raised off the main loop, while "onconnect" comes from the main
        // loop once it sees the link up.
        Assert.All(opening, s => Assert.False(s.OnMainLoop));
        Assert.True(LinkScene.Named("onconnect").Single().OnMainLoop);

        h.Scene.sendSocketMessage("1200");
        h.Scene.sendSocketMessage("1013", new JsonObject { ["a"] = 1.5, ["n"] = "Şükrü" });
        // An event sent without data must arrive with no payload at all, not with an empty object.
        Assert.Null(h.Await(h.Server.WaitForEventAsync(ServerTier.Game, "1200", Wait)).Payload);
        var attack = h.Await(h.Server.WaitForEventAsync(ServerTier.Game, "1013", Wait)).Payload;
        // Compared as JSON trees, so escaping of the non-ASCII letters or spacing in the sent text
        // does not matter.
        Assert.True(JsonNode.DeepEquals(new JsonObject { ["a"] = 1.5, ["n"] = "Şükrü" }, JsonNode.Parse(attack!)), attack);

        // The game server echoes "1200" without payload; a pushed event brings its object.
        h.RunUntil(() => LinkScene.Named("1200").Any(), "the echoed \"1200\"");
        h.Await(h.Server.PushAsync(ServerTier.Game, "1046", "{\"x\":2,\"l\":[1,2]}"));
        h.RunUntil(() => LinkScene.Named("1046").Any(), "the pushed \"1046\"");

        var pong = LinkScene.Named("1200").Single();
        var energy = LinkScene.Named("1046").Single();
        Assert.Null(pong.Data);
        Assert.Equal("{\"x\":2,\"l\":[1,2]}", energy.Data);
        Assert.True(pong.OnMainLoop && energy.OnMainLoop);
    }

    [Fact]
    public async Task Events_wait_behind_the_closed_gate_across_a_scene_load_then_come_one_per_frame()
    {
        await using var h = await LinkHarness.StartAsync();
        h.ConnectAndOpen(ServerTier.Main);

        // The gate can be closed only after ConnectAndOpen has returned, because the scene's
        // "open" handler sets isUpdate to true and would undo an earlier false.
        h.Client.isUpdate = false;
        for (int i = 1; i <= 3; i++) await h.Server.PushAsync(ServerTier.Main, "63", $"{{\"n\":{i}}}");
        h.RunUntil(() => h.Client.QueuedEventCount == 3, "three queued events");
        // Five frames would be enough to hand out all three events if the gate let them through.
        h.Run(5);
        Assert.Empty(LinkScene.Named("63"));

        // The old scene gives up its handlers before the load. The test does not reopen the gate
        // itself: the LinkScene of the next scene does that when it is created.
        h.Scene.socketBindOff();
        SceneManager.LoadScene(LinkHarness.SceneB);
        h.RunUntil(() => LinkScene.Named("63").Count() == 3, "the three events in the next scene", 30);

        var seen = LinkScene.Named("63").ToArray();
        Assert.All(seen, s => Assert.Equal(LinkHarness.SceneB, s.Scene));
        Assert.Equal(["{\"n\":1}", "{\"n\":2}", "{\"n\":3}"], seen.Select(s => s.Data));
        // One event per frame: if the first comes in frame 100, the others must come in 101 and
        // 102.
        Assert.Equal([seen[0].Frame, seen[0].Frame + 1, seen[0].Frame + 2], seen.Select(s => s.Frame));

        // What is still queued when the client is reset is never handed out.
        h.Client.isUpdate = false;
        await h.Server.PushAsync(ServerTier.Main, "63", "{\"n\":4}");
        h.RunUntil(() => h.Client.QueuedEventCount == 1, "the fourth event queued");
        h.Client.resetSocket();
        // The gate is opened again so that only the reset, not a closed gate, can explain why the
        // fourth event never comes.
        h.Client.isUpdate = true;
        h.Run(10);
        Assert.Equal(3, LinkScene.Named("63").Count());
    }

    [Fact]
    public async Task The_heartbeat_pings_and_sends_1201_after_each_ping()
    {
        await using var h = await LinkHarness.StartAsync();
        // Set before connecting so that the short interval already holds when the heartbeat
        // starts; three beats then take a fraction of a second.
        h.Client.pingInterval = 0.05f;
        h.Client.pingTimeout = 5;
        h.ConnectAndOpen(ServerTier.Main);

        h.RunUntil(() => h.Server.Received(ServerTier.Main).Count(e => e.Name == "1201") >= 3, "three \"1201\" on the server");
        // The server's answers reach the (empty) handler of "1201"; the pongs keep the link open.
        h.RunUntil(() => LinkScene.Named("1201").Count() >= 3, "three answers to \"1201\"");
        // With every pong answered, several intervals pass without the client closing the link.
        Assert.Empty(LinkScene.Named("close"));
        Assert.True(h.Client.isInitiate);
    }

    [Fact]
    public async Task A_missing_pong_closes_the_link_and_the_scene_goes_back_to_the_login_scene()
    {
        await using var h = await LinkHarness.StartAsync();
        // Must be set before the link opens, as the first ping goes out at once and an answered
        // one would let "1201" through.
        h.Server.Faults.StopAnsweringPings[ServerTier.Main] = true;
        h.Client.pingInterval = 0.05f;
        h.Client.pingTimeout = 0.3f;
        h.ConnectAndOpen(ServerTier.Main);

        int loadedAt = 0;
        // The condition also notes the frame in which the login scene is first seen, for the delay
        // measured below.
        h.RunUntil(() =>
        {
            if (h.ActiveScene != SocketBase.LoginSceneName) return false;
            loadedAt = Time.frameCount;
            return true;
        }, "the login scene");

        var close = LinkScene.Named("close").Single();
        var disconnect = LinkScene.Named("disconnect").Single();
        Assert.False(close.OnMainLoop); // raised by the ping thread that closed the link
        Assert.True(disconnect.OnMainLoop);
        // At 60 frames a second, 0.1 s is 6 frames; the seventh allows for the load being seen one
        // frame later.
        Assert.InRange(loadedAt - disconnect.Frame, 6, 7); // 0.1 s
        Assert.False(h.Client.isInitiate);
        Assert.True(h.Log.Contains("disconnectcall"));
        // The ping that found no pong was still followed by "1201" (refused by the closed link).
        Assert.DoesNotContain(h.Server.Received(ServerTier.Main), e => e.Name == "1201");
    }

    [Fact]
    public async Task A_server_hop_moves_the_link_from_the_main_to_the_match_to_the_game_server()
    {
        // The short matchmaking delay keeps the wait for the match server's "912" well inside the
        // frame bound of RunUntil.
        await using var h = await LinkHarness.StartAsync(new LocalServerOptions
        {
            ConfigPort = 0, MatchmakingDelay = TimeSpan.FromMilliseconds(20), MoveListsPerSecond = 0, Log = _ => { },
        });
        string userId = "", gid = "", session = "";
        // Tells the "open" handler which server was reached: 0 main, 1 match, 2 game. It is
        // written on the main loop and read on the transport's thread, hence the Volatile calls.
        int stage = 0;
        // Runs on the transport's thread each time a link opens and sends that server's first
        // message, using the identifiers gathered from the server before it.
        LinkScene.WhenOpen = scene =>
        {
            switch (Volatile.Read(ref stage))
            {
                case 0: scene.sendSocketMessage("0", new JsonObject { ["u"] = "", ["di"] = "device-hop", ["t"] = 1 }); break;
                case 1: scene.sendSocketMessage("910", new JsonObject { ["u"] = userId, ["gid"] = gid, ["uc"] = 1, ["t"] = 1 }); break;
                case 2: scene.sendSocketMessage("1000", new JsonObject { ["g"] = gid, ["s"] = session, ["u"] = userId, ["mo"] = 10, ["t"] = 1 }); break;
            }
        };
        LinkScene.WhenEvent = (scene, ev) =>
        {
            // LinkScene records an event before calling WhenEvent, so the last entry of this name
            // is the event being handled.
            var seen = LinkScene.Log.Last(s => s.Name == ev.name);
            switch (ev.name)
            {
                case "0":
                    userId = Text(seen, "u");
                    scene.sendSocketMessage("1");
                    break;
                case "1":
                    gid = Text(seen, "gid");
                    // The stage must move on before Hop, since the next link's "open" handler
                    // reads it. Writing it after gid also makes the new gid visible to the thread
                    // that reads the stage.
                    Volatile.Write(ref stage, 1);
                    scene.Hop(Text(seen, "h"), int.Parse(Text(seen, "p"), System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case "912":
                    gid = Text(seen, "g");
                    session = Text(seen, "s");
                    // As before the first hop, session and gid are stored first, then the stage,
                    // then the hop starts.
                    Volatile.Write(ref stage, 2);
                    scene.Hop(Text(seen, "h"), int.Parse(Text(seen, "p"), System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        };

        h.ConnectAndOpen(ServerTier.Main);
        h.RunUntil(() => LinkScene.Named("1003").Any(), "the match set-up from the game server");

        // The user id given by the main server and the session given by the match server must
        // arrive unchanged at the next server.
        Assert.Equal(userId, JsonNode.Parse(h.Server.Received(ServerTier.Match).Single(e => e.Name == "910").Payload!)!["u"]!.ToString());
        Assert.Equal(session, JsonNode.Parse(h.Server.Received(ServerTier.Game).Single(e => e.Name == "1000").Payload!)!["s"]!.ToString());
        // One "close" per link left, each on the main loop that closed it; no late notification, no way back to login.
        Assert.Equal(2, LinkScene.Named("close").Count());
        Assert.All(LinkScene.Named("close"), s => Assert.True(s.OnMainLoop));
        Assert.Empty(LinkScene.Named("disconnect"));
        // Three links opened but only two closed, because the game link is still held when the
        // test ends.
        Assert.Equal(3, LinkScene.Named("open").Count());
        Assert.Equal(LinkHarness.SceneA, h.ActiveScene);
        // The sign-in's identifiers and the session id never reach the log.
        Assert.False(h.Log.Contains(userId) || h.Log.Contains(session) || h.Log.Contains("device-hop"));
    }

    [Fact]
    public async Task A_late_notification_of_a_link_that_was_reset_never_reaches_the_next_servers_handlers()
    {
        await using var h = await LinkHarness.StartAsync();
        h.ConnectAndOpen(ServerTier.Main);
        h.Client.resetSocket(); // the main link stays open, no longer held
        h.ConnectAndOpen(ServerTier.Match);

        // Travels over the old main link, where the client's handlers for "63" would log it if
        // that link still counted.
        h.Await(h.Server.PushAsync(ServerTier.Main, "63", "{\"n\":1}"));
        h.Await(h.Server.Faults.CloseAsync(ServerTier.Main, CloseKind.PacketAndClose));
        // Once the server no longer counts the connection, the old link's end has really happened;
        // the frames after it give a late notification time to appear.
        h.RunUntil(() => h.Server.Connections(ServerTier.Main).Count == 0, "the main link gone on the server");
        h.Run(10);

        h.Await(h.Server.PushAsync(ServerTier.Match, "910", "{\"c\":1}"));
        // The "910" shows that the new link delivers events, so the empty logs below mean the old
        // link's events were dropped, not that nothing was being handed out.
        h.RunUntil(() => LinkScene.Named("910").Any(), "the match tier's \"910\"");
        Assert.Empty(LinkScene.Named("63"));
        Assert.Empty(LinkScene.Named("close"));
        Assert.Empty(LinkScene.Named("disconnect"));
        Assert.True(h.Client.isInitiate);
    }

    [Fact]
    public async Task An_engine_close_packet_raises_close_but_leaves_the_link_open()
    {
        await using var h = await LinkHarness.StartAsync();
        h.ConnectAndOpen(ServerTier.Main);

        // Sends the bare engine packet "1" while the server keeps its side of the connection open.
        h.Await(h.Server.SendFrameAsync(ServerTier.Main, "1"));
        h.RunUntil(() => LinkScene.Named("close").Any(), "the close packet's \"close\"");
        h.Await(h.Server.PushAsync(ServerTier.Main, "63", "{\"n\":1}"));
        h.RunUntil(() => LinkScene.Named("63").Any(), "the push after the close packet");

        // The close packet is handled where it is received, so its "close" is logged off the main
        // loop, and no "disconnect" follows from it.
        Assert.False(LinkScene.Named("close").Single().OnMainLoop);
        Assert.Empty(LinkScene.Named("disconnect"));
        Assert.True(h.Client.isInitiate && h.Client.IsConnected());
        Assert.Single(h.Server.Connections(ServerTier.Main));
    }

    [Fact]
    public async Task Acknowledgements_reach_their_callback_once_and_expire()
    {
        await using var h = await LinkHarness.StartAsync();
        h.ConnectAndOpen(ServerTier.Main);

        // Keeps the thread as well as the answer, since the callback must run on the main loop
        // although the frame arrives on another thread.
        var answers = new List<(string? Json, bool OnMainLoop)>();
        h.Client.Emit("70", node => answers.Add((node?.ToJsonString(), HeroArena.Engine.Engine.Current!.IsMainThread)));
        h.Await(h.Server.WaitForEventAsync(ServerTier.Main, "70", Wait));
        h.Await(h.Server.SendFrameAsync(ServerTier.Main, "439[{\"x\":9}]")); // no one waits for 9
        // In "431[...]", "43" marks an acknowledgement and the next digit is its id; id 1 belongs
        // to the "70" sent above.
        h.Await(h.Server.SendFrameAsync(ServerTier.Main, "431[{\"ok\":1}]"));
        h.Await(h.Server.SendFrameAsync(ServerTier.Main, "431[{\"ok\":2}]")); // answered already
        h.RunUntil(() => answers.Count > 0, "the acknowledgement");
        // The extra frames give the second answer to id 1 time to call the callback again, which
        // would make two entries.
        h.Run(5);
        // The callback receives the whole array of arguments, not its first element.
        Assert.Equal([("[{\"ok\":1}]", true)], answers);

        // Lowers the lifetime of a waiting callback to one second before "71" is sent, so that 61
        // frames outlast it.
        h.Client.ackExpirationTime = 1;
        int late = 0;
        h.Client.Emit("71", new JsonObject { ["p"] = 1 }, _ => late++);
        h.Await(h.Server.WaitForEventAsync(ServerTier.Main, "71", Wait));
        h.Host.Step(61); // just over a second on the engine's clock
        // Id 2 is the one given to "71", the second request with a callback; its answer finds the
        // callback already expired.
        h.Await(h.Server.SendFrameAsync(ServerTier.Main, "432[{}]"));
        h.Run(10);
        Assert.Equal(0, late);
    }

    /// <summary>
    /// The rows cover events whose data is not a single object, events with a missing or non-string
    /// name, cut-off or misshapen JSON, packets of other kinds, an acknowledgement without an id, a
    /// binary event and bare engine packets. None may raise an event, close the link or spoil the
    /// next frame.
    /// </summary>
    [Theory]
    [InlineData("42[\"63\",3]")]
    [InlineData("42[\"63\",[1]]")]
    [InlineData("42[\"63\",\"x\"]")]
    [InlineData("42[]")]
    [InlineData("42[\"63\",{},{}]")]
    [InlineData("42[63,{}]")]
    [InlineData("42[\"63\",{\"n\":")]
    [InlineData("42{\"n\":1}")]
    [InlineData("")]
    [InlineData("x")]
    [InlineData("4")]
    [InlineData("40")]
    [InlineData("40{\"sid\":\"a\"}")]
    [InlineData("41")]
    [InlineData("44{\"message\":\"bad\"}")]
    [InlineData("43[1]")]
    [InlineData("451-[\"63\",{\"_placeholder\":true,\"num\":0}]")]
    [InlineData("5")]
    [InlineData("6")]
    [InlineData("3probe")]
    public async Task A_frame_that_cannot_be_used_is_dropped_alone(string frame)
    {
        await using var h = await LinkHarness.StartAsync();
        h.ConnectAndOpen(ServerTier.Main);

        h.Await(h.Server.SendFrameAsync(ServerTier.Main, frame));
        // Sent on the same link after the bad frame, so its arrival shows that the client got past
        // that frame and still reads.
        h.Await(h.Server.PushAsync(ServerTier.Main, "63", "{\"n\":2}"));
        h.RunUntil(() => LinkScene.Named("63").Any(), "the push after the bad frame");
        h.Run(3);

        // Several bad frames also carry the name "63", so comparing the full list of payloads
        // would reveal one that slipped through.
        Assert.Equal(["{\"n\":2}"], LinkScene.Named("63").Select(s => s.Data));
        Assert.Empty(LinkScene.Named("close"));
        Assert.True(h.Client.isInitiate);
    }
}
