using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// What every card of a catalogue item shares (packs, boxes, double tokens, promotions): the item, the card's own
/// button, which opens the confirmation popup for the item, the price widgets drawn by the card's price rule, the
/// header and the end marker of its section.
/// </summary>
public abstract class ShopCatalogueCard : MonoBehaviour
{
    /// <summary>The catalogue item shown.</summary>
    public ShopItemsDM? sb;
    public Button? BtnMe;
    public ShopPopupVerifyScript? shopPopupVerifyScript;
    public Text? txtHeader;
    /// <summary>The end marker of the section (none on small cards).</summary>
    public GameObject? objEnd;
    public GameObject? objPriceCenter, objPriceOld, objPriceNew;
    public Text? txtPriceCenter, txtPriceOld, txtPriceNew;

    /// <summary>How this card shows its price.</summary>
    public abstract ShopPriceRule priceRule { get; }

    /// <summary>Keeps the popup; the card's own button opens it.</summary>
    public virtual void init(ShopPopupVerifyScript popup)
    {
        shopPopupVerifyScript = popup;
        BtnMe = GetComponent<Button>();
        BtnMe?.onClick.AddListener(pressBtnMe);
    }

    /// <summary>The confirmation popup for the card's item.</summary>
    public void pressBtnMe()
    {
        if (shopPopupVerifyScript == null || sb == null) return;
        shopPopupVerifyScript.setData(sb, null, null, null, true);
        shopPopupVerifyScript.show();
    }

    /// <summary>The price widgets hidden, then the centre price or the old and new prices shown by the card's rule.</summary>
    protected void showPrice(ShopItemsDM item)
    {
        var look = ShopCardRules.Price(priceRule, item);
        Show(objPriceCenter ?? txtPriceCenter?.gameObject, look.center);
        Show(objPriceOld, look.old);
        Show(objPriceNew ?? txtPriceNew?.gameObject, look.@new);
        if (look.center) SetText(txtPriceCenter, look.centerText);
        SetText(txtPriceOld, look.oldText);
        SetText(txtPriceNew, look.newText);
    }

    protected void showEnd(bool isEnd) => objEnd?.SetActive(isEnd);

    protected static void Show(GameObject? go, bool on) => go?.SetActive(on);

    protected static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
