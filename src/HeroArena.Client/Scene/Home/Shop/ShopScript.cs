using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The shop: one strip of cards that scrolls sideways, rebuilt from <see cref="Globals"/> at every opening, in nine
/// sections under sticky headers: promotions, daily offers, daily videos, double tokens, boxes, gem packs, gold packs,
/// the gift code and the official links. Cards open the confirmation popup or ask the server themselves; the hub's
/// reply handlers write the store and then call the appliers here (<see cref="refreshData"/>,
/// <see cref="get_main_video_item"/>, <see cref="main_claim_gift_code"/>), which redraw the cards concerned.
/// </summary>
/// <remarks>
/// Opened by the hub with the caller's type, which decides where Back leads: 0 the lobby, 1 the trophy road, 2 the
/// season, 3 the season quests, 4 the hero details.
/// </remarks>
public sealed partial class ShopScript : MonoBehaviour
{
    /// <summary>Seconds the waiting mark shows before the strip is built.</summary>
    public const float BuildDelay = 0.05f;

    /// <summary>The sections of the strip, in order (the header of each is the sticky navigation's item of that index).</summary>
    public const int Promotions = 0, DailyOffers = 1, DailyVideos = 2, DoubleTokens = 3, Boxes = 4, GemPacks = 5, GoldPacks = 6, GiftCode = 7, Official = 8;

    public RectTransform? SafePanel;
    public Text? TxtGold, TxtGem;
    public Button? BtnBack, BtnHome;
    public FloatNavigationScript? floatNavigationScript;
    public ShopPromotionGoldScript? baseShopPromotionGoldScript;
    public ShopPromotionGemScript? baseShopPromotionGemScript;
    public ShopPromotionBoxScript? baseShopPromotionBoxScript;
    public ShopPromotionDoubleTokenScript? baseShopPromotionDoubleTokenScript;
    public ShopDailyOffersDoubleScript? baseShopDailyOffersDoubleScript;
    public ShopDailyVideoDoubleScript? baseShopDailyVideoDoubleScript;
    public ShopDoubleTokenScript? baseShopDoubleTokenScript;
    public ShopBoxPackBigScript? baseShopBoxPackBigScript;
    public ShopGemPackSmallDoubleScript? baseShopGemPackSmallDoubleScript;
    public ShopGemPackBigScript? baseShopGemPackBigScript;
    public ShopGoldPackSmallDoubleScript? baseShopGoldPackSmallDoubleScript;
    public ShopGoldPackBigScript? baseShopGoldPackBigScript;
    public ShopGiftCodeScript? baseShopGiftCodeScript;
    public ShopOfficialScript? baseShopOfficialScript;
    public ShopPopupVerifyScript? shopPopupVerifyScript;
    public ShopPopupGiftCodeScript? shopPopupGiftCodeScript;
    public OpenCloseMessage? openCloseMessage;
    public RectTransform? content;
    public ScrollRect? ShopScroll;
    public TopTimeControllerScript? topPromotionTimeController, topDailyOfferTimeController, topVideoOfferTimeController;
    public AdmobRewardVideo? admobRewardVideoGold, admobRewardVideoGem, admobRewardVideoDoubleToken, admobRewardVideoBox, admobRewardVideoCard;
    public GameObject? LoadingLayer, LoadingObject;

    public HomeSceneScript? homeSceneScript;
    /// <summary>The caller of the last opening: 0 lobby, 1 trophy road, 2 season, 3 season quests, 4 hero details.</summary>
    public int type;
    public RectTransform? contentRect;
    /// <summary>The cards of the strip's daily offers and daily videos by their id.</summary>
    public Dictionary<int, GameObject> allDailyOffer = [], allDailyVideoReward = [];
    public ShopDoubleTokenScript? currentShopDoubleTokenScript;
    public ShopPromotionDoubleTokenScript? currentShopPromotionDoubleTokenScript;
    public ShopGiftCodeScript? currentShopGiftCodeScript;
    public ShopOfficialScript? currentShopOfficialScript;
    public Rect LastSafeArea;
    /// <summary>The strip's width after the last build.</summary>
    public float scrollWidth;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        ShopScroll?.onValueChanged.AddListener(onChangeShopScroll);
        shopPopupVerifyScript?.init(hub);
        shopPopupGiftCodeScript?.init(hub);
        contentRect = content;
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the shop for a caller: Back and Home wait, the countdowns are fed, and the strip is built a moment later.</summary>
    public void show(int _type)
    {
        SetInteractable(false);
        type = _type;
        gameObject.SetActive(true);
        Feed(topPromotionTimeController, Globals.MyShopPromotionTime);
        Feed(topDailyOfferTimeController, Globals.MyDailyOfferTime);
        Feed(topVideoOfferTimeController, Globals.MyDailyVideoTime);
        LoadingObject?.SetActive(true);
        content?.gameObject.SetActive(false);
        CancelInvoke(nameof(showSel));
        Invoke(nameof(showSel), BuildDelay);
    }

