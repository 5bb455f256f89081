using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The settings: the four switches every scene obeys (music, sound effects, vibration, camera shake), the country
/// and language pickers, the controls try-out, the legal pages, the binding of the account to the platform game
/// service (or the move of this device to the account already bound to it), the logout from that binding, and a
/// hidden debug switch. Binding, moving and logout close the connection so that the login signs in again.
/// </summary>
public sealed partial class SettingsLayerScript : MonoBehaviour
{
    /// <summary>Taps on the hidden debug button that turn the debug information on.</summary>
    public const int DebugUnlockTaps = 6;
    public const string DebugOnText = "Debug Mode On";
    public const string BindKey = "social_bind";

    /// <summary>Where the game-service binding stands.</summary>
    public enum BindState { Idle, SigningIn, Checking, Confirming, Binding, Restarting }

    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome, BtnControlPanel;
    public Button? BtnChangeLocation, BtnChangeLanguage, BtnChangeTerms, BtnChangePrivacy;
    /// <summary>The row of this platform's game service: its button, its tick, and its bound and not-bound messages.</summary>
    public Button? BtnSocial;
    public GameObject? SocialTick, SocialBoundMessage, SocialNotBoundMessage;
    /// <summary>The row of another platform's game service, always hidden here.</summary>
    public Button? BtnSocialOther;
    public GameObject? SocialTickOther, SocialBoundMessageOther, SocialNotBoundMessageOther;
    public Button? BtnMusicOn, BtnMusicOff, BtnEffectOn, BtnEffectOff, BtnVibrationOn, BtnVibrationOff, BtnShakeOn, BtnShakeOff;
    public OpenCloseMessage? openCloseMessage;
    /// <summary>The blocking wait layer.</summary>
    public GameObject? LoadingLayer;
    public Text? txtLocation;
    public GameObject? AcountBindPopup, AcountLogoutPopup;
    public Button? BtnAccountBindYes, BtnAccountBindNo, BtnAccountLogoutYes, BtnAccountLogoutNo;
    public Text? txtAccountBindInfo;
    public Button? BtnDebug;

    /// <summary>The game-service id of the last successful sign-in on this screen.</summary>
    public string tmpSocialID = "";
    /// <summary>The level of the account the server says is bound to <see cref="tmpSocialID"/>; 0 none.</summary>
    public int bindLevel;
    public int debugCount;
    public Rect LastSafeArea;
    public HomeSceneScript? homeSceneScript;
    public BindState bindState;

    /// <summary>The proof of <see cref="tmpSocialID"/> the sign-in gave, sent beside it.</summary>
    private string tmpSocialToken = "";

