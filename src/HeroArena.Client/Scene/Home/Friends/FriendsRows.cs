/*
 * Drives the friend, suggestion and request rows of the friends screen. Rows are pooled, so init
 * runs at every bind and must replace whatever the previous record left, button listeners
 * included. Delete, invite, Yes and No send a command through the hub, then change the local lists
 * without waiting for a reply. Suggestion and request rows make that change through the friends
 * screen, a friend's row through the hub.
 */
using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A friend's row: avatar, level, name, trophies and the activity (or, offline, when they were last seen). A tap on
/// the row slides in the panel with Delete; another tap slides it away.
/// </summary>
public sealed class FriendsListItemScript : MonoBehaviour
{
    public Text? TxtNick, TxtState, TxtLastSeen, Txtlevel, TxtTrophy;
    public Image? ImgAvatar;
    public Button? BtnAvatar, MeButton, BtnDelete;
    /// <summary>The sliding panel that carries Delete; its rest x holds it out of view.</summary>
    public RectTransform? DeleteObject;
    /// <summary>
    /// The panel's x at rest, and the target whenever it slides shut.
    /// </summary>
    public float firstPos;
    /// <summary>
    /// Stays true across rebinds, so a later init can't take an open or half-slid x for the rest
    /// position.
    /// </summary>
    private bool restTaken;
    public bool isOpenCell;
    public HomeSceneScript? homeSceneScript;
    public FriendsDM? friendsDM;
    private const string SlideTween = "FriendSlide";

    public void init(HomeSceneScript? hub, FriendsDM record)
    {
        SocialKit.Show(TxtLastSeen, false);
        homeSceneScript = hub;
        friendsDM = record;
        refreshItem();
        SocialKit.Rewire(BtnAvatar, pressBtnAvatar, pressAnyButton);
        SocialKit.Rewire(MeButton, pressMeButton, pressAnyButton);
        SocialKit.Rewire(BtnDelete, pressBtnDelete, pressAnyButton);
        // A row taken back from the pool may have been left slid open: its panel goes back to rest, taken once
        // from the fresh row (an open row's x is not the rest x).
        isOpenCell = false;
        // A slide still running would go on writing x after the reset below, so it is stopped
        // first.
        Tween.StopByName(gameObject, SlideTween);
        if (DeleteObject != null && !restTaken)
        {
            firstPos = DeleteObject.anchoredPosition.X;
            restTaken = true;
        }
        MoveDeletePos(firstPos);
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    /// <summary>
    /// Redraws from the record held. The screen updates that same object when a friend's activity
    /// changes, so a later call shows the latest state.
    /// </summary>
    public void refreshItem()
    {
        if (friendsDM == null) return;
        var f = friendsDM;
        SocialKit.Set(TxtNick, f.n);
        SocialKit.Show(TxtState, false);
        SocialKit.Show(TxtLastSeen, false);
        SocialKit.Set(TxtState, f.ip ? CLanguage.gLT("TXT_FRIENDS_LIST_ITEM_STATE_IN_PARTY") : Globals.getMemberState(f.st));
        // The value of st alone picks the label: with st 0 and ip true, the party text is written
        // but stays hidden and the last-seen time shows.
        if (f.st != 0) SocialKit.Show(TxtState, true);
        else
        {
            SocialKit.Show(TxtLastSeen, true);
            SocialKit.Set(TxtLastSeen, Globals.getLastSeen(f.ls, false));
        }
        SocialKit.SetAvatar(ImgAvatar, f.u, f.a);
        SocialKit.Set(Txtlevel, SocialKit.Number(f.lv));
        SocialKit.Set(TxtTrophy, SocialKit.Number(f.tr));
    }

    public void pressMeButton()
    {
        if (isOpenCell) rollBack();
        else openCell();
    }

    /// <summary>
    /// Slides the panel to x 0. A rebind while it is open, as when a friend's activity changes,
    /// shuts it at once through init, without a slide.
    /// </summary>
    public void openCell()
    {
        SocialKit.Show(BtnDelete, true);
        isOpenCell = true;
        slideTo(0);
        // Both activity labels stay hidden while the panel is out; rollBack brings the right one
        // back through refreshItem.
        SocialKit.Show(TxtState, false);
        SocialKit.Show(TxtLastSeen, false);
    }

    public void rollBack()
    {
        if (!isOpenCell) return;
        isOpenCell = false;
        slideTo(firstPos);
        refreshItem();
    }

    /// <summary>
    /// Starts from the panel's present x, so a tap in mid-slide turns back from there: with a rest
    /// x of 200 and the panel at 80, it runs from 80 to 200 in 0.1 seconds. The old tween is
    /// stopped first, or two would write x at once.
    /// </summary>
    private void slideTo(float x)
    {
        Tween.StopByName(gameObject, SlideTween);
        Tween.ValueTo(gameObject, DeleteObject?.anchoredPosition.X ?? x, x, new TweenArgs { name = SlideTween, time = 0.1f, onUpdateFloat = MoveDeletePos });
    }

    /// <summary>
    /// Called by the tween at each step and by init for the direct reset; y is kept.
    /// </summary>
    public void MoveDeletePos(float x)
    {
        if (DeleteObject != null) DeleteObject.anchoredPosition = new Vector2(x, DeleteObject.anchoredPosition.Y);
    }

    /// <summary>Removes the friend at once, without waiting for the server.</summary>
    public void pressBtnDelete()
    {
        if (friendsDM == null) return;
        var u = friendsDM.u;
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_REMOVE_FRIENDS, new JsonObject { ["st"] = 0, ["fu"] = u });
        // This row has no reference to the friends screen, so the hub is asked to take the friend
        // off.
        homeSceneScript?.removeFriendsMain(u);
    }

