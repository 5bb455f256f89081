extern alias LocalServer;
using BenchmarkDotNet.Attributes;
using HeroArena.Client;
using HeroArena.Engine;
using LocalServer::HeroArena.LocalServer;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace HeroArena.Bench;

/// <summary>
/// The time from the start of the login scene to "HomeScene" against the local stand-in server on loopback, the
/// way the program runs it: frames paced at 60 per second on the real clock, so the scene's own delays (0.05 s to
/// connect, 0.1 s before the configuration request, 0.15 s before home) count at their length. A first sign-in
/// fetches the whole data chain; a return sign-in (the hero list held) skips it. Target: under 500 ms.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class BootBench
{
    private LocalServerHost server = null!;
    private HeroArena.Engine.Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        Debug.SetSinks();
        server = LocalServerHost.StartAsync(new LocalServerOptions { ConfigPort = 0, Log = _ => { } }).GetAwaiter().GetResult();
        PlayerPrefs.Store = new MemorySettingsStore();
        engine = new HeroArena.Engine.Engine(new SystemClock());
        ClientApp.Register(new ClientOptions { ConfigHost = server.Host, ConfigPort = server.ConfigPort });
        CLanguage.initLanguage();
        SplashSceneScript.SeedShopItems();
        SplashSceneScript.LoadCountries();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Shutdown();
        server.StopAsync().GetAwaiter().GetResult();
    }

    [IterationSetup(Target = nameof(FirstSignIn))]
    public void ForgetHeroes() => Globals.myHeroesList.Clear();

    [IterationSetup(Target = nameof(ReturnSignIn))]
    public void KeepHeroes()
    {
        if (Globals.myHeroesList.Count == 0) RunLogin();
    }

    [Benchmark]
    public double FirstSignIn() => RunLogin();

    [Benchmark]
    public double ReturnSignIn() => RunLogin();

    /// <summary>Loads the login scene and runs paced frames until home is loaded; the milliseconds it took.</summary>
    private double RunLogin()
    {
        var watch = Stopwatch.StartNew();
        engine.LoadSceneNow(ClientApp.LoginScene);
        var frame = TimeSpan.FromSeconds(1.0 / Time.TargetFrameRate);
        var last = watch.Elapsed;
        var next = last;
        while (SceneManager.GetActiveScene()?.name != ClientApp.HomeScene)
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new InvalidOperationException("the sign-in did not reach home");
            next += frame;
            var wait = next - watch.Elapsed;
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
            var now = watch.Elapsed;
            engine.Step((float)(now - last).TotalSeconds);
            last = now;
        }
        return watch.Elapsed.TotalMilliseconds;
    }
}
