using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The modes: their displays at start, the match start "1004", the timers and score texts, the survival zone,
// the capture countdown and the training steps.
public sealed partial class GameSceneScript
{
    /// <summary>The set fill ratio of each capture area, by area index (the areas' own fill follows it).</summary>
    public readonly List<float> dominationRatios = [];

    /// <summary>The capture-win countdown shown (its index in the countdown list), or -1.</summary>
    public int activeDominationCountDown = -1;

    /// <summary>The sound of the running capture countdown, stopped when the countdown ends.</summary>
    public AudioSource? DominationCountDownSound;

    /// <summary>The training panel shown last.</summary>
    public TrainingMessageScript? LastTrainingMessage;

    // ---- displays at start --------------------------------------------------------------------------

    /// <summary>Each mode's display, shown and filled as the match starts.</summary>
    private void buildModeDisplay()
    {
        if (Globals.isGoldenFlagGame())
        {
            GoldenFlagUIObject?.SetActive(true);
            refreshGoldenFlagTimeText();
            refreshGoldenFlagScores();
        }
        else if (Globals.isSurvivorGame())
        {
            SurvivorUIObject?.SetActive(true);
            SurvivorArea?.SetActive(true);
            refreshSurvivorLeftUserCount();
            refreshSurvivorInfo();
        }
        else if (Globals.isDominationGame())
        {
            DominationUIObject?.SetActive(true);
            dominationRatios.Clear();
            foreach (var area in Globals.dominations) dominationRatios.Add(area.rt);
            buildDominationAreas();
            refreshDominationTimeText();
            refreshDominationScores(1, 1);
        }
        else if (Globals.isDuelGame())
        {
            DuelUIObject?.SetActive(true);
            buildDuelCards();
            refreshDuelTimeText();
        }
        else if (Globals.isTryGame())
        {
            TryUIObject?.SetActive(true);
            BtnTryExit?.onClick.AddListener(pressBtnTryExit);
            BtnTryEdit?.onClick.AddListener(pressBtnTryEdit);
            BtnTryExit?.onClick.AddListener(pressAnyButton);
            BtnTryEdit?.onClick.AddListener(pressAnyButton);
        }
        else if (Globals.isTrainingGame())
        {
            BtnSkipTraining?.gameObject.SetActive(true);
            BtnSkipTraining?.onClick.AddListener(pressBtnSkipTraining);
            BtnSkipTraining?.onClick.AddListener(pressAnyButton);
        }
        else if (Globals.isFootballGame())
        {
            FootballUIObject?.SetActive(true);
        }
    }

    /// <summary>
    /// The duel's card groups: one against one takes base groups 1 and 2, two against two all four; the local
    /// player fills the first, then (two against two) its team mate, then the other team in set-up order.
    /// </summary>
    private void buildDuelCards()
    {
        duelCardPlayers.Clear();
        var order = duelCardOrder(Globals.allusers, Globals.gameIndex, Globals.teamId, Globals.isDuelDuoGame());
        foreach (var (player, _) in order)
            duelCardPlayers.Add(player);
        fillDuelGroups(order, Globals.isDuelDuoGame());
        foreach (var score in Globals.duelScores) setDuelScore(score.i, score.s);
    }

    /// <summary>The player index of each duel card group, in group order.</summary>
    public readonly List<int> duelCardPlayers = [];

    /// <summary>The duel score shown per player index.</summary>
    public readonly Dictionary<int, int> duelCardScores = [];

    /// <summary>
    /// Which player fills which duel card group: (player index, hero id) in group order. Groups beyond the mode's
    /// count (two, or four in two against two) are left out.
    /// </summary>
    public static List<(int Player, int Hero)> duelCardOrder(IReadOnlyList<UserInfoDM> users, int gameIndex, int localTeam, bool twoAgainstTwo)
    {
        var groups = twoAgainstTwo ? 4 : 2;
        var order = new List<(int, int)>(groups);
        var local = users.FirstOrDefault(u => u.i == gameIndex);
        if (local != null)
        {
            order.Add((local.i, local.t));
            if (twoAgainstTwo && users.FirstOrDefault(u => u.te == local.te && u.i != local.i) is { } mate) order.Add((mate.i, mate.t));
        }
        var team = local?.te ?? localTeam;
        foreach (var u in users)
            if (u.te != team && order.Count < groups) order.Add((u.i, u.t));
        return order;
    }

