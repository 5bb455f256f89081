using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The shop's one confirmation popup: what is bought (a catalogue item or a priced daily offer), its price, a
/// countdown for a limited price and, for a box, the box's drop table from the server's box configuration. Buy sends
/// "56" for a catalogue item and "57" for an offer; the hub reveals what was bought.
/// </summary>
public sealed class ShopPopupVerifyScript : MonoBehaviour
{
    public Button? BtnClose, BtnBuy;
    public GameObject? popupBase;
    public Text? Value;
    /// <summary>Pictures by catalogue key, backgrounds by item kind.</summary>
    public GenericDictionary<string, GameObject> objectList = new();
    public GenericDictionary<int, GameObject> bgbase = new();
    public BoxScript? baseBoxScript;
    public GenericDictionary<int, float> baseBoxY = new();
    public GameObject? PriceCenter, PriceCenterGold, PriceCenterGem;
    public Text? PriceTxt, PriceCur;
    public TopTimeControllerScript? topPromotionTimeController;
    public GameObject? DoubleObject;
    public GameObject? objCards;
    public Image? CardImg, ImgCardP_Top;
    public Text? CardP_Txt;
    public float ImgCardP_TopWidth;
    public GameObject? BoxInfo, BoxInfoGEM, BoxInfoDTOKEN;
    public Text? TxtGold_1, TxtGold_2, TxtGem_1, TxtGem_2, TxtDtoken_1, TxtDtoken_2, TxtCards_1, TxtCards_2,
        TxtRare1_1, TxtRare1_2, TxtRare2_1, TxtRare2_2, TxtRare3_1, TxtRare3_2, TxtBottom;

    /// <summary>The frame of what is bought, placed by <see cref="layOut"/>.</summary>
    public RectTransform? PictureFrame;
    /// <summary>The panel's width with a drop table beside the picture, and without one.</summary>
    public const float WideWidth = 1240, NarrowWidth = 820;

    public ShopItemsDM? currentShop;
    public DailyOfferDM? currentOffer;
    /// <summary>The normal look and the waiting mark of the offer card that opened the popup.</summary>
    public GameObject? baseObject, loadingObject;
    public HomeSceneScript? homeSceneScript;

