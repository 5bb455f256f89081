/*
 * Builds the quest board's object tree in code and stores its parts in the fields that the rest of
 * the class works with. Build has to run before init, which binds the buttons and takes the column
 * width from the template made here. That width then drives both the header positions set by
 * refreshList and the scroll position that refreshNavigation passes on, so the strip, the template
 * and the headers must share one scale. Column and Card make the template whose cards
 * SeasonQuestItemScript later fills.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The board's objects: the frame with the counters, the countdown's place, the strip of columns with the three
// section headers that stick over it and their end markers, the column template with its two cards, the spinner.
public sealed partial class SeasonQuestScript
{
    public const float ColumnWidth = 430, StripHeight = 700, CardHeight = 280, HeaderWidth = 300;
    /// <summary>
    /// Types run from 1 to this number; 0 is left out because a card takes it as no quest.
    /// </summary>
    public const int QuestTypes = 17;

    public static SeasonQuestScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("SeasonQuestLayer", parent, "TXT_LOBBY_BTN_QUEST");
        var s = frame.Root.gameObject.AddComponent<SeasonQuestScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        (s.BtnGold, s.TxtGold, s.BtnGem, s.TxtGem) = ScreenCounters.Build(frame);

        // The time to the daily quests' reset, under the counters.
        s.topTimeControllerScript = UIKit.Countdown("topTimeControllerScript", frame.SafePanel, new Vector2(1, 1), new Vector2(-40, -HomeScreenFrame.BarHeight - 20), 40);
        var area = UIKit.Node("SafeSeasonPanel", frame.Root, new Vector2(0, 0), Vector2.Zero, Vector2.Zero);
        // Stretched across the width, 40 above the bottom edge; the height of 770 is the 700 of
        // the strip plus 70 for the headers on top of it.
        area.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(0, StripHeight + 70));
        s.SafeSeasonPanel = area;
        s.Content = area.gameObject;
        var view = UIKit.Node("SeasonScroll", area, new Vector2(0, 0), Vector2.Zero, Vector2.Zero);
        view.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(-80, StripHeight));
        view.gameObject.AddComponent<Image>().color = Color.clear;
        view.gameObject.AddComponent<RectMask>();
        var list = view.gameObject.AddComponent<RecyclingList>();
        list.vertical = false;
        list.horizontal = true;
        // Must equal the template's width, which init reads into baseObjectWidth:
        // refreshNavigation multiplies the first visible index by it. With cell 2 first and an
        // offset of 30, the headers get -(30 + 2 * 430) = -890; a different cell size would make
        // them drift from their columns.
        list.cellSize = ColumnWidth;
        list.viewport = view;
        s.SeasonScroll = list;
        s.seasonQuestListScript = view.gameObject.AddComponent<SeasonQuestListScript>();
        s.seasonQuestListScript.baseItem = Column(area).gameObject;
        s.BaseObject = (RectTransform)s.seasonQuestListScript.baseItem.transform;

        // The headers ride above the strip, in its coordinates (x from its left edge).
        var headers = UIKit.Node("content", area, new Vector2(0, 1), new Vector2(40, 0), new Vector2(0, 70));
        // The inset of 40 and the width of -80 repeat those of the scroll view, so x = 0 here is
        // the strip's left edge and section can write column positions unconverted. After three
        // daily columns, the next section's header goes to 3 * 430 = 1290.
        headers.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1), new Vector2(40, 0), new Vector2(-80, 70));
        headers.gameObject.AddComponent<RectMask>();
        s.content = headers.gameObject;
        var nav = headers.gameObject.AddComponent<FloatNavigationScript>();
        s.floatNavigationScript = nav;
        // The order must follow Daily, PassSection and SeasonSection, because section picks the
        // entry of nav.list by that number; colours runs in the same order.
        var keys = new[] { "TXT_SEASON_QUEST_DAILY", "TXT_SEASON_QUEST_PASS", "TXT_SEASON_QUEST_SEASON" };
        var colours = new[] { Color.FromHex("#3A5BD9"), Theme.Gold, Color.FromHex("#7A4DE0") };
        // Kept so that the fields below can be set by index; refreshList uses the two of index 1
        // to hide the pass header and its marker from players without the pass.
        var firsts = new GameObject[3];
        var lasts = new GameObject[3];
        for (int k = 0; k < 3; k++)
        {
            var first = UIKit.Panel("First" + k, headers, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(HeaderWidth, 60), colours[k]);
            // With the pivot at the left edge, the x that section writes is where the header
            // begins, flush with its first column.
            first.rectTransform.pivot = new Vector2(0, 0.5f);
            first.raycastTarget = false;
            var label = UIKit.Label("Text", first.transform, "", Theme.TextBody, null, null, null, bold: true);
            label.gameObject.AddComponent<LangToKey>().LANG_KEY = keys[k];
            var last = UIKit.Node("Last" + k, headers, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(6, 60)).gameObject.AddComponent<Image>();
            // Centred, so the marker straddles the boundary between its section and the next.
            last.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            last.color = colours[k];
            last.raycastTarget = false;
            nav.list.Add(new FloatNavigationItem { First = first.rectTransform, Last = last.rectTransform, freezeWidth = HeaderWidth });
            firsts[k] = first.gameObject;
            lasts[k] = last.gameObject;
        }
        (s.TopDailyLastQuestInfo, s.TopPassFirstQuestInfo, s.TopPassLastQuestInfo, s.TopQuestFirstQuestInfo, s.TopQuestLastQuestInfo) =
            (lasts[0], firsts[1], lasts[1], firsts[2], lasts[2]);

        for (int type = 1; type <= QuestTypes; type++) s.SeasonQuestIcon.Add(type, RewardArt.QuestIcon(type));
        // Placed under the safe panel and not under Content, so that hiding Content does not hide
        // the spinner with it.
        s.LoadingObject = UIKit.Node("LoadingObject", frame.SafePanel, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(140, 140)).gameObject;
        LobbyIcons.Place(LobbyIcon.Clock, s.LoadingObject.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 100).pivot = new Vector2(0.5f, 0.5f);
        s.LoadingObject.SetActive(false);
        return s;
    }

    /// <summary>The column template: two cards one above the other and the section's end line at its right.</summary>
    private static SeasonQuestListItemScript Column(RectTransform parent)
    {
        var rt = UIKit.Node("SeasonQuestColumn", parent, new Vector2(0, 0), Vector2.Zero, new Vector2(ColumnWidth, StripHeight));
        var column = rt.gameObject.AddComponent<SeasonQuestListItemScript>();
        // The y is the card's centre above the column's bottom: 700 - 40 - 140 = 520 here and 700
        // - 80 - 420 = 200 for the second. The cards thus cover 380 to 660 and 60 to 340, with 40
        // above, 40 between and 60 below.
        column.Quest1 = Card(rt, "Quest1", StripHeight - 40 - CardHeight / 2);
        column.Quest2 = Card(rt, "Quest2", StripHeight - 80 - CardHeight * 1.5f);
        // Centred 3 inside the right edge and 6 wide, the line fills the column's last 6 units and
        // stays within its cell.
        var line = UIKit.Node("LineLast", rt, new Vector2(1, 0.5f), new Vector2(-3, 0), new Vector2(6, StripHeight - 40)).gameObject.AddComponent<Image>();
        line.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        line.color = new Color(1, 1, 1, 0.3f);
        line.raycastTarget = false;
        column.LineLast = line.gameObject;
        // The template stays hidden itself; it serves as the list's baseItem and as the source of
        // the column width.
        rt.gameObject.SetActive(false);
        return column;
    }

    private static SeasonQuestItemScript Card(RectTransform column, string name, float y)
    {
        var holder = UIKit.Node(name, column, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(ColumnWidth - 40, CardHeight));
        holder.pivot = new Vector2(0.5f, 0.5f);
        var card = holder.gameObject.AddComponent<SeasonQuestItemScript>();
        // The visuals sit in a child of their own, so an empty slot can hide them while the object
        // carrying the script stays active.
        var body = UIKit.Fill("baseObject", holder);
        card.baseObject = body.gameObject;
        var active = UIKit.Fill("BgActive", body).gameObject.AddComponent<Image>();
        UIKit.StylePanel(active, Color.FromHex("#3A5BD9"));
        active.gradientBottom = Color.FromHex("#23358F");
        active.raycastTarget = false;
        card.BgActive = active.gameObject;
        var passive = UIKit.Fill("BgPassive", body).gameObject.AddComponent<Image>();
        UIKit.StylePanel(passive, RewardSlot.PassiveTop);
        passive.gradientBottom = RewardSlot.PassiveBottom;
        passive.raycastTarget = false;
        card.BgPassive = passive.gameObject;
        var shine = UIKit.Node("Shine", body, new Vector2(0, 1), new Vector2(20, -14), new Vector2(ColumnWidth - 80, 10)).gameObject.AddComponent<Image>();
        shine.color = new Color(1, 1, 1, 0.18f);
        shine.cornerRadius = 5;
        shine.raycastTarget = false;
        card.Shine = shine.gameObject;

        card.Icon = UIKit.Picture("Icon", body, null, new Vector2(0, 1), new Vector2(24, -30), new Vector2(96, 96));
        card.Icon.raycastTarget = false;
        // Starts 16 right of the icon, which ends at 24 + 96 = 120, and ends at 136 + 230 = 366 on
        // a card 390 wide.
        card.Desc = UIKit.Label("Desc", body, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(136, -30), new Vector2(ColumnWidth - 200, 110),
            align: TextAnchor.UpperLeft, bold: true);
        var reward = UIKit.Node("Reward", body, new Vector2(0, 0), new Vector2(24, 30), new Vector2(110, 56));
        LobbyIcons.Place(LobbyIcon.Token, reward, new Vector2(0, 0.5f), Vector2.Zero, 52).pivot = new Vector2(0, 0.5f);
        card.RewardValue = UIKit.Label("RewardValue", reward, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(70, 50),
            align: TextAnchor.MiddleLeft, color: Theme.Gold, bold: true);

        var track = UIKit.Node("Progress", body, new Vector2(0, 0), new Vector2(150, 34), new Vector2(ColumnWidth - 210, 48)).gameObject.AddComponent<Image>();
        track.color = Color.FromHex("#10163A");
        track.cornerRadius = 16;
        track.raycastTarget = false;
        // The track is 220 by 48 and the fill 212 by 40, which leaves a rim of 4 on each side when
        // the bar is full.
        var fill = UIKit.Node("ProgressTop", track.transform, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(ColumnWidth - 218, 40)).gameObject.AddComponent<Image>();
        // The left pivot keeps the bar's start in place when SeasonQuestItemScript.init changes
        // its width.
        fill.rectTransform.pivot = new Vector2(0, 0.5f);
        fill.color = Color.FromHex("#5FD36B");
        fill.gradientBottom = Color.FromHex("#2E8B45");
        fill.cornerRadius = 12;
        fill.raycastTarget = false;
        card.ProgressTop = fill.rectTransform;
        // Has to match the fill's full width above, since the card scales the bar from this value;
        // a larger one would push a finished bar out of its track.
        card.ProgressWidth = ColumnWidth - 218;
        // A child of the track, not of the fill, so the text stays centred on the whole bar
        // whatever the progress.
        card.ProgressValue = UIKit.Label("ProgressValue", track.transform, "", Theme.TextSmall, null, null, null, bold: true);

        // Shares the left edge and width of the progress track, 150 to 370; the card shows it only
        // when the quest's ic is not 0.
        var claimed = UIKit.Node("Claimed", body, new Vector2(0, 0), new Vector2(150, 30), new Vector2(ColumnWidth - 210, 56));
        LobbyIcons.Place(LobbyIcon.Check, claimed, new Vector2(0, 0.5f), Vector2.Zero, 52).pivot = new Vector2(0, 0.5f);
        var done = UIKit.Label("Text", claimed, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(64, 0), new Vector2(ColumnWidth - 280, 50),
            align: TextAnchor.MiddleLeft, color: Color.FromHex("#5FD36B"), bold: true);
        done.gameObject.AddComponent<LangToKey>().LANG_KEY = "TXT_SEASON_QUEST_CLAIMED";
        card.Claimed = claimed.gameObject;
        return card;
    }
}
