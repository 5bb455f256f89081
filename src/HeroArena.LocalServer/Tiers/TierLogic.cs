using HeroArena.LocalServer.Support;
using HeroArena.LocalServer.Transport;

namespace HeroArena.LocalServer.Tiers;

/// <summary>An event the server sends, <see cref="After"/> the one before it.</summary>
internal readonly record struct Outgoing(ServerEvent Event, TimeSpan After = default);

/// <summary>What one tier answers to each event. Handlers run on the connection's receive loop, one event at a time per client.</summary>
internal abstract class TierLogic
{
    private readonly Dictionary<string, Func<SocketConnection, Payload, IReadOnlyList<Outgoing>>> _handlers = new(StringComparer.Ordinal);

    protected TierLogic(ServerContext ctx)
    {
        Ctx = ctx;
        // The client's ping thread sends "1201" after each heartbeat, whatever the server.
        On("1201", (_, _) => Reply("1201"));
    }

    protected ServerContext Ctx { get; }

    public abstract ServerTier Tier { get; }

    /// <summary>True for the event names of this tier's command table, answered or not.</summary>
    public abstract bool IsKnown(string name);

    /// <summary>The event a reply (or an error reply) to <paramref name="name"/> goes out under.</summary>
    public virtual string ReplyName(string name) => name;

    /// <summary>The replies to one event, or null when this tier has no handler for it.</summary>
    public IReadOnlyList<Outgoing>? Handle(SocketConnection conn, string name, Payload payload) =>
        _handlers.TryGetValue(name, out var h) ? h(conn, payload) : null;

    public virtual void OnClosed(SocketConnection conn)
    {
    }

    protected void On(string name, Func<SocketConnection, Payload, IReadOnlyList<Outgoing>> handler) => _handlers[name] = handler;

    protected static IReadOnlyList<Outgoing> Reply(string name, object? payload = null) =>
        [new Outgoing(new ServerEvent(name, payload is null ? null : Json.Write(payload)))];

    protected static bool InRange(string name, int from, int to) =>
        int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
        && n >= from && n <= to && n.ToString(System.Globalization.CultureInfo.InvariantCulture) == name;
}
