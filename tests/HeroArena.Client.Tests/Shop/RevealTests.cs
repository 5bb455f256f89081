/*
 * Feeds server replies and pushes to the hub and follows the reward reveal they open, entry by
 * entry, to its end. A push fills the layer's reward queue; Next then taps through it, and the
 * tests read the texts, the sounds played and the hero data along the way. LoadRewardSounds has to
 * run before a push whose sounds are counted. The later tests work on smaller pieces: the box's
 * animation states, with its random draw replaced by FixedRoll, and the card bar's fill. Next and
 * the path constants also serve the shop screen's tests.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Shop;

/// <summary>The reward reveal, fed by the hub's handlers with replies and pushes from the stand-in over loopback.</summary>
[Collection("engine")]
public class RevealTests
{
    internal const string Reveal = "Canvas/SafePanel/OpenBoxLayer";
    internal const string Safe = Reveal + "/SafePanel";

    internal static void LoadRewardSounds()
    {
        // The clips are put into the global sound table under the names the tests count, such as
        // "8_0" for the tap on the box.
        foreach (var clip in new[] { "8_0", "6_0", "6_1", "6_2" }) Globals.ALL_SOUND[clip] = SoundBank.MakeClip(clip);
    }

    /// <summary>Taps the next button once it shows and runs until the next entry (or the end) is on screen.</summary>
    internal static void Next(HomeRig rig)
    {
        rig.Host.RunUntil(() => rig.Host.IsVisible(Safe + "/BtnNexReward"), "the next button");
        rig.Host.Click(Safe + "/BtnNexReward");
        // Only the switch to the next entry is waited for. A caller that reads a final amount must
        // still run the count-up itself.
        rig.Host.RunFor(OpenBoxLayerScript.NextDelay);
    }

    [Fact]
    public async Task A_box_waits_for_its_tap_then_shows_gold_tokens_and_each_card_entry_and_adds_the_cards_at_the_end()
    {
        await using var rig = await HomeRig.StartAsync();
        LoadRewardSounds();
        using var sounds = new PlayedSounds();
        var one = Globals.getHeroInfo(1)!;
        var two = Globals.getHeroInfo(2)!;
        // The piece counts are taken before the push, since the checks below compare against what
        // the player held before the box.
        int cardsOne = one.hd.cp, cardsTwo = two.hd.cp;

        await rig.PushAsync("49", """{"err":0,"bx":5,"rgg":120,"rge":0,"rdt":5,"cd":[{"mt":1,"c":4},{"mt":2,"c":6}],"hi":{"cid":0},"gg":-1,"ge":-1,"dt":-1,"ot":0}""");
        var reveal = rig.Hub.openBoxLayerScript!;
        Assert.True(rig.Host.IsVisible(Safe + "/BtnBox"));
        Assert.False(rig.Host.IsVisible(Safe + "/BtnNexReward"));
        Assert.Equal(Language.getOpenBoxTitle(2), rig.Host.ReadText(Safe + "/TxtHeader"));
        Assert.Equal(BoxScript.COMING_04, reveal.baseBox!.State);
        // The four entries are the 120 gold, the 5 tokens and one for each hero in "cd"; the zero
        // in "rge" and the hero with cid 0 add none.
        Assert.Equal(4, reveal.boxRewardList.Count);

        rig.Host.Click(Safe + "/BtnBox");
        Assert.Equal(1, sounds.Count("8_0"));
        Assert.Equal(BoxScript.OPEN, reveal.baseBox.State);
        rig.Host.RunUntil(() => rig.Host.IsVisible(Safe + "/GoldWinLayer"), "the gold after the box opened", 200);
        Assert.False(rig.Host.IsVisible(Safe + "/BaseBox"));
        // The next button of a currency shows at once: the player may skip the count.
        Assert.True(rig.Host.IsVisible(Safe + "/BtnNexReward"));
        Assert.Equal("0", rig.Host.ReadText(Safe + "/GoldWinLayer/TxtGold"));
        // The amount starts at 0 and reaches its total only after the delay and the count-up; the
        // extra 0.05 seconds steps past the last frame of it.
        rig.Host.RunFor(OpenBoxLayerScript.CountDelay + OpenBoxLayerScript.CountSeconds + 0.05f);
        Assert.Equal("120", rig.Host.ReadText(Safe + "/GoldWinLayer/TxtGold"));
        // The badge counts the entries still behind the one on screen: 3 with the gold showing,
        // then 2, then 1, and it is hidden on the last.
        Assert.Equal("3 " + CLanguage.gLT("TXT_OPEN_BOX_LEFT"), rig.Host.ReadText(Safe + "/LeftObject/TxtLeft"));

        Next(rig);
        Assert.True(rig.Host.IsVisible(Safe + "/TokenWinLayer"));
        Assert.False(rig.Host.IsVisible(Safe + "/GoldWinLayer"));
        Assert.Equal("2 " + CLanguage.gLT("TXT_OPEN_BOX_LEFT"), rig.Host.ReadText(Safe + "/LeftObject/TxtLeft"));

        // card entry, hero -> count shown at the end of its count-up; the badge after it
        foreach (var (hero, won, before, left) in new[] { (one, 4, cardsOne, "1 " + CLanguage.gLT("TXT_OPEN_BOX_LEFT")), (two, 6, cardsTwo, null) })
        {
            Next(rig);
            Assert.True(rig.Host.IsVisible(Safe + "/CardPieceslayer"));
            rig.Host.RunFor(OpenBoxLayerScript.CountDelay + OpenBoxLayerScript.CountSeconds + 0.05f);
            // The bar already shows the sum while the hero's own count is unchanged: with 10
            // pieces held and 4 won it reads 14 over the number needed.
            Assert.Equal($"{before + won}/{hero.hd.nc}", rig.Host.ReadText(Safe + "/CardPieceslayer/CardBar/TxtCardCount"));
            Assert.Equal("x" + won, rig.Host.ReadText(Safe + "/CardPieceslayer/TxtCardValue"));
            // The box's counts go to the heroes only when the queue ends.
            Assert.Equal(before, hero.hd.cp);
            Assert.Equal(left != null, rig.Host.IsVisible(Safe + "/LeftObject"));
            if (left != null) Assert.Equal(left, rig.Host.ReadText(Safe + "/LeftObject/TxtLeft"));
        }
        Assert.Equal(2, sounds.Count("6_1"));

        // This tap on the last entry closes the reveal, and only then are the won pieces added to
        // both heroes.
        Next(rig);
        Assert.False(rig.Host.IsVisible(Reveal));
        Assert.Equal((cardsOne + 4, cardsTwo + 6), (one.hd.cp, two.hd.cp));
    }

    [Fact]
    public async Task A_reward_handed_in_while_a_box_waits_goes_behind_it_and_the_box_still_gives_its_cards()
    {
        await using var rig = await HomeRig.StartAsync();
        var one = Globals.getHeroInfo(1)!;
        int cards = one.hd.cp;
        // This box holds two entries, 30 gold and 3 pieces for hero 1, and is left unopened.
        await rig.PushAsync("49", """{"err":0,"bx":1,"rgg":30,"cd":[{"mt":1,"c":3}],"hi":{"cid":0},"ot":0}""");
        // A shop reply of 50 gold while the closed box waits: the box's first entry is shown at once, the gold last.
        await rig.PushAsync("56", """{"err":0,"ggr":50,"gg":-1,"ge":-1,"dt":-1}""");
        Assert.True(rig.Host.IsVisible(Safe + "/GoldWinLayer"));
        Assert.False(rig.Host.IsVisible(Safe + "/BtnBox"));
        Assert.False(rig.Host.IsVisible(Safe + "/BaseBox"));
        rig.Host.RunFor(1);
        Assert.Equal("30", rig.Host.ReadText(Safe + "/GoldWinLayer/TxtGold"));
        // With the box's 30 gold on screen, its cards and the shop's 50 gold are still to come, so
        // the badge says 2.
        Assert.Equal("2 " + CLanguage.gLT("TXT_OPEN_BOX_LEFT"), rig.Host.ReadText(Safe + "/LeftObject/TxtLeft"));
        Next(rig);
        Assert.True(rig.Host.IsVisible(Safe + "/CardPieceslayer"));
        Next(rig);
        rig.Host.RunFor(1);
        Assert.Equal("50", rig.Host.ReadText(Safe + "/GoldWinLayer/TxtGold"));
        Next(rig);
        Assert.False(rig.Host.IsVisible(Reveal));
        // Skipping the box's opening must not lose its pieces: they are still added once the
        // joined queue has ended.
        Assert.Equal(cards + 3, one.hd.cp);
    }

    [Fact]
    public async Task A_new_hero_turns_from_silhouette_to_lit_speaks_and_lets_the_player_on_after_two_steps()
    {
        await using var rig = await HomeRig.StartAsync();
        LoadRewardSounds();
        using var sounds = new PlayedSounds();
        // The hero must not be owned yet, otherwise the check after the push could not tell that
        // the reply had unlocked it.
        Assert.True(Globals.getHeroInfo(5)!.hd.mt <= 0);
        await rig.PushAsync("73", """{"err":0,"drcl":2,"dr":{"d":2,"t1":1,"t2":5,"c":1},"hi":{"cid":5,"rr":4,"hd":{"mt":5,"l":1}},"gg":-1,"ge":-1}""");
        // Both time ranges below are measured from here, so nothing that runs frames may come
        // between the push and this line.
        float shownAt = Time.time;
        // Unlike a box's card pieces, a new hero is entered in the player's data at once, while
        // the reveal is still on screen.
        Assert.Equal(5, Globals.getHeroInfo(5)!.hd.mt);
        Assert.True(rig.Host.IsVisible(Safe + "/HeroWinLayer"));
        Assert.Equal(Language.getHeroName(5), rig.Host.ReadText(Safe + "/HeroWinLayer/TxtHeroName"));
        Assert.Equal(Language.getHeroRare(4), rig.Host.ReadText(Safe + "/HeroWinLayer/TxtHeroRare"));
        Assert.Equal(Language.getHeroType(5), rig.Host.ReadText(Safe + "/HeroWinLayer/TxtHeroType"));
        // The rarest heroes stand in a flash.
        Assert.True(rig.Host.IsVisible(Safe + "/HeroWinLayer/NewHeroRareFlash"));
        var model = rig.Hub.openBoxLayerScript!.currentBasicChar!;
        Assert.NotNull(model);
        Assert.Equal(HeroModel.Look.Silhouette, model.currentRenderer[0].CurrentLook);
        Assert.Equal(1, sounds.Count("6_2"));

        // The voice is used as the signal for the second step: by the time it has played, the
        // model must have changed from silhouette to its normal look.
        rig.Host.RunUntil(() => sounds.Count("cl5") == 1, "the hero's voice", 200);
        Assert.Equal(HeroModel.Look.Normal, model.currentRenderer[0].CurrentLook);
        Assert.InRange(Time.time - shownAt, OpenBoxLayerScript.HeroLitDelay - 0.05f, OpenBoxLayerScript.HeroLitDelay + 0.05f);
        Assert.False(rig.Host.IsVisible(Safe + "/BtnNexReward"));
        rig.Host.RunUntil(() => rig.Host.IsVisible(Safe + "/BtnNexReward"), "the next button", 200);
        // The next button comes about 1.9 seconds after the hero appeared, later than the voice,
        // so the player cannot tap on before the hero is lit.
        Assert.InRange(Time.time - shownAt, 1.85f, 1.95f);
        Next(rig);
        Assert.False(rig.Host.IsVisible(Reveal));
    }

    // box kind -> the arrival it plays and whether a model shows
    public static TheoryData<int, string, bool> Arrivals => new()
    {
        { 0, BoxScript.T_POSE, false },
        { 1, BoxScript.COMING_01, true },
        { 2, BoxScript.COMING_02, true },
        { 3, BoxScript.COMING_03, true },
        { 4, BoxScript.COMING_04, true },
        { 6, BoxScript.COMING_04, true },
    };

    /// <summary>A draw that always gives the same number.</summary>
    private sealed class FixedRoll(int roll) : Random
    {
        /// <summary>
        /// Only the overload with an upper bound is fixed, and the bound is ignored. Code that
        /// draws through another method of Random would not get this number.
        /// </summary>
        public override int Next(int maxValue) => roll;
    }

    [Fact]
    public async Task The_box_arrives_by_kind_and_its_loops_follow_the_preview_flags_or_the_draw()
    {
        await using var rig = await HomeRig.StartAsync();
        var box = rig.Hub.openBoxLayerScript!.baseBox!;
        foreach (var (kind, state, model) in Arrivals.Select(r => ((int)r[0], (string)r[1], (bool)r[2])))
        {
            // The same box is reused for each row, so setIdle must also put away the model of the
            // kind before; kind 0 after it would otherwise still show one.
            box.setIdle(kind);
            rig.Host.Step();
            Assert.Equal(state, box.State);
            Assert.Equal(model, box.boxList.Values.Any(m => m.activeSelf));
            // Models and idle effects are looked up by kind. Kinds 4 and 6 share an arrival but
            // each has a model of its own.
            if (model) Assert.True(box.boxList[kind].activeSelf && box.IdleEffect[kind].activeSelf, $"kind {kind}");
        }
        // preview flags (claimed, active) -> the loop it plays
        foreach (var (claim, active, state) in new[] { (true, false, BoxScript.T_POSE), (false, false, BoxScript.IDLE), (false, true, BoxScript.IDLE_JUMP) })
        {
            // A claimed preview stands still; an unclaimed one idles, and jumps when it is active.
            box.setIdleList(2, claim, active);
            rig.Host.Step();
            Assert.Equal(state, box.State);
        }
        // the reveal's loop after an idle pass: 30 in 100 draws jump
        foreach (var (onlyIdle, onlyJump, roll, state) in new[]
        {
            (false, false, 29, BoxScript.IDLE_JUMP), (false, false, 30, BoxScript.IDLE), (true, false, 0, BoxScript.IDLE), (true, true, 99, BoxScript.IDLE_JUMP),
        })
        {
            // Each row restarts the box, then sets the flags and the draw, and only then ends the
            // idle pass, because endIdleAnim picks the next loop from them.
            box.setIdle(1);
            (box.isOnlyIdle, box.isOnlyJump, box.random) = (onlyIdle, onlyJump, new FixedRoll(roll));
            box.endIdleAnim();
            // A draw of 29 jumps and 30 does not, so the limit is "below 30". The idle flag
            // overrules a draw of 0 that would have jumped, and with both flags set the jump flag
            // wins even at 99.
            Assert.Equal(state, box.State);
        }
    }

    /// <summary>
    /// With nothing needed (nc 0) the division is avoided: 5 pieces count as full and 0 as empty.
    /// Otherwise it is cp over nc, so 5 of 10 gives 0.5, and 15 of 10 is cut from 1.5 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(5, 0, 1f)]
    [InlineData(5, 10, 0.5f)]
    [InlineData(15, 10, 1f)]
    [InlineData(0, 10, 0f)]
    public void The_card_bar_fills_by_the_pieces_held_capped_at_full(int cp, int nc, float fraction) =>
        Assert.Equal(fraction, OpenBoxLayerScript.Fraction(cp, nc));
}
