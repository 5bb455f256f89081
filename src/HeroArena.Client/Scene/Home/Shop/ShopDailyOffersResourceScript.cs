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

    protected override void drawContent(DailyOfferDM o)
    {
        var amount = ShopCardRules.Number(o.v);
        switch (o.t)
        {
            case 0:
                SetText(txtHeader, amount + " " + CLanguage.gLT("TXT_SHOP_DAILY_OFFER_GOLD"));
                CenterGold?.SetActive(true);
                break;
            case 1:
                SetText(txtHeader, amount + " " + CLanguage.gLT("TXT_SHOP_DAILY_OFFER_GEM"));
                CenterGem?.SetActive(true);
                break;
            case 2:
                SetText(txtHeader, amount + "\n" + CLanguage.gLT("TXT_SHOP_DAILY_OFFER_DOUBLE_TOKEN"));
                CenterDoubleToken?.SetActive(true);
                break;
        }
    }
}
