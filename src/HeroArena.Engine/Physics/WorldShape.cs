/*
 * Answers geometric questions about one collider shape or a pair of them: bounds, nearest point,
 * containment, ray entry and overlap. A ball is stored as a capsule whose two ends coincide, so
 * the round shapes share one path: find the nearest point of a segment, then compare with the
 * radius. Box queries move the point or ray into the box's own axes, which must be unit length and
 * perpendicular for the dot products there to be coordinates. Overlap picks its test by the pair
 * of kinds, and only box against box needs a separating-axis search. The fields are readonly, so a
 * shape describes the collider as it was when the shape was built.
 */
namespace HeroArena.Engine;

/// <summary>A collider's shape in world space: a ball, a capsule (a segment and a radius) or a turned box.</summary>
internal readonly struct WorldShape
{
    public enum Kind : byte { Sphere, Capsule, Box }

    public readonly Kind kind;
    /// <summary>Ball: the centre. Capsule: the two ends of its segment. Box: the centre (in A).</summary>
    public readonly Vector3 A, B;
    public readonly float R;
    /// <summary>Box: its axes (unit) and half sizes along them.</summary>
    public readonly Vector3 X, Y, Z, Half;

    private WorldShape(Kind kind, Vector3 a, Vector3 b, float r, Vector3 x, Vector3 y, Vector3 z, Vector3 half)
    {
        this.kind = kind; A = a; B = b; R = r; X = x; Y = y; Z = z; Half = half;
    }

    /// <summary>
    /// The centre goes into both A and B, so the segment code returns it unchanged; only Raycast
    /// treats the kind separately from a capsule.
    /// </summary>
    public static WorldShape Sphere(Vector3 c, float r) => new(Kind.Sphere, c, c, r, default, default, default, default);
    public static WorldShape Capsule(Vector3 a, Vector3 b, float r) => new(Kind.Capsule, a, b, r, default, default, default, default);
    public static WorldShape Box(Vector3 c, Vector3 x, Vector3 y, Vector3 z, Vector3 half) => new(Kind.Box, c, c, 0, x, y, z, half);

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        switch (kind)
        {
            case Kind.Box:
            {
                // Each world axis gets the sum of the three half sizes projected onto it. Half
                // sizes (2, 1, 1) turned 45 degrees about y reach 0.707 * 2 + 0.707 * 1 = 2.12
                // along x and z, and 1 along y.
                var e = Abs(X) * Half.X + Abs(Y) * Half.Y + Abs(Z) * Half.Z;
                return (A - e, A + e);
            }
            default:
                return (Vector3.Min(A, B) - new Vector3(R), Vector3.Max(A, B) + new Vector3(R));
        }
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    /// <summary>The nearest point of the segment a-b to p.</summary>
    public static Vector3 OnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment this short counts as a point, which also avoids dividing zero by zero for a
        // ball.
        if (len2 < 1e-12f) return a;
        // The clamp keeps the result between the ends: from (0,0,0) to (4,0,0), the point (6,1,0)
        // gives 24 / 16 = 1.5, held to 1, the far end.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    private Vector3 BoxLocal(Vector3 p)
    {
        var d = p - A;
        return new Vector3(Vector3.Dot(d, X), Vector3.Dot(d, Y), Vector3.Dot(d, Z));
    }

    private Vector3 BoxWorld(Vector3 local) => A + X * local.X + Y * local.Y + Z * local.Z;

    public Vector3 Closest(Vector3 p)
    {
        switch (kind)
        {
            case Kind.Box:
            {
                var l = BoxLocal(p);
                // A point inside is not changed by the clamp, so it comes back as itself rather
                // than moved to a face.
                return BoxWorld(Vector3.Clamp(l, -Half, Half));
            }
            default:
            {
                var q = OnSegment(A, B, p);
                var d = p - q;
                var len = d.Length();
                // With a radius of zero or more, the division is reached only when len is above
                // zero.
                return len <= R ? p : q + d / len * R;
            }
        }
    }

    /// <summary>
    /// The surface counts as inside, so a ray that starts exactly on it reports no hit.
    /// </summary>
    public bool Contains(Vector3 p) => kind == Kind.Box
        ? MathF.Abs(BoxLocal(p).X) <= Half.X && MathF.Abs(BoxLocal(p).Y) <= Half.Y && MathF.Abs(BoxLocal(p).Z) <= Half.Z
        : Vector3.DistanceSquared(OnSegment(A, B, p), p) <= R * R;

    /// <summary>
    /// The first point where a ray (unit direction) enters the shape within <paramref name="max"/>. A ray that
    /// starts inside the shape does not hit it.
    /// </summary>
    public bool Raycast(Vector3 o, Vector3 d, float max, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        if (Contains(o)) return false;
        switch (kind)
        {
            case Kind.Sphere:
            {
                if (!RaySphere(o, d, A, R, out t)) return false;
                normal = Vector3.Normalize(o + d * t - A);
                break;
            }
            case Kind.Capsule:
            {
                if (!RayCapsule(o, d, out t)) return false;
                var p = o + d * t;
                normal = Vector3.Normalize(p - OnSegment(A, B, p));
                break;
            }
            default:
            {
                var lo = BoxLocal(o);
                var ld = new Vector3(Vector3.Dot(d, X), Vector3.Dot(d, Y), Vector3.Dot(d, Z));
                float tmin = 0, tmax = max;
                var axis = -1;
                var sign = 0f;
                for (var i = 0; i < 3; i++)
                {
                    var oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
                    var di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
                    var hi = i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;
                    // A ray parallel to this pair of faces never crosses them: it misses if it
                    // starts outside them, and otherwise they set no limit.
                    if (MathF.Abs(di) < 1e-9f)
                    {
                        if (oi < -hi || oi > hi) return false;
                        continue;
                    }
                    var t1 = (-hi - oi) / di;
                    var t2 = (hi - oi) / di;
                    var s = -1f;
                    // The ray enters by the low face when it runs along the axis and by the high
                    // face when it runs against it, hence the swap and the flipped normal. From -3
                    // towards +x with half size 1, t1 = 2, t2 = 4 and the normal is -X.
                    if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
                    if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
                    if (t2 < tmax) tmax = t2;
                    // The ray is inside the box only after its last entry and before its first
                    // exit; tmax starts at max, so an entry beyond the range fails here too.
                    if (tmin > tmax) return false;
                }
                if (axis < 0) return false;
                t = tmin;
                normal = (axis == 0 ? X : axis == 1 ? Y : Z) * sign;
                break;
            }
        }
        // A hit beyond max still leaves t and normal filled in, so they count only when the result
        // is true.
        return t <= max;
    }

    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0;
        var oc = o - c;
        var b = Vector3.Dot(oc, d);
        var cc = oc.LengthSquared() - r * r;
        var h = b * b - cc;
        if (h < 0) return false;
        // The smaller root is the entry point, and d must be unit length for this form to hold.
        // Starting 5 before the centre of a ball of radius 2: b = -5, cc = 21, h = 4, t = 3.
        t = -b - MathF.Sqrt(h);
        return t >= 0;
    }

    private bool RayCapsule(Vector3 o, Vector3 d, out float t)
    {
        t = 0;
        var ba = B - A;
        var baba = ba.LengthSquared();
        if (baba < 1e-12f) return RaySphere(o, d, A, R, out t);
        var oa = o - A;
        var bard = Vector3.Dot(ba, d);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(d, oa);
        var oaoa = oa.LengthSquared();
        // Coefficients for an endless cylinder around the segment, scaled by baba to avoid a
        // division. The value nears zero when the ray runs along the axis, where only the ends can
        // be hit.
        var a = baba - bard * bard;
        var bq = baba * rdoa - baoa * bard;
        var c = baba * oaoa - baoa * baoa - R * R * baba;
        var h = bq * bq - a * c;
        if (a > 1e-9f && h >= 0)
        {
            var tc = (-bq - MathF.Sqrt(h)) / a;
            var y = baoa + tc * bard;
            // y is the hit's place along the axis times the squared length, so 0 to baba means the
            // straight side; past that the end balls decide.
            if (y > 0 && y < baba && tc >= 0) { t = tc; return true; }
        }
        // The ends: the nearer of the two balls that the ray meets.
        var hitA = RaySphere(o, d, A, R, out var ta);
        var hitB = RaySphere(o, d, B, R, out var tb);
        if (!hitA && !hitB) return false;
        t = hitA && hitB ? MathF.Min(ta, tb) : hitA ? ta : tb;
        return true;
    }

    /// <summary>Whether two shapes touch or overlap.</summary>
    public static bool Overlap(in WorldShape p, in WorldShape q)
    {
        if (p.kind == Kind.Box && q.kind == Kind.Box) return BoxBox(p, q);
        if (p.kind == Kind.Box) return BoxRound(p, q);
        if (q.kind == Kind.Box) return BoxRound(q, p);
        SegmentSegment(p.A, p.B, q.A, q.B, out var c1, out var c2);
        var r = p.R + q.R;
        // Squared distances spare a root, and equality counts as touching: radii 1 and 2 with
        // centres 3 apart give 9 <= 9.
        return Vector3.DistanceSquared(c1, c2) <= r * r;
    }

    private static bool BoxRound(in WorldShape box, in WorldShape round)
    {
        // The segment's point nearest the box, found by two rounds of nearest points both ways.
        var s = OnSegment(round.A, round.B, box.A);
        for (var i = 0; i < 2; i++)
        {
            var onBox = box.Closest(s);
            s = OnSegment(round.A, round.B, onBox);
        }
        return Vector3.DistanceSquared(box.Closest(s), s) <= round.R * round.R;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Two boxes are apart exactly when their projections leave a gap on one of these axes: 3 +
        // 3 face normals and up to 9 edge cross products.
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.X; axes[1] = a.Y; axes[2] = a.Z; axes[3] = b.X; axes[4] = b.Y; axes[5] = b.Z;
        var n = 6;
        Span<Vector3> ea = [a.X, a.Y, a.Z];
        Span<Vector3> eb = [b.X, b.Y, b.Z];
        foreach (var u in ea)
            foreach (var v in eb)
            {
                var c = Vector3.Cross(u, v);
                // Parallel edges give a near-zero product that cannot be normalized, and the face
                // normals already cover that case. Two aligned boxes end with n = 12.
                if (c.LengthSquared() > 1e-8f) axes[n++] = Vector3.Normalize(c);
            }
        var t = b.A - a.A;
        for (var i = 0; i < n; i++)
        {
            var ax = axes[i];
            var ra = a.Half.X * MathF.Abs(Vector3.Dot(a.X, ax)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.Y, ax)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.Z, ax));
            var rb = b.Half.X * MathF.Abs(Vector3.Dot(b.X, ax)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.Y, ax)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.Z, ax));
            if (MathF.Abs(Vector3.Dot(t, ax)) > ra + rb) return false;
        }
        return true;
    }

    /// <summary>The nearest points of two segments (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    private static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-12f) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // For parallel segments the denominator vanishes, so s starts at 0 and t is
                // derived from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // Once t is held to an end, s must be solved again for that end, or the pair would
                // not be the nearest.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
