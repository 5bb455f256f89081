using System.Numerics;

namespace HeroArena.Client;

/// <summary>
/// The one process-wide store of the client: build constants, the command numbers, the resource tables loaded
/// at start, identity, currencies, progress, shop, heroes, party and clan state, the server's limits and switches,
/// the current match's set-up and tuning values, and the four sound and feedback settings.
/// </summary>
/// <remarks>
/// The server owns every value: replies are read into records and copied here by the scene that handles them.
/// The store is touched from the main loop only (the connection events "open", "close" and "error" excepted);
/// no field is locked. Lists taken from a reply are stored by reference; the match lists <see cref="allusers"/>,
/// <see cref="towers"/>, <see cref="dominations"/> and <see cref="duelScores"/> are emptied and refilled in place.
/// Remaining times are milliseconds, and those marked as counting down are lowered by 1000 once a second by
/// the home hub, never below 0. A currency total of -1 in a reply means unchanged.
/// </remarks>
public static partial class Globals
{
    // ---- Build constants ----

    /// <summary>Version code; sent as "vf" in the sign-in request "0" and part of the support message.</summary>
    public const string clientversionCode = "74";
    /// <summary>Version name, shown on the splash and login screens.</summary>
    public const string clientversionName = "1.58-74";
    /// <summary>Match protocol version; part of the support message.</summary>
    public const string clientMatchVersion = "3";
    /// <summary>Map version of the two-tower modes; sent as "mvtt".</summary>
    public const string twoTowersMapVersion = "3";
    /// <summary>Map version of the survival modes; sent as "mvsv".</summary>
    public const string survivalMapVersion = "3";
    /// <summary>Map version of the capture-area modes; sent as "mvfr".</summary>
    public const string flagRaceMapVersion = "3";
    /// <summary>Map version of the duels; sent as "mvdu".</summary>
    public const string duelMapVersion = "3";
    /// <summary>Map version of football; sent as "mvfo".</summary>
    public const string footballMapVersion = "3";
    /// <summary>Map version of the hero try-out and training; sent as "mvtm".</summary>
    public const string tryTrainingMapVersion = "3";
    /// <summary>Version of the stored controls layout; its settings key is "user_control_panel" + this ("user_control_panel9").</summary>
    public const string controlPanelVersion = "9";

    /// <summary>Host of the configuration server: a deployment setting.</summary>
    public static string configServerHost = "127.0.0.1";
    /// <summary>Port of the configuration server: a deployment setting (7001 in production; the local stand-in picks a free one).</summary>
    public static int configServerPort = 7001;
    /// <summary>The configuration endpoint: "http://" + host + ":7001/config".</summary>
    public static string mainServerURL =>
        "http://" + configServerHost + ":" + configServerPort.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/config";

    /// <summary>
    /// A valid e-mail address: a user part, "@", then four dotted numbers 0-255 or a dotted domain with a
    /// 2-4 letter top level. Used by <see cref="IsEmail"/>.
    /// </summary>
    public const string MatchEmailPattern =
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$";

    // ---- Resource tables (filled once by the splash scene; never cleared) ----

    /// <summary>Clan flags, keyed "clan_flag" + sprite name (atlas "Atlas/TileClanFlag"); looked up as "clan_flag" + flag number.</summary>
    public static Dictionary<string, HeroArena.Engine.Sprite> SprtClanFlags = new(StringComparer.Ordinal);
    /// <summary>Country flags, keyed "flag_" + country code (atlas "Atlas/TileFlag").</summary>
    public static Dictionary<string, HeroArena.Engine.Sprite> SprtFlags = new(StringComparer.Ordinal);
    /// <summary>Player avatars, keyed by sprite name (atlas "Atlas/Avatars"); looked up as "Avatar" + avatar number; holds "Avatar999", the placeholder.</summary>
    public static Dictionary<string, HeroArena.Engine.Sprite> SprtAvatars = new(StringComparer.Ordinal);
    /// <summary>Never filled and never read.</summary>
    public static Dictionary<string, HeroArena.Engine.Sprite> SprtRankIcons = new(StringComparer.Ordinal);
    /// <summary>Every clip under the resource folder "Sounds", keyed by clip name; read through <see cref="getAudioClip"/>.</summary>
    public static Dictionary<string, HeroArena.Engine.AudioClip> ALL_SOUND = new(StringComparer.Ordinal);
    /// <summary>Group "Background" of the mixer "Sounds/Battle"; set, not read.</summary>
    public static HeroArena.Engine.AudioMixerGroup? SoundBackgroundGroup;
    /// <summary>Group "EffectDuck": output of the effects that duck the music.</summary>
    public static HeroArena.Engine.AudioMixerGroup? SoundEffectDuckGroup;
    /// <summary>Group "EffectNormal": output of all other effects.</summary>
    public static HeroArena.Engine.AudioMixerGroup? SoundEffectNormalGroup;
    /// <summary>Country code to country name, from the resource "Data/en_country", in the resource's order.</summary>
    public static OrderedDictionary<string, string> allcountry = new(StringComparer.Ordinal);

