using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace HeroArena.Engine;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3 }

/// <summary>A place the debug log writes to (console, file, a test's list).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The developer log. Thread-safe: the link's threads write here too.
/// Never pass secrets (sign-in payloads, stored ids, session ids) to it.
/// </summary>
/// <remarks>
/// Warnings and errors that repeat are counted instead of written: of the lines of one kind (the repeat key a caller
/// gives, else the text itself) the first <see cref="RepeatLinesPerWindow"/> of each <see cref="RepeatWindow"/> are
/// written, the rest are counted, and one summary line with their number and the last of them follows when the
/// window has passed. A stream of bad frames therefore writes a few lines every few seconds, not one per frame.
/// </remarks>
public static class Debug
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Lines of one kind written per window before the rest are only counted.</summary>
    public static int RepeatLinesPerWindow { get; set; } = 3;

    /// <summary>The window over which repeated warnings and errors are counted (wall-clock time).</summary>
    public static TimeSpan RepeatWindow { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Kinds of lines tracked at once; past it a new kind is written without counting.</summary>
    private const int MaxRepeatKinds = 1024;

    private sealed class Repeat
    {
        public long windowStart;
        public int written;
        public int suppressed;
        public string last = "";
        public LogLevel level;
    }

    private static readonly object RepeatGate = new();
    private static readonly Dictionary<string, Repeat> repeats = new(StringComparer.Ordinal);
    /// <summary>Writes the summaries of windows that passed with no line after them; runs only while lines are counted.</summary>
    private static readonly Timer RepeatTimer = new(_ => Summarise(force: false), null, Timeout.Infinite, Timeout.Infinite);
    private static bool repeatTimerRunning;

    internal static void ResetStatics()
    {
        lock (Gate) sinks = [new ConsoleLogSink()];
        MinimumLevel = LogLevel.Info;
        RepeatLinesPerWindow = 3;
        RepeatWindow = TimeSpan.FromSeconds(10);
        ResetRepeats();
    }

    public static void SetSinks(params ILogSink[] newSinks)
    {
        lock (Gate) sinks = newSinks;
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public static void LogDebug(string message) => Write(LogLevel.Debug, message);
    public static void Log(string message) => Write(LogLevel.Info, message);
    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void LogWarning(string message) => Write(LogLevel.Warning, message);
    public static void LogError(string message) => Write(LogLevel.Error, message);

    /// <summary>A warning of a kind that can come in a stream (a bad frame, a bad datagram): counted by <paramref name="repeatKey"/>.</summary>
    public static void LogWarning(string message, string repeatKey) => Write(LogLevel.Warning, message, repeatKey);

    /// <summary>An error of a kind that can come in a stream: counted by <paramref name="repeatKey"/>.</summary>
    public static void LogError(string message, string repeatKey) => Write(LogLevel.Error, message, repeatKey);

    public static void LogException(Exception e, string prefix = "") =>
        Write(LogLevel.Error, prefix.Length == 0 ? e.ToString() : prefix + " " + e);

    public static void Write(LogLevel level, string message) => Write(level, message, null);

    /// <summary>Writes a line; warnings and errors of one kind (<paramref name="repeatKey"/>, else the text) are counted when they repeat.</summary>
    public static void Write(LogLevel level, string message, string? repeatKey)
    {
        if (level < MinimumLevel) return;
        if (level >= LogLevel.Warning && !Admit(level, repeatKey ?? message, message)) return;
        WriteToSinks(level, message);
    }

    /// <summary>Writes the summaries of every kind of line that was counted and not written yet.</summary>
    public static void FlushRepeats() => Summarise(force: true);

    /// <summary>Whether the line is written now (false: it was counted).</summary>
    private static bool Admit(LogLevel level, string key, string message)
    {
        long now = Stopwatch.GetTimestamp();
        bool write;
        lock (RepeatGate)
        {
            if (!repeats.TryGetValue(key, out var r))
            {
                if (repeats.Count >= MaxRepeatKinds) return true;
                repeats[key] = r = new Repeat { windowStart = now, level = level };
            }
            else if (Stopwatch.GetElapsedTime(r.windowStart, now) >= RepeatWindow)
            {
                if (r.suppressed > 0) PendingSummaries.Add(SummaryOf(key, r));
                (r.windowStart, r.written, r.suppressed) = (now, 0, 0);
            }
            write = r.written < RepeatLinesPerWindow;
            if (write)
            {
                r.written++;
            }
            else
            {
                r.suppressed++;
                r.last = message;
                r.level = level;
                if (!repeatTimerRunning)
                {
                    repeatTimerRunning = true;
                    RepeatTimer.Change(RepeatWindow, RepeatWindow);
                }
            }
        }
        WritePendingSummaries();
        return write;
    }

    private static readonly List<(LogLevel Level, string Line)> PendingSummaries = [];

    private static (LogLevel, string) SummaryOf(string key, Repeat r)
    {
        var seconds = RepeatWindow.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture);
        var line = r.last == key
            ? $"(the line above came {r.suppressed} more times within {seconds} s) {r.last}"
            : $"({key}: {r.suppressed} more lines like it within {seconds} s; the last) {r.last}";
        return (r.level, line);
    }

    private static void Summarise(bool force)
    {
        long now = Stopwatch.GetTimestamp();
        lock (RepeatGate)
        {
            foreach (var (key, r) in repeats.ToArray())
            {
                bool expired = Stopwatch.GetElapsedTime(r.windowStart, now) >= RepeatWindow;
                if (r.suppressed > 0 && (expired || force))
                {
                    PendingSummaries.Add(SummaryOf(key, r));
                    (r.windowStart, r.written, r.suppressed) = (now, 0, 0);
                }
                else if (expired && r.suppressed == 0)
                {
                    repeats.Remove(key);
                }
            }
            if (repeats.Count == 0 && repeatTimerRunning)
            {
                repeatTimerRunning = false;
                RepeatTimer.Change(Timeout.Infinite, Timeout.Infinite);
            }
        }
        WritePendingSummaries();
    }

    private static void WritePendingSummaries()
    {
        (LogLevel Level, string Line)[] lines;
        lock (RepeatGate)
        {
            if (PendingSummaries.Count == 0) return;
            lines = [.. PendingSummaries];
            PendingSummaries.Clear();
        }
        foreach (var (level, line) in lines) WriteToSinks(level, line);
    }

    /// <summary>Forgets every counted kind of line without writing it (a fresh start).</summary>
    public static void ResetRepeats()
    {
        lock (RepeatGate)
        {
            repeats.Clear();
            PendingSummaries.Clear();
            repeatTimerRunning = false;
            RepeatTimer.Change(Timeout.Infinite, Timeout.Infinite);
        }
    }

    private static void WriteToSinks(LogLevel level, string message)
    {
        ILogSink[] current;
        lock (Gate) current = sinks;
        foreach (var sink in current)
        {
            try { sink.Write(level, message); }
            catch { /* a broken sink must not take the caller down */ }
        }
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var line = $"[{level}] {message}";
        if (level >= LogLevel.Warning) Console.Error.WriteLine(line); else Console.WriteLine(line);
    }
}

