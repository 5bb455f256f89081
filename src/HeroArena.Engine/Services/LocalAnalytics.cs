using System.Text;
using System.Text.Json;

namespace HeroArena.Engine;

/// <summary>
/// Analytics kept on this machine: every event goes to the debug log and, when a file is given, is appended to it
/// as one JSON line {"t": ms since 1970, "e": name, "p": {...}}. Callers never pass identifiers or secrets.
/// </summary>
public sealed class LocalAnalytics(string? filePath = null) : IAnalytics
{
    // A log of lines: no byte-order mark at its start.
    private static readonly Encoding NoMark = new UTF8Encoding(false);
    private readonly object gate = new();

    public string? FilePath { get; } = filePath;

    /// <summary>The events logged so far in this process, oldest first (names only).</summary>
    public IReadOnlyList<string> Logged { get { lock (gate) return logged.ToArray(); } }
    private readonly List<string> logged = [];

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        lock (gate) logged.Add(name);
        Debug.Log("Analytics: " + name);
        if (FilePath == null) return;
        try
        {
            var line = JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["t"] = Time.CurrentTimeMillis(),
                ["e"] = name,
                ["p"] = parameters ?? new Dictionary<string, object?>(),
            });
            lock (gate)
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.AppendAllText(FilePath, line + "\n", NoMark);
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("Analytics: cannot write " + FilePath + ": " + e.Message);
        }
    }
}
