namespace HeroArena.Client;

// Records of the configuration reply, the sign-in reply "0" with what it nests, and the data chain "44", "47", "50", "55".
// Field names are the wire keys; the initialisers are the defaults an absent key keeps.

/// <summary>Configuration reply.</summary>
public sealed class ReceiveConfig
{
    /// <summary>0 success; 3 the country is not served; any other value maintenance</summary>
    public int err;
    /// <summary>main server host</summary>
    public string h = "";
    /// <summary>main server Socket.IO port</summary>
    public int p;
    /// <summary>country code the server settled on (stored as Globals.clientCountry)</summary>
    public string cc = "";
    /// <summary>configuration server instance number (Globals.CONFIG_SERVICE_INSTIANCE)</summary>
    public int ins;
}

/// <summary>Sign-in reply "0" (every key that the login scene copies into the store; defaults: mt, mo, gg, ge 1, lists empty, ro and bc new records).</summary>
public sealed class WellComeReceiveDM
{
    /// <summary>the player's id on this connection → socketID</summary>
    public string id = "";
    /// <summary>the player's user id → UDID and the settings key "user_id"</summary>
    public string u = "";
    /// <summary>public player id → PlayerID</summary>
    public string pid = "";
    /// <summary>training passed (1) → MyTutorialPass</summary>
    public int tp;
    /// <summary>nickname → userName</summary>
    public string n = "";
    /// <summary>account level → userLevel</summary>
    public int lv;
    /// <summary>avatar number → myAvatar</summary>
    public int a;
    /// <summary>country code → clientCountry</summary>
    public string cc = "";
    /// <summary>default 1; not read</summary>
    public int mt = 1;
    /// <summary>game mode chosen alone, default 1 → myMode</summary>
    public int mo = 1;
    /// <summary>gold, default 1 → MyGold</summary>
    public int gg = 1;
    /// <summary>gems, default 1 → MyGem</summary>
    public int ge = 1;
    /// <summary>true: this client version must be updated (update panel)</summary>
    public bool iu;
    /// <summary>incoming datagrams are compressed → isCompressUdpData</summary>
    public bool icd;
    /// <summary>store link for Android, shown by the update panel</summary>
    public string la = "";
    /// <summary>store link for iOS, shown by the update panel</summary>
    public string li = "";
    /// <summary>the party (PartyInfoDM) → loadPartyMembers, MyPartyMode</summary>
    public PartyInfoDM pt = new();
    /// <summary>clan asked to join → MyClanRequest</summary>
    public string rcl = "";
    /// <summary>clan that accepted → MyAcceptClanRequest</summary>
    public string arcl = "";
    /// <summary>clan that rejected → MyRejectClanRequest</summary>
    public string rrcl = "";
    /// <summary>clan that removed the player → MyKickClanRequest</summary>
    public string krcl = "";
    /// <summary>0 success; any other value shows the maintenance panel</summary>
    public int err;
    /// <summary>clan code → MyClanCode</summary>
    public string cl = "";
    /// <summary>pending clan join requests → MyClanInviteCount</summary>
    public int kic;
    /// <summary>clan flag → MyClanFlag</summary>
    public int kfl;
    /// <summary>clan name → MyClanName</summary>
    public string kn = "";
    /// <summary>pending friend invitations → MyFriendsInviteCount</summary>
    public int fic;
    /// <summary>unread party messages → MyPartyMessageCount</summary>
    public int pmc;
    /// <summary>unread clan messages → MyClanMessageCount</summary>
    public int cmc;
    /// <summary>unread inbox messages → MyInBoxMessageCount</summary>
    public int inc;
    /// <summary>the hero chosen in the lobby (HeroDetailsDM) → currentHomeMyHero; its r, tr, rmx, rmi are also copied into the hero of the same id in myHeroesList</summary>
    public HeroDetailsDM hd = new();
    /// <summary>trophies → MyTrophy</summary>
    public int tr;
    /// <summary>key of the next trophy-road step → MyTrophyData</summary>
    public int trd;
    /// <summary>key of the last reached step → MyPrevTrophy</summary>
    public int trp;
    /// <summary>season tokens → MyToken</summary>
    public int tk;
    /// <summary>previous season's tokens → MyPrevToken</summary>
    public int tkp;
    /// <summary>season number → MySeasonID</summary>
    public int sc;
    /// <summary>previous season number → MyPrevSeasonID</summary>
    public int sp;
    /// <summary>season level → MySeasonLevel</summary>
    public int sl;
    /// <summary>previous season level → MyPrevSeasonLevel</summary>
    public int spl;
    /// <summary>remaining ms of the daily-reward cycle → MyDailyRewardEndTime</summary>
    public long drt;
    /// <summary>daily-reward days unlocked → MyDailyRewardLevel</summary>
    public int drl;
    /// <summary>daily-reward days claimed → MyDailyRewardClaim</summary>
    public int drcl;
    /// <summary>pass level → MySeasonPassLevel</summary>
    public int psl;
    /// <summary>previous pass level → MyPrevSeasonPassLevel</summary>
    public int ppsl;
    /// <summary>pass owned → MyIsPass</summary>
    public int ip;
    /// <summary>previous pass owned → MyIsPassPrev</summary>
    public int ipp;
    /// <summary>token stack capacity → MyStackMaxToken</summary>
    public int scmt;
    /// <summary>tokens in the stack → MyStackToken</summary>
    public int sct;
    /// <summary>remaining ms to the next refill → MyStackTokenTime</summary>
    public int sctt;
    /// <summary>refill period in ms → MyStackTokenMaxTime</summary>
    public int sctmt;
    /// <summary>tokens per refill → MyStackTokenAdd</summary>
    public int scta;
    /// <summary>remaining ms of the season → MySeasonEndTime</summary>
    public long set;
    /// <summary>remaining ms of the previous season → MyPrevSeasonEndTime</summary>
    public long pset;
    /// <summary>remaining ms of today's quests → MySeasonDailyQuestEndTime</summary>
    public long dqrt;
    /// <summary>claimed quests, track A → MySeasonQuestClaimA</summary>
    public List<int> sqca = [];
    /// <summary>track B → MySeasonQuestClaimB</summary>
    public List<int> sqcb = [];
    /// <summary>pass track → MySeasonQuestClaimP</summary>
    public List<int> sqcp = [];
    /// <summary>daily quests → MySeasonQuestClaimD</summary>
    public List<int> sqcd = [];
    /// <summary>quest progress, track A → MySeasonQuestValueA</summary>
    public List<int> sqva = [];
    /// <summary>track B → MySeasonQuestValueB</summary>
    public List<int> sqvb = [];
    /// <summary>pass track → MySeasonQuestValueP</summary>
    public List<int> sqvp = [];
    /// <summary>daily quests → MySeasonQuestValueD</summary>
    public List<int> sqvd = [];
    /// <summary>quests open → MyEnableQuest</summary>
    public int enq;
    /// <summary>solo survival open → MyEnableSurvivalSolo</summary>
    public int enss;
    /// <summary>duo survival open → MyEnableSurvivalDuo</summary>
    public int ensd;
    /// <summary>capture-area mode open → MyEnableFlagRace</summary>
    public int enfr;
    /// <summary>remaining ms of the promotion → MyShopPromotionTime</summary>
    public long prt;
    /// <summary>double tokens → MyDoubleToken</summary>
    public int dt;
    /// <summary>remaining ms of today's offers → MyDailyOfferTime</summary>
    // 64-bit like MyDailyOfferTime, which it is copied into.
    public long dot;
    /// <summary>today's offers → MyDailyOffers</summary>
    public List<DailyOfferDM> doo = [];
    /// <summary>remaining ms of today's video offers → MyDailyVideoTime</summary>
    // 64-bit like MyDailyVideoTime, which it is copied into.
    public long dvt;
    /// <summary>today's video offers → MyDailyVideos</summary>
    public List<DailyVideoDM> dv = [];
    /// <summary>true: the game-service id sent is not (or no longer) bound; the client stores "social_bind" = 0 and clears SOCIALID</summary>
    public bool inu;
    /// <summary>nickname chosen → MyNickNamePass</summary>
    public int nnp;
    /// <summary>the running match that can be resumed → reconnectGameObject</summary>
    public ReconnectGameMainDM ro = new();
    /// <summary>a running match can be resumed → isRconnectGame</summary>
    public bool ir;
    /// <summary>main server instance number → MAIN_SERVICE_INSTIANCE</summary>
    public int ins;
    /// <summary>box drop table → boxConfig</summary>
    public BoxConfig bc = new();
}

