namespace HeroArena.Client;

// Records of the game server's battle events: match start, survival zone, hero and arena events, deaths, training and the end of a match.
// Field names are the wire keys; the initialisers are the defaults an absent key keeps.

/// <summary>Event "1004", the match starts now.</summary>
public sealed class StartGamePlay
{
    /// <summary>survival zone (SurvivorUpdateArea)</summary>
    public SurvivorUpdateArea sui = new();
    /// <summary>match time counter (s)</summary>
    public int tt;
    /// <summary>capture area whose win countdown runs, -1 none (default -1)</summary>
    public int da = -1;
    /// <summary>that countdown's value</summary>
    public int dc;
}

/// <summary>Event "1039", the survival zone changes.</summary>
public sealed class SurvivorArea
{
    /// <summary>survival zone (SurvivorUpdateArea)</summary>
    public SurvivorUpdateArea sui = new();
}

/// <summary>Distances in world units, times in seconds.</summary>
public sealed class SurvivorUpdateArea
{
    /// <summary>the zone is in its waiting phase</summary>
    public bool iw;
    /// <summary>the zone is shrinking now</summary>
    public bool idc;
    /// <summary>radius of the next safe zone</summary>
    public float ar;
    /// <summary>current radius</summary>
    public float arc;
    /// <summary>radius at the start of the match</summary>
    public float farc;
    /// <summary>centre x of the next safe zone</summary>
    public float x;
    /// <summary>centre y of the next safe zone</summary>
    public float y;
    /// <summary>current centre x</summary>
    public float cx;
    /// <summary>current centre y</summary>
    public float cy;
    /// <summary>length of the waiting phase (s)</summary>
    public float wt;
    /// <summary>length of the shrinking phase (s)</summary>
    public float dt;
    /// <summary>seconds already run in the phase</summary>
    public float ct;
    /// <summary>width of the zone ring</summary>
    public float wdt;
    /// <summary>depth of the zone ring</summary>
    public int dpt;
}

/// <summary>Event "1011".</summary>
public sealed class UserRollStartDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>speed to keep between move lists</summary>
    public float s;
}

/// <summary>Event "1012".</summary>
public sealed class UserRollEndDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>speed</summary>
    public float s;
}

/// <summary>Event "1013" and datagram 113.</summary>
public sealed class UserActionStartDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>combo number</summary>
    public int co;
    /// <summary>combo variant (hero 16: 1 plays the second combo animation)</summary>
    public int co1;
    /// <summary>speed</summary>
    public float s;
    /// <summary>attack angle (radians)</summary>
    public float a;
    /// <summary>0 accepted; other values refuse the attack</summary>
    public int err;
    /// <summary>projectiles (ComboAttackInfo)</summary>
    public ComboAttackInfo[] ad = [];
    /// <summary>arc height of lobbed projectiles</summary>
    public float yd;
    /// <summary>arc time of lobbed projectiles</summary>
    public float yt;
    /// <summary>attack length</summary>
    public float l;
    /// <summary>the attack is the ulti attack</summary>
    public bool iu;
}

public sealed class ComboAttackInfo
{
    /// <summary>end x</summary>
    public float epx;
    /// <summary>end y</summary>
    public float epy;
    /// <summary>start x</summary>
    public float spx;
    /// <summary>start y</summary>
    public float spy;
    /// <summary>flight time (s)</summary>
    public float t;
    /// <summary>not read</summary>
    public int at;
    /// <summary>time the hit area stays (s)</summary>
    public float adt;
    /// <summary>time the gift lies on the ground before it explodes (s)</summary>
    public float adp;
    /// <summary>wait before the flight (s)</summary>
    public float d;
    /// <summary>the projectile moves (PaintBallObject)</summary>
    public bool im;
    /// <summary>attack key (projectile id), default -1</summary>
    public int k = -1;
    /// <summary>direction of this projectile (radians)</summary>
    public float a;
}

/// <summary>Event "1014".</summary>
public sealed class UserActionEndDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>combo number</summary>
    public int co;
    /// <summary>speed</summary>
    public float s;
    /// <summary>the attack is over for the controls, default true</summary>
    public bool aae = true;
}

