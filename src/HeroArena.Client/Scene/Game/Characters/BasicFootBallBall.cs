using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The football: a view of the server's ball. Each frame it eases toward the last position the server reported,
/// faster the faster the ball goes, rolls by the distance it travelled, hops when the reported speed jumps, and
/// switches between its normal and its fiery trails by speed. While it is active it steps the physics world
/// itself by a fixed 1/60 s a frame (the automatic stepping is off for the match and on again when it ends).
/// </summary>
public sealed class BasicFootBallBall : MonoBehaviour
{
    public const float FixedStep = 1f / 60f;

    public Vector3 _frameMovementEnd;
    public float _angleEnd;
    public float _speed;
    public Vector3 posVelocity;
    public float angleVelocity;
    public Transform? RotationObject;
    public Rigidbody? ballRigidbody;
    public GameObject? EffectTrailNormal, EffectTrailFire;
    public BasicFootBallBallEffect? EffectTrailNormal1, EffectTrailNormal2, EffectTrailNormal3;
    public BasicFootBallBallEffect? EffectTrailFire1, EffectTrailFire2, EffectTrailFire3;
    public BasicFootBallBallEffect? EffectParticleSystemStar;
    public bool isShowNormal, isShowFire;

    /// <summary>Whether this ball switched the automatic stepping off (and so switches it on again).</summary>
    private bool steppingTaken;

    protected override void OnEnable()
    {
        if (!Physics.autoSimulation) return;
        Physics.autoSimulation = false;
        steppingTaken = true;
    }

    protected override void OnDisable() => giveSteppingBack();

    protected override void OnDestroy() => giveSteppingBack();

    /// <summary>The next scene's physics runs again by itself.</summary>
    private void giveSteppingBack()
    {
        if (!steppingTaken) return;
        steppingTaken = false;
        if (HeroArena.Engine.Engine.Current != null) Physics.autoSimulation = true;
    }

    /// <summary>The server's ball of this frame: position (x, 0, y), angle in degrees and speed.</summary>
    public void setFrameMovement(Vector3 frameMovement, float angle, float speed)
    {
        _frameMovementEnd = new Vector3(frameMovement.X, 0, frameMovement.Z);
        _angleEnd = angle;
        var rise = speed - _speed;
        if (rise >= Globals.generalFootballContactYMinSpeed && ballRigidbody != null)
            ballRigidbody.AddForce(new Vector3(0, rise * Globals.generalFootballContactYRatio, 0), ForceMode.Impulse);
        _speed = speed;
    }

    /// <summary>Puts the ball at a position at once and makes it the target.</summary>
    public void setFrameForcePos(Vector3 position)
    {
        transform.localPosition = position;
        _frameMovementEnd = position;
    }

    /// <summary>
    /// The smoothing time and the rolling radius at a speed: the slow end's values at or below the least speed, the
    /// fast end's at or above the greatest, and in between the two mixed by how slow the ball is.
    /// </summary>
    public static (float SmoothTime, float RollRadius) tuning(float speed)
    {
        float min = Globals.generalFootballSpeedMin, max = Globals.generalFootballSpeedMax;
        if (speed <= min) return (Globals.generalFootballMoveSmoothTimeMax, Globals.generalFootballRotateRatioMax);
        if (speed >= max) return (Globals.generalFootballMoveSmoothTimeMin, Globals.generalFootballRotateRatioMin);
        var k = 1 - (speed - min) / (max - min);
        var r = Globals.generalFootballRotateRatioMin + (Globals.generalFootballRotateRatioMax - Globals.generalFootballRotateRatioMin) * k;
        var t = Globals.generalFootballMoveSmoothTimeMin + k * (Globals.generalFootballMoveSmoothTimeMax - Globals.generalFootballMoveSmoothTimeMin);
        return (t, r);
    }

    protected override void Update()
    {
        Physics.Simulate(FixedStep);
        var (smooth, roll) = tuning(_speed);
        var p0 = transform.localPosition;
        var p1 = Mathf.SmoothDamp(p0, _frameMovementEnd, ref posVelocity, smooth, float.PositiveInfinity, Time.deltaTime);
        transform.localPosition = p1;
        var d = new Vector3(p1.X - p0.X, 0, p1.Z - p0.Z);
        var length = d.Length();
        if (RotationObject != null && length > 1e-6f && roll > 0)
        {
            var axis = Vector3.Normalize(new Vector3(d.Z, 0, -d.X));
            var turn = Quaternion.CreateFromAxisAngle(axis, length / roll);
            RotationObject.rotation = Quaternion.Normalize(turn * RotationObject.rotation);
        }
        if (ballRigidbody != null)
        {
            var lift = ballRigidbody.transform.localPosition.Y;
            liftTo(EffectTrailNormal, lift);
            liftTo(EffectTrailFire, lift);
        }
        refreshTrails(_speed >= Globals.generalFootballContactSuperEffectMinSpeed);
    }

    private static void liftTo(GameObject? holder, float y)
    {
        if (holder == null) return;
        var p = holder.transform.localPosition;
        if (p.Y != y) holder.transform.localPosition = new Vector3(p.X, y, p.Z);
    }

