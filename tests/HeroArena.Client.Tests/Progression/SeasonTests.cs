using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Progression;

/// <summary>The season screen, its track rows and its two purchase popups, against the stand-in.</summary>
[Collection("engine")]
public class SeasonTests
{
    internal const string Season = "Canvas/SafePanel/SeasonLayer";

    private static SeasonDM Level(int l, int t1 = 3, int pt1 = 4, int tk = 50, int gm = 20) => new() { l = l, t1 = t1, t2 = 1, c = 10, pt1 = pt1, pt2 = 1, pc = 5, tk = tk, gm = gm };

    /// <summary>What a drawn row shows: its frame objects and, per reward, "claimable", "ahead", "claimed", "locked" or "-" (hidden).</summary>
    private static string Draw(SeasonItemScript row)
    {
        static string Slot(RewardSlot s) =>
            s.Btn?.gameObject.activeSelf != true ? "-"
            : s.Lock!.activeSelf && s.BgPassive!.gameObject.activeSelf ? "locked"
            : s.BgActive!.gameObject.activeSelf ? "claimable"
            : s.BgNormal!.gameObject.activeSelf && s.Info!.activeSelf ? "ahead"
            : s.BgPassive!.gameObject.activeSelf && s.Tick!.activeSelf ? "claimed" : "?";
        var frame = new[] { ("BgRight", row.BgRight), ("LevelActive", row.LevelActive), ("LevelPassive", row.LevelPassive), ("LineActive", row.LineActive),
                ("LineActiveLeft", row.LineActiveLeft), ("Buy", row.BtnBuyLevel?.gameObject), ("Level", row.TxtLevel?.gameObject) }
            .Where(p => p.Item2!.activeSelf).Select(p => p.Item1);
        return string.Join(" ", frame) + " | " + Slot(row.Reward) + " " + Slot(row.RewardPass) + " " + Slot(row.RewardLast);
    }

    // level, S, P, T, pass, previous season, last row -> the row
    public static TheoryData<SeasonDM, int, int, int, int, bool, bool, string> RowCases => new()
    {
        // Tokens short of the next level: nothing claimable; the level can be bought on the current season.
        { Level(4), 3, 3, 40, 1, false, false, "BgRight LevelPassive Buy Level | ahead ahead -" },
        { Level(4), 3, 3, 40, 1, true, false, "BgRight LevelPassive Level | ahead ahead -" },
        // Reached through the pass track: the free reward needs no tokens; the pass track's next needs them.
        { Level(4), 3, 5, 0, 1, false, false, "LevelActive LineActive Level | claimable claimed -" },
        { Level(6, tk: 10), 3, 5, 0, 1, false, false, "BgRight LevelPassive Buy Level | ahead ahead -" },
        { Level(6, tk: 10), 3, 5, 10, 1, false, false, "BgRight LevelActive LineActiveLeft Level | ahead claimable -" },
        // Without the pass every pass reward is locked.
        { Level(3), 5, 2, 0, 0, false, false, "LevelActive LineActive Level | claimed locked -" },
        // No reward on either track: the active background and the passive line only, no level number.
        { Level(2, t1: 0, pt1: 0), 2, 2, 0, 1, false, false, " | - - -" },
        // The last row: one big reward, no label, pass reward or buy button.
        { Level(30, tk: 10), 29, 29, 10, 1, false, true, "BgRight LineActiveLeft | - - claimable" },
    };

    [Fact]
    public async Task A_row_shows_each_reward_claimed_claimable_or_ahead_by_the_levels_and_tokens()
    {
        await using var rig = await HomeRig.StartAsync();
        var template = rig.Hub.seasonLayerScript!.seasonListScript!.baseItem!;
        var row = GameObject.Instantiate(template).GetComponent<SeasonItemScript>()!;
        foreach (var c in RowCases)
        {
            var (level, s, p, t, pass, previous, last, want) = ((SeasonDM)c[0], (int)c[1], (int)c[2], (int)c[3], (int)c[4], (bool)c[5], (bool)c[6], (string)c[7]);
            row.init(rig.Hub, rig.Hub.seasonLayerScript, rig.Hub.heroesListScript, level, s, p, t, pass, previous, last, 30, level.l - 1);
            row.refreshItem();
            Assert.Equal(want, Draw(row));
        }
        // The first row carries the line's start.
        row.init(rig.Hub, rig.Hub.seasonLayerScript, rig.Hub.heroesListScript, Level(1), 0, 0, 0, 0, false, false, 30, 0);
        row.refreshItem();
        Assert.Single(row.LineContent!.Children);
        // A locked or ahead reward press sends nothing.
        rig.Server.ClearRecords();
        row.pressBtnRewardPass();
        await rig.SettleAsync();
        Assert.Empty(rig.MainEvents("52"));
    }

