/*
 * Plays a scripted match to its end in a headless client and checks what the end screens show,
 * when they show it, and how the player gets out. ToResult does the shared work: it enters the
 * match, starts play, pushes the end message and then the result built by Result, and presses the
 * match-over continue. From there a test clicks on, steps the clock and reads texts, bars and
 * active flags from the game's layers. Time only moves through the host's Step and Run calls, so
 * the waits between assertions are part of what is tested. The ways out are checked by the
 * requests the scripted server received and by the scene the client ends in.
 */
using System.Text.Json;
using HeroArena.Client.Tests.Battle;
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Controls;

/// <summary>
/// The end of a match from the result on: the match-over layer, the mode's result layer with the base layer, the
/// final screen's bars, tokens and quest rows in their time, and the ways out (leave, rematch).
/// </summary>
[Collection("engine")]
public class EndScreenTests
{
    /// <summary>
    /// One player a side, the local one at index 0. The third argument is the hero id, so the rival
    /// plays hero 9.
    /// </summary>
    private static readonly SetUps.Player[] Duel = [new(0, 0, 2, 0, -10, MathF.PI / 2, n: "Me"), new(1, 1, 9, 0, 10, -MathF.PI / 2, n: "Rival")];

    /// <summary>
    /// Builds the JSON of the 1019 message. tr also moves the end value: tr = 8 gives hetr = 40 + 8
    /// = 48. Passing ei replaces the whole inner block, and then tr and aq have no effect, so a
    /// test with its own ei must put both in it. uei gets one entry per player, so players has to
    /// match the set-up the match was entered with.
    /// </summary>
    private static string Result(int wi = 0, int tr = 8, int wr = 1, int wtr = 1, object? ei = null, object? aq = null, int players = 2) =>
        JsonSerializer.Serialize(new
        {
            wi, wr, wtr, t = 0,
            ei = ei ?? new
            {
                tr, tk = 10, td = 0, rtk = 0, ltk = 0, qtk = 0, hstr = 40, hetr = 40 + tr, hsr = 1, her = 1, hsrmi = 0, hsrmx = 100, hermi = 0, hermx = 100,
                exp = 20, hsex = 100, heex = 120, hsl = 3, hslmi = 0, hslmx = 600, hel = 3, helmi = 0, helmx = 600, mvp = 1, aq = aq ?? Array.Empty<object>(),
            },
            uei = Enumerable.Range(0, players).Select(i => new { i, r = i + 1, l = 3 + i, ir = false, il = false }).ToList(),
        });

    /// <summary>Into a scripted match of <paramref name="gameType"/>, ended with the result, the match-over continue pressed.</summary>
    private static GameSceneScript ToResult(BattleRig rig, int gameType, SetUps.Player[] players, string result, int localIndex = 0)
    {
        // The set-up is built in a callback because it needs the id that EnterScripted supplies.
        var game = rig.EnterScripted(gameType, id => SetUps.Json(id, gameType, players, localIndex));
        rig.StartPlay(SetUps.Play());
        // The order matters: the end message must have set isEndGame before the result arrives,
        // and each push waits until the game has taken its message in. The match-over layer is
        // expected only after both.
        rig.Push("1064", "{}", () => game.isEndGame);
        rig.Push("1019", result, () => game.userEndGameDM != null);
        Assert.True(rig.Host.IsVisible("MatchOverLayer"));
        rig.Host.Click("BtnContinueMatchOver");
        rig.Host.RunUntil(() => rig.Host.IsVisible("UIWLLayer"), "the result screens");
        return game;
    }

    /// <summary>
    /// Gives a missing Text component a visible value, so a failed comparison tells it apart from a
    /// component holding an empty text.
    /// </summary>
    private static string Text(Text? t) => t?.text ?? "(none)";

    /// <summary>
    /// Reads the running animation state through two optional links, so a slot without a model
    /// fails the comparison with "(none)" and not with a null reference.
    /// </summary>
    private static string Pose(EndGameUIBasicCharacter slot) =>
        slot.model?.CharUIAnim?.GetCurrentAnimatorStateInfo().name ?? "(none)";