    // ---- Connection and servers ----

    /// <summary>Configuration server instance (configuration reply ins); shown on a diagnostic label of the home screen.</summary>
    public static int CONFIG_SERVICE_INSTIANCE;
    /// <summary>Main server instance ("0" ins).</summary>
    public static int MAIN_SERVICE_INSTIANCE;
    /// <summary>Main server host (configuration reply h).</summary>
    public static string mainServerHost = "";
    /// <summary>Main server Socket.IO port (configuration reply p).</summary>
    public static int mainServerPort;
    /// <summary>The player's country code (configuration reply cc, then "0" cc, then the country pickers); sent as "cc" in "0"; stored as "user_cc".</summary>
    public static string clientCountry = "";
    /// <summary>The player's id on the current server ("0" id, then "1003" id); the datagrams carry it as "id".</summary>
    public static string socketID = "";
    /// <summary>Incoming datagrams are compressed ("0" icd).</summary>
    public static bool isCompressUdpData;
    /// <summary>Match server host ("1" h).</summary>
    public static string matchServerHost = "";
    /// <summary>Match server port ("1" p).</summary>
    public static int matchServerPort;
    /// <summary>Game server host ("912" h; the home hub from "43", "66" and <see cref="reconnectGameObject"/>).</summary>
    public static string gameServerHost = "";
    /// <summary>Game server Socket.IO port ("912" p and the same home sources).</summary>
    public static int gameServerTcpPort;
    /// <summary>Game server UDP port ("912" up and the same home sources).</summary>
    public static int gameServerUdpPort;
    /// <summary>Game id sent as "g" in "1000" ("912" g and the same home sources).</summary>
    public static string currentGameId = "";
    /// <summary>Session id sent as "s" in "1000" ("912" s and the same home sources).</summary>
    public static string currentSessionID = "";
    /// <summary>Never set; not read.</summary>
    public static string currentIp = "";
    /// <summary>Shows the debug labels of the match and battle scenes; set by the settings screen's hidden button, never cleared.</summary>
    public static bool isDebugInfo;

    // ---- Identity and profile ----

    /// <summary>The player's user id on the main server (settings key "user_id", then "0" u); sent as "u". Never log it.</summary>
    public static string UDID = "";
    /// <summary>The device's identifier; sent as "di" in "0".</summary>
    public static string DEVICEUDID = "";
    /// <summary>The platform game-service id of the bound account ("" when not bound); sent as "sid" in "0".</summary>
    public static string SOCIALID = "";
    /// <summary>The player's public id ("0" pid).</summary>
    public static string PlayerID = "";
    /// <summary>Nickname ("0" n; the nickname change "4").</summary>
    public static string userName = "";
    /// <summary>Account level ("0" lv).</summary>
    public static int userLevel;
    /// <summary>Avatar number ("0" a; the avatar change); sprite "Avatar" + number.</summary>
    public static int myAvatar;
    /// <summary>1 when the training match has been passed ("0" tp).</summary>
    public static int MyTutorialPass;
    /// <summary>1 when a nickname was chosen ("0" nnp; "4").</summary>
    public static int MyNickNamePass;
    /// <summary>Least accepted age of the nickname form ("44" mia).</summary>
    public static int myUserMinAge;
    /// <summary>Greatest accepted age of the nickname form ("44" maa).</summary>
    public static int myUserMaxAge;
    /// <summary>Days that must pass between nickname changes ("44" mid).</summary>
    public static int myUserMinChangeNickDay;

