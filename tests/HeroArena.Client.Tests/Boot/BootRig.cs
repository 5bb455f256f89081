using System.Collections.Concurrent;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Boot;

/// <summary>
/// The client booting on the headless host against the local stand-in server on loopback: a fresh engine, a fresh
/// settings store (unless one is handed over), the store's sign-in state emptied, and the configuration server set
/// to the stand-in's free port.
/// </summary>
internal sealed class BootRig : IAsyncDisposable
{
    public required LocalServerHost Server { get; init; }
    public required HeadlessHost Host { get; init; }
    public required ISettingsStore Settings { get; init; }
    public required LogCapture Log { get; init; }
    public List<Uri> OpenedLinks { get; } = [];
    private bool ownsServer;

    /// <summary>A new run of the client; against <paramref name="server"/> when given (then left running), else a stand-in of its own.</summary>
    public static async Task<BootRig> StartAsync(ISettingsStore? settings = null, LocalServerHost? server = null)
    {
        var owns = server == null;
        server ??= await StartServerAsync();
        settings ??= new MemorySettingsStore();
        var host = new HeadlessHost(settings: settings) { RealMillisPerFrame = 1 };
        var log = new LogCapture();
        Debug.SetSinks(log);
        Platform.Reset();
        var rig = new BootRig { Server = server, Host = host, Settings = settings, Log = log, ownsServer = owns };
        Platform.Device = new DesktopDevice { Launcher = uri => { rig.OpenedLinks.Add(uri); return true; } };
        LoginSceneScript.ConfigTimeout = TimeSpan.FromSeconds(10);
        ResetStore();
        ClientApp.Register(new ClientOptions { ConfigHost = server.Host, ConfigPort = server.ConfigPort });
        return rig;
    }

    public static Task<LocalServerHost> StartServerAsync() =>
        LocalServerHost.StartAsync(new LocalServerOptions { ConfigPort = 0, Log = _ => { } });

    /// <summary>The store as before a first sign-in in a new process (the fields the boot reads or fills).</summary>
    public static void ResetStore()
    {
        Globals.myHeroesList = [];
        Globals.MyTrophyList = [];
        Globals.MyTrophyListClaim = [];
        Globals.MyDailyRewardList = [];
        Globals.MySeasonList = [];
        Globals.MyPrevSeasonList = [];
        Globals.MySeasonDailyQuestList = [];
        Globals.MySeasonQuestList = [];
        Globals.myHeroesRankList.Clear();
        Globals.myShopItems.Clear();
        Globals.allcountry.Clear();
        Globals.SprtAvatars.Clear();
        Globals.SprtFlags.Clear();
        Globals.SprtClanFlags.Clear();
        Globals.ALL_SOUND.Clear();
        Globals.UDID = Globals.DEVICEUDID = Globals.SOCIALID = Globals.clientCountry = Globals.userName = Globals.socketID = "";
        Globals.MyGold = Globals.MyGem = Globals.MyTrophy = Globals.userLevel = 0;
        Globals.isForceEndGame = false;
        Globals.mySettingMusic = Globals.mySettingEffect = Globals.mySettingVibration = Globals.mySettingShake = true;
    }

    /// <summary>Loads the login scene as the first scene (the country list in place as the splash leaves it).</summary>
    public void StartAtLogin()
    {
        CLanguage.initLanguage();
        if (Globals.allcountry.Count == 0) SplashSceneScript.LoadCountries();
        Host.LoadScene(ClientApp.LoginScene);
    }

    public string? SceneName => SceneManager.GetActiveScene()?.name;

    /// <summary>Runs until the scene is loaded and has run its first frame.</summary>
    public bool RunUntilScene(string name, int maxFrames = 1200)
    {
        if (!Host.RunUntil(() => SceneName == name, maxFrames)) return false;
        Host.Step();
        return true;
    }

    public bool RunUntilVisible(string path, int maxFrames = 1200) => Host.RunUntil(() => Host.IsVisible(path), maxFrames);

    /// <summary>The login panel that shows, if any.</summary>
    public string? VisiblePanel() =>
        new[] { "UpdatePanel", "MaintenancePanel", "ConnectionPanel", "DontServicePanel", "ChangeCountryLayer" }
            .FirstOrDefault(p => Host.IsVisible("Canvas/" + p));

    public IReadOnlyList<string> MainEvents() => Server.Received(ServerTier.Main).Select(e => e.Name).ToArray();

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        if (ownsServer) await Server.DisposeAsync();
        Debug.SetSinks(new ConsoleLogSink());
    }
}

/// <summary>Keeps every debug log line (any thread), with the scene that was active when it was written.</summary>
internal sealed class LogCapture : ILogSink
{
    private readonly ConcurrentQueue<(string? Scene, string Line)> lines = new();
    public void Write(LogLevel level, string message) => lines.Enqueue((SceneManager.GetActiveScene()?.name, message));
    public IReadOnlyList<string> Lines => lines.Select(l => l.Line).ToArray();
    public IReadOnlyList<string?> ScenesOf(string line) => lines.Where(l => l.Line == line).Select(l => l.Scene).ToArray();
    public bool Contains(string text) => lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));
}
