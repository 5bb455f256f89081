namespace HeroArena.Engine.Raylib;

/// <summary>
/// The shapes of the built-in primitives, as engine meshes in the game's left-handed local space:
/// cube 1x1x1; sphere of diameter 1; cylinder and capsule of diameter 1 and height 2; plane 10x10
/// in XZ facing up; quad 1x1 in XY facing -z (towards a camera looking down +z); cone of height 1
/// and base diameter 1; torus of outer diameter 1 lying in XZ. All are centred on the origin.
/// Front faces wind so that Cross(b - a, c - a) points outwards, as
/// <see cref="Mesh.RecalculateNormals"/> expects. The round ones also come coarser (levels of detail 1 and 2: half and
/// a quarter of the slices and rows), for where they are drawn so small that the finer facets would fall within a
/// pixel; every level has the same size and normals.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>The coarsest level of detail.</summary>
    public const int Coarsest = 2;

    [ProcessWide("the primitives' shapes, made once from constants")]
    private static readonly Dictionary<(PrimitiveType, int), (Mesh Mesh, Vector2[] Uv)> Cache = [];

    /// <summary>The shared mesh of a primitive (made once; never change it).</summary>
    public static Mesh Get(PrimitiveType type) => GetWithUv(type).Mesh;

    /// <summary>The shared mesh with its texture coordinates, parallel to the vertices; <paramref name="level"/> 0 is the finest.</summary>
    public static (Mesh Mesh, Vector2[] Uv) GetWithUv(PrimitiveType type, int level = 0)
    {
        level = Math.Clamp(level, 0, Coarsest);
        lock (Cache)
        {
            if (!Cache.TryGetValue((type, level), out var m)) Cache[(type, level)] = m = Build(type, level);
            return m;
        }
    }

    /// <summary>Whether a primitive's surface is closed (every one but the plane and the quad): its inside never shows.</summary>
    public static bool IsClosed(PrimitiveType type) => type is not (PrimitiveType.Plane or PrimitiveType.Quad);

    /// <summary>Whether a primitive has coarser levels (the round ones).</summary>
    public static bool HasLevels(PrimitiveType type) => type is not (PrimitiveType.Cube or PrimitiveType.Plane or PrimitiveType.Quad);

    private static (Mesh, Vector2[]) Build(PrimitiveType type, int level)
    {
        var b = new Builder();
        int Fewer(int n, int least) => Math.Max(least, n >> level);
        var slices = Fewer(32, 8);
        switch (type)
        {
            case PrimitiveType.Cube: Cube(b); break;
            case PrimitiveType.Sphere: Lathe(b, slices, SpherePoints(Fewer(16, 4))); break;
            case PrimitiveType.Cylinder: Cylinder(b, slices); break;
            case PrimitiveType.Capsule: Lathe(b, slices, CapsulePoints(Fewer(8, 2))); break;
            case PrimitiveType.Plane: Grid(b, 10, 10); break;
            case PrimitiveType.Quad: Quad(b); break;
            case PrimitiveType.Cone: Cone(b, slices); break;
            case PrimitiveType.Torus: Torus(b, slices, Fewer(16, 8), 0.4f, 0.1f); break;
        }
        return (b.ToMesh(type.ToString()), b.Uv.ToArray());
    }

    private sealed class Builder
    {
        public readonly List<Vector3> V = [];
        public readonly List<Vector3> N = [];
        public readonly List<Vector2> Uv = [];
        public readonly List<int> T = [];

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            V.Add(p); N.Add(n); Uv.Add(uv);
            return V.Count - 1;
        }

        /// <summary>Adds a triangle, wound so that its face points along the vertices' normals.</summary>
        public void Tri(int a, int b, int c)
        {
            var face = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            if (face.LengthSquared() < 1e-14f) return;
            var n = N[a] + N[b] + N[c];
            if (Vector3.Dot(face, n) < 0) (b, c) = (c, b);
            T.Add(a); T.Add(b); T.Add(c);
        }

        public void Quad(int a, int b, int c, int d) { Tri(a, b, c); Tri(a, c, d); }

        public Mesh ToMesh(string name) => new()
        {
            name = name,
            vertices = V.ToArray(),
            normals = N.ToArray(),
            triangles = T.ToArray(),
        };
    }

    private static void Cube(Builder b)
    {
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i0 = b.Add(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
            var i1 = b.Add(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
            var i2 = b.Add(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
            var i3 = b.Add(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
            b.Quad(i0, i1, i2, i3);
        }
    }

    /// <summary>A profile (radius, height, normal in the r-y plane) turned about the y axis.</summary>
    private static void Lathe(Builder b, int slices, List<(float R, float Y, Vector2 N)> profile)
    {
        var rows = profile.Count;
        var start = b.V.Count;
        for (var i = 0; i < rows; i++)
        {
            var (r, y, n) = profile[i];
            for (var s = 0; s <= slices; s++)
            {
                var a = s * 2 * MathF.PI / slices;
                var (sin, cos) = MathF.SinCos(a);
                b.Add(new Vector3(r * cos, y, r * sin), Vector3.Normalize(new Vector3(n.X * cos, n.Y, n.X * sin)),
                    new Vector2(s / (float)slices, i / (float)(rows - 1)));
            }
        }
        var stride = slices + 1;
        for (var i = 0; i + 1 < rows; i++)
            for (var s = 0; s < slices; s++)
            {
                var a = start + i * stride + s;
                b.Quad(a, a + 1, a + stride + 1, a + stride);
            }
    }

    private static List<(float, float, Vector2)> SpherePoints(int stacks)
    {
        var list = new List<(float, float, Vector2)>();
        for (var i = 0; i <= stacks; i++)
        {
            var phi = -MathF.PI / 2 + MathF.PI * i / stacks;
            var (sin, cos) = MathF.SinCos(phi);
            list.Add((0.5f * cos, 0.5f * sin, new Vector2(cos, sin)));
        }
        return list;
    }

    private static List<(float, float, Vector2)> CapsulePoints(int capStacks)
    {
        var list = new List<(float, float, Vector2)>();
        for (var i = 0; i <= capStacks; i++)
        {
            var phi = -MathF.PI / 2 + MathF.PI / 2 * i / capStacks;
            var (sin, cos) = MathF.SinCos(phi);
            list.Add((0.5f * cos, -0.5f + 0.5f * sin, new Vector2(cos, sin)));
        }
        for (var i = 0; i <= capStacks; i++)
        {
            var phi = MathF.PI / 2 * i / capStacks;
            var (sin, cos) = MathF.SinCos(phi);
            list.Add((0.5f * cos, 0.5f + 0.5f * sin, new Vector2(cos, sin)));
        }
        return list;
    }

    private static void Disc(Builder b, int slices, float y, float r, Vector3 n)
    {
        var c = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = b.V.Count;
        for (var s = 0; s <= slices; s++)
        {
            var (sin, cos) = MathF.SinCos(s * 2 * MathF.PI / slices);
            b.Add(new Vector3(r * cos, y, r * sin), n, new Vector2(0.5f + cos / 2, 0.5f + sin / 2));
        }
        for (var s = 0; s < slices; s++) b.Tri(c, first + s, first + s + 1);
    }

    private static void Cylinder(Builder b, int slices)
    {
        Lathe(b, slices, [(0.5f, -1f, Vector2.UnitX), (0.5f, 1f, Vector2.UnitX)]);
        Disc(b, slices, 1f, 0.5f, Vector3.UnitY);
        Disc(b, slices, -1f, 0.5f, -Vector3.UnitY);
    }

    private static void Cone(Builder b, int slices)
    {
        // The side's normal leans up by the slope (height 1, radius 0.5).
        var n = Vector2.Normalize(new Vector2(1f, 0.5f));
        Lathe(b, slices, [(0.5f, -0.5f, n), (0.0001f, 0.5f, n)]);
        Disc(b, slices, -0.5f, 0.5f, -Vector3.UnitY);
    }

    private static void Grid(Builder b, float sizeX, float sizeZ)
    {
        const int cells = 10;
        var start = b.V.Count;
        for (var j = 0; j <= cells; j++)
            for (var i = 0; i <= cells; i++)
                b.Add(new Vector3((i / (float)cells - 0.5f) * sizeX, 0, (j / (float)cells - 0.5f) * sizeZ), Vector3.UnitY,
                    new Vector2(i / (float)cells, 1 - j / (float)cells));
        for (var j = 0; j < cells; j++)
            for (var i = 0; i < cells; i++)
            {
                var a = start + j * (cells + 1) + i;
                b.Quad(a, a + 1, a + cells + 2, a + cells + 1);
            }
    }

    private static void Quad(Builder b)
    {
        var n = -Vector3.UnitZ;
        var i0 = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 1));
        var i1 = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 1));
        var i2 = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 0));
        var i3 = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 0));
        b.Quad(i0, i1, i2, i3);
    }

    private static void Torus(Builder b, int major, int minor, float R, float r)
    {
        var start = b.V.Count;
        for (var i = 0; i <= major; i++)
        {
            var (sa, ca) = MathF.SinCos(i * 2 * MathF.PI / major);
            for (var j = 0; j <= minor; j++)
            {
                var (sb, cb) = MathF.SinCos(j * 2 * MathF.PI / minor);
                var n = new Vector3(cb * ca, sb, cb * sa);
                b.Add(new Vector3((R + r * cb) * ca, r * sb, (R + r * cb) * sa), n, new Vector2(i / (float)major, j / (float)minor));
            }
        }
        var stride = minor + 1;
        for (var i = 0; i < major; i++)
            for (var j = 0; j < minor; j++)
            {
                var a = start + i * stride + j;
                b.Quad(a, a + stride, a + stride + 1, a + 1);
            }
    }
}
