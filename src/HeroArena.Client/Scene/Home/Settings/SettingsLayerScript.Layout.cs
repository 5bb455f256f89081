/*
 * Builds the settings screen in code and returns its component with the fields set that init(),
 * show() and the binding steps use. Build makes two columns, and the row helpers hang their rows
 * in them at heights taken from RowY. Objects that exclude one another, such as the On and Off
 * buttons or the bound and not-bound lines, are laid on the same spot, and init() and
 * refreshSettingsButton() decide which is active. No press handlers are attached here, so init()
 * has to run before the buttons respond.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The settings' objects: the four switches on the left; location, language, controls, the game-service row and the
// legal pages on the right; the version line that hides the debug switch; the wait layer and the two confirmations.
public sealed partial class SettingsLayerScript
{
    /// <summary>
    /// Height of both columns. Rows hang from the top edge by RowY and the legal links stand on the
    /// bottom edge, so a smaller value moves the links up towards the fourth row.
    /// </summary>
    public const float PanelHeight = 820;

    /// <summary>
    /// The returned component is not yet ready for use: the switches still show both buttons and
    /// both game-service rows are in place until init() sorts them out.
    /// </summary>
    public static SettingsLayerScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("SettingsLayer", parent, "TXT_SETTINGS_HEADER");
        var s = frame.Root.gameObject.AddComponent<SettingsLayerScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        var safe = frame.SafePanel;

        // The names passed below become part of the object names: "Music" gives a row "Music" with
        // the buttons "BtnMusicOn" and "BtnMusicOff". The last argument is the row index, counted
        // from 0 at the top.
        var left = Column(safe, "Switches", -470, "TXT_SETTINGS_GAME");
        (s.BtnMusicOn, s.BtnMusicOff) = SwitchRow(left, "Music", LobbyIcon.Music, "TXT_SETTINGS_MUSIC", 0);
        (s.BtnEffectOn, s.BtnEffectOff) = SwitchRow(left, "Effect", LobbyIcon.Sound, "TXT_SETTINGS_EFFECT", 1);
        (s.BtnVibrationOn, s.BtnVibrationOff) = SwitchRow(left, "Vibration", LobbyIcon.Vibration, "TXT_SETTINGS_VIBRATION", 2);
        (s.BtnShakeOn, s.BtnShakeOff) = SwitchRow(left, "Shake", LobbyIcon.Shake, "TXT_SETTINGS_SHAKE", 3);

        // Both game-service rows below take index 3 and so cover each other. init() hides the
        // parts of both and then activates BtnSocial with its matching tick and message, which
        // leaves SocialOther out of sight.
        var right = Column(safe, "Account", 470, "TXT_SETTINGS_ACCOUNT");
        // This caption is kept because show() rewrites it with the country on each opening; the
        // captions of the next two rows come from their keys and are discarded.
        s.BtnChangeLocation = EntryRow(right, "BtnChangeLocation", LobbyIcon.Location, "TXT_SETTINGS_BTN_LOCATION", 0, out s.txtLocation);
        s.BtnChangeLanguage = EntryRow(right, "BtnChangeLanguage", LobbyIcon.Language, "TXT_SETTINGS_BTN_LANGUAGE", 1, out _);
        s.BtnControlPanel = EntryRow(right, "BtnControlPanel", LobbyIcon.Controls, "TXT_SETTINGS_BTN_CONTROLS", 2, out _);
        (s.BtnSocial, s.SocialTick, s.SocialBoundMessage, s.SocialNotBoundMessage) = SocialRow(right, "Social", 3);
        (s.BtnSocialOther, s.SocialTickOther, s.SocialBoundMessageOther, s.SocialNotBoundMessageOther) = SocialRow(right, "SocialOther", 3);
        // The last argument is the side of the column's centre line: -1 for left, 1 for right.
        s.BtnChangeTerms = LinkButton(right, "BtnChangeTerms", LobbyIcon.Document, "TXT_SETTINGS_BTN_TERMS", -1);
        s.BtnChangePrivacy = LinkButton(right, "BtnChangePrivacy", LobbyIcon.Shield, "TXT_SETTINGS_BTN_PRIVACY", 1);

        // The version line at the bottom takes the taps of the hidden debug switch.
        s.BtnDebug = UIKit.Button("BtnDebug", safe, "", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(420, 56), ButtonStyle.Plain);
        // The button's own graphic is made clear and loses its outline, so just the version text
        // is seen while the button keeps its 420 by 56 area.
        var debugLook = (Image)s.BtnDebug.targetGraphic!;
        debugLook.color = Color.clear;
        debugLook.outlineWidth = 0;
        // A scale of 1 keeps the version text from changing size under a tap, so nothing moves
        // before pressBtnDebug has counted DebugUnlockTaps taps.
        s.BtnDebug.pressedScale = 1;
        var version = UIKit.Label("TxtVersion", s.BtnDebug.transform, "v" + Globals.clientversionName, Theme.TextSmall, color: Theme.TextMuted);
        version.outline = false;

        // The order of creation matters under one root, where later siblings are drawn over
        // earlier ones: the bind confirmation opens while the wait layer is still up and must lie
        // above it, and notices come last so that they lie above both.
        s.LoadingLayer = BuildLoadingLayer(frame.Root);
        (s.AcountBindPopup, s.BtnAccountBindYes, s.BtnAccountBindNo, s.txtAccountBindInfo) = Confirmation(frame.Root, "AcountBindPopup", "");
        (s.AcountLogoutPopup, s.BtnAccountLogoutYes, s.BtnAccountLogoutNo, _) = Confirmation(frame.Root, "AcountLogoutPopup", "TXT_SETTINGS_LOGOUT_CONF");
        s.openCloseMessage = OpenCloseMessage.Create(frame.Root);
        return s;
    }

    /// <summary>
    /// The columns stand at x -470 and 470 and are 900 wide, which leaves 40 between them. The
    /// returned transform is the parent of the rows, whose 840 leaves 30 free on either side.
    /// </summary>
    private static RectTransform Column(RectTransform safe, string name, float x, string titleKey)
    {
        var panel = UIKit.Panel(name, safe, new Vector2(0.5f, 0.5f), new Vector2(x, -50), new Vector2(900, PanelHeight));
        panel.gradientBottom = Color.FromHex("#1B2558");
        panel.raycastTarget = false;
        var title = UIKit.Label("Title", panel.transform, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(800, 56),
            color: Theme.TextMuted, bold: true);
        title.outline = false;
        title.gameObject.AddComponent<LangToKey>().LANG_KEY = titleKey;
        return panel.rectTransform;
    }

    /// <summary>
    /// Offset from the column's top edge, going down as the row index grows: row 0 is at -96, row 1
    /// at -236, row 3 at -516. The step of 140 less the row height of 128 leaves a gap of 12, so
    /// the two numbers have to change together.
    /// </summary>
    private static float RowY(int row) => -96 - row * 140;

    /// <summary>A row of the switches: the icon, the name, and the On and Off buttons in one place (one shows at a time).</summary>
    private static (Button On, Button Off) SwitchRow(RectTransform column, string name, LobbyIcon icon, string key, int row)
    {
        // Even rows take RowA and odd rows RowB, so neighbours differ in colour.
        var bg = UIKit.Panel(name, column, new Vector2(0.5f, 1), new Vector2(0, RowY(row)), new Vector2(840, 128), row % 2 == 0 ? Theme.RowA : Theme.RowB);
        bg.raycastTarget = false;
        LobbyIcons.Place(icon, bg.transform, new Vector2(0, 0.5f), new Vector2(24, 0), 84).pivot = new Vector2(0, 0.5f);
        var label = UIKit.Label("Caption", bg.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(420, 70),
            align: TextAnchor.MiddleLeft, bold: true);
        label.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        // The buttons show the present state, not the action: On is visible while the setting is
        // on, and pressing it turns the setting off. Pair() keeps one of the two active, which is
        // why they can share position and size.
        var on = UIKit.Button("Btn" + name + "On", bg.transform, "", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(220, 88), ButtonStyle.Plain);
        UIKit.StylePanel((Image)on.targetGraphic!, Color.FromHex("#3BCB6B"));
        Caption(on, "TXT_SETTINGS_ON", Theme.Text);
        var off = UIKit.Button("Btn" + name + "Off", bg.transform, "", new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(220, 88), ButtonStyle.Plain);
        UIKit.StylePanel((Image)off.targetGraphic!, Theme.Disabled);
        Caption(off, "TXT_SETTINGS_OFF", Theme.Text);
        return (on, off);
    }

    /// <summary>A row that opens a screen or starts something: icon, caption (the caption label returned) and an arrow.</summary>
    private static Button EntryRow(RectTransform column, string name, LobbyIcon icon, string key, int row, out Text? caption)
    {
        var b = UIKit.Button(name, column, "", new Vector2(0.5f, 1), new Vector2(0, RowY(row)), new Vector2(840, 128), ButtonStyle.Plain);
        UIKit.StylePanel((Image)b.targetGraphic!, row % 2 == 0 ? Theme.RowA : Theme.RowB);
        LobbyIcons.Place(icon, b.transform, new Vector2(0, 0.5f), new Vector2(24, 0), 84).pivot = new Vector2(0, 0.5f);
        caption = UIKit.Label("Caption", b.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(600, 70),
            align: TextAnchor.MiddleLeft, bold: true);
        // Lets the text shrink to its 600 by 70 box; the location caption grows with the country
        // added by show().
        caption.bestFit = true;
        // The location's caption is written by show() (with the country), not by its key.
        if (name != "BtnChangeLocation") caption.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        // The back icon turned by 180 degrees serves as the forward arrow. The pivot is set to the
        // centre so that the turn happens in place.
        var arrow = LobbyIcons.Place(LobbyIcon.Back, b.transform, new Vector2(1, 0.5f), new Vector2(-30, 0), 56);
        arrow.pivot = new Vector2(0.5f, 0.5f);
        arrow.localRotation = Rotation.Euler(0, 0, 180);
        return b;
    }

    /// <summary>The game-service row: the service's button with the caption, a tick, and its bound and not-bound lines.</summary>
    private static (Button, GameObject, GameObject, GameObject) SocialRow(RectTransform column, string name, int row)
    {
        var b = UIKit.Button("Btn" + name, column, "", new Vector2(0.5f, 1), new Vector2(0, RowY(row)), new Vector2(840, 128), ButtonStyle.Plain);
        // RowB is fixed here instead of worked out from the row index; it matches the alternation
        // for index 3, which is odd.
        UIKit.StylePanel((Image)b.targetGraphic!, Theme.RowB);
        LobbyIcons.Place(LobbyIcon.GameService, b.transform, new Vector2(0, 0.5f), new Vector2(24, 0), 84).pivot = new Vector2(0, 0.5f);
        var caption = UIKit.Label("Caption", b.transform, "", Theme.TextBody, new Vector2(0, 1), new Vector2(130, -14), new Vector2(560, 56),
            align: TextAnchor.MiddleLeft, bold: true);
        caption.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_SETTINGS_GAME_SERVICE";
        // Makes one status line. Both calls use the same position, so init() has to leave just one
        // of the two lines active.
        GameObject Line(string suffix, string key, Color ink)
        {
            var t = UIKit.Label(name + suffix, b.transform, "", Theme.TextSmall, new Vector2(0, 0), new Vector2(130, 12), new Vector2(560, 46),
                align: TextAnchor.MiddleLeft, color: ink);
            t.outline = false;
            t.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
            return t.gameObject;
        }
        var bound = Line("BoundMessage", "TXT_SETTINGS_GAME_SERVICE_BOUND", Color.FromHex("#7CF2A0"));
        var notBound = Line("NotBoundMessage", "TXT_SETTINGS_GAME_SERVICE_NOT_BOUND", Theme.TextMuted);
        var tick = LobbyIcons.Place(LobbyIcon.Check, b.transform, new Vector2(1, 0.5f), new Vector2(-30, 0), 70);
        tick.pivot = new Vector2(1, 0.5f);
        // The tick is renamed after its row, which tells the ticks of the two game-service rows
        // apart.
        tick.gameObject.name = name + "Tick";
        return (b, tick.gameObject, bound, notBound);
    }

    /// <summary>One of the two legal links at the foot of the column.</summary>
    private static Button LinkButton(RectTransform column, string name, LobbyIcon icon, string key, int side)
    {
        // side times 212 gives centres at -212 and 212, 424 apart; with a width of 404 the two
        // links keep a gap of 20.
        var b = UIKit.Button(name, column, "", new Vector2(0.5f, 0), new Vector2(side * 212, 36), new Vector2(404, 100), ButtonStyle.Secondary);
        LobbyIcons.Place(icon, b.transform, new Vector2(0, 0.5f), new Vector2(16, 0), 64).pivot = new Vector2(0, 0.5f);
        var caption = UIKit.Label("Text", b.transform, "", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(88, 0), new Vector2(300, 80),
            align: TextAnchor.MiddleLeft, color: Theme.SecondaryText, bold: true);
        caption.outline = false;
        caption.bestFit = true;
        caption.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
        return b;
    }

    /// <summary>
    /// Adds the centre text to a button that was created with an empty one, so that the wording
    /// comes from the language key and the ink can suit the button's colour.
    /// </summary>
    private static void Caption(Button b, string key, Color ink)
    {
        var t = UIKit.Label("Text", b.transform, "", Theme.TextBody, color: ink, bold: true);
        t.outline = false;
        t.gameObject.AddComponent<LangToKey>().LANG_KEY = key;
    }

    /// <summary>The blocking wait layer: a shade over everything with the waiting look, hidden.</summary>
    private static GameObject BuildLoadingLayer(RectTransform root)
    {
        var layer = UIKit.Fill("LoadingLayer", root);
        UIKit.Shade(layer);
        // The mark itself stays active and the layer around it is hidden, so switching
        // LoadingLayer alone shows or hides both.
        LoadingMark.Create("Waiting", layer, new Vector2(0.5f, 0.5f), Vector2.Zero).gameObject.SetActive(true);
        layer.gameObject.SetActive(false);
        return layer.gameObject;
    }

    /// <summary>A confirmation over a shade: its text, Yes, and No (named "BtnClose": Escape answers No).</summary>
    private static (GameObject, Button, Button, Text) Confirmation(RectTransform root, string name, string textKey)
    {
        var layer = UIKit.Fill(name, root);
        UIKit.Shade(layer);
        var box = UIKit.Panel("Box", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 560));
        box.gradientBottom = Color.FromHex("#1B2558");
        LobbyIcons.Place(LobbyIcon.GameService, box.transform, new Vector2(0.5f, 1), new Vector2(0, -40), 110).pivot = new Vector2(0.5f, 1);
        var text = UIKit.Label("TxtInfo", box.transform, "", Theme.TextBody, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(960, 200));
        // An empty key leaves the label to code: the bind popup passes "" because
        // main_social_bind_control() writes its text from the reply, with the name and level of an
        // account already bound. The logout popup has fixed wording and passes a key.
        if (textKey.Length > 0) text.gameObject.AddComponent<LangToKey>().LANG_KEY = textKey;
        var yes = UIKit.Button("BtnYes", box.transform, "", new Vector2(0.5f, 0), new Vector2(230, 50), new Vector2(400, 110));
        Caption(yes, "TXT_GENERAL_YES", Theme.CallToActionText);
        var no = UIKit.Button("BtnClose", box.transform, "", new Vector2(0.5f, 0), new Vector2(-230, 50), new Vector2(400, 110), ButtonStyle.Secondary);
        Caption(no, "TXT_GENERAL_NO", Theme.SecondaryText);
        // Starts hidden; pressBtnSocial() opens the logout popup and main_social_bind_control()
        // the bind popup, and their Yes and No handlers close them again.
        layer.gameObject.SetActive(false);
        return (layer.gameObject, yes, no, text);
    }
}
