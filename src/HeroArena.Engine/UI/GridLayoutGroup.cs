namespace HeroArena.Engine.UI;

/// <summary>
/// Lays its children out in a grid of equal cells of <see cref="cellSize"/>, filling rows (or
/// columns, by <see cref="startAxis"/>) from <see cref="startCorner"/>. The number of columns is
/// fixed by <see cref="constraint"/>, or as many as fit the width. The block of cells sits in the
/// group where <see cref="LayoutGroup.childAlignment"/> says. It tells its parent the width of
/// its columns and the height of its rows.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 _cellSize = new(100, 100), _spacing;
    private Corner _startCorner;
    private Axis _startAxis;
    private Constraint _constraint;
    private int _constraintCount = 2;

    public Vector2 cellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 spacing { get => _spacing; set => Set(ref _spacing, value); }
    public Corner startCorner { get => _startCorner; set => Set(ref _startCorner, value); }
    public Axis startAxis { get => _startAxis; set => Set(ref _startAxis, value); }
    public Constraint constraint { get => _constraint; set => Set(ref _constraint, value); }
    public int constraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    /// <summary>Columns and rows for that many cells in the current width (or height, for a fixed row count).</summary>
    private (int Cols, int Rows) Shape(int count)
    {
        if (count == 0) return (0, 0);
        int cols, rows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                cols = _constraintCount;
                rows = (count + cols - 1) / cols;
                break;
            case Constraint.FixedRowCount:
                rows = _constraintCount;
                cols = (count + rows - 1) / rows;
                break;
            default:
                var width = rectTransform.rect.width - padding.horizontal;
                cols = Math.Max(1, (int)MathF.Floor((width + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                rows = (count + cols - 1) / cols;
                break;
        }
        return (Math.Min(cols, count), rows);
    }

    public override void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible)
    {
        var n = LaidOutChildren().Count;
        flexible = 0;
        int along;
        if (axis == 0)
        {
            along = _constraint switch
            {
                Constraint.FixedColumnCount => Math.Min(_constraintCount, Math.Max(n, 1)),
                Constraint.FixedRowCount => (n + _constraintCount - 1) / _constraintCount,
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            min = _constraint == Constraint.Flexible ? Span(Math.Min(n, 1), 0) + padding.horizontal : Span(along, 0) + padding.horizontal;
            preferred = Span(along, 0) + padding.horizontal;
            return;
        }
        along = Shape(n).Rows;
        min = preferred = Span(along, 1) + padding.vertical;
    }

    private float Span(int cells, int axis) =>
        cells <= 0 ? 0 : cells * (axis == 0 ? _cellSize.X : _cellSize.Y) + (cells - 1) * (axis == 0 ? _spacing.X : _spacing.Y);

    public override void SetLayout(int axis)
    {
        var list = LaidOutChildren();
        var (cols, rows) = Shape(list.Count);
        if (cols == 0) return;
        var inner = Size(rectTransform, axis) - PaddingAlong(axis);
        var blockCells = axis == 0 ? cols : rows;
        var lead = PaddingStart(axis) + (inner - Span(blockCells, axis)) * AlignmentFraction(axis);
        var flipX = _startCorner is Corner.UpperRight or Corner.LowerRight;
        var flipY = _startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (var i = 0; i < list.Count; i++)
        {
            int col, row;
            if (_startAxis == Axis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            if (flipX) col = cols - 1 - col;
            if (flipY) row = rows - 1 - row;
            var cell = axis == 0 ? col : row;
            var size = axis == 0 ? _cellSize.X : _cellSize.Y;
            var gap = axis == 0 ? _spacing.X : _spacing.Y;
            SetChildAlongAxis(list[i], axis, lead + cell * (size + gap), size);
        }
    }
}
