using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A confirmation of the season screen that spends gems: the question with the price, Yes (sends the purchase with
/// an empty object, then closes), No and the top close button (only close). The popup checks no price (its opener
/// does) and does not wait for the reply, which the hub handles.
/// </summary>
public abstract class SeasonBuyPopup : MonoBehaviour
{
    public GameObject? popupBase;
    public Button? BtnYes, BtnNo, BtnCloseTop;
    public Text? TxtInfo;
    public HomeSceneScript? homeSceneScript;

    /// <summary>The event Yes sends.</summary>
    protected abstract string Event { get; }

    public void init(HomeSceneScript hub)
    {
        gameObject.SetActive(false);
        BtnYes?.gameObject.SetActive(true);
        BtnNo?.gameObject.SetActive(true);
        homeSceneScript = hub;
        UIKit.Bind(BtnYes, pressBtnYes, pressAnyButton);
        UIKit.Bind(BtnNo, pressBtnNo, pressAnyButton);
        UIKit.Bind(BtnCloseTop, pressBtnCloseTop, pressAnyButton);
    }

    /// <summary>Opens with the question of a price.</summary>
    protected void open(string key, long price)
    {
        if (TxtInfo != null) TxtInfo.text = CLanguage.gLT(key, price.ToString(CultureInfo.InvariantCulture));
        if (popupBase != null) PopupFrame.Open(gameObject, popupBase, openAnim1);
    }

    public void openAnim1()
    {
        if (popupBase != null) PopupFrame.Settle(popupBase);
    }

    public void pressBtnYes()
    {
        homeSceneScript?.sendSocketMessage(Event, new System.Text.Json.Nodes.JsonObject());
        close();
    }

    public void pressBtnNo() => close();

    public void pressBtnCloseTop() => close();

    public void close()
    {
        if (popupBase == null)
        {
            closeAnim1();
            return;
        }
        PopupFrame.Close(popupBase, closeAnim1);
    }

    public void closeAnim1()
    {
        gameObject.SetActive(false);
        popupBase?.SetActive(false);
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>The popup's objects over the season screen: the question, Yes and No, the close button at its top.</summary>
    protected static T BuildPopup<T>(Transform parent, string name, string titleKey) where T : SeasonBuyPopup, new()
    {
        // The top close button is the one Escape presses.
        var frame = PopupFrame.Build(name, parent, new Vector2(900, 520), titleKey);
        var popup = frame.Root.gameObject.AddComponent<T>();
        popup.popupBase = frame.Panel.gameObject;
        popup.BtnCloseTop = frame.BtnClose;
        var panel = frame.Panel.transform;
        LobbyIcons.Place(LobbyIcon.Gem, panel, new Vector2(0.5f, 1), new Vector2(0, -120), 96);
        popup.TxtInfo = UIKit.Label("TxtInfo", panel, "", Theme.TextTitle * 0.8f, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(780, 150), bold: true);
        popup.BtnNo = KeyButton("BtnNo", panel, "TXT_GENERAL_NO", new Vector2(0.5f, 0), new Vector2(-190, 50), new Vector2(320, 100), ButtonStyle.Secondary);
        popup.BtnYes = KeyButton("BtnYes", panel, "TXT_GENERAL_YES", new Vector2(0.5f, 0), new Vector2(190, 50), new Vector2(320, 100), ButtonStyle.CallToAction);
        return popup;
    }

    /// <summary>A themed button whose caption is the text of a language key (and follows a change of language).</summary>
    public static Button KeyButton(string name, Transform parent, string key, Vector2 anchor, Vector2 position, Vector2 size, ButtonStyle style)
    {
        var button = UIKit.Button(name, parent, CLanguage.gLT(key), anchor, position, size, style);
        if (button.GetComponentInChildren<Text>() is { } caption) caption.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        return button;
    }
}

/// <summary>The season pass's confirmation: its price, and "53".</summary>
public sealed class BuyVorelPassPopupScript : SeasonBuyPopup
{
    protected override string Event => Globals.CMD_MAIN_BUY_VOREL_PASS;

    public void show() => open("TXT_SEASON_PASS_DO_YOU_WANT", Globals.MySeasonPassGem);

    public static BuyVorelPassPopupScript Build(Transform parent) => BuildPopup<BuyVorelPassPopupScript>(parent, "BuyVorelPassPopup", "TXT_SEASON_PASS");
}

/// <summary>The next season level's confirmation: the row's price, and "54".</summary>
public sealed class BuySeasonRewardsPopupScript : SeasonBuyPopup
{
    protected override string Event => Globals.CMD_MAIN_BUY_SEASON_REWARDS;

    public void show(int gem) => open("TXT_SEASON_PROGRESS_DO_YOU_WANT", gem);

    public static BuySeasonRewardsPopupScript Build(Transform parent) => BuildPopup<BuySeasonRewardsPopupScript>(parent, "BuySeasonRewardsPopup", "TXT_SEASON_BUY_LEVEL");
}
