namespace HeroArena.Engine;

/// <summary>
/// What a shape of a <see cref="PictureCanvas"/> is filled with: one colour, a straight gradient between two
/// points, or a radial one from a centre (each held at its end colours past its ends).
/// </summary>
public readonly struct PictureBrush
{
    internal enum Kind { Solid, Linear, Radial }

    internal Kind Type { get; }
    internal Vector2 From { get; }
    internal Vector2 To { get; }
    internal float Radius { get; }
    internal Color[] Colors { get; }
    internal float[]? Stops { get; }

    private PictureBrush(Kind type, Vector2 from, Vector2 to, float radius, Color[] colors, float[]? stops)
    {
        Type = type;
        From = from;
        To = to;
        Radius = radius;
        Colors = colors;
        Stops = stops;
    }

    public static PictureBrush Solid(Color c) => new(Kind.Solid, default, default, 0, [c], null);

    /// <summary>From colour <paramref name="a"/> at one point to <paramref name="b"/> at another.</summary>
    public static PictureBrush Linear(float x0, float y0, Color a, float x1, float y1, Color b) =>
        new(Kind.Linear, new(x0, y0), new(x1, y1), 0, [a, b], null);

    /// <summary>From the top (y0) to the bottom (y1), one colour to the other.</summary>
    public static PictureBrush Vertical(float y0, Color top, float y1, Color bottom) => Linear(0, y0, top, 0, y1, bottom);

    /// <summary>Colours at distances from a centre, as fractions of the radius (0 the centre, 1 the rim), in order.</summary>
    public static PictureBrush Radial(float cx, float cy, float radius, Color[] colors, float[] stops)
    {
        if (colors.Length != stops.Length || colors.Length < 2) throw new ArgumentException("a radial brush needs two colours or more, one stop each");
        return new(Kind.Radial, new(cx, cy), default, radius, colors, stops);
    }

    public static implicit operator PictureBrush(Color c) => Solid(c);
}
