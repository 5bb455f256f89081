using HeroArena.Engine;

namespace HeroArena.Client;

// The handlers of friends, the party (members, mode, hero, ready state, invitations), other players' activity, the
// nickname, party and clan chat and the leaderboards. The screens that own these records (friends, party, chat,
// leaderboards, nickname) take their part of each reply where they are built.
public sealed partial class HomeSceneScript
{
    public ChatLayerScript? chatLayerScript;
    public FriendsLayerScript? friendsLayerScript;
    public InboxLayerScript? inboxLayerScript;
    public LeaderBoardLayerScript? leaderBoardLayerScript;

    private bool IsMe(string userId) => userId == Globals.UDID;

    private bool LobbyShown => LobbyScreen != null && LobbyScreen.activeSelf;

    /// <summary>The lobby's party drawing after a change of members, mode or ready state.</summary>
    private void partyRedraw()
    {
        changePartyMembers();
        refreshGameMode();
        refreshBattleParty();
        refreshReadyMe();
        refreshReadyLeft();
        refreshReadyRight();
    }

    private static void clearReadyFlags()
    {
        for (int i = 0; i < Globals.MyPartyMembersReady.Count; i++) Globals.MyPartyMembersReady[i] = false;
    }

    /// <summary>Sets the ready flag of every party entry of that user; returns whether any matched.</summary>
    private static bool setReady(string userId, bool ready)
    {
        bool any = false;
        var members = Globals.MyPartyMembers;
        for (int i = 0; i < members.Count && i < Globals.MyPartyMembersReady.Count; i++)
        {
            if (members[i] == null || members[i].u != userId) continue;
            Globals.MyPartyMembersReady[i] = ready;
            any = true;
        }
        return any;
    }

    /// <summary>The ready marks of the slots that show that user.</summary>
    private void redrawReadyOf(string userId)
    {
        if (IsMe(userId)) refreshReadyMe();
        if (memberLeft.u.Length > 0 && memberLeft.u == userId) refreshReadyLeft();
        if (memberRight.u.Length > 0 && memberRight.u == userId) refreshReadyRight();
    }

    private void toast(string key, params object?[] args) => openCloseMessage?.showMessage(CLanguage.gLT(key, args));

    // ---- friends ----

