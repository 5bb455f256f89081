/*
 * Converts between a packet and its frame text, and turns a received event packet into a
 * SocketIOEvent. Outgoing packets go through Encoder, which wraps failures in a SocketIOException.
 * Incoming text goes through Decoder, which reads the header digits, namespace and id by position,
 * then has JsonShape.Scan check the JSON bytes and note where the parts of an array lie. Parser
 * takes the event's name and data from that scan without reading the text again, or from a JSON
 * node when the packet has no scanned bytes. Decoder logs bad input and returns a partly filled
 * packet, while Parser throws.
 */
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
            // The default namespace "/" is left out; another one ends with a comma, which is where
            // the decoder stops reading it.
            if (!string.IsNullOrEmpty(packet.nsp) && packet.nsp != "/") sb.Append(packet.nsp).Append(',');
            // A negative id means the packet has none; 0 is a real id and is written.
            if (packet.id >= 0) sb.Append(packet.id.ToString(CultureInfo.InvariantCulture));
            if (packet.json != null)
            {
                var text = packet.json.ToJsonString(LinkLog.WireOptions);
                // A JSON null payload is left out, so the frame ends after its header.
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
    internal static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 64 };
    /// <summary>
    /// Scan reads with these options: nesting deeper than 64 levels makes the reader throw, and
    /// Decode then logs the frame as not read.
    /// </summary>
    internal static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 64 };

    public Packet Decode(string s)
    {
        var packet = new Packet();
        try
        {
            packet.enginePacketType = (EnginePacketType)DigitAt(s, 0);
            int p = 0;
            // From here on p is the index of the last character consumed, so each later step looks
            // at p + 1.
            if (packet.enginePacketType == EnginePacketType.MESSAGE)
            {
                packet.socketPacketType = (SocketPacketType)DigitAt(s, 1);
                p = 1;
            }
            // Frames such as 3 or 40 are complete here, with no namespace, id or JSON to look for.
            if (s.Length <= 2) return packet;

            if (p + 1 < s.Length && s[p + 1] == '/')
            {
                int start = p + 1;
                int comma = s.IndexOf(',', start);
                int end = comma < 0 ? s.Length : comma;
                packet.nsp = s[start..end];
                // With a comma, p lands on it and reading goes on after it. Without one, p is the
                // text's length, so the id and JSON steps below find nothing.
                p = end;
            }
            // In 4212["a"] the digits at 2 and 3 give id 12, p becomes 3 and the JSON starts at 4.
            // An id too large for an int throws, which leaves the packet with its types and
            // namespace but no JSON.
            if (p + 1 < s.Length && char.IsAsciiDigit(s[p + 1]))
            {
                int start = p + 1;
                int end = start;
                while (end < s.Length && char.IsAsciiDigit(s[end])) end++;
                packet.id = int.Parse(s.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture);
                p = end - 1;
            }
            if (s.Length - (p + 1) >= 2)
            {
                var text = s.AsSpan(p + 1);
                // Sized exactly, because the scan's offsets index into this array and spare zero
                // bytes at the end would fail it as trailing data.
                var utf8 = new byte[Encoding.UTF8.GetByteCount(text)];
                Encoding.UTF8.GetBytes(text, utf8);
                // The scan runs before the call, so malformed JSON throws and the packet never
                // receives the bytes.
                packet.SetUtf8Json(utf8, JsonShape.Scan(utf8));
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("frame not read (" + e.GetType().Name + "): " + e.Message, "link: frame not read");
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
    /// <summary>The event of a received packet, read from what the decoder's one pass over its text found.</summary>
    public SocketIOEvent Parse(Packet packet)
    {
        if (!packet.TryGetUtf8Json(out var utf8, out var shape))
            return Parse(packet.json ?? throw new SocketIOException("Invalid event packet. " + JsonValueKind.Null + " received while expecting " + JsonValueKind.Array));
        if (shape.Kind != JsonValueKind.Array)
            throw new SocketIOException("Invalid event packet. " + shape.Kind + " received while expecting " + JsonValueKind.Array);
        Check(shape.Count, shape.First, shape.Second);
        // Check has made sure the first element is a string, so the name is set. The slice holds
        // only the second element's bytes.
        return shape.Count == 1 ? new SocketIOEvent(shape.Name!) : SocketIOEvent.FromUtf8(shape.Name!, utf8[shape.Start..shape.End]);
    }

    /// <summary>One name, then at most one object.</summary>
    private static void Check(int count, JsonValueKind first, JsonValueKind second)
    {
        if (count is < 1 or > 2) throw new SocketIOException("Invalid number of parameters received: " + count.ToString(CultureInfo.InvariantCulture));
        if (first != JsonValueKind.String)
            throw new SocketIOException("Invalid parameter type. " + first + " received while expecting " + JsonValueKind.String);
        if (count == 2 && second != JsonValueKind.Object)
            throw new SocketIOException("Invalid argument type. " + second + " received while expecting " + JsonValueKind.Object);
    }

    /// <summary>
    /// Changes the array it is given: after a two-element event only the name remains in it, so
    /// parsing the same node again gives an event without data.
    /// </summary>
    public SocketIOEvent Parse(JsonNode json)
    {
        if (json is not JsonArray array)
            throw new SocketIOException("Invalid event packet. " + KindOf(json) + " received while expecting " + JsonValueKind.Array);
        int count = array.Count;
        // Missing elements count as Null here but Undefined in a scan; the difference does not
        // matter, since Check tests the count before it looks at a kind.
        Check(count, KindOf(count > 0 ? array[0] : null), KindOf(count > 1 ? array[1] : null));
        string name = array[0]!.GetValue<string>();
        if (count == 1) return new SocketIOEvent(name);
        var data = array[1]!.AsObject();
        array.RemoveAt(1); // the event owns its data from here on
        return new SocketIOEvent(name, data);
    }

    private static JsonValueKind KindOf(JsonNode? node) => node?.GetValueKind() ?? JsonValueKind.Null;
}

/// <summary>
/// What the decoder's one pass over a received JSON text found: the value's kind and, for an array, its element
/// count, the kinds of its first two elements, the first one's text and where the second one's text lies. The pass
/// reads every token, so a text that is not exactly one well-formed JSON value fails it.
/// </summary>
internal readonly record struct JsonShape(JsonValueKind Kind, int Count, JsonValueKind First, JsonValueKind Second, string? Name, int Start, int End)
{
    public static JsonShape Scan(ReadOnlySpan<byte> utf8)
    {
        // The reader treats the span as the whole text, so a truncated array throws instead of
        // ending the loop early.
        var reader = new Utf8JsonReader(utf8, Decoder.ReaderOptions);
        if (!reader.Read()) throw new JsonException("no JSON value");
        var kind = KindOf(reader.TokenType);
        int count = 0, start = 0, end = 0;
        var first = JsonValueKind.Undefined;
        var second = JsonValueKind.Undefined;
        string? name = null;
        if (kind == JsonValueKind.Array)
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                count++;
                if (count == 1)
                {
                    first = KindOf(reader.TokenType);
                    if (first == JsonValueKind.String) name = JsonText.GetString(ref reader);
                }
                else if (count == 2)
                {
                    second = KindOf(reader.TokenType);
                    start = (int)reader.TokenStartIndex;
                }
                // Jumps to the end of a nested object or array, so only top-level elements are
                // counted and the loop stops at the outer bracket. On a plain value it does
                // nothing.
                reader.Skip();
                // For ["a",{"b":1}] start is 5 and end is 12, one past the closing brace, so
                // start..end is exactly {"b":1}.
                if (count == 2) end = (int)reader.BytesConsumed;
            }
        }
        else
        {
            reader.Skip();
        }
        // Trailing whitespace is accepted; anything else after the value fails the scan.
        if (reader.Read()) throw new JsonException("more than one JSON value");
        return new JsonShape(kind, count, first, second, name, start, end);
    }

    /// <summary>
    /// Called only on a value's first token, so the default case stands for a JSON null.
    /// </summary>
    private static JsonValueKind KindOf(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => JsonValueKind.Object,
        JsonTokenType.StartArray => JsonValueKind.Array,
        JsonTokenType.String => JsonValueKind.String,
        JsonTokenType.Number => JsonValueKind.Number,
        JsonTokenType.True => JsonValueKind.True,
        JsonTokenType.False => JsonValueKind.False,
        _ => JsonValueKind.Null,
    };
}
