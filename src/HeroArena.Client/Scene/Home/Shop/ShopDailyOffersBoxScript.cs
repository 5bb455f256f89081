using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A daily offer of a box: its name and its picture, lid up when claimed, idling when priced, jumping when free.</summary>
public sealed class ShopDailyOffersBoxScript : ShopDailyOfferCard
{
    public Fake3DSprite? baseBoxFake;
    /// <summary>The picture's local height by box kind.</summary>
    public GenericDictionary<int, float> baseBoxY = new();

    protected override void drawContent(DailyOfferDM o)
    {
        var table = o.s != 0 ? homeSceneScript?.FakeBoxNormal : IsPriced(o) ? homeSceneScript?.FakeBoxIdle : homeSceneScript?.FakeBoxJump;
        ShopBoxPicture.Show(baseBoxFake, table, o.t1, baseBoxY);
        SetText(txtHeader, Language.getBoxName(o.t1));
    }
}
