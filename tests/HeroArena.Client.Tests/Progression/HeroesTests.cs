/*
 * Checks the hero collection and the details layer: the order of the cards, what owned, locked and
 * coming heroes show, and what Select and Try send. The order test calls heroOrder on plain lists;
 * the others start a HomeRig, move between the layers as a player would, and compare the labels
 * with Globals and the requests with the server's records. Those records are cleared after
 * SettleAsync, so that messages from the start are not counted among the expected ones. Some tests
 * change heroes in Globals in place, and that must happen before the layer showing them is opened.
 */
using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Progression;

/// <summary>The hero collection and a hero's details, reached from the lobby, against the stand-in.</summary>
[Collection("engine")]
public class HeroesTests
{
    internal const string List = "Canvas/SafePanel/HeroesListLayer";
    /// <summary>
    /// Internal because HeroUpgradeTests builds its own paths on it.
    /// </summary>
    internal const string Details = "Canvas/SafePanel/HeroesDetailLayer";

    /// <summary>
    /// In the cases below a positive mt marks an owned hero and -1 a locked one that is listed
    /// after the owned; heroes with 0 or -2 appear in neither result.
    /// </summary>
    private static HeroInfoDM Hero(int cid, int so, int mt) => new() { cid = cid, so = so, hd = new HeroDetailsDM { mt = mt } };

    // (cid, so, mt) in list order -> the collection's order and the hero choice's (owned only). Equal sort orders keep
    // what the exchange sort leaves: the later of two equal ones moves ahead when a smaller one is swapped in.
    public static TheoryData<(int Cid, int So, int Mt)[], int[], int[]> OrderCases => new()
    {
        { [(1, 3, 1), (2, 1, 2), (3, 2, 3)], [2, 3, 1], [2, 3, 1] },
        { [(1, 2, 1), (2, 2, 2), (3, 1, 3)], [3, 2, 1], [3, 2, 1] },
        { [(1, 1, -1), (2, 5, 2), (3, 0, 0), (4, 2, -2), (5, 3, 5)], [5, 2, 1], [5, 2] },
        { [(6, 4, -1), (7, 4, -1), (8, 1, 8)], [8, 6, 7], [8] },
        { [(1, 1, -1), (2, 2, -1)], [1, 2], [] },
    };

    /// <summary>
    /// Sort orders 2, 2, 1 for heroes 1, 2, 3 show the exchange: 3 swaps places with 1, giving 3,
    /// 2, 1, where a stable sort would give 3, 1, 2. With 6 and 7 locked and 8 owned the result is
    /// 8, 6, 7: the two groups are sorted apart, so 8 does not disturb the equal pair. Replacing
    /// the sort with a stable one would break the first of these.
    /// </summary>
    [Theory]
    [MemberData(nameof(OrderCases))]
    public void The_owned_heroes_come_first_then_the_locked_each_in_sort_order((int Cid, int So, int Mt)[] heroes, int[] collection, int[] choice)
    {
        var list = heroes.Select(h => Hero(h.Cid, h.So, h.Mt)).ToList();
        Assert.Equal(collection, HeroesListScript.heroOrder(list, withLocked: true).Select(h => h.cid));
        Assert.Equal(choice, HeroesListScript.heroOrder(list, withLocked: false).Select(h => h.cid));
    }

    /// <summary>
    /// The cards in the order of the grid, so an index is a place in it. Inactive children and
    /// those tagged "NoDelete" are passed over, as they are not cards of the current list.
    /// </summary>
    private static List<HeroesListItemScript> Cards(HomeSceneScript hub) =>
        [.. hub.heroesListScript!.content!.Children.Where(c => c.gameObject.activeSelf && c.gameObject.tag != "NoDelete")
            .Select(c => c.gameObject.GetComponent<HeroesListItemScript>()!)];

