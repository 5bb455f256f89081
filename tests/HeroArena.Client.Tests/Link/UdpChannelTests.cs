using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Link;

[Collection("engine")]
public sealed class UdpChannelTests
{
    /// <summary>A bare UDP socket on loopback standing in for a game server's datagram port.</summary>
    private sealed class Peer : IDisposable
    {
        public readonly Socket Socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

        public Peer()
        {
            Socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            Socket.ReceiveTimeout = 3000;
        }

        public int Port => ((IPEndPoint)Socket.LocalEndPoint!).Port;

        /// <summary>The next datagram's text after its 4-byte count (which must match).</summary>
        public string Next()
        {
            var buffer = new byte[2048];
            int n = Socket.Receive(buffer);
            Assert.Equal(n - 4, (buffer[0] << 24) | (buffer[1] << 16) | (buffer[2] << 8) | buffer[3]);
            return Encoding.UTF8.GetString(buffer, 4, n - 4);
        }

        /// <summary>True when nothing is waiting to be read.</summary>
        public bool Quiet() => Socket.Available == 0;

        /// <summary>
        /// True when the marker the client sends now is the next datagram here: the client's one sending thread keeps
        /// the order of its queue and loopback keeps the order of the datagrams, so nothing else was sent before it.
        /// </summary>
        public bool NothingBefore(SocketIOComponent client)
        {
            const string marker = "{\"c\":0,\"marker\":true}";
            client.emitUDP(marker);
            return Next() == marker;
        }

        public void SendTo(int port, string text) => Socket.SendTo(Encoding.UTF8.GetBytes(text), new IPEndPoint(IPAddress.Loopback, port));

        public void Dispose() => Socket.Dispose();
    }

    private static void Frames(LinkHarness h, int count)
    {
        for (int i = 0; i < count; i++)
        {
            h.Host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public async Task The_welcome_goes_out_in_the_next_frame_then_every_30_frames_until_the_first_datagram()
    {
        await using var h = await LinkHarness.StartAsync();
        using var server = new Peer();
        var client = h.Client;
        client.initUDP("127.0.0.1", server.Port, new SendWellComeUDPDM("p1"));
        client.emitUDP("{\"c\":110,\"id\":\"p1\",\"a\":0.5,\"ir\":true}"); // queued before the channel knows its port
        Assert.True(SpinWait.SpinUntil(() => client._udpSocketManager!.isInitializationCompleted(), 20_000));

        Frames(h, 1);
        Assert.Equal("{\"c\":110,\"id\":\"p1\",\"a\":0.5,\"ir\":true}", server.Next());
        Assert.Equal("{\"c\":100,\"id\":\"p1\"}", server.Next());
        Frames(h, 29);
        Assert.True(server.NothingBefore(client));
        Frames(h, 1);
        Assert.Equal("{\"c\":100,\"id\":\"p1\"}", server.Next());

        server.SendTo(client._udpSocketManager!.listenPort, "{\"c\":110,\"pa\":[]}");
        Assert.True(SpinWait.SpinUntil(() => client._udpSocketManager.waitingToBeRead == 1, 20_000));
        Frames(h, 1);
        Assert.False(LinkScene.Datagrams.IsEmpty);
        Frames(h, 65);
        Assert.True(server.NothingBefore(client));
        Assert.False(client.isUDPConnectStart);
        Assert.Equal(["{\"c\":110,\"pa\":[]}"], LinkScene.Datagrams.SelectMany(d => d));
        Assert.All(LinkScene.Datagrams, d => Assert.NotEmpty(d));

        // A closed channel sends nothing, and reports nothing: its socket is closed, so nothing can go out later.
        client.closeUdp();
        client.emitUDP("{\"c\":110}");
        h.Scene.sendSocketUDPMessage("{\"c\":110}");
        Frames(h, 3);
        Assert.True(server.Quiet());
    }

    [Fact]
    public async Task Datagrams_from_another_port_than_the_game_servers_are_dropped_and_counted()
    {
        await using var h = await LinkHarness.StartAsync();
        using var server = new Peer();
        using var stranger = new Peer();
        var client = h.Client;
        client.initUDP("127.0.0.1", server.Port, new SendWellComeUDPDM("p1"));
        h.RunUntil(() => client._udpSocketManager!.isInitializationCompleted(), "the datagram channel to start");
        int port = client._udpSocketManager!.listenPort;

        stranger.SendTo(port, "{\"c\":117,\"d\":999}");
        h.RunUntil(() => client._udpSocketManager!.foreignDatagrams == 1, "the stranger's datagram dropped");
        server.SendTo(port, "{\"c\":113}");
        h.RunUntil(() => !LinkScene.Datagrams.IsEmpty, "the server's datagram");
        h.Run(5);

        Assert.Equal(["{\"c\":113}"], LinkScene.Datagrams.SelectMany(d => d));
        Assert.True(h.Log.Contains("dropped a datagram from 127.0.0.1:" + stranger.Port));
    }

    [Fact]
    public async Task Compressed_datagrams_of_the_game_server_are_decoded_and_a_bad_one_is_dropped_alone()
    {
        await using var h = await LinkHarness.StartAsync(new LocalServerOptions
        {
            ConfigPort = 0, CompressDatagrams = true, MoveListsPerSecond = 0, Log = _ => { },
        });
        h.ConnectAndOpen(ServerTier.Game);
        h.Scene.sendSocketMessage("1000", new JsonObject { ["u"] = "tester", ["mo"] = 10, ["t"] = 1 });
        h.RunUntil(() => LinkScene.Named("1003").Any(), "the match set-up");
        string id = JsonNode.Parse(LinkScene.Named("1003").First().Data!)!["id"]!.ToString();

        Globals.isCompressUdpData = true;
        h.Client.initUDP(h.Server.Host, h.Server.GameUdpPort, new SendWellComeUDPDM(id));
        h.RunUntil(() => !LinkScene.Datagrams.IsEmpty, "the answer to the welcome");
        Assert.Equal(110, (int)JsonNode.Parse(LinkScene.Datagrams.First()[0])!["c"]!);
        // Every welcome the client queued before the answer has reached the server; no later one follows.
        var manager = h.Client._udpSocketManager!;
        int welcomes = manager.queuedForSending;
        h.RunUntil(() => h.Server.ReceivedDatagrams.Count(d => d.Code == 100) == welcomes, "every queued welcome on the server");
        h.Run(90);
        Assert.Equal(welcomes, h.Server.ReceivedDatagrams.Count(d => d.Code == 100));

        // A datagram that cannot be decompressed, then a good one, polled in the same frame.
        LinkScene.Datagrams.Clear();
        Assert.Equal(1, h.Server.Faults.SendMalformedDatagram(id));
        Assert.Equal(1, h.Server.PushDatagram("{\"c\":113,\"n\":\"Şükrü\"}", id));
        Assert.True(SpinWait.SpinUntil(() => manager.waitingToBeRead == 2, 20_000));
        h.Host.Step();
        var polled = Assert.Single(LinkScene.Datagrams);
        Assert.Equal("Şükrü", JsonNode.Parse(Assert.Single(polled))!["n"]!.ToString());
        Assert.True(h.Log.Contains("UDPUpdate: a datagram was dropped"));
    }
}
