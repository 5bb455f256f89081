using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The built-in maps: the map files embedded in the client ("Maps/&lt;season&gt;/&lt;map id&gt;"), known by their season
/// and id. The server's season and map id are only ever looked up here; a resource name is made from the catalog's
/// own entry, never from the server's text, so no text the server sends can reach another resource.
/// </summary>
public static class MapCatalog
{
    public const string Folder = "Maps/";

    [ProcessWide("the embedded map files never change in a process")]
    private static readonly Lazy<Dictionary<(string Season, string Id), string>> Known = new(Scan);

    [ProcessWide("a map file's reading never changes in a process")]
    private static readonly Dictionary<string, MapData?> Read = new(StringComparer.Ordinal);

    /// <summary>The seasons that have maps, in order.</summary>
    public static IReadOnlyList<string> Seasons => Known.Value.Keys.Select(k => k.Season).Distinct().Order(StringComparer.Ordinal).ToArray();

    /// <summary>Every known (season, map id), in order.</summary>
    public static IReadOnlyList<(string Season, string Id)> Maps =>
        Known.Value.Keys.OrderBy(k => k.Season, StringComparer.Ordinal).ThenBy(k => k.Id, StringComparer.Ordinal).ToArray();

    /// <summary>Whether (season, id) names a built-in map.</summary>
    public static bool IsKnown(string? season, string? id) => season != null && id != null && Known.Value.ContainsKey((season, id));

    /// <summary>Whether the season has maps of its own.</summary>
    public static bool IsKnownSeason(string? season) => season != null && Known.Value.Keys.Any(k => k.Season == season);

    /// <summary>The map of a known (season, id), read once; null for any other pair or a file that cannot be read.</summary>
    public static MapData? Load(string? season, string? id)
    {
        if (season == null || id == null || !Known.Value.TryGetValue((season, id), out var resource)) return null;
        lock (Read)
        {
            if (Read.TryGetValue(resource, out var cached)) return cached;
            ClientResources.Register();
            var map = JsonRecords.Read<MapData>(Resources.LoadText(resource), resource);
            Read[resource] = map;
            return map;
        }
    }

    private static Dictionary<(string, string), string> Scan()
    {
        var known = new Dictionary<(string, string), string>();
        foreach (var name in typeof(MapCatalog).Assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(Folder, StringComparison.Ordinal)) continue;
            var parts = name[Folder.Length..].Split('/');
            if (parts.Length == 2 && parts[0].Length > 0 && parts[1].Length > 0) known[(parts[0], parts[1])] = name;
        }
        return known;
    }
}
