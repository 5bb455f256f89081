using HeroArena.Engine;

namespace HeroArena.Client.Tests.Controls;

/// <summary>The controls' and end screens' rules that are plain functions of their inputs, as tables from the game's rules.</summary>
public class ControlsRulesTests
{
    [Theory]
    // m charges, c the counter, progress of the running refill (of 1.5 s)
    [InlineData(3, 1, 0f, 1f)]
    [InlineData(3, 2, 0f, 0.66f)]
    [InlineData(3, 3, 0f, 0.33f)]
    [InlineData(3, 4, 0f, 0f)]          // every charge spent
    [InlineData(3, 4, 0.75f, 0.165f)]   // half a charge back: 0 + 0.33 / 2
    [InlineData(3, 2, 1.5f, 0.99f)]
    [InlineData(2, 1, 0f, 1f)]
    [InlineData(2, 2, 0.75f, 0.75f)]    // 0.5 + 0.5 / 2
    [InlineData(2, 3, 0f, 0f)]
    [InlineData(1, 1, 1.5f, 1f)]        // never past full
    [InlineData(5, 3, 0f, 0.6f)]
    [InlineData(6, 1, 0f, 0f)]          // a count outside 1-5 shows nothing
    [InlineData(0, 1, 0f, 0f)]
    public void The_attack_fill_shows_the_charges_left_and_the_refill_s_share_of_one(int m, int c, float progress, float fill) =>
        Assert.Equal(fill, ActionController.attackFill(m, c, progress, 1.5f), 3);

    [Fact]
    public void A_refill_time_of_zero_adds_nothing_instead_of_dividing_by_zero() =>
        Assert.Equal(0.5f, ActionController.attackFill(2, 2, 0.3f, 0f), 4);

    [Theory]
    [InlineData(0, 4, 0f)]
    [InlineData(2, 4, 0.5f)]
    [InlineData(4, 4, 1f)]
    [InlineData(3, 0, 0f)]   // the server asks for no charge: an empty fill, not a division by zero
    public void The_ulti_fill_is_the_charge_of_the_charge_needed(int count, int needed, float fill) =>
        Assert.Equal(fill, ActionController.ultiFill(count, needed), 4);

    [Theory]
    [InlineData(0f, 0.75f, 1.25f)]
    [InlineData(0.5f, 1f, 1.5f)]
    [InlineData(1f, 1.25f, 1.75f)]
    public void The_size_sliders_scale_the_buttons_and_the_joystick(float ratio, float buttons, float joystick)
    {
        Assert.Equal(buttons, ControlsLayout.ButtonScale(ratio), 4);
        Assert.Equal(joystick, ControlsLayout.MoveScale(ratio), 4);
    }

