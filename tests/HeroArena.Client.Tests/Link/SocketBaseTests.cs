/*
 * Checks the binding between scene objects and the client's handler table without a server: frames
 * go straight into ReceiveFrame, and host.Step hands the queued events to handlers.
 * SocketBase.Slots maps each event name to a scene's handler, and LinkScene records what arrives.
 * The host must be created before the client and the scenes, since a new host empties LinkScene's
 * statics. The client must be prepared with initSocket before a scene can bind to it.
 */
using System.Text.Json.Nodes;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Link;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which these need because LinkScene's log
/// and SocketBase.socketIOComponent are static.
/// </summary>
[Collection("engine")]
public sealed class SocketBaseTests
{
    [Fact]
    public void Every_bound_name_reaches_one_handler_and_56_and_57_share_theirs()
    {
        var scene = new GameObject("probe").AddComponent<LinkScene>();
        // Each slot is given the probe object and returns a delegate, so the method's name can be
        // read without raising an event.
        var targets = Globals.BoundEventNames.ToDictionary(n => n, n => SocketBase.Slots[n](scene).Method.Name);

        Assert.Equal(131, targets.Count);
        Assert.Equal(Globals.BoundEventNames.Order(), SocketBase.Slots.Keys.Order());
        // One fewer than the 131 names, because "56" and "57" resolve to the same method.
        Assert.Equal(130, targets.Values.Distinct().Count());
        Assert.Equal("get_main_shop_item", targets["56"]);
        Assert.Equal("get_main_shop_item", targets["57"]);
        Assert.Empty(targets.Values.Intersect(["get_main_shop_offer_item", "main_social_reconnect", "send_pingpong", "user_exit_game"]));
        // The binding goes through the slot: an override is what runs.
        Assert.Equal(typeof(LinkScene), SocketBase.Slots["10"](scene).Method.DeclaringType);
    }

    /// <summary>A client prepared for a server it never connects to: frames are handed to it directly.</summary>
    private static (HeadlessHost Host, SocketIOComponent Client) PreparedClient()
    {
        var host = new HeadlessHost();
        var client = new GameObject(SocketBase.SocketObjectName).AddComponent<SocketIOComponent>();
        client.initSocket("127.0.0.1", 9);
        return (host, client);
    }

    [Fact]
    public void An_unbound_scene_object_gets_nothing_while_the_others_keep_their_bindings()
    {
        var (host, client) = PreparedClient();
        using var _ = host;
        var a = new GameObject("a").AddComponent<LinkScene>();
        var b = new GameObject("b").AddComponent<LinkScene>();
        a.label = "a";
        b.label = "b";
        a.socketBindOff();

        // The three frames cover an event with a payload, one without, and a name whose handler is
        // shared; the log keeps the event's name, so "57" stays "57".
        client.ReceiveFrame("42[\"10\",{\"mo\":2}]");
        client.ReceiveFrame("42[\"1064\"]");
        client.ReceiveFrame("42[\"57\",{}]");
        host.Step(5);

        Assert.Equal([("b", "10"), ("b", "1064"), ("b", "57")], LinkScene.Log.Select(s => (s.Scene, s.Name)));

        // A scene object that goes takes its bindings with it.
        GameObject.DestroyImmediate(b.gameObject);
        client.ReceiveFrame("42[\"10\",{}]");
        host.Step(3);
        // Object a was unbound and b is destroyed, so the fourth event finds no handler and the
        // count stays at 3.
        Assert.Equal(3, LinkScene.Log.Count);
    }

    [Fact]
    public void The_handler_table_belongs_to_the_held_transport_and_a_doubled_binding_runs_twice()
    {
        var (host, client) = PreparedClient();
        using var _ = host;
        var url = client.url;
        // No scene object exists here to open the gate, so the test opens it itself.
        client.isUpdate = true;
        int runs = 0;
        Action<SocketIOEvent> count = _ => runs++;
        client.On("63", count);
        client.On("63", count);

        // A second preparation while the transport is held only zeroes the attempt count.
        client.reconnectCount = 1;
        client.initSocket("10.0.0.1", 4000);
        // The url is still the first one: the new host and port are ignored while a transport is
        // held.
        Assert.Equal((url, 0, true), (client.url, client.reconnectCount, client.isInitiate));

        client.ReceiveFrame("42[\"63\",{}]");
        host.Step(2);
        Assert.Equal(2, runs);
        client.Off("63", count);
        client.ReceiveFrame("42[\"63\",{}]");
        host.Step(2);
        // Off removed one of the two registrations, so the second event adds one run to the
        // earlier two: 2 + 1 = 3.
        Assert.Equal(3, runs);

        // Not connected: a forced close does nothing at all.
        client.ForceClose();
        Assert.True(client.isInitiate);
    }

    [Fact]
    public void The_receiving_thread_queues_the_next_event_only_after_the_running_handler_returns()
    {
        var (host, client) = PreparedClient();
        using var _ = host;
        new GameObject("scene").AddComponent<LinkScene>(); // binds at start: the client is prepared
        // Starts as true so that the test fails if the handler never runs.
        bool queuedDuringHandler = true;
        LinkScene.WhenEvent = (_, ev) =>
        {
            // Only the first event starts a receiver; the second passes through this same handler
            // and must not start another.
            if (ev.data!["n"]!.GetValue<int>() != 1) return;
            var receiver = new Thread(() => client.ReceiveFrame("42[\"63\",{\"n\":2}]"));
            receiver.Start();
            // Join gives up after 150 ms and returns false while the receiver is still blocked.
            // Waiting without a limit would deadlock, since the receiver can go on only once this
            // handler returns.
            queuedDuringHandler = receiver.Join(150);
        };

        client.ReceiveFrame("42[\"63\",{\"n\":1}]");
        host.Step();
        Assert.False(queuedDuringHandler);
        // No frame runs during this wait, so the second event stays in the queue until the next
        // Step.
        Assert.True(SpinWait.SpinUntil(() => client.QueuedEventCount == 1, 20_000));
        host.Step();
        Assert.Equal(["{\"n\":1}", "{\"n\":2}"], LinkScene.Named("63").Select(s => s.Data));
    }

    [Fact]
    public void A_scene_on_an_idle_client_opens_the_gate_binds_nothing_and_drops_what_it_sends()
    {
        using var host = new HeadlessHost();
        var client = new GameObject(SocketBase.SocketObjectName).AddComponent<SocketIOComponent>();
        var scene = new GameObject("scene").AddComponent<LinkScene>();
        Assert.True(client.isUpdate);
        Assert.Same(client, SocketBase.socketIOComponent);

        client.initSocket("127.0.0.1", 9);
        client.ReceiveFrame("42[\"10\",{}]");
        host.Step(3);
        // The scene was created before initSocket, when there was no prepared client to bind to,
        // so the event is dropped.
        Assert.Empty(LinkScene.Log); // nothing bound yet

        // Prepared but not connected: the sends go nowhere, so the transport never refuses them.
        scene.socketBindOn();
        // Binding came first so that an "error" event raised by a refused send would reach the
        // log.
        scene.sendSocketMessage("46", new JsonObject { ["i"] = 3 });
        scene.sendSocketMessage("1200");
        host.Step(3);
        Assert.Empty(LinkScene.Named("error"));
    }
}