/// <summary>Event "1024".</summary>
public sealed class UserUltiStartDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>jump height</summary>
    public float dy;
    /// <summary>jump time</summary>
    public float ty;
    /// <summary>angle (radians)</summary>
    public float a;
}

/// <summary>Event "1026".</summary>
public sealed class UserUltiAttackStartDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>0 accepted; otherwise the ulti ends with this code</summary>
    public int err;
}

/// <summary>Event "1025".</summary>
public sealed class UserUltiEndM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>indexes of the stones broken</summary>
    public int[] si = [];
    /// <summary>not read</summary>
    public int[] mi = [];
    /// <summary>indexes of the grass tufts broken</summary>
    public int[] gi = [];
    /// <summary>the ulti ends now</summary>
    public bool ie;
    /// <summary>break delay (s)</summary>
    public float bd;
}

/// <summary>Event "1017", datagram 117, and the hits of a tower attack "1048".</summary>
public sealed class UserDamageStartDM
{
    /// <summary>attacker index</summary>
    public int ci;
    /// <summary>victim index</summary>
    public int di;
    /// <summary>hit effect position x</summary>
    public float x;
    /// <summary>hit effect position y</summary>
    public float y;
    /// <summary>knock-up height</summary>
    public float dy;
    /// <summary>knock-up time</summary>
    public float ty;
    /// <summary>victim's speed</summary>
    public float s;
    /// <summary>victim's new facing (radians), used when ia</summary>
    public float a;
    /// <summary>victim's health after the hit</summary>
    public int ce;
    /// <summary>damage dealt (shown as a number)</summary>
    public int de;
    /// <summary>the hit knocks the victim down</summary>
    public bool dm;
    /// <summary>knock-down kind: 1 falls backwards, 2 forwards</summary>
    public int dt;
    /// <summary>turn the victim and play the hit animation</summary>
    public bool ia;
    /// <summary>show a hit effect</summary>
    public bool ie;
    /// <summary>attack key to remove, default -1</summary>
    public int k = -1;
    /// <summary>remove the attacker's projectile k</summary>
    public bool ira;
    /// <summary>the hit is critical (ulti)</summary>
    public bool iu;
    /// <summary>attacker's combo number, default 1</summary>
    public int co = 1;
    /// <summary>the hit adds an ulti charge to the attacker</summary>
    public bool ipu;
    /// <summary>slowed-run time of the victim (s)</summary>
    public float st;
    /// <summary>freeze time of the victim (s)</summary>
    public float ft;
    /// <summary>duel scores after the hit</summary>
    public List<DuelScoreDM> ds = [];
}

/// <summary>Event "1018".</summary>
public sealed class UserDamageEndDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>speed</summary>
    public float s;
    /// <summary>the hero was knocked down</summary>
    public bool dm;
}

/// <summary>Event "1027".</summary>
public sealed class UserDizzyStartDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>speed</summary>
    public float s;
}

/// <summary>Event "1028".</summary>
public sealed class UserCoverStartDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>speed</summary>
    public float s;
    /// <summary>health</summary>
    public float ce;
}

/// <summary>Event "1029".</summary>
public sealed class UserCoverEndDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>speed</summary>
    public float s;
}

/// <summary>Event "1020", the hero falls off the map.</summary>
public sealed class UserFallStartdDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>fall depth</summary>
    public float dy;
    /// <summary>fall time</summary>
    public float ty;
    /// <summary>health</summary>
    public float ce;
    /// <summary>duel scores</summary>
    public List<DuelScoreDM> ds = [];
}

/// <summary>Event "1021".</summary>
public sealed class UserFallEndDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>drop height</summary>
    public float dy;
    /// <summary>drop time</summary>
    public float ty;
    /// <summary>facing (radians)</summary>
    public float a;
    /// <summary>the local view returns to the hero (respawn of a fallen hero)</summary>
    public bool isfd;
    /// <summary>respawn x</summary>
    public float px;
    /// <summary>respawn y</summary>
    public float py;
}

/// <summary>Event "1022".</summary>
public sealed class UserFallDizzyDM
{
    /// <summary>player index</summary>
    public int i;
}

/// <summary>Event "1030".</summary>
public sealed class UserFallCoverStartDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>health</summary>
    public float ce;
}

