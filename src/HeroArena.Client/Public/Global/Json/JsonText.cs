using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeroArena.Client;

/// <summary>
/// How the client reads the texts and values of JSON that comes from outside (frames, datagrams, records), the same
/// way everywhere: an escaped lone surrogate ("\ud800", or half of an emoji cut off) is read as U+FFFD instead of
/// failing the whole value, and of two equal keys in one object the last value wins, at the place of the first.
/// </summary>
public static class JsonText
{
    private const char Replacement = '\uFFFD';

    /// <summary>The text of the reader's current string or property name, with bad UTF-16 units replaced.</summary>
    public static string GetString(ref Utf8JsonReader reader)
    {
        if (!reader.ValueIsEscaped) return reader.GetString() ?? "";
        try
        {
            return reader.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            var raw = reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan;
            return Unescape(raw);
        }
    }

    /// <summary>
    /// One JSON value from UTF-8 text as a tree of nodes; the rules of this class apply. Throws
    /// <see cref="JsonException"/> when the text is not exactly one well-formed value.
    /// </summary>
    public static JsonNode? Parse(ReadOnlySpan<byte> utf8, int maxDepth = 64)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = maxDepth });
        if (!reader.Read()) throw new JsonException("no JSON value");
        var node = ReadValue(ref reader);
        if (reader.Read()) throw new JsonException("more than one JSON value");
        return node;
    }

    private static JsonNode? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var o = new JsonObject();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var key = GetString(ref reader);
                    reader.Read();
                    // The indexer replaces an earlier value of the same key where it stands.
                    o[key] = ReadValue(ref reader);
                }
                return o;
            case JsonTokenType.StartArray:
                var a = new JsonArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) a.Add(ReadValue(ref reader));
                return a;
            case JsonTokenType.String:
                return JsonValue.Create(GetString(ref reader));
            case JsonTokenType.Number:
                // Numbers stay as the parser reads them, so a value converts to any numeric type a handler asks for.
                return JsonValue.Create(JsonElement.ParseValue(ref reader));
            case JsonTokenType.True:
                return JsonValue.Create(true);
            case JsonTokenType.False:
                return JsonValue.Create(false);
            default:
                return null;
        }
    }

    /// <summary>Decodes the escapes of a raw JSON string (no quotes), replacing what is not valid text.</summary>
    private static string Unescape(ReadOnlySpan<byte> raw)
    {
        var sb = new StringBuilder(raw.Length);
        int i = 0;
        while (i < raw.Length)
        {
            int next = raw[i..].IndexOf((byte)'\\');
            if (next != 0)
            {
                int end = next < 0 ? raw.Length : i + next;
                sb.Append(Encoding.UTF8.GetString(raw[i..end]));
                i = end;
                continue;
            }
            if (i + 1 >= raw.Length) break;
            byte c = raw[i + 1];
            i += 2;
            switch (c)
            {
                case (byte)'b': sb.Append('\b'); break;
                case (byte)'f': sb.Append('\f'); break;
                case (byte)'n': sb.Append('\n'); break;
                case (byte)'r': sb.Append('\r'); break;
                case (byte)'t': sb.Append('\t'); break;
                case (byte)'u':
                    if (i + 4 <= raw.Length && int.TryParse(Encoding.ASCII.GetString(raw.Slice(i, 4)),
                            System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var unit))
                    {
                        sb.Append((char)unit);
                        i += 4;
                    }
                    else
                    {
                        sb.Append(Replacement);
                    }
                    break;
                default: sb.Append((char)c); break;
            }
        }
        // Pair what pairs; a surrogate left alone becomes the replacement character.
        for (int k = 0; k < sb.Length; k++)
        {
            char ch = sb[k];
            if (char.IsHighSurrogate(ch) && k + 1 < sb.Length && char.IsLowSurrogate(sb[k + 1])) k++;
            else if (char.IsSurrogate(ch)) sb[k] = Replacement;
        }
        return sb.ToString();
    }
}
