using HeroArena.Engine;

namespace HeroArena.Client;

// The arena: the map, the camera, and the server's reports about the arena objects (stones and boxes, grass,
// chests, boosters, energy orbs, towers, the football wall).
public sealed partial class GameSceneScript
{
    /// <summary>The map drawn under the map root: a known map of the season, or a flat floor sized from the objects.</summary>
    public ArenaMap? arenaMap;

    private void buildMap()
    {
        if (MapTransform == null) return;
        arenaMap = ArenaMap.Build(MapTransform, Globals.mapSeason, Globals.mapId, Globals.gameType, arenaPoints());
        if (mainCamera != null) mainCamera.backgroundColor = ArenaFloor.EdgeColour(arenaMap.data);
    }

    /// <summary>Every ground point the set-up names (heroes, towers, stones, grass, chests, areas, pickups).</summary>
    private static IEnumerable<Vector2> arenaPoints()
    {
        foreach (var u in Globals.allusers) yield return new Vector2(u.px, u.py);
        foreach (var t in Globals.towers) yield return new Vector2(t.x, t.y);
        foreach (var s in Globals.mapStonesPos) yield return new Vector2(s.x, s.y);
        foreach (var g in Globals.mapGrassPos) yield return new Vector2(g.x, g.y);
        foreach (var m in Globals.mapMushrom) yield return new Vector2(m.x, m.y);
        foreach (var d in Globals.dominations) yield return new Vector2(d.x, d.y);
        foreach (var b in Globals.myBoosterList) yield return new Vector2(b.x, b.y);
        foreach (var e in Globals.myEnergyList) yield return new Vector2(e.x, e.y);
    }

    /// <summary>
    /// The season's camera effect (not in football) and the arena objects of the set-up: towers, stones and boxes,
    /// grass, chests, boosters and orbs. Their lists keep the server's order, so the server's indices address them.
    /// </summary>
    private void buildArenaObjects()
    {
        buildArenaViews();
        // Each arena object is made from its season's template under its container and placed at (x, 0, y);
        // the arena objects' own views build them here.
        boosters.Clear();
        energies.Clear();
        foreach (var b in Globals.myBoosterList) if (b.a) boosters[b.i] = new Vector2(b.x, b.y);
        foreach (var e in Globals.myEnergyList) if (e.a) energies[e.ei] = new Vector2(e.x, e.y);
    }

    // ---- the camera ---------------------------------------------------------------------------------------

    /// <summary>The season's weather under the camera (not in football) and its fall splash.</summary>
    private void buildSeasonEffects()
    {
        seasonLook = SeasonLook.Of(Globals.mapSeason);
        if (EffectTransform != null) EffectFall = seasonLook.BuildFallEffect(EffectTransform);
        if (!Globals.isFootballGame() && mainCamera != null) SeasonLook.BuildWeather(seasonLook, mainCamera.transform);
    }

    /// <summary>The server's debugging paths of the heroes, one line each.</summary>
    private readonly Dictionary<int, LineRenderer> pathFindTestLines = [];

    private LineRenderer pathLine(int player)
    {
        if (pathFindTestLines.TryGetValue(player, out var line)) return line;
        var go = new GameObject("PathFindTest" + player);
        go.transform.SetParent(EffectTransform, false);
        line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.startWidth = line.endWidth = 0.08f;
        line.startColor = line.endColor = Theme.CallToAction;
        return pathFindTestLines[player] = line;
    }

    /// <summary>The season drawn (the set-up's, or the default one for a season the client does not know).</summary>
    public SeasonLook? seasonLook;

    /// <summary>The season's fall splash template (inactive).</summary>
    public GameObject? EffectFall;

    /// <summary>The camera's field of view eases from its start value to the play value over 10 s.</summary>
    private void startCameraZoom()
    {
        if (mainCamera == null) return;
        var camera = mainCamera;
        Tween.ValueTo(camera.gameObject, camera.fieldOfView, PlayFieldOfView, new TweenArgs
        {
            time = 10f,
            ease = "easeOutQuart",
            onUpdateFloat = onCameraFov,
        });
    }

    public void onCameraFov(float value)
    {
        if (mainCamera != null) mainCamera.fieldOfView = value;
    }

    /// <summary>The camera starts on the watched hero, then follows its anchor.</summary>
    private void placeCameraAtTarget()
    {
        if (cameraController == null || realPosObject == null) return;
        followTarget();
        cameraController.forcePos(realPosObject.position);
        cameraController._target = realPosObject;
    }

    /// <summary>"1004": camera moves stop; the camera follows its anchor.</summary>
    private void stopCameraMove()
    {
        cameraController?.stopCameraMove();
        if (cameraController != null) cameraController._target = realPosObject;
    }

    /// <summary>The radar shows (its widget draws the heroes and areas).</summary>
    private void showRadar()
    {
        radarShown = true;
        showRadarLayer();
    }

    public bool radarShown;

    /// <summary>The local player's attack-area markers: one per entry of the move, at (ax, 0.04, ay), 2r wide.</summary>
    private void showAttackCircles(UserAttackDM[] markers) => attackCircles = markers;

