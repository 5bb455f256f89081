/*
 * Drives a RecyclingList through refills, drags, wheel scrolls and timed scrolls, and checks which
 * rows exist and where they lie. List builds the canvas, the list and an inactive template, and
 * hands the list a Rows object that supplies and binds its rows. Nothing appears until a test
 * calls one of the refill methods, after setting cellSize, padding or direction. Rows are named
 * after their index when bound, and Live and Edges rely on those names to read the result back.
 * Made and Bound on the shared rows field tell reuse from creation.
 */
using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

/// <summary>The recycling list on the headless host: rows made only for the view, pooled, measured, refilled from either end.</summary>
public class RecyclingListTests : EngineTest
{
    /// <summary>A screen's row provider: pooled copies of one template, bound to a row number and, when given, a height per row.</summary>
    private sealed class Rows(RecyclingList list, GameObject template, IReadOnlyList<float>? heights = null) : IRowSource, IRowDataSource
    {
        public readonly RowPool Pool = new();
        /// <summary>
        /// Made counts the rows that had to be created, and Bound counts the bindings, including
        /// those of reused rows.
        /// </summary>
        public int Made, Bound;

        public GameObject GetObject(int index)
        {
            // The spares are counted before Take, which uses one up; a count of zero means this
            // row had to be newly made.
            var spares = Pool.SpareCount(template);
            var row = Pool.Take(template, list.transform);
            if (spares == 0) Made++;
            return row;
        }

        public void ReturnObject(GameObject row) => Pool.Give(row, list.transform);

        public void ProvideData(GameObject row, int index)
        {
            Bound++;
            // A reused row still has the name of its last index, so each binding must rename it or
            // lookups by name would find the wrong row.
            row.name = "Row" + index;
            // Needs the LayoutElement that List puts on the template only when heights are given.
            // The heights are read again at each binding, so a changed entry takes effect when its
            // row is next bound.
            if (heights != null) row.GetComponent<LayoutElement>()!.preferredHeight = heights[index];
        }
    }

    /// <summary>
    /// Set by List, so a test must call List before it uses this field.
    /// </summary>
    private Rows rows = null!;

