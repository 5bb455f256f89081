/*
 * Builds the nickname screen's object tree and stores the parts that change or get pressed in the
 * component's fields. Build works down the panel from the name field to the sending buttons, with
 * Link and Send making the captioned buttons. It attaches no press handlers and does not choose
 * between the two forms, whose parts partly share the same place, so the code that opens the
 * screen has to show one set and hide the other.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The nickname screen's objects: a panel with the name field, the notice of the later-change form, the age slider
// and the legal links of the first-run form, and the two sending buttons with the waiting look.
public sealed partial class ChangeNicknameLayer
{
    public static ChangeNicknameLayer Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("ChangeNicknameLayer", parent, "TXT_CHANGE_NICK_HEADER");
        var s = frame.Root.gameObject.AddComponent<ChangeNicknameLayer>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;

        var panel = UIKit.Panel("Panel", frame.SafePanel, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(1180, 800));
        panel.gradientBottom = Color.FromHex("#1B2558");
        panel.raycastTarget = false;
        var t = panel.transform;
        var ask = UIKit.Label("TxtAsk", t, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(1000, 60), bold: true);
        ask.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_CHANGE_NICK_ASK";
        s.NickName = UIKit.InputField("NickName", t, new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(820, 110), "TXT_CHANGE_NICK_PLACEHOLDER",
            textSize: Theme.TextTitle);
        // Caps the typed name at 16 characters; a change here has to agree with whatever length
        // the server accepts.
        s.NickName.characterLimit = 16;

        // Takes the same anchor and offset as AgeObject below, so the two overlap if both are
        // active.
        s.NickMessage = UIKit.Label("NickMessage", t, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -270), new Vector2(1000, 120),
            color: Theme.TextMuted);

        var ageObject = UIKit.Node("AgeObject", t, new Vector2(0.5f, 1), new Vector2(0, -270), new Vector2(1000, 170));
        var ageAsk = UIKit.Label("TxtAgeAsk", ageObject, "", Theme.TextBody, new Vector2(0, 1), Vector2.Zero, new Vector2(760, 56),
            align: TextAnchor.MiddleLeft, bold: true);
        ageAsk.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_CHANGE_NICK_AGE";
        s.AgeSlider = UIKit.Slider("AgeSlider", ageObject, new Vector2(0, 0), new Vector2(10, 30), new Vector2(760, 40));
        var ageBox = UIKit.Panel("AgeBox", ageObject, new Vector2(1, 0), new Vector2(-10, 0), new Vector2(180, 110), Theme.PanelOutline);
        ageBox.raycastTarget = false;
        // The question mark stands for no age chosen and stays until other code writes a number
        // here.
        s.TxtAge = UIKit.Label("TxtAge", ageBox.transform, "?", Theme.TextLarge, color: Theme.CallToAction, bold: true);
        // Kept as one object so that the question, slider and number box are shown or hidden
        // together.
        s.AgeObject = ageObject.gameObject;

        var terms = UIKit.Node("TermsObject", t, new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(1100, 130));
        var accept = UIKit.Label("TxtTerms", terms, "", Theme.TextSmall, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1100, 44), color: Theme.TextMuted);
        accept.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_CHANGE_NICK_TERMS";
        var links = UIKit.Node("Links", terms, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1100, 76));
        var row = links.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Three links of 330 with two gaps of 24 take 1038 of the row's 1100, so a fourth would
        // not fit at this size.
        row.spacing = 24;
        row.childAlignment = TextAnchor.MiddleCenter;
        // With width and height control off, the group only positions the links and they keep the
        // size given in Link.
        row.childControlWidth = false;
        row.childControlHeight = false;
        s.BtnTerms = Link(links, "BtnTerms", "TXT_SETTINGS_BTN_TERMS");
        s.BtnPrivacy = Link(links, "BtnPrivacy", "TXT_SETTINGS_BTN_PRIVACY");
        s.BtnKVKK = Link(links, "BtnKVKK", "TXT_CHANGE_NICK_BTN_KVKK");
        s.TermsObject = terms.gameObject;

        // Both sending buttons get the same spot from Send, and the waiting mark sits at the same
        // anchor and offset, so only one of the three should be visible at a time.
        s.BtnVerify = Send(t, "BtnVerify", "TXT_CHANGE_NICK_BTN_VERIFY");
        s.BtnSave = Send(t, "BtnSave", "TXT_CHANGE_NICK_BTN_SAVE");
        s.NickLoading = LoadingMark.Create("NickLoading", t, new Vector2(0.5f, 0), new Vector2(0, 40), 90, null).gameObject;
        // Hung from the frame's root instead of the panel, so a message does not depend on the
        // panel being active.
        s.openCloseMessage = OpenCloseMessage.Create(frame.Root);
        return s;
    }

    private static Button Link(RectTransform row, string name, string key)
    {
        var b = UIKit.Button(name, row, "", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(330, 72), ButtonStyle.Secondary, textSize: Theme.TextSmall);
        var caption = UIKit.Label("Text", b.transform, "", Theme.TextSmall, color: Theme.SecondaryText, bold: true);
        caption.outline = false;
        // Lets a long translation shrink to fit the fixed 330 by 72 button, inside the margins set
        // by Stretch.
        caption.bestFit = true;
        caption.rectTransform.Stretch(12, 4, 12, 4);
        caption.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        return b;
    }

    /// <summary>
    /// The button's own text stays empty and a child label carries the caption, so LangToKey can
    /// fill it from the key; unlike Link, the text does not shrink, so a caption must fit 440 at
    /// title size.
    /// </summary>
    private static Button Send(Transform panel, string name, string key)
    {
        var b = UIKit.Button(name, panel, "", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(440, 120));
        var caption = UIKit.Label("Text", b.transform, "", Theme.TextTitle, color: Theme.CallToActionText, bold: true);
        caption.outline = false;
        caption.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        return b;
    }
}
