/*
 * Drives a whole client against the local server and follows it as it leaves the home scene. Each
 * test sets the server's faults or replies first, then presses or calls the hub, and then reads
 * the scene, the toasts, the globals and what the server received. The server keeps a record of
 * received events, so tests that look at a second sign-in clear it beforehand. Globals and
 * SocketBase hold static state, which is why the class belongs to the "engine" collection and does
 * not run in parallel with its other tests.
 */
using System.Text.Json.Nodes;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Home;

/// <summary>The home connection's way out: the hops to a game server, a new sign-in, and what goes wrong on the way.</summary>
[Collection("engine")]
public class HomeHandOverTests
{
    /// <summary>
    /// Upper limit for one wait on an event or datagram at the server, so that a lost message fails
    /// the test and does not hang it.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Follows the successful hop in order: request "43" on the main tier, "1000" on the game tier,
    /// the end of event handling, the welcome datagram, and then the battle scene.
    /// </summary>
    [Fact]
    public async Task A_try_out_hops_to_the_game_server_sends_the_game_welcome_opens_the_datagrams_and_loads_the_battle()
    {
        HomeRig.EnsureScene(HomeSceneScript.GameSceneName);
        await using var rig = await HomeRig.StartAsync();
        // The chosen character is what the request must carry as "mt", so a value set here makes
        // the payload below exact.
        Globals.currentChar = 7;
        rig.Hub.showControlPanel();
        var ask = await rig.Server.WaitForEventAsync(ServerTier.Main, "43", Wait);
        Assert.Equal("""{"mt":7}""", ask.Payload);

        var join = await WaitOnClient(rig, ServerTier.Game, "1000");
        var welcome = JsonNode.Parse(join.Payload!)!.AsObject();
        // Compares the keys as a sequence, so a field that is added, missing or in another place
        // fails the test.
        Assert.Equal(["g", "s", "u", "mo", "t"], welcome.Select(p => p.Key));
        Assert.Equal((Globals.currentGameId, Globals.currentSessionID, Globals.UDID, 1001, 1),
            ((string)welcome["g"]!, (string)welcome["s"]!, (string)welcome["u"]!, (int)welcome["mo"]!, (int)welcome["t"]!));
        Assert.Equal(rig.Server.GamePort, Globals.gameServerTcpPort);

        // The match's next events wait for the battle scene; the training circles came with the set-up.
        Assert.True(rig.Host.RunUntil(() => !SocketBase.socketIOComponent!.isUpdate, 600));
        // The client has stopped handling events but is still in the home scene. The datagram is
        // awaited at this point, before the scene change.
        Assert.Equal(ClientApp.HomeScene, rig.Boot.SceneName);
        var datagram = await rig.RunUntilAsync(rig.Server.WaitForDatagramAsync(d => d.Code == 100, Wait), "the welcome datagram");
        Assert.Equal(Globals.socketID, datagram.SocketId);
        Assert.True(rig.Boot.RunUntilScene(HomeSceneScript.GameSceneName, 30));
        Assert.Equal(-6, Globals.MapTrainingCenter.y, 3);
        Assert.Equal(2, Globals.MapTrainingTowerActive.r, 3);
    }

    /// <summary>
    /// Here the main server accepts the try-out and only the connection to the game tier fails, so
    /// the client has to come back by way of a full sign-in.
    /// </summary>
    [Fact]
    public async Task A_try_out_whose_game_server_cannot_be_reached_shows_the_toast_and_signs_in_again()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.Server.Faults.RefuseConnections[ServerTier.Game] = true;
        var hub = rig.Hub;
        hub.showControlPanel();
        Assert.True(rig.Host.IsVisible("Canvas/SafePanel/LoadingGame"));
        // The waiting panel's own toast says it.
        var toast = hub.LoadingGame!.openCloseMessage!;
        // A message leaves the queue when it is shown, so both places are searched; looking at
        // only one could miss it.
        Assert.True(rig.Host.RunUntil(() => toast.messageQueue.Contains(CLanguage.gLT("TXT_SETTINGS_GAME_SERVICE_NOT_FOUND"))
            || (toast.isShow && toast.message!.text == CLanguage.gLT("TXT_SETTINGS_GAME_SERVICE_NOT_FOUND")), 1200));
        float failedAt = HeroArena.Engine.Time.time;
        Assert.True(rig.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        // Measured on the engine's clock from the moment the toast was found: the player has a
        // little over a second to read it before the login scene replaces the lobby.
        Assert.InRange(HeroArena.Engine.Time.time - failedAt, 1.05f, 1.3f);
        Assert.True(rig.Boot.RunUntilScene(ClientApp.HomeScene, 600));
    }

