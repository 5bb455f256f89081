/*
 * Checks how boosters, orbs, towers, chests, grass and stones behave when driven frame by frame
 * with heroes from the shared rig. The helpers build an object under a parent, put pickups into
 * the id-keyed list they leave when taken, and hand it to a test. The test then makes the call the
 * scene would make, advances time with Step or Seconds, and reads state, active flags, tweens and
 * number objects. Tower energy also lives in the static Globals.towers, so the constructor resets
 * that list before a test runs. Much of the behaviour turns on setOcc: an object out of view skips
 * flights and numbers but still applies the result.
 */
using HeroArena.Client.Tests.Heroes;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Arena;

/// <summary>The arena objects on the headless host, with real heroes: pickups, towers, chests, grass and stones.</summary>
[Collection("engine")]
public sealed class ArenaObjectTests : HeroRig
{
    private readonly Transform pickups, towers;

    public ArenaObjectTests()
    {
        pickups = new GameObject("parentBoosters").transform;
        towers = new GameObject("parentTowers").transform;
        // The list is static and outlives a test, so it is emptied first; the tower added next is
        // then sure to sit at index 0, which the orb test reads back.
        Globals.towers.Clear();
        Globals.towers.Add(new TowerInfo { x = 0, y = 10, e = 100, me = 100 });
    }

    /// <summary>
    /// The key 7 is given both to init and to the list, so that the booster can remove itself when
    /// it is taken. The view flag is set last, after the booster already stands spawned in its
    /// place.
    /// </summary>
    private (BoosterObject Booster, Dictionary<int, BoosterObject> List) Booster(float x, float z, bool shown = true)
    {
        var list = new Dictionary<int, BoosterObject>();
        var b = BoosterObject.Build(pickups, "1");
        b.init(false, list, 7);
        list[7] = b;
        b.transform.localPosition = new Vector3(x, 0, z);
        b.startSpawnNoAnim();
        b.setOcc(shown);
        return (b, list);
    }

    private EnergyObject Orb(Dictionary<int, EnergyObject> list, int id, float x, float z)
    {
        var orb = EnergyObject.Build(pickups);
        orb.init(false, list, id);
        list[id] = orb;
        orb.transform.localPosition = new Vector3(x, 0, z);
        orb.startSpawnNoAnim();
        return orb;
    }

    /// <summary>
    /// The tower starts at 100 of 100 unless told otherwise and stands at z = 10, matching the y =
    /// 10 of its entry in Globals.towers. This first setEnergy carries no damage and leaves no
    /// number showing, so tests can count numbers from zero.
    /// </summary>
    private TowerObject Tower(int energy = 100)
    {
        var t = TowerObject.Build(towers, "1", Theme.TeamBlue);
        t.init(null, 0, 5, false);
        t.setEnergy(energy, 100, 0, true, false);
        t.transform.localPosition = new Vector3(0, 0, 10);
        return t;
    }

    private static bool Badge(BasicCharacter h) => h.boosterObject!.activeSelf;

    [Fact]
    public void A_booster_taken_out_of_view_updates_the_badge_at_once_and_is_gone()
    {
        var hero = Hero(1, x: 4);
        var (booster, list) = Booster(0, 0, shown: false);
        // The count must be set before startFollow: out of view the badge is written within that
        // call, with no frame stepped.
        hero.currentBoosterCount = 2;
        booster.startFollow(hero);
        Assert.True(Badge(hero));
        Assert.Equal("2", hero.txtBoosterCount!.text);
        Assert.False(booster.gameObject.activeSelf);
        Assert.Empty(list);
    }

    [Fact]
    public void A_booster_taken_in_view_flies_in_and_the_badge_updates_only_when_it_has_landed_on_the_hero()
    {
        var hero = Hero(1, x: 3, z: 1);
        var (booster, list) = Booster(0, 0);
        hero.currentBoosterCount = 1;
        booster.startFollow(hero);
        // -1 means not landed yet. The loop ends on the first frame that shows the badge, and its
        // cap of 120 frames makes a booster that never lands fail the range check below instead of
        // hanging the test.
        var landed = -1;
        for (var f = 1; f <= 120 && landed < 0; f++)
        {
            Step();
            if (Badge(hero)) landed = f;
        }
        // 0.05 s before it rises, 0.5 s up and 0.35 s down: it cannot land before 0.9 s.
        Assert.InRange(landed, 54, 70);
        Assert.False(booster.gameObject.activeSelf);
        Assert.Empty(list);
        var p = booster.transform.localPosition;
        // The hero stands at (3, 1), so this is the flat distance from the booster's last place to
        // the hero; height is left out.
        Assert.True(MathF.Sqrt((p.X - 3) * (p.X - 3) + (p.Z - 1) * (p.Z - 1)) < booster.boosterMagnedControlRadius);
    }

