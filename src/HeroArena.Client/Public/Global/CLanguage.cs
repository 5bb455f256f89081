using System.Globalization;
using System.Text;
using System.Text.Json;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The language choice (ids 1-8) and the loaded text table. Every text a player reads is looked up here by a
/// "TXT_" key; a key the table lacks gives the empty text, never the key and never null.
/// </summary>
/// <remarks>
/// Ids: 1 English, 2 German, 3 Italian, 4 French, 5 Spanish, 6 Turkish, 7 Portuguese, 8 Russian. Only Spanish
/// and Turkish have tables of their own; every other id (stored values are taken without a range check)
/// reads the English table. The choice is kept in the setting "CurrentLang". Main loop only.
/// </remarks>
public static partial class CLanguage
{
    public const string SettingKey = "CurrentLang";
    public const string EnglishTable = "Lang/english";
    public const string SpanishTable = "Lang/spanish";
    public const string TurkishTable = "Lang/turkish";

    /// <summary>The language id; -1 until the first <see cref="loadlang"/>.</summary>
    public static int currentLanguage = -1;

    /// <summary>The loaded table; null until the first <see cref="initLanguage"/>.</summary>
    public static Dictionary<string, string>? localizedText;

    /// <summary>
    /// The device's language as a two-letter code ("tr", "es"). Replaceable for tests. The process runs with
    /// the invariant culture, so the desktop reads the locale variables first.
    /// </summary>
    public static Func<string> SystemLanguage { get; set; } = DetectSystemLanguage;

    internal static void ResetStatics()
    {
        currentLanguage = -1;
        localizedText = null;
        SystemLanguage = DetectSystemLanguage;
    }

    /// <summary>Sets <see cref="currentLanguage"/> from "CurrentLang"; when absent, from the system language, stored at once.</summary>
    public static void loadlang()
    {
        var stored = PlayerPrefs.GetInt(SettingKey, -1);
        if (stored != -1)
        {
            currentLanguage = stored;
            return;
        }
        currentLanguage = IdOfSystemLanguage(SystemLanguage());
        PlayerPrefs.SetInt(SettingKey, currentLanguage);
    }

    /// <summary>Chooses the language, then replaces the table with a fresh one read from that language's resource.</summary>
    public static void initLanguage()
    {
        loadlang();
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        localizedText = table;
        var path = TableOf(currentLanguage);
        ClientResources.Register();
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Debug.LogError("Language table " + path + " is missing");
            return;
        }
        Fill(table, path, text);
    }

    /// <summary>The text of a localization key; the empty text when the key is missing or nothing is loaded.</summary>
    public static string gLT(string key)
    {
        var table = localizedText;
        if (table == null || key == null) return "";
        return table.TryGetValue(key, out var value) ? value ?? "" : "";
    }

    /// <summary>Stores the language id under "CurrentLang"; the caller reloads with <see cref="initLanguage"/>.</summary>
    public static void setLanguage(int lng)
    {
        currentLanguage = lng;
        PlayerPrefs.SetInt(SettingKey, lng);
    }

    public static int getLanguage() => currentLanguage;

    /// <summary>
    /// Puts the arguments into the placeholders {0}, {1}, ... of a text, each written in the invariant
    /// culture. Plain replacement: a missing argument leaves its placeholder as it stands, and stray braces
    /// are kept, so a table text can never make a screen fail.
    /// </summary>
    public static string Format(string text, params object?[] args)
    {
        if (string.IsNullOrEmpty(text) || args.Length == 0) return text ?? "";
        var sb = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{')
            {
                var close = text.IndexOf('}', i + 1);
                if (close > i + 1 && int.TryParse(text.AsSpan(i + 1, close - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                    && n < args.Length)
                {
                    sb.Append(Convert.ToString(args[n], CultureInfo.InvariantCulture));
                    i = close;
                    continue;
                }
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>The text of a key with its placeholders filled (<see cref="Format"/>).</summary>
    public static string gLT(string key, params object?[] args) => Format(gLT(key), args);

    /// <summary>The resource a language id reads.</summary>
    public static string TableOf(int id) => id == 6 ? TurkishTable : id == 5 ? SpanishTable : EnglishTable;

    /// <summary>The id of a two-letter language code; 1 (English) for any language the game does not know.</summary>
    public static int IdOfSystemLanguage(string? code) => (code ?? "").ToLowerInvariant() switch
    {
        "en" => 1,
        "de" => 2,
        "it" => 3,
        "fr" => 4,
        "es" => 5,
        "tr" => 6,
        "pt" => 7,
        "ru" => 8,
        _ => 1,
    };

    /// <summary>One item of a table resource: {"key": ..., "value": ...}.</summary>
    public sealed class LocalizationItem
    {
        public string key { get; set; } = "";
        public string value { get; set; } = "";
    }

    /// <summary>A table resource: {"items": [...]}.</summary>
    public sealed class LocalizationData
    {
        public List<LocalizationItem> items { get; set; } = [];
    }

    /// <summary>Reads a table resource; a repeated key keeps its first text and is logged.</summary>
    internal static void Fill(Dictionary<string, string> table, string path, string json)
    {
        LocalizationData? data;
        try
        {
            data = JsonSerializer.Deserialize<LocalizationData>(json);
        }
        catch (JsonException e)
        {
            Debug.LogError("Language table " + path + " is not readable: " + e.Message);
            return;
        }
        foreach (var item in data?.items ?? [])
        {
            if (item?.key == null) continue;
            if (!table.TryAdd(item.key, item.value ?? ""))
                Debug.LogWarning("Language table " + path + " repeats the key " + item.key + "; the first text is kept");
        }
    }

    private static string DetectSystemLanguage()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            if (value.Length >= 2 && char.IsAsciiLetter(value[0]) && char.IsAsciiLetter(value[1])) return value[..2].ToLowerInvariant();
        }
        var culture = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return culture == "iv" ? "en" : culture;
    }
}
