/*
 * Builds the support form in code and returns its component with the fields filled that init(),
 * show() and send() work on. Build attaches no press handlers itself: init() must follow to bind
 * them, and show() then writes the header and picks what is seen at the foot. Fixed wording goes
 * in as LANG_KEY values on labels created with empty text.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The support form's objects: the frame (its title is the form's header), the e-mail and message fields, the send
// button and the sending look.
public sealed partial class SendSupportMessageScript
{
    public static SendSupportMessageScript Build(Transform parent)
    {
        // The title is the header show() writes.
        var frame = HomeScreenFrame.Build("SendSupportMessage", parent, "");
        var s = frame.Root.gameObject.AddComponent<SendSupportMessageScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        s.header = frame.Title;

        var panel = UIKit.Panel("Panel", frame.SafePanel, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1400, 820));
        panel.gradientBottom = Color.FromHex("#1B2558");
        panel.raycastTarget = false;
        var t = panel.transform;
        LobbyIcons.Place(LobbyIcon.Support, t, new Vector2(0, 1), new Vector2(40, -36), 90);
        var intro = UIKit.Label("TxtIntro", t, "", Theme.TextBody, new Vector2(0, 1), new Vector2(150, -36), new Vector2(1200, 90),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted);
        intro.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_SUPPORT_INTRO";
        Caption(t, "TxtMailCaption", "TXT_SUPPORT_MAIL", -150);
        s.InpMail = UIKit.InputField("InpMail", t, new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(1300, 100), "TXT_SUPPORT_MAIL_PLACEHOLDER");
        // The field caps the length, while the form of the address is checked in send() through
        // Globals.IsEmail, before anything is posted.
        s.InpMail.characterLimit = 100;
        s.InpMail.contentType = ContentType.Standard;
        Caption(t, "TxtMessageCaption", "TXT_SUPPORT_MESSAGE", -320);
        s.InpMessage = UIKit.InputField("InpMessage", t, new Vector2(0.5f, 1), new Vector2(0, -370), new Vector2(1300, 260), "TXT_SUPPORT_MESSAGE_PLACEHOLDER",
            multiLine: true);
        s.InpMessage.characterLimit = 1000;

        s.BtnSendMessage = UIKit.Button("BtnSendMessage", t, "", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(460, 120));
        var send = UIKit.Label("Text", s.BtnSendMessage.transform, "", Theme.TextTitle, color: Theme.CallToActionText, bold: true);
        send.outline = false;
        send.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_SUPPORT_BTN_SEND";
        // Shares the foot of the panel with the send button. show() and send() switch the two in
        // opposite directions, so a change to one place needs the other checked for overlap.
        s.objSending = LoadingMark.Create("objSending", t, new Vector2(0.5f, 0), new Vector2(0, 30), 90, "TXT_SUPPORT_SENDING").gameObject;
        s.openCloseMessage = OpenCloseMessage.Create(frame.Root);
        return s;
    }

    /// <summary>
    /// y is measured from the panel's top edge and the label is 50 high, so a field belongs 50
    /// lower: the mail caption at -150 goes with its field at -200, the message caption at -320
    /// with -370.
    /// </summary>
    private static void Caption(Transform panel, string name, string key, float y)
    {
        var t = UIKit.Label(name, panel, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(1300, 50),
            align: TextAnchor.MiddleLeft, bold: true);
        t.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
    }
}
