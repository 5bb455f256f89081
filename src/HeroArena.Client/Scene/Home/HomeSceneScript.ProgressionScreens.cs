using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The progression screens of the hub: the hero collection and details, the trophy road, the season with its
// purchase popups, the daily rewards with the lobby's popup and the quest board, placed over the lobby, each
// registered for Escape; their counters and countdowns; the redraw after a claim's reveal; the hero try-out.
public sealed partial class HomeSceneScript
{
    public HeroesListScript? heroesListScript;
    public HeroesDetailScript? heroesDetailScript;
    public TrophyRoadScript? trophyRoadScript;
    public SeasonScript? seasonLayerScript;
    public DailyRewardsScript? dailyRewardsScript;
    public SeasonQuestScript? seasonQuestScript;
    public PopupDailyReward? popupDailyReward;

    private static void BuildProgressionScreens(HomeSceneScript hub, RectTransform safe)
    {
        hub.heroesListScript = HeroesListScript.Build(safe);
        hub.heroesDetailScript = HeroesDetailScript.Build(safe);
        hub.trophyRoadScript = TrophyRoadScript.Build(safe);
        hub.seasonLayerScript = SeasonScript.Build(safe);
        hub.seasonLayerScript.seasonBanner = RewardArt.SeasonEmblems();
        hub.dailyRewardsScript = DailyRewardsScript.Build(safe);
        hub.seasonQuestScript = SeasonQuestScript.Build(safe);
        hub.popupDailyReward = PopupDailyReward.Build(safe);
        foreach (var screen in new GameObject?[]
                 {
                     hub.heroesListScript.gameObject, hub.heroesDetailScript.gameObject, hub.heroesDetailScript.popupHeroUpgradeScript?.gameObject,
                     hub.trophyRoadScript.gameObject, hub.seasonLayerScript.gameObject, hub.seasonLayerScript.buyVorelPassPopupScript?.gameObject,
                     hub.seasonLayerScript.buySeasonRewardsPopupScript?.gameObject, hub.dailyRewardsScript.gameObject, hub.seasonQuestScript.gameObject,
                     hub.popupDailyReward.gameObject,
                 })
            if (screen != null) hub.addEscapeScreen(screen);
    }

    /// <summary>The progression screens' <c>init</c>, in the order of the screen table.</summary>
    private void initProgressionScreens()
    {
        heroesListScript?.init(this);
        heroesDetailScript?.init(this);
        trophyRoadScript?.init(this);
        seasonLayerScript?.init(this, heroesListScript);
        dailyRewardsScript?.init(this, heroesListScript);
        seasonQuestScript?.init(this);
        popupDailyReward?.init(this);
    }

    /// <summary>The progression screens <see cref="closeAllLayer"/> hides (the daily reward's popup is an overlay and stays).</summary>
    private void closeProgressionScreens()
    {
        foreach (var screen in new MonoBehaviour?[] { heroesListScript, heroesDetailScript, trophyRoadScript, seasonLayerScript, dailyRewardsScript, seasonQuestScript })
            screen?.gameObject.SetActive(false);
    }

    /// <summary>The gold and gem totals on the progression screens.</summary>
    private void refreshProgressionGoldGem()
    {
        string gold = Globals.MyGold.ToString(Inv), gem = Globals.MyGem.ToString(Inv);
        foreach (var (g, e) in new[] { (heroesDetailScript?.TxtGold, heroesDetailScript?.TxtGem), (trophyRoadScript?.TxtGold, trophyRoadScript?.TxtGem),
                     (seasonLayerScript?.TxtGold, seasonLayerScript?.TxtGem), (dailyRewardsScript?.TxtGold, dailyRewardsScript?.TxtGem),
                     (seasonQuestScript?.TxtGold, seasonQuestScript?.TxtGem) })
        {
            SetText(g, gold);
            SetText(e, gem);
        }
    }

    /// <summary>The countdowns of the season, the daily rewards and the quests, each while its screen shows.</summary>
    private void refreshProgressionTimes()
    {
        if (seasonLayerScript != null && seasonLayerScript.isShow()) seasonLayerScript.refreshTime();
        if (dailyRewardsScript != null && dailyRewardsScript.isShow()) dailyRewardsScript.refreshTime();
        if (seasonQuestScript != null && seasonQuestScript.isShow()) seasonQuestScript.refreshTime();
    }

    /// <summary>
    /// The screen a reward came from, drawn again: under the reveal as the claim's reply arrives (so that a claim
    /// with nothing to reveal leaves no spinner), and once the reveal is over. 1 the trophy road, 2 the season, 3 the
    /// daily rewards (the season and the calendar keep their place and scroll to the claimed level with animation).
    /// </summary>
    public void refreshProgressionSource(int source)
    {
        switch (source)
        {
            case 1:
                trophyRoadScript?.trophyClaimRefresh();
                break;
            case 2 when seasonLayerScript != null && seasonLayerScript.isShow():
                seasonLayerScript.refreshList(false);
                seasonLayerScript.refreshPosition(true);
                break;
            case 3 when dailyRewardsScript != null && dailyRewardsScript.isShow():
                dailyRewardsScript.refreshList(false);
                dailyRewardsScript.refreshPosition(true);
                break;
        }
    }

    /// <summary>
    /// The card-pieces hero choice of a claim (the trophy key, season level, pass level or daily-reward day, the
    /// count, the previous-season flag, the claim's button and its spinner); it sends the claim with the hero chosen.
    /// </summary>
    public void showCardTransfer(int trophyKey, int seasonLevel, int passLevel, int dailyDay, int count, bool isPrev, GameObject? button, GameObject? loading) =>
        cardTransferLayerScript?.show(trophyKey, seasonLevel, passLevel, dailyDay, count, isPrev, button, loading);

    /// <summary>
    /// A try-out match with a hero, behind the waiting panel: the lobby under it, then "43"; without an answer in
    /// 15 s it gives up as for a refusal.
    /// </summary>
    public void startTryOut(int hero)
    {
        if (LoadingGame != null)
        {
            LoadingGame.init(1001, hero, 0);
            LoadingGame.gameObject.SetActive(true);
        }
        showHome();
        sendRequest(Globals.CMD_MAIN_TRY_HERO, new JsonObject { ["mt"] = hero }, _ => tryOutFailed());
    }
}
