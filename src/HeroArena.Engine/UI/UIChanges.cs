namespace HeroArena.Engine.UI;

/// <summary>
/// Counts changes to anything the UI walk reads: a rect transform's placement, the hierarchy and
/// sibling order of UI objects, showing and hiding them, canvases, canvas groups, masks, graphics,
/// controls, texts and layout settings. The walk and the layout pass run again only when it moved.
/// </summary>
internal static class UIChanges
{
    [ProcessWide("a change count is only compared for equality; counting on across runs never repeats one")]
    private static int version;

    public static int Version => Volatile.Read(ref version);

    public static void Mark() => version++;

    /// <summary>A UI part of an object (graphic, group, mask, canvas, control) came, went, or was switched on or off.</summary>
    public static void PartChanged(Component part)
    {
        version++;
        if (part.gameObject.transform is RectTransform rt) rt.PartsChanged();
    }
}