    [Fact]
    public async Task The_collection_opens_from_the_lobby_with_owned_locked_and_coming_heroes_and_a_card_opens_its_details()
    {
        await using var rig = await HomeRig.StartAsync();
        var hub = rig.Hub;
        await rig.SettleAsync();
        rig.Server.ClearRecords();
        // Hero 1 can be upgraded; hero 2 has no next level.
        Globals.getHeroInfo(1)!.hd.cp = 30;
        // 30 pieces where 20 are needed makes hero 1 upgradable; on the next line an nc of 0
        // stands for having no next level.
        Globals.getHeroInfo(1)!.hd.nc = 20;
        Globals.getHeroInfo(2)!.hd.nc = 0;
        rig.Host.Click(HomeRig.Lobby + "/BtnHeroes");
        Assert.True(rig.Host.IsVisible(List));
        Assert.False(rig.Host.IsVisible(HomeRig.Lobby));
        await rig.SettleAsync();
        // Opening the collection reports itself once, as event "5" with st 4.
        Assert.Equal(["""{"st":4}"""], rig.MainEvents("5").Select(e => e.Payload));

        var cards = Cards(hub);
        var owned = HeroesListScript.heroOrder(Globals.myHeroesList, withLocked: false).Select(h => h.cid).ToList();
        // These four fill the first places, which fixes the indexes used below: cards[0] is hero
        // 1, cards[1] hero 2, cards[2] hero 3, and cards[4] the first locked one.
        Assert.Equal([1, 2, 3, 9], owned);
        Assert.Equal(16 + HeroArt.ComingSoon, cards.Count);
        Assert.Equal(HeroesListScript.heroOrder(Globals.myHeroesList, withLocked: true).Select(h => h.cid), cards.Take(16).Select(c => c.heroInfoDM!.cid));

        var upgradable = cards[0];
        // 30/20 would be 1.5, but the bar stops at 1 while the text keeps the real numbers.
        Assert.Equal(("30/20", 1f, UIPulse.PLAY), (upgradable.CardP_Txt!.text, upgradable.ImgCardPTop!.value, upgradable.LevelAnimator!.GetCurrentAnimatorStateInfo().name));
        Assert.Same(upgradable.LevelGreen, upgradable.LevelBg!.sprite);
        var topLevel = cards[1];
        // With nc at 0 there is no share to show: the text is empty, the bar is at 0 and the level
        // does not pulse.
        Assert.Equal(("", 0f, UIPulse.IDLE), (topLevel.CardP_Txt!.text, topLevel.ImgCardPTop!.value, topLevel.LevelAnimator!.GetCurrentAnimatorStateInfo().name));
        var d = Globals.getHeroInfo(2)!.hd;
        Assert.Equal(($"{d.tr}/{d.rmx}", d.l.ToString(), d.r.ToString()), (topLevel.CardR_Txt!.text, topLevel.Level_Txt!.text, topLevel.Rank_Txt!.text));
        Assert.True(topLevel.NameObject!.activeSelf && !topLevel.LockObject!.activeSelf);

        var locked = cards[4];
        Assert.Equal(-1, locked.heroInfoDM!.hd.mt);
        Assert.True(locked.LockObject!.activeSelf && !locked.LevelObject!.activeSelf && !locked.ImgCardPTop!.gameObject.activeSelf);
        // A locked card describes how its hero is obtained, chosen by the rarity rr, where an
        // owned one shows its progress.
        Assert.Equal(Language.getHeroDropDesc(locked.heroInfoDM.rr), locked.TopDesc_Txt!.text);
        Assert.Equal(HeroesListItemScript.LockedTint, locked.ImgHero!.color);

        var soon = cards[^1];
        // A coming card has no hero behind it, so pressing it must leave the collection open
        // instead of opening details.
        Assert.Null(soon.heroInfoDM);
        Assert.Equal(("", Language.getHeroDropDesc(6)), (soon.TxtName!.text, soon.TopDesc_Txt!.text));
        // Guards the comparison above, which would also pass if both texts were empty.
        Assert.NotEqual("", soon.TopDesc_Txt.text);
        soon.pressmeButton();
        Assert.True(rig.Host.IsVisible(List));

        // The wheel over the grid scrolls it.
        var scroll = hub.heroesListScript!.Scroll!;
        rig.Host.PointerAt(rig.Host.ScreenCenterOf(scroll.gameObject), false);
        rig.Host.Engine.Input.AddScroll(-1);
        rig.Host.Step(3);
        // Scrolling down moves the content up, which is a positive Y.
        Assert.True(scroll.content!.anchoredPosition.Y > 0);

        // A card opens the details; their Back returns to the collection, Escape on it to the lobby.
        cards[2].pressmeButton();
        Assert.True(rig.Host.IsVisible(Details));
        Assert.False(rig.Host.IsVisible(List));
        Assert.Equal(3, hub.heroesDetailScript!.currentCharID);
        rig.Host.PressKey(KeyCode.Escape);
        Assert.True(rig.Host.IsVisible(List));
        rig.Host.PressKey(KeyCode.Escape);
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
    }

