using HeroArena.Engine;

namespace HeroArena.Client;

// The match set-up "1003": the one copy into the store, shared by the matchmaking scene and the home hub (its
// try-out, training and resumed-match hand-overs).
public sealed partial class MatchSceneScript
{
    /// <summary>
    /// Takes the player into a match from its set-up record: the player's socket id, the UDP channel to the game
    /// server opened with the welcome {c 100, id} (repeated until the server answers), the dispatch gate closed so
    /// that the battle events that follow wait in the queue for the battle scene, then the set-up copied into
    /// <see cref="Globals"/> (<see cref="copyStartGame"/>). The caller has checked <c>err</c>; it loads "GameScene" next.
    /// </summary>
    public static void startGame(StartGameDM data)
    {
        Globals.socketID = data.id;
        var client = socketIOComponent;
        if (client != null)
        {
            client.initUDP(Globals.gameServerHost, Globals.gameServerUdpPort, new SendWellComeUDPDM(Globals.socketID));
            client.isUpdate = false;
        }
        copyStartGame(data);
    }

    /// <summary>
    /// Copies the match set-up into <see cref="Globals"/>, in the order of the set-up table. The player list, the
    /// towers, the duel scores and the capture areas are emptied and refilled in place; the map objects and the
    /// pickup lists are taken as they are. The player's hero is the hero of the entry whose index is the player's
    /// own (<c>ci</c>); it stays as it was when no entry has that index.
    /// </summary>
    public static void copyStartGame(StartGameDM data)
    {
        Globals.gameIndex = data.ci;
        Globals.allusers.Clear();
        foreach (var user in data.uu)
        {
            if (user == null) continue;
            Globals.allusers.Add(user);
            if (user.i == data.ci) Globals.currentChar = user.t;
        }
        Globals.teamId = data.te;
        Globals.gameType = data.gt;
        Globals.gameLeftUserCount = data.uc;
        Globals.gameLeftTeamCount = data.uct;
        Globals.gameTimeCounter = data.tt;
        Globals.maxGameStartCounter = data.st;
        Globals.generalDps = data.d;
        Globals.generalDpsPauseRatio = data.dpr;
        Globals.generalMovementType = data.mt;
        Globals.generalMoveSmoothTime = data.smt;
        Globals.generalMoveLerpTime = data.lmt;
        Globals.generalRotateSmoothTime = data.srt;
        Globals.generalFootballSpeedMin = data.fmsmi;
        Globals.generalFootballSpeedMax = data.fmsma;
        Globals.generalFootballMoveSmoothTimeMin = data.fstmi;
        Globals.generalFootballMoveSmoothTimeMax = data.fstma;
        Globals.generalFootballRotateSmoothTime = data.fsrt;
        Globals.generalFootballRotateRatioMin = data.frmi;
        Globals.generalFootballRotateRatioMax = data.frma;
        Globals.generalFootballContactYRatio = data.fcyr;
        Globals.generalFootballContactYMinSpeed = data.fcyms;
        Globals.generalFootballContactSuperEffectMinSpeed = data.fcems;
        Globals.generalFootballContactYBottomEffectMinSpeed = data.fcybms;
        Globals.generalWarning1Time = data.wt1;
        Globals.generalWarning2Time = data.wt2;
        Globals.generalRollCollDown = data.rcd;
        Globals.generalUltiAttackCount = data.uac;
        Globals.currentUltiAttackCount = data.cuac;
        Globals.mapStonesPos = data.bsp;
        Globals.mapGrassPos = data.bgp;
        Globals.mapMushrom = data.bmp;
        Globals.mapId = data.mid;
        Globals.mapSeason = data.mse;
        Globals.firstCamPos = data.fcp;
        Globals.autoActionAimRadius = data.aci;
        Globals.autoUltiAimRadius = data.aui;
        Globals.myBoosterList = data.bl;
        Globals.myEnergyList = data.el;
        Globals.currentGameCount = data.tgc;
        Refill(Globals.towers, data.to);
        Refill(Globals.duelScores, data.ds);
        Globals.dominationMaxValue = data.dom;
        Globals.dominationCounterRatio = data.dcr;
        Refill(Globals.dominations, data.doi);
    }

    private static void Refill<T>(List<T> list, IEnumerable<T> from) where T : class
    {
        list.Clear();
        foreach (var item in from)
            if (item != null) list.Add(item);
    }
}