    [Fact]
    public void A_booster_spawned_with_a_delay_stays_unseen_then_grows_and_slides_to_its_place()
    {
        var (booster, _) = Booster(0, 0);
        booster.startSpawn(4, 2, 1f);
        // 0.9 s is still inside the 1 s delay, so neither scale nor place may have changed.
        Seconds(0.9f);
        Assert.Equal(0f, booster.ScaleObject!.transform.localScale.X);
        Assert.Equal(Vector3.Zero, booster.transform.localPosition);
        // Now 1.25 s in, a quarter of a second after the delay: the scale has overshot 1 a little
        // and the slide is past half of its 4 units. The next half second lets both settle
        // exactly.
        Seconds(0.35f);
        Assert.InRange(booster.ScaleObject.transform.localScale.X, 1.0f, 1.1f);
        Assert.True(booster.transform.localPosition.X > 2);
        Seconds(0.5f);
        Assert.Equal(1f, booster.ScaleObject.transform.localScale.X, 3);
        Assert.Equal(new Vector3(4, 0, 2), booster.transform.localPosition);
        // It bobs there: the height child goes up and down between 0 and 1.
        var heights = Enumerable.Range(0, 130).Select(_ => { Step(); return booster.MoveYObject!.transform.localPosition.Y; }).ToList();
        Assert.InRange(heights.Max(), 0.95f, 1.001f);
        Assert.InRange(heights.Min(), -0.001f, 0.3f);
    }

    [Fact]
    public void Three_orbs_handed_to_a_tower_leave_a_fifth_of_a_second_apart_and_each_brings_its_energy_with_a_number()
    {
        var list = new Dictionary<int, EnergyObject>();
        var tower = Tower();
        var orbs = Enumerable.Range(0, 3).Select(k => Orb(list, k, -1 + k, 0)).ToList();
        // The delays are 0, 0.2 and 0.4 s, and each orb carries 10 energy.
        for (var k = 0; k < 3; k++) orbs[k].startFollowTower(tower, 10, 0.2f * k, true);
        var rises = new List<int>();
        var last = tower.currentEnergy;
        for (var f = 1; f <= 180; f++)
        {
            Step();
            // Energy is compared once a frame, so two orbs landing in the same frame would count
            // as one rise and fail the count of three.
            if (tower.currentEnergy != last) rises.Add(f);
            last = tower.currentEnergy;
        }
        Assert.Equal(130, tower.currentEnergy);
        Assert.Equal(130, Globals.towers[0].e);
        // The top started at 100 and has to grow with the energy: 100 + 3 x 10 = 130.
        Assert.Equal(130, tower.topEnergy);
        Assert.Equal(3, rises.Count);
        // 0.2 s is 12 frames at 60 a second, with two frames of slack either way.
        Assert.InRange(rises[1] - rises[0], 10, 14);
        Assert.InRange(rises[2] - rises[1], 10, 14);
        Assert.All(orbs, o => Assert.False(o.gameObject.activeSelf));
        Assert.Empty(list);
        Assert.Equal(3, Numbers(tower, "TowerEnergy"));
    }

    [Fact]
    public void An_orb_redirected_to_a_tower_counts_only_for_the_tower()
    {
        var list = new Dictionary<int, EnergyObject>();
        var hero = Hero(1, x: 5);
        var tower = Tower();
        var orb = Orb(list, 1, 0, 0);
        orb.startFollowChar(hero, 0.05f);
        // Longer than the 0.05 s delay, so the orb is already on its way to the hero when the
        // tower claims it.
        Seconds(0.1f);
        orb.startFollowTower(tower, 25, 0, false);
        // Long enough for either flight to end; a leftover hero flight would show up as a carried
        // orb in the count below.
        Seconds(2f);
        Assert.Equal(125, tower.currentEnergy);
        Assert.Equal(0, hero.currentTowerEnergyCount);
        Assert.Equal(0, Numbers(tower, "TowerEnergy"));
    }

