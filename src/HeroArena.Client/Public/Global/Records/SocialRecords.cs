namespace HeroArena.Client;

// Records of the social replies and pushes: profile, friends, party, chat, clans, inbox and leaderboards.
// Field names are the wire keys; the initialisers are the defaults an absent key keeps.

/// <summary>Event "59"; the experience bar shows (le − les) / (lee − les), each difference taken as 0 when negative.</summary>
public sealed class ProfileDM
{
    /// <summary>user id</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>avatar number</summary>
    public int a;
    /// <summary>account level</summary>
    public int lv;
    /// <summary>experience of the level (the progress shown with les and lee)</summary>
    public int le;
    /// <summary>experience at which the level starts</summary>
    public int les;
    /// <summary>experience at which the level ends</summary>
    public int lee;
    /// <summary>highest trophies</summary>
    public int htr;
    /// <summary>two-tower wins</summary>
    public int ttw;
    /// <summary>survival wins</summary>
    public int sww;
    /// <summary>capture-area wins</summary>
    public int frw;
    /// <summary>number of times the player fell off the map</summary>
    public int rfc;
    /// <summary>times the player was the best player</summary>
    public int mvp;
    /// <summary>duel wins</summary>
    public int duw;
    /// <summary>clan code ("" none)</summary>
    public string cl = "";
    /// <summary>clan name</summary>
    public string cln = "";
    /// <summary>clan flag number</summary>
    public int clf;
}

/// <summary>Event "32"; the three lists default to new empty lists.</summary>
public sealed class FriendsAllReceiveDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>friends (FriendsDM)</summary>
    public List<FriendsDM> fl = [];
    /// <summary>suggested players (FriendsSuggestDM)</summary>
    public List<FriendsSuggestDM> sl = [];
    /// <summary>friend invitations received (FriendsInviteDM)</summary>
    public List<FriendsInviteDM> il = [];
}

public sealed class FriendsDM
{
    /// <summary>user id</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>trophies</summary>
    public int tr;
    /// <summary>level</summary>
    public int lv;
    /// <summary>activity (USERSTATE)</summary>
    public int st;
    /// <summary>last seen (ms since 1970)</summary>
    public long ls;
    /// <summary>in a party (shown instead of the activity)</summary>
    public bool ip;
    /// <summary>avatar number</summary>
    public int a;
}

public sealed class FriendsSuggestDM
{
    /// <summary>user id</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>trophies</summary>
    public int tr;
    /// <summary>level</summary>
    public int lv;
    /// <summary>avatar number</summary>
    public int a;
    /// <summary>the number shown in the suggestion's text ("TXT_FRIENDS_SUGGEST_ITEM_DESC")</summary>
    public int c;
}

public sealed class FriendsInviteDM
{
    /// <summary>user id</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>avatar number</summary>
    public int a;
    /// <summary>level</summary>
    public int lv;
    /// <summary>trophies</summary>
    public int tr;
}

/// <summary>Event "2", the answer to an invitation and the push to the invited player.</summary>
public sealed class InviteFriendsReceiveDM
{
    /// <summary>0: the player's invitation was sent; 1: an invitation arrived from iu (the home hub then raises MyFriendsInviteCount)</summary>
    public int st;
    /// <summary>the inviting player (FriendsInviteDM)</summary>
    public FriendsInviteDM iu = new();
    /// <summary>0 success (with st 0 the sender sees "TXT_FRIENDS_FRIEND_MESS0"); 1 to 4 show "TXT_FRIENDS_FRIEND_MESS1" to "TXT_FRIENDS_FRIEND_MESS4" (the code is the last digit); any other value: nothing shown</summary>
    public int err;
}

/// <summary>Event "3".</summary>
public sealed class FriendsAccepRejectReceiveDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>1 accepted, 0 rejected</summary>
    public int st;
    /// <summary>the other player (FriendsDM)</summary>
    public FriendsDM u = new();
}

/// <summary>Event "60".</summary>
public sealed class FriendsRemoveReceiveDM
{
    /// <summary>user id removed from the friends</summary>
    public string u = "";
}

/// <summary>Event "5", a friend's or party member's activity.</summary>
public sealed class ChangeStateReceiveDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>the member's new activity (USERSTATE)</summary>
    public int st;
    /// <summary>the member is in a party</summary>
    public bool ip;
    /// <summary>the member's user id</summary>
    public string u = "";
}