/// <summary>
/// Appends timestamped lines to a log file, flushed per line. When the file grows past <see cref="MaxBytes"/> while
/// the program runs, it is kept as "name.1" (replacing the older one) and a new file is started, so a long session
/// or a flood of warnings never fills the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size a log file may reach before it is rolled.</summary>
    public const long DefaultMaxBytes = 5 * 1024 * 1024;

    private StreamWriter? writer;
    private long length;
    private readonly object gate = new();

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        Path = path;
        MaxBytes = Math.Max(1024, maxBytes);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        writer = Open();
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Where the previous file is kept after a roll.</summary>
    public string RolledPath => Path + ".1";

    private StreamWriter Open()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        return new StreamWriter(stream) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff}Z [{level}] {message}";
        lock (gate)
        {
            if (writer == null) return;
            if (length > 0 && length + line.Length + 1 > MaxBytes) Roll();
            writer.WriteLine(line);
            length += System.Text.Encoding.UTF8.GetByteCount(line) + writer.NewLine.Length;
        }
    }

    private void Roll()
    {
        writer!.Dispose();
        writer = null;
        try
        {
            File.Move(Path, RolledPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file cannot be moved aside: it is started afresh in place instead.
            try { File.WriteAllText(Path, ""); } catch (Exception) { /* keep appending below */ }
        }
        writer = Open();
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}

/// <summary>Keeps log lines in memory; tests read it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();
    public void Write(LogLevel level, string message) => lines.Enqueue((level, message));
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines.ToArray();
    public bool Contains(string part) => lines.Any(l => l.Message.Contains(part, StringComparison.Ordinal));
    public void Clear() => lines.Clear();
}
