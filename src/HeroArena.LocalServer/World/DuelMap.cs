namespace HeroArena.LocalServer.World;

/// <summary>
/// The map of the seeded duel, in ground coordinates (x, y): a rectangle point-symmetric about the origin,
/// with the two spawn points, stones, grass and one central pillar. Heroes stay inside the bounds and are
/// pushed out of the stones and the pillar.
/// </summary>
internal static class DuelMap
{
    /// <summary>The map's folder ("1003" <c>mse</c>) and id (<c>mid</c>).</summary>
    public const string Season = "1";
    public const string Id = "duel1";

    public const double MinX = -9, MaxX = 9, MinY = -13, MaxY = 13;

    public static readonly (double X, double Y, double Angle)[] Spawns =
    [
        (0, -10, Math.PI / 2),
        (0, 10, -Math.PI / 2),
    ];

    /// <summary>Stones: squares of side 1.2, treated as circles of radius 0.6 for collisions.</summary>
    public static readonly (double X, double Y)[] Stones = [(-3, -4), (3, 4), (4, -2), (-4, 2)];

    public static readonly (double X, double Y)[] Grass = [(-6, 0), (6, 0), (-6, -1.2), (6, 1.2)];

    public static readonly (double X, double Y, double R)[] Pillars = [(0, 0, 1.5)];

    /// <summary>Moves a hero of radius <paramref name="radius"/> by <paramref name="distance"/> along <paramref name="angle"/> (radians).</summary>
    public static (double X, double Y) Step(double x, double y, double angle, double distance, double radius)
    {
        double nx = x + Math.Cos(angle) * distance;
        double ny = y + Math.Sin(angle) * distance;
        foreach (var (cx, cy, r) in Obstacles())
        {
            double dx = nx - cx, dy = ny - cy;
            double d = Math.Sqrt(dx * dx + dy * dy);
            double min = r + radius;
            if (d >= min) continue;
            if (d < 1e-9)
            {
                // Straight into the centre: back out the way the hero came.
                dx = -Math.Cos(angle);
                dy = -Math.Sin(angle);
                d = 1;
            }
            nx = cx + dx / d * min;
            ny = cy + dy / d * min;
        }
        nx = Math.Clamp(nx, MinX + radius, MaxX - radius);
        ny = Math.Clamp(ny, MinY + radius, MaxY - radius);
        return (nx, ny);
    }

    private static IEnumerable<(double X, double Y, double R)> Obstacles()
    {
        foreach (var (x, y) in Stones) yield return (x, y, 0.6);
        foreach (var p in Pillars) yield return p;
    }
}