/// <summary>Event "4", nickname change.</summary>
public sealed class ChangeInfoReceiveDM
{
    /// <summary>0 success; 2 "TXT_CHANGE_NICK_MESS2" formatted with Globals.myUserMinChangeNickDay; 3 "TXT_CHANGE_NICK_MESS4"; any other value: no message (the nickname form takes input again after every reply)</summary>
    public int err;
    /// <summary>the new nickname → Globals.userName (when not "")</summary>
    public string n = "";
}

/// <summary>Event "6".</summary>
public sealed class CreatePartyReceiveDM
{
    /// <summary>0 success; any other value "TXT_PARTY_MESS_JUST_MEMBER"</summary>
    public int err;
    /// <summary>party code</summary>
    public string c = "";
    /// <summary>the creator (PartyMemberDM)</summary>
    public PartyMemberDM m1 = new();
    /// <summary>owner's user id</summary>
    public string ow = "";
    /// <summary>party game mode, default 1 → MyPartyMode</summary>
    public int mo = 1;
}

/// <summary>Event "7".</summary>
public sealed class ExitPartyReceiveDM
{
    /// <summary>0 success; any other value: the home screen shows "TXT_EXIT_PARTY_ERR" and the open party screen "TXT_PARTY_MESS_NOT_FOUND"</summary>
    public int err;
    /// <summary>user id who left</summary>
    public string u = "";
    /// <summary>owner after the leave</summary>
    public string ow = "";
}

/// <summary>Event "13".</summary>
public sealed class KickPartyReceiveDM
{
    /// <summary>0 success (the removed player sees "TXT_PARTY_MESS_KICK" on the open party screen and "TXT_PARTY_EXIT_MESS" on the lobby); 3 "TXT_PARTY_MESS_NOT_OWNER" on the party screen and "TXT_PARTY_KICK_MESS3" on the lobby; 4 "TXT_PARTY_MESS_DONT_KICK" and "TXT_PARTY_KICK_MESS4" likewise; any other value: nothing</summary>
    public int err;
    /// <summary>user id removed</summary>
    public string u = "";
    /// <summary>owner after the removal</summary>
    public string ow = "";
}

/// <summary>Event "8".</summary>
public sealed class JoinPartyReceiveDM
{
    /// <summary>0 success; 1 "TXT_PARTY_MESS_NOT_FOUND", 2 "TXT_PARTY_MESS_FULL", 3 "TXT_PARTY_MESS_DONT_JOIN" (on the party screen); any other value: no message</summary>
    public int err;
    /// <summary>party code</summary>
    public string c = "";
    /// <summary>member 1</summary>
    public PartyMemberDM m1 = new();
    /// <summary>member 2</summary>
    public PartyMemberDM m2 = new();
    /// <summary>member 3</summary>
    public PartyMemberDM m3 = new();
    /// <summary>owner's user id</summary>
    public string ow = "";
    /// <summary>user id who joined</summary>
    public string u = "";
    /// <summary>party game mode, default 1 → MyPartyMode</summary>
    public int mo = 1;
}

/// <summary>Event "9".</summary>
public sealed class ChangeCharReceiveDM
{
    /// <summary>0 success; 1 "TXT_LOBBY_HERO_NOT_FOUND" on the open hero details screen; any other value: nothing</summary>
    public int err;
    /// <summary>the member who chose a hero</summary>
    public string u = "";
    /// <summary>the chosen hero (HeroDetailsDM)</summary>
    public HeroDetailsDM hd = new();
}

/// <summary>Event "10".</summary>
public sealed class ChangModeReceiveDM
{
    /// <summary>0 success; 1 "TXT_PARTY_CHANGE_MODE_MESS1"; 2 "TXT_PARTY_CHANGE_MODE_MESS2"; any other value: nothing; the player's own reply returns to the home screen whatever the code</summary>
    public int err;
    /// <summary>the member who changed the mode</summary>
    public string u = "";
    /// <summary>the new game mode, default 1 → MyPartyMode in a party, else myMode</summary>
    public int mo = 1;
}