    // ---- Currencies ----

    /// <summary>Gold ("0" gg; every reply carrying a gold total other than -1).</summary>
    public static int MyGold;
    /// <summary>Gems ("0" ge; every reply carrying a gem total other than -1).</summary>
    public static int MyGem;
    /// <summary>Season tokens collected this season ("0" tk; "51"/"52" tk of the current season; "54" tk when above 0).</summary>
    public static int MyToken;
    /// <summary>Tokens of the previous season ("0" tkp; "51"/"52" tk of the previous season).</summary>
    public static int MyPrevToken;
    /// <summary>Double tokens held ("0" dt; box, shop and video replies).</summary>
    public static int MyDoubleToken;
    /// <summary>Capacity of the token stack ("0" scmt).</summary>
    public static int MyStackMaxToken;
    /// <summary>Tokens in the stack ("0" sct; the home hub's refill).</summary>
    public static int MyStackToken;
    /// <summary>Remaining milliseconds to the next refill ("0" sctt); counts down.</summary>
    public static int MyStackTokenTime;
    /// <summary>Refill period in milliseconds ("0" sctmt).</summary>
    public static int MyStackTokenMaxTime;
    /// <summary>Tokens added per refill ("0" scta); the stack never passes <see cref="MyStackMaxToken"/>.</summary>
    public static int MyStackTokenAdd;

    // ---- Trophies and daily rewards ----

    /// <summary>Trophies ("0" tr).</summary>
    public static int MyTrophy;
    /// <summary>Key k of the next trophy-road step to reach ("0" trd; after a claim "48", the key of the step that follows).</summary>
    public static int MyTrophyData = -1;
    /// <summary>Key of the last step reached ("0" trp; after "48", the claimed step's key).</summary>
    public static int MyPrevTrophy = -1;
    /// <summary>The trophy road ("47" tr, sorted by tr ascending).</summary>
    public static List<TrophyRoadDM> MyTrophyList = [];
    /// <summary>Keys of the claimed trophy-road steps ("47" trc; "48" adds a key).</summary>
    public static List<int> MyTrophyListClaim = [];
    /// <summary>The daily rewards ("47" dr, sorted by d ascending).</summary>
    public static List<DailyRewardsDM> MyDailyRewardList = [];
    /// <summary>Remaining milliseconds of the daily-reward cycle ("0" drt).</summary>
    public static long MyDailyRewardEndTime;
    /// <summary>Number of daily-reward days unlocked so far ("0" drl).</summary>
    public static int MyDailyRewardLevel;
    /// <summary>Number of daily-reward days already claimed ("0" drcl; "73" drcl).</summary>
    public static int MyDailyRewardClaim;

    // ---- Season and pass ----

    /// <summary>Current season number ("0" sc).</summary>
    public static int MySeasonID;
    /// <summary>Previous season number ("0" sp).</summary>
    public static int MyPrevSeasonID;
    /// <summary>Season level reached, free track ("0" sl; "51"/"52" sl when ic).</summary>
    public static int MySeasonLevel;
    /// <summary>The same for the previous season ("0" spl; "51"/"52" sl when not ic).</summary>
    public static int MyPrevSeasonLevel;
    /// <summary>Level reached on the pass track ("0" psl; "51"/"52" psl when ic).</summary>
    public static int MySeasonPassLevel;
    /// <summary>The same for the previous season ("0" ppsl; "51"/"52" psl when not ic).</summary>
    public static int MyPrevSeasonPassLevel;
    /// <summary>1 when the season pass is owned ("0" ip; "53" sets 1 when its ip is 1).</summary>
    public static int MyIsPass;
    /// <summary>1 when the previous season's pass is owned ("0" ipp).</summary>
    public static int MyIsPassPrev;
    /// <summary>Remaining milliseconds of the season ("0" set); counts down.</summary>
    public static long MySeasonEndTime;
    /// <summary>Remaining milliseconds of the previous season's claim window ("0" pset); counts down.</summary>
    public static long MyPrevSeasonEndTime;
    /// <summary>Gem price of the pass ("50" pg).</summary>
    public static long MySeasonPassGem;
    /// <summary>Gem price of the previous season's pass ("50" ppg).</summary>
    public static long MyPrevSeasonPassGem;
    /// <summary>Season levels with their rewards ("50" si, sorted by level l ascending).</summary>
    public static List<SeasonDM> MySeasonList = [];
    /// <summary>The previous season's levels ("50" psi, sorted by l ascending).</summary>
    public static List<SeasonDM> MyPrevSeasonList = [];
    /// <summary>Number of entries of <see cref="MySeasonList"/>.</summary>
    public static int MySeasonLevelCount;
    /// <summary>Number of entries of <see cref="MyPrevSeasonList"/>.</summary>
    public static int MySeasonPrevLevelCount;

