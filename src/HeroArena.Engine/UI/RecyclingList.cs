namespace HeroArena.Engine.UI;

/// <summary>
/// A scroll view of <see cref="totalCount"/> rows of which only those in view exist: it asks its
/// <see cref="rowSource"/> for the row of an index as the row scrolls in (then the
/// <see cref="dataSource"/> binds it) and hands it back as it scrolls out. Rows stand in one
/// column (<see cref="ScrollRect.vertical"/>, the default) or one row (horizontal), index 0 at the
/// start edge (the top, or the left), or at the bottom (or right) when <see cref="reverseDirection"/>
/// is set, <see cref="spacing"/> apart inside <see cref="padding"/>. Each row's length along the
/// list is <see cref="cellSize"/> when set, else measured after binding: what its layout element,
/// layout group or text tells, or its own rectangle. Across the list rows stretch to the view
/// (inside the padding) unless <see cref="stretchCells"/> is off.
///
/// The content is a stand-in that only carries the rows: the scroll range is known exactly at an
/// end whose row is in view and open beyond it; <see cref="ScrollRect.normalizedPosition"/> along the
/// list is estimated from the rows measured so far (exact when every row is in view, and at an
/// end in view). Its y still runs 0 at the top to 1 at the bottom, so a reversed list reads 0 or
/// less at its far end (the top).
/// </summary>
public sealed class RecyclingList : ScrollRect
{
    public IRowSource? rowSource;
    public IRowDataSource? dataSource;
    public int totalCount;
    public bool reverseDirection;
    public float spacing;
    public RectOffset padding;
    /// <summary>The length of every row along the list; 0 measures each row after it is bound.</summary>
    public float cellSize;
    public bool stretchCells = true;

    private struct Cell
    {
        public GameObject Go;
        public RectTransform Rt;
        public float Size;
    }

    private readonly List<Cell> cells = [];
    private int firstIndex;
    // Along the list from the content's start edge: where the first live row begins, and where the view begins.
    private float headPos, scroll;
    private double measuredTotal;
    private int measuredCount;
    private bool contentReady;
    private int targetIndex = -1;
    private float targetSeconds, targetElapsed;

    public RecyclingList()
    {
        horizontal = false;
        vertical = true;
    }

    private int Axis => vertical ? 1 : 0;
    private int ScreenSign => reverseDirection ? -1 : 1;
    private float PadStart => Axis == 1 ? (reverseDirection ? padding.bottom : padding.top) : (reverseDirection ? padding.right : padding.left);
    private float PadEnd => Axis == 1 ? (reverseDirection ? padding.top : padding.bottom) : (reverseDirection ? padding.left : padding.right);
    private float ViewLength => Axis == 1 ? viewRect.rect.height : viewRect.rect.width;
    private int LastIndex => firstIndex + cells.Count - 1;
    private float Tail => cells.Count == 0 ? headPos : PosOf(cells.Count - 1) + cells[^1].Size;

    /// <summary>The rows that exist now (those in view), first to last.</summary>
    public int CellCount => cells.Count;

    /// <summary>The row object of an index while it is in view, else null.</summary>
    public GameObject? GetCell(int index) =>
        index >= firstIndex && index <= LastIndex && cells.Count > 0 ? cells[index - firstIndex].Go : null;

    private float PosOf(int k)
    {
        var p = headPos;
        for (var i = 0; i < k; i++) p += cells[i].Size + spacing;
        return p;
    }

    private float AverageSize => cellSize > 0 ? cellSize : measuredCount > 0 ? (float)(measuredTotal / measuredCount) : 100f;

    /// <summary>Where a row's start would be if every row had the average length (keeps far jumps in sensible numbers).</summary>
    private float EstimatedPos(int index) => PadStart + index * (AverageSize + spacing);

    // ---- filling --------------------------------------------------------------------------

    private void EnsureContent()
    {
        if (contentReady && content != null) return;
        if (content == null) content = GameObject.CreateUI("Content", viewRect).rectTransform!;
        content.Stretch();
        contentReady = true;
        ApplyContentPosition();
    }

