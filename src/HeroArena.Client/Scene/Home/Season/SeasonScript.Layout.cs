/*
 * Assembles the season screen's object tree in code and stores the parts that change later in the
 * fields that the class's other methods draw into. Build creates the frame first, then hands the
 * new SeasonScript to BuildHeader and BuildTrack, which hang their objects under different panels,
 * and adds the popups and the toast last. Nothing here reads season data: texts start empty, and
 * show, refreshList and refreshTopLevel fill them. Buttons get their presses in init, which has to
 * run after Build because it binds the fields set here.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The season screen's objects: the frame with the season's name and the counters; the header with the banner and
// number, the next level and its token bar, the pass button, the season buttons and the countdown's place; the
// track (the sideways list of levels over the free and pass bands); the two purchase popups and the toast.
public sealed partial class SeasonScript
{
    /// <summary>
    /// LabelWidth is used twice in BuildTrack: as the left inset of the list and, less 24, as the
    /// width of the track labels, so changing it moves both together.
    /// </summary>
    public const float TrackHeight = 660, HeaderHeight = 200, LabelWidth = 150;

    public static SeasonScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("SeasonLayer", parent, "");
        // The script sits on the frame's root, so show and isShow act on the whole screen,
        // including the popups and the toast parented to that root.
        var s = frame.Root.gameObject.AddComponent<SeasonScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        s.TxtSeasonName = frame.Title;
        (s.BtnGold, s.TxtGold, s.BtnGem, s.TxtGem) = ScreenCounters.Build(frame);

        // The season panel takes only the safe area's left inset; the header lies in it under the title bar.
        var seasonPanel = UIKit.Fill("SafeSeasonPanel", frame.Root);
        s.SafeSeasonPanel = seasonPanel;
        var header = UIKit.Node("Header", seasonPanel, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        // Replaces the placeholder placement from Node: the anchors run from the panel's left to
        // its right edge, so a width of 0 means as wide as the panel, and the top edge lies 10
        // under the title bar.
        header.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -HomeScreenFrame.BarHeight - 10), new Vector2(0, HeaderHeight));
        BuildHeader(s, header);
        BuildTrack(s, frame.SafePanel);

        s.LoadingObject = UIKit.Node("LoadingObject", frame.SafePanel, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(140, 140)).gameObject;
        LobbyIcons.Place(LobbyIcon.Clock, s.LoadingObject.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 100).pivot = new Vector2(0.5f, 0.5f);
        // Stays hidden until show switches to the waiting look; showSel ends that look 0.05 s
        // later.
        s.LoadingObject.SetActive(false);

        s.buyVorelPassPopupScript = BuyVorelPassPopupScript.Build(frame.Root);
        s.buySeasonRewardsPopupScript = BuySeasonRewardsPopupScript.Build(frame.Root);
        s.openCloseMessage = OpenCloseMessage.Create(frame.Root);
        return s;
    }

    private static void BuildHeader(SeasonScript s, RectTransform header)
    {
        var banner = UIKit.Panel("Banner", header, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(430, 180));
        banner.gradientBottom = Color.FromHex("#3B1E7A");
        banner.color = Color.FromHex("#7A4DE0");
        var picture = UIKit.Picture("seasonImg", banner.transform, null, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(120, 120));
        picture.raycastTarget = false;
        // Has no sprite yet. drawTitle sets one only when seasonBanner holds the season's id, and
        // otherwise leaves the picture as it was.
        s.seasonImg = picture;
        s.TxtSeasonNumber = UIKit.Label("TxtSeasonNumber", banner.transform, "", Theme.TextTitle, new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(260, 90),
            align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true);
        s.TxtSeasonNumber.bestFit = true;

        // The next level and the tokens toward it.
        var progress = UIKit.Panel("progressBg", header, new Vector2(0.5f, 0.5f), new Vector2(-130, 0), new Vector2(640, 150));
        progress.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        progress.gradientBottom = Color.FromHex("#1B2558");
        var level = UIKit.Node("Level", progress.transform, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(112, 112)).gameObject.AddComponent<Image>();
        level.rectTransform.pivot = new Vector2(0, 0.5f);
        level.color = Theme.Gold;
        level.gradientBottom = Color.FromHex("#E08A00");
        // Half of the 112 side, which turns the square into a disc.
        level.cornerRadius = 56;
        level.outlineWidth = Theme.OutlineWidth;
        level.outlineColor = Theme.PanelOutline;
        level.raycastTarget = false;
        s.TxtSeasonLevel = UIKit.Label("TxtSeasonLevel", level.transform, "", Theme.TextTitle, null, null, null, bold: true);
        // The disc before it spans 24 to 136 and the bar starts at 170; the token icon, 70 wide
        // and centred on 150, covers 115 to 185 and so overlaps both.
        var bar = UIKit.Node("TokenProgressBg", progress.transform, new Vector2(0, 0.5f), new Vector2(170, -16), new Vector2(430, 52)).gameObject.AddComponent<Image>();
        bar.rectTransform.pivot = new Vector2(0, 0.5f);
        bar.color = Color.FromHex("#10163A");
        bar.cornerRadius = 18;
        bar.outlineWidth = Theme.OutlineWidth;
        bar.outlineColor = Theme.PanelOutline;
        bar.raycastTarget = false;
        s.TokenProgressBg = bar.gameObject;
        // Inset by 4 on each side of the 430 by 52 bar, hence 422 by 44.
        var fill = UIKit.Node("TokenProgressTop", bar.transform, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(422, 44)).gameObject.AddComponent<Image>();
        // With the pivot on the left edge, a change of width moves only the right end, so the bar
        // fills from left to right.
        fill.rectTransform.pivot = new Vector2(0, 0.5f);
        fill.color = Color.FromHex("#7CE3FF");
        fill.gradientBottom = Color.FromHex("#2F64A8");
        fill.cornerRadius = 14;
        fill.raycastTarget = false;
        s.TokenProgressTop = fill.rectTransform;
        // Must equal the full width of the fill above, since refreshTopLevel multiplies it by the
        // share of tokens held: 50 of 200 tokens gives 0.25 * 422 = 105.5.
        s.TokenProgressTopWidth = 422;
        s.TxtSeasonProgressValue = UIKit.Label("TxtSeasonProgressValue", bar.transform, "", Theme.TextBody, null, null, null, bold: true);
        var token = LobbyIcons.Place(LobbyIcon.Token, progress.transform, new Vector2(0, 0.5f), new Vector2(150, -16), 70);
        token.pivot = new Vector2(0.5f, 0.5f);
        // A child of the panel and not of the bar, so hiding the bar does not hide it;
        // refreshTopLevel switches it separately.
        s.TokenProgressToken = token.gameObject;
        var caption = UIKit.Label("Caption", progress.transform, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(170, -14), new Vector2(430, 40),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted, bold: true);
        caption.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_SEASON_NEXT_LEVEL";

        // The pass, its price, and the other season.
        s.BtnPass = UIKit.Button("BtnPass", header, "", new Vector2(1, 0.5f), new Vector2(-60, 30), new Vector2(360, 110), ButtonStyle.CallToAction);
        ((RectTransform)s.BtnPass.transform).pivot = new Vector2(1, 0.5f);
        var passCaption = UIKit.Label("TxtPass", s.BtnPass.transform, "", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(330, 50), bold: true);
        passCaption.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_SEASON_PASS";
        LobbyIcons.Place(LobbyIcon.Gem, s.BtnPass.transform, new Vector2(0.5f, 0), new Vector2(-60, 8), 44);
        s.TxtPassGemValue = UIKit.Label("TxtPassGemValue", s.BtnPass.transform, "", Theme.TextBody, new Vector2(0.5f, 0), new Vector2(30, 8), new Vector2(140, 48),
            align: TextAnchor.MiddleLeft, color: Theme.Gem, bold: true);
        // The time left of the season, under the pass button.
        s.topTimeControllerScript = UIKit.Countdown("topTimeControllerScript", header, new Vector2(1, 0.5f), new Vector2(-60, -66), 40);
        s.BtnPrevSeason = SeasonButton(header, "BtnPrevSeason", "TXT_SEASON_PREVIOUS");
        s.BtnCurrentSeason = SeasonButton(header, "BtnCurrentSeason", "TXT_SEASON_CURRENT");
    }

    /// <summary>
    /// Both season buttons get the same place, which works because refreshPrevSeasonBtn shows at
    /// most one of them. The right edge at -440 leaves 20 to the pass button, which spans -420 to
    /// -60 from the header's right edge.
    /// </summary>
    private static Button SeasonButton(RectTransform header, string name, string key)
    {
        var b = SeasonBuyPopup.KeyButton(name, header, key, new Vector2(1, 0.5f), new Vector2(-440, 30), new Vector2(300, 90), ButtonStyle.Secondary);
        ((RectTransform)b.transform).pivot = new Vector2(1, 0.5f);
        // Hidden until refreshPrevSeasonBtn finds a previous season, that is an id above 0.
        b.gameObject.SetActive(false);
        return b;
    }

    /// <summary>The free and pass bands behind the rows, the line band, and the list itself.</summary>
    private static void BuildTrack(SeasonScript s, RectTransform safe)
    {
        var track = UIKit.Node("Track", safe, new Vector2(0, 0), new Vector2(0, 20), Vector2.Zero);
        track.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(0, TrackHeight));

        var passBg = UIKit.Node("passBg", track, new Vector2(0, 0), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        // Starts 130 under PassY and is 260 high, so the band is centred on PassY. The line below
        // sits at PassY + 130, the band's top edge; a new band height has to change both.
        passBg.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, SeasonItemScript.PassY - 130), new Vector2(0, 260));
        passBg.color = new Color(1, 0.78f, 0.24f, 0.12f);
        passBg.raycastTarget = false;
        s.passBg = passBg.gameObject;
        var passLine = UIKit.Node("passBgLine", track, new Vector2(0, 0), Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        passLine.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, SeasonItemScript.PassY + 130), new Vector2(0, 4));
        passLine.color = new Color(1, 0.78f, 0.24f, 0.6f);
        passLine.raycastTarget = false;
        s.passBgLine = passLine.gameObject;

        // The list starts right of the two track labels.
        var view = UIKit.Fill("content", track);
        view.Stretch(LabelWidth, 0, 0, 0);
        // Invisible, but unlike the decorations it stays a raycast target, so a drag that starts
        // between the rewards can still reach the list.
        view.gameObject.AddComponent<Image>().color = Color.clear;
        // Clips rows at the view's left edge, so they do not scroll over the track labels.
        view.gameObject.AddComponent<RectMask>();
        var list = view.gameObject.AddComponent<RecyclingList>();
        list.vertical = false;
        list.horizontal = true;
        // The list runs sideways, so the cell size is a row's width.
        list.cellSize = SeasonItemScript.Width;
        list.padding = new RectOffset(10, 40, 0, 0);
        list.viewport = view;
        s.content = view.gameObject;
        s.seasonListScript = view.gameObject.AddComponent<SeasonListScript>();
        // The template hangs under the track, outside the scrolled view. It has to carry a
        // SeasonItemScript, because ProvideData leaves a row undrawn when it finds none.
        s.seasonListScript.baseItem = SeasonItemScript.BuildTemplate(track).gameObject;

        // The labels of the free and the pass track, left of the list.
        var label = UIKit.Panel("contentPass", track, new Vector2(0, 0), new Vector2(14, SeasonItemScript.PassY), new Vector2(LabelWidth - 24, 120));
        label.rectTransform.pivot = new Vector2(0, 0.5f);
        label.color = Theme.Gold;
        label.gradientBottom = Color.FromHex("#E08A00");
        label.raycastTarget = false;
        var passText = UIKit.Label("Text", label.transform, "", Theme.TextSmall, null, null, null, bold: true);
        passText.bestFit = true;
        passText.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_SEASON_PASS";
        s.contentPass = label.gameObject;
        // A child of the pass label, so switching contentPass shows or hides both labels. Its
        // offset is therefore relative: from the parent's middle at PassY, adding FreeY - PassY
        // puts it at FreeY on the track.
        var freeLabel = UIKit.Panel("FreeLabel", label.transform, new Vector2(0, 0.5f), new Vector2(0, SeasonItemScript.FreeY - SeasonItemScript.PassY), new Vector2(LabelWidth - 24, 120));
        freeLabel.rectTransform.pivot = new Vector2(0, 0.5f);
        freeLabel.raycastTarget = false;
        var freeText = UIKit.Label("Text", freeLabel.transform, "", Theme.TextSmall, null, null, null, bold: true);
        freeText.bestFit = true;
        freeText.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_SEASON_FREE";
    }
}
