namespace HeroArena.Engine.UI;

/// <summary>A sprite, or a plain colour when it has none, with an optional rounded panel look.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 fills from the left (or bottom, or top for radial), 1 from the right (or top).</summary>
    public int fillOrigin;
    public float fillAmount = 1f;
    public bool fillClockwise = true;
    public bool preserveAspect;
    /// <summary>Corner radius in canvas units for drawn panels (no sprite); 0 is square.</summary>
    public float cornerRadius;
    /// <summary>Outline of drawn panels.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0, 0, 0, 0.6f);
    /// <summary>A vertical gradient: the bottom colour (the top is <see cref="Graphic.color"/>), when set.</summary>
    public Color? gradientBottom;
}
