using HeroArena.Client.Tests.Home;
using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Shop;

/// <summary>The shop screen on the headless host against the stand-in over loopback: the strip, the popup, the cards' requests.</summary>
[Collection("engine")]
public class ShopScreenTests
{
    internal const string Shop = "Canvas/SafePanel/ShopLayer";
    private const string Verify = Shop + "/ShopPopupVerify/popupBase";
    private const string Gift = Shop + "/ShopPopupGiftCode/popupBase";

    /// <summary>Signs in and opens the shop from the lobby's button, then runs until the strip is built.</summary>
    internal static async Task<(HomeRig Rig, ShopScript Shop)> OpenAsync()
    {
        var rig = await HomeRig.StartAsync();
        rig.Host.Click(HomeRig.Lobby + "/BtnShop");
        var shop = rig.Hub.shopLayerScript!;
        rig.Host.RunUntil(() => shop.content!.gameObject.activeSelf, "the strip");
        return (rig, shop);
    }

    /// <summary>The cards of a kind in the strip, in order (inside columns too).</summary>
    private static List<T> Cards<T>(ShopScript shop) where T : Component => [.. shop.content!.GetComponentsInChildren<T>()];

    /// <summary>Scrolls the strip until the object is in view, then taps it as a player would.</summary>
    internal static void Tap(HomeRig rig, ShopScript shop, GameObject target)
    {
        var view = shop.ShopScroll!.rectTransform.CanvasRect();
        var at = target.rectTransform!.CanvasRect();
        if (target.transform.IsChildOf(shop.content!) && (at.xMin < view.xMin || at.xMax > view.xMax))
        {
            shop.content!.anchoredPosition += new Vector2(view.xMin + 40 - at.xMin, 0);
            rig.Host.Step();
        }
        var centre = rig.Host.ScreenCenterOf(target);
        var hit = rig.Host.Engine.EventSystem.RaycastAt(rig.Host.Engine, centre);
        Assert.True(hit != null && hit.transform.IsChildOf(target.transform), $"{target.Path} is covered by {hit?.Path}");
        rig.Host.PointerAt(centre, down: true);
        rig.Host.Step();
        rig.Host.PointerAt(centre, down: false);
        rig.Host.Step();
    }

    /// <summary>Taps a card that opens a popup and runs until the popup has popped in.</summary>
    private static void TapToOpen(HomeRig rig, ShopScript shop, GameObject target)
    {
        Tap(rig, shop, target);
        rig.Host.RunFor(PopupMotion.OpenSeconds + PopupMotion.SettleSeconds);
    }

    private static List<string> Toasts(OpenCloseMessage toast)
    {
        var texts = toast.messageQueue.ToList();
        if (toast.isShow) texts.Add(toast.message!.text);
        return texts;
    }