    private void ApplyContentPosition()
    {
        if (content == null) return;
        var sign = Axis == 1 ? (reverseDirection ? -1 : 1) : (reverseDirection ? 1 : -1);
        content.anchoredPosition = Axis == 1 ? new Vector2(0, sign * scroll) : new Vector2(sign * scroll, 0);
    }

    /// <summary>Adds rows that came into view and hands back those that left it.</summary>
    private void Fill()
    {
        if (rowSource == null) return;
        EnsureContent();
        while (cells.Count > 0 && LastIndex >= totalCount) RemoveLast();
        if (totalCount <= 0) return;
        var view = ViewLength;
        if (cells.Count == 0)
        {
            firstIndex = Math.Clamp(firstIndex, 0, totalCount - 1);
            AddLast();
        }
        for (var guard = 0; guard < 100_000; guard++)
        {
            // Out first, keeping one row as the anchor, so a long move walks with few rows alive.
            if (cells.Count > 1 && headPos + cells[0].Size <= scroll) RemoveFirst();
            else if (cells.Count > 1 && Tail - cells[^1].Size >= scroll + view) RemoveLast();
            else if (LastIndex < totalCount - 1 && Tail + spacing < scroll + view) AddLast();
            else if (firstIndex > 0 && headPos - spacing > scroll) AddFirst();
            else break;
        }
    }

    private void AddLast()
    {
        var index = cells.Count == 0 ? firstIndex : LastIndex + 1;
        var pos = cells.Count == 0 ? headPos : Tail + spacing;
        var cell = MakeCell(index);
        cells.Add(cell);
        cell.Rt.SetAsLastSibling();
        Place(cell, pos);
    }

    private void AddFirst()
    {
        var cell = MakeCell(firstIndex - 1);
        firstIndex--;
        headPos -= cell.Size + spacing;
        cells.Insert(0, cell);
        cell.Rt.SetAsFirstSibling();
        Place(cell, headPos);
    }

    private void RemoveFirst()
    {
        headPos += cells[0].Size + spacing;
        firstIndex++;
        var c = cells[0];
        cells.RemoveAt(0);
        Release(c.Go);
    }

    private void RemoveLast()
    {
        var c = cells[^1];
        cells.RemoveAt(cells.Count - 1);
        Release(c.Go);
    }

    private Cell MakeCell(int index)
    {
        var go = rowSource!.GetObject(index);
        var rt = go.rectTransform ?? throw new InvalidOperationException($"row {index} of {gameObject.Path} is not a UI object");
        if (rt.parent != content) rt.SetParent(content, false);
        if (!go.activeSelf) go.SetActive(true);
        PlaceAcross(rt);
        try { dataSource?.ProvideData(go, index); }
        catch (Exception e) { Debug.LogError($"binding row {index} of {gameObject.Path} failed: {e}"); }
        return new Cell { Go = go, Rt = rt, Size = Measure(rt) };
    }

    private float Measure(RectTransform rt)
    {
        if (cellSize > 0) return cellSize;
        LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        var size = MathF.Max(0, LayoutUtility.GetLayoutOrOwnSize(rt, Axis));
        measuredTotal += size;
        measuredCount++;
        return size;
    }

    private void Release(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (rowSource == null) { GameObject.Destroy(go); return; }
        try { rowSource.ReturnObject(go); }
        catch (Exception e) { Debug.LogError($"returning a row of {gameObject.Path} failed: {e}"); }
        // A row handed back but left in the list would still show.
        if (!go.IsDestroyed && content != null && go.transform.parent == content) go.SetActive(false);
    }

