using System.Text.Json;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Battle;

/// <summary>The battle scene from set-up to the ways out: mirroring, each mode's start and its own events, the end, leave, rematch, a lost link.</summary>
[Collection("engine")]
public class BattleFlowTests
{
    private static Task<BattleRig> Rig() => BattleRig.ScriptedAsync();

    private static readonly SetUps.Player[] Team1Duel = [new(0, 0, 2, 0, -10), new(1, 1, 9, 0, 10)];

    [Theory]
    [InlineData(10, 1, true)]    // a duel, team 1: mirrored
    [InlineData(10, 0, false)]
    [InlineData(2, 1, true)]     // two towers
    [InlineData(8, 1, true)]     // capture areas
    [InlineData(15, 1, true)]    // football
    [InlineData(5, 1, false)]    // survival is never mirrored
    [InlineData(1002, 1, false)]
    public async Task Team_1_sees_the_two_sided_arenas_turned_half_round_with_its_own_side_first(int gameType, int localIndex, bool mirrored)
    {
        await using var rig = await Rig();
        var towers = new[] { new { x = 0, y = -14, tar = 5, e = 100, me = 100 }, new { x = 0, y = 14, tar = 5, e = 50, me = 100 } };
        // The towers differ in e (100 and 50) so that the score check at the end can tell which
        // tower a bar shows.
        var game = rig.EnterScripted(gameType, id => SetUps.Json(id, gameType, Team1Duel, localIndex, new() { ["to"] = towers }));

        Assert.Equal(mirrored, game.isSymmetry);
        // The camera looks at the local hero from its own side of the arena: from below on the unmirrored side,
        // from above (turned half round) on the mirrored one.
        rig.Host.Step(30);
        var hero = game.currentChar!.transform.position;
        var camera = game.mainCamera!.transform;
        Assert.Equal(mirrored, camera.position.Z > hero.Z);
        // A positive dot product means the hero lies in front of the camera; the height comparison
        // alone would also pass with the camera facing away.
        Assert.True(Vector3.Dot(camera.forward, hero - camera.position) > 0);
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // A quaternion and its negative are the same rotation, so the absolute value is compared.
        // It is near 1 for a half turn about the vertical axis and 0 for no turn.
        foreach (var root in new[] { game.SymmetryBase!, game.SymmetryMapBase! })
            Assert.Equal(mirrored, MathF.Abs(Quaternion.Dot(root.localRotation, half)) > 0.999f);
        if (gameType == 2)
        {
            // Element 0 of the score displays is the local team's: the left bar shows tower 1 for team 1.
            Assert.Equal(mirrored ? "50" : "100", rig.Host.ReadText(BattleRig.Hud("GoldenFlagUIObject/GoldenFlagScores/Txt0")));
            // The arrow marks the side with the higher e. Tower 0 holds 100, which is display 0
            // unmirrored and display 1 once the sides are swapped.
            Assert.True(rig.Host.IsVisible(BattleRig.Hud("GoldenFlagUIObject/GoldenFlagScores/Arrow" + (mirrored ? "1" : "0"))));
        }
    }

