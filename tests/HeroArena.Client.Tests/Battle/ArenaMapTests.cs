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
        Debug.SetSinks(log);
        var parent = new GameObject("MapTransform").transform;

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
                Assert.Equal(points.Length - 2, ArenaFloor.Triangulate(points).Count);
                Assert.All(points, p => Assert.InRange(p.X, map.maprect.x, map.maprect.x + map.maprect.w));
                Assert.All(points, p => Assert.InRange(p.Y, map.maprect.y, map.maprect.y + map.maprect.h));
            }
        }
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
        Assert.Equal(MathF.Abs(total) / 2, cut.Sum(t => Area(polygon[t.Item1], polygon[t.Item2], polygon[t.Item3])), 3);
    }
}