    // ---- Quests ----

    /// <summary>Today's quests ("55" dq).</summary>
    public static List<SeasonQuestDailyDM> MySeasonDailyQuestList = [];
    /// <summary>Season quests by day ("55" sq).</summary>
    public static List<SeasonQuestDM> MySeasonQuestList = [];
    /// <summary>Remaining milliseconds until the daily quests renew ("0" dqrt); counts down.</summary>
    public static long MySeasonDailyQuestEndTime;
    /// <summary>Claimed quests of track A (quest days d of <see cref="MySeasonQuestList"/>; "0" sqca).</summary>
    public static List<int> MySeasonQuestClaimA = [];
    /// <summary>Claimed quests of track B ("0" sqcb).</summary>
    public static List<int> MySeasonQuestClaimB = [];
    /// <summary>Claimed quests of the pass track ("0" sqcp).</summary>
    public static List<int> MySeasonQuestClaimP = [];
    /// <summary>Claimed daily quests (positions in <see cref="MySeasonDailyQuestList"/>; "0" sqcd).</summary>
    public static List<int> MySeasonQuestClaimD = [];
    /// <summary>Progress of track A, by position in <see cref="MySeasonQuestList"/> ("0" sqva).</summary>
    public static List<int> MySeasonQuestValueA = [];
    /// <summary>Progress of track B ("0" sqvb).</summary>
    public static List<int> MySeasonQuestValueB = [];
    /// <summary>Progress of the pass track ("0" sqvp).</summary>
    public static List<int> MySeasonQuestValueP = [];
    /// <summary>Progress of the daily quests, by position in <see cref="MySeasonDailyQuestList"/> ("0" sqvd).</summary>
    public static List<int> MySeasonQuestValueD = [];
    /// <summary>1 when quests are open to the player ("0" enq).</summary>
    public static int MyEnableQuest;

    // ---- Shop ----

    /// <summary>The shop catalogue, in insertion order: seeded at start ("gem1"-"gem6", "gold1"-"gold5", "box1", "box2", "dtoken1"); "44" si updates the entries whose key exists.</summary>
    public static OrderedDictionary<string, ShopItemsDM> myShopItems = new(StringComparer.Ordinal);
    /// <summary>Remaining milliseconds of the current promotion ("0" prt); counts down.</summary>
    public static long MyShopPromotionTime;
    /// <summary>Remaining milliseconds of today's offers ("0" dot); counts down.</summary>
    public static long MyDailyOfferTime;
    /// <summary>Today's shop offers ("0" doo).</summary>
    public static List<DailyOfferDM> MyDailyOffers = [];
    /// <summary>Remaining milliseconds of today's video offers ("0" dvt).</summary>
    public static long MyDailyVideoTime;
    /// <summary>Today's rewarded-video offers ("0" dv).</summary>
    public static List<DailyVideoDM> MyDailyVideos = [];
    /// <summary>Drop rates and amount ranges of the boxes ("0" bc).</summary>
    public static BoxConfig boxConfig = new();

    // ---- Heroes ----

    /// <summary>Every hero of the game, owned ones with hd.mt the hero id, locked ones with hd.mt -1 ("44" hl; single heroes replaced by later replies). Non-empty marks a return sign-in.</summary>
    public static List<HeroInfoDM> myHeroesList = [];
    /// <summary>Hero ranks keyed by rank rr ("44" ri); read through <see cref="getHeroRankIcon"/>.</summary>
    public static Dictionary<int, HeroRankDM> myHeroesRankList = [];
    /// <summary>The hero the player has selected in the lobby ("0" hd; the hero details screen). Starts as an empty record (mt -1).</summary>
    // Like the map arrays and the training circles below, it starts empty rather than as none, so that a screen
    // reading it before the first sign-in or match set-up finds nothing to show instead of failing.
    public static HeroDetailsDM currentHomeMyHero = new();
    /// <summary>Hero id of the player's hero in the current match ("1003": t of the player's own entry).</summary>
    public static int currentChar = 1;

