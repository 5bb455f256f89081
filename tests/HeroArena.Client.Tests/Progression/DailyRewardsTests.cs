using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Progression;

/// <summary>The daily rewards calendar and the lobby's popup, against the stand-in.</summary>
[Collection("engine")]
public class DailyRewardsTests
{
    internal const string Calendar = "Canvas/SafePanel/DailyRewardsLayer";
    internal const string Popup = "Canvas/SafePanel/PopupDailyReward";

    /// <summary>How a day shows: "claimed", "claimable", "waiting", "locked", or "empty" for the end cell.</summary>
    private static string Look(DailyRewardsItemScript cell)
    {
        var r = cell.reward;
        if (r.Btn?.gameObject.activeSelf != true) return cell.TxtLevel!.gameObject.activeSelf ? "?" : "empty";
        return r.Tick!.activeSelf && r.BgPassive!.gameObject.activeSelf ? "claimed"
            : r.BgActive!.gameObject.activeSelf && cell.claimable ? "claimable"
            : r.Lock!.activeSelf && r.BgPassive!.gameObject.activeSelf ? "locked"
            : r.BgNormal!.gameObject.activeSelf ? "waiting" : "?";
    }

    private static List<DailyRewardsItemScript> Cells(HomeSceneScript hub)
    {
        var list = hub.dailyRewardsScript!.dailyRewardsListScript!.scrollList!;
        return [.. Enumerable.Range(0, list.totalCount).Select(list.GetCell).Where(c => c != null).Select(c => c!.GetComponent<DailyRewardsItemScript>()!)];
    }

    [Fact]
    public async Task The_popup_at_start_opens_the_calendar_where_the_first_unclaimed_day_is_claimed()
    {
        // In a demo world a new player is on the second day of the cycle with the first claimed.
        await using var rig = await HomeRig.StartAsync(new LocalServerOptions { DemoDailyReward = true });
        var hub = rig.Hub;
        Assert.True(rig.Host.RunUntil(() => rig.Host.IsVisible(Popup), 60), "the popup at start");
        rig.Host.RunFor(0.4f);
        rig.Server.ClearRecords();
        rig.Host.Click(Popup + "/popupBase/BtnBuy");
        rig.Host.RunFor(0.4f);
        Assert.False(rig.Host.IsVisible(Popup));
        Assert.True(rig.Host.IsVisible(Calendar));
        await rig.SettleAsync();
        Assert.Equal("""{"st":10}""", rig.MainEvents("5")[^1].Payload);

        // Seven days and the empty end cell, which has no label nor button and the margin's width.
        var cells = Cells(hub);
        Assert.Equal(8, hub.dailyRewardsScript!.dailyRewardsListScript!.scrollList!.totalCount);
        Assert.Equal(["claimed", "claimable", "locked", "locked"], cells.Take(4).Select(Look));
        Assert.Equal(UIPulse.PLAY, cells[1].reward.Animator!.GetCurrentAnimatorStateInfo().name);
        Assert.Equal((CLanguage.gLT("TXT_DAILY_REWARD_DAY_START"), CLanguage.gLT("TXT_DAILY_REWARD_DAY", "4")), (cells[0].TxtLevel!.text, cells[4].TxtLevel!.text));
        Assert.True(cells[1].LineActiveLeft!.activeSelf && !cells[1].LineActiveRight!.activeSelf);
        Assert.True(cells[0].LineActiveRight!.activeSelf);
        Assert.Single(cells[0].LineContent!.Children);

        // Only the claimable day sends its claim: a spinner, then the reward and the day claimed.
        cells[2].pressBtnReward();
        int gems = Globals.MyGem;
        TrophyRoadTests.Tap(rig, cells[1].reward.Btn!.gameObject);
        Assert.True(cells[1].reward.Loading!.activeSelf);
        Assert.True(rig.Host.RunUntil(() => Globals.MyDailyRewardClaim == 2, 600), "the claim's reply");
        await rig.SettleAsync();
        Assert.Equal(["{}"], rig.MainEvents("73").Select(e => e.Payload));
        Assert.Equal((gems + 10, 2), (Globals.MyGem, rig.Server.Progress.Of(Globals.UDID).DailyClaimed));
        cells = Cells(hub);
        Assert.Equal(["claimed", "claimed", "locked"], cells.Take(3).Select(Look));
        Assert.Equal("empty", Look(cells.Last(c => c.index == 7)));
        Assert.Equal(cells[0].MarginWidth, cells.Last(c => c.index == 7).gameObject.rectTransform!.sizeDelta.X);

        // Nothing waits now: a new start shows no popup.
        rig.Host.LoadScene(ClientApp.HomeScene);
        rig.Host.RunFor(0.5f);
        Assert.False(rig.Host.IsVisible(Popup));
    }

    // days claimed -> the first cell in view after opening (the list scrolls the claimable day to the fourth place)
    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 4)]
    public async Task The_calendar_scrolls_so_that_the_claimable_day_is_fourth(int claimed, int first)
    {
        await using var rig = await HomeRig.StartAsync();
        Globals.MyDailyRewardList = [.. Enumerable.Range(1, 14).Select(d => new DailyRewardsDM { d = d, t1 = 3, t2 = 1, c = 10 * d })];
        (Globals.MyDailyRewardClaim, Globals.MyDailyRewardLevel) = (claimed, claimed + 1);
        rig.Hub.pressBtnDailyRewards();
        rig.Host.RunFor(0.1f);
        Assert.Equal(first, rig.Hub.dailyRewardsScript!.dailyRewardsListScript!.scrollList!.GetFirstItem(out _));
        Assert.Equal(UIPulse.PLAY, Cells(rig.Hub).Single(c => c.index == claimed).reward.Animator!.GetCurrentAnimatorStateInfo().name);
    }
}
