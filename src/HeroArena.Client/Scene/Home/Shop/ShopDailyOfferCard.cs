using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A card of a daily offer (a resource, a box or card pieces): its content and its state: free, priced (in gold or in
/// gems) or claimed. A free offer is taken with a tap ("57"); a priced one opens the confirmation popup; a claimed one
/// ignores taps. While a request runs the card shows its waiting mark.
/// </summary>
public abstract class ShopDailyOfferCard : MonoBehaviour
{
    public DailyOfferDM? offer;
    public Button? BtnMe;
    public ShopPopupVerifyScript? shopPopupVerifyScript;
    public HomeSceneScript? homeSceneScript;
    public Text? txtHeader, txtPrice;
    /// <summary>The card's normal look and its waiting mark.</summary>
    public GameObject? baseObject, LoadingObject;
    public GameObject? BottomFree, BottomNormal, ObjFree, ObjPrice, ObjGoldPrice, ObjGemPrice, ObjClaimed, ObjClaimedBase;

    /// <summary>An offer with any price other than 0 in gold or in gems is priced; one without is free.</summary>
    public static bool IsPriced(DailyOfferDM o) => o.pgg != 0 || o.pge != 0;

    public void init(ShopPopupVerifyScript popup, HomeSceneScript hub)
    {
        shopPopupVerifyScript = popup;
        homeSceneScript = hub;
        BtnMe = GetComponent<Button>();
        BtnMe?.onClick.AddListener(pressBtnMe);
    }

    /// <summary>Draws the offer: its content, then free, priced or claimed.</summary>
    public void setData(DailyOfferDM o)
    {
        baseObject?.SetActive(true);
        LoadingObject?.SetActive(false);
        if (BtnMe != null) BtnMe.interactable = true;
        offer = o;
        foreach (var go in new[] { BottomFree, BottomNormal, ObjClaimed, ObjGoldPrice, ObjGemPrice, ObjPrice, ObjFree, ObjClaimedBase }) go?.SetActive(false);
        hideContent();
        drawContent(o);
        if (o.s != 0)
        {
            BottomNormal?.SetActive(true);
            ObjClaimed?.SetActive(true);
            ObjClaimedBase?.SetActive(true);
        }
        else if (IsPriced(o))
        {
            ObjPrice?.SetActive(true);
            BottomNormal?.SetActive(true);
            if (o.pgg > 0)
            {
                ObjGoldPrice?.SetActive(true);
                SetText(txtPrice, ShopCardRules.Number(o.pgg));
            }
            else if (o.pge > 0)
            {
                ObjGemPrice?.SetActive(true);
                SetText(txtPrice, ShopCardRules.Number(o.pge));
            }
        }
        else
        {
            BottomFree?.SetActive(true);
            ObjFree?.SetActive(true);
        }
    }

    /// <summary>The content widgets of the card's kind hidden before the content is drawn.</summary>
    protected virtual void hideContent()
    {
    }

    protected abstract void drawContent(DailyOfferDM o);

    /// <summary>Nothing when claimed; the popup when priced; a free offer is asked for at once, the card waiting.</summary>
    public void pressBtnMe()
    {
        if (offer == null || offer.s != 0) return;
        if (IsPriced(offer))
        {
            if (shopPopupVerifyScript == null) return;
            shopPopupVerifyScript.setData(null, offer, baseObject, LoadingObject, true);
            shopPopupVerifyScript.show();
            return;
        }
        LoadingObject?.SetActive(true);
        baseObject?.SetActive(false);
        if (BtnMe != null) BtnMe.interactable = false;
        homeSceneScript?.pressAnyButton();
        var asked = offer;
        homeSceneScript?.sendRequest(Globals.CMD_MAIN_SHOP_OFFER_ITEM, new JsonObject { ["o"] = asked.o }, failure =>
        {
            // No claim came: the card takes taps again (a refusal's text is the hub's).
            if (!IsDestroyed) setData(asked);
            homeSceneScript?.shopLayerScript?.requestFailed(failure);
        });
    }

    protected static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
