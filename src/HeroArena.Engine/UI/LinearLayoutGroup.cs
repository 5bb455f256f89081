namespace HeroArena.Engine.UI;

/// <summary>
/// Lays its children out in one row (<see cref="HorizontalLayoutGroup"/>) or one column
/// (<see cref="VerticalLayoutGroup"/>), in sibling order, <see cref="spacing"/> apart.
///
/// With <c>childControlWidth</c> / <c>childControlHeight</c> the group sets the children's sizes
/// on that axis from what they tell (<see cref="LayoutUtility"/>): between their minimum and
/// preferred sizes when space is short, their preferred sizes plus a share of the spare space by
/// flexible size when it is not. Without it a child keeps its own size. With
/// <c>childForceExpandWidth</c> / <c>childForceExpandHeight</c> every child takes a share of the
/// spare space (grown into it when controlled, centred in it by the alignment when not); without
/// it spare space is left where <see cref="LayoutGroup.childAlignment"/> says.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth, _controlHeight, _expandWidth, _expandHeight, _reverse;

    public float spacing { get => _spacing; set => Set(ref _spacing, value); }
    public bool childControlWidth { get => _controlWidth; set => Set(ref _controlWidth, value); }
    public bool childControlHeight { get => _controlHeight; set => Set(ref _controlHeight, value); }
    public bool childForceExpandWidth { get => _expandWidth; set => Set(ref _expandWidth, value); }
    public bool childForceExpandHeight { get => _expandHeight; set => Set(ref _expandHeight, value); }
    /// <summary>Lays the last child first.</summary>
    public bool reverseArrangement { get => _reverse; set => Set(ref _reverse, value); }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? _controlWidth : _controlHeight;
    private bool Expands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    private void ChildSizes(RectTransform child, int axis, out float min, out float pref, out float flex)
    {
        if (Controls(axis)) LayoutUtility.GetSizes(child, axis, out min, out pref, out flex);
        else { min = pref = Size(child, axis); flex = 0; }
        if (Expands(axis)) flex = MathF.Max(flex, 1);
    }

    public override void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible)
    {
        var list = LaidOutChildren();
        min = preferred = flexible = 0;
        var main = axis == MainAxis;
        for (var i = 0; i < list.Count; i++)
        {
            ChildSizes(list[i], axis, out var m, out var p, out var f);
            if (main) { min += m; preferred += p; flexible += f; }
            else { min = MathF.Max(min, m); preferred = MathF.Max(preferred, p); flexible = MathF.Max(flexible, f); }
        }
        if (main && list.Count > 1) { min += _spacing * (list.Count - 1); preferred += _spacing * (list.Count - 1); }
        min += PaddingAlong(axis);
        preferred += PaddingAlong(axis);
    }

    public override void SetLayout(int axis)
    {
        var list = LaidOutChildren();
        if (list.Count == 0) return;
        if (_reverse) list.Reverse();
        var inner = Size(rectTransform, axis) - PaddingAlong(axis);
        var lead = PaddingStart(axis);
        var align = AlignmentFraction(axis);
        if (axis != MainAxis)
        {
            foreach (var child in list)
            {
                ChildSizes(child, axis, out var min, out var pref, out var flex);
                var size = Controls(axis) ? Math.Clamp(inner, min, flex > 0 ? MathF.Max(inner, min) : pref) : Size(child, axis);
                SetChildAlongAxis(child, axis, lead + (inner - size) * align, size);
            }
            return;
        }

        float totalMin = _spacing * (list.Count - 1), totalPref = totalMin, totalFlex = 0;
        foreach (var child in list)
        {
            ChildSizes(child, axis, out var min, out var pref, out var flex);
            totalMin += min; totalPref += pref; totalFlex += flex;
        }
        // Between minimum and preferred sizes when short of space; spare space to the flexible ones.
        var shortT = totalPref > totalMin ? Mathf.Clamp01((inner - totalMin) / (totalPref - totalMin)) : 1f;
        var spare = MathF.Max(0, inner - totalPref);
        var used = totalPref + (totalFlex > 0 ? spare : 0);
        if (inner < totalPref) used = Mathf.Lerp(totalMin, totalPref, shortT);
        var pos = lead + MathF.Max(0, inner - used) * align;
        foreach (var child in list)
        {
            ChildSizes(child, axis, out var min, out var pref, out var flex);
            var share = totalFlex > 0 && inner >= totalPref ? spare * flex / totalFlex : 0;
            var slot = inner < totalPref ? Mathf.Lerp(min, pref, shortT) : pref + share;
            if (Controls(axis)) SetChildAlongAxis(child, axis, pos, slot);
            else
            {
                var own = Size(child, axis);
                SetChildAlongAxis(child, axis, pos + (slot - own) * align, own);
            }
            pos += slot + _spacing;
        }
    }
}
