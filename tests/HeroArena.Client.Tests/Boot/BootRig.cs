using System.Collections.Concurrent;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Boot;

/// <summary>
/// The client booting on the headless host against the local stand-in server on loopback: a fresh engine and store
/// (the host's clean slate), a fresh settings store (unless one is handed over), and the configuration server set to
/// the stand-in's free port.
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
        var rig = new BootRig { Server = server, Host = host, Settings = settings, Log = log, ownsServer = owns };
        Platform.Device = new DesktopDevice { Launcher = uri => { rig.OpenedLinks.Add(uri); return true; } };
        ClientApp.Register(new ClientOptions { ConfigHost = server.Host, ConfigPort = server.ConfigPort });
        return rig;
    }

    public static Task<LocalServerHost> StartServerAsync() =>
        LocalServerHost.StartAsync(new LocalServerOptions { ConfigPort = 0, Log = _ => { } });

    /// <summary>Loads the login scene as the first scene (the country list in place as the splash leaves it).</summary>
    public void StartAtLogin()
    {
        CLanguage.initLanguage();
        if (Globals.allcountry.Count == 0) SplashSceneScript.LoadCountries();
        Host.LoadScene(ClientApp.LoginScene);
    }

    public string? SceneName => SceneManager.GetActiveScene()?.name;

    /// <summary>
    /// Runs frames until the condition holds; fails naming <paramref name="what"/>, with the last log lines, at the
    /// frame bound or the host's real-time bound.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600)
    {
        try
        {
            Host.RunUntil(condition, what, maxFrames);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + " in " + (SceneName ?? "no scene") + "; the log ended:\n" + string.Join("\n", Log.Lines.TakeLast(20)), e);
        }
    }

    /// <summary>Runs until the scene is loaded and has run its first frame; fails if it does not come.</summary>
    public void RunToScene(string name, int maxFrames = 1200)
    {
        RunUntil(() => SceneName == name, "the scene " + name, maxFrames);
        Host.Step();
    }

    /// <summary>Runs until the object at the path shows; fails if it does not.</summary>
    public void RunToVisible(string path, int maxFrames = 1200) => RunUntil(() => Host.IsVisible(path), path + " to show", maxFrames);

    /// <summary>As <see cref="RunToScene"/>, telling whether the scene came instead of failing.</summary>
    public bool RunUntilScene(string name, int maxFrames = 1200)
    {
        if (!Host.RunUntil(() => SceneName == name, maxFrames)) return false;
        Host.Step();
        return true;
    }

    /// <summary>As <see cref="RunToVisible"/>, telling whether the object showed instead of failing.</summary>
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

/// <summary>Keeps every debug log line (any thread), with the scene that was active and the game time when it was written.</summary>
internal sealed class LogCapture : ILogSink
{
    private readonly ConcurrentQueue<(string? Scene, string Line, float Time)> lines = new();
    public void Write(LogLevel level, string message) => lines.Enqueue((SceneManager.GetActiveScene()?.name, message, HeroArena.Engine.Time.time));
    public IReadOnlyList<string> Lines => lines.Select(l => l.Line).ToArray();
    public IReadOnlyList<string?> ScenesOf(string line) => lines.Where(l => l.Line == line).Select(l => l.Scene).ToArray();
    /// <summary>The game times of the lines that start with the text (exact for lines of the main loop).</summary>
    public IReadOnlyList<float> TimesOf(string start) => lines.Where(l => l.Line.StartsWith(start, StringComparison.Ordinal)).Select(l => l.Time).ToArray();
    public bool Contains(string text) => lines.Any(l => l.Line.Contains(text, StringComparison.Ordinal));
}
