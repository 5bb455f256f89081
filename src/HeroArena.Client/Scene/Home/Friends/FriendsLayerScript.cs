using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The friends screen: the friends, the suggestions and the friend requests in three tabs; a friend request sent by
/// another player's id; the own id to copy. It only sends requests: the hub hands it every reply and push.
/// </summary>
public sealed partial class FriendsLayerScript : MonoBehaviour
{
    public RectTransform? SafePanel;
    public Text? TxtPlayerID;
    public Button? BtnBack, BtnHome, BtnCopyClipBoard, BtnInviteFriends;
    public InputField? InpFriendsID;
    public Button? BtnTabFriends, BtnTabFriends_passive, BtnTabSuggest, BtnTabSuggest_passive, BtnTabIniveRequest, BtnTabIniveRequest_passive;
    public GameObject? InviteCountBg, InviteCountBgPas;
    public Text? TxtInviteCount, TxtInviteCountpas;
    /// <summary>Shown only after a list reply that succeeded.</summary>
    public GameObject? InfoObject, ListObject;
    public GameObject? LoadingObject;
    public OpenCloseMessage? openCloseMessage;

    public HomeSceneScript? homeSceneScript;
    public FriendsListLayerScript? friendsListLayerScript;
    public FriendsSuggestLayerScript? friendsSuggestLayerScript;
    public FriendsInviteLayerScript? friendsInviteLayerScript;