    private bool closing;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        gameObject.SetActive(false);
        popupBase?.SetActive(false);
        UIKit.Bind(BtnClose, close, pressAnyButton);
        UIKit.Bind(BtnBuy, pressBtnBuy, pressAnyButton);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Fills the popup for a catalogue item or a daily offer (exactly one of them).</summary>
    public void setData(ShopItemsDM? item, DailyOfferDM? offer, GameObject? card, GameObject? waiting, bool isActive)
    {
        gameObject.SetActive(isActive);
        popupBase?.SetActive(isActive);
        baseObject = card;
        loadingObject = waiting;
        currentOffer = offer;
        currentShop = item;
        objCards?.SetActive(false);
        topPromotionTimeController?.gameObject.SetActive(false);
        int boxKind = 1;

        if (offer != null)
        {
            foreach (var go in new[] { PriceCenter, PriceCenterGem, PriceCenterGold, PriceCur?.gameObject, baseBoxScript?.gameObject, BoxInfo, DoubleObject }) go?.SetActive(false);
            topPromotionTimeController?.gameObject.SetActive(true);
            foreach (var (_, picture) in objectList) picture.SetActive(false);
            foreach (var (_, bg) in bgbase) bg.SetActive(false);
            var amount = ShopCardRules.Number(offer.v);
            switch (offer.t)
            {
                case 0: ShowPicture("gold1", 0); SetText(Value, amount + " " + CLanguage.gLT("TXT_SHOP_CONF_GOLD")); break;
                case 1: ShowPicture("gem1", 1); SetText(Value, amount + " " + CLanguage.gLT("TXT_SHOP_CONF_GEM")); break;
                case 2: ShowPicture("dtoken1", 3); SetText(Value, amount + " " + CLanguage.gLT("TXT_SHOP_CONF_DOUBLE_TOKEN")); break;
                case 3:
                    boxKind = offer.t1;
                    ShowBox(offer.t1);
                    if (bgbase.TryGetValue(3, out var boxBg)) boxBg.SetActive(true);
                    SetText(Value, Language.getBoxName(offer.t1));
                    break;
                case 4:
                    objCards?.SetActive(true);
                    refreshCards(offer);
                    SetText(Value, amount + " " + Language.getHeroName(offer.t1) + " " + CLanguage.gLT("TXT_SHOP_CONF_CARD_PIECES"));
                    break;
                default: SetText(Value, ""); break;
            }
            PriceCenter?.SetActive(true);
            if (offer.pgg >= 1)
            {
                PriceCenterGold?.SetActive(true);
                SetText(PriceTxt, ShopCardRules.Number(offer.pgg));
            }
            else if (offer.pge >= 1)
            {
                PriceCenterGem?.SetActive(true);
                SetText(PriceTxt, ShopCardRules.Number(offer.pge));
            }
        }
        else if (item != null)
        {
            foreach (var go in new[] { PriceCenter, PriceCur?.gameObject, PriceCenterGem, PriceCenterGold, baseBoxScript?.gameObject, BoxInfo }) go?.SetActive(false);
            foreach (var (key, picture) in objectList) picture.SetActive(key == item.k);
            foreach (var (key, bg) in bgbase) bg.SetActive(key == item.t);
            topPromotionTimeController?.gameObject.SetActive(item.dis > 0 || item.dou == 1);
            DoubleObject?.SetActive(item.dou == 1);
            int amount = item.dou == 1 ? 2 * item.v : item.v;
            switch (item.t)
            {
                case 0:
                    SetText(Value, ShopCardRules.Number(amount) + " " + CLanguage.gLT("TXT_SHOP_CONF_GOLD"));
                    break;
                case 1:
                    SetText(Value, ShopCardRules.Number(amount) + " " + CLanguage.gLT("TXT_SHOP_CONF_GEM"));
                    PriceCur?.gameObject.SetActive(true);
                    SetText(PriceCur, item.dis == 1 ? item.dp : item.p);
                    break;
                case 2:
                    boxKind = ShopCardRules.BoxKind(item.k, 1);
                    ShowBox(boxKind);
                    SetText(Value, Language.getBoxName(boxKind));
                    break;
                case 3:
                    SetText(Value, ShopCardRules.Number(item.v) + " " + CLanguage.gLT("TXT_SHOP_CONF_DOUBLE_TOKEN"));
                    break;
            }
            if (item.t is 0 or 2 or 3)
            {
                PriceCenter?.SetActive(true);
                PriceCenterGem?.SetActive(true);
                SetText(PriceTxt, item.dis < 1 ? item.p : ShopCardRules.Number(item.dis));
            }
        }

        if (BoxInfo != null && BoxInfo.activeSelf) dropTable(boxKind);
        layOut(BoxInfo != null && BoxInfo.activeSelf);
    }

    /// <summary>
    /// With a drop table the picture stands on the left, the table on the right and Buy under the table; without one
    /// the panel is narrower and the picture and Buy stand centred under the title, so no half of it is left empty.
    /// </summary>
    private void layOut(bool table)
    {
        float width = table ? WideWidth : NarrowWidth;
        if (popupBase?.rectTransform is { } panel) panel.sizeDelta = new Vector2(width, panel.sizeDelta.Y);
        PictureFrame?.Place(new Vector2(table ? 0 : 0.5f, 0.5f), table ? new Vector2(330, 20) : new Vector2(0, 30), PictureFrame.sizeDelta, new Vector2(0.5f, 0.5f));
        if (BtnBuy?.transform is RectTransform buy) buy.Place(new Vector2(table ? 1 : 0.5f, 0), table ? new Vector2(-60, 50) : new Vector2(0, 30), buy.sizeDelta);
        if (Value != null) Value.rectTransform.sizeDelta = new Vector2(width - 260, Value.rectTransform.sizeDelta.Y);
    }

    private void ShowPicture(string key, int background)
    {
        if (objectList.TryGetValue(key, out var picture)) picture.SetActive(true);
        if (bgbase.TryGetValue(background, out var bg)) bg.SetActive(true);
    }

    /// <summary>The jumping box of the kind, at the kind's height, with its drop table.</summary>
    private void ShowBox(int kind)
    {
        baseBoxScript?.gameObject.SetActive(true);
        BoxInfo?.SetActive(true);
        if (baseBoxScript == null) return;
        baseBoxScript.setIdleList(kind, false, true);
        if (baseBoxY.TryGetValue(kind, out float y))
        {
            var at = baseBoxScript.transform.localPosition;
            baseBoxScript.transform.localPosition = new Vector3(at.X, y, at.Z);
        }
    }