    /// <summary>The score of a player's duel card group (the cards play their animation; that is the card widget's).</summary>
    private void setDuelScore(int player, int score)
    {
        if (!duelCardPlayers.Contains(player)) return;
        duelCardScores[player] = score;
        showDuelScore(player, score);
    }

    /// <summary>Turns the arena's symmetry roots and swaps the display pairs, for team 1 in the two-sided modes.</summary>
    private void mirror()
    {
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        if (SymmetryBase != null) SymmetryBase.localRotation = half;
        if (SymmetryMapBase != null) SymmetryMapBase.localRotation = half;
        Swap(GoldenFlagScoresTxt);
        Swap(GoldenFlagScoresImages);
        Swap(GoldenFlagScoresArrow);
        Swap(DominationScoresArrow);
        Swap(DominationScoresTxt);
        Swap(DominationScoresImages);
        Swap(dominationCountDown);
        Swap(dominationWinCounterTxt);
        if (cameraController != null) cameraController.SymmetryFlag = -1;
        // The controls' angle offset (pi) is set where they are made.
    }

    private static void Swap<T>(T[] pair)
    {
        if (pair.Length >= 2) (pair[0], pair[1]) = (pair[1], pair[0]);
    }

    /// <summary>The two capture-score divider lines, placed by the divider ratio (in every mode).</summary>
    private void placeDominationLines()
    {
        var ratio = Globals.dominationCounterRatio - 0.5f;
        if (DominationLines.Length > 0 && DominationLines[0] is { } l0)
            l0.anchoredPosition = new Vector2(DominationScoreLineDiffWidth * 2 * ratio + DominationScoreLineMinWidth * 0.5f, l0.anchoredPosition.Y);
        if (DominationLines.Length > 1 && DominationLines[1] is { } l1)
            l1.anchoredPosition = new Vector2(DominationScoreLineDiffWidth * -2 * ratio - DominationScoreLineMinWidth * 0.5f, l1.anchoredPosition.Y);
    }

    // ---- "1004": play starts ----------------------------------------------------------------------------

    public override void user_start_game_play(SocketIOEvent ev)
    {
        var data = ev.ReadData<StartGamePlay>();
        if (data == null) return;
        startGamePlay(data);
    }

    /// <summary>Play starts: the camera on its anchor, the radar or the first training step, the mode's timers.</summary>
    public void startGamePlay(StartGamePlay data)
    {
        stopCameraMove();
        if (Globals.isTrainingGame())
        {
            Globals.CurrentTrainingMode = 0;
            refreshTrainingMessage();
            hideActionButtons();
        }
        else
        {
            showRadar();
        }
        if (Globals.isGoldenFlagGame())
        {
            Globals.gameTimeCounter = data.tt;
            TickGoldenFlagGameTime();
        }
        else if (Globals.isDominationGame())
        {
            Globals.gameTimeCounter = data.tt;
            TickDominationGameTime();
            if (data.da >= 0) startDominationCountDown(data.da, data.dc);
        }
        else if (Globals.isDuelGame())
        {
            Globals.gameTimeCounter = data.tt;
            TickDuelGameTime();
        }
        else if (Globals.isSurvivorGame())
        {
            startSurvivorZone(data.sui);
        }
        isStartGame = true;
    }

    // ---- timers -------------------------------------------------------------------------------------------

    /// <summary>"mm:ss": minutes with a leading zero below 600 s, seconds with one when 9 or less.</summary>
    public static string timeText(int seconds)
    {
        var minutes = seconds / 60;
        var rest = seconds % 60;
        var ci = CultureInfo.InvariantCulture;
        return (seconds < 600 ? "0" : "") + minutes.ToString(ci) + ":" + (rest <= 9 ? "0" : "") + rest.ToString(ci);
    }

    public void TickGoldenFlagGameTime() => tickMatchTime(nameof(TickGoldenFlagGameTime), refreshGoldenFlagTimeText);

    public void TickDominationGameTime() => tickMatchTime(nameof(TickDominationGameTime), refreshDominationTimeText);

    public void TickDuelGameTime() => tickMatchTime(nameof(TickDuelGameTime), refreshDuelTimeText);

    /// <summary>A match timer: shows the time, lowers it (never below 0) and re-arms itself for the next second.</summary>
    private void tickMatchTime(string timer, Action refresh)
    {
        CancelInvoke(timer);
        refresh();
        Globals.gameTimeCounter = Math.Max(0, Globals.gameTimeCounter - 1);
        Invoke(timer, 1f);
    }

