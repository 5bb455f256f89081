using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Writes a packet as frame text: 2 (ping), 3 (pong), 42["name"], 42["name",{...}], 42&lt;id&gt;[...].</summary>
public sealed class Encoder
{
    public string Encode(Packet packet)
    {
        try
        {
            var sb = new StringBuilder(64);
            sb.Append((int)packet.enginePacketType);
            if (packet.enginePacketType == EnginePacketType.MESSAGE) sb.Append((int)packet.socketPacketType);
            if (packet.socketPacketType is SocketPacketType.BINARY_EVENT or SocketPacketType.BINARY_ACK)
                sb.Append(packet.attachments).Append('-');
            if (!string.IsNullOrEmpty(packet.nsp) && packet.nsp != "/") sb.Append(packet.nsp).Append(',');
            if (packet.id >= 0) sb.Append(packet.id.ToString(CultureInfo.InvariantCulture));
            if (packet.json != null)
            {
                var text = packet.json.ToJsonString(LinkLog.WireOptions);
                if (text != "null") sb.Append(text);
            }
            return sb.ToString();
        }
        catch (Exception e)
        {
            throw new SocketIOException("Packet encoding failed: " + packet, e);
        }
    }

    /// <summary>The JSON array of an event: ["name"] or ["name",{payload}] (the payload is copied, not taken).</summary>
    public static JsonArray EventArray(string name, JsonObject? payload) =>
        payload == null ? new JsonArray(JsonValue.Create(name)) : new JsonArray(JsonValue.Create(name), payload.DeepClone());
}

/// <summary>Reads one frame's text into a <see cref="Packet"/>; what cannot be read is logged and left unfilled.</summary>
public sealed class Decoder
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 64 };

    public Packet Decode(string s)
    {
        var packet = new Packet();
        try
        {
            packet.enginePacketType = (EnginePacketType)DigitAt(s, 0);
            int p = 0;
            if (packet.enginePacketType == EnginePacketType.MESSAGE)
            {
                packet.socketPacketType = (SocketPacketType)DigitAt(s, 1);
                p = 1;
            }
            if (s.Length <= 2) return packet;

            if (p + 1 < s.Length && s[p + 1] == '/')
            {
                int start = p + 1;
                int comma = s.IndexOf(',', start);
                int end = comma < 0 ? s.Length : comma;
                packet.nsp = s[start..end];
                p = end;
            }
            if (p + 1 < s.Length && char.IsAsciiDigit(s[p + 1]))
            {
                int start = p + 1;
                int end = start;
                while (end < s.Length && char.IsAsciiDigit(s[end])) end++;
                packet.id = int.Parse(s.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture);
                p = end - 1;
            }
            if (s.Length - (p + 1) >= 2) packet.json = JsonNode.Parse(s.AsSpan(p + 1).ToString(), documentOptions: DocumentOptions);
        }
        catch (Exception e)
        {
            Debug.LogWarning("frame not read (" + e.GetType().Name + "): " + e.Message);
        }
        return packet;
    }

    private static int DigitAt(string s, int i)
    {
        if (i >= s.Length) throw new FormatException("the frame ends before its packet type");
        char c = s[i];
        if (!char.IsAsciiDigit(c)) throw new FormatException("the packet type is not a digit");
        return c - '0';
    }
}

/// <summary>Turns the JSON array of an event packet into a <see cref="SocketIOEvent"/>: a name and at most one object.</summary>
public sealed class Parser
{
    public SocketIOEvent Parse(JsonNode json)
    {
        if (json is not JsonArray array)
            throw new SocketIOException("Invalid event packet. " + KindOf(json) + " received while expecting " + JsonValueKind.Array);
        int count = array.Count;
        if (count is < 1 or > 2) throw new SocketIOException("Invalid number of parameters received: " + count.ToString(CultureInfo.InvariantCulture));
        var first = array[0];
        if (first is not JsonValue nameValue || nameValue.GetValueKind() != JsonValueKind.String)
            throw new SocketIOException("Invalid parameter type. " + KindOf(first) + " received while expecting " + JsonValueKind.String);
        string name = nameValue.GetValue<string>();
        if (count == 1) return new SocketIOEvent(name);
        if (array[1] is not JsonObject data)
            throw new SocketIOException("Invalid argument type. " + KindOf(array[1]) + " received while expecting " + JsonValueKind.Object);
        array.RemoveAt(1); // the event owns its data from here on
        return new SocketIOEvent(name, data);
    }

    private static JsonValueKind KindOf(JsonNode? node) => node?.GetValueKind() ?? JsonValueKind.Null;
}