    /// <summary>Switches the trail sets when the wanted one changes (only then, so the fades are not restarted).</summary>
    public void refreshTrails(bool fire)
    {
        if (fire)
        {
            if (isShowFire) return;
            isShowFire = true;
            isShowNormal = false;
            EffectTrailNormal1?.close();
            EffectTrailNormal2?.close();
            EffectTrailNormal3?.close();
            EffectTrailFire1?.show();
            EffectTrailFire2?.show();
            EffectTrailFire3?.show();
            EffectParticleSystemStar?.show();
        }
        else
        {
            if (isShowNormal) return;
            isShowNormal = true;
            isShowFire = false;
            EffectTrailNormal1?.show();
            EffectTrailNormal2?.show();
            EffectTrailNormal3?.show();
            EffectTrailFire1?.close();
            EffectTrailFire2?.close();
            EffectTrailFire3?.close();
            EffectParticleSystemStar?.close();
        }
    }

    /// <summary>
    /// The ball object of a battle scene (inactive; the scene switches it on in football): the rolling ball on its
    /// hopping body, three normal and three fiery trails, star sparks, and the floor it lands on.
    /// </summary>
    public static BasicFootBallBall Build(Transform parent, GameSceneScript? scene)
    {
        var root = new GameObject("BasicFootBallBall") { tag = BasicCharacter.TagBall };
        root.SetActive(false);
        root.transform.SetParent(parent, false);
        var ball = root.AddComponent<BasicFootBallBall>();

        // The body is the ball itself: resting, its centre is a radius above the floor.
        var body = new GameObject("BallBody");
        body.transform.SetParent(root.transform, false);
        body.transform.localPosition = new Vector3(0, BallRadius, 0);
        var rb = body.AddComponent<Rigidbody>();
        rb.radius = BallRadius;
        rb.mass = 1;
        rb.bounciness = 0.45f;
        rb.freezeHorizontal = true;
        rb.collidesWithTag = "Floor";
        ball.ballRigidbody = rb;
        var landing = body.AddComponent<BasicFootBallBallEffectY>();
        landing.ballObject = root;
        landing.gameSceneScript = scene;
        landing.ballRigidbody = rb;
        landing.groundEffect = scene?.EffectBallGround;

        // What the auto-aim's rays find.
        var target = root.AddComponent<SphereCollider>();
        target.isTrigger = true;
        target.radius = BallRadius;
        target.center = new Vector3(0, BallRadius, 0);

        var spin = new GameObject("RotationObject");
        spin.transform.SetParent(body.transform, false);
        ArenaLooks.Ball(spin.transform);
        ball.RotationObject = spin.transform;

        var normal = new GameObject("EffectTrailNormal");
        normal.transform.SetParent(root.transform, false);
        ball.EffectTrailNormal = normal;
        ball.EffectTrailNormal1 = Trail(normal.transform, "Trail1", Vector3.Zero, Color.white, 0.35f);
        ball.EffectTrailNormal2 = Trail(normal.transform, "Trail2", new Vector3(0.25f, -0.15f, 0), Color.FromHex("#CFE6FF"), 0.25f);
        ball.EffectTrailNormal3 = Trail(normal.transform, "Trail3", new Vector3(-0.25f, -0.15f, 0), Color.FromHex("#CFE6FF"), 0.25f);
        var fire = new GameObject("EffectTrailFire");
        fire.transform.SetParent(root.transform, false);
        ball.EffectTrailFire = fire;
        ball.EffectTrailFire1 = Trail(fire.transform, "Fire1", Vector3.Zero, Theme.Accent, 0.6f);
        ball.EffectTrailFire2 = Trail(fire.transform, "Fire2", new Vector3(0.3f, -0.15f, 0), Theme.CallToAction, 0.45f);
        ball.EffectTrailFire3 = Trail(fire.transform, "Fire3", new Vector3(-0.3f, -0.15f, 0), Theme.Destructive, 0.45f);
        ball.EffectParticleSystemStar = Stars(fire.transform);

        var floor = new GameObject("FootballFloor") { tag = "Floor" };
        floor.transform.SetParent(parent, false);
        var ground = floor.AddComponent<BoxCollider>();
        ground.center = new Vector3(0, -0.5f, 0);
        ground.size = new Vector3(200, 1, 200);
        return ball;
    }

    public const float BallRadius = 0.45f;

    private static BasicFootBallBallEffect Trail(Transform parent, string name, Vector3 at, Color colour, float time)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = time;
        trail.startWidth = 0.35f;
        trail.endWidth = 0;
        trail.startColor = colour.WithAlpha(0.8f);
        trail.endColor = colour.WithAlpha(0);
        trail.minVertexDistance = 0.08f;
        trail.additive = true;
        return go.AddComponent<BasicFootBallBallEffect>();
    }

    private static BasicFootBallBallEffect Stars(Transform parent)
    {
        var go = new GameObject("EffectParticleSystemStar");
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = 40;
        ps.maxParticles = 40;
        ps.startLifetime = 0.4f;
        ps.startSpeed = 0.6f;
        ps.startSize = 0.16f;
        ps.startColor = Theme.CallToAction;
        ps.endSize = 0.2f;
        ps.radius = 0.35f;
        ps.additive = true;
        return go.AddComponent<BasicFootBallBallEffect>();
    }
}