/// <summary>Event "11".</summary>
public sealed class BattleReadyReceiveDM
{
    /// <summary>0 success; 1 "TXT_PARTY_MATCH_MESS1"; 2 "TXT_PARTY_MATCH_MESS2" with mc in its place; any other value: nothing</summary>
    public int err;
    /// <summary>the member who is ready</summary>
    public string u = "";
    /// <summary>number placed in the error text of code 2</summary>
    public int mc;
    /// <summary>every member is ready: the ready flags are cleared and the party goes to matchmaking</summary>
    public bool ist;
}

/// <summary>Event "12".</summary>
public sealed class BattleReadyCancelReceiveDM
{
    /// <summary>0 success; other values "TXT_PARTY_READY_CANCEL_MESS"</summary>
    public int err;
    /// <summary>the member no longer ready</summary>
    public string u = "";
}

/// <summary>Event "35"; lists default to new empty lists.</summary>
public sealed class PartyFriendsAllReceiveDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>friends who can be invited (PartyFriendsDM)</summary>
    public List<PartyFriendsDM> fl = [];
    /// <summary>a second list of players who can be invited, shown after the friends (a player already listed is not repeated)</summary>
    public List<PartyFriendsDM> cm = [];
    /// <summary>user ids already invited</summary>
    public List<string> pi = [];
}

/// <summary>Also built by the party screen from an accepted friend.</summary>
public sealed class PartyFriendsDM
{
    /// <summary>user id</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>trophies</summary>
    public int tr;
    /// <summary>level</summary>
    public int lv;
    /// <summary>activity (USERSTATE; 0 offline: not listed)</summary>
    public int st;
    /// <summary>in a party</summary>
    public bool ip;
    /// <summary>avatar number</summary>
    public int a;
}

/// <summary>Event "36", an invitation to a party; shown only when the settings key "user_party_invite" is 1.</summary>
public sealed class PartyInviteReceiveDM
{
    /// <summary>0 success; 1 "TXT_PARTY_MESS_NOT_FOUND" and 2 "TXT_PARTY_MESS_DONT_INV" on the open party screen; any other value: nothing</summary>
    public int err;
    /// <summary>inviting player's user id</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>trophies</summary>
    public int tr;
    /// <summary>level</summary>
    public int lv;
    /// <summary>party code; accepting sends it as "c" with "8"</summary>
    public string pt = "";
    /// <summary>avatar number</summary>
    public int a;
}

/// <summary>Event "37".</summary>
public sealed class PartyChatListReceiveDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>next page → Globals.partyChatPage</summary>
    public int p;
    /// <summary>more pages exist</summary>
    public bool im;
    /// <summary>messages (ChatDM)</summary>
    public List<ChatDM> l = [];
}

/// <summary>Event "39".</summary>
public sealed class ClanChatListReceiveDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>next page → Globals.clanChatPage</summary>
    public int p;
    /// <summary>more pages exist</summary>
    public bool im;
    /// <summary>messages (ChatDM)</summary>
    public List<ChatDM> l = [];
}

/// <summary>Event "38".</summary>
public sealed class PartyChatMsgReceiveDM
{
    /// <summary>the new message (ChatDM)</summary>
    public ChatDM c = new();
}

/// <summary>Event "40".</summary>
public sealed class ClanChatMsgReceiveDM
{
    /// <summary>the new message (ChatDM)</summary>
    public ChatDM c = new();
}

public sealed class ChatDM
{
    /// <summary>message id (a page merge skips messages whose id is already listed)</summary>
    public string c = "";
    /// <summary>sender's user id</summary>
    public string u = "";
    /// <summary>sender's avatar number</summary>
    public int a;
    /// <summary>sender's nickname</summary>
    public string n = "";
    /// <summary>text</summary>
    public string m = "";
    /// <summary>kind: ChatActionState 0-10, or a canned message 101-106 ("TXT_CHAT_FAST_MESS101" ...)</summary>
    public int t;
    /// <summary>time sent (ms since 1970)</summary>
    public long cd;
}

