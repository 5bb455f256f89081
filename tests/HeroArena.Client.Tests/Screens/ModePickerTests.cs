/*
 * Checks the mode picker by driving a running home screen against a local server and reading back
 * what is drawn, stored in Globals and sent. The async tests start a rig of their own, open the
 * picker, press a tile and then look at three places: the visible layers, the static Globals and
 * the server's recorded events. Globals is shared by the whole process, so the class sits in the
 * "engine" collection, whose tests xUnit does not run side by side. The time format is checked
 * apart, as a plain function without a rig.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Screens;

/// <summary>The game-mode picker against the stand-in: season gating, locks, match times and the choice.</summary>
[Collection("engine")]
public class ModePickerTests
{
    private const string Picker = "Canvas/SafePanel/ModeLayer";
    private const string Strip = Picker + "/SafePanel/Strip/Content";

    /// <summary>
    /// The minutes are the whole sixties and the rest are the seconds, both padded: 605 is 10 times
    /// 60 plus 5, so "10:05". The pair 599 and 600 guards the step from one minute digit to two.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(180, "03:00")]
    [InlineData(605, "10:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(9, "00:09")]
    public void Match_times_read_as_minutes_and_seconds_with_two_digits(int seconds, string shown) =>
        Assert.Equal(shown, ModeLayerScript.minutesSeconds(seconds));

    // season -> slots, duels shown, football shown
    public static TheoryData<int, int, bool, bool> Seasons => new()
    {
        { 1, 5, false, false },
        { 2, 5, false, false },
        { 3, 7, true, false },
        { 4, 7, true, true },
    };

    [Fact]
    public async Task The_strip_shows_the_duels_from_the_third_season_and_football_from_the_fourth_with_every_match_time()
    {
        await using var rig = await HomeRig.StartAsync();
        var picker = rig.Hub.modeLayerScript!;
        // The five times differ from one another, so a tile that reads the wrong field shows a
        // wrong text below. They must be set before the picker is opened: 90 in dutt1, for
        // instance, has to come out as "01:30" on Mode10.
        var cnf = Globals.MyGeneralConfigs;
        (cnf.gttt, cnf.svtt, cnf.frtt, cnf.dutt1, cnf.dutt2) = (180, 605, 59, 90, 120);
        // The seasons run in one rig, in rising order, so the picker must redraw itself on each
        // opening. Season 4 comes last and leaves the tiles on show whose times are read after the
        // loop.
        foreach (var (season, slots, duels, football) in Seasons.Select(r => ((int)r[0], (int)r[1], (bool)r[2], (bool)r[3])))
        {
            Globals.MySeasonID = season;
            rig.Hub.showHome();
            rig.Host.Click(HomeRig.Lobby + "/BtnGameMode");
            rig.Host.Step();
            Assert.True(rig.Host.IsVisible(Picker), $"season {season}");
            // The strip is as wide as its slots: five in seasons 1 and 2, seven from season 3.
            // Football in season 4 adds no width, as its row still expects seven.
            Assert.Equal(slots * picker.contentItemWidth, picker.content!.sizeDelta.X);
            Assert.Equal(duels, rig.Host.IsVisible(Strip + "/Mode10") && rig.Host.IsVisible(Strip + "/Mode11"));
            Assert.Equal(football, rig.Host.IsVisible(Strip + "/Mode15"));
        }
        var prefix = CLanguage.gLT("TXT_GAME_MODE_TIME") + " ";
        // mode -> the time it shows: survival both svtt, football the 2v2 duel's
        foreach (var (mode, time) in new[] { (3, "03:00"), (4, "10:05"), (5, "10:05"), (9, "00:59"), (10, "01:30"), (11, "02:00"), (15, "02:00") })
            Assert.Equal(prefix + time, rig.Host.ReadText($"{Strip}/Mode{mode}/BtnMode{mode}/TimeBar/TxtTime"));
        // Opening the picker from the lobby reports it.
        Assert.Contains(rig.MainEvents("5"), e => e.Payload == """{"st":9}""");
    }

    [Fact]
    public async Task A_locked_tile_returns_to_the_lobby_with_its_threshold_and_an_open_one_asks_for_the_mode()
    {
        await using var rig = await HomeRig.StartAsync();
        // The demo player's 230 trophies open both survivals (150, 200) but not the capture area (300).
        Assert.Equal((1, 1, 0), (Globals.MyEnableSurvivalSolo, Globals.MyEnableSurvivalDuo, Globals.MyEnableFlagRace));
        rig.Hub.pressBtnGameMode();
        rig.Host.Step();
        Assert.True(rig.Host.IsVisible($"{Strip}/Mode9/BtnMode9/Lock"));
        Assert.Equal("300", rig.Host.ReadText($"{Strip}/Mode9/BtnMode9/Trophy/TxtTrophy"));
        Assert.False(rig.Host.IsVisible($"{Strip}/Mode4/BtnMode4/Lock"));

        // Traffic from the start-up is let through before the records are cleared, so the single
        // "10" event counted at the end can come just from the clicks below. That count also shows
        // that the locked tile sent nothing.
        await rig.SettleAsync();
        rig.Server.ClearRecords();
        rig.Host.Click($"{Strip}/Mode9/BtnMode9");
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
        Assert.False(rig.Host.IsVisible(Picker));
        Assert.Contains(CLanguage.gLT("TXT_GAME_MODE_MESS", 300), HomePartyTests.ToastTexts(rig.Hub));

        rig.Hub.pressBtnGameMode();
        rig.Host.Click($"{Strip}/Mode4/BtnMode4");
        // Back in the lobby at once, before the reply.
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
        var ask = await rig.RunUntilAsync(rig.Server.WaitForEventAsync(ServerTier.Main, "10", TimeSpan.FromSeconds(10)), "the mode request");
        Assert.Equal("""{"mo":4}""", ask.Payload);
        // The lobby came back without waiting for the server, so the mode itself is awaited here
        // before the button's text is compared.
        Assert.True(rig.Host.RunUntil(() => Globals.myMode == 4, 600));
        Assert.Equal(Language.getModeNameBig(4), rig.Text("BtnGameMode/txtGameModeTop"));
        await rig.SettleAsync();
        Assert.Single(rig.MainEvents("10"));
    }

    [Fact]
    public async Task In_a_party_the_owners_choice_becomes_the_partys_mode()
    {
        // The two bots put the player in a party. The choice is therefore awaited in MyPartyMode,
        // not in myMode, while the lobby button must show the same mode name as for a lone player.
        await using var rig = await HomeRig.StartAsync(new LocalServerOptions { ConfigPort = 0, DemoPartyBots = 2, Log = _ => { } });
        rig.Hub.pressBtnGameMode();
        rig.Host.Click($"{Strip}/Mode4/BtnMode4");
        Assert.True(rig.Host.RunUntil(() => Globals.MyPartyMode == 4, 600));
        Assert.Equal(Language.getModeNameBig(4), rig.Text("BtnGameMode/txtGameModeTop"));
    }
}