    [Fact]
    public void An_orb_taken_out_of_view_is_carried_at_once()
    {
        var list = new Dictionary<int, EnergyObject>();
        var hero = Hero(1, x: 5);
        var orb = Orb(list, 3, 0, 0);
        orb.setOcc(false);
        orb.startFollowChar(hero, 0.05f);
        Assert.Equal(1, hero.currentTowerEnergyCount);
        Assert.False(orb.gameObject.activeSelf);
    }

    /// <summary>
    /// Inactive numbers are counted too, so one that has finished still counts if its object
    /// remains. Matching up to "(Clone)" keeps "TowerDamage" from also matching
    /// "TowerDamageOther(Clone)".
    /// </summary>
    private static int Numbers(Component owner, string template) =>
        owner.GetComponentsInChildren<DamageObject>(includeInactive: true).Count(n => n.gameObject.name.StartsWith(template + "(Clone)", StringComparison.Ordinal));

    [Fact]
    public void A_tower_at_no_energy_shows_its_ruin_for_good_while_bar_and_label_still_follow()
    {
        var tower = Tower();
        tower.setEnergy(0, 0, 100, false, true);
        Assert.False(tower.towerGood!.activeSelf);
        Assert.True(tower.towerFail!.activeSelf);
        // Energy returns after the ruin: the bar reads 40 / 100 = 0.4, yet the ruin must stay.
        tower.setEnergy(40, 0, 0, false, false);
        Assert.Equal("40", tower.TxtEnergy!.text);
        Assert.Equal(0.4f, tower.energyTop!.fillAmount, 3);
        Assert.True(tower.towerFail.activeSelf);
        Assert.False(tower.towerGood.activeSelf);
    }

    [Theory]
    [InlineData(true, "TowerDamage")]
    [InlineData(false, "TowerDamageOther")]
    public void A_tower_hit_shows_its_number_by_who_caused_it(bool byLocalPlayer, string look)
    {
        var tower = Tower();
        tower.setEnergy(70, 0, 30, false, byLocalPlayer);
        Assert.Equal(1, Numbers(tower, look));
        Assert.Equal(1, tower.GetComponentsInChildren<DamageObject>(includeInactive: true).Count(n => n.gameObject.activeSelf));
        // Out of view a further hit makes no number, so the count stays at 1.
        tower.setOcc(false);
        tower.setEnergy(60, 0, 10, false, byLocalPlayer);
        Assert.Equal(1, Numbers(tower, look));
    }

    private MushromObject Chest(int energy = 100)
    {
        var c = MushromObject.Build(new GameObject("parentMushrom").transform, "1");
        c.setTopEnergy(energy, 100);
        return c;
    }

    [Fact]
    public void A_chest_pulses_only_when_its_hit_points_drop_and_shows_numbers_only_in_view()
    {
        var chest = Chest(50);
        // A rise from 50 to 80 moves label and bar but must leave the scale at 1; the later drop
        // from 80 to 30 is what starts the pulse.
        chest.setNewEnergy(80);
        Step(2);
        Assert.Equal(1f, chest.MushromTop!.transform.localScale.X);
        Assert.Equal("80", chest.TxtEnergy!.text);
        Assert.Equal(0.8f, chest.energyTop!.fillAmount, 3);
        chest.setNewEnergy(30);
        Step(2);
        Assert.True(chest.MushromTop.transform.localScale.X > 1);

        chest.setOcc(false);
        chest.setDamage(20);
        // Coming back into view before counting shows that the number was dropped, not merely held
        // back.
        chest.setOcc(true);
        Assert.Equal(0, Numbers(chest, "ChestDamage"));
    }

    [Fact]
    public void Six_numbers_on_a_chest_take_the_slots_round_and_a_finished_number_starts_them_again()
    {
        var chest = Chest();
        var slots = new List<int>();
        for (var k = 0; k < 6; k++)
        {
            // The slot is read before the hit, because setDamage moves the counter on. After slot
            // 4 it wraps to 0, so the sixth number reuses the first slot.
            slots.Add(chest.damageCounter);
            chest.setDamage(10 + k);
        }
        Assert.Equal([0, 1, 2, 3, 4, 0], slots);
        Seconds(2f);
        Assert.Equal(0, chest.damageCounter);
    }

