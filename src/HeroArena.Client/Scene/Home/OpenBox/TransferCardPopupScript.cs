using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The confirmation of a card-pieces claim for the hero chosen: Yes sends the claim with the hero ("mt") and closes the
/// choice; No (or the close button at the top) goes back to the choice.
/// </summary>
public sealed class TransferCardPopupScript : MonoBehaviour
{
    public int currentHero;
    public int trophyKey, seasonLevel, seasonPassLevel, dailyRewardLevel;
    public bool isPrev;
    public GameObject? targetButton, targetLoadingObject;
    public Button? BtnYes, BtnNo, BtnCloseTop;
    public Text? TxtDesc;
    public HomeSceneScript? homeSceneScript;
    public CardTransferLayerScript? cardTransferLayerScript;

    public void init(HomeSceneScript hub, CardTransferLayerScript layer)
    {
        homeSceneScript = hub;
        cardTransferLayerScript = layer;
        gameObject.SetActive(false);
    }

    protected override void Start()
    {
        UIKit.Bind(BtnYes, pressBtnYes, pressAnyButton);
        UIKit.Bind(BtnNo, pressBtnClose, pressAnyButton);
        UIKit.Bind(BtnCloseTop, pressBtnClose, pressAnyButton);
    }

    public bool isShow() => gameObject.activeSelf;

    public void show(int currentHero, int trophyKey, int seasonLevel, int seasonPassLevel, int dailyRewardLevel, bool isPrev,
        GameObject? targetButton, GameObject? targetLoadingObject)
    {
        (this.currentHero, this.trophyKey, this.seasonLevel, this.seasonPassLevel, this.dailyRewardLevel, this.isPrev) =
            (currentHero, trophyKey, seasonLevel, seasonPassLevel, dailyRewardLevel, isPrev);
        (this.targetButton, this.targetLoadingObject) = (targetButton, targetLoadingObject);
        if (TxtDesc != null) TxtDesc.text = CLanguage.gLT("TXT_CARD_TRANSFER_POPUP_MESS", Language.getHeroName(currentHero));
        gameObject.SetActive(true);
    }

    public void pressBtnClose() => gameObject.SetActive(false);

    /// <summary>The claim goes out with the hero (the reward screen waits until the reveal redraws it), and the choice closes.</summary>
    public void pressBtnYes()
    {
        targetButton?.SetActive(false);
        targetLoadingObject?.SetActive(true);
        if (Claim(trophyKey, seasonLevel, seasonPassLevel, dailyRewardLevel, isPrev, currentHero) is { } claim)
            homeSceneScript?.sendSocketMessage(claim.Name, claim.Payload);
        cardTransferLayerScript?.pressBtnBack();
        gameObject.SetActive(false);
    }

    /// <summary>The claim of the first field above 0 (trophy key, season level, pass level, daily-reward day), or none.</summary>
    public static (string Name, JsonObject Payload)? Claim(int trophyKey, int seasonLevel, int seasonPassLevel, int dailyRewardLevel, bool isPrev,
        int currentHero)
    {
        if (trophyKey > 0) return (Globals.CMD_MAIN_CLAIM_TROPHY_ROAD, new JsonObject { ["k"] = trophyKey, ["mt"] = currentHero });
        if (seasonLevel > 0) return (Globals.CMD_MAIN_CLAIM_SEASON, new JsonObject { ["p"] = isPrev, ["mt"] = currentHero });
        if (seasonPassLevel > 0) return (Globals.CMD_MAIN_CLAIM_PASS_SEASON, new JsonObject { ["p"] = isPrev, ["mt"] = currentHero });
        if (dailyRewardLevel > 0) return (Globals.CMD_MAIN_CLAIM_DAILY_REWARD, new JsonObject { ["mt"] = currentHero });
        return null;
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();
}
