using HeroArena.Engine;

namespace HeroArena.Client;

// The arena: the map, the camera, and the server's reports about the arena objects (stones and boxes, grass,
// chests, boosters, energy orbs, towers, the football wall).
public sealed partial class GameSceneScript
{
    /// <summary>The map drawn under the map root: a known map of the season, or a flat floor sized from the objects.</summary>
    public ArenaMap? arenaMap;

    /// <summary>The camera's offset behind and above the watched point, and its pitch.</summary>
    public static readonly Vector3 CameraOffset = new(0, 24f, -15f);

    private void buildMap()
    {
        if (MapTransform == null) return;
        arenaMap = ArenaMap.Build(MapTransform, Globals.mapSeason, Globals.mapId, Globals.gameType, arenaPoints());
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
        // Each arena object is made from its season's template under its container and placed at (x, 0, y);
        // the arena objects' own views build them here.
    }

    // ---- the camera ---------------------------------------------------------------------------------------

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

    /// <summary>The camera jumps to look at the watched hero.</summary>
    private void placeCameraAtTarget()
    {
        if (realPosObject != null && heroPosition(targetIndex) is { } p) realPosObject.localPosition = p;
        lookAtAnchor();
        setUpCameraFollow();
    }

    /// <summary>"1004": camera moves stop; the camera follows its anchor.</summary>
    private void stopCameraMove()
    {
        if (mainCamera != null) Tween.StopByName(mainCamera.gameObject, "cameraMove");
        cameraController?.stopCameraMove();
    }

    protected override void LateUpdate()
    {
        // Once the follow is set up it keeps the camera on its anchor.
        if (cameraController == null) lookAtAnchor();
    }

    /// <summary>The camera stands behind and above its anchor (turned half round for the mirrored side).</summary>
    private void lookAtAnchor()
    {
        if (mainCamera == null || realPosObject == null) return;
        var anchor = realPosObject.position;
        var offset = isSymmetry ? new Vector3(-CameraOffset.X, CameraOffset.Y, -CameraOffset.Z) : CameraOffset;
        mainCamera.transform.position = anchor + offset;
        mainCamera.transform.LookAt(anchor);
    }

    private void showRadar() { }

    /// <summary>The local player's attack-area markers: one per entry of the move, at (ax, 0.04, ay), 2r wide.</summary>
    private void showAttackCircles(UserAttackDM[] markers) => attackCircles = markers;

    /// <summary>The attack-area markers last shown.</summary>
    public UserAttackDM[] attackCircles = [];

    /// <summary>The stored controls layout ("user_control_panel9"), when there is one.</summary>
    public void loadController()
    {
        var key = "user_control_panel" + Globals.controlPanelVersion;
        if (!PlayerPrefs.HasKey(key)) return;
        var layout = JsonRecords.Read<ControlPanelDM>(PlayerPrefs.GetString(key), key);
        if (layout == null) return;
        var changed = layout.direction != direction;
        direction = layout.direction;
        moveType = layout.moveType;
        _ = changed;
        // The move and action controls take the layout (loadController(record, changed)); with direction not 0
        // the action control is drawn first.
    }

    // ---- arena object events -------------------------------------------------------------------------------

    public override void user_stone_damage_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserStoneDamageStartDM>() is { } d) user_stone_damage_start_mutual(d);
    }

    /// <summary>A stone or box is hit (or broken) by an attack.</summary>
    public void user_stone_damage_start_mutual(UserStoneDamageStartDM d)
    {
        if (d.k == -1) return;
        if (!knownIndex(d.si, Globals.mapStonesPos.Length, "stone")) return;
        if (d.bs) Globals.mapStonesPos[d.si].a = false;
    }

    public override void user_grass_damage_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserGrassDamageStartDM>() is { } d) user_grass_damage_start_mutual(d);
    }

    /// <summary>Grass is hit (the attack ends in it) or broken (the attack goes on).</summary>
    public void user_grass_damage_start_mutual(UserGrassDamageStartDM d)
    {
        if (d.k == -1) return;
        if (!knownIndex(d.gi, Globals.mapGrassPos.Length, "grass")) return;
        if (d.bg) Globals.mapGrassPos[d.gi].a = false;
    }

    public override void user_other_damage_start(SocketIOEvent ev)
    {
        if (ev.ReadData<UserOtherDamageStartDM>() is { } d) user_other_damage_start_mutual(d);
    }

    /// <summary>An attack hits the arena itself (a wall): the attack may end there.</summary>
    public void user_other_damage_start_mutual(UserOtherDamageStartDM d)
    {
        if (d.k == -1) return;
    }

    public override void user_chest_update(SocketIOEvent ev)
    {
        if (ev.ReadData<UserChestUpdateDM>() is { } d) user_chest_update_mutual(d);
    }

    /// <summary>A chest's energy changes; a chest that is no longer standing breaks.</summary>
    public void user_chest_update_mutual(UserChestUpdateDM d)
    {
        if (!knownIndex(d.ci, Globals.mapMushrom.Length, "chest")) return;
        var chest = Globals.mapMushrom[d.ci];
        chest.e = d.ce;
        if (!d.a) chest.a = false;
        if (d.u == Globals.gameIndex) allSound?.playSoundEffect("dmg1", true);
    }

    /// <summary>The ball hit a wall of the football pitch (datagram 124).</summary>
    public void football_wall_damage(FootballWallDamageStartDM d) => _ = d;

    public override void user_update_tower_energy(SocketIOEvent ev)
    {
        if (ev.ReadData<UserUpdateTowerEnergyDM>() is { } d) towerHit(d);
    }

    /// <summary>"1047": a tower hit by a hero: its energy, the score bars, the attacker's shake.</summary>
    public void towerHit(UserUpdateTowerEnergyDM d)
    {
        if (!knownIndex(d.ti, Globals.towers.Count, "tower")) return;
        Globals.towers[d.ti].e = d.e;
        refreshGoldenFlagScores();
        if (d.k != -1 && d.ira && heroView(d.i) is { } attacker) attacker.StartCoroutine(attacker.removeAttackSel(d.k));
        if (d.i == Globals.gameIndex) shakeOnHit();
    }

    public override void user_take_energy(SocketIOEvent ev)
    {
        if (ev.ReadData<UserTakeEnergyDM>() is { } d) takeEnergy(d);
    }

    /// <summary>"1046": orbs delivered to a tower, the k-th leaving dt·k seconds after the first.</summary>
    public void takeEnergy(UserTakeEnergyDM d)
    {
        if (!knownIndex(d.ti, Globals.towers.Count, "tower")) return;
        for (var k = 0; k < d.el.Length; k++) orbDeliveries.Add((d.el[k].ei, d.ti, d.el[k].e, d.dt * k));
    }

    /// <summary>The orb deliveries reported: orb, tower, energy and the delay of its flight.</summary>
    public readonly List<(int Orb, int Tower, int Energy, float Delay)> orbDeliveries = [];

    private static bool knownIndex(int index, int count, string what)
    {
        if (index >= 0 && index < count) return true;
        Debug.LogWarning($"GameScene: there is no {what} {index}");
        return false;
    }
}
