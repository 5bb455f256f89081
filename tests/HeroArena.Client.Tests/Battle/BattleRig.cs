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
    public static async Task<BattleRig> AtHomeAsync(LocalServerOptions? options = null) =>
        await AtHomeAsync(options == null ? null : await LocalServerHost.StartAsync(options), owned: true);

    /// <summary>
    /// A run of the client against a stand-in that outlives it (left running), with <paramref name="settings"/> as
    /// its store, so that a second run signs in as the same player.
    /// </summary>
    public static Task<BattleRig> AtHomeAsync(LocalServerHost server, ISettingsStore settings) => AtHomeAsync(server, owned: false, settings);

    private static async Task<BattleRig> AtHomeAsync(LocalServerHost? server, bool owned, ISettingsStore? settings = null)
    {
        var boot = await BootRig.StartAsync(settings, server);
        var rig = new BattleRig { Boot = boot, ownsServer = owned ? server : null };
        Globals.isRematchGame = false;
        Globals.MyPartyCode = "";
        Globals.GlobalMessage.Clear();
        MatchSceneScript.ReplyTimeout = 20f;
        boot.StartAtLogin();
        if (!boot.RunUntilScene(ClientApp.HomeScene)) throw new InvalidOperationException("the client did not reach home: " + string.Join(" | ", boot.Log.Lines.TakeLast(8)));
        return rig;
    }

    private LocalServerHost? ownsServer;

    /// <summary>At home, against a stand-in that streams no move lists of its own (the test sends them).</summary>
    public static Task<BattleRig> ScriptedAsync() =>
        AtHomeAsync(new LocalServerOptions { ConfigPort = 0, MoveListsPerSecond = 0, Log = _ => { } });

    public string? SceneName => Boot.SceneName;

    /// <summary>The lobby's battle button, pressed alone (not in a party): "MatchScene" follows.</summary>
    public void PressBattle(int mode = 10)
    {
        // The stand-in streams move lists in real time (20 a second): frames of 1/60 s of game time must take about
        // as long in real time, or the client measures too few lists per second and keeps the world paused.
        Host.RealMillisPerFrame = RealMillisPerFrame;
        if (!Host.RunUntil(() => Host.IsVisible("BtnBattle"), 300)) throw new InvalidOperationException("the lobby shows no battle button");
        // The lobby's mode (the waiting panel shows it); the stand-in matches its own mode for the player, and the
        // scripted set-ups name theirs.
        Globals.myMode = mode;
        Host.Click("BtnBattle");
        if (!Boot.RunUntilScene(ClientApp.MatchScene, 300)) throw new InvalidOperationException("the battle button did not lead to matchmaking");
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

    /// <summary>
    /// Into a scripted match: the game tier answers "1000" with the set-up that <paramref name="setUp"/> makes from
    /// the connection's id (and sends no "1004"); returns once the battle scene has started.
    /// </summary>
    public GameSceneScript EnterScripted(int mode, Func<string, string> setUp)
    {
        Server.SetReply(ServerTier.Game, "1000", req => [new ServerEvent("1003", setUp(req.ConnectionId))]);
        PressBattle(mode);
        if (!RunUntilScene(ClientApp.GameScene)) throw new InvalidOperationException("no battle scene: " + string.Join(" | ", Log.Lines.TakeLast(8)));
        var game = Game;
        if (!Host.RunUntil(() => game.isInit && Server.ReceivedDatagrams.Any(d => d.Code == 100 && d.Accepted), 600))
            throw new InvalidOperationException("the welcome datagram was not taken");
        return game;
    }

    /// <summary>Pushes an event of the game tier and runs until the scene has handled it.</summary>
    public void Push(string name, string payload, Func<bool> handled)
    {
        Server.PushAsync(ServerTier.Game, name, payload).GetAwaiter().GetResult();
        if (!Host.RunUntil(handled, 300)) throw new InvalidOperationException($"\"{name}\" was not handled");
    }

    /// <summary>Sends a datagram to the client and runs until the battle scene has taken it in.</summary>
    public void Datagram(string json)
    {
        var game = Game;
        var before = game.receivedDatagrams;
        if (Server.PushDatagram(json) == 0) throw new InvalidOperationException("no player is bound for datagrams");
        if (!Host.RunUntil(() => game.receivedDatagrams > before, 120)) throw new InvalidOperationException("the datagram did not arrive");
    }

    /// <summary>
    /// Sends <paramref name="count"/> move lists over UDP, <paramref name="perSecond"/> to a second of frames, numbered
    /// from <paramref name="m"/>; returns per list whether the gate took it and the rate measured then.
    /// </summary>
    public List<(bool Accepted, float Measure)> Stream(int perSecond, int count, ref int m,
        (int i, float px, float py, float a, float s)[]? players = null, float[]? d = null)
    {
        var game = Game;
        var frames = 60 / perSecond;
        players ??= [(0, 0, -10, MathF.PI / 2, 0), (1, 0, 10, -MathF.PI / 2, 0)];
        var seen = new List<(bool, float)>();
        for (var k = 0; k < count; k++)
        {
            var before = Time.frameCount;
            Datagram(SetUps.MoveList(m++, players, d));
            seen.Add((!game.ispause, game.avrgDps));
            var left = frames - (Time.frameCount - before);
            if (left > 0) Host.Step(left);
        }
        return seen;
    }

    /// <summary>
    /// Play starts as the stand-in starts it: "1004", then move lists until the gate lets them through and the
    /// loading screen is gone. Returns the next sequence number.
    /// </summary>
    public int StartPlay(string play, int m = 1)
    {
        var game = Game;
        Push("1004", play, () => game.isStartGame || !game.isLoadingShown);
        while (game.isLoadingShown || game.ispause)
        {
            if (m > 200) throw new InvalidOperationException("the world did not start");
            Stream(20, 10, ref m);
        }
        if (!Host.RunUntil(() => !game.isLoadingShown, 60)) throw new InvalidOperationException("the loading screen stays");
        return m;
    }

    /// <summary>The path of an object of the battle display ("GoldenFlagUIObject/...").</summary>
    public static string Hud(string relative) => "Canvas/UILayer/SafePanel/" + relative;

    public async ValueTask DisposeAsync()
    {
        await Boot.DisposeAsync();
        if (ownsServer != null) await ownsServer.DisposeAsync();
    }
}
