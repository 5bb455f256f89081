using HeroArena.Client.Tests.Battle;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Arena;

/// <summary>The arena objects in the stand-in's own matches: its towers, orbs, boosters, chests, areas, zone and ball.</summary>
[Collection("engine")]
public sealed class ArenaMatchTests
{
    /// <summary>At home in a party with a demo player, so that the stand-in matches the party in a mode the test names.</summary>
    private static Task<BattleRig> Rig() =>
        BattleRig.AtHomeAsync(new LocalServerOptions { ConfigPort = 0, MatchmakingDelay = TimeSpan.FromMilliseconds(200), DemoPartyBots = 1, Log = _ => { } });

    /// <summary>From the battle button into a running match of the mode.</summary>
    private static GameSceneScript Enter(BattleRig rig, int mode)
    {
        rig.Host.RealMillisPerFrame = BattleRig.RealMillisPerFrame;
        rig.Host.Click("BtnBattle");
        if (!rig.RunUntilScene(ClientApp.MatchScene)) throw new InvalidOperationException("the battle button did not lead to matchmaking");
        rig.Server.MainTier.StartMatchmakingAsync([Globals.UDID], mode).GetAwaiter().GetResult();
        if (!rig.RunUntilScene(ClientApp.GameScene)) throw new InvalidOperationException("no battle scene: " + string.Join(" | ", rig.Log.Lines.TakeLast(8)));
        Assert.Equal(mode, Globals.gameType);
        var game = rig.Game;
        rig.Host.RunUntil(() => game.isInit && !game.isLoadingShown && !game.ispause, "the match to start", 1200, TimeSpan.FromSeconds(60));
        return game;
    }

    private static readonly TimeSpan Match = TimeSpan.FromSeconds(90);

    [Fact]
    public async Task A_two_tower_match_shows_its_towers_and_their_energy_as_the_orbs_go_about()
    {
        await using var rig = await Rig();
        var game = Enter(rig, 2);
        Assert.Equal(Globals.towers.Count, game.towerList.Count);
        Assert.Equal(["TowerMe", "TowerRival"], game.towerList.Select(t => t.tag).OrderBy(t => t, StringComparer.Ordinal));
        Assert.Equal(Globals.mapStonesPos.Length, game.stoneList.Count);
        Assert.Equal(Globals.mapGrassPos.Length, game.grassList.Count);
        var start = game.towerList.Select(t => t.currentEnergy).ToArray();
        // The bots pick orbs and hand them in or hit the towers: a tower's bar and label follow the server's energy.
        rig.Host.RunUntil(() => game.towerList.Select(t => t.currentEnergy).SequenceEqual(start) == false, "a tower's energy to change", 6000, Match);
        foreach (var (tower, k) in game.towerList.Select((t, k) => (t, k)))
        {
            Assert.Equal(Globals.towers[k].e, tower.currentEnergy);
            Assert.Equal(tower.currentEnergy.ToString(System.Globalization.CultureInfo.InvariantCulture), tower.TxtEnergy!.text);
        }
        // Every orb the scene still lists is one the server has not seen taken.
        Assert.All(game.energyList.Values, o => Assert.True(o.gameObject.activeSelf));
    }

    [Fact]
    public async Task A_capture_match_draws_each_area_s_arc_from_the_server_s_ratio_and_keeps_its_score_bars()
    {
        await using var rig = await Rig();
        var game = Enter(rig, 7);
        Assert.Equal(Globals.dominations.Count, game.DominationAreaList.Count);
        rig.Host.RunUntil(() => game.DominationAreaList.Any(a => a.realcircleratio > 0), "an area to be taken", 6000, Match);
        var area = game.DominationAreaList.First(a => a.realcircleratio > 0);
        rig.Host.RunUntil(() => MathF.Abs(area.getRatio() - area.realcircleratio) < 0.5f, "the arc to ease to the ratio", 600);
        Assert.Equal(DominationAreaObject.arcOf(area.getRatio(), Globals.dominationMaxValue), area.arc2, 1);
        Assert.True(area.arc2 < 360);
        // The markers were made for the areas (three each, one per type) and the zone.
        Assert.Equal(game.DominationAreaList.Count * 3 + 1, game.radarController!.radarObjects.Keys.Count(k => k >= RadarController.ZoneKey));
    }

    [Fact]
    public async Task A_survival_match_closes_its_zone_with_the_rings_and_culls_what_the_camera_does_not_see()
    {
        await using var rig = await Rig();
        var game = Enter(rig, 4);
        var mask = game.MaskAreaCircle!;
        rig.Host.RunUntil(() => mask.gameObject.activeInHierarchy && mask.mesh is { } m && m.vertices.Length > 0, "the zone's mask ring", 600);
        var width = mask.width;
        rig.Host.RunUntil(() => mask.width > width + 0.5f, "the zone to close", 6000, Match);
        Assert.Equal(game.zoneMask.Width, mask.width, 3);
        Assert.Equal(mask.radius - mask.width, mask.radius1, 3);
        // The arena is larger than the view: some of its grass is switched off, some shown.
        Assert.Contains(game.grassList, g => g.gameObject.activeSelf);
        Assert.Contains(game.grassList, g => !g.gameObject.activeSelf);
        Assert.False(BasicCharacter.SelfCulling);
    }

    [Fact]
    public async Task A_football_match_steps_the_physics_itself_follows_the_server_s_ball_and_gives_the_stepping_back()
    {
        await using var rig = await Rig();
        var game = Enter(rig, 15);
        var ball = game.footballBall!;
        Assert.True(ball.gameObject.activeSelf);
        Assert.False(Physics.autoSimulation);
        rig.Host.RunUntil(() => game.lastFootBallMove.pa.s > 0, "the ball to be kicked", 6000, Match);
        rig.Host.RunUntil(() =>
        {
            var b = game.lastFootBallMove.pa;
            var p = ball.transform.localPosition;
            return MathF.Abs(p.X - b.px) + MathF.Abs(p.Z - b.py) < 1.5f;
        }, "the ball to follow the server's", 600);
        // Out of the match the physics steps by itself again.
        GameObject.DestroyImmediate(game.gameObject.transform.root.gameObject);
        GameObject.DestroyImmediate(ball.transform.root.gameObject);
        Assert.True(Physics.autoSimulation);
    }
}
