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

    private static (Vector3, Vector3) Box(Vector3[] v)
    {
        var (min, max) = (v[0], v[0]);
        foreach (var p in v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }
}