    [Fact]
    public async Task The_strip_waits_a_moment_then_lays_the_stand_ins_shop_out_in_nine_sections_edge_to_edge()
    {
        var rig = await HomeRig.StartAsync();
        await using var _ = rig;
        rig.Host.Click(HomeRig.Lobby + "/BtnShop");
        var shop = rig.Hub.shopLayerScript!;
        Assert.True(rig.Host.IsVisible(Shop));
        Assert.False(shop.BtnBack!.interactable || shop.BtnHome!.interactable);
        Assert.True(shop.LoadingObject!.activeSelf);
        Assert.False(shop.content!.gameObject.activeSelf);
        rig.Host.RunFor(ShopScript.BuildDelay + HeadlessHost.FrameSeconds);
        Assert.True(shop.content.gameObject.activeSelf && shop.BtnBack.interactable && shop.BtnHome.interactable);
        await rig.SettleAsync();
        Assert.Equal("{\"st\":8}", rig.MainEvents("5")[^1].Payload);

        for (int opening = 0; opening < 2; opening++)
        {
            // The week's promotions: the doubled gold pack, the discounted box and double tokens.
            Assert.Equal(["gold3", "box2", "dtoken1"], Cards<ShopCatalogueCard>(shop).Where(c => c is ShopPromotionGoldScript or ShopPromotionBoxScript or ShopPromotionDoubleTokenScript).Select(c => c.sb!.k));
            // Five offers in three columns, four videos in two; only the last column of each is marked as the end.
            Assert.Equal([false, false, true], Cards<ShopDailyOffersDoubleScript>(shop).Select(c => c.objEnd!.activeSelf));
            Assert.Equal([false, true], Cards<ShopDailyVideoDoubleScript>(shop).Select(c => c.objEnd!.activeSelf));
            Assert.Equal(Globals.MyDailyOffers.Select(o => o.o).Order(), shop.allDailyOffer.Keys.Order());
            Assert.Equal(Globals.MyDailyVideos.Select(v => v.o).Order(), shop.allDailyVideoReward.Keys.Order());
            Assert.Equal([false, true], Cards<ShopBoxPackBigScript>(shop).Select(c => c.objEnd!.activeSelf));
            Assert.Equal(2, Cards<ShopGemPackSmallDoubleScript>(shop).Count);
            Assert.Equal(2, Cards<ShopGoldPackSmallDoubleScript>(shop).Count);
            Assert.Equal(CLanguage.gLT("TXT_SHOP_DOUBLE_TOKEN_LEFT", Globals.MyDoubleToken), shop.currentShopDoubleTokenScript!.txtHeader!.text);
            Assert.NotNull(shop.currentShopGiftCodeScript);
            Assert.NotNull(shop.currentShopOfficialScript);

            // Each section ends where the next begins; the last ends at the strip's width, the sum of the cards'.
            var headers = shop.floatNavigationScript!.list;
            Assert.Equal(0, headers[0].FirstPos);
            for (int k = 0; k < 8; k++) Assert.True(headers[k].LastPos == headers[k + 1].FirstPos && headers[k].FirstPos <= headers[k].LastPos, $"section {k}");
            float width = shop.content.Children.Sum(c => ((RectTransform)c).sizeDelta.X);
            Assert.Equal(width, headers[8].LastPos);
            Assert.Equal(width, shop.scrollWidth);
            Assert.Equal(width, shop.content.sizeDelta.X);

            // A second opening builds the strip anew from the start.
            int cards = shop.content.childCount;
            shop.content.anchoredPosition = new Vector2(-900, 0);
            shop.show(0);
            rig.Host.RunFor(ShopScript.BuildDelay + HeadlessHost.FrameSeconds);
            Assert.Equal(cards, shop.content.childCount);
            Assert.Equal(0, shop.content.anchoredPosition.X);
        }
    }

    /// <summary>
    /// The popup's parts lie inside its panel; with a drop table the table stands right of the picture, without one
    /// the picture and Buy stand centred under the title (no empty half).
    /// </summary>
    private static void AssertLaidOut(ShopPopupVerifyScript popup)
    {
        var panel = popup.popupBase!.rectTransform!.CanvasRect();
        var picture = popup.PictureFrame!.CanvasRect();
        var buy = popup.BtnBuy!.gameObject.rectTransform!.CanvasRect();
        Rect[] parts = popup.BoxInfo!.activeSelf ? [picture, buy, popup.BoxInfo.rectTransform!.CanvasRect()] : [picture, buy];
        Assert.All(parts, r => Assert.True(r.xMin >= panel.xMin && r.xMax <= panel.xMax && r.yMin >= panel.yMin && r.yMax <= panel.yMax, $"{r} is outside {panel}"));
        if (popup.BoxInfo.activeSelf) Assert.True(picture.xMax <= parts[2].xMin);
        else Assert.All([picture, buy], r => Assert.Equal(panel.center.X, r.center.X, 1f));
    }