    /// <summary>A 400x600 list in the middle of the screen with a 100-unit row template.</summary>
    private RecyclingList List(int count, IReadOnlyList<float>? heights = null, bool reverse = false, float spacing = 0)
    {
        var canvas = Canvas.Create("Canvas");
        var list = ScrollRect.Create<RecyclingList>("List", canvas.transform);
        list.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 600));
        var template = GameObject.CreateUI("Template", list.transform);
        template.rectTransform!.sizeDelta = new Vector2(300, 100);
        template.AddComponent<Image>();
        if (heights != null) template.AddComponent<LayoutElement>();
        // The template is only a model for the copies; inactive, it is not drawn among the rows.
        template.SetActive(false);
        rows = new Rows(list, template, heights);
        list.rowSource = rows;
        list.dataSource = rows;
        list.totalCount = count;
        list.reverseDirection = reverse;
        list.spacing = spacing;
        return list;
    }

    /// <summary>The names of the rows that exist, in the content's order.</summary>
    private static string[] Live(RecyclingList list) =>
        list.content!.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name).ToArray();

    /// <summary>A row's top and bottom edges in canvas units.</summary>
    private (float Top, float Bottom) Edges(string name)
    {
        // Canvas y grows upwards, so yMax is the top edge. The path finds only a row that
        // currently has this name under the content.
        var r = Host.Require("Canvas/List/Content/" + name).rectTransform!.CanvasRect();
        return (r.yMax, r.yMin);
    }

    /// <summary>
    /// The list is 600 high and centred at y = 540, so the view runs from 240 to 840. It is 400
    /// wide around x = 960, from 760 to 1160.
    /// </summary>
    private const float ViewTop = 540 + 300, ViewBottom = 540 - 300;

    [Fact]
    public void OnlyTheRowsInViewExistAndRowsThatLeaveAreReused()
    {
        var list = List(1000);
        // A fixed cell size spares the list from measuring rows; at 100 units each, six fill the
        // 600-unit view exactly.
        list.cellSize = 100;
        list.RefillCells();
        Host.Step();
        Assert.Equal(["Row0", "Row1", "Row2", "Row3", "Row4", "Row5"], Live(list));
        Assert.Equal(ViewTop, Edges("Row0").Top, 2);

        // A long flick runs through hundreds of rows with a handful of objects.
        for (var flick = 0; flick < 5; flick++)
        {
            Host.PointerAt(new Vector2(960, 400), true);
            Host.Step();
            // The pointer moves up 100 units a frame and is then released. The five drags cover at
            // most 5 * 400 = 2,000 units, or 20 rows, so getting past row 50 depends on the glide
            // during the 40 frames after each release.
            for (var i = 1; i <= 4; i++) { Host.PointerAt(new Vector2(960, 400 + 100 * i), true); Host.Step(); }
            Host.PointerAt(new Vector2(960, 800), false);
            Host.Step(40);
        }
        Assert.True(list.GetFirstItem(out _) > 50, $"first row in view {list.GetFirstItem(out _)}");
        // A view that cuts through rows shows seven instead of six, and the limit of eight leaves
        // room for one more object. Without reuse this would grow with the distance scrolled.
        Assert.InRange(rows.Made, 6, 8);
        Assert.InRange(list.CellCount, 6, 7);
        Assert.True(rows.Bound > 50);
    }

    [Fact]
    public void MeasuredRowsStackByTheirOwnHeights()
    {
        float[] heights = [50, 150, 80, 200, 120, 60, 90, 300, 40, 110];
        var list = List(heights.Length, heights, spacing: 10);
        list.padding = new RectOffset(20, 20, 30, 30);
        list.RefillCells();
        Host.Step();
        var top = ViewTop - 30;
        // Measured from the top of the view, the rows start at 30, 90, 250, 340 and 550, each its
        // height plus 10 after the one before. Row4 is cut off at 600, and Row5 would start at
        // 680, out of view.
        string[] expected = ["Row0", "Row1", "Row2", "Row3", "Row4"];
        Assert.Equal(expected, Live(list));
        for (var i = 0; i < expected.Length; i++)
        {
            var (t, b) = Edges(expected[i]);
            Assert.Equal(top, t, 2);
            Assert.Equal(heights[i], t - b, 2);
            top -= heights[i] + 10;
        }
        // Across, the rows stretch over the view inside the padding.
        var across = Host.Require("Canvas/List/Content/Row0").rectTransform!.CanvasRect();
        Assert.Equal(760 + 20, across.xMin, 2);
        // The view's 400 units less 20 on each side give 360, which overrides the template's own
        // width of 300.
        Assert.Equal(360, across.width, 2);

        // At the end the last row sits on the padding, and the position reads 1.
        list.verticalNormalizedPosition = 1;
        Host.Step();
        Assert.Equal(ViewBottom + 30, Edges("Row9").Bottom, 2);
        // The out value tells how much of the last row lies beyond the end of the view; 0 means it
        // is shown whole.
        Assert.Equal(9, list.GetLastItem(out var beyond));
        Assert.Equal(0, beyond, 2);
        Assert.Equal(1, list.verticalNormalizedPosition, 3);
        list.RefillCells();
        // These checks run without a step, so RefillCells must have placed the rows by the time it
        // returns.
        Assert.Equal(0, list.GetFirstItem(out var into));
        Assert.Equal(0, into, 2);
        Assert.Equal(ViewTop - 30, Edges("Row0").Top, 2);
    }

    [Fact]
    public void AFirstRowAndOffsetReportedAreWhereARefillPutsTheViewBack()
    {
        // Heights run from 60 to 199 in an uneven pattern, starting 60, 97, 134, 171, 68, so a
        // position worked out from an average height would miss.
        float[] heights = [.. Enumerable.Range(0, 60).Select(i => 60f + i * 37 % 140)];
        var list = List(heights.Length, heights, spacing: 6);
        list.RefillCells();
        Host.Step();
        // The wheel acts on what lies under the pointer, so the pointer is first put over the
        // middle of the list, without pressing.
        Host.PointerAt(new Vector2(960, 540), false);
        Host.Engine.Input.AddScroll(-13);
        Host.Step();
        var first = list.GetFirstItem(out var offset);
        var last = list.GetLastItem(out var beyond);
        // The comparison is only worth making if the view starts part way into a row other than
        // the first.
        Assert.True(first > 0 && offset > 0, $"first {first} at {offset}");
        // ToArray reads the edges now; a lazy query would look for the rows after ClearCells had
        // removed them.
        var shown = Live(list).Select(n => (n, Edges(n))).ToArray();

        list.ClearCells();
        Assert.Equal(0, list.CellCount);
        list.RefillCells(first, offset);
        Host.Step();
        // Names and edges are compared exactly, with no tolerance, so a refill must lead to the
        // very same positions.
        Assert.Equal(shown, Live(list).Select(n => (n, Edges(n))).ToArray());

        list.ClearCells();
        // The index counts back from the end, so the last row itself is 0, and the offset is the
        // part of that row beyond the view's far edge.
        list.RefillCellsFromEnd(heights.Length - 1 - last, beyond);
        Host.Step();
        Assert.Equal(shown, Live(list).Select(n => (n, Edges(n))).ToArray());
    }

    /// <summary>
    /// The 50 rows end at Row49. Starting at 47 leaves three rows and a gap below them unless the
    /// view is to be filled, which moves the start back to 44. Counting 48 places from the end puts
    /// Row1 at the bottom with only Row0 above it; filling then shows rows 0 to 5.
    /// </summary>
    public static TheoryData<string, int, bool, int, int> Refills => new()
    {
        // refill, its index (or places from the end), fill the view, first and last rows in view afterwards (100-unit rows, 6 in view)
        { "start", 0, false, 0, 5 },
        { "index", 40, false, 40, 45 },
        { "index", 47, false, 47, 49 },
        { "index", 47, true, 44, 49 },
        { "end", 0, false, 44, 49 },
        { "end", 3, false, 41, 46 },
        { "end", 48, false, 0, 1 },
        { "end", 48, true, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void ARefillFromEitherEndOrAnIndexShowsThoseRows(string refill, int at, bool fillView, int first, int last)
    {
        var list = List(50);
        list.cellSize = 100;
        // With free movement a view that reaches past the rows stays there; otherwise the step
        // could pull it back and close the gaps that some of the cases expect.
        list.movementType = ScrollRect.MovementType.Unrestricted;
        switch (refill)
        {
            case "start": list.RefillCells(); break;
            case "index": list.RefillCells(at, 0, fillView); break;
            default: list.RefillCellsFromEnd(at, 0, fillView); break;
        }
        Host.Step();
        Assert.Equal((first, last), (list.GetFirstItem(out _), list.GetLastItem(out _)));
        Assert.Equal(Enumerable.Range(first, last - first + 1).Select(i => "Row" + i), Live(list));
    }

    [Fact]
    public void AReversedListStartsAtTheBottomAndReadsZeroOrLessAtItsFarEnd()
    {
        var list = List(30, reverse: true);
        list.cellSize = 100;
        list.RefillCells();
        Host.Step();
        Assert.Equal(ViewBottom, Edges("Row0").Bottom, 2);
        Assert.Equal(ViewBottom + 100, Edges("Row1").Bottom, 2);
        // Vertical position 1 means the bottom in a reversed list, where Row0 starts, and the far
        // end at the top reads 0.
        Assert.Equal(1, list.verticalNormalizedPosition, 3);

        var heard = new List<float>();
        list.onValueChanged.AddListener(v => heard.Add(v.Y));
        list.RefillCellsFromEnd();
        Host.Step();
        Assert.Equal(ViewTop, Edges("Row29").Top, 2);
        Assert.Equal(0, list.verticalNormalizedPosition, 3);

        // Pulled down past the far end (the top), the position goes below 0, then springs back to it.
        Host.PointerAt(new Vector2(960, 540), true);
        Host.Step();
        // Ten frames of 20 units pull the content down 200 units in all, opening a gap above
        // Row29.
        for (var i = 1; i <= 10; i++) { Host.PointerAt(new Vector2(960, 540 - 20 * i), true); Host.Step(); }
        Assert.True(heard[^1] < 0, $"heard {heard[^1]}");
        Host.PointerAt(new Vector2(960, 340), false);
        Host.Step(60);
        Assert.Equal(0, list.verticalNormalizedPosition, 3);
        // One decimal place instead of two allows for what little the spring may have left after
        // 60 frames.
        Assert.Equal(ViewTop, Edges("Row29").Top, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASidewaysListRunsFromItsStartEdgeAndTakesTheWheelAlongIt(bool reverse)
    {
        var list = List(40, reverse: reverse, spacing: 20);
        list.vertical = false;
        list.horizontal = true;
        list.cellSize = 80;
        // The side padding of 10 now lies along the scroll direction, and the 50 above and below
        // narrows the rows to 600 - 100 = 500 high.
        list.padding = new RectOffset(10, 10, 50, 50);
        list.RefillCells();
        Host.Step();
        // 400 wide: rows of 80, 20 apart, from 10 in.
        Assert.Equal(["Row0", "Row1", "Row2", "Row3"], Live(list));
        var r0 = Host.Require("Canvas/List/Content/Row0").rectTransform!.CanvasRect();
        // Reversed, the first row hangs from the right edge, so its left side is the edge at 1160
        // less the padding and its own width: 1070. Otherwise it starts at 770.
        Assert.Equal(reverse ? 960 + 200 - 10 - 80 : 960 - 200 + 10, r0.xMin, 2);
        Assert.Equal((80f, 500f), (r0.width, r0.height));
        Assert.Equal(reverse ? 1 : 0, list.horizontalNormalizedPosition, 3);

        // The wheel moves the view right (toward the player) or left (away): on into the list from its start.
        Host.PointerAt(new Vector2(960, 540), false);
        Host.Engine.Input.AddScroll(reverse ? 2 : -2);
        Host.Step();
        Assert.Equal(1, list.GetFirstItem(out var into));
        // Two wheel notches move the view by twice the sensitivity. Taking off the padding of 10
        // and the 100 of Row0 with its gap leaves the distance into Row1.
        Assert.Equal(2 * list.scrollSensitivity - 10 - 100, into, 2);
        Assert.True(reverse ? list.horizontalNormalizedPosition < 1 : list.horizontalNormalizedPosition > 0);
    }

    [Fact]
    public void ScrollingToARowTakesTheTimeAskedAndStopsAtTheEnd()
    {
        var list = List(100);
        list.cellSize = 100;
        list.RefillCells();
        Host.Step();
        list.ScrollToCell(40, 0.2f);
        // Six frames are 0.1 s, half of the time asked, so the view must be on its way but not
        // there yet.
        Host.Step(6);
        var midway = list.GetFirstItem(out _);
        Assert.InRange(midway, 1, 39);
        Host.RunFor(0.2f);
        Assert.Equal(40, list.GetFirstItem(out var offset));
        Assert.Equal(0, offset, 2);
        Assert.Equal(ViewTop, Edges("Row40").Top, 2);

        // A row near the end comes as far as the end allows; at once when no time is given.
        list.ScrollToCell(98, 0);
        // Only six of the 100 rows fit, so the furthest first row is 100 - 6 = 94, not 98. No step
        // comes before the check, as a time of 0 moves the view within the call.
        Assert.Equal(94, list.GetFirstItem(out _));
        Assert.Equal(99, list.GetLastItem(out var beyond));
        Assert.Equal(0, beyond, 2);
    }

    [Fact]
    public void ARedrawBindsTheRowsInViewAgainWithoutMovingThem()
    {
        float[] heights = [.. Enumerable.Repeat(100f, 20)];
        var list = List(20, heights);
        // The view starts 30 units into Row5, so a redraw that went back to the top of a row would
        // show.
        list.RefillCells(5, 30);
        Host.Step();
        var made = rows.Made;
        // Rows reads this same array, so the new height reaches the list only when RefreshCells
        // binds Row6 again.
        heights[6] = 250;
        list.RefreshCells();
        Host.Step();
        Assert.Equal(5, list.GetFirstItem(out var offset));
        Assert.Equal(30, offset, 2);
        Assert.Equal(250, Edges("Row6").Top - Edges("Row6").Bottom, 2);
        Assert.Equal(Edges("Row6").Bottom, Edges("Row7").Top, 2);
        // Binding again must use the rows already there, and the taller Row6 leaves space for
        // fewer rows, not more.
        Assert.Equal(made, rows.Made);
    }

    [Fact]
    public void ACountOfZeroEmptiesTheListAndRowsGoBackToThePool()
    {
        var list = List(10);
        list.cellSize = 100;
        list.RefillCells();
        Host.Step();
        // The count alone is not relied on to clear the rows; the refill that follows applies it.
        list.totalCount = 0;
        list.RefillCells();
        Host.Step();
        Assert.Empty(Live(list));
        // An empty list reports -1 as its first row.
        Assert.Equal(-1, list.GetFirstItem(out _));
        // The pool keeps its spares per template, and the six rows that filled the view must all
        // have come back.
        Assert.Equal(6, rows.Pool.SpareCount(Host.Require("Canvas/List/Template")));
        Assert.Equal(0, list.verticalNormalizedPosition);
    }
}