    /// <summary>
    /// The refusal comes from the main tier itself, so unlike a failed game connection it must cost
    /// neither the main link nor the home scene.
    /// </summary>
    [Fact]
    public async Task A_refused_try_out_stays_on_the_main_server_with_the_lobby_toast()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.Server.SetReply(ServerTier.Main, "43", """{"err":1}""");
        rig.Hub.showControlPanel();
        Assert.True(rig.Host.RunUntil(() => HomePartyTests.ToastTexts(rig.Hub).Contains(CLanguage.gLT("TXT_SETTINGS_GAME_SERVICE_NOT_FOUND")), 600));
        Assert.False(rig.Host.IsVisible("Canvas/SafePanel/LoadingGame"));
        // Runs on for a moment after the toast, so that a hop started late would still be caught
        // by the checks below.
        rig.RunFor(0.3f);
        Assert.False(rig.Hub.isStartGame);
        Assert.Equal(ClientApp.HomeScene, rig.Boot.SceneName);
        Assert.True(SocketBase.socketIOComponent!.IsConnected());
    }

    [Fact]
    public async Task A_try_out_without_an_answer_gives_up_after_fifteen_seconds()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.Server.SetNoReply(ServerTier.Main, "43");
        rig.Hub.showControlPanel();
        // The two runs bracket the limit: at 14.5 s the panel must still be up, and at 15.1 s it
        // must be gone.
        rig.RunFor(14.5f);
        Assert.True(rig.Host.IsVisible("Canvas/SafePanel/LoadingGame"));
        rig.RunFor(0.6f);
        Assert.False(rig.Host.IsVisible("Canvas/SafePanel/LoadingGame"));
        Assert.Contains(CLanguage.gLT("TXT_SETTINGS_GAME_SERVICE_NOT_FOUND"), HomePartyTests.ToastTexts(rig.Hub));
    }

    [Fact]
    public async Task A_resumed_match_that_cannot_be_reached_offers_the_panel_and_ending_it_tells_the_next_sign_in()
    {
        await using var rig = await HomeRig.StartAsync();
        // The offer has to be in place before the link is closed, because the client learns of it
        // only from the welcome of its next sign-in.
        rig.Server.Home.OfferResumedMatch(Globals.UDID, mode: 10);
        rig.Server.Faults.RefuseConnections[ServerTier.Game] = true;
        // The next sign-in offers the match; the home start goes for it.
        await rig.Server.Faults.CloseAsync(ServerTier.Main, CloseKind.PacketAndClose);
        Assert.True(rig.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        Assert.True(rig.Boot.RunUntilScene(ClientApp.HomeScene, 600));
        Assert.True(Globals.isRconnectGame);
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible("Canvas/SafePanel/NotConnectionGamePanel"), 1200));
        // A failed try-out goes to the login scene within 1.3 s of its toast. Staying home for 1.5
        // s after the panel appears shows that a failed resume waits for the player's choice.
        rig.RunFor(1.5f);
        Assert.Equal(ClientApp.HomeScene, rig.Boot.SceneName);

        rig.Server.Faults.RefuseConnections[ServerTier.Game] = false;
        // Removes the earlier sign-ins from the record; otherwise the wait for event "0" below
        // could be met by one sent before the button was pressed.
        rig.Server.ClearRecords();
        rig.Host.Click("Canvas/SafePanel/NotConnectionGamePanel/Box/BtnEndGame");
        Assert.True(Globals.isForceEndGame);
        Assert.True(rig.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        var signIn = await rig.RunUntilAsync(rig.Server.WaitForEventAsync(ServerTier.Main, "0", Wait), "the sign-in");
        Assert.True((bool)JsonNode.Parse(signIn.Payload!)!["ifeg"]!);
        Assert.True(rig.Boot.RunUntilScene(ClientApp.HomeScene, 600));
        // The server offers a resumed match only once, so this sign-in must clear the flag that
        // the previous one had set.
        Assert.False(Globals.isRconnectGame);
    }

    [Fact]
    public async Task A_match_set_up_with_an_error_offers_the_no_connection_panel()
    {
        await using var rig = await HomeRig.StartAsync();
        // The game server can be reached here and answers, but with an error. The client must not
        // treat the answer as a match set-up.
        rig.Server.SetReply(ServerTier.Game, "1000", """{"err":3}""");
        rig.Hub.showControlPanel();
        await WaitOnClient(rig, ServerTier.Game, "1000");
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible("Canvas/SafePanel/NotConnectionGamePanel"), 600));
        // A successful set-up stops event handling until the battle scene takes over; after an
        // error it has to stay on, because the home scene remains.
        Assert.True(SocketBase.socketIOComponent!.isUpdate);
        Assert.Equal(ClientApp.HomeScene, rig.Boot.SceneName);
    }

    [Fact]
    public async Task A_main_link_that_closes_twice_during_the_hop_still_reaches_the_game_server()
    {
        HomeRig.EnsureScene(HomeSceneScript.GameSceneName);
        await using var rig = await HomeRig.StartAsync();
        rig.Hub.showControlPanel();
        // The close packet and then the socket's own close, both before the client's own close 0.1 s later.
        Assert.True(rig.Host.RunUntil(() => rig.Hub.isStartGame, 600));
        await rig.Server.Faults.CloseAsync(ServerTier.Main, CloseKind.PacketAndClose);
        await WaitOnClient(rig, ServerTier.Game, "1000");
        Assert.True(rig.Boot.RunUntilScene(HomeSceneScript.GameSceneName, 600));
    }

    [Fact]
    public async Task The_forced_disconnect_empties_the_lists_and_the_new_sign_in_loads_the_data_chain_again()
    {
        await using var rig = await HomeRig.StartAsync();
        // Drops the events of the first sign-in, so that the sequence compared below holds only
        // the second one.
        rig.Server.ClearRecords();
        await rig.Server.Faults.SendDisconnect500Async();
        Assert.True(rig.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        // Read while the login scene is up, before the new sign-in can fill the list again.
        Assert.Empty(Globals.MyTrophyListClaim);
        Assert.True(rig.Boot.RunUntilScene(ClientApp.HomeScene, 600));
        // The filter keeps the order of arrival and any repeats, so each of the five events must
        // come exactly once and in this order.
        Assert.Equal(["0", "44", "47", "50", "55"], rig.Boot.MainEvents().Where(n => n is "0" or "44" or "47" or "50" or "55"));
        Assert.Equal(16, Globals.myHeroesList.Count);
    }

    [Fact]
    public async Task A_country_chosen_at_home_is_stored_before_the_link_closes_and_the_next_sign_in_asks_for_it()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.Server.ClearRecords();
        rig.Hub.selectCountry("TR");
        // Read straight after the call with no run in between, so the country must be stored
        // within selectCountry itself.
        Assert.Equal("TR", rig.Boot.Settings.GetString("user_cc"));
        Assert.True(rig.Boot.RunUntilScene(ClientApp.LoginScene, 300));
        Assert.True(rig.Boot.RunUntilScene(ClientApp.HomeScene, 600));
        // The last request to the config tier is the one made by the new sign-in.
        Assert.Equal("{\"cc\":\"TR\"}", rig.Server.Received(ServerTier.Config)[^1].Payload);
    }

    /// <summary>
    /// Waits for an event that the client sends only after more of its own steps, so the wait goes
    /// through the rig, which keeps the client running meanwhile. The label names the event and
    /// tier awaited.
    /// </summary>
    private static Task<ReceivedEvent> WaitOnClient(HomeRig rig, ServerTier tier, string name) =>
        rig.RunUntilAsync(rig.Server.WaitForEventAsync(tier, name, Wait), $"\"{name}\" on the {tier} tier");
}
