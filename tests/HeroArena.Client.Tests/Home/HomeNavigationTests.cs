/*
 * Presses the lobby's buttons and checks where they lead: the next step of the tour, matchmaking,
 * a locked screen's toast or the side menu. Most state is set directly in Globals before a press,
 * and showHome brings the lobby back between presses because an opened screen covers it. Timed
 * parts, such as the menu's slide, are checked after running the host for a fixed time.
 */
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Home;

/// <summary>The lobby buttons: the first-steps tour, the activity report and the locked screens.</summary>
[Collection("engine")]
public class HomeNavigationTests
{
    // The tour moves on only from the step its button belongs to.
    public static TheoryData<int, string, int> TourCases => new()
    {
        { 2, "BtnTrophy", 3 },
        { 3, "BtnSeason", 4 },
        { 4, "BtnShop", 5 },
        { 4, "BtnGold", 5 },
        { 4, "BtnGem", 5 },
        { 5, "BtnDailyRewards", 0 },
        { 3, "BtnShop", 3 },
        { 2, "BtnSeason", 2 },
        { 1, "BtnTrophy", 1 },
        { 4, "BtnHeroes", 4 },
        { 0, "BtnDailyRewards", 0 },
    };

    /// <summary>
    /// One rig serves all rows. Besides the steps that move on, the table holds buttons pressed out
    /// of turn, such as the shop at step 3, which must leave the step as it is.
    /// </summary>
    [Fact]
    public async Task The_tour_moves_on_only_from_the_step_of_the_button_pressed()
    {
        await using var rig = await HomeRig.StartAsync();
        foreach (var (from, button, to) in TourCases.Select(r => ((int)r[0], (string)r[1], (int)r[2])))
        {
            // Each from the lobby: the screens a button opens cover it.
            rig.Hub.showHome();
            // Set again for each row, since the press before may have moved the step.
            Globals.CurrentHomeTrainingMode = from;
            // Pressed as its listeners run, whether or not the tour's dimming covers it.
            rig.Host.Require(HomeRig.Lobby + "/" + button).GetComponent<HeroArena.Engine.UI.Button>()!.Press();
            Assert.True(to == Globals.CurrentHomeTrainingMode, $"{button} from step {from}");
        }
        // The shop opened by another screen never moves the tour.
        Globals.CurrentHomeTrainingMode = 4;
        rig.Hub.pressBtnShop(2);
        Assert.Equal(4, Globals.CurrentHomeTrainingMode);
    }

    [Fact]
    public async Task The_battle_button_alone_moves_the_tour_closes_the_gate_and_leaves_for_matchmaking()
    {
        // The match scene has to exist before the battle button loads it.
        HomeRig.EnsureScene(HomeSceneScript.MatchSceneName);
        await using var rig = await HomeRig.StartAsync();
        Globals.CurrentHomeTrainingMode = 1;
        // Starts as true, so that false after the press proves that the button cleared it.
        Globals.isRematchGame = true;
        rig.Host.Click(HomeRig.Lobby + "/BtnBattle");
        Assert.Equal(2, Globals.CurrentHomeTrainingMode);
        Assert.False(Globals.isRematchGame);
        // With event handling off, whatever the server sends next waits for the match scene and is
        // not consumed by the lobby that is closing.
        Assert.False(SocketBase.socketIOComponent!.isUpdate);
        Assert.False(rig.Hub.BtnBattle!.interactable);
        Assert.Equal(CLanguage.gLT("TXT_LOBBY_BTN_BATTLE_CANCEL"), rig.Text("BtnBattle/TxtBattle"));
        Assert.True(rig.Boot.RunUntilScene(HomeSceneScript.MatchSceneName, 30));
        // A player without a party goes straight to matchmaking; the ready request "11" belongs to
        // parties.
        Assert.Empty(rig.MainEvents("11"));
    }