    private static void Feed(TopTimeControllerScript? countdown, long time)
    {
        if (countdown == null) return;
        countdown.currentTime = time;
        countdown.refreshTime();
    }

    /// <summary>The hub's second: the countdowns (and the popup's) get the remaining times of now.</summary>
    public void refreshTime()
    {
        if (topPromotionTimeController != null) topPromotionTimeController.currentTime = Globals.MyShopPromotionTime;
        if (topDailyOfferTimeController != null) topDailyOfferTimeController.currentTime = Globals.MyDailyOfferTime;
        if (topVideoOfferTimeController != null) topVideoOfferTimeController.currentTime = Globals.MyDailyVideoTime;
        if (shopPopupVerifyScript != null && shopPopupVerifyScript.isShow()) shopPopupVerifyScript.refreshTime();
    }

    // ---- the strip ----

    /// <summary>Builds the strip: every card of the last opening goes, and the nine sections are laid out anew from the store.</summary>
    public void showSel()
    {
        SetInteractable(true);
        LoadingObject?.SetActive(false);
        content?.gameObject.SetActive(true);
        if (content == null || homeSceneScript == null || shopPopupVerifyScript == null) return;
        foreach (var child in content.Children.ToArray()) GameObject.DestroyImmediate(child.gameObject);
        var hub = homeSceneScript;
        var popup = shopPopupVerifyScript;

        var sorted = ShopCatalogue.Sort(Globals.myShopItems.Values);
        float sum = 0;
        Place(0, first: true, 0);

        // 0: promotions
        currentShopPromotionDoubleTokenScript = null;
        for (int i = 0; i < sorted.Promotions.Count; i++)
        {
            var item = sorted.Promotions[i];
            bool isEnd = i == sorted.Promotions.Count - 1;
            switch (item.t)
            {
                case 0: if (Card(baseShopPromotionGoldScript) is { } gold) { gold.init(popup); gold.setData(item, isEnd); } break;
                case 1: if (Card(baseShopPromotionGemScript) is { } gem) { gem.init(popup); gem.setData(item, isEnd); } break;
                case 2: if (Card(baseShopPromotionBoxScript) is { } box) { box.init(popup, hub); box.setData(item, isEnd); } break;
                case 3:
                    currentShopPromotionDoubleTokenScript = Card(baseShopPromotionDoubleTokenScript);
                    currentShopPromotionDoubleTokenScript?.init(popup);
                    currentShopPromotionDoubleTokenScript?.setData(item, isEnd);
                    break;
            }
        }
        Seam(Promotions, ref sum);

        // 1: daily offers, two to a column
        allDailyOffer.Clear();
        Pairs(Globals.MyDailyOffers, baseShopDailyOffersDoubleScript, (column, first, second, isEnd) => column.setData(first, second, isEnd, hub, popup, allDailyOffer));
        Seam(DailyOffers, ref sum);

        // 2: daily videos, two to a column
        allDailyVideoReward.Clear();
        Pairs(Globals.MyDailyVideos, baseShopDailyVideoDoubleScript, (column, first, second, isEnd) => column.setData(first, second, isEnd, hub, popup, allDailyVideoReward));
        Seam(DailyVideos, ref sum);

        // 3: double tokens, whether or not they are also promoted
        currentShopDoubleTokenScript = null;
        if (sorted.DoubleToken is { } token)
        {
            currentShopDoubleTokenScript = Card(baseShopDoubleTokenScript);
            currentShopDoubleTokenScript?.init(popup);
            currentShopDoubleTokenScript?.setData(token, true);
        }
        Seam(DoubleTokens, ref sum);

        // 4: boxes
        Each(sorted.Boxes, baseShopBoxPackBigScript, (box, item, isEnd) => { box.init(popup); box.setData(item, isEnd); });
        Seam(Boxes, ref sum);

        // 5: gem packs, the small ones two to a column (no end marker), then the big ones
        Pairs(sorted.SmallGems, baseShopGemPackSmallDoubleScript, (column, first, second, _) => column.setData(first, second, popup));
        Each(sorted.BigGems, baseShopGemPackBigScript, (gem, item, isEnd) => { gem.init(popup); gem.setData(item, isEnd); });
        Seam(GemPacks, ref sum);

        // 6: gold packs, the same way
        Pairs(sorted.SmallGolds, baseShopGoldPackSmallDoubleScript, (column, first, second, _) => column.setData(first, second, popup));
        Each(sorted.BigGolds, baseShopGoldPackBigScript, (gold, item, isEnd) => { gold.init(popup); gold.setData(item, isEnd); });
        Seam(GoldPacks, ref sum);

        // 7: the gift code
        currentShopGiftCodeScript = Card(baseShopGiftCodeScript);
        if (shopPopupGiftCodeScript != null) currentShopGiftCodeScript?.init(shopPopupGiftCodeScript);
        Seam(GiftCode, ref sum);

        // 8: the official links, the strip's end
        currentShopOfficialScript = Card(baseShopOfficialScript);
        Place(Official, first: false, sum);

        scrollWidth = sum;
        if (contentRect != null)
        {
            contentRect.sizeDelta = new Vector2(sum, contentRect.sizeDelta.Y);
            contentRect.anchoredPosition = new Vector2(0, contentRect.anchoredPosition.Y);
        }
        ShopScroll?.StopMovement();
        floatNavigationScript?.refreshPos(0);

        // A copy of a template under the strip, shown; its width counts towards the strip's.
        T? Card<T>(T? template) where T : Component
        {
            if (template == null) return null;
            var card = GameObject.Instantiate(template.gameObject, content).GetComponent<T>()!;
            card.gameObject.SetActive(true);
            sum += ((RectTransform)card.transform).sizeDelta.X;
            return card;
        }

        // A card per entry, the last one marked as the section's end.
        void Each<T>(List<ShopItemsDM> items, T? template, Action<T, ShopItemsDM, bool> fill) where T : Component
        {
            for (int i = 0; i < items.Count; i++)
                if (Card(template) is { } card) fill(card, items[i], i == items.Count - 1);
        }

        // A column per two entries (entries i and i + 1, the second may be missing), the one holding the last entry marked.
        void Pairs<T, TEntry>(List<TEntry> entries, T? template, Action<T, TEntry, TEntry?, bool> fill) where T : Component where TEntry : class
        {
            for (int i = 0; i < entries.Count; i += 2)
                if (Card(template) is { } column) fill(column, entries[i], i + 1 < entries.Count ? entries[i + 1] : null, i + 1 >= entries.Count - 1);
        }
    }

