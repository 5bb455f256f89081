/*
 * Checks particles, trails and lines by stepping the host and reading their state, without drawing
 * anything. Each test sets up one effect, advances it by a counted number of frames at 60 per
 * second and compares counts, positions or colours with values worked out from the settings.
 * Emitter builds the particle systems, whose settings must be in place before they start.
 */
namespace HeroArena.Engine.Tests.Rendering;

public class EffectTests : EngineTest
{
    private static ParticleSystem Emitter(Action<ParticleSystem> setUp)
    {
        var go = new GameObject("fx");
        // The object stays inactive while setUp runs, so the system first becomes active with the
        // test's settings and not with its defaults.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void ABurstLivesItsLifetimeFadingAndGrowingAsSet()
    {
        var ps = Emitter(p =>
        {
            p.loop = false;
            p.duration = 0.5f;
            p.rateOverTime = 0;
            p.bursts.Add(new ParticleSystem.Burst(0, 12));
            p.startLifetime = 0.5f;
            p.startSize = 0.2f;
            p.endSize = 3f;
            p.startColor = new Color(1, 0.5f, 0, 1);
            p.endColor = new Color(1, 1, 1, 0);
        });
        Host.Step();
        Assert.Equal(12, ps.particleCount);
        Host.Step(14); // a quarter second: half way through their lives
        ps.Appearance(ps.Live[0], out var c, out var size);
        Assert.Equal(0.5f, c.a, 1);
        // The end size is a factor on the start size: half way from 1 to 3 is 2, so 0.2 becomes
        // 0.4.
        Assert.Equal(0.2f * 2f, size, 1);
        // The end colour multiplies the start colour too. Green stays at 0.5 * 1, where a plain
        // blend from 0.5 to 1 would give 0.75.
        Assert.Equal(0.5f, c.g, 3);
        Host.Step(16);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void AStreamKeepsItsRateUpToTheMostAliveAndThinsOutWhenTheMostIsLowered()
    {
        var ps = Emitter(p =>
        {
            p.rateOverTime = 60;
            p.startLifetime = 10;
            p.maxParticles = 100;
        });
        Host.Step(30);
        Assert.Equal(30, ps.particleCount);
        Host.Step(120);
        // At 60 a second, 150 frames would make 150 particles; none has reached its 10-second
        // life, so only the limit holds the count at 100.
        Assert.Equal(100, ps.particleCount);
        ps.maxParticles = 40;
        // Lowering the limit removes the surplus at once, without a step.
        Assert.Equal(40, ps.particleCount);
        ps.Stop();
        Host.Step();
        Assert.Equal(40, ps.particleCount);
        // Stopping ends the emission but leaves the living particles, so the system still counts
        // as alive until they are gone or cleared.
        Assert.True(ps.IsAlive());
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void ATrailLaysPointsAsItsObjectMovesAndForgetsThemAfterItsTime()
    {
        var go = new GameObject("ball");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.25f;
        for (var i = 0; i < 10; i++)
        {
            go.transform.position = new Vector3(i * 0.1f, 0, 0);
            Host.Step();
        }
        // Moves of 0.1 lay a point every third frame: at 0, 0.3, 0.6 and 0.9, and the head.
        Assert.Equal(5, trail.positionCount);
        // Point 0 is the moving head and point 1 the newest laid point, which coincide here; the
        // last index is the oldest.
        Assert.Equal(0.9f, trail.Point(0).Position.X, 4);
        Assert.Equal(0.9f, trail.Point(1).Position.X, 4);
        Assert.Equal(0, trail.Point(4).Position.X, 3);
        Assert.True(trail.Point(4).Age > trail.Point(1).Age);
        trail.emitting = false;
        // 31 frames are just over the half second a point lives, so even the newest one expires.
        Host.Step(31);
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void ALineKeepsItsPointsInItsObjectsSpaceOrTheWorlds()
    {
        var go = new GameObject("aim");
        go.transform.position = new Vector3(10, 0, 0);
        var line = go.AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPositions([Vector3.Zero, Vector3.UnitZ, 2 * Vector3.UnitZ]);
        Assert.Equal(new Vector3(0, 0, 2), line.WorldPoint(2));
        line.useWorldSpace = false;
        // The stored points stay the same and are only read differently: the object's x of 10 is
        // now added to them.
        Assert.Equal(new Vector3(10, 0, 2), line.WorldPoint(2));
        line.SetPosition(7, Vector3.One); // past the end: ignored
        Assert.Equal(3, line.positionCount);
        Assert.Contains(line, Host.Engine.Effects.Lines);
        go.SetActive(false);
        // Deactivating the object takes the line off the list at once, with no step in between.
        Assert.DoesNotContain(line, Host.Engine.Effects.Lines);
    }
}
