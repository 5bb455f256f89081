namespace HeroArena.Engine.UI;

/// <summary>
/// The sizes an object tells layouts: its <see cref="LayoutElement"/>'s values where set, else
/// the largest of what its layout group and its text want; an object with none of these wants
/// nothing (0) and does not stretch.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) { GetSizes(rt, axis, out var min, out _, out _); return min; }
    public static float GetPreferredSize(RectTransform rt, int axis) { GetSizes(rt, axis, out _, out var pref, out _); return pref; }
    public static float GetFlexibleSize(RectTransform rt, int axis) { GetSizes(rt, axis, out _, out _, out var flex); return flex; }
    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);
    public static float GetMinWidth(RectTransform rt) => GetMinSize(rt, 0);
    public static float GetMinHeight(RectTransform rt) => GetMinSize(rt, 1);

    /// <summary>Whether anything on the object tells a size (a layout element, a layout group or a text).</summary>
    public static bool HasLayoutSize(RectTransform rt)
    {
        var comps = rt.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].enabled && comps[i] is LayoutElement or ILayoutSource) return true;
        return false;
    }

    /// <summary>The size along the axis that a list or a layout not controlling sizes gives the object: what it tells, else its own.</summary>
    public static float GetLayoutOrOwnSize(RectTransform rt, int axis)
    {
        if (!HasLayoutSize(rt)) return axis == 0 ? rt.rect.width : rt.rect.height;
        GetSizes(rt, axis, out var min, out var pref, out _);
        return MathF.Max(min, pref);
    }

    public static void GetSizes(RectTransform rt, int axis, out float min, out float preferred, out float flexible)
    {
        min = 0; preferred = 0; flexible = 0;
        LayoutElement? element = null;
        var comps = rt.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled) continue;
            if (c is LayoutElement le) { element ??= le; continue; }
            if (c is ILayoutSource src)
            {
                src.GetLayoutSizes(axis, out var m, out var p, out var f);
                min = MathF.Max(min, m);
                preferred = MathF.Max(preferred, p);
                flexible = MathF.Max(flexible, f);
            }
        }
        if (element != null)
        {
            if (element.Min(axis) >= 0) min = element.Min(axis);
            if (element.Preferred(axis) >= 0) preferred = element.Preferred(axis);
            if (element.Flexible(axis) >= 0) flexible = element.Flexible(axis);
        }
        preferred = MathF.Max(preferred, min);
    }

    /// <summary>Whether the object takes part in its parent's layout (active, and not left out by its layout element).</summary>
    internal static bool TakesPart(RectTransform rt)
    {
        if (!rt.gameObject.activeSelf) return false;
        var comps = rt.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { enabled: true, ignoreLayout: true }) return false;
        return true;
    }
}
