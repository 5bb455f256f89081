namespace HeroArena.Engine.UI;

/// <summary>Shows a texture (a render target or a drawn picture) as it is, optionally flipped.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    public RenderTexture? renderTexture;
    /// <summary>The region of the texture to show, in 0..1 (a negative height flips it).</summary>
    public Rect uvRect = new(0, 0, 1, 1);
}