    [Fact]
    public async Task A_two_tower_match_starts_its_timer_follows_its_towers_and_ends_on_the_match_over_layer()
    {
        await using var rig = await Rig();
        var towers = new[] { new { x = 0, y = -14, tar = 5, e = 100, me = 100 }, new { x = 0, y = 14, tar = 5, e = 100, me = 100 } };
        var game = rig.EnterScripted(2, id => SetUps.Json(id, 2, SetUps.Duel, with: new() { ["to"] = towers, ["tt"] = 120 }));
        Assert.True(rig.Host.IsVisible("GoldenFlagUIObject"));

        rig.Push("1004", SetUps.Play(tt: 65), () => rig.Host.ReadText("GoldenFlagTimeCounterTxt") == "01:05");
        // Slightly more than a second, so that exactly one tick of the timer has passed despite
        // frame rounding.
        rig.Host.RunFor(1.02f);
        Assert.Equal("01:04", rig.Host.ReadText("GoldenFlagTimeCounterTxt"));

        rig.Push("1047", """{"i":0,"ti":1,"e":40,"de":60,"k":-1,"ira":false,"x":0,"y":14}""", () => Globals.towers[1].e == 40);
        // The local player is in team 0 here, so nothing is swapped and tower 1 is shown by
        // display 1.
        Assert.Equal("40", rig.Host.ReadText(BattleRig.Hud("GoldenFlagUIObject/GoldenFlagScores/Txt1")));
        Assert.True(rig.Host.IsVisible(BattleRig.Hud("GoldenFlagUIObject/GoldenFlagScores/Arrow0")));

        // Three orbs delivered 0.1 s apart; a tower's strike on both heroes, one of them downed.
        rig.Push("1046", """{"i":0,"ti":0,"el":[{"ei":4,"e":5},{"ei":5,"e":5},{"ei":9,"e":5}],"dt":0.1}""", () => game.orbDeliveries.Count == 3);
        // Each delay is the orb's place in the list times dt: 0, 0.1 and 0.2. Rounding removes the
        // float error of the multiplication.
        Assert.Equal([0f, 0.1f, 0.2f], game.orbDeliveries.Select(o => MathF.Round(o.Delay, 3)));
        // Counted before the push so that only the lines of this strike are compared below.
        var lines = game.killFeed.Count;
        rig.Push("1048", """{"ti":1,"al":[{"di":0,"dm":false,"s":0.1},{"di":1,"dm":true,"s":0}]}""", () => game.killFeed.Count > lines);
        // Two struck heroes give three lines: the entry with dm true adds a line with icon 1 ahead
        // of its icon 4.
        Assert.Equal([("P0", 4), ("P1", 1), ("P1", 4)], game.killFeed.Skip(lines).Select(l => (l.Name1, l.Icon)));
        // The strike's s value is also written into the hero's last move, the record that later
        // frames carry on from.
        Assert.Equal(0.1f, game.charLastMove[0].s);

        EndMatch(rig, game);
        Assert.True(rig.Host.IsVisible("MatchOverLayer"));
        Assert.False(rig.Host.IsVisible("TrainingOverLayer"));
    }

    [Theory]
    [InlineData(2, "GoldenFlagTimeCounterTxt", nameof(GameSceneScript.TickGoldenFlagGameTime))]
    [InlineData(7, "DominationTimeCounterTxt", nameof(GameSceneScript.TickDominationGameTime))]
    [InlineData(10, "DuelTimeCounterTxt", nameof(GameSceneScript.TickDuelGameTime))]
    public async Task A_match_played_to_its_time_ends_with_its_timer_at_zero_and_the_timer_stops(int gameType, string timer, string tick)
    {
        await using var rig = await Rig();
        // The areas are put in the set-up of all three modes, so one set-up serves every case.
        var areas = new[] { new { x = 0, y = -6, r = 3, rt = 0, t = 0 }, new { x = 0, y = 6, r = 3, rt = 0, t = 1 } };
        var game = rig.EnterScripted(gameType, id => SetUps.Json(id, gameType, SetUps.Duel, with: new() { ["doi"] = areas }));
        rig.Push("1004", SetUps.Play(tt: 2), () => rig.Host.ReadText(timer) == "00:02");
        rig.Host.RunFor(1.02f);
        Assert.Equal("00:01", rig.Host.ReadText(timer));

        // The server's end comes just before the client's last tick.
        rig.Push("1064", "{}", () => game.isEndGame);
        // Only one of the two seconds has been ticked off, so the zero must come from handling
        // "1064" and not from the countdown.
        Assert.Equal("00:00", rig.Host.ReadText(timer));
        // A tick still scheduled would go on changing the text after the end.
        Assert.False(game.IsInvoking(tick));
        // isEndGame is already true, so the first wait inside proves nothing new here; the result
        // event is what this call adds.
        EndMatch(rig, game);
        Assert.Equal("00:00", rig.Host.ReadText(timer));
    }

