extern alias LocalServer;
using BenchmarkDotNet.Attributes;
using HeroArena.Client;
using HeroArena.Engine;
using LocalServer::HeroArena.LocalServer;

namespace HeroArena.Bench;

/// <summary>
/// <see cref="LobbyFrame"/>: one headless frame of the home scene's lobby in a party of three, signed in against the
/// local stand-in server on loopback: three hero models idling and showing off, the three speech bubbles taking
/// turns with queued lines, the badges and bars drawn, both one-second timers running, the drag area turning the
/// own model. Target: under 1 ms of logic a frame and nothing allocated in a steady frame.
/// </summary>
[MemoryDiagnoser]
public class LobbyBench
{
    private LocalServerHost server = null!;
    private HeadlessHost host = null!;
    private HomeSceneScript hub = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.SetSinks();
        server = LocalServerHost.StartAsync(new LocalServerOptions { ConfigPort = 0, DemoPartyBots = 2, Log = _ => { } }).GetAwaiter().GetResult();
        host = new HeadlessHost(1280, 720) { RealMillisPerFrame = 1 };
        LocalNotifications.Service = new DesktopLocalNotifications();
        ClientApp.Register(new ClientOptions { ConfigHost = server.Host, ConfigPort = server.ConfigPort });
        CLanguage.initLanguage();
        SplashSceneScript.SeedShopItems();
        SplashSceneScript.LoadCountries();
        host.LoadScene(ClientApp.LoginScene);
        host.RunUntil(() => SceneManager.GetActiveScene()?.name == ClientApp.HomeScene, "the home scene", 2000);
        host.Step(10);
        hub = GameObject.FindObjectOfType<HomeSceneScript>() ?? throw new InvalidOperationException("no home hub");
        if (hub.leftBasicChar == null || hub.rightBasicChar == null || hub.currentBasicChar == null)
            throw new InvalidOperationException("the lobby is not a party of three");
        foreach (var bubble in new[] { hub.HomeChatScriptMe!, hub.HomeChatScriptLeft!, hub.HomeChatScriptRight! })
            for (int i = 0; i < 5000; i++) bubble.add(i % 2 == 0 ? "Ready?" : "Let's play!");
        hub.homeCharRotater!.currentRotate += 3600;
        // Past the first showing of every bubble and a few ticks of the timers.
        host.Step(600);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        server.StopAsync().GetAwaiter().GetResult();
    }

    [Benchmark]
    public void LobbyFrame() => host.Step();
}