    /// <summary>Stretches a row across the list inside the padding, or centres it there.</summary>
    private void PlaceAcross(RectTransform rt)
    {
        var pivot = rt.pivot;
        if (Axis == 1)
        {
            var y = reverseDirection ? 0f : 1f;
            if (stretchCells)
            {
                rt.SetAnchors(new Vector2(0, y), new Vector2(1, y));
                rt.sizeDelta = new Vector2(-padding.horizontal, rt.sizeDelta.Y);
                rt.anchoredPosition = new Vector2(padding.left * (1 - pivot.X) - padding.right * pivot.X, rt.anchoredPosition.Y);
            }
            else
            {
                rt.SetAnchors(new Vector2(0.5f, y), new Vector2(0.5f, y));
                rt.anchoredPosition = new Vector2((pivot.X - 0.5f) * rt.sizeDelta.X + (padding.left - padding.right) / 2, rt.anchoredPosition.Y);
            }
        }
        else
        {
            var x = reverseDirection ? 1f : 0f;
            if (stretchCells)
            {
                rt.SetAnchors(new Vector2(x, 0), new Vector2(x, 1));
                rt.sizeDelta = new Vector2(rt.sizeDelta.X, -padding.vertical);
                rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, padding.bottom * (1 - pivot.Y) - padding.top * pivot.Y);
            }
            else
            {
                rt.SetAnchors(new Vector2(x, 0.5f), new Vector2(x, 0.5f));
                rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, (pivot.Y - 0.5f) * rt.sizeDelta.Y + (padding.bottom - padding.top) / 2);
            }
        }
    }

    /// <summary>Sets a row's length and puts its start <paramref name="pos"/> from the content's start edge.</summary>
    private void Place(in Cell c, float pos)
    {
        var rt = c.Rt;
        var pivot = rt.pivot;
        var sd = rt.sizeDelta;
        var ap = rt.anchoredPosition;
        if (Axis == 1)
        {
            sd.Y = c.Size;
            ap.Y = reverseDirection ? pos + c.Size * pivot.Y : -(pos + c.Size * (1 - pivot.Y));
        }
        else
        {
            sd.X = c.Size;
            ap.X = reverseDirection ? -(pos + c.Size * (1 - pivot.X)) : pos + c.Size * pivot.X;
        }
        rt.sizeDelta = sd;
        rt.anchoredPosition = ap;
    }

    private void ReturnAll()
    {
        for (var i = cells.Count - 1; i >= 0; i--) Release(cells[i].Go);
        cells.Clear();
    }

    // ---- what screens call ----------------------------------------------------------------

    /// <summary>Hands every row back and goes to the start (the count is kept).</summary>
    public void ClearCells() => Restart();

    /// <summary>Every row handed back, the view at the start; says whether there are rows to fill again.</summary>
    private bool Restart()
    {
        ReturnAll();
        targetIndex = -1;
        StopMovement();
        EnsureContent();
        firstIndex = 0;
        headPos = PadStart;
        scroll = 0;
        ApplyContentPosition();
        return totalCount > 0 && rowSource != null;
    }

    /// <summary>
    /// Rebuilds the rows with row <paramref name="startIndex"/> at the view's start edge, the view
    /// <paramref name="offset"/> into it (as <see cref="GetFirstItem"/> reports). With
    /// <paramref name="fillViewRect"/>, a start so near the end that rows would not reach the
    /// view's far edge moves back until they do.
    /// </summary>
    public void RefillCells(int startIndex = 0, float offset = 0, bool fillViewRect = false)
    {
        if (!Restart()) return;
        firstIndex = Math.Clamp(startIndex, 0, totalCount - 1);
        headPos = EstimatedPos(firstIndex);
        scroll = headPos - LeadOf(firstIndex) + offset;
        Fill();
        if (fillViewRect) FillTowardStart();
        ApplyContentPosition();
        Fill();
    }

    /// <summary>
    /// Rebuilds the rows with the row <paramref name="endItem"/> places before the last at the
    /// view's far edge, reaching <paramref name="offset"/> past it (as <see cref="GetLastItem"/>
    /// reports). With <paramref name="fillViewRect"/>, rows that would not reach the view's start
    /// edge move up to it.
    /// </summary>
    public void RefillCellsFromEnd(int endItem = 0, float offset = 0, bool fillViewRect = false)
    {
        if (!Restart()) return;
        firstIndex = Math.Clamp(totalCount - 1 - endItem, 0, totalCount - 1);
        headPos = EstimatedPos(firstIndex);
        // The anchor row is made first: its length decides where the view starts.
        scroll = headPos;
        AddLast();
        scroll = Tail + TrailOf(firstIndex) - ViewLength - offset;
        Fill();
        if (fillViewRect) FillTowardEnd();
        ApplyContentPosition();
        Fill();
    }

    // Near the far end, moves the view back so the rows reach its far edge (never before the start).
    private void FillTowardStart()
    {
        if (cells.Count == 0 || LastIndex != totalCount - 1) return;
        var end = Tail + PadEnd - ViewLength;
        if (scroll <= end) return;
        scroll = end;
        Fill();
        if (firstIndex == 0) scroll = MathF.Max(scroll, headPos - PadStart);
    }

    // Near the start, moves the view up to the first row.
    private void FillTowardEnd()
    {
        if (cells.Count == 0 || firstIndex != 0) return;
        var start = headPos - PadStart;
        if (scroll >= start) return;
        scroll = start;
        Fill();
    }

    /// <summary>Binds the rows in view again in place (their records changed); the scroll position stays.</summary>
    public void RefreshCells()
    {
        if (rowSource == null) return;
        for (var k = 0; k < cells.Count; k++)
        {
            var c = cells[k];
            if (firstIndex + k >= totalCount) break;
            try { dataSource?.ProvideData(c.Go, firstIndex + k); }
            catch (Exception e) { Debug.LogError($"binding row {firstIndex + k} of {gameObject.Path} failed: {e}"); }
            c.Size = Measure(c.Rt);
            cells[k] = c;
        }
        var pos = headPos;
        foreach (var c in cells) { Place(c, pos); pos += c.Size + spacing; }
        Fill();
    }

    // The first row starts at the list's start edge, before the padding; the last ends after it.
    private float LeadOf(int index) => index == 0 ? PadStart : 0;
    private float TrailOf(int index) => index == totalCount - 1 ? PadEnd : 0;

    /// <summary>
    /// The first row in view and how far the view's start edge is into it (for row 0, counted from
    /// the list's start edge, padding included; negative while the list is pulled past its start);
    /// -1 when there is none. <see cref="RefillCells"/> with both puts the view back there.
    /// </summary>
    public int GetFirstItem(out float offset)
    {
        var p = headPos;
        for (var k = 0; k < cells.Count; k++)
        {
            if (p + cells[k].Size > scroll) { offset = scroll - (p - LeadOf(firstIndex + k)); return firstIndex + k; }
            p += cells[k].Size + spacing;
        }
        offset = 0;
        return -1;
    }

    /// <summary>
    /// The last row in view and how far it reaches past the view's far edge (for the last row, with
    /// the padding after it); -1 when there is none. <see cref="RefillCellsFromEnd"/> with the
    /// places from the end and this puts the view back there.
    /// </summary>
    public int GetLastItem(out float offset)
    {
        var end = scroll + ViewLength;
        for (var k = cells.Count - 1; k >= 0; k--)
        {
            var p = PosOf(k);
            if (p < end) { offset = p + cells[k].Size + TrailOf(firstIndex + k) - end; return firstIndex + k; }
        }
        offset = 0;
        return -1;
    }

    /// <summary>Scrolls so that the row of that index starts at the view's start edge (as near as the ends allow), over that many seconds.</summary>
    public void ScrollToCell(int index, float seconds)
    {
        if (index < 0 || index >= totalCount || rowSource == null) return;
        StopMovement();
        if (seconds <= 0)
        {
            JumpToCell(index);
            return;
        }
        targetIndex = index;
        targetSeconds = seconds;
        targetElapsed = 0;
    }

    private void JumpToCell(int index)
    {
        targetIndex = -1;
        var k = index - firstIndex;
        if (cells.Count == 0 || k < 0 || k >= cells.Count) RefillCells(index, 0, fillViewRect: true);
        else SetScrollAlong(PosOf(k) - LeadOf(index));
        SetScrollAlong(ClampToRange(scroll));
    }

    private float ClampToRange(float s)
    {
        RangeAlong(out var lo, out var hi);
        return Math.Clamp(s, lo, MathF.Max(lo, hi));
    }

    private void SetScrollAlong(float s)
    {
        if (s == scroll) return;
        scroll = s;
        ApplyContentPosition();
        Fill();
    }

    private void RangeAlong(out float lo, out float hi)
    {
        if (cells.Count == 0) { lo = hi = 0; return; }
        lo = firstIndex == 0 ? headPos - PadStart : float.NegativeInfinity;
        hi = LastIndex == totalCount - 1 ? Tail + PadEnd - ViewLength : float.PositiveInfinity;
        if (hi < lo) hi = lo;
    }

    /// <summary>How far along the list the view is, 0 at the start to 1 at the end.</summary>
    private float Fraction()
    {
        if (totalCount <= 0 || cells.Count == 0) return 0;
        var view = ViewLength;
        var avg = AverageSize;
        var allInView = firstIndex == 0 && LastIndex == totalCount - 1;
        var total = allInView ? Tail + PadEnd - (headPos - PadStart) : PadStart + PadEnd + totalCount * avg + (totalCount - 1) * spacing;
        var range = total - view;
        float along;
        if (firstIndex == 0) along = scroll - (headPos - PadStart);
        else if (LastIndex == totalCount - 1) along = range - (Tail + PadEnd - view - scroll);
        else along = EstimatedPos(firstIndex) + (scroll - headPos);
        return range > 0.001f ? along / range : along / MathF.Max(view, 1f);
    }

    // ---- the scroll view's view of it -----------------------------------------------------

    protected override Vector2 GetScroll() => Axis == 1 ? new Vector2(0, ScreenSign * scroll) : new Vector2(ScreenSign * scroll, 0);

    protected override void SetScroll(Vector2 s)
    {
        targetIndex = dragging ? -1 : targetIndex;
        SetScrollAlong(ScreenSign * (Axis == 1 ? s.Y : s.X));
    }

    protected override void GetRange(int axis, out float min, out float max)
    {
        if (axis != Axis) { min = max = 0; return; }
        RangeAlong(out var lo, out var hi);
        if (ScreenSign > 0) { min = lo; max = hi; }
        else { min = -hi; max = -lo; }
    }

    protected override float GetNormalized(int axis)
    {
        if (axis != Axis) return 0;
        var f = Fraction();
        return reverseDirection ? 1 - f : f;
    }

    protected override void SetNormalized(int axis, float value)
    {
        if (axis != Axis || totalCount <= 0) return;
        var f = Mathf.Clamp01(reverseDirection ? 1 - value : value);
        var avg = AverageSize;
        var range = PadStart + PadEnd + totalCount * avg + (totalCount - 1) * spacing - ViewLength;
        if (range <= 0) { RefillCells(0); return; }
        var along = f * range;
        var index = Math.Clamp((int)MathF.Floor((along - PadStart) / (avg + spacing)), 0, totalCount - 1);
        RefillCells(index, along - EstimatedPos(index), fillViewRect: true);
    }

    public override void OnInitializePotentialDrag(PointerEventData e)
    {
        base.OnInitializePotentialDrag(e);
        targetIndex = -1;
    }

    protected override void LateUpdate()
    {
        if (rowSource != null)
        {
            EnsureContent();
            // A count that grew or a view that got longer needs more rows.
            Fill();
            if (targetIndex >= 0) StepTowardTarget();
        }
        base.LateUpdate();
    }

    private void StepTowardTarget()
    {
        var dt = Time.unscaledDeltaTime;
        targetElapsed += dt;
        if (targetElapsed >= targetSeconds || targetIndex >= totalCount)
        {
            if (targetIndex < totalCount) JumpToCell(targetIndex);
            targetIndex = -1;
            return;
        }
        var k = targetIndex - firstIndex;
        var target = (k >= 0 && k < cells.Count ? PosOf(k) : headPos + (targetIndex - firstIndex) * (AverageSize + spacing)) - LeadOf(targetIndex);
        target = ClampToRange(target);
        var remaining = targetSeconds - (targetElapsed - dt);
        SetScrollAlong(scroll + (target - scroll) * MathF.Min(1, dt / MathF.Max(remaining, 1e-4f)));
    }

    public override void OnCloned(Component original)
    {
        base.OnCloned(original);
        cells.Clear();
        contentReady = false;
        targetIndex = -1;
        firstIndex = 0;
        scroll = 0;
    }
}
