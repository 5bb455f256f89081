using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A column of two daily offers, each on the card of its kind; the column that holds the last offer shows the end marker.</summary>
public sealed class ShopDailyOffersDoubleScript : MonoBehaviour
{
    public ShopDailyOffersResourceScript? baseResource;
    public ShopDailyOffersBoxScript? baseBox;
    public ShopDailyOffersCardScript? baseCard;
    public Transform? topTransform, bottomTransform;
    public GameObject? objEnd;

    public void setData(DailyOfferDM? first, DailyOfferDM? second, bool isEnd, HomeSceneScript hub, ShopPopupVerifyScript popup, Dictionary<int, GameObject> registry)
    {
        if (first != null) addDailyOffer(first, topTransform, hub, popup, registry);
        if (second != null) addDailyOffer(second, bottomTransform, hub, popup, registry);
        objEnd?.SetActive(isEnd);
    }

    /// <summary>The card of the offer's kind in the slot, registered under the offer's id; an unknown kind gets none.</summary>
    public void addDailyOffer(DailyOfferDM offer, Transform? slot, HomeSceneScript hub, ShopPopupVerifyScript popup, Dictionary<int, GameObject> registry)
    {
        ShopDailyOfferCard? template = offer.t switch
        {
            0 or 1 or 2 => baseResource,
            3 => baseBox,
            4 => baseCard,
            _ => null,
        };
        if (template == null || slot == null) return;
        var card = GameObject.Instantiate(template.gameObject, slot).GetComponent<ShopDailyOfferCard>()!;
        card.gameObject.SetActive(true);
        card.init(popup, hub);
        card.setData(offer);
        // One card per id: a second offer of an id already shown takes its place in the registry.
        registry[offer.o] = card.gameObject;
    }
}
