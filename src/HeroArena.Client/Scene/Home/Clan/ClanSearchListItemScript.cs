/*
 * Fills one row of the clan search results and turns a press on it into opening that clan. The
 * list layer calls init for a row; init stores the hub and the record, has refreshItem draw them,
 * then binds the row's button. A press reads the stored record, so a row that is reused opens the
 * clan it was given last.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>One clan found: its place in the list, flag, name, members and trophies; the row opens its details.</summary>
public sealed class ClanSearchListItemScript : MonoBehaviour
{
    public Text? TxtCounter, TxtName, TxtMembers, TxtTrophy;
    public Image? ImgClanFlag;
    /// <summary>The row's own button, taken at <see cref="init"/>.</summary>
    public Button? BtnClanDetail;
    public HomeSceneScript? homeSceneScript;
    public ClanSearchItemDM? clanSearchItemDM;

    public void init(HomeSceneScript? hub, ClanSearchItemDM record, int counter)
    {
        homeSceneScript = hub;
        clanSearchItemDM = record;
        // Needs the record stored above. Drawing comes before the button check, so a row without a
        // Button still shows its clan.
        refreshItem(counter);
        BtnClanDetail = GetComponent<Button>();
        if (BtnClanDetail == null) return;
        // Init can run again on the same row, so earlier listeners are cleared before binding
        // anew.
        BtnClanDetail.onClick.RemoveAllListeners();
        UIKit.Bind(BtnClanDetail, pressBtnClanDetail, () => homeSceneScript?.pressAnyButton());
    }

    public void refreshItem(int counter)
    {
        if (clanSearchItemDM == null) return;
        ClanFlag.Apply(ImgClanFlag, clanSearchItemDM.fl);
        if (TxtCounter != null) TxtCounter.text = ClanFlag.Number(counter);
        if (TxtName != null) TxtName.text = clanSearchItemDM.n;
        if (TxtMembers != null) TxtMembers.text = ClanFlag.Number(clanSearchItemDM.mc) + "/" + ClanFlag.Number(clanSearchItemDM.tm);
        if (TxtTrophy != null) TxtTrophy.text = ClanFlag.Number(clanSearchItemDM.ttr);
    }

    public void pressBtnClanDetail()
    {
        if (clanSearchItemDM == null) return;
        var code = clanSearchItemDM.c;
        homeSceneScript?.showClanDetail(code, ClanNavigation.To(ScreenNavigation.CLAN_SEARCH, code));
    }
}
