using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>A daily video reward of a hero's card pieces: the portrait, the amount, and the pieces the player holds of that hero.</summary>
public sealed class ShopDailyVideoCardScript : ShopDailyVideoCard
{
    public Image? CardImg, ImgCardP_Top;
    public Text? CardValue, CardP_Txt;
    public float ImgCardP_TopWidth;
    public GameObject? ObjBottomCard;

    protected override void drawContent(DailyVideoDM v)
    {
        if (CardImg != null) CardImg.sprite = homeSceneScript?.heroPortrait(v.t1);
        SetText(CardValue, ShopCardRules.Number(v.v));
        refreshCards();
    }

    protected override void claimed(bool isClaimed) => ObjBottomCard?.SetActive(!isClaimed);

    public void refreshCards()
    {
        if (video != null) ShopCardPieces.Refresh(video.t1, CardP_Txt, ImgCardP_Top?.rectTransform, ImgCardP_TopWidth);
    }
}