    [Fact]
    public async Task Survival_counts_whole_seconds_of_its_zone_and_lets_a_dead_player_watch_the_others()
    {
        await using var rig = await Rig();
        SetUps.Player[] four = [new(0, 0, 2, 0, 0), new(1, 1, 3, 5, 0), new(2, 2, 4, -5, 0), new(3, 3, 5, 0, 5)];
        var game = rig.EnterScripted(4, id => SetUps.Json(id, 4, four, with: new() { ["uc"] = 4 }));
        Assert.Equal(CLanguage.gLT("TXT_GAME_SURVIVAL_LEFT_USER") + "4", rig.Host.ReadText("SurvivorLeftTxt"));

        var zone = new { iw = true, idc = false, ar = 8, arc = 20, farc = 22, x = 1, y = 2, cx = 0, cy = 0, wt = 12.9, dt = 20, ct = 3.2, wdt = 0.5, dpt = 60 };
        rig.Push("1004", SetUps.Play(sui: zone), () => game.isSurvivorWait);
        // wt less ct is 12.9 - 3.2 = 9.7, and the text says 9: the fraction is dropped, not
        // rounded up to 10.
        Assert.Equal(CLanguage.gLT("TXT_GAME_SURVIVAL_AREA_NEXT_DESC", "9"), rig.Host.ReadText("SurvivorAreaInfoTxt"));
        // The target zone takes its centre from x and y, not from cx and cy, which are 0 here.
        Assert.Equal(new Vector2(1, 2), game.zoneTarget.Centre);

        // The local player dies: three left, the death layer, and the camera goes to the next living hero.
        rig.Push("1040", """{"di":0,"uc":3,"utc":3,"iev":true,"irt":0,"dwt":1}""", () => Globals.gameLeftUserCount == 3);
        Assert.Equal(CLanguage.gLT("TXT_GAME_SURVIVAL_LEFT_USER") + "3", rig.Host.ReadText("SurvivorLeftTxt"));
        Assert.True(rig.Host.IsVisible("DeathGameLayer"));
        Assert.Equal(1, game.targetIndex);
        Assert.True(game.deathExitShown);
        game.setNextCameraTarget();
        // A further call moves on from 1 to 2 among the players still alive.
        Assert.Equal(2, game.targetIndex);

        // The zone shrinks: its mask moves to the next centre over dt - 1 seconds.
        var shrink = new { iw = false, idc = true, ar = 4, arc = 20, farc = 22, x = 3, y = 3, cx = 0, cy = 0, wt = 0, dt = 3, ct = 0, wdt = 0.5, dpt = 60 };
        rig.Push("1039", JsonSerializer.Serialize(new { sui = shrink }), () => game.isSurvivorAreaDec);
        // With dt 3 the move lasts 2 seconds; the extra 0.05 is three frames of margin.
        rig.Host.RunFor(2.05f);
        Assert.Equal(new Vector2(3, 3), game.zoneMask.Centre);
        // The mask's width is farc less ar, 22 - 4 = 18.
        Assert.Equal(22 - 4, game.zoneMask.Width, 3);
    }

