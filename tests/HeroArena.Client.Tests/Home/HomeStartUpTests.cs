using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Home;

/// <summary>The home hub's start-up on the headless host against the local stand-in server.</summary>
[Collection("engine")]
public class HomeStartUpTests
{
    // The training match first, then the first nickname with the tour, else the lobby with the reminders.
    // Out of the tour the daily rewards button calls for a claim that is due.
    [Theory]
    //          tutorial nickname tour due  lobby  reminders report tour after  reward button
    [InlineData(0, 1, 0, true, false, false, false, 0, "PLAY")]
    [InlineData(0, 0, 0, false, false, false, false, 0, "IDLE")]
    [InlineData(1, 0, 0, true, false, false, false, 1, "IDLE")]
    [InlineData(1, 1, 0, true, true, true, true, 0, "PLAY")]
    [InlineData(1, 1, 0, false, true, true, true, 0, "IDLE")]
    [InlineData(1, 1, 3, true, true, true, true, 3, "IDLE")]
    public async Task The_first_steps_gate_opens_the_training_the_nickname_or_the_lobby(
        int tutorial, int nickname, int tour, bool due, bool lobby, bool reminders, bool report, int tourAfter, string rewardButton)
    {
        await using var rig = await HomeRig.StartAsync();
        var service = new DesktopLocalNotifications();
        var hub = await rig.ReloadHomeAsync(() =>
        {
            LocalNotifications.Service = service;
            (Globals.MyTutorialPass, Globals.MyNickNamePass, Globals.CurrentHomeTrainingMode) = (tutorial, nickname, tour);
            (Globals.MyDailyRewardLevel, Globals.MyDailyRewardClaim) = (3, due ? 2 : 3);
        });
        Assert.Equal(rewardButton, hub.AnimDailyReward!.GetCurrentAnimatorStateInfo().name);

        // A report sent after the start-up: it arrives after any the start-up sent, on the same link.
        hub.SenduserState((int)USERSTATE.GAMEMODE);
        await rig.Server.WaitForEventAsync(ServerTier.Main, "5", TimeSpan.FromSeconds(10), e => e.Payload == "{\"st\":9}");
        Assert.Equal(report, rig.MainEvents("5").Any(e => e.Payload == "{\"st\":1}"));
        Assert.Equal(lobby, rig.Host.IsVisible(HomeRig.Lobby));
        Assert.Equal(reminders, service.Channels.Count == Notifications.Channels.Length);
        Assert.Equal(tourAfter, Globals.CurrentHomeTrainingMode);
    }

    [Fact]
    public async Task The_lobby_shows_the_signed_in_player_and_queued_messages_one_after_the_other()
    {
        await using var rig = await HomeRig.StartAsync();
        await rig.ReloadHomeAsync(() =>
        {
            foreach (var text in new[] { "first", "second", "third" }) Globals.GlobalMessage.Enqueue(text);
            (Globals.MyDailyRewardLevel, Globals.MyDailyRewardClaim) = (4, 1);
        });
        Assert.Empty(Globals.GlobalMessage);
        var shown = new List<string>();
        Assert.True(rig.Host.RunUntil(() =>
        {
            var text = rig.Host.ReadText("Canvas/OpenCloseMessage/MessageBg/Message");
            if (text.Length > 0 && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            return shown.Count == 3;
        }, 600));
        Assert.Equal(["first", "second", "third"], shown);

        Assert.Equal(Globals.userName, rig.Text("BtnAvatar/TxtName"));
        Assert.Equal(Globals.MyGem.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Text("BtnGem/TxtGem"));
        Assert.Equal("3", rig.Text("BtnDailyRewards/RewardCountObject/Count"));
    }

    [Fact]
    public async Task The_safe_area_fits_only_the_horizontal_insets()
    {
        await using var rig = await HomeRig.StartAsync();
        var hub = await rig.ReloadHomeAsync(() => rig.Host.Engine.Screen.SetSafeArea(new Rect(96, 40, 1728, 1000)));
        Assert.Equal(new Vector2(0.05f, 0), hub.SafePanel!.anchorMin);
        Assert.Equal(new Vector2(0.95f, 1), hub.SafePanel.anchorMax);
        Assert.Equal(new Rect(96, 40, 1728, 1000), hub.LastSafeArea);
    }
}
