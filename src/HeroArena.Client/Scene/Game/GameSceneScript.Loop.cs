using System.Globalization;
using HeroArena.Engine;

namespace HeroArena.Client;

// The battle frame, in its fixed order, and the rate gate it measures.
public sealed partial class GameSceneScript
{
    protected override void Update()
    {
        // A "close" of the link leads back through the login scene, once.
        if (linkClosed && !leaving) disconnect(new SocketIOEvent("disconnect"));

        // 1. Back from the background: the match is over for this client.
        if (isRestartGame)
        {
            isRestartGame = false;
            isEndGame = true;
            socketIOComponent?.closeUdp();
            socketIOComponent?.ForceClose();
        }

        // 2.
        if (!isInit) return;

        // 3.
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        deltaTimeControl += Time.deltaTime;

        // 4. The one-second tick: the list rate, and the probe.
        if (deltaTimeControl >= 1f) secondTick();

        // 5-8.
        if (!isEndGame)
        {
            if (!ispause)
            {
                refreshFrameScores();
                applyMovement();
            }
            connectionWarning();

            // 9. The datagrams since the last frame.
            UDPUpdate();
        }

        // 10. The camera anchor follows the watched hero.
        followTarget();
        refreshDebugLabel();
    }

    /// <summary>The measure of the rate gate and the probe "1200", once a second (also after the match end).</summary>
    private void secondTick()
    {
        avrgDps = (avrgDps + move_count) * 0.5f;
        move_count = 0;
        deltaTimeControl = 0;
        sendSocketMessage(Globals.CMD_USER_PINGPONG);
        pingpongTime = Globals.CurrentTimeMillis();
    }

    /// <summary>
    /// Move lists are accepted only while the measured rate times the pause ratio exceeds the expected rate,
    /// strictly: at the start (a measure of 0) the world is paused.
    /// </summary>
    public bool gatePasses => avrgDps * Globals.generalDpsPauseRatio > Globals.generalDps;

    /// <summary>Step 6: the capture bars from the areas' fill, and the ball from its last accepted list.</summary>
    private void refreshFrameScores()
    {
        if (Globals.isDominationGame()) refreshDominationFromAreas();
        moveBall();
    }

    /// <summary>Step 7: one queued list for every hero, or dead reckoning from each hero's last move.</summary>
    private void applyMovement()
    {
        if (moveList.Count > 0)
        {
            lastDataTime = 0;
            var list = moveList.Dequeue();
            avrgFps = list.f;
            foreach (var move in list.pa) applyMove(move);
            return;
        }
        lastDataTime += Time.deltaTime;
        if (reckoningStopped) return;
        foreach (var move in charLastMove.Values) reckon(move);
    }

    /// <summary>A hero of the list takes its new target position and facing; the others run or stand by the list.</summary>
    private void applyMove(UserMoveDM move)
    {
        if (!chars.TryGetValue(move.i, out var h)) return;
        h.setFrameMovement(new Vector3(move.px, 0, move.py), move.a * Deg);
        if (h.IsLocal) showAttackCircles(move.ao);
        else runOrStand(h, move.ir);
    }

    /// <summary>
    /// Dead reckoning of one hero: its last move goes on by its speed, once per frame (not scaled by the frame
    /// time), along the hero's target facing.
    /// </summary>
    private void reckon(UserMoveDM move)
    {
        if (!chars.TryGetValue(move.i, out var h)) return;
        var angle = h._angleEnd;
        var r = angle * 0.017453292f;
        move.px += MathF.Cos(r) * move.s;
        move.py += MathF.Sin(r) * move.s;
        h.setFrameMovement(new Vector3(move.px, 0, move.py), angle);
        if (!h.IsLocal) runOrStand(h, move.ir);
    }

    private static void runOrStand(BasicCharacter h, bool running)
    {
        if (running) h.setRun(false);
        else h.setIdle(false);
    }

    /// <summary>
    /// Once data has stayed away past the second warning level, heroes stand at their last reckoned place instead
    /// of sliding on along their facing for as long as the link is gone.
    /// </summary>
    private bool reckoningStopped => Globals.generalWarning2Time > 0 && lastDataTime > Globals.generalWarning2Time;

    /// <summary>Step 8: the connection warning while data stays away (only once a list has been accepted).</summary>
    private void connectionWarning()
    {
        if (!firstDPS) return;
        if (lastDataTime > Globals.generalWarning2Time) warningLevel = 2;
        else if (lastDataTime > Globals.generalWarning1Time) warningLevel = 1;
        else return;
        wifiController?.setLevel(warningLevel);
    }

    /// <summary>The connection warning level last raised (0 none).</summary>
    public int warningLevel;

    /// <summary>Step 10: the camera anchor takes the watched hero's position.</summary>
    private void followTarget()
    {
        if (targetChar == null || realPosObject == null) return;
        realPosObject.localPosition = targetChar.transform.localPosition;
    }

    private void refreshDebugLabel()
    {
        if (TxtDebug == null) return;
        if (TxtDebug.gameObject.activeSelf != Globals.isDebugInfo) TxtDebug.gameObject.SetActive(Globals.isDebugInfo);
        if (!Globals.isDebugInfo) return;
        TxtDebug.text = string.Format(CultureInfo.InvariantCulture,
            "({0:0.0} fms) ({1:0.} fps) ({2:0.} dps) ({3:0.} Ping-ms) ({4:0.} Server-FPS)  {5:0.} Move Array  {6:0.} Lost Data) ",
            deltaTime * 1000, deltaTime > 0 ? 1 / deltaTime : 0, avrgDps, pingTime, avrgFps, moveList.Count, lossCounter);
    }
}