    // ---- Party ----

    /// <summary>Code of the player's party; "" when not in a party.</summary>
    public static string MyPartyCode = "";
    /// <summary>Always three entries once loaded, filled slots first; an empty slot has u "".</summary>
    public static List<PartyMemberDM> MyPartyMembers = [];
    /// <summary>Ready flag of each of the three slots.</summary>
    public static List<bool> MyPartyMembersReady = [];
    /// <summary>User id of the party owner.</summary>
    public static string MyPartyOwner = "";
    /// <summary>Game mode chosen by the party ("0" pt.mo; "6", "8" mo; "10" mo while in a party).</summary>
    public static int MyPartyMode = 1;
    /// <summary>Game mode chosen when alone ("0" mo; "10" mo while in no party).</summary>
    public static int myMode = 1;
    /// <summary>Never set; not read.</summary>
    public static bool isBattleReady;

    // ---- Clan ----

    /// <summary>Code of the player's clan; "" when in none.</summary>
    public static string MyClanCode = "";
    /// <summary>Clan name.</summary>
    public static string MyClanName = "";
    /// <summary>Clan flag number.</summary>
    public static int MyClanFlag;
    /// <summary>Pending join requests (for an owner).</summary>
    public static int MyClanInviteCount;
    /// <summary>Code of the clan the player has asked to join.</summary>
    public static string MyClanRequest = "";
    /// <summary>Code of the clan that accepted the player, kept for a one-time notice.</summary>
    public static string MyAcceptClanRequest = "";
    /// <summary>Code of the clan that rejected the player, kept for a one-time notice.</summary>
    public static string MyRejectClanRequest = "";
    /// <summary>Code of the clan that removed the player, kept for a one-time notice.</summary>
    public static string MyKickClanRequest = "";
    /// <summary>Details of the player's clan; a new empty record (s 1, fl 1) at each sign-in.</summary>
    public static ClanDetailDM MyOwnClanData = new();

    // ---- Counters, pages, switches and limits ----

    /// <summary>Pending friend invitations (badge).</summary>
    public static int MyFriendsInviteCount;
    /// <summary>Unread party messages (badge).</summary>
    public static int MyPartyMessageCount;
    /// <summary>Unread clan messages (badge).</summary>
    public static int MyClanMessageCount;
    /// <summary>Unread inbox messages (badge).</summary>
    public static int MyInBoxMessageCount;
    /// <summary>Next page of the party chat list; 0 at each sign-in.</summary>
    public static int partyChatPage;
    /// <summary>Next page of the clan chat list; 0 at each sign-in.</summary>
    public static int clanChatPage;
    /// <summary>Next inbox page; 0 each time the inbox opens.</summary>
    public static int inboxPage;
    /// <summary>1 when solo survival is unlocked ("0" enss).</summary>
    public static int MyEnableSurvivalSolo;
    /// <summary>1 when duo survival is unlocked ("0" ensd).</summary>
    public static int MyEnableSurvivalDuo;
    /// <summary>1 when the capture-area mode is unlocked ("0" enfr).</summary>
    public static int MyEnableFlagRace;
    /// <summary>Trophies needed to unlock quests ("44" enqtr).</summary>
    public static int MyEnableQuestTrophy;
    /// <summary>Trophies needed to unlock solo survival ("44" ensstr).</summary>
    public static int MyEnableSurvivalSoloTrophy;
    /// <summary>Trophies needed to unlock duo survival ("44" ensdtr).</summary>
    public static int MyEnableSurvivalDuoTrophy;
    /// <summary>Trophies needed to unlock the capture-area mode ("44" enfrtr).</summary>
    public static int MyEnableFlagRaceTrophy;
    /// <summary>Level needed to create a clan ("44" nclml).</summary>
    public static int MyNewClanMinLevel;
    /// <summary>Trophies needed to create a clan ("44" nclmt).</summary>
    public static int MyNewClanMinTrophy;
    /// <summary>Gem price of a new clan ("44" nclmg).</summary>
    public static int MyNewClanMinGem;
    /// <summary>Trophies needed to use clans ("44" jclmt).</summary>
    public static int MyJoinClanMinTrophy;
    /// <summary>Clan-owner broadcasts allowed per day ("44" cmmc).</summary>
    public static int MyClanDailyMessageCount;
    /// <summary>Mode times, waits and links ("44" cnf).</summary>
    public static GeneralConfigsDm MyGeneralConfigs = new();

