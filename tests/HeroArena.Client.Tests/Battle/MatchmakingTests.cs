/*
 * Drives the client from the lobby into matchmaking against a local server, then compares what the
 * server received with what the client shows and keeps in Globals. Each test starts a BattleRig at
 * the home scene, prepares the server, presses the battle button and runs the host until a scene
 * or a control appears. The first class follows the successful road, the second the failures, the
 * pushes that remove a player from the queue, and a lost link. Both belong to the "engine"
 * collection, so xUnit does not run them in parallel with each other, which matters because
 * Globals and ReplyTimeout are static.
 */
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Battle;

/// <summary>The matchmaking scene's road from the lobby's battle button to a running match, against the stand-in.</summary>
[Collection("engine")]
public class MatchmakingTests
{
    [Fact]
    public async Task A_solo_player_asks_once_hops_twice_and_enters_the_match_with_the_set_up_copied()
    {
        await using var rig = await BattleRig.AtHomeAsync();
        // Clearing here leaves only the traffic caused by the battle button, which the
        // single-request checks below depend on.
        rig.Server.ClearRecords();

        rig.PressBattle(10);
        Assert.True(rig.RunUntilScene(ClientApp.GameScene), string.Join(" | ", rig.Log.Lines.TakeLast(10)));

        // "1" {} once on the main server; "910" and "1000" with their keys in order.
        var main = rig.Server.Received(ServerTier.Main).Where(e => e.Name == "1").ToList();
        // Assert.Single both proves that "1" was sent once and hands back that request.
        Assert.Equal("{}", Assert.Single(main).Payload);
        var join = JsonNode.Parse(rig.Server.Received(ServerTier.Match).Single(e => e.Name == "910").Payload!)!.AsObject();
        // Comparing the sequences checks the order of the keys as well as their names, so
        // reordering the client's payload fails here.
        Assert.Equal(["u", "gid", "uc", "mvtt", "mvsv", "mvfr", "mvdu", "mvfo", "mvtm", "t"], join.Select(p => p.Key));
        Assert.Equal(Globals.UDID, (string)join["u"]!);
        // The cast to string throws for a JSON number, so these values must be sent as the text
        // "3".
        Assert.All(join.Where(p => p.Key.StartsWith("mv", StringComparison.Ordinal)), p => Assert.Equal("3", (string)p.Value!));
        var welcome = JsonNode.Parse(rig.Server.Received(ServerTier.Game).Single(e => e.Name == "1000").Payload!)!.AsObject();
        Assert.Equal(["g", "s", "u", "mo", "ir", "t"], welcome.Select(p => p.Key));
        // Here the values must be real JSON numbers and a boolean; mo repeats the 10 given to
        // PressBattle.
        Assert.Equal((10, false, 1), ((int)welcome["mo"]!, (bool)welcome["ir"]!, (int)welcome["t"]!));

        // The set-up in the store.
        Assert.Equal((10, 0, 0), (Globals.gameType, Globals.gameIndex, Globals.teamId));
        Assert.Equal([0, 1], Globals.allusers.Select(u => u.i));
        // The local player's gameIndex is 0, so its hero is the one in the first entry.
        Assert.Equal(Globals.allusers[0].t, Globals.currentChar);
        Assert.Equal(2, Globals.duelScores.Count);
        Assert.NotEqual("", Globals.socketID);

        // The UDP welcome carries the game server's id for the player.
        Assert.True(rig.Host.RunUntil(() => rig.Server.ReceivedDatagrams.Any(d => d.Code == 100), 600));
        // The wait above is needed because the datagram may arrive after the scene has changed,
        // and First would throw on an empty list.
        Assert.Equal(Globals.socketID, rig.Server.ReceivedDatagrams.First(d => d.Code == 100).SocketId);

        // "1004" starts the duel's timer, and the loading screen goes once the move lists pass the gate.
        var game = rig.Game;
        Assert.True(rig.Host.RunUntil(() => !game.isLoadingShown, 600));
        Assert.False(game.ispause);
        // This is the gate itself: the average times the pause ratio must exceed generalDps,
        // otherwise the game stays paused.
        Assert.True(game.avrgDps * Globals.generalDpsPauseRatio > Globals.generalDps);
        Assert.Matches(@"^0[01]:\d\d$", rig.Host.ReadText("DuelTimeCounterTxt"));
    }
}

/// <summary>Every failure of the matchmaking road ends on its text and its button, never on a waiting panel.</summary>
[Collection("engine")]
public class MatchmakingFailureTests
{
    /// <summary>
    /// Home expects BtnHome and no check for a sign-in; Relogin expects BtnHomeForceConnect, which
    /// must pass through the login scene before home.
    /// </summary>
    public enum Way { Home, Relogin }

