using System.Text.Json;

namespace HeroArena.LocalServer.Maps;

/// <summary>
/// The maps the server knows, read once from its folder (maps/&lt;season&gt;/&lt;id&gt;.json beside the program).
/// A file that cannot be read, or whose id and season are not its path, is left out and logged.
/// </summary>
internal sealed class MapCatalog
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly List<MapData> _maps;

    private MapCatalog(List<MapData> maps) => _maps = maps;

    /// <summary>The folder the program's map files are copied to.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "maps");

    public IReadOnlyList<MapData> Maps => _maps;

    public static MapCatalog Load(string folder, Action<string> log)
    {
        var maps = new List<MapData>();
        if (!Directory.Exists(folder))
        {
            log($"maps: no folder {folder}");
            return new MapCatalog(maps);
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string season = Path.GetFileName(Path.GetDirectoryName(file)) ?? "";
            string id = Path.GetFileNameWithoutExtension(file);
            try
            {
                var map = Parse(File.ReadAllText(file));
                if (map.Id != id || map.Season != season) throw new InvalidDataException($"the file names map \"{map.Season}/{map.Id}\"");
                maps.Add(map);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                log($"maps: {season}/{id} left out: {e.Message}");
            }
        }
        return new MapCatalog(maps);
    }

    /// <summary>Reads one map file's text; <see cref="InvalidDataException"/> when it is not a usable map.</summary>
    public static MapData Parse(string json)
    {
        var map = JsonSerializer.Deserialize<MapData>(json, Options) ?? throw new InvalidDataException("the file holds no map");
        if (map.Id.Length == 0 || map.Season.Length == 0) throw new InvalidDataException("the map has no id or season");
        if (map.MapRect.W <= 0 || map.MapRect.H <= 0) throw new InvalidDataException("the map has no bounds");
        if (map.MapCorners.Count == 0 || map.MapCorners.Any(c => c.Count < 3)) throw new InvalidDataException("the map has no floor outline");
        return map;
    }

    /// <summary>The maps of a game type, in id order.</summary>
    public IReadOnlyList<MapData> ForMode(int gameType) => [.. _maps.Where(m => m.Modes.Contains(gameType))];

    /// <summary>One of the maps of a game type, picked by <paramref name="pick"/> (any number), or null when there is none.</summary>
    public MapData? Pick(int gameType, int pick)
    {
        var maps = ForMode(gameType);
        return maps.Count == 0 ? null : maps[(int)((uint)pick % (uint)maps.Count)];
    }

    public MapData? Find(string season, string id) => _maps.FirstOrDefault(m => m.Season == season && m.Id == id);
}
