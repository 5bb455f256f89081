/*
 * Tests the layout groups by building a small tree under a centred panel, letting a frame or a
 * forced rebuild lay it out, and comparing rectangles with sums worked out by hand. Panel and
 * Child build the tree, and InPanel converts results to offsets from the panel's top-left corner.
 * Sizes travel upward, from children through groups to a ContentSizeFitter, before positions are
 * set downward.
 */
using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

/// <summary>Layout groups and size fitters: where they put children, what they tell their parents, and when.</summary>
public class LayoutGroupTests : EngineTest
{
    /// <summary>
    /// Makes a canvas as well, so a test calls it once; the path "Canvas/Panel" depends on these
    /// names.
    /// </summary>
    private RectTransform Panel(Vector2 size)
    {
        var canvas = Canvas.Create("Canvas");
        var panel = GameObject.CreateUI("Panel", canvas.transform).rectTransform!;
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return panel;
    }

    private static RectTransform Child(RectTransform parent, string name, Vector2 size)
    {
        var rt = GameObject.CreateUI(name, parent).rectTransform!;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A child's rectangle relative to the panel's top-left corner: (x, y down, width, height).</summary>
    private static (float X, float Y, float W, float H) InPanel(RectTransform panel, RectTransform child)
    {
        // Canvas y grows upward, so the top offset is the panel's yMax minus the child's. Rounding
        // lets whole tuples be compared exactly.
        var p = panel.CanvasRect();
        var c = child.CanvasRect();
        return (MathF.Round(c.xMin - p.xMin, 2), MathF.Round(p.yMax - c.yMax, 2), MathF.Round(c.width, 2), MathF.Round(c.height, 2));
    }

    /// <summary>
    /// Inside the padding 580 is left; the children and gaps take 230 + 40 = 270, so 310 is spare.
    /// Centring starts at 10 + 155 = 165, right alignment at 10 + 310 = 320. Controlled, C gets its
    /// 200 plus the remaining 340. Expanded, each slot gains 103.33 and its child moves in by half:
    /// 10 + 51.67 = 61.67.
    /// </summary>
    public static TheoryData<TextAnchor, bool, bool, float[]> Rows => new()
    {
        // alignment, control widths, expand widths; then x, w of each child (a 600-wide row, padding 10, spacing 20; children 100, 50 and 80 wide, the last wants 200 and may grow)
        { TextAnchor.UpperLeft, false, false, [10, 100, 130, 50, 200, 80] },
        { TextAnchor.MiddleCenter, false, false, [165, 100, 285, 50, 355, 80] },
        { TextAnchor.UpperRight, false, false, [320, 100, 440, 50, 510, 80] },
        // Controlled: the preferred width where told (200), else nothing; the flexible one takes the spare width.
        { TextAnchor.UpperLeft, true, false, [10, 0, 30, 0, 50, 540] },
        // Expanded but not controlled: each keeps its width, centred in an equal share of the spare.
        { TextAnchor.MiddleCenter, false, true, [61.67f, 100, 285, 50, 458.33f, 80] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void ARowPlacesChildrenBySizeAlignmentAndSpareSpace(TextAnchor alignment, bool control, bool expand, float[] expected)
    {
        var panel = Panel(new Vector2(600, 100));
        var row = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.padding = RectOffset.All(10);
        row.spacing = 20;
        row.childAlignment = alignment;
        row.childControlWidth = control;
        row.childForceExpandWidth = expand;
        var a = Child(panel, "A", new Vector2(100, 40));
        var b = Child(panel, "B", new Vector2(50, 40));
        var c = Child(panel, "C", new Vector2(80, 40));
        var le = c.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = 200;
        le.flexibleWidth = 1;
        // A disabled element must count as absent, so that C's flexible width does not claim the
        // spare space in the rows about alignment.
        if (!control) le.enabled = false;
        Host.Step();
        float[] got = [.. new[] { a, b, c }.SelectMany(x => { var r = InPanel(panel, x); return new[] { r.X, r.W }; })];
        // The spare space is divided by three, so values such as 61.67 need a small tolerance.
        Assert.Equal(expected, got, (x, y) => MathF.Abs(x - y) < 0.02f);
        // Across: kept heights, placed by the alignment.
        var y = InPanel(panel, a).Y;
        // The panel leaves 80 of height inside its padding, so a child 40 high starts at 10 + 20 =
        // 30 when centred and at 10 when kept at the top.
        Assert.Equal(alignment switch { TextAnchor.UpperLeft or TextAnchor.UpperRight => 10f, _ => 30f }, y, 2);
    }

    [Fact]
    public void AColumnOfTextsTakesTheHeightsOfTheirWrappedLinesAndAFitterSizesItsParent()
    {
        var panel = Panel(new Vector2(400, 10));
        var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(10, 10, 5, 15);
        column.spacing = 8;
        column.childControlWidth = column.childControlHeight = true;
        column.childForceExpandWidth = true;
        // Only the height is fitted. The width stays 400, which gives each text 400 - 20 = 380 to
        // wrap in.
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var texts = new List<Text>();
        foreach (var words in new[] { "one", "two lines of words here for a narrow box", "three" })
        {
            var t = GameObject.CreateUI("T" + texts.Count, panel).AddComponent<Text>();
            t.fontSize = 30;
            t.text = words;
            texts.Add(t);
        }
        // At once, before any frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        var heights = texts.Select(t => t.rectTransform.rect.height).ToArray();
        Assert.All(texts, t => Assert.Equal(380, t.rectTransform.rect.width, 2));
        // The middle text must really wrap, or the sums below would hold without testing wrapped
        // heights.
        Assert.True(heights[1] > heights[0] * 1.5f, $"heights {string.Join(", ", heights)}");
        Assert.Equal(heights[0], texts[0].Layout(380, 30).Height, 2);
        Assert.Equal(5 + heights[0] + 8, InPanel(panel, texts[1].rectTransform).Y, 2);
        // Top padding, the three heights, two gaps of 8 and bottom padding.
        Assert.Equal(5 + heights.Sum() + 16 + 15, panel.rect.height, 2);

        // A text that changes lays the column out again by the next frame.
        texts[0].text = "a first line that now needs wrapping onto more lines";
        Host.Step();
        Assert.True(texts[0].rectTransform.rect.height > heights[0]);
        Assert.Equal(5 + texts.Sum(t => t.rectTransform.rect.height) + 16 + 15, panel.rect.height, 2);
    }

    [Fact]
    public void AGridFillsRowsFromItsCornerAndTellsItsHeightByRows()
    {
        var panel = Panel(new Vector2(700, 10));
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 50);
        grid.spacing = new Vector2(10, 20);
        grid.padding = RectOffset.All(5);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => Child(panel, "C" + i, new Vector2(10, 10))).ToList();
        // An eighth cell would still fit in three rows, so this child shows only at the end of the
        // test: if it were counted, hiding one cell would leave seven and the height would not
        // shrink.
        Child(panel, "Left out", new Vector2(10, 10)).gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        Host.Step();
        // Three rows of 50 with two gaps of 20, inside 5 of padding; the 620-wide block centred in 690.
        Assert.Equal(5 + 150 + 40 + 5, panel.rect.height, 2);
        // The centred block starts at 5 + (690 - 620) / 2 = 40. Columns are 210 apart and rows 70,
        // and the children's own 10 by 10 size gives way to the cell size.
        Assert.Equal((40f, 5f, 200f, 50f), InPanel(panel, cells[0]));
        Assert.Equal((250f, 5f, 200f, 50f), InPanel(panel, cells[1]));
        Assert.Equal((40f, 75f, 200f, 50f), InPanel(panel, cells[3]));
        Assert.Equal((40f, 145f, 200f, 50f), InPanel(panel, cells[6]));

        grid.startCorner = GridLayoutGroup.Corner.LowerRight;
        Host.Step();
        // Filling now starts in the last column and bottom row: x = 40 + 2 * 210 = 460, y = 5 + 2
        // * 70 = 145.
        Assert.Equal((460f, 145f, 200f, 50f), InPanel(panel, cells[0]));

        // A hidden cell leaves the grid: six cells make two rows.
        cells[6].gameObject.SetActive(false);
        Host.Step();
        Assert.Equal(5 + 100 + 20 + 5, panel.rect.height, 2);
    }

    [Fact]
    public void NestedGroupsTellTheirSizesUpward()
    {
        var panel = Panel(new Vector2(10, 10));
        var outer = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        outer.spacing = 10;
        // The lines have no size of their own, so the outer group must control them to use the
        // sizes their rows report.
        outer.childControlWidth = outer.childControlHeight = true;
        var fitter = panel.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var r = 0; r < 2; r++)
        {
            var line = Child(panel, "Line" + r, Vector2.Zero);
            var row = line.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.spacing = 5;
            row.padding = RectOffset.All(2);
            // Line0 gets one box 30 high, Line1 two boxes 40 high. The rows do not control their
            // children, so these sizes count as they are.
            for (var i = 0; i <= r; i++) Child(line, "Box" + i, new Vector2(60, 30 + 10 * r));
        }
        Host.Step();
        // The wider line: 2 + 60 + 5 + 60 + 2; the heights: (2 + 30 + 2) + 10 + (2 + 40 + 2).
        Assert.Equal(129, panel.rect.width, 2);
        Assert.Equal(88, panel.rect.height, 2);
        // Line1 starts below Line0 and the gap: 34 + 10 = 44.
        Assert.Equal((0f, 44f, 129f, 44f), InPanel(panel, Host.Require("Canvas/Panel/Line1").rectTransform!));
    }
}