/// <summary>Key pt of "0"; defaults c, ow "", mo 1.</summary>
public sealed class PartyInfoDM
{
    /// <summary>party code, "" when the player is in no party</summary>
    public string c = "";
    /// <summary>first member (PartyMemberDM)</summary>
    public PartyMemberDM m1 = new();
    /// <summary>second member</summary>
    public PartyMemberDM m2 = new();
    /// <summary>third member</summary>
    public PartyMemberDM m3 = new();
    /// <summary>first member is ready</summary>
    public bool m1r;
    /// <summary>second member is ready</summary>
    public bool m2r;
    /// <summary>third member is ready</summary>
    public bool m3r;
    /// <summary>game mode chosen by the party, default 1</summary>
    public int mo = 1;
    /// <summary>user id of the party owner</summary>
    public string ow = "";
}

public sealed class PartyMemberDM
{
    /// <summary>user id; "" marks an empty slot</summary>
    public string u = "";
    /// <summary>nickname</summary>
    public string n = "";
    /// <summary>trophies</summary>
    public int tr;
    /// <summary>activity (USERSTATE)</summary>
    public int st;
    /// <summary>hero id the member has chosen</summary>
    public int mt;
    /// <summary>avatar number</summary>
    public int a;
    /// <summary>account level</summary>
    public int lv;
    /// <summary>the chosen hero's details (HeroDetailsDM), for the lobby model</summary>
    public HeroDetailsDM hd = new();
}

