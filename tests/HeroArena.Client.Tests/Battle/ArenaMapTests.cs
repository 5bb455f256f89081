/*
 * Checks what floor a match is drawn on: a built-in map file when season and id name one,
 * otherwise a plain rectangle around the set-up's points. The first test goes through
 * ArenaMap.Build and tells the two cases apart by isKnown and by the log. The others cut outlines
 * with ArenaFloor and compare the resulting area with the outline's own, worked out here
 * separately. Classes in the "engine" collection do not run in parallel with one another, which
 * matters because the log sinks are static.
 */
using HeroArena.Client.Tests.Boot;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Battle;

/// <summary>The map of a match: only a known season and id reach a map file; anything else draws a flat floor.</summary>
[Collection("engine")]
public class ArenaMapTests
{
    public static TheoryData<string, string, bool> Pairs => new()
    {
        { "1", "duel1", true },
        { "1", "towers1", true },
        { "1", "survival1", true },
        { "9", "duel1", false },          // an unknown season
        { "1", "nowhere", false },        // an unknown map
        { "1", "../1/duel1", false },     // a path out of the folder
        { "..", "Lang/english", false },
        { "1/duel1", "", false },
        { "", "", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Only_a_known_season_and_map_are_drawn_from_a_map_file(string season, string id, bool known)
    {
        using var host = new HeadlessHost();
        var log = new LogCapture();
        // The sink has to be in place before Build runs, or the "no built-in map" line would be
        // missed and an unknown map would look known.
        Debug.SetSinks(log);
        var parent = new GameObject("MapTransform").transform;

        // The two points span x -4 to 5 and y -6 to 8. The flat floor adds 3 on each side, so it
        // starts at (-7, -9) and measures 9 + 6 = 15 by 14 + 6 = 20.
        var map = ArenaMap.Build(parent, season, id, 10, [new Vector2(-4, -6), new Vector2(5, 8)]);

        Assert.Equal(known, map.isKnown);
        Assert.Equal(known, !log.Contains("no built-in map"));
        if (known)
        {
            Assert.Equal(id, map.data!.id);
            Assert.Equal(season, map.data.season);
        }
        else
        {
            // The flat floor holds every object of the set-up with room around it.
            Assert.Equal((-7f, -9f, 15f, 20f), (map.bounds.x, map.bounds.y, map.bounds.width, map.bounds.height));
        }
    }

    [Fact]
    public void Every_map_file_reads_and_its_outline_fills_with_triangles_inside_its_bounds()
    {
        Assert.NotEmpty(MapCatalog.Maps);
        foreach (var (season, id) in MapCatalog.Maps)
        {
            var map = MapCatalog.Load(season, id);
            Assert.True(map != null, $"{season}/{id} cannot be read");
            Assert.NotEmpty(map.mapcorners);
            foreach (var outline in map.mapcorners)
            {
                var points = outline.Select(p => new Vector2(p.x, p.y)).ToArray();
                // A simple polygon of n corners always cuts into n - 2 triangles, so another count
                // means the cut stopped early or an outline is malformed.
                Assert.Equal(points.Length - 2, ArenaFloor.Triangulate(points).Count);
                // The checkered floor covers exactly the outline, in one layer and in the map's two shades.
                var bounds = new Rect(map.maprect.x, map.maprect.y, map.maprect.w, map.maprect.h);
                var floor = ArenaFloor.Checker([points], bounds, Color.white, Color.black);
                // MeshArea counts each triangle as positive, so overlapping pieces would push the
                // sum above the outline's area and gaps would pull it below.
                Assert.Equal(Area(points), MeshArea(floor), 2);
                Assert.Contains(floor.colors!, c => c == Color.white);
                Assert.Contains(floor.colors!, c => c == Color.black);
                Assert.All(points, p => Assert.InRange(p.X, map.maprect.x, map.maprect.x + map.maprect.w));
                Assert.All(points, p => Assert.InRange(p.Y, map.maprect.y, map.maprect.y + map.maprect.h));
            }
        }
    }

    private static float Area(IReadOnlyList<Vector2> p)
    {
        var total = 0f;
        // Shoelace formula: the modulo joins the last corner back to the first, and the absolute
        // value below makes either winding give the same area.
        for (var i = 0; i < p.Count; i++) total += p[i].X * p[(i + 1) % p.Count].Y - p[(i + 1) % p.Count].X * p[i].Y;
        return MathF.Abs(total) / 2;
    }

    private static float MeshArea(Mesh m)
    {
        var area = 0f;
        for (var t = 0; t < m.triangles.Length; t += 3)
        {
            var (a, b, c) = (m.vertices[m.triangles[t]], m.vertices[m.triangles[t + 1]], m.vertices[m.triangles[t + 2]]);
            // Half the length of the cross product of two edges is the triangle's area, whichever
            // way it faces.
            area += Vector3.Cross(b - a, c - a).Length() / 2;
        }
        return area;
    }

    [Theory]
    [InlineData(new float[] { 0, 0, 4, 0, 4, 3, 0, 3 }, 2)]                 // a rectangle, either winding
    [InlineData(new float[] { 0, 3, 4, 3, 4, 0, 0, 0 }, 2)]
    [InlineData(new float[] { 0, 0, 4, 0, 4, 4, 2, 1, 0, 4 }, 3)]           // concave: a notch from the top
    public void Ear_clipping_covers_the_polygon_with_n_minus_two_triangles(float[] xy, int triangles)
    {
        var polygon = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        var cut = ArenaFloor.Triangulate(polygon);
        Assert.Equal(triangles, cut.Count);
        // The triangles' areas add up to the polygon's.
        static float Area(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        var total = 0f;
        for (var i = 0; i < polygon.Length; i++) total += polygon[i].X * polygon[(i + 1) % polygon.Length].Y - polygon[(i + 1) % polygon.Length].X * polygon[i].Y;
        // For the notched shape the shoelace sum is 16 - 4 + 8 = 20, so the area is 10: the 4 by 4
        // square less a notch of 6.
        Assert.Equal(MathF.Abs(total) / 2, cut.Sum(t => Area(polygon[t.Item1], polygon[t.Item2], polygon[t.Item3])), 3);
    }
}
