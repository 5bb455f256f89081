using HeroArena.Engine;

namespace HeroArena.Client;

// The arena objects of the battle scene: made from the match set-up in the server's order (so the server's
// indices and ids address them), and driven by the scene's handlers through the calls below.
public sealed partial class GameSceneScript
{
    public readonly List<TowerObject> towerList = [];
    /// <summary>Stones and boxes by the server's index (an entry of a type the client does not know holds none).</summary>
    public readonly List<StoneObject?> stoneList = [];
    public readonly List<GrassObject> grassList = [];
    public readonly List<MushromObject> mushromList = [];
    public readonly Dictionary<int, BoosterObject> boosterList = [];
    public readonly Dictionary<int, EnergyObject> energyList = [];
    public readonly List<DominationAreaObject> DominationAreaList = [];
    public BasicFootBallBall? footballBall;

    // The season's arena effects (made once per scene, shown through the scene's pool).
    public GameObject? EffectStoneHit, EffectBoxHit, EffectGrassHit, EffectStoneExplosion, EffectBoxExplosion, EffectGrassExplosion,
        EffectMushroomHit, EffectMushroomExplosion, EffectFootballWall, EffectBallGround;

    private readonly EffectPool arenaEffects = new();

    /// <summary>A copy of an effect template under a container at a ground point, at the template's own height, shown.</summary>
    public GameObject showArenaEffect(GameObject template, Transform parent, float x, float z) =>
        arenaEffects.Show(template, parent, new Vector3(x, template.transform.localPosition.Y, z));

    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private static void place(Component c, float x, float y) => c.transform.localPosition = new Vector3(x, 0, y);

    /// <summary>
    /// Towers, stones and boxes, grass and chests of the set-up, in that order (the heroes come next, then the
    /// pickups), with the season's effects and, in football, the ball.
    /// </summary>
    private void buildArenaViews()
    {
        var season = Globals.mapSeason;
        var effects = new GameObject("ArenaEffects");
        effects.transform.SetParent(EffectTransform ?? transform, false);
        ArenaEffects.Fill(this, effects.transform);

        for (var i = 0; i < Globals.towers.Count; i++)
        {
            var info = Globals.towers[i];
            if (parentTowers == null) break;
            // Tower template 0 is the local team's look; on the mirrored side the two swap.
            var own = (i == 0) != isSymmetry;
            var tower = TowerObject.Build(parentTowers, season, own ? Theme.TeamBlue : Theme.TeamRed);
            tower.gameObject.tag = i == Globals.teamId ? "TowerMe" : "TowerRival";
            tower.parentObject = parentTowers;
            tower.init(this, i, info.tar, isSymmetry);
            tower.setEnergy(info.e, info.me, 0, true, false);
            place(tower, info.x, info.y);
            tower.gameObject.SetActive(true);
            towerList.Add(tower);
        }
        foreach (var pos in Globals.mapStonesPos)
        {
            if (pos.t is not (0 or 1) || parentStones == null)
            {
                stoneList.Add(null);
                continue;
            }
            var stone = StoneObject.Build(parentStones, season, pos.t);
            stone.init(this, pos.t);
            stone.parentObject = parentStones;
            place(stone, pos.x, pos.y);
            stone.gameObject.SetActive(true);
            if (!pos.a) stone.setBreakeStoneNoAnim();
            if (isSymmetry) stone.transform.localRotation = HalfTurn;
            stoneList.Add(stone);
        }
        for (var g = 0; g < Globals.mapGrassPos.Length && parentGrass != null; g++)
        {
            var pos = Globals.mapGrassPos[g];
            var grass = GrassObject.Build(parentGrass, season);
            grass.init(g, this);
            grass.parentObject = parentGrass;
            place(grass, pos.x, pos.y);
            grass.gameObject.SetActive(true);
            if (!pos.a) grass.setBreakeGrassNoAnim();
            if (isSymmetry) grass.transform.localRotation = HalfTurn;
            grassList.Add(grass);
        }
        foreach (var m in Globals.mapMushrom)
        {
            if (parentMushrom == null) break;
            var chest = MushromObject.Build(parentMushrom, season);
            chest.parentObject = parentMushrom;
            chest.setTopEnergy(m.e, m.te);
            if (isSymmetry && chest.SymmetryEnergy != null) chest.SymmetryEnergy.transform.localRotation = HalfTurn;
            place(chest, m.x, m.y);
            chest.gameObject.SetActive(true);
            if (!m.a) chest.setBreakeMushromNoAnim();
            mushromList.Add(chest);
        }
        if (ActionTransform != null)
        {
            footballBall = BasicFootBallBall.Build(ActionTransform.parent ?? ActionTransform, this);
            footballBall.gameObject.SetActive(Globals.isFootballGame());
        }
    }

