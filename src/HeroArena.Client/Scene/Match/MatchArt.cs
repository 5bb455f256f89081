using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The mode families of the waiting panel: the two towers, survival, capture areas and duels.</summary>
public enum ModeFamily { TwoTowers, Survival, Capture, Duel }

/// <summary>
/// The waiting panel's season banners, drawn once per family and season: a sky in the family's colours over a
/// tiled arena floor, with the family's emblem (two towers, a closing ring, a flag on a circle, two crossed
/// blades). The season tints the sky, so each season's banner differs.
/// </summary>
public static class MatchArt
{
    public const int BannerWidth = 640, BannerHeight = 256;

    /// <summary>Seasons drawn into each family's banner table: the magic forest, the treasure island and winter.</summary>
    public static readonly int[] Seasons = [1, 2, 3];

    /// <summary>The banner kept when the season has none of its own: the arena under a plain sky, no emblem.</summary>
    public static Sprite DefaultBanner => Banner(null, 0);

    [ProcessWide("the pictures are the same in every run")]
    private static readonly Dictionary<(ModeFamily?, int), Sprite> Cache = [];
    private static readonly object Gate = new();

    /// <summary>The banner of a family for a season (cached).</summary>
    public static Sprite Banner(ModeFamily? family, int season)
    {
        lock (Gate)
        {
            var key = (family, season);
            if (!Cache.TryGetValue(key, out var sprite)) Cache[key] = sprite = DrawBanner(family, season);
            return sprite;
        }
    }

    /// <summary>The family's main colour (banners and icons).</summary>
    public static Color FamilyColor(ModeFamily? family) => family switch
    {
        ModeFamily.TwoTowers => Theme.TeamBlue,
        ModeFamily.Survival => Theme.Accent,
        ModeFamily.Capture => Theme.Gem,
        ModeFamily.Duel => Theme.TeamRed,
        _ => Theme.Token,
    };

    /// <summary>Fills a banner table with the drawn banner of every known season.</summary>
    public static void FillBanners(GenericDictionary<int, Sprite> table, ModeFamily family)
    {
        foreach (var season in Seasons) table[season] = Banner(family, season);
    }

    private static Sprite DrawBanner(ModeFamily? family, int season)
    {
        const int w = BannerWidth, h = BannerHeight;
        var main = FamilyColor(family);
        var tint = Color.Lerp(main, SeasonTint(season), 0.35f);
        var px = new Color[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var sky = Color.Lerp(Color.Lerp(tint, Theme.BackgroundBottom, 0.35f), Theme.BackgroundBottom, y / (float)h);
            // Light diagonal bands across the sky.
            if (((x + y) / 28) % 2 == 0) sky = Color.Lerp(sky, Color.white, 0.05f);
            px[y * w + x] = sky;
        }
        // The arena floor: an ellipse of tiles near the bottom edge.
        Fill(px, w, h, (x, y) => Ellipse(x, y, w / 2f, h * 0.95f, w * 0.48f, h * 0.32f), (x, y) =>
            ((int)(x / 40) + (int)(y / 16)) % 2 == 0 ? Theme.RowA : Theme.RowB);
        var ink = Color.Lerp(main, Color.white, 0.25f);
        var dark = Color.Lerp(main, Color.black, 0.5f);
        float cx = w / 2f, cy = h * 0.48f;
        switch (family)
        {
            case ModeFamily.TwoTowers:
                foreach (var tx in new[] { cx - 120f, cx + 120f })
                {
                    Fill(px, w, h, (x, y) => Box(x, y, tx, cy + 10, 34, 78), (_, _) => dark);
                    Fill(px, w, h, (x, y) => Box(x, y, tx, cy + 10, 26, 70), (_, _) => ink);
                    Fill(px, w, h, (x, y) => Box(x, y, tx, cy - 72, 44, 14), (_, _) => dark);
                }
                break;
            case ModeFamily.Survival:
                Fill(px, w, h, (x, y) => MathF.Abs(Dist(x, y, cx, cy) - 86) - 10, (_, _) => ink);
                Fill(px, w, h, (x, y) => MathF.Abs(Dist(x, y, cx, cy) - 46) - 7, (_, _) => Color.Lerp(ink, dark, 0.5f));
                Fill(px, w, h, (x, y) => Dist(x, y, cx, cy) - 16, (_, _) => Theme.CallToAction);
                break;
            case ModeFamily.Capture:
                Fill(px, w, h, (x, y) => MathF.Abs(Ellipse(x, y, cx, cy + 70, 120, 30)) - 6, (_, _) => ink);
                Fill(px, w, h, (x, y) => Box(x, y, cx - 20, cy, 6, 80), (_, _) => dark);
                Fill(px, w, h, (x, y) => Box(x, y, cx + 30, cy - 50, 48, 28), (_, _) => Theme.CallToAction);
                break;
            case ModeFamily.Duel:
                Fill(px, w, h, (x, y) => Blade(x, y, cx, cy, 0.7f), (_, _) => ink);
                Fill(px, w, h, (x, y) => Blade(x, y, cx, cy, -0.7f), (_, _) => Color.Lerp(ink, Color.white, 0.3f));
                break;
        }
        var tex = new Texture2D(w, h, "banner_" + (family?.ToString() ?? "default") + "_" + season);
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            tex.SetPixel(x, y, px[y * w + x]);
        tex.Apply();
        return new Sprite(tex, tex.name);
    }

    private static Color SeasonTint(int season) => season switch
    {
        1 => Color.FromHex("#5CE08A"),
        2 => Color.FromHex("#FFC46B"),
        3 => Color.FromHex("#BFE8FF"),
        _ => Theme.BackgroundTop,
    };

    /// <summary>Paints a shape given by its signed distance (negative inside), with a one-pixel soft edge.</summary>
    private static void Fill(Color[] px, int w, int h, Func<float, float, float> shape, Func<float, float, Color> colour)
    {
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var cover = Mathf.Clamp01(0.5f - shape(x + 0.5f, y + 0.5f));
            if (cover > 0) px[y * w + x] = Color.Lerp(px[y * w + x], colour(x, y), cover);
        }
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry) =>
        (MathF.Sqrt((x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry)) - 1) * MathF.Min(rx, ry);

    private static float Box(float x, float y, float cx, float cy, float halfW, float halfH) =>
        MathF.Max(MathF.Abs(x - cx) - halfW, MathF.Abs(y - cy) - halfH);

    /// <summary>
    /// A sword across the centre, turned by <paramref name="turn"/> radians: a long blade, a cross-guard near one end
    /// and the grip beyond it.
    /// </summary>
    private static float Blade(float x, float y, float cx, float cy, float turn)
    {
        float c = MathF.Cos(turn), s = MathF.Sin(turn);
        float lx = (x - cx) * c + (y - cy) * s, ly = -(x - cx) * s + (y - cy) * c;
        var blade = MathF.Max(MathF.Abs(lx - 15) - 85, MathF.Abs(ly) - 8);
        var guard = MathF.Max(MathF.Abs(lx + 72) - 6, MathF.Abs(ly) - 26);
        var grip = MathF.Max(MathF.Abs(lx + 92) - 16, MathF.Abs(ly) - 6);
        return MathF.Min(blade, MathF.Min(guard, grip));
    }
}