    public void pressBtnAvatar()
    {
        if (friendsDM != null) homeSceneScript?.profileLayerScript?.show(friendsDM.u, true);
    }
}

/// <summary>A suggested player: avatar, level, name, trophies, why they are suggested, and a friend request.</summary>
public sealed class FriendsSuggestItemScript : MonoBehaviour
{
    public Text? TxtNick, Txtlevel, TxtTrophy, TxtMessage;
    public Image? ImgAvatar;
    public Button? BtnAvatar, BtnInvite;
    public HomeSceneScript? homeSceneScript;
    public FriendsLayerScript? friendsLayerScript;
    public FriendsSuggestDM? friendsSuggestDM;

    public void init(HomeSceneScript? hub, FriendsLayerScript? screen, FriendsSuggestDM record)
    {
        homeSceneScript = hub;
        friendsSuggestDM = record;
        friendsLayerScript = screen;
        SocialKit.Rewire(BtnAvatar, pressBtnAvatar, pressAnyButton);
        SocialKit.Rewire(BtnInvite, pressBtnInvite, pressAnyButton);
        SocialKit.Set(TxtNick, record.n);
        SocialKit.SetAvatar(ImgAvatar, record.u, record.a);
        SocialKit.Set(Txtlevel, SocialKit.Number(record.lv));
        SocialKit.Set(TxtTrophy, SocialKit.Number(record.tr));
        SocialKit.Set(TxtMessage, CLanguage.gLT("TXT_FRIENDS_SUGGEST_ITEM_DESC", record.c));
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    public void pressBtnInvite()
    {
        if (friendsSuggestDM == null) return;
        var u = friendsSuggestDM.u;
        // A suggested player's id goes under "isu", while an id typed on the friends screen goes
        // under "iu" with the same command.
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_INVITE_FRIENDS, new JsonObject { ["isu"] = u });
        // Refills the suggestions tab, which may bind this very row to another record, so it comes
        // last.
        friendsLayerScript?.removeSuggestItem(u);
    }

    public void pressBtnAvatar()
    {
        if (friendsSuggestDM != null) homeSceneScript?.profileLayerScript?.show(friendsSuggestDM.u, true);
    }
}

/// <summary>A friend request: the requester with Yes and No, each taking the request away at once.</summary>
public sealed class FriendsInviteItemScript : MonoBehaviour
{
    public Text? TxtNick, Txtlevel, TxtTrophy;
    public Image? ImgAvatar;
    public Button? BtnAvatar, BtnYes, BtnNo;
    public HomeSceneScript? homeSceneScript;
    public FriendsLayerScript? friendsLayerScript;
    public FriendsInviteDM? friendsInviteDM;

    public void init(HomeSceneScript? hub, FriendsLayerScript? screen, FriendsInviteDM record)
    {
        homeSceneScript = hub;
        friendsLayerScript = screen;
        friendsInviteDM = record;
        SocialKit.Show(BtnYes, true);
        SocialKit.Show(BtnNo, true);
        SocialKit.Rewire(BtnYes, pressBtnYes, pressAnyButton);
        SocialKit.Rewire(BtnNo, pressBtnNo, pressAnyButton);
        SocialKit.Rewire(BtnAvatar, pressBtnAvatar, pressAnyButton);
        SocialKit.Set(TxtNick, record.n);
        SocialKit.SetAvatar(ImgAvatar, record.u, record.a);
        SocialKit.Set(Txtlevel, SocialKit.Number(record.lv));
        SocialKit.Set(TxtTrophy, SocialKit.Number(record.tr));
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    public void pressBtnYes() => answer(1);
    public void pressBtnNo() => answer(0);

    /// <summary>
    /// Sends st 1 for Yes or 0 for No, then drops the request locally. The new friend is not added
    /// here: that happens in reject_accept_friends_main, when a message with err 0 and st 1
    /// arrives.
    /// </summary>
    private void answer(int st)
    {
        // Without the screen nothing is sent, as the request could not be taken off its list.
        if (friendsInviteDM == null || friendsLayerScript == null) return;
        var u = friendsInviteDM.u;
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_ACCEPT_REJECT_FRIENDS, new JsonObject { ["st"] = st, ["iu"] = u });
        // This changes only the lists and the lobby's count, so the badges and the rows need the
        // two calls after it. Answering one of three requests leaves badges of 2; answering the
        // last hides them and shows the empty mark.
        friendsLayerScript.removeInviteUser(u);
        friendsLayerScript.refreshInviteCount();
        friendsLayerScript.pressBtnTabIniveRequest();
    }

    public void pressBtnAvatar()
    {
        if (friendsInviteDM != null) homeSceneScript?.profileLayerScript?.show(friendsInviteDM.u, true);
    }
}
