using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The arena's ground drawn from a map: water beyond the outline, the floor polygons with a checker of tiles, low
/// rims along the outline, the walls, the round obstacles, the bases of both sides and the decoration.
/// </summary>
public static class ArenaFloor
{
    /// <summary>Side of one floor tile, in ground units.</summary>
    public const float Tile = 1.5f;

    public const float RimHeight = 0.45f, RimThickness = 0.3f, WallHeight = 1.1f, PillarHeight = 1.6f;

    public static readonly Color TileA = Color.FromHex("#3E5A9A");
    public static readonly Color TileB = Color.FromHex("#36508C");
    public static readonly Color Edge = Color.FromHex("#1A2352");

    /// <summary>A flat tiled floor over a ground rectangle, with a low rim around it (a map the client does not know).</summary>
    public static GameObject Flat(Transform parent, Rect area)
    {
        var floor = Node("Floor", parent);
        var tiles = Node("Tiles", floor.transform);
        tiles.AddComponent<MeshFilter>().mesh = Tiles(area, Lit(TileA), Lit(TileB), _ => true);
        tiles.AddComponent<MeshRenderer>().material = FlatGround("Floor");
        var corners = new[] { new Vector2(area.x, area.y), new Vector2(area.xMax, area.y), new Vector2(area.xMax, area.yMax), new Vector2(area.x, area.yMax) };
        var standing = new StaticMeshBuilder();
        Rims(standing, corners, Edge);
        Standing(floor.transform, standing);
        return floor;
    }

    /// <summary>Draws a built-in map; the decorations the view culling may hide go into <paramref name="cullable"/>.</summary>
    public static GameObject Draw(Transform parent, MapData map, List<GameObject> cullable)
    {
        var floor = Node("Floor", parent);
        var look = map.look;
        var wall = Color.FromHex(look.wall);
        var bounds = new Rect(map.maprect.x, map.maprect.y, map.maprect.w, map.maprect.h);

        var outlines = map.mapcorners.Where(p => p.Length >= 3).Select(p => p.Select(q => new Vector2(q.x, q.y)).ToArray()).ToArray();
        // One layer: the outline cut into the tile grid's cells, each piece in its cell's shade of the checker.
        var ground = Node("Ground", floor.transform);
        ground.AddComponent<MeshFilter>().mesh = Checker(outlines, bounds, Lit(Color.FromHex(look.floor)), Lit(Color.FromHex(look.floorAlt)));
        ground.AddComponent<MeshRenderer>().material = FlatGround("Ground");
        // Everything that stands on the map is one mesh: the rims, the walls, the pillars and the bases.
        var standing = new StaticMeshBuilder();
        foreach (var outline in outlines) Rims(standing, outline, Color.Lerp(wall, Color.black, 0.25f));
        foreach (var line in map.botgridcollisions)
            for (var i = 0; i + 1 < line.Length; i++)
                Segment(standing, new Vector2(line[i].x, line[i].y), new Vector2(line[i + 1].x, line[i + 1].y), map.wallWidth, WallHeight, wall);
        foreach (var c in map.mapcollisions)
            standing.AddCylinder(new Vector3(c.x, 0, c.y), c.r, PillarHeight, Color.Lerp(wall, Color.white, 0.1f));

        var blue = Color.FromHex(look.blue);
        var red = Color.FromHex(look.red);
        if (map.twoSided)
        {
            foreach (var p in map.spawnblue) Pad(standing, new Vector2(p.x, p.y), 0.9f, blue);
            foreach (var p in map.spawnred) Pad(standing, new Vector2(p.x, p.y), 0.9f, red);
        }
        for (var k = 0; k < map.towers.Length; k++) Pad(standing, new Vector2(map.towers[k].x, map.towers[k].y), 1.6f, k == 0 ? blue : red);
        foreach (var g in map.goals) standing.AddBox(new Vector3(g.x, 0.03f, g.y), new Vector3(g.w, 0.06f, g.h), 0, g.team == 0 ? blue : red);
        Standing(floor.transform, standing);

        var decor = Node("Decor", floor.transform);
        foreach (var d in map.decor)
        {
            var item = MapDecorations.Build(decor.transform, d);
            if (item != null && d.occ) cullable.Add(item);
        }
        return floor;
    }

    // ---- meshes ---------------------------------------------------------------------------------------

