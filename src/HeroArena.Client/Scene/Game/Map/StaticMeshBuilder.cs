using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Gathers the map's standing pieces (rims, walls, pillars, bases) into one mesh with a colour per vertex, so that
/// the whole of them is one draw instead of one each. Faces are flat-shaded, wound like the ground's: the cross
/// product of a triangle's first two edges points along its outward normal.
/// </summary>
public sealed class StaticMeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Color> colors = [];
    private readonly List<int> triangles = [];

    public int VertexCount => vertices.Count;

    /// <summary>A box standing on the ground: its centre, size, turn about the vertical (radians) and colour.</summary>
    public void AddBox(Vector3 centre, Vector3 size, float yaw, Color colour)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var h = size / 2;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        Vector3 N(Vector3 n) => Vector3.Transform(n, rotation);
        Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, colour);
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), N(-Vector3.UnitZ), colour);
        Quad(P(1, -1, 1), P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), N(Vector3.UnitZ), colour);
        Quad(P(-1, -1, 1), P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), N(-Vector3.UnitX), colour);
        Quad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), N(Vector3.UnitX), colour);
    }

    /// <summary>An upright cylinder on the ground (its top and side; the bottom is never seen).</summary>
    public void AddCylinder(Vector3 baseCentre, float radius, float height, Color colour, int segments = 20)
    {
        var top = baseCentre + new Vector3(0, height, 0);
        for (var s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            Quad(baseCentre + d0 * radius, baseCentre + d1 * radius, top + d1 * radius, top + d0 * radius, Vector3.Normalize(d0 + d1), colour);
            Triangle(top, top + d0 * radius, top + d1 * radius, Vector3.UnitY, colour);
        }
    }

    /// <summary>The pieces gathered so far, as one mesh.</summary>
    public Mesh Build(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            colors = colors.ToArray(),
            triangles = triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color colour)
    {
        Triangle(a, b, c, normal, colour);
        Triangle(a, c, d, normal, colour);
    }

    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color colour)
    {
        var start = vertices.Count;
        vertices.AddRange([a, b, c]);
        normals.AddRange([normal, normal, normal]);
        colors.AddRange([colour, colour, colour]);
        var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0;
        if (facing) triangles.AddRange([start, start + 1, start + 2]);
        else triangles.AddRange([start, start + 2, start + 1]);
    }
}
