namespace HeroArena.Client;

// Every message between the client and its servers is named by a number. On the Socket.IO connection the event
// name is the number as decimal text; on the UDP channel it is the integer field "c" of the JSON datagram.
// The spellings of the names ("WELLCOME", "UPTADE_MAP") are the game's own.
//
// Kinds: R request answered on the same number; R+ also pushed under that number for other players' actions;
// P push from the server; S sent by the client, nothing bound; none declared, neither sent nor handled.
public static partial class Globals
{
    // ---- Main server ("0"-"73" and "500"; 45 and 74-499 are not used) ----

    /// <summary>R, sign-in; reply <see cref="WellComeReceiveDM"/>.</summary>
    public const string CMD_MAIN_WELLCOME = "0";
    /// <summary>R, matchmaking request (alone, not a rematch); reply <see cref="MatchMainDM"/>.</summary>
    public const string CMD_MAIN_USER_MATCH = "1";
    /// <summary>R+; <see cref="InviteFriendsReceiveDM"/>.</summary>
    public const string CMD_MAIN_INVITE_FRIENDS = "2";
    /// <summary>R; <see cref="FriendsAccepRejectReceiveDM"/>.</summary>
    public const string CMD_MAIN_ACCEPT_REJECT_FRIENDS = "3";
    /// <summary>R, nickname change; <see cref="ChangeInfoReceiveDM"/>.</summary>
    public const string CMD_MAIN_CHANGE_INFO = "4";
    /// <summary>R+, activity report; <see cref="ChangeStateReceiveDM"/>.</summary>
    public const string CMD_MAIN_STATE = "5";
    /// <summary>R; <see cref="CreatePartyReceiveDM"/>.</summary>
    public const string CMD_MAIN_CREATE_PARTY = "6";
    /// <summary>R+; <see cref="ExitPartyReceiveDM"/>.</summary>
    public const string CMD_MAIN_EXIT_PARTY = "7";
    /// <summary>R+; <see cref="JoinPartyReceiveDM"/>.</summary>
    public const string CMD_MAIN_JOIN_PARTY = "8";
    /// <summary>R+; <see cref="ChangeCharReceiveDM"/>.</summary>
    public const string CMD_MAIN_CHANGE_CHAR = "9";
    /// <summary>R+; <see cref="ChangModeReceiveDM"/>.</summary>
    public const string CMD_MAIN_CHANGE_MODE = "10";
    /// <summary>R+; <see cref="BattleReadyReceiveDM"/>.</summary>
    public const string CMD_MAIN_USER_MATCH_READY = "11";
    /// <summary>R+; <see cref="BattleReadyCancelReceiveDM"/>.</summary>
    public const string CMD_MAIN_USER_MATCH_CANCEL = "12";
    /// <summary>R+; <see cref="KickPartyReceiveDM"/>.</summary>
    public const string CMD_MAIN_KICK_PARTY = "13";
    /// <summary>R; <see cref="ClanSearchReceiveDM"/>.</summary>
    public const string CMD_MAIN_GET_CLAN_LIST = "14";
    /// <summary>R; <see cref="ClanDetailReceiveDM"/>.</summary>
    public const string CMD_MAIN_GET_CLAN_DETAIL = "15";
    /// <summary>R; <see cref="ClanJoinReceiveDM"/>.</summary>
    public const string CMD_MAIN_JOIN_CLAN = "16";
    /// <summary>R; <see cref="ClanJoinRequestReceiveDM"/>.</summary>
    public const string CMD_MAIN_JOIN_CLAN_REQUEST = "17";
    /// <summary>P; <see cref="ClanJoinRequestOwnerReceiveDM"/>.</summary>
    public const string CMD_MAIN_JOIN_CLAN_REQUEST_OWNER = "18";
    /// <summary>R; <see cref="ClanJoinCancelRequestReceiveDM"/>.</summary>
    public const string CMD_MAIN_JOIN_CLAN_CANCEL_REQUEST = "19";
    /// <summary>P; <see cref="ClanJoinCancelRequestOwnerReceiveDM"/>.</summary>
    public const string CMD_MAIN_JOIN_CLAN_CANCEL_REQUEST_OWNER = "20";
    /// <summary>P; <see cref="ClanAcceptRequestReceiveDM"/>.</summary>
    public const string CMD_MAIN_ACCEPT_CLAN_REQUEST = "21";
    /// <summary>P; <see cref="ClanRejectRequestReceiveDM"/>.</summary>
    public const string CMD_MAIN_REJECT_CLAN_REQUEST = "22";
    /// <summary>R; <see cref="ClanAcceptRequestOwnerReceiveDM"/>.</summary>
    public const string CMD_MAIN_ACCEPT_CLAN_REQUEST_OWNER = "23";
    /// <summary>R; <see cref="ClanRejectRequestOwnerReceiveDM"/>.</summary>
    public const string CMD_MAIN_REJECT_CLAN_REQUEST_OWNER = "24";
    /// <summary>R; <see cref="ClanExitReceiveDM"/>.</summary>
    public const string CMD_MAIN_EXIT_CLAN = "25";
    /// <summary>R; <see cref="ClanCreateReceiveDM"/>.</summary>
    public const string CMD_MAIN_CREATE_CLAN = "26";
    /// <summary>R; <see cref="ClanUpdateReceiveDM"/>.</summary>
    public const string CMD_MAIN_UPDATE_CLAN = "27";
    /// <summary>R; <see cref="ClanKickOwnerReceiveDM"/>.</summary>
    public const string CMD_MAIN_KICK_CLAN_OWNER = "28";
    /// <summary>R; <see cref="ClanKickBanOwnerReceiveDM"/>.</summary>
    public const string CMD_MAIN_KICK_BAN_CLAN_OWNER = "29";
    /// <summary>R; <see cref="ClanRemoveKickBanOwnerReceiveDM"/>.</summary>
    public const string CMD_MAIN_REMOVE_BAN_CLAN_OWNER = "30";
    /// <summary>P; <see cref="ClanKickReceiveDM"/>.</summary>
    public const string CMD_MAIN_KICK_CLAN = "31";
    /// <summary>R; <see cref="FriendsAllReceiveDM"/>.</summary>
    public const string CMD_MAIN_ALL_FRIENDS = "32";
    /// <summary>S, friends and party screens on going back.</summary>
    public const string CMD_MAIN_UNSUBS_FRIENDS = "33";
    /// <summary>S, party screen after "33".</summary>
    public const string CMD_MAIN_UNSUBS_CLAN = "34";
    /// <summary>R; <see cref="PartyFriendsAllReceiveDM"/>.</summary>
    public const string CMD_MAIN_ALL_PARTY_FRIENDS = "35";
    /// <summary>R+; <see cref="PartyInviteReceiveDM"/>.</summary>
    public const string CMD_MAIN_PARTY_INVITE = "36";
    /// <summary>R; <see cref="PartyChatListReceiveDM"/>.</summary>
    public const string CMD_MAIN_PARTY_CHAT_LIST = "37";
    /// <summary>R+; <see cref="PartyChatMsgReceiveDM"/>.</summary>
    public const string CMD_MAIN_PARTY_CHAT_MSG = "38";
    /// <summary>R; <see cref="ClanChatListReceiveDM"/>.</summary>
    public const string CMD_MAIN_CLAN_CHAT_LIST = "39";
    /// <summary>R+; <see cref="ClanChatMsgReceiveDM"/>.</summary>
    public const string CMD_MAIN_CLAN_CHAT_MSG = "40";
    /// <summary>S, chat screen (refresh, close).</summary>
    public const string CMD_MAIN_PARTY_CHAT_MSG_RESET_COUNTER = "41";
    /// <summary>S, chat screen (refresh, close).</summary>
    public const string CMD_MAIN_CLAN_CHAT_MSG_RESET_COUNTER = "42";
    /// <summary>R; <see cref="TryHeroReceiveDM"/>.</summary>
    public const string CMD_MAIN_TRY_HERO = "43";
    /// <summary>R; <see cref="ReceiveHeroListDM"/>.</summary>
    public const string CMD_MAIN_HERO_LIST = "44";
    /// <summary>R; <see cref="ReceiveHeroUpgradeDM"/>.</summary>
    public const string CMD_MAIN_HERO_UPGRADE = "46";
    /// <summary>R; <see cref="ReceiveTrophyRoadDM"/>.</summary>
    public const string CMD_MAIN_GET_TROPHY_ROAD = "47";
    /// <summary>R; <see cref="ReceiveTrophyRoadClaimDM"/>.</summary>
    public const string CMD_MAIN_CLAIM_TROPHY_ROAD = "48";
    /// <summary>P; <see cref="ReceiveOpenBoxDM"/>.</summary>
    public const string CMD_MAIN_OPEN_BOX = "49";
    /// <summary>R; <see cref="ReceiveSeasonDM"/>.</summary>
    public const string CMD_MAIN_GET_SEASON = "50";
    /// <summary>R; <see cref="ReceiveSeasonClaimDM"/> (shared with "52").</summary>
    public const string CMD_MAIN_CLAIM_SEASON = "51";
    /// <summary>R; <see cref="ReceiveSeasonClaimDM"/> (shared with "51").</summary>
    public const string CMD_MAIN_CLAIM_PASS_SEASON = "52";
    /// <summary>R; <see cref="ReceiveBuyVorelPassDM"/>.</summary>
    public const string CMD_MAIN_BUY_VOREL_PASS = "53";
    /// <summary>R; <see cref="ReceiveBuySeasonRewardDM"/>.</summary>
    public const string CMD_MAIN_BUY_SEASON_REWARDS = "54";
    /// <summary>R; <see cref="ReceiveSeasonQuestDM"/>.</summary>
    public const string CMD_MAIN_SEASON_QUESTS = "55";
    /// <summary>R; <see cref="ReceiveShopItemDM"/> (one handler with "57").</summary>
    public const string CMD_MAIN_SHOP_ITEM = "56";
    /// <summary>R; <see cref="ReceiveShopItemDM"/> (read by the handler of "56").</summary>
    public const string CMD_MAIN_SHOP_OFFER_ITEM = "57";
    /// <summary>S, avatar screen.</summary>
    public const string CMD_MAIN_CHANGE_AVATAR = "58";
    /// <summary>R; <see cref="ProfileDM"/>.</summary>
    public const string CMD_MAIN_PROFILE = "59";
    /// <summary>R; <see cref="FriendsRemoveReceiveDM"/>.</summary>
    public const string CMD_MAIN_REMOVE_FRIENDS = "60";
    /// <summary>R; <see cref="ReceiveClanMessageDM"/>.</summary>
    public const string CMD_MAIN_SEND_CLAN_MESSAGE = "61";
    /// <summary>R; <see cref="ReceiveMessageDM"/>.</summary>
    public const string CMD_MAIN_GET_MESSAGE = "62";
    /// <summary>P; <see cref="ReceiveMessageCountDM"/>.</summary>
    public const string CMD_MAIN_MESSAGE_COUNT = "63";
    /// <summary>R; <see cref="SocialBindReceiveDM"/>.</summary>
    public const string CMD_MAIN_BIND_SOCIAL = "64";
    /// <summary>R; <see cref="SocialBindControlReceiveDM"/>.</summary>
    public const string CMD_MAIN_BIND_SOCIAL_CONTROL = "65";
    /// <summary>R; <see cref="TrainingReceiveDM"/>.</summary>
    public const string CMD_MAIN_TRAINING = "66";
    /// <summary>R; <see cref="SocialBindDeviceReceiveDM"/>.</summary>
    public const string CMD_MAIN_BIND_DEVICE = "67";
    /// <summary>R; <see cref="ShopGiftCodeReceiveDM"/>.</summary>
    public const string CMD_MAIN_CLAIM_GIFT_CODE = "68";
    /// <summary>R; <see cref="ShopVideoReceiveDM"/>.</summary>
    public const string CMD_MAIN_SHOP_VIDEO_ITEM = "69";
    /// <summary>R; <see cref="LeaderBoardListTrophyDM"/> (shared with "71").</summary>
    public const string CMD_MAIN_LEADER_BOARD_TROPHY = "70";
    /// <summary>R; <see cref="LeaderBoardListTrophyDM"/> (shared with "70").</summary>
    public const string CMD_MAIN_LEADER_BOARD_TROPHY_HERO = "71";
    /// <summary>P, empty handler; nothing read.</summary>
    public const string CMD_MAIN_LEADER_BOARD_CLAN = "72";
    /// <summary>R; <see cref="ReceiveDailyRewardClaimDM"/>.</summary>
    public const string CMD_MAIN_CLAIM_DAILY_REWARD = "73";
    /// <summary>P, forced disconnect; nothing read.</summary>
    public const string CMD_MAIN_DISCONNECT = "500";