    [Fact]
    public async Task The_details_draw_the_hero_and_Select_makes_an_owned_hero_the_lobby_hero_in_the_world()
    {
        await using var rig = await HomeRig.StartAsync();
        var hub = rig.Hub;
        var details = hub.heroesDetailScript!;
        var hero = Globals.getHeroInfo(3)!;
        // Opens the details directly, without passing through the collection.
        hub.showHeroesDetail(hero);
        rig.Host.Step();
        Assert.Equal((Language.getHeroName(3), Language.getHeroType(3), Language.getHeroDesc(3)), (details.TxtHeroName!.text, details.TxtHeroType!.text, details.TxtHeroDesc!.text));
        Assert.Equal((hero.hp.ToString(), hero.ms.ToString(), hero.cad.ToString(), hero.uld.ToString(), hero.mrs.ToString()),
            (details.TxtValHp!.text, details.TxtValSpeed!.text, details.TxtValAttack!.text, details.TxtValSuperAttack!.text, details.TxtValSuperSpeed!.text));
        Assert.Equal(Language.getHeroRare(hero.rr), details.TxtHeroRare!.text);
        Assert.Equal(Color.FromHex("#" + details.rareBgColor[hero.rr]), details.TxtHeroRare.color);
        // The icons are indexed by hero id, so entry 3 belongs to hero 3.
        Assert.Same(details.actionIcon[3], details.IconImgAction!.sprite);
        Assert.Equal($"{hero.hd.cp}/{hero.hd.nc}", details.CardP_Txt!.text);
        Assert.Equal(hero.hd.ng.ToString(), details.TxtUpgradeNeedGold!.text);
        Assert.True(details.RankObject!.activeSelf && details.BtnUpgrade!.gameObject.activeSelf && details.TxtSelectChar!.gameObject.activeSelf);
        // The model stands turned to the viewer, and a drag turns it.
        Assert.NotNull(details.currentBasicChar);
        Assert.True(details.currentBasicChar!.transform.IsChildOf(details.ModelMeTransform!));
        float before = details.detailCharRotater!.currentRotate;
        rig.Host.Drag(Details + "/SafePanel/Body/CharRotater", new Vector2(-300, 0), frames: 6);
        // Dragging to the left raises the angle; a lower bound of 40 is asked for instead of an
        // exact angle.
        Assert.True(details.detailCharRotater.currentRotate > before + 40);

        await rig.SettleAsync();
        rig.Server.ClearRecords();
        rig.Host.Click(Details + "/SafePanel/Body/BottomObject/BtnSelectChar");
        // Checked before SettleAsync: the client changes its lobby hero on the click, without
        // waiting for the server, whose copy is compared after settling.
        Assert.Equal(3, Globals.currentHomeMyHero.mt);
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
        await rig.SettleAsync();
        Assert.Equal(["""{"mt":3}"""], rig.MainEvents("9").Select(e => e.Payload));
        Assert.Equal(3, rig.Server.Progress.Of(Globals.UDID).LobbyHero);
    }

    [Fact]
    public async Task A_locked_hero_cannot_be_selected_nor_upgraded_but_can_be_tried()
    {
        await using var rig = await HomeRig.StartAsync();
        var hub = rig.Hub;
        var details = hub.heroesDetailScript!;
        var locked = Globals.getHeroInfo(5)!;
        // Makes sure the hero is locked in the starting world; otherwise the checks below would
        // test nothing.
        Assert.Equal(-1, locked.hd.mt);
        hub.showHeroesDetail(locked);
        rig.Host.Step();
        // Assert.False over an "or" requires all three to be hidden.
        Assert.False(details.RankObject!.activeSelf || details.BtnUpgrade!.gameObject.activeSelf || details.TxtSelectChar!.gameObject.activeSelf);
        Assert.True(details.TxtSelectCharLock!.gameObject.activeSelf && details.ImgSelectCharLock!.gameObject.activeSelf);
        Assert.Equal(HeroesDetailScript.LockedTryTint, details.ImgTryImage!.color);

        await rig.SettleAsync();
        rig.Server.ClearRecords();
        rig.Host.Click(Details + "/SafePanel/Body/BottomObject/BtnSelectChar");
        // The button still takes the click on a locked hero, but answers with a message and leaves
        // the details open.
        Assert.Equal([CLanguage.gLT("TXT_HERO_DETAILS_LOCK")], Toasts.Of(details.openCloseMessage));
        Assert.True(rig.Host.IsVisible(Details));

        // Try: the waiting panel over the lobby, and the try-out asked for with the hero.
        rig.Server.SetNoReply(ServerTier.Main, "43");
        // Since "43" gets no answer, the waiting panel stays up while it is looked at.
        rig.Host.Click(Details + "/SafePanel/Body/BottomObject/BtnTryChar");
        Assert.True(rig.Host.IsVisible("Canvas/SafePanel/LoadingGame"));
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
        await rig.SettleAsync();
        // The records were cleared before both clicks, so this covers the refused Select as well
        // as Try: neither may send a change of lobby hero.
        Assert.Empty(rig.MainEvents("9"));
        Assert.Equal(["""{"mt":5}"""], rig.MainEvents("43").Select(e => e.Payload));
        Assert.NotEqual(5, rig.Server.Progress.Of(Globals.UDID).LobbyHero);
    }
}