    /// <summary>The attack-area markers last shown.</summary>
    public UserAttackDM[] attackCircles = [];

    /// <summary>
    /// The stored controls layout ("user_control_panel9"), when there is one, applied to the controls; one that cannot
    /// be used at this window's size gives the default layout (the controls' own check).
    /// </summary>
    public void loadController()
    {
        var layout = ControlsLayout.ReadStored(controlsCanvasSize());
        if (layout == null) return;
        var changed = layout.direction != direction;
        direction = layout.direction;
        moveType = layout.moveType;
        applyControlsLayout(layout, changed);
    }

    // ---- arena object events -------------------------------------------------------------------------------

    public override void user_stone_damage_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserStoneDamageStartDM>() is { } d) user_stone_damage_start_mutual(d);
    }

    /// <summary>A stone or box is hit (the attack may end in it) or broken.</summary>
    public void user_stone_damage_start_mutual(UserStoneDamageStartDM d)
    {
        if (d.k == -1 || !hero(d.ci, "1052", out var attacker)) return;
        if (!knownIndex(d.si, Globals.mapStonesPos.Length, "stone")) return;
        if (d.ira) attacker.removeAttack(d.k);
        if (d.bs) breakStone(d.si);
        stoneEvent(d);
        // Otherwise the stone pulses and the attacker's hit effect shows at (x, y) (the stone's own view).
    }

    /// <summary>A stone or box breaks (the stone's own view shows it and its explosion).</summary>
    private void breakStone(int index)
    {
        if (index >= 0 && index < Globals.mapStonesPos.Length) brokenStones.Add(index);
    }

    /// <summary>A grass tuft breaks (the grass's own view shows it and its explosion).</summary>
    private void breakGrass(int index)
    {
        if (index >= 0 && index < Globals.mapGrassPos.Length) brokenGrass.Add(index);
    }

    /// <summary>The stones and grass broken so far, by their index in the set-up.</summary>
    public readonly HashSet<int> brokenStones = [], brokenGrass = [];

    public override void user_grass_damage_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserGrassDamageStartDM>() is { } d) user_grass_damage_start_mutual(d);
    }

    /// <summary>Grass is hit (the attack ends in it) or broken (the attack goes on through).</summary>
    public void user_grass_damage_start_mutual(UserGrassDamageStartDM d)
    {
        if (d.k == -1 || !hero(d.ci, "1054", out var attacker)) return;
        if (!knownIndex(d.gi, Globals.mapGrassPos.Length, "grass")) return;
        if (d.bg) breakGrass(d.gi);
        else attacker.removeAttack(d.k);
        grassEvent(d);
    }

    public override void user_other_damage_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserOtherDamageStartDM>() is { } d) user_other_damage_start_mutual(d);
    }

    /// <summary>An attack hits the arena itself (a wall): the attack may end there, with the attacker's hit effect.</summary>
    public void user_other_damage_start_mutual(UserOtherDamageStartDM d)
    {
        if (d.k == -1 || !hero(d.ci, "1053", out var attacker)) return;
        if (d.ira) attacker.removeAttack(d.k);
        if (attacker.ModelShown) placeEffect(attacker, attacker.effectBase?.getHitEffect(attacker.charId, true, false), d.x, d.y);
    }

    public override void user_chest_update(SocketIOEvent ev)
    {
        if (ev.ReadData<UserChestUpdateDM>() is { } d) user_chest_update_mutual(d);
    }

    /// <summary>A chest's energy changes; the attack that hit it may end; a chest that is no longer standing breaks.</summary>
    public void user_chest_update_mutual(UserChestUpdateDM d)
    {
        if (!knownIndex(d.ci, Globals.mapMushrom.Length, "chest")) return;
        var chest = Globals.mapMushrom[d.ci];
        chest.e = d.ce;
        if (chars.TryGetValue(d.u, out var h) && d.k != -1 && d.ira) h.removeAttack(d.k);
        if (d.u == Globals.gameIndex) allSound?.playSoundEffect("dmg1", true);
        if (!d.a) chest.a = false;
        chestEvent(d);
    }

    /// <summary>The ball hit a wall of the football pitch (datagram 124): the wall's effect shows there (the ball's view).</summary>
    public void football_wall_damage(FootballWallDamageStartDM d)
    {
        lastWallHit = new Vector2(d.x, d.y);
        footballWallEffect(d.x, d.y);
    }

    public Vector2? lastWallHit;

    public override void user_update_tower_energy(SocketIOEvent ev)
    {
        if (ev.ReadData<UserUpdateTowerEnergyDM>() is { } d) towerHit(d);
    }

    /// <summary>"1047": a tower hit by a hero: its sound and hit effect, the attack ended, the shake, the tower's energy and the score bars.</summary>
    public void towerHit(UserUpdateTowerEnergyDM d)
    {
        if (!knownIndex(d.ti, Globals.towers.Count, "tower")) return;
        if (hero(d.i, "1047", out var h))
        {
            if (h.ModelShown) allSound?.playSoundEffect("14_0", h.IsLocal);
            if (d.k != -1 && d.ira) h.StartCoroutine(h.removeAttackSel(d.k));
            var effect = h.effectBase?.getHitEffect(h.charId, isBlueHit(h.charId, h.currentTeam, Globals.teamId), false);
            if (effect != null && h.ModelShown)
            {
                placeEffect(h, effect, d.x, d.y);
                allSound?.playSoundEffect("dmg1", h.IsLocal);
            }
            if (h.IsLocal && Globals.mySettingShake) shakeCamera();
        }
        Globals.towers[d.ti].e = d.e;
        refreshGoldenFlagScores();
        towerEnergyEvent(d);
    }

    public override void user_take_energy(SocketIOEvent ev)
    {
        if (ev.ReadData<UserTakeEnergyDM>() is { } d) takeEnergy(d);
    }

    /// <summary>"1046": orbs delivered to a tower, the k-th leaving dt·k seconds after the first.</summary>
    public void takeEnergy(UserTakeEnergyDM d)
    {
        if (!knownIndex(d.ti, Globals.towers.Count, "tower") || !hero(d.i, "1046", out var h)) return;
        for (var k = 0; k < d.el.Length; k++)
        {
            // An orb the scene does not know still reaches the tower: its carrier's count goes down by one.
            energies.Remove(d.el[k].ei);
            orbDeliveries.Add((d.el[k].ei, d.ti, d.el[k].e, d.dt * k));
        }
        takeEnergyEvent(d);
        if (h.ModelShown) allSound?.playSoundEffect("18_0", h.IsLocal);
    }

    /// <summary>The orb deliveries reported: orb, tower, energy and the delay of its flight.</summary>
    public readonly List<(int Orb, int Tower, int Energy, float Delay)> orbDeliveries = [];

    public override void user_start_tower_attack(SocketIOEvent ev)
    {
        if (ev.ReadData<UserStartTowerAttackDM>() is { } d) towerAttack(d);
    }

    /// <summary>
    /// "1048": a tower strikes the heroes near it (its defence sound plays). Each hit takes the victim's speed and
    /// adds a tower line to the kill feed, after a knock-out line for a hit that downs a hero not already dead.
    /// </summary>
    public void towerAttack(UserStartTowerAttackDM d)
    {
        if (!knownIndex(d.ti, Globals.towers.Count, "tower")) return;
        towerDefence(d.ti);
        foreach (var hit in d.al)
        {
            if (!hero(hit.di, "1048", out var victim)) continue;
            if (hit.ia) victim.setFrameForceAngle(hit.a * Deg, true);
            if (hit.dm && !victim.isDeath) addKillFeed(victim.playerNick, victim.currentTeam, "", 0, 1);
            if (victim.IsLocal)
            {
                victim.setDamageMe(hit.de);
                if (victim.ModelShown) allSound?.playSoundEffect("15_0", false);
                vibrate();
            }
            else if (victim.currentTeam != Globals.teamId)
            {
                victim.setDamage(hit.de);
            }
            victim.setDamageStart(hit.dy, hit.ty, hit.dm, hit.dt, hit.ia);
            victim.setEnergy(hit.ce);
            setSpeed(hit.di, hit.s);
            addKillFeed(victim.playerNick, victim.currentTeam, "", 0, 4);
        }
    }

    public override void user_spawn_booster(SocketIOEvent ev)
    {
        if (ev.ReadData<UserSpawnBoosterListDM>() is not { } d) return;
        foreach (var b in d.bl) boosters[b.bi] = new Vector2(b.x, b.y);
        spawnBoosters(d);
    }

    /// <summary>"1043": a hero takes a booster (one the scene does not know is ignored).</summary>
    public override void user_get_booster(SocketIOEvent ev)
    {
        if (ev.ReadData<UserGetBoosterDM>() is not { } d || !boosters.Remove(d.bi) || !hero(d.i, "1043", out var h)) return;
        getBooster(d);
    }

    public override void user_spawn_energy(SocketIOEvent ev)
    {
        if (ev.ReadData<UserSpawnEnergyListDM>() is not { } d) return;
        foreach (var e in d.el) energies[e.ei] = new Vector2(e.x, e.y);
        spawnEnergies(d);
    }

    /// <summary>"1045": a hero takes an orb (one the scene does not know is ignored).</summary>
    public override void user_get_energy(SocketIOEvent ev)
    {
        if (ev.ReadData<UserGetEnergyDM>() is not { } d || !energies.Remove(d.ei) || !hero(d.i, "1045", out _)) return;
        getEnergy(d);
    }

    /// <summary>The boosters and orbs on the ground, by the server's id, with their places.</summary>
    public readonly Dictionary<int, Vector2> boosters = [], energies = [];

    private static bool knownIndex(int index, int count, string what)
    {
        if (index >= 0 && index < count) return true;
        Debug.LogWarning($"GameScene: there is no {what} {index}");
        return false;
    }
}
