using HeroArena.Client.Tests.Heroes;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Arena;

/// <summary>The football's easing, rolling, hops, trails and physics stepping, and the capture areas' arcs, looks and sounds.</summary>
[Collection("engine")]
public sealed class BallAndAreaTests : HeroRig
{
    public BallAndAreaTests()
    {
        Globals.generalFootballSpeedMin = 2;
        Globals.generalFootballSpeedMax = 10;
        Globals.generalFootballMoveSmoothTimeMax = 0.4f;
        Globals.generalFootballMoveSmoothTimeMin = 0.1f;
        Globals.generalFootballRotateRatioMax = 2f;
        Globals.generalFootballRotateRatioMin = 0.5f;
        Globals.generalFootballContactYMinSpeed = 3;
        Globals.generalFootballContactYRatio = 0.5f;
        Globals.generalFootballContactSuperEffectMinSpeed = 8;
        Globals.generalFootballContactYBottomEffectMinSpeed = 1;
        Globals.dominationMaxValue = 100;
        Globals.generalMoveSmoothTime = 0.1f;
    }

    private BasicFootBallBall Ball()
    {
        var ball = BasicFootBallBall.Build(Arena, null);
        ball.gameObject.SetActive(true);
        return ball;
    }

    [Theory]
    [InlineData(0f, 0.4f, 2f)]       // below the least speed: the slow end
    [InlineData(2f, 0.4f, 2f)]       // at it: still the slow end
    [InlineData(6f, 0.25f, 1.25f)]   // halfway: the averages
    [InlineData(10f, 0.1f, 0.5f)]    // at the greatest: the fast end
    [InlineData(30f, 0.1f, 0.5f)]
    public void The_ball_s_smoothing_and_rolling_radius_follow_its_speed(float speed, float smooth, float roll)
    {
        var (t, r) = BasicFootBallBall.tuning(speed);
        Assert.Equal(smooth, t, 4);
        Assert.Equal(roll, r, 4);
    }

    [Theory]
    [InlineData(0f, 3f, 1.5f)]      // a rise of exactly the least hops: 3 x 0.5 upward
    [InlineData(0f, 2.9f, 0f)]
    [InlineData(9f, 2f, 0f)]        // a falling speed never hops
    public void A_rise_of_the_reported_speed_makes_the_ball_hop(float before, float after, float kick)
    {
        var ball = Ball();
        ball.setFrameMovement(Vector3.Zero, 0, before);
        var body = ball.ballRigidbody!;
        body.velocity = Vector3.Zero;
        ball.setFrameMovement(Vector3.Zero, 0, after);
        Assert.Equal(kick, body.velocity.Y, 4);
        // The scene repeats the same values every frame: no second hop.
        body.velocity = Vector3.Zero;
        ball.setFrameMovement(Vector3.Zero, 0, after);
        Assert.Equal(0f, body.velocity.Y);
    }

    [Fact]
    public void The_ball_eases_to_the_server_s_place_rolling_the_way_it_goes_and_hops_back_to_the_floor()
    {
        var ball = Ball();
        ball.setFrameMovement(new Vector3(5, 0, 0), 0, 0);
        ball.setFrameMovement(new Vector3(5, 0, 0), 0, 3);
        var spin = ball.RotationObject!;
        var top = spin.TransformPoint(new Vector3(0, 0.45f, 0)) - spin.position;
        var peak = 0f;
        for (var f = 0; f < 120; f++)
        {
            Step();
            peak = MathF.Max(peak, ball.ballRigidbody!.transform.localPosition.Y);
        }
        Assert.Equal(5f, ball.transform.localPosition.X, 2);
        Assert.True(peak > BasicFootBallBall.BallRadius + 0.05f, "the ball hopped");
        Assert.Equal(BasicFootBallBall.BallRadius, ball.ballRigidbody!.transform.localPosition.Y, 2);
        Assert.Equal(ball.ballRigidbody.transform.localPosition.Y, ball.EffectTrailNormal!.transform.localPosition.Y, 4);
        // Rolling toward +x turns the top of the ball toward +x.
        var topNow = spin.TransformPoint(new Vector3(0, 0.45f, 0)) - spin.position;
        Assert.NotEqual(top, topNow);
    }

