namespace HeroArena.Engine.UI;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Something the UI draws in a rectangle. Hit testing takes the topmost raycast target.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Sets the alpha of the colour.</summary>
    public float alpha { get => color.a; set => color.a = value; }

    /// <summary>A colour multiplied in by <see cref="CrossFadeColor"/>-style effects (button tint).</summary>
    public Color tint = Color.white;
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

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

/// <summary>Shows a texture (a render target or a drawn picture) as it is, optionally flipped.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    public RenderTexture? renderTexture;
    /// <summary>The region of the texture to show, in 0..1 (a negative height flips it).</summary>
    public Rect uvRect = new(0, 0, 1, 1);
}