/// <summary>Key hd of "0", of HeroInfoDM and of PartyMemberDM; defaults mt -1, l 1.</summary>
public sealed class HeroDetailsDM
{
    /// <summary>hero id; 0 or less (default -1) when the player does not own the hero</summary>
    public int mt = -1;
    /// <summary>hero level, default 1</summary>
    public int l = 1;
    /// <summary>hero rank (icon from Globals.getHeroRankIcon)</summary>
    public int r;
    /// <summary>trophies won with this hero</summary>
    public int tr;
    /// <summary>card pieces held</summary>
    public int cp;
    /// <summary>trophies at which the current rank ends</summary>
    public int rmx;
    /// <summary>trophies at which the current rank starts</summary>
    public int rmi;
    /// <summary>not read</summary>
    public int tk;
    /// <summary>card pieces needed for the next level (0 at the top level)</summary>
    public int nc;
    /// <summary>gold needed for the next level</summary>
    public int ng;
}

/// <summary>Key ro of "0"; defaults g, s, h "".</summary>
public sealed class ReconnectGameMainDM : GameServerAddressDM;

/// <summary>Key bc of "0"; the ranges are multiplied by the box count on the box information screen.</summary>
public sealed class BoxConfig
{
    /// <summary>not read</summary>
    public int cr;
    /// <summary>not read</summary>
    public int gr;
    /// <summary>not read</summary>
    public int dtr;
    /// <summary>not read</summary>
    public int r1r;
    /// <summary>not read</summary>
    public int r2r;
    /// <summary>not read</summary>
    public int r3r;
    /// <summary>not read</summary>
    public int dc1;
    /// <summary>not read</summary>
    public int dc2;
    /// <summary>not read</summary>
    public int dc3;
    /// <summary>not read</summary>
    public int dc4;
    /// <summary>not read</summary>
    public int dc5;
    /// <summary>not read</summary>
    public int dc6;
    /// <summary>least gold per box</summary>
    public int gmi;
    /// <summary>most gold per box</summary>
    public int gma;
    /// <summary>least gems</summary>
    public int gemi;
    /// <summary>most gems</summary>
    public int gema;
    /// <summary>least double tokens</summary>
    public int dtmi;
    /// <summary>most double tokens</summary>
    public int dtma;
    /// <summary>least card pieces</summary>
    public int cmi;
    /// <summary>most card pieces</summary>
    public int cma;
}

/// <summary>List doo of "0".</summary>
public sealed class DailyOfferDM
{
    /// <summary>offer kind: 0 gold, 1 gems, 2 double tokens, 3 a box, 4 card pieces of a hero</summary>
    public int t;
    /// <summary>box kind (kind 3) or hero id (kind 4)</summary>
    public int t1;
    /// <summary>amount</summary>
    public int v;
    /// <summary>price in gold (0 or less: not priced in gold)</summary>
    public int pgg;
    /// <summary>price in gems (0 or less: not priced in gems); both 0 means free</summary>
    public int pge;
    /// <summary>1 when already bought today</summary>
    public int s;
    /// <summary>offer number, default -1; sent as "o" with "57"</summary>
    public int o = -1;
}

