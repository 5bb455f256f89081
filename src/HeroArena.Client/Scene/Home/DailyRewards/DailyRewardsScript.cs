using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The daily rewards calendar: a sideways recycled row of days claimed strictly in order, the countdown of the
/// current reward day, and the counters with their shop buttons. Drawn from <see cref="Globals"/> on every opening and
/// after every daily-reward reveal.
/// </summary>
public sealed partial class DailyRewardsScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome, BtnGem, BtnGold;
    public Text? TxtGold, TxtGem;
    public TopTimeControllerScript? topTimeControllerScript;
    public DailyRewardsListScript? dailyRewardsListScript;
    public GameObject? Content, LoadingObject, LinePassive;
    public HomeSceneScript? homeSceneScript;
    public Rect LastSafeArea;

    /// <summary>Keeps the hub (the cells take the heroes list from it).</summary>
    public void init(HomeSceneScript hub, HeroesListScript? heroes)
    {
        homeSceneScript = hub;
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        UIKit.Bind(BtnGem, pressShop, pressAnyButton);
        UIKit.Bind(BtnGold, pressShop, pressAnyButton);
        dailyRewardsListScript?.init(hub, this);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens in the waiting look; the days follow a moment later.</summary>
    public void show()
    {
        gameObject.SetActive(true);
        WaitingLook.Set(true, BtnBack, BtnHome, LoadingObject, LinePassive, Content);
        Invoke(nameof(showSel), 0.05f);
    }

    public void showSel()
    {
        WaitingLook.Set(false, BtnBack, BtnHome, LoadingObject, LinePassive, Content);
        refreshList(false);
        refreshPosition(false);
    }

    /// <summary>The countdown, and the days drawn again.</summary>
    public void refreshList(bool isFirst)
    {
        refreshTime();
        dailyRewardsListScript?.refresh(Globals.MyDailyRewardList, isFirst);
    }

    /// <summary>Scrolls so that the claimable day stands fourth from the left (nowhere while it is among the first four).</summary>
    public void refreshPosition(bool isAnim) => dailyRewardsListScript?.setScrool(Math.Max(Globals.MyDailyRewardClaim - 3, 0), isAnim);

    /// <summary>The time left of the current reward day, drawn at once.</summary>
    public void refreshTime()
    {
        if (topTimeControllerScript == null) return;
        topTimeControllerScript.currentTime = Globals.MyDailyRewardEndTime;
        topTimeControllerScript.refreshTime();
    }

    /// <summary>The shop; there is no caller type for the calendar, so the shop's Back leads to the season screen.</summary>
    public void pressShop() => homeSceneScript?.pressBtnShop(2);

    public void pressBtnBack() => homeSceneScript?.showHome();

    public void pressBtnHome() => homeSceneScript?.showHome();

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();
}

/// <summary>The lobby's popup at start while a day waits to be claimed; its button opens the calendar.</summary>
public sealed class PopupDailyReward : MonoBehaviour
{
    public Button? BtnClose, BtnBuy;
    public GameObject? popupBase;
    public HomeSceneScript? homeSceneScript;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        gameObject.SetActive(false);
        popupBase?.SetActive(false);
        UIKit.Bind(BtnClose, close, pressAnyButton);
        UIKit.Bind(BtnBuy, pressBtnBuy, pressAnyButton);
    }

    public void show()
    {
        pressAnyButton();
        if (popupBase != null) PopupFrame.Open(gameObject, popupBase, openAnim1);
    }

    public void openAnim1()
    {
        if (popupBase != null) PopupFrame.Settle(popupBase);
    }

    public void close()
    {
        if (popupBase == null) closeAnim1();
        else PopupFrame.Close(popupBase, closeAnim1);
    }

    public void closeAnim1() => gameObject.SetActive(false);

    /// <summary>Closes, then the calendar (reported, the other screens hidden).</summary>
    public void pressBtnBuy()
    {
        close();
        homeSceneScript?.pressBtnDailyRewards();
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    public static PopupDailyReward Build(Transform parent)
    {
        var frame = PopupFrame.Build("PopupDailyReward", parent, new Vector2(820, 560), "TXT_DAILY_REWARD_HEADER");
        var popup = frame.Root.gameObject.AddComponent<PopupDailyReward>();
        popup.popupBase = frame.Panel.gameObject;
        popup.BtnClose = frame.BtnClose;
        var panel = frame.Panel.transform;
        var gift = UIKit.Picture("Gift", panel, RewardArt.Of(RewardArt.Kind.Gold, 3), new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(220, 220));
        gift.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        gift.raycastTarget = false;
        var text = UIKit.Label("TxtInfo", panel, "", Theme.TextBody, new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(720, 60), bold: true);
        text.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_DAILY_REWARD_WAITING";
        popup.BtnBuy = SeasonBuyPopup.KeyButton("BtnBuy", panel, "TXT_DAILY_REWARD_OPEN", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(380, 100), ButtonStyle.CallToAction);
        return popup;
    }
}
