/*
 * Checks which targets a hero's auto-aim finds and how the aim indicators are laid out. The target
 * tests place heroes and tagged boxes around a hero at the origin, step a frame and call
 * getAutoAimList with a reach and a flag that makes stones block the view. The search sends out
 * rays, so one target can have several entries; the tests therefore count entries or reduce them
 * with Distinct. The indicator tests call show or setDistiance and compare the sprites' local
 * positions and scales with worked-out numbers.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Heroes;

/// <summary>
/// A chest whose broken state the test sets by hand. The auto-aim reads it through
/// IAutoAimChest.isBreake and leaves a broken chest out.
/// </summary>
public sealed class ChestProbe : MonoBehaviour, IAutoAimChest
{
    public bool broken;
    public bool isBreake => broken;
}

/// <summary>
/// An empty component: the test only needs a type it can recognise in the entry's towerObject.
/// </summary>
public sealed class TowerProbe : MonoBehaviour { }

[Collection("engine")]
public sealed class AimTests : HeroRig
{
    /// <summary>
    /// Builds a target the rays can meet. The box is 2 high with its centre at 1, so it stands on
    /// the ground from 0 to 2, and size changes only its footprint. The tag decides what kind of
    /// target it is.
    /// </summary>
    private GameObject Thing(string name, string tag, float x, float z, float size = 1f)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(Arena, false);
        go.transform.localPosition = new Vector3(x, 0, z);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 2, size);
        box.center = new Vector3(0, 1, 0);
        return go;
    }

    /// <summary>
    /// The searching hero must not find itself, and the result is an empty list, not null.
    /// </summary>
    [Fact]
    public void AnEmptyArenaGivesNoTarget() => Assert.Empty(Hero(2).getAutoAimList(8, true));

    [Fact]
    public void TheNearestEnemyComesFirstAndTeamMatesHiddenDownFallingOrRespawnShieldedHeroesNever()
    {
        var me = Hero(2);
        var far = Hero(3, playerIndex: 1, team: 1, x: 6);
        var near = Hero(3, playerIndex: 2, team: 1, x: 0, z: 3);
        // At distance 2 the team mate is the nearest hero of all, so its absence comes from its
        // team and not from its distance.
        var mate = Hero(3, playerIndex: 3, team: 0, x: -2);
        Step();
        var list = me.getAutoAimList(8, false);
        Assert.All(list, e => Assert.Equal(AutoAimData.Hero, e.type));
        Assert.Same(near, list[0].lockChar);
        Assert.Equal(3, list[0].line, 3);
        // Angles are in degrees and run from +X towards +Z: an enemy at (0, 3) lies at 90.
        Assert.Equal(90, list[0].angle, 2);
        Assert.Contains(list, e => e.lockChar == far);
        Assert.DoesNotContain(list, e => e.lockChar == mate);
        var sorted = list.Select(e => e.line).ToList();
        Assert.Equal(sorted.Order(), sorted);

        foreach (var hide in new Action[] { () => near.isHide = true, () => near.isFall = true, () => near.isDeath = true, () => near.isCover = true })
        {
            // Clears all four flags before setting one, so that each has to hide the hero by
            // itself. There is no step in between: the search reads the flags when it is called.
            near.isHide = near.isFall = near.isDeath = near.isCover = false;
            hide();
            Assert.DoesNotContain(me.getAutoAimList(8, false), e => e.lockChar == near);
        }
    }

    [Fact]
    public void AStoneHidesAnEnemyOnItsRayOnlyWhenStonesCountAndABallIsNeverHidden()
    {
        var me = Hero(2);
        // The rays go out every 12 degrees from the facing: the enemy is near enough for the rays at 0 and ±12 to
        // meet it, the stone small enough to stand on the ray at 0 alone.
        var enemy = Hero(3, playerIndex: 1, team: 1, x: 2);
        // The stone reaches from x 1.05 to 1.35 and 0.15 to either side. The ray at 12 degrees is
        // already 0.22 off the axis at x 1.05, so it passes by.
        Thing("Stone", BasicCharacter.TagStones, 1.2f, 0, 0.3f);
        // The ball lies behind both the stone and the enemy on the ray at 0, and still has to be
        // listed equally often in both searches.
        var ball = Thing("Ball", BasicCharacter.TagBall, 3, 0, 0.5f);
        Step();
        var open = me.getAutoAimList(8, false);
        var guarded = me.getAutoAimList(8, true);
        // Every hero entry belongs to the enemy, so the searching hero does not appear in its own
        // list.
        Assert.Equal(open.Count(e => e.lockChar == enemy), open.Count(e => e.type == AutoAimData.Hero));
        Assert.True(guarded.Count(e => e.lockChar == enemy) < open.Count(e => e.lockChar == enemy));
        Assert.Contains(guarded, e => e.lockChar == enemy); // a neighbouring ray that misses the stone still sees it
        Assert.Equal(open.Count(e => e.type == AutoAimData.Ball), guarded.Count(e => e.type == AutoAimData.Ball));
        Assert.Contains(guarded, e => e.type == AutoAimData.Ball && e.footballBall != null);
        _ = ball;
    }

    [Fact]
    public void ATowerInReachWinsOverHeroesAndHeroesOverChestsWithBallsBesideWhicheverWon()
    {
        var me = Hero(2);
        // The enemy at 3 is nearer than the tower at 6, so the tower wins by its kind and not by
        // its distance.
        Hero(3, playerIndex: 1, team: 1, x: 3);
        // Each on a ray (every 12 degrees from the facing): the chest at 180, the tower at 84, the ball at 264.
        var chest = Thing("Chest", BasicCharacter.TagMushroom, -3, 0);
        chest.AddComponent<ChestProbe>();
        var tower = Thing("Tower", BasicCharacter.TagTowerRival, 6 * MathF.Cos(84 * Mathf.Deg2Rad), 6 * MathF.Sin(84 * Mathf.Deg2Rad));
        tower.AddComponent<TowerProbe>();
        Thing("Ball", BasicCharacter.TagBall, 4 * MathF.Cos(264 * Mathf.Deg2Rad), 4 * MathF.Sin(264 * Mathf.Deg2Rad), 0.6f);
        Step();
        var list = me.getAutoAimList(9, false);
        // Distinct folds the entries of several rays into one per kind. Order sorts by the type's
        // value, so the expected pair says nothing about distance.
        Assert.Equal([AutoAimData.Tower, AutoAimData.Ball], list.Select(e => e.type).Distinct().Order());
        Assert.Equal(AutoAimData.Ball, list[0].type); // the nearer of the two kinds first
        Assert.IsType<TowerProbe>(list.First(e => e.type == AutoAimData.Tower).towerObject);

        tower.SetActive(false);
        Assert.Equal([AutoAimData.Hero, AutoAimData.Ball], me.getAutoAimList(9, false).Select(e => e.type).Distinct().Order());
        // With the tower off and the other heroes dead, no higher kind is left and the chest gets
        // its turn.
        foreach (var h in Arena.GetComponentsInChildren<BasicCharacter>()) if (h != me) h.isDeath = true;
        var chests = me.getAutoAimList(9, false);
        Assert.Contains(chests, e => e.type == AutoAimData.Chest && e.mushromObject is ChestProbe);
        chest.GetComponent<ChestProbe>()!.broken = true;
        Assert.DoesNotContain(me.getAutoAimList(9, false), e => e.type == AutoAimData.Chest);
    }

    [Fact]
    public void HeroTwosIndicatorWithOneSpriteIsRadiusPlusHalfTheDistanceLessTheMarginLongAndFourRadiiWide()
    {
        var aim = AimTemplates.BuildAction(2);
        aim.marginX = 0.5f;
        aim.show(6, 1, 0, 0, 2);
        Assert.True(aim.gameObject.activeSelf);
        // Length 1 + 6 / 2 - 0.5 = 3.5, in Y; width 4 * 1 = 4, in X. distanceControl takes this
        // shortened length, while maxDistanceControl keeps the 6 passed in.
        Assert.Equal(new Vector3(4, 3.5f, 1), aim.aimSprite[0].transform.localScale);
        Assert.Equal(3.5f, aim.distanceControl);
        Assert.Equal(6, aim.maxDistanceControl);
    }

    [Theory]
    // length: the end piece's place and the line's scale (the line keeps 1 when the length is too short)
    [InlineData(10f, 9.55f, 4.375f)]
    [InlineData(1.2f, 1.2f, 1f)]
    public void TheLineLayoutStretchesTheLineOrPacksThePiecesBackToBack(float length, float endZ, float lineScale)
    {
        var aim = AimTemplates.BuildAction(5);
        aim.marginX = 0.5f; aim.startAimSize = 0.3f; aim.lineAimSize = 0.4f; aim.endAimSize = 0.45f;
        aim.lineAimSprite[0].transform.localScale = Vector3.One;
        // The line starts at 0.5 + 0.3 = 0.8. For length 10 the end piece sits at 10 - 0.45 =
        // 9.55, and the scale 4.375 is half the 8.75 between them. For 1.2 the end piece would
        // land at 0.75, before the line, so it goes to 0.8 + 0.4 = 1.2 instead.
        aim.setDistiance(length);
        Assert.Equal(0.5f, aim.startAimSprite[0].transform.localPosition.Z, 4);
        Assert.Equal(0.8f, aim.lineAimSprite[0].transform.localPosition.Z, 4);
        Assert.Equal(endZ, aim.endAimSprite[0].transform.localPosition.Z, 4);
        Assert.Equal(lineScale, aim.lineAimSprite[0].transform.localScale.Y, 4);
    }

    [Fact]
    public void HeroTensIndicatorPutsOneAreaInTheMiddleAndTwoOnARingAtZeroAndAHundredAndTwentyDegrees()
    {
        var aim = AimTemplates.BuildAction(10);
        aim.show(5, 0.8f, 0, 2, 10);
        var at = aim.aimSprite.Select(s => s.transform.localPosition).ToArray();
        Assert.Equal((0f, 0f), (at[0].X, at[0].Z));
        Assert.Equal(2, at[1].X, 4);
        Assert.Equal(0, at[1].Z, 4);
        // 2.0943952 is 120 degrees in radians, so on the ring of radius 2 the third area lies at
        // about (-1, 1.732).
        Assert.Equal(2 * MathF.Cos(2.0943952f), at[2].X, 4);
        Assert.Equal(2 * MathF.Sin(2.0943952f), at[2].Z, 4);
        Assert.All(aim.aimSprite, s => Assert.Equal(0.8f, s.transform.localScale.X));
    }

    [Fact]
    public void HeroSixteensIndicatorGrowsFromHalfItsLengthByTwoPercentOfTheRestAFrame()
    {
        var me = Hero(16);
        var aim = me.actionAim!;
        aim.show(8, 0.5f, 0, 0, 16);
        Assert.Equal(4, aim.distanceControl);
        Step();
        Assert.Equal(4 + 4 * 0.02f, aim.distanceControl, 4);
        Step(200);
        // Each frame leaves 98 percent of the gap to 8. The exponent is 201 because one frame has
        // already gone by before these 200; the length is then about 7.93.
        Assert.Equal(8 - 4 * MathF.Pow(0.98f, 201), aim.distanceControl, 3);
    }

    [Theory]
    [InlineData(1, 2.5f, 2.5f)]   // the ulti radius
    [InlineData(3, 4.5f, 4.5f)]   // area + line diff
    [InlineData(13, 4f, 4f)]      // the area
    public void TheUltiIndicatorTakesItsHerosSize(int hero, float x, float y)
    {
        var aim = AimTemplates.BuildUlti(hero);
        // The radius is 2.5, the area 4 and the line difference 0.5, so hero 3 gets 4 + 0.5 = 4.5.
        // The length 7 appears in none of the expected sizes.
        aim.show(7, 2.5f, 0, 4f, 0.5f, hero);
        Assert.Equal(new Vector3(x, y, 1), aim.aimSprite[0].transform.localScale);
        aim.close();
        Assert.False(aim.gameObject.activeSelf);
    }
}