    /// <summary>The boosters and orbs lying in the arena at the start.</summary>
    private void buildPickups()
    {
        foreach (var b in Globals.myBoosterList)
        {
            if (!b.a || boosterList.ContainsKey(b.i)) continue;
            var booster = newBooster(b.i);
            place(booster, b.x, b.y);
            booster?.startSpawnNoAnim();
        }
        foreach (var e in Globals.myEnergyList)
        {
            if (!e.a || energyList.ContainsKey(e.ei)) continue;
            var orb = newOrb(e.ei);
            place(orb, e.x, e.y);
            orb?.startSpawnNoAnim();
        }
    }

    /// <summary>A booster for an id: an ended one is taken again, else the template is made; it joins the dictionary.</summary>
    private BoosterObject newBooster(int id)
    {
        var booster = takeEnded(parentBoosters, boosterList.Values) ?? BoosterObject.Build(parentBoosters ?? transform, Globals.mapSeason);
        booster.gameObject.SetActive(true);
        booster.transform.localRotation = Quaternion.Identity;
        booster.init(isSymmetry, boosterList, id);
        boosterList[id] = booster;
        return booster;
    }

    private EnergyObject newOrb(int id)
    {
        var orb = takeEnded(parentEnergy, energyList.Values) ?? EnergyObject.Build(parentEnergy ?? transform);
        orb.gameObject.SetActive(true);
        orb.init(isSymmetry, energyList, id);
        energyList[id] = orb;
        return orb;
    }

    /// <summary>A pickup of the container that has ended (switched off, out of the dictionary), reset to rest.</summary>
    private static T? takeEnded<T>(Transform? container, IEnumerable<T> live) where T : ArenaPickup<T>
    {
        if (container == null) return null;
        foreach (var child in container.Children)
        {
            if (child.gameObject.activeSelf || child.GetComponent<T>() is not { } p || live.Contains(p)) continue;
            p.isFollow = p.isCollect = false;
            p.posVelocity = Vector3.Zero;
            if (p.MoveYObject != null) p.MoveYObject.transform.localPosition = Vector3.Zero;
            p.setOcc(true);
            return p;
        }
        return null;
    }

    /// <summary>The capture areas of the set-up, in order.</summary>
    private void buildDominationAreas()
    {
        foreach (var d in Globals.dominations)
        {
            if (DominationArea == null) break;
            var area = DominationAreaObject.Build(DominationArea);
            DominationAreaList.Add(area);
            area.init(this, d.x, d.y, d.r, d.rt, isSymmetry, d.t);
        }
    }

    /// <summary>The fill a capture area shows now (its eased ratio), or the last reported one before the areas exist.</summary>
    private float areaRatio(int k) => k < DominationAreaList.Count ? DominationAreaList[k].getRatio() : dominationRatios[k];

    /// <summary>A move list's capture ratios for the areas.</summary>
    private void setAreaRatios(float[] ratios)
    {
        if (ratios.Length == 0 || DominationAreaList.Count == 0) return;
        for (var k = 0; k < ratios.Length && k < DominationAreaList.Count; k++) DominationAreaList[k].setRatio(ratios[k]);
    }

