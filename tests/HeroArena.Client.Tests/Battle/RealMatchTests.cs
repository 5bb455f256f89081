using HeroArena.Engine;
using HeroArena.Client.Tests.LocalServer;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Battle;

/// <summary>Whole matches the stand-in plays with its bots, from the lobby's battle button to the result and back home.</summary>
[Collection("engine")]
public class RealMatchTests
{
    private static Task<BattleRig> Rig() =>
        BattleRig.AtHomeAsync(new LocalServerOptions { ConfigPort = 0, MatchSeconds = 5, MatchmakingDelay = TimeSpan.FromMilliseconds(200), Log = _ => { } });

    [Fact]
    public async Task A_whole_duel_goes_from_the_battle_button_to_the_result_and_back_home()
    {
        await using var rig = await Rig();
        rig.EnterDuel();
        var game = rig.Game;
        Assert.Equal(2, game.chars.Count);
        Assert.NotNull(game.currentChar);
        Assert.Same(game.currentChar, game.targetChar);
        Assert.True(rig.Host.IsVisible("DuelUIObject"));

        // The heroes take their places from the lists; the probe and the datagrams keep flowing until the end.
        Assert.True(rig.Host.RunUntil(() => game.isEndGame, 60 * 12), "the duel did not end");
        Assert.True(rig.Host.RunUntil(() => game.userEndGameDM != null, 300), "no result");
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible("BtnContinueMatchOver"), 120));
        Assert.False(game.controlsShown);
        Assert.All(game.chars.Values.Where(h => !h.isDeath), h => Assert.Equal(CharAnimState.ANIM_IDLE, h.AnimType));

        rig.Host.Click("BtnContinueMatchOver");
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible("UIWLLayer"), 60));
        // Through the result screens with their continue buttons: the last one sends "1057", whose answer for this
        // player closes the link.
        // The continue button on top (the one a click at its centre reaches).
        GameObject? Continue() => rig.Host.Engine.AllObjects().FirstOrDefault(o => o.name == "BtnContinue" && o.activeInHierarchy
            && rig.Host.Engine.EventSystem.RaycastAt(rig.Host.Engine, rig.Host.ScreenCenterOf(o)) is { } hit && (hit == o || hit.transform.IsChildOf(o.transform)));
        for (var screen = 0; screen < 3 && rig.SceneName == ClientApp.GameScene; screen++)
        {
            if (!rig.Host.RunUntil(() => Continue() != null || rig.SceneName != ClientApp.GameScene, 60 * 10)) break;
            if (Continue() is { } button) rig.Host.Click(button.Path);
        }
        Assert.True(rig.RunUntilScene(ClientApp.LoginScene));
        Assert.True(rig.RunUntilScene(ClientApp.HomeScene));
    }

    [Fact]
    public async Task A_player_whose_client_dies_in_a_match_is_offered_it_at_the_next_sign_in_and_plays_on_in_the_same_seat()
    {
        await using var server = await LocalServerHost.StartAsync(new LocalServerOptions
        {
            ConfigPort = 0, MatchSeconds = 90, MatchmakingDelay = TimeSpan.FromMilliseconds(200), Log = _ => { },
        });
        var settings = new MemorySettingsStore();
        string gameId, user;
        int index;
        await using (var first = await BattleRig.AtHomeAsync(server, settings))
        {
            first.EnterDuel();
            (gameId, user, index) = (Globals.currentGameId, Globals.UDID, Globals.gameIndex);
        }

        // The program is gone (its links with it); the next run signs in as the same player.
        await using var second = await BattleRig.AtHomeAsync(server, settings);
        Assert.Equal(user, Globals.UDID);
        Assert.True(Globals.isRconnectGame);
        Assert.Equal(gameId, Globals.reconnectGameObject.g);
        second.Host.RealMillisPerFrame = BattleRig.RealMillisPerFrame;
        Assert.True(second.RunUntilScene(ClientApp.GameScene), string.Join(" | ", second.Log.Lines.TakeLast(8)));
        var game = second.Game;
        Assert.True(second.Host.RunUntil(() => !game.isLoadingShown && !game.ispause, 600), "the resumed match did not play");
        Assert.Equal((gameId, index), (Globals.currentGameId, Globals.gameIndex));
        Assert.Same(game.chars[index], game.currentChar);

        // Giving the match up at a sign-in ("ifeg") leaves it: no later sign-in offers it.
        var (main, _) = await TestServer.SignInAsync(server, Globals.DEVICEUDID, user, givesUp: true);
        await main.DisposeAsync();
        Assert.True(server.World.TryGetGame(gameId, out var session));
        await TestServer.EventuallyAsync(() => session.Match.Heroes[index].Left);
        var (again, welcome) = await TestServer.SignInAsync(server, Globals.DEVICEUDID, user);
        await again.DisposeAsync();
        Assert.False(welcome.GetProperty("ir").GetBoolean());
    }

    /// <summary>
    /// Every mode the stand-in plays, each by its own road: the modes of matchmaking in a party with a demo player
    /// (the battle button readies the party; the server then matches it in that mode and pushes "1" by itself, so the
    /// matchmaking scene sends nothing first), a mode chosen alone in the mode picker (the battle button then asks
    /// for a match of it with "1"), and the try-out and the training that the home hub hands over to the game server
    /// without matchmaking. Each starts with its display, plays, and ends.
    /// </summary>
    [Theory]
    [InlineData(1, "GoldenFlagUIObject", false)]
    [InlineData(4, "SurvivorUIObject", true)]
    [InlineData(8, "DominationUIObject", false)]
    [InlineData(11, "DuelUIObject", false)]
    [InlineData(15, "FootballUIObject", false)]
    [InlineData(1001, "TryUIObject", false)]
    [InlineData(1002, "BtnSkipTraining", false)]
    public async Task Each_mode_starts_with_its_display_plays_and_ends(int mode, string display, bool picked)
    {
        var matched = mode < 1000;
        var inParty = matched && !picked;
        await using var rig = await BattleRig.AtHomeAsync(new LocalServerOptions
        {
            ConfigPort = 0, MatchSeconds = 5, MatchmakingDelay = TimeSpan.FromMilliseconds(200), Log = _ => { },
            DemoPartyBots = inParty ? 1 : 0,
        });
        rig.Host.RealMillisPerFrame = BattleRig.RealMillisPerFrame;
        var hub = GameObject.FindObjectOfType<HomeSceneScript>()!;
        if (picked)
        {
            // The mode picker's tile: "10" is answered by the stand-in, which keeps the mode for the player's "1".
            hub.pressBtnGameMode();
            rig.Host.Step();
            rig.Host.Click($"Canvas/SafePanel/ModeLayer/SafePanel/Strip/Content/Mode{mode}/BtnMode{mode}");
            Assert.True(rig.Host.RunUntil(() => Globals.myMode == mode, 300), "the mode was not taken");
            rig.Server.ClearRecords();
            rig.Host.Click("BtnBattle");
            Assert.True(rig.RunUntilScene(ClientApp.MatchScene));
        }
        else if (matched)
        {
            Assert.NotEqual("", Globals.MyPartyCode);
            rig.Server.ClearRecords();
            rig.Host.Click("BtnBattle");
            Assert.True(rig.RunUntilScene(ClientApp.MatchScene));
            await rig.Server.MainTier.StartMatchmakingAsync([Globals.UDID], mode);
        }
        else if (mode == 1001) hub.showControlPanel();
        else hub.sendSocketMessage(Globals.CMD_MAIN_TRAINING, JsonRecords.Payload(("mt", Globals.currentChar)));

        Assert.True(rig.RunUntilScene(ClientApp.GameScene), mode + ": " + string.Join(" | ", rig.Log.Lines.TakeLast(8)));
        if (inParty) Assert.DoesNotContain(rig.Server.Received(ServerTier.Main), e => e.Name == "1");
        if (picked) Assert.Contains(rig.Server.Received(ServerTier.Main), e => e.Name == "1");
        var game = rig.Game;
        Assert.Equal(mode, Globals.gameType);
        Assert.True(rig.Host.RunUntil(() => !game.isLoadingShown && !game.ispause, 600), "the match did not start");
        Assert.True(rig.Host.IsVisible(display));
        Assert.True(game.arenaMap!.isKnown);
        Assert.Equal(Globals.allusers.Count, game.chars.Count);
        switch (mode)
        {
            case 1:
                Assert.Equal(2, Globals.towers.Count);
                Assert.Matches(@"^\d+$", rig.Host.ReadText(BattleRig.Hud("GoldenFlagUIObject/GoldenFlagScores/Txt0")));
                break;
            case 4:
                Assert.True(game.zoneVisible);
                Assert.StartsWith(CLanguage.gLT("TXT_GAME_SURVIVAL_LEFT_USER"), rig.Host.ReadText("SurvivorLeftTxt"));
                break;
            case 8:
                Assert.Equal(Globals.dominations.Count, game.dominationRatios.Count);
                Assert.StartsWith("%", rig.Host.ReadText(BattleRig.Hud("DominationUIObject/DominationScores/Txt0")));
                break;
            case 11:
                Assert.Equal(4, game.duelCardPlayers.Count);
                Assert.Equal(Globals.gameIndex, game.duelCardPlayers[0]);
                break;
            case 1002:
                Assert.NotNull(game.LastTrainingMessage);
                break;
        }

        if (mode == 1001)
        {
            // The try-out ends when left: its result closes the link at once.
            rig.Host.Click("BtnTryExit");
            Assert.True(rig.RunUntilScene(ClientApp.LoginScene));
            Assert.True(rig.RunUntilScene(ClientApp.HomeScene));
            return;
        }
        if (mode == 1002) rig.Host.Click("BtnSkipTraining");
        var over = mode == 1002 ? "TrainingOverLayer" : "MatchOverLayer";
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(over), 60 * 15), "the match did not end");
        Assert.True(game.isEndGame);
    }
}