    public void init(HomeSceneScript hub)
    {
        gameObject.SetActive(false);
        homeSceneScript = hub;
        Bind(BtnBack, pressBtnBack);
        Bind(BtnHome, pressBtnHome);
        Bind(BtnControlPanel, pressBtnControlPanel);
        Bind(BtnChangeLocation, pressBtnChangeLocation);
        Bind(BtnChangeLanguage, pressBtnChangeLanguage);
        Bind(BtnChangeTerms, pressBtnChangeTerms);
        Bind(BtnChangePrivacy, pressBtnChangePrivacy);
        Bind(BtnMusicOn, pressBtnMusicOn);
        Bind(BtnMusicOff, pressBtnMusicOff);
        Bind(BtnEffectOn, pressBtnEffectOn);
        Bind(BtnEffectOff, pressBtnEffectOff);
        Bind(BtnVibrationOn, pressBtnVibrationOn);
        Bind(BtnVibrationOff, pressBtnVibrationOff);
        Bind(BtnShakeOn, pressBtnShakeOn);
        Bind(BtnShakeOff, pressBtnShakeOff);
        Bind(BtnSocial, pressBtnSocial);
        Bind(BtnSocialOther, pressBtnSocial);
        UIKit.Bind(BtnDebug, pressBtnDebug, null);

        refreshSettingsButton();
        AcountBindPopup?.SetActive(false);
        AcountLogoutPopup?.SetActive(false);
        Bind(BtnAccountBindYes, pressBtnAccountBindYes);
        Bind(BtnAccountBindNo, pressBtnAccountBindNo);
        Bind(BtnAccountLogoutYes, pressBtnAccountLogoutYes);
        Bind(BtnAccountLogoutNo, pressBtnAccountLogoutNo);

        foreach (var part in new[] { BtnSocial?.gameObject, SocialTick, SocialBoundMessage, SocialNotBoundMessage,
                     BtnSocialOther?.gameObject, SocialTickOther, SocialBoundMessageOther, SocialNotBoundMessageOther })
            part?.SetActive(false);
        BtnSocial?.gameObject.SetActive(true);
        bool bound = isBound();
        SocialTick?.SetActive(bound);
        (bound ? SocialBoundMessage : SocialNotBoundMessage)?.SetActive(true);

        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    private void Bind(Button? button, Action operation) => UIKit.Bind(button, operation, pressAnyButton);

    public bool isShow() => gameObject.activeSelf;

    public void show()
    {
        gameObject.SetActive(true);
        // A wait layer left up by the controls try-out (which leaves this screen) is not in the way of the next opening.
        if (bindState == BindState.Idle) LoadingLayer?.SetActive(false);
        refreshSettingsButton();
        if (txtLocation != null) txtLocation.text = CLanguage.gLT("TXT_SETTINGS_BTN_LOCATION") + " (" + Globals.clientCountry + ")";
    }

    /// <summary>Each switch shows its On button while it is on, its Off button while it is off.</summary>
    public void refreshSettingsButton()
    {
        Pair(Globals.mySettingMusic, BtnMusicOn, BtnMusicOff);
        Pair(Globals.mySettingEffect, BtnEffectOn, BtnEffectOff);
        Pair(Globals.mySettingVibration, BtnVibrationOn, BtnVibrationOff);
        Pair(Globals.mySettingShake, BtnShakeOn, BtnShakeOff);
    }

    private static void Pair(bool on, Button? onButton, Button? offButton)
    {
        onButton?.gameObject.SetActive(on);
        offButton?.gameObject.SetActive(!on);
    }

    // ---- navigation ----

    public void pressBtnBack()
    {
        gameObject.SetActive(false);
        homeSceneScript?.showHome();
    }

    public void pressBtnHome()
    {
        gameObject.SetActive(false);
        homeSceneScript?.showHomeClosingMenu();
    }

    public void pressBtnChangeLocation() => homeSceneScript?.showChangeCountry();

    public void pressBtnChangeLanguage() => homeSceneScript?.showChangeLanguage();

    /// <summary>The controls try-out: the wait layer, then back to the lobby and a try-out match.</summary>
    public void pressBtnControlPanel()
    {
        LoadingLayer?.SetActive(true);
        homeSceneScript?.showControlPanel();
    }

    public void pressBtnChangeTerms() => LegalPages.Open(LegalPages.Terms);

    public void pressBtnChangePrivacy() => LegalPages.Open(LegalPages.Privacy);

    // ---- the switches ----

    public void pressBtnMusicOn()
    {
        Switch(ref Globals.mySettingMusic, false, "user_settings_music");
        homeSceneScript?.bgsound?.stopSoundBG();
    }

    public void pressBtnMusicOff()
    {
        Switch(ref Globals.mySettingMusic, true, "user_settings_music");
        homeSceneScript?.bgsound?.playSoundBG();
    }

    public void pressBtnEffectOn() => Switch(ref Globals.mySettingEffect, false, "user_settings_effect");
    public void pressBtnEffectOff() => Switch(ref Globals.mySettingEffect, true, "user_settings_effect");
    public void pressBtnVibrationOn() => Switch(ref Globals.mySettingVibration, false, "user_settings_vibration");
    public void pressBtnVibrationOff() => Switch(ref Globals.mySettingVibration, true, "user_settings_vibration");
    public void pressBtnShakeOn() => Switch(ref Globals.mySettingShake, false, "user_settings_shake");
    public void pressBtnShakeOff() => Switch(ref Globals.mySettingShake, true, "user_settings_shake");

    private void Switch(ref bool flag, bool on, string key)
    {
        flag = on;
        PlayerPrefs.SetInt(key, on ? 1 : 0);
        refreshSettingsButton();
    }

    // ---- the hidden debug switch ----

    /// <summary>A tap on the hidden button (no click sound): from the sixth on, the debug information is turned on and said.</summary>
    public void pressBtnDebug()
    {
        debugCount++;
        if (debugCount < DebugUnlockTaps) return;
        Globals.isDebugInfo = true;
        openCloseMessage?.showMessage(DebugOnText);
    }

    // ---- the game-service binding ----

    private static bool isBound() => PlayerPrefs.HasKey(BindKey) && PlayerPrefs.GetInt(BindKey) != 0;

    /// <summary>The game-service row: a bound account is offered the logout; otherwise the player signs in to the service.</summary>
    public void pressBtnSocial()
    {
        if (isBound())
        {
            AcountLogoutPopup?.SetActive(true);
            return;
        }
        if (bindState != BindState.Idle) return;
        LoadingLayer?.SetActive(true);
        bindState = BindState.SigningIn;
        var service = Platform.GameService;
        service.DebugLogEnabled = false;
        service.Activate();
        service.Authenticate(ok =>
        {
            // A late answer after the scene was left is not acted on.
            if (IsDestroyed || bindState != BindState.SigningIn) return;
            if (!ok)
            {
                Debug.Log("Social Login Failed....");
                backToIdle();
                return;
            }
            Debug.Log("Social Login Success....");
            tmpSocialID = service.LocalUserId;
            tmpSocialToken = service.IdToken;
            bindState = BindState.Checking;
            send(Globals.CMD_MAIN_BIND_SOCIAL_CONTROL, failure => main_social_bind_control(new SocialBindControlReceiveDM { err = failure.err }));
        });
    }

    /// <summary>
    /// Sends a request of the chain with the id and its proof. A refusal comes back as its record; a reply that never
    /// comes (or cannot be read) ends the chain with the wait layer down and a notice.
    /// </summary>
    private void send(string name, Action<ReplyFailure> refused)
    {
        var payload = new JsonObject { ["sid"] = tmpSocialID, ["tk"] = tmpSocialToken };
        homeSceneScript?.sendRequest(name, payload, failure =>
        {
            if (failure.outcome == ReplyOutcome.Error)
            {
                refused(failure);
                return;
            }
            if (bindState is BindState.Idle or BindState.Restarting) return;
            backToIdle();
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_GENERAL_NO_ANSWER"));
        });
    }

    private void backToIdle()
    {
        bindState = BindState.Idle;
        LoadingLayer?.SetActive(false);
    }

    private void notFound()
    {
        backToIdle();
        openCloseMessage?.showMessage(CLanguage.gLT("TXT_SETTINGS_ACCOUNT_BIND_USER_NOT_FOUND"));
    }

    /// <summary>"65": with no error, the confirmation (over the wait layer): to bind this account, or to move to the one bound.</summary>
    public void main_social_bind_control(SocialBindControlReceiveDM record)
    {
        if (bindState != BindState.Checking) return;
        if (record.err != 0)
        {
            notFound();
            return;
        }
        bindLevel = record.lv;
        bindState = BindState.Confirming;
        if (txtAccountBindInfo != null)
            txtAccountBindInfo.text = record.lv == 0
                ? CLanguage.gLT("TXT_SETTINGS_ACCOUNT_BIND_MESS")
                : CLanguage.gLT("TXT_SETTINGS_ACCOUNT_BIND_CONF", record.n, record.lv);
        AcountBindPopup?.SetActive(true);
    }

    public void pressBtnAccountBindNo()
    {
        AcountBindPopup?.SetActive(false);
        backToIdle();
    }

    /// <summary>Yes: bind this account ("64") when no account is bound to the id, else move this device to that account ("67").</summary>
    public void pressBtnAccountBindYes()
    {
        AcountBindPopup?.SetActive(false);
        if (bindState != BindState.Confirming) return;
        bindState = BindState.Binding;
        if (bindLevel == 0) send(Globals.CMD_MAIN_BIND_SOCIAL, failure => main_social_bind(new SocialBindReceiveDM { err = failure.err }));
        else send(Globals.CMD_MAIN_BIND_DEVICE, failure => main_social_bind_device(new SocialBindDeviceReceiveDM { err = failure.err }));
    }

    /// <summary>"64": bound, or refused: already bound (2), or not found (1 and any other code, so the wait layer never stays up).</summary>
    public void main_social_bind(SocialBindReceiveDM record)
    {
        if (bindState != BindState.Binding) return;
        if (record.err == 0)
        {
            restart();
            return;
        }
        if (record.err == 2)
        {
            backToIdle();
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_SETTINGS_ACCOUNT_BIND_USER_ALR_BIND"));
            return;
        }
        notFound();
    }

    /// <summary>"67": this device now plays the account bound to the id, or nothing was found.</summary>
    public void main_social_bind_device(SocialBindDeviceReceiveDM record)
    {
        if (bindState != BindState.Binding) return;
        if (record.err != 0)
        {
            notFound();
            return;
        }
        Globals.SOCIALID = tmpSocialID;
        restart();
    }

    /// <summary>The account is bound: kept, the data chain asked again at the next sign-in, which the close starts.</summary>
    private void restart()
    {
        bindState = BindState.Restarting;
        PlayerPrefs.SetInt(BindKey, 1);
        PlayerPrefs.Save();
        forgetData();
        homeSceneScript?.forceClose();
    }

    /// <summary>The lists the login's data chain fills again only when they are empty.</summary>
    private static void forgetData()
    {
        Globals.myHeroesList.Clear();
        Globals.MyTrophyList.Clear();
        Globals.MyTrophyListClaim.Clear();
        Globals.MySeasonList.Clear();
        Globals.MyPrevSeasonList.Clear();
    }

    public void pressBtnAccountLogoutNo() => AcountLogoutPopup?.SetActive(false);

    /// <summary>Logout from the binding: the id forgotten, the binding off, then a new sign-in without the game service.</summary>
    public void pressBtnAccountLogoutYes()
    {
        AcountLogoutPopup?.SetActive(false);
        Globals.SOCIALID = "";
        PlayerPrefs.SetInt(BindKey, 0);
        PlayerPrefs.Save();
        forgetData();
        bindState = BindState.Restarting;
        homeSceneScript?.forceClose();
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();
}