    /// <summary>
    /// The tag decides how the touched object reacts. The default x of 50 keeps the collider clear
    /// of objects at the origin, so that a test alone decides when contact happens.
    /// </summary>
    private static Collider Toucher(string tag, float x = 50)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = new Vector3(x, 0, 0);
        return go.AddComponent<SphereCollider>();
    }

    [Fact]
    public void The_local_hero_in_two_parts_of_one_grass_patch_sees_through_it_until_it_has_left_both()
    {
        var grass = GrassObject.Build(new GameObject("parentGrass").transform, "1");
        grass.init(4, null);
        var a = Toucher("CharMe", 10);
        var b = Toucher("CharMe", 10);
        var rival = Toucher("CharRival", 10);
        // The physics step reports the colliders coming in and going out.
        a.transform.position = b.transform.position = rival.transform.position = new Vector3(0, 0.5f, 0);
        // Gives the physics time to report the contacts and the fade time to reach its see-through
        // value. The count is 2, not 3, because the rival's collider does not count.
        Seconds(0.3f);
        Assert.Equal(2, grass.enterCount);
        Assert.False(grass.GrassTop!.activeSelf);
        Assert.True(grass.GrassTransparentObject!.activeSelf);
        Assert.Equal(GrassObject.SeeThrough, grass.opacity, 3);
        // One part leaves and the count drops to 1, so the patch must stay see-through; only the
        // second exit restores it.
        a.transform.position = new Vector3(10, 0, 0);
        Step();
        Assert.True(grass.GrassTransparentObject.activeSelf);
        b.transform.position = new Vector3(10, 0, 0);
        Step();
        Assert.True(grass.GrassTop.activeSelf);
        Assert.False(grass.GrassTransparentObject.activeSelf);
    }

    [Fact]
    public void Grass_that_leaves_the_view_forgets_who_was_inside()
    {
        var grass = GrassObject.Build(new GameObject("parentGrass").transform, "1");
        // Called directly, with the collider far away at x = 50 and no frame stepped, so no
        // physics exit can lower the count; only setOcc(false) can.
        grass.OnTriggerEnter(Toucher("CharMe"));
        grass.setOcc(false);
        grass.setOcc(true);
        Assert.Equal(0, grass.enterCount);
        Assert.True(grass.GrassTop!.activeSelf);
        Assert.False(grass.GrassTransparentObject!.activeSelf);
    }

    [Fact]
    public void A_swing_on_a_stone_whose_pulse_runs_makes_no_second_pulse_and_no_hit_effect()
    {
        var parent = new GameObject("parentStones").transform;
        var stone = StoneObject.Build(parent, "1", 0);
        stone.parentObject = parent;
        stone.setDamageAnim();
        Assert.True(stone.isAnim);
        stone.OnTriggerEnter(Toucher("Melee"));
        Step();
        // A second pulse would show as a second tween on the same object.
        Assert.Equal(1, Tween.Count(stone.StoneTop!));
        Seconds(0.2f);
        Assert.False(stone.isAnim);
        Assert.Equal(1f, stone.StoneTop!.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Broken_stones_grass_and_chests_show_their_broken_look_after_the_delay_and_stay_broken(float delay)
    {
        var stone = StoneObject.Build(new GameObject("s").transform, "1", 1);
        var grass = GrassObject.Build(new GameObject("g").transform, "1");
        var chest = Chest();
        stone.setBreakeStone(delay);
        grass.setBreakeGrass(delay);
        chest.setBreakeMushrom(delay);
        // The broken flag is set at once, even when the look only changes after the delay.
        Assert.True(stone.isBreake && grass.isBreake && chest.isBreake);
        // With a delay of 0 no frame is stepped, so the look must change inside the call itself.
        // With 0.5 s the whole stone must still show first, and 0.55 s then passes the delay.
        if (delay > 0)
        {
            Assert.True(stone.StoneTop!.activeSelf);
            Seconds(delay + 0.05f);
        }
        Assert.False(stone.StoneTop!.activeSelf);
        Assert.True(stone.StoneBottom!.activeSelf);
        Assert.False(grass.GrassTop!.activeSelf);
        Assert.True(grass.GrassBottom!.activeSelf);
        Assert.True(chest.MushromBottom!.activeSelf);
        Assert.False(chest.MushromTop!.activeSelf);
    }
}
