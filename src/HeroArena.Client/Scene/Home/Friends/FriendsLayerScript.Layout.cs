/*
 * Builds the friends screen and stores its parts in the FriendsLayerScript added to the frame's
 * root. Build lays out the id bar, then makes a selected and a passive version of each tab, then
 * three lists over the same area. View creates a list and calls the row builder it is given for
 * the template; the three row builders start from Person and add what their kind of record needs.
 * Lists and row templates are left inactive, and no listeners are attached here.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The friends screen's objects: under the title bar the own id with its copy button and the request by id; then the
// three tabs and their lists in one panel; the loading mark in the middle.
public sealed partial class FriendsLayerScript
{
    /// <summary>
    /// RowHeight is both the list's cell size and the height of the row panel, so the two stay
    /// equal. DeleteWidth sets the delete panel's width and how far outside the row it waits.
    /// </summary>
    public const float RowHeight = 128, DeleteWidth = 250;

    public static FriendsLayerScript Build(Transform parent)
    {
        var frame = HomeScreenFrame.Build("FriendsLayer", parent, "TXT_FRIENDS_HEADER");
        var s = frame.Root.gameObject.AddComponent<FriendsLayerScript>();
        s.SafePanel = frame.SafePanel;
        s.BtnBack = frame.BtnBack;
        s.BtnHome = frame.BtnHome;
        var safe = frame.SafePanel;

        // The bar is 1840 wide and hangs from the top centre, 20 under the title bar. Its children
        // are placed from its left and right edges.
        var info = UIKit.Node("InfoObject", safe, new Vector2(0.5f, 1), new Vector2(0, -HomeScreenFrame.BarHeight - 20), new Vector2(1840, 110));
        info.pivot = new Vector2(0.5f, 1);
        var idBox = UIKit.Panel("PlayerID", info, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(720, 100));
        idBox.rectTransform.pivot = new Vector2(0, 0.5f);
        SocialKit.Caption("Caption", idBox.transform, "TXT_FRIENDS_MY_ID", Theme.TextSmall, new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(220, 70),
            TextAnchor.MiddleLeft, Theme.TextMuted, bold: true).rectTransform.pivot = new Vector2(0, 0.5f);
        // Starts at 250, just after the caption, which ends at 24 + 220 = 244. It ends at 590 of
        // the box's 720, leaving the rest to the copy button; bestFit is on for ids that are long
        // for this width.
        s.TxtPlayerID = UIKit.Label("TxtPlayerID", idBox.transform, "", Theme.TextBody, new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(340, 80),
            align: TextAnchor.MiddleLeft, color: Theme.CallToAction, bold: true, plain: true);
        s.TxtPlayerID.rectTransform.pivot = new Vector2(0, 0.5f);
        s.TxtPlayerID.bestFit = true;
        s.BtnCopyClipBoard = HomeScreenFrame.IconButton("BtnCopyClipBoard", idBox.transform, LobbyIcon.Copy, new Vector2(1, 0.5f), new Vector2(-50, 0), 80);
        // Measured from the bar's right edge with a right pivot: it runs from 840 to 1520. The
        // button after it takes 1540 to 1840, which leaves a gap of 20, and the id box ends at
        // 720.
        s.InpFriendsID = UIKit.InputField("InpFriendsID", info, new Vector2(1, 0.5f), new Vector2(-320, 0), new Vector2(680, 100), "TXT_FRIENDS_ID_HINT");
        s.InpFriendsID.GetComponent<RectTransform>()!.pivot = new Vector2(1, 0.5f);
        s.InpFriendsID.characterLimit = 20;
        s.BtnInviteFriends = SocialKit.TextButton("BtnInviteFriends", info, "TXT_FRIENDS_BTN_ADD", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(300, 100));
        s.BtnInviteFriends.GetComponent<RectTransform>()!.pivot = new Vector2(1, 0.5f);
        s.InfoObject = info.gameObject;

        var lists = UIKit.Node("ListObject", safe, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The info bar ends at BarHeight + 20 + 110, so an inset of BarHeight + 150 leaves 20
        // between it and the tabs.
        lists.Stretch(40, 30, 40, HomeScreenFrame.BarHeight + 150);
        (s.BtnTabFriends, _, _) = Tab(lists, "BtnTabFriends", "TXT_FRIENDS_TAB_FRIENDS", LobbyIcon.Friends, 0, true);
        (s.BtnTabFriends_passive, _, _) = Tab(lists, "BtnTabFriends_passive", "TXT_FRIENDS_TAB_FRIENDS", LobbyIcon.Friends, 0, false);
        (s.BtnTabSuggest, _, _) = Tab(lists, "BtnTabSuggest", "TXT_FRIENDS_TAB_SUGGEST", LobbyIcon.Plus, 1, true);
        (s.BtnTabSuggest_passive, _, _) = Tab(lists, "BtnTabSuggest_passive", "TXT_FRIENDS_TAB_SUGGEST", LobbyIcon.Plus, 1, false);
        (s.BtnTabIniveRequest, s.InviteCountBg, s.TxtInviteCount) = Tab(lists, "BtnTabIniveRequest", "TXT_FRIENDS_TAB_REQUESTS", LobbyIcon.Letter, 2, true);
        (s.BtnTabIniveRequest_passive, s.InviteCountBgPas, s.TxtInviteCountpas) = Tab(lists, "BtnTabIniveRequest_passive", "TXT_FRIENDS_TAB_REQUESTS", LobbyIcon.Letter, 2, false);
        // One set of insets for the three lists, so they cover the same area and are meant to be
        // shown one at a time.
        var insets = new Vector4(0, 0, 0, 120);
        s.friendsListLayerScript = View<FriendsListLayerScript, FriendsDM>(lists, "FriendsListLayer", "TXT_FRIENDS_EMPTY_FRIENDS", insets, FriendRow);
        s.friendsSuggestLayerScript = View<FriendsSuggestLayerScript, FriendsSuggestDM>(lists, "FriendsSuggestLayer", "TXT_FRIENDS_EMPTY_SUGGEST", insets, SuggestRow);
        s.friendsInviteLayerScript = View<FriendsInviteLayerScript, FriendsInviteDM>(lists, "FriendsInviteLayer", "TXT_FRIENDS_EMPTY_REQUESTS", insets, RequestRow);
        s.ListObject = lists.gameObject;

        s.LoadingObject = LoadingMark.Create("LoadingObject", safe, new Vector2(0.5f, 0.5f), new Vector2(0, -60)).gameObject;
        s.openCloseMessage = OpenCloseMessage.Create(frame.Root);
        return s;
    }

    /// <summary>
    /// Columns are 460 apart and tabs 440 wide, so they start at 0, 460 and 920 with gaps of 20.
    /// The selected and the passive version of a tab share a column and so lie on each other. The
    /// returned count background and text are kept for the requests tab and discarded for the other
    /// two.
    /// </summary>
    private static (Button, GameObject, Text) Tab(Transform parent, string name, string key, LobbyIcon icon, int column, bool selected) =>
        SocialKit.Tab(parent, name, key, icon, new Vector2(column * 460, 0), 440, selected, "InviteCount");

    /// <summary>
    /// The constraint ties the view to its record type and gives access to NoListObject and
    /// baseItem, which are filled the same way for each list.
    /// </summary>
    private static TView View<TView, TRecord>(Transform parent, string name, string emptyKey, Vector4 insets, Func<Transform, GameObject> row)
        where TView : FriendsListViewScript<TRecord>, new()
    {
        var (list, empty) = SocialKit.RecycledList(name, parent, Vector2.Zero, Vector2.One, insets, emptyKey, cellSize: RowHeight);
        var view = list.gameObject.AddComponent<TView>();
        view.NoListObject = empty;
        // The row builder hangs its template under the list and returns it inactive.
        view.baseItem = row(list.transform);
        // Hidden until its tab is chosen, since the three lists overlap.
        list.gameObject.SetActive(false);
        return view;
    }

    /// <summary>The common part of a row: the panel (a button when <paramref name="body"/>), avatar with level, name and trophies.</summary>
    private static (RectTransform Row, Button Avatar, Image Image, Text Nick, Text Level, Text Trophy) Person(Transform holder, string name, bool body)
    {
        var bg = SocialKit.RowPanel(name, holder, RowHeight);
        // Only friend rows ask for this. FriendRow later fetches this Button as MeButton, so
        // passing false there would leave MeButton null.
        if (body)
        {
            var b = bg.gameObject.AddComponent<Button>();
            b.targetGraphic = bg;
            b.pressedScale = 0.99f;
        }
        // The avatar covers x 20 to 116, and the texts start at 140, leaving a gap of 24.
        var (avatar, img) = SocialKit.Avatar(bg.transform, new Vector2(0, 0.5f), new Vector2(20, 0), 96);
        avatar.GetComponent<RectTransform>()!.pivot = new Vector2(0, 0.5f);
        // Child of the avatar, so it keeps its place on the picture wherever the avatar is put.
        var level = SocialKit.LevelBadge(avatar.transform, size: 48);
        // Raised 22 above the row's middle to leave room for a second line, which the friend and
        // suggestion rows put at -28.
        var nick = SocialKit.Name(bg.transform, new Vector2(0, 0.5f), new Vector2(140, 22), new Vector2(520, 52));
        nick.rectTransform.pivot = new Vector2(0, 0.5f);
        var trophy = SocialKit.Trophies(bg.transform, new Vector2(0.5f, 0.5f), new Vector2(60, 0));
        return (bg.rectTransform, avatar, img, nick, level, trophy);
    }

    /// <summary>
    /// Builds the template of a friend's row: the whole row can be pressed, and a delete panel
    /// waits beside it.
    /// </summary>
    private static GameObject FriendRow(Transform holder)
    {
        var (row, avatar, img, nick, level, trophy) = Person(holder, "baseFriendsListItem", body: true);
        var item = row.gameObject.AddComponent<FriendsListItemScript>();
        (item.BtnAvatar, item.ImgAvatar, item.TxtNick, item.Txtlevel, item.TxtTrophy) = (avatar, img, nick, level, trophy);
        item.MeButton = row.gameObject.GetComponent<Button>();
        // Shares its place and size with TxtLastSeen below, so the two would overprint if both
        // showed text at once.
        item.TxtState = SocialKit.Muted("TxtState", row, new Vector2(0, 0.5f), new Vector2(140, -28), new Vector2(520, 40));
        item.TxtState.rectTransform.pivot = new Vector2(0, 0.5f);
        item.TxtState.color = Theme.Gem;
        item.TxtLastSeen = SocialKit.Muted("TxtLastSeen", row, new Vector2(0, 0.5f), new Vector2(140, -28), new Vector2(520, 40));
        item.TxtLastSeen.rectTransform.pivot = new Vector2(0, 0.5f);
        // The delete panel waits past the row's right edge (the list clips it) and slides in to x 0.
        var panel = UIKit.Node("DeleteObject", row, new Vector2(1, 0.5f), new Vector2(DeleteWidth + 20, 0), new Vector2(DeleteWidth, RowHeight - 16));
        // Pivot and anchor are both on the right edge. At x 270 the panel of 250 therefore lies
        // from 20 to 270 beyond the row; at x 0 it sits flush inside the row's right end.
        panel.pivot = new Vector2(1, 0.5f);
        item.BtnDelete = SocialKit.TextButton("BtnDelete", panel, "TXT_FRIENDS_BTN_DELETE", new Vector2(0.5f, 0.5f), new Vector2(-12, 0),
            new Vector2(DeleteWidth - 24, RowHeight - 30), ButtonStyle.Destructive);
        // Keeps the panel's transform, not its object, because sliding changes its position.
        item.DeleteObject = panel;
        row.gameObject.SetActive(false);
        return row.gameObject;
    }

    /// <summary>
    /// Builds the template of a suggested player's row. The row body is no button here; the avatar
    /// and the add button are the parts to press.
    /// </summary>
    private static GameObject SuggestRow(Transform holder)
    {
        var (row, avatar, img, nick, level, trophy) = Person(holder, "baseFriendsSuggestItem", body: false);
        var item = row.gameObject.AddComponent<FriendsSuggestItemScript>();
        (item.BtnAvatar, item.ImgAvatar, item.TxtNick, item.Txtlevel, item.TxtTrophy) = (avatar, img, nick, level, trophy);
        item.TxtMessage = SocialKit.Muted("TxtMessage", row, new Vector2(0, 0.5f), new Vector2(140, -28), new Vector2(520, 40));
        item.TxtMessage.rectTransform.pivot = new Vector2(0, 0.5f);
        item.BtnInvite = SocialKit.TextButton("BtnInvite", row, "TXT_FRIENDS_BTN_ADD", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(260, 90));
        item.BtnInvite.GetComponent<RectTransform>()!.pivot = new Vector2(1, 0.5f);
        row.gameObject.SetActive(false);
        return row.gameObject;
    }

    /// <summary>
    /// Builds the template of a received request's row. It has no second text line, and the answer
    /// buttons stand at its right end.
    /// </summary>
    private static GameObject RequestRow(Transform holder)
    {
        var (row, avatar, img, nick, level, trophy) = Person(holder, "baseFriendsInviteItem", body: false);
        var item = row.gameObject.AddComponent<FriendsInviteItemScript>();
        (item.BtnAvatar, item.ImgAvatar, item.TxtNick, item.Txtlevel, item.TxtTrophy) = (avatar, img, nick, level, trophy);
        item.BtnNo = HomeScreenFrame.IconButton("BtnNo", row, LobbyIcon.Close, new Vector2(1, 0.5f), new Vector2(-70, 0), 90, ButtonStyle.Destructive);
        // Placed 110 further in than BtnNo; with buttons of 90 that leaves 20 between accepting
        // and refusing.
        item.BtnYes = HomeScreenFrame.IconButton("BtnYes", row, LobbyIcon.Check, new Vector2(1, 0.5f), new Vector2(-180, 0), 90, ButtonStyle.CallToAction);
        row.gameObject.SetActive(false);
        return row.gameObject;
    }
}