    /// <summary>
    /// The first column is also the key of the switch in the test. A text without a matching case
    /// would leave the server healthy, and the expected button would not appear.
    /// </summary>
    public static TheoryData<string, string, Way> Failures => new()
    {
        { "main answers 1 with an error", "TXT_MATCH_SERVER_NOT_AVAIBLE", Way.Home },
        { "the match server cannot be reached", "TXT_MATCH_SERVER_NOT_AVAIBLE", Way.Relogin },
        { "the queue answers 910 with an error", "TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE", Way.Relogin },
        { "the game server cannot be reached", "TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE", Way.Relogin },
        { "1003 with err 5", "TXT_MATCH_SERVER_GAME_SERVER_ENOUGH_PLAYER", Way.Relogin },
        { "1003 with err 3", "TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE", Way.Relogin },
        { "1003 that cannot be read", "TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE", Way.Relogin },
        { "1003 never comes", "TXT_MATCH_SERVER_GAME_SERVER_NOT_AVAIBLE", Way.Relogin },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_failure_shows_its_text_and_its_button_and_the_button_leads_home(string failure, string textKey, Way way)
    {
        await using var rig = await BattleRig.AtHomeAsync();
        var server = rig.Server;
        // The fault is set after the sign-in, so reaching the lobby is unaffected, and before the
        // button press, so the first attempt meets it.
        switch (failure)
        {
            case "main answers 1 with an error": server.SetReply(ServerTier.Main, "1", """{"err":1}"""); break;
            case "the match server cannot be reached": server.Faults.RefuseConnections[ServerTier.Match] = true; break;
            case "the queue answers 910 with an error": server.SetReply(ServerTier.Match, "910", """{"err":2,"c":0,"tc":0}"""); break;
            case "the game server cannot be reached": server.Faults.RefuseConnections[ServerTier.Game] = true; break;
            case "1003 with err 5": server.SetReply(ServerTier.Game, "1000", """{"err":5}"""); break;
            case "1003 with err 3": server.SetReply(ServerTier.Game, "1000", """{"err":3}"""); break;
            // err is 0 here, so the client has to notice the failure from the rest of the payload.
            case "1003 that cannot be read": server.SetReply(ServerTier.Game, "1000", """{"err":0,"uu":"nobody"}"""); break;
            case "1003 never comes":
                // With no reply at all, only the scene's own timeout can end the wait; it is set
                // to 2 so that it fires within the limit of the RunUntil below.
                server.SetNoReply(ServerTier.Game, "1000");
                MatchSceneScript.ReplyTimeout = 2;
                break;
        }

        rig.PressBattle();
        var button = way == Way.Home ? "BtnHome" : "BtnHomeForceConnect";
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(button), 1200), failure + ": " + string.Join(" | ", rig.Log.Lines.TakeLast(6)));
        Assert.Equal(CLanguage.gLT(textKey), rig.Host.ReadText("TxtWaitting"));
        Assert.False(rig.Host.IsVisible("BtnLeave"));
        Assert.False(rig.Host.IsVisible("TxtUserCount"));
        Assert.Equal(ClientApp.MatchScene, rig.SceneName);
        // A failed attempt must leave no mode behind, and -1 stands for none.
        Assert.Equal(-1, Globals.gameType);

        // Connections are allowed again before the click, because the way home may need a new
        // sign-in. Config is skipped since no case refuses it.
        foreach (var t in Enum.GetValues<ServerTier>()) if (t != ServerTier.Config) server.Faults.RefuseConnections[t] = false;
        rig.Host.Click(button);
        if (way == Way.Relogin) Assert.True(rig.RunUntilScene(ClientApp.LoginScene));
        Assert.True(rig.RunUntilScene(ClientApp.HomeScene));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public async Task Taken_out_of_the_queue_the_player_signs_in_again_with_the_party_notice_when_a_member_left(int lt, bool notice)
    {
        // The long delay keeps the player in the queue while the pushes below arrive; a quick
        // match would leave the scene first.
        await using var rig = await BattleRig.AtHomeAsync(new LocalServerOptions { ConfigPort = 0, MatchmakingDelay = TimeSpan.FromSeconds(30), Log = _ => { } });
        rig.PressBattle();
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible("BtnLeave"), 1200));
        // The text is c over tc, so the push below with c 0 and tc 2 turns "1/2" into "0/2".
        Assert.Equal("1/2", rig.Host.ReadText("TxtUserCount"));

        // Another player leaves: the count follows.
        await rig.Server.PushAsync(ServerTier.Match, "911", """{"udid":"someone","c":0,"tc":2,"err":0,"lt":0}""");
        Assert.True(rig.Host.RunUntil(() => rig.Host.ReadText("TxtUserCount") == "0/2", 120));

        // The same event with the player's own udid removes it from the queue, and lt decides
        // whether the party notice is added. The doubled $ makes only double braces insert values,
        // so the JSON's single braces stay as text.
        await rig.Server.PushAsync(ServerTier.Match, "911", $$"""{"udid":"{{Globals.UDID}}","c":0,"tc":2,"err":0,"lt":{{lt}}}""");
        Assert.True(rig.RunUntilScene(ClientApp.LoginScene));
        // Equal against the row's flag checks both directions: the notice is there for lt 1 and
        // absent for lt 0.
        Assert.Equal(notice, Globals.GlobalMessage.Contains(CLanguage.gLT("TXT_MATCH_SERVER_PARTY_MEMBER_LEAVE")));
        Assert.True(rig.RunUntilScene(ClientApp.HomeScene));
    }

    [Theory]
    [InlineData("leave")]
    [InlineData("lost link")]
    public async Task Leaving_the_queue_or_losing_the_link_goes_home_through_a_new_sign_in(string how)
    {
        await using var rig = await BattleRig.AtHomeAsync(new LocalServerOptions { ConfigPort = 0, MatchmakingDelay = TimeSpan.FromSeconds(30), Log = _ => { } });
        rig.PressBattle();
        // BtnLeave shows that the player is in the queue, so neither the click nor the abort can
        // come too early.
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible("BtnLeave"), 1200));
        if (how == "leave") rig.Host.Click("BtnLeave");
        else await rig.Server.Faults.CloseAsync(ServerTier.Match, CloseKind.Abort);
        // Both ways share the same ending: login first, then home.
        Assert.True(rig.RunUntilScene(ClientApp.LoginScene));
        Assert.True(rig.RunUntilScene(ClientApp.HomeScene));
    }
}
