using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The owner's broadcast: one message to the whole clan with "61", the characters left of 255 counted every frame,
/// and once, at start-up, the daily number of such messages in the description.
/// </summary>
public sealed class ClanMessageScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Button? BtnSendMessage, BtnBack, BtnHome;
    public InputField? InpMessage;
    public Text? CharCount, Desc;
    public OpenCloseMessage? openCloseMessage;
    public HomeSceneScript? homeSceneScript;
    public Rect LastSafeArea;

    /// <summary>The longest message, in UTF-16 units.</summary>
    public const int MaxLength = 255;

    private static readonly string[] ReplyKeys =
    [
        "TXT_CLAN_MESSAGE_MESS0", "TXT_CLAN_MESSAGE_MESS1", "TXT_CLAN_MESSAGE_MESS2", "TXT_CLAN_MESSAGE_MESS3", "TXT_CLAN_MESSAGE_MESS4",
        "TXT_CLAN_MESSAGE_MESS5",
    ];

    public void init(HomeSceneScript hub)
    {
        gameObject.SetActive(false);
        homeSceneScript = hub;
        openCloseMessage ??= hub.openCloseMessage;
        UIKit.Bind(BtnSendMessage, pressBtnSendMessage, pressAnyButton);
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        if (Desc != null) Desc.text = CLanguage.gLT("TXT_CLAN_MESSAGE_DESC", Globals.MyClanDailyMessageCount);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    private void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>Opens over the details with an empty input (and its Send button, should a reply have come while it was closed).</summary>
    public void show()
    {
        if (InpMessage != null) InpMessage.text = "";
        SocialKit.Show(BtnSendMessage, true);
        gameObject.SetActive(true);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>The text as typed (the server checks its length and emptiness); Send comes back with the reply.</summary>
    public void pressBtnSendMessage()
    {
        SocialKit.Show(BtnSendMessage, false);
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_SEND_CLAN_MESSAGE, new JsonObject { ["m"] = InpMessage?.text ?? "" });
        if (InpMessage != null) InpMessage.text = "";
    }

    /// <summary>Reply "61": Send back, and the text of the answer (0 is the success text).</summary>
    public void setData(ReceiveClanMessageDM reply)
    {
        SocialKit.Show(BtnSendMessage, true);
        if (reply.err >= 0 && reply.err < ReplyKeys.Length) openCloseMessage?.showMessage(CLanguage.gLT(ReplyKeys[reply.err]));
    }

    public void pressBtnBack() => gameObject.SetActive(false);

    /// <summary>Home leaves the details' back stack as it is.</summary>
    public void pressBtnHome()
    {
        gameObject.SetActive(false);
        homeSceneScript?.showHome();
    }

    /// <summary>How many characters are left.</summary>
    public static int Remaining(string text) => Math.Max(0, MaxLength - (text?.Length ?? 0));

    protected override void Update()
    {
        if (CharCount != null) CharCount.text = ClanFlag.Number(Remaining(InpMessage?.text ?? ""));
    }

    // ---- the screen ----

    public static ClanMessageScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("ClanMessageLayer", parent, "TXT_CLAN_MESSAGE_HEADER");
        var s = frame.Root.gameObject.AddComponent<ClanMessageScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        var panel = UIKit.Panel("MessagePanel", frame.SafePanel, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1400, 760));
        panel.gradientBottom = Color.FromHex("#1B2558");
        panel.raycastTarget = false;
        s.Desc = UIKit.Label("Desc", panel.transform, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1300, 110),
            color: Theme.TextMuted);
        s.Desc.wrap = true;
        s.InpMessage = UIKit.InputField("InpMessage", panel.transform, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(1300, 360),
            "TXT_CLAN_MESSAGE_INPUT", multiLine: true);
        s.InpMessage.characterLimit = MaxLength;
        var count = UIKit.Node("CharCountHolder", panel.transform, new Vector2(1, 1), new Vector2(-50, -545), new Vector2(300, 50));
        s.CharCount = UIKit.Label("CharCount", count, "", Theme.TextBody, align: TextAnchor.MiddleRight, color: Theme.TextMuted, bold: true);
        s.BtnSendMessage = SocialKit.TextButton("BtnSendMessage", panel.transform, "TXT_CLAN_MESSAGE_BTN_SEND", new Vector2(0.5f, 0), new Vector2(0, 40),
            new Vector2(400, 110));
        return s;
    }
}
