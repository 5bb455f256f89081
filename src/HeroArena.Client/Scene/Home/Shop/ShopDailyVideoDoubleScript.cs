using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A column of two daily video rewards, each on the card of its kind; the column that holds the last one shows the end marker.</summary>
public sealed class ShopDailyVideoDoubleScript : MonoBehaviour
{
    public ShopDailyVideoResourceScript? baseResource;
    public ShopDailyVideoBoxScript? baseBox;
    public ShopDailyVideoCardScript? baseCard;
    public Transform? topTransform, bottomTransform;
    public GameObject? objEnd;

    public void setData(DailyVideoDM? first, DailyVideoDM? second, bool isEnd, HomeSceneScript hub, ShopPopupVerifyScript popup, Dictionary<int, GameObject> registry)
    {
        if (first != null) addDailyOffer(first, topTransform, hub, popup, registry);
        if (second != null) addDailyOffer(second, bottomTransform, hub, popup, registry);
        objEnd?.SetActive(isEnd);
    }

    /// <summary>The card of the reward's kind in the slot, registered under the reward's id; an unknown kind gets none.</summary>
    public void addDailyOffer(DailyVideoDM video, Transform? slot, HomeSceneScript hub, ShopPopupVerifyScript popup, Dictionary<int, GameObject> registry)
    {
        ShopDailyVideoCard? template = video.t switch
        {
            0 or 1 or 2 => baseResource,
            3 => baseBox,
            4 => baseCard,
            _ => null,
        };
        if (template == null || slot == null) return;
        var card = GameObject.Instantiate(template.gameObject, slot).GetComponent<ShopDailyVideoCard>()!;
        card.gameObject.SetActive(true);
        card.init(popup, hub);
        card.setData(video);
        registry[video.o] = card.gameObject;
    }
}