    /// <summary>What a box of the kind may hold: the amounts times the kind's multiplier and the chances.</summary>
    private void dropTable(int kind)
    {
        var c = Globals.boxConfig;
        int k = ShopCardRules.Multiplier(c, kind);
        BoxInfoGEM?.SetActive(c.gr > 0);
        BoxInfoDTOKEN?.SetActive(c.dtr > 0);
        SetText(TxtGold_1, ShopCardRules.Range(k * c.gmi, k * c.gma));
        SetText(TxtGold_2, "%100");
        SetText(TxtGem_1, ShopCardRules.Range(k * c.gemi, k * c.gema));
        SetText(TxtGem_2, ShopCardRules.Chance(c.gr, 10000));
        SetText(TxtDtoken_1, ShopCardRules.Range(k * c.dtmi, k * c.dtma));
        SetText(TxtDtoken_2, ShopCardRules.Chance(c.dtr, 10000));
        SetText(TxtCards_1, ShopCardRules.Range(k * c.cmi, k * c.cma));
        SetText(TxtCards_2, ShopCardRules.Chance(c.cr, 1000));
        SetText(TxtRare1_1, CLanguage.gLT("TXT_HERO_RARE2"));
        SetText(TxtRare1_2, ShopCardRules.Chance(c.r1r, 1000));
        SetText(TxtRare2_1, CLanguage.gLT("TXT_HERO_RARE3"));
        SetText(TxtRare2_2, ShopCardRules.Chance(c.r2r, 1000));
        SetText(TxtRare3_1, CLanguage.gLT("TXT_HERO_RARE4"));
        SetText(TxtRare3_2, ShopCardRules.Chance(c.r3r, 1000));
        SetText(TxtBottom, CLanguage.gLT("TXT_SHOP_CONF_BOX_INFO_BOTTOM", k));
    }

    /// <summary>The card-piece block of an offer: the hero's portrait, and for an owned hero the pieces held with the bar.</summary>
    public void refreshCards(DailyOfferDM offer)
    {
        if (CardImg != null) CardImg.sprite = homeSceneScript?.heroPortrait(offer.t1);
        ShopCardPieces.Refresh(offer.t1, CardP_Txt, ImgCardP_Top?.rectTransform, ImgCardP_TopWidth);
    }

    public void show()
    {
        pressAnyButton();
        refreshTime();
        closing = false;
        SetButtons(true);
        gameObject.SetActive(true);
        popupBase?.SetActive(true);
        if (popupBase != null) PopupMotion.Open(popupBase);
    }

    /// <summary>The countdown of a limited price, while it shows: the promotion's time for an item, the daily offers' for an offer.</summary>
    public void refreshTime()
    {
        if (topPromotionTimeController == null || !topPromotionTimeController.gameObject.activeSelf) return;
        topPromotionTimeController.currentTime = currentOffer != null ? Globals.MyDailyOfferTime : Globals.MyShopPromotionTime;
        topPromotionTimeController.refreshTime();
    }

    /// <summary>Buys what the popup shows: "56" for gold packs, boxes and double tokens, "57" for a daily offer; then closes.</summary>
    public void pressBtnBuy()
    {
        if (closing) return;
        var hub = homeSceneScript;
        if (currentShop is { t: 0 or 2 or 3 } item)
        {
            var card = baseObject;
            var waiting = loadingObject;
            card?.SetActive(false);
            waiting?.SetActive(true);
            hub?.sendRequest(Globals.CMD_MAIN_SHOP_ITEM, new JsonObject { ["si"] = item.k }, failure =>
            {
                card?.SetActive(true);
                waiting?.SetActive(false);
                hub.shopLayerScript?.requestFailed(failure);
            });
        }
        if (currentOffer is { } offer)
        {
            var card = baseObject;
            var waiting = loadingObject;
            card?.SetActive(false);
            waiting?.SetActive(true);
            hub?.sendRequest(Globals.CMD_MAIN_SHOP_OFFER_ITEM, new JsonObject { ["o"] = offer.o }, failure =>
            {
                // No claim came: the offer's card shows again as it was (a refusal's text is the hub's).
                card?.SetActive(true);
                waiting?.SetActive(false);
                hub.shopLayerScript?.requestFailed(failure);
            });
        }
        close();
    }

    /// <summary>The panel shrinks away, then the popup hides; its buttons take no second press meanwhile.</summary>
    public void close()
    {
        if (closing) return;
        closing = true;
        SetButtons(false);
        if (popupBase == null) { gameObject.SetActive(false); return; }
        PopupMotion.Close(popupBase, () => gameObject.SetActive(false));
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    private void SetButtons(bool on)
    {
        if (BtnClose != null) BtnClose.interactable = on;
        if (BtnBuy != null) BtnBuy.interactable = on;
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
