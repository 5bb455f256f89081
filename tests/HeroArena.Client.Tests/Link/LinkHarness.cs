using System.Collections.Concurrent;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Link;

/// <summary>One event as a test scene saw it.</summary>
internal sealed record Seen(string Scene, string Name, int Frame, string? Data, bool OnMainLoop, long Link = 0);

/// <summary>
/// A scene script that records the events it is given. Connection events are recorded as they come, on whatever
/// thread, and once more ("open@main", "close@main", ...) when the work the scene posts for them runs on the main
/// loop; the test scenes keep the base's disconnect road.
/// </summary>
internal sealed class LinkScene : SocketBase
{
    public static readonly ConcurrentQueue<Seen> Log = new();
    public static readonly ConcurrentQueue<List<string>> Datagrams = new();

    /// <summary>What the scene sends when its link opens (on the transport's thread).</summary>
    public static Action<LinkScene>? WhenOpen;

    /// <summary>How many "open" handlers have returned (the gate they open is set by then).</summary>
    public static int OpensDone => Volatile.Read(ref opensDone);
    private static int opensDone;

    /// <summary>Per connection event and link, the frame count read just after its work was posted.</summary>
    public static readonly ConcurrentDictionary<(string Name, long Link), int> PostedAt = new();

    /// <summary>What the scene does with a numbered event, on the main loop.</summary>
    public static Action<LinkScene, SocketIOEvent>? WhenEvent;

    /// <summary>Emptied by the clean slate of every new host.</summary>
    internal static new void ResetStatics()
    {
        Log.Clear();
        Datagrams.Clear();
        PostedAt.Clear();
        opensDone = 0;
        WhenOpen = null;
        WhenEvent = null;
    }

    public static IEnumerable<Seen> Named(string name) => Log.Where(s => s.Name == name);

    /// <summary>Names this object in the log instead of the scene (two scene objects in one scene).</summary>
    public string? label;

    public void Hop(string host, int port) => StartCoroutine(hopToServer(host, port));

    protected override void Update() => UDPUpdate();

    private void Record(SocketIOEvent ev) => Record(ev, ev.name);

    private void Record(SocketIOEvent ev, string name) =>
        Log.Enqueue(new Seen(label ?? SceneManager.GetActiveScene()?.name ?? "?", name, Time.frameCount, ev.data?.ToJsonString(), HeroArena.Engine.Engine.Current?.IsMainThread == true, ev.linkId));

    /// <summary>A connection event: recorded at once, and again when its posted work runs on the main loop.</summary>
    private void RecordConnection(SocketIOEvent ev)
    {
        Record(ev);
        runOnMainLoop(ev, () => Record(ev, ev.name + "@main"));
        PostedAt[(ev.name, ev.linkId)] = Time.frameCount;
    }

    private void Numbered(SocketIOEvent ev)
    {
        Record(ev);
        WhenEvent?.Invoke(this, ev);
    }

    public override void onopen(SocketIOEvent ev) => Record(ev);
    public override void onconnect(SocketIOEvent ev) => Record(ev);

    public override void open(SocketIOEvent ev)
    {
        RecordConnection(ev);
        if (socketIOComponent != null) socketIOComponent.isUpdate = true;
        WhenOpen?.Invoke(this);
        Interlocked.Increment(ref opensDone);
    }

    public override void onclose(SocketIOEvent ev) => RecordConnection(ev);
    public override void onerror(SocketIOEvent ev) => RecordConnection(ev);

    public override void disconnect(SocketIOEvent ev)
    {
        Record(ev);
        base.disconnect(ev);
    }

    public override void welcome_main(SocketIOEvent ev) => Numbered(ev);
    public override void user_match_main(SocketIOEvent ev) => Numbered(ev);
    public override void change_mode_main(SocketIOEvent ev) => Numbered(ev);
    public override void main_message_count(SocketIOEvent ev) => Numbered(ev);
    public override void get_main_shop_item(SocketIOEvent ev) => Numbered(ev);
    public override void user_match_match(SocketIOEvent ev) => Numbered(ev);
    public override void user_start_game_match(SocketIOEvent ev) => Numbered(ev);
    public override void user_start_game(SocketIOEvent ev) => Numbered(ev);
    public override void user_start_game_play(SocketIOEvent ev) => Numbered(ev);
    public override void user_pingpong(SocketIOEvent ev) => Numbered(ev);
    public override void user_ping(SocketIOEvent ev) => Numbered(ev);
    public override void user_take_energy(SocketIOEvent ev) => Numbered(ev);
    public override void user_end_game_start(SocketIOEvent ev) => Numbered(ev);

