using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A daily video reward of gold, gems or double tokens: the amount with its name, and the resource's picture.</summary>
public sealed class ShopDailyVideoResourceScript : ShopDailyVideoCard
{
    public GameObject? CenterGold, CenterGem, CenterDoubleToken;

    protected override void hideContent()
    {
        CenterGold?.SetActive(false);
        CenterGem?.SetActive(false);
        CenterDoubleToken?.SetActive(false);
    }

    protected override void drawContent(DailyVideoDM v) => ShopDailyResource.Draw(v.t, v.v, txtHeader, CenterGold, CenterGem, CenterDoubleToken);
}