    // ---- Match server ----

    /// <summary>R, joining the queue (also the queue updates); <see cref="MatchDM"/>.</summary>
    public const string CMD_MATCH_USER_MATCH = "910";
    /// <summary>P; <see cref="LeaveReceiveDM"/>.</summary>
    public const string CMD_MATCH_USER_LEAVE_MATCH = "911";
    /// <summary>P, the game server to hop to; <see cref="StartGameMainDM"/>.</summary>
    public const string CMD_MATCH_USER_START_GAME = "912";

    // ---- Game server (1001, 1002, 1005-1009, 1032-1036, 1055 and 1062 are not declared) ----

    /// <summary>R, joining a game server; answered on "1003", the one reply under another number.</summary>
    public const string CMD_GAME_WELLCOME = "1000";
    /// <summary>The reply to "1000": the match set-up <see cref="StartGameDM"/>.</summary>
    public const string CMD_GAME_USER_START_GAME = "1003";
    /// <summary>P; <see cref="StartGamePlay"/>.</summary>
    public const string CMD_GAME_USER_START_GAME_PLAY = "1004";
    /// <summary>P; nothing read.</summary>
    public const string CMD_USER_MOVE = "1010";
    /// <summary>R+ (sent without payload); <see cref="UserRollStartDM"/>.</summary>
    public const string CMD_USER_ROLL_START = "1011";
    /// <summary>P; <see cref="UserRollEndDM"/>.</summary>
    public const string CMD_USER_ROLL_END = "1012";
    /// <summary>R+; <see cref="UserActionStartDM"/>.</summary>
    public const string CMD_USER_ATTACK_START = "1013";
    /// <summary>P; <see cref="UserActionEndDM"/>.</summary>
    public const string CMD_USER_ATTACK_END = "1014";
    /// <summary>none; <see cref="UserShieldStartDM"/> is not read.</summary>
    public const string CMD_USER_SHIELD_START = "1015";
    /// <summary>none; <see cref="UserShieldEndDM"/> is not read.</summary>
    public const string CMD_USER_SHIELD_END = "1016";
    /// <summary>P; <see cref="UserDamageStartDM"/>.</summary>
    public const string CMD_USER_DAMAGE_START = "1017";
    /// <summary>P; <see cref="UserDamageEndDM"/>.</summary>
    public const string CMD_USER_DAMAGE_END = "1018";
    /// <summary>P; <see cref="UserEndGameDM"/>.</summary>
    public const string CMD_END_GAME = "1019";
    /// <summary>P; <see cref="UserFallStartdDM"/>.</summary>
    public const string CMD_USER_FALL = "1020";
    /// <summary>P; <see cref="UserFallEndDM"/>.</summary>
    public const string CMD_USER_FALL_DOWN = "1021";
    /// <summary>P; <see cref="UserFallDizzyDM"/>.</summary>
    public const string CMD_USER_FALL_DIZZY = "1022";
    /// <summary>S, leaving the game.</summary>
    public const string CMD_EXIT_GAME = "1023";
    /// <summary>R+; <see cref="UserUltiStartDM"/>.</summary>
    public const string CMD_USER_ULTI_START = "1024";
    /// <summary>P; <see cref="UserUltiEndM"/>.</summary>
    public const string CMD_USER_ULTI_END = "1025";
    /// <summary>P; <see cref="UserUltiAttackStartDM"/>.</summary>
    public const string CMD_USER_ULTI_ATTACK_START = "1026";
    /// <summary>P; <see cref="UserDizzyStartDM"/>.</summary>
    public const string CMD_USER_DIZZY_START = "1027";
    /// <summary>P; <see cref="UserCoverStartDM"/>.</summary>
    public const string CMD_USER_COVER_START = "1028";
    /// <summary>P; <see cref="UserCoverEndDM"/>.</summary>
    public const string CMD_USER_COVER_END = "1029";
    /// <summary>P; <see cref="UserFallCoverStartDM"/>.</summary>
    public const string CMD_USER_FALL_COVER_START = "1030";
    /// <summary>P; <see cref="UserFallCoverEndDM"/>.</summary>
    public const string CMD_USER_FALL_COVER_END = "1031";
    /// <summary>P, empty handler; nothing read.</summary>
    public const string CMD_UPTADE_MAP = "1037";
    /// <summary>P; <see cref="UserUpdateEnegy"/>.</summary>
    public const string CMD_UPDATE_ENERGY = "1038";
    /// <summary>P; <see cref="SurvivorArea"/>.</summary>
    public const string CMD_SURVIVOR_AREA = "1039";
    /// <summary>P; <see cref="UserSurvivorDeathDM"/>.</summary>
    public const string CMD_SURVIVOR_DEATH = "1040";
    /// <summary>P; <see cref="UserChestUpdateDM"/>.</summary>
    public const string CMD_CHEST_UPDATE = "1041";
    /// <summary>P; <see cref="UserSpawnBoosterListDM"/>.</summary>
    public const string CMD_SPAWN_BOOSTER = "1042";
    /// <summary>P; <see cref="UserGetBoosterDM"/>.</summary>
    public const string CMD_GET_BOOSTER = "1043";
    /// <summary>P; <see cref="UserSpawnEnergyListDM"/>.</summary>
    public const string CMD_SPAWN_ENERGY = "1044";
    /// <summary>P; <see cref="UserGetEnergyDM"/>.</summary>
    public const string CMD_GET_ENERGY = "1045";
    /// <summary>P; <see cref="UserTakeEnergyDM"/>.</summary>
    public const string CMD_TAKE_ENERGY = "1046";
    /// <summary>P; <see cref="UserUpdateTowerEnergyDM"/>.</summary>
    public const string CMD_UPDATE_TOWER_ENERGY = "1047";
    /// <summary>P; <see cref="UserStartTowerAttackDM"/>.</summary>
    public const string CMD_ATTACK_TOWER = "1048";
    /// <summary>P; <see cref="UserTwoTowersDeathDM"/>.</summary>
    public const string CMD_TWO_TOWER_DEATH = "1049";
    /// <summary>P; <see cref="UserDominationWinCounterStartDM"/>.</summary>
    public const string CMD_DOMINATION_START_COUNTER = "1050";
    /// <summary>P; nothing read.</summary>
    public const string CMD_DOMINATION_STOP_COUNTER = "1051";
    /// <summary>P; <see cref="UserStoneDamageStartDM"/>.</summary>
    public const string CMD_STONE_DAMAGE_START = "1052";
    /// <summary>P; <see cref="UserOtherDamageStartDM"/>.</summary>
    public const string CMD_OTHER_DAMAGE_START = "1053";
    /// <summary>P; <see cref="UserGrassDamageStartDM"/>.</summary>
    public const string CMD_GRASS_DAMAGE_START = "1054";
    /// <summary>R+; <see cref="ReceiveReMatchDM"/>.</summary>
    public const string CMD_REMATCH = "1056";
    /// <summary>R+; <see cref="ReceiveLeaveGameDM"/>.</summary>
    public const string CMD_LEAVE_GAME = "1057";
    /// <summary>P; nothing read.</summary>
    public const string CMD_REMATCH_START = "1058";
    /// <summary>P; <see cref="UserHideDM"/>.</summary>
    public const string CMD_USER_HIDE = "1059";
    /// <summary>P; <see cref="TrainingMessageDM"/>.</summary>
    public const string CMD_TRAINING_MODE = "1060";
    /// <summary>P; <see cref="TrainingDeathDM"/>.</summary>
    public const string CMD_TRAINING_DEATH = "1061";
    /// <summary>P; <see cref="DuelDeathDM"/>.</summary>
    public const string CMD_DUEL_DEATH = "1063";
    /// <summary>P; <see cref="UserEndGameStartDM"/> (no fields).</summary>
    public const string CMD_END_GAME_START = "1064";
    /// <summary>none.</summary>
    public const string CMD_FOOTBALL_GOAL = "1065";
    /// <summary>R, sent once a second without payload; only the time to the reply matters.</summary>
    public const string CMD_USER_PINGPONG = "1200";
    /// <summary>R, sent after each transport ping without payload; empty handler.</summary>
    public const string CMD_USER_PING = "1201";
    /// <summary>P; <see cref="UserTestPathFind"/>.</summary>
    public const string CMD_TEST_PATH_FIND = "5001";

