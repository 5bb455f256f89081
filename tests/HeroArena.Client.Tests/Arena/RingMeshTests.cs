/*
 * Checks the ring meshes that AnnulusQuad builds from its type, depth, radius and width. Depth is
 * the angle of one segment in degrees, so a smaller depth means more segments. Ring creates a
 * ready-built component; tests then compare its mesh, or change its values and rebuild through
 * Rebuild or the Press switch. Log output is captured, because a ring that can't be built reports
 * itself there and does not throw.
 */
using HeroArena.Client.Tests.Boot;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Arena;

/// <summary>The flat ring meshes of the survival zone: segment counts, radii, the dotted ring's dashes and its refusals.</summary>
[Collection("engine")]
public sealed class RingMeshTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Registered in the constructor, before a ring is built, so messages from the first build are
    /// caught too.
    /// </summary>
    private readonly LogCapture log = new();

    public RingMeshTests() => Debug.SetSinks(log);

    /// <summary>
    /// The sinks are static, so the capture is taken out again; otherwise later tests would go on
    /// logging into it.
    /// </summary>
    public void Dispose()
    {
        Debug.SetSinks();
        host.Dispose();
    }

    private static AnnulusQuad Ring(RingType type, int depth, float radius = 10, float width = 2)
    {
        // Set up before it wakes: waking builds the ring once.
        var go = new GameObject("Ring");
        go.SetActive(false);
        go.AddComponent<MeshFilter>();
        var ring = go.AddComponent<AnnulusQuad>();
        ring.ringType = type;
        ring.depth = depth;
        ring.radius = radius;
        ring.width = width;
        go.SetActive(true);
        return ring;
    }

    /// <summary>The angle of a point in degrees from +y toward +x, 0..360.</summary>
    private static float AngleOf(Vector3 p) => (MathF.Atan2(p.X, p.Y) * 180 / MathF.PI + 360) % 360;

    /// <summary>
    /// A full ring has 360 / depth whole segments of 6 vertices: depth 4 gives 90 and 540, depth 7
    /// gives 51 and 306, ending at 51 * 7 = 357 degrees. A dotted ring draws half of them: depth 4
    /// gives 45 dashes and 270 vertices, the last dash running from 352 to 356.
    /// </summary>
    [Theory]
    // type, depth, vertices drawn, first and last angle of the outer edge
    [InlineData(RingType.FullLine, 4, 540, 0f, 360f)]
    [InlineData(RingType.Disk, 4, 540, 0f, 360f)]
    [InlineData(RingType.Square, 90, 24, 0f, 360f)]
    [InlineData(RingType.DottedLine, 4, 270, 0f, 356f)]
    [InlineData(RingType.FullLine, 7, 306, 0f, 357f)]
    [InlineData(RingType.DottedLine, 90, 12, 0f, 270f)]
    public void A_ring_has_its_segments_two_triangles_each_between_its_two_radii(RingType type, int depth, int vertices, float first, float last)
    {
        var ring = Ring(type, depth);
        var mesh = ring.GetComponent<MeshFilter>()!.mesh!;
        Assert.Same(ring.mesh, mesh);
        Assert.Equal(vertices, mesh.vertices.Length);
        // Triangles share no vertices, so the indexes simply count up.
        Assert.Equal(Enumerable.Range(0, vertices), mesh.triangles);
        // Each segment: outer a1, inner a1, outer a2, outer a2, inner a1, inner a2.
        for (var s = 0; s < vertices / 6; s++)
        {
            var v = mesh.vertices.AsSpan(6 * s, 6);
            Assert.All(new[] { v[0], v[2], v[3] }, p => Assert.Equal(10f, p.Length(), 3));
            Assert.All(new[] { v[1], v[4], v[5] }, p => Assert.Equal(8f, p.Length(), 3));
            Assert.All(v.ToArray(), p => Assert.Equal(0f, p.Z));
        }
        Assert.Equal(first, AngleOf(mesh.vertices[0]), 2);
        // Four from the end is the third vertex of the last segment, its outer end point.
        var end = AngleOf(mesh.vertices[vertices - 4]);
        // AngleOf gives 0 for a full turn, so an expected 360 has to be reduced to 0 as well.
        Assert.Equal(last % 360, end, 2);
        if (type == RingType.DottedLine)
        {
            // Every other segment: the second dash starts where the second segment ends.
            Assert.Equal(2f * depth, AngleOf(mesh.vertices[6]), 2);
        }
    }

    [Theory]
    [InlineData(RingType.DottedLine, 7)]     // 51 segments: the last dash has no room
    [InlineData(RingType.DottedLine, 0)]
    [InlineData(RingType.FullLine, 0)]
    [InlineData(RingType.FullLine, -4)]
    public void A_ring_that_cannot_be_built_is_logged_and_left_empty(RingType type, int depth)
    {
        // Starts from a valid ring, so the empty mesh below shows that a refused rebuild clears
        // what was there.
        var ring = Ring(RingType.FullLine, 4);
        ring.ringType = type;
        ring.depth = depth;
        ring.Rebuild();
        Assert.Empty(ring.mesh!.vertices);
        Assert.Empty(ring.mesh.triangles);
        Assert.Contains(log.Lines, l => l.StartsWith(AnnulusQuad.LogPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_dotted_ring_after_a_larger_one_keeps_its_buffers_and_sends_the_rest_to_the_origin()
    {
        var ring = Ring(RingType.DottedLine, 4);
        var buffer = ring.vertices;
        // Depth 30 makes 12 segments and so 6 dashes, which need 36 of the 270 vertices. The
        // others collapse to the origin with index 0, giving triangles without area.
        ring.depth = 30;
        ring.Rebuild();
        Assert.Same(buffer, ring.vertices);
        Assert.Equal(270, ring.mesh!.vertices.Length);
        Assert.All(ring.vertices.Skip(36), p => Assert.Equal(Vector3.Zero, p));
        Assert.All(ring.indexes.Skip(36), i => Assert.Equal(0, i));
        // Index 32 is the outer end point of the sixth and last dash, so the used part is filled
        // up to its end.
        Assert.Equal(10f, ring.vertices[35 - 3].Length(), 3);
    }

    [Fact]
    public void A_ring_wider_than_its_radius_crosses_its_centre()
    {
        var ring = Ring(RingType.FullLine, 90, radius: 3, width: 5);
        // The inner radius is radius minus width, 3 - 5 = -2. At angle 0 that puts the inner point
        // at y = -2, on the far side of the centre.
        Assert.Equal(-2f, ring.radius1);
        var inner = ring.mesh!.vertices[1];
        Assert.Equal(new Vector3(0, -2, 0), inner);
        // The cosine of 90 degrees leaves a tiny remainder in Y, which is rounded away before the
        // exact comparison.
        Assert.Equal(new Vector3(3, 0, 0), AnnulusQuad.GetPos(3, 90) with { Y = MathF.Round(AnnulusQuad.GetPos(3, 90).Y, 5) });
    }

    [Fact]
    public void The_switch_rebuilds_at_the_next_frame_and_clears_itself()
    {
        var ring = Ring(RingType.FullLine, 4);
        // Changing a value alone does not rebuild: the mesh keeps its 540 vertices until Press is
        // set, and then has 4 segments with 24.
        ring.depth = 90;
        host.Step();
        Assert.Equal(540, ring.mesh!.vertices.Length);
        ring.Press = true;
        host.Step();
        Assert.False(ring.Press);
        Assert.Equal(24, ring.mesh.vertices.Length);
    }
}
