using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeroArena.Engine;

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
            var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the settings file is not a JSON object");
            lock (Gate)
                foreach (var (k, v) in root) Values[k] = v?.DeepClone();
        }
        catch (Exception e)
        {
            CorruptCopyPath = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
            try { File.Copy(FilePath, CorruptCopyPath, overwrite: true); } catch { CorruptCopyPath = null; }
            Debug.LogWarning($"Settings: {FilePath} is corrupt ({e.Message}); using defaults, bad copy kept at {CorruptCopyPath}");
        }
    }

    public override void Save()
    {
        string text;
        lock (Gate)
        {
            var root = new JsonObject();
            foreach (var (k, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v?.DeepClone();
            text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(dir);
            var tmp = Path.Combine(dir, "." + Path.GetFileName(FilePath) + "." + Environment.ProcessId + ".tmp");
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs))
            {
                w.Write(text);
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
