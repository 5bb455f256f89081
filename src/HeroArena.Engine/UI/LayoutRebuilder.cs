namespace HeroArena.Engine.UI;

/// <summary>
/// The layout pass: every active layout group and size fitter, parents before children, first
/// all widths, then all heights (a text's height follows the width it was given). It runs by
/// itself before the UI is walked whenever the UI changed; a screen that needs the sizes at once
/// (to read a content's length just after filling it) forces it.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<(ILayoutController Controller, int Depth)> order = [];

    internal static void ResetStatics() => order.Clear();

    /// <summary>Lays out the subtree of <paramref name="root"/> now (the root's own group and fitter included).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        var walker = EventSystem.current?.Walker;
        if (walker == null) return;
        walker.RunLayoutUnder(root);
    }

    /// <summary>Takes a layout group or size fitter into the layout pass while it is enabled.</summary>
    internal static void Enable(ILayoutController c)
    {
        EventSystem.current?.AddLayout(c);
        UIChanges.Mark();
    }

    internal static void Disable(ILayoutController c)
    {
        EventSystem.current?.RemoveLayout(c);
        UIChanges.Mark();
    }

    /// <summary>Asks for a layout pass before the next walk (the layout inputs changed in a way it cannot see).</summary>
    public static void MarkLayoutForRebuild(RectTransform rt) => UIChanges.Mark();

    internal static void Run(List<ILayoutController> all, RectTransform? under)
    {
        if (all.Count == 0) return;
        order.Clear();
        foreach (var c in all)
        {
            var rt = c.rectTransform;
            if (under != null && !rt.IsChildOf(under)) continue;
            var depth = 0;
            for (var t = rt.parent; t != null; t = t.parent) depth++;
            order.Add((c, depth * 2 + (c.SizesItself ? 0 : 1)));
        }
        // Parents first; on one object the fitter before the group (a stable insertion sort).
        for (var i = 1; i < order.Count; i++)
        {
            var x = order[i];
            var j = i - 1;
            while (j >= 0 && order[j].Depth > x.Depth) { order[j + 1] = order[j]; j--; }
            order[j + 1] = x;
        }
        for (var axis = 0; axis < 2; axis++)
            foreach (var (c, _) in order)
            {
                try { c.SetLayout(axis); }
                catch (Exception e) { Debug.LogError($"layout of {c.rectTransform.gameObject.Path} failed: {e}"); }
            }
    }
}
