namespace HeroArena.Engine;

// The outside services the game calls on a phone (advertising, analytics, the platform's game-service sign-in,
// device services, HTTP), each as an interface with a desktop implementation. The game reaches them through
// Platform; tests and tools may put other implementations there.

/// <summary>The outside services of the platform, as the game reaches them.</summary>
public static class Platform
{
    public static IAdvertising Advertising { get; set; } = new AdvertisingStandIn();
    public static IRewardedVideos RewardedVideos { get; set; } = new RewardedVideoStandIn();
    public static IAnalytics Analytics { get; set; } = new LocalAnalytics();
    public static IGameService GameService { get; set; } = new LocalGameService();
    public static IDeviceServices Device { get; set; } = new DesktopDevice();
    public static IWebClient Web { get; set; } = new HttpWebClient();
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Puts the desktop implementations back (tests call it between runs).</summary>
    public static void Reset()
    {
        Advertising = new AdvertisingStandIn();
        RewardedVideos = new RewardedVideoStandIn();
        Analytics = new LocalAnalytics();
        GameService = new LocalGameService();
        Device = new DesktopDevice();
        Web = new HttpWebClient();
        Clipboard = new MemoryClipboard();
    }

    internal static void ResetStatics() => Reset();

    /// <summary>Runs a completion on the main loop: posted to the running engine, or at once when none runs.</summary>
    internal static void OnMainLoop(Action action)
    {
        var engine = Engine.Current;
        if (engine == null) action();
        else engine.Post(action);
    }
}