    // ---- UDP datagram codes (field "c"); incoming 111, 112, 115, 116 and codes outside 110-124 are ignored ----

    /// <summary>Client to server, <see cref="SendWellComeUDPDM"/>; an incoming 100 is ignored.</summary>
    public const int CMD_UDP_WELLCOME = 100;
    /// <summary>Both ways: out <see cref="SenduserMoveUDPDM"/>, in <see cref="UserMoveListDM"/>.</summary>
    public const int CMD_UDP_USER_MOVE = 110;
    /// <summary>Server to client, <see cref="UserActionStartDM"/>, handled as "1013".</summary>
    public const int CMD_UDP_USER_ATTACK_START = 113;
    /// <summary>Server to client; ignored.</summary>
    public const int CMD_UDP_USER_ATTACK_END = 114;
    /// <summary>Server to client, <see cref="UserDamageStartDM"/>, handled as "1017".</summary>
    public const int CMD_UDP_USER_DAMAGE_START = 117;
    /// <summary>Server to client; ignored.</summary>
    public const int CMD_UDP_USER_DAMAGE_END = 118;
    /// <summary>Server to client, <see cref="UserStoneDamageStartDM"/>, handled as "1052".</summary>
    public const int CMD_UDP_STONE_DAMAGE_START = 119;
    /// <summary>Server to client, <see cref="UserGrassDamageStartDM"/>, handled as "1054".</summary>
    public const int CMD_UDP_GRASS_DAMAGE_START = 120;
    /// <summary>Server to client, <see cref="UserOtherDamageStartDM"/>, handled as "1053".</summary>
    public const int CMD_UDP_OTHER_DAMAGE_START = 121;
    /// <summary>Server to client, <see cref="UserChestUpdateDM"/>, handled as "1041".</summary>
    public const int CMD_UDP_CHEST_UPDATE = 122;
    /// <summary>Server to client, <see cref="FootballMoveListDM"/>.</summary>
    public const int CMD_UDP_FOOTBALL_MOVE = 123;
    /// <summary>Server to client, <see cref="FootballWallDamageStartDM"/>.</summary>
    public const int CMD_UDP_WALL_DAMAGE_START = 124;
    /// <summary>Client to server, <see cref="SenduserPingPongUDPDM"/>; declared, nothing sends it.</summary>
    public const int CMD_UDP_USER_PINGPONG = 200;

