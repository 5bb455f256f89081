using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Boot;

[Collection("engine")]
public sealed class ReturnSignInGateTests
{
    [Fact]
    public async Task A_push_behind_the_reply_of_a_return_sign_in_waits_through_the_pause_for_the_home_scene()
    {
        await using var rig = await BootRig.StartAsync();
        rig.StartAtLogin();
        rig.RunToScene(ClientApp.HomeScene);

        // The next sign-in is a return one (the hero list is held); a push comes right behind its reply.
        var reply = $$$"""{"err":0,"id":"second","u":"{{{Globals.UDID}}}","n":"{{{Globals.userName}}}","hd":{"mt":1}}""";
        rig.Server.SetReply(ServerTier.Main, "0", _ => [new ServerEvent("0", reply), new ServerEvent("63", "{\"c\":4}")]);
        await rig.Server.Faults.CloseAsync(ServerTier.Main, CloseKind.Abort);
        rig.Host.RunUntil(() => Globals.socketID == "second", "the return sign-in's reply", maxFrames: 1200);
        Assert.Equal(ClientApp.LoginScene, rig.SceneName);

        // The reply counted no unread message; the home scene's handler counts the pushed one.
        Assert.Equal(0, Globals.MyInBoxMessageCount);
        rig.Host.RunUntil(() => Globals.MyInBoxMessageCount == 1, "the push to reach the home scene", maxFrames: 1200);
        Assert.Equal(ClientApp.HomeScene, rig.SceneName);
        Assert.DoesNotContain(ClientApp.LoginScene, rig.Log.ScenesOf("main_message_count"));
    }
}