/// <summary>Nested in "15", "16", "27"; also Globals.MyOwnClanData; defaults: texts "", s 1, fl 1, new empty lists.</summary>
public sealed class ClanDetailDM
{
    /// <summary>clan code</summary>
    public string c = "";
    /// <summary>clan name</summary>
    public string n = "";
    /// <summary>description</summary>
    public string d = "";
    /// <summary>family: 1 open, 0 closed</summary>
    public int f;
    /// <summary>trophies needed to join</summary>
    public int tr;
    /// <summary>joining: 1 public, 2 private, 3 by request; default 1</summary>
    public int s = 1;
    /// <summary>owner's user id</summary>
    public string ow = "";
    /// <summary>country code</summary>
    public string cc = "";
    /// <summary>flag number, default 1</summary>
    public int fl = 1;
    /// <summary>maximum members</summary>
    public int tm;
    /// <summary>members (the clan screens also recount it from m)</summary>
    public int mc;
    /// <summary>local rank (0: shown as "-")</summary>
    public int lr;
    /// <summary>global rank (0: shown as "-")</summary>
    public int gr;
    /// <summary>clan level</summary>
    public int lv;
    /// <summary>next level (above 0: the next level's trophies are shown)</summary>
    public int nlv;
    /// <summary>not read</summary>
    public int nlvm;
    /// <summary>trophies of the next level</summary>
    public int nlvtr;
    /// <summary>members (ClanMemberItemDM)</summary>
    public List<ClanMemberItemDM> m = [];
    /// <summary>join requests (ClanMemberInviteDM), shown to the owner</summary>
    public List<ClanMemberInviteDM> iv = [];
    /// <summary>banned players (ClanBanMemberDM)</summary>
    public List<ClanBanMemberDM> bm = [];
    /// <summary>0 success</summary>
    public int err;
}

public sealed class ClanMemberItemDM
{
    /// <summary>user id</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>trophies</summary>
    public int tr;
    /// <summary>level</summary>
    public int lv;
    /// <summary>last seen (ms since 1970)</summary>
    public long ls;
    /// <summary>the member is the player's friend</summary>
    public bool isf;
    /// <summary>not read</summary>
    public bool ip;
    /// <summary>avatar number</summary>
    public int a;
}

public sealed class ClanMemberInviteDM
{
    /// <summary>user id</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>trophies</summary>
    public int tr;
    /// <summary>level</summary>
    public int lv;
    /// <summary>avatar number</summary>
    public int a;
}

/// <summary>Also built by the clan screen after a kick with ban.</summary>
public sealed class ClanBanMemberDM
{
    /// <summary>user id</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>trophies</summary>
    public int tr;
    /// <summary>level</summary>
    public int lv;
    /// <summary>avatar number</summary>
    public int a;
}

/// <summary>Event "14".</summary>
public sealed class ClanSearchReceiveDM
{
    /// <summary>clans found (ClanSearchItemDM)</summary>
    public List<ClanSearchItemDM> cl = [];
}

public sealed class ClanSearchItemDM
{
    /// <summary>clan code</summary>
    public string c = "";
    /// <summary>clan name</summary>
    public string n = "";
    /// <summary>flag number</summary>
    public int fl;
    /// <summary>clan trophies</summary>
    public int ttr;
    /// <summary>members</summary>
    public int mc;
    /// <summary>maximum members</summary>
    public int tm;
}

/// <summary>Event "15".</summary>
public sealed class ClanDetailReceiveDM
{
    /// <summary>the clan (ClanDetailDM)</summary>
    public ClanDetailDM cl = new();
    /// <summary>0 success</summary>
    public int err;
}

/// <summary>Event "16".</summary>
public sealed class ClanJoinReceiveDM
{
    /// <summary>the clan joined (ClanDetailDM)</summary>
    public ClanDetailDM cl = new();
    /// <summary>0 success; 1 to 8 show "TXT_CLAN_DETAILS_JOIN_MESS1" to "TXT_CLAN_DETAILS_JOIN_MESS8" (the code is the last digit) on the clan details screen; any other value: nothing</summary>
    public int err;
}

/// <summary>Event "17".</summary>
public sealed class ClanJoinRequestReceiveDM
{
    /// <summary>code of the clan asked → Globals.MyClanRequest</summary>
    public string cl = "";
    /// <summary>0 success, shown as "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS0"; 1 to 8 "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS1" to "TXT_CLAN_DETAILS_JOIN_REQUEST_MESS8"; any other value: nothing</summary>
    public int err;
}

/// <summary>Event "18", pushed to the owner.</summary>
public sealed class ClanJoinRequestOwnerReceiveDM
{
    /// <summary>the new join request (ClanMemberInviteDM)</summary>
    public ClanMemberInviteDM u = new();
    /// <summary>0 success</summary>
    public int err;
}

