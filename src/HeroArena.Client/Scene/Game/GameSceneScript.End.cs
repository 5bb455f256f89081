using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// Deaths and spectating, the end of the match, and the ways out of the scene.
public sealed partial class GameSceneScript
{
    /// <summary>The quests of the result, completed ones first (what the result screen lists).</summary>
    public readonly List<UserEndGameQuest> endGameQuests = [];

    // ---- spectating ---------------------------------------------------------------------------------

    private bool isHeroAlive(int player) => chars.TryGetValue(player, out var h) && !h.isDeath;

    /// <summary>The local player watches: the controls hide and the camera moves to the next hero it may follow.</summary>
    private void startSpectating()
    {
        hideControls();
        setNextCameraTarget();
    }

    /// <summary>
    /// The camera follows the next living hero after the one it follows now, in player order and round again; only
    /// the local team's heroes unless leaving is allowed. Nothing changes when no such hero lives.
    /// </summary>
    public void setNextCameraTarget()
    {
        if (nextCameraTarget(chars.Keys.Order().ToList(), currentCameraTargetIndex, isHeroAlive,
                i => isExitAvaible || chars[i].currentTeam == Globals.teamId) is { } next)
        {
            currentCameraTargetIndex = next;
            targetChar = chars[next];
        }
    }

