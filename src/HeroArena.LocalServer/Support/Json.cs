using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace HeroArena.LocalServer.Support;

/// <summary>The one way replies are written: compact, keys as declared, every character beyond ASCII escaped.</summary>
internal static class Json
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    /// <summary>Longest sample kept for the log and the rejection list.</summary>
    public const int SampleLength = 200;

    public static string Write(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    public static string Err(int err) => "{\"err\":" + err.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";

    // The keys that identify a player or open a match: user and device ids, game-service id, session secret, datagram id.
    private static readonly HashSet<string> Credentials = new(StringComparer.Ordinal) { "u", "di", "sid", "s", "id" };

    // For input that is not JSON: a credential's text up to its closing quote (escaped quotes included), or to the end
    // when it is cut short.
    private static readonly Regex CredentialText = new("\"(u|di|sid|s|id)\"\\s*:\\s*\"(?:[^\"\\\\]|\\\\.)*(?:\"|\\\\?$)",
        RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    /// <summary>
    /// A text for the log and the rejection list: the players' ids and secrets masked first, on the parsed value when
    /// the text is JSON (or a frame's packet type followed by JSON), and only then shortened, so that neither a cut
    /// value nor an escaped quote lets any of an id through.
    /// </summary>
    public static string Sample(string text)
    {
        string masked = Mask(text);
        return masked.Length > SampleLength ? string.Concat(masked.AsSpan(0, SampleLength), "…") : masked;
    }

    private static string Mask(string text)
    {
        int start = 0;
        while (start < text.Length && char.IsAsciiDigit(text[start])) start++;
        if (start < text.Length && text[start] is '[' or '{')
        {
            try
            {
                using var doc = JsonDocument.Parse(text.AsMemory(start));
                var buffer = new ArrayBufferWriter<byte>(text.Length);
                using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true }))
                    Copy(doc.RootElement, writer);
                return string.Concat(text.AsSpan(0, start), Encoding.UTF8.GetString(buffer.WrittenSpan));
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
            {
                // Not readable as JSON (cut short, or a name that cannot be decoded): masked as text below.
            }
        }
        return CredentialText.Replace(text, "\"$1\":\"***\"");
    }

    private static void Copy(JsonElement e, Utf8JsonWriter w)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                w.WriteStartObject();
                foreach (var p in e.EnumerateObject())
                {
                    w.WritePropertyName(p.Name);
                    if (Credentials.Contains(p.Name)) w.WriteStringValue("***");
                    else Copy(p.Value, w);
                }
                w.WriteEndObject();
                break;
            case JsonValueKind.Array:
                w.WriteStartArray();
                foreach (var item in e.EnumerateArray()) Copy(item, w);
                w.WriteEndArray();
                break;
            default:
                w.WriteRawValue(e.GetRawText(), skipInputValidation: true);
                break;
        }
    }

    /// <summary>True when <paramref name="text"/> is one JSON object.</summary>
    public static bool IsObject(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