/// <summary>Event "19".</summary>
public sealed class ClanJoinCancelRequestReceiveDM
{
    /// <summary>0 success, shown as "TXT_CLAN_DETAILS_CANCEL_JOIN_REQUEST_MESS0"; 1, 2, 3, 5 and 6 "TXT_CLAN_DETAILS_CANCEL_JOIN_REQUEST_MESS" followed by the code; 4 "TXT_CLAN_DETAILS_CANCEL_JOIN_REQUEST_MES4" (one S before the digit); any other value: nothing</summary>
    public int err;
}

/// <summary>Event "20", pushed to the owner.</summary>
public sealed class ClanJoinCancelRequestOwnerReceiveDM
{
    /// <summary>user id whose request was withdrawn</summary>
    public string u = "";
    /// <summary>0 success</summary>
    public int err;
}

/// <summary>Event "21", pushed to the accepted player.</summary>
public sealed class ClanAcceptRequestReceiveDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>the accepted player's user id (acted on only when it is the player)</summary>
    public string u = "";
    /// <summary>clan code → MyClanCode, MyAcceptClanRequest</summary>
    public string cl = "";
    /// <summary>flag → MyClanFlag</summary>
    public int fl;
    /// <summary>clan name → MyClanName</summary>
    public string n = "";
}

/// <summary>Event "22", pushed to the rejected player.</summary>
public sealed class ClanRejectRequestReceiveDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>the rejected player's user id</summary>
    public string u = "";
    /// <summary>clan code → MyRejectClanRequest</summary>
    public string cl = "";
}

/// <summary>Event "23".</summary>
public sealed class ClanAcceptRequestOwnerReceiveDM
{
    /// <summary>the new member (ClanMemberItemDM)</summary>
    public ClanMemberItemDM iu = new();
    /// <summary>user id of the accepted request</summary>
    public string u = "";
    /// <summary>0 success: the request leaves the list, iu joins the members and "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS0" is shown; 2 and 3: the request only leaves the list, with "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS2" or "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS3"; 1, 4, 5 and 6: only "TXT_CLAN_DETAILS_CLAN_ACCEPT_REQUEST_MESS" followed by the code; any other value: nothing</summary>
    public int err;
}

/// <summary>Event "24".</summary>
public sealed class ClanRejectRequestOwnerReceiveDM
{
    /// <summary>0 success: the request leaves the list, no message; 2 and 3: the request leaves the list with "TXT_CLAN_DETAILS_CLAN_REJECT_REQUEST_MESS2" or "TXT_CLAN_DETAILS_CLAN_REJECT_REQUEST_MESS3"; 1, 4 and 5: only "TXT_CLAN_DETAILS_CLAN_REJECT_REQUEST_MESS" followed by the code; any other value: nothing</summary>
    public int err;
    /// <summary>user id of the rejected request</summary>
    public string ru = "";
}

/// <summary>Event "25".</summary>
public sealed class ClanExitReceiveDM
{
    /// <summary>0 success; 1 to 3 "TXT_CLAN_DETAILS_CLAN_EXIT_MESS1" to "TXT_CLAN_DETAILS_CLAN_EXIT_MESS3"; any other value: nothing</summary>
    public int err;
}

/// <summary>Event "26".</summary>
public sealed class ClanCreateReceiveDM
{
    /// <summary>new clan code → MyClanCode</summary>
    public string cl = "";
    /// <summary>clan name → MyClanName</summary>
    public string n = "";
    /// <summary>flag → MyClanFlag</summary>
    public int fl;
    /// <summary>gem total, default -1 (-1: unchanged)</summary>
    public int ge = -1;
    /// <summary>0 success ("TXT_CLAN_CREATED_MESS" on the home screen); 1 to 7 "TXT_CLAN_NEW_CREATE_MESS1" to "TXT_CLAN_NEW_CREATE_MESS7"; every positive value brings back the form's confirm button</summary>
    public int err;
}

/// <summary>Event "27".</summary>
public sealed class ClanUpdateReceiveDM
{
    /// <summary>the clan after the update (ClanDetailDM)</summary>
    public ClanDetailDM cl = new();
    /// <summary>0 success ("TXT_CLAN_UPDATE_MESS" on the home screen); 1 to 4 "TXT_CLAN_NEW_UPDATE_MESS1" to "TXT_CLAN_NEW_UPDATE_MESS4"; every positive value brings back the form's confirm button</summary>
    public int err;
}

