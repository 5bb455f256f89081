using System.Collections.Concurrent;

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
public static class Debug
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    internal static void ResetStatics()
    {
        lock (Gate) sinks = [new ConsoleLogSink()];
        MinimumLevel = LogLevel.Info;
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
    public static void LogException(Exception e, string prefix = "") =>
        Write(LogLevel.Error, prefix.Length == 0 ? e.ToString() : prefix + " " + e);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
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

/// <summary>Appends timestamped lines to a log file; opened once, flushed per line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    public FileLogSink(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        lock (gate) writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff}Z [{level}] {message}");
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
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
