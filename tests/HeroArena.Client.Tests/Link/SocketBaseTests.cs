using System.Text.Json.Nodes;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Link;

[Collection("engine")]
public sealed class SocketBaseTests
{
    [Fact]
    public void Every_bound_name_reaches_one_handler_and_56_and_57_share_theirs()
    {
        var scene = new GameObject("probe").AddComponent<LinkScene>();
        var targets = Globals.BoundEventNames.ToDictionary(n => n, n => SocketBase.Slots[n](scene).Method.Name);

        Assert.Equal(131, targets.Count);
        Assert.Equal(Globals.BoundEventNames.Order(), SocketBase.Slots.Keys.Order());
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
        LinkScene.Clear();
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

        client.ReceiveFrame("42[\"10\",{\"mo\":2}]");
        client.ReceiveFrame("42[\"1064\"]");
        client.ReceiveFrame("42[\"57\",{}]");
        host.Step(5);

        Assert.Equal([("b", "10"), ("b", "1064"), ("b", "57")], LinkScene.Log.Select(s => (s.Scene, s.Name)));

        // A scene object that goes takes its bindings with it.
        GameObject.DestroyImmediate(b.gameObject);
        client.ReceiveFrame("42[\"10\",{}]");
        host.Step(3);
        Assert.Equal(3, LinkScene.Log.Count);
    }

    [Fact]
    public void A_scene_on_an_idle_client_opens_the_gate_binds_nothing_and_drops_what_it_sends()
    {
        LinkScene.Clear();
        using var host = new HeadlessHost();
        var client = new GameObject(SocketBase.SocketObjectName).AddComponent<SocketIOComponent>();
        var scene = new GameObject("scene").AddComponent<LinkScene>();
        Assert.True(client.isUpdate);
        Assert.Same(client, SocketBase.socketIOComponent);

        client.initSocket("127.0.0.1", 9);
        client.ReceiveFrame("42[\"10\",{}]");
        host.Step(3);
        Assert.Empty(LinkScene.Log); // nothing bound yet

        // Prepared but not connected: the sends go nowhere, so the transport never refuses them.
        scene.socketBindOn();
        scene.sendSocketMessage("46", new JsonObject { ["i"] = 3 });
        scene.sendSocketMessage("1200");
        host.Step(3);
        Assert.Empty(LinkScene.Named("error"));
    }
}
