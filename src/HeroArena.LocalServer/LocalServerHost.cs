using HeroArena.LocalServer.Maps;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Tiers;
using HeroArena.LocalServer.Transport;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer;

/// <summary>
/// The local stand-in for the game's servers, run in-process: the configuration endpoint (HTTP), the main, match
/// and game tiers (Engine.IO 4 websockets, each on its own port) and the game tier's UDP endpoint, all on
/// 127.0.0.1. It keeps accounts seeded with a demo profile, answers the sign-in and the data chain, hands
/// clients from tier to tier, runs a seeded duel (movement from intents), and lets a test see everything it
/// received, send anything, script replies and delays, and switch faults on.
/// </summary>
/// <example>
/// <code>
/// await using var server = await LocalServerHost.StartAsync(new LocalServerOptions { ConfigPort = 0 });
/// // point the client at server.ConfigUrl, then:
/// var signIn = await server.WaitForEventAsync(ServerTier.Main, "0", TimeSpan.FromSeconds(5));
/// server.SetReply(ServerTier.Main, "44", "{\"hl\":[]}");
/// server.Faults.StopAnsweringPings[ServerTier.Main] = true;
/// </code>
/// </example>
public sealed class LocalServerHost : IAsyncDisposable
{
    private readonly CancellationTokenSource _stopping;
    private readonly ServerContext _ctx;
    private readonly List<IAsyncDisposable> _parts = [];
    private readonly Dictionary<ServerTier, EngineIoServer> _sockets = [];
    private readonly Dictionary<ServerTier, TierLogic> _logic = [];
    private UdpEndpoint? _udp;
    private Game.MatchRunner? _runner;
    private int _stopped;

    private readonly WorldStore _store;

    private LocalServerHost(LocalServerOptions options)
    {
        _stopping = new CancellationTokenSource();
        Action<string> log = line => ServerContext.Write(options, line);
        _store = WorldStore.Open(options.DatabasePath, options.FreshWorld, log);
        var maps = MapCatalog.Load(options.MapFolder ?? MapCatalog.DefaultFolder, log);
        _ctx = new ServerContext(options, _store, maps, _stopping.Token);
        Faults = new LocalServerFaults(this, _ctx);
        Home = new LocalServerHome(_ctx);
        Progress = new LocalServerProgress(_ctx);
        Shop = new LocalServerShop(_ctx);
    }

