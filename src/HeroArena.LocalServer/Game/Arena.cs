using System.Numerics;
using HeroArena.LocalServer.Maps;

namespace HeroArena.LocalServer.Game;

/// <summary>
/// A map's solid geometry for one match: the floor outline (its edges are walls), the walls, round obstacles,
/// stones and boxes while they stand, and the towers. Heroes are circles that slide along what they touch;
/// shots are circles that stop at the first solid thing they overlap.
/// </summary>
internal sealed class Arena
{
    private readonly (Vector2 A, Vector2 B, float Half)[] _segments;
    private readonly (Vector2 C, float R)[] _circles;
    private readonly (Vector2 C, Vector2 Half)[] _boxes;
    private readonly (Vector2 C, Vector2 Half)[] _grass;
    private readonly Vector2[][] _outlines;

    public Arena(MapData map, IReadOnlyList<Vector2> towers)
    {
        Map = map;
        var segments = new List<(Vector2, Vector2, float)>();
        foreach (var poly in map.MapCorners)
            for (int i = 0; i < poly.Count; i++)
                segments.Add((V(poly[i]), V(poly[(i + 1) % poly.Count]), 0f));
        foreach (var line in map.BotGridCollisions)
            for (int i = 0; i + 1 < line.Count; i++)
                segments.Add((V(line[i]), V(line[i + 1]), (float)map.WallWidth / 2));
        _segments = [.. segments];
        _circles = [.. map.MapCollisions.Select(c => (new Vector2((float)c.X, (float)c.Y), (float)c.R)).Concat(towers.Select(t => (t, TowerRadius)))];
        _boxes = [.. map.StonePos.Select(b => (new Vector2((float)b.X, (float)b.Y), new Vector2((float)b.W / 2, (float)b.H / 2)))];
        _grass = [.. map.GrassPos.Select(b => (new Vector2((float)b.X, (float)b.Y), new Vector2((float)b.W / 2, (float)b.H / 2)))];
        _outlines = [.. map.MapCorners.Select(p => p.Select(V).ToArray())];
        StoneStanding = [.. map.StonePos.Select(_ => true)];
    }

    public const float TowerRadius = 1.0f;

    public MapData Map { get; }

    /// <summary>Which stones and boxes still stand, by their index in the map (broken ones let heroes and shots through).</summary>
    public bool[] StoneStanding { get; }

    public int StoneCount => _boxes.Length;

    public Vector2 StoneAt(int i) => _boxes[i].C;

    public int GrassCount => _grass.Length;

    public Vector2 GrassAt(int i) => _grass[i].C;

    private static Vector2 V(MapPoint p) => new((float)p.X, (float)p.Y);

    /// <summary>The grass tuft a point stands in, or -1.</summary>
    public int GrassAtPoint(Vector2 p, bool[] grassStanding)
    {
        for (int i = 0; i < _grass.Length; i++)
        {
            if (!grassStanding[i]) continue;
            var d = Vector2.Abs(p - _grass[i].C);
            if (d.X <= _grass[i].Half.X && d.Y <= _grass[i].Half.Y) return i;
        }
        return -1;
    }

    /// <summary>True when the point is on the floor (inside an outline).</summary>
    public bool OnFloor(Vector2 p)
    {
        foreach (var poly in _outlines)
            if (Inside(poly, p)) return true;
        return false;
    }

    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>The stone or box a circle overlaps, or -1.</summary>
    public int StoneHit(Vector2 p, float radius)
    {
        for (int i = 0; i < _boxes.Length; i++)
        {
            if (!StoneStanding[i]) continue;
            var (c, half) = _boxes[i];
            var closest = Vector2.Clamp(p, c - half, c + half);
            if (Vector2.DistanceSquared(closest, p) < radius * radius) return i;
        }
        return -1;
    }

