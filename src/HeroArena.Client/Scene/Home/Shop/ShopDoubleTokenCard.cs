using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>A card of the double-token item: the player's double tokens in its header, the amount and the price.</summary>
public abstract class ShopDoubleTokenCard : ShopCatalogueCard
{
    public Text? txtValue;

    /// <summary>The header's text, formatted with the player's double tokens.</summary>
    protected abstract string headerKey { get; }

    public void setData(ShopItemsDM item, bool isEnd)
    {
        sb = item;
        refreshDoubleToken();
        SetText(txtValue, ShopCardRules.Number(item.v));
        showPrice(item);
        showEnd(isEnd);
    }

    /// <summary>The header again with the player's double tokens of now.</summary>
    public void refreshDoubleToken() => SetText(txtHeader, CLanguage.gLT(headerKey, Globals.MyDoubleToken));
}
