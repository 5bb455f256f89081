using System.Collections;
using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The support form: a message to the operator's support desk, or a complaint about chat lines. It checks the
/// e-mail address and the message, then posts one form ("name", "mail", "port", "desc") to the support address of
/// the server's general configuration; the description carries the device, the versions, the player and the
/// message. It opens over the screen it came from.
/// </summary>
public sealed partial class SendSupportMessageScript : MonoBehaviour
{
    /// <summary>The kinds of message: a support request, a complaint about clan chat lines, about party chat lines.</summary>
    public const int Support = 1, ClanComplaint = 2, PartyComplaint = 3;

    /// <summary>The line break of the description: the four characters backslash, r, backslash, n.</summary>
    public const string BR = "\\r\\n";

    /// <summary>How long the post may take before it counts as failed.</summary>
    public static readonly TimeSpan PostTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Settings key of the label the form is posted under, for a support desk that needs another than the form's own
    /// (the desk of the phone game reads "application/json"); absent: "application/x-www-form-urlencoded".
    /// </summary>
    public const string ContentTypeKey = "support_content_type";

    public RectTransform? SafePanel;
    public Button? BtnSendMessage, BtnBack, BtnHome;
    public InputField? InpMessage, InpMail;
    public GameObject? objSending;
    public Text? header;
    public OpenCloseMessage? openCloseMessage;
    public HomeSceneScript? homeSceneScript;
    public int port = Support;
    /// <summary>Text added at the end of the description: the reported chat lines of a complaint.</summary>
    public string addString = "";
    public Rect LastSafeArea;

    /// <summary>Ends the post under way when the form is hidden.</summary>
    private CancellationTokenSource? sending;

    public void init(HomeSceneScript hub)
    {
        gameObject.SetActive(false);
        homeSceneScript = hub;
        UIKit.Bind(BtnSendMessage, pressBtnSendMessage, pressAnyButton);
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the form for a kind of message; the fields keep what they hold.</summary>
    public void show(int _port, string _addString)
    {
        port = _port;
        addString = _addString ?? "";
        if (header != null)
        {
            if (port == Support) header.text = CLanguage.gLT("TXT_SUPPORT_HEADER");
            else if (port is ClanComplaint or PartyComplaint) header.text = CLanguage.gLT("TXT_SUPPORT_HEADER_COMPLAIN");
        }
        gameObject.SetActive(true);
        objSending?.SetActive(false);
        BtnSendMessage?.gameObject.SetActive(true);
    }

    public void pressBtnSendMessage() => StartCoroutine(send());

    /// <summary>Checks the form, posts it and says how it went.</summary>
    private IEnumerator send()
    {
        var mail = InpMail?.text ?? "";
        var message = InpMessage?.text ?? "";
        if (!Globals.IsEmail(mail))
        {
            toast("TXT_SUPPORT_MESS1");
            yield break;
        }
        if (message.Length == 0)
        {
            toast("TXT_SUPPORT_MESS2");
            yield break;
        }
        BtnSendMessage?.gameObject.SetActive(false);
        objSending?.SetActive(true);

        var fields = new List<KeyValuePair<string, string>>
        {
            new("name", Globals.userName),
            new("mail", mail),
            new("port", port.ToString(CultureInfo.InvariantCulture)),
            new("desc", description(Platform.Device.deviceModel, Screen.safeArea, message, addString)),
        };
        var url = Globals.MyGeneralConfigs.sulink;
        if (DesktopDevice.IsWebAddress(url, out var address) && address.Scheme == Uri.UriSchemeHttp && !address.IsLoopback)
            Debug.LogWarning("Support: the support address is not https; the form goes unencrypted");
        var label = PlayerPrefs.GetString(ContentTypeKey, "");
        sending?.Cancel();
        sending = new CancellationTokenSource();
        var post = DesktopDevice.IsWebAddress(url, out _)
            ? Platform.Web.PostFormAsync(url, fields, PostTimeout, label.Length > 0 ? label : null, sending.Token)
            : Task.FromResult(new WebResponse(WebResult.ConnectionError, 0, "", "the support address is not an http or https address"));
        yield return post;

        BtnSendMessage?.gameObject.SetActive(true);
        objSending?.SetActive(false);
        var outcome = post.Result;
        if (!outcome.IsSuccess)
        {
            // The text stays, so that the player can send it again.
            Debug.Log("Support: the form was not taken: " + outcome.error);
            toast("TXT_SUPPORT_MESS4");
            yield break;
        }
        if (InpMessage != null) InpMessage.text = "";
        if (InpMail != null) InpMail.text = "";
        Debug.Log("Support: " + outcome.text);
        if (outcome.text.Length > 0) toast("TXT_SUPPORT_MESS3");
    }

    /// <summary>
    /// The description: the device, the safe area, the version constants, the country, the nickname, the user id, the
    /// message and the added text, with the breaks written as the four characters of <see cref="BR"/>.
    /// </summary>
    public static string description(string deviceModel, Rect safeArea, string message, string addString) =>
        deviceModel + " "
        + "Screen Size:" + safeArea.width.ToString(CultureInfo.InvariantCulture) + "X" + safeArea.height.ToString(CultureInfo.InvariantCulture) + " "
        + "ClientversionCode:" + Globals.clientversionCode + " "
        + "ClientversionName:" + Globals.clientversionName + " "
        + "ClientMatchVersion:" + Globals.clientMatchVersion + " "
        + "TwoTowersMapVersion:" + Globals.twoTowersMapVersion + " "
        + "SurvivalMapVersion:" + Globals.survivalMapVersion + " "
        + "FlagRaceMapVersion:" + Globals.flagRaceMapVersion + " "
        + "DuelMapVersion:" + Globals.duelMapVersion + " "
        + "FootballMapVersion:" + Globals.footballMapVersion + " "
        + "TryTrainingMapVersion:" + Globals.tryTrainingMapVersion + " "
        + "ControlPanelVersion:" + Globals.controlPanelVersion + BR + BR
        + "ClientCountry:" + Globals.clientCountry + BR
        + "User Nick:" + Globals.userName + BR
        + "User ID:" + Globals.UDID + BR
        + message + BR + BR + BR
        + addString;

    private void toast(string key) => openCloseMessage?.showMessage(CLanguage.gLT(key));

    /// <summary>Hiding the form ends a post under way: no outcome is said and the fields keep their text.</summary>
    protected override void OnDisable()
    {
        StopAllCoroutines();
        sending?.Cancel();
        sending = null;
    }

    public void pressBtnBack() => gameObject.SetActive(false);

    public void pressBtnHome()
    {
        gameObject.SetActive(false);
        homeSceneScript?.showHomeClosingMenu();
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();
}
