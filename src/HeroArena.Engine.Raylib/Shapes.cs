using HeroArena.Engine.UI;

namespace HeroArena.Engine.Raylib;

/// <summary>A half-plane: the points p with dot(p - Origin, Normal) >= 0.</summary>
internal readonly record struct HalfPlane(Vector2 Origin, Vector2 Normal)
{
    public float Side(Vector2 p) => Vector2.Dot(p - Origin, Normal);
}

/// <summary>
/// The flat shapes the UI is drawn with: rounded rectangles as convex outlines, clipped by
/// half-planes for fill amounts. Coordinates are an element's local space, y up.
/// </summary>
internal static class Shapes
{
    /// <summary>The outline of a rounded rectangle, counter-clockwise, <paramref name="perCorner"/> points per corner.</summary>
    public static void RoundedRect(List<Vector2> into, Rect r, float radius, int perCorner)
    {
        into.Clear();
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.width, r.height) / 2));
        perCorner = Math.Max(1, perCorner);
        // Corners from the lower right, counter-clockwise; each sweeps a quarter turn.
        Span<Vector2> centres =
        [
            new(r.xMax - radius, r.yMin + radius), new(r.xMax - radius, r.yMax - radius),
            new(r.xMin + radius, r.yMax - radius), new(r.xMin + radius, r.yMin + radius),
        ];
        for (var c = 0; c < 4; c++)
        {
            var start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (var i = 0; i < perCorner; i++)
            {
                var a = perCorner == 1 ? start + MathF.PI / 4 : start + MathF.PI / 2 * i / (perCorner - 1);
                var (sin, cos) = MathF.SinCos(a);
                // With one point per corner the corner itself is the point (a plain rectangle).
                into.Add(perCorner == 1 || radius <= 0
                    ? new Vector2(c is 0 or 1 ? r.xMax : r.xMin, c is 1 or 2 ? r.yMax : r.yMin)
                    : centres[c] + new Vector2(cos, sin) * radius);
            }
        }
    }

    /// <summary>Cuts a convex polygon by a half-plane, in place.</summary>
    public static void Clip(List<Vector2> poly, HalfPlane plane, List<Vector2> scratch)
    {
        if (poly.Count == 0) return;
        scratch.Clear();
        for (var i = 0; i < poly.Count; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Count];
            var sa = plane.Side(a);
            var sb = plane.Side(b);
            if (sa >= 0) scratch.Add(a);
            if ((sa >= 0) != (sb >= 0))
            {
                var t = sa / (sa - sb);
                scratch.Add(a + (b - a) * t);
            }
        }
        poly.Clear();
        poly.AddRange(scratch);
    }

    /// <summary>
    /// The regions an image's fill amount keeps, each the intersection of its half-planes (at most
    /// two regions, for radial fills past half a turn). Adds nothing when the whole rectangle shows.
    /// The amount must be above 0 (nothing at all shows at 0).
    /// </summary>
    public static void FillRegions(List<HalfPlane[]> into, Rect r, FillMethod method, int origin, float amount, bool clockwise)
    {
        into.Clear();
        amount = Mathf.Clamp01(amount);
        switch (method)
        {
            case FillMethod.Horizontal:
                into.Add(origin == 1
                    ? [new HalfPlane(new Vector2(r.xMax - amount * r.width, 0), Vector2.UnitX)]
                    : [new HalfPlane(new Vector2(r.xMin + amount * r.width, 0), -Vector2.UnitX)]);
                return;
            case FillMethod.Vertical:
                into.Add(origin == 1
                    ? [new HalfPlane(new Vector2(0, r.yMax - amount * r.height), Vector2.UnitY)]
                    : [new HalfPlane(new Vector2(0, r.yMin + amount * r.height), -Vector2.UnitY)]);
                return;
            default:
            {
                if (amount >= 1) return;
                // Origin 0 is the top, then clockwise: 1 right, 2 bottom, 3 left.
                var from = MathF.PI / 2 - (origin & 3) * MathF.PI / 2;
                var sweep = amount * 2 * MathF.PI;
                // Kept as a counter-clockwise sweep from a0 to a0 + sweep.
                var a0 = clockwise ? from - sweep : from;
                var c = r.center;
                var half = MathF.Min(sweep, MathF.PI);
                into.Add(Wedge(c, a0, a0 + half));
                if (sweep > MathF.PI) into.Add(Wedge(c, a0 + MathF.PI, a0 + sweep));
                return;
            }
        }
    }

    /// <summary>The counter-clockwise wedge from angle a0 to a1 (at most half a turn) about a centre.</summary>
    private static HalfPlane[] Wedge(Vector2 c, float a0, float a1)
    {
        var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
        var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
        return [new HalfPlane(c, new Vector2(-d0.Y, d0.X)), new HalfPlane(c, new Vector2(d1.Y, -d1.X))];
    }
}
