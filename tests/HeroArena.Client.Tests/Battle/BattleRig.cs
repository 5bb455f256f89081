using HeroArena.Client.Tests.Boot;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Battle;

/// <summary>
/// The client signed in at home on the headless host against the local stand-in, ready to start matchmaking as
/// the lobby's battle button does (the matchmaking scene loaded with the gate closed and the home's handlers
/// unbound).
/// </summary>
internal sealed class BattleRig : IAsyncDisposable
{
    public required BootRig Boot { get; init; }
    public HeadlessHost Host => Boot.Host;
    public LocalServerHost Server => Boot.Server;
    public LogCapture Log => Boot.Log;

    /// <summary>Real milliseconds a frame yields in a match: a little more than a 60th of a second.</summary>
    public const int RealMillisPerFrame = 17;

    /// <summary>Frames a scene change may take at the most (the stand-in's matchmaking waits half a second).</summary>
    public const int SceneFrames = 1800;

    /// <summary>Signs in and waits at home; <paramref name="options"/> configures the stand-in.</summary>
    public static async Task<BattleRig> AtHomeAsync(LocalServerOptions? options = null)
    {
        LocalServerHost? server = null;
        if (options != null) server = await LocalServerHost.StartAsync(options);
        var boot = await BootRig.StartAsync(server: server);
        var rig = new BattleRig { Boot = boot, ownsServer = server };
        Globals.isRematchGame = false;
        Globals.MyPartyCode = "";
        Globals.GlobalMessage.Clear();
        MatchSceneScript.ReplyTimeout = 20f;
        boot.StartAtLogin();
        if (!boot.RunUntilScene(ClientApp.HomeScene)) throw new InvalidOperationException("the client did not reach home: " + string.Join(" | ", boot.Log.Lines.TakeLast(8)));
        return rig;
    }

    private LocalServerHost? ownsServer;

    public string? SceneName => Boot.SceneName;

    /// <summary>What the lobby's battle button does: the home's handlers unbound, the gate closed, "MatchScene" loaded.</summary>
    public void PressBattle(int mode = 10)
    {
        // The stand-in streams move lists in real time (20 a second): frames of 1/60 s of game time must take about
        // as long in real time, or the client measures too few lists per second and keeps the world paused.
        Host.RealMillisPerFrame = RealMillisPerFrame;
        Globals.myMode = mode;
        var home = SocketBase.socketIOComponent!;
        GameObject.FindObjectOfType<SocketBase>()?.socketBindOff();
        home.isUpdate = false;
        SceneManager.LoadScene(ClientApp.MatchScene);
    }

    public bool RunUntilScene(string name) => Boot.RunUntilScene(name, SceneFrames);

    public GameSceneScript Game => GameObject.FindObjectOfType<GameSceneScript>() ?? throw new InvalidOperationException("not in the battle scene");

    public MatchSceneScript Match => GameObject.FindObjectOfType<MatchSceneScript>() ?? throw new InvalidOperationException("not in the matchmaking scene");

    /// <summary>From home into a running duel: matchmaking, the battle scene built, the loading screen gone.</summary>
    public void EnterDuel()
    {
        PressBattle(10);
        if (!RunUntilScene(ClientApp.GameScene)) throw new InvalidOperationException("no battle scene: " + string.Join(" | ", Log.Lines.TakeLast(8)));
        if (!Host.RunUntil(() => !Game.isLoadingShown && !Game.ispause, 600)) throw new InvalidOperationException("the match did not start");
    }

    public async ValueTask DisposeAsync()
    {
        await Boot.DisposeAsync();
        if (ownsServer != null) await ownsServer.DisposeAsync();
    }
}