    // ---- Event names a scene binds ----

    /// <summary>
    /// The eight connection events, named by text. The connection client raises "open", "onopen", "onconnect",
    /// "disconnect", "error" and "close"; "ping" and "pongcheck" are bound but never raised.
    /// </summary>
    public static readonly IReadOnlyList<string> ConnectionEventNames =
        ["open", "onopen", "onconnect", "ping", "pongcheck", "disconnect", "error", "close"];

    /// <summary>
    /// The 123 numbered events a scene binds: every declared number except those only sent
    /// ("33", "34", "41", "42", "58", "1023") and those neither sent nor handled ("1015", "1016", "1065").
    /// </summary>
    public static readonly IReadOnlyList<string> NumberedEventNames =
    [
        CMD_MAIN_WELLCOME, CMD_MAIN_USER_MATCH, CMD_MAIN_INVITE_FRIENDS, CMD_MAIN_ACCEPT_REJECT_FRIENDS,
        CMD_MAIN_CHANGE_INFO, CMD_MAIN_STATE, CMD_MAIN_CREATE_PARTY, CMD_MAIN_EXIT_PARTY, CMD_MAIN_JOIN_PARTY,
        CMD_MAIN_CHANGE_CHAR, CMD_MAIN_CHANGE_MODE, CMD_MAIN_USER_MATCH_READY, CMD_MAIN_USER_MATCH_CANCEL,
        CMD_MAIN_KICK_PARTY, CMD_MAIN_GET_CLAN_LIST, CMD_MAIN_GET_CLAN_DETAIL, CMD_MAIN_JOIN_CLAN,
        CMD_MAIN_JOIN_CLAN_REQUEST, CMD_MAIN_JOIN_CLAN_REQUEST_OWNER, CMD_MAIN_JOIN_CLAN_CANCEL_REQUEST,
        CMD_MAIN_JOIN_CLAN_CANCEL_REQUEST_OWNER, CMD_MAIN_ACCEPT_CLAN_REQUEST, CMD_MAIN_REJECT_CLAN_REQUEST,
        CMD_MAIN_ACCEPT_CLAN_REQUEST_OWNER, CMD_MAIN_REJECT_CLAN_REQUEST_OWNER, CMD_MAIN_EXIT_CLAN,
        CMD_MAIN_CREATE_CLAN, CMD_MAIN_UPDATE_CLAN, CMD_MAIN_KICK_CLAN_OWNER, CMD_MAIN_KICK_BAN_CLAN_OWNER,
        CMD_MAIN_REMOVE_BAN_CLAN_OWNER, CMD_MAIN_KICK_CLAN, CMD_MAIN_ALL_FRIENDS, CMD_MAIN_ALL_PARTY_FRIENDS,
        CMD_MAIN_PARTY_INVITE, CMD_MAIN_PARTY_CHAT_LIST, CMD_MAIN_PARTY_CHAT_MSG, CMD_MAIN_CLAN_CHAT_LIST,
        CMD_MAIN_CLAN_CHAT_MSG, CMD_MAIN_TRY_HERO, CMD_MAIN_HERO_LIST, CMD_MAIN_HERO_UPGRADE,
        CMD_MAIN_GET_TROPHY_ROAD, CMD_MAIN_CLAIM_TROPHY_ROAD, CMD_MAIN_OPEN_BOX, CMD_MAIN_GET_SEASON,
        CMD_MAIN_CLAIM_SEASON, CMD_MAIN_CLAIM_PASS_SEASON, CMD_MAIN_BUY_VOREL_PASS, CMD_MAIN_BUY_SEASON_REWARDS,
        CMD_MAIN_SEASON_QUESTS, CMD_MAIN_SHOP_ITEM, CMD_MAIN_SHOP_OFFER_ITEM, CMD_MAIN_PROFILE,
        CMD_MAIN_REMOVE_FRIENDS, CMD_MAIN_SEND_CLAN_MESSAGE, CMD_MAIN_GET_MESSAGE, CMD_MAIN_MESSAGE_COUNT,
        CMD_MAIN_BIND_SOCIAL, CMD_MAIN_BIND_SOCIAL_CONTROL, CMD_MAIN_TRAINING, CMD_MAIN_BIND_DEVICE,
        CMD_MAIN_CLAIM_GIFT_CODE, CMD_MAIN_SHOP_VIDEO_ITEM, CMD_MAIN_LEADER_BOARD_TROPHY,
        CMD_MAIN_LEADER_BOARD_TROPHY_HERO, CMD_MAIN_LEADER_BOARD_CLAN, CMD_MAIN_CLAIM_DAILY_REWARD,
        CMD_MAIN_DISCONNECT,
        CMD_MATCH_USER_MATCH, CMD_MATCH_USER_LEAVE_MATCH, CMD_MATCH_USER_START_GAME,
        CMD_GAME_WELLCOME, CMD_GAME_USER_START_GAME, CMD_GAME_USER_START_GAME_PLAY, CMD_USER_MOVE,
        CMD_USER_ROLL_START, CMD_USER_ROLL_END, CMD_USER_ATTACK_START, CMD_USER_ATTACK_END,
        CMD_USER_DAMAGE_START, CMD_USER_DAMAGE_END, CMD_END_GAME, CMD_USER_FALL, CMD_USER_FALL_DOWN,
        CMD_USER_FALL_DIZZY, CMD_USER_ULTI_START, CMD_USER_ULTI_END, CMD_USER_ULTI_ATTACK_START,
        CMD_USER_DIZZY_START, CMD_USER_COVER_START, CMD_USER_COVER_END, CMD_USER_FALL_COVER_START,
        CMD_USER_FALL_COVER_END, CMD_UPTADE_MAP, CMD_UPDATE_ENERGY, CMD_SURVIVOR_AREA, CMD_SURVIVOR_DEATH,
        CMD_CHEST_UPDATE, CMD_SPAWN_BOOSTER, CMD_GET_BOOSTER, CMD_SPAWN_ENERGY, CMD_GET_ENERGY, CMD_TAKE_ENERGY,
        CMD_UPDATE_TOWER_ENERGY, CMD_ATTACK_TOWER, CMD_TWO_TOWER_DEATH, CMD_DOMINATION_START_COUNTER,
        CMD_DOMINATION_STOP_COUNTER, CMD_STONE_DAMAGE_START, CMD_OTHER_DAMAGE_START, CMD_GRASS_DAMAGE_START,
        CMD_REMATCH, CMD_LEAVE_GAME, CMD_REMATCH_START, CMD_USER_HIDE, CMD_TRAINING_MODE, CMD_TRAINING_DEATH,
        CMD_DUEL_DEATH, CMD_END_GAME_START, CMD_USER_PINGPONG, CMD_USER_PING, CMD_TEST_PATH_FIND,
    ];

    /// <summary>All 131 event names a scene binds when it starts and unbinds before it leaves: the eight connection events, then the 123 numbered ones.</summary>
    public static readonly IReadOnlyList<string> BoundEventNames = [.. ConnectionEventNames, .. NumberedEventNames];
}