    [Fact]
    public void The_trails_switch_once_when_the_speed_crosses_the_fiery_speed()
    {
        var ball = Ball();
        Step();
        Assert.True(ball.isShowNormal);
        ball.setFrameMovement(Vector3.Zero, 0, 9);
        Step();
        Assert.True(ball.isShowFire);
        Assert.False(ball.isShowNormal);
        var fire = ball.EffectTrailFire1!;
        Seconds(0.3f);
        Assert.Equal(fire.EffectTrailNormalValue, fire.EffectTrailNormal!.time, 3);
        Assert.Equal(0f, ball.EffectTrailNormal1!.EffectTrailNormal!.time, 3);
        // Staying fast does not start the fades again.
        ball.setFrameMovement(Vector3.Zero, 0, 12);
        Step();
        Assert.Equal(0, Tween.Count(fire.gameObject));
        Assert.Equal(ball.EffectParticleSystemStar!.EffectParticleSystemValue, ball.EffectParticleSystemStar.EffectParticle!.maxParticles);
    }

    [Fact]
    public void The_ball_steps_the_physics_itself_while_it_is_out_and_gives_the_stepping_back_when_its_match_ends()
    {
        Assert.True(Physics.autoSimulation);
        var ball = Ball();
        Assert.False(Physics.autoSimulation);
        GameObject.DestroyImmediate(ball.gameObject);
        Assert.True(Physics.autoSimulation);
        // Another match with a ball takes it again and gives it back again.
        var next = Ball();
        Assert.False(Physics.autoSimulation);
        next.gameObject.SetActive(false);
        Assert.True(Physics.autoSimulation);
    }

    private DominationAreaObject Area(int type, bool mirrored = false, float radius = 3)
    {
        var area = DominationAreaObject.Build(Arena);
        area.init(null, 2, -4, radius, 55, mirrored, type);
        return area;
    }

    [Theory]
    [InlineData(0, false, 0, 1, "Flag0")]
    [InlineData(1, false, 1, 0, "Flag1")]
    [InlineData(0, true, 1, 0, "Flag1")]   // the mirrored side shows a type-0 area as the normal side shows type 1
    [InlineData(2, false, -1, -1, null)]
    public void An_area_shows_the_flag_and_circles_of_its_type(int type, bool mirrored, int top, int bottom, string? flag)
    {
        var area = Area(type, mirrored);
        Assert.Equal(new Vector3(2, area.transform.localPosition.Y, -4), area.transform.localPosition);
        Assert.Equal(6f, area.transform.localScale.X);
        Assert.Equal(0f, area.currentcircleratio);
        // Circle 0 is the red one, circle 1 the blue one (what is taken shows the taking team's colour).
        Color Look(int k) => k == 0 ? DominationAreaObject.AreaRed : k == 1 ? DominationAreaObject.AreaBlue : Color.white;
        if (top >= 0)
        {
            Assert.Equal(Look(top), area.AreaTop!.material.color);
            Assert.Equal(Look(bottom), area.AreaBottom!.material.color);
        }
        else
        {
            Assert.Equal(Color.white, area.AreaTop!.material.color);
        }
        var shown = area.DominationBase!.transform.Children.Where(c => c.gameObject.activeSelf && c.name.StartsWith("Flag", StringComparison.Ordinal)).Select(c => c.name).ToList();
        Assert.Equal(flag == null ? [] : [flag], shown);
        Assert.Equal(type, area.getAreaFlag());
    }

    [Fact]
    public void A_drawn_ratio_of_25_of_100_leaves_an_arc_of_270_degrees()
    {
        Assert.Equal(270f, DominationAreaObject.arcOf(25, 100), 3);
        Assert.Equal(360f, DominationAreaObject.arcOf(0, 100), 3);
        Assert.Equal(0f, DominationAreaObject.arcOf(100, 100), 3);
        var area = Area(0);
        area.setRatio(25);
        Seconds(1.5f);
        Assert.Equal(25f, area.getRatio(), 1);
        Assert.Equal(270f, area.arc2, 0);
        // The drawn sector ends at 270 degrees: its last used edge point lies on -x.
        var v = area.arcMesh!.vertices;
        Assert.Equal(-0.5f, v[^1].X, 2);
    }

    [Fact]
    public void The_loading_sound_plays_for_a_change_seen_in_view_once_at_a_time_and_zero_adds_the_empty_sound()
    {
        var area = Area(1);
        area.setRatio(10);                 // out of view: no sound, the arc still eases
        Step(30);
        Assert.Equal(0, Played(DominationAreaObject.LoadSound));
        Assert.True(area.getRatio() > 5);

        area.setOcc(true);
        area.setRatio(20);
        area.setRatio(20);                 // the same value again: nothing
        area.setRatio(30);                 // the first still plays: no second
        Assert.Equal(1, Played(DominationAreaObject.LoadSound));
        Seconds(3f);
        area.setRatio(0);
        Assert.Equal(2, Played(DominationAreaObject.LoadSound));
        Assert.Equal(1, Played(DominationAreaObject.EmptySound));
    }
}