/// <summary>List dv of "0".</summary>
public sealed class DailyVideoDM
{
    /// <summary>reward kind, as DailyOfferDM.t</summary>
    public int t;
    /// <summary>box kind or hero id</summary>
    public int t1;
    /// <summary>amount</summary>
    public int v;
    /// <summary>videos to watch for the reward</summary>
    public int vc;
    /// <summary>videos watched so far</summary>
    public int cv;
    /// <summary>1 when the reward was collected</summary>
    public int s;
    /// <summary>offer number, default -1; sent as "o" with "69"</summary>
    public int o = -1;
}

/// <summary>Hero list "44".</summary>
public sealed class ReceiveHeroListDM
{
    /// <summary>owned heroes → Globals.myHeroesList</summary>
    public List<HeroInfoDM> hl = [];
    /// <summary>hero ranks → Globals.myHeroesRankList (keyed by rr)</summary>
    public List<HeroRankDM> ri = [];
    /// <summary>trophies to unlock quests → MyEnableQuestTrophy</summary>
    public int enqtr;
    /// <summary>trophies to unlock solo survival → MyEnableSurvivalSoloTrophy</summary>
    public int ensstr;
    /// <summary>trophies to unlock duo survival → MyEnableSurvivalDuoTrophy</summary>
    public int ensdtr;
    /// <summary>trophies to unlock the capture-area mode → MyEnableFlagRaceTrophy</summary>
    public int enfrtr;
    /// <summary>shop items; each updates the catalogue entry of the same key k (see ShopItemsDM)</summary>
    public List<ShopItemsDM> si = [];
    /// <summary>least age → myUserMinAge</summary>
    public int mia;
    /// <summary>greatest age → myUserMaxAge</summary>
    public int maa;
    /// <summary>days between nickname changes → myUserMinChangeNickDay</summary>
    public int mid;
    /// <summary>level to create a clan → MyNewClanMinLevel</summary>
    public int nclml;
    /// <summary>trophies to create a clan → MyNewClanMinTrophy</summary>
    public int nclmt;
    /// <summary>gem price of a new clan → MyNewClanMinGem</summary>
    public int nclmg;
    /// <summary>trophies to use clans → MyJoinClanMinTrophy</summary>
    public int jclmt;
    /// <summary>clan broadcasts per day → MyClanDailyMessageCount</summary>
    public int cmmc;
    /// <summary>general configuration (GeneralConfigsDm) → MyGeneralConfigs</summary>
    public GeneralConfigsDm cnf = new();
}

/// <summary>List hl of "44"; single hi in the upgrade, claim, box and gift replies; stats are whole numbers except ssc and uet.</summary>
public sealed class HeroInfoDM
{
    /// <summary>hero id (1-16)</summary>
    public int cid;
    /// <summary>rarity (selects rarity colours and the rarity name)</summary>
    public int rr;
    /// <summary>the player's progress with the hero (HeroDetailsDM)</summary>
    public HeroDetailsDM hd = new();
    /// <summary>sort order (leaderboard hero list)</summary>
    public int so;
    /// <summary>health</summary>
    public int hp;
    /// <summary>movement speed</summary>
    public int ms;
    /// <summary>ulti movement speed (shown as the super speed)</summary>
    public int mrs;
    /// <summary>number of attacks in the combo</summary>
    public int cc;
    /// <summary>attack type: 1 melee, 2 to 4 ranged; the hero upgrade pop-up also shows this number followed by " s." as the cool-down</summary>
    public int ct;
    /// <summary>damage of combo attack 1</summary>
    public int c1d;
    /// <summary>damage of combo attack 2</summary>
    public int c2d;
    /// <summary>damage of combo attack 3</summary>
    public int c3d;
    /// <summary>damage of combo attack 4</summary>
    public int c4d;
    /// <summary>damage of combo attack 5</summary>
    public int c5d;
    /// <summary>attack damage shown on the hero details</summary>
    public int cad;
    /// <summary>ulti damage</summary>
    public int uld;
    /// <summary>increases at the next level (NextLevelInfo)</summary>
    public NextLevelInfo nl = new();
    /// <summary>ulti fill period</summary>
    public int uc;
    /// <summary>not read</summary>
    public float ssc;
    /// <summary>ulti effect time</summary>
    public float uet;
}