    public static TheoryData<string, string?> Layouts => new()
    {
        { "default", null },
        { "mirrored", null },
        { "joystick under the bottom edge", "joystick off the screen" },
        { "ulti past the right edge", "ulti button off the screen" },
        { "attack in the other half", null },
        { "side 2", "unknown side" },
        { "type 3", "unknown joystick type" },
        { "size 1.5", "size outside its range" },
        { "size not a number", "size outside its range" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_layout_that_puts_a_control_off_the_screen_or_holds_what_the_editor_never_writes_is_refused(string name, string? problem)
    {
        var l = ControlsLayout.Default();
        switch (name)
        {
            case "mirrored":
                l.direction = 1;
                l.move = new Vector3(-l.move.X, l.move.Y, 0);
                l.action = new Vector3(-l.action.X, l.action.Y, 0);
                l.roll = new Vector3(-l.roll.X, l.roll.Y, 0);
                l.ulti = new Vector3(-l.ulti.X, l.ulti.Y, 0);
                break;
            case "joystick under the bottom edge": l.move = new Vector3(l.move.X, 100, 0); break;   // radius 165 at scale 1.5
            case "ulti past the right edge": l.ulti = new Vector3(-50, 300, 0); break;
            case "attack in the other half": l.action = new Vector3(-1200, 300, 0); break;
            case "side 2": l.direction = 2; break;
            case "type 3": l.moveType = 3; break;
            case "size 1.5": l.ratiomove = 1.5f; break;
            case "size not a number": l.ratioaction = float.NaN; break;
        }
        var found = ControlsLayout.Problem(l, new Vector2(1920, 1080));
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found ?? "(none)");
    }

    [Fact]
    public void A_layout_that_fits_a_wide_window_can_leave_a_narrow_one()
    {
        var l = ControlsLayout.Default();
        l.roll = new Vector3(-440, 1030, 0);
        Assert.Null(ControlsLayout.Problem(l, new Vector2(1920, 1200)));     // 16:10
        Assert.NotNull(ControlsLayout.Problem(l, new Vector2(1920, 1080)));  // 16:9: the roll button's top is cut
    }

    [Theory]
    // the positional aim of heroes 3 and 10, clamped to its reach; the height is kept
    [InlineData(3f, 4f, 10f, 3f, 4f)]
    [InlineData(6f, 8f, 5f, 3f, 4f)]
    [InlineData(0f, -9f, 4f, 0f, -4f)]
    [InlineData(0f, 0f, 4f, 0f, 0f)]
    public void A_positional_aim_stays_within_its_reach(float x, float z, float range, float ex, float ez)
    {
        var at = ActionController.clampedOffset(new Vector3(x, 0.7f, z), range);
        Assert.Equal(ex, at.X, 4);
        Assert.Equal(0.7f, at.Y, 4);
        Assert.Equal(ez, at.Z, 4);
    }

    [Theory]
    [InlineData(0f, 90f, 25f, -25f)]     // the yaw of angle a is -a: toward -90 by 25 at most
    [InlineData(0f, 20f, 25f, -20f)]     // within reach: it snaps
    [InlineData(0f, -170f, 25f, 25f)]
    [InlineData(350f, 10f, 25f, -10f)]   // yaw 350 is -10 already: nothing to turn
    [InlineData(340f, -20f, 25f, 5f)]    // -20 to +20 the short way, 25 at most
    public void A_directional_indicator_turns_at_most_its_rate_a_frame(float fromYaw, float angle, float rate, float toYaw) =>
        Assert.Equal(0, Mathf.DeltaAngle(toYaw, ActionController.turnStep(fromYaw, angle, rate)), 2);

    [Theory]
    [InlineData(50f, 0f, 100f, 0.5f)]
    [InlineData(120f, 100f, 200f, 0.2f)]
    [InlineData(90f, 100f, 200f, 0f)]     // below the range
    [InlineData(250f, 100f, 200f, 1f)]
    [InlineData(500f, 500f, 500f, 0f)]    // an empty range (a capped rank): an empty bar, not a division by zero
    [InlineData(10f, 20f, 5f, 0f)]        // bounds the wrong way round
    public void End_screen_bars_show_their_share_of_the_range(float value, float min, float max, float share) =>
        Assert.Equal(share, EndGameWinLostScript.barShare(value, min, max), 4);

    [Theory]
    [InlineData(5f, 10, 0.5f)]
    [InlineData(12f, 10, 1f)]
    [InlineData(3f, 0, 0f)]   // no target: an empty bar
    public void Quest_rows_show_their_progress_toward_the_target(float value, int target, float share) =>
        Assert.Equal(share, EndGameQuestListItemScript.progress(value, target), 4);

    [Theory]
    [InlineData(0f, 100f, 0f, 2f)]    // 100 at 20 a second is 5 s: two at the most
    [InlineData(0f, 30f, 0f, 1.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 100f, 3.6f, 3.6f)]  // the quest rows' time wins
    public void Token_counters_count_twenty_a_second_for_two_seconds_at_most(float from, float to, float force, float seconds) =>
        Assert.Equal(seconds, EndGameWinLostTokenScript.countSeconds(from, to, force), 4);

    public static TheoryData<int, int, int, int, int, string> Timelines => new()
    {
        // tk, rtk, ltk, qtk, completed quests -> token@start/forced time
        { 10, 0, 0, 0, 0, "result@0/0 total@0.25/0" },
        { 10, 5, 0, 0, 0, "result@0/0 rank@0.25/0 total@0.5/0" },
        { 10, 5, 3, 0, 0, "result@0/0 rank@0.25/0 exp@0.5/0 total@0.75/0" },
        { 10, 0, 3, 20, 2, "result@0/0 exp@0.25/0 quest@0.5/3.6 total@0.75/3.6" },
        { 10, 5, 3, 20, 1, "result@0/0 rank@0.25/0 exp@0.5/0 quest@0.75/1.8 total@1/1.8" },
        { 0, 0, 0, 0, 0, "result@0/0" },   // nothing earned: no total, so no token shows the quest rows
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void The_tokens_count_one_after_another_a_quarter_second_apart(int tk, int rtk, int ltk, int qtk, int quests, string expected)
    {
        var steps = EndGameWinLostScript.tokenTimeline(new EndGameInfo { tk = tk, rtk = rtk, ltk = ltk, qtk = qtk }, quests);
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(expected, string.Join(" ", steps.Select(s => $"{s.Token}@{s.Start.ToString(ci)}/{s.ForceTime.ToString(ci)}")));
    }

    [Theory]
    [InlineData(8, "+8")]
    [InlineData(-4, "-4")]
    [InlineData(0, "0")]
    public void Counters_show_a_plus_only_above_zero(int value, string text) => Assert.Equal(text, EndGameBase.signed(value));
}
