/*
 * Tests the text export of map data: whole map files, the number formatting, and the editor
 * components that hold the points as scene objects. MapExport.Run and MapExport.Export work on
 * files and JSON text, while Template makes a small map into objects whose PresShow writes the
 * same kind of text. A map point's y is the z coordinate of its object in the scene. Some sections
 * are rounded to two decimals and others are written as they are, and the sample values are chosen
 * to tell the two apart. Switched-off objects matter as well: some kinds are left out of the text
 * and others are kept.
 */
using System.Runtime.CompilerServices;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Arena;

/// <summary>The map-data export: the text of a map file against the checked-in text, and the export's number rules.</summary>
[Collection("engine")]
public sealed class MapExportTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The compiler fills in the path of the calling source file, so the expected text is read from
    /// the source folder and not from the build output.
    /// </summary>
    private static string Here([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;

    [Fact]
    public void The_towers_map_exports_as_the_checked_in_text()
    {
        var file = Path.Combine(HeroArena.LocalServer.Maps.MapCatalog.DefaultFolder, "1", "towers1.json");
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, MapExport.Run(file, output, errors));
        Assert.Equal("", errors.ToString());
        // The comparison is exact, line breaks and trailing commas included.
        Assert.Equal(File.ReadAllText(Path.Combine(Here(), "Expected", "towers1.export.txt")), output.ToString());
    }

    /// <summary>
    /// Lists the files by path relative to the map folder, so a map added there is tested without a
    /// change here. Sorting keeps the order of the cases stable.
    /// </summary>
    public static TheoryData<string> MapFiles()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(HeroArena.LocalServer.Maps.MapCatalog.DefaultFolder, "*.json", SearchOption.AllDirectories).Order())
            data.Add(Path.GetRelativePath(HeroArena.LocalServer.Maps.MapCatalog.DefaultFolder, f));
        return data;
    }

    /// <summary>
    /// Every map file is held in the export's own form: its export reads back, section by section, as the file's
    /// own numbers, so no value of the file is one that the export would round or print otherwise.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapFiles))]
    public void Each_map_file_reads_back_from_its_export_as_its_own_numbers(string name)
    {
        var text = File.ReadAllText(Path.Combine(HeroArena.LocalServer.Maps.MapCatalog.DefaultFolder, name));
        var export = MapExport.Export(text);
        // The lazy body ends at the first ] or } that is directly followed by a semicolon. Inner
        // entries end in a comma, so that is the end of the section: "const maprect
        // ={x:-10,y:-20,w:20,h:40};" gives the name maprect and the body up to 40. A section name
        // that came twice would make ToDictionary throw.
        var sections = System.Text.RegularExpressions.Regex.Matches(export, @"const (\w+) =\s?(.*?)[\]}];\n?")
            .ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value);
        using var file = System.Text.Json.JsonDocument.Parse(text);
        var root = file.RootElement;
        // Checks the order of the sections too; mapcollisions is expected only when the file has
        // it.
        Assert.Equal(["spawnblue", "spawnred", "mapcorners", "botgridcollisions", "botrollbackpoints", "flagPos", "stonePos", "grassPos",
            "mushromsPos", .. root.TryGetProperty("mapcollisions", out _) ? new[] { "mapcollisions" } : [], "maprect"], sections.Keys);
        foreach (var (section, body) in sections)
        {
            // Stones, grass and chests are exported with a w and h as well; for these sections
            // just x and y are compared with the file.
            string[] keys = section switch { "mapcollisions" => ["x", "y", "r"], "maprect" => ["x", "y", "w", "h"], _ => ["x", "y"] };
            var exported = System.Text.RegularExpressions.Regex.Matches(body, @"(\w+):(-?[0-9.]+)")
                .Where(m => keys.Contains(m.Groups[1].Value))
                .Select(m => (m.Groups[1].Value, float.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)));
            // Both sides are flat lists of name and number, so a missing, extra or swapped point
            // fails as well as a wrong value. Both are read as floats, which makes the spelling of
            // a number irrelevant here. A point in the file that lacks one of the keys makes
            // GetProperty throw.
            Assert.Equal(Numbers(root.GetProperty(section), keys), exported);
        }
    }

    /// <summary>The named numbers of a section of a map file in the file's order, groups of points flattened.</summary>
    private static IEnumerable<(string, float)> Numbers(System.Text.Json.JsonElement e, string[] keys) => e.ValueKind switch
    {
        System.Text.Json.JsonValueKind.Array => e.EnumerateArray().SelectMany(i => Numbers(i, keys)).ToList(),
        _ => keys.Select(k => (k, e.GetProperty(k).GetSingle())).ToList(),
    };

    /// <summary>
    /// The float 2.675f is really about 2.67499995, so rounding its binary value would give 2.67;
    /// the expected 2.68 needs rounding of the decimal digits. -0.004 would round to a negative
    /// zero, which has to print as 0.
    /// </summary>
    [Theory]
    [InlineData(3.14159f, "3.14")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(0.004f, "0")]
    [InlineData(-0.004f, "0")]
    [InlineData(2.675f, "2.68")]     // a half rounds away from zero, as the value is written (2.675)
    [InlineData(-12.346f, "-12.35")]
    [InlineData(100f, "100")]
    public void Rounded_values_carry_two_decimals_at_the_most_and_never_read_minus_zero(float value, string text) =>
        Assert.Equal(text, MapNumber.Text(MapNumber.Round(value)));

    /// <summary>
    /// The text has the fewest digits that still lead back to the same float, written out in full:
    /// 123456789f is stored as 123456792, and 123456790 is enough to find it again. Negative zero
    /// prints as 0, which compares equal to it.
    /// </summary>
    [Theory]
    [InlineData(1e-5f, "0.00001")]
    [InlineData(-2.5e-7f, "-0.00000025")]
    [InlineData(123456789f, "123456790")]
    [InlineData(3e10f, "30000000000")]
    [InlineData(-0f, "0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1.5f, "1.5")]
    public void Values_not_rounded_read_back_as_the_same_number_without_an_exponent(float value, string text)
    {
        Assert.Equal(text, MapNumber.Text(value));
        Assert.Equal(value, float.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A template with one of everything, a stone, a grass tuft and a chest that are switched off, and an outline child that is.</summary>
    private static (MapServerParamsEditor Tool, GameObject Root) Template(bool collisions = true)
    {
        // Sections that are rounded get values with too many decimals (3.14159, -7.777, 1.005).
        // The flag's 0.125 and the circle's radius 1.125 have three decimals so that rounding them
        // by mistake would show.
        var map = new MapExportSource
        {
            spawnblue = [new MapPoint { x = 1, y = 2 }],
            spawnred = [new MapPoint { x = -1, y = -2 }],
            mapcorners = [[new MapPoint { x = 3.14159f, y = 0.004f }, new MapPoint { x = -0.5f, y = 5 }]],
            botgridcollisions = [[new MapPoint { x = 1.005f, y = 2 }]],
            botrollbackpoints = [new MapPoint { x = 3.14159f, y = -7.777f }],
            flagPos = [new MapPoint { x = 0.125f, y = 4 }],
            stonePos = [new MapPoint { x = 3.14159f, y = 1 }, new MapPoint { x = 9, y = 9 }],
            grassPos = [new MapPoint { x = 2, y = 2 }, new MapPoint { x = 8, y = 8 }],
            mushromsPos = [new MapPoint { x = 6, y = 6 }, new MapPoint { x = 7, y = 7 }],
            mapcollisions = [new MapCircle { x = 1.234f, y = 5, r = 1.125f }],
            maprect = new MapRect { x = -10, y = -20, w = 20, h = 40 },
        };
        var root = MapExport.Template(map, collisions);
        var tool = root.GetComponent<MapServerParamsEditor>()!;
        // The second stone (9, 9), tuft (8, 8) and chest (7, 7) must vanish from the text, whereas
        // the outline switched off below must still be exported.
        tool.Stones!.transform.Children[1].gameObject.SetActive(false);
        tool.Grass!.transform.Children[1].gameObject.SetActive(false);
        tool.Mushroms!.transform.Children[1].gameObject.SetActive(false);
        tool.MapCorners!.transform.Children[0].gameObject.SetActive(false);
        // Lifts the spawn point by 0.5 without moving it on the ground; the text must still say x
        // 1, y 2.
        tool.blueSpawn[0].localPosition = new Vector3(1, 0.5f, 2);
        return (tool, root);
    }

    [Fact]
    public void The_export_keeps_the_order_the_entry_shapes_and_what_is_switched_off()
    {
        var (tool, _) = Template();
        // Entries and groups each keep a trailing comma, and maprect has no space after its equals
        // sign. 1.005 becomes 1.01 and 1.234 becomes 1.23, while the flag's x and the circle's r
        // keep three decimals. The text ends with one line break.
        Assert.Equal(
            "const spawnblue = [{x:1,y:2},];" +
            "\nconst spawnred = [{x:-1,y:-2},];" +
            "\nconst mapcorners = [[{x:3.14,y:0},{x:-0.5,y:5},],];" +
            "\nconst botgridcollisions = [[{x:1.01,y:2},],];" +
            "\nconst botrollbackpoints = [{x:3.14,y:-7.78},];" +
            "\nconst flagPos = [{x:0.125,y:4},];" +
            "\nconst stonePos = [{x:3.14,y:1,w:1.2,h:1.2},];" +
            "\nconst grassPos = [{x:2,y:2,w:1.2,h:1.2},];" +
            "\nconst mushromsPos = [{x:6,y:6,w:1.2,h:1.2},];" +
            "\nconst mapcollisions = [{x:1.23,y:5,r:1.125},];" +
            "\nconst maprect ={x:-10,y:-20,w:20,h:40};\n",
            tool.PresShow());
    }

    [Fact]
    public void The_outline_and_the_fall_back_points_are_moved_to_their_rounded_places_and_the_stones_are_not()
    {
        var (tool, _) = Template();
        // Press works as a button: the next frame does the export and sets it back to false.
        tool.Press = true;
        host.Step();
        Assert.False(tool.Press);
        // The outline's points are moved although its object is switched off. The point (3.14159,
        // 0.004) ends up at x 3.14, z 0.
        var corner = tool.MapCorners!.transform.Children[0].GetComponent<LineRenderer>()!.GetPosition(0);
        Assert.Equal(new Vector3(3.14f, 0, 0), corner);
        Assert.Equal(new Vector3(3.14f, 0, -7.78f), tool.botRollBackPointObjects[0].transform.Children[0].localPosition);
        // The stone is written as 3.14 in the text, yet its object keeps the full value.
        Assert.Equal(3.14159f, tool.Stones!.transform.Children[0].localPosition.X);
    }

    [Fact]
    public void Without_its_circles_the_text_goes_from_the_chests_to_the_bounds()
    {
        var (tool, _) = Template(collisions: false);
        Assert.Contains("\nconst mushromsPos = [{x:6,y:6,w:1.2,h:1.2},];\nconst maprect ={x:", tool.PresShow());
    }

    [Fact]
    public void Flipping_twice_puts_the_children_back_rounded_and_normalising_rounds_all_three_coordinates()
    {
        var holder = new GameObject("Half");
        var ops = holder.AddComponent<MapServerChildOperations>();
        var a = new GameObject("a");
        a.transform.SetParent(holder.transform, false);
        a.transform.localPosition = new Vector3(1.23456f, 0.5f, -2.5f);
        var off = new GameObject("off");
        off.transform.SetParent(holder.transform, false);
        off.transform.localPosition = new Vector3(7.777f, 0, 0);
        off.SetActive(false);

        // The flag is acted on in the next frame. The x of 1.23456 is negated and rounded to
        // -1.23, and the other two coordinates stay.
        ops.FlipX = true;
        host.Step();
        Assert.Equal(new Vector3(-1.23f, 0.5f, -2.5f), a.transform.localPosition);
        // Called directly, the flip needs neither the flag nor a frame. It gives 1.23 and not
        // 1.23456, since the digits lost in the first flip don't return.
        ops.runFlipX();
        Assert.Equal(new Vector3(1.23f, 0.5f, -2.5f), a.transform.localPosition);
        ops.FlipZ = true;
        host.Step();
        Assert.Equal(new Vector3(1.23f, 0.5f, 2.5f), a.transform.localPosition);
        // The switched-off child is passed over by the flips, so it is neither negated nor
        // rounded.
        Assert.Equal(7.777f, off.transform.localPosition.X);

        a.transform.localPosition = new Vector3(0.004f, 1.005f, -9.999f);
        // Rounds the height too, which the flips leave alone: 0.004 gives 0, 1.005 gives 1.01 and
        // -9.999 gives -10.
        ops.runNormalize();
        Assert.Equal(new Vector3(0, 1.01f, -10f), a.transform.localPosition);
        Assert.False(ops.FlipX || ops.FlipZ || ops.NormalizeXYZ);
    }

    [Fact]
    public void A_file_that_is_no_map_is_refused_with_its_reason()
    {
        var path = Path.GetTempFileName();
        try
        {
            // Valid JSON, but an array where a map has to be an object, so the refusal is not just
            // a parse error.
            File.WriteAllText(path, "[1, 2]");
            var errors = new StringWriter();
            Assert.Equal(1, MapExport.Run(path, new StringWriter(), errors));
            Assert.Contains(path, errors.ToString());
            // A file that does not exist also ends in code 1 and not in an exception.
            Assert.Equal(1, MapExport.Run(path + ".missing", new StringWriter(), errors));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
