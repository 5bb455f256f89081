using System.Numerics;

namespace HeroArena.Client;

// Records of matchmaking ("1", "910", "911", "912") and of the match set-up "1003" with what it nests.
// Field names are the wire keys; the initialisers are the defaults an absent key keeps.

/// <summary>Event "1".</summary>
public sealed class MatchMainDM
{
    /// <summary>0 success</summary>
    public int err;
    /// <summary>match server host → matchServerHost</summary>
    public string h = "";
    /// <summary>match server Socket.IO port → matchServerPort</summary>
    public int p;
    /// <summary>match group id, sent back as "gid" with "910"</summary>
    public string gid = "";
    /// <summary>number of players in the request, sent back as "uc"</summary>
    public int uc;
}

/// <summary>Event "910", and the queue updates under the same number.</summary>
public sealed class MatchDM
{
    /// <summary>players found so far</summary>
    public int c;
    /// <summary>players needed</summary>
    public int tc;
    /// <summary>0 success</summary>
    public int err;
}

/// <summary>Event "911", a player left the queue.</summary>
public sealed class LeaveReceiveDM
{
    /// <summary>user id of the player who left the queue</summary>
    public string udid = "";
    /// <summary>players found</summary>
    public int c;
    /// <summary>players needed</summary>
    public int tc;
    /// <summary>0 success</summary>
    public int err;
    /// <summary>1: the player was removed because a party member left (the notice "TXT_MATCH_SERVER_PARTY_MEMBER_LEAVE" is queued for the home screen)</summary>
    public int lt;
}

/// <summary>
/// A game server to hop to, with the game and session that identify the match there: "912", and the same keys
/// in "43", "66" and the resumable match of "0". The client copies g, s, h, p and up into the store
/// (currentGameId, currentSessionID, gameServerHost, gameServerTcpPort, gameServerUdpPort) and connects.
/// </summary>
public abstract class GameServerAddressDM
{
    /// <summary>game id → currentGameId</summary>
    public string g = "";
    /// <summary>session id → currentSessionID</summary>
    public string s = "";
    /// <summary>game server host → gameServerHost</summary>
    public string h = "";
    /// <summary>game server Socket.IO port → gameServerTcpPort</summary>
    public int p;
    /// <summary>game server UDP port → gameServerUdpPort</summary>
    public int up;
    /// <summary>game type of the match</summary>
    public int mo;
    /// <summary>0 success</summary>
    public int err;
}

/// <summary>Event "912", the game server to hop to.</summary>
public sealed class StartGameMainDM : GameServerAddressDM;