    // next level's tokens, last level of the list, free and pass levels claimed, tokens -> label, text, fill (null: hidden)
    [Theory]
    [InlineData(10, 30, 4, 7, 12, "8", "12/10", 1f)]
    [InlineData(10, 8, 4, 7, 5, "D", "5/10", 0.5f)]
    [InlineData(10, 7, 7, 7, 5, null, null, null)]
    public async Task The_header_shows_the_next_level_and_its_tokens_the_bar_never_past_full(int need, int lastLevel, int s, int p, int t,
        string? label, string? text, float? fill)
    {
        await using var rig = await HomeRig.StartAsync();
        var screen = rig.Hub.seasonLayerScript!;
        var list = Enumerable.Range(1, lastLevel).Select(l => Level(l, tk: need)).ToList();
        screen.refreshTopLevel(list.Find(l => l.l == Math.Max(s, p) + 1), list, Math.Max(s, p), t);
        Assert.Equal(label != null, screen.TxtSeasonLevel!.gameObject.activeSelf);
        Assert.Equal(label != null, screen.TokenProgressTop!.gameObject.activeSelf);
        if (label == null) return;
        Assert.Equal((label, text), (screen.TxtSeasonLevel.text, screen.TxtSeasonProgressValue!.text));
        Assert.Equal(fill!.Value * screen.TokenProgressTopWidth, screen.TokenProgressTop.sizeDelta.X, 2);
    }

    [Fact]
    public async Task The_pass_and_a_level_are_bought_with_gems_and_both_tracks_claimed_in_turn()
    {
        await using var rig = await HomeRig.StartAsync();
        // The stand-in's new player: free level 2 and pass level 1 claimed, no pass, 250 tokens toward level 3 (300).
        var hub = rig.Hub;
        var screen = hub.seasonLayerScript!;
        rig.Host.Click(HomeRig.Lobby + "/BtnSeason");
        Assert.False(screen.BtnBack!.interactable);
        rig.Host.RunFor(0.1f);
        Assert.True(screen.BtnBack.interactable);
        await rig.SettleAsync();
        Assert.Equal("""{"st":6}""", rig.MainEvents("5")[^1].Payload);
        Assert.Equal(("3", $"{Globals.MyToken}/300"), (screen.TxtSeasonLevel!.text, screen.TxtSeasonProgressValue!.text));
        Assert.True(screen.BtnPass!.gameObject.activeSelf);
        Assert.False(screen.BtnPrevSeason!.gameObject.activeSelf || screen.BtnCurrentSeason!.gameObject.activeSelf);
        // The track stands at the row of the lower claimed level (the free track's 2: row 1).
        Assert.Equal(1, screen.seasonListScript!.scrollList!.GetFirstItem(out _));

        // Too few gems: the toast, nothing sent.
        rig.Server.ClearRecords();
        Globals.MyGem = 100;
        rig.Host.Click(Season + "/SafeSeasonPanel/Header/BtnPass");
        Assert.Equal([CLanguage.gLT("TXT_SEASON_PASS_NO_ENOUGH_GEM")], Toasts.Of(screen.openCloseMessage));
        // With the gems: the popup asks with the price; Yes buys it once, the button goes, the pass rewards open.
        rig.Server.Progress.SetBalances(Globals.UDID, gems: 1000);
        Globals.MyGem = 1000;
        rig.Host.Click(Season + "/SafeSeasonPanel/Header/BtnPass");
        rig.Host.RunFor(0.4f);
        Assert.Equal(CLanguage.gLT("TXT_SEASON_PASS_DO_YOU_WANT", "500"), screen.buyVorelPassPopupScript!.TxtInfo!.text);
        rig.Host.Click(Season + "/BuyVorelPassPopup/popupBase/BtnYes");
        Assert.True(rig.Host.RunUntil(() => Globals.MyIsPass == 1, 600), "the pass's reply");
        Assert.Equal((500, 500), (Globals.MyGem, rig.Server.Progress.Of(Globals.UDID).Gems));
        Assert.False(screen.BtnPass.gameObject.activeSelf);
        rig.Host.RunFor(0.4f);
        Assert.False(rig.Host.IsVisible(Season + "/BuyVorelPassPopup"));

        // Pass level 2 was reached through the free track: claimable without tokens. Its card pieces go through the
        // hero choice: the row itself sends nothing.
        var two = Row(screen, 2);
        Assert.True(two.RewardPass.BgActive!.gameObject.activeSelf);
        Assert.Equal(5, two.seasonDM.pt1);
        TrophyRoadTests.Tap(rig, two.RewardPass.Btn!.gameObject);
        Assert.True(two.RewardPass.Btn.gameObject.activeSelf);
        Assert.True(rig.Hub.cardTransferLayerScript!.isShow());
        rig.Hub.cardTransferLayerScript.pressBtnBack();

        // Level 3 is bought (its tokens held), then its free reward claimed, which takes them.
        var three = Row(screen, 3);
        Assert.True(three.BtnBuyLevel!.gameObject.activeSelf);
        TrophyRoadTests.Tap(rig, three.BtnBuyLevel.gameObject);
        rig.Host.RunFor(0.4f);
        Assert.Equal(CLanguage.gLT("TXT_SEASON_PROGRESS_DO_YOU_WANT", "23"), screen.buySeasonRewardsPopupScript!.TxtInfo!.text);
        rig.Host.Click(Season + "/BuySeasonRewardsPopup/popupBase/BtnYes");
        Assert.True(rig.Host.RunUntil(() => Globals.MyToken == 300, 600), "the level's reply");
        Assert.Equal(477, Globals.MyGem);
        rig.Host.RunFor(0.4f);
        three = Row(screen, 3);
        Assert.False(three.BtnBuyLevel!.gameObject.activeSelf);
        Assert.True(three.freeClaimable);
        TrophyRoadTests.Tap(rig, three.Reward.Btn!.gameObject);
        Assert.True(rig.Host.RunUntil(() => Globals.MySeasonLevel == 3, 600), "the free claim's reply");
        await rig.SettleAsync();
        Assert.Equal(["{}", "{}"], rig.MainEvents("53").Concat(rig.MainEvents("54")).Select(e => e.Payload));
        Assert.Equal(["""{"p":false}"""], rig.MainEvents("51").Select(e => e.Payload));
        Assert.Empty(rig.MainEvents("52"));
        var world = rig.Server.Progress.Of(Globals.UDID);
        Assert.Equal((3, 1, 0), (world.SeasonLevel, world.PassLevel, world.Tokens));
        Assert.Equal(0, Globals.MyToken);
    }

