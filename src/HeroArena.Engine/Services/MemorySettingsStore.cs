using System.Text.Json.Nodes;

namespace HeroArena.Engine;

/// <summary>Settings kept in memory only (tests, or when no folder can be written).</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly object Gate = new();
    protected readonly Dictionary<string, JsonNode?> Values = new(StringComparer.Ordinal);

    public bool HasKey(string key) { lock (Gate) return Values.ContainsKey(key); }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var n) && n is JsonValue v)
            {
                if (v.TryGetValue<int>(out var i)) return i;
                if (v.TryGetValue<double>(out var d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
            }
            return defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<double>(out var d)) return (float)d;
            return defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue<string>(out var s)) return s;
            return defaultValue;
        }
    }

    public void SetInt(string key, int value) => Put(key, JsonValue.Create(value));
    public void SetFloat(string key, float value) => Put(key, JsonValue.Create((double)value));
    // A text that is not well-formed UTF-16 (a lone surrogate) cannot be written as JSON: the bad unit becomes U+FFFD.
    public void SetString(string key, string value) => Put(key, JsonValue.Create(WellFormed(value)));

    public void DeleteKey(string key)
    {
        lock (Gate)
        {
            Values.Remove(key);
            Changed(key);
        }
    }

    public void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            Changed(null);
        }
    }

    public virtual void Save() { }

    /// <summary>Called under the gate after a key was set or deleted (null: every key was deleted).</summary>
    protected virtual void Changed(string? key) { }

    private void Put(string key, JsonNode value)
    {
        key = WellFormed(key);
        lock (Gate)
        {
            Values[key] = value;
            Changed(key);
        }
    }

    /// <summary>Whether the text holds no lone surrogate.</summary>
    public static bool IsWellFormed(string s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>The text with each lone surrogate replaced by U+FFFD.</summary>
    public static string WellFormed(string s)
    {
        if (IsWellFormed(s)) return s;
        var chars = s.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1])) i++;
            else if (char.IsSurrogate(chars[i])) chars[i] = '\uFFFD';
        }
        return new string(chars);
    }
}
