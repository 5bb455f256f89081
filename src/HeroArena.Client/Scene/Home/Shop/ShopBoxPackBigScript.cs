using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A box of the catalogue: its name, the animated box idling on its stand, and its gem price.</summary>
public sealed class ShopBoxPackBigScript : ShopCatalogueCard
{
    /// <summary>The animated box.</summary>
    public BoxScript? baseBoxScript;
    /// <summary>The box's local height by box kind.</summary>
    public GenericDictionary<int, float> baseBoxY = new();
    /// <summary>The glow and the stand behind the box, by catalogue key.</summary>
    public GenericDictionary<string, GameObject> boxBg = new(), boxBgBase = new();

    public override ShopPriceRule priceRule => ShopPriceRule.GoldPack;

    public void setData(ShopItemsDM item, bool isEnd)
    {
        sb = item;
        int kind = ShopCardRules.BoxKind(item.k, 1);
        SetText(txtHeader, Language.getBoxName(kind));
        if (baseBoxScript != null)
        {
            baseBoxScript.setIdleList(kind, false, false);
            if (baseBoxY.TryGetValue(kind, out float y))
            {
                var at = baseBoxScript.transform.localPosition;
                baseBoxScript.transform.localPosition = new Vector3(at.X, y, at.Z);
            }
        }
        foreach (var (key, bg) in boxBg) bg.SetActive(key == item.k);
        foreach (var (key, stand) in boxBgBase) stand.SetActive(key == item.k);
        showPrice(item);
        showEnd(isEnd);
    }
}
