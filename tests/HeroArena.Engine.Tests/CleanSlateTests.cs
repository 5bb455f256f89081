/*
 * Checks that static state falls back to its defaults between engine runs. SlateFixture pairs Kept
 * statics, which its ResetStatics restores, with Left ones it omits, so StaticAudit.Misses is
 * tested against known answers as well as run over the engine's own assembly. The host tests dirty
 * the statics first, dispose the inherited Host and only then build a HeadlessHost, because they
 * look at what a new host starts from. The RunUntil tests cover the limits on waiting.
 */
using System.Reflection;

namespace HeroArena.Engine.Tests;

/// <summary>Statics of every kind the audit must see, some put back by their reset and some not.</summary>
internal static class SlateFixture
{
    public static int KeptInt = 3, LeftInt = 3;
    public static string KeptText = "a", LeftText = "a";
    public static List<int> KeptList = [], LeftList = [];
    public static readonly Dictionary<string, object> KeptTable = new(StringComparer.Ordinal), LeftTable = new(StringComparer.Ordinal);
    public static Action? KeptHandler, LeftHandler = null;
    public static IClock KeptClock = new SystemClock(), LeftClock = new SystemClock();
    public static Vector2 KeptSize = new(4, 5), LeftSize = new(4, 5);
    [ProcessWide("the audit must leave it alone")] public static int Cache = 3;
    public static readonly object Gate = new();

    /// <summary>
    /// Restores the Kept fields alone. A Left field put back here would vanish from the misses the
    /// audit test expects.
    /// </summary>
    internal static void ResetStatics()
    {
        KeptInt = 3;
        KeptText = "a";
        KeptList.Clear();
        KeptTable.Clear();
        KeptHandler = null;
        // A fresh instance, not the first one: the audit has to accept another SystemClock as put
        // back, since KeptClock is not among the expected misses.
        KeptClock = new SystemClock();
        KeptSize = new(4, 5);
    }
}

public class CleanSlateTests : EngineTest
{
    [Fact]
    public void EveryStaticOfTheEngineIsPutBackByACleanSlate() =>
        Assert.Empty(StaticAudit.Misses(typeof(Engine).Assembly));

    [Fact]
    public void TheAuditNamesEachStaticThatNoResetPutsBackAndOnlyThose()
    {
        // Statics of other test classes may be reported too, so only the fixture's are kept. Each
        // message is cut to its field name: one starting "SlateFixture.LeftInt: " gives "LeftInt".
        // Sorting makes the order of discovery irrelevant.
        var misses = StaticAudit.Misses(typeof(CleanSlateTests).Assembly)
            .Where(m => m.Contains(nameof(SlateFixture), StringComparison.Ordinal))
            .Select(m => m.Split(' ')[0].Split('.')[^1].TrimEnd(':'))
            .Order(StringComparer.Ordinal);
        Assert.Equal(["LeftClock", "LeftHandler", "LeftInt", "LeftList", "LeftSize", "LeftTable", "LeftText"], misses);
        Assert.Equal(3, SlateFixture.Cache);
    }

    [Fact]
    public void ANewHostStartsFromTheDefaultsWhateverTheLastRunLeft()
    {
        PlayerPrefs.SetInt("lang", 6);
        Debug.MinimumLevel = LogLevel.Error;
        Time.timeScale = 0.5f;
        SceneManager.Register("Leftover", _ => { });
        Templates.Register("Prefabs/Leftover", () => new GameObject("x"));
        Resources.SetText("Lang/leftover", "{}");
        Platform.Device = null!;
        Host.Dispose();

        using var next = new HeadlessHost();
        Assert.False(PlayerPrefs.HasKey("lang"));
        // The store itself is a new one, which is why the "lang" key written before is gone.
        Assert.Same(next.Settings, PlayerPrefs.Store);
        Assert.Equal((LogLevel.Info, 1f), (Debug.MinimumLevel, Time.timeScale));
        Assert.Empty(SceneManager.RegisteredNames);
        Assert.False(Templates.Has("Prefabs/Leftover"));
        Assert.Null(Resources.LoadText("Lang/leftover"));
        Assert.IsType<DesktopDevice>(Platform.Device);
        Assert.Same(next.Engine, Engine.Current);
    }

    [Fact]
    public void AHostKeepsTheSettingsStoreItIsHanded()
    {
        var store = new MemorySettingsStore();
        store.SetInt("CurrentLang", 5);
        Host.Dispose();
        using var next = new HeadlessHost(settings: store);
        Assert.Equal(5, PlayerPrefs.GetInt("CurrentLang"));
        // Written through PlayerPrefs and read from the store, the reverse of the check above, so
        // both directions reach the same object.
        PlayerPrefs.SetInt("user_settings_music", 0);
        Assert.True(store.HasKey("user_settings_music"));
    }

    /// <summary>
    /// Each row puts one bound out of reach, so it is known which one ends the wait.
    /// </summary>
    public static TheoryData<string, int, int> Bounds => new()
    {
        // what, frame bound, real-time bound in ms
        { "the frame bound", 30, 60_000 },
        { "the real-time bound", int.MaxValue, 150 },
    };

    [Theory, MemberData(nameof(Bounds))]
    public void RunUntilFailsNamingWhatItWaitedForAtEitherBound(string what, int frames, int millis)
    {
        var e = Assert.Throws<TimeoutException>(() => Host.RunUntil(() => false, what, frames, TimeSpan.FromMilliseconds(millis)));
        Assert.StartsWith("Gave up waiting for " + what + " after ", e.Message);
        // How many frames fit into 150 ms depends on the machine, so the count is checked only for
        // the frame bound.
        if (frames < int.MaxValue) Assert.Contains($" {frames} frames", e.Message);
    }

    [Fact]
    public void RunUntilStopsAtTheFrameTheConditionHolds()
    {
        var start = Time.frameCount;
        Host.RunUntil(() => Time.frameCount - start == 7, "seven frames");
        Assert.Equal(7, Time.frameCount - start);
        // This overload reports running out of frames by returning false instead of throwing, and
        // has then run all 5: 7 + 5 = 12.
        Assert.False(Host.RunUntil(() => false, 5));
        Assert.Equal(12, Time.frameCount - start);
    }
}
