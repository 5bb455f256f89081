using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A daily offer of gold, gems or double tokens: the amount with its name, and the resource's picture.</summary>
public sealed class ShopDailyOffersResourceScript : ShopDailyOfferCard
{
    public GameObject? CenterGold, CenterGem, CenterDoubleToken;

    protected override void hideContent()
    {
        CenterGold?.SetActive(false);
        CenterGem?.SetActive(false);
        CenterDoubleToken?.SetActive(false);
    }

    protected override void drawContent(DailyOfferDM o) => ShopDailyResource.Draw(o.t, o.v, txtHeader, CenterGold, CenterGem, CenterDoubleToken);
}
