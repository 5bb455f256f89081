using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Bakes a look made of simple solids (boxes, spheres, cylinders and cones, placed, scaled, turned and coloured)
/// into one mesh with its colours in the vertices, so that an arena object draws in one call instead of one per
/// part. The solids have the sizes of the engine's primitives: a unit box, a sphere of diameter 1, a cylinder of
/// diameter 1 and height 2, a cone of height 1 and base diameter 1, each centred on its origin.
/// </summary>
public sealed class ArenaMeshBaker
{
    private const int Sides = 12, Stacks = 8;

    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    private Matrix4x4 place = Matrix4x4.Identity;
    private Color colour = Color.white;

    private ArenaMeshBaker Part(Vector3 position, Vector3 scale, Color c, Quaternion? turn)
    {
        place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(turn ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position);
        colour = c;
        return this;
    }

    private int Vertex(Vector3 p, Vector3 n)
    {
        vertices.Add(Vector3.Transform(p, place));
        var normal = Vector3.TransformNormal(n, place);
        normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
        colors.Add(colour);
        return vertices.Count - 1;
    }

    /// <summary>A triangle wound so that Cross(b - a, c - a) points out along its normals, as the drawing expects of outer faces.</summary>
    private void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public ArenaMeshBaker Box(Vector3 position, Vector3 scale, Color c, Quaternion? turn = null)
    {
        Part(position, scale, c, turn);
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            Quad(Vertex(centre - u * 0.5f - v * 0.5f, n), Vertex(centre + u * 0.5f - v * 0.5f, n),
                Vertex(centre + u * 0.5f + v * 0.5f, n), Vertex(centre - u * 0.5f + v * 0.5f, n));
        }
        return this;
    }

    public ArenaMeshBaker Sphere(Vector3 position, Vector3 scale, Color c)
    {
        Part(position, scale, c, null);
        var first = vertices.Count;
        for (var i = 0; i <= Stacks; i++)
        {
            var lat = MathF.PI * i / Stacks;
            for (var j = 0; j <= Sides; j++)
            {
                var lon = 2 * MathF.PI * j / Sides;
                var n = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));
                Vertex(n * 0.5f, n);
            }
        }
        for (var i = 0; i < Stacks; i++)
            for (var j = 0; j < Sides; j++)
            {
                var a = first + i * (Sides + 1) + j;
                Quad(a, a + 1, a + Sides + 2, a + Sides + 1);
            }
        return this;
    }

    public ArenaMeshBaker Cylinder(Vector3 position, Vector3 scale, Color c, Quaternion? turn = null) => Round(position, scale, c, turn, 0.5f, 1f, -1f);

    public ArenaMeshBaker Cone(Vector3 position, Vector3 scale, Color c, Quaternion? turn = null) => Round(position, scale, c, turn, 0f, 0.5f, -0.5f);

    /// <summary>A solid of revolution about y from <paramref name="bottom"/> (radius 0.5) to <paramref name="top"/> (radius <paramref name="topRadius"/>), with its caps.</summary>
    private ArenaMeshBaker Round(Vector3 position, Vector3 scale, Color c, Quaternion? turn, float topRadius, float top, float bottom)
    {
        Part(position, scale, c, turn);
        var slope = (0.5f - topRadius) / (top - bottom);
        var baseCentre = Vertex(new Vector3(0, bottom, 0), -Vector3.UnitY);
        var topCentre = topRadius > 0 ? Vertex(new Vector3(0, top, 0), Vector3.UnitY) : -1;
        for (var j = 0; j < Sides; j++)
        {
            float a0 = 2 * MathF.PI * j / Sides, a1 = 2 * MathF.PI * (j + 1) / Sides;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var b0 = Vertex(d0 * 0.5f + new Vector3(0, bottom, 0), n0);
            var b1 = Vertex(d1 * 0.5f + new Vector3(0, bottom, 0), n1);
            var t0 = Vertex(d0 * topRadius + new Vector3(0, top, 0), n0);
            var t1 = Vertex(d1 * topRadius + new Vector3(0, top, 0), n1);
            Quad(b0, b1, t1, t0);
            Triangle(baseCentre, Vertex(d1 * 0.5f + new Vector3(0, bottom, 0), -Vector3.UnitY), Vertex(d0 * 0.5f + new Vector3(0, bottom, 0), -Vector3.UnitY));
            if (topCentre >= 0)
                Triangle(topCentre, Vertex(d0 * topRadius + new Vector3(0, top, 0), Vector3.UnitY), Vertex(d1 * topRadius + new Vector3(0, top, 0), Vector3.UnitY));
        }
        return this;
    }

    public Mesh Bake(string name) => new()
    {
        name = name,
        vertices = vertices.ToArray(),
        normals = normals.ToArray(),
        colors = colors.ToArray(),
        triangles = triangles.ToArray(),
    };

    [ProcessWide("a baked look is the same in every run")]
    private static readonly Dictionary<string, Mesh> Baked = new(StringComparer.Ordinal);

    /// <summary>A look baked once per process and shared by every object that shows it.</summary>
    public static Mesh Shared(string key, Action<ArenaMeshBaker> build)
    {
        lock (Baked)
        {
            if (Baked.TryGetValue(key, out var mesh)) return mesh;
            var b = new ArenaMeshBaker();
            build(b);
            return Baked[key] = b.Bake(key);
        }
    }

    /// <summary>An object under <paramref name="parent"/> that draws a baked look (in the colours of its vertices).</summary>
    public static GameObject Show(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().material = new Material(Color.white) { name = name };
        return go;
    }
}
