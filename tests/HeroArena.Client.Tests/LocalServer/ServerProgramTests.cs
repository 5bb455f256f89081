using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit.Abstractions;

namespace HeroArena.Client.Tests.LocalServer;

using HeroArena.LocalServer;

/// <summary>The stand-in server run alone, as "dotnet run --project src/HeroArena.LocalServer" runs it.</summary>
public class ServerProgramTests(ITestOutputHelper output)
{
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private const int SigInt = 2, SigTerm = 15;

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public async Task TheServerStopsCleanlyOnASignal(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A program started with Ctrl+C ignored (a background job of a shell) keeps ignoring it, as it should:
        // the interrupt is only tried where this test process takes it.
        if (signal == SigInt && IgnoresInterrupt()) return;

        string dll = typeof(LocalServerHost).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            ArgumentList = { dll, "--config-port", "0", "--main-port", "0", "--match-port", "0", "--game-port", "0", "--udp-port", "0", "--memory" },
        };
        using var process = Process.Start(start)!;
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var lines = new List<string>();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.Contains("Ctrl+C stops")) ready.TrySetResult();
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (lines) lines.Add("stderr: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            await ready.Task.WaitAsync(TimeSpan.FromSeconds(30));
            var watch = Stopwatch.StartNew();
            Assert.Equal(0, kill(process.Id, signal));
            // The bound is only there so a server that ignores the signal fails the test instead of hanging it;
            // how fast it stops (tens of milliseconds here) is written to the output, not asserted.
            bool stopped = process.WaitForExit(TimeSpan.FromSeconds(20));
            output.WriteLine($"signal {signal}: stopped {stopped} after {watch.ElapsedMilliseconds} ms");

            Assert.True(stopped, "the server was still running 20 s after the signal");
            // The parameterless wait also drains what the program wrote last.
            process.WaitForExit();
            Assert.Equal(0, process.ExitCode);
            lock (lines) Assert.Contains("Stopping.", lines);
        }
        finally
        {
            if (!process.HasExited) process.Kill();
            lock (lines) foreach (var l in lines) output.WriteLine(l);
        }
    }

    private static bool IgnoresInterrupt()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (SigInt - 1))) != 0;
    }
}
