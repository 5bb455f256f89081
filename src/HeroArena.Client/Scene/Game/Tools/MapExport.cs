using System.Text.Json;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The map-data export of a map file: the file's layout laid out as a map template (spawn points, lines, points,
/// tiles, circles and the bounds, each where the file puts it), exported by <see cref="MapServerParamsEditor"/>.
/// The desktop program runs it for a file named on its command line.
/// </summary>
public static class MapExport
{
    /// <summary>The export text of a map file's text; a file that is not a map is refused.</summary>
    /// <exception cref="FormatException">The text is not a map file.</exception>
    public static string Export(string json)
    {
        bool hasCollisions;
        MapExportSource? map;
        try
        {
            using (var doc = JsonDocument.Parse(json))
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("a map file holds one object");
                hasCollisions = doc.RootElement.TryGetProperty("mapcollisions", out _);
            }
            map = JsonRecords.Read<MapExportSource>(json, "map file");
        }
        catch (JsonException e)
        {
            throw new FormatException("not a map file: " + e.Message, e);
        }
        if (map == null) throw new FormatException("not a map file");
        var root = Template(map, hasCollisions);
        try
        {
            return root.GetComponent<MapServerParamsEditor>()!.exportText();
        }
        finally
        {
            GameObject.DestroyImmediate(root);
        }
    }

    /// <summary>Exports the map file at <paramref name="path"/> to <paramref name="output"/>; 0 when done, 1 when the file cannot be read or is no map.</summary>
    public static int Run(string path, TextWriter output, TextWriter errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"HeroArena: cannot read the map file {path}: {e.Message}");
            return 1;
        }
        try
        {
            output.Write(Export(text));
            return 0;
        }
        catch (FormatException e)
        {
            errors.WriteLine($"HeroArena: {path}: {e.Message}");
            return 1;
        }
    }

    /// <summary>The map template of a file: every point a child at (x, 0, y), the lines as line renderers.</summary>
    public static GameObject Template(MapExportSource map, bool hasCollisions)
    {
        var root = new GameObject("Map");
        var tool = root.AddComponent<MapServerParamsEditor>();
        var spawns = Node("Spawns", root.transform);
        foreach (var p in map.spawnblue) tool.blueSpawn.Add(Point("Blue", spawns.transform, p).transform);
        foreach (var p in map.spawnred) tool.redSpawn.Add(Point("Red", spawns.transform, p).transform);
        tool.MapCorners = Lines("MapCorners", root.transform, map.mapcorners);
        tool.botGridCollisions = Lines("botGridCollisions", root.transform, map.botgridcollisions);
        var fallBack = Node("botRollBackPoints", root.transform);
        foreach (var p in map.botrollbackpoints) Point("Point", fallBack.transform, p);
        tool.botRollBackPointObjects.Add(fallBack);
        var flags = Node("Flags", root.transform);
        foreach (var p in map.flagPos) tool.Flags.Add(Point("Flag", flags.transform, p));
        tool.Stones = Points("Stones", root.transform, map.stonePos);
        tool.Grass = Points("Grass", root.transform, map.grassPos);
        tool.Mushroms = Points("Mushroms", root.transform, map.mushromsPos);
        var collisions = Node("MapCollisions", root.transform);
        var group = Node("Group", collisions.transform);
        foreach (var c in map.mapcollisions)
        {
            var circle = Point("Circle", group.transform, new MapPoint { x = c.x, y = c.y });
            circle.transform.localScale = new Vector3(2 * c.r, 1, 2 * c.r);
        }
        collisions.SetActive(hasCollisions);
        tool.MapCollisions = collisions;
        var rect = Node("RectControl", root.transform);
        rect.transform.localPosition = new Vector3(map.maprect.x, 0, map.maprect.y);
        rect.transform.localScale = new Vector3(map.maprect.w, map.maprect.h, 1);
        tool.RectControl = rect.transform;
        return root;
    }

    private static GameObject Node(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    private static GameObject Point(string name, Transform parent, MapPoint p)
    {
        var go = Node(name, parent);
        go.transform.localPosition = new Vector3(p.x, 0, p.y);
        return go;
    }

    private static GameObject Points(string name, Transform parent, MapPoint[] points)
    {
        var holder = Node(name, parent);
        foreach (var p in points) Point(name, holder.transform, p);
        return holder;
    }

    private static GameObject Lines(string name, Transform parent, MapPoint[][] lines)
    {
        var holder = Node(name, parent);
        foreach (var points in lines)
        {
            var line = Node("Line", holder.transform).AddComponent<LineRenderer>();
            line.useWorldSpace = false;
            line.positionCount = points.Length;
            for (var i = 0; i < points.Length; i++) line.SetPosition(i, new Vector3(points[i].x, 0, points[i].y));
        }
        return holder;
    }
}
