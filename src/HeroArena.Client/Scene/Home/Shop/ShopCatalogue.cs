namespace HeroArena.Client;

/// <summary>The catalogue sorted into the shop's sections in one pass, each list in catalogue order.</summary>
public sealed class ShopCatalogue
{
    public List<ShopItemsDM> Promotions { get; } = [];
    public List<ShopItemsDM> BigGems { get; } = [];
    public List<ShopItemsDM> SmallGems { get; } = [];
    public List<ShopItemsDM> BigGolds { get; } = [];
    public List<ShopItemsDM> SmallGolds { get; } = [];
    public List<ShopItemsDM> Boxes { get; } = [];
    /// <summary>The last double-token item of the catalogue.</summary>
    public ShopItemsDM? DoubleToken { get; private set; }

    /// <summary>
    /// Gem packs are promoted when discounted (<c>dis</c> 1) or doubled; gold packs when discounted (<c>dis</c> above
    /// 0) or doubled; boxes and double tokens when discounted (<c>dis</c> 1 or more).
    /// </summary>
    public static ShopCatalogue Sort(IEnumerable<ShopItemsDM> items)
    {
        var c = new ShopCatalogue();
        foreach (var item in items)
        {
            switch (item.t)
            {
                case 1:
                    if (item.dis == 1 || item.dou == 1) c.Promotions.Add(item);
                    (item.ib ? c.BigGems : c.SmallGems).Add(item);
                    break;
                case 0:
                    if (item.dis > 0 || item.dou == 1) c.Promotions.Add(item);
                    (item.ib ? c.BigGolds : c.SmallGolds).Add(item);
                    break;
                case 2:
                    if (item.dis >= 1) c.Promotions.Add(item);
                    c.Boxes.Add(item);
                    break;
                case 3:
                    c.DoubleToken = item;
                    if (item.dis >= 1) c.Promotions.Add(item);
                    break;
            }
        }
        return c;
    }
}