    [Fact]
    public async Task Items_are_confirmed_in_the_popup_bought_for_gems_and_revealed_and_a_refusal_is_told()
    {
        var (rig, shop) = await OpenAsync();
        await using var _ = rig;
        var popup = shop.shopPopupVerifyScript!;
        int gold = Globals.MyGold, gems = Globals.MyGem;

        // The doubled gold pack: twice its amount, the badge, and the promotion's countdown.
        TapToOpen(rig, shop, Cards<ShopPromotionGoldScript>(shop).Single().gameObject);
        Assert.True(rig.Host.IsVisible(Verify));
        Assert.Equal("1800 " + CLanguage.gLT("TXT_SHOP_CONF_GOLD"), rig.Host.ReadText(Verify + "/Value"));
        Assert.True(popup.DoubleObject!.activeInHierarchy && popup.topPromotionTimeController!.gameObject.activeInHierarchy);
        Assert.Equal("100", popup.PriceTxt!.text);
        // The gem stands clear of the price, which is drawn from its box's left edge.
        Assert.True(popup.PriceCenterGem!.rectTransform!.CanvasRect().xMax < popup.PriceTxt.rectTransform.CanvasRect().xMin);
        AssertLaidOut(popup);
        rig.Host.Click(Verify + "/BtnClose");
        rig.Host.RunUntil(() => !popup.isShow(), "the popup closed");

        // A priced card-piece offer after it: no badge, its gold price, the hero's cards.
        var pieces = Globals.MyDailyOffers.First(o => o.t == 4);
        TapToOpen(rig, shop, shop.allDailyOffer[pieces.o]);
        Assert.False(popup.DoubleObject.activeInHierarchy);
        Assert.True(popup.PriceCenterGold!.activeInHierarchy && popup.objCards!.activeInHierarchy);
        Assert.Equal(pieces.pgg.ToString(), popup.PriceTxt.text);
        Assert.Equal($"{pieces.v} {Language.getHeroName(pieces.t1)} {CLanguage.gLT("TXT_SHOP_CONF_CARD_PIECES")}", popup.Value!.text);
        rig.Host.Click(Verify + "/BtnClose");
        rig.Host.RunUntil(() => !popup.isShow(), "the popup closed");

        // The plain gold pack, bought: "56" with its key, the new totals and the reveal of the gold.
        TapToOpen(rig, shop, Cards<ShopGoldPackSmallScript>(shop).First(c => c.sb!.k == "gold1").gameObject);
        Assert.Equal("150 " + CLanguage.gLT("TXT_SHOP_CONF_GOLD"), popup.Value.text);
        Assert.False(popup.topPromotionTimeController.gameObject.activeInHierarchy || popup.BoxInfo!.activeInHierarchy);
        rig.Host.Click(Verify + "/BtnBuy");
        rig.Host.RunUntil(() => rig.Host.IsVisible(RevealTests.Safe + "/GoldWinLayer"), "the gold revealed");
        Assert.Equal((gold + 150, gems - 20), (Globals.MyGold, Globals.MyGem));
        Assert.Equal("{\"si\":\"gold1\"}", rig.MainEvents("56")[^1].Payload);
        Assert.Equal((gems - 20).ToString(), shop.TxtGem!.text);
        RevealTests.Next(rig);
        Assert.False(rig.Host.IsVisible(RevealTests.Reveal));

        // The mega box: its drop table times its multiplier; beyond the gems left, the server refuses and the shop says so.
        TapToOpen(rig, shop, Cards<ShopBoxPackBigScript>(shop).First(c => c.sb!.k == "box2").gameObject);
        Assert.True(popup.BoxInfo.activeInHierarchy && popup.BoxInfoGEM!.activeInHierarchy);
        int c = Globals.boxConfig.dc6;
        Assert.Equal($"{c * Globals.boxConfig.gmi}-{c * Globals.boxConfig.gma}", popup.TxtGold_1!.text);
        Assert.Equal(CLanguage.gLT("TXT_SHOP_CONF_BOX_INFO_BOTTOM", c), popup.TxtBottom!.text);
        AssertLaidOut(popup);
        rig.Host.Click(Verify + "/BtnBuy");
        rig.Host.RunUntil(() => Toasts(shop.openCloseMessage!).Contains(CLanguage.gLT("TXT_SHOP_BUY_MESS2")), "the refusal told");
        Assert.Equal(gems - 20, Globals.MyGem);
        Assert.False(rig.Host.IsVisible(RevealTests.Reveal));
    }

