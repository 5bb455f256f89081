using HeroArena.Engine.Raylib;

namespace HeroArena.Engine.Tests;

/// <summary>
/// Small round primitives are drawn with fewer facets: a coarser level must keep the shape's size and its lighting
/// (unit normals pointing out of the surface), and have fewer triangles, else a far hero would change its look.
/// </summary>
public sealed class PrimitiveDetailTests
{
    public static TheoryData<PrimitiveType> Round => [PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Cone, PrimitiveType.Torus];

    [Theory]
    [MemberData(nameof(Round))]
    public void CoarserLevelsKeepTheSizeAndTheNormalsWithFewerTriangles(PrimitiveType type)
    {
        var finest = PrimitiveMeshes.Get(type);
        var (min, max) = Box(finest.vertices);
        var triangles = finest.triangles.Length;
        for (var level = 1; level <= PrimitiveMeshes.Coarsest; level++)
        {
            var m = PrimitiveMeshes.GetWithUv(type, level).Mesh;
            var (lmin, lmax) = Box(m.vertices);
            // The facets lie on the same surface: the box is the same along the axis and within the slices' inset across.
            Assert.Equal(min.Y, lmin.Y, 3);
            Assert.Equal(max.Y, lmax.Y, 3);
            Assert.InRange(lmax.X, max.X * 0.9f, max.X + 1e-4f);
            Assert.True(m.triangles.Length < triangles, $"level {level} has {m.triangles.Length} triangles, no fewer than {triangles}");
            triangles = m.triangles.Length;
            Assert.All(m.normals!, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            // Each triangle faces the way its normals do, as the finest's do.
            for (var i = 0; i < m.triangles.Length; i += 3)
            {
                var (a, b, c) = (m.vertices[m.triangles[i]], m.vertices[m.triangles[i + 1]], m.vertices[m.triangles[i + 2]]);
                var n = m.normals![m.triangles[i]] + m.normals[m.triangles[i + 1]] + m.normals[m.triangles[i + 2]];
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) >= 0, $"triangle {i / 3} of level {level} is turned inside out");
            }
        }
    }

    [Fact]
    public void FlatShapesHaveOneLevel()
    {
        foreach (var type in new[] { PrimitiveType.Cube, PrimitiveType.Plane, PrimitiveType.Quad })
        {
            Assert.False(PrimitiveMeshes.HasLevels(type));
            Assert.Equal(PrimitiveMeshes.Get(type).triangles.Length, PrimitiveMeshes.GetWithUv(type, 2).Mesh.triangles.Length);
        }
    }

    /// <summary>
    /// The level picked for a shape on screen keeps each round outline within half a pixel of the true curve: its
    /// slices across the axis, a sphere's or capsule's rows along it, a torus's tube. And a long thin shape is not
    /// drawn fine because of its length, which no facet follows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Round))]
    public void ThePickedLevelKeepsTheFacetsWithinHalfAPixel(PrimitiveType type)
    {
        static float Off(float radius, int segments) => radius * (1 - MathF.Cos(MathF.PI / segments));
        Vector3[] scales = [new(1, 1, 1), new(0.2f, 3, 0.2f), new(2, 0.1f, 2), new(1.3f, 0.25f, 1.3f), new(0.5f, 1.5f, 0.8f), new(0.3f, 1.2f, 0.3f)];
        foreach (var s in scales)
            foreach (var pixelsPerUnit in new[] { 2f, 5, 10, 20, 40, 80, 150, 400 })
            {
                var world = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(3, 1, 2);
                var level = SceneRenderer.LevelOnScreen(type, world, pixelsPerUnit);
                // The finest is as fine as it gets.
                if (level == 0) continue;
                var slices = Math.Max(8, 32 >> level);
                var across = 0.5f * MathF.Max(s.X, s.Z) * pixelsPerUnit;
                var what = $"{type} scaled {s} at {pixelsPerUnit} px a unit, level {level}";
                Assert.True(Off(across, slices) <= 0.5f, what);
                if (type is PrimitiveType.Sphere or PrimitiveType.Capsule)
                    Assert.True(Off(0.5f * s.Y * pixelsPerUnit, slices) <= 0.5f, what);
                if (type == PrimitiveType.Torus)
                    Assert.True(Off(0.1f * MathF.Max(s.Y, MathF.Max(s.X, s.Z)) * pixelsPerUnit, Math.Max(8, 16 >> level)) <= 0.5f, what);
            }
        // A pole: long, but thin on screen.
        var pole = Matrix4x4.CreateScale(0.1f, 4, 0.1f);
        Assert.Equal(type is PrimitiveType.Cylinder or PrimitiveType.Cone ? 2 : 0, SceneRenderer.LevelOnScreen(type, pole, 60));
    }

    private static (Vector3, Vector3) Box(Vector3[] v)
    {
        var (min, max) = (v[0], v[0]);
        foreach (var p in v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }
}
