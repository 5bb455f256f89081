/*
 * Follows sign-ins that differ from a plain first start: a return after a lost link, an account
 * bound to the game service, and a link lost just before home opens. Held state decides the road:
 * a filled Globals.myHeroesList skips the requests "44" to "55", and the setting "social_bind"
 * puts the game service first. Tests set such state after BootRig.StartAsync, which begins with
 * fresh stores, and before StartAtLogin, which sets the scene going.
 */
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Boot;

/// <summary>The roads beside the first sign-in: the return after a lost link, the game-service account.</summary>
[Collection("engine")]
public class SignInRoadTests
{
    [Theory]
    [InlineData(CloseKind.Abort)]
    [InlineData(CloseKind.PacketAndClose)]
    public async Task A_lost_link_at_home_comes_back_through_the_login_scene_without_the_data_chain(CloseKind kind)
    {
        await using var rig = await BootRig.StartAsync();
        rig.StartAtLogin();
        rig.RunToScene(ClientApp.HomeScene);
        var id = Globals.UDID;
        // Drops the events of the first sign-in, so that the list checked at the end holds only
        // those of the return.
        rig.Server.ClearRecords();

        // Must be read before the close, because a changed socket id is the sign that the new
        // reply was handled.
        var oldSocket = Globals.socketID;
        await rig.Server.Faults.CloseAsync(ServerTier.Main, kind);
        rig.RunUntil(() => rig.SceneName == ClientApp.LoginScene, "the login scene", 300);
        // Home follows 0.15 s after the sign-in reply, with the bar full.
        rig.RunUntil(() => Globals.socketID != oldSocket, "a new sign-in's socket id", 600);
        var replyAt = Time.time;
        // The six frames have to end within the 0.15 s wait, while the login scene and its bar are
        // still there to be read.
        rig.Host.Step(6);
        Assert.Equal("%100", rig.Host.ReadText("Canvas/BgProgress/TxtPercent"));
        // The mask hides the fill from the right by this padding, so 0 means a full bar.
        Assert.Equal(0, rig.Host.Require("Canvas/BgProgress/Mask").GetComponent<HeroArena.Engine.UI.RectMask>()!.padding.Z, 3);
        rig.RunToScene(ClientApp.HomeScene);
        // The upper bound leaves room for whole frames, one of which RunToScene itself runs after
        // the scene has changed.
        Assert.InRange(Time.time - replyAt, 0.15f, 0.2f + 2 * HeadlessHost.FrameSeconds);

        // A return sign-in: the same account, the hero list still held, so no "44"-"55".
        Assert.Equal(["0"], rig.MainEvents().Where(n => n is not ("1201" or "5")));
        Assert.Equal(id, Globals.UDID);
        Assert.Equal(16, Globals.myHeroesList.Count);
        Assert.Equal(Globals.userName, rig.Host.ReadText("Canvas/SafePanel/LobbyScreen/BtnAvatar/TxtName"));
    }

    [Fact]
    public async Task A_bound_account_signs_in_to_the_game_service_first_and_sends_its_id()
    {
        await using var rig = await BootRig.StartAsync();
        rig.Settings.SetInt("social_bind", 1);
        Globals.isForceEndGame = true;
        rig.StartAtLogin();
        rig.RunToScene(ClientApp.HomeScene);

        var service = (LocalGameService)Platform.GameService;
        Assert.True(service.IsActive && service.IsAuthenticated);
        var signIn = JsonNode.Parse(rig.Server.Received(ServerTier.Main).First(e => e.Name == "0").Payload!)!;
        Assert.Equal(service.LocalUserId, (string)signIn["sid"]!);
        // Without this check, two empty ids would satisfy the comparison above.
        Assert.NotEqual("", service.LocalUserId);
        // The given-up match is reported once.
        Assert.True((bool)signIn["ifeg"]!);
        // The flag is cleared once it has been sent, so a later sign-in does not report the same
        // match again.
        Assert.False(Globals.isForceEndGame);
    }

    [Fact]
    public async Task A_failed_game_service_sign_in_shows_the_no_connection_panel_and_sends_nothing()
    {
        await using var rig = await BootRig.StartAsync();
        rig.Settings.SetInt("social_bind", 1);
        // Replaced after StartAsync and before the login scene loads, so the scene meets the
        // failing service on its first try.
        Platform.GameService = new LocalGameService { SignInSucceeds = false };
        rig.StartAtLogin();
        rig.RunUntil(() => rig.VisiblePanel() != null, "a panel", 600);
        Assert.Equal("ConnectionPanel", rig.VisiblePanel());
        Assert.Empty(rig.MainEvents());
    }

    [Fact]
    public async Task A_sign_in_reply_saying_the_account_is_not_bound_clears_the_binding()
    {
        await using var rig = await BootRig.StartAsync();
        rig.Settings.SetInt("social_bind", 1);
        rig.Server.SetReply(ServerTier.Main, "0", "{\"err\":0,\"u\":\"u-unbound\",\"n\":\"Solo\",\"inu\":true}");
        rig.StartAtLogin();
        rig.RunToScene(ClientApp.HomeScene);
        // The default of -1 tells a stored 0 from a missing key: the binding has to be written as
        // 0, not just removed.
        Assert.Equal(0, rig.Settings.GetInt("social_bind", -1));
        Assert.Equal("", Globals.SOCIALID);
        Assert.Equal("u-unbound", rig.Settings.GetString("user_id"));
    }
}

/// <summary>The link lost in the short wait between the last reply and the home scene.</summary>
[Collection("engine")]
public class SignInLateDropTests
{
    /// <summary>
    /// The parameter names the reply that ends the road: "55" for the full chain, "0" for a return
    /// sign-in, which asks for no more data.
    /// </summary>
    [Theory]
    [InlineData("55")]
    [InlineData("0")]
    public async Task A_link_lost_after_the_last_reply_keeps_the_no_connection_panel_instead_of_opening_home(string last)
    {
        await using var rig = await BootRig.StartAsync();
        // One held hero is enough to make this a return sign-in.
        if (last == "0") Globals.myHeroesList = [new HeroInfoDM { cid = 1 }];
        rig.StartAtLogin();
        var login = rig.Host.Require("LoginScene").GetComponent<LoginSceneScript>()!;
        // The reply is handled; the scene now waits 0.15 s before it leaves.
        rig.RunUntil(() => login.IsInvoking(nameof(LoginSceneScript.welcomecall)), "the welcome call to be planned", 600);
        await rig.Server.Faults.CloseAsync(ServerTier.Main, CloseKind.PacketAndClose);
        // No frame runs in this loop, so game time stands still and the planned welcome call
        // cannot fire before the close is logged. The limit of 10 s is real time.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!rig.Log.Contains("onclose") && DateTime.UtcNow < until) await Task.Delay(5);
        Assert.True(rig.Log.Contains("onclose"));

        // Gives a welcome call that was still planned the frames to fire; it would open home here.
        rig.Host.Step(30);
        Assert.Equal(ClientApp.LoginScene, rig.SceneName);
        Assert.Equal("ConnectionPanel", rig.VisiblePanel());

        rig.Host.Click("Canvas/ConnectionPanel/Box/BtnReconnect");
        rig.RunToScene(ClientApp.HomeScene);
        // In the "0" case this shows that the failure dropped the held hero, as the retry now asks
        // for the data that the return sign-in had skipped.
        Assert.Contains("44", rig.MainEvents());
    }
}