    [Fact]
    public async Task A_free_offer_is_taken_at_once_shows_claimed_and_then_ignores_taps()
    {
        var (rig, shop) = await OpenAsync();
        await using var _ = rig;
        var free = Globals.MyDailyOffers.First(o => o.pgg == 0 && o.pge == 0);
        var card = shop.allDailyOffer[free.o].GetComponent<ShopDailyOfferCard>()!;
        int gold = Globals.MyGold;
        Tap(rig, shop, card.gameObject);
        Assert.False(shop.shopPopupVerifyScript!.isShow());
        Assert.True(card.LoadingObject!.activeSelf && !card.baseObject!.activeSelf);
        rig.Host.RunUntil(() => rig.Host.IsVisible(RevealTests.Reveal), "the offer revealed");
        Assert.Equal($"{{\"o\":{free.o}}}", rig.MainEvents("57")[^1].Payload);
        Assert.Equal(1, free.s);
        Assert.Equal(gold + free.v, Globals.MyGold);
        Assert.True(card.ObjClaimed!.activeSelf && card.baseObject.activeSelf && !card.LoadingObject.activeSelf);
        RevealTests.Next(rig);

        Tap(rig, shop, card.gameObject);
        await rig.SettleAsync();
        Assert.Single(rig.MainEvents("57"));
    }

    [Fact]
    public async Task A_video_claims_at_its_impression_once_the_card_counts_the_views_and_a_failed_show_is_told()
    {
        var (rig, shop) = await OpenAsync();
        await using var _ = rig;
        var videos = new RewardedVideoStandIn { ClipSeconds = 0.5f };
        Platform.RewardedVideos = videos;
        var gemVideo = Globals.MyDailyVideos.First(v => v.t == 1);
        var card = shop.allDailyVideoReward[gemVideo.o].GetComponent<ShopDailyVideoCard>()!;
        Assert.Equal($"0/{gemVideo.vc}", card.txtValue!.text);

        Tap(rig, shop, card.gameObject);
        Assert.True(shop.LoadingLayer!.activeSelf);
        Assert.Equal(AdUnits.Of(1), videos.Loads[^1]);
        rig.Host.RunUntil(() => card.txtValue.text == $"1/{gemVideo.vc}", "the view counted");
        Assert.Equal($"{{\"o\":{gemVideo.o}}}", rig.MainEvents("69")[^1].Payload);
        rig.Host.RunUntil(() => !shop.LoadingLayer.activeSelf, "the video closed");
        await rig.SettleAsync();
        Assert.Single(rig.MainEvents("69"));

        // The gold video goes to the gold wrapper; a video that fails to show hides the waiting layer and says so.
        videos.FailShowWith = "no fill";
        Tap(rig, shop, shop.allDailyVideoReward[Globals.MyDailyVideos.First(v => v.t == 0).o]);
        Assert.Equal(AdUnits.Of(0), videos.Loads[^1]);
        rig.Host.RunUntil(() => !shop.LoadingLayer.activeSelf, "the failure");
        Assert.Contains(CLanguage.gLT("TXT_SHOP_DAILY_VIDEO_FAIL"), Toasts(shop.openCloseMessage!));
        await rig.SettleAsync();
        Assert.Single(rig.MainEvents("69"));
    }

    // typed -> shown in the field, the popup's refusal (null: sent)
    public static TheoryData<string, string, string?> Codes => new()
    {
        { "abcd", "ABCD", "TXT_SHOP_GIFT_CODE_POPUP_MESS1" },
        { "abcdefghijklmnopqrstu", "ABCDEFGHIJKLMNOPQRSTU", "TXT_SHOP_GIFT_CODE_POPUP_MESS2" },
        { "abcdefghijklmnopqrst", "ABCDEFGHIJKLMNOPQRST", null },
        { "welcome", "WELCOME", null },
        { "we lc", "WE LC", null },
    };