    // ---- Match set-up (copied from the start record "1003") ----

    /// <summary>The player's own index among the players of the match ("1003" ci).</summary>
    public static int gameIndex = -1;
    /// <summary>The player's team, 0 or 1 ("1003" te); for team 1 the two-sided maps are drawn mirrored.</summary>
    public static int teamId = -1;
    /// <summary>Game type ("1003" gt); see the game-type tests.</summary>
    public static int gameType = -1;
    /// <summary>Players still alive ("1003" uc; "1040" uc).</summary>
    public static int gameLeftUserCount = -1;
    /// <summary>Teams still alive ("1003" uct; "1040" utc).</summary>
    public static int gameLeftTeamCount = -1;
    /// <summary>Remaining match time in seconds ("1003" tt; "1004" tt; lowered by 1 each second in battle).</summary>
    public static int gameTimeCounter;
    /// <summary>"1003" st; not read.</summary>
    public static int maxGameStartCounter;
    /// <summary>Number of the current game of the match ("1003" tgc).</summary>
    public static int currentGameCount;
    /// <summary>Auto-aim search radius of the attack ("1003" aci).</summary>
    public static float autoActionAimRadius;
    /// <summary>Auto-aim search radius of the ulti ("1003" aui).</summary>
    public static float autoUltiAimRadius;
    /// <summary>Expected move lists per second ("1003" d).</summary>
    public static float generalDps;
    /// <summary>Factor applied to the received rate before it is compared with <see cref="generalDps"/> ("1003" dpr).</summary>
    public static float generalDpsPauseRatio;
    /// <summary>Hero movement smoothing: 1 smooth-damp, 2 interpolation, other values none ("1003" mt).</summary>
    public static int generalMovementType;
    /// <summary>Position smoothing time ("1003" smt).</summary>
    public static float generalMoveSmoothTime;
    /// <summary>Position interpolation time ("1003" lmt).</summary>
    public static float generalMoveLerpTime;
    /// <summary>Facing smoothing time ("1003" srt).</summary>
    public static float generalRotateSmoothTime;
    /// <summary>Least ball speed ("1003" fmsmi).</summary>
    public static float generalFootballSpeedMin;
    /// <summary>Greatest ball speed ("1003" fmsma).</summary>
    public static float generalFootballSpeedMax;
    /// <summary>Least ball smoothing time ("1003" fstmi).</summary>
    public static float generalFootballMoveSmoothTimeMin;
    /// <summary>Greatest ball smoothing time ("1003" fstma).</summary>
    public static float generalFootballMoveSmoothTimeMax;
    /// <summary>"1003" fsrt; not read.</summary>
    public static float generalFootballRotateSmoothTime;
    /// <summary>Least ball spin ratio ("1003" frmi).</summary>
    public static float generalFootballRotateRatioMin;
    /// <summary>Greatest ball spin ratio ("1003" frma).</summary>
    public static float generalFootballRotateRatioMax;
    /// <summary>Ball bounce ratio ("1003" fcyr).</summary>
    public static float generalFootballContactYRatio;
    /// <summary>Speed above which the ball bounces ("1003" fcyms).</summary>
    public static float generalFootballContactYMinSpeed;
    /// <summary>Ball speed above which the strong-hit effect shows ("1003" fcems).</summary>
    public static float generalFootballContactSuperEffectMinSpeed;
    /// <summary>Ball speed above which the ground effect shows ("1003" fcybms).</summary>
    public static float generalFootballContactYBottomEffectMinSpeed;
    /// <summary>Delay of the first connection warning ("1003" wt1).</summary>
    public static float generalWarning1Time;
    /// <summary>Delay of the second connection warning ("1003" wt2).</summary>
    public static float generalWarning2Time;
    /// <summary>Roll cooldown in seconds ("1003" rcd).</summary>
    public static float generalRollCollDown;
    /// <summary>Ulti charges needed ("1003" uac).</summary>
    public static int generalUltiAttackCount;
    /// <summary>Ulti charges held at start ("1003" cuac).</summary>
    public static int currentUltiAttackCount;
    /// <summary>The players of the match ("1003" uu: cleared, then every entry appended).</summary>
    public static List<UserInfoDM> allusers = [];
    /// <summary>Towers of the two-tower modes ("1003" to).</summary>
    public static List<TowerInfo> towers = [];
    /// <summary>Capture areas ("1003" doi).</summary>
    public static List<DominationInfo> dominations = [];
    /// <summary>Full value of a capture area's fill, also the scale of the capture-score bars ("1003" dom).</summary>
    public static float dominationMaxValue;
    /// <summary>Position ratio of the capture-score divider lines ("1003" dcr).</summary>
    public static float dominationCounterRatio;
    /// <summary>Duel score per player ("1003" ds).</summary>
    public static List<DuelScoreDM> duelScores = [];
    /// <summary>Stones and boxes of the map ("1003" bsp).</summary>
    public static MapPos[] mapStonesPos = [];
    /// <summary>Grass tufts of the map ("1003" bgp).</summary>
    public static MapPos[] mapGrassPos = [];
    /// <summary>Chests of the map ("1003" bmp).</summary>
    public static MapMushrom[] mapMushrom = [];
    /// <summary>Map model ("1003" mid), loaded as "Prefabs/Maps/" + <see cref="mapSeason"/> + "/" + this.</summary>
    public static string mapId = "";
    /// <summary>Map folder ("1003" mse).</summary>
    public static string mapSeason = "";
    /// <summary>"1003" fcp; not read.</summary>
    public static Vector3 firstCamPos;
    /// <summary>Training centre circle ("1003" mat.tc, copied by the home hub only); not read.</summary>
    public static MapCircleDM MapTrainingCenter = new();
    /// <summary>Training block circle ("1003" mat.tab); not read.</summary>
    public static MapCircleDM MapTrainingActionBlock = new();
    /// <summary>Training action circle ("1003" mat.taa); not read.</summary>
    public static MapCircleDM MapTrainingActionactive = new();
    /// <summary>Training tower circle ("1003" mat.tta); not read.</summary>
    public static MapCircleDM MapTrainingTowerActive = new();
    /// <summary>Boosters on the map at start ("1003" bl).</summary>
    public static List<BoosterDM> myBoosterList = [];
    /// <summary>Energy orbs on the map at start ("1003" el).</summary>
    public static List<EnergyDM> myEnergyList = [];
    /// <summary>Step of the training match ("1004", "1060", end of match).</summary>
    public static int CurrentTrainingMode;
    /// <summary>Step 0-5 of the guided tour of the home screen (0: no tour); written only by the home hub.</summary>
    public static int CurrentHomeTrainingMode;

    // ---- Flow and hand-over ----

    /// <summary>The next matchmaking is a rematch: "1" is not sent.</summary>
    public static bool isRematchGame;
    /// <summary>The running match the player may resume ("0" ro).</summary>
    public static ReconnectGameMainDM reconnectGameObject = new();
    /// <summary>A running match can be resumed ("0" ir).</summary>
    public static bool isRconnectGame;
    /// <summary>The player gives up the running match: sent as "ifeg" with the next "0", then cleared.</summary>
    public static bool isForceEndGame;
    /// <summary>Toast texts the home hub shows when it starts.</summary>
    public static Queue<string> GlobalMessage = new();
    /// <summary>Epoch of <see cref="CurrentTimeMillis"/>.</summary>
    public static readonly DateTime Jan1st1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // ---- Settings (settings keys "user_settings_music", "user_settings_effect", "user_settings_vibration", "user_settings_shake") ----

    /// <summary>Music on.</summary>
    public static bool mySettingMusic = true;
    /// <summary>Sound effects on.</summary>
    public static bool mySettingEffect = true;
    /// <summary>Vibration on hits.</summary>
    public static bool mySettingVibration = true;
    /// <summary>Camera shake on hits.</summary>
    public static bool mySettingShake = true;
}