    public List<FriendsDM> friendsList = [];
    public List<FriendsSuggestDM> suggestList = [];
    public List<FriendsInviteDM> inviteList = [];
    /// <summary>The tab opened last: 0 friends, 1 suggestions, 2 requests.</summary>
    public int tabState;
    public Rect LastSafeArea;

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        friendsListLayerScript?.init(hub, this);
        friendsSuggestLayerScript?.init(hub, this);
        friendsInviteLayerScript?.init(hub, this);
        Wire(BtnBack, pressBtnBack);
        Wire(BtnHome, pressBtnBack);
        Wire(BtnTabFriends, pressBtnTabFriends);
        Wire(BtnTabFriends_passive, pressBtnTabFriends);
        Wire(BtnTabSuggest, pressBtnTabSuggest);
        Wire(BtnTabSuggest_passive, pressBtnTabSuggest);
        Wire(BtnTabIniveRequest, pressBtnTabIniveRequest);
        Wire(BtnTabIniveRequest_passive, pressBtnTabIniveRequest);
        Wire(BtnInviteFriends, pressBtnInviteFriends);
        Wire(BtnCopyClipBoard, pressBtnCopyClipBoard);
        closeAllTabs();
        SocialKit.Set(TxtPlayerID, "#" + Globals.PlayerID);
        InpFriendsID?.onValueChanged.AddListener(_ => InpFriendsIDChange());
        refreshInviteCount();
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    private void Wire(Button? button, Action operation) => UIKit.Bind(button, operation, pressAnyButton);

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens in the loading look and asks the three lists; what an earlier visit left stays until the reply.</summary>
    public void show()
    {
        gameObject.SetActive(true);
        SocialKit.Show(InfoObject, false);
        SocialKit.Show(ListObject, false);
        SocialKit.Show(LoadingObject, true);
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_ALL_FRIENDS, new JsonObject());
    }

    /// <summary>"32": the lists replace those held and the friends tab opens; a refusal only ends the loading look.</summary>
    public void get_all_friends_main(FriendsAllReceiveDM r)
    {
        SocialKit.Show(LoadingObject, false);
        if (r.err != 0) return;
        SocialKit.Show(InfoObject, true);
        SocialKit.Show(ListObject, true);
        friendsList = r.fl;
        inviteList = r.il;
        suggestList = r.sl;
        pressBtnTabFriends();
        refreshInviteCount();
    }

    public void closeAllTabs()
    {
        foreach (var b in new[] { BtnTabFriends, BtnTabSuggest, BtnTabIniveRequest }) SocialKit.Show(b, false);
        foreach (var b in new[] { BtnTabFriends_passive, BtnTabSuggest_passive, BtnTabIniveRequest_passive }) SocialKit.Show(b, true);
        SocialKit.Show(friendsListLayerScript, false);
        SocialKit.Show(friendsSuggestLayerScript, false);
        SocialKit.Show(friendsInviteLayerScript, false);
    }

    public void pressBtnTabFriends()
    {
        openTab(BtnTabFriends, BtnTabFriends_passive, 0);
        friendsListLayerScript?.show(friendsList);
    }

    public void pressBtnTabSuggest()
    {
        openTab(BtnTabSuggest, BtnTabSuggest_passive, 1);
        friendsSuggestLayerScript?.show(suggestList);
    }

    public void pressBtnTabIniveRequest()
    {
        openTab(BtnTabIniveRequest, BtnTabIniveRequest_passive, 2);
        friendsInviteLayerScript?.show(inviteList);
    }

    private void openTab(Button? selected, Button? passive, int tab)
    {
        closeAllTabs();
        SocialKit.Show(selected, true);
        SocialKit.Show(passive, false);
        tabState = tab;
    }

    private void reopenTab()
    {
        switch (tabState)
        {
            case 0: pressBtnTabFriends(); break;
            case 1: pressBtnTabSuggest(); break;
            case 2: pressBtnTabIniveRequest(); break;
        }
    }

    /// <summary>Both request badges read the number of requests, or hide without one.</summary>
    public void refreshInviteCount()
    {
        bool any = inviteList.Count > 0;
        SocialKit.Show(InviteCountBg, any);
        SocialKit.Show(InviteCountBgPas, any);
        if (!any) return;
        SocialKit.Set(TxtInviteCount, SocialKit.Number(inviteList.Count));
        SocialKit.Set(TxtInviteCountpas, SocialKit.Number(inviteList.Count));
    }

    public void pressBtnCopyClipBoard()
    {
        Platform.Clipboard.text = Globals.PlayerID;
        openCloseMessage?.showMessage(CLanguage.gLT("TXT_GENERAL_COPY"));
    }

    /// <summary>The id field holds capitals only.</summary>
    public void InpFriendsIDChange()
    {
        if (InpFriendsID == null) return;
        var upper = InpFriendsID.text.ToUpper(System.Globalization.CultureInfo.CurrentCulture);
        if (upper != InpFriendsID.text) InpFriendsID.text = upper;
    }

    /// <summary>A friend request to the id typed: 10 to 15 characters are sent (and the field emptied), others refused here.</summary>
    public void pressBtnInviteFriends()
    {
        if (InpFriendsID == null) return;
        var text = InpFriendsID.text;
        if (text.Length <= 9)
        {
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_FRIENDS_SEARCH_ID_MESS1"));
            return;
        }
        if (text.Length >= 16)
        {
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_FRIENDS_SEARCH_ID_MESS2"));
            return;
        }
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_INVITE_FRIENDS, new JsonObject { ["iu"] = text });
        InpFriendsID.text = "";
    }

    /// <summary>"2": the own request's outcome, or a request that came in.</summary>
    public void invite_friends_main(InviteFriendsReceiveDM r)
    {
        if (r.err is >= 1 and <= 4)
        {
            openCloseMessage?.showMessage(CLanguage.gLT("TXT_FRIENDS_FRIEND_MESS" + SocialKit.Number(r.err)));
            return;
        }
        if (r.err != 0) return;
        if (r.st == 0) openCloseMessage?.showMessage(CLanguage.gLT("TXT_FRIENDS_FRIEND_MESS0"));
        else if (r.st == 1)
        {
            inviteList.Add(r.iu);
            if (!isShow()) return;
            refreshInviteCount();
            if (tabState == 2) pressBtnTabIniveRequest();
        }
    }

    /// <summary>"3": a friendship was made, on either side: the friend joins the list and their request goes.</summary>
    public void reject_accept_friends_main(FriendsAccepRejectReceiveDM r)
    {
        if (r.err != 0 || r.st != 1) return;
        friendsList.Add(r.u);
        removeInviteUser(r.u.u);
        if (!isShow()) return;
        refreshInviteCount();
        reopenTab();
    }

    /// <summary>A friend is gone.</summary>
    public void remove_friends_main(string udid)
    {
        int at = friendsList.FindIndex(f => f.u == udid);
        if (at < 0) return;
        friendsList.RemoveAt(at);
        if (!isShow()) return;
        refreshInviteCount();
        reopenTab();
    }

    /// <summary>"5" while shown: the friend's activity; the friends tab redraws its rows in place.</summary>
    public void change_state_main(ChangeStateReceiveDM r)
    {
        foreach (var f in friendsList)
            if (f.u == r.u)
            {
                f.st = r.st;
                f.ip = r.ip;
            }
        refreshInviteCount();
        if (tabState == 0) friendsListLayerScript?.refreshVisible();
    }

    /// <summary>The request and the suggestion of that player go; the lobby's request badge counts what is left.</summary>
    public void removeInviteUser(string udid)
    {
        inviteList.RemoveAll(i => i.u == udid);
        suggestList.RemoveAll(s => s.u == udid);
        Globals.MyFriendsInviteCount = inviteList.Count;
    }

    public void removeSuggestItem(string udid)
    {
        suggestList.RemoveAll(s => s.u == udid);
        pressBtnTabSuggest();
    }

    /// <summary>Back and Home: to the lobby, and the server stops telling this screen of friends' changes.</summary>
    public void pressBtnBack()
    {
        gameObject.SetActive(false);
        homeSceneScript?.showHome();
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_UNSUBS_FRIENDS, new JsonObject());
    }
}
