namespace HeroArena.Engine.Tests;

public class SettingsStoreTests : IDisposable
{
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
        Assert.Equal(["settings.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("\0\0\0")]
    public void ACorruptFileGivesDefaultsKeepsACopyAndIsRepairedOnSave(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File1, content);
        var s = new JsonFileSettingsStore(File1);
        Assert.False(s.HasKey("user_id"));
        Assert.NotNull(s.CorruptCopyPath);
        Assert.Equal(content, File.ReadAllText(s.CorruptCopyPath!));
        s.SetString("user_id", "x");
        s.Save();
        Assert.Equal("x", new JsonFileSettingsStore(File1).GetString("user_id"));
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
        Assert.StartsWith(new string((char)('a' + 49 % 26), 5), new JsonFileSettingsStore(File1).GetString("a"));
    }

    [Fact]
    public void WrongTypesReadAsTheDefault()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File1, """{"n":"text","s":5,"big":1e300}""");
        var s = new JsonFileSettingsStore(File1);
        Assert.Equal(4, s.GetInt("n", 4));
        Assert.Equal("d", s.GetString("s", "d"));
        Assert.Equal(9, s.GetInt("big", 9));
    }
}