/// <summary>Event "1031".</summary>
public sealed class UserFallCoverEndDM
{
    /// <summary>player index</summary>
    public int i;
}

/// <summary>Event "1038", health change by an area or a pickup.</summary>
public sealed class UserUpdateEnegy
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>player who caused the change, -1 none</summary>
    public int di = -1;
    /// <summary>health after the change</summary>
    public float ce;
    /// <summary>amount</summary>
    public float e;
    /// <summary>effect: 1 gain, 2 loss</summary>
    public int et;
    /// <summary>adds an ulti charge to di</summary>
    public bool ipu;
}

/// <summary>Event "1059".</summary>
public sealed class UserHideDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>0 shown normally, 1 drawn transparent</summary>
    public int h;
}

/// <summary>Event "1052", datagram 119.</summary>
public sealed class UserStoneDamageStartDM
{
    /// <summary>attacker index</summary>
    public int ci;
    /// <summary>attack key, default -1 (none)</summary>
    public int k = -1;
    /// <summary>remove the projectile</summary>
    public bool ira;
    /// <summary>stone index, default -1</summary>
    public int si = -1;
    /// <summary>effect position x</summary>
    public float x;
    /// <summary>effect position y</summary>
    public float y;
    /// <summary>the stone breaks</summary>
    public bool bs;
}

/// <summary>Event "1054", datagram 120.</summary>
public sealed class UserGrassDamageStartDM
{
    /// <summary>attacker index</summary>
    public int ci;
    /// <summary>attack key, default -1</summary>
    public int k = -1;
    /// <summary>grass index, default -1</summary>
    public int gi = -1;
    /// <summary>effect position x</summary>
    public float x;
    /// <summary>effect position y</summary>
    public float y;
    /// <summary>the grass breaks</summary>
    public bool bg;
}

/// <summary>Event "1053", datagram 121, a hit on the arena.</summary>
public sealed class UserOtherDamageStartDM
{
    /// <summary>attacker index</summary>
    public int ci;
    /// <summary>attack key, default -1</summary>
    public int k = -1;
    /// <summary>remove the projectile</summary>
    public bool ira;
    /// <summary>effect position x</summary>
    public float x;
    /// <summary>effect position y</summary>
    public float y;
    /// <summary>ulti hit</summary>
    public bool iu;
}

/// <summary>Datagram 124.</summary>
public sealed class FootballWallDamageStartDM
{
    /// <summary>effect position x</summary>
    public float x;
    /// <summary>effect position y</summary>
    public float y;
}

/// <summary>Event "1041", datagram 122, a chest hit.</summary>
public sealed class UserChestUpdateDM
{
    /// <summary>player index of the hitter</summary>
    public int u;
    /// <summary>chest index</summary>
    public int ci;
    /// <summary>chest energy after the hit</summary>
    public int ce;
    /// <summary>damage</summary>
    public int e;
    /// <summary>the chest still stands, default true</summary>
    public bool a = true;
    /// <summary>break delay (s)</summary>
    public float bd;
    /// <summary>attack key, default -1</summary>
    public int k = -1;
    /// <summary>remove the projectile</summary>
    public bool ira;
}

/// <summary>Event "1042".</summary>
public sealed class UserSpawnBoosterListDM
{
    /// <summary>boosters spawned (UserSpawnBoosterDM)</summary>
    public UserSpawnBoosterDM[] bl = [];
    /// <summary>spawn time (s)</summary>
    public float bd;
}

public sealed class UserSpawnBoosterDM
{
    /// <summary>booster number</summary>
    public int bi;
    /// <summary>landing x</summary>
    public float x;
    /// <summary>landing y</summary>
    public float y;
    /// <summary>start x</summary>
    public float sx;
    /// <summary>start y</summary>
    public float sy;
}

/// <summary>Event "1043".</summary>
public sealed class UserGetBoosterDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>booster number</summary>
    public int bi;
    /// <summary>boosters the player now carries</summary>
    public int bc;
}

/// <summary>Event "1044".</summary>
public sealed class UserSpawnEnergyListDM
{
    /// <summary>orbs spawned (UserSpawnEnergyDM)</summary>
    public UserSpawnEnergyDM[] el = [];
    /// <summary>spawn time (s)</summary>
    public float bd;
    /// <summary>total time (s)</summary>
    public float tt;
}

