using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A box on a promotion card: its name, its picture (the hub's idle box of its kind), the old and the new price.</summary>
public sealed class ShopPromotionBoxScript : ShopCatalogueCard
{
    public HomeSceneScript? homeSceneScript;
    public Fake3DSprite? baseBoxFake;
    /// <summary>The picture's local height by box kind.</summary>
    public GenericDictionary<int, float> baseBoxY = new();
    public GenericDictionary<string, GameObject> boxBg = new(), boxBgBase = new();

    public override ShopPriceRule priceRule => ShopPriceRule.Discounted;

    public void init(ShopPopupVerifyScript popup, HomeSceneScript hub)
    {
        homeSceneScript = hub;
        init(popup);
    }

    public void setData(ShopItemsDM item, bool isEnd)
    {
        sb = item;
        int kind = ShopCardRules.BoxKind(item.k, 0);
        SetText(txtHeader, Language.getBoxName(kind));
        // A key that is not one of the two boxes has no picture (kind 0): the card shows none.
        ShopBoxPicture.Show(baseBoxFake, homeSceneScript?.FakeBoxIdle, kind, baseBoxY);
        foreach (var (key, bg) in boxBg) bg.SetActive(key == item.k);
        foreach (var (key, stand) in boxBgBase) stand.SetActive(key == item.k);
        showPrice(item);
        showEnd(isEnd);
    }
}
