using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>A daily offer of a hero's card pieces: the portrait, the amount, and the pieces the player holds of that hero.</summary>
public sealed class ShopDailyOffersCardScript : ShopDailyOfferCard
{
    public Image? CardImg, ImgCardP_Top;
    public Text? CardValue, CardP_Txt;
    public float ImgCardP_TopWidth;
    public GameObject? ObjBottomCard;

    protected override void drawContent(DailyOfferDM o)
    {
        if (CardImg != null) CardImg.sprite = homeSceneScript?.heroPortrait(o.t1);
        SetText(CardValue, ShopCardRules.Number(o.v));
        refreshCards();
        ObjBottomCard?.SetActive(o.s == 0);
    }

    public void refreshCards()
    {
        if (offer != null) ShopCardPieces.Refresh(offer.t1, CardP_Txt, ImgCardP_Top?.rectTransform, ImgCardP_TopWidth);
    }
}
