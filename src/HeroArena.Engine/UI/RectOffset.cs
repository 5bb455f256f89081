namespace HeroArena.Engine.UI;

/// <summary>Insets of a layout's content from its rectangle, in canvas units.</summary>
public readonly record struct RectOffset(float left, float right, float top, float bottom)
{
    public float horizontal => left + right;
    public float vertical => top + bottom;

    /// <summary>The same inset on every side.</summary>
    public static RectOffset All(float inset) => new(inset, inset, inset, inset);
}