    public void refreshGoldenFlagTimeText() => setText(GoldenFlagTimeCounterTxt, timeText(Globals.gameTimeCounter));

    public void refreshDominationTimeText() => setText(DominationTimeCounterTxt, timeText(Globals.gameTimeCounter));

    public void refreshDuelTimeText() => setText(DuelTimeCounterTxt, timeText(Globals.gameTimeCounter));

    /// <summary>The capture-win countdown: shows the seconds on the active countdown, then counts down.</summary>
    public void TickDominationGameWinTime()
    {
        CancelInvoke(nameof(TickDominationGameWinTime));
        setText(countDown(activeDominationCountDown)?.WinCounter, dominationWinCounter.ToString(CultureInfo.InvariantCulture));
        dominationWinCounter = Math.Max(0, dominationWinCounter - 1);
        Invoke(nameof(TickDominationGameWinTime), 1f);
    }

    /// <summary>The survival zone text each second: the wait, or the shrink, counts down.</summary>
    public void tickSurvivorAreaTime()
    {
        CancelInvoke(nameof(tickSurvivorAreaTime));
        refreshSurvivorInfo();
        if (isSurvivorWait) isSurvivorWaitCount = Math.Max(0, isSurvivorWaitCount - 1);
        else if (isSurvivorAreaDec) isSurvivorDecCount = Math.Max(0, isSurvivorDecCount - 1);
        Invoke(nameof(tickSurvivorAreaTime), 1f);
    }

    /// <summary>Every mode timer stopped (the end of the match).</summary>
    private void stopModeTimers()
    {
        CancelInvoke(nameof(TickGoldenFlagGameTime));
        CancelInvoke(nameof(TickDominationGameTime));
        CancelInvoke(nameof(TickDominationGameWinTime));
        CancelInvoke(nameof(tickSurvivorAreaTime));
    }

    // ---- scores -------------------------------------------------------------------------------------------

    /// <summary>
    /// The two towers' energies as bars: the leader gains a fifteenth of the total and the other loses it, each bar's
    /// width follows its share, and the arrow marks the bar past half. Two towers with no energy at all show
    /// even bars.
    /// </summary>
    public void refreshGoldenFlagScores()
    {
        if (Globals.towers.Count < 2) return;
        var e0 = Globals.towers[0].e;
        var e1 = Globals.towers[1].e;
        var ratios = towerRatios(e0, e1);
        for (var k = 0; k < 2; k++)
        {
            if (k < GoldenFlagScoresTxt.Length) setText(GoldenFlagScoresTxt[k], (k == 0 ? e0 : e1).ToString(CultureInfo.InvariantCulture));
            setBar(GoldenFlagScoresImages, GoldenFlagScoresArrow, k, k == 0 ? ratios.R0 : ratios.R1, GoldenFlagScoreLineMinWidth, GoldenFlagScoreLineDiffWidth);
        }
    }

    /// <summary>The bar shares of two tower energies (lead = total / 15, integer), each limited to 0..1.</summary>
    public static (float R0, float R1) towerRatios(int e0, int e1)
    {
        var sum = e0 + e1;
        // No energy on either side has no share to show: both bars stand at half.
        if (sum <= 0) return (0.5f, 0.5f);
        var lead = sum / 15;
        int a0 = e0, a1 = e1;
        if (e1 < e0) { a0 += lead; a1 -= lead; }
        else if (e0 < e1) { a1 += lead; a0 -= lead; }
        return (Mathf.Clamp01(a0 / (float)sum), Mathf.Clamp01(a1 / (float)sum));
    }

    /// <summary>The capture scores as percentages and bars.</summary>
    public void refreshDominationScores(float score0, float score1)
    {
        var (r0, r1) = dominationRatiosOf(score0, score1, Globals.dominationMaxValue);
        for (var k = 0; k < 2; k++)
        {
            var r = k == 0 ? r0 : r1;
            // Called every frame while the world runs: the text is made again only when its percentage changes.
            var percent = (int)(r * 100);
            if (k < DominationScoresTxt.Length && percent != shownDominationPercent[k])
            {
                shownDominationPercent[k] = percent;
                setText(DominationScoresTxt[k], "%" + percent.ToString(CultureInfo.InvariantCulture));
            }
            setBar(DominationScoresImages, DominationScoresArrow, k, r, DominationScoreLineMinWidth, DominationScoreLineDiffWidth);
        }
    }

    private readonly int[] shownDominationPercent = [-1, -1];

