using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeroArena.Client;

/// <summary>Engine.IO packet types: the first character of every frame.</summary>
public enum EnginePacketType
{
    UNKNOWN = -1,
    OPEN = 0,
    CLOSE = 1,
    PING = 2,
    PONG = 3,
    MESSAGE = 4,
    UPGRADE = 5,
    NOOP = 6,
}

/// <summary>Socket.IO packet types: the second character of a MESSAGE frame.</summary>
public enum SocketPacketType
{
    UNKNOWN = -1,
    CONNECT = 0,
    DISCONNECT = 1,
    EVENT = 2,
    ACK = 3,
    ERROR = 4,
    BINARY_EVENT = 5,
    BINARY_ACK = 6,
    CONTROL = 7,
}

/// <summary>One Engine.IO packet, as read from a frame or about to be written to one.</summary>
public sealed class Packet
{
    public EnginePacketType enginePacketType;
    public SocketPacketType socketPacketType;
    public int attachments;
    public string nsp;
    public int id;
    private JsonNode? _json;
    private ReadOnlyMemory<byte> _utf8Json;
    private JsonShape _shape;
    private bool _unread;

    /// <summary>The packet's JSON value, or none. A received packet keeps its text and builds the value when first asked.</summary>
    public JsonNode? json
    {
        get
        {
            if (_unread)
            {
                _json = JsonText.Parse(_utf8Json.Span);
                _unread = false;
            }
            return _json;
        }
        set
        {
            _json = value;
            _unread = false;
        }
    }

    /// <summary>True when the packet carries a JSON value.</summary>
    public bool hasJson => _unread || _json != null;

    /// <summary>The JSON text as received (UTF-8, well-formed) and what the decoder found in it, while the value has not been built.</summary>
    internal bool TryGetUtf8Json(out ReadOnlyMemory<byte> utf8, out JsonShape shape)
    {
        utf8 = _utf8Json;
        shape = _shape;
        return _unread;
    }

    internal void SetUtf8Json(ReadOnlyMemory<byte> utf8, JsonShape shape)
    {
        _utf8Json = utf8;
        _shape = shape;
        _json = null;
        _unread = true;
    }

    public Packet() : this(EnginePacketType.UNKNOWN) { }

    public Packet(EnginePacketType enginePacketType)
        : this(enginePacketType, SocketPacketType.UNKNOWN, -1, "/", -1, null) { }

    public Packet(EnginePacketType enginePacketType, SocketPacketType socketPacketType, int attachments, string nsp, int id, JsonNode? json)
    {
        this.enginePacketType = enginePacketType;
        this.socketPacketType = socketPacketType;
        this.attachments = attachments;
        this.nsp = nsp;
        this.id = id;
        this.json = json;
    }

    /// <summary>The packet for the log; identifiers in the JSON are masked.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[Packet: enginePacketType={0}, socketPacketType={1}, attachments={2}, nsp={3}, id={4}, json={5}]",
        enginePacketType, socketPacketType, attachments, nsp, id, LinkLog.Describe(json));
}

/// <summary>An incoming event: its name and its JSON object (none for an event without payload).</summary>
public sealed class SocketIOEvent
{
    public string name;

    /// <summary>The link a connection event belongs to (<see cref="SocketIOComponent.currentLinkId"/>); 0 for numbered events.</summary>
    internal long linkId;
    private JsonObject? _data;
    private ReadOnlyMemory<byte> _utf8Data;
    private bool _unread;

    public SocketIOEvent(string name) : this(name, null) { }

    public SocketIOEvent(string name, JsonObject? data)
    {
        this.name = name;
        _data = data;
    }

    /// <summary>An event whose payload object stays as received (UTF-8) until it is first asked for.</summary>
    internal static SocketIOEvent FromUtf8(string name, ReadOnlyMemory<byte> utf8Object) =>
        new(name) { _utf8Data = utf8Object, _unread = true };

    /// <summary>The event's JSON object, or none for an event without payload.</summary>
    public JsonObject? data
    {
        get
        {
            if (_unread)
            {
                _data = JsonText.Parse(_utf8Data.Span)!.AsObject();
                _unread = false;
            }
            return _data;
        }
        set
        {
            _data = value;
            _unread = false;
        }
    }

