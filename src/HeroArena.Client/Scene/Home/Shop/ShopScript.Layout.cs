/*
 * Builds the shop screen's object tree and stores its parts in the fields of the ShopScript it
 * returns. Build is the entry: it takes the common screen frame, adds the counters through
 * Counter, the scrolling strip with its headers through BuildHeaders, then the card templates,
 * video wrappers, popups and waiting layer. The strip has to exist before its headers, which are
 * laid over it. No card is put into the strip here; the templates are kept in a hidden holder for
 * that.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The shop's objects: the frame with the gold and gem counters, the strip with its layout and the sticky headers (the
// first three with their countdowns), the templates, the two popups, the video wrappers, the waiting marks and the toast.
public sealed partial class ShopScript
{
    /// <summary>The height of the header row above the cards, and the width of a header (with a countdown, wider).</summary>
    public const float HeaderRow = 88, HeaderWidth = 300, TimedHeaderWidth = 640;

    /// <summary>Where headers stick, from the strip's left edge.</summary>
    public const float FreezeAt = 12;

    public static ShopScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("ShopLayer", parent, "TXT_SHOP_HEADER");
        var shop = frame.Root.gameObject.AddComponent<ShopScript>();
        shop.SafePanel = frame.SafePanel;
        shop.BtnBack = frame.BtnBack;
        shop.BtnHome = frame.BtnHome;
        // The counters go into the bar that holds the title, so the title must have a parent with
        // a RectTransform. Counted from the bar's right edge, gem spans 170 to 510 and gold 560 to
        // 900; the title is moved left to make room.
        var bar = (RectTransform)frame.Title.transform.parent!;
        shop.TxtGold = Counter(bar, "Gold", LobbyIcon.Gold, Theme.Gold, -560);
        shop.TxtGem = Counter(bar, "Gem", LobbyIcon.Gem, Theme.Gem, -170);
        frame.Title.rectTransform.anchoredPosition = new Vector2(-360, 0);
        frame.Title.rectTransform.sizeDelta = new Vector2(520, 90);

        // The strip.
        var strip = ScrollRect.Create<ScrollRect>("ShopScroll", frame.SafePanel);
        // The last inset is the top bar's height plus 4, which keeps the cards and headers clear
        // of the bar.
        strip.rectTransform.Stretch(0, 30, 0, HomeScreenFrame.BarHeight + 4);
        strip.vertical = false;
        strip.movementType = ScrollRect.MovementType.Clamped;
        strip.scrollSensitivity = 260;
        var content = strip.content!;
        // Tied to the strip's left edge over its full height; the width starts at 0 as there are
        // no cards yet.
        content.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 0));
        // The group places the cards side by side but leaves their sizes alone, so each keeps the
        // size its template gives it. The top padding reserves the header row: headers span 10 to
        // 78 of its 88.
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.UpperLeft;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.padding = new RectOffset(0, 0, (int)HeaderRow, 0);
        shop.content = content;
        shop.ShopScroll = strip;
        // The headers get the strip itself as parent, not its content, so scrolling does not carry
        // them along and FloatNavigationScript can hold them at the edge.
        BuildHeaders(shop, strip.rectTransform);

        shop.LoadingObject = LoadingMark.Create("LoadingObject", frame.SafePanel, new Vector2(0.5f, 0.5f), new Vector2(0, -60)).gameObject;

        // Templates, never shown themselves.
        var holder = UIKit.Node("Templates", frame.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The inactive holder keeps the templates hidden whatever their own active flags say. A
        // copy can show only under another, active parent.
        holder.gameObject.SetActive(false);
        shop.baseShopPromotionGoldScript = ShopTemplates.GoldPromotion(holder);
        shop.baseShopPromotionGemScript = ShopTemplates.GemPromotion(holder);
        shop.baseShopPromotionBoxScript = ShopTemplates.BoxPromotion(holder);
        shop.baseShopPromotionDoubleTokenScript = ShopTemplates.DoubleToken<ShopPromotionDoubleTokenScript>(holder, "ShopPromotionDoubleToken", promotion: true);
        shop.baseShopDailyOffersDoubleScript = ShopTemplates.OfferColumn(holder);
        shop.baseShopDailyVideoDoubleScript = ShopTemplates.VideoColumn(holder);
        shop.baseShopDoubleTokenScript = ShopTemplates.DoubleToken<ShopDoubleTokenScript>(holder, "ShopDoubleToken", promotion: false);
        shop.baseShopBoxPackBigScript = ShopTemplates.BoxCard(holder);
        // The shop stores just the column; the small card's template is reached through the
        // column's own field, so that has to be set as well. The gold column below works the same
        // way.
        var gemColumn = ShopTemplates.Column<ShopGemPackSmallDoubleScript>(holder, "ShopGemPackSmallDouble", ShopTemplates.SmallColumnWidth);
        gemColumn.baseShopGemPackSmallScript = ShopTemplates.GemSmall(holder);
        shop.baseShopGemPackSmallDoubleScript = gemColumn;
        shop.baseShopGemPackBigScript = ShopTemplates.GemBig(holder);
        var goldColumn = ShopTemplates.Column<ShopGoldPackSmallDoubleScript>(holder, "ShopGoldPackSmallDouble", ShopTemplates.SmallColumnWidth);
        goldColumn.baseShopGoldPackSmallScript = ShopTemplates.GoldSmall(holder);
        shop.baseShopGoldPackSmallDoubleScript = goldColumn;
        shop.baseShopGoldPackBigScript = ShopTemplates.GoldBig(holder);
        shop.baseShopGiftCodeScript = ShopTemplates.GiftCode(holder);
        shop.baseShopOfficialScript = ShopTemplates.Official(holder);

        // The video wrappers, one per reward kind.
        var videos = UIKit.Node("RewardVideos", frame.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The kind indexes the ad unit names and ids, so the numbers passed below must stay
        // matched to their fields. They follow the reward kinds that ShopPopupVerifyScript.setData
        // reads from an offer's t: gold, gem, double token, box, card.
        AdmobRewardVideo Wrapper(int kind)
        {
            var w = UIKit.Node("AdmobRewardVideo" + AdUnits.Names[kind], videos, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<AdmobRewardVideo>();
            w.adUnitId = AdUnits.Of(kind);
            return w;
        }
        shop.admobRewardVideoGold = Wrapper(0);
        shop.admobRewardVideoGem = Wrapper(1);
        shop.admobRewardVideoDoubleToken = Wrapper(2);
        shop.admobRewardVideoBox = Wrapper(3);
        shop.admobRewardVideoCard = Wrapper(4);

        // The popups hang from the frame's root and not from SafePanel, so their shades also cover
        // what lies outside the safe panel.
        shop.shopPopupVerifyScript = ShopPopups.Verify(frame.Root);
        shop.shopPopupGiftCodeScript = ShopPopups.GiftCode(frame.Root);

        // The waiting layer of a video: it takes every click until the video is over.
        var waiting = UIKit.Fill("LoadingLayer", frame.Root);
        UIKit.Shade(waiting);
        // The mark is switched on inside a layer that is off, so toggling LoadingLayer alone shows
        // or hides both.
        LoadingMark.Create("Mark", waiting, new Vector2(0.5f, 0.5f), Vector2.Zero).gameObject.SetActive(true);
        waiting.gameObject.SetActive(false);
        shop.LoadingLayer = waiting.gameObject;

        shop.openCloseMessage = OpenCloseMessage.Create(frame.Root);
        return shop;
    }

    /// <summary>A counter of the top bar: the currency's mark and the player's total.</summary>
    private static Text Counter(RectTransform bar, string name, LobbyIcon icon, Color colour, float right)
    {
        // With the pivot on the right edge, the negative offset is the distance from the bar's
        // right end to the plate's.
        var plate = UIKit.Panel("Counter" + name, bar, new Vector2(1, 0.5f), new Vector2(right, 0), new Vector2(340, 84), Theme.PanelOutline);
        plate.rectTransform.pivot = new Vector2(1, 0.5f);
        plate.raycastTarget = false;
        LobbyIcons.Place(icon, plate.transform, new Vector2(0, 0.5f), new Vector2(8, 0), 70).pivot = new Vector2(0, 0.5f);
        var t = UIKit.Label("Txt" + name, plate.transform, "", Theme.TextTitle * 0.85f, new Vector2(0, 0.5f), new Vector2(86, 0), new Vector2(240, 70),
            align: TextAnchor.MiddleLeft, color: colour, bold: true);
        // Shrinks a long total to the 240 by 70 label, which ends at 326 of the plate's 340.
        t.bestFit = true;
        return t;
    }

    /// <summary>
    /// The nine headers and their end markers over the strip (they take no clicks): a header sticks at the strip's left
    /// edge while its section shows and is pushed away by the section's end; the first three carry their countdowns.
    /// </summary>
    private static void BuildHeaders(ShopScript shop, RectTransform strip)
    {
        var layer = UIKit.Fill("Headers", strip);
        var nav = layer.gameObject.AddComponent<FloatNavigationScript>();
        nav.freezePos = FreezeAt;
        // The section number is also the header's index in nav.list, so headers must be added in
        // section order.
        for (int section = 0; section <= Official; section++)
        {
            bool timed = section <= DailyVideos;
            float width = timed ? TimedHeaderWidth : HeaderWidth;
            var header = UIKit.Node("Header" + section, layer, new Vector2(0, 1), new Vector2(0, -10), new Vector2(width, 68));
            header.pivot = new Vector2(0, 1);
            var plate = header.gameObject.AddComponent<Image>();
            plate.color = new Color(0.04f, 0.05f, 0.18f, 0.78f);
            plate.cornerRadius = 34;
            plate.outlineWidth = 3;
            plate.outlineColor = new Color(1, 1, 1, 0.12f);
            plate.raycastTarget = false;
            // A timed header leaves its right part to the countdown, so the title ends at 256 of
            // 640; otherwise it ends at 286 of 300.
            var title = UIKit.Label("Title", header, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(timed ? 230 : width - 40, 60),
                align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true);
            title.bestFit = true;
            // The text key ends in the section number, so renumbering the sections means renaming
            // the keys.
            ShopLook.Localize(title, "TXT_SHOP_SECTION_" + ShopCardRules.Number(section));
            if (timed)
            {
                var countdown = UIKit.Countdown("Countdown", header, new Vector2(1, 0.5f), new Vector2(-14, 0), 36);
                countdown.GetComponent<RectTransform>()!.pivot = new Vector2(1, 0.5f);
                // The last branch takes whatever timed section is left, which is right for exactly
                // three; a fourth would overwrite the video countdown.
                if (section == Promotions) shop.topPromotionTimeController = countdown;
                else if (section == DailyOffers) shop.topDailyOfferTimeController = countdown;
                else shop.topVideoOfferTimeController = countdown;
            }
            // The marker starts 6 below the header row and runs beside the cards. Its x of 0 is a
            // starting value; the navigation receives it as the section's Last.
            var end = UIKit.Node("End" + section, layer, new Vector2(0, 1), new Vector2(0, -HeaderRow - 6), new Vector2(4, ShopLook.CardHeight - 20)).gameObject.AddComponent<Image>();
            end.rectTransform.pivot = new Vector2(0.5f, 1);
            end.color = new Color(1, 1, 1, 0.1f);
            end.raycastTarget = false;
            // The frozen width is the header's plus a margin of 16: 656 with a countdown, 316
            // without.
            nav.list.Add(new FloatNavigationItem { First = header, Last = end.rectTransform, freezeWidth = width + 16 });
        }
        shop.floatNavigationScript = nav;
    }
}
