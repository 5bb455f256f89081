using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The leaderboards: players ranked by trophies in the whole game (scope 0) or the player's country (scope 1), on a
/// trophy tab with the podium of the first three and a heroes tab with a ranking per hero chosen on a strip of
/// portraits; each ranking shows the player's own place in a fixed row. Opened from the side menu.
/// </summary>
public sealed partial class LeaderBoardLayerScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome, BtnTrophy, BtnTrophyPassive, BtnHeroes, BtnHeroesPassive;
    public LeaderBoardTrophyListLayerScript? leaderBoardTrophyListLayerScript, leaderBoardHeroTrophyListLayerScript;
    public LeaderBoardClanListLayerScript? leaderBoardClanListLayerScript, leaderBoardNoClanListLayerScript;
    public LeaderBoardHeroListScript? leaderBoardHeroListScript;
    public LeaderBoardPodiumScript? leaderBoardPodiumScript;
    public Text? txtHeader;
    public Rect LastSafeArea;
    /// <summary>0 the whole game, 1 the player's country.</summary>
    public int mode;
    public HomeSceneScript? homeSceneScript;

    /// <summary>The hero whose ranking the heroes tab opens on.</summary>
    public const int FirstHero = 8;

    public void init(HomeSceneScript hub)
    {
        gameObject.SetActive(false);
        homeSceneScript = hub;
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        UIKit.Bind(BtnTrophy, pressBtnTrophy, pressAnyButton);
        UIKit.Bind(BtnTrophyPassive, pressBtnTrophy, pressAnyButton);
        UIKit.Bind(BtnHeroes, pressBtnHeroes, pressAnyButton);
        UIKit.Bind(BtnHeroesPassive, pressBtnHeroes, pressAnyButton);
        leaderBoardTrophyListLayerScript?.init(hub, this);
        leaderBoardHeroTrophyListLayerScript?.init(hub, this);
        leaderBoardClanListLayerScript?.init(hub, this);
        leaderBoardNoClanListLayerScript?.init(hub, this);
        leaderBoardHeroListScript?.init(hub, leaderBoardHeroTrophyListLayerScript);
        leaderBoardPodiumScript?.init(hub);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    public bool isShow() => gameObject.activeSelf;

    public void show(int scope)
    {
        mode = scope;
        gameObject.SetActive(true);
        if (txtHeader != null)
        {
            if (scope == 1) txtHeader.text = CLanguage.gLT("TXT_LEADERBOARD_HEADER") + " (" + Globals.clientCountry + ")";
            else if (scope == 0) txtHeader.text = CLanguage.gLT("TXT_LEADERBOARD_HEADER") + " (" + CLanguage.gLT("TXT_MENU_BTN_LEADERBOARD_BOTTOM") + ")";
        }
        pressBtnTrophy();
    }

    public void closeAllTabs()
    {
        foreach (var b in new[] { BtnTrophy, BtnTrophyPassive, BtnHeroes, BtnHeroesPassive }) SocialKit.Show(b, false);
        leaderBoardTrophyListLayerScript?.close();
        leaderBoardHeroTrophyListLayerScript?.close();
        leaderBoardClanListLayerScript?.close();
        leaderBoardNoClanListLayerScript?.close();
        leaderBoardHeroListScript?.close();
        leaderBoardPodiumScript?.close();
    }

    public void pressBtnTrophy()
    {
        closeAllTabs();
        SocialKit.Show(BtnTrophy, true);
        SocialKit.Show(BtnHeroesPassive, true);
        leaderBoardTrophyListLayerScript?.show();
        leaderBoardPodiumScript?.show();
        leaderBoardPodiumScript?.reset();
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_LEADER_BOARD_TROPHY, new JsonObject { ["m"] = mode });
    }

    public void pressBtnHeroes()
    {
        closeAllTabs();
        SocialKit.Show(BtnHeroes, true);
        SocialKit.Show(BtnTrophyPassive, true);
        leaderBoardHeroListScript?.show(FirstHero, mode);
    }

    /// <summary>Shows the clan ranking of a player with a clan, or the other one; nothing opens it yet.</summary>
    public void pressBtnClans()
    {
        closeAllTabs();
        SocialKit.Show(BtnTrophyPassive, true);
        SocialKit.Show(BtnHeroesPassive, true);
        if (Globals.MyClanCode.Length > 0) leaderBoardClanListLayerScript?.show();
        else leaderBoardNoClanListLayerScript?.show();
    }

    /// <summary>"70": the trophy ranking of the open scope fills the list, and its first three the podium.</summary>
    public void reloadLeaderBoardTrophy(List<LeaderBoardTrophyItemDM> list, int md, LeaderBoardTrophyItemDM u)
    {
        if (md != mode) return;
        leaderBoardTrophyListLayerScript?.loadData(list, u);
        if (list.Count == 0 || leaderBoardPodiumScript == null) return;
        leaderBoardPodiumScript.reload(list[0], list.Count > 1 ? list[1] : null, list.Count > 2 ? list[2] : null);
    }

    /// <summary>"71": the hero ranking of the open scope (the reply does not say which hero: the last one to arrive is shown).</summary>
    public void reloadLeaderBoardTrophyHero(List<LeaderBoardTrophyItemDM> list, int md, LeaderBoardTrophyItemDM u)
    {
        if (md != mode) return;
        leaderBoardHeroTrophyListLayerScript?.loadData(list, u);
    }

    public void reloadLeaderBoardTrophyClan() { }
    public void reloadLeaderBoardClan() { }

    /// <summary>Back to the lobby; the side menu stays open.</summary>
    public void pressBtnBack()
    {
        gameObject.SetActive(false);
        homeSceneScript?.showHome();
    }

    public void pressBtnHome()
    {
        pressBtnBack();
        homeSceneScript?.menuLayerScript?.gameObject.SetActive(false);
    }
}
