/*
 * Builds the clan details screen's object tree in code and stores the references in the fields
 * that the class's other methods read. Build makes the frame and attaches the component, then
 * BuildCard fills the left side and BuildLists the right, both from the same top and height.
 * Nothing here sends, draws a clan or reacts to a press: init must run afterwards to bind the
 * buttons and pass the hub on, and show then sets the loading look. Texts without a caption key
 * start blank and are written by loadClan and its refresh methods. Buttons that depend on the
 * player or the open tab start hidden, and loadClan, openTab and closeAllTabs switch them.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The details' objects: the clan's card on the left (flag, name, code, level, numbers, description, the action and the
// owner's buttons), the three tabs with their lists on the right, the loading and not-found marks, the leave popup and
// the screen's own toast.
public sealed partial class ClanDetailLayerScript
{
    /// <summary>
    /// These widths depend on each other through the 1920-wide layout: the card's width sets what
    /// BuildLists has left, and three tabs with their gaps must fit in it.
    /// </summary>
    public const float CardWidth = 720, TabWidth = 330, TabHeight = 110;

    /// <summary>
    /// Returns the component before init has run, so its buttons are not bound yet and
    /// homeSceneScript is null. It does not set clanMessageScript either; init passes the hub to
    /// that screen only if it has been assigned by then.
    /// </summary>
    public static ClanDetailLayerScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("ClanDetailLayer", parent, "");
        var s = frame.Root.gameObject.AddComponent<ClanDetailLayerScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        s.TxtHeader = frame.Title;
        // loadClan writes the clan's name here, which is typed by a player, so markup in it must
        // appear as plain characters.
        s.TxtHeader.richText = false;
        var safe = frame.SafePanel;
        // Shares the back button's parent, so it sits in the same bar. Its visibility is decided
        // at each opening: show hides it when the search screen led here.
        s.BtnSearchClan = SocialKit.TextButton("BtnSearchClan", frame.BtnBack.transform.parent!, "TXT_CLAN_DETAILS_BTN_SEARCH", new Vector2(0, 0.5f),
            new Vector2(160, 0), new Vector2(240, 96), ButtonStyle.Secondary, Theme.TextSmall);
        // Both columns start 20 below the bar and, on a 1080-high layout, end 40 above the bottom
        // edge: the 60 taken off the height is 20 + 40.
        float top = -HomeScreenFrame.BarHeight - 20, height = 1080 - HomeScreenFrame.BarHeight - 60;

        BuildCard(s, safe, top, height);
        BuildLists(s, safe, top, height);

        // Sits on the safe panel beside the card and the lists, not inside them, because show
        // hides both while the reply is awaited. reloadDetail hides this mark on success and on
        // error.
        s.LoadingObject = LoadingMark.Create("LoadingObject", safe, new Vector2(0.5f, 0.5f), new Vector2(0, -40)).gameObject;
        var notFound = UIKit.Node("ClanNotFoundObject", safe, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 300));
        LobbyIcons.Place(LobbyIcon.Shield, notFound, new Vector2(0.5f, 1), Vector2.Zero, 140).pivot = new Vector2(0.5f, 1);
        SocialKit.Caption("Text", notFound, "TXT_CLAN_DETAILS_NOT_FOUND", Theme.TextTitle, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(900, 90),
            color: Theme.TextMuted, bold: true);
        // Only a reply with an error shows this mark; show hides it again at the next opening.
        notFound.gameObject.SetActive(false);
        s.ClanNotFoundObject = notFound.gameObject;

        // The popup and the toast hang on the frame's root rather than the safe panel, and are
        // made after the panel's content. The toast comes last, after the popup.
        s.clanLeavePopupScript = ClanLeavePopupScript.Build(frame.Root);
        s.openCloseMessage = OpenCloseMessage.Create(frame.Root);
        return s;
    }

    private static void BuildCard(ClanDetailLayerScript s, Transform safe, float top, float height)
    {
        var card = UIKit.Panel("InfoObject", safe, new Vector2(0, 1), new Vector2(60, top), new Vector2(CardWidth, height));
        card.gradientBottom = Color.FromHex("#1B2558");
        card.raycastTarget = false;
        s.InfoObject = card.gameObject;
        var c = card.transform;
        s.ImgClanFlag = UIKit.Picture("ImgClanFlag", c, null, new Vector2(0, 1), new Vector2(30, -30), new Vector2(180, 180));
        s.ImgClanFlag.color = Color.white;
        s.TxtName = UIKit.Label("TxtName", c, "", Theme.TextTitle, new Vector2(0, 1), new Vector2(230, -36), new Vector2(460, 70),
            align: TextAnchor.MiddleLeft, bold: true, plain: true);
        s.TxtName.bestFit = true;
        s.TxtCode = UIKit.Label("TxtCode", c, "", Theme.TextBody, new Vector2(0, 1), new Vector2(230, -112), new Vector2(290, 56),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted, plain: true);
        s.TxtCode.bestFit = true;
        s.BtnClanCodeClipBoard = SocialKit.TextButton("BtnClanCodeClipBoard", c, "TXT_CLAN_DETAILS_BTN_COPY", new Vector2(0, 1), new Vector2(530, -110),
            new Vector2(160, 60), ButtonStyle.Secondary, Theme.TextSmall);
        s.TxtClanLevel = UIKit.Label("TxtClanLevel", c, "", Theme.TextBody, new Vector2(0, 1), new Vector2(230, -176), new Vector2(460, 50),
            align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true);
        s.TxtClanNextLevel = UIKit.Label("TxtClanNextLevel", c, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(30, -232), new Vector2(660, 44),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted);

        // A running cursor: Stat and Line each place one row at y and move it 48 down through the
        // ref, so the order of the calls is the order on the card.
        float y = -290;
        s.TxtTotalTrophy = Stat(c, "TotalTrophy", "TXT_CLAN_DETAILS_TOTAL_TROPHY", ref y, Theme.Gold);
        s.TxtNeedTrophy = Stat(c, "NeedTrophy", "TXT_CLAN_DETAILS_NEED_TROPHY", ref y, Theme.Gold);
        s.TxtState = Stat(c, "State", "TXT_CLAN_DETAILS_TYPE", ref y, Theme.Text);
        s.TxtLocalRank = Line(c, "TxtLocalRank", ref y);
        s.TxtGlobalRank = Line(c, "TxtGlobalRank", ref y);
        s.TxtFamily = Line(c, "TxtFamily", ref y);
        // Six rows bring y to -290 - 6 * 48 = -578, so the box runs from -586 to -706. The action
        // button takes the lowest 140 units, so the card must stay at least 846 high; another row
        // costs 48 more.
        var desc = UIKit.Panel("DescBox", c, new Vector2(0, 1), new Vector2(30, y - 8), new Vector2(CardWidth - 60, 120), Theme.PanelOutline);
        desc.raycastTarget = false;
        s.TxtDesc = UIKit.Label("TxtDesc", desc.transform, "", Theme.TextSmall, align: TextAnchor.UpperLeft, plain: true);
        s.TxtDesc.rectTransform.Stretch(18, 10, 18, 10);
        s.TxtDesc.wrap = true;

        // All four actions share this place and size. That works because loadClan hides them all
        // and then shows at most the one ActionFor picks.
        var at = new Vector2(30, 30);
        var size = new Vector2(420, 110);
        s.BtnJoinClan = Action(c, "BtnJoinClan", "TXT_CLAN_DETAILS_BTN_JOIN", at, size, ButtonStyle.CallToAction);
        s.BtnJoinRequestClan = Action(c, "BtnJoinRequestClan", "TXT_CLAN_DETAILS_BTN_REQUEST", at, size, ButtonStyle.CallToAction);
        s.BtnJoinRequestCancelClan = Action(c, "BtnJoinRequestCancelClan", "TXT_CLAN_DETAILS_BTN_CANCEL_REQUEST", at, size, ButtonStyle.Secondary);
        s.BtnExitClan = Action(c, "BtnExitClan", "TXT_CLAN_DETAILS_BTN_EXIT", at, size, ButtonStyle.Destructive);
        // The owner's buttons can be visible together with the leave button, so they stand at the
        // other corner. The offset of 37 lines up the middles: 37 + 96 / 2 equals 30 + 110 / 2.
        s.BtnOwnerSettings = HomeScreenFrame.IconButton("BtnOwnerSettings", c, LobbyIcon.Settings, new Vector2(1, 0), new Vector2(-30, 37), 96);
        s.BtnOwnerMessage = HomeScreenFrame.IconButton("BtnOwnerMessage", c, LobbyIcon.Chat, new Vector2(1, 0), new Vector2(-140, 37), 96);
    }

    /// <summary>A caption on the left of a line of the card and its value on the right.</summary>
    private static Text Stat(Transform card, string name, string key, ref float y, Color ink)
    {
        // The caption's 400 and the value's 260 fill the 660 between the card's side margins, so
        // widening one makes it overlap the other.
        SocialKit.Caption("Caption" + name, card, key, Theme.TextSmall, new Vector2(0, 1), new Vector2(30, y), new Vector2(400, 50), TextAnchor.MiddleLeft,
            Theme.TextMuted);
        var value = UIKit.Label("Txt" + name, card, "", Theme.TextBody, new Vector2(1, 1), new Vector2(-30, y), new Vector2(260, 50),
            align: TextAnchor.MiddleRight, color: ink, bold: true);
        value.bestFit = true;
        y -= 48;
        return value;
    }

    /// <summary>A line of the card written whole by the screen.</summary>
    private static Text Line(Transform card, string name, ref float y)
    {
        // Takes the full row because loadClan writes caption and value as one string, such as the
        // rank caption followed by "-" for rank 0.
        var t = UIKit.Label(name, card, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(30, y), new Vector2(CardWidth - 60, 50),
            align: TextAnchor.MiddleLeft, color: Theme.Text);
        y -= 48;
        return t;
    }

    /// <summary>
    /// Makes one of the card's action buttons and leaves it hidden until loadClan knows the
    /// player's clan, the pending request and the join state.
    /// </summary>
    private static Button Action(Transform card, string name, string key, Vector2 at, Vector2 size, ButtonStyle style)
    {
        var b = SocialKit.TextButton(name, card, key, new Vector2(0, 0), at, size, style);
        b.gameObject.SetActive(false);
        return b;
    }

    private static void BuildLists(ClanDetailLayerScript s, Transform safe, float top, float height)
    {
        // The screen less the left margin, the card, the gap and the right margin: 1920 - 60 - 720
        // - 40 - 60 = 1040.
        float width = 1920 - 60 - CardWidth - 40 - 60;
        var lists = UIKit.Node("ListObject", safe, new Vector2(1, 1), new Vector2(-60, top), new Vector2(width, height));
        s.ListObject = lists.gameObject;

        (s.BtnTabMember, s.BtnTabMember_Passive, s.TxtMembers, s.TxtMembersPassive) = Tab(lists, "BtnTabMember", "BtnTabMember_Passive", 0, null);
        (s.BtnTabInvites, s.BtnTabInvites_Passive, _, _) = Tab(lists, "BtnTabInvites", "BtnTabInvites_Passive", 1, "TXT_CLAN_DETAILS_TAB_REQUESTS");
        (s.BtnTabBanMembers, s.BtnTabBanMembers_Passsive, _, _) = Tab(lists, "BtnTabBanMembers", "BtnTabBanMembers_Passsive", 2, "TXT_CLAN_DETAILS_TAB_BANS");
        (s.InviteCounterObj, s.TxtInviteCounter) = Badge(s.BtnTabInvites, "InviteCounterObj", "TxtInviteCounter");
        (s.InviteCounterObjPass, s.TxtInviteCounterPass) = Badge(s.BtnTabInvites_Passive, "InviteCounterObjPass", "TxtInviteCounterPass");

        // Keeps 126 units free for the tab row, its height of 110 and a gap of 16, so the lists do
        // not run under the tabs.
        var insets = new Vector4(0, 0, 0, TabHeight + 16);
        s.clanMembersLayerScript = List<ClanMembersLayerScript, ClanMemberItemDM>(lists, "ClanMembersLayer", insets, "TXT_CLAN_MEMBERS_EMPTY",
            t => ClanMemberListItemScript.BuildTemplate(t).gameObject);
        s.clanInviteListLayerScript = List<ClanInviteListLayerScript, ClanMemberInviteDM>(lists, "ClanInviteListLayer", insets, "TXT_CLAN_INVITES_EMPTY",
            t => ClanInviteListItemScript.BuildTemplate(t).gameObject);
        s.clanBanMemberListLayerScript = List<ClanBanMemberListLayerScript, ClanBanMemberDM>(lists, "ClanBanMemberListLayer", insets, "TXT_CLAN_BANS_EMPTY",
            t => ClanBanMemberListItemScript.BuildTemplate(t).gameObject);
    }

    /// <summary>A tab's list screen on its recycling list, with its empty mark and row template, hidden.</summary>
    private static TList List<TList, TRecord>(Transform lists, string name, Vector4 insets, string emptyKey, Func<Transform, GameObject> template)
        where TList : ClanListLayer<TRecord>, new()
    {
        // All three lists use the member row's height as cell size, so the request and ban row
        // templates have to fit that height too.
        var (list, empty) = SocialKit.RecycledList(name, lists, Vector2.Zero, Vector2.One, insets, emptyKey, cellSize: ClanMemberListItemScript.RowHeight);
        var screen = list.gameObject.AddComponent<TList>();
        screen.recyclingList = list;
        screen.NoListObject = empty;
        screen.template = SocialKit.Template(template(list.transform).rectTransform!, list.transform);
        list.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>One tab: its active and passive buttons in the same place, and their captions.</summary>
    private static (Button, Button, Text, Text) Tab(Transform lists, string name, string passiveName, int index, string? key)
    {
        // Tabs start at 0, 346 and 692; the third ends at 1022, inside the 1040 of the lists'
        // node. A fourth would not fit.
        var at = new Vector2(index * (TabWidth + 16), 0);
        var active = TabButton(lists, name, at, key, ButtonStyle.CallToAction);
        var passive = TabButton(lists, passiveName, at, key, ButtonStyle.Plain);
        // TabButton has already deactivated both buttons, so the search must include inactive
        // objects (the true argument) to find their texts.
        return (active, passive, active.GetComponentInChildren<Text>(true)!, passive.GetComponentInChildren<Text>(true)!);
    }

    private static Button TabButton(Transform lists, string name, Vector2 at, string? key, ButtonStyle style)
    {
        // Only the members tab has no key: its label holds a changing count, so
        // refreshMembersLabel writes it on both buttons. The other tabs have a fixed caption.
        var b = key == null
            ? UIKit.Button(name, lists, " ", new Vector2(0, 1), at, new Vector2(TabWidth, TabHeight), style, textSize: Theme.TextSmall)
            : SocialKit.TextButton(name, lists, key, new Vector2(0, 1), at, new Vector2(TabWidth, TabHeight), style);
        if (style == ButtonStyle.Plain) b.GetComponentInChildren<Text>(true)!.color = Theme.TextMuted;
        b.gameObject.SetActive(false);
        return b;
    }

    /// <summary>The request count in a red circle at a tab's corner (hidden).</summary>
    private static (GameObject, Text) Badge(Button tab, string name, string textName)
    {
        // The badge is a child of one button and disappears with it, so the active and the passive
        // request tab each need their own. refreshInviteCouter keeps the two equal and shows them
        // only for a count above 0.
        var badge = UIKit.Node(name, tab.transform, new Vector2(1, 1), new Vector2(14, 14), new Vector2(60, 60));
        var bg = badge.gameObject.AddComponent<Image>();
        bg.color = Theme.Destructive;
        // Half of the 60-unit side, which turns the square into a circle; change both together.
        bg.cornerRadius = 30;
        bg.outlineWidth = 3;
        bg.outlineColor = Theme.PanelOutline;
        // The badge overlaps the tab's corner, so it must not catch presses meant for the button
        // below it.
        bg.raycastTarget = false;
        var t = UIKit.Label(textName, badge, "", Theme.TextSmall, bold: true);
        badge.gameObject.SetActive(false);
        return (badge.gameObject, t);
    }
}