    public override void receiveUDPMessage(List<string> messages) => Datagrams.Enqueue(messages);
}

/// <summary>
/// The stand-in server, a headless engine and the test scenes: "LinkA" makes the object "SocketIO" with the client,
/// "LinkB" and "LoginScene" find it. Every test starts in "LinkA" with an idle client.
/// </summary>
internal sealed class LinkHarness : IAsyncDisposable
{
    public const string SceneA = "LinkA";
    public const string SceneB = "LinkB";

    private LinkHarness(LocalServerHost server, HeadlessHost host, MemoryLogSink log)
    {
        Server = server;
        Host = host;
        Log = log;
    }

    public LocalServerHost Server { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; }

    public SocketIOComponent Client => SocketBase.socketIOComponent ?? throw new InvalidOperationException("no client");

    public LinkScene Scene => Host.Require("Scene").GetComponent<LinkScene>()!;

    public string ActiveScene => SceneManager.GetActiveScene()?.name ?? "";

    public static async Task<LinkHarness> StartAsync(LocalServerOptions? options = null)
    {
        var server = await LocalServerHost.StartAsync(options ?? new LocalServerOptions { ConfigPort = 0, Log = _ => { } });
        var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        SceneManager.Register(SceneA, _ =>
        {
            if (GameObject.Find(SocketBase.SocketObjectName) == null)
                new GameObject(SocketBase.SocketObjectName).AddComponent<SocketIOComponent>();
            new GameObject("Scene").AddComponent<LinkScene>();
        });
        SceneManager.Register(SceneB, _ => new GameObject("Scene").AddComponent<LinkScene>());
        SceneManager.Register(SocketBase.LoginSceneName, _ => new GameObject("Scene").AddComponent<LinkScene>());
        host.LoadScene(SceneA);
        return new LinkHarness(server, host, log);
    }

    public int PortOf(ServerTier tier) => tier switch
    {
        ServerTier.Main => Server.MainPort,
        ServerTier.Match => Server.MatchPort,
        ServerTier.Game => Server.GamePort,
        _ => throw new ArgumentOutOfRangeException(nameof(tier)),
    };

    /// <summary>Prepares the client for the tier, binds the current scene and starts the connection.</summary>
    public void Connect(ServerTier tier)
    {
        Client.resetSocket();
        Client.initSocket(Server.Host, PortOf(tier));
        Scene.socketBindOn();
        Scene.StartCoroutine(Client.Connect());
    }

    /// <summary>
    /// Connects and runs frames until the server's open packet has come, the scene's "open" handler has returned (the
    /// gate it opens is set, so a test may close it) and the main loop has seen the link up.
    /// </summary>
    public void ConnectAndOpen(ServerTier tier)
    {
        int opened = LinkScene.OpensDone, seen = LinkScene.Named("onconnect").Count();
        Connect(tier);
        RunUntil(() => LinkScene.OpensDone > opened && LinkScene.Named("onconnect").Count() > seen, $"the {tier} link to open");
    }

    /// <summary>
    /// Runs frames until the condition holds; fails naming <paramref name="what"/>, with the client's last log
    /// lines, at the frame bound or the host's real-time bound.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 1500)
    {
        try
        {
            Host.RunUntil(condition, what, maxFrames);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + "; the log ended:\n" + string.Join("\n", Log.Lines.TakeLast(15).Select(l => l.Message)), e);
        }
    }

    /// <summary>Runs frames until the task is done (the server's side of a test), failing after a while.</summary>
    public T Await<T>(Task<T> task)
    {
        RunUntil(() => task.IsCompleted, "the server's side");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Steps frames while giving the sockets real time, without a condition.</summary>
    public void Run(int frames) => Host.RunUntil(() => false, frames);

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        Debug.RemoveSink(Log);
        await Server.DisposeAsync();
    }
}

/// <summary>Drops every link of a server tier as it comes, from a moment after its start, until disposed.</summary>
internal sealed class LinkKiller : IAsyncDisposable
{
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LinkKiller(LocalServerHost server, ServerTier tier, int delayMs)
    {
        loop = Task.Run(async () =>
        {
            await Task.Delay(delayMs);
            while (!stop.IsCancellationRequested)
            {
                await server.Faults.CloseAsync(tier, CloseKind.Abort);
                await Task.Delay(1);
            }
        });
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        await loop;
        stop.Dispose();
    }
}