    [Fact]
    public async Task A_capture_match_shows_the_win_countdown_from_its_start_and_stops_it_on_the_server_s_word()
    {
        await using var rig = await Rig();
        var areas = new[] { new { x = 0, y = -6, r = 3, rt = 0, t = 0 }, new { x = 0, y = 6, r = 3, rt = 0, t = 1 } };
        // d and dpr set the gate for move lists: the measured rate times dpr must exceed d. At 20
        // lists a second, a first measure of about 10 gives 10 x 4 = 40 against 10, so the world
        // starts early.
        var game = rig.EnterScripted(7, id => SetUps.Json(id, 7, SetUps.Duel, with: new() { ["doi"] = areas, ["d"] = 10.0, ["dpr"] = 4.0 }));

        // da names the side whose countdown runs and dc the seconds it starts from, so panel 1
        // opens at 12.
        rig.Push("1004", SetUps.Play(da: 1, dc: 12), () => game.activeDominationCountDown == 1);
        Assert.Equal("12", rig.Host.ReadText(BattleRig.Hud("dominationCountDown1/WinCounter")));
        rig.Host.RunFor(1.02f);
        Assert.Equal("11", rig.Host.ReadText(BattleRig.Hud("dominationCountDown1/WinCounter")));

        // A move list's fill ratios feed the capture bars while the world runs.
        var m = 1;
        // Fifty lists at 20 a second last 2.5 seconds, enough for the gate to open; lists refused
        // before that would not reach the bars.
        rig.Stream(20, 50, ref m, [(0, 0, -6, 0, 0), (1, 0, 6, 0, 0)], [60, 20]);
        Assert.True(rig.Host.RunUntil(() => rig.Host.ReadText(BattleRig.Hud("DominationUIObject/DominationScores/Txt0")) == "%70", 60));

        // An index of -1 means no countdown is active. It is set at once, while the panel itself
        // stays visible for the fade.
        rig.Push("1051", "{}", () => game.activeDominationCountDown == -1);
        // The countdown fades out over 0.2 s, then it is gone.
        Assert.True(rig.Host.RunUntil(() => !rig.Host.IsVisible("dominationCountDown1"), 30));
    }

