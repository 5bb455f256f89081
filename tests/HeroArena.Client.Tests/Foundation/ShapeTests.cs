using System.Numerics;

namespace HeroArena.Client.Tests.Foundation;

public class ShapeTests
{
    private static readonly Vector2[] Square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
    private static readonly Vector2[] Diamond = [new(0, 0.5f), new(0.5f, 0), new(1, 0.5f), new(0.5f, 1)];

    public static TheoryData<string, float, float, bool> PolygonCases => new()
    {
        { "square", 0.5f, 0.5f, true },
        { "square", 0f, 0.5f, true },    // left edge: crossing at 0 is not left of 0, but the right edge counts
        { "square", 1f, 0.5f, false },
        { "square", 0.5f, 0f, false },   // horizontal edges never count, side edges end at that height
        { "square", 0.5f, 1f, false },
        { "square", 1.01f, 0.5f, false },
        { "diamond", 0.5f, 0.5f, false }, // every edge has an end at height 0.5
        { "diamond", 0.5f, 0.4f, true },
        { "empty", 0f, 0f, false },
    };

    private static Vector2[] Shape(string name) => name switch { "square" => Square, "diamond" => Diamond, _ => [] };

    [Theory]
    [MemberData(nameof(PolygonCases))]
    public void Point_in_polygon_uses_strict_bounds(string shape, float px, float py, bool inside) =>
        Assert.Equal(inside, CustomCollision.polygonPoint(Shape(shape), px, py));

    [Theory]
    [InlineData(0, 0, 10, 0, 5, 1, 1, true)]     // touching counts
    [InlineData(0, 0, 10, 0, 5, 1.01f, 1, false)]
    [InlineData(0, 0, 10, 0, 12, 0, 1, false)]   // closest point of the line lies beyond the end, the end is 2 away
    [InlineData(0, 0, 10, 0, 11, 0, 1, true)]    // the end itself touches
    [InlineData(3, 3, 3, 3, 5, 3, 1, false)]     // a zero-length segment away from the circle
    [InlineData(3, 3, 3, 3, 3.5f, 3, 1, true)]
    public void Segment_against_circle(float x1, float y1, float x2, float y2, float cx, float cy, float r, bool hit) =>
        Assert.Equal(hit, CustomCollision.lineCircle(x1, y1, x2, y2, cx, cy, r));

    [Theory]
    [InlineData(5, 0.3f, true)]  // distances sum to about 10.018
    [InlineData(5, 1.0f, false)] // about 10.198
    [InlineData(10.04f, 0, true)]
    [InlineData(10.06f, 0, false)]
    public void Point_on_segment_within_a_tenth(float px, float py, bool on) =>
        Assert.Equal(on, CustomCollision.linePoint(0, 0, 10, 0, px, py));

    [Theory]
    [InlineData(0, 0, 2, 2, 0, 2, 2, 0, true, 1, 1)]
    [InlineData(0, 0, 1, 1, 1, 1, 2, 0, true, 1, 1)]    // touching at an end
    [InlineData(0, 0, 1, 0, 0, 1, 1, 1, false, 0, 0)]   // parallel
    [InlineData(0, 0, 2, 0, 1, 0, 3, 0, false, 0, 0)]   // collinear
    [InlineData(0, 0, 1, 1, 2, 0, 3, -1, false, 0, 0)]
    public void Segment_against_segment(float x1, float y1, float x2, float y2, float x3, float y3, float x4, float y4, bool meet, float ix, float iy)
    {
        var r = CustomCollision.lineLine(x1, y1, x2, y2, x3, y3, x4, y4);
        Assert.Equal(meet, r.retval);
        Assert.Equal(ix, r.intersectionX, 5);
        Assert.Equal(iy, r.intersectionY, 5);
    }

    [Theory]
    [InlineData(-1, 0.5f, 1, true)]    // exactly 1 away
    [InlineData(-1.01f, 0.5f, 1, false)]
    [InlineData(0.5f, 0.5f, 0.01f, true)] // a centre inside always touches
    [InlineData(2, 2, 1.41f, false)]
    [InlineData(2, 2, 1.415f, true)]
    public void Circle_against_unit_rectangle(float cx, float cy, float radius, bool hit) =>
        Assert.Equal(hit, CustomCollision.circleRect(cx, cy, radius, 0, 0, 1, 1));

    [Theory]
    [InlineData(1, 0, true)]     // touching edges count
    [InlineData(1.001f, 0, false)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0, -1, true)]
    [InlineData(0, -1.5f, false)]
    public void Rectangle_against_unit_rectangle(float x, float y, bool hit) =>
        Assert.Equal(hit, CustomCollision.rectRect(0, 0, 1, 1, x, y, 1, 1));

    [Theory]
    [InlineData("square", 0.5f, 0.5f, 0.1f, true)] // centre inside, touching no edge
    [InlineData("square", 2f, 0.5f, 1f, true)]     // touches the right edge
    [InlineData("square", 2.5f, 0.5f, 1f, false)]
    [InlineData("empty", 0f, 0f, 100f, false)]
    public void Circle_against_polygon(string shape, float cx, float cy, float r, bool hit) =>
        Assert.Equal(hit, CustomCollision.polyCircle(Shape(shape), cx, cy, r));

    [Fact]
    public void Point_in_circle_includes_the_rim_and_distance_is_euclidean()
    {
        Assert.True(CustomCollision.pointCircle(3, 4, 0, 0, 5));
        Assert.False(CustomCollision.pointCircle(3, 4.01f, 0, 0, 5));
        Assert.Equal(5f, CustomCollision.distance(0, 0, 3, 4));
    }
}