/// <summary>Key nl of HeroInfoDM.</summary>
public sealed class NextLevelInfo
{
    /// <summary>the hero is at its top level</summary>
    public bool max;
    /// <summary>health added at the next level (below 1: nothing shown)</summary>
    public int hp;
    /// <summary>speed added</summary>
    public int ms;
    /// <summary>ulti speed added</summary>
    public int mrs;
    /// <summary>damage added, combo attack 1</summary>
    public int c1d;
    /// <summary>combo attack 2</summary>
    public int c2d;
    /// <summary>combo attack 3</summary>
    public int c3d;
    /// <summary>combo attack 4</summary>
    public int c4d;
    /// <summary>combo attack 5</summary>
    public int c5d;
    /// <summary>ulti damage added</summary>
    public int uld;
}

/// <summary>List ri of "44"; each rr occurs once.</summary>
public sealed class HeroRankDM
{
    /// <summary>rank number (the map key)</summary>
    public int rr;
    /// <summary>icon number of the rank</summary>
    public int ic;
    /// <summary>not read</summary>
    public int tk;
}

/// <summary>
/// A shop catalogue item: list si of "44", and the entries of Globals.myShopItems (seeded with fourteen entries
/// at start). For each item of si whose key k is in the catalogue, the login scene copies v, dis and dou, and also
/// p unless the catalogue entry's type is 1 (gem packs keep their seeded price texts); other keys are ignored.
/// </summary>
public sealed class ShopItemsDM
{
    /// <summary>An empty item, as a reply fills it.</summary>
    public ShopItemsDM() { }

    /// <summary>A catalogue entry as the client seeds it.</summary>
    public ShopItemsDM(string key, int type, bool isBig, int bigType, string price, string discountPrice, string bundle, string bundleDiscount)
    {
        k = key; t = type; ib = isBig; bt = bigType; p = price; dp = discountPrice; b = bundle; bd = bundleDiscount;
    }

    /// <summary>item key (the catalogue key)</summary>
    public string k = "";
    /// <summary>item type: 0 gold pack, 1 gem pack, 2 box, 3 double tokens; default -1</summary>
    public int t = -1;
    /// <summary>amount</summary>
    public int v;
    /// <summary>price text</summary>
    public string p = "";
    /// <summary>discounted price text</summary>
    public string dp = "";
    /// <summary>shown as a big tile</summary>
    public bool ib;
    /// <summary>layout of the big tile</summary>
    public int bt;
    /// <summary>1: the discounted price dp applies</summary>
    public int dis;
    /// <summary>1: the amount is doubled (a doubling promotion)</summary>
    public int dou;
    /// <summary>a deployment-specific identifier; not read by the client</summary>
    public string b = "";
    /// <summary>a second deployment-specific identifier; not read by the client</summary>
    public string bd = "";
}

/// <summary>Key cnf of "44"; texts default "".</summary>
public sealed class GeneralConfigsDm
{
    /// <summary>game time of the two-tower modes, try-out and training (seconds)</summary>
    public int gttt;
    /// <summary>game time of survival (seconds)</summary>
    public int svtt;
    /// <summary>game time of the capture-area mode (seconds)</summary>
    public int frtt;
    /// <summary>game time of the one-against-one duel</summary>
    public int dutt1;
    /// <summary>game time of the two-against-two duel</summary>
    public int dutt2;
    /// <summary>estimated wait, two-tower modes</summary>
    public int wttt;
    /// <summary>estimated wait, solo survival</summary>
    public int wtsv1;
    /// <summary>estimated wait, duo survival</summary>
    public int wtsv2;
    /// <summary>estimated wait, trio survival</summary>
    public int wtsv3;
    /// <summary>estimated wait, capture-area mode</summary>
    public int wtfr;
    /// <summary>estimated wait, duel 1v1</summary>
    public int wtdu1;
    /// <summary>estimated wait, duel 2v2</summary>
    public int wtdu2;
    /// <summary>not read</summary>
    public string palink = "";
    /// <summary>not read</summary>
    public string pilink = "";
    /// <summary>address of the support form (HTTP POST)</summary>
    public string sulink = "";
}

/// <summary>Trophy road and daily rewards "47".</summary>
public sealed class ReceiveTrophyRoadDM
{
    /// <summary>trophy-road steps → MyTrophyList, sorted by tr</summary>
    public List<TrophyRoadDM> tr = [];
    /// <summary>daily rewards → MyDailyRewardList, sorted by d</summary>
    public List<DailyRewardsDM> dr = [];
    /// <summary>claimed step keys → MyTrophyListClaim</summary>
    public List<int> trc = [];
}

