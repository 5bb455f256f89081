/*
 * Checks static rules of GameSceneScript and, in the last test, MatchScreenScript by calling them
 * directly, so no scene, server or rig is started here. Nearly every test is a theory whose rows
 * pair the inputs with the expected result, and the rows together document the rule. Rows for the
 * spectating test come from the Watching property because they hold arrays and nullable values.
 * The duel card test is a single fact that builds its own player list.
 */
namespace HeroArena.Client.Tests.Battle;

/// <summary>The battle scene's rules that are plain functions of their inputs, as tables from the match rules.</summary>
public class BattleRulesTests
{
    /// <summary>
    /// Minutes are whole sixties and the rest is seconds, each padded to two digits: 609 is 10 * 60
    /// + 9, so "10:09".
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(600, "10:00")]
    [InlineData(0, "00:00")]
    [InlineData(125, "02:05")]
    [InlineData(609, "10:09")]
    [InlineData(70, "01:10")]
    public void Time_texts_are_minutes_and_seconds_with_leading_zeros(int seconds, string text) =>
        Assert.Equal(text, GameSceneScript.timeText(seconds));

    /// <summary>
    /// The lead moves from the lower tower to the higher one, so the total stays 150: 100 + 10 =
    /// 110 and 50 - 10 = 40. The fifteenth has to be a whole-number division: with a fraction kept,
    /// 14 against 0 would push the first bar above 1 and the second below 0.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 110f / 150, 40f / 150)]   // lead 150 / 15 = 10 to the higher tower
    [InlineData(50, 100, 40f / 150, 110f / 150)]
    [InlineData(80, 80, 0.5f, 0.5f)]               // equal: no lead
    [InlineData(14, 0, 1f, 0f)]                     // 14 / 15 = 0: no lead; 14/14 and 0
    [InlineData(0, 0, 0.5f, 0.5f)]                  // no energy at all: even bars instead of 0 / 0
    public void Tower_bars_share_the_total_with_a_fifteenth_to_the_leader(int e0, int e1, float r0, float r1)
    {
        var (a, b) = GameSceneScript.towerRatios(e0, e1);
        // The last argument is the number of decimals compared, which absorbs float rounding in
        // values such as 110 / 150.
        Assert.Equal(r0, a, 4);
        Assert.Equal(r1, b, 4);
    }

    /// <summary>
    /// A and B always add up to twice the full value, so the first bar is A / (A + B): 140 / 200 =
    /// 0.7. With equal scores both are the full value, which gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 100f, 0.5f)]
    [InlineData(60f, 20f, 100f, 0.7f)]        // A = 100 - 20 + 60 = 140, B = 100 - 60 + 20 = 60
    [InlineData(0f, 0f, 0f, 0.5f)]            // M 0 and equal scores: even instead of 0 / 0
    public void Capture_bars_follow_each_side_s_score_against_the_full_value(float s0, float s1, float max, float r0)
    {
        var (a, b) = GameSceneScript.dominationRatiosOf(s0, s1, max);
        Assert.Equal(r0, a, 4);
        // The two bars share one whole, so the second is checked as the remainder, in the even 0 /
        // 0 case too.
        Assert.Equal(1 - r0, b, 4);
    }

    /// <summary>
    /// The suffix depends on the hero before the combo: step 3 gives "_a2" for hero 12 but "_a1"
    /// for hero 14. The ulti flag outranks the combo for heroes 14 and 15, while hero 5 keeps "_a"
    /// with or without it.
    /// </summary>
    [Theory]
    [InlineData(12, 1, false, "_a")]
    [InlineData(12, 2, false, "_a1")]
    [InlineData(12, 3, false, "_a2")]
    [InlineData(14, 3, true, "_u")]
    [InlineData(14, 3, false, "_a1")]
    [InlineData(14, 1, false, "_a")]
    [InlineData(15, 1, true, "_u")]
    [InlineData(16, 2, false, "_a")]
    [InlineData(5, 3, false, "_a")]
    [InlineData(5, 3, true, "_a")]
    public void Attack_sounds_follow_the_attacker_s_hero_and_combo(int hero, int combo, bool ulti, string suffix) =>
        Assert.Equal(suffix, GameSceneScript.attackSoundSuffix(hero, combo, ulti));

    /// <summary>
    /// A set flag is enough by itself, as for hero 2 at step 1. Without it the step must equal the
    /// hero's own: hero 9 is critical at 2 and not at 3, so this is no "at least" test.
    /// </summary>
    [Theory]
    [InlineData(1, 4, false, true)]
    [InlineData(1, 3, false, false)]
    [InlineData(6, 3, false, true)]
    [InlineData(7, 3, false, true)]
    [InlineData(8, 3, false, true)]
    [InlineData(11, 3, false, true)]
    [InlineData(9, 2, false, true)]
    [InlineData(9, 3, false, false)]
    [InlineData(2, 1, true, true)]
    [InlineData(2, 3, false, false)]
    public void Hits_are_critical_by_the_record_or_the_hero_s_strongest_combo_step(int hero, int combo, bool critical, bool expected) =>
        Assert.Equal(expected, GameSceneScript.isCriticalHit(hero, combo, critical));

    /// <summary>
    /// Both conditions must hold to lose the blue: hero 3 on the local team stays blue, and so does
    /// hero 5 on the other team.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, true)]
    [InlineData(3, 1, 0, false)]
    [InlineData(5, 1, 0, true)]
    public void Hit_effects_are_blue_unless_hero_3_of_the_other_team(int hero, int team, int localTeam, bool blue) =>
        Assert.Equal(blue, GameSceneScript.isBlueHit(hero, team, localTeam));

    /// <summary>
    /// A null suffix is a valid answer, expected for heroes 14 and 16, so callers must handle it.
    /// </summary>
    [Theory]
    [InlineData(1, "_u1")]
    [InlineData(10, "_u1")]
    [InlineData(2, "_u")]
    [InlineData(13, "_u")]
    [InlineData(14, null)]
    [InlineData(16, null)]
    public void Ulti_start_sounds_by_hero(int hero, string? suffix) => Assert.Equal(suffix, GameSceneScript.ultiStartSoundSuffix(hero));

    /// <summary>
    /// A null in the last column means there is nobody to switch to. The step goes by position in
    /// the order list, not by adding one to the index: after 4 comes 9.
    /// </summary>
    public static TheoryData<int[], int, int[], bool, int?> Watching => new()
    {
        // order, current, alive, everyone allowed, next
        { [0, 1, 2, 3], 0, [0, 1, 2, 3], true, 1 },
        { [0, 1, 2, 3], 3, [0, 1, 2, 3], true, 0 },       // round again
        { [0, 1, 2, 3], 1, [0, 3], true, 3 },             // the dead are skipped
        { [0, 1, 2, 3], 0, [], true, null },              // nobody lives: unchanged
        { [0, 4, 9], 4, [0, 4, 9], true, 9 },             // indices with gaps
        { [0, 4, 9], 9, [0, 4, 9], true, 0 },
        { [0, 1, 2, 3], 0, [2, 3], false, null },         // only the dead one's team may be watched, and none lives
    };

    /// <summary>
    /// The two predicates say who lives and who may be watched. When not everyone is allowed, only
    /// 0 and 1 pass, so in the last row 2 and 3 are alive but barred, and the result is null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Watching))]
    public void Spectating_takes_the_next_living_hero_in_player_order(int[] order, int current, int[] alive, bool everyone, int? next) =>
        Assert.Equal(next, GameSceneScript.nextCameraTarget(order, current, alive.Contains, i => everyone || i < 2));

    [Fact]
    public void Duel_cards_go_to_the_local_player_first_then_its_mate_then_the_other_team_in_set_up_order()
    {
        // In the expected pairs below, the first number is i and the second is t; te is the team
        // that decides the grouping.
        UserInfoDM U(int i, int te, int t) => new() { i = i, te = te, t = t };
        var users = new List<UserInfoDM> { U(0, 1, 5), U(1, 0, 6), U(2, 1, 7), U(3, 0, 8) };
        // Player 2 of team 1 comes first, then its mate 0, then 1 and 3 of team 0 in list order.
        Assert.Equal([(2, 7), (0, 5), (1, 6), (3, 8)], GameSceneScript.duelCardOrder(users, 2, 1, twoAgainstTwo: true));
        Assert.Equal([(1, 6), (0, 5)], GameSceneScript.duelCardOrder(users.Take(2).ToList(), 1, 0, twoAgainstTwo: false));
        // A local player who is not in the list: the other team fills the groups from the first.
        Assert.Equal([(0, 5), (2, 7)], GameSceneScript.duelCardOrder(users, 7, 0, twoAgainstTwo: false));
    }

    /// <summary>
    /// Modes 1 and 1001 share one pair of values, modes 4 and 6 share the game time but not the
    /// wait, and mode 15 gets zeros for both.
    /// </summary>
    [Theory]
    [InlineData(1, 65, 12)]
    [InlineData(1001, 65, 12)]
    [InlineData(4, 300, 21)]
    [InlineData(6, 300, 23)]
    [InlineData(8, 200, 30)]
    [InlineData(11, 150, 41)]
    [InlineData(15, 0, 0)]
    public void The_waiting_panel_takes_each_mode_s_game_time_and_wait_from_the_configuration(int md, int seconds, int wait)
    {
        // Each field has a different value, so reading the wrong one, such as wtsv2 in place of
        // wtsv3, fails a row.
        var c = new GeneralConfigsDm { gttt = 65, wttt = 12, svtt = 300, wtsv1 = 21, wtsv2 = 22, wtsv3 = 23, frtt = 200, wtfr = 30, dutt1 = 140, wtdu1 = 40, dutt2 = 150, wtdu2 = 41 };
        Assert.Equal((seconds, wait), MatchScreenScript.gameTimeAndWait(md, c));
    }
}
