using System.Collections.Concurrent;
using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.World;

namespace HeroArena.LocalServer;

/// <summary>What every tier of one running server shares: options, records, scripts, faults and the game world.</summary>
internal sealed class ServerContext(LocalServerOptions options, WorldStore store, Maps.MapCatalog maps, CancellationToken stopping)
{
    private readonly EventLog<ReceivedEvent>[] _received =
        [.. Enum.GetValues<ServerTier>().Select(_ => new EventLog<ReceivedEvent>(options.MaxRecorded))];
    private readonly ConcurrentDictionary<(ServerTier, string), Func<EventRequest, IReadOnlyList<ServerEvent>>> _replies = new();
    private readonly ConcurrentDictionary<(ServerTier, string), TimeSpan> _delays = new();
    private readonly ConcurrentDictionary<(ServerTier, string), TaskCompletionSource> _holds = new();

    public LocalServerOptions Options { get; } = options;
    public CancellationToken Stopping { get; } = stopping;
    public TierSwitch RefuseConnections { get; } = new();
    public TierSwitch StopAnsweringPings { get; } = new();
    public TierSwitch WithholdOpenPacket { get; } = new();
    public volatile ConfigAnswer ConfigAnswer;

    public EventLog<ReceivedDatagram> Datagrams { get; } = new(options.MaxRecorded);
    public EventLog<Rejection> Rejections { get; } = new(options.MaxRecorded);
    public GameWorld World { get; } = new(store);

    /// <summary>The main-tier connection of each signed-in user, for the pushes to other players.</summary>
    public ConcurrentDictionary<string, Transport.SocketConnection> SignedIn { get; } = new(StringComparer.Ordinal);

    /// <summary>The arenas matches are played on.</summary>
    public Maps.MapCatalog Maps { get; } = maps;
    public HomeWorld Home { get; } = new();

    /// <summary>Friends, clans, chat and the inbox.</summary>
    public SocialWorld Social { get; } = new(store);

    /// <summary>The support desk's answer and what it received.</summary>
    public LocalServerSupport Support { get; } = new();

    /// <summary>What the end of a match gives its humans, kept in the world.</summary>
    public Game.IMatchRewards Rewards => _rewards ??= new MatchRewards(World);
    private Game.IMatchRewards? _rewards;

    /// <summary>The game tier's UDP endpoint once it listens.</summary>
    public Transport.UdpEndpoint? Udp { get; set; }

    /// <summary>The addresses handed to clients; set once every listener has its port.</summary>
    public string Host => Options.Host;
    public int ConfigPort { get; set; }
    public int MainPort { get; set; }
    public int MatchPort { get; set; }
    public int GamePort { get; set; }
    public int GameUdpPort { get; set; }

    public EventLog<ReceivedEvent> Received(ServerTier tier) => _received[(int)tier];

    public void Log(string line) => Write(Options, line);

    public static void Write(LocalServerOptions options, string line)
    {
        try
        {
            (options.Log ?? Console.WriteLine)("[LocalServer] " + line);
        }
        catch
        {
            // A failing log sink must not take a connection down.
        }
    }

    /// <summary>Logs and records input that was refused; <paramref name="from"/> is the sender (an address, or null).</summary>
    public void Reject(ServerTier tier, string? from, string reason, string input) =>
        Reject(tier, from, $"{tier} {from ?? "-"}", reason, input);

    /// <summary>Logs and records input a websocket client sent and the server refused.</summary>
    public void Reject(Transport.SocketConnection conn, string reason, string input) =>
        Reject(conn.Tier, conn.Id, conn.Label, reason, input);

    private void Reject(ServerTier tier, string? from, string label, string reason, string input)
    {
        var sample = Json.Sample(input);
        Rejections.Add(new Rejection(tier, from, reason, sample));
        Log($"{label}: rejected ({reason}): {sample}");
    }

    public void SetReply(ServerTier tier, string name, Func<EventRequest, IReadOnlyList<ServerEvent>> reply) => _replies[(tier, name)] = reply;
    public void ClearReply(ServerTier tier, string name) => _replies.TryRemove((tier, name), out _);
    public Func<EventRequest, IReadOnlyList<ServerEvent>>? ScriptedReply(ServerTier tier, string name) =>
        _replies.TryGetValue((tier, name), out var r) ? r : null;

    public void SetDelay(ServerTier tier, string name, TimeSpan delay)
    {
        if (delay <= TimeSpan.Zero) _delays.TryRemove((tier, name), out _);
        else _delays[(tier, name)] = delay;
    }

    public TimeSpan Delay(ServerTier tier, string name) => _delays.TryGetValue((tier, name), out var d) ? d : TimeSpan.Zero;

    /// <summary>Holds the answers to <paramref name="name"/> until <paramref name="release"/> is called.</summary>
    public void Hold(ServerTier tier, string name, out Action release)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _holds[(tier, name)] = gate;
        release = () =>
        {
            _holds.TryRemove(new KeyValuePair<(ServerTier, string), TaskCompletionSource>((tier, name), gate));
            gate.TrySetResult();
        };
    }

    /// <summary>What an answer to <paramref name="name"/> waits for before it goes out, or null.</summary>
    public Task? Held(ServerTier tier, string name) => _holds.TryGetValue((tier, name), out var g) ? g.Task : null;
}