public sealed class TrophyRoadDM
{
    /// <summary>step key</summary>
    public int k;
    /// <summary>trophies needed</summary>
    public int tr;
    /// <summary>reward kind: 1 hero, 2 box, 3 gold, 4 gems, 5 card pieces</summary>
    public int t1;
    /// <summary>hero id (kinds 1 and 5) or box kind (kind 2)</summary>
    public int t2;
    /// <summary>amount (gold, gems or card pieces)</summary>
    public int c;
    /// <summary>1 when the step opens a new segment of the road</summary>
    public int ns;
}

/// <summary>The daily-rewards list also builds empty placeholders with d -1.</summary>
public sealed class DailyRewardsDM
{
    /// <summary>day number, default -1</summary>
    public int d = -1;
    /// <summary>reward kind (as TrophyRoadDM.t1)</summary>
    public int t1;
    /// <summary>hero id or box kind</summary>
    public int t2;
    /// <summary>amount</summary>
    public int c;
}

/// <summary>Season "50".</summary>
public sealed class ReceiveSeasonDM
{
    /// <summary>levels of this season → MySeasonList, sorted by l</summary>
    public List<SeasonDM> si = [];
    /// <summary>gem price of the pass → MySeasonPassGem</summary>
    // 64-bit like MySeasonPassGem, which it is copied into.
    public long pg;
    /// <summary>levels of the previous season → MyPrevSeasonList</summary>
    public List<SeasonDM> psi = [];
    /// <summary>previous pass price → MyPrevSeasonPassGem</summary>
    // 64-bit like MyPrevSeasonPassGem, which it is copied into.
    public long ppg;
}

public sealed class SeasonDM
{
    /// <summary>season level</summary>
    public int l;
    /// <summary>free reward kind (as TrophyRoadDM.t1; 0 none)</summary>
    public int t1;
    /// <summary>its hero id or box kind</summary>
    public int t2;
    /// <summary>its amount</summary>
    public int c;
    /// <summary>pass reward kind (0 none)</summary>
    public int pt1;
    /// <summary>its hero id or box kind</summary>
    public int pt2;
    /// <summary>its amount</summary>
    public int pc;
    /// <summary>tokens needed to reach the level</summary>
    public int tk;
    /// <summary>gem price to buy this level at once (offered when above 0, current season only)</summary>
    public int gm;
}

/// <summary>Quests "55".</summary>
public sealed class ReceiveSeasonQuestDM
{
    /// <summary>today's quests → MySeasonDailyQuestList</summary>
    public List<SeasonQuestDailyDM> dq = [];
    /// <summary>season quests → MySeasonQuestList</summary>
    public List<SeasonQuestDM> sq = [];
}

/// <summary>Today's quests; the season-quest screen also builds one per season quest from SeasonQuestDM and the claim and value lists of its track.</summary>
public sealed class SeasonQuestDailyDM
{
    /// <summary>quest kind (icon and name)</summary>
    public int t1;
    /// <summary>quest parameter</summary>
    public int t2;
    /// <summary>claimed (1)</summary>
    public int ic;
    /// <summary>target amount</summary>
    public int ta;
    /// <summary>progress</summary>
    public int v;
    /// <summary>reward in tokens</summary>
    public int r;
}

/// <summary>One quest day with three tracks.</summary>
public sealed class SeasonQuestDM
{
    /// <summary>quest number (day) of the season</summary>
    public int d;
    /// <summary>track A: quest kind</summary>
    public int t1_1;
    /// <summary>track A: parameter</summary>
    public int t1_2;
    /// <summary>track A: target</summary>
    public int t1t;
    /// <summary>track A: reward</summary>
    public int t1r;
    /// <summary>track B: quest kind</summary>
    public int t2_1;
    /// <summary>track B: parameter</summary>
    public int t2_2;
    /// <summary>track B: target</summary>
    public int t2t;
    /// <summary>track B: reward</summary>
    public int t2r;
    /// <summary>pass track: quest kind (0 none)</summary>
    public int tp_1;
    /// <summary>pass track: parameter</summary>
    public int tp_2;
    /// <summary>pass track: target</summary>
    public int tpt;
    /// <summary>pass track: reward</summary>
    public int tpr;
}