    // trophies, threshold -> opens (no toast)
    [Theory]
    [InlineData(199, 200, false)]
    [InlineData(200, 200, true)]
    public async Task The_clan_and_quest_buttons_refuse_below_their_trophies_with_the_lobby_toast(int trophies, int threshold, bool opens)
    {
        await using var rig = await HomeRig.StartAsync();
        (Globals.MyTrophy, Globals.MyJoinClanMinTrophy, Globals.MyEnableQuest, Globals.MyEnableQuestTrophy) = (trophies, threshold, opens ? 1 : 0, threshold);
        // The locks are drawn from the globals, so the lobby is shown again after they change. The
        // limit is inclusive: 199 of 200 stays locked and 200 opens.
        rig.Hub.showHome();
        Assert.Equal(opens, rig.Visible("BtnClan/Bg"));
        Assert.Equal(!opens, rig.Visible("BtnClan/IconBw"));
        Assert.Equal(opens, rig.Visible("BtnQuest/Icon"));
        rig.Host.Click(HomeRig.Lobby + "/BtnClan");
        // Open, the clan button leads a player without a clan to the clan search.
        Assert.Equal(opens, rig.Hub.clanSearchLayerScript!.isShow());
        // The clan search now covers the lobby, and a click on the quest button would not reach
        // it.
        if (opens) rig.Hub.showHome();
        rig.Host.Click(HomeRig.Lobby + "/BtnQuest");
        var toast = rig.Hub.openCloseMessage!;
        // Gathers the waiting messages and then the one on display, which puts the first message
        // last. Both sides are therefore sorted before they are compared.
        var shown = toast.messageQueue.ToList();
        if (toast.isShow) shown.Add(toast.message!.text);
        string[] expected = opens ? [] : [$"Clans unlock at {threshold} trophies.", $"Quests unlock at {threshold} trophies."];
        Assert.Equal(expected.Order(), shown.Order());
    }

    [Fact]
    public async Task Escape_closes_the_screen_on_top_and_the_side_menu_hides_when_its_backdrop_has_faded()
    {
        await using var rig = await HomeRig.StartAsync();
        rig.Host.Click(HomeRig.Lobby + "/BtnMenu");
        var menu = rig.Hub.menuLayerScript!;
        Assert.True(menu.isShow());
        rig.Host.RunFor(0.5f);
        Assert.Equal(menu.firstPosx, menu.SettingsObject!.anchoredPosition.X, 3);
        // The backdrop stops at an alpha of 180 out of 255, about 0.706, so the lobby stays
        // visible behind the menu.
        Assert.Equal(180 / 255f, menu.bg!.color.a, 3);

        rig.Host.PressKey(KeyCode.Escape);
        // Closing has two stages. After 0.3 s the panel is already off screen but the menu still
        // counts as shown; it hides only when the backdrop has faded, which 0.5 s covers.
        rig.Host.RunFor(0.3f);
        Assert.True(menu.isShow());
        Assert.Equal(MenuLayerScript.OffScreenX, menu.SettingsObject.anchoredPosition.X, 3);
        rig.Host.RunFor(0.2f);
        Assert.False(menu.isShow());
        // The lobby has nothing to close.
        rig.Host.PressKey(KeyCode.Escape);
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
    }

    [Fact]
    public async Task Every_menu_button_plays_one_click_and_the_captions_name_the_scope()
    {
        await using var rig = await HomeRig.StartAsync();
        // Records the sounds for the length of the test and is disposed with it.
        using var sounds = new PlayedSounds();
        rig.Host.Click(HomeRig.Lobby + "/BtnMenu");
        rig.Host.RunFor(0.5f);
        const string panel = "Canvas/SafePanel/MenuLayer/SettingsObject/";
        Assert.Equal("(Global)", rig.Host.ReadText(panel + "BtnLeaderBoardGlobal/Bottom"));
        Assert.Equal("(" + Globals.clientCountry + ")", rig.Host.ReadText(panel + "BtnLeaderBoardLocal/Bottom"));
        foreach (var button in new[] { "BtnSettings", "BtnInbox", "BtnSupport", "BtnLeaderBoardGlobal", "BtnLeaderBoardLocal", "BtnClose" })
        {
            // Counted afresh for each button, so that exactly one more click is required; a button
            // wired up twice would give two.
            int before = sounds.Count("26_0");
            rig.Host.Click(panel + button);
            Assert.True(sounds.Count("26_0") == before + 1, button);
            // Back to the lobby under the menu, out of the screen the button opened.
            rig.Hub.showHome();
            rig.Hub.sendSupportMessageScript?.gameObject.SetActive(false);
        }
    }
}