/// <summary>Lists bl, el, ds default to new empty lists.</summary>
public sealed class StartGameDM
{
    /// <summary>the player's id on the game server → socketID</summary>
    public string id = "";
    /// <summary>the player's own index → gameIndex</summary>
    public int ci;
    /// <summary>the player's team → teamId</summary>
    public int te;
    /// <summary>game type → gameType</summary>
    public int gt;
    /// <summary>players alive → gameLeftUserCount</summary>
    public int uc;
    /// <summary>teams alive → gameLeftTeamCount</summary>
    public int uct;
    /// <summary>remaining match time in seconds → gameTimeCounter</summary>
    public int tt;
    /// <summary>→ maxGameStartCounter (not read)</summary>
    public int st;
    /// <summary>auto-aim radius of the attack → autoActionAimRadius</summary>
    public float aci;
    /// <summary>auto-aim radius of the ulti → autoUltiAimRadius</summary>
    public float aui;
    /// <summary>expected move lists per second → generalDps</summary>
    public float d;
    /// <summary>not copied</summary>
    public float dwr;
    /// <summary>rate factor → generalDpsPauseRatio</summary>
    public float dpr;
    /// <summary>not copied</summary>
    public float dsr;
    /// <summary>map id → mapId</summary>
    public string mid = "";
    /// <summary>map season (map folder) → mapSeason</summary>
    public string mse = "";
    /// <summary>movement smoothing: 1 smooth-damp, 2 interpolation → generalMovementType</summary>
    public int mt;
    /// <summary>→ generalMoveSmoothTime</summary>
    public float smt;
    /// <summary>→ generalRotateSmoothTime</summary>
    public float srt;
    /// <summary>→ generalMoveLerpTime</summary>
    public float lmt;
    /// <summary>→ generalFootballSpeedMin</summary>
    public float fmsmi;
    /// <summary>→ generalFootballSpeedMax</summary>
    public float fmsma;
    /// <summary>→ generalFootballMoveSmoothTimeMin</summary>
    public float fstmi;
    /// <summary>→ generalFootballMoveSmoothTimeMax</summary>
    public float fstma;
    /// <summary>→ generalFootballRotateSmoothTime</summary>
    public float fsrt;
    /// <summary>→ generalFootballRotateRatioMin</summary>
    public float frmi;
    /// <summary>→ generalFootballRotateRatioMax</summary>
    public float frma;
    /// <summary>→ generalFootballContactYRatio</summary>
    public float fcyr;
    /// <summary>→ generalFootballContactYMinSpeed</summary>
    public float fcyms;
    /// <summary>→ generalFootballContactSuperEffectMinSpeed</summary>
    public float fcems;
    /// <summary>→ generalFootballContactYBottomEffectMinSpeed</summary>
    public float fcybms;
    /// <summary>number of the current game → currentGameCount</summary>
    public int tgc;
    /// <summary>roll cooldown (s) → generalRollCollDown</summary>
    public float rcd;
    /// <summary>ulti charges needed → generalUltiAttackCount</summary>
    public int uac;
    /// <summary>ulti charges held → currentUltiAttackCount</summary>
    public int cuac;
    /// <summary>first connection-warning delay (s) → generalWarning1Time</summary>
    public float wt1;
    /// <summary>second connection-warning delay (s) → generalWarning2Time</summary>
    public float wt2;
    /// <summary>the players (UserInfoDM) → allusers; the entry whose i is ci gives currentChar = its t</summary>
    public UserInfoDM[] uu = [];
    /// <summary>stones and boxes → mapStonesPos</summary>
    public MapPos[] bsp = [];
    /// <summary>grass tufts → mapGrassPos</summary>
    public MapPos[] bgp = [];
    /// <summary>chests → mapMushrom</summary>
    public MapMushrom[] bmp = [];
    /// <summary>→ firstCamPos (not read)</summary>
    public Vector3 fcp;
    /// <summary>towers → towers</summary>
    public TowerInfo[] to = [];
    /// <summary>capture areas → dominations</summary>
    public DominationInfo[] doi = [];
    /// <summary>full value of a capture area's fill → dominationMaxValue</summary>
    public float dom;
    /// <summary>position ratio of the capture-score divider lines → dominationCounterRatio</summary>
    public float dcr;
    /// <summary>0 success; 5 the game server already has enough players; other values: the game server is not available</summary>
    public int err;
    /// <summary>training circles (MapTrainingDm), copied only by the home hub</summary>
    public MapTrainingDm mat = new();
    /// <summary>boosters at start → myBoosterList</summary>
    public List<BoosterDM> bl = [];
    /// <summary>energy orbs at start → myEnergyList</summary>
    public List<EnergyDM> el = [];
    /// <summary>duel scores → duelScores</summary>
    public List<DuelScoreDM> ds = [];
}

/// <summary>One player of the match.</summary>
public sealed class UserInfoDM
{
    /// <summary>position x</summary>
    public float px;
    /// <summary>position y (the ground's second axis)</summary>
    public float py;
    /// <summary>not read</summary>
    public float ax;
    /// <summary>not read</summary>
    public float ay;
    /// <summary>player index</summary>
    public int i;
    /// <summary>facing angle (radians)</summary>
    public float a;
    /// <summary>hero id</summary>
    public int t;
    /// <summary>not read</summary>
    public int tt;
    /// <summary>team</summary>
    public int te;
    /// <summary>player name</summary>
    public string n = "";
    /// <summary>maximum health ("energy")</summary>
    public float me;
    /// <summary>current health</summary>
    public float ce;
    /// <summary>hero radius</summary>
    public float r;
    /// <summary>number of attacks in the combo (maxComboCount)</summary>
    public int co;
    /// <summary>attack parameters per combo (UserAttackInfo)</summary>
    public UserAttackInfo[] ai = [];
    /// <summary>ulti parameters (UserUltiInfo)</summary>
    public UserUltiInfo ui = new();
    /// <summary>boosters carried</summary>
    public int bc;
    /// <summary>energy orbs carried</summary>
    public int ec;
    /// <summary>hidden (drawn transparent)</summary>
    public bool ih;
    /// <summary>dead at the start of the record</summary>
    public bool isd;
    /// <summary>respawn time shown when dead (s)</summary>
    public int rst;
    /// <summary>the player may leave now (exit button available)</summary>
    public bool iev;
}