    /// <summary>Closes section k at <paramref name="sum"/> (its end marker) and opens section k + 1 there (its header).</summary>
    private void Seam(int section, ref float sum)
    {
        Place(section, first: false, sum);
        Place(section + 1, first: true, sum);
    }

    /// <summary>Puts a header's first edge (or its end marker) at an x of the strip, its y kept.</summary>
    private void Place(int section, bool first, float x)
    {
        if (floatNavigationScript == null || section >= floatNavigationScript.list.Count) return;
        var item = floatNavigationScript.list[section];
        var edge = first ? item.First : item.Last;
        if (edge != null) edge.anchoredPosition = new Vector2(x, edge.anchoredPosition.Y);
        if (first) item.FirstPos = x;
        else item.LastPos = x;
    }

    // ---- the replies ----

    /// <summary>After a bought item or offer: the offer bought shows as claimed, and the double tokens are counted again.</summary>
    public void refreshData(ReceiveShopItemDM reply)
    {
        if (reply.o >= 0)
        {
            DailyOfferDM? entry = null;
            foreach (var offer in Globals.MyDailyOffers)
                if (offer.o == reply.o)
                {
                    offer.s = 1;
                    entry = offer;
                }
            // The card registered under the id redraws itself, whatever kind the reply names.
            if (entry != null && allDailyOffer.TryGetValue(reply.o, out var card) && !card.IsDestroyed)
                card.GetComponent<ShopDailyOfferCard>()?.setData(entry);
        }
        refreshDoubleTokens();
    }

