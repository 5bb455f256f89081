using SkiaSharp;

namespace HeroArena.Engine;

/// <summary>
/// A picture drawn in code, off screen and without a window: anti-aliased shapes (circles, ellipses, rectangles,
/// rounded rectangles, polygons, stars, capsules), filled with a colour or a gradient, optionally cut to another
/// shape, composed in order, source over. Coordinates are pixels from the top-left corner, y down. The pixels are
/// handed over as a <see cref="Texture2D"/> (straight alpha), which the window host uploads like any other.
/// Not thread-safe: each thread draws its own canvas.
/// </summary>
public sealed class PictureCanvas : IDisposable
{
    private readonly SKSurface surface;
    private readonly SKCanvas canvas;
    private readonly SKPaint paint = new() { IsAntialias = true, Style = SKPaintStyle.Fill };

    public PictureCanvas(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"no picture of {Width}x{Height} can be made");
        canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }
    public int Height { get; }

    public void Circle(float cx, float cy, float r, PictureBrush brush) => canvas.DrawCircle(cx, cy, r, Paint(brush));

    public void Ellipse(float cx, float cy, float rx, float ry, PictureBrush brush) => canvas.DrawOval(cx, cy, rx, ry, Paint(brush));

    public void Rect(float x, float y, float w, float h, PictureBrush brush) => canvas.DrawRect(x, y, w, h, Paint(brush));

    public void RoundRect(float x, float y, float w, float h, float radius, PictureBrush brush) =>
        canvas.DrawRoundRect(x, y, w, h, radius, radius, Paint(brush));

    /// <summary>A closed polygon through the points (x0, y0, x1, y1, ...), filled even-odd.</summary>
    public void Polygon(ReadOnlySpan<float> xy, PictureBrush brush)
    {
        using var path = PolygonPath(xy);
        canvas.DrawPath(path, Paint(brush));
    }

    /// <summary>A polygon grown outward by a distance, its corners rounded by that distance (a rounded badge).</summary>
    public void GrownPolygon(ReadOnlySpan<float> xy, float grow, PictureBrush brush)
    {
        using var path = PolygonPath(xy);
        var p = Paint(brush);
        canvas.DrawPath(path, p);
        if (grow <= 0) return;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = grow * 2;
        p.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(path, p);
        p.Style = SKPaintStyle.Fill;
    }

    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, PictureBrush brush) =>
        Polygon([ax, ay, bx, by, cx, cy], brush);

    /// <summary>A star of <paramref name="points"/> points, the first straight up, between two radii.</summary>
    public void Star(float cx, float cy, float outer, float inner, PictureBrush brush, int points = 5) =>
        Polygon(StarPoints(cx, cy, outer, inner, points), brush);

    /// <summary>A segment from A to B, <paramref name="radius"/> thick on each side, with round ends.</summary>
    public void Capsule(float ax, float ay, float bx, float by, float radius, PictureBrush brush)
    {
        var p = Paint(brush);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = radius * 2;
        p.StrokeCap = SKStrokeCap.Round;
        canvas.DrawLine(ax, ay, bx, by, p);
        p.Style = SKPaintStyle.Fill;
        p.StrokeCap = SKStrokeCap.Butt;
    }

    /// <summary>The whole picture's edge, a band of that thickness inside it.</summary>
    public void Frame(float thickness, PictureBrush brush)
    {
        var p = Paint(brush);
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = thickness;
        canvas.DrawRect(thickness / 2, thickness / 2, Width - thickness, Height - thickness, p);
        p.Style = SKPaintStyle.Fill;
    }

    /// <summary>Draws what follows only inside an ellipse (a circle when the radii are equal), until <see cref="Restore"/>.</summary>
    public void ClipEllipse(float cx, float cy, float rx, float ry)
    {
        canvas.Save();
        using var path = new SKPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
    }

    /// <summary>Draws what follows only inside a polygon (x0, y0, x1, y1, ...), until <see cref="Restore"/>.</summary>
    public void ClipPolygon(ReadOnlySpan<float> xy)
    {
        canvas.Save();
        using var path = PolygonPath(xy);
        canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
    }

    /// <summary>Draws what follows only inside a path made of a polygon and ellipse halves (see <see cref="PicturePath"/>).</summary>
    public void Clip(PicturePath shape)
    {
        canvas.Save();
        canvas.ClipPath(shape.Path, SKClipOperation.Intersect, antialias: true);
    }

    /// <summary>Fills a path (see <see cref="PicturePath"/>).</summary>
    public void Fill(PicturePath shape, PictureBrush brush) => canvas.DrawPath(shape.Path, Paint(brush));

    /// <summary>Ends the last clip.</summary>
    public void Restore() => canvas.Restore();

    /// <summary>The pixels, straight alpha, row by row from the top, into a span of Width x Height x 4 bytes.</summary>
    public void CopyPixels(Span<byte> rgba, int rowBytes)
    {
        if (rowBytes < Width * 4 || rgba.Length < rowBytes * (Height - 1) + Width * 4) throw new ArgumentException("the span does not hold the picture");
        canvas.Flush();
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var straight = new SKBitmap(info);
        if (!surface.ReadPixels(info, straight.GetPixels(), straight.RowBytes, 0, 0)) throw new InvalidOperationException("the picture's pixels could not be read");
        var src = straight.GetPixelSpan();
        for (var y = 0; y < Height; y++) src.Slice(y * straight.RowBytes, Width * 4).CopyTo(rgba.Slice(y * rowBytes, Width * 4));
    }

    /// <summary>
    /// The picture as a texture. A final one (<paramref name="final"/>) is no longer readable: once the window has
    /// uploaded it, its pixels live on the GPU only.
    /// </summary>
    public Texture2D ToTexture(string name, bool final = false)
    {
        var t = new Texture2D(Width, Height, name);
        CopyPixels(t.Pixels, Width * 4);
        t.Apply(false, makeNoLongerReadable: final);
        return t;
    }

    public void Dispose()
    {
        paint.Dispose();
        surface.Dispose();
    }

    private SKPaint Paint(PictureBrush brush)
    {
        paint.Shader?.Dispose();
        paint.Shader = null;
        switch (brush.Type)
        {
            case PictureBrush.Kind.Solid:
                paint.Color = Sk(brush.Colors[0]);
                break;
            case PictureBrush.Kind.Linear:
                paint.Color = SKColors.White;
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(brush.From.X, brush.From.Y), new SKPoint(brush.To.X, brush.To.Y),
                    [Sk(brush.Colors[0]), Sk(brush.Colors[1])], SKShaderTileMode.Clamp);
                break;
            default:
                paint.Color = SKColors.White;
                paint.Shader = SKShader.CreateRadialGradient(new SKPoint(brush.From.X, brush.From.Y), brush.Radius,
                    brush.Colors.Select(Sk).ToArray(), brush.Stops, SKShaderTileMode.Clamp);
                break;
        }
        return paint;
    }

    internal static SKColor Sk(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }

    internal static SKPath PolygonPath(ReadOnlySpan<float> xy)
    {
        if (xy.Length < 6 || xy.Length % 2 != 0) throw new ArgumentException("a polygon needs three points or more, x and y each");
        var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) path.LineTo(xy[i], xy[i + 1]);
        path.Close();
        return path;
    }

    internal static float[] StarPoints(float cx, float cy, float outer, float inner, int points)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + r * MathF.Cos(a);
            xy[i * 2 + 1] = cy + r * MathF.Sin(a);
        }
        return xy;
    }
}