    /// <summary>The ball from the last accepted ball list, each frame the world runs.</summary>
    private void moveBall()
    {
        if (footballBall == null || !footballBall.gameObject.activeSelf) return;
        var b = lastFootBallMove.pa;
        footballBall.setFrameMovement(new Vector3(b.px, 0, b.py), b.a * 57.29578f, b.s);
    }

    // ---- the server's word --------------------------------------------------------------------------------

    private BasicCharacter? heroOf(int player) => chars.TryGetValue(player, out var h) ? h : null;

    private bool heroShown(BasicCharacter? hero) => hero != null && hero.ModelShown;

    /// <summary>"1052" and datagram 119: a stone or box broken (with its explosion when in view), or hit (it pulses and the attacker's hit shows there).</summary>
    private void stoneEvent(UserStoneDamageStartDM d)
    {
        if (d.si < 0 || d.si >= stoneList.Count || stoneList[d.si] is not { } stone) return;
        if (d.bs)
        {
            stone.setBreakeStone(0);
            stoneExplosion(stone);
            return;
        }
        stone.setDamageAnim();
        if (!stone.gameObject.activeSelf || heroOf(d.ci) is not { } attacker) return;
        placeEffect(attacker, attacker.effectBase?.getHitEffect(attacker.charId, isBlueHit(attacker.charId, attacker.currentTeam, Globals.teamId), false), d.x, d.y);
    }

    private void stoneExplosion(StoneObject stone)
    {
        if (!stone.gameObject.activeSelf || stone.parentObject == null) return;
        var effect = stone.type == 0 ? EffectStoneExplosion : EffectBoxExplosion;
        var p = stone.transform.localPosition;
        if (effect != null) showArenaEffect(effect, stone.parentObject, p.X, p.Z);
    }

    /// <summary>"1054" and datagram 120: grass cut down (leaves thrown up when in view) or hit.</summary>
    private void grassEvent(UserGrassDamageStartDM d)
    {
        if (d.gi < 0 || d.gi >= grassList.Count) return;
        var grass = grassList[d.gi];
        if (!d.bg)
        {
            grass.setDamageAnim();
            return;
        }
        grass.setBreakeGrass(0);
        var p = grass.transform.localPosition;
        if (grass.gameObject.activeSelf && EffectGrassHit != null && grass.parentObject != null) showArenaEffect(EffectGrassHit, grass.parentObject, p.X, p.Z);
    }

    /// <summary>"1025": the stones and grass a super attack broke, after its delay.</summary>
    private void ultiBreaks(UserUltiEndM d)
    {
        foreach (var i in d.si)
        {
            if (i < 0 || i >= stoneList.Count || stoneList[i] is not { } stone) continue;
            stone.setBreakeStone(d.bd);
            stoneExplosion(stone);
        }
        foreach (var i in d.gi)
        {
            if (i < 0 || i >= grassList.Count) continue;
            var grass = grassList[i];
            grass.setBreakeGrass(d.bd);
            var p = grass.transform.localPosition;
            if (grass.gameObject.activeSelf && EffectGrassExplosion != null && grass.parentObject != null)
                showArenaEffect(EffectGrassExplosion, grass.parentObject, p.X, p.Z);
        }
    }

    /// <summary>"1041" and datagram 122: a chest's hit points, the local player's damage, its hit or its breaking.</summary>
    private void chestEvent(UserChestUpdateDM d)
    {
        if (d.ci < 0 || d.ci >= mushromList.Count) return;
        var chest = mushromList[d.ci];
        chest.setNewEnergy(d.ce);
        var local = d.u == Globals.gameIndex;
        if (local) chest.setDamage(d.e);
        var p = chest.transform.localPosition;
        if (d.a)
        {
            if (chest.gameObject.activeSelf && EffectMushroomHit != null && chest.parentObject != null) showArenaEffect(EffectMushroomHit, chest.parentObject, p.X, p.Z);
            return;
        }
        if (chest.gameObject.activeSelf) allSound?.playSoundEffect("21_0", local);
        chest.setBreakeMushrom(d.bd);
        if (chest.gameObject.activeSelf && EffectMushroomExplosion != null && chest.parentObject != null)
            showArenaEffect(EffectMushroomExplosion, chest.parentObject, p.X, p.Z);
    }

