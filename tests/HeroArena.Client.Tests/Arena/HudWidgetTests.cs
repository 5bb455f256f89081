/*
 * Builds single widgets of the battle display on a bare canvas and checks their timing, colours
 * and movement without a server. Each test calls a widget's Build, drives it through its public
 * methods and advances the host by frames or seconds before reading its state. The widgets read
 * Globals.teamId and Globals.gameType, which the constructor sets anew for each test. Most waits
 * are picked to fall just before or just after a change, so altering a widget's duration usually
 * means altering the waits as well.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Arena;

/// <summary>The battle display's widgets on the headless host, on a fixed 60 fps clock.</summary>
[Collection("engine")]
public sealed class HudWidgetTests : IDisposable
{
    /// <summary>
    /// Created by its initialiser, hence before the constructor body builds the canvas.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Transform canvas;

    /// <summary>
    /// Globals is static and some tests overwrite these two values; xUnit makes a new instance for
    /// each test, so each starts from team 0 and type 10 again.
    /// </summary>
    public HudWidgetTests()
    {
        canvas = UIKit.Canvas("Canvas").transform;
        Globals.teamId = 0;
        Globals.gameType = 10;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_death_countdown_shows_each_second_after_a_little_more_than_a_second_and_ends_empty()
    {
        var death = DeathController.Build(canvas);
        death.init(null!);
        death.show(0);
        Assert.Equal("", death.TxtSpawnLeftTime!.text);

        death.show(3);
        death.setExitAvaible(false);
        Assert.True(death.TxtSpawnLeftTime.gameObject.activeSelf);
        Assert.False(death.BtnLeave!.gameObject.activeSelf);
        var seen = new List<(int Frame, string Text)>();
        // 240 frames are enough for all three changes, the last of which falls on frame 3 * 61 =
        // 183.
        for (var f = 1; f <= 4 * 60; f++)
        {
            host.Step();
            // Notes a text only when it differs from the last one noted, which leaves the frame on
            // which each text first appeared.
            if (seen.Count == 0 || seen[^1].Text != death.TxtSpawnLeftTime.text) seen.Add((f, death.TxtSpawnLeftTime.text));
        }
        // A second is over once more than a second has gathered (61 frames of 1/60 s); what lies beyond it is dropped.
        Assert.Equal([(1, "3"), (61, "2"), (122, "1"), (183, "")], seen);
        Assert.False(death.isCountDown);
        // No seconds to show: no disc behind them either.
        Assert.False(death.Badge!.activeSelf);
    }

    [Fact]
    public void Leaving_allowed_shows_the_leave_button_hides_the_seconds_and_stops_the_countdown()
    {
        var death = DeathController.Build(canvas);
        death.init(null!);
        death.show(5);
        death.setExitAvaible(false);
        host.RunFor(1.5f);
        death.setExitAvaible(true);
        host.RunFor(3f);
        Assert.True(death.BtnLeave!.gameObject.activeInHierarchy);
        Assert.False(death.TxtSpawnLeftTime!.gameObject.activeInHierarchy);
        // In the first 1.5 s one second is counted off, 5 to 4; the next would go at frame 122,
        // about 2.03 s. The 3 s after leaving is allowed would pass that point, so a 4 proves the
        // countdown stopped.
        Assert.Equal(4, death.rstime);
    }

    [Fact]
    public void The_team_mate_s_countdown_names_the_mate_as_typed_and_a_new_show_replaces_it()
    {
        var team = DeathTeamController.Build(canvas);
        team.show(9, "<b>Ann</b>");
        team.show(2, "<color=red>Bo</color>");
        // With rich text off, a name that contains tags appears literally and cannot restyle the
        // line.
        Assert.False(team.TxtSpawnName!.richText);
        Assert.Equal(CLanguage.gLT("TXT_GAME_DEATH_OVER_TEAM_SPAWN_TIME", "<color=red>Bo</color>"), team.TxtSpawnName.text);
        Assert.Equal("2", team.TxtSpawnLeftTime!.text);
        // Two counted seconds take 2 * 61 = 122 frames; 2.1 s is 126. Were the first show's 9
        // seconds still running, the text would not be empty.
        host.RunFor(2.1f);
        Assert.Equal("", team.TxtSpawnLeftTime.text);
    }

    [Fact]
    public void A_warning_already_up_keeps_its_level_until_its_two_seconds_are_over()
    {
        var wifi = WifiController.Build(canvas);
        wifi.setLevel(2);
        host.RunFor(0.5f);
        // Comes 0.5 s into the showing of level 2 and has no effect on it.
        wifi.setLevel(1);
        Assert.True(wifi.Level2!.activeSelf);
        Assert.False(wifi.Level1!.activeSelf);
        Assert.NotEqual(1f, wifi.transform.localScale.X);    // pulsing
        // Brings the total to 2.05 s, just past the two seconds. Hiding also has to put the scale
        // back to 1, or the next warning would start at a pulsed size.
        host.RunFor(1.55f);
        Assert.False(wifi.gameObject.activeSelf);
        Assert.Equal(1f, wifi.transform.localScale.X);

        wifi.setLevel(1);
        Assert.True(wifi.Level1.activeSelf);
        Assert.False(wifi.Level2.activeSelf);
    }

    [Fact]
    public void A_capture_countdown_shown_again_during_its_fade_out_stays_up()
    {
        var panel = DominationCountDown.Build(canvas, "dominationCountDown0", Theme.TeamBlue);
        panel.show();
        Assert.Equal(0f, panel.WinCounter!.alpha);
        host.RunFor(0.35f);
        Assert.Equal(1f, panel.WinCounter.alpha, 3);
        Assert.Equal(DominationCountDown.BackAlpha, panel.bg!.alpha, 3);

        panel.hide();
        // Stops part of the way through the fade-out, which is complete within the 0.25 s waited
        // at the end.
        host.RunFor(0.1f);
        panel.show();
        // Longer than the rest of the fade-out, so a hide left running would have switched the
        // panel off by now.
        host.RunFor(0.5f);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(1f, panel.Txt1!.alpha, 3);

        panel.hide();
        host.RunFor(0.25f);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void A_duel_row_counts_its_first_cards_and_plays_each_card_once_per_change()
    {
        var row = DuelGameCardGroup.Build(canvas, "row", Vector2.Zero, Theme.TeamBlue);
        // The 3 becomes the row's playerIndex and the 7 picks the card picture, as the last two
        // checks show.
        row.init(3, 7, null);
        var played = new List<int>();
        row.setScore(2);
        host.Step();
        // Reads the animators one frame after the score was set, while the cards that changed are
        // still in their play state.
        for (var k = 0; k < row.groups.Count; k++)
            if (row.groups[k].CardAnimator!.GetCurrentAnimatorStateInfo().IsName(DuelGameCard.PlayState)) played.Add(k);
        Assert.Equal([1, 1, 0], row.groups.Select(c => c.state));
        Assert.Equal([0, 1], played);

        // One second lets the play state end; setting the same score again changes no card, so
        // none may play.
        host.RunFor(1f);
        row.setScore(2);
        host.Step();
        Assert.All(row.groups, c => Assert.False(c.CardAnimator!.GetCurrentAnimatorStateInfo().IsName(DuelGameCard.PlayState)));
        Assert.Equal(3, row.playerIndex);
        Assert.Equal(BattleArt.CardPicture(7), row.groups[0].ImgCard!.sprite);
    }

    [Fact]
    public void Two_equal_kill_feed_lines_share_a_key_and_removing_one_leaves_the_other()
    {
        var feed = InfoController.Build(canvas);
        host.Step();
        feed.addItem("Ann", 1, "Bo", 0, 1);
        host.RunFor(0.5f);
        feed.addItem("Ann", 1, "Bo", 0, 1);
        var key = InfoController.key("Ann", 1, "Bo", 0, 1);
        // The list holds one key per line, duplicates included, so a line that leaves must take
        // out one entry and not all that are equal.
        Assert.Equal([key, key], feed.currentList);

        // A line leaves 1 + 5 + 0.4 s after it came: the first at 6.4 s, the second half a second later.
        host.RunFor(6.55f - 0.5f);
        // The time is now 6.55 s: the first line is gone, while the second stays until 6.9 s. The
        // next half second leads to 7.05 s, past both.
        Assert.Equal([key], feed.currentList);
        Assert.Single(feed.shownLines());
        host.RunFor(0.5f);
        Assert.Empty(feed.currentList);
    }

    [Theory]
    [InlineData(0, 0, "blue", 1, "red")]
    [InlineData(2, 2, "blue", 0, "red")]
    [InlineData(-1, 0, "blue", 1, "red")]
    public void Each_kill_feed_line_shows_the_local_team_blue_from_its_own_copy_of_the_colours(int localTeam, int team1, string colour1, int team2, string colour2)
    {
        // Set before the feed is built. In the row with local team 2, team 0 has to turn red
        // although the template's first colour is blue; with -1, team 0 stays blue.
        Globals.teamId = localTeam;
        var feed = InfoController.Build(canvas);
        host.Step();
        foreach (var _ in Enumerable.Range(0, 3)) feed.addItem("A", team1, "B", team2, 2);
        Color Of(string name) => name == "blue" ? Theme.TeamBlue : Theme.TeamRed;
        // Every line makes the exchange once, from the template's table: the third line looks like the first.
        Assert.All(feed.shownLines(), l =>
        {
            // The alpha is set to 1 on the line's colour because a line may still be fading in,
            // and the hue is all that counts here.
            Assert.Equal(Of(colour1), l.Name1!.color.WithAlpha(1));
            Assert.Equal(Of(colour2), l.Name2!.color.WithAlpha(1));
        });
        // The template's own table must stay as it was, or the next line copied from it would
        // start with exchanged colours.
        Assert.Equal(Theme.TeamBlue, feed.BaseInfoControllerItem!.colorList[0]);
    }

    [Fact]
    public void Solo_survival_feeds_every_other_player_as_the_other_team_and_the_local_player_blue()
    {
        Globals.gameType = 4;
        Globals.teamId = 5;
        var feed = InfoController.Build(canvas);
        host.Step();
        feed.addItem("Me", 5, "Them", 3, 1);
        // Teams 5 and 3 are turned into 0 for the local player and 1 for the other before the key
        // is made.
        Assert.Equal(InfoController.key("Me", 0, "Them", 1, 1), feed.currentList[0]);
        Assert.Equal(Theme.TeamBlue, feed.shownLines()[0].Name1!.color.WithAlpha(1));
    }

    [Fact]
    public void A_new_kill_feed_line_shows_in_place_at_once_while_the_older_slide_to_make_room()
    {
        var feed = InfoController.Build(canvas);
        host.Step();
        feed.addItem("A", 0, "B", 1, 1);
        // Lets the first line come to rest, so that the position stored next is a settled one.
        host.RunFor(0.5f);
        var first = feed.shownLines()[0];
        var before = first.transform.localPosition;
        feed.addItem("C", 0, "D", 1, 1);
        var second = feed.shownLines()[1];
        var secondAt = second.transform.localPosition;
        Assert.Equal(before, first.transform.localPosition);    // the older line starts where it was
        host.RunFor(0.3f);
        Assert.Equal(secondAt, second.transform.localPosition);  // the new one stayed in its place
        // The newest line is the lowest; the older one has moved up.
        Assert.True(first.transform.localPosition.Y > second.transform.localPosition.Y);
    }

    [Fact]
    public void A_training_message_shown_while_the_last_slides_in_sends_that_one_back_from_where_it_is()
    {
        var one = TrainingMessageScript.Build(canvas, "one", "TXT_TRAINING_STEP0");
        var two = TrainingMessageScript.Build(canvas, "two", "TXT_TRAINING_STEP1");
        one.show();
        // Short enough to catch the slide midway; the range check below leaves one unit at both
        // ends to prove it.
        host.RunFor(0.15f);
        var halfway = one.rectTransform!.anchoredPosition.X;
        Assert.InRange(halfway, one.firstPos + 1, one.lastPos - 1);
        one.close();
        two.show();
        host.Step();
        // Sliding in raises X from firstPos to lastPos, so a smaller X after one frame means the
        // message turned round where it was and did not first jump to its end.
        Assert.True(one.rectTransform.anchoredPosition.X < halfway);
        host.RunFor(0.4f);
        Assert.False(one.gameObject.activeSelf);
        Assert.Equal(two.lastPos, two.rectTransform!.anchoredPosition.X, 3);
    }
}
