using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Flat ground shapes of the arena objects, in the x-z plane facing up: disks and the sector of a capture area's
/// arc, whose buffers are kept so that the arc can be redrawn every frame without allocating.
/// </summary>
public static class ArenaShapes
{
    /// <summary>Segments of a full circle.</summary>
    public const int CircleSegments = 72;

    /// <summary>A disk of a radius, as a fan of <see cref="CircleSegments"/> triangles.</summary>
    public static Mesh Disk(float radius, string name = "Disk")
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = new Vector3[CircleSegments + 2],
            triangles = new int[CircleSegments * 3],
        };
        Sector(mesh, radius, 360f);
        return mesh;
    }

    /// <summary>
    /// Redraws <paramref name="mesh"/> (made by <see cref="Disk"/>) as the sector of <paramref name="degrees"/> that
    /// starts at +z and turns clockwise seen from above; the segments beyond it fold to the centre.
    /// </summary>
    public static void Sector(Mesh mesh, float radius, float degrees)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var arc = Math.Clamp(degrees, 0, 360) * Mathf.Deg2Rad;
        var used = (int)MathF.Ceiling(arc / (2 * MathF.PI) * CircleSegments - 1e-4f);
        v[0] = Vector3.Zero;
        for (var i = 0; i <= CircleSegments; i++)
        {
            var a = Math.Min(arc, i * 2 * MathF.PI / CircleSegments);
            v[i + 1] = new Vector3(radius * MathF.Sin(a), 0, radius * MathF.Cos(a));
        }
        for (var i = 0; i < CircleSegments; i++)
        {
            var on = i < used;
            t[3 * i] = 0;
            t[3 * i + 1] = on ? i + 1 : 0;
            t[3 * i + 2] = on ? i + 2 : 0;
        }
        mesh.MarkChanged();
    }

    /// <summary>A flat object drawing a mesh in one colour (unlit, so the ground markings keep their colour).</summary>
    public static GameObject Flat(string name, Transform parent, Mesh mesh, Color color, float height)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, height, 0);
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().material = new Material(color) { name = name, unlit = true };
        return go;
    }
}
