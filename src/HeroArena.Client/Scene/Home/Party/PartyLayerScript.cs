using System.Text.Json.Nodes;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The party screen: make a party, leave it, join one by its code, see the three member slots (a member's menu gives
/// the profile and, to the owner, the kick), copy the code, switch incoming invitations on or off, and invite friends
/// and clan members from the panel beside. The party itself lives in <see cref="Globals"/>; this screen writes it only
/// from the party events the hub hands it.
/// </summary>
public sealed partial class PartyLayerScript : MonoBehaviour, IPointerClickHandler
{
    public RectTransform? SafePanel;
    public Button? BtnBack, BtnHome, BtnCreateParty, BtnJoinParty, BtnExitParty, BtnPartyCodeClipBoard, BtnTurnOnInvite, BtnTurnOffInvite;
    /// <summary>The block with the party code.</summary>
    public GameObject? PartyInfo;
    public Text? TxtPartyCode;
    /// <summary>The three member slots and the placeholders shown for empty ones, in the same order.</summary>
    public PartyMemberItemScript?[] Members = [];
    public GameObject?[] MembersPass = [];
    public PartyFriendsLayerScript? partyFriendsLayerScript;
    public PartyJoinPopupScript? partyJoinPopupScript;
    public OpenCloseMessage? openCloseMessage;

    /// <summary>The player's friends, clan members and who is invited already, as the last "35" gave them.</summary>
    public List<PartyFriendsDM> friendslist = [];
    public List<PartyFriendsDM> memberlist = [];
    public List<string> partyInvitation = [];

    public HomeSceneScript? homeSceneScript;
    public Rect LastSafeArea;

    /// <summary>The settings key of the invitation switch: 1 invitations shown, 0 ignored.</summary>
    public const string InviteSetting = "user_party_invite";

    public void init(HomeSceneScript hub)
    {
        homeSceneScript = hub;
        Wire(BtnCreateParty, pressBtnCreateParty);
        Wire(BtnExitParty, pressBtnExitParty);
        Wire(BtnJoinParty, pressBtnJoinParty);
        Wire(BtnPartyCodeClipBoard, pressBtnPartyCodeClipBoard);
        Wire(BtnBack, pressBtnBack);
        Wire(BtnHome, pressBtnBack);
        Wire(BtnTurnOnInvite, pressBtnTurnOnInvite);
        Wire(BtnTurnOffInvite, pressBtnTurnOffInvite);
        partyFriendsLayerScript?.init(hub, this);
        partyJoinPopupScript?.init(hub, this);
        MatchScreenScript.fitSafeArea(ref LastSafeArea, SafePanel);
    }

    /// <summary>Each button: the member menus close, its operation, the click.</summary>
    private void Wire(Button? button, Action operation)
    {
        if (button == null) return;
        button.onClick.AddListener(resetAllMembersButton);
        button.onClick.AddListener(operation);
        button.onClick.AddListener(pressAnyButton);
    }

    public void pressAnyButton() => homeSceneScript?.pressAnyButton();

    public bool isShow() => gameObject.activeSelf;

    /// <summary>Opens the screen: nothing of the party is drawn until the invite panel's "35" is answered.</summary>
    public void show()
    {
        SocialKit.Show(BtnCreateParty, false);
        SocialKit.Show(BtnJoinParty, false);
        SocialKit.Show(PartyInfo, false);
        SocialKit.Show(BtnExitParty, false);
        gameObject.SetActive(true);
        partyFriendsLayerScript?.show();
        hideSlots();
        refreshTurnOnOffInvite();
    }

    private void hideSlots()
    {
        foreach (var m in Members) SocialKit.Show(m, false);
        foreach (var p in MembersPass) SocialKit.Show(p, false);
    }

    /// <summary>Draws the party's buttons, code and slots; with <paramref name="isRefreshFriends"/> the invite panel too.</summary>
    public void refreshParty(bool isRefreshFriends)
    {
        SocialKit.Show(BtnCreateParty, false);
        SocialKit.Show(BtnJoinParty, false);
        SocialKit.Show(PartyInfo, false);
        SocialKit.Show(BtnExitParty, false);
        hideSlots();
        if (Globals.MyPartyCode.Length > 0)
        {
            SocialKit.Show(PartyInfo, true);
            SocialKit.Show(BtnJoinParty, true);
            SocialKit.Show(BtnExitParty, true);
            SocialKit.Set(TxtPartyCode, Globals.MyPartyCode);
        }
        else
        {
            SocialKit.Show(BtnCreateParty, true);
            SocialKit.Show(BtnJoinParty, true);
        }
        for (int i = 0; i < 3; i++)
        {
            var record = i < Globals.MyPartyMembers.Count ? Globals.MyPartyMembers[i] : null;
            if (record != null && record.u.Length > 0)
            {
                var slot = i < Members.Length ? Members[i] : null;
                if (slot == null) continue;
                slot.gameObject.SetActive(true);
                bool isFriend = record.u != Globals.UDID && friendslist.Exists(f => f != null && f.u == record.u);
                slot.init(homeSceneScript, this, record, isFriend);
            }
            else if (i < MembersPass.Length) SocialKit.Show(MembersPass[i], true);
        }
        if (isRefreshFriends) partyFriendsLayerScript?.reload();
    }

    /// <summary>Create: hidden until the reply redraws; a request that gets no answer brings it back.</summary>
    public void pressBtnCreateParty()
    {
        SocialKit.Show(BtnCreateParty, false);
        homeSceneScript?.sendRequest(Globals.CMD_MAIN_CREATE_PARTY, new JsonObject(), noAnswer);
    }

    /// <summary>Leave: hidden until the reply redraws; a request that gets no answer brings it back.</summary>
    public void pressBtnExitParty()
    {
        SocialKit.Show(BtnExitParty, false);
        homeSceneScript?.sendRequest(Globals.CMD_MAIN_EXIT_PARTY, new JsonObject(), noAnswer);
    }

    /// <summary>A party request that went unanswered (a refusal has its own toast from its handler).</summary>
    private void noAnswer(ReplyFailure failure)
    {
        if (failure.answered || !isShow()) return;
        toast(CLanguage.gLT("TXT_GENERAL_NO_ANSWER"));
        refreshParty(false);
    }

    public void pressBtnJoinParty() => partyJoinPopupScript?.show();

    public void pressBtnPartyCodeClipBoard()
    {
        Platform.Clipboard.text = Globals.MyPartyCode;
        toast(CLanguage.gLT("TXT_GENERAL_COPY"));
    }

    /// <summary>Shown while invitations are on: turns them off.</summary>
    public void pressBtnTurnOnInvite()
    {
        PlayerPrefs.SetInt(InviteSetting, 0);
        refreshTurnOnOffInvite();
    }

    /// <summary>Shown while invitations are off: turns them on.</summary>
    public void pressBtnTurnOffInvite()
    {
        PlayerPrefs.SetInt(InviteSetting, 1);
        refreshTurnOnOffInvite();
    }

    public void refreshTurnOnOffInvite()
    {
        SocialKit.Show(BtnTurnOnInvite, false);
        SocialKit.Show(BtnTurnOffInvite, false);
        SocialKit.Show(PlayerPrefs.GetInt(InviteSetting, 0) == 1 ? BtnTurnOnInvite : BtnTurnOffInvite, true);
    }

    /// <summary>Back and Home: to the lobby, and the friends' and clan members' activity is no longer wanted.</summary>
    public void pressBtnBack()
    {
        gameObject.SetActive(false);
        homeSceneScript?.showHome();
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_UNSUBS_FRIENDS, new JsonObject());
        homeSceneScript?.sendSocketMessage(Globals.CMD_MAIN_UNSUBS_CLAN, new JsonObject());
    }

    public void resetAllMembersButton()
    {
        foreach (var m in Members)
            if (m != null && m.gameObject.activeSelf) m.refreshButtons();
    }

    public void OnPointerClick(PointerEventData e) => resetAllMembersButton();

    /// <summary>A toast on this screen; while it is hidden (an invitation accepted in the lobby) on the lobby's.</summary>
    private void toast(string text)
    {
        if (isShow() && openCloseMessage != null) openCloseMessage.showMessage(text);
        else homeSceneScript?.openCloseMessage?.showMessage(text);
    }

    private void redrawIfShown()
    {
        if (isShow()) refreshParty(true);
    }

    // ---- the party events (the hub calls these whether or not the screen is shown) ----

    /// <summary>"6": the party was made (the player alone in it), or refused.</summary>
    public void create_party_main(CreatePartyReceiveDM r)
    {
        if (r.err != 0) toast(CLanguage.gLT("TXT_PARTY_MESS_JUST_MEMBER"));
        else
        {
            Globals.loadPartyMembers(r.c, r.m1, new PartyMemberDM(), new PartyMemberDM(), false, false, false, r.ow);
            Globals.MyPartyMode = r.mo;
        }
        redrawIfShown();
    }

    /// <summary>"7": the player left (the party is gone), or another member did (the rest move up).</summary>
    public void exit_party_main(ExitPartyReceiveDM r)
    {
        if (r.err != 0)
        {
            if (isShow()) toast(CLanguage.gLT("TXT_PARTY_MESS_NOT_FOUND"));
            return;
        }
        if (r.u == Globals.UDID) leaveParty();
        else removeMember(r.u, r.ow);
        redrawIfShown();
    }

    /// <summary>"13": the player was removed (the party is gone), or another member was.</summary>
    public void kick_party_main(KickPartyReceiveDM r)
    {
        if (r.err == 4)
        {
            if (isShow()) toast(CLanguage.gLT("TXT_PARTY_MESS_DONT_KICK"));
            return;
        }
        if (r.err == 3)
        {
            if (isShow()) toast(CLanguage.gLT("TXT_PARTY_MESS_NOT_OWNER"));
            return;
        }
        if (r.err != 0) return;
        if (r.u == Globals.UDID)
        {
            leaveParty();
            if (isShow()) toast(CLanguage.gLT("TXT_PARTY_MESS_KICK"));
        }
        else removeMember(r.u, r.ow);
        redrawIfShown();
    }

    private static void leaveParty() =>
        Globals.loadPartyMembers("", new PartyMemberDM(), new PartyMemberDM(), new PartyMemberDM(), false, false, false, "");

    /// <summary>Empties every record of that member and stores the party again (the rest move up, every ready flag clears).</summary>
    private static void removeMember(string userId, string owner)
    {
        var m = Globals.MyPartyMembers;
        for (int i = 0; i < m.Count; i++)
            if (m[i] != null && m[i].u == userId) m[i] = new PartyMemberDM();
        Globals.loadPartyMembers(Globals.MyPartyCode, Slot(0), Slot(1), Slot(2), false, false, false, owner);
        static PartyMemberDM Slot(int i) => i < Globals.MyPartyMembers.Count ? Globals.MyPartyMembers[i] : new PartyMemberDM();
    }

    /// <summary>"8": the player joined, or a member joined the player's party; or the join was refused.</summary>
    public void join_party_main(JoinPartyReceiveDM r)
    {
        partyJoinPopupScript?.gameObject.SetActive(false);
        switch (r.err)
        {
            case 0:
                Globals.loadPartyMembers(r.c, r.m1, r.m2, r.m3, false, false, false, r.ow);
                Globals.MyPartyMode = r.mo;
                redrawIfShown();
                break;
            case 1: toast(CLanguage.gLT("TXT_PARTY_MESS_NOT_FOUND")); break;
            case 2: toast(CLanguage.gLT("TXT_PARTY_MESS_FULL")); break;
            case 3: toast(CLanguage.gLT("TXT_PARTY_MESS_DONT_JOIN")); break;
        }
    }

    /// <summary>"5" while shown (the hub wrote the member's state already): the invite panel and the member's slot.</summary>
    public void change_state_main(ChangeStateReceiveDM r)
    {
        partyFriendsLayerScript?.change_state_main(r);
        foreach (var slot in Members)
            if (slot != null && slot.gameObject.activeSelf && slot.partyMemberDM?.u == r.u) slot.refreshItem();
    }

    /// <summary>"35": the lists of the invite panel, whatever <c>err</c>; then the redraw.</summary>
    public void get_all_friends_main(PartyFriendsAllReceiveDM r)
    {
        friendslist = r.fl ?? [];
        memberlist = r.cm ?? [];
        partyInvitation = r.pi ?? [];
        redrawIfShown();
    }

    /// <summary>"36": an invitation the player sent was refused (only the refusals come back to the inviter).</summary>
    public void party_invite_main(PartyInviteReceiveDM r)
    {
        if (!isShow()) return;
        if (r.err == 2) toast(CLanguage.gLT("TXT_PARTY_MESS_DONT_INV"));
        else if (r.err == 1) toast(CLanguage.gLT("TXT_PARTY_MESS_NOT_FOUND"));
    }

    /// <summary>"3": a new friend, who can be invited at once.</summary>
    public void reject_accept_friends_main(FriendsAccepRejectReceiveDM r)
    {
        if (!isShow() || r.st != 1 || r.u == null) return;
        var f = r.u;
        var entry = new PartyFriendsDM { u = f.u, n = f.n, tr = f.tr, lv = f.lv, st = f.st, ip = f.ip, a = f.a };
        if (!friendslist.Exists(x => x != null && x.u == entry.u)) friendslist.Add(entry);
        partyFriendsLayerScript?.addItem(entry);
    }

    /// <summary>A friend removed: out of the list and off the panel.</summary>
    public void remove_friends_main(string udid)
    {
        int i = friendslist.FindIndex(x => x != null && x.u == udid);
        if (i < 0) return;
        friendslist.RemoveAt(i);
        partyFriendsLayerScript?.removeItem(udid);
    }
}
