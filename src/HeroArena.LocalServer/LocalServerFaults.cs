namespace HeroArena.LocalServer;

/// <summary>
/// Switches and one-shot actions that make the server misbehave on purpose. Switches hold until changed;
/// the actions act at once on the connections open at that moment.
/// </summary>
public sealed class LocalServerFaults
{
    private readonly LocalServerHost _host;
    private readonly ServerContext _ctx;

    internal LocalServerFaults(LocalServerHost host, ServerContext ctx)
    {
        _host = host;
        _ctx = ctx;
    }

    /// <summary>
    /// Per tier: new connections (HTTP requests for the configuration tier) are dropped before any answer,
    /// so the client's connection attempt fails. Connections already open are not touched.
    /// </summary>
    public TierSwitch RefuseConnections => _ctx.RefuseConnections;

    /// <summary>Per tier: the client's Engine.IO pings "2" get no pong "3" (the client closes after its ping time-out).</summary>
    public TierSwitch StopAnsweringPings => _ctx.StopAnsweringPings;

    /// <summary>
    /// Per tier: new connections are taken as websockets but get no Engine.IO open packet "0" (the client waits
    /// for a handshake that never comes); the rest of the link works as usual. Connections already open are not touched.
    /// </summary>
    public TierSwitch WithholdOpenPacket => _ctx.WithholdOpenPacket;

    /// <summary>What the configuration endpoint answers; <see cref="LocalServer.ConfigAnswer.Normal"/> by default.</summary>
    public ConfigAnswer ConfigAnswer
    {
        get => _ctx.ConfigAnswer;
        set => _ctx.ConfigAnswer = value;
    }

    /// <summary>Ends the links of a tier now (all, or the one with <paramref name="connectionId"/>); returns how many.</summary>
    public Task<int> CloseAsync(ServerTier tier, CloseKind kind, string? connectionId = null) =>
        _host.Socket(tier).CloseAsync(kind, connectionId);

    /// <summary>Sends a frame the client cannot read (by default an event array cut short).</summary>
    public Task<int> SendMalformedFrameAsync(ServerTier tier, string text = "42[\"1003\",{\"err\":", string? connectionId = null) =>
        _host.SendFrameAsync(tier, text, connectionId);

    /// <summary>Pushes the main tier's forced disconnect 42["500"].</summary>
    public Task<int> SendDisconnect500Async(string? connectionId = null) =>
        _host.PushAsync(ServerTier.Main, "500", null, connectionId);

    /// <summary>
    /// Sends a datagram the client cannot read to every player bound by a welcome (or the one with
    /// <paramref name="socketId"/>): by default, to a player who gets compressed datagrams, a text with a code beyond
    /// the dictionary, otherwise JSON cut short. Returns how many were sent.
    /// </summary>
    public int SendMalformedDatagram(string? socketId = null, byte[]? bytes = null) => _host.Udp.PushMalformed(socketId, bytes);
}

/// <summary>One on/off switch per tier, read by the connection threads.</summary>
public sealed class TierSwitch
{
    private readonly int[] _on = new int[Enum.GetValues<ServerTier>().Length];

    /// <summary>The switch of one tier.</summary>
    public bool this[ServerTier tier]
    {
        get => Volatile.Read(ref _on[(int)tier]) != 0;
        set => Volatile.Write(ref _on[(int)tier], value ? 1 : 0);
    }
}