    /// <summary>
    /// A = M - s1 + s0 and B = M - s0 + s1 as shares of A + B. When A + B is 0 there is no share to show and both
    /// stand at half.
    /// </summary>
    public static (float R0, float R1) dominationRatiosOf(float score0, float score1, float max)
    {
        var a = max - score1 + score0;
        var b = max - score0 + score1;
        var sum = a + b;
        if (sum == 0 || float.IsNaN(sum)) return (0.5f, 0.5f);
        return (a / sum, b / sum);
    }

    private void setBar(RectTransform?[] bars, GameObject?[] arrows, int k, float ratio, float minWidth, float diffWidth)
    {
        if (k >= bars.Length || bars[k] is not { } bar) return;
        var width = minWidth + diffWidth * ratio * 2;
        bar.sizeDelta = new Vector2(width, bar.sizeDelta.Y);
        if (k >= arrows.Length || arrows[k] is not { } arrow) return;
        arrow.SetActive(ratio > 0.5f);
        if (ratio <= 0.5f || arrow.rectTransform is not { } at) return;
        var right = k == 0 ^ isSymmetry;
        at.anchoredPosition = new Vector2(bar.anchoredPosition.X + (right ? width : -width), at.anchoredPosition.Y);
    }

    /// <summary>Step 6 of the frame in capture games: the score of each side from its areas' fill (the last area of a side counts).</summary>
    private void refreshDominationFromAreas()
    {
        float s0 = 0, s1 = 0;
        for (var k = 0; k < dominationRatios.Count && k < Globals.dominations.Count; k++)
        {
            if (Globals.dominations[k].t == 0) s0 = areaRatio(k);
            else if (Globals.dominations[k].t == 1) s1 = areaRatio(k);
        }
        refreshDominationScores(s0, s1);
    }

    /// <summary>The capture areas take their fill ratio from a move list (the areas draw it).</summary>
    private void setDominationRatios(float[] ratios)
    {
        if (dominationRatios.Count == 0) return;
        for (var k = 0; k < ratios.Length && k < dominationRatios.Count; k++) dominationRatios[k] = ratios[k];
        setAreaRatios(ratios);
    }

    // ---- survival --------------------------------------------------------------------------------------------

    /// <summary>The players or teams still in: solo counts players, duo and trio count teams.</summary>
    public void refreshSurvivorLeftUserCount()
    {
        var ci = CultureInfo.InvariantCulture;
        setText(SurvivorLeftTxt, Globals.isPersonalGame()
            ? CLanguage.gLT("TXT_GAME_SURVIVAL_LEFT_USER") + Globals.gameLeftUserCount.ToString(ci)
            : CLanguage.gLT("TXT_GAME_SURVIVAL_LEFT_TEAM") + Globals.gameLeftTeamCount.ToString(ci));
    }

    /// <summary>The zone text: the wait before it shrinks, or the time it shrinks; otherwise left as it is.</summary>
    public void refreshSurvivorInfo()
    {
        var ci = CultureInfo.InvariantCulture;
        if (isSurvivorWait) setText(SurvivorAreaInfoTxt, CLanguage.gLT("TXT_GAME_SURVIVAL_AREA_NEXT_DESC", isSurvivorWaitCount.ToString(ci)));
        else if (isSurvivorAreaDec) setText(SurvivorAreaInfoTxt, CLanguage.gLT("TXT_GAME_SURVIVAL_AREA_DESC", isSurvivorDecCount.ToString(ci)));
    }

    /// <summary>The zone at match start: both rings shown and placed, then the zone's first update.</summary>
    private void startSurvivorZone(SurvivorUpdateArea sui)
    {
        firstAreaRadius = sui.farc;
        zoneMask = new ZoneRing(new Vector2(sui.cx, sui.cy), sui.farc, firstAreaRadius - sui.arc, 0);
        zoneTarget = new ZoneRing(new Vector2(sui.x, sui.y), sui.ar, sui.wdt, sui.dpt);
        zoneVisible = true;
        updateSurvivorZone(sui);
    }

    public override void user_update_survivor_area(SocketIOEvent ev)
    {
        var data = ev.ReadData<SurvivorArea>();
        if (data != null) updateSurvivorZone(data.sui);
    }

