/*
 * Drives a scripted match and checks how the client's scene reflects what it is told about towers,
 * stones, grass, chests, boosters and energy orbs. Each test starts its own rig and calls Match,
 * which enters a game from a hand-written set-up and starts play. The tests then push numbered
 * events with raw JSON, each with a condition on the scene, and step the host until delayed
 * effects have happened. Events address objects by list index or by id, so their numbers must
 * agree with the set-up in Match. Some checks read static state such as Globals and Physics, and
 * xUnit runs the tests of one collection one after another.
 */
using HeroArena.Client.Tests.Battle;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Arena;

/// <summary>The server's word on the arena objects, pushed by a scripted stand-in into a running two-tower match.</summary>
[Collection("engine")]
public sealed class ArenaEventTests
{
    private static readonly SetUps.Player[] Players = [new(0, 0, 2, 0, -6), new(1, 1, 9, 0, 6)];

    /// <summary>
    /// Returns the rig it was given with the running scene. The mirrored flag changes one set-up
    /// argument, 1 instead of 0, so both sides see the same objects.
    /// </summary>
    private static (BattleRig, GameSceneScript) Match(BattleRig rig, bool mirrored = false)
    {
        // The tests rely on these values: towers start at 50 and 80, the chest at 300 of 400, and
        // stone type 7 is one the client lacks. Entries with a = false cover two outcomes: stones
        // and grass stay listed as broken, while booster 6 is left out.
        var with = new Dictionary<string, object?>
        {
            ["to"] = new[] { new { x = 0, y = -10, tar = 5, e = 50, me = 100 }, new { x = 0, y = 10, tar = 5, e = 80, me = 100 } },
            ["bsp"] = new[] { new { x = 2, y = -4, a = true, t = 0 }, new { x = 3, y = -4, a = true, t = 7 }, new { x = 4, y = -4, a = true, t = 1 }, new { x = -2, y = -4, a = false, t = 1 } },
            ["bgp"] = new[] { new { x = -3, y = -5, a = true }, new { x = -3, y = -6, a = false } },
            ["bmp"] = new[] { new { x = 1, y = -3, e = 300, te = 400, a = true } },
            ["bl"] = new[] { new { i = 5, x = 1, y = -6, a = true }, new { i = 6, x = 2, y = -6, a = false } },
            ["el"] = new[] { new { ei = 8, x = -1, y = -6, a = true } },
        };
        var game = rig.EnterScripted(2, id => SetUps.Json(id, 2, Players, mirrored ? 1 : 0, with));
        rig.StartPlay(SetUps.Play(tt: 90));
        return (rig, game);
    }