public sealed class UserSpawnEnergyDM
{
    /// <summary>orb number</summary>
    public int ei;
    /// <summary>landing x</summary>
    public float x;
    /// <summary>landing y</summary>
    public float y;
    /// <summary>start x</summary>
    public float sx;
    /// <summary>start y</summary>
    public float sy;
}

/// <summary>Event "1045".</summary>
public sealed class UserGetEnergyDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>orb number</summary>
    public int ei;
    /// <summary>orbs the player now carries</summary>
    public int ec;
}

/// <summary>Event "1046", orbs delivered to a tower.</summary>
public sealed class UserTakeEnergyDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>tower index</summary>
    public int ti;
    /// <summary>orbs taken (UserTakeEnergList)</summary>
    public UserTakeEnergList[] el = [];
    /// <summary>flight time (s)</summary>
    public float dt;
}

public sealed class UserTakeEnergList
{
    /// <summary>orb number</summary>
    public int ei;
    /// <summary>energy value</summary>
    public int e;
}

/// <summary>Event "1047".</summary>
public sealed class UserUpdateTowerEnergyDM
{
    /// <summary>attacker index</summary>
    public int i;
    /// <summary>tower index</summary>
    public int ti;
    /// <summary>tower health</summary>
    public int e;
    /// <summary>damage</summary>
    public int de;
    /// <summary>attack key, default -1</summary>
    public int k = -1;
    /// <summary>remove the projectile</summary>
    public bool ira;
    /// <summary>effect position x</summary>
    public float x;
    /// <summary>effect position y</summary>
    public float y;
}

/// <summary>Event "1048", a tower fires.</summary>
public sealed class UserStartTowerAttackDM
{
    /// <summary>tower index</summary>
    public int ti;
    /// <summary>the hits of the tower's attack (UserDamageStartDM)</summary>
    public UserDamageStartDM[] al = [];
}

/// <summary>Event "1050".</summary>
public sealed class UserDominationWinCounterStartDM
{
    /// <summary>countdown value</summary>
    public int ct;
    /// <summary>capture area index</summary>
    public int a;
    /// <summary>not read</summary>
    public int i;
}

/// <summary>Event "1040".</summary>
public sealed class UserSurvivorDeathDM
{
    /// <summary>dead player index</summary>
    public int di;
    /// <summary>players alive → gameLeftUserCount</summary>
    public int uc;
    /// <summary>teams alive → gameLeftTeamCount</summary>
    public int utc;
    /// <summary>the local player may leave</summary>
    public bool iev;
    /// <summary>respawn time shown (s)</summary>
    public int irt;
    /// <summary>wait before the body disappears (s)</summary>
    public float dwt;
}

/// <summary>Event "1049".</summary>
public sealed class UserTwoTowersDeathDM
{
    /// <summary>dead player index</summary>
    public int di;
    /// <summary>wait before the body disappears (s)</summary>
    public float dwt;
}

/// <summary>Event "1063".</summary>
public sealed class DuelDeathDM
{
    /// <summary>dead player index</summary>
    public int di;
}

/// <summary>Event "1060".</summary>
public sealed class TrainingMessageDM
{
    /// <summary>training step → CurrentTrainingMode</summary>
    public int m;
}

/// <summary>Event "1061".</summary>
public sealed class TrainingDeathDM
{
    /// <summary>dead player index</summary>
    public int di;
}

/// <summary>Event "1019"; uei defaults to a new empty list.</summary>
public sealed class UserEndGameDM
{
    /// <summary>winning team, -1 for a draw</summary>
    public int wi = -1;
    /// <summary>the player's place (solo survival)</summary>
    public int wr;
    /// <summary>the place of the player's team (duo and trio survival)</summary>
    public int wtr;
    /// <summary>not read</summary>
    public int t;
    /// <summary>the local player's result (EndGameInfo)</summary>
    public EndGameInfo ei = new();
    /// <summary>per-player end state (UserEndGameInfo)</summary>
    public List<UserEndGameInfo> uei = [];
}

