/*
 * Draws on small canvases and reads single pixels back to check coverage, colour, clipping and
 * copying. Most tests follow one path: draw on a PictureCanvas, turn it into a Texture2D with
 * ToTexture, then look up pixels through At. The copy test writes straight into a byte array
 * instead, and the last one follows a texture through the release of its pixels.
 */
namespace HeroArena.Engine.Tests;

public sealed class PictureCanvasTests
{
    /// <summary>
    /// Pixels are stored row by row, four bytes each in the order R, G, B, A. In a picture 8 wide,
    /// pixel (3, 2) starts at byte (2 * 8 + 3) * 4 = 76.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) At(Texture2D t, int x, int y)
    {
        var i = (y * t.width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    private static readonly Color Red = Color.FromBytes(255, 0, 0);

    // Each shape is drawn in red on a 64x64 picture: a point well inside is red, one well outside is empty, and
    // the edge is anti-aliased (some pixel there is partly covered).
    public static TheoryData<string, Action<PictureCanvas>, (int X, int Y), (int X, int Y)> Shapes => new()
    {
        { "circle", c => c.Circle(32, 32, 20, Red), (32, 32), (32, 5) },
        { "ellipse", c => c.Ellipse(32, 32, 28, 10, Red), (55, 32), (32, 50) },
        { "rect", c => c.Rect(10.5f, 20.5f, 30, 10, Red), (25, 25), (45, 25) },
        { "round rect", c => c.RoundRect(8, 8, 48, 48, 16, Red), (32, 32), (9, 9) },
        { "triangle", c => c.Triangle(10, 54, 54, 54, 32, 10, Red), (32, 45), (12, 12) },
        { "star", c => c.Star(32, 32, 28, 12, Red), (32, 10), (12, 28 + 20) },
        { "capsule", c => c.Capsule(12, 32, 52, 32, 6, Red), (50, 32), (32, 45) },
        { "grown polygon", c => c.GrownPolygon([20, 20, 44, 20, 44, 44, 20, 44], 8, Red), (14, 32), (5, 5) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeCoversItsInsideLeavesItsOutsideAndSoftensItsEdge(string shape, Action<PictureCanvas> draw, (int X, int Y) inside, (int X, int Y) outside)
    {
        using var c = new PictureCanvas(64, 64);
        draw(c);
        var t = c.ToTexture(shape);
        Assert.Equal((255, 0, 0, 255), At(t, inside.X, inside.Y));
        Assert.Equal(0, At(t, outside.X, outside.Y).A);
        // Alpha from 21 to 234 counts as partly covered, leaving out pixels that are nearly empty
        // or nearly full. The rect is placed at 10.5, 20.5 for this check: on whole pixels its
        // straight edges would leave nothing partly covered.
        var partly = Enumerable.Range(0, 64 * 64).Count(i => t.Pixels[i * 4 + 3] is > 20 and < 235);
        Assert.True(partly > 0, shape + " has hard edges");
    }

    [Fact]
    public void PixelsComeOutWithStraightAlphaRowZeroAtTheTop()
    {
        using var c = new PictureCanvas(8, 4);
        c.Rect(0, 0, 8, 1, Color.FromBytes(200, 100, 50, 128));
        var t = c.ToTexture("half");
        // The strip fills only row 0, so a picture turned upside down would read as empty here.
        var (r, g, b, a) = At(t, 3, 0);
        Assert.InRange(a, 127, 129);
        // Premultiplied pixels would read about half these.
        Assert.InRange(r, 197, 203);
        Assert.InRange(g, 97, 103);
        Assert.InRange(b, 47, 53);
        Assert.Equal(0, At(t, 3, 2).A);
    }

    [Fact]
    public void GradientsRunBetweenTheirEndsAndClipsCutWhatFollowsUntilRestored()
    {
        using var c = new PictureCanvas(64, 64);
        c.Rect(0, 0, 64, 64, PictureBrush.Vertical(0, Color.FromBytes(0, 0, 0), 64, Color.FromBytes(0, 0, 255)));
        // The red fill that follows covers the whole canvas but lands only inside this ellipse, so
        // (32, 32) turns red while (50, 32), 18 from the centre, keeps the gradient.
        c.ClipEllipse(32, 32, 10, 10);
        c.Rect(0, 0, 64, 64, Red);
        c.Restore();
        // This square lies outside the ellipse, so it appears only because Restore lifted the
        // clip.
        c.Rect(0, 60, 4, 4, Color.FromBytes(0, 255, 0));
        var t = c.ToTexture("g");
        Assert.InRange(At(t, 2, 1).B, 0, 12);
        // Blue grows over 64 rows, so the middle of row 50 should read about 50.5 / 64 * 255 =
        // 201.
        Assert.InRange(At(t, 2, 50).B, 190, 210);
        Assert.Equal((255, 0, 0, 255), At(t, 32, 32));
        Assert.Equal(0, At(t, 50, 32).R);
        Assert.Equal((0, 255, 0, 255), At(t, 1, 62));
    }

    [Fact]
    public void APictureIsCopiedIntoACellOfALargerOne()
    {
        var atlas = new byte[16 * 8 * 4];
        using var c = new PictureCanvas(8, 8);
        c.Rect(0, 0, 8, 8, Red);
        // The span starts 8 pixels into the first row and the stride is the atlas's row of 64
        // bytes, so the picture fills the right half, from (8, 0) to (15, 7), and leaves the left
        // untouched.
        c.CopyPixels(atlas.AsSpan(8 * 4), 16 * 4);
        Assert.Equal(0, atlas[3]);
        Assert.Equal(255, atlas[8 * 4 + 3]);
        Assert.Equal(255, atlas[(7 * 16 + 15) * 4 + 3]);
        // Eight rows of 32 bytes cannot fit in 10 bytes, and the copy refuses with an exception.
        Assert.Throws<ArgumentException>(() => c.CopyPixels(new byte[10], 32));
    }

    [Fact]
    public void AFinalPictureDropsItsPixelsOnlyOnceUploadedAndCannotChange()
    {
        using var c = new PictureCanvas(4, 4);
        c.Rect(0, 0, 4, 4, Red);
        var kept = c.ToTexture("kept");
        var final = c.ToTexture("final", final: true);
        // A texture not made final refuses the release by returning false, and keeps its pixels.
        Assert.False(kept.ReleasePixelsAfterUpload());
        Assert.Equal(255, kept.Pixels[3]);
        // Headless, nothing uploads it: its pixels stay readable.
        Assert.Equal(255, final.Pixels[3]);
        Assert.True(final.ReleasePixelsAfterUpload());
        // Once released, both reading the pixels and applying changes throw, so a caller must
        // finish with them first.
        Assert.Throws<InvalidOperationException>(() => final.Pixels);
        Assert.Throws<InvalidOperationException>(() => final.Apply(false, false));
    }
}