/// <summary>Event "28".</summary>
public sealed class ClanKickOwnerReceiveDM
{
    /// <summary>user id removed</summary>
    public string ku = "";
    /// <summary>0 success; 1 to 5 "TXT_CLAN_DETAILS_CLAN_KICK_MESS1" to "TXT_CLAN_DETAILS_CLAN_KICK_MESS5" on the open clan details screen; any other value: nothing</summary>
    public int err;
}

/// <summary>Event "29".</summary>
public sealed class ClanKickBanOwnerReceiveDM
{
    /// <summary>user id removed and banned</summary>
    public string ku = "";
    /// <summary>0 success; 1 to 6 "TXT_CLAN_DETAILS_CLAN_BAN_MESS1" to "TXT_CLAN_DETAILS_CLAN_BAN_MESS6" on the open clan details screen; any other value: nothing</summary>
    public int err;
}

/// <summary>Event "30".</summary>
public sealed class ClanRemoveKickBanOwnerReceiveDM
{
    /// <summary>user id whose ban was lifted</summary>
    public string u = "";
    /// <summary>0 success; 1 to 4 "TXT_CLAN_DETAILS_CLAN_REMOVE_BAN_MESS1" to "TXT_CLAN_DETAILS_CLAN_REMOVE_BAN_MESS4" on the open clan details screen; any other value: nothing</summary>
    public int err;
}

/// <summary>Event "31", pushed to the removed player.</summary>
public sealed class ClanKickReceiveDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>user id removed (acted on only when it is the player)</summary>
    public string u = "";
    /// <summary>clan code → MyKickClanRequest</summary>
    public string cl = "";
}

/// <summary>Event "61", the owner's broadcast.</summary>
public sealed class ReceiveClanMessageDM
{
    /// <summary>0 success, shown as "TXT_CLAN_MESSAGE_MESS0"; 1 to 5 "TXT_CLAN_MESSAGE_MESS1" to "TXT_CLAN_MESSAGE_MESS5"; any other value: nothing; the send button comes back after every reply</summary>
    public int err;
}

/// <summary>Event "62"; l defaults to a new empty list.</summary>
public sealed class ReceiveMessageDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>messages (MessageDM)</summary>
    public List<MessageDM> l = [];
    /// <summary>next page → Globals.inboxPage</summary>
    public int p;
    /// <summary>more pages exist</summary>
    public bool im;
}

public sealed class MessageDM
{
    /// <summary>text</summary>
    public string m = "";
    /// <summary>sender clan's name</summary>
    public string cn = "";
    /// <summary>sender clan's flag number</summary>
    public int cf;
    /// <summary>sender kind: 1 the game's administrators, 2 a clan (its name cn and flag cf are shown)</summary>
    public int t;
    /// <summary>age of the message (ms; shown with getLastSeen as an age)</summary>
    public long cd;
}

/// <summary>Event "63", a new message arrived.</summary>
public sealed class ReceiveMessageCountDM
{
    /// <summary>0 success (the push only says that a new message arrived)</summary>
    public int err;
}

/// <summary>Event "70" players by trophies, "71" by the trophies of one hero; l defaults to a new empty list.</summary>
public sealed class LeaderBoardListTrophyDM
{
    /// <summary>rows (LeaderBoardTrophyItemDM)</summary>
    public List<LeaderBoardTrophyItemDM> l = [];
    /// <summary>the player's own row</summary>
    public LeaderBoardTrophyItemDM u = new();
    /// <summary>the board asked for, default -1; a reply for another board than the one shown is ignored</summary>
    public int m = -1;
}

public sealed class LeaderBoardTrophyItemDM
{
    /// <summary>user id</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>clan name</summary>
    public string cn = "";
    /// <summary>trophies</summary>
    public int tr;
    /// <summary>place</summary>
    public int r;
    /// <summary>avatar number</summary>
    public int a;
}

/// <summary>A row of the clan board; "72" is handled without reading a record, so no reply fills it.</summary>
public sealed class LeaderBoardClanItemDM
{
    /// <summary>clan name shown</summary>
    public string c = "";
    /// <summary>not read</summary>
    public string n = "";
    /// <summary>trophies</summary>
    public int tr;
    /// <summary>place</summary>
    public int r;
    /// <summary>flag number (sprite "flag_" + number)</summary>
    public int f;
}