/// <summary>Aq defaults to a new empty list.</summary>
public sealed class EndGameInfo
{
    /// <summary>trophies won (negative: lost)</summary>
    public int tr;
    /// <summary>tokens of the result</summary>
    public int tk;
    /// <summary>1: the tokens were doubled by a double token</summary>
    public int td;
    /// <summary>tokens for the rank</summary>
    public int rtk;
    /// <summary>tokens for the level</summary>
    public int ltk;
    /// <summary>tokens for quests</summary>
    public int qtk;
    /// <summary>hero trophies before</summary>
    public int hstr;
    /// <summary>hero trophies after</summary>
    public int hetr;
    /// <summary>hero rank before</summary>
    public int hsr;
    /// <summary>hero rank after</summary>
    public int her;
    /// <summary>start trophies of the rank before</summary>
    public int hsrmi;
    /// <summary>start trophies of the rank after</summary>
    public int hermi;
    /// <summary>end trophies of the rank before</summary>
    public int hsrmx;
    /// <summary>end trophies of the rank after</summary>
    public int hermx;
    /// <summary>not read</summary>
    public int hl;
    /// <summary>experience won</summary>
    public int exp;
    /// <summary>experience before</summary>
    public int hsex;
    /// <summary>experience after</summary>
    public int heex;
    /// <summary>level before</summary>
    public int hsl;
    /// <summary>experience at which the level before ends</summary>
    public int hslmx;
    /// <summary>experience at which the level before starts</summary>
    public int hslmi;
    /// <summary>level after</summary>
    public int hel;
    /// <summary>end of the level after</summary>
    public int helmx;
    /// <summary>start of the level after</summary>
    public int helmi;
    /// <summary>player index of the best player, default -1</summary>
    public int mvp = -1;
    /// <summary>quests advanced (UserEndGameQuest)</summary>
    public List<UserEndGameQuest> aq = [];
}

public sealed class UserEndGameQuest
{
    /// <summary>track: 0 daily, 1 season, 2 pass; default -1</summary>
    public int tt = -1;
    /// <summary>quest kind, default -1</summary>
    public int t1 = -1;
    /// <summary>quest parameter, default -1</summary>
    public int t2 = -1;
    /// <summary>reward tokens</summary>
    public int r;
    /// <summary>target</summary>
    public int ta;
    /// <summary>progress before</summary>
    public int sv;
    /// <summary>progress after</summary>
    public int ev;
    /// <summary>1 when the quest was completed in this match (shown with the claimed background)</summary>
    public int ic;
}

public sealed class UserEndGameInfo
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>rank shown on the end screen</summary>
    public int r;
    /// <summary>level shown on the end screen</summary>
    public int l;
    /// <summary>the player asked for a rematch</summary>
    public bool ir;
    /// <summary>the player left</summary>
    public bool il;
}

/// <summary>Event "1056".</summary>
public sealed class ReceiveReMatchDM
{
    /// <summary>player index who asked for a rematch</summary>
    public int u;
}

/// <summary>Event "1057".</summary>
public sealed class ReceiveLeaveGameDM
{
    /// <summary>player index who left</summary>
    public int u;
}

/// <summary>Event "5001", a debug path drawn as a line.</summary>
public sealed class UserTestPathFind
{
    /// <summary>path line index</summary>
    public int i;
    /// <summary>path points (UserTestPathFindVector)</summary>
    public UserTestPathFindVector[] pi = [];
}

public sealed class UserTestPathFindVector
{
    /// <summary>point x</summary>
    public float x;
    /// <summary>point y</summary>
    public float y;
}

/// <summary>Event "1015"; declared with its number, which is neither sent nor handled.</summary>
public sealed class UserShieldStartDM
{
    /// <summary>player index</summary>
    public int i;
}

/// <summary>Event "1016"; declared with its number, which is neither sent nor handled.</summary>
public sealed class UserShieldEndDM
{
    /// <summary>player index</summary>
    public int i;
}

/// <summary>Event "1051"; not read: the event is handled without a record.</summary>
public sealed class UserDominationWinCounterStopDM
{
    /// <summary>capture area index</summary>
    public int a;
}

/// <summary>Event "1064", the match is over: the battle freezes and the controls hide. It has no fields.</summary>
public sealed class UserEndGameStartDM;