    /// <summary>
    /// The zone's phase and counts (whole seconds), the mask ring shrinking toward the next zone over dt - 1 s, or
    /// the target ring placed for the next zone; then the zone text restarts its countdown.
    /// </summary>
    public void updateSurvivorZone(SurvivorUpdateArea sui)
    {
        isSurvivorWait = sui.iw;
        isSurvivorAreaDec = sui.idc;
        isSurvivorWaitCount = Math.Max((int)sui.wt - (int)sui.ct, 0);
        isSurvivorDecCount = Math.Max((int)sui.dt - (int)sui.ct, 0);
        if (sui.idc)
        {
            shrinkZone(new Vector2(sui.x, sui.y), firstAreaRadius - sui.ar, sui.dt - 1);
        }
        else if (sui.iw)
        {
            zoneTarget = new ZoneRing(new Vector2(sui.x, sui.y), sui.ar, sui.wdt, sui.dpt);
        }
        else
        {
            SurvivorAreaInfoTxt?.gameObject.SetActive(false);
        }
        tickSurvivorAreaTime();
    }

    /// <summary>A ring of the survival zone: centre, radius, width and depth (the ring meshes draw it).</summary>
    public readonly record struct ZoneRing(Vector2 Centre, float Radius, float Width, int Depth);

    /// <summary>The shrinking mask ring (outside it the zone hurts) and the target ring of the next zone.</summary>
    public ZoneRing zoneMask, zoneTarget;
    public bool zoneVisible;

    /// <summary>
    /// Moves the mask ring to the next centre and widens it to the next width, linearly over the time given. A time
    /// of zero or less completes at once (a zone that must be there already).
    /// </summary>
    private void shrinkZone(Vector2 centre, float width, float seconds)
    {
        var start = zoneMask;
        if (seconds <= 0)
        {
            zoneMask = start with { Centre = centre, Width = width };
            return;
        }
        var holder = SurvivorArea ?? gameObject;
        Tween.StopByName(holder, "zone");
        Tween.ValueTo(holder, 0f, 1f, new TweenArgs
        {
            time = seconds,
            ease = "linear",
            name = "zone",
            onUpdateFloat = t => zoneMask = start with
            {
                Centre = Vector2.Lerp(start.Centre, centre, t),
                Width = start.Width + (width - start.Width) * t,
            },
        });
    }

    // ---- capture countdown ------------------------------------------------------------------------------------

    public override void user_domination_start_counter(SocketIOEvent ev)
    {
        var data = ev.ReadData<UserDominationWinCounterStartDM>();
        if (data == null) return;
        startDominationCountDown(data.a, data.ct);
        DominationCountDownSound = allSound?.playSoundEffect("25_0", true);
    }

    public override void user_domination_stop_counter(SocketIOEvent ev) => stopDominationCountDown();

    /// <summary>Shows countdown <paramref name="index"/> with <paramref name="seconds"/> and starts its timer.</summary>
    private void startDominationCountDown(int index, int seconds)
    {
        if (index < 0 || index >= dominationCountDown.Length)
        {
            Debug.LogWarning($"GameScene: there is no capture countdown {index}");
            return;
        }
        dominationWinCounter = seconds;
        countDown(index)?.show();
        activeDominationCountDown = index;
        TickDominationGameWinTime();
    }

    /// <summary>The countdown's sound stopped, the countdown hidden and its timer cancelled.</summary>
    private void stopDominationCountDown()
    {
        DominationCountDownSound?.Stop();
        DominationCountDownSound = null;
        if (activeDominationCountDown >= 0 && activeDominationCountDown < dominationCountDown.Length)
            countDown(activeDominationCountDown)?.hide();
        activeDominationCountDown = -1;
        CancelInvoke(nameof(TickDominationGameWinTime));
    }

    // ---- training ----------------------------------------------------------------------------------------------

    public override void training_mode(SocketIOEvent ev)
    {
        var data = ev.ReadData<TrainingMessageDM>();
        if (data == null) return;
        Globals.CurrentTrainingMode = data.m;
        refreshTrainingMessage();
    }

    /// <summary>
    /// The training step's panel (the previous one closes), and its pointers: the top arrow for steps 0, 4 and 6,
    /// the bottom one for step 2; steps 3, 5 and 7 draw the eye to the roll, attack and ulti buttons.
    /// </summary>
    public void refreshTrainingMessage()
    {
        var step = Globals.CurrentTrainingMode;
        LastTrainingMessage?.close();
        LastTrainingMessage = TrainingMessages.TryGetValue(step, out var panel) ? panel : null;
        LastTrainingMessage?.show();
        TrainingTopArrow?.SetActive(step is 0 or 4 or 6);
        TrainingBottomArrow?.SetActive(step == 2);
        showTrainingButton(step);
    }

    private static void setText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
