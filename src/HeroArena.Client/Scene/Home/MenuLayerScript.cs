using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The side menu over the lobby: settings, inbox, support, the global and the local leaderboard, and shortcuts to
/// the party and the clan. It owns no data; every button goes to a navigation operation of the hub, and the screen
/// it opens lies over it. It slides in from the right over a backdrop that darkens to 180/255 in 0.4 s.
/// </summary>
public sealed class MenuLayerScript : MonoBehaviour
{
    /// <summary>Where the panel waits off screen, and the backdrop's alpha when open (of 255).</summary>
    public const float OffScreenX = 2000, OpenAlpha = 180;

    /// <summary>The sliding panel with the buttons; only its horizontal position moves.</summary>
    public RectTransform? SettingsObject;
    public Button? BtnClose, BtnSettings, BtnLeaderBoardGlobal, BtnLeaderBoardLocal, BtnInbox, BtnSupport;
    /// <summary>The two shortcuts wired in the scene (party, clan).</summary>
    public Button? BtnJoinParty, BtnJoinClan;
    public GameObject? InboxCountObject;
    public Text? txtMessageInboxCount;
    public Text? txtLeaderboardBottomGlobal, txtLeaderboardBottomLocal;
    public HomeSceneScript? homeSceneScript;
    /// <summary>The menu's own full-screen image, the backdrop.</summary>
    public Image? bg;
    /// <summary>The panel's resting position.</summary>
    public float firstPosx;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        Bind(BtnClose, pressBtnClose);
        Bind(BtnSettings, pressBtnSettings);
        Bind(BtnInbox, pressBtnInbox);
        Bind(BtnSupport, pressBtnSupport);
        Bind(BtnLeaderBoardGlobal, pressBtnLeaderBoardGlobal);
        Bind(BtnLeaderBoardLocal, pressBtnLeaderBoardLocal);
        bg = GetComponent<Image>();
        if (SettingsObject != null) firstPosx = SettingsObject.anchoredPosition.X;
        if (txtLeaderboardBottomGlobal != null) txtLeaderboardBottomGlobal.text = "(" + CLanguage.gLT("TXT_MENU_BTN_LEADERBOARD_BOTTOM") + ")";
        if (txtLeaderboardBottomLocal != null) txtLeaderboardBottomLocal.text = "(" + Globals.clientCountry + ")";
    }

    private void Bind(Button? button, Action operation) => UIKit.Bind(button, operation, pressAnyButton);

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the menu: the backdrop fades in, the panel slides in from the right.</summary>
    public void show()
    {
        changeAlphaBG(0);
        gameObject.SetActive(true);
        Tween.Stop(gameObject);
        Tween.ValueTo(gameObject, 0f, OpenAlpha, new TweenArgs { time = 0.4f, ease = "linear", onUpdateFloat = changeAlphaBG });
        changePos(OffScreenX);
        Tween.ValueTo(gameObject, OffScreenX, firstPosx, new TweenArgs
        {
            time = 0.2f, ease = "easeInSine", onUpdateFloat = changePos, onComplete = nameof(completeOpen), onCompleteTarget = gameObject,
        });
    }

    /// <summary>Closes the menu: the panel slides out in 0.2 s, and the menu hides when the backdrop has faded (0.4 s).</summary>
    public void pressBtnClose()
    {
        Tween.Stop(gameObject);
        Tween.ValueTo(gameObject, OpenAlpha, 0f, new TweenArgs
        {
            time = 0.4f, ease = "linear", onUpdateFloat = changeAlphaBG, onComplete = nameof(completeChangeAlphaBG), onCompleteTarget = gameObject,
        });
        float from = SettingsObject?.anchoredPosition.X ?? firstPosx;
        Tween.ValueTo(gameObject, from, OffScreenX, new TweenArgs { time = 0.2f, ease = "easeInSine", onUpdateFloat = changePos });
    }

    public void pressBtnSettings() => homeSceneScript?.showSettings();
    public void pressBtnInbox() => homeSceneScript?.showInbox();
    public void pressBtnSupport() => homeSceneScript?.showSupport(1, "");
    public void pressBtnLeaderBoardGlobal() => homeSceneScript?.showLeaderBoardGlobal();
    public void pressBtnLeaderBoardLocal() => homeSceneScript?.showLeaderBoardLocal();
    public void pressBtnJoinParty() => homeSceneScript?.pressBtnParty();
    public void pressBtnJoinClan() => homeSceneScript?.pressBtnClan();

    /// <summary>The backdrop's alpha, of 255.</summary>
    public void changeAlphaBG(float value)
    {
        if (bg != null) bg.color = new Color(bg.color.r, bg.color.g, bg.color.b, value / 255f);
    }

    public void changePos(float value)
    {
        if (SettingsObject != null) SettingsObject.anchoredPosition = new Vector2(value, SettingsObject.anchoredPosition.Y);
    }

    public void completeOpen() { }

    public void completeChangeAlphaBG() => gameObject.SetActive(false);

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();
}
