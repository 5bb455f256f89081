/*
 * Plays scripted matches against the local server and checks what the battle display makes of its
 * messages. Each test enters a match, starts play, and then either pushes a message or lets time
 * pass until the display reacts. The order matters: the display is read only after the awaited
 * condition holds, since messages take frames to arrive.
 */
using HeroArena.Client.Tests.Battle;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Arena;

/// <summary>The battle display's widgets in a scripted match: the kill feed, duel cards, the death layer's way out, the warning.</summary>
[Collection("engine")]
public sealed class HudSceneTests
{
    [Fact]
    public async Task A_knock_out_in_a_duel_feeds_a_line_and_counts_a_card_on_the_winner_s_row()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, SetUps.Duel));
        rig.StartPlay(SetUps.Play(tt: 90));
        Assert.Equal([0, 1], game.duelloCardGroup.Select(g => g.playerIndex));
        Assert.True(rig.Host.IsVisible(BattleRig.Hud("DuelUIObject/duelloCardGroup1")));
        Assert.False(rig.Host.IsVisible(BattleRig.Hud("DuelUIObject/duelloCardGroup0")));

        // The names show that ci is the winner and di the one knocked out. The call waits until
        // the feed holds a line, so the checks below don't run too early.
        rig.Push("1017", """{"ci":1,"di":0,"dm":true,"dt":2,"de":3000,"ce":0,"ds":[{"i":0,"s":0,"t":0},{"i":1,"s":1,"t":1}]}""",
            () => game.infoController!.currentList.Count == 1);
        Assert.Equal(InfoController.key("P1", 1, "P0", 0, 1), game.infoController!.currentList[0]);
        var line = game.infoController.shownLines()[0];
        Assert.Equal(("P1", "P0"), (line.Name1!.text, line.Name2!.text));
        // The score list in the message gives player 1 a score of 1 and player 0 a score of 0, so
        // one card turns in row 1 and none in row 0.
        Assert.Equal([1, 0, 0], game.duelloCardGroup[1].groups.Select(c => c.state));
        Assert.Equal([0, 0, 0], game.duelloCardGroup[0].groups.Select(c => c.state));
    }

    [Fact]
    public async Task A_dead_survival_player_who_may_leave_sends_the_leave_request_and_its_button_goes()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        SetUps.Player[] three = [new(0, 0, 2, 0, 0), new(1, 1, 3, 5, 0), new(2, 2, 4, -5, 0)];
        var game = rig.EnterScripted(4, id => SetUps.Json(id, 4, three, with: new() { ["uc"] = 3 }));
        rig.StartPlay(SetUps.Play(sui: new { iw = true, idc = false, ar = 8, arc = 20, farc = 22, x = 0, y = 0, cx = 0, cy = 0, wt = 30, dt = 20, ct = 0, wdt = 0.5, dpt = 6 }));
        Assert.True(game.TargetAreaCircle!.gameObject.activeInHierarchy);
        // The circle takes its depth from dpt (6) and its radius from ar (8) of the play message.
        Assert.Equal(6, game.TargetAreaCircle.depth);
        Assert.Equal(8f, game.TargetAreaCircle.radius);

        // With iev true the button appears and the spawn seconds stay hidden.
        rig.Push("1040", """{"di":0,"uc":2,"utc":2,"iev":true,"irt":0,"dwt":1}""", () => rig.Host.IsVisible("BtnLeave"));
        Assert.False(rig.Host.IsVisible("TxtSpawnLeftTime"));
        // Earlier traffic is dropped, so a 1023 found below was sent after this point.
        rig.Server.ClearRecords();
        rig.Host.Click("BtnLeave");
        rig.Host.RunUntil(() => rig.Server.Received(ServerTier.Game).Any(e => e.Name == "1023"), "the leave request", 120);
        var sent = rig.Server.Received(ServerTier.Game).First(e => e.Name == "1023");
        Assert.Contains("\"if\":false", sent.Payload);
        Assert.False(rig.Host.IsVisible("BtnLeave"));
    }

    [Fact]
    public async Task Data_that_stays_away_raises_the_warning_of_its_level()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, SetUps.Duel));
        // Nothing is pushed after this, and that silence is what raises the warning.
        rig.StartPlay(SetUps.Play());
        var wifi = game.wifiController!;
        rig.Host.RunUntil(() => wifi.gameObject.activeSelf, "the warning", 200);
        Assert.True(wifi.Level1!.activeSelf);
        // A warning that is up keeps its level until it hides, so level 2 can show only with a
        // later appearance; the object itself therefore has to be active as well.
        rig.Host.RunUntil(() => wifi.gameObject.activeSelf && wifi.Level2!.activeSelf, "the second level", 400);
        Assert.False(wifi.Level1.activeSelf);
    }
}