    /// <summary>"1047": a tower loses energy to a hero.</summary>
    private void towerEnergyEvent(UserUpdateTowerEnergyDM d)
    {
        if (d.ti >= 0 && d.ti < towerList.Count) towerList[d.ti].setEnergy(d.e, 0, d.de, false, d.i == Globals.gameIndex);
    }

    /// <summary>"1048": a tower defends itself (its sound when in view).</summary>
    private void towerDefence(int ti)
    {
        if (ti < 0 || ti >= towerList.Count) return;
        var tower = towerList[ti];
        tower.setDefence();
        if (tower.isShown) allSound?.playSoundEffect("16_0", false);
    }

    /// <summary>"1042": boosters thrown from where they spawned to where they come to rest.</summary>
    private void spawnBoosters(UserSpawnBoosterListDM d)
    {
        foreach (var b in d.bl)
        {
            if (!boosterList.TryGetValue(b.bi, out var booster)) booster = newBooster(b.bi);
            place(booster, b.sx, b.sy);
            booster.startSpawn(b.x, b.y, d.bd);
        }
    }

    /// <summary>"1043": a hero takes a booster.</summary>
    private void getBooster(UserGetBoosterDM d)
    {
        if (!boosterList.TryGetValue(d.bi, out var booster) || heroOf(d.i) is not { } hero) return;
        hero.currentBoosterCount = d.bc;
        var shown = booster.isShown;
        booster.startFollow(hero);
        if (shown) allSound?.playSoundEffect("22_0", d.i == Globals.gameIndex);
    }

    /// <summary>"1044": orbs jump out (a known one from where it is, a new one from the spawn point).</summary>
    private void spawnEnergies(UserSpawnEnergyListDM d)
    {
        foreach (var e in d.el)
        {
            if (!energyList.TryGetValue(e.ei, out var orb))
            {
                orb = newOrb(e.ei);
                place(orb, e.sx, e.sy);
            }
            orb.startSpawn(e.x, e.y, d.bd, d.tt);
        }
    }

    /// <summary>"1045": a hero takes an orb.</summary>
    private void getEnergy(UserGetEnergyDM d)
    {
        if (!energyList.TryGetValue(d.ei, out var orb) || heroOf(d.i) is not { } hero) return;
        var shown = orb.isShown;
        orb.startFollowChar(hero, 0.05f);
        if (shown) allSound?.playSoundEffect("17_0", d.i == Globals.gameIndex);
    }

    /// <summary>"1046": the orbs a hero hands to a tower leave one after another, dt apart.</summary>
    private void takeEnergyEvent(UserTakeEnergyDM d)
    {
        if (d.ti < 0 || d.ti >= towerList.Count) return;
        var tower = towerList[d.ti];
        var hero = heroOf(d.i);
        var local = d.i == Globals.gameIndex;
        for (var k = 0; k < d.el.Length; k++)
        {
            var entry = d.el[k];
            if (energyList.TryGetValue(entry.ei, out var orb))
            {
                orb.startFollowTower(tower, entry.e, d.dt * k, local);
                continue;
            }
            if (heroShown(hero))
            {
                orb = newOrb(entry.ei);
                orb.transform.localPosition = hero!.transform.localPosition;
                orb.startFollowTower(tower, entry.e, d.dt * k, local);
            }
            else
            {
                tower.addEnergy(entry.e, local);
            }
            hero?.addTowerEnergyCount(-1);
        }
    }

    /// <summary>Datagram 124: the ball hit a wall of the pitch.</summary>
    private void footballWallEffect(float x, float y)
    {
        if (EffectFootballWall != null && EffectTransform != null) showArenaEffect(EffectFootballWall, EffectTransform, x, y);
    }
}
