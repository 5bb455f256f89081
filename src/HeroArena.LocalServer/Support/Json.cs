using System.Text.Json;
using System.Text.RegularExpressions;

namespace HeroArena.LocalServer.Support;

/// <summary>The one way replies are written: compact, keys as declared, every character beyond ASCII escaped.</summary>
internal static class Json
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public static string Write(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    public static string Err(int err) => "{\"err\":" + err.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";

    // The texts of the keys that identify a player or open a match: user and device ids, game-service id, session secret, datagram id.
    private static readonly Regex Credentials = new("\"(u|di|sid|s|id)\"\\s*:\\s*\"[^\"]*\"", RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    /// <summary>A text for the log and the rejection list: shortened, with the players' ids and secrets masked.</summary>
    public static string Sample(string text)
    {
        if (text.Length > 200) text = string.Concat(text.AsSpan(0, 200), "…");
        return Credentials.Replace(text, "\"$1\":\"***\"");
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
