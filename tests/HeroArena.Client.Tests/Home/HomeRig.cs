using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.Client.Tests.Boot;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Home;

/// <summary>
/// The client signed in and on the home scene, on the headless host against the local stand-in server over
/// loopback: the boot of <see cref="BootRig"/> run through the login scene, with its own reminder service.
/// </summary>
internal sealed class HomeRig : IAsyncDisposable
{
    public const string Lobby = "Canvas/SafePanel/LobbyScreen";

    public required BootRig Boot { get; init; }
    public required DesktopLocalNotifications Reminders { get; init; }
    public LocalServerHost Server => Boot.Server;
    public HeadlessHost Host => Boot.Host;

    /// <summary>
    /// Signs in and reaches home: against a stand-in of its own (made with <paramref name="options"/> when given), or
    /// against <paramref name="server"/> (left running), on a settings store of its own or <paramref name="settings"/>.
    /// </summary>
    public static async Task<HomeRig> StartAsync(LocalServerOptions? options = null, LocalServerHost? server = null, ISettingsStore? settings = null)
    {
        var owned = server == null && options != null ? await LocalServerHost.StartAsync(options) : null;
        server ??= owned;
        var boot = await BootRig.StartAsync(settings, server);
        var reminders = new DesktopLocalNotifications();
        LocalNotifications.Service = reminders;
        var rig = new HomeRig { Boot = boot, Reminders = reminders, ownedServer = owned };
        // The clips the home screens play, as the splash scene loads them.
        foreach (var clip in new[] { "26_0", "35_0" }.Concat(Enumerable.Range(1, 16).Select(h => "cl" + h)))
            Globals.ALL_SOUND[clip] = SoundBank.MakeClip(clip);
        // The shop's catalogue, as the splash scene seeds it before the sign-in fills it.
        SplashSceneScript.SeedShopItems();
        boot.StartAtLogin();
        if (!boot.RunUntilScene(ClientApp.HomeScene)) throw new InvalidOperationException("the client did not reach the home scene");
        return rig;
    }

    private LocalServerHost? ownedServer;

    public HomeSceneScript Hub => GameObject.FindObjectOfType<HomeSceneScript>() ?? throw new InvalidOperationException("no home hub");

    /// <summary>
    /// The home scene started again on the same connection (as after a match), after <paramref name="setUp"/> changed
    /// the store. The server's records start empty: what the first home scene sent has arrived before they are cleared.
    /// </summary>
    public async Task<HomeSceneScript> ReloadHomeAsync(Action? setUp = null)
    {
        await SettleAsync();
        setUp?.Invoke();
        Server.ClearRecords();
        Host.LoadScene(ClientApp.HomeScene);
        Host.Step();
        return Hub;
    }

    /// <summary>
    /// Pushes an event from the main tier and runs until the client has handled it: an inbox push follows it, and
    /// events are handled in order, one a frame.
    /// </summary>
    public async Task PushAsync(string name, string? payload = null)
    {
        int inbox = Globals.MyInBoxMessageCount;
        Assert.Equal(1, await Server.PushAsync(ServerTier.Main, name, payload));
        Assert.Equal(1, await Server.PushAsync(ServerTier.Main, "63", "{\"err\":0}"));
        Assert.True(Host.RunUntil(() => Globals.MyInBoxMessageCount > inbox, 600), $"\"{name}\" was not handled");
        Globals.MyInBoxMessageCount = inbox;
    }

    /// <summary>Everything the client sent so far has reached the main tier: a request it does not answer follows it on the same link.</summary>
    public async Task SettleAsync()
    {
        Hub.sendSocketMessage(Globals.CMD_MAIN_LEADER_BOARD_CLAN, new System.Text.Json.Nodes.JsonObject { ["marker"] = ++markers });
        int marker = markers;
        await RunUntilAsync(Server.WaitForEventAsync(ServerTier.Main, "72", TimeSpan.FromSeconds(10), e => e.Payload == $"{{\"marker\":{marker}}}"), "the marker");
    }

    private int markers;

    /// <summary>Runs frames until the server's wait is over (the client must keep working to be waited for).</summary>
    public async Task<T> RunUntilAsync<T>(Task<T> wait, string what)
    {
        Assert.True(Host.RunUntil(() => wait.IsCompleted, 2000), what);
        return await wait;
    }

    /// <summary>The events the main tier received since the last clearing.</summary>
    public IReadOnlyList<ReceivedEvent> MainEvents(string name) => [.. Server.Received(ServerTier.Main).Where(e => e.Name == name)];

    public bool Visible(string path) => Host.IsVisible(Lobby + "/" + path);

    public string Text(string path) => Host.ReadText(Lobby + "/" + path);

    /// <summary>Runs frames for the game time, letting the sockets work between them.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / HeadlessHost.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Makes sure a scene of that name can be loaded (the battle scenes may not be in this build yet); the stand-in does nothing.</summary>
    public static void EnsureScene(string name)
    {
        if (!SceneManager.RegisteredNames.Contains(name)) SceneManager.Register(name, _ => new GameObject(name + "Stand-in"));
    }

    public async ValueTask DisposeAsync()
    {
        await Boot.DisposeAsync();
        if (ownedServer != null) await ownedServer.DisposeAsync();
        LocalNotifications.Service = new DesktopLocalNotifications();
    }
}
