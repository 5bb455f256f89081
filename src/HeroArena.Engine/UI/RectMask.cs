namespace HeroArena.Engine.UI;

/// <summary>Clips the drawing and hit testing of its descendants to its own rectangle.</summary>
public sealed class RectMask : Component
{
    /// <summary>Insets of the clip from the rectangle (left, bottom, right, top).</summary>
    public Vector4 padding;
}