    [Fact]
    public async Task A_tower_draw_shows_the_lost_background_the_draw_title_and_sound_and_everybody_posing_lost()
    {
        // Goes through the steps of ToResult by hand, because this set-up also needs the two
        // towers.
        await using var rig = await BattleRig.ScriptedAsync();
        using var sounds = new PlayedSounds();
        // The sound is checked by counting a clip name, so effects are switched on and the global
        // table is filled from the bank's folder before the match begins.
        Globals.mySettingEffect = true;
        SoundBank.Register();
        foreach (var clip in Resources.LoadAll<AudioClip>(SoundBank.Folder)) Globals.ALL_SOUND[clip.name] = clip;
        var towers = new[] { new { x = 0, y = -14, tar = 5, e = 100, me = 100 }, new { x = 0, y = 14, tar = 5, e = 100, me = 100 } };
        var game = rig.EnterScripted(2, id => SetUps.Json(id, 2, Duel, with: new() { ["to"] = towers }));
        rig.StartPlay(SetUps.Play());
        rig.Push("1064", "{}", () => game.isEndGame);
        // A wi of -1 matches neither team index, and with tr = 0 nothing is gained or lost. The
        // expected screen is a mix: the title says draw while the background, trophy icon, sound
        // and poses are those of a defeat.
        rig.Push("1019", Result(wi: -1, tr: 0), () => game.userEndGameDM != null);
        rig.Host.Click("BtnContinueMatchOver");
        rig.Host.RunUntil(() => rig.Host.IsVisible("UIWLLayer"), "the result screens");

        var layer = game.EndGame3VS3Layer!;
        Assert.True(layer.gameObject.activeSelf);
        Assert.True(layer.LostBg!.activeSelf);
        Assert.False(layer.WinBg!.activeSelf);
        Assert.Equal(CLanguage.gLT("TXT_GAME_NORMAL_DRAW"), Text(game.EndGameBaseLayer!.TxtTopWinLost));
        Assert.True(game.EndGameBaseLayer.TopLostTrophy!.activeSelf);
        // The sound and the poses are read a few frames after the layer has become visible, not in
        // the same frame.
        rig.Host.Step(3);
        Assert.True(sounds.Count("40_0") == 1, "the lost sound: " + string.Join(",", sounds.Clips));
        Assert.Equal(["LOST_START", "LOST_START"], new[] { layer.charTeamMe[0], layer.charTeamRival[0] }.Select(Pose));
        Assert.Equal(["Me", "Rival"], new[] { layer.charTeamMe[0], layer.charTeamRival[0] }.Select(s => Text(s.TxtName)));
        // The default result names index 1 as mvp, which is the rival here, so the badge follows
        // that index and not the local player.
        Assert.True(layer.charTeamRival[0].mvpObject!.activeSelf, "the best player's badge");
        Assert.False(layer.charTeamMe[0].mvpObject!.activeSelf);

        // A change of 0 shows "0" right after the base layer's wait.
        rig.Host.RunFor(0.5f);
        Assert.Equal("0", Text(game.EndGameBaseLayer.TxtTopLostTrophyValue));
    }

    [Fact]
    public async Task The_trophy_change_counts_after_its_wait_at_twenty_a_second_and_continue_brings_the_final_screen()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        var game = ToResult(rig, 10, Duel, Result(wi: 0, tr: 8));
        var counter = game.EndGameBaseLayer!.TxtTopLostTrophyValue!;
        Assert.Equal(CLanguage.gLT("TXT_GAME_NORMAL_WIN"), Text(game.EndGameBaseLayer.TxtTopWinLost));
        // The clock starts when the result layer is visible. At 0.4 s the text is still empty and
        // at 0.5 s counting has begun, so the wait ends between the two. Counting 8 at 20 a second
        // takes 0.4 s, so "+8" is complete by 0.9 s.
        rig.Host.RunFor(0.4f);
        Assert.Equal("", counter.text);
        rig.Host.RunFor(0.1f);
        Assert.StartsWith("+", counter.text);
        rig.Host.RunFor(0.4f);
        Assert.Equal("+8", counter.text);

