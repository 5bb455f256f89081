using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A daily video reward of a box: its name and its picture, lid up when claimed, idling otherwise.</summary>
public sealed class ShopDailyVideoBoxScript : ShopDailyVideoCard
{
    public Fake3DSprite? baseBoxFake;
    public GenericDictionary<int, float> baseBoxY = new();

    protected override void drawContent(DailyVideoDM v)
    {
        ShopBoxPicture.Show(baseBoxFake, v.s != 0 ? homeSceneScript?.FakeBoxNormal : homeSceneScript?.FakeBoxIdle, v.t1, baseBoxY);
        SetText(txtHeader, Language.getBoxName(v.t1));
    }
}