    /// <summary>
    /// A mesh of square tiles over the rectangle (ground x, y to local x, z, at height 0) in a checker of two
    /// colours, keeping only the tiles whose centre passes <paramref name="keep"/>; a clear colour leaves its tiles
    /// out. Edge tiles are cut to the rectangle.
    /// </summary>
    public static Mesh Tiles(Rect area, Color a, Color b, Func<Vector2, bool> keep)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        var cols = Math.Max(1, (int)MathF.Ceiling(area.width / Tile));
        var rows = Math.Max(1, (int)MathF.Ceiling(area.height / Tile));
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < cols; c++)
        {
            var colour = (c + r) % 2 == 0 ? a : b;
            if (colour.a <= 0) continue;
            var x0 = area.x + c * Tile;
            var z0 = area.y + r * Tile;
            var x1 = MathF.Min(x0 + Tile, area.xMax);
            var z1 = MathF.Min(z0 + Tile, area.yMax);
            if (!keep(new Vector2((x0 + x1) / 2, (z0 + z1) / 2))) continue;
            Quad(vertices, colors, triangles, new Vector3(x0, 0, z0), new Vector3(x1, 0, z0), new Vector3(x1, 0, z1), new Vector3(x0, 0, z1), colour);
        }
        return Finish("Tiles", vertices, colors, triangles);
    }

    /// <summary>
    /// The floor polygons in a checker of two colours, drawn in one layer: each polygon is cut by the tile grid over
    /// the bounds, and each cell's piece (the polygon clipped to the cell) takes the cell's colour.
    /// </summary>
    public static Mesh Checker(IEnumerable<Vector2[]> outlines, Rect bounds, Color a, Color b)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        var cols = Math.Max(1, (int)MathF.Ceiling(bounds.width / Tile));
        var rows = Math.Max(1, (int)MathF.Ceiling(bounds.height / Tile));
        foreach (var outline in outlines)
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < cols; c++)
        {
            var x0 = bounds.x + c * Tile;
            var y0 = bounds.y + r * Tile;
            var piece = ClipToCell(outline, x0, y0, MathF.Min(x0 + Tile, bounds.xMax), MathF.Min(y0 + Tile, bounds.yMax));
            if (piece.Count < 3) continue;
            var colour = (c + r) % 2 == 0 ? a : b;
            var start = vertices.Count;
            foreach (var p in piece)
            {
                vertices.Add(new Vector3(p.X, 0, p.Y));
                colors.Add(colour);
            }
            foreach (var (i, j, k) in Triangulate(piece)) AddUp(triangles, vertices, start + i, start + j, start + k);
        }
        return Finish("Ground", vertices, colors, triangles);
    }

    /// <summary>A polygon clipped to an axis-aligned cell (Sutherland-Hodgman, one side of the cell at a time).</summary>
    public static List<Vector2> ClipToCell(IReadOnlyList<Vector2> polygon, float x0, float y0, float x1, float y1)
    {
        var current = new List<Vector2>(polygon);
        current = Clip(current, p => p.X - x0, (p, q) => Cross(p, q, x0, true));
        current = Clip(current, p => x1 - p.X, (p, q) => Cross(p, q, x1, true));
        current = Clip(current, p => p.Y - y0, (p, q) => Cross(p, q, y0, false));
        current = Clip(current, p => y1 - p.Y, (p, q) => Cross(p, q, y1, false));
        return Tidy(current);

        // Where the edge p-q crosses the line x = v (or y = v).
        static Vector2 Cross(Vector2 p, Vector2 q, float v, bool vertical)
        {
            var t = vertical ? (v - p.X) / (q.X - p.X) : (v - p.Y) / (q.Y - p.Y);
            return p + (q - p) * t;
        }

        static List<Vector2> Clip(List<Vector2> input, Func<Vector2, float> inside, Func<Vector2, Vector2, Vector2> cross)
        {
            var output = new List<Vector2>(input.Count + 4);
            for (var i = 0; i < input.Count; i++)
            {
                var p = input[i];
                var q = input[(i + 1) % input.Count];
                bool pin = inside(p) >= 0, qin = inside(q) >= 0;
                if (pin) output.Add(p);
                if (pin != qin) output.Add(cross(p, q));
            }
            return output;
        }
    }

    /// <summary>A polygon without repeated points and without points on a straight line between their neighbours.</summary>
    private static List<Vector2> Tidy(List<Vector2> points)
    {
        const float eps = 1e-5f;
        var changed = true;
        while (changed && points.Count >= 3)
        {
            changed = false;
            for (var i = 0; i < points.Count && points.Count >= 3; i++)
            {
                var prev = points[(i + points.Count - 1) % points.Count];
                var p = points[i];
                var next = points[(i + 1) % points.Count];
                if (Vector2.DistanceSquared(p, next) < eps * eps || MathF.Abs(Cross(p - prev, next - p)) < eps)
                {
                    points.RemoveAt(i);
                    changed = true;
                    i--;
                }
            }
        }
        return points;
    }

    /// <summary>
    /// Ear clipping of a simple polygon (either winding): the triangles as index triples. A polygon that cannot be
    /// cut (crossing edges) gives the triangles found before it stopped.
    /// </summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var result = new List<(int, int, int)>();
        var n = polygon.Count;
        if (n < 3) return result;
        var idx = Enumerable.Range(0, n).ToList();
        var area = 0f;
        for (var i = 0; i < n; i++) area += Cross(polygon[i], polygon[(i + 1) % n]);
        if (area < 0) idx.Reverse();
        var guard = 0;
        while (idx.Count > 3 && guard++ < n * n)
        {
            var cut = false;
            for (var k = 0; k < idx.Count; k++)
            {
                int a = idx[(k + idx.Count - 1) % idx.Count], b = idx[k], c = idx[(k + 1) % idx.Count];
                if (Cross(polygon[b] - polygon[a], polygon[c] - polygon[b]) <= 0) continue;
                var ear = true;
                foreach (var o in idx)
                    if (o != a && o != b && o != c && InTriangle(polygon[o], polygon[a], polygon[b], polygon[c])) { ear = false; break; }
                if (!ear) continue;
                result.Add((a, b, c));
                idx.RemoveAt(k);
                cut = true;
                break;
            }
            if (!cut) return result;
        }
        if (idx.Count == 3) result.Add((idx[0], idx[1], idx[2]));
        return result;
    }



    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    private static void Quad(List<Vector3> v, List<Color> col, List<int> t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color colour)
    {
        var s = v.Count;
        v.AddRange([p0, p1, p2, p3]);
        col.AddRange([colour, colour, colour, colour]);
        AddUp(t, v, s, s + 1, s + 2);
        AddUp(t, v, s, s + 2, s + 3);
    }

    /// <summary>Adds a ground triangle wound so that it faces up (the same way as the primitives' faces).</summary>
    private static void AddUp(List<int> t, List<Vector3> v, int a, int b, int c)
    {
        var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (n.Y > 0) t.AddRange([a, b, c]);
        else t.AddRange([a, c, b]);
    }

    private static Mesh Finish(string name, List<Vector3> vertices, List<Color> colors, List<int> triangles)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            colors = colors.ToArray(),
            normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(),
            triangles = triangles.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    // ---- pieces ------------------------------------------------------------------------------------------

    /// <summary>
    /// The floor's material: drawn without lighting. The floor lies flat under one light, so lighting would give it
    /// one even shade anyway, and the window's software renderer draws an unlit floor far faster. Beyond the
    /// outline there is nothing to draw: the camera's clear colour is the water (<see cref="EdgeColour"/>).
    /// </summary>
    private static Material FlatGround(string name) => new(Color.white) { name = name, unlit = true };

    /// <summary>A colour as the floor's light would show it: the flat floor is drawn unlit, so it is lit here once.</summary>
    public static Color Lit(Color c) => new(MathF.Min(1, c.r * LightOnFloor), MathF.Min(1, c.g * LightOnFloor), MathF.Min(1, c.b * LightOnFloor), c.a);

    /// <summary>How much the scene's light brightens a floor facing up (its sun and sky together).</summary>
    public const float LightOnFloor = 1.25f;

    /// <summary>What lies beyond a map's outline (water or the void), the colour the camera clears to.</summary>
    public static Color EdgeColour(MapData? map) => Lit(map == null ? Edge : Color.FromHex(map.look.edge));

    /// <summary>The map's standing pieces as one drawn object.</summary>
    private static void Standing(Transform parent, StaticMeshBuilder pieces)
    {
        if (pieces.VertexCount == 0) return;
        var go = Node("Standing", parent);
        go.AddComponent<MeshFilter>().mesh = pieces.Build("Standing");
        go.AddComponent<MeshRenderer>().material = new Material(Color.white) { name = "Standing" };
    }

    /// <summary>A low rim along every edge of a closed outline.</summary>
    private static void Rims(StaticMeshBuilder into, IReadOnlyList<Vector2> outline, Color colour)
    {
        for (var i = 0; i < outline.Count; i++)
            Segment(into, outline[i], outline[(i + 1) % outline.Count], RimThickness, RimHeight, colour);
    }

    /// <summary>A box standing on the ground along a segment.</summary>
    private static void Segment(StaticMeshBuilder into, Vector2 a, Vector2 b, float thickness, float height, Color colour)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-4f) return;
        // The box's length runs along local x; it is turned onto the segment (a ground angle is drawn as the yaw -a).
        into.AddBox(new Vector3((a.X + b.X) / 2, height / 2, (a.Y + b.Y) / 2), new Vector3(length + thickness, height, thickness),
            -MathF.Atan2(d.Y, d.X), colour);
    }

    /// <summary>A flat disc marking a base (spawn points, tower places).</summary>
    private static void Pad(StaticMeshBuilder into, Vector2 at, float radius, Color colour) =>
        into.AddCylinder(new Vector3(at.X, 0, at.Y), radius, 0.04f, colour, 28);

    internal static GameObject Prop(PrimitiveType type, string name, Transform parent, Vector3 position, Vector3 scale, Color colour)
    {
        var go = Primitives.Create(type, name, colour, parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        return go;
    }

    private static GameObject Node(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }
}
