/*
 * Keeps small settings as JSON nodes in a dictionary and, in the file-backed store, mirrors them
 * to disk. The memory store does the typed reads and writes under one lock; the file store
 * inherits them, fills the dictionary once in its constructor and writes all of it on Save.
 * Setters alone touch only memory, so a change reaches the file when Save runs, which PlayerPrefs
 * does after each write. File errors are logged rather than thrown, and the values in memory stay
 * usable.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeroArena.Engine;

/// <summary>A persistent key-value store of small settings (ints, floats, texts).</summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    /// <summary>
    /// The getters give defaultValue both for a missing key and for a value of an unsuitable kind,
    /// so a result equal to the default does not prove the key is absent; HasKey does that.
    /// </summary>
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
}

/// <summary>Settings kept in memory only (tests, or when no folder can be written).</summary>
public class MemorySettingsStore : ISettingsStore
{
    /// <summary>
    /// Guards Values, in derived classes too.
    /// </summary>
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
                // Reads a number held as a double, cutting off its fraction: 2.9 gives 2 and -2.9
                // gives -2. The range test comes before the cast, so 3000000000 gives the default
                // instead of an overflowed int; NaN fails both comparisons and gives it too.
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
    /// <summary>
    /// Widened because the getters ask a node for a double, never for a float.
    /// </summary>
    public void SetFloat(string key, float value) { lock (Gate) Values[key] = JsonValue.Create((double)value); }
    /// <summary>
    /// A null text is stored as a null node: HasKey then answers true, while GetString returns its
    /// default.
    /// </summary>
    public void SetString(string key, string value) { lock (Gate) Values[key] = JsonValue.Create(value); }
    public void DeleteKey(string key) { lock (Gate) Values.Remove(key); }
    public void DeleteAll() { lock (Gate) Values.Clear(); }
    /// <summary>
    /// Nothing to persist here; JsonFileSettingsStore overrides it.
    /// </summary>
    public virtual void Save() { }
}

/// <summary>
/// Settings in a JSON file. Writes go to a temporary file that is then renamed over the old one,
/// so a crash mid-write never leaves half a file. A missing file gives defaults; an unreadable or
/// corrupt one gives defaults too, is logged, and is kept beside as "*.corrupt-TIMESTAMP".
/// </summary>
public sealed class JsonFileSettingsStore : MemorySettingsStore
{
    public JsonFileSettingsStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>The copy of a corrupt file kept at load, if any.</summary>
    public string? CorruptCopyPath { get; private set; }

    private void Load()
    {
        // On a first run there is no file, so the store starts empty and each getter answers with
        // its caller's default.
        if (!File.Exists(FilePath)) return;
        string text;
        try { text = File.ReadAllText(FilePath); }
        catch (Exception e)
        {
            Debug.LogWarning($"Settings: cannot read {FilePath} ({e.Message}); using defaults");
            return;
        }
        try
        {
            // Valid JSON of another shape, such as [1,2] or null, is thrown into the same catch as
            // a syntax error, since only an object has keys to load.
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the settings file is not a JSON object");
            // A node can have only one parent, so each value is cloned to free it from the parsed
            // root.
            lock (Gate)
                foreach (var (k, v) in root) Values[k] = v?.DeepClone();
        }
        catch (Exception e)
        {
            CorruptCopyPath = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
            // Copied now because the next Save replaces the file at FilePath. If the copy fails,
            // the path goes back to null, so a non-null CorruptCopyPath means the copy was made.
            try { File.Copy(FilePath, CorruptCopyPath, overwrite: true); } catch { CorruptCopyPath = null; }
            Debug.LogWarning($"Settings: {FilePath} is corrupt ({e.Message}); using defaults, bad copy kept at {CorruptCopyPath}");
        }
    }

    public override void Save()
    {
        string text;
        // The lock covers only the building of the text, so readers and setters do not wait for
        // the disk.
        lock (Gate)
        {
            var root = new JsonObject();
            // Ordinal order makes the same settings give the same text whatever order they were
            // set in. Without the clone, the nodes in Values would belong to this root and the
            // next Save would throw on adding them to another.
            foreach (var (k, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v?.DeepClone();
            text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        }
        try
        {
            // The full path is taken first so that a bare "prefs.json" yields the current
            // directory; its own directory name would be empty, which CreateDirectory rejects.
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(dir);
            // The temporary file sits in the target's folder so that the move is a rename within
            // one volume. For prefs.json in process 42 it is .prefs.json.42.tmp, so two running
            // processes do not write to the same one.
            var tmp = Path.Combine(dir, "." + Path.GetFileName(FilePath) + "." + Environment.ProcessId + ".tmp");
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs))
            {
                w.Write(text);
                // The writer's buffer must reach the stream before the stream is flushed to disk.
                // Both are closed at the end of this block, ahead of the move.
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            Debug.LogError($"Settings: cannot write {FilePath}: {e.Message}");
        }
    }
}

/// <summary>The game's settings, as the scripts call them. Every write is saved at once.</summary>
public static class PlayerPrefs
{
    /// <summary>
    /// Memory only until a host assigns another store; until then Save does nothing.
    /// </summary>
    public static ISettingsStore Store { get; set; } = new MemorySettingsStore();
    internal static void ResetStatics() => Store = new MemorySettingsStore();

    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) { Store.SetInt(key, value); Store.Save(); }
    public static void SetFloat(string key, float value) { Store.SetFloat(key, value); Store.Save(); }
    public static void SetString(string key, string value) { Store.SetString(key, value); Store.Save(); }
    public static void DeleteKey(string key) { Store.DeleteKey(key); Store.Save(); }
    public static void DeleteAll() { Store.DeleteAll(); Store.Save(); }
    public static void Save() => Store.Save();
}
