using System.Text.Json;

namespace HeroArena.LocalServer.Support;

/// <summary>The one way replies are written: compact, keys as declared, every character beyond ASCII escaped.</summary>
internal static class Json
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = false };

    public static string Write(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    public static string Err(int err) => "{\"err\":" + err.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";

    /// <summary>A text shortened for the log and the rejection list.</summary>
    public static string Sample(string text) => text.Length <= 200 ? text : string.Concat(text.AsSpan(0, 200), "…");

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