    [Fact]
    public async Task The_set_up_builds_every_object_in_the_server_s_order_with_its_state()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        var (_, game) = Match(rig);
        Assert.Equal(["TowerMe", "TowerRival"], game.towerList.Select(t => t.tag));
        Assert.Equal([50, 80], game.towerList.Select(t => t.currentEnergy));
        Assert.Equal("50", game.towerList[0].TxtEnergy!.text);
        // A stone of a type the client does not know holds its place, so the server's later indices still match.
        Assert.Equal(4, game.stoneList.Count);
        // Code that walks stoneList must allow for this null; dropping it would make index 2 point
        // at the wrong stone.
        Assert.Null(game.stoneList[1]);
        Assert.Equal([0, 1, 1], game.stoneList.Where(s => s != null).Select(s => s!.type));
        Assert.True(game.stoneList[3]!.isBreake);
        Assert.Equal([false, true], game.grassList.Select(g => g.isBreake));
        Assert.Equal((300, 400), (game.mushromList[0].currentEnergy, game.mushromList[0].topEnergy));
        Assert.Equal([5], game.boosterList.Keys);
        Assert.Equal([8], game.energyList.Keys);
        Assert.Equal(new Vector3(1, 0, -6), game.boosterList[5].transform.localPosition);
        Assert.False(Physics.autoSimulation == false);
    }

    [Fact]
    public async Task Pickups_spawn_fly_into_their_heroes_and_orbs_handed_in_fill_the_tower()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        var (_, game) = Match(rig);
        var hero = game.chars[0];

        rig.Push("1042", """{"bl":[{"bi":9,"x":3,"y":-6,"sx":1,"sy":-3}],"bd":0.2}""", () => game.boosterList.ContainsKey(9));
        // The booster appears at its start point (sx, sy) and reaches (x, y) later; the event's y
        // becomes the scene's z. The one-second run is well past the 0.2 delay.
        Assert.Equal(new Vector3(1, 0, -3), game.boosterList[9].transform.localPosition);
        rig.Host.RunFor(1f);
        Assert.Equal(new Vector3(3, 0, -6), game.boosterList[9].transform.localPosition);

        rig.Push("1043", """{"i":0,"bi":9,"bc":2}""", () => game.boosterList[9].isFollow);
        // The count is already 2 while the booster is still flying; the hero's booster object is
        // checked after it lands.
        Assert.Equal(2, hero.currentBoosterCount);
        rig.Host.RunUntil(() => !game.boosterList.ContainsKey(9), "the booster to land", 180);
        Assert.True(hero.boosterObject!.activeSelf);
        // A booster the scene does not know changes nothing.
        rig.Push("1043", """{"i":0,"bi":77,"bc":5}""", () => true);
        // The condition above holds at once and proves nothing, so these steps give a wrong change
        // time to show.
        rig.Host.Step(5);
        Assert.Equal(2, hero.currentBoosterCount);

        rig.Push("1044", """{"el":[{"ei":40,"x":-2,"y":-6,"sx":0,"sy":-2}],"bd":0,"tt":0.4}""", () => game.energyList.ContainsKey(40));
        rig.Host.RunFor(0.6f);
        rig.Push("1045", """{"i":0,"ei":8,"ec":1}""", () => game.energyList.TryGetValue(8, out var o) && o.followChar == hero);
        rig.Push("1045", """{"i":0,"ei":40,"ec":2}""", () => game.energyList[40].followChar == hero);
        rig.Host.RunUntil(() => hero.currentTowerEnergyCount == 2, "the orbs to be carried", 180);
        Assert.Empty(game.energyList);
        // Both handed to the local team's tower: orbs the scene no longer has leave the hero for the tower.
        rig.Push("1046", """{"i":0,"ti":0,"el":[{"ei":8,"e":10},{"ei":40,"e":15}],"dt":0.2}""", () => game.energyList.ContainsKey(40));
        Assert.Equal(0, hero.currentTowerEnergyCount);
        // The tower starts at 50 and gains 10 and 15, which makes 75. The hero's count drops to 0
        // before that, once the orbs are back in the scene.
        rig.Host.RunUntil(() => game.towerList[0].currentEnergy == 75, "the tower to gain both orbs", 300);
        Assert.Equal(75, Globals.towers[0].e);
    }

    [Fact]
    public async Task Hits_break_stones_grass_and_chests_and_towers_follow_their_energy_to_their_ruin()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        var (_, game) = Match(rig);

        // With bs false the stone shakes but stays whole, which leaves stone 0 for the delayed
        // break at the end of this test.
        rig.Push("1052", """{"ci":0,"k":3,"ira":true,"si":0,"x":2,"y":-4,"bs":false}""", () => game.stoneList[0]!.isAnim);
        rig.Push("1052", """{"ci":0,"k":4,"ira":true,"si":2,"x":4,"y":-4,"bs":true}""", () => game.stoneList[2]!.isBreake);
        Assert.False(game.stoneList[0]!.isBreake);
        Assert.True(game.stoneList[2]!.StoneBottom!.activeSelf);
        // An event with no attack key is ignored.
        rig.Push("1052", """{"ci":0,"k":-1,"si":0,"bs":true}""", () => true);
        rig.Host.Step(3);
        Assert.False(game.stoneList[0]!.isBreake);

        rig.Push("1054", """{"ci":0,"k":5,"gi":0,"x":-3,"y":-5,"bg":true}""", () => game.grassList[0].isBreake);
        // ce is the energy left and e the amount taken: 300 - 180 = 120.
        rig.Push("1041", """{"u":0,"ci":0,"ce":120,"e":180,"a":true,"bd":0,"k":-1,"ira":false}""", () => game.mushromList[0].currentEnergy == 120);
        Assert.Equal("120", game.mushromList[0].TxtEnergy!.text);
        // isBreake turns true ahead of the visible break, which waits for the delay bd.
        rig.Push("1041", """{"u":1,"ci":0,"ce":0,"e":120,"a":false,"bd":0.3,"k":-1,"ira":false}""", () => game.mushromList[0].isBreake);
        rig.Host.RunUntil(() => game.mushromList[0].MushromBottom!.activeSelf, "the chest to break open", 60);

        rig.Push("1047", """{"i":0,"ti":1,"e":0,"de":80,"k":-1,"ira":false,"x":0,"y":10}""", () => game.towerList[1].currentEnergy == 0);
        Assert.True(game.towerList[1].towerFail!.activeSelf);
        rig.Push("1047", """{"i":0,"ti":1,"e":20,"de":0,"k":-1,"ira":false,"x":0,"y":10}""", () => game.towerList[1].currentEnergy == 20);
        // Energy coming back updates the number but does not take the ruin away.
        Assert.True(game.towerList[1].towerFail!.activeSelf);
        Assert.Equal("20", game.towerList[1].TxtEnergy!.text);

        rig.Push("1025", """{"i":0,"si":[0],"gi":[],"ie":false,"bd":0.2}""", () => game.stoneList[0]!.isBreake);
        rig.Host.RunUntil(() => game.stoneList[0]!.StoneBottom!.activeSelf, "the stone to break after its delay", 60);
    }

    [Fact]
    public async Task The_mirrored_side_turns_the_stones_the_grass_and_the_faces_of_towers_chests_and_pickups()
    {
        await using var rig = await BattleRig.ScriptedAsync();
        var (_, game) = Match(rig, mirrored: true);
        Assert.True(game.isSymmetry);
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.999 allows about 5 degrees of
        // error.
        bool Turned(Transform t) => MathF.Abs(Quaternion.Dot(t.localRotation, half)) > 0.999f;
        Assert.True(Turned(game.stoneList[0]!.transform));
        Assert.True(Turned(game.grassList[0].transform));
        // For towers, chests and boosters the turn is checked on a child part, not on the object's
        // own transform as for stones and grass.
        Assert.True(Turned(game.towerList[0].SymmetryEnergy!.transform));
        Assert.True(Turned(game.mushromList[0].SymmetryEnergy!.transform));
        Assert.True(Turned(game.boosterList[5].SymmetryBase!.transform));
        // Team 1's tower is its own: tower 1 is tagged its own and drawn in the local team's look.
        Assert.Equal(["TowerRival", "TowerMe"], game.towerList.Select(t => t.tag));
    }
}
