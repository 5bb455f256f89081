/*
 * Builds the clan search's object tree in code and stores the parts the other half of the class
 * works with in that half's fields. Build makes the frame and the screen component, then lays tabs
 * and result list on the left and hands the component to one helper for each block of the right
 * column. Vertical places in the upper part count down from one shared offset under the title bar,
 * while the notice hangs from the bottom edge. Nothing here binds a press or asks for data: init
 * does the binding and show sends the first request, so both have to follow Build.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The search's objects: the three tabs over the results on the left; the search by code, the creation block and the
// notice on the right.
public sealed partial class ClanSearchLayerScript
{
    /// <summary>
    /// RowHeight sizes the row panel in BuildRow and is also the list's cell size, so both follow
    /// one value. SideWidth sets the right column and, through the list's right inset, the room
    /// left for the results.
    /// </summary>
    public const float TabWidth = 380, TabHeight = 96, SideWidth = 560, RowHeight = 120;

    public static ClanSearchLayerScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("ClanSearchLayer", parent, "TXT_CLAN_SEARCH_HEADER");
        var s = frame.Root.gameObject.AddComponent<ClanSearchLayerScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        var safe = frame.SafePanel;
        // Negative because y grows upwards from the safe area's top edge: 30 units below the title
        // bar. The list inset further down negates it again to get a distance.
        float top = -HomeScreenFrame.BarHeight - 30;

        (s.BtnTabRecomm, s.BtnTabRecomm_Passive, _, _) = Tab(safe, "BtnTabRecomm", "BtnTabRecomm_Passive", 0, top, "TXT_CLAN_SEARCH_TAB_RECOMM");
        (s.BtnTabCC, s.BtnTabCC_Passive, s.TxtTabCC, s.TxtTabCC_Passive) = Tab(safe, "BtnTabCC", "BtnTabCC_Passive", 1, top, null);
        (s.BtnTabGL, s.BtnTabGL_Passsive, _, _) = Tab(safe, "BtnTabGL", "BtnTabGL_Passsive", 2, top, "TXT_CLAN_SEARCH_TAB_GLOBAL");

        // The insets keep the list clear of its neighbours: on the right 660, which is the 60
        // margin, the 560 column and a 40 gap; at the top BarHeight + 146, which is the 30 gap,
        // the 96 tab and 20 more.
        var (list, empty) = SocialKit.RecycledList("ClanSearchList", safe, new Vector2(0, 0), new Vector2(1, 1),
            new Vector4(60, 40, SideWidth + 100, -top + TabHeight + 20), "TXT_CLAN_SEARCH_EMPTY", cellSize: RowHeight);
        var results = list.gameObject.AddComponent<ClanSearchListLayerScript>();
        results.recyclingList = list;
        results.template = SocialKit.Template(BuildRow(list.transform), list.transform);
        s.clanSearchListLayerScript = results;
        s.NoListObject = empty;
        // The empty mark and the loading mark are both left as built here; init hides them, and
        // later getClanList and reload switch them in turn.
        s.LoadingListObject = LoadingMark.Create("LoadingListObject", list.transform, new Vector2(0.5f, 0.5f), Vector2.Zero).gameObject;

        BuildSearchBox(s, safe, top);
        // The search box is 210 high, so starting 236 below its top leaves a gap of 26 before the
        // creation block.
        BuildCreateBlock(s, safe, top - 236);
        BuildNotice(s, safe);
        return s;
    }

    /// <summary>One tab: its active and passive buttons in the same place (the country tab's captions are written at init).</summary>
    private static (Button, Button, Text, Text) Tab(Transform safe, string name, string passiveName, int index, float top, string? key)
    {
        // Tabs step by 400, giving x = 60, 460 and 860, so the last one ends at 1240. With the
        // right column's 620 (560 and its margin) the safe area needs a width of 1860 before the
        // two meet.
        var at = new Vector2(60 + index * (TabWidth + 20), top);
        var active = TabButton(safe, name, at, key, ButtonStyle.CallToAction);
        var passive = TabButton(safe, passiveName, at, key, ButtonStyle.Plain);
        // Looks through inactive children too and takes the first Text found, so each tab button
        // must hold its caption as that first Text. Only the country tab's pair is kept by Build,
        // for init to fill.
        return (active, passive, active.GetComponentInChildren<Text>(true)!, passive.GetComponentInChildren<Text>(true)!);
    }

    private static Button TabButton(Transform safe, string name, Vector2 at, string? key, ButtonStyle style)
    {
        // A null key means the caption is not a plain translation: the country tab gets a blank
        // until init writes the text with the player's country in it.
        var b = key == null
            ? UIKit.Button(name, safe, " ", new Vector2(0, 1), at, new Vector2(TabWidth, TabHeight), style)
            : SocialKit.TextButton(name, safe, key, new Vector2(0, 1), at, new Vector2(TabWidth, TabHeight), style);
        // The Plain style doubles as the sign of a passive tab here, so giving an active tab that
        // style would mute its caption as well.
        if (style == ButtonStyle.Plain) b.GetComponentInChildren<Text>(true)!.color = Theme.TextMuted;
        return b;
    }

    /// <summary>A panel of the right column, from <paramref name="top"/> down.</summary>
    private static Image SidePanel(string name, Transform safe, float top, float height)
    {
        var panel = UIKit.Panel(name, safe, new Vector2(1, 1), new Vector2(-60, top), new Vector2(SideWidth, height));
        // With the pivot in the top right corner, the offset places that corner, and a change of
        // height moves only the bottom edge.
        panel.rectTransform.pivot = new Vector2(1, 1);
        panel.gradientBottom = Color.FromHex("#1B2558");
        panel.raycastTarget = false;
        return panel;
    }

    /// <summary>
    /// The input takes x 30 to 360 and the button 370 to 530 of the 560 wide panel, so widening
    /// either one uses up the gap of 10 between them.
    /// </summary>
    private static void BuildSearchBox(ClanSearchLayerScript s, Transform safe, float top)
    {
        var panel = SidePanel("SearchObject", safe, top, 210);
        SocialKit.Caption("Caption", panel.transform, "TXT_CLAN_SEARCH_BY_CODE", Theme.TextBody, new Vector2(0.5f, 1), new Vector2(0, -22),
            new Vector2(SideWidth - 60, 60), color: Theme.CallToAction, bold: true);
        s.InpClanID = UIKit.InputField("InpClanID", panel.transform, new Vector2(0, 0), new Vector2(30, 30), new Vector2(330, 90),
            "TXT_CLAN_SEARCH_INPUT", textSize: Theme.TextSmall);
        // The limit is one more than the longest accepted code (15), so a code that is too long
        // can still be entered and pressBtnSearch answers it with its message. A limit of 15 would
        // cut it silently to a length that passes the check.
        s.InpClanID.characterLimit = CodeTooLong;
        s.BtnSearch = SocialKit.TextButton("BtnSearch", panel.transform, "TXT_CLAN_SEARCH_BTN", new Vector2(1, 0), new Vector2(-30, 30),
            new Vector2(160, 90), ButtonStyle.Secondary, Theme.TextSmall);
    }

    /// <summary>
    /// The header starts 10 below the given top and is 60 high, so the panel at 70 begins right
    /// under it and ends at 360.
    /// </summary>
    private static void BuildCreateBlock(ClanSearchLayerScript s, Transform safe, float top)
    {
        var header = SocialKit.Caption("CreateClanHeader", safe, "TXT_CLAN_SEARCH_CREATE_HEADER", Theme.TextBody, new Vector2(1, 1),
            new Vector2(-60, top - 10), new Vector2(SideWidth, 60), color: Theme.CallToAction, bold: true);
        // The header is a sibling of the panel, not its child, so hiding the panel leaves it
        // visible. That is why it has a field of its own and show switches both for a clan's
        // owner.
        s.CreateClanHeader = header.gameObject;
        var panel = SidePanel("CreateClanObject", safe, top - 70, 290);
        s.CreateClanObject = panel.gameObject;
        SocialKit.Caption("Caption", panel.transform, "TXT_CLAN_SEARCH_CREATE_DESC", Theme.TextSmall, new Vector2(0.5f, 1), new Vector2(0, -20),
            new Vector2(SideWidth - 50, 60), color: Theme.TextMuted);
        // The three numbers stay empty until init writes them from Globals. They stand in the
        // order in which pressBtnCreateClan checks them: level, trophies, gems.
        s.TxtNewClanMinLevel = Minimum(panel.transform, "TxtNewClanMinLevel", LobbyIcon.Star, 0, Theme.CallToAction);
        s.TxtNewClanMinTrophy = Minimum(panel.transform, "TxtNewClanMinTrophy", LobbyIcon.Trophy, 1, Theme.Gold);
        s.TxtNewClanMinGem = Minimum(panel.transform, "TxtNewClanMinGem", LobbyIcon.Gem, 2, Theme.Gem);
        s.BtnCreateClan = SocialKit.TextButton("BtnCreateClan", panel.transform, "TXT_CLAN_SEARCH_BTN_CREATE", new Vector2(0.5f, 0), new Vector2(0, 28),
            new Vector2(360, 96));
    }

    /// <summary>One creation minimum: its icon and the number.</summary>
    private static Text Minimum(Transform panel, string name, LobbyIcon icon, int index, Color ink)
    {
        // Three equal cells between margins of 20: (560 - 40) / 3 is about 173.3, so they start at
        // 20, 193.3 and 366.7. In each, the icon covers 10 to 66 and the number has about 87 from
        // 76 on, which is why bestFit is set for longer numbers.
        float w = (SideWidth - 40) / 3;
        var cell = UIKit.Node(name + "Cell", panel, new Vector2(0, 1), new Vector2(20 + w * index, -86), new Vector2(w, 70));
        LobbyIcons.Place(icon, cell, new Vector2(0, 0.5f), new Vector2(10, 0), 56).pivot = new Vector2(0, 0.5f);
        var t = UIKit.Label(name, cell, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(w - 86, 60),
            align: TextAnchor.MiddleLeft, color: ink, bold: true);
        t.bestFit = true;
        return t;
    }

    /// <summary>
    /// Anchored to the bottom, it reaches 270 up, while the creation block ends BarHeight + 626
    /// below the top. A safe area lower than BarHeight + 896 would make the two overlap.
    /// </summary>
    private static void BuildNotice(ClanSearchLayerScript s, Transform safe)
    {
        var panel = UIKit.Panel("RequestClanObject", safe, new Vector2(1, 0), new Vector2(-60, 40), new Vector2(SideWidth, 230), Theme.RowA);
        panel.rectTransform.pivot = new Vector2(1, 0);
        panel.raycastTarget = false;
        s.RequestClanObject = panel.gameObject;
        s.TxtRequestStr = UIKit.Label("TxtRequestStr", panel.transform, "", Theme.TextSmall, new Vector2(0.5f, 1), new Vector2(0, -24),
            new Vector2(SideWidth - 50, 100));
        s.TxtRequestStr.wrap = true;
        s.BtnViewRequestClan = SocialKit.TextButton("BtnViewRequestClan", panel.transform, "TXT_CLAN_SEARCH_BTN_VIEW", new Vector2(0.5f, 0),
            new Vector2(0, 28), new Vector2(260, 84), ButtonStyle.Secondary);
        // Hidden from the start; refreshRequestState, run at each show, turns it on only while
        // Notice returns a code, and fills in the text then.
        panel.gameObject.SetActive(false);
    }

    /// <summary>The row of one clan: its place, flag, name, members and trophies; the whole row is its button.</summary>
    private static RectTransform BuildRow(Transform parent)
    {
        // The columns have fixed sizes: place, flag and name hang on the left edge, members and
        // trophies on the right. A narrower list therefore pushes the name and the members into
        // each other instead of shrinking a column.
        var panel = SocialKit.RowPanel("ClanSearchListItem", parent, RowHeight);
        var button = panel.gameObject.AddComponent<Button>();
        button.targetGraphic = panel;
        button.pressedScale = 0.98f;
        var row = panel.gameObject.AddComponent<ClanSearchListItemScript>();
        row.TxtCounter = UIKit.Label("TxtCounter", panel.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(90, 80),
            color: Theme.TextMuted, bold: true);
        row.ImgClanFlag = UIKit.Picture("ImgClanFlag", panel.transform, null, new Vector2(0, 0.5f), new Vector2(120, 0), new Vector2(96, 96));
        row.ImgClanFlag.color = Color.white;
        row.TxtName = SocialKit.Name(panel.transform, new Vector2(0, 0.5f), new Vector2(240, 0), new Vector2(520, 80), "TxtName");
        var members = UIKit.Node("Members", panel.transform, new Vector2(1, 0.5f), new Vector2(-260, 0), new Vector2(180, 60));
        LobbyIcons.Place(LobbyIcon.Friends, members, new Vector2(0, 0.5f), Vector2.Zero, 48).pivot = new Vector2(0, 0.5f);
        row.TxtMembers = UIKit.Label("TxtMembers", members, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(124, 60),
            align: TextAnchor.MiddleLeft, bold: true);
        row.TxtTrophy = SocialKit.Trophies(panel.transform, new Vector2(1, 0.5f), new Vector2(-40, 0));
        return panel.rectTransform;
    }
}
