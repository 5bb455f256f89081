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

    public void SetInt(string key, int value) { lock (Gate) Values[key] = JsonValue.Create(value); }
    public void SetFloat(string key, float value) { lock (Gate) Values[key] = JsonValue.Create((double)value); }
    public void SetString(string key, string value) { lock (Gate) Values[key] = JsonValue.Create(value); }
    public void DeleteKey(string key) { lock (Gate) Values.Remove(key); }
    public void DeleteAll() { lock (Gate) Values.Clear(); }
    public virtual void Save() { }
}