    [Fact]
    public async Task A_gift_code_is_shown_in_capitals_checked_for_length_and_the_servers_answer_is_told()
    {
        var (rig, shop) = await OpenAsync();
        await using var _ = rig;
        var popup = shop.shopPopupGiftCodeScript!;
        var card = shop.currentShopGiftCodeScript!;
        var button = card.BtnGiftCode!;
        foreach (var (typed, shown, refusal) in Codes.Select(r => ((string)r[0], (string)r[1], (string?)r[2])))
        {
            rig.Host.RunUntil(() => !popup.isShow(), "the popup closed");
            TapToOpen(rig, shop, button.gameObject);
            Assert.True(popup.isShow());
            Assert.Equal("", popup.InpCode!.text);
            rig.Host.Type(Gift + "/InpCode", typed);
            Assert.Equal(shown, popup.InpCode.text);
            int sent = rig.MainEvents("68").Count;
            var hold = rig.Server.HoldReplies(ServerTier.Main, "68");
            rig.Host.Click(Gift + "/BtnTryGift");
            if (refusal != null)
            {
                hold.Dispose();
                Assert.Contains(CLanguage.gLT(refusal), Toasts(popup.openCloseMessage!));
                rig.Host.Click(Gift + "/BtnClose");
                await rig.SettleAsync();
                Assert.Equal(sent, rig.MainEvents("68").Count);
                continue;
            }
            // The card waits while the answer is held back, and takes taps again once it has come.
            Assert.False(button.gameObject.activeSelf);
            Assert.True(card.objLoading!.activeSelf);
            hold.Dispose();
            rig.Host.RunUntil(() => button.gameObject.activeSelf && !card.objLoading.activeSelf, "the answer");
            Assert.Equal($"{{\"c\":\"{shown}\"}}", rig.MainEvents("68")[^1].Payload);
            // The one code the stand-in knows pays out; the others are not codes.
            if (shown == "WELCOME")
            {
                rig.Host.RunUntil(() => rig.Host.IsVisible(RevealTests.Safe + "/GoldWinLayer"), "the gold revealed");
                RevealTests.Next(rig);
            }
            else Assert.Contains(CLanguage.gLT("TXT_SHOP_GIFT_CODE_POPUP_MESS3"), Toasts(shop.openCloseMessage!));
        }
        // A code used already.
        rig.Host.RunUntil(() => !popup.isShow(), "the popup closed");
        TapToOpen(rig, shop, button.gameObject);
        rig.Host.Type(Gift + "/InpCode", "Welcome");
        rig.Host.Click(Gift + "/BtnTryGift");
        rig.Host.RunUntil(() => Toasts(shop.openCloseMessage!).Contains(CLanguage.gLT("TXT_SHOP_GIFT_CODE_POPUP_MESS4")), "the code used already");
        Assert.False(rig.Host.IsVisible(RevealTests.Reveal));
    }

    [Fact]
    public async Task Back_returns_to_the_lobby_and_the_countdowns_follow_the_hubs_times()
    {
        var (rig, shop) = await OpenAsync();
        await using var _ = rig;
        Globals.MyShopPromotionTime = 3 * 86_400_000L + 5 * 3_600_000L + 61_000;
        rig.Host.RunFor(1.1f);
        var countdown = shop.topPromotionTimeController!;
        Assert.InRange(countdown.currentTime, Globals.MyShopPromotionTime - 1000, Globals.MyShopPromotionTime);
        rig.Host.RunFor(TopTimeControllerScript.FlipSeconds * 2 + 0.05f);
        Assert.Equal("03", countdown.TxtD2!.text + countdown.TxtD1!.text);
        rig.Host.Click(Shop + "/SafePanel/TitleBar/BtnBack");
        Assert.False(rig.Host.IsVisible(Shop));
        Assert.True(rig.Host.IsVisible(HomeRig.Lobby));
    }
}
