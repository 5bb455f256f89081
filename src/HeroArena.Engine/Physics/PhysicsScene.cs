namespace HeroArena.Engine;

/// <summary>
/// The colliders of a running engine, the queries on them, and the trigger step. The engine runs a step at the
/// start of every frame, before Update, unless <see cref="autoSimulation"/> is off (a scene then calls
/// <see cref="Simulate"/> itself).
/// </summary>
public sealed class PhysicsScene
{
    private readonly List<Collider> colliders = [];
    private readonly List<WorldShape> shapes = [];
    private readonly List<(Vector3 Min, Vector3 Max)> boxes = [];
    private HashSet<(Collider, Collider)> touching = new(PairComparer.Instance), next = new(PairComparer.Instance);
    private readonly List<(Collider, Collider)> events = [];

    public bool autoSimulation = true;

    private readonly List<Rigidbody> bodies = [];

    internal void AddBody(Rigidbody b)
    {
        if (!bodies.Contains(b)) bodies.Add(b);
    }

    internal void RemoveBody(Rigidbody b) => bodies.Remove(b);

    public int ColliderCount => colliders.Count;

    internal void Add(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Remove(Collider c) => colliders.Remove(c);

    private static bool Takes(Collider c, int layerMask, bool triggers) =>
        c.isActiveAndEnabled && (layerMask & (1 << (c.gameObject.layer & 31))) != 0 && (triggers || !c.isTrigger);

    /// <summary>The nearest collider the ray enters within the distance, on the layers of the mask.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~(1 << LayerMask.IgnoreRaycast), bool hitTriggers = true)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var d = Vector3.Normalize(direction);
        var found = false;
        foreach (var c in colliders)
        {
            if (!Takes(c, layerMask, hitTriggers)) continue;
            if (!c.Shape().Raycast(origin, d, maxDistance, out var t, out var n)) continue;
            if (found && t >= hit.distance) continue;
            hit = new RaycastHit { point = origin + d * t, normal = n, distance = t, collider = c };
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Every collider the ray enters within the distance, into <paramref name="results"/> (as many as it holds),
    /// in no particular order. Returns how many were written.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = ~(1 << LayerMask.IgnoreRaycast), bool hitTriggers = true)
    {
        if (direction.LengthSquared() < 1e-12f) return 0;
        var d = Vector3.Normalize(direction);
        var n = 0;
        foreach (var c in colliders)
        {
            if (n >= results.Length) break;
            if (!Takes(c, layerMask, hitTriggers)) continue;
            if (!c.Shape().Raycast(origin, d, maxDistance, out var t, out var normal)) continue;
            results[n++] = new RaycastHit { point = origin + d * t, normal = normal, distance = t, collider = c };
        }
        return n;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = ~(1 << LayerMask.IgnoreRaycast), bool hitTriggers = true)
    {
        var buffer = new RaycastHit[Math.Max(1, colliders.Count)];
        var n = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, hitTriggers);
        return n == buffer.Length ? buffer : buffer[..n];
    }

    /// <summary>The colliders that touch a ball.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = -1, bool hitTriggers = true)
    {
        var ball = WorldShape.Sphere(center, radius);
        var list = new List<Collider>();
        foreach (var c in colliders)
            if (Takes(c, layerMask, hitTriggers) && WorldShape.Overlap(ball, c.Shape())) list.Add(c);
        return list.ToArray();
    }

    /// <summary>
    /// One step: trigger colliders report the colliders that began ("OnTriggerEnter") or stopped ("OnTriggerExit")
    /// touching them since the last step, to both objects, with the other collider as the argument.
    /// </summary>
    public void Simulate(float step)
    {
        // The bodies move first (a ball landing reports its collision), then the triggers.
        for (var i = 0; i < bodies.Count; i++) bodies[i].Step(step, colliders);
        next.Clear();
        var anyTrigger = false;
        foreach (var c in colliders) if (c.isTrigger && c.isActiveAndEnabled) { anyTrigger = true; break; }
        if (anyTrigger)
        {
            shapes.Clear();
            boxes.Clear();
            foreach (var c in colliders)
            {
                var s = c.Shape();
                shapes.Add(s);
                boxes.Add(s.Bounds());
            }
            for (var i = 0; i < colliders.Count; i++)
            {
                var a = colliders[i];
                if (!a.isTrigger || !a.isActiveAndEnabled) continue;
                for (var j = 0; j < colliders.Count; j++)
                {
                    var b = colliders[j];
                    if (i == j || !b.isActiveAndEnabled || b.gameObject == a.gameObject) continue;
                    if (b.isTrigger && j < i) continue; // a pair of triggers once
                    if (!BoxesMeet(boxes[i], boxes[j]) || !WorldShape.Overlap(shapes[i], shapes[j])) continue;
                    next.Add(Order(a, b));
                }
            }
        }
        events.Clear();
        foreach (var p in next) if (!touching.Contains(p)) events.Add(p);
        foreach (var (a, b) in events) Notify("OnTriggerEnter", a, b);
        events.Clear();
        foreach (var p in touching) if (!next.Contains(p)) events.Add(p);
        foreach (var (a, b) in events) Notify("OnTriggerExit", a, b);
        (touching, next) = (next, touching);
    }

    private static void Notify(string message, Collider a, Collider b)
    {
        if (!a.IsDestroyed && !b.IsDestroyed) a.gameObject.SendMessage(message, b);
        if (!a.IsDestroyed && !b.IsDestroyed) b.gameObject.SendMessage(message, a);
    }

    private static bool BoxesMeet((Vector3 Min, Vector3 Max) p, (Vector3 Min, Vector3 Max) q) =>
        p.Min.X <= q.Max.X && q.Min.X <= p.Max.X && p.Min.Y <= q.Max.Y && q.Min.Y <= p.Max.Y && p.Min.Z <= q.Max.Z && q.Min.Z <= p.Max.Z;

    private static (Collider, Collider) Order(Collider a, Collider b) =>
        System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a) <= System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b) ? (a, b) : (b, a);

    private sealed class PairComparer : IEqualityComparer<(Collider, Collider)>
    {
        public static readonly PairComparer Instance = new();
        public bool Equals((Collider, Collider) x, (Collider, Collider) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);
        public int GetHashCode((Collider, Collider) p) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Item1), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Item2));
    }
}
