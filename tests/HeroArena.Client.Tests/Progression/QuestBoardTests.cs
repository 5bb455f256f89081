using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Progression;

/// <summary>The quest board: its three sections of columns and their sticky headers.</summary>
[Collection("engine")]
public class QuestBoardTests
{
    internal const string Board = "Canvas/SafePanel/SeasonQuestLayer";

    private static SeasonQuestDailyDM Daily(int kind, int target) => new() { t1 = kind, t2 = 1, ta = target, r = 10 };

    private static SeasonQuestDM Row(int d, int pass) => new()
    {
        d = d, t1_1 = 1, t1_2 = 1, t1t = 5, t1r = 50, t2_1 = 2, t2_2 = 1, t2t = 3, t2r = 40, tp_1 = pass, tp_2 = 1, tpt = 4, tpr = 60,
    };

    /// <summary>A card as "kind v/ta", "kind claimed" or "-" when hidden.</summary>
    private static string Card(SeasonQuestDailyDM q) => q.t1 == 0 ? "-" : q.ic == 1 ? $"{q.t1} claimed" : $"{q.t1} {q.v}/{q.ta}";

    [Fact]
    public async Task The_board_pairs_the_daily_pass_and_season_quests_into_columns_with_their_claims_and_progress()
    {
        await using var rig = await HomeRig.StartAsync();
        var hub = rig.Hub;
        var board = hub.seasonQuestScript!;
        Globals.MyEnableQuest = 1;
        Globals.MySeasonDailyQuestList = [.. Enumerable.Range(1, 5).Select(k => Daily(k, 10))];
        (Globals.MySeasonQuestClaimD, Globals.MySeasonQuestValueD) = ([1], [3, 0, 25]);
        // Row 2 has no pass quest; the pass progress of row 3 is still read at its own position (2).
        Globals.MySeasonQuestList = [Row(11, 7), Row(12, 0), Row(13, 8)];
        (Globals.MySeasonQuestClaimA, Globals.MySeasonQuestValueA) = ([12], [1, 2, 3]);
        (Globals.MySeasonQuestClaimB, Globals.MySeasonQuestValueB) = ([], [0, 1, 9]);
        (Globals.MySeasonQuestClaimP, Globals.MySeasonQuestValueP) = ([13], [2, 99, 4]);

        foreach (int pass in new[] { 0, 1 })
        {
            Globals.MyIsPass = pass;
            hub.showHome();
            rig.Host.Click(HomeRig.Lobby + "/BtnQuest");
            Assert.True(rig.Host.IsVisible(Board));
            rig.Host.RunFor(0.1f);
            var columns = board.seasonQuestListScript!.list;
            var drawn = columns.Select(c => Card(c.q1) + ", " + Card(c.q2) + (c.isLastLine ? " |" : "")).ToList();
            string[] daily = ["1 3/10, 2 claimed", "3 25/10, 4 0/10", "5 0/10, - |"];
            string[] passQuests = pass == 1 ? ["7 2/4, 8 claimed |"] : [];
            string[] season = ["1 1/5, 2 0/3", "1 claimed, 2 1/3", "1 3/5, 2 9/3 |"];
            Assert.Equal([.. daily, .. passQuests, .. season], drawn);
            Assert.Equal(pass == 1, board.TopPassFirstQuestInfo!.activeSelf);
            // Each section's header stands at its first column, its end marker past its last.
            var w = board.baseObjectWidth;
            var nav = board.floatNavigationScript!.list;
            Assert.Equal((0f, 3 * w), (nav[0].FirstPos, nav[0].LastPos));
            Assert.Equal(((3 + pass) * w, (6 + pass) * w), (nav[2].FirstPos, nav[2].LastPos));
        }

        // A claimed card shows the mark and no bar; progress past the target fills the bar and shows both numbers.
        var cards = board.seasonQuestListScript!.scrollList!.GetCell(1)!.GetComponent<SeasonQuestListItemScript>()!;
        Assert.True(board.seasonQuestListScript.scrollList.GetCell(0)!.GetComponent<SeasonQuestListItemScript>()!.Quest2!.Claimed!.activeSelf);
        Assert.False(board.seasonQuestListScript.scrollList.GetCell(0)!.GetComponent<SeasonQuestListItemScript>()!.Quest2!.ProgressTop!.gameObject.activeSelf);
        Assert.Equal(("25/10", cards.Quest1!.ProgressWidth), (cards.Quest1.ProgressValue!.text, cards.Quest1.ProgressTop!.sizeDelta.X));
        Assert.False(board.seasonQuestListScript.scrollList.GetCell(2)!.GetComponent<SeasonQuestListItemScript>()!.Quest2!.baseObject!.activeSelf);

        // A scroll moves the headers at once: the daily header sticks, the season one comes nearer.
        float seasonAt = board.floatNavigationScript!.list[2].First!.anchoredPosition.X;
        board.SeasonScroll!.ScrollToCell(2, 0);
        rig.Host.Step();
        Assert.True(board.floatNavigationScript.list[2].First!.anchoredPosition.X < seasonAt);
    }

    [Fact]
    public async Task Below_the_quest_trophies_the_lobby_says_so_and_opens_nothing()
    {
        await using var rig = await HomeRig.StartAsync();
        Globals.MyEnableQuest = 0;
        rig.Host.Click(HomeRig.Lobby + "/BtnQuest");
        Assert.False(rig.Host.IsVisible(Board));
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
    }
}
