using System.Numerics;

namespace HeroArena.Client;

/// <summary>
/// 2D shape tests on floats (the battle uses the ground plane's x and z as x and y). Each test's bounds are
/// part of its contract: view culling and the off-screen markers flip exactly there. Stateless.
/// </summary>
public static class CustomCollision
{
    /// <summary>The tolerance of a point lying on a segment, in world units.</summary>
    public const double LineTolerance = 0.1;

    /// <summary>The result of <see cref="lineLine"/>; the crossing point is 0, 0 when the segments miss.</summary>
    public sealed class LineLineRetval
    {
        public bool retval;
        public float intersectionX;
        public float intersectionY;
    }

    /// <summary>
    /// Even-odd point in polygon with a ray towards +x. Every comparison is strict: an edge with an end at the
    /// point's height never counts, and a point exactly on a crossing is not left of it.
    /// </summary>
    public static bool polygonPoint(IReadOnlyList<Vector2> vertices, float px, float py)
    {
        var inside = false;
        for (var i = 0; i < vertices.Count; i++)
        {
            var vc = vertices[i];
            var vn = vertices[(i + 1) % vertices.Count];
            if ((vc.Y > py && vn.Y < py) || (vc.Y < py && vn.Y > py))
            {
                var crossX = vc.X + (py - vc.Y) * (vn.X - vc.X) / (vn.Y - vc.Y);
                if (px < crossX) inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>The circle touches one of the polygon's edges, or its centre is inside.</summary>
    public static bool polyCircle(IReadOnlyList<Vector2> vertices, float cx, float cy, float r)
    {
        for (var i = 0; i < vertices.Count; i++)
        {
            var vc = vertices[i];
            var vn = vertices[(i + 1) % vertices.Count];
            if (lineCircle(vc.X, vc.Y, vn.X, vn.Y, cx, cy, r)) return true;
            if (polygonPoint(vertices, cx, cy)) return true;
        }
        return false;
    }

    /// <summary>The segment touches the circle (an end inside, or the closest point of the segment within r).</summary>
    public static bool lineCircle(float x1, float y1, float x2, float y2, float cx, float cy, float r)
    {
        if (pointCircle(x1, y1, cx, cy, r) || pointCircle(x2, y2, cx, cy, r)) return true;
        var len = distance(x1, y1, x2, y2);
        var t = ((cx - x1) * (x2 - x1) + (cy - y1) * (y2 - y1)) / (len * len);
        var closestX = x1 + t * (x2 - x1);
        var closestY = y1 + t * (y2 - y1);
        if (!linePoint(x1, y1, x2, y2, closestX, closestY)) return false;
        return distance(closestX, closestY, cx, cy) <= r;
    }

    /// <summary>The circle touches the rectangle [rx, rx + rw] by [ry, ry + rh].</summary>
    public static bool circleRect(float cx, float cy, float radius, float rx, float ry, float rw, float rh)
    {
        var testX = cx < rx ? rx : cx > rx + rw ? rx + rw : cx;
        var testY = cy < ry ? ry : cy > ry + rh ? ry + rh : cy;
        return distance(cx, cy, testX, testY) <= radius;
    }

    /// <summary>Segment against segment, ends included; parallel and collinear segments never meet.</summary>
    public static LineLineRetval lineLine(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4)
    {
        var result = new LineLineRetval();
        if (!lineLine(x1, y1, x2, y2, x3, y3, x4, y4, out var x, out var y)) return result;
        result.retval = true;
        result.intersectionX = x;
        result.intersectionY = y;
        return result;
    }

    /// <summary>The same test without a result object (for the per-frame callers): the crossing point, or 0, 0.</summary>
    public static bool lineLine(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, out float x, out float y)
    {
        x = y = 0;
        var den = (x2 - x1) * (y4 - y3) - (y2 - y1) * (x4 - x3);
        var uB = ((x2 - x1) * (y1 - y3) - (y2 - y1) * (x1 - x3)) / den;
        if (!(uB >= 0 && uB <= 1)) return false;
        var uA = ((x4 - x3) * (y1 - y3) - (y4 - y3) * (x1 - x3)) / den;
        if (!(uA >= 0 && uA <= 1)) return false;
        x = x1 + uA * (x2 - x1);
        y = y1 + uA * (y2 - y1);
        return true;
    }

    /// <summary>The rectangles overlap or touch.</summary>
    public static bool rectRect(float r1x, float r1y, float r1w, float r1h, float r2x, float r2y, float r2w, float r2h) =>
        r1x + r1w >= r2x && r2x + r2w >= r1x && r1y + r1h >= r2y && r2y + r2h >= r1y;

    /// <summary>The point is in the circle or on it.</summary>
    public static bool pointCircle(float px, float py, float cx, float cy, float r) => distance(px, py, cx, cy) <= r;

    /// <summary>The two distances from the point to the ends sum to the segment's length within 0.1 (compared in double).</summary>
    public static bool linePoint(float x1, float y1, float x2, float y2, float px, float py)
    {
        double len = distance(x1, y1, x2, y2);
        double sum = distance(px, py, x1, y1) + distance(px, py, x2, y2);
        return sum >= len - LineTolerance && sum <= len + LineTolerance;
    }

    public static float distance(float x1, float y1, float x2, float y2)
    {
        var dx = x1 - x2;
        var dy = y1 - y2;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
