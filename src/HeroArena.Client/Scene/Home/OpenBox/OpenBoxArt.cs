using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The drawn pictures of the reveal: the rays that turn behind a reward, the soft glow of each layer and the rarity
/// backgrounds behind a new hero. Each is drawn once per process and kept.
/// </summary>
public static class OpenBoxArt
{
    public const int RaysSize = 512, GlowSize = 256;

    [ProcessWide("the pictures are the same in every run")]
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private static Sprite Cached(string name, Func<Sprite> draw)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var s)) Cache[name] = s = draw();
            return s;
        }
    }

    /// <summary>The colour of a reveal layer (an <see cref="OpenBoxState"/> value): its background and its glow.</summary>
    public static (Color Top, Color Bottom, Color Glow) LayerColours(int layer) => layer switch
    {
        1 => (Color.FromHex("#1F4E8C"), Color.FromHex("#0C1638"), Color.FromHex("#5FC8FF")),
        2 => (Color.FromHex("#3B1F7A"), Color.FromHex("#120A33"), Color.FromHex("#B57BFF")),
        3 => (Color.FromHex("#4A2283"), Color.FromHex("#160A33"), Theme.Token),
        4 => (Color.FromHex("#0F5A5A"), Color.FromHex("#061E2A"), Theme.Gem),
        5 => (Color.FromHex("#7A4A0E"), Color.FromHex("#2A1405"), Theme.Gold),
        _ => (Color.FromHex("#6E1F3F"), Color.FromHex("#1E0716"), Color.FromHex("#FF8A3D")),
    };

    /// <summary>Twelve light rays round a bright middle, white (tinted where it is shown).</summary>
    public static Sprite Rays => Cached("rays", () =>
    {
        const int s = RaysSize;
        using var p = new PictureCanvas(s, s);
        float c = s / 2f;
        var ray = PictureBrush.Radial(c, c, c, [new Color(1, 1, 1, 0.55f), new Color(1, 1, 1, 0.18f), new Color(1, 1, 1, 0)], [0f, 0.6f, 1f]);
        for (int i = 0; i < 12; i++)
        {
            float a0 = i * MathF.PI / 6, a1 = a0 + MathF.PI / 14;
            p.Triangle(c, c, c + MathF.Cos(a0) * c, c + MathF.Sin(a0) * c, c + MathF.Cos(a1) * c, c + MathF.Sin(a1) * c, ray);
        }
        p.Circle(c, c, c * 0.42f, PictureBrush.Radial(c, c, c * 0.42f, [new Color(1, 1, 1, 0.7f), new Color(1, 1, 1, 0)], [0f, 1f]));
        return new Sprite(p.ToTexture("rays", final: true), "rays");
    });

    /// <summary>A round soft glow, white (tinted where it is shown).</summary>
    public static Sprite Glow => Cached("glow", () =>
    {
        const int s = GlowSize;
        using var p = new PictureCanvas(s, s);
        p.Circle(s / 2f, s / 2f, s / 2f, PictureBrush.Radial(s / 2f, s / 2f, s / 2f,
            [new Color(1, 1, 1, 0.9f), new Color(1, 1, 1, 0.35f), new Color(1, 1, 1, 0)], [0f, 0.45f, 1f]));
        return new Sprite(p.ToTexture("glow", final: true), "glow");
    });

    /// <summary>The background behind a new hero of a rarity: a panel in the rarity's colours with a light from below.</summary>
    public static Sprite RarityBackground(int rarity) => Cached("rarebg_" + rarity, () =>
    {
        const int w = 512, h = 640;
        var c = BattleArt.RarityColor(rarity);
        using var p = new PictureCanvas(w, h);
        p.RoundRect(0, 0, w, h, 40, PictureBrush.Vertical(0, Color.Lerp(c, Color.black, 0.55f), h, Color.Lerp(c, Color.black, 0.15f)));
        p.Ellipse(w / 2f, h * 0.86f, w * 0.46f, h * 0.16f, PictureBrush.Radial(w / 2f, h * 0.86f, w * 0.46f,
            [Color.Lerp(c, Color.white, 0.55f), new Color(c.r, c.g, c.b, 0)], [0f, 1f]));
        return new Sprite(p.ToTexture("rarebg_" + rarity, final: true), "rarebg_" + rarity);
    });

    /// <summary>The flash behind the rarest heroes: a star of light.</summary>
    public static Sprite RarityFlash(int rarity) => Cached("rareflash_" + rarity, () =>
    {
        const int s = 512;
        var c = Color.Lerp(BattleArt.RarityColor(rarity), Color.white, 0.5f);
        using var p = new PictureCanvas(s, s);
        p.Star(s / 2f, s / 2f, s / 2f, s / 7f, PictureBrush.Radial(s / 2f, s / 2f, s / 2f, [c, new Color(c.r, c.g, c.b, 0)], [0f, 1f]), points: 8);
        return new Sprite(p.ToTexture("rareflash_" + rarity, final: true), "rareflash_" + rarity);
    });
}