    /// <summary>The payload read into a reply record; null (with a logged warning) when there is none or it cannot be read.</summary>
    public T? ReadData<T>() where T : class, new() =>
        _unread ? JsonRecords.Read<T>(_utf8Data.Span, name) : JsonRecords.Read<T>(_data?.ToJsonString(), name);

    /// <summary>The event for the log. The sign-in's payload is left out and identifiers are masked.</summary>
    public override string ToString()
    {
        string described;
        try { described = LinkLog.Describe(name, data); }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { described = "(unreadable: " + e.Message + ")"; }
        return string.Format(CultureInfo.InvariantCulture, "[SocketIOEvent: name={0}, data={1}]", name, described);
    }
}

/// <summary>An acknowledgement the client waits for.</summary>
public sealed class Ack
{
    public int packetId;
    /// <summary>When it was made, in milliseconds since 1970 (the engine's clock).</summary>
    public long time;
    public Action<JsonNode?> action;

    public Ack(int packetId, long time, Action<JsonNode?> action)
    {
        this.packetId = packetId;
        this.time = time;
        this.action = action;
    }

    public void Invoke(JsonNode? ev) => action(ev);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[Ack: packetId={0}, time={1}]", packetId, time);
}

/// <summary>A frame that cannot be written, or an event that cannot be read.</summary>
public sealed class SocketIOException : Exception
{
    public SocketIOException() { }
    public SocketIOException(string message) : base(message) { }
    public SocketIOException(string message, Exception innerException) : base(message, innerException) { }
}

/// <summary>
/// What the link may write to the debug log of a payload. The sign-in event carries the stored user id and
/// device ids, so its payload is never written; in every other payload the values of the identifier keys
/// (user id, session id, device and game-service ids) are masked, at any depth, and so is the game server's
/// <c>id</c> in the match set-up "1003", which binds the player's datagrams.
/// </summary>
public static class LinkLog
{
    [HeroArena.Engine.ProcessWide("a fixed table")]
    private static readonly HashSet<string> SecretKeys = new(StringComparer.Ordinal) { "u", "s", "sid", "di" };

    /// <summary>The keys that are secret in one event only, on top of <see cref="SecretKeys"/>.</summary>
    [HeroArena.Engine.ProcessWide("a fixed table")]
    private static readonly Dictionary<string, HashSet<string>> EventSecretKeys = new(StringComparer.Ordinal)
    {
        [Globals.CMD_GAME_USER_START_GAME] = new(StringComparer.Ordinal) { "u", "s", "sid", "di", "id" },
    };

    /// <summary>The compact printing the link uses on the wire: UTF-8 text is kept as it is, not escaped.</summary>
    internal static readonly JsonSerializerOptions WireOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Describe(string eventName, JsonNode? data) =>
        eventName == Globals.CMD_MAIN_WELLCOME && data != null ? "(not logged)"
        : Describe(data, EventSecretKeys.GetValueOrDefault(eventName) ?? SecretKeys);

    public static string Describe(JsonNode? node) => Describe(node, SecretKeys);

    private static string Describe(JsonNode? node, HashSet<string> secret)
    {
        if (node == null) return "null";
        if (!ContainsSecret(node, secret)) return node.ToJsonString(WireOptions);
        var copy = node.DeepClone();
        Mask(copy, secret);
        return copy.ToJsonString(WireOptions);
    }

    private static bool ContainsSecret(JsonNode node, HashSet<string> secret) => node switch
    {
        JsonObject o => o.Any(p => secret.Contains(p.Key) || (p.Value != null && ContainsSecret(p.Value, secret))),
        JsonArray a => a.Any(e => e != null && ContainsSecret(e, secret)),
        _ => false,
    };

    private static void Mask(JsonNode node, HashSet<string> secret)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in o.Select(p => p.Key).ToArray())
                {
                    if (secret.Contains(key)) o[key] = "***";
                    else if (o[key] is { } child) Mask(child, secret);
                }
                break;
            case JsonArray a:
                foreach (var e in a) if (e != null) Mask(e, secret);
                break;
        }
    }
}
