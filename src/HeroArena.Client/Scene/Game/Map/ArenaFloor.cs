using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The arena's ground meshes: tiled floors in two close shades, drawn from ground rectangles and outlines.</summary>
public static class ArenaFloor
{
    /// <summary>Side of one floor tile, in ground units.</summary>
    public const float Tile = 1f;

    public static readonly Color TileA = Color.FromHex("#3E5A9A");
    public static readonly Color TileB = Color.FromHex("#36508C");
    public static readonly Color Edge = Color.FromHex("#1A2352");

    /// <summary>A flat tiled floor over a ground rectangle, with a low rim around it.</summary>
    public static GameObject Flat(Transform parent, Rect area)
    {
        var floor = new GameObject("Floor");
        floor.transform.SetParent(parent, false);
        floor.AddComponent<MeshFilter>().mesh = Tiles(area, TileA, TileB);
        floor.AddComponent<MeshRenderer>().material = new Material(Color.white) { name = "Floor" };
        Rim(floor.transform, area);
        return floor;
    }

    /// <summary>
    /// A mesh of square tiles over the rectangle (ground x, y to local x, z, at height 0), coloured in a checker of
    /// the two shades; edge tiles are cut to the rectangle.
    /// </summary>
    public static Mesh Tiles(Rect area, Color a, Color b)
    {
        var cols = Math.Max(1, (int)MathF.Ceiling(area.width / Tile));
        var rows = Math.Max(1, (int)MathF.Ceiling(area.height / Tile));
        var vertices = new Vector3[cols * rows * 4];
        var colors = new Color[vertices.Length];
        var normals = new Vector3[vertices.Length];
        var triangles = new int[cols * rows * 6];
        var v = 0;
        var t = 0;
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < cols; c++)
        {
            var x0 = area.x + c * Tile;
            var z0 = area.y + r * Tile;
            var x1 = MathF.Min(x0 + Tile, area.xMax);
            var z1 = MathF.Min(z0 + Tile, area.yMax);
            var colour = (c + r) % 2 == 0 ? a : b;
            vertices[v] = new Vector3(x0, 0, z0);
            vertices[v + 1] = new Vector3(x1, 0, z0);
            vertices[v + 2] = new Vector3(x1, 0, z1);
            vertices[v + 3] = new Vector3(x0, 0, z1);
            for (var k = 0; k < 4; k++)
            {
                colors[v + k] = colour;
                normals[v + k] = Vector3.UnitY;
            }
            triangles[t++] = v;
            triangles[t++] = v + 2;
            triangles[t++] = v + 1;
            triangles[t++] = v;
            triangles[t++] = v + 3;
            triangles[t++] = v + 2;
            v += 4;
        }
        var mesh = new Mesh { name = "Floor", vertices = vertices, colors = colors, normals = normals, triangles = triangles };
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A low dark rim along the four sides of a rectangle.</summary>
    private static void Rim(Transform parent, Rect area)
    {
        const float thick = 0.4f, high = 0.35f;
        var cx = area.x + area.width / 2;
        var cz = area.y + area.height / 2;
        Wall(parent, new Vector3(cx, high / 2, area.y - thick / 2), new Vector3(area.width + 2 * thick, high, thick));
        Wall(parent, new Vector3(cx, high / 2, area.yMax + thick / 2), new Vector3(area.width + 2 * thick, high, thick));
        Wall(parent, new Vector3(area.x - thick / 2, high / 2, cz), new Vector3(thick, high, area.height));
        Wall(parent, new Vector3(area.xMax + thick / 2, high / 2, cz), new Vector3(thick, high, area.height));
    }

    private static void Wall(Transform parent, Vector3 centre, Vector3 size)
    {
        var wall = Primitives.Create(PrimitiveType.Cube, "Rim", Edge, parent);
        wall.transform.localPosition = centre;
        wall.transform.localScale = size;
    }
}