    /// <summary>Starts every tier on the ports of <paramref name="options"/> (default: configuration on 7001, the rest on free ports).</summary>
    /// <exception cref="IOException">A websocket or HTTP port is taken; nothing is left running.</exception>
    /// <exception cref="System.Net.Sockets.SocketException">The UDP port is taken; nothing is left running.</exception>
    public static async Task<LocalServerHost> StartAsync(LocalServerOptions? options = null, CancellationToken cancellationToken = default)
    {
        var host = new LocalServerHost(options ?? new LocalServerOptions());
        try
        {
            await host.StartPartsAsync(cancellationToken).ConfigureAwait(false);
        }
        catch
        {
            await host.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        return host;
    }

    private async Task StartPartsAsync(CancellationToken ct)
    {
        var o = _ctx.Options;
        var config = new ConfigEndpoint(_ctx);
        _ctx.ConfigPort = (await Listen(o.ConfigPort, false, config.HandleAsync, ct).ConfigureAwait(false)).Port;
        _udp = UdpEndpoint.Start(_ctx, o.GameUdpPort);
        _parts.Add(_udp);
        _ctx.Udp = _udp;
        _ctx.GameUdpPort = _udp.Port;
        _ctx.MainPort = await ListenSocket(new MainTier(_ctx), o.MainPort, ct).ConfigureAwait(false);
        _ctx.MatchPort = await ListenSocket(new MatchTier(_ctx), o.MatchPort, ct).ConfigureAwait(false);
        _ctx.GamePort = await ListenSocket(new GameTier(_ctx), o.GamePort, ct).ConfigureAwait(false);
        _runner = new Game.MatchRunner(_ctx);
        _ctx.Log($"listening: {ConfigUrl} | main {SocketUrl(ServerTier.Main)} | match {SocketUrl(ServerTier.Match)} | game {SocketUrl(ServerTier.Game)} | game UDP {Host}:{GameUdpPort}");
    }

    private async Task<int> ListenSocket(TierLogic logic, int port, CancellationToken ct)
    {
        var server = new EngineIoServer(_ctx, logic);
        _sockets[logic.Tier] = server;
        _logic[logic.Tier] = logic;
        return (await Listen(port, true, server.HandleAsync, ct).ConfigureAwait(false)).Port;
    }

    private async Task<KestrelListener> Listen(int port, bool webSockets, Microsoft.AspNetCore.Http.RequestDelegate handler, CancellationToken ct)
    {
        var listener = await KestrelListener.StartAsync(port, _ctx.Options.MaxPayloadBytes, webSockets, handler, ct).ConfigureAwait(false);
        _parts.Add(listener);
        return listener;
    }

    internal EngineIoServer Socket(ServerTier tier) =>
        _sockets.TryGetValue(tier, out var s) ? s : throw new ArgumentException($"The {tier} tier has no websocket.", nameof(tier));

    /// <summary>The players' social life: friends, clan, chat lines, invitations and letters of the demo players (tests).</summary>
    public LocalServerSocial Social => _social ??= new LocalServerSocial(_ctx, MainTier);
    private LocalServerSocial? _social;

    /// <summary>The clans: made with any owner and members, a demo player's join request, a player's standing (tests).</summary>
    public LocalServerClans Clans => _clans ??= new LocalServerClans(_ctx, MainTier);
    private LocalServerClans? _clans;

    /// <summary>The world the tiers share (tests look into it).</summary>
    internal GameWorld World => _ctx.World;

    /// <summary>The main tier's own logic (tests start a party's matchmaking through it).</summary>
    internal MainTier MainTier => (MainTier)_logic[ServerTier.Main];

    internal UdpEndpoint Udp => _udp ?? throw new InvalidOperationException("The server is not running.");

    /// <summary>"127.0.0.1": every tier listens on loopback only.</summary>
    public string Host => _ctx.Host;
    /// <summary>Port of the configuration endpoint (HTTP).</summary>
    public int ConfigPort => _ctx.ConfigPort;
    /// <summary>Websocket port of the main tier, as named by the configuration reply's <c>p</c>.</summary>
    public int MainPort => _ctx.MainPort;
    /// <summary>Websocket port of the match tier, as named by the "1" reply's <c>p</c>.</summary>
    public int MatchPort => _ctx.MatchPort;
    /// <summary>Websocket port of the game tier, as named by <c>p</c> of "912", "43" and "66".</summary>
    public int GamePort => _ctx.GamePort;
    /// <summary>UDP port of the game tier, as named by <c>up</c> of "912", "43" and "66".</summary>
    public int GameUdpPort => _ctx.GameUdpPort;

    /// <summary>The configuration request's address without query: "http://127.0.0.1:PORT/config".</summary>
    public string ConfigUrl => $"http://{Host}:{ConfigPort}/config";

    /// <summary>"host:port" of the configuration endpoint, as given to the desktop program's --config-server.</summary>
    public string ConfigServer => $"{Host}:{ConfigPort}";

    /// <summary>The websocket address of a tier, as the client builds it.</summary>
    public string SocketUrl(ServerTier tier) => tier switch
    {
        ServerTier.Main => $"ws://{Host}:{MainPort}/socket.io/?EIO=4&transport=websocket",
        ServerTier.Match => $"ws://{Host}:{MatchPort}/socket.io/?EIO=4&transport=websocket",
        ServerTier.Game => $"ws://{Host}:{GamePort}/socket.io/?EIO=4&transport=websocket",
        _ => throw new ArgumentException("The configuration tier has no websocket.", nameof(tier)),
    };

    /// <summary>The world's database file, or null when the world is kept in memory.</summary>
    public string? DatabasePath => _store.Path;

    /// <summary>Fault switches and one-shot faults.</summary>
    public LocalServerFaults Faults { get; }

    /// <summary>The players' parties and matches to resume, as a test sets them up.</summary>
    public LocalServerHome Home { get; }

    /// <summary>The players' heroes, balances and progress on the reward tracks, for tests to set up and read.</summary>
    public LocalServerProgress Progress { get; }
    /// <summary>The players' purses, as a test sets them.</summary>
    public LocalServerShop Shop { get; }

    /// <summary>The support desk of the configuration server.</summary>
    public LocalServerSupport Support => _ctx.Support;

    /// <summary>Every event the tier received (for the configuration tier: "config" requests and "support" forms), oldest first.</summary>
    public IReadOnlyList<ReceivedEvent> Received(ServerTier tier) => _ctx.Received(tier).Snapshot();

    /// <summary>
    /// The first event named <paramref name="name"/> on <paramref name="tier"/> (and matching <paramref name="where"/>),
    /// already received or still to come. Throws <see cref="TimeoutException"/> when none comes in time.
    /// </summary>
    public Task<ReceivedEvent> WaitForEventAsync(ServerTier tier, string name, TimeSpan timeout, Func<ReceivedEvent, bool>? where = null) =>
        _ctx.Received(tier).WaitAsync(e => e.Name == name && (where is null || where(e)), timeout, $"\"{name}\" on the {tier} tier");

    /// <summary>Every datagram the UDP endpoint received, accepted or not, oldest first.</summary>
    public IReadOnlyList<ReceivedDatagram> ReceivedDatagrams => _ctx.Datagrams.Snapshot();

    /// <summary>The first datagram matching <paramref name="where"/>, already received or still to come.</summary>
    public Task<ReceivedDatagram> WaitForDatagramAsync(Func<ReceivedDatagram, bool> where, TimeSpan timeout) =>
        _ctx.Datagrams.WaitAsync(where, timeout, "matching datagram");

    /// <summary>Everything the server refused (malformed frames and datagrams, unknown events, wrong types, oversized messages), oldest first.</summary>
    public IReadOnlyList<Rejection> Rejections => _ctx.Rejections.Snapshot();

    /// <summary>The first rejection matching <paramref name="where"/>, already recorded or still to come.</summary>
    public Task<Rejection> WaitForRejectionAsync(Func<Rejection, bool> where, TimeSpan timeout) =>
        _ctx.Rejections.WaitAsync(where, timeout, "matching rejection");

    /// <summary>Forgets the received events, datagrams and rejections recorded so far.</summary>
    public void ClearRecords()
    {
        foreach (var tier in Enum.GetValues<ServerTier>()) _ctx.Received(tier).Clear();
        _ctx.Datagrams.Clear();
        _ctx.Rejections.Clear();
    }

    /// <summary>The ids of the connections open on a tier: the "id" of "0" (main) and of "1003" (game).</summary>
    public IReadOnlyList<string> Connections(ServerTier tier) => Socket(tier).ConnectionIds;

    /// <summary>
    /// Sends the event 42[name] or 42[name,payload] now to every client of the tier (or the one with
    /// <paramref name="connectionId"/>); returns how many it reached.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="payload"/> is not one JSON object.</exception>
    public Task<int> PushAsync(ServerTier tier, string name, string? payload = null, string? connectionId = null)
    {
        if (payload is not null && !Json.IsObject(payload)) throw new ArgumentException("An event's payload must be one JSON object.", nameof(payload));
        return Socket(tier).SendTextAsync(EngineIoFrame.EventText(new ServerEvent(name, payload)), connectionId);
    }

    /// <summary>Sends a raw websocket text frame now (any text at all); returns how many clients it reached.</summary>
    public Task<int> SendFrameAsync(ServerTier tier, string text, string? connectionId = null) => Socket(tier).SendTextAsync(text, connectionId);

    /// <summary>
    /// Sends a JSON text as a datagram now to every player bound by a welcome datagram (or the one whose game-tier
    /// id is <paramref name="socketId"/>), compressed as that player's sign-in said unless <paramref name="compress"/>
    /// says otherwise; returns how many were sent.
    /// </summary>
    public int PushDatagram(string json, string? socketId = null, bool? compress = null) => Udp.Push(json, socketId, compress);

    /// <summary>
    /// Replaces the answer to <paramref name="name"/> on <paramref name="tier"/> by one event with this payload, sent under
    /// the usual reply name ("1003" for "1000"). The tier still does what the event does to its state (a sign-in still
    /// makes the account), but sends nothing else (no "912" after a scripted "910", no "1004" after "1003").
    /// </summary>
    public void SetReply(ServerTier tier, string name, string payload)
    {
        if (!Json.IsObject(payload)) throw new ArgumentException("An event's payload must be one JSON object.", nameof(payload));
        var reply = new ServerEvent(Logic(tier).ReplyName(name), payload);
        _ctx.SetReply(tier, name, _ => [reply]);
    }

    /// <summary>Replaces the answer to <paramref name="name"/> by whatever events <paramref name="reply"/> returns (none: silence), as above.</summary>
    public void SetReply(ServerTier tier, string name, Func<EventRequest, IReadOnlyList<ServerEvent>> reply)
    {
        Logic(tier);
        _ctx.SetReply(tier, name, reply);
    }

    /// <summary>The tier answers <paramref name="name"/> with nothing.</summary>
    public void SetNoReply(ServerTier tier, string name) => SetReply(tier, name, _ => []);

    /// <summary>Back to the tier's own answer.</summary>
    public void ClearReply(ServerTier tier, string name) => _ctx.ClearReply(tier, name);

    /// <summary>
    /// Holds back the answer to <paramref name="name"/> by <paramref name="delay"/> (zero: no delay). The client's later
    /// events are answered meanwhile, so replies can arrive out of order.
    /// </summary>
    public void SetDelay(ServerTier tier, string name, TimeSpan delay)
    {
        Logic(tier);
        _ctx.SetDelay(tier, name, delay);
    }

    /// <summary>
    /// Holds back every answer to <paramref name="name"/> until the returned handle is disposed; then the held answers
    /// go out at once, and later ones are not held. The client's other events are answered meanwhile.
    /// </summary>
    public IDisposable HoldReplies(ServerTier tier, string name)
    {
        Logic(tier);
        _ctx.Hold(tier, name, out var release);
        return new Released(release);
    }

    private sealed class Released(Action release) : IDisposable
    {
        public void Dispose() => release();
    }

    private TierLogic Logic(ServerTier tier) =>
        _logic.TryGetValue(tier, out var l) ? l : throw new ArgumentException($"The {tier} tier has no scripted events.", nameof(tier));

    /// <summary>Closes every connection and stops every tier.</summary>
    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0) return;
        _stopping.Cancel();
        _runner?.Dispose();
        foreach (var s in _sockets.Values) s.AbortAll();
        // Every listener stops at once: stopping them one by one would add up their shutdown times.
        await Task.WhenAll(_parts.Select(async part =>
        {
            try
            {
                await part.DisposeAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                _ctx.Log("stopping: " + e.Message);
            }
        })).ConfigureAwait(false);
        _store.Dispose();
    }

    /// <summary>The same as <see cref="StopAsync"/>.</summary>
    public ValueTask DisposeAsync() => new(StopAsync());
}
