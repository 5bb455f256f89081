using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A column of two small packs, each copied from the column's card template; the bottom slot may stay empty.</summary>
public abstract class ShopPackColumn : MonoBehaviour
{
    public Transform? topTransform, bottomTransform;

    /// <summary>The small card copied into the slots.</summary>
    protected abstract ShopPackSmallCard? Template { get; }

    public void setData(ShopItemsDM first, ShopItemsDM? second, ShopPopupVerifyScript popup)
    {
        Add(first, topTransform, popup);
        if (second != null) Add(second, bottomTransform, popup);
    }

    private void Add(ShopItemsDM item, Transform? slot, ShopPopupVerifyScript popup)
    {
        if (Template == null || slot == null) return;
        var card = GameObject.Instantiate(Template.gameObject, slot).GetComponent<ShopPackSmallCard>()!;
        card.gameObject.SetActive(true);
        card.init(popup);
        card.setData(item);
    }
}