    [Fact]
    public async Task A_purchase_the_server_refuses_for_its_gems_says_so_on_the_screen_and_changes_nothing()
    {
        await using var rig = await HomeRig.StartAsync();
        var screen = rig.Hub.seasonLayerScript!;
        rig.Hub.pressBtnSeason();
        rig.Host.RunFor(0.1f);
        // The client believes in more gems than the world holds (120).
        Globals.MyGem = 5000;
        int tokens = Globals.MyToken;
        screen.buyVorelPassPopupScript!.show();
        screen.buyVorelPassPopupScript.pressBtnYes();
        Assert.True(rig.Host.RunUntil(() => Toasts.Of(screen.openCloseMessage).Count == 1, 600), "the pass's refusal");
        screen.buySeasonRewardsPopupScript!.show(500);
        rig.Server.Progress.SetBalances(Globals.UDID, gems: 10);
        screen.buySeasonRewardsPopupScript.pressBtnYes();
        Assert.True(rig.Host.RunUntil(() => Toasts.Of(screen.openCloseMessage).Count == 2, 600), "the level's refusal");
        Assert.Equal([CLanguage.gLT("TXT_SEASON_PASS_NO_ENOUGH_GEM"), CLanguage.gLT("TXT_SEASON_PROGRESS_NO_ENOUGH_GEM")], Toasts.Of(screen.openCloseMessage));
        Assert.Equal((0, 5000, tokens), (Globals.MyIsPass, Globals.MyGem, Globals.MyToken));
        Assert.True(screen.BtnPass!.gameObject.activeSelf);
    }

    private static SeasonItemScript Row(SeasonScript screen, int level)
    {
        var list = screen.seasonListScript!.scrollList!;
        var go = list.GetCell(level - 1) ?? throw new InvalidOperationException($"the row of level {level} is not in view");
        return go.GetComponent<SeasonItemScript>()!;
    }
}
