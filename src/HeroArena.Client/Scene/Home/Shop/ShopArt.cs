using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The shop's drawn pictures: heaps of gold and of gems that grow with the pack (by catalogue key), the double-token
/// coins, a box's glow and its stand, and the shine behind a promotion. Each is drawn once per process and kept.
/// </summary>
public static class ShopArt
{
    public const int Width = 320, Height = 240;

    [ProcessWide("the pictures are the same in every run")]
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private static Sprite Cached(string name, Action<PictureCanvas> draw, int w = Width, int h = Height)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            using var p = new PictureCanvas(w, h);
            draw(p);
            Cache[name] = s = new Sprite(p.ToTexture(name, final: true), name);
            return s;
        }
    }

    private static readonly Color GoldLight = Color.FromHex("#FFF0A0"), GoldMid = Color.FromHex("#FFC83D"), GoldDark = Color.FromHex("#A86F00");
    private static readonly Color GemLight = Color.FromHex("#D8FFF6"), GemMid = Color.FromHex("#3DF2C8"), GemDark = Color.FromHex("#0B7F73");

    /// <summary>The picture of a catalogue key ("gold1".."gold5", "gem1".."gem6", "dtoken1"); none for another key.</summary>
    public static Sprite? ForKey(string key)
    {
        if (key.StartsWith("gold", StringComparison.Ordinal) && int.TryParse(key.AsSpan(4), out int g)) return GoldPile(Math.Clamp(g, 1, 6));
        if (key.StartsWith("gem", StringComparison.Ordinal) && int.TryParse(key.AsSpan(3), out int e)) return GemPile(Math.Clamp(e, 1, 6));
        if (key.StartsWith("dtoken", StringComparison.Ordinal)) return DoubleTokens;
        return null;
    }

    /// <summary>A heap of gold coins, higher and wider for a bigger pack (1-6).</summary>
    public static Sprite GoldPile(int size) => Cached("shop_gold" + size, p =>
    {
        Shadow(p, 0.34f + 0.05f * size);
        foreach (var (x, y, r) in Heap(size)) Coin(p, x, y, r);
    });

    /// <summary>A heap of gems, higher and wider for a bigger pack (1-6).</summary>
    public static Sprite GemPile(int size) => Cached("shop_gem" + size, p =>
    {
        Shadow(p, 0.34f + 0.05f * size);
        foreach (var (x, y, r) in Heap(size)) Gem(p, x, y, r * 1.1f);
    });

    /// <summary>Two purple tokens with a "x2" between them.</summary>
    public static Sprite DoubleTokens => Cached("shop_dtoken", p =>
    {
        Shadow(p, 0.4f);
        Token(p, Width * 0.4f, Height * 0.5f, 72);
        Token(p, Width * 0.6f, Height * 0.56f, 80);
    });

    /// <summary>The soft round light behind a box of a kind.</summary>
    public static Sprite BoxGlow(int kind) => Cached("shop_boxglow" + kind, p =>
    {
        var c = Color.Lerp(LobbyBoxes.BandColour(kind), Color.white, 0.2f);
        p.Circle(Width / 2f, Height / 2f, Height / 2f, PictureBrush.Radial(Width / 2f, Height / 2f, Height / 2f,
            [new Color(c.r, c.g, c.b, 0.85f), new Color(c.r, c.g, c.b, 0.3f), new Color(c.r, c.g, c.b, 0)], [0f, 0.5f, 1f]));
    });

    /// <summary>The stand a box rests on: a lit disc in the kind's colour.</summary>
    public static Sprite BoxStand(int kind) => Cached("shop_boxstand" + kind, p =>
    {
        var c = LobbyBoxes.BandColour(kind);
        p.Ellipse(Width / 2f, Height * 0.55f, Width * 0.46f, Height * 0.2f, Color.Lerp(c, Color.black, 0.45f));
        p.Ellipse(Width / 2f, Height * 0.5f, Width * 0.46f, Height * 0.2f, PictureBrush.Vertical(Height * 0.3f, Color.Lerp(c, Color.white, 0.45f), Height * 0.7f, c));
        p.Ellipse(Width / 2f, Height * 0.5f, Width * 0.36f, Height * 0.13f, PictureBrush.Radial(Width / 2f, Height * 0.5f, Width * 0.36f,
            [new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0)], [0f, 1f]));
    }, Width, Height / 2);

    /// <summary>The slanted light stripes behind a promotion's picture.</summary>
    public static Sprite PromotionShine => Cached("shop_shine", p =>
    {
        for (int i = -2; i < 6; i++)
        {
            float x = i * 70;
            p.Polygon([x, Height, x + 36, Height, x + 36 + 120, 0, x + 120, 0], new Color(1, 1, 1, 0.07f));
        }
    });

    /// <summary>Where the pieces of a heap lie (x, y from the top, radius), drawn back to front.</summary>
    private static IEnumerable<(float X, float Y, float R)> Heap(int size)
    {
        float r = 40 - size * 2.5f;
        int rows = 1 + (size + 1) / 2;
        var pieces = new List<(float, float, float)>();
        for (int row = rows - 1; row >= 0; row--)
        {
            int across = size + 1 - row;
            float y = Height * 0.72f - row * r * 0.95f;
            for (int i = 0; i < across; i++)
            {
                float x = Width / 2f + (i - (across - 1) / 2f) * r * 1.45f + (row % 2) * r * 0.3f;
                pieces.Add((x, y - MathF.Abs(i - (across - 1) / 2f) * -2, r * (1 - row * 0.04f)));
            }
        }
        // The top piece stands above the heap.
        pieces.Add((Width / 2f + 6, Height * 0.72f - rows * r * 0.95f, r * 1.1f));
        return pieces;
    }

    private static void Shadow(PictureCanvas p, float width) =>
        p.Ellipse(Width / 2f, Height * 0.86f, Width * width, Height * 0.08f, new Color(0, 0, 0, 0.28f));

    private static void Coin(PictureCanvas p, float x, float y, float r)
    {
        p.Ellipse(x, y + r * 0.18f, r, r * 0.72f, GoldDark);
        p.Ellipse(x, y, r, r * 0.72f, PictureBrush.Vertical(y - r, GoldLight, y + r, GoldMid));
        p.Ellipse(x, y, r * 0.66f, r * 0.46f, PictureBrush.Vertical(y - r, GoldMid, y + r, Color.FromHex("#E0A020")));
        p.Ellipse(x - r * 0.25f, y - r * 0.18f, r * 0.22f, r * 0.1f, new Color(1, 1, 1, 0.7f));
    }

    private static void Gem(PictureCanvas p, float x, float y, float r)
    {
        float h = r * 0.9f;
        p.Polygon([x - r, y - h * 0.2f, x - r * 0.5f, y - h, x + r * 0.5f, y - h, x + r, y - h * 0.2f, x, y + h], GemDark);
        p.Polygon([x - r * 0.86f, y - h * 0.22f, x - r * 0.44f, y - h * 0.86f, x + r * 0.44f, y - h * 0.86f, x + r * 0.86f, y - h * 0.22f, x, y + h * 0.84f],
            PictureBrush.Vertical(y - h, GemLight, y + h, GemMid));
        p.Polygon([x - r * 0.44f, y - h * 0.86f, x + r * 0.44f, y - h * 0.86f, x + r * 0.2f, y - h * 0.22f, x - r * 0.2f, y - h * 0.22f], new Color(1, 1, 1, 0.55f));
        p.Polygon([x - r * 0.2f, y - h * 0.22f, x + r * 0.2f, y - h * 0.22f, x, y + h * 0.84f], new Color(1, 1, 1, 0.22f));
    }

    private static void Token(PictureCanvas p, float x, float y, float r)
    {
        p.Circle(x, y + r * 0.1f, r, Color.FromHex("#3A1870"));
        p.Circle(x, y, r, PictureBrush.Vertical(y - r, Color.FromHex("#E2CCFF"), y + r, Theme.Token));
        p.Circle(x, y, r * 0.72f, PictureBrush.Vertical(y - r, Theme.Token, y + r, Color.FromHex("#6B34C8")));
        p.Star(x, y, r * 0.5f, r * 0.22f, Color.FromHex("#F4EBFF"));
    }
}
