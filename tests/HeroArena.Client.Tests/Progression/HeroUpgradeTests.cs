/*
 * Drives the hero upgrade popup inside a home scene that HomeRig connects to the local server. One
 * test shows hand-made heroes and compares the rows the popup builds with expected texts. The
 * others press the upgrade button and follow request "46" through an accepted, a refused and an
 * unanswered case, looking at the server's progress, the client's Globals and the labels. Globals
 * is static state, so the class belongs to the "engine" collection, whose tests xUnit does not run
 * in parallel with each other.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Progression;

/// <summary>The hero upgrade popup: what it lists, and the upgrade the stand-in decides.</summary>
[Collection("engine")]
public class HeroUpgradeTests
{
    /// <summary>
    /// The popup hangs directly under the details layer, while the button that opens it lies within
    /// that layer's SafePanel.
    /// </summary>
    private const string Popup = HeroesTests.Details + "/PopupHeroUpgrade";
    private const string UpgradeButton = HeroesTests.Details + "/SafePanel/Body/BottomObject/BtnUpgrade";

    /// <summary>
    /// Writes each row as "template: value1 | value2 | value3", without the "(Clone)" suffix of
    /// instantiated objects. A missing text field is skipped but an empty one is kept: "Hit 3 | 360
    /// | " has a second field with no text, "Duration | 2.5 s." has no third field at all.
    /// </summary>
    private static List<string> Rows(RectTransform? group) =>
        [.. group!.Children.Select(r => r.gameObject.name.Replace("(Clone)", "") + ": " + string.Join(" | ",
            new[] { r.gameObject.GetComponent<HeroPropScript>()!.value1, r.gameObject.GetComponent<HeroPropScript>()!.value2, r.gameObject.GetComponent<HeroPropScript>()!.value3 }
                .Where(t => t != null).Select(t => t!.text)))];

    /// <summary>
    /// The damages differ from one another, so a value shown in the wrong row is noticed. The third
    /// hit's increase is 0, which the popup must show as an empty text and not as "+0". With max
    /// set, the health increase is 0 too.
    /// </summary>
    private static HeroInfoDM Hero(int cid, int cc = 3, bool max = false) => new()
    {
        cid = cid, rr = 2, cc = cc, ct = 1, hp = 3000, ms = 300, mrs = 420, c1d = 300, c2d = 320, c3d = 360, uld = 900, uc = 5, uet = 2.5f,
        hd = new HeroDetailsDM { mt = cid, l = 2, cp = 12, nc = 30, ng = 200 },
        nl = new NextLevelInfo { max = max, hp = max ? 0 : 140, c1d = 15, c2d = 15, c3d = 0, uld = 40 },
    };

    // hero -> the attack group's rows and the super-attack group's rows (template: its texts)
    public static TheoryData<HeroInfoDM, string[], string[]> RowCases => new()
    {
        {
            Hero(1),
            ["baseHeroPropH: Sword Swing", "baseHeroPropHVU: Hit 1 | 300 | +15", "baseHeroPropHVU: Hit 2 | 320 | +15", "baseHeroPropHVUL: Hit 3 | 360 | "],
            ["baseHeroPropH: Whirlwind", "baseHeroPropHVU: Hit  | 900 | +40", "baseHeroPropHVL: Super charge (hits) | 5"]
        },
        {
            Hero(7, cc: 1),
            ["baseHeroPropH: Cane Strike", "baseHeroPropHVUL: Hit 1 | 300 | +15"],
            ["baseHeroPropH: Shadow Dash", "baseHeroPropHVU: Hit  | 900 | +40", "baseHeroPropHV: Duration | 2.5 s.", "baseHeroPropHVL: Super charge (hits) | 5"]
        },
        {
            Hero(6, cc: 0),
            ["baseHeroPropH: Hammer Smash"],
            ["baseHeroPropH: Earthquake", "baseHeroPropHV: Duration | 2.5 s.", "baseHeroPropHVL: Super charge (hits) | 5"]
        },
    };

    [Fact]
    public async Task The_popup_lists_each_stat_with_the_next_levels_increase_and_opens_only_with_card_pieces()
    {
        await using var rig = await HomeRig.StartAsync();
        var details = rig.Hub.heroesDetailScript!;
        var popup = details.popupHeroUpgradeScript!;
        rig.Hub.showHeroesDetail(Globals.getHeroInfo(1)!);
        // The cases are looped over in one test, so a single rig serves them all. The number of
        // hit rows follows cc: three rows for 3, one for 1, and for 0 just the group's heading.
        foreach (var (hero, attack, super) in RowCases.Select(r => ((HeroInfoDM)r[0], (string[])r[1], (string[])r[2])))
        {
            // Twice in a row: the groups are emptied first.
            popup.show(hero);
            popup.show(hero);
            Assert.Equal(attack, Rows(popup.AttackGroup));
            Assert.Equal(super, Rows(popup.SuperAttackGroup));
            // 420 is the hero's mrs; it has no next-level increase, so its second text is empty.
            Assert.Equal(["baseHeroPropVU: 420 | ", "baseHeroPropHVL: Cooldown | 1 s."], Rows(popup.SuperSpeedGroup));
            Assert.Equal(("3000", "+140", "300", ""), (popup.HpHeroProps!.value1!.text, popup.HpHeroProps.value2!.text, popup.SpeedHeroProps!.value1!.text, popup.SpeedHeroProps.value2!.text));
            // The bar is the share of card pieces held: 12 / 30 = 0.4.
            Assert.Equal(("12/30", "200", 0.4f), (popup.CardP_Txt!.text, popup.TxtUpgradeNeedGold!.text, popup.ImgCardP_Top!.value));
            // The count is cc as it stands, so the hero with cc 0 reads "0 hit combo".
            Assert.Equal("Attack (Melee) " + hero.cc + " hit combo", popup.TxtHeaderAttack!.text);
            rig.Host.RunFor(0.5f);
            Assert.True(rig.Host.IsVisible(Popup));
            // Half a second lets the opening animation end; the scale is compared to three
            // decimals because it is an animated float.
            Assert.Equal(1f, popup.popupBase!.transform.localScale.X, 3);
            popup.close();
            rig.Host.RunFor(0.5f);
            Assert.False(rig.Host.IsVisible(Popup));
        }
        // At the last level health and speed say so.
        popup.show(Hero(2, max: true));
        // Speed had an empty second text above and the health increase is 0 here, so both words
        // come from the max flag, not from a number.
        Assert.Equal(("MAX", "MAX"), (popup.HpHeroProps!.value2!.text, popup.SpeedHeroProps!.value2!.text));
        popup.close();
        rig.Host.RunFor(0.5f);
        // Neither card pieces nor a next level: no popup.
        var done = Hero(3);
        (done.hd.cp, done.hd.nc) = (0, 0);
        // The next-level figures are left in place and only cp and nc are zeroed, so it is these
        // two that keep the popup shut.
        popup.show(done);
        rig.Host.RunFor(0.5f);
        Assert.False(rig.Host.IsVisible(Popup));
    }

    [Fact]
    public async Task An_upgrade_takes_the_card_pieces_and_gold_the_server_asks_and_one_press_sends_one_request()
    {
        await using var rig = await HomeRig.StartAsync();
        using var sounds = new PlayedSounds();
        Globals.ALL_SOUND["37_0"] = SoundBank.MakeClip("37_0");
        rig.Server.Progress.SetHero(Globals.UDID, 1, level: 2, cardPieces: 45);
        rig.Server.Progress.SetBalances(Globals.UDID, gold: 1000);
        // The server's progress and the client's Globals are separate copies. Both get 45 pieces
        // and 1000 gold, so the cost can be checked on each side afterwards.
        var hub = await rig.ReloadHomeAsync(() => (Globals.myHeroesList[0].hd.cp, Globals.MyGold) = (45, 1000));
        var details = hub.heroesDetailScript!;
        hub.showHeroesDetail(Globals.getHeroInfo(1)!);
        rig.Host.Step();
        // 45 pieces and 1000 gold cover the cost of 30 and 200, so the button pulses.
        Assert.Equal(UIPulse.PLAY, details.UpgradeAnimator!.GetCurrentAnimatorStateInfo().name);
        rig.Host.Click(UpgradeButton);
        rig.Host.RunFor(0.4f);
        rig.Host.Click(Popup + "/popupBase/BtnUpgrade");
        // The popup is closing: a second press sends nothing.
        details.popupHeroUpgradeScript!.pressBtnUpgrade();
        // The client's level is what is waited for: once it reads 3, the server's reply has been
        // applied.
        Assert.True(rig.Host.RunUntil(() => Globals.getHeroInfo(1)!.hd.l == 3, 600), "the upgrade's reply");
        rig.Host.RunFor(0.3f);
        Assert.False(rig.Host.IsVisible(Popup));

        // Level 2 to 3 costs 30 card pieces and 200 gold.
        var hero = Globals.getHeroInfo(1)!;
        // 45 - 30 = 15 pieces and 1000 - 200 = 800 gold, the gold checked in the client and in the
        // server's world.
        Assert.Equal((15, 800, 800), (hero.hd.cp, Globals.MyGold, rig.Server.Progress.Of(Globals.UDID).Gold));
        // The server keeps a pair for each hero: level, then card pieces.
        Assert.Equal((3, 15), rig.Server.Progress.Of(Globals.UDID).Heroes[1]);
        Assert.Equal(("3", "800"), (details.Level_Txt!.text, details.TxtGold!.text));
        Assert.True(details.UpgradeObject!.activeSelf);
        // One sound for two presses, as the second one started no upgrade.
        Assert.Equal(1, sounds.Count("37_0"));
        // Settling before the count gives a wrongly sent second request time to reach the server's
        // records.
        await rig.SettleAsync();
        Assert.Single(rig.MainEvents("46"));
        Assert.Equal("""{"i":1}""", rig.MainEvents("46")[0].Payload);
        // Opened again, the level-up mark is gone.
        hub.showHeroesDetail(hero);
        Assert.False(details.UpgradeObject.activeSelf);
    }

    // level, card pieces, gold in the world -> the refusal's text
    [Theory]
    [InlineData(2, 10, 5000, "TXT_HERO_DETAILS_UPGRADE_MESS4")]
    [InlineData(2, 40, 150, "TXT_HERO_DETAILS_UPGRADE_MESS3")]
    [InlineData(10, 40, 5000, "TXT_HERO_DETAILS_UPGRADE_MESS5")]
    public async Task A_refused_upgrade_shows_why_on_the_details_and_changes_nothing(int level, int cards, int gold, string text)
    {
        await using var rig = await HomeRig.StartAsync();
        rig.Server.Progress.SetHero(Globals.UDID, 1, level, cards);
        rig.Server.Progress.SetBalances(Globals.UDID, gold: gold);
        var hub = await rig.ReloadHomeAsync();
        // The client is told a price of 100 gold while the server asks 200. In the second case 150
        // gold therefore looks enough here and the server refuses it. In the third, 40 pieces and
        // 5000 gold suffice on the client's figures, so the refusal rests on level 10 itself.
        Globals.myHeroesList[0].hd = new HeroDetailsDM { mt = 1, l = level, cp = cards, nc = 30, ng = 100 };
        Globals.MyGold = gold;
        var details = hub.heroesDetailScript!;
        hub.showHeroesDetail(Globals.getHeroInfo(1)!);
        rig.Host.Click(UpgradeButton);
        rig.Host.RunFor(0.4f);
        rig.Host.Click(Popup + "/popupBase/BtnUpgrade");
        Assert.True(rig.Host.RunUntil(() => Toasts.Of(details.openCloseMessage).Count > 0, 600), "the refusal");
        Assert.Equal([CLanguage.gLT(text)], Toasts.Of(details.openCloseMessage));
        // Both copies must be untouched: the server's level and pieces here, the client's label
        // and gold on the next line.
        Assert.Equal((level, cards), rig.Server.Progress.Of(Globals.UDID).Heroes[1]);
        Assert.Equal((level.ToString(), gold), (details.Level_Txt!.text, Globals.MyGold));
        Assert.False(details.UpgradeObject!.activeSelf);
    }

    [Fact]
    public async Task An_upgrade_without_an_answer_gives_up_after_its_deadline()
    {
        await using var rig = await HomeRig.StartAsync();
        // The server leaves "46" unanswered, so the client's own deadline is the one thing that
        // can end the wait.
        rig.Server.SetNoReply(ServerTier.Main, "46");
        var details = rig.Hub.heroesDetailScript!;
        rig.Hub.showHeroesDetail(Globals.getHeroInfo(1)!);
        details.popupHeroUpgradeScript!.show(Globals.getHeroInfo(1)!);
        rig.Host.RunFor(0.4f);
        rig.Host.Click(Popup + "/popupBase/BtnUpgrade");
        // The two waits bracket the deadline: one second before it there is no message, and 1.2 s
        // later, 0.2 s past it, there is.
        rig.Host.RunFor(SocketBase.DefaultReplyTimeout - 1);
        Assert.Empty(Toasts.Of(details.openCloseMessage));
        rig.Host.RunFor(1.2f);
        Assert.Equal([CLanguage.gLT("TXT_GENERAL_NO_ANSWER")], Toasts.Of(details.openCloseMessage));
    }
}
