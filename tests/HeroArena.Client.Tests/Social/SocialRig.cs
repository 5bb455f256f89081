using HeroArena.Client.Tests.Home;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Social;

/// <summary>What the social screens' tests share: the home rig on a stand-in whose demo players answer at once, and the toasts.</summary>
internal static class SocialRig
{
    public const string Screens = "Canvas/SafePanel";

    /// <summary>The client at home against a stand-in whose demo players answer within a tenth of a second.</summary>
    public static Task<HomeRig> StartAsync(int partyBots = 0) => HomeRig.StartAsync(new LocalServerOptions
    {
        ConfigPort = 0,
        DemoPartyBots = partyBots,
        DemoReplyDelay = TimeSpan.FromMilliseconds(100),
        Log = _ => { },
    });

    /// <summary>The texts a toast shows now and has queued.</summary>
    public static List<string> Toasts(OpenCloseMessage? toast)
    {
        if (toast == null) return [];
        var texts = toast.messageQueue.ToList();
        if (toast.isShow) texts.Add(toast.message!.text);
        return texts;
    }

    /// <summary>Runs until the main tier has every event the client sent so far, then gives those named <paramref name="name"/>' payloads.</summary>
    public static async Task<List<string?>> SentAsync(HomeRig rig, string name)
    {
        await rig.SettleAsync();
        return [.. rig.MainEvents(name).Select(e => e.Payload)];
    }
}
