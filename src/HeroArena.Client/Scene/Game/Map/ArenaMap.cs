using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The map of a match drawn under the arena's map root. A map is chosen by the set-up's season and id, and only
/// a pair that names one of the built-in maps is ever turned into a resource (<see cref="MapCatalog"/>); any other
/// pair (an unknown season or map, or a text that is not a plain name) draws a flat floor sized from the set-up's
/// objects, and is logged.
/// </summary>
public sealed class ArenaMap
{
    /// <summary>Room around the outermost object when the floor is sized from the objects.</summary>
    public const float FallbackMargin = 3f;

    /// <summary>The map's ground bounds (x, y from the lower-left corner, in ground units).</summary>
    public Rect bounds;

    /// <summary>The built-in map drawn, or none (the flat floor).</summary>
    public MapData? data;

    public bool isKnown => data != null;

    public GameObject root = null!;

    /// <summary>The decorations the view culling may hide.</summary>
    public readonly List<GameObject> mapItemList = [];

    /// <summary>Draws the map of (season, id) under <paramref name="parent"/>, or the flat floor around <paramref name="points"/>.</summary>
    public static ArenaMap Build(Transform parent, string season, string id, int gameType, IEnumerable<Vector2> points)
    {
        var map = new ArenaMap();
        map.root = new GameObject("Map");
        map.root.transform.SetParent(parent, false);
        map.data = MapCatalog.Load(season, id);
        if (map.data == null)
        {
            Debug.LogWarning($"GameScene: no built-in map for season \"{LogSafe(season)}\", map \"{LogSafe(id)}\" (game type {gameType}); a flat floor is drawn");
            map.bounds = BoundsAround(points, FallbackMargin);
            ArenaFloor.Flat(map.root.transform, map.bounds);
            return map;
        }
        var r = map.data.maprect;
        map.bounds = new Rect(r.x, r.y, r.w, r.h);
        ArenaFloor.Draw(map.root.transform, map.data, map.mapItemList);
        return map;
    }

    /// <summary>The smallest rectangle holding every point, grown by the margin; a 20 x 20 square about the origin when there are none.</summary>
    public static Rect BoundsAround(IEnumerable<Vector2> points, float margin)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        if (minX > maxX) return new Rect(-10, -10, 20, 20);
        return new Rect(minX - margin, minY - margin, maxX - minX + 2 * margin, maxY - minY + 2 * margin);
    }

    /// <summary>A server text for the log: at most 40 characters, control characters shown as '?'.</summary>
    internal static string LogSafe(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var s = text.Length > 40 ? text[..40] : text;
        return string.Create(s.Length, s, (span, src) =>
        {
            for (var i = 0; i < src.Length; i++) span[i] = char.IsControl(src[i]) ? '?' : src[i];
        });
    }
}
