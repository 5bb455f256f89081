using HeroArena.Engine;

namespace HeroArena.Client.Tests.Home;

/// <summary>The hub's two one-second timers: the countdowns and the token refill.</summary>
[Collection("engine")]
public class HomeTimerTests
{
    [Fact]
    public async Task The_countdowns_lose_the_real_time_elapsed_and_stop_at_zero_also_when_the_window_stalls()
    {
        await using var rig = await HomeRig.StartAsync();
        await rig.ReloadHomeAsync(() =>
        {
            (Globals.MySeasonEndTime, Globals.MyPrevSeasonEndTime, Globals.MySeasonDailyQuestEndTime) = (10_000, 400, 0);
            (Globals.MyShopPromotionTime, Globals.MyDailyOfferTime, Globals.MyDailyRewardEndTime, Globals.MyDailyVideoTime) = (20_000, 1_000, 90_000, 5_500);
        });
        // The first tick at start-up only notes the time: the values were just received.
        Assert.Equal(10_000, Globals.MySeasonEndTime);

        rig.Host.Step(60);
        Assert.Equal((9_000L, 0L, 0L), (Globals.MySeasonEndTime, Globals.MyPrevSeasonEndTime, Globals.MySeasonDailyQuestEndTime));
        Assert.Equal((19_000L, 0L, 89_000L, 4_500L), (Globals.MyShopPromotionTime, Globals.MyDailyOfferTime, Globals.MyDailyRewardEndTime, Globals.MyDailyVideoTime));

        // The window stalls for 7 s: the next tick takes all of it off, not one second.
        rig.Host.Clock.Advance(7);
        rig.Host.Step(60);
        Assert.Equal((1_000L, 11_000L, 81_000L, 0L), (Globals.MySeasonEndTime, Globals.MyShopPromotionTime, Globals.MyDailyRewardEndTime, Globals.MyDailyVideoTime));
    }

    // stack, cap, add, period, time left, stall (s) -> stack and time shown two seconds in (the refill tick draws the
    // time before that second's countdown takes its second off)
    [Theory]
    [InlineData(80, 200, 20, 3_600_000, 0, 0, 100, "00:59:59")]       // ran out at start-up: refills at once
    [InlineData(190, 200, 20, 3_600_000, 0, 0, 200, "00:59:59")]      // never past the cap
    [InlineData(200, 200, 20, 3_600_000, 0, 0, 200, "00:59:59")]      // full: the countdown starts again all the same
    [InlineData(80, 200, 20, 0, 0, 0, 80, "00:00:00")]                // no period: nothing refills
    [InlineData(80, 200, 20, -5, 0, 0, 80, "00:00:00")]
    [InlineData(80, 200, 20, 60_000, 30_000, 0, 80, "00:00:29")]      // counting down
    [InlineData(80, 200, 20, 60_000, 30_000, 150, 140, "00:00:59")]   // a stall of 2.5 periods: three refills
    public async Task The_token_stack_refills_once_per_period_passed_and_shows_the_time_left(
        int stack, int cap, int add, int period, int left, int stallSeconds, int stackAfter, string shown)
    {
        await using var rig = await HomeRig.StartAsync();
        await rig.ReloadHomeAsync(() =>
            (Globals.MyStackToken, Globals.MyStackMaxToken, Globals.MyStackTokenAdd, Globals.MyStackTokenMaxTime, Globals.MyStackTokenTime) =
            (stack, cap, add, period, left));
        if (stallSeconds > 0) rig.Host.Clock.Advance(stallSeconds);
        rig.Host.Step(120);
        Assert.Equal(stackAfter, Globals.MyStackToken);
        var clock = HomeRig.Lobby + "/StackToken/StackClock/";
        Assert.Equal(shown, rig.Host.ReadText(clock + "TxtStackAddTimeHour") + ":" + rig.Host.ReadText(clock + "TxtStackAddTimeMinute") + ":"
            + rig.Host.ReadText(clock + "TxtStackAddTimeSecond"));
        Assert.Equal($"{stackAfter}/{cap}", rig.Text("StackToken/StackBar/TxtStackProgressValue"));
    }
}