        rig.Host.Click(game.EndGameBaseLayer.BtnContinue!.gameObject.Path);
        var final = game.EndGameWinLostLayer!;
        Assert.True(final.gameObject.activeSelf);
        // The final screen is active at once, while the result layer stays for its way out. 0.6 s
        // is just past that half second.
        rig.Host.RunFor(0.6f);
        Assert.False(game.EndGame1VS1Layer!.gameObject.activeSelf, "the result layer went half a second after its way out");
        // The result token counts 10 at 20 a second from the opening's token step.
        rig.Host.RunUntil(() => final.TokenWin!.TxtToken!.text == "+10", "the won tokens", 120);
        Assert.True(final.TokenTotal!.gameObject.activeSelf);
        // The final screen's continue takes the pointer, not the base layer's on its way out.
        rig.Host.Click(final.BtnContinue!.gameObject.Path);
        // Pressing continue must reach the server as request 1057. RunUntil is needed because the
        // request does not have to arrive in the frame of the click.
        rig.Host.RunUntil(() => rig.Server.Received(ServerTier.Game).Any(e => e.Name == "1057"), "the leave request");
    }

    [Fact]
    public async Task A_survival_duo_third_place_with_a_loss_shows_its_place_the_lost_icon_and_greyed_rivals()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        // Three teams of two, with hero ids 2 to 7 in player order. The ids differ, so the slots
        // can be checked by the hero they hold.
        SetUps.Player[] six = [new(0, 0, 2, 0, 0), new(1, 0, 3, 2, 0), new(2, 1, 4, 5, 5), new(3, 1, 5, -5, 5), new(4, 2, 6, 5, -5), new(5, 2, 7, -5, -5)];
        // wtr = 3 is the place that the title and the rank token's "3." must show. The winner
        // index 2 is not the local team 0, and the trophy change is negative, hence the lost icon.
        var game = ToResult(rig, 5, six, Result(wi: 2, tr: -4, wtr: 3, players: 6));
        Assert.Equal(CLanguage.gLT("TXT_GAME_SURVIVAL_WIN_RANK", "3"), Text(game.EndGameBaseLayer!.TxtTopWinLost));
        Assert.True(game.EndGameBaseLayer.TopLostTrophy!.activeSelf);
        // Counting down 4 at 20 a second takes 0.2 s after a wait of under 0.5 s, so 0.7 s is
        // enough.
        rig.Host.RunFor(0.7f);
        Assert.Equal("-4", Text(game.EndGameBaseLayer.TxtTopLostTrophyValue));

        var layer = game.EndGameSurvival2Layer!;
        Assert.True(layer.LostBg!.activeSelf);
        // Subtracting 2 turns hero ids 2 and 3 into player indexes 0 and 1, which shows the own
        // team with the local player first. Unused slots stay inactive and are filtered out.
        Assert.Equal([0, 1], layer.charTeamMe.Where(s => s.gameObject.activeSelf).Select(s => s.model!.GetComponentInChildren<HeroModel>()!.heroId - 2));
        // Rivals grouped team by team, idle and greyed, without the MVP badge.
        var rivals = layer.charTeamRival.Where(s => s.gameObject.activeSelf).ToList();
        Assert.Equal([4, 5, 6, 7], rivals.Select(s => s.model!.GetComponentInChildren<HeroModel>()!.heroId));
        Assert.All(rivals, s => Assert.Equal(HeroModel.Look.Offline, s.model!.currentRenderer[0].CurrentLook));
        Assert.All(rivals, s => Assert.False(s.mvpObject!.activeSelf));
        Assert.Equal("3.", Text(game.EndGameWinLostLayer!.TokenSurvivolRank!.Header));
    }

    [Fact]
    public async Task A_rank_up_runs_the_bar_to_the_end_of_the_old_range_switches_the_rank_and_goes_on_in_the_new_one()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        // Goes from 90 in the range 0 to 100 to 110 in the range 100 to 200, so the bar has to run
        // in two stages. The level block has empty ranges on purpose.
        var ei = new
        {
            tr = 20, tk = 0, td = 0, rtk = 0, ltk = 0, qtk = 0, hstr = 90, hetr = 110, hsr = 1, her = 2, hsrmi = 0, hsrmx = 100, hermi = 100, hermx = 200,
            exp = 0, hsex = 5, heex = 5, hsl = 3, hslmi = 0, hslmx = 0, hel = 3, helmi = 0, helmx = 0, mvp = 0, aq = Array.Empty<object>(),
        };
        var game = ToResult(rig, 10, Duel, Result(ei: ei));
        var final = game.EndGameWinLostLayer!;
        // The layer already holds its starting values before it is opened: 90 of 0 to 100 fills
        // 0.9 of the full width. Widths are compared to one decimal.
        Assert.Equal("90/100", Text(final.TxtRankProgressValue));
        Assert.Equal(0.9f * final.ImgRankProgressTopWidth, final.ImgRankProgressTop!.sizeDelta.X, 1);
        // A level whose range is empty (0 to 0) shows an empty bar, not a division by zero.
        Assert.Equal(0, final.ImgLevelProgressTop!.sizeDelta.X);
        rig.Host.Click(game.EndGameBaseLayer!.BtnContinue!.gameObject.Path);

        // Just after the rank step begins, the old rank must still stand, since it may change only
        // when the bar has reached the end of its range.
        rig.Host.RunFor(EndGameWinLostScript.RankAt + 0.1f);
        Assert.Equal("1", Text(final.TxtRank));
        // Stops in the very frame the rank changes, so the label can still be caught at the full
        // old range before it moves on.
        rig.Host.RunUntil(() => final.TxtRank!.text == "2", "the new rank", 60);
        Assert.Equal("100/100", Text(final.TxtRankProgressValue));
        rig.Host.RunUntil(() => final.TxtRankProgressValue!.text == "110/200", "the bar in the new range", 120);
        // The label gives absolute values but the bar is relative to the range: (110 - 100) / (200
        // - 100) = 0.1, not 110 / 200 = 0.55.
        Assert.Equal(0.1f * final.ImgRankProgressTopWidth, final.ImgRankProgressTop.sizeDelta.X, 1);
        Assert.Equal("+20", Text(final.TxtRankPlus));
    }

    [Fact]
    public async Task Completed_quests_come_up_first_one_every_1_8_s_while_their_counters_run_as_long()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        // Sent with r in the order 3, 1, 2, so finding 1, 2, 3 below proves that the rows were put
        // in order.
        var aq = new object[]
        {
            new { tt = 0, t1 = 7, t2 = 0, r = 3, ta = 5, sv = 2, ev = 4, ic = 0 },
            new { tt = 1, t1 = 9, t2 = 0, r = 1, ta = 3, sv = 2, ev = 3, ic = 1 },
            new { tt = 2, t1 = 8, t2 = 0, r = 2, ta = 0, sv = 0, ev = 1, ic = 1 },   // a target of 0: an empty bar
        };
        var ei = new
        {
            tr = 0, tk = 10, td = 1, rtk = 0, ltk = 0, qtk = 30, hstr = 0, hetr = 0, hsr = 1, her = 1, hsrmi = 0, hsrmx = 100, hermi = 0, hermx = 100,
            exp = 0, hsex = 0, heex = 0, hsl = 1, hslmi = 0, hslmx = 100, hel = 1, helmi = 0, helmx = 100, mvp = 0, aq,
        };
        var game = ToResult(rig, 10, Duel, Result(ei: ei));
        // The rows are built before their container is shown, so the search has to include
        // inactive objects.
        var rows = game.endGameQuestTransform!.GetComponentsInChildren<EndGameQuestListItemScript>(includeInactive: true).ToList();
        Assert.Equal([1, 2, 3], rows.Select(r => r.userEndGameQuest.r));
        Assert.Equal(CLanguage.gLT("TXT_SEASON_QUEST_SEASON"), Text(rows[0].TxtType));
        Assert.Equal(0, rows[1].ProgressTop!.sizeDelta.X);
        Assert.False(game.endGameQuestTransform.gameObject.activeSelf);

        rig.Host.Click(game.EndGameBaseLayer!.BtnContinue!.gameObject.Path);
        var final = game.EndGameWinLostLayer!;
        // The quest token shows at 0.25 s of the token step and brings the rows in.
        rig.Host.RunUntil(() => game.endGameQuestTransform.gameObject.activeSelf, "the quest rows", 120);
        Assert.True(final.TokenWin!.Token2x!.activeSelf, "double tokens");
        // -1 marks a row that has not arrived. The loop writes a time once and then leaves it, so
        // a later movement cannot change it.
        var up = rows.Select(_ => -1f).ToArray();
        var t = 0f;
        while (t < 6f)
        {
            // One frame at a time, with t advanced by the same frame length, so an arrival is
            // known to within a frame. Six seconds leave room after the last row's 3.75 s.
            rig.Host.Step();
            t += HeadlessHost.FrameSeconds;
            for (var i = 0; i < rows.Count; i++)
                if (up[i] < 0 && rows[i].transform.localPosition.Y >= rows[i].EndY - 0.01f) up[i] = t;
        }
        // Each comes up 0.15 s after its turn: 0, 1.8 and 3.6 s after the container shows.
        Assert.Equal([0.15f, 1.95f, 3.75f], up.Select(x => MathF.Round(x * 20) / 20));
        // Two completed quests: the quest counter took their 3.6 s.
        Assert.Equal("+30", Text(final.TokenQuest!.TxtToken));
    }

    [Fact]
    public async Task Continue_leaves_on_the_server_s_answer_and_signs_in_again_after_ten_seconds_without_one()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        // Must be set before the leave request goes out, otherwise the server's answer would hide
        // the timeout path.
        rig.Server.SetNoReply(ServerTier.Game, "1057");
        var game = ToResult(rig, 10, Duel, Result());
        rig.Host.Click(game.EndGameBaseLayer!.BtnContinue!.gameObject.Path);
        rig.Host.RunFor(1f);
        rig.Host.Click(game.EndGameWinLostLayer!.BtnContinue!.gameObject.Path);
        // Choosing to leave takes the rematch button away at once, without waiting for the server.
        Assert.False(game.EndGameWinLostLayer.BtnReMatch!.gameObject.activeSelf);
        rig.Host.RunUntil(() => rig.Server.Received(ServerTier.Game).Any(e => e.Name == "1057" && e.Payload == "{}"), "the leave request");
        // 9.5 s after the request the client must still be waiting in the game scene. Only then
        // may it give up, log that, go to the login scene and sign in again as far as home.
        rig.Host.RunFor(9.5f);
        Assert.Equal(ClientApp.GameScene, rig.SceneName);
        Assert.True(rig.RunUntilScene(ClientApp.LoginScene));
        Assert.True(rig.Log.Contains("no answer to leaving"));
        Assert.True(rig.RunUntilScene(ClientApp.HomeScene));
    }

    [Fact]
    public async Task Rematch_marks_the_players_ready_and_goes_back_to_matchmaking_when_the_server_starts_it()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        var game = ToResult(rig, 10, Duel, Result());
        rig.Host.Click(game.EndGameBaseLayer!.BtnContinue!.gameObject.Path);
        rig.Host.RunFor(1f);
        var final = game.EndGameWinLostLayer!;
        rig.Host.Click(final.BtnReMatch!.gameObject.Path);
        rig.Host.RunUntil(() => rig.Server.Received(ServerTier.Game).Any(e => e.Name == "1056" && e.Payload == "{}"), "the rematch request");
        // Asking for a rematch removes only that button. Continue stays, so the player can still
        // leave while waiting.
        Assert.False(final.BtnReMatch.gameObject.activeSelf);
        Assert.True(final.BtnContinue!.gameObject.activeSelf);
        // The ready mark comes from the server's 1056 message, not from the click. The players are
        // keyed by their index as text, so u = 0 is found under "0".
        rig.Push("1056", """{"u":0}""", () => final.chars["0"].ReadyState!.activeSelf);
        Assert.False(final.chars["0"].LeftState!.activeSelf);
        // The change to matchmaking is driven by the server's 1058, whatever the local player
        // pressed.
        rig.Push("1058", "{}", () => rig.SceneName == ClientApp.MatchScene);
    }
}