    /// <summary>After a video's claim: the views and the claim of the reward, and the double tokens again.</summary>
    public void get_main_video_item(ShopVideoReceiveDM reply)
    {
        if (reply.o >= 0)
        {
            DailyVideoDM? entry = null;
            foreach (var video in Globals.MyDailyVideos)
                if (video.o == reply.o)
                {
                    // A field the reply does not carry (-1) keeps what the entry held.
                    if (reply.s >= 0) video.s = reply.s;
                    if (reply.cv >= 0) video.cv = reply.cv;
                    entry = video;
                }
            if (entry != null && allDailyVideoReward.TryGetValue(reply.o, out var card) && !card.IsDestroyed)
                card.GetComponent<ShopDailyVideoCard>()?.setData(entry);
        }
        refreshDoubleTokens();
    }

    /// <summary>After a gift code's reply: the card takes taps again, and a refusal is told.</summary>
    public void main_claim_gift_code(ShopGiftCodeReceiveDM reply)
    {
        if (currentShopGiftCodeScript is { IsDestroyed: false } card)
        {
            card.objLoading?.SetActive(false);
            card.BtnGiftCode?.gameObject.SetActive(true);
        }
        if (reply.err == 2) openCloseMessage?.showMessage(CLanguage.gLT("TXT_SHOP_GIFT_CODE_POPUP_MESS4"));
        else if (reply.err == 1) openCloseMessage?.showMessage(CLanguage.gLT("TXT_SHOP_GIFT_CODE_POPUP_MESS3"));
        refreshDoubleTokens();
    }

    private void refreshDoubleTokens()
    {
        if (currentShopPromotionDoubleTokenScript is { IsDestroyed: false } promotion) promotion.refreshDoubleToken();
        if (currentShopDoubleTokenScript is { IsDestroyed: false } card) card.refreshDoubleToken();
    }

    /// <summary>A request of the shop that got no answer: the player is told (refusals are told by the hub).</summary>
    public void requestFailed(ReplyFailure failure)
    {
        if (!failure.answered && isShow()) openCloseMessage?.showMessage(CLanguage.gLT("TXT_GENERAL_NO_ANSWER"));
    }

    // ---- rewarded videos ----

    /// <summary>A daily video's card was tapped: the waiting layer, and a video from the wrapper of the reward's kind.</summary>
    public void pressDailyVideo(int videoOfferId, int videoType)
    {
        var wrapper = videoType switch
        {
            0 => admobRewardVideoGold,
            1 => admobRewardVideoGem,
            2 => admobRewardVideoDoubleToken,
            3 => admobRewardVideoBox,
            4 => admobRewardVideoCard,
            _ => null,
        };
        if (wrapper == null) return;
        LoadingLayer?.SetActive(true);
        wrapper.showVideo(videoOfferId, this);
    }

    /// <summary>The video was seen: its claim "69" goes out.</summary>
    public void successDailyVideo(int videoOfferId) =>
        homeSceneScript?.sendRequest(Globals.CMD_MAIN_SHOP_VIDEO_ITEM, new JsonObject { ["o"] = videoOfferId }, requestFailed);

    public void failDailyVideo()
    {
        LoadingLayer?.SetActive(false);
        openCloseMessage?.showMessage(CLanguage.gLT("TXT_SHOP_DAILY_VIDEO_FAIL"));
    }

    public void closeDailyVideo() => LoadingLayer?.SetActive(false);

    // ---- the buttons ----

    /// <summary>Back to the screen the shop was opened from.</summary>
    public void pressBtnBack()
    {
        var hub = homeSceneScript;
        if (hub == null) return;
        switch (type)
        {
            case 0: hub.showHome(); break;
            case 1: hub.pressBtntrophy(); break;
            case 2: hub.pressBtnSeason(); break;
            case 3: hub.pressBtnQuest(); break;
            case 4: hub.showHeroesDetail(); break;
        }
    }

    public void pressBtnHome() => homeSceneScript?.showHome();

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>The strip scrolled: the sticky headers follow its position.</summary>
    public void onChangeShopScroll(Vector2 position)
    {
        if (contentRect != null) floatNavigationScript?.refreshPos(contentRect.anchoredPosition.X);
    }

    private void SetInteractable(bool on)
    {
        if (BtnBack != null) BtnBack.interactable = on;
        if (BtnHome != null) BtnHome.interactable = on;
    }
}
