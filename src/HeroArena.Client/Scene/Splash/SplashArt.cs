using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The two start-up pictures, drawn once per process: the game's logo (a gold shield with a sword and a star)
/// and the splash picture (an arena ring under a violet sky with two heroes facing off), drawn with anti-aliased
/// shapes on the engine's picture canvas.
/// </summary>
public static class SplashArt
{
    [ProcessWide("the pictures are the same in every run")]
    private static Sprite? logo, splash;
    private static readonly object Gate = new();

    /// <summary>The logo, 512x512.</summary>
    public static Sprite Logo { get { lock (Gate) return logo ??= MakeLogo(); } }

    /// <summary>The splash picture, 960x540 (16:9).</summary>
    public static Sprite Splash { get { lock (Gate) return splash ??= MakeSplash(); } }

    /// <summary>Draws both pictures on a worker thread, so the first scene finds them ready.</summary>
    public static void Preload() => Task.Run(() => (Logo, Splash));

    private static Sprite MakeLogo()
    {
        const int size = 512;
        using var p = new PictureCanvas(size, size);
        var gold = Theme.CallToAction;
        // Shield: a pentagon narrowing to a point, grown outward with rounded corners for the rims.
        float[] shield = [100, 84, 412, 84, 412, 262, 256, 432, 100, 262];
        p.GrownPolygon(shield, 52, Theme.PanelOutline);
        p.GrownPolygon(shield, 40, PictureBrush.Vertical(60, gold, 480, Theme.Accent));
        p.GrownPolygon(shield, 16, PictureBrush.Vertical(80, Theme.BackgroundTop, 460, Theme.BackgroundBottom));
        // A sword straight down the middle: blade, guard, grip and pommel.
        p.Capsule(256, 120, 256, 330, 18, Color.FromHex("#E8F0FF"));
        p.Capsule(256, 140, 256, 320, 5, Color.FromHex("#9FB2D9"));
        p.Capsule(186, 340, 326, 340, 14, gold);
        p.Capsule(256, 350, 256, 392, 11, Color.FromHex("#7A4A1E"));
        p.Circle(256, 406, 17, gold);
        // Two stars beside the blade.
        p.Star(168, 210, 34, 15, gold);
        p.Star(344, 210, 34, 15, gold);
        return new Sprite(p.ToTexture("logo", final: true), "logo");
    }

    private static Sprite MakeSplash()
    {
        const int w = 960, h = 540;
        using var p = new PictureCanvas(w, h);
        p.Rect(0, 0, w, h, PictureBrush.Vertical(0, Theme.BackgroundTop, h, Theme.BackgroundBottom));
        // A soft glow behind the arena, fading with the square of the distance.
        var glow = new Color[9];
        var stops = new float[9];
        for (var i = 0; i < glow.Length; i++)
        {
            stops[i] = i / 8f;
            glow[i] = Theme.Secondary.WithAlpha((1 - stops[i]) * (1 - stops[i]) * 0.35f);
        }
        p.Rect(0, 0, w, h, PictureBrush.Radial(480, 300, 520, glow, stops));
        // The arena: an ellipse of tiles with a bright rim.
        p.Ellipse(480, 420, 414, 124.2f, Theme.CallToAction);
        p.ClipEllipse(480, 420, 400, 120);
        p.Rect(80, 300, 800, 240, Theme.RowA);
        for (var ty = 300 / 24; ty * 24 < 540; ty++)
        for (var tx = 80 / 48; tx * 48 < 880; tx++)
            if ((tx + ty) % 2 != 0) p.Rect(tx * 48, ty * 24, 48, 24, Theme.RowB);
        p.Restore();
        // Two heroes face off: blue on the left, red on the right.
        Hero(p, 330, 390, Theme.TeamBlue);
        Hero(p, 630, 390, Theme.TeamRed);
        // The blue hero lifts a sword, the red one a staff with a glowing orb.
        p.Capsule(372, 330, 430, 250, 7, Color.FromHex("#E8F0FF"));
        p.Capsule(362, 338, 382, 324, 9, Theme.CallToAction);
        p.Capsule(588, 380, 560, 240, 6, Color.FromHex("#7A4A1E"));
        p.Circle(558, 232, 16, Theme.Gem);
        // A spark between them.
        p.Star(480, 330, 40, 14, Theme.CallToAction);
        return new Sprite(p.ToTexture("splash", final: true), "splash");
    }

    private static void Hero(PictureCanvas p, float cx, float feet, Color colour)
    {
        var dark = Color.Lerp(colour, Color.black, 0.45f);
        p.Ellipse(cx, feet + 6, 46, 12, new Color(0, 0, 0, 0.35f));
        p.Capsule(cx, feet - 110, cx, feet - 30, 38, dark);
        p.Capsule(cx, feet - 110, cx, feet - 30, 32, PictureBrush.Vertical(feet - 140, colour, feet, dark));
        p.Circle(cx, feet - 160, 34, dark);
        p.Circle(cx, feet - 160, 29, Color.FromHex("#FFE0C2"));
    }
}
