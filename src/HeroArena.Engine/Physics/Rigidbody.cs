namespace HeroArena.Engine;

/// <summary>
/// A ball that the physics step moves: gravity, drag and the forces given to it, and a bounce off the solid
/// colliders it meets (the triggers it passes through), reporting "OnCollisionEnter" with a
/// <see cref="Collision"/> to both objects when it starts touching one. Kept to what the game needs: a sphere
/// of <see cref="radius"/> at the object's position, optionally held to its place on the ground
/// (<see cref="freezeHorizontal"/>: it only moves up and down in its parent).
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Units per second squared, downwards.</summary>
    public const float Gravity = 9.81f;

    public float mass = 1f;
    public bool useGravity = true;
    public bool isKinematic;
    public Vector3 velocity;
    /// <summary>Share of the speed lost per second.</summary>
    public float drag;
    /// <summary>Share of the speed into a surface that it bounces back with.</summary>
    public float bounciness = 0.4f;
    public float radius = 0.5f;
    /// <summary>Only the height in the parent changes; the ground place follows the parent.</summary>
    public bool freezeHorizontal;
    /// <summary>When set, the body meets only colliders of this tag and passes through the rest.</summary>
    public string? collidesWithTag;

    private readonly List<Collider> touching = [];
    private readonly List<Collider> touchingNow = [];

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Impulse: velocity += force / MathF.Max(1e-6f, mass); break;
            case ForceMode.VelocityChange: velocity += force; break;
            case ForceMode.Acceleration: velocity += force * FixedStepHint; break;
            default: velocity += force / MathF.Max(1e-6f, mass) * FixedStepHint; break;
        }
    }

    /// <summary>The step a continuous force is spread over (the game steps by a sixtieth of a second).</summary>
    public const float FixedStepHint = 1f / 60f;

    protected override void OnEnable() => Engine.Current?.PhysicsScene.AddBody(this);

    protected override void OnDisable()
    {
        Engine.Current?.PhysicsScene.RemoveBody(this);
        touching.Clear();
    }

    /// <summary>One step of <paramref name="dt"/> seconds against the colliders of the scene.</summary>
    internal void Step(float dt, IReadOnlyList<Collider> colliders)
    {
        if (isKinematic || dt <= 0) return;
        if (useGravity) velocity.Y -= Gravity * dt;
        if (drag > 0) velocity *= MathF.Max(0, 1 - drag * dt);
        if (freezeHorizontal) { velocity.X = 0; velocity.Z = 0; }
        var p = transform.position + velocity * dt;
        touchingNow.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isTrigger || !c.isActiveAndEnabled || c.gameObject == gameObject || c.transform.IsChildOf(transform)) continue;
            if (collidesWithTag != null && !c.CompareTag(collidesWithTag)) continue;
            var q = c.ClosestPoint(p);
            var away = p - q;
            var d = away.Length();
            if (d >= radius) continue;
            // Inside or touching: out along the way it came in, the speed into the surface bounced back.
            var n = d > 1e-5f ? away / d : Vector3.UnitY;
            p = q + n * radius;
            var into = Vector3.Dot(velocity, n);
            if (into < 0) velocity -= (1 + bounciness) * into * n;
            touchingNow.Add(c);
        }
        transform.position = p;
        for (var i = 0; i < touchingNow.Count; i++)
        {
            var c = touchingNow[i];
            if (touching.Contains(c)) continue;
            var hit = new Collision(c, velocity);
            gameObject.SendMessage("OnCollisionEnter", hit);
            if (!c.IsDestroyed) c.gameObject.SendMessage("OnCollisionEnter", hit);
        }
        touching.Clear();
        touching.AddRange(touchingNow);
    }
}