    /// <summary>True when a circle overlaps a wall, an obstacle, a standing stone, a tower, or leaves the floor.</summary>
    public bool Blocked(Vector2 p, float radius)
    {
        if (!OnFloor(p)) return true;
        foreach (var (a, b, half) in _segments)
            if (Vector2.DistanceSquared(Closest(a, b, p), p) < (radius + half) * (radius + half)) return true;
        foreach (var (c, r) in _circles)
            if (Vector2.DistanceSquared(c, p) < (radius + r) * (radius + r)) return true;
        return StoneHit(p, radius) >= 0;
    }

    /// <summary>True when nothing solid lies between two points (a thin line, stepped every half unit).</summary>
    public bool Clear(Vector2 from, Vector2 to)
    {
        float length = Vector2.Distance(from, to);
        int steps = Math.Max(1, (int)(length / 0.5f));
        for (int i = 1; i < steps; i++)
            if (Blocked(Vector2.Lerp(from, to, i / (float)steps), 0.05f)) return false;
        return true;
    }

    /// <summary>
    /// Moves a circle by <paramref name="delta"/> and pushes it out of everything solid it then overlaps, so that it
    /// slides along walls; a move that would leave the floor is not made.
    /// </summary>
    public Vector2 Move(Vector2 p, Vector2 delta, float radius)
    {
        var next = p + delta;
        for (int pass = 0; pass < 3; pass++)
        {
            foreach (var (a, b, half) in _segments) next = PushOut(next, Closest(a, b, next), radius + half, p);
            foreach (var (c, r) in _circles) next = PushOut(next, c, radius + r, p);
            for (int i = 0; i < _boxes.Length; i++)
            {
                if (!StoneStanding[i]) continue;
                var (c, half) = _boxes[i];
                var closest = Vector2.Clamp(next, c - half, c + half);
                next = closest == next ? PushOutOfBox(next, c, half, radius) : PushOut(next, closest, radius, p);
            }
        }
        var r2 = Map.MapRect;
        next = Vector2.Clamp(next, new Vector2((float)r2.X + radius, (float)r2.Y + radius), new Vector2((float)(r2.X + r2.W) - radius, (float)(r2.Y + r2.H) - radius));
        return OnFloor(next) ? next : p;
    }

    private static Vector2 PushOut(Vector2 p, Vector2 from, float distance, Vector2 came)
    {
        var d = p - from;
        float length = d.Length();
        if (length >= distance) return p;
        if (length < 1e-5f)
        {
            // Right on the obstacle's edge or centre: back out the way the circle came.
            d = came - p;
            length = d.Length();
            if (length < 1e-5f) return p;
        }
        return from + d / length * distance;
    }

    private static Vector2 PushOutOfBox(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var d = p - c;
        float px = half.X - Math.Abs(d.X), py = half.Y - Math.Abs(d.Y);
        return px < py
            ? new Vector2(c.X + Math.Sign(d.X == 0 ? 1 : d.X) * (half.X + radius), p.Y)
            : new Vector2(p.X, c.Y + Math.Sign(d.Y == 0 ? 1 : d.Y) * (half.Y + radius));
    }

    private static Vector2 Closest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        float t = Vector2.Dot(p - a, ab) / Math.Max(ab.LengthSquared(), 1e-9f);
        return a + ab * Math.Clamp(t, 0, 1);
    }

    /// <summary>The wall point nearest a circle that touches a wall or the floor's edge, for the ball's bounce; null when none is touched.</summary>
    public Vector2? WallNormal(Vector2 p, float radius)
    {
        foreach (var (a, b, half) in _segments)
        {
            var c = Closest(a, b, p);
            if (Vector2.DistanceSquared(c, p) < (radius + half) * (radius + half))
            {
                var n = p - c;
                return n.LengthSquared() < 1e-9f ? null : Vector2.Normalize(n);
            }
        }
        foreach (var (c, r) in _circles)
            if (Vector2.DistanceSquared(c, p) < (radius + r) * (radius + r)) return Vector2.Normalize(p - c);
        return null;
    }
}
