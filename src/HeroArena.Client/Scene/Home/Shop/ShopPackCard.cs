using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A card of a gem or gold pack (small, big or a promotion): the pack's picture by its key, and its amount, doubled
/// with the old amount and a badge when the pack is doubled.
/// </summary>
public abstract class ShopPackCard : ShopCatalogueCard
{
    /// <summary>The pictures by catalogue key (gem cards fill <see cref="gemList"/>, gold cards <see cref="goldList"/>).</summary>
    public GenericDictionary<string, GameObject> gemList = new(), goldList = new();
    public Text? txtValueCenter, txtValueOld, txtValueNew;
    public GameObject? objValueOld, objDouble;
    /// <summary>The groups of the plain and of the doubled amount (the amount with its mark), where the card has them.</summary>
    public GameObject? objValueCenter, objValueNew;

    /// <summary>The picture of the key alone, then the amount: doubled or plain.</summary>
    protected void showAmount(ShopItemsDM item)
    {
        foreach (var (key, picture) in gemList) picture.SetActive(key == item.k);
        foreach (var (key, picture) in goldList) picture.SetActive(key == item.k);
        Show(objValueCenter ?? txtValueCenter?.gameObject, false);
        Show(objValueOld, false);
        Show(objValueNew ?? txtValueNew?.gameObject, false);
        Show(objDouble, false);
        var (doubled, center, old, @new) = ShopCardRules.Amount(item);
        if (doubled)
        {
            Show(objValueOld, true);
            SetText(txtValueOld, old);
            Show(objValueNew ?? txtValueNew?.gameObject, true);
            SetText(txtValueNew, @new);
            Show(objDouble, true);
        }
        else
        {
            Show(objValueCenter ?? txtValueCenter?.gameObject, true);
            SetText(txtValueCenter, center);
        }
    }

    /// <summary>Whether the card's header shows the pack's badge (big cards).</summary>
    protected virtual bool hasBadge => false;

    /// <summary>A big or promotion card: the badge in the header (big cards), the amount, the price and the end marker.</summary>
    public void setData(ShopItemsDM item, bool isEnd)
    {
        sb = item;
        if (hasBadge) showBigHeader(item);
        showAmount(item);
        showPrice(item);
        showEnd(isEnd);
    }

    /// <summary>A big card's header by its badge: 2 "mega", 1 "medium", any other kept as it is.</summary>
    protected void showBigHeader(ShopItemsDM item)
    {
        if (item.bt == 2) SetText(txtHeader, CLanguage.gLT("TXT_SHOP_PACK_MEGA"));
        else if (item.bt == 1) SetText(txtHeader, CLanguage.gLT("TXT_SHOP_PACK_MEDIUM"));
    }
}
