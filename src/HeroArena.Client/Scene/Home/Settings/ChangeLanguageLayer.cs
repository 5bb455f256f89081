using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The language picker over the settings: English, Turkish or Spanish. A choice switches the tables and signs in
/// again, so that every scene is built anew with the new texts.
/// </summary>
public sealed class ChangeLanguageLayer : MonoBehaviour
{
    public const int English = 1, Spanish = 5, Turkish = 6;

    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome, BtnEnglish, BtnTurkish, BtnSpanish;
    public HomeSceneScript? homeSceneScript;
    public Rect LastSafeArea;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        UIKit.Bind(BtnBack, pressBtnBack, pressAnyButton);
        UIKit.Bind(BtnHome, pressBtnHome, pressAnyButton);
        BtnBack?.gameObject.SetActive(true);
        BtnHome?.gameObject.SetActive(true);
        UIKit.Bind(BtnEnglish, pressBtnEnglish, pressAnyButton);
        UIKit.Bind(BtnTurkish, pressBtnTurkish, pressAnyButton);
        UIKit.Bind(BtnSpanish, pressBtnSpanish, pressAnyButton);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the picker; the language in use is marked.</summary>
    public void show()
    {
        gameObject.SetActive(true);
        Mark(BtnEnglish, English);
        Mark(BtnTurkish, Turkish);
        Mark(BtnSpanish, Spanish);
    }

    private static void Mark(Button? button, int language)
    {
        if (button?.transform.Find("Current") is { } mark) mark.gameObject.SetActive(CLanguage.getLanguage() == language);
    }

    public void pressBtnEnglish() => pressLanguage(English);
    public void pressBtnTurkish() => pressLanguage(Turkish);
    public void pressBtnSpanish() => pressLanguage(Spanish);

    /// <summary>
    /// The language chosen (also the one in use): stored and written at once, since the connection closes next and
    /// the new sign-in must read it; the tables reloaded; then a new sign-in.
    /// </summary>
    public void pressLanguage(int language)
    {
        CLanguage.setLanguage(language);
        PlayerPrefs.Save();
        CLanguage.initLanguage();
        homeSceneScript?.forceClose();
    }

    public void pressBtnBack() => gameObject.SetActive(false);

    public void pressBtnHome()
    {
        gameObject.SetActive(false);
        homeSceneScript?.showHomeClosingMenu();
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    // ---- the layer ----

    /// <summary>The picker (hidden): the frame and a card per language with its code badge, its own name and the mark of the one in use.</summary>
    public static ChangeLanguageLayer Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("ChangeLanguageLayer", parent, "TXT_SETTINGS_BTN_LANGUAGE");
        var s = frame.Root.gameObject.AddComponent<ChangeLanguageLayer>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        s.BtnEnglish = Card(frame.SafePanel, "BtnEnglish", "EN", "English", -560, Theme.TeamBlue);
        s.BtnTurkish = Card(frame.SafePanel, "BtnTurkish", "TR", "Türkçe", 0, Theme.Destructive);
        s.BtnSpanish = Card(frame.SafePanel, "BtnSpanish", "ES", "Español", 560, Theme.CallToAction);
        return s;
    }

    private static Button Card(RectTransform safe, string name, string code, string nativeName, float x, Color colour)
    {
        var b = UIKit.Button(name, safe, "", new Vector2(0.5f, 0.5f), new Vector2(x, -60), new Vector2(480, 560), ButtonStyle.Plain);
        var image = (Image)b.targetGraphic!;
        image.gradientBottom = Color.FromHex("#1B2558");
        var badge = UIKit.Node("Badge", b.transform, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(230, 230)).gameObject.AddComponent<Image>();
        badge.color = colour;
        badge.gradientBottom = Color.Lerp(colour, Color.black, 0.35f);
        badge.cornerRadius = 115;
        badge.outlineWidth = 8;
        badge.outlineColor = Theme.PanelOutline;
        badge.raycastTarget = false;
        var codeText = UIKit.Label("Code", badge.transform, code, Theme.TextHuge, bold: true);
        codeText.outlineColor = Theme.PanelOutline;
        var label = UIKit.Label("Name", b.transform, nativeName, Theme.TextTitle, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(440, 80), bold: true);
        label.bestFit = true;
        var current = UIKit.Panel("Current", b.transform, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(90, 60), Theme.PanelOutline);
        current.raycastTarget = false;
        LobbyIcons.Place(LobbyIcon.Check, current.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 50).pivot = new Vector2(0.5f, 0.5f);
        current.gameObject.SetActive(false);
        return b;
    }
}
