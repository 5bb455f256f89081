using System.Globalization;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The drawn pictures of the hero screens, which the other screens read through the two screens' tables: the
/// portraits and rarity frames (the battle display's own), the cards of the heroes still to come, the attack and
/// super-attack icons of each hero, the backgrounds behind a hero by rarity and the level badges. Each is drawn
/// once per process and kept.
/// </summary>
public static class HeroArt
{
    /// <summary>The rarities that have a look: 1 common to 5 mythic.</summary>
    public const int Rarities = 5;

    /// <summary>How many heroes are still to come (one card each at the end of the collection).</summary>
    public const int ComingSoon = 2;

    public const int IconSize = 96, BackgroundWidth = 512, BackgroundHeight = 640, BadgeSize = 96;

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

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The colour of a rarity as a hexadecimal text without "#", as the tables keep it.</summary>
    public static string RarityHex(int rarity)
    {
        var c = BattleArt.RarityColor(rarity);
        return ((int)(c.r * 255)).ToString("X2", CultureInfo.InvariantCulture) + ((int)(c.g * 255)).ToString("X2", CultureInfo.InvariantCulture)
            + ((int)(c.b * 255)).ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>The rarity frames by rarity (index = rarity; index 0 is common's too).</summary>
    public static List<Sprite> RarityFrames() => [.. Enumerable.Range(0, Rarities + 1).Select(r => BattleArt.RarityFrame(Math.Max(1, r)))];

    /// <summary>The portrait of every hero by id.</summary>
    public static GenericDictionary<int, Sprite> Portraits()
    {
        var table = new GenericDictionary<int, Sprite>();
        for (int hero = 1; hero <= 16; hero++) table.Add(hero, BattleArt.CardPicture(hero));
        return table;
    }

    /// <summary>The card of a hero still to come: a dark figure under a question mark.</summary>
    public static Sprite ComingSoonCard(int n) => Cached("soon_" + N(n), () =>
    {
        const int w = BattleArt.FrameWidth, h = BattleArt.FrameHeight;
        using var p = new PictureCanvas(w, h);
        var tint = n % 2 == 0 ? Color.FromHex("#3B2F7A") : Color.FromHex("#23407A");
        p.RoundRect(0, 0, w, h, 22, PictureBrush.Vertical(0, Color.Lerp(tint, Color.white, 0.15f), h, Color.Lerp(tint, Color.black, 0.4f)));
        var shadow = Color.FromHex("#0B0F2A");
        p.Ellipse(w / 2f, h * 0.98f, w * 0.4f, h * 0.3f, shadow);
        p.Circle(w / 2f, h * 0.47f, w * 0.23f, shadow);
        p.Star(w / 2f, h * 0.2f, 26, 11, Color.FromHex("#FFC83D"));
        return new Sprite(p.ToTexture("soon_" + N(n)), "soon_" + N(n));
    });

    /// <summary>The pictures of the heroes still to come, in the order the collection shows them.</summary>
    public static List<Sprite> ComingSoonCards() => [.. Enumerable.Range(1, ComingSoon).Select(ComingSoonCard)];

    /// <summary>A hero's attack icon: a blade for a close fighter, a bolt for a ranged one, in the hero's colours.</summary>
    public static Sprite AttackIcon(int hero) => Cached("attack_" + N(hero), () =>
    {
        var look = HeroLooks.For(hero);
        const int s = IconSize;
        using var p = new PictureCanvas(s, s);
        IconDisc(p, look.Second);
        if (hero is 2 or 3 or 4 or 5 or 10 or 13 or 15 or 16)
        {
            p.Capsule(s * 0.24f, s * 0.62f, s * 0.62f, s * 0.38f, s * 0.07f, Color.Lerp(look.Accent, Color.white, 0.5f));
            p.Circle(s * 0.68f, s * 0.35f, s * 0.13f, look.Accent);
            p.Circle(s * 0.68f, s * 0.35f, s * 0.07f, Color.white);
        }
        else
        {
            p.Polygon([s * 0.28f, s * 0.76f, s * 0.66f, s * 0.26f, s * 0.76f, s * 0.22f, s * 0.72f, s * 0.34f, s * 0.34f, s * 0.82f], Color.FromHex("#E8EEFF"));
            p.Capsule(s * 0.22f, s * 0.62f, s * 0.4f, s * 0.8f, s * 0.05f, look.Accent);
        }
        return new Sprite(p.ToTexture("attack_" + N(hero)), "attack_" + N(hero));
    });

    /// <summary>A hero's super-attack icon: a burst in the hero's colours.</summary>
    public static Sprite SuperIcon(int hero) => Cached("super_" + N(hero), () =>
    {
        var look = HeroLooks.For(hero);
        const int s = IconSize;
        using var p = new PictureCanvas(s, s);
        IconDisc(p, Color.Lerp(look.Main, Color.black, 0.2f));
        p.Star(s / 2f, s / 2f, s * 0.36f, s * 0.16f, Color.FromHex("#FFC83D"), points: 8);
        p.Circle(s / 2f, s / 2f, s * 0.12f, look.Accent);
        return new Sprite(p.ToTexture("super_" + N(hero)), "super_" + N(hero));
    });

    private static void IconDisc(PictureCanvas p, Color colour)
    {
        float s = p.Width;
        p.Circle(s / 2, s / 2, s / 2, Theme.PanelOutline);
        p.Circle(s / 2, s / 2, s / 2 - 5, PictureBrush.Vertical(0, Color.Lerp(colour, Color.white, 0.3f), s, Color.Lerp(colour, Color.black, 0.3f)));
    }

    public static GenericDictionary<int, Sprite> AttackIcons() => ByHero(AttackIcon);
    public static GenericDictionary<int, Sprite> SuperIcons() => ByHero(SuperIcon);

    private static GenericDictionary<int, Sprite> ByHero(Func<int, Sprite> draw)
    {
        var table = new GenericDictionary<int, Sprite>();
        for (int hero = 1; hero <= 16; hero++) table.Add(hero, draw(hero));
        return table;
    }

    /// <summary>The light behind a hero of a rarity: a glow of the rarity's colour fading into the dark.</summary>
    public static Sprite RarityBackground(int rarity) => Cached("rarebg_" + N(rarity), () =>
    {
        const int w = BackgroundWidth, h = BackgroundHeight;
        var c = BattleArt.RarityColor(rarity);
        using var p = new PictureCanvas(w, h);
        for (int i = 0; i < 10; i++)
        {
            float k = 1 - i / 10f;
            p.Ellipse(w / 2f, h * 0.62f, w * 0.5f * k, h * 0.5f * k, new Color(c.r, c.g, c.b, 0.07f + 0.03f * i));
        }
        p.Ellipse(w / 2f, h * 0.9f, w * 0.36f, h * 0.06f, new Color(0, 0, 0, 0.35f));
        return new Sprite(p.ToTexture("rarebg_" + N(rarity)), "rarebg_" + N(rarity));
    });

    /// <summary>The flash of the rarest heroes (epic and up): rays from the middle.</summary>
    public static Sprite RarityFlash(int rarity) => Cached("rareflash_" + N(rarity), () =>
    {
        const int w = BackgroundWidth, h = BackgroundHeight;
        var c = Color.Lerp(BattleArt.RarityColor(rarity), Color.white, 0.5f);
        using var p = new PictureCanvas(w, h);
        float cx = w / 2f, cy = h * 0.55f, r = w * 0.7f;
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6, b = a + MathF.PI / 22;
            p.Triangle(cx, cy, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, cx + MathF.Cos(b) * r, cy + MathF.Sin(b) * r, new Color(c.r, c.g, c.b, 0.16f));
        }
        return new Sprite(p.ToTexture("rareflash_" + N(rarity)), "rareflash_" + N(rarity));
    });

    /// <summary>The backgrounds by rarity.</summary>
    public static GenericDictionary<int, Sprite> RarityBackgrounds()
    {
        var table = new GenericDictionary<int, Sprite>();
        for (int r = 1; r <= Rarities; r++) table.Add(r, RarityBackground(r));
        return table;
    }

    /// <summary>The flashes by rarity: only epic and up have one.</summary>
    public static GenericDictionary<int, Sprite> RarityFlashes()
    {
        var table = new GenericDictionary<int, Sprite>();
        for (int r = 3; r <= Rarities; r++) table.Add(r, RarityFlash(r));
        return table;
    }

    /// <summary>The colours by rarity as hexadecimal texts.</summary>
    public static GenericDictionary<int, string> RarityColours()
    {
        var table = new GenericDictionary<int, string>();
        for (int r = 1; r <= Rarities; r++) table.Add(r, RarityHex(r));
        return table;
    }

    /// <summary>The level badge: a gold star, or a green one when the hero can be upgraded.</summary>
    public static Sprite LevelBadge(bool green) => Cached(green ? "level_green" : "level_normal", () =>
    {
        const int s = BadgeSize;
        var fill = green ? Color.FromHex("#3BCB6B") : Theme.CallToAction;
        using var p = new PictureCanvas(s, s);
        p.Star(s / 2f, s / 2f + 2, s * 0.5f, s * 0.31f, Theme.PanelOutline);
        p.Star(s / 2f, s / 2f + 2, s * 0.44f, s * 0.26f, PictureBrush.Vertical(0, Color.Lerp(fill, Color.white, 0.35f), s, Color.Lerp(fill, Color.black, 0.2f)));
        return new Sprite(p.ToTexture(green ? "level_green" : "level_normal"), green ? "level_green" : "level_normal");
    });
}
