/*
 * Checks the map data itself, so that a bad map file fails here and not in a running match. The
 * files are read in two ways: through MapCatalog, which gives typed maps for the rules on modes
 * and spawn points, and as raw JSON, which lets the geometry checks walk sections without naming
 * them. Two tests look at the whole catalogue, the other two run once for each file that MapFiles
 * lists. The symmetry test turns a map into a set of texts, once as it stands and once turned by
 * half a turn, and compares the two sets.
 */
using System.Text.Json;

namespace HeroArena.Client.Tests.LocalServer;

using HeroArena.LocalServer.Game;
using HeroArena.LocalServer.Maps;

/// <summary>The map files under data/maps, as the stand-in server and the client both get them.</summary>
public class MapFileTests
{
    private static string Folder => MapCatalog.DefaultFolder;

    /// <summary>
    /// Read from disk on each use. The ordinal order keeps the sequence the same whatever the file
    /// system or culture.
    /// </summary>
    private static IEnumerable<string> Files => Directory.EnumerateFiles(Folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);

    /// <summary>
    /// Paths relative to the folder and with forward slashes, so that the test cases have the same
    /// names on Windows and elsewhere; the tests join them to the folder again.
    /// </summary>
    public static TheoryData<string> MapFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in Files) data.Add(Path.GetRelativePath(Folder, f).Replace('\\', '/'));
        return data;
    }

    [Fact]
    public void EveryFileIsAMapTheServerLoadsAndTheClientEmbeds()
    {
        var log = new List<string>();
        // Load reports its complaints through the callback. Both checks below are needed: the log
        // must stay empty, and the count must match the files, or a map dropped in silence would
        // go unnoticed.
        var catalog = MapCatalog.Load(Folder, log.Add);

        Assert.Empty(log);
        Assert.Equal(Files.Count(), catalog.Maps.Count);
        var embedded = typeof(ClientApp).Assembly.GetManifestResourceNames();
        // The client finds a map by this resource name, built from the season and id inside the
        // file, so these must agree with the name it is embedded under.
        foreach (var map in catalog.Maps) Assert.Contains($"Maps/{map.Season}/{map.Id}", embedded);
    }

    [Fact]
    public void EveryModeHasAMapWithASpawnPointForEveryPlayerAndItsObjectives()
    {
        var catalog = MapCatalog.Load(Folder, _ => { });
        foreach (var rule in ModeRule.All)
        {
            // A map can be playable by its looks and still not fit the rule, so each one the
            // catalogue offers for the game type is checked against that rule.
            var maps = catalog.ForMode(rule.GameType);
            Assert.True(maps.Count > 0, $"no map for game type {rule.GameType}");
            foreach (var map in maps)
            {
                string where = $"{map.Season}/{map.Id} for game type {rule.GameType}";
                Assert.True(map.TwoSided == rule.TwoSided, $"{where}: two-sided should be {rule.TwoSided}");
                // Two-sided maps need a full team's points on both sides: three against three
                // takes 3 blue and 3 red. Otherwise all players start from the blue list, and
                // practice needs one point there plus a single red one.
                if (rule.TwoSided)
                {
                    Assert.True(map.SpawnBlue.Count >= rule.TeamSize && map.SpawnRed.Count >= rule.TeamSize, $"{where}: too few spawn points");
                }
                else
                {
                    int players = rule.IsPractice ? 1 : rule.Players;
                    Assert.True(map.SpawnBlue.Count >= players, $"{where}: {map.SpawnBlue.Count} spawn points for {players} players");
                    if (rule.IsPractice) Assert.Single(map.SpawnRed);
                }
                switch (rule.Family)
                {
                    case ModeFamily.TwoTowers:
                        Assert.Equal(2, map.Towers.Count);
                        Assert.NotEmpty(map.Energies);
                        // A tower starts with some energy but no more than its maximum Me, and its
                        // Tar must be above zero.
                        Assert.All(map.Towers, t => Assert.True(t.E > 0 && t.E <= t.Me && t.Tar > 0, $"{where}: tower energies"));
                        break;
                    case ModeFamily.Capture:
                        // Exactly one area of type 0 and one of type 1; sorting first leaves their
                        // order in the file free.
                        Assert.Equal([0, 1], map.Dominations.Select(d => d.T).Order());
                        break;
                    case ModeFamily.Football:
                        Assert.Equal([0, 1], map.Goals.Select(g => g.Team).Order());
                        Assert.NotNull(map.Ball);
                        break;
                    case ModeFamily.Survival:
                        Assert.NotNull(map.Zone);
                        Assert.NotEmpty(map.Zone.Steps);
                        // The last step must bring the radius down to 0, so that the zone ends
                        // fully closed.
                        Assert.Equal(0, map.Zone.Steps[^1].R);
                        Assert.NotEmpty(map.MushromsPos);
                        break;
                    case ModeFamily.Training:
                        Assert.NotNull(map.Training);
                        break;
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(MapFiles))]
    public void EverythingLiesInsideTheBoundsAndSpawnPointsOnFreeFloor(string file)
    {
        var map = MapCatalog.Parse(File.ReadAllText(Path.Combine(Folder, file)));
        // The raw JSON is read beside the typed map, so that the walk below covers objects in any
        // section, nested ones included.
        var root = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, file))).RootElement;
        var rect = map.MapRect;

        // The whole circle must fit, not just its centre. With bounds from -10 to 10, an object at
        // x 9.5 with radius 1 reaches 10.5 and fails.
        foreach (var (section, x, y, r) in Placed(root))
            Assert.True(x - r >= rect.X && x + r <= rect.X + rect.W && y - r >= rect.Y && y + r <= rect.Y + rect.H,
                $"{file}: {section} ({x}, {y}) lies outside the bounds");

        foreach (var s in map.SpawnBlue.Concat(map.SpawnRed))
        {
            // The floor can consist of several polygons; lying inside one of them is enough.
            Assert.True(map.MapCorners.Any(poly => InsidePolygon(poly, s.X, s.Y)), $"{file}: spawn ({s.X}, {s.Y}) is off the floor");
            // Keeps half a unit free around the spawn point: a circle of radius 1 must be at least
            // 1.5 away. Both sides are squared, which saves the root.
            Assert.DoesNotContain(map.MapCollisions, c => Math.Pow(c.X - s.X, 2) + Math.Pow(c.Y - s.Y, 2) < Math.Pow(c.R + 0.5, 2));
            // Stones are rectangles given by centre and full size. With W and H of 2, a spawn
            // point is blocked when it is less than 1.5 away in both directions; being clear in
            // one is enough.
            Assert.DoesNotContain(map.StonePos, b => Math.Abs(b.X - s.X) < b.W / 2 + 0.5 && Math.Abs(b.Y - s.Y) < b.H / 2 + 0.5);
        }
    }

    [Theory]
    [MemberData(nameof(MapFiles))]
    public void TwoSidedMapsArePointSymmetricAboutTheOrigin(string file)
    {
        var root = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, file))).RootElement;
        // Maps that are not two-sided have no mirror image to keep and pass without a comparison.
        if (!root.GetProperty("twoSided").GetBoolean()) return;

        var all = Describe(root, mirrored: false);
        var mirrored = Describe(root, mirrored: true);
        // The message shows up to six texts that are in one set but not the other; a single
        // misplaced object usually appears there with its turned counterpart.
        Assert.True(all.SetEquals(mirrored), $"{file}: without a mirror image: {string.Join("; ", all.Except(mirrored).Concat(mirrored.Except(all)).Take(6))}");
    }

    /// <summary>
    /// Every placed object as a text of its section and fields; mirrored: turned by half a turn, with the teams'
    /// objects exchanged (spawn lists, the two towers, the areas' types, the goals' teams).
    /// </summary>
    private static HashSet<string> Describe(JsonElement root, bool mirrored)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in root.EnumerateObject())
        {
            // Just the top-level lists take part; a section that is a single object or value is
            // not compared.
            if (section.Value.ValueKind != JsonValueKind.Array) continue;
            string name = section.Name;
            if (mirrored) name = name switch { "spawnblue" => "spawnred", "spawnred" => "spawnblue", _ => name };
            int index = 0;
            foreach (var item in section.Value.EnumerateArray())
            {
                // Towers are told apart by their place in the list, so the index goes into the
                // text and is swapped when mirrored: tower 0 turned must equal tower 1. For other
                // sections the order is free.
                string tag = name == "towers" ? $"#{(mirrored ? 1 - index : index)}" : "";
                index++;
                if (item.ValueKind == JsonValueKind.Array)
                {
                    // A polyline or polygon: its set of points, in any order or direction.
                    var points = item.EnumerateArray().Select(p => Key(p, mirrored, "")).Order(StringComparer.Ordinal);
                    set.Add($"{name}[{string.Join("|", points)}]");
                }
                else if (item.ValueKind == JsonValueKind.Object && item.TryGetProperty("x", out _))
                {
                    set.Add($"{name}{tag}:{Key(item, mirrored, name)}");
                }
            }
        }
        return set;
    }

    /// <summary>
    /// Builds one comparable text from an object's fields, sorted by name so that their order in
    /// the file does not matter. Values that are not numbers go in as their raw JSON.
    /// </summary>
    private static string Key(JsonElement item, bool mirrored, string section)
    {
        var fields = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in item.EnumerateObject())
        {
            string v = p.Value.GetRawText();
            if (p.Value.ValueKind == JsonValueKind.Number)
            {
                double d = p.Value.GetDouble();
                // The "or" belongs to the pattern, so both names depend on mirrored. Half a turn
                // negates both coordinates: (3, -2) becomes (-3, 2).
                if (mirrored && p.Name is "x" or "y") d = -d;
                // Areas and goals carry their side as 0 or 1, and 1 - d exchanges the two.
                if (mirrored && (section, p.Name) is ("dominations", "t") or ("goals", "team")) d = 1 - d;
                // Rounding to two decimals makes 1.5 and 1.50 the same text. A zero that was
                // negated prints as "-0" and would not match its own mirror image, hence the next
                // line.
                v = Math.Round(d, 2).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
                if (v == "-0") v = "0";
            }
            fields[p.Name] = v;
        }
        return string.Join(",", fields.Select(f => f.Key + "=" + f.Value));
    }

    /// <summary>Every object with a ground position in the file, with its radius when it has one.</summary>
    private static IEnumerable<(string Section, double X, double Y, double R)> Placed(JsonElement root)
    {
        // The bounds are left out as they are what the rest is measured against. The zone is held
        // to them by its centre alone, so its radius counts as 0.
        foreach (var section in root.EnumerateObject())
            foreach (var item in Flatten(section.Value))
                if (item.TryGetProperty("x", out var x) && item.TryGetProperty("y", out var y) && x.ValueKind == JsonValueKind.Number && section.Name != "maprect")
                    yield return (section.Name, x.GetDouble(), y.GetDouble(), item.TryGetProperty("r", out var r) && section.Name != "zone" ? r.GetDouble() : 0);
    }

    /// <summary>
    /// Yields the objects at any depth, a parent before its children. Plain values are dropped,
    /// which the caller needs: TryGetProperty throws on anything but an object.
    /// </summary>
    private static IEnumerable<JsonElement> Flatten(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            yield return e;
            foreach (var p in e.EnumerateObject())
                foreach (var inner in Flatten(p.Value)) yield return inner;
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                foreach (var inner in Flatten(item)) yield return inner;
        }
    }

    /// <summary>
    /// Even-odd rule: counts the edges that a ray towards larger x crosses. In a square from 0 to
    /// 4, the point (1, 2) crosses just the right edge and is inside; (5, 2) crosses none. An empty
    /// polygon contains nothing.
    /// </summary>
    private static bool InsidePolygon(List<MapPoint> poly, double x, double y)
    {
        bool inside = false;
        // j trails i by one and starts at the last point, which adds the closing edge. The first
        // condition also skips horizontal edges, so the division never has a zero below the line.
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            if ((poly[i].Y > y) != (poly[j].Y > y) && x < (poly[j].X - poly[i].X) * (y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }
}
