using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The two start-up pictures, drawn once per process: the game's logo (a gold shield with a sword and a star)
/// and the splash picture (an arena ring under a violet sky with two heroes facing off). Shapes are distance
/// fields painted with one pixel of soft edge, so they look clean at any window size.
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
        var p = new Painter(size, size, "logo");
        var gold = Theme.CallToAction;
        var orange = Theme.Accent;
        var navy = Theme.PanelOutline;
        // Shield: a pentagon narrowing to a point, its corners rounded by 30 px; grown outward for the rims.
        float Shield(float x, float y, float grow) =>
            Polygon(x, y, [(100, 84), (412, 84), (412, 262), (256, 432), (100, 262)]) - 30 - grow;
        p.Paint((x, y) => Shield(x, y, 22), (_, _) => navy);
        p.Paint((x, y) => Shield(x, y, 10), (_, y) => Color.Lerp(gold, orange, (y - 60) / 420f));
        p.Paint((x, y) => Shield(x, y, -14), (_, y) => Color.Lerp(Theme.BackgroundTop, Theme.BackgroundBottom, (y - 80) / 380f));
        // A sword straight down the middle: blade, guard, grip and pommel.
        p.Paint((x, y) => Capsule(x, y, 256, 120, 256, 330, 18), (_, _) => Color.FromHex("#E8F0FF"));
        p.Paint((x, y) => Capsule(x, y, 256, 140, 256, 320, 5), (_, _) => Color.FromHex("#9FB2D9"));
        p.Paint((x, y) => Capsule(x, y, 186, 340, 326, 340, 14), (_, _) => gold);
        p.Paint((x, y) => Capsule(x, y, 256, 350, 256, 392, 11), (_, _) => Color.FromHex("#7A4A1E"));
        p.Paint((x, y) => Circle(x, y, 256, 406, 17), (_, _) => gold);
        // Two stars beside the blade.
        p.Paint((x, y) => Star(x, y, 168, 210, 34, 15), (_, _) => gold);
        p.Paint((x, y) => Star(x, y, 344, 210, 34, 15), (_, _) => gold);
        return p.ToSprite();
    }

    private static Sprite MakeSplash()
    {
        const int w = 960, h = 540;
        var p = new Painter(w, h, "splash");
        var top = Theme.BackgroundTop;
        var bottom = Theme.BackgroundBottom;
        p.Paint((_, _) => -1, (x, y) =>
        {
            var glow = MathF.Max(0, 1 - Dist(x, y, 480, 300) / 520f);
            return Color.Lerp(Color.Lerp(top, bottom, y / h), Theme.Secondary, glow * glow * 0.35f);
        });
        // The arena: an ellipse of tiles with a bright rim.
        float Arena(float x, float y, float grow) => Ellipse(x, y, 480, 420, 400 + grow, 120 + grow * 0.3f);
        p.Paint((x, y) => Arena(x, y, 14), (_, _) => Theme.CallToAction);
        p.Paint((x, y) => Arena(x, y, 0), (x, y) =>
        {
            var tile = ((int)MathF.Floor(x / 48f) + (int)MathF.Floor(y / 24f)) % 2 == 0;
            return tile ? Theme.RowA : Theme.RowB;
        });
        // Two heroes face off: blue on the left, red on the right.
        Hero(p, 330, 390, Theme.TeamBlue);
        Hero(p, 630, 390, Theme.TeamRed);
        // The blue hero lifts a sword, the red one a staff with a glowing orb.
        p.Paint((x, y) => Capsule(x, y, 372, 330, 430, 250, 7), (_, _) => Color.FromHex("#E8F0FF"));
        p.Paint((x, y) => Capsule(x, y, 362, 338, 382, 324, 9), (_, _) => Theme.CallToAction);
        p.Paint((x, y) => Capsule(x, y, 588, 380, 560, 240, 6), (_, _) => Color.FromHex("#7A4A1E"));
        p.Paint((x, y) => Circle(x, y, 558, 232, 16), (_, _) => Theme.Gem);
        // A spark between them.
        p.Paint((x, y) => Star(x, y, 480, 330, 40, 14), (_, _) => Theme.CallToAction);
        return p.ToSprite();
    }

    private static void Hero(Painter p, float cx, float feet, Color colour)
    {
        var dark = Color.Lerp(colour, Color.black, 0.45f);
        p.Paint((x, y) => Ellipse(x, y, cx, feet + 6, 46, 12), (_, _) => new Color(0, 0, 0, 0.35f));
        p.Paint((x, y) => Capsule(x, y, cx, feet - 110, cx, feet - 30, 38), (_, _) => dark);
        p.Paint((x, y) => Capsule(x, y, cx, feet - 110, cx, feet - 30, 32), (_, y) => Color.Lerp(colour, dark, (y - feet + 140) / 140f));
        p.Paint((x, y) => Circle(x, y, cx, feet - 160, 34), (_, _) => dark);
        p.Paint((x, y) => Circle(x, y, cx, feet - 160, 29), (_, _) => Color.FromHex("#FFE0C2"));
    }

    // ---- distance fields (negative inside), in pixels, y down ----

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float Circle(float x, float y, float cx, float cy, float r) => Dist(x, y, cx, cy) - r;

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        // A scaled circle: close enough to a true distance for soft edges on flat ellipses.
        var dx = (x - cx) / rx;
        var dy = (y - cy) / ry;
        return (MathF.Sqrt(dx * dx + dy * dy) - 1) * MathF.Min(rx, ry);
    }

    private static float RoundBox(float x, float y, float halfW, float halfH, float r)
    {
        var qx = MathF.Abs(x) - halfW + r;
        var qy = MathF.Abs(y) - halfH + r;
        var ox = MathF.Max(qx, 0);
        var oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    private static float Capsule(float x, float y, float ax, float ay, float bx, float by, float r)
    {
        var px = x - ax; var py = y - ay;
        var vx = bx - ax; var vy = by - ay;
        var t = Mathf.Clamp01((px * vx + py * vy) / (vx * vx + vy * vy));
        return Dist(px, py, vx * t, vy * t) - r;
    }

    private static float Segment(float x, float y, float ax, float ay, float bx, float by) => Capsule(x, y, ax, ay, bx, by, 0);

    private static float Triangle(float x, float y, float ax, float ay, float bx, float by, float cx, float cy) =>
        Polygon(x, y, [(ax, ay), (bx, by), (cx, cy)]);

    private static float Star(float x, float y, float cx, float cy, float outer, float inner)
    {
        Span<(float, float)> pts = stackalloc (float, float)[10];
        for (var i = 0; i < 10; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(x, y, pts);
    }

    private static float Polygon(float x, float y, ReadOnlySpan<(float X, float Y)> pts)
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var (xi, yi) = pts[i];
            var (xj, yj) = pts[j];
            d = MathF.Min(d, Segment(x, y, xj, yj, xi, yi));
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside ? -d : d;
    }

    /// <summary>Paints shapes over a transparent picture, each blended by its edge coverage.</summary>
    private sealed class Painter(int width, int height, string name)
    {
        private readonly Texture2D tex = new(width, height, name);
        private readonly Color[] px = new Color[width * height];

        private const int Tile = 16;
        // Distance fields here never overstate the distance, so a tile whose centre is farther from the shape
        // than its half diagonal (and the soft edge) holds no pixel of it.
        private const float TileReach = Tile * 0.7072f + 1;

        public void Paint(Func<float, float, float> shape, Func<float, float, Color> colour)
        {
            for (var ty = 0; ty < height; ty += Tile)
            for (var tx = 0; tx < width; tx += Tile)
            {
                if (shape(tx + Tile / 2f, ty + Tile / 2f) > TileReach) continue;
                for (var y = ty; y < Math.Min(height, ty + Tile); y++)
                for (var x = tx; x < Math.Min(width, tx + Tile); x++)
                    PaintPixel(x, y, shape, colour);
            }
        }

        private void PaintPixel(int x, int y, Func<float, float, float> shape, Func<float, float, Color> colour)
        {
            var d = shape(x + 0.5f, y + 0.5f);
            var cover = Mathf.Clamp01(0.5f - d);
            if (cover <= 0) return;
            ref var dst = ref px[y * width + x];
            dst = Color.Over(dst, colour(x + 0.5f, y + 0.5f), cover);
        }

        public Sprite ToSprite()
        {
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                tex.SetPixel(x, y, px[y * width + x]);
            tex.Apply();
            return new Sprite(tex, name);
        }
    }
}
