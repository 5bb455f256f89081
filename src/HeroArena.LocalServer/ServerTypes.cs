using System.Net;

namespace HeroArena.LocalServer;

/// <summary>The four endpoints of the stand-in server.</summary>
public enum ServerTier
{
    /// <summary>The HTTP configuration endpoint ("/config", and the support form "/support").</summary>
    Config,
    /// <summary>The main server: sign-in, home data, hand-over to the match and game tiers.</summary>
    Main,
    /// <summary>The match server: the matchmaking queue ("910") and the hand-over to the game tier ("912").</summary>
    Match,
    /// <summary>The game server: the match set-up ("1000" answered by "1003") and, beside it, the UDP endpoint.</summary>
    Game,
}

/// <summary>One event a tier received, in arrival order.</summary>
/// <param name="Tier">The tier that received it.</param>
/// <param name="ConnectionId">The Engine.IO session id of the connection (for the configuration tier: "http").</param>
/// <param name="Name">The event name, such as "0" or "1000" (for the configuration tier: "config" or "support").</param>
/// <param name="Payload">The payload as compact JSON text, or null when the event carried none.</param>
public sealed record ReceivedEvent(ServerTier Tier, string ConnectionId, string Name, string? Payload);

/// <summary>One datagram the game tier's UDP endpoint received.</summary>
/// <param name="From">The sender's address.</param>
/// <param name="Text">The JSON text after the length prefix, or null when it could not be read.</param>
/// <param name="Code">The message code "c", or null when it could not be read.</param>
/// <param name="SocketId">The player id "id" the datagram named, or null.</param>
/// <param name="Accepted">False when the datagram was rejected (see <see cref="LocalServerHost.Rejections"/>).</param>
public sealed record ReceivedDatagram(IPEndPoint From, string? Text, int? Code, string? SocketId, bool Accepted);

/// <summary>A piece of input the server refused, with the reason it logged.</summary>
/// <param name="Tier">The tier that refused it (datagrams: <see cref="ServerTier.Game"/>).</param>
/// <param name="ConnectionId">The connection, or the sender's address for datagrams; null when unknown.</param>
/// <param name="Reason">What was wrong.</param>
/// <param name="Sample">The start of the offending input (at most 200 characters).</param>
public sealed record Rejection(ServerTier Tier, string? ConnectionId, string Reason, string Sample);

/// <summary>An event the server sends: the frame 42["Name"] or 42["Name",Payload].</summary>
/// <param name="Name">The event name.</param>
/// <param name="Payload">A JSON object as text, or null for an event without payload.</param>
public sealed record ServerEvent(string Name, string? Payload = null);

/// <summary>What a scripted reply (<see cref="LocalServerHost.SetReply(ServerTier, string, Func{EventRequest, IReadOnlyList{ServerEvent}})"/>) is given.</summary>
/// <param name="Tier">The tier that received the event.</param>
/// <param name="ConnectionId">The connection it came on.</param>
/// <param name="Name">The event name.</param>
/// <param name="Payload">The payload as JSON text, or null.</param>
/// <param name="UserId">The user id signed in on this connection (main tier) or named by it (match and game tiers), or null.</param>
public sealed record EventRequest(ServerTier Tier, string ConnectionId, string Name, string? Payload, string? UserId);

/// <summary>How <see cref="LocalServerFaults.Close"/> ends a link.</summary>
public enum CloseKind
{
    /// <summary>Send the Engine.IO close packet "1" and keep the websocket open.</summary>
    PacketOnly,
    /// <summary>Send "1", then close the websocket.</summary>
    PacketAndClose,
    /// <summary>Close the websocket without an Engine.IO close packet.</summary>
    Close,
    /// <summary>Drop the TCP connection at once, without any close frame.</summary>
    Abort,
}

/// <summary>What the configuration endpoint answers (<see cref="LocalServerFaults.ConfigAnswer"/>).</summary>
public enum ConfigAnswer
{
    /// <summary>{"err":0,...} naming the main tier.</summary>
    Normal,
    /// <summary>{"err":3}: the country is not served.</summary>
    NotServed,
    /// <summary>{"err":1}: maintenance.</summary>
    Maintenance,
    /// <summary>HTTP status 500 with no JSON.</summary>
    ServerError,
    /// <summary>Status 200 with a body that is not JSON.</summary>
    Malformed,
    /// <summary>No answer until the server stops (the client's time-out runs out).</summary>
    NoAnswer,
}