    /// <summary>
    /// The next player after <paramref name="current"/> in <paramref name="order"/> (wrapping) who is alive and may be
    /// watched; none after a whole round without one. The order is the players' indices, whatever gaps they have.
    /// </summary>
    public static int? nextCameraTarget(IReadOnlyList<int> order, int current, Func<int, bool> alive, Func<int, bool> allowed)
    {
        if (order.Count == 0 || !order.Any(alive)) return null;
        var at = -1;
        for (var k = 0; k < order.Count; k++)
            if (order[k] == current) at = k;
        for (var tries = 0; tries < order.Count; tries++)
        {
            at = (at + 1) % order.Count;
            var candidate = order[at];
            if (alive(candidate) && allowed(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>A local hero that is dead in the set-up (a resumed survival or duel) watches the others.</summary>
    private void startDeadAtSetUp()
    {
        if (Globals.isSurvivorGame())
        {
            if (localPlayer is { isd: true } me)
            {
                isExitAvaible = me.iev;
                currentCameraTargetIndex = me.i;
                showDeathLayer(me.rst, me.iev);
                startSpectating();
            }
            if (teamMate is { isd: true } mate) showTeamRespawn(mate.rst, mate.n);
            if (isExitAvaible) TeamRespawnTime?.SetActive(false);
        }
        else if (Globals.isDuelGame() && localPlayer is { isd: true } duelist)
        {
            currentCameraTargetIndex = duelist.i;
            startSpectating();
        }
    }

    // ---- deaths ---------------------------------------------------------------------------------------------

    /// <summary>The hero's dead reckoning stops and it dies after <paramref name="wait"/> seconds, with a kill-feed line unless it was dead already.</summary>
    private void heroDies(int player, float wait, bool killFeedLine)
    {
        if (!chars.TryGetValue(player, out var h)) return;
        if (killFeedLine && !h.isDeath) addKillFeed(h.playerNick, h.currentTeam, "", 0, 1);
        if (charLastMove.TryGetValue(player, out var move)) move.s = 0;
        h.setDeath(wait);
    }

    public override void user_two_towers_death(SocketIOEvent ev)
    {
        if (ev.ReadData<UserTwoTowersDeathDM>() is { } d) heroDies(d.di, d.dwt, true);
    }

    public override void training_death(SocketIOEvent ev)
    {
        if (ev.ReadData<TrainingDeathDM>() is { } d) heroDies(d.di, 0, true);
    }

    public override void duel_death(SocketIOEvent ev)
    {
        if (ev.ReadData<DuelDeathDM>() is not { } d) return;
        heroDies(d.di, 0, false);
        if (d.di != Globals.gameIndex) return;
        currentCameraTargetIndex = Globals.gameIndex;
        startSpectating();
    }

    public override void user_survivor_death(SocketIOEvent ev)
    {
        if (ev.ReadData<UserSurvivorDeathDM>() is { } d) survivorDeath(d);
    }

    /// <summary>A survival death: the counts, the watched hero, and the death layer of the local player.</summary>
    public void survivorDeath(UserSurvivorDeathDM d)
    {
        isExitAvaible = d.iev;
        if (chars.TryGetValue(d.di, out var h))
        {
            heroDies(d.di, d.dwt, true);
            if (h.currentTeam == Globals.teamId && d.di != Globals.gameIndex) showTeamRespawn(d.irt, h.playerNick);
        }
        Globals.gameLeftUserCount = d.uc;
        Globals.gameLeftTeamCount = d.utc;
        refreshSurvivorLeftUserCount();
        var local = d.di == Globals.gameIndex;
        if (local)
        {
            currentCameraTargetIndex = d.di;
            showDeathLayer(d.irt, null);
            hideControls();
        }
        if (d.di == currentCameraTargetIndex) setNextCameraTarget();
        if (currentChar is { isDeath: true }) setDeathExit(isExitAvaible);
        if (isExitAvaible) TeamRespawnTime?.SetActive(false);
    }

    /// <summary>The local player's death layer with its respawn time (the death widget counts it down).</summary>
    private void showDeathLayer(int respawnSeconds, bool? exit)
    {
        DeathGameLayer?.SetActive(true);
        deathRespawnTime = respawnSeconds;
        deathController?.show(respawnSeconds);
        if (exit is { } e) setDeathExit(e);
    }

    /// <summary>The respawn time shown on the death layer.</summary>
    public int deathRespawnTime;

    /// <summary>Whether the death layer offers leaving (the death widget shows its leave button).</summary>
    public bool deathExitShown;

    private void setDeathExit(bool exit)
    {
        deathExitShown = exit;
        deathController?.setExitAvaible(exit);
    }

    /// <summary>A team mate's respawn countdown with its name (the team respawn widget counts it down).</summary>
    private void showTeamRespawn(int seconds, string name)
    {
        TeamRespawnTime?.SetActive(true);
        teamRespawn = (seconds, name);
        teamRespawnController?.show(seconds, name);
    }

    public (int Seconds, string Name) teamRespawn;

    /// <summary>A kill-feed line (the feed widget shows it): names and teams of both sides and the icon number.</summary>
    private void addKillFeed(string name1, int team1, string name2, int team2, int icon)
    {
        killFeed.Add((name1, team1, name2, team2, icon));
        infoController?.addItem(name1, team1, name2, team2, icon);
    }

    /// <summary>The kill-feed lines of the match, oldest first.</summary>
    public readonly List<(string Name1, int Team1, string Name2, int Team2, int Icon)> killFeed = [];

    // ---- the end ----------------------------------------------------------------------------------------------

    public override void user_end_game_start(SocketIOEvent ev) => endGameStart();

    /// <summary>"1064": play stops: the countdown and the duel timer end, the controls hide, the heroes stand.</summary>
    public void endGameStart()
    {
        stopDominationCountDown();
        finishMatchTimer();
        if (Globals.isTryGame())
        {
            isEndGame = true;
            hideControls();
            TryUIObject?.SetActive(false);
            return;
        }
        TeamRespawnTime?.SetActive(false);
        hideControls();
        isEndGame = true;
        forceIdleLivingHeroes();
    }

    public override void user_end_game(SocketIOEvent ev)
    {
        if (ev.ReadData<UserEndGameDM>() is { } data) endGame(data);
    }

    /// <summary>"1019": the result is kept, the players' end values set, the quests listed and the over-layer shown.</summary>
    public void endGame(UserEndGameDM data)
    {
        userEndGameDM = data;
        stopDominationCountDown();
        finishMatchTimer();
        stopModeTimers();
        if (Globals.isTryGame())
        {
            isEndGame = true;
            hideControls();
            TryUIObject?.SetActive(false);
            socketIOComponent?.closeUdp();
            socketIOComponent?.ForceClose();
            return;
        }
        foreach (var info in data.uei)
        {
            if (!chars.TryGetValue(info.i, out var h)) continue;
            h.userLevel = info.l;
            h.userRank = info.r;
            h.isReady = info.ir;
            h.isLeave = info.il;
        }
        endGameQuests.Clear();
        endGameQuests.AddRange(data.ei.aq.Where(q => q.ic == 1));
        endGameQuests.AddRange(data.ei.aq.Where(q => q.ic == 0));
        fillEndScreens(data, endGameQuests);
        DeathGameLayer?.SetActive(false);
        TeamRespawnTime?.SetActive(false);
        if (Globals.isTrainingGame())
        {
            Globals.CurrentTrainingMode = 99;
            refreshTrainingMessage();
            showOverLayer(TrainingOverLayer, TrainingOverBackground);
            BtnSkipTraining?.gameObject.SetActive(false);
        }
        else
        {
            showOverLayer(MatchOverLayer, MatchOverBackground);
        }
        hideControls();
        isEndGame = true;
        forceIdleLivingHeroes();
    }

    /// <summary>
    /// The match timer's last tick, then it stops: the server's end comes a moment before the next one-second tick, so
    /// the timer shows the time left that the tick would have shown (0 for a match played to its time) rather than
    /// the second before. A duel's timer takes it at each end event, the others' only while they still run.
    /// </summary>
    private void finishMatchTimer()
    {
        if (Globals.isDuelGame()) finish(nameof(TickDuelGameTime), TickDuelGameTime, always: true);
        else if (Globals.isGoldenFlagGame()) finish(nameof(TickGoldenFlagGameTime), TickGoldenFlagGameTime, always: false);
        else if (Globals.isDominationGame()) finish(nameof(TickDominationGameTime), TickDominationGameTime, always: false);

        void finish(string timer, Action tick, bool always)
        {
            if (!always && !IsInvoking(timer)) return;
            tick();
            CancelInvoke(timer);
        }
    }

    /// <summary>An over-layer fades in: its background from 0 to 150/255 over 0.8 s.</summary>
    private void showOverLayer(GameObject? layer, Image? background)
    {
        if (layer == null) return;
        layer.SetActive(true);
        if (background == null) return;
        background.alpha = 0;
        Tween.ValueTo(layer, 0f, 150f, new TweenArgs { time = 0.8f, ease = "linear", onUpdateFloat = v => background.alpha = v / 255f });
    }

    /// <summary>Every hero that is not dead stands still.</summary>
    private void forceIdleLivingHeroes()
    {
        foreach (var h in chars.Values)
            if (!h.isDeath) h.setforceIdle();
    }

    /// <summary>The move control, the action control and its buttons hidden (the controls').</summary>
    private void hideControls() => setControlsHidden();

    /// <summary>Every action button hidden (training starts so).</summary>
    private void hideActionButtons()
    {
        actionButtonsShown = false;
        actionController?.allActionHide();
    }

    /// <summary>Whether the local player's controls show.</summary>
    public bool controlsShown = true;
    public bool actionButtonsShown = true;

    // ---- continue, leave and rematch ----------------------------------------------------------------------------

    /// <summary>The match-over layer's continue: the datagrams close and the result screens fade in.</summary>
    public void pressBtnContinueMatchOver()
    {
        socketIOComponent?.closeUdp();
        if (EndLayer == null)
        {
            showEndGamePopup();
            return;
        }
        EndLayer.SetActive(true);
        var image = EndLayer.GetComponent<Image>();
        Tween.ValueTo(EndLayer, 0f, 1f, new TweenArgs
        {
            time = 0.15f,
            ease = "linear",
            onUpdateFloat = a => { if (image != null) image.alpha = a; },
            onCompleteAction = showEndGamePopup,
        });
    }

    /// <summary>The arena and the battle display give way to the result screens.</summary>
    public void showEndGamePopup()
    {
        ENVLayer?.SetActive(false);
        UILayer?.SetActive(false);
        BasicSymetry?.SetActive(false);
        UIWLLayer?.SetActive(true);
        showResultLayers();
    }

    /// <summary>The training-over layer's continue: the datagrams close and the leave request goes.</summary>
    public void pressBtnContinueTrainingOver()
    {
        socketIOComponent?.closeUdp();
        BtnContinueTrainingOver?.gameObject.SetActive(false);
        sendSocketMessage(Globals.CMD_LEAVE_GAME, new System.Text.Json.Nodes.JsonObject());
    }

    /// <summary>Leaves the try-out: the server ends it.</summary>
    public void pressBtnTryExit() => sendSocketMessage(Globals.CMD_EXIT_GAME, JsonRecords.Payload(("if", true)));

    /// <summary>Opens the controls layout editor over the try-out.</summary>
    public void pressBtnTryEdit()
    {
        TryUIObject?.SetActive(false);
        hideControls();
        controlPanelScript?.show();
    }

    /// <summary>Skips the training: the server ends it.</summary>
    public void pressBtnSkipTraining()
    {
        BtnSkipTraining?.gameObject.SetActive(false);
        sendSocketMessage(Globals.CMD_EXIT_GAME, JsonRecords.Payload(("if", true)));
    }

    /// <summary>"1057": a player left; for the local player the connection closes and a new sign-in follows.</summary>
    public override void user_leave_game(SocketIOEvent ev)
    {
        if (ev.ReadData<ReceiveLeaveGameDM>() is not { } data) return;
        if (chars.TryGetValue(data.u, out var h)) h.isLeave = true;
        EndGameWinLostLayer?.user_leave_game(data.u);
        if (data.u != Globals.gameIndex) return;
        isEndGame = true;
        socketIOComponent?.closeUdp();
        socketIOComponent?.ForceClose();
    }

    /// <summary>"1056": a player asks for a rematch (the result screen marks it ready).</summary>
    public override void user_re_match(SocketIOEvent ev)
    {
        if (ev.ReadData<ReceiveReMatchDM>() is not { } data) return;
        if (chars.TryGetValue(data.u, out var h)) h.isReady = true;
        EndGameWinLostLayer?.user_re_match(data.u);
    }

    /// <summary>
    /// "1058": the rematch starts. The gate closes so that the matchmaking scene gets the next events, and the
    /// datagram channel of this match closes at once (the next match opens its own).
    /// </summary>
    public override void user_rematch_start(SocketIOEvent ev)
    {
        Globals.isRematchGame = true;
        if (socketIOComponent != null) socketIOComponent.isUpdate = false;
        socketIOComponent?.closeUdp();
        isEndGame = true;
        Invoke(nameof(showMatchScreen), 0.1f);
    }

    public void showMatchScreen()
    {
        leaving = true;
        socketBindOff();
        SceneManager.LoadScene(MatchSceneScript.SceneName);
    }
}
