using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HeroArena.Engine;

/// <summary>
/// Settings in a JSON file, readable by the user only. A save is a read-modify-write under an advisory lock on
/// "settings.json.lock" beside the file: the file is read again, the keys this store changed since its last save
/// are applied to it, and the result goes to a temporary file of a unique name that is renamed over the old one.
/// So a crash mid-write never leaves half a file, and two programs (or threads) saving at once lose none of each
/// other's keys.
/// <list type="bullet">
/// <item>A missing file gives defaults.</item>
/// <item>A corrupt one (not a JSON object, or text that is not well-formed) is set aside as "*.corrupt-TIMESTAMP",
/// logged, and the defaults are used.</item>
/// <item>An unreadable one is kept as it is: the store runs on defaults and never writes over it (logged).</item>
/// <item>A path that is a folder: warned once, the store runs in memory and leaves nothing behind.</item>
/// </list>
/// <see cref="Save"/> never throws: a failure is logged. <see cref="Claim"/> tells a second program on the same
/// settings that one already runs there.
/// </summary>
public sealed class JsonFileSettingsStore : MemorySettingsStore, IDisposable
{
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(3);

    private readonly object saveGate = new();
    // Keys set or deleted since the last save; a DeleteAll since then clears the file's keys first.
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private bool clearedAll;
    private bool warnedNotSaving;

    public JsonFileSettingsStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where a corrupt file was set aside at load, if one was.</summary>
    public string? CorruptCopyPath { get; private set; }

    /// <summary>Why this store keeps its settings in memory only (null when it saves to the file).</summary>
    public string? NotSavingBecause { get; private set; }

    /// <summary>How the file is read; a test stands in for the system's refusal (root reads a file of mode 000).</summary>
    internal static Func<string, string> ReadFile { get; set; } = File.ReadAllText;

    internal static void ResetStatics() => ReadFile = File.ReadAllText;

    private string LockPath => FilePath + ".lock";
    private FileStream? claim;

    /// <summary>
    /// Marks these settings as in use by this program until <see cref="Dispose"/> (or the program ends), through
    /// an advisory lock on "settings.json.running". False when another program holds them already: the two then
    /// share one player's settings, and the caller tells the player so.
    /// </summary>
    public bool Claim()
    {
        if (claim != null) return true;
        try
        {
            MakeFolder();
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
            claim = new FileStream(FilePath + ".running", options);
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return true; }
    }

    /// <summary>The settings folder, made (for the user only) when it is missing.</summary>
    private string MakeFolder()
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        if (Directory.Exists(dir)) return dir;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return dir;
    }

    /// <summary>Gives the claim up.</summary>
    public void Dispose()
    {
        claim?.Dispose();
        claim = null;
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            NotSavingBecause = $"{FilePath} is a folder";
            return;
        }
        if (!File.Exists(FilePath)) return;
        string text;
        try { text = ReadFile(FilePath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotSavingBecause = $"{FilePath} cannot be read ({e.Message}); it is kept as it is";
            Debug.LogWarning($"Settings: {NotSavingBecause}; running on defaults without saving");
            warnedNotSaving = true;
            return;
        }
        if (Parse(text, out var root, out var why))
        {
            lock (Gate)
                foreach (var (k, v) in root) Values[k] = v?.DeepClone();
            return;
        }
        SetAside(why);
    }

    /// <summary>The settings object of a file's text; false (with why) when it is not one or holds a lone surrogate.</summary>
    private static bool Parse(string text, out JsonObject root, out string why)
    {
        root = null!;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject o)
            {
                why = "the settings file is not a JSON object";
                return false;
            }
            if (!AllWellFormed(o))
            {
                why = "a text in it is not well-formed (a lone surrogate)";
                return false;
            }
            root = o;
            why = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            why = e.Message;
            return false;
        }
    }

    private static bool AllWellFormed(JsonNode? node) => node switch
    {
        JsonObject o => o.All(p => IsWellFormed(p.Key) && AllWellFormed(p.Value)),
        JsonArray a => a.All(AllWellFormed),
        JsonValue v when v.TryGetValue<string>(out var s) => IsWellFormed(s),
        _ => true,
    };

    private void SetAside(string why)
    {
        var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            CorruptCopyPath = aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Debug.LogWarning($"Settings: {FilePath} is corrupt ({why}); using defaults, " +
            (CorruptCopyPath != null ? $"the bad file set aside as {CorruptCopyPath}" : "the bad file could not be set aside"));
    }

    protected override void Changed(string? key)
    {
        if (key != null)
        {
            dirty.Add(key);
            return;
        }
        dirty.Clear();
        clearedAll = true;
    }

    public override void Save()
    {
        lock (saveGate)
        {
            if (NotSavingBecause != null)
            {
                if (!warnedNotSaving) Debug.LogWarning($"Settings: not saved, {NotSavingBecause}");
                warnedNotSaving = true;
                return;
            }
            string? tmp = null;
            try
            {
                var dir = MakeFolder();
                using var fileLock = TakeLock();
                if (Directory.Exists(FilePath))
                {
                    NotSavingBecause = $"{FilePath} is a folder";
                    Debug.LogWarning($"Settings: not saved, {NotSavingBecause}");
                    warnedNotSaving = true;
                    return;
                }
                var root = Merge(ReadCommitted());
                var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
                tmp = Path.Combine(dir, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
                var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
                using (var fs = new FileStream(tmp, options))
                {
                    fs.Write(new UTF8Encoding(false).GetBytes(text));
                    fs.Flush(flushToDisk: true);
                }
                File.Move(tmp, FilePath, overwrite: true);
                tmp = null;
            }
            catch (Exception e)
            {
                Debug.LogError($"Settings: cannot write {FilePath}: {e.Message}");
            }
            finally
            {
                if (tmp != null)
                    try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    /// <summary>
    /// The settings to write: the committed file's, with this store's changes since its last save applied; the
    /// changes count as saved from here on.
    /// </summary>
    private JsonObject Merge(JsonObject? committed)
    {
        lock (Gate)
        {
            var merged = new SortedDictionary<string, JsonNode?>(StringComparer.Ordinal);
            if (committed != null && !clearedAll)
                foreach (var (k, v) in committed) merged[k] = v?.DeepClone();
            // Before the first save this store's view is the file's, so every key it holds is its own.
            foreach (var k in committed == null ? (IEnumerable<string>)Values.Keys : dirty)
            {
                if (Values.TryGetValue(k, out var v)) merged[k] = v?.DeepClone();
                else merged.Remove(k);
            }
            dirty.Clear();
            clearedAll = false;
            var root = new JsonObject();
            foreach (var (k, v) in merged) root[k] = v;
            return root;
        }
    }

    /// <summary>The file as another program may have saved it; null when there is none or it cannot be used.</summary>
    private JsonObject? ReadCommitted()
    {
        if (!File.Exists(FilePath)) return null;
        try { return Parse(ReadFile(FilePath), out var root, out _) ? root : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// The advisory lock of the read-modify-write, held while the stream is open. When another program holds it
    /// past the wait, the save goes ahead without it (logged): a stuck program must not stop the settings.
    /// </summary>
    private FileStream? TakeLock()
    {
        var deadline = DateTime.UtcNow + LockWait;
        while (true)
        {
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
                if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
                return new FileStream(LockPath, options);
            }
            catch (IOException) when (DateTime.UtcNow < deadline && !Directory.Exists(LockPath))
            {
                Thread.Sleep(2);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Settings: cannot take the lock {LockPath} ({e.Message}); saving without it");
                return null;
            }
        }
    }
}
