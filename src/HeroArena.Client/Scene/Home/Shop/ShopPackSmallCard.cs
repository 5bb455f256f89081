namespace HeroArena.Client;

/// <summary>A small gem or gold pack, one of the two cards of a column: its amount and price, no header and no end marker.</summary>
public abstract class ShopPackSmallCard : ShopPackCard
{
    public void setData(ShopItemsDM item)
    {
        sb = item;
        showAmount(item);
        showPrice(item);
    }
}