/// <summary>One combo step of a hero; distances in world units.</summary>
public sealed class UserAttackInfo
{
    /// <summary>combo number (1-5), the key of the hero's attack table</summary>
    public int i;
    /// <summary>not read</summary>
    public float t;
    /// <summary>loop time of the attack animation (s)</summary>
    public float et;
    /// <summary>attack reach (distance of the aim indicator)</summary>
    public float l;
    /// <summary>offset of the aim line</summary>
    public float ld;
    /// <summary>attack radius</summary>
    public float r;
    /// <summary>area radius</summary>
    public float ar;
    /// <summary>not read</summary>
    public float s;
    /// <summary>time per attack (the controls' recharge time)</summary>
    public float tr;
}

public sealed class UserUltiInfo
{
    /// <summary>loop time of the ulti animation (s)</summary>
    public float mt;
    /// <summary>ulti radius</summary>
    public float r;
    /// <summary>ulti reach</summary>
    public float rr;
    /// <summary>not read</summary>
    public float mr;
    /// <summary>ulti area radius</summary>
    public float ar;
    /// <summary>not read</summary>
    public float yd;
    /// <summary>not read</summary>
    public float yt;
    /// <summary>not read</summary>
    public float at;
    /// <summary>offset of the ulti aim line</summary>
    public float ld;
}

/// <summary>The element index is the tower index, also its team.</summary>
public sealed class TowerInfo
{
    /// <summary>position x</summary>
    public float x;
    /// <summary>position y</summary>
    public float y;
    /// <summary>attack radius of the tower</summary>
    public float tar;
    /// <summary>current health</summary>
    public int e;
    /// <summary>maximum health</summary>
    public int me;
}

/// <summary>A capture area.</summary>
public sealed class DominationInfo
{
    /// <summary>centre x</summary>
    public float x;
    /// <summary>centre y</summary>
    public float y;
    /// <summary>radius</summary>
    public float r;
    /// <summary>ratio shown at start</summary>
    public float rt;
    /// <summary>area type (0 or 1: which of the two capture scores it feeds), default -1</summary>
    public int t = -1;
}

/// <summary>Also in "1017" and "1020" as ds.</summary>
public sealed class DuelScoreDM
{
    /// <summary>player index</summary>
    public int i;
    /// <summary>score</summary>
    public int s;
    /// <summary>team</summary>
    public int t;
}

/// <summary>A stone, box or grass tuft.</summary>
public sealed class MapPos
{
    /// <summary>position x</summary>
    public float x;
    /// <summary>position y</summary>
    public float y;
    /// <summary>standing, default true (false: already broken)</summary>
    public bool a = true;
    /// <summary>stone type: 0 stone, 1 box (stones only)</summary>
    public int t;
}

public sealed class MapMushrom
{
    /// <summary>position x</summary>
    public float x;
    /// <summary>position y</summary>
    public float y;
    /// <summary>current energy</summary>
    public int e;
    /// <summary>full energy</summary>
    public int te;
    /// <summary>standing, default true</summary>
    public bool a = true;
}

public sealed class MapTrainingDm
{
    /// <summary>training centre circle</summary>
    public MapCircleDM tc = new();
    /// <summary>training block circle</summary>
    public MapCircleDM tab = new();
    /// <summary>training action circle</summary>
    public MapCircleDM taa = new();
    /// <summary>training tower circle</summary>
    public MapCircleDM tta = new();
}

public sealed class MapCircleDM
{
    /// <summary>centre x</summary>
    public float x;
    /// <summary>centre y</summary>
    public float y;
    /// <summary>radius</summary>
    public float r;
}

public sealed class BoosterDM
{
    /// <summary>booster number</summary>
    public int i;
    /// <summary>position x</summary>
    public float x;
    /// <summary>position y</summary>
    public float y;
    /// <summary>present on the map</summary>
    public bool a;
}

/// <summary>An energy orb.</summary>
public sealed class EnergyDM
{
    /// <summary>orb number</summary>
    public int ei;
    /// <summary>position x</summary>
    public float x;
    /// <summary>position y</summary>
    public float y;
    /// <summary>present on the map</summary>
    public bool a;
}
