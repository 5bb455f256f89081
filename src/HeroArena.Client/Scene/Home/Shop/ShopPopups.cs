/*
 * Builds the object trees of the shop's two popups in code and returns the script of each with its
 * fields filled. Verify and GiftCode both start from Popup, which makes a hidden root, a panel and
 * a close button; they then put their script on the root and their widgets on the panel. Verify
 * also calls BuildDropTable for a box's contents. Later ShopPopupVerifyScript.setData switches the
 * prebuilt widgets on and off and writes their texts, so it relies on the dictionary keys and
 * places chosen here.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The shop's two popups: the purchase confirmation with its drop table, and the gift-code entry.</summary>
public static class ShopPopups
{
    /// <summary>A popup's root (a shade that takes every click) and its panel with the close button at the top right.</summary>
    private static (RectTransform root, Image panel, Button close) Popup(Transform parent, string name, Vector2 size)
    {
        var root = UIKit.Fill(name, parent);
        UIKit.Shade(root);
        var panel = UIKit.Panel("popupBase", root, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        panel.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        panel.gradientBottom = Color.FromHex("#1B2558");
        // Anchored and pivoted at the top right corner, the button keeps its gap of 20 to the
        // panel's edges when layOut changes the panel's width.
        var close = UIKit.Button("BtnClose", panel.transform, "", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(84, 84), ButtonStyle.Destructive);
        ((RectTransform)close.transform).pivot = new Vector2(1, 1);
        LobbyIcons.Place(LobbyIcon.Close, close.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 52).pivot = new Vector2(0.5f, 0.5f);
        // A new popup stays out of the way until its script activates this root;
        // ShopPopupVerifyScript.isShow reads the same flag.
        root.gameObject.SetActive(false);
        return (root, panel, close);
    }

    /// <summary>
    /// No handler is attached here: Close and Buy respond once ShopPopupVerifyScript.init has bound
    /// them. setData has to fill the popup before show opens it, since show itself refreshes just
    /// the countdown.
    /// </summary>
    public static ShopPopupVerifyScript Verify(Transform parent)
    {
        var (root, panel, close) = Popup(parent, "ShopPopupVerify", new Vector2(1240, 800));
        var popup = root.gameObject.AddComponent<ShopPopupVerifyScript>();
        popup.popupBase = panel.gameObject;
        popup.BtnClose = close;
        var face = panel.transform;
        // layOut resets this width to the panel's less 260: 980 with a drop table, 560 without.
        // bestFit then shrinks a long name to fit.
        popup.Value = UIKit.Label("Value", face, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(900, 80),
            color: Theme.CallToAction, bold: true);
        popup.Value.bestFit = true;

        // What is bought, on the left.
        var show = UIKit.Node("Picture", face, new Vector2(0, 0.5f), new Vector2(330, 20), new Vector2(520, 480));
        show.pivot = new Vector2(0.5f, 0.5f);
        popup.PictureFrame = show;
        // The backgrounds are keyed by item kind, which setData compares with the item's t. Offers
        // use 0 for gold, 1 for gems and 3 for double tokens and boxes alike, so a box offer gets
        // another background than a catalogue box (2).
        for (int kind = 0; kind <= 3; kind++)
        {
            // LayerColours takes a different numbering: backgrounds 0, 1, 2 and 3 ask for 5, 4, 2
            // and 3.
            var (top, bottom, _) = OpenBoxArt.LayerColours(kind switch { 0 => 5, 1 => 4, 2 => 2, _ => 3 });
            var bg = UIKit.Fill("bgbase" + kind, show).gameObject.AddComponent<Image>();
            bg.color = top;
            bg.gradientBottom = bottom;
            bg.cornerRadius = 28;
            bg.raycastTarget = false;
            var glow = UIKit.Fill("Glow", bg.transform, 20).gameObject.AddComponent<Image>();
            glow.sprite = OpenBoxArt.Glow;
            glow.color = new Color(1, 1, 1, 0.25f);
            glow.raycastTarget = false;
            bg.gameObject.SetActive(false);
            popup.bgbase.Add(kind, bg.gameObject);
        }
        // These strings must equal the catalogue keys, as setData shows the picture whose key is
        // the item's k. Daily offers ask for "gold1", "gem1" and "dtoken1" by name. Boxes have no
        // entry because the box widget below shows them.
        foreach (var key in new[] { "gem1", "gem2", "gem3", "gem4", "gem5", "gem6", "gold1", "gold2", "gold3", "gold4", "gold5", "dtoken1" })
        {
            var picture = ShopLook.Picture(key, show, ShopArt.ForKey(key), Vector2.Zero, new Vector2(460, 340));
            picture.gameObject.SetActive(false);
            popup.objectList.Add(key, picture.gameObject);
        }
        var box = UIKit.Node("baseBoxScript", show, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(460, 460)).gameObject.AddComponent<RawImage>();
        box.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        box.raycastTarget = false;
        popup.baseBoxScript = box.gameObject.AddComponent<BoxScript>();
        popup.baseBoxScript.renderSize = 384;
        // ShowBox moves the box to its kind's height: kinds 1 to 4 keep the 10 it is built with, 5
        // and 6 stand 14 lower. A kind without an entry leaves the height as it was.
        for (int kind = 1; kind <= 6; kind++) popup.baseBoxY.Add(kind, kind >= 5 ? -4 : 10);
        // The centre lies 20 inside the frame's corner and the radius is 60, so the round badge
        // sticks out 40 at the top and the right.
        var badge = UIKit.Node("DoubleObject", show, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(120, 120)).gameObject.AddComponent<Image>();
        badge.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        badge.rectTransform.localRotation = Rotation.Euler(0, 0, 12);
        badge.color = Theme.Destructive;
        badge.cornerRadius = 60;
        badge.outlineWidth = 5;
        badge.outlineColor = Theme.CallToAction;
        badge.raycastTarget = false;
        UIKit.Label("Text", badge.transform, "x2", Theme.TextTitle, bold: true);
        popup.DoubleObject = badge.gameObject;
        popup.topPromotionTimeController = UIKit.Countdown("topPromotionTimeController", show, new Vector2(0.5f, 0), new Vector2(0, 20), 38);
        ((RectTransform)popup.topPromotionTimeController.transform).pivot = new Vector2(0.5f, 0);

        // A hero's card pieces.
        var cards = UIKit.Node("objCards", show, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 440));
        cards.pivot = new Vector2(0.5f, 0.5f);
        var frame = UIKit.Node("Card", cards, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(220, 276)).gameObject.AddComponent<Image>();
        frame.rectTransform.pivot = new Vector2(0.5f, 1);
        frame.color = Theme.PanelOutline;
        frame.cornerRadius = 20;
        frame.raycastTarget = false;
        popup.CardImg = UIKit.Fill("CardImg", frame.transform, 8).gameObject.AddComponent<Image>();
        popup.CardImg.cornerRadius = 14;
        popup.CardImg.raycastTarget = false;
        var track = UIKit.Node("Bar", cards, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(400, 44)).gameObject.AddComponent<Image>();
        track.rectTransform.pivot = new Vector2(0.5f, 0);
        track.color = Theme.PanelOutline;
        track.cornerRadius = 22;
        track.raycastTarget = false;
        // The fill starts at zero width and is pivoted at its left edge, so a larger width grows
        // it to the right.
        popup.ImgCardP_Top = UIKit.Node("ImgCardP_Top", track.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 44)).gameObject.AddComponent<Image>();
        popup.ImgCardP_Top.rectTransform.pivot = new Vector2(0, 0.5f);
        popup.ImgCardP_Top.color = Color.FromHex("#5FD36B");
        popup.ImgCardP_Top.cornerRadius = 22;
        popup.ImgCardP_Top.raycastTarget = false;
        // Keep this equal to the track's width of 400: refreshCards hands it to
        // ShopCardPieces.Refresh together with the fill's transform.
        popup.ImgCardP_TopWidth = 400;
        popup.CardP_Txt = UIKit.Label("CardP_Txt", track.transform, "", Theme.TextBody, bold: true);
        popup.objCards = cards.gameObject;

        BuildDropTable(popup, face);

        // The price and Buy, bottom right.
        var buy = UIKit.Button("BtnBuy", face, "", new Vector2(1, 0), new Vector2(-60, 50), new Vector2(520, 130));
        ((RectTransform)buy.transform).pivot = new Vector2(1, 0);
        popup.BtnBuy = buy;
        var price = UIKit.Fill("PriceCenter", buy.transform);
        popup.PriceCenter = price.gameObject;
        // The coin or gem stands left of the price with a gap, the two about the button's middle.
        var gold = LobbyIcons.Place(LobbyIcon.Gold, price, new Vector2(0.5f, 0.5f), new Vector2(-70, 0), 76);
        gold.pivot = new Vector2(0.5f, 0.5f);
        gold.gameObject.name = "PriceCenterGold";
        popup.PriceCenterGold = gold.gameObject;
        // The gem can share the coin's place because setData shows at most one of the two.
        var gem = LobbyIcons.Place(LobbyIcon.Gem, price, new Vector2(0.5f, 0.5f), new Vector2(-70, 0), 76);
        gem.pivot = new Vector2(0.5f, 0.5f);
        gem.gameObject.name = "PriceCenterGem";
        popup.PriceCenterGem = gem.gameObject;
        popup.PriceTxt = UIKit.Label("PriceTxt", price, "", Theme.TextLarge, new Vector2(0.5f, 0.5f), new Vector2(95, 0), new Vector2(220, 100),
            align: TextAnchor.MiddleLeft, color: Theme.CallToActionText, bold: true);
        popup.PriceTxt.outline = false;
        // A child of the button and not of PriceCenter: for a gem pack setData shows this text
        // while PriceCenter, with its coin and gem, stays hidden.
        popup.PriceCur = UIKit.Label("PriceCur", buy.transform, "", Theme.TextLarge, color: Theme.CallToActionText, bold: true);
        popup.PriceCur.outline = false;
        return popup;
    }

    /// <summary>The drop table of a box: what it may hold, how much and how likely, with the multiplier under it.</summary>
    private static void BuildDropTable(ShopPopupVerifyScript popup, Transform face)
    {
        var info = UIKit.Node("BoxInfo", face, new Vector2(1, 1), new Vector2(-60, -150), new Vector2(560, 420));
        info.pivot = new Vector2(1, 1);
        var heading = UIKit.Label("Heading", info, "", Theme.TextBody, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(560, 50), color: Theme.TextMuted, bold: true);
        heading.rectTransform.pivot = new Vector2(0.5f, 1);
        ShopLook.Localize(heading, "TXT_SHOP_CONF_BOX_INFO");
        // The top edge of the next row, shared with Row, which lowers it by 48 per call (46 of
        // plate, 2 of gap). The order of the calls is thus the order on screen.
        float y = -56;
        (GameObject row, Text left, Text right) Row(string name, LobbyIcon? icon, Color colour)
        {
            var plate = UIKit.Node(name, info, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(560, 46)).gameObject.AddComponent<Image>();
            plate.rectTransform.pivot = new Vector2(0.5f, 1);
            // Stripes by position: the first row has 56 / 48, cut to 1, which is odd and gives
            // RowB; the second has 104 / 48, cut to 2, and gives RowA. The divisor has to follow
            // the row step.
            plate.color = (int)(-y / 48) % 2 == 0 ? Theme.RowA : Theme.RowB;
            plate.cornerRadius = 12;
            plate.raycastTarget = false;
            if (icon is { } i) LobbyIcons.Place(i, plate.transform, new Vector2(0, 0.5f), new Vector2(10, 0), 38).pivot = new Vector2(0, 0.5f);
            var left = UIKit.Label(name + "_1", plate.transform, "", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(330, 42),
                align: TextAnchor.MiddleLeft, color: colour, bold: true);
            var right = UIKit.Label(name + "_2", plate.transform, "", Theme.TextSmall, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(150, 42),
                align: TextAnchor.MiddleRight, bold: true);
            right.rectTransform.pivot = new Vector2(1, 0.5f);
            y -= 48;
            // The plate is returned so that a row can be hidden: dropTable does this to the gem
            // and token rows when their chance is 0. Places are fixed, so the rows below do not
            // move up.
            return (plate.gameObject, left, right);
        }
        (_, popup.TxtGold_1, popup.TxtGold_2) = Row("TxtGold", LobbyIcon.Gold, Theme.Gold);
        (popup.BoxInfoGEM, popup.TxtGem_1, popup.TxtGem_2) = Row("TxtGem", LobbyIcon.Gem, Theme.Gem);
        (popup.BoxInfoDTOKEN, popup.TxtDtoken_1, popup.TxtDtoken_2) = Row("TxtDtoken", LobbyIcon.Token, Theme.Token);
        (_, popup.TxtCards_1, popup.TxtCards_2) = Row("TxtCards", LobbyIcon.Card, Theme.Text);
        (_, popup.TxtRare1_1, popup.TxtRare1_2) = Row("TxtRare1", LobbyIcon.Hero, BattleArt.RarityColor(2));
        (_, popup.TxtRare2_1, popup.TxtRare2_2) = Row("TxtRare2", LobbyIcon.Hero, BattleArt.RarityColor(3));
        (_, popup.TxtRare3_1, popup.TxtRare3_2) = Row("TxtRare3", LobbyIcon.Hero, BattleArt.RarityColor(4));
        // After seven rows y is -392, so the caption spans 398 to 442 below the table's top, or
        // 548 to 592 below the panel's. Buy begins at 620 (800 - 50 - 130), so one more row of 48
        // would run into it.
        popup.TxtBottom = UIKit.Label("TxtBottom", info, "", Theme.TextSmall * 0.9f, new Vector2(0.5f, 1), new Vector2(0, y - 6), new Vector2(560, 44),
            color: Theme.TextMuted);
        popup.TxtBottom.rectTransform.pivot = new Vector2(0.5f, 1);
        popup.BoxInfo = info.gameObject;
    }

    /// <summary>
    /// Uses the same shell as the confirmation with a fixed layout: measured from the top of the
    /// 560 high panel, the field spans 205 to 315 and the button 390 to 510.
    /// </summary>
    public static ShopPopupGiftCodeScript GiftCode(Transform parent)
    {
        var (root, panel, close) = Popup(parent, "ShopPopupGiftCode", new Vector2(1000, 560));
        var popup = root.gameObject.AddComponent<ShopPopupGiftCodeScript>();
        popup.popupBase = panel.gameObject;
        popup.BtnClose = close;
        var face = panel.transform;
        var title = UIKit.Label("Title", face, "", Theme.TextTitle, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(760, 80),
            color: Theme.CallToAction, bold: true);
        ShopLook.Localize(title, "TXT_SHOP_GIFT_CODE_POPUP_TITLE");
        popup.InpCode = UIKit.InputField("InpCode", face, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(760, 110), "TXT_SHOP_GIFT_CODE_POPUP_HINT",
            textSize: Theme.TextTitle);
        ((RectTransform)popup.InpCode.transform).pivot = new Vector2(0.5f, 0.5f);
        popup.BtnTryGift = UIKit.Button("BtnTryGift", face, "", new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(460, 120));
        ((RectTransform)popup.BtnTryGift.transform).pivot = new Vector2(0.5f, 0);
        ShopLook.Caption(popup.BtnTryGift, "TXT_SHOP_GIFT_CODE_BTN");
        // Hangs from the root and not from the panel, so it is hidden with the popup but does not
        // depend on the panel's size.
        popup.openCloseMessage = OpenCloseMessage.Create(root);
        return popup;
    }
}
