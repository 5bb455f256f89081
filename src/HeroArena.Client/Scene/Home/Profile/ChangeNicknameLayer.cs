using System.Globalization;
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The nickname screen in its two forms. The first-run form, shown at start-up until the player has a nickname,
/// cannot be left: it asks for the nickname and the age and links to the legal pages. The later-change form, opened
/// from the own profile, has Back and Home and says how often the name may change. Both send "4"; the hub's reply
/// handler finishes the change.
/// </summary>
public sealed partial class ChangeNicknameLayer : MonoBehaviour
{
    /// <summary>The fewest UTF-16 units a nickname may have (spaces count).</summary>
    public const int MinLength = 5;

    public InputField? NickName;
    public Button? BtnSave, BtnVerify, BtnBack, BtnHome;
    public Text? NickMessage;
    public GameObject? NickLoading;
    public GameObject? AgeObject;
    public Slider? AgeSlider;
    public Text? TxtAge;
    public GameObject? TermsObject;
    public Button? BtnTerms, BtnPrivacy, BtnKVKK;
    public OpenCloseMessage? openCloseMessage;
    public bool isFirst;
    /// <summary>The slider has been moved above 0 since the screen was made; never cleared.</summary>
    public bool isAgeChange;
    public HomeSceneScript? homeSceneScript;
    public RectTransform? SafePanel;
    public Rect LastSafeArea;

    public void init(HomeSceneScript hub)
    {
        Bind(BtnBack, pressBtnBack);
        Bind(BtnHome, pressBtnHome);
        Bind(BtnSave, pressBtnSave);
        Bind(BtnVerify, pressBtnSave);
        Bind(BtnTerms, pressBtnTerms);
        Bind(BtnPrivacy, pressBtnPrivacy);
        Bind(BtnKVKK, pressBtnKVKK);
        homeSceneScript = hub;
        BtnKVKK?.gameObject.SetActive(PlayerPrefs.GetInt("CurrentLang", -1) == LegalPages.Turkish);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    private void Bind(Button? button, Action operation) => UIKit.Bind(button, operation, () => homeSceneScript?.pressAnyButton());

    public bool isShow() => gameObject.activeSelf;

    public bool isGetFirst() => isFirst;

    /// <summary>Opens the first-run form or the later-change form, the name field empty.</summary>
    public void show(bool _isFirst)
    {
        if (NickName != null) NickName.text = "";
        isFirst = _isFirst;
        BtnVerify?.gameObject.SetActive(isFirst);
        BtnSave?.gameObject.SetActive(!isFirst);
        BtnBack?.gameObject.SetActive(!isFirst);
        BtnHome?.gameObject.SetActive(!isFirst);
        NickLoading?.SetActive(false);
        gameObject.SetActive(true);
        if (isFirst)
        {
            NickMessage?.gameObject.SetActive(false);
            AgeObject?.SetActive(true);
            TermsObject?.SetActive(true);
        }
        else
        {
            if (NickMessage != null)
            {
                NickMessage.gameObject.SetActive(true);
                NickMessage.text = CLanguage.gLT("TXT_CHANGE_NICK_MESS2", Globals.myUserMinChangeNickDay);
            }
            AgeObject?.SetActive(false);
            TermsObject?.SetActive(false);
        }
        NickName?.ActivateInputField();
    }

    /// <summary>The age the slider gives: the least age and the whole part of the value's share of the range.</summary>
    public static int age(float value, int min, int max) => min + (int)(value * (max - min));

    protected override void Update()
    {
        if (AgeSlider == null || AgeSlider.value <= 0) return;
        isAgeChange = true;
        if (TxtAge != null) TxtAge.text = age(AgeSlider.value, Globals.myUserMinAge, Globals.myUserMaxAge).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Checks the form and sends "4": the name, and on the first-run form the age.</summary>
    public void pressBtnSave()
    {
        var name = NickName?.text ?? "";
        if (name.Length < MinLength)
        {
            toast(CLanguage.gLT("TXT_CHANGE_NICK_MESS1"));
            return;
        }
        if (isFirst && !isAgeChange)
        {
            toast(CLanguage.gLT("TXT_CHANGE_NICK_MESS3"));
            return;
        }
        NickLoading?.SetActive(true);
        SendingButton()?.gameObject.SetActive(false);
        var payload = new JsonObject { ["n"] = name };
        if (isFirst) payload["a"] = age(AgeSlider?.value ?? 0, Globals.myUserMinAge, Globals.myUserMaxAge);
        homeSceneScript?.sendRequest(Globals.CMD_MAIN_CHANGE_INFO, payload, failure =>
        {
            if (!isShow()) return;
            if (failure.answered) showMessage(failure.err);
            else
            {
                showMessage(-1);
                toast(CLanguage.gLT("TXT_GENERAL_NO_ANSWER"));
            }
        });
    }

    private Button? SendingButton() => isFirst ? BtnVerify : BtnSave;

    /// <summary>The reply to "4": the waiting look goes and the refusals the player can act on are said.</summary>
    public void showMessage(int err)
    {
        NickLoading?.SetActive(false);
        SendingButton()?.gameObject.SetActive(true);
        if (err == 3) toast(CLanguage.gLT("TXT_CHANGE_NICK_MESS4"));
        else if (err == 2) toast(CLanguage.gLT("TXT_CHANGE_NICK_MESS2", Globals.myUserMinChangeNickDay));
    }

    private void toast(string text) => (openCloseMessage ?? homeSceneScript?.openCloseMessage)?.showMessage(text);

    public void pressBtnBack() => gameObject.SetActive(false);

    public void pressBtnHome() => homeSceneScript?.showHome();

    public void pressBtnTerms() => LegalPages.Open(LegalPages.Terms);

    public void pressBtnPrivacy() => LegalPages.Open(LegalPages.Privacy);

    public void pressBtnKVKK() => LegalPages.Open(LegalPages.DataNotice);
}