    [Fact]
    public async Task A_duel_death_of_the_local_player_hides_the_controls_and_the_end_shows_the_match_over_layer()
    {
        await using var rig = await Rig();
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, SetUps.Duel));
        rig.Push("1004", SetUps.Play(tt: 90), () => rig.Host.ReadText("DuelTimeCounterTxt") == "01:30");

        rig.Push("1017", """{"ci":1,"di":0,"dm":true,"dt":2,"de":3000,"ce":0,"ds":[{"i":0,"s":0,"t":0},{"i":1,"s":1,"t":1}]}""",
            () => game.duelCardScores.GetValueOrDefault(1) == 1);
        // ci is the killer and di the victim, so the newest line reads P1 and then P0.
        Assert.Equal(("P1", "P0"), (game.killFeed[^1].Name1, game.killFeed[^1].Name2));
        rig.Push("1063", """{"di":0}""", () => !game.controlsShown);
        // One against one: nobody of the local team lives to be watched.
        Assert.Equal(0, game.targetIndex);

        EndMatch(rig, game);
        Assert.True(rig.Host.IsVisible("MatchOverLayer"));
        // The quest with ic 1 is second in the payload (r 2, 1, 3) but comes first on the list,
        // followed by r 2 and r 3.
        Assert.Equal(["q-done", "q-open", "q-open2"], game.endGameQuests.Select(q => q.r == 1 ? "q-done" : q.r == 2 ? "q-open" : "q-open2"));
    }

    [Fact]
    public async Task A_training_step_slides_its_panel_in_and_the_end_shows_the_training_over_layer()
    {
        await using var rig = await Rig();
        var game = rig.EnterScripted(1002, id => SetUps.Json(id, 1002, SetUps.Duel));
        Assert.True(rig.Host.IsVisible("BtnSkipTraining"));
        // Sends "1004" and then move lists until the gate opens and the loading screen is gone;
        // the first panel is checked only after that.
        rig.StartPlay(SetUps.Play());
        Assert.NotNull(game.LastTrainingMessage);
        Assert.True(rig.Host.IsVisible("TrainingMessage0"));
        Assert.True(rig.Host.IsVisible("TrainingTopArrow"));
        rig.Push("1060", """{"m":2}""", () => Globals.CurrentTrainingMode == 2);
        // Gives the old panel time to slide out and the new one to slide in; visibility checked
        // straight after the push could catch both midway.
        rig.Host.RunFor(0.4f);
        Assert.False(rig.Host.IsVisible("TrainingMessage0"));
        Assert.True(rig.Host.IsVisible("TrainingMessage2"));
        Assert.True(rig.Host.IsVisible("TrainingBottomArrow"));

        EndMatch(rig, game);
        Assert.True(rig.Host.IsVisible("TrainingOverLayer"));
        Assert.Equal(99, Globals.CurrentTrainingMode);
        // Cleared so that the "1057" found below can only have been sent after the click.
        rig.Server.ClearRecords();
        rig.Host.Click("BtnContinueTrainingOver");
        Assert.True(rig.Host.RunUntil(() => rig.Server.Received(ServerTier.Game).Any(e => e.Name == "1057"), 120));
    }

    [Fact]
    public async Task A_try_out_ends_at_once_on_its_result_through_a_new_sign_in()
    {
        await using var rig = await Rig();
        var game = rig.EnterScripted(1001, id => SetUps.Json(id, 1001, SetUps.Duel));
        Assert.True(rig.Host.IsVisible("TryUIObject"));
        rig.StartPlay(SetUps.Play());
        rig.Server.ClearRecords();
        rig.Host.Click("BtnTryExit");
        // The payload is compared as exact text, so a change in how the client serialises this
        // request fails here too.
        Assert.True(rig.Host.RunUntil(() => rig.Server.Received(ServerTier.Game).Any(e => e.Name == "1023" && e.Payload == """{"if":true}"""), 120));
        // No "1064" comes first: in this mode the result alone sets isEndGame. The empty quest and
        // player lists must be accepted as well.
        rig.Push("1019", """{"wi":0,"ei":{"aq":[]},"uei":[]}""", () => game.isEndGame);
        Assert.False(rig.Host.IsVisible("MatchOverLayer"));
        // The login scene must be seen before home, which shows that the client signs in again and
        // does not jump straight back.
        Assert.True(rig.RunUntilScene(ClientApp.LoginScene));
        Assert.True(rig.RunUntilScene(ClientApp.HomeScene));
    }

    [Fact]
    public async Task After_the_result_continue_shows_the_result_screens_and_the_local_leave_goes_home_through_a_new_sign_in()
    {
        await using var rig = await Rig();
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, SetUps.Duel));
        rig.StartPlay(SetUps.Play());
        EndMatch(rig, game);
        rig.Host.Click("BtnContinueMatchOver");
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible("UIWLLayer"), 60));
        Assert.False(rig.Host.IsVisible("UILayer"));
        // The result screens replace the battle display, so the arena's root has to be hidden
        // along with the interface layer.
        Assert.False(rig.Host.IsVisible("BasicSymetry"));

        // The other player leaves first: only marked; then the server's "1057" for the local player closes the link.
        rig.Push("1057", """{"u":1}""", () => game.chars[1].isLeave);
        // Another player's leave must not move the local client out of the battle scene.
        Assert.Equal(ClientApp.GameScene, rig.SceneName);
        rig.Push("1057", """{"u":0}""", () => rig.SceneName == ClientApp.LoginScene);
        Assert.True(rig.RunUntilScene(ClientApp.HomeScene));
    }

    [Fact]
    public async Task A_rematch_returns_to_matchmaking_on_the_same_link_without_asking_the_main_server()
    {
        await using var rig = await Rig();
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, SetUps.Duel));
        EndMatch(rig, game);
        rig.Server.ClearRecords();
        // Remembered before the rematch, so that a reconnect would show up as a different id.
        var link = SocketBase.socketIOComponent!.currentLinkId;
        rig.Push("1058", "{}", () => rig.SceneName == ClientApp.MatchScene);
        Assert.True(Globals.isRematchGame);
        // Half a second of frames gives an unwanted reconnect or main-tier request time to appear
        // before the checks below.
        rig.Host.Step(30);
        Assert.Equal(link, SocketBase.socketIOComponent!.currentLinkId);
        Assert.DoesNotContain(rig.Server.Received(ServerTier.Main), e => e.Name == "1");
        Assert.True(SocketBase.socketIOComponent.isUpdate);
        Assert.Equal(CLanguage.gLT("TXT_MATCH_FINDING_GAME"), rig.Host.ReadText("TxtWaitting"));
    }

    [Fact]
    public async Task A_lost_link_in_the_match_ends_it_and_goes_home_through_a_new_sign_in()
    {
        await using var rig = await Rig();
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, SetUps.Duel));
        // The link is aborted with no "1064" or "1019" sent, so the client has to leave the match
        // on the disconnect alone.
        await rig.Server.Faults.CloseAsync(ServerTier.Game, CloseKind.Abort);
        Assert.True(rig.RunUntilScene(ClientApp.LoginScene));
        Assert.True(rig.RunUntilScene(ClientApp.HomeScene));
    }

    [Fact]
    public async Task A_set_up_with_a_player_twice_and_unknown_players_in_the_records_keeps_the_frame_running()
    {
        await using var rig = await Rig();
        SetUps.Player[] players = [new(0, 0, 2, 0, -10), new(0, 1, 9, 0, 10), new(5, 1, 3, 2, 10)];
        var game = rig.EnterScripted(10, id => SetUps.Json(id, 10, players, with: new() { ["d"] = 10.0, ["dpr"] = 4.0 }));
        // The repeated index 0 yields a single entry, and the player after it is still added.
        Assert.Equal([0, 5], game.players.Keys);

        var m = 1;
        // Player 7 is in each list but not in the set-up. The gate must still open, and no last
        // move may be stored for him.
        rig.Stream(20, 50, ref m, [(0, 0, -10, 0, 0), (5, 2, 10, 0, 0), (7, 1, 1, 0, 0.1f)]);
        Assert.False(game.ispause);
        Assert.DoesNotContain(7, game.charLastMove.Keys);
        // A record for a player who is not there, a list naming a player twice and text that is no JSON: each dropped alone.
        rig.Push("1017", """{"ci":9,"di":8,"dm":true}""", () => rig.Log.Contains("\"1017\" names player"));
        // Arguments are evaluated left to right, so the first list carries the old m and the
        // second the raised one.
        game.receiveUDPMessage(["{not json", SetUps.MoveList(m++, [(0, 0, 0, 0, 0), (0, 1, 1, 0, 0)]), SetUps.MoveList(m, [(0, 4, -10, 0, 0)])]);
        // messageCounter is the next sequence number expected. The last list carried m, so it
        // stands at m + 1; the unreadable text did not hold it back.
        Assert.Equal(m + 1, game.messageCounter);
        // Queued lists are applied one a frame, so three frames are enough for both.
        rig.Host.Step(3);
        // The last list puts player 0 at x 4 with speed 0, so carrying the move on in later frames
        // does not shift it.
        Assert.Equal(4, game.charLastMove[0].px);
        game.setNextCameraTarget();
        Assert.Contains(game.targetIndex, new[] { 0, 5 });
    }

    /// <summary>"1064", then "1019" with quests of ic 0, 1, 0 (completed second in the list).</summary>
    private static void EndMatch(BattleRig rig, GameSceneScript game)
    {
        // Each event is waited for separately: the end must be handled before the result arrives,
        // and userEndGameDM is set only by the result.
        rig.Push("1064", "{}", () => game.isEndGame);
        rig.Push("1019", """{"wi":0,"wr":1,"wtr":10,"t":5,"ei":{"aq":[{"r":2,"ic":0},{"r":1,"ic":1},{"r":3,"ic":0}]},"uei":[{"i":0,"r":1,"l":3},{"i":1,"r":2,"l":4}]}""",
            () => game.userEndGameDM != null);
    }
}
