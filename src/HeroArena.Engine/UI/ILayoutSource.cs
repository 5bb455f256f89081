namespace HeroArena.Engine.UI;

/// <summary>Something that tells layouts the sizes its object wants (texts, layout groups).</summary>
internal interface ILayoutSource
{
    /// <summary>The minimum, preferred and flexible size along an axis (0 horizontal, 1 vertical).</summary>
    void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible);
}
