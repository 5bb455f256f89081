using SkiaSharp;

namespace HeroArena.Engine;

/// <summary>
/// A closed outline for a <see cref="PictureCanvas"/> to fill or cut to, built from straight lines and
/// elliptical arcs (a shield: a flat top, straight sides and a rounded point), y down.
/// </summary>
public sealed class PicturePath : IDisposable
{
    internal SKPath Path { get; } = new();

    public PicturePath MoveTo(float x, float y)
    {
        Path.MoveTo(x, y);
        return this;
    }

    public PicturePath LineTo(float x, float y)
    {
        Path.LineTo(x, y);
        return this;
    }

    /// <summary>An arc of the ellipse inside a box, from a start angle sweeping some degrees (0 is +x, clockwise).</summary>
    public PicturePath ArcTo(float left, float top, float right, float bottom, float startDegrees, float sweepDegrees)
    {
        Path.ArcTo(new SKRect(left, top, right, bottom), startDegrees, sweepDegrees, forceMoveTo: false);
        return this;
    }

    public PicturePath Close()
    {
        Path.Close();
        return this;
    }

    public void Dispose() => Path.Dispose();
}
