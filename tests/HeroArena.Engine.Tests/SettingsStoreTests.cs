/*
 * Tests a JSON settings store on real files: round trips, damaged, unreadable and misplaced files,
 * file modes, and saves from several threads and processes at once. xUnit builds a new instance of
 * the class for each test case, so each case works in its own randomly named folder, which Dispose
 * deletes. To see what reached the disk, a test usually opens a second store on the same path.
 * SettingsLog collects the debug log lines that mention that path, and Probe runs a separate
 * program that the tests steer through its standard input and output.
 */
namespace HeroArena.Engine.Tests;

/// <summary>
/// The tests read and set Unix file modes, which .NET does not support on Windows. The attribute
/// informs the platform analyzer; it does not skip the tests there.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only the name is made here. Tests that need the folder beforehand create it; the others
    /// leave that to the store.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ha-settings-" + Guid.NewGuid().ToString("N"));
    private string File1 => Path.Combine(dir, "settings.json");

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void ValuesSurviveARestartAndNoTemporaryFileIsLeft()
    {
        var s = new JsonFileSettingsStore(File1);
        s.SetString("user_id", "abc");
        s.SetInt("CurrentLang", 3);
        s.SetFloat("f", 0.5f);
        s.Save();
        var again = new JsonFileSettingsStore(File1);
        Assert.Equal("abc", again.GetString("user_id"));
        Assert.Equal(3, again.GetInt("CurrentLang"));
        Assert.Equal(0.5f, again.GetFloat("f"));
        Assert.Equal(7, again.GetInt("missing", 7));
        // The lock file stays after a save and is expected; a leftover temporary file would add a
        // third name. GetFiles promises no order, hence the sort.
        Assert.Equal(["settings.json", "settings.json.lock"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("\0\0\0")]
    // Escaped lone surrogates parse as JSON, but such a text can never be written back.
    [InlineData("""{"CurrentLang":1,"user_id":"\ud800"}""")]
    [InlineData("""{"CurrentLang":1,"user_id":"ab\udc00"}""")]
    [InlineData("""{"\ud83d":1}""")]
    public void ACorruptFileIsSetAsideGivesDefaultsAndIsRepairedOnSave(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File1, content);
        // The sink must be listening before the store is built, or a warning given while loading
        // would be missed.
        using var log = new SettingsLog(File1);
        var s = new JsonFileSettingsStore(File1);
        Assert.False(s.HasKey("user_id"));
        // Some cases hold a good CurrentLang of 1 beside the bad text, so one bad string must
        // discard the whole file, not just its own key.
        Assert.False(s.HasKey("CurrentLang"));
        Assert.NotNull(s.CorruptCopyPath);
        Assert.Equal(content, File.ReadAllText(s.CorruptCopyPath!));
        Assert.Contains(log.Warnings, w => w.Contains("corrupt"));
        s.SetString("user_id", "x");
        s.Save();
        Assert.Equal("x", new JsonFileSettingsStore(File1).GetString("user_id"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ATextWithALoneSurrogateIsSavedWithTheReplacementCharacter()
    {
        using var log = new SettingsLog(File1);
        var s = new JsonFileSettingsStore(File1);
        s.SetString("user_id", "a\ud800b");
        s.SetInt("\udfff", 4);
        s.Save();
        var again = new JsonFileSettingsStore(File1);
        Assert.Equal("a\ufffdb", again.GetString("user_id"));
        Assert.Equal(4, again.GetInt("\ufffd"));
        Assert.Null(again.CorruptCopyPath);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnUnreadableFileIsKeptAndTheStoreRunsOnDefaultsWithoutWritingOverIt()
    {
        Directory.CreateDirectory(dir);
        const string content = """{"user_id":"the player's own"}""";
        File.WriteAllText(File1, content);
        File.SetUnixFileMode(File1, UnixFileMode.None);
        using var log = new SettingsLog(File1);
        // ReadFile is static and shared by every store in the process, so the old delegate is kept
        // and put back in the finally block, even when an assertion fails.
        var read = JsonFileSettingsStore.ReadFile;
        // Root reads a file of mode 000 all the same; the read then fails as it does for everyone else.
        if (Environment.UserName == "root") JsonFileSettingsStore.ReadFile = _ => throw new UnauthorizedAccessException("Access to the path is denied.");
        try
        {
            var s = new JsonFileSettingsStore(File1);
            Assert.Equal("", s.GetString("user_id"));
            s.SetString("user_id", "new");
            s.Save();
            // The second save checks that the warning is not repeated: exactly one is expected
            // below.
            s.Save();
            Assert.Equal("new", s.GetString("user_id"));
            Assert.NotNull(s.NotSavingBecause);
        }
        finally { JsonFileSettingsStore.ReadFile = read; }
        // The mode is checked before the next line loosens it, which is needed to read the content
        // back.
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(File1));
        File.SetUnixFileMode(File1, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(content, File.ReadAllText(File1));
        // Not even a lock file or a set-aside copy may appear beside a file the store could not
        // read.
        Assert.Equal(["settings.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Single(log.Warnings, w => w.Contains("cannot be read"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ASettingsPathThatIsAFolderWarnsOnceAndLeavesNothingBehind()
    {
        Directory.CreateDirectory(File1);
        using var log = new SettingsLog(File1);
        var s = new JsonFileSettingsStore(File1);
        for (var i = 0; i < 3; i++)
        {
            s.SetInt("n", i);
            s.Save();
        }
        Assert.Equal(2, s.GetInt("n"));
        Assert.Single(log.Warnings, w => w.Contains("is a folder"));
        Assert.Empty(log.Errors);
        // GetFileSystemEntries also lists folders, which GetFiles would leave out; settings.json
        // is a folder here.
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFileSystemEntries(File1));
    }

    [Fact]
    public void AFolderTheStoreMakesIsTheUsersOnly()
    {
        // Neither dir nor the HeroArena folder in it exists yet; the mode of the inner one is
        // checked.
        var nested = Path.Combine(dir, "HeroArena", "settings.json");
        using var s = new JsonFileSettingsStore(nested);
        Assert.True(s.Claim());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(nested)!));
    }

    [Fact]
    public void TheFileIsReadableByTheUserOnly()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File1, "{}");
        // The bits are octal 644, readable by group and others, so the save has to narrow an
        // existing file to 600.
        File.SetUnixFileMode(File1, (UnixFileMode)0b110_100_100);
        var s = new JsonFileSettingsStore(File1);
        s.SetString("user_id", "abc");
        s.Save();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(File1));
    }

    [Fact]
    public void AThousandConcurrentSavesOfOneProcessAllSucceedAndKeepEveryKey()
    {
        using var log = new SettingsLog(File1);
        var a = new JsonFileSettingsStore(File1);
        var b = new JsonFileSettingsStore(File1);
        // Even numbers go through one store and odd ones through the other, so each is given only
        // half the keys. All 1000 survive only if a save keeps what the other store wrote. With up
        // to eight threads, one store is also used by several at once.
        Parallel.For(0, 1000, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            var s = i % 2 == 0 ? a : b;
            s.SetInt("k" + i, i);
            s.Save();
        });
        Assert.Empty(log.Errors);
        var again = new JsonFileSettingsStore(File1);
        // The default of -1 keeps a lost k0 from passing as its expected value 0.
        Assert.All(Enumerable.Range(0, 1000), i => Assert.Equal(i, again.GetInt("k" + i, -1)));
        Assert.Equal(["settings.json", "settings.json.lock"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void TwoProgramsSavingAtOnceLoseNoneOfEachOthersKeys()
    {
        var s = new JsonFileSettingsStore(File1);
        s.SetString("user_id", "kept");
        s.Save();
        using var first = Probe.Start("write", File1, "a", "150");
        using var second = Probe.Start("write", File1, "b", "150");
        // Processes take differing times to start, so both must report ready before either is told
        // to go; otherwise one could finish before the other begins.
        first.WaitForLine("ready");
        second.WaitForLine("ready");
        // Both start writing together.
        first.Send("go");
        second.Send("go");
        first.WaitForLine("done");
        second.WaitForLine("done");
        var again = new JsonFileSettingsStore(File1);
        Assert.Equal("kept", again.GetString("user_id"));
        Assert.All(Enumerable.Range(0, 150), i =>
        {
            Assert.Equal("a", again.GetString("a" + i));
            Assert.Equal("b", again.GetString("b" + i));
        });
    }

    [Fact]
    public void ASecondProgramOnTheSameSettingsIsToldSo()
    {
        // Leaving this block disposes the probe, which waits for its process to end, so the claim
        // must be free again afterwards.
        using (var running = Probe.Start("claim", File1))
        {
            running.WaitForLine("claimed");
            using var mine = new JsonFileSettingsStore(File1);
            Assert.False(mine.Claim());
            using var other = Probe.Start("claim", File1);
            other.WaitForLine("in use");
        }
        using var afterwards = new JsonFileSettingsStore(File1);
        Assert.True(afterwards.Claim());
        // Now the roles are swapped: this process holds the claim and the probe is refused.
        using var third = Probe.Start("claim", File1);
        third.WaitForLine("in use");
    }

    [Fact]
    public async Task ASaveReplacesTheFileWhole()
    {
        var s = new JsonFileSettingsStore(File1);
        s.SetString("a", new string('x', 10_000));
        s.Save();
        // A reader racing the writer sees either the old or the new file, never a part.
        var reader = Task.Run(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                try
                {
                    var text = File.ReadAllText(File1);
                    // A half-written file would throw a JsonException, which is not caught here
                    // and fails the test at the await below. Only IOException is tolerated.
                    System.Text.Json.JsonDocument.Parse(text).Dispose();
                }
                catch (IOException) { }
            }
        });
        for (var i = 0; i < 50; i++)
        {
            s.SetString("a", new string((char)('a' + i % 26), 10_000 + i));
            s.Save();
        }
        await reader;
        // The last write has i = 49, and 49 % 26 = 23, so the text is a run of 'x'.
        Assert.StartsWith(new string((char)('a' + 49 % 26), 5), new JsonFileSettingsStore(File1).GetString("a"));
    }

    [Fact]
    public void WrongTypesReadAsTheDefault()
    {
        Directory.CreateDirectory(dir);
        // A text asked for as an int, a number asked for as a string, and a number far beyond the
        // int range must each give the caller's default.
        File.WriteAllText(File1, """{"n":"text","s":5,"big":1e300}""");
        var s = new JsonFileSettingsStore(File1);
        Assert.Equal(4, s.GetInt("n", 4));
        Assert.Equal("d", s.GetString("s", "d"));
        Assert.Equal(9, s.GetInt("big", 9));
    }
}

/// <summary>The warnings and errors the debug log receives about one settings file.</summary>
internal sealed class SettingsLog : ILogSink, IDisposable
{
    private readonly string path;
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public SettingsLog(string path)
    {
        this.path = path;
        Debug.AddSink(this);
    }

    public string[] Warnings => Pick(LogLevel.Warning);
    public string[] Errors => Pick(LogLevel.Error);

    private string[] Pick(LogLevel level)
    {
        // Saves on several threads may log at once, so the list is locked. ToArray runs the lazy
        // query to its end before the lock is released.
        lock (lines) return lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();
    }

    public void Write(LogLevel level, string message)
    {
        // The debug log serves the whole process; the random folder in the path keeps out lines
        // about other tests' files.
        if (message.Contains(path)) lock (lines) lines.Add((level, message));
    }

    public void Dispose() => Debug.RemoveSink(this);
}

/// <summary>The settings probe program, started beside the tests, with its output read line by line.</summary>
internal sealed class Probe : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly System.Diagnostics.Process process;
    private readonly System.Collections.Concurrent.BlockingCollection<string> output = [];

    private Probe(System.Diagnostics.Process process)
    {
        this.process = process;
        // The handler is attached before reading begins, so no line is lost. Null marks the end of
        // the output. Lines arrive on another thread and queue until a test waits for them.
        process.OutputDataReceived += (_, e) => { if (e.Data != null) output.Add(e.Data); };
        process.BeginOutputReadLine();
    }

    public static Probe Start(params string[] args)
    {
        // The probe must have been built into the same output folder as the tests.
        var dll = Path.Combine(AppContext.BaseDirectory, "HeroArena.SettingsProbe.dll");
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return new Probe(System.Diagnostics.Process.Start(psi)!);
    }

    public void Send(string line) => process.StandardInput.WriteLine(line);

    /// <summary>
    /// Lines that do not match are taken and dropped, so a test must wait for lines in the order
    /// the probe prints them.
    /// </summary>
    public void WaitForLine(string expected)
    {
        // One deadline covers the whole wait, so other output from the probe cannot extend it.
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero || !output.TryTake(out var line, left))
                throw new TimeoutException($"the settings probe did not print \"{expected}\" within {Patience.TotalSeconds} s");
            if (line == expected) return;
        }
    }

    public void Dispose()
    {
        // Closing the input gives the probe an end of file. If it has already exited, the close
        // may fail on the broken pipe, which does not matter here.
        try { process.StandardInput.Close(); } catch (IOException) { }
        if (!process.WaitForExit(Patience)) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