    /// <summary>"2": a friend request went out or came in; one that came in raises the friends badge.</summary>
    public override void invite_friends_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<InviteFriendsReceiveDM>();
        if (r == null) return;
        friendsLayerScript?.invite_friends_main(r);
        if (r.st != 1) return;
        Globals.MyFriendsInviteCount++;
        refreshFriendsInviteCount();
    }

    /// <summary>"3": a friend request was answered; the friends and party screens show it.</summary>
    public override void reject_accept_friends_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<FriendsAccepRejectReceiveDM>();
        if (r == null) return;
        friendsLayerScript?.reject_accept_friends_main(r);
        partyLayerScript?.reject_accept_friends_main(r);
    }

    /// <summary>"60": a friend removed the player, for the friends and party screens.</summary>
    public override void remove_friends_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<FriendsRemoveReceiveDM>();
        if (r != null) removeFriendsMain(r.u);
    }

    /// <summary>A friend is gone (they removed the player, or the player them): off the friends and party screens.</summary>
    public void removeFriendsMain(string udid)
    {
        friendsLayerScript?.remove_friends_main(udid);
        partyLayerScript?.remove_friends_main(udid);
    }

    /// <summary>"32": the friends lists, for the friends screen.</summary>
    public override void get_all_friends_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<FriendsAllReceiveDM>();
        if (r != null) friendsLayerScript?.get_all_friends_main(r);
    }

    /// <summary>"35": the players the party can invite, for the party screen.</summary>
    public override void get_all_party_friends_main(SocketIOEvent ev)
    {
        endWait(ev.name);
        var r = ev.ReadData<PartyFriendsAllReceiveDM>();
        if (r != null) partyLayerScript?.get_all_friends_main(r);
    }

    // ---- activity and nickname ----

    /// <summary>"5": another player's activity changed; a party member's slot shows the new state and look.</summary>
    public override void change_state_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ChangeStateReceiveDM>();
        if (r == null || r.err != 0) return;
        foreach (var m in Globals.MyPartyMembers)
            if (m != null && m.u == r.u) m.st = r.st;
        if (memberLeft.u.Length > 0 && memberLeft.u == r.u)
        {
            SetText(TxtStateUserLeft, Globals.getMemberState(r.st));
            ShowPresence(leftBasicChar, r.st);
        }
        if (memberRight.u.Length > 0 && memberRight.u == r.u)
        {
            SetText(TxtStateUserRight, Globals.getMemberState(r.st));
            ShowPresence(rightBasicChar, r.st);
        }
        if (partyLayerScript != null && partyLayerScript.isShow()) partyLayerScript.change_state_main(r);
        if (friendsLayerScript != null && friendsLayerScript.isShow()) friendsLayerScript.change_state_main(r);
    }

    /// <summary>"4": the nickname was accepted.</summary>
    public override void change_info_main(SocketIOEvent ev)
    {
        // A refusal went to the nickname screen's own failure handling.
        if (!takeReply(ev, out ChangeInfoReceiveDM? r)) return;
        var nick = changeNicknameLayer;
        if (nick != null && nick.isShow()) nick.showMessage(r.err);
        if (r.n.Length > 0)
        {
            Globals.userName = r.n;
            SetText(TxtName, r.n);
            Globals.MyNickNamePass = 1;
        }
        if (nick == null) return;
        if (nick.isGetFirst())
        {
            showHome();
            return;
        }
        profileLayerScript?.refreshName(r.n);
        nick.pressBtnBack();
    }

    // ---- the party ----

    /// <summary>"6": the player's party was made.</summary>
    public override void create_party_main(SocketIOEvent ev)
    {
        endWait(ev.name);
        var r = ev.ReadData<CreatePartyReceiveDM>();
        SenduserState((int)USERSTATE.ONLINE);
        if (r == null) return;
        partyLayerScript?.create_party_main(r);
        if (r.err == 0) clearReadyFlags();
        if (LobbyShown)
        {
            changePartyMembers();
            refreshGameMode();
        }
        refreshMessageCount();
    }

    /// <summary>"7": a member (maybe the player) left the party.</summary>
    public override void exit_party_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ExitPartyReceiveDM>();
        if (r == null) return;
        // The reply to the player's own request (the others get the same event as a push).
        if (IsMe(r.u) || r.err != 0) endWait(ev.name);
        partyLayerScript?.exit_party_main(r);
        if (r.err != 0)
        {
            toast("TXT_EXIT_PARTY_ERR");
            return;
        }
        if (IsMe(r.u)) SenduserState((int)USERSTATE.ONLINE);
        clearReadyFlags();
        if (LobbyShown) partyRedraw();
        if (IsMe(r.u)) Globals.MyPartyMessageCount = 0;
        refreshMessageCount();
    }

    /// <summary>"13": a member was removed from the party; the player, when it names them.</summary>
    public override void kick_party_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<KickPartyReceiveDM>();
        if (r == null) return;
        partyLayerScript?.kick_party_main(r);
        if (r.err is 3 or 4)
        {
            if (LobbyShown) toast(r.err == 3 ? "TXT_PARTY_KICK_MESS3" : "TXT_PARTY_KICK_MESS4");
            return;
        }
        if (r.err != 0) return;
        clearReadyFlags();
        if (IsMe(r.u))
        {
            SenduserState((int)USERSTATE.ONLINE);
            if (LobbyShown) toast("TXT_PARTY_EXIT_MESS");
        }
        if (LobbyShown) partyRedraw();
        if (IsMe(r.u)) Globals.MyPartyMessageCount = 0;
        refreshMessageCount();
    }

    /// <summary>"8": a member (maybe the player) joined the party.</summary>
    public override void join_party_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<JoinPartyReceiveDM>();
        if (r == null) return;
        // The reply to the player's own join: a refusal, or the party with the player as the one who joined.
        if (IsMe(r.u) || r.err != 0) endWait(ev.name);
        if (r.err == 0)
        {
            if (IsMe(r.u)) SenduserState((int)USERSTATE.ONLINE);
            clearReadyFlags();
        }
        partyLayerScript?.join_party_main(r);
        if (LobbyShown) partyRedraw();
        if (IsMe(r.u)) Globals.MyPartyMessageCount = 0;
        refreshMessageCount();
    }

    /// <summary>"9": another member chose another hero; their slot shows it.</summary>
    public override void change_char_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ChangeCharReceiveDM>();
        if (r == null || r.err != 0 || IsMe(r.u)) return;
        foreach (var m in Globals.MyPartyMembers)
        {
            if (m == null || m.u != r.u) continue;
            m.mt = r.hd.mt;
            m.hd = r.hd;
        }
        changePartyMembers();
    }

    /// <summary>"10": the game mode changed (the party's in a party); the player who changed it is back in the lobby.</summary>
    public override void change_mode_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ChangModeReceiveDM>();
        if (r == null) return;
        if (r.err == 2) toast("TXT_PARTY_CHANGE_MODE_MESS2");
        else if (r.err == 1) toast("TXT_PARTY_CHANGE_MODE_MESS1");
        else if (r.err == 0)
        {
            clearReadyFlags();
            if (InParty) Globals.MyPartyMode = r.mo;
            else Globals.myMode = r.mo;
            if (LobbyShown)
            {
                refreshGameMode();
                refreshBattleParty();
                refreshReadyMe();
                refreshReadyLeft();
                refreshReadyRight();
            }
        }
        if (IsMe(r.u)) showHome();
    }

    /// <summary>
    /// "11": a member is ready; when everyone is, the match starts: the gate closes (the matchmaking scene takes
    /// the next events) and "MatchScene" loads 0.1 s later, from whatever screen is open.
    /// </summary>
    public override void match_ready_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<BattleReadyReceiveDM>();
        if (r == null) return;
        if (IsMe(r.u)) endWait(ev.name);
        if (r.err == 2)
        {
            refreshBattleParty();
            toast("TXT_PARTY_MATCH_MESS2", r.mc);
            return;
        }
        if (r.err == 1)
        {
            refreshBattleParty();
            toast("TXT_PARTY_MATCH_MESS1");
            return;
        }
        if (r.err != 0) return;
        setReady(r.u, true);
        if (LobbyShown) redrawReadyOf(r.u);
        refreshBattleParty();
        if (!r.ist) return;
        clearReadyFlags();
        if (socketIOComponent != null) socketIOComponent.isUpdate = false;
        showWaitingPanel(CurrentMode);
        Invoke(nameof(showMatchScreen), 0.1f);
    }

    /// <summary>"12": a member is no longer ready.</summary>
    public override void match_ready_cancel_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<BattleReadyCancelReceiveDM>();
        if (r == null) return;
        if (IsMe(r.u)) endWait(ev.name);
        if (r.err != 0) toast("TXT_PARTY_READY_CANCEL_MESS");
        else
        {
            setReady(r.u, false);
            if (LobbyShown) redrawReadyOf(r.u);
        }
        refreshBattleParty();
    }

    /// <summary>
    /// "36": the refusal of an invitation the player sent, for the party screen; or an invitation to the player, which
    /// gets a popup of its own in the lobby while invitations are switched on.
    /// </summary>
    private int invitationPopups;

    public override void party_invite_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<PartyInviteReceiveDM>();
        if (r == null) return;
        partyLayerScript?.party_invite_main(r);
        if (r.err != 0 || PlayerPrefs.GetInt(PartyLayerScript.InviteSetting, 0) != 1) return;
        if (basePartyInvitePopupScript == null || LobbyScreen == null) return;
        // A later invitation stands a little lower than those still open, on top of them.
        int open = LobbyScreen.GetComponentsInChildren<PartyInvitePopupScript>(true).Count(p => p.gameObject.activeSelf);
        var copy = GameObject.Instantiate(basePartyInvitePopupScript.gameObject, LobbyScreen.transform);
        copy.name = "PartyInvitePopup" + (++invitationPopups).ToString(Inv);
        ((HeroArena.Engine.UI.RectTransform)copy.transform).anchoredPosition += new Vector2(0, -70 * Math.Min(open, 4));
        copy.SetActive(true);
        copy.GetComponent<PartyInvitePopupScript>()!.init(this, r);
    }

    // ---- chat ----

    /// <summary>"37": a page of the party chat; the next older page to ask for is kept.</summary>
    public override void party_chat_list_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<PartyChatListReceiveDM>();
        if (r == null || r.err != 0) return;
        Globals.partyChatPage = r.p;
        chatLayerScript?.chatLayerPartyListScript?.reload(r.l, r.im);
    }

    /// <summary>"39": a page of the clan chat.</summary>
    public override void party_clan_list_main(SocketIOEvent ev)
    {
        var r = ev.ReadData<ClanChatListReceiveDM>();
        if (r == null || r.err != 0) return;
        Globals.clanChatPage = r.p;
        chatLayerScript?.chatLayerClanListScript?.reload(r.l, r.im);
    }

    /// <summary>
    /// "38": a party chat line. A text or quick message shows in the bubble of the sender's slot; the chat button
    /// counts the lines the party list has not shown.
    /// </summary>
    public override void party_chat_msg_main(SocketIOEvent ev)
    {
        var c = ev.ReadData<PartyChatMsgReceiveDM>()?.c;
        if (c == null) return;
        if (bubbleText(c) is { } text)
        {
            if (IsMe(c.u)) HomeChatScriptMe?.add(text);
            else if (memberRight.u.Length > 0 && c.u == memberRight.u) HomeChatScriptRight?.add(text);
            else if (memberLeft.u.Length > 0 && c.u == memberLeft.u) HomeChatScriptLeft?.add(text);
        }
        if (LobbyShown) allSound?.playSoundEffect("35_0", false);
        var list = chatLayerScript?.chatLayerPartyListScript;
        list?.add(c);
        if (list != null && list.isShow()) return;
        Globals.MyPartyMessageCount++;
        refreshMessageCount();
    }

    /// <summary>The bubble's text of a chat line: the message, a quick message's text, empty for the kinds 107-199, none for the rest.</summary>
    internal static string? bubbleText(ChatDM c) => c.t switch
    {
        0 => c.m,
        >= 101 and <= 106 => CLanguage.gLT("TXT_CHAT_FAST_MESS" + c.t.ToString(Inv)),
        >= 107 and <= 199 => "",
        _ => null,
    };

    /// <summary>"40": a clan chat line; the chat button counts it.</summary>
    public override void party_clan_msg_main(SocketIOEvent ev)
    {
        var c = ev.ReadData<ClanChatMsgReceiveDM>()?.c;
        if (c == null) return;
        if (LobbyShown) allSound?.playSoundEffect("35_0", false);
        var list = chatLayerScript?.chatLayerClanListScript;
        list?.add(c);
        if (list != null && list.isShow()) return;
        Globals.MyClanMessageCount++;
        refreshMessageCount();
    }

    // ---- leaderboards ----

    /// <summary>"70": the trophy leaderboard, for the leaderboard screen.</summary>
    public override void get_main_leader_board_trophy(SocketIOEvent ev)
    {
        var r = ev.ReadData<LeaderBoardListTrophyDM>();
        if (r != null && leaderBoardLayerScript != null && leaderBoardLayerScript.isShow()) leaderBoardLayerScript.reloadLeaderBoardTrophy(r.l, r.m, r.u);
    }

    /// <summary>"71": the hero trophy leaderboard, for the leaderboard screen.</summary>
    public override void get_main_leader_board_trophy_hero(SocketIOEvent ev)
    {
        var r = ev.ReadData<LeaderBoardListTrophyDM>();
        if (r != null && leaderBoardLayerScript != null && leaderBoardLayerScript.isShow()) leaderBoardLayerScript.reloadLeaderBoardTrophyHero(r.l, r.m, r.u);
    }

    /// <summary>"62": a page of the inbox, taken only while the inbox is shown.</summary>
    private void inboxPage(SocketIOEvent ev)
    {
        var r = ev.ReadData<ReceiveMessageDM>();
        if (r == null || inboxLayerScript == null || !inboxLayerScript.isShow()) return;
        Globals.inboxPage = r.p;
        inboxLayerScript.reload(r.l, r.im);
    }

    /// <summary>"72": received and ignored.</summary>
    public override void get_main_leader_board_clan(SocketIOEvent ev) { }
}
