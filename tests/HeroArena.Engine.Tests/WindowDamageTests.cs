/*
 * Checks the two halves of partial redrawing: DamageRegion, which gathers changed rectangles into
 * a short list or declares the whole window damaged, and UIRenderer.Bounds, which gives the pixels
 * an element may draw on. The region tests need no scene and work on plain rectangles, one with
 * random input and two with worked cases. The bounds test builds real elements, and Only steps the
 * host and fetches each one from the event system's walker before it is measured.
 */
using HeroArena.Engine.Raylib;
using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

/// <summary>
/// The window draws again only the rectangles where something changed: a changed pixel left outside them stays on
/// screen as it was, so the rectangles must cover every change, and an element's rectangle every pixel it can draw.
/// </summary>
public sealed class WindowDamageTests : EngineTest
{
    private static readonly PixelRect Window = new(0, 0, 1280, 720);

    [Fact]
    public void TheRectanglesCoverEveryChangeAddedAndStayFewAndInsideTheWindow()
    {
        // The fixed seed makes each run draw the same rectangles, so a failure can be repeated.
        var random = new Random(7);
        for (var run = 0; run < 300; run++)
        {
            var damage = new DamageRegion { Bounds = Window };
            var added = new List<PixelRect>();
            for (var i = random.Next(1, 30); i > 0; i--)
            {
                // Mostly small changes, some far outside the window or across its edge.
                var r = new PixelRect(random.Next(-200, 1400), random.Next(-200, 900), random.Next(0, 180), random.Next(0, 180));
                damage.Add(r);
                // Only the part inside the window has to be covered. A rectangle wholly outside,
                // or of zero width or height, leaves nothing for the loops below to sample.
                added.Add(r.Intersect(Window));
            }
            // A full region redraws the whole window, so coverage needs no check.
            if (damage.Full) continue;
            Assert.True(damage.Rects.Count <= DamageRegion.MaxRects);
            foreach (var r in damage.Rects) Assert.True(Window.Contains(r), $"{r} leaves the window");
            // Samples every seventh pixel from the rectangle's origin, at most 26 by 26 points for
            // a side of 179. Each pixel is tested alone, because a change may be covered by
            // several rectangles together, none of which holds all of it.
            foreach (var a in added)
                for (var x = a.X; x < a.Right; x += 7)
                    for (var y = a.Y; y < a.Top; y += 7)
                        Assert.True(damage.Rects.Any(r => r.Contains(new PixelRect(x, y, 1, 1))), $"pixel ({x}, {y}) of {a} is not drawn again");
        }
    }

    [Fact]
    public void NothingOutsideTheWindowCountsAndMostOfTheWindowIsTheWholeOne()
    {
        var damage = new DamageRegion { Bounds = Window };
        // This one ends at x = -10, left of the window, and the next starts at y = 800, beyond its
        // height of 720.
        damage.Add(new PixelRect(-50, 10, 40, 40));
        damage.Add(new PixelRect(10, 800, 40, 40));
        damage.Add(PixelRect.Empty);
        Assert.True(damage.IsEmpty);

        // 640,000 of 921,600 pixels, about 69 percent, is still partial. The next strip raises it
        // to 768,000, about 83 percent, and the region becomes full, with Area reporting the whole
        // window rather than the sum.
        damage.Add(new PixelRect(0, 0, 1280, 500));
        Assert.False(damage.Full);
        damage.Add(new PixelRect(0, 500, 1280, 100));
        Assert.True(damage.Full);
        Assert.Equal(Window.Area, damage.Area);

        // Assigning Bounds empties the region, even when the value is the same as before.
        damage.Bounds = Window;
        Assert.True(damage.IsEmpty);
    }

    [Fact]
    public void TwoChangesFarApartAreTwoPassesAndNearOnesOne()
    {
        var damage = new DamageRegion { Bounds = Window };
        damage.Add(new PixelRect(10, 10, 20, 20));
        damage.Add(new PixelRect(1000, 600, 20, 20));
        Assert.Equal(2, damage.Rects.Count);
        Assert.Equal(800, damage.Area);
        // Starts 2 pixels right of the first square, which ends at x = 30. The two join into
        // 42x22, or 924 pixels, although apart they cover only 800; the distant square stays
        // separate.
        damage.Add(new PixelRect(32, 12, 20, 20));
        Assert.Equal(2, damage.Rects.Count);
        Assert.Contains(new PixelRect(10, 10, 42, 22), damage.Rects);
    }

    /// <summary>
    /// Steps first so that the walker's list includes objects and changes made since the last step.
    /// The element is returned by value, so a later change to the graphic needs another call.
    /// </summary>
    private UIElement Only(Graphic g)
    {
        Host.Step();
        foreach (ref readonly var e in Host.Engine.EventSystem.Walker.Current)
            if (ReferenceEquals(e.Graphic, g)) return e;
        throw new InvalidOperationException("not walked");
    }

    [Fact]
    public void AnElementsRectangleHoldsItsTurnedCornersAndTextRunningOverIt()
    {
        var canvas = Canvas.Create("Canvas");
        var k = canvas.ScaleFactor;
        var image = GameObject.CreateUI("Image", canvas.transform).AddComponent<Image>();
        image.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        image.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        var h = Host.Engine.Screen.Height;
        var box = UIRenderer.Bounds(Only(image), h);
        // Turned by 45 degrees, the 200x100 rectangle spans (200 + 100) / sqrt 2 each way, about the window's centre.
        var span = 300 / MathF.Sqrt(2) * k;
        // The rectangle may be up to 8 pixels larger than the exact span but never smaller, since
        // a pixel left out would not be redrawn.
        Assert.InRange(box.W, span, span + 8);
        Assert.InRange(box.H, span, span + 8);
        Assert.InRange(box.X + box.W / 2f, Host.Engine.Screen.Width / 2f - 3, Host.Engine.Screen.Width / 2f + 3);

        var text = GameObject.CreateUI("Text", canvas.transform).AddComponent<Text>();
        text.rectTransform.Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(40, 20));
        text.wrap = false;
        text.text = "a line much longer than its box";
        var e = Only(text);
        // Infinite width matches wrap being off: the line is measured in full. The check below
        // makes sure it overruns the 40-unit box by more than 40.
        var layout = text.Layout(float.PositiveInfinity, text.EffectiveSize(text.rectTransform.rect));
        Assert.True(layout.Width > 80);
        var tb = UIRenderer.Bounds(e, h);
        // However it is aligned, the line lies within its box grown by the line's overrun on both sides.
        Assert.True(tb.W >= (40 + 2 * (layout.Width - 40)) * k, $"{tb} is narrower than the line");
        Assert.True(tb.X <= (100 - (layout.Width - 40)) * k);

        var clipped = GameObject.CreateUI("Mask", canvas.transform);
        clipped.rectTransform!.Place(new Vector2(0, 0), new Vector2(300, 300), new Vector2(50, 50));
        clipped.AddComponent<Image>();
        clipped.AddComponent<RectMask>();
        var inner = GameObject.CreateUI("Inner", clipped.transform).AddComponent<Image>();
        // The image is 400 units wide inside a 50-unit mask, so its rectangle must shrink to the
        // mask, with 2 pixels of slack.
        inner.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var ib = UIRenderer.Bounds(Only(inner), h);
        Assert.True(ib.W <= 50 * k + 2 && ib.H <= 50 * k + 2, $"{ib} is not cut to its mask");
    }
}
