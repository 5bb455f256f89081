using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The battle display's drawn pictures: the hero portraits of the duel cards and the off-screen markers, the
/// rarity frames of the cards, the kill-feed icons and the marker icons. Each is drawn once per process and kept.
/// </summary>
public static class BattleArt
{
    public const int PortraitSize = 128, IconSize = 96, FrameWidth = 160, FrameHeight = 200;

    /// <summary>Kill-feed icon numbers the battle scene uses.</summary>
    public const int IconKnockOut = 1, IconFall = 2, IconTower = 4;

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

    /// <summary>The colour of a rarity (1 common to 6 legendary; anything else as common).</summary>
    public static Color RarityColor(int rarity) => rarity switch
    {
        2 => Color.FromHex("#5FD36B"),
        3 => Color.FromHex("#3FA9FF"),
        4 => Color.FromHex("#B57BFF"),
        5 => Color.FromHex("#FF5A7A"),
        6 => Color.FromHex("#FFC83D"),
        _ => Color.FromHex("#9AA8C7"),
    };

    /// <summary>A hero's head and shoulders in a round badge of its colours.</summary>
    public static Sprite Portrait(int heroId) => Cached("portrait_" + heroId, () =>
    {
        var look = HeroLooks.For(heroId);
        const int s = PortraitSize;
        using var p = new PictureCanvas(s, s);
        p.Circle(s / 2f, s / 2f, s / 2f, Theme.PanelOutline);
        p.Circle(s / 2f, s / 2f, s / 2f - 5, PictureBrush.Vertical(0, Color.Lerp(look.Second, Color.white, 0.25f), s, look.Second));
        p.ClipEllipse(s / 2f, s / 2f, s / 2f - 5, s / 2f - 5);
        Figure(p, look, s, s, 0.44f);
        p.Restore();
        return new Sprite(p.ToTexture("portrait_" + heroId), "portrait_" + heroId);
    });

    /// <summary>The frame of a duel card in the colour of the hero's rarity, open in the middle for the picture.</summary>
    public static Sprite RarityFrame(int rarity) => Cached("rarity_" + rarity, () =>
    {
        const int w = FrameWidth, h = FrameHeight;
        var c = RarityColor(rarity);
        using var p = new PictureCanvas(w, h);
        using (var ring = RoundRectRing(0, 0, w, h, 22, 18)) p.Fill(ring, Theme.PanelOutline);
        using (var ring = RoundRectRing(4, 4, w - 8, h - 8, 19, 10))
            p.Fill(ring, PictureBrush.Vertical(0, Color.Lerp(c, Color.white, 0.4f), h, Color.Lerp(c, Color.black, 0.2f)));
        p.Star(w / 2f, h - 9, 11, 5, Color.Lerp(c, Color.white, 0.6f));
        return new Sprite(p.ToTexture("rarity_" + rarity), "rarity_" + rarity);
    });

    /// <summary>The portrait's square behind a duel card's frame.</summary>
    public static Sprite CardPicture(int heroId) => Cached("card_" + heroId, () =>
    {
        var look = HeroLooks.For(heroId);
        const int w = FrameWidth, h = FrameHeight;
        using var p = new PictureCanvas(w, h);
        p.RoundRect(0, 0, w, h, 22, PictureBrush.Vertical(0, Color.Lerp(look.Second, Color.white, 0.3f), h, Color.Lerp(look.Second, Color.black, 0.35f)));
        Figure(p, look, w, h, 0.45f);
        return new Sprite(p.ToTexture("card_" + heroId), "card_" + heroId);
    });

    /// <summary>A hero's head and shoulders in its colours, filling a w x h picture, the head's centre at <paramref name="headY"/> of the height.</summary>
    private static void Figure(PictureCanvas p, HeroLook look, float w, float h, float headY)
    {
        p.Ellipse(w / 2f, h * 0.98f, w * 0.42f, h * 0.32f, Color.Lerp(look.Main, Color.black, 0.35f));
        p.Ellipse(w / 2f, h * 0.98f, w * 0.38f, h * 0.29f, look.Main);
        p.Circle(w / 2f, h * headY, w * 0.25f, Color.Lerp(look.Skin, Color.black, 0.3f));
        p.Circle(w / 2f, h * headY, w * 0.23f, look.Skin);
        p.Ellipse(w / 2f, h * (headY - 0.16f), w * 0.24f, h * 0.09f, look.Hair);
        p.Circle(w * 0.42f, h * (headY + 0.01f), w * 0.03f, Theme.TextDark);
        p.Circle(w * 0.58f, h * (headY + 0.01f), w * 0.03f, Theme.TextDark);
        p.Capsule(w * 0.71f, h * (headY + 0.2f), w * 0.86f, h * (headY - 0.02f), w * 0.04f, look.Accent);
    }

    /// <summary>The gold mark of a counted duel point.</summary>
    public static Sprite CountedMark => Cached("counted", () =>
    {
        const int s = 64;
        using var p = new PictureCanvas(s, s);
        p.Circle(s / 2f, s / 2f, s / 2f, Theme.PanelOutline);
        p.Star(s / 2f, s / 2f + 2, s * 0.4f, s * 0.18f, Theme.CallToAction);
        return new Sprite(p.ToTexture("counted"), "counted");
    });

    /// <summary>A rounded rectangle with a rounded hole <paramref name="band"/> inside its edge (clockwise out, counter-clockwise in).</summary>
    private static PicturePath RoundRectRing(float x, float y, float w, float h, float r, float band)
    {
        var path = new PicturePath();
        RoundRectContour(path, x, y, w, h, r, clockwise: true);
        RoundRectContour(path, x + band, y + band, w - 2 * band, h - 2 * band, Math.Max(1, r - band), clockwise: false);
        return path;
    }

    private static void RoundRectContour(PicturePath path, float x, float y, float w, float h, float r, bool clockwise)
    {
        if (clockwise)
        {
            path.MoveTo(x + r, y).LineTo(x + w - r, y).ArcTo(x + w - 2 * r, y, x + w, y + 2 * r, 270, 90)
                .LineTo(x + w, y + h - r).ArcTo(x + w - 2 * r, y + h - 2 * r, x + w, y + h, 0, 90)
                .LineTo(x + r, y + h).ArcTo(x, y + h - 2 * r, x + 2 * r, y + h, 90, 90)
                .LineTo(x, y + r).ArcTo(x, y, x + 2 * r, y + 2 * r, 180, 90).Close();
        }
        else
        {
            path.MoveTo(x + r, y).ArcTo(x, y, x + 2 * r, y + 2 * r, 270, -90)
                .LineTo(x, y + h - r).ArcTo(x, y + h - 2 * r, x + 2 * r, y + h, 180, -90)
                .LineTo(x + w - r, y + h).ArcTo(x + w - 2 * r, y + h - 2 * r, x + w, y + h, 90, -90)
                .LineTo(x + w, y + r).ArcTo(x + w - 2 * r, y, x + w, y + 2 * r, 0, -90).Close();
        }
    }

    /// <summary>The kill-feed icons: 1 knocked out (crossed blades), 2 fallen off the map (an arrow into a pit), 4 hit by a tower.</summary>
    public static Sprite KillIcon(int icon) => Cached("kill_" + icon, () =>
    {
        const int s = IconSize;
        using var p = new PictureCanvas(s, s);
        var ink = Color.FromHex("#F2F5FF");
        var dark = Theme.PanelOutline;
        switch (icon)
        {
            case IconFall:
                p.Ellipse(s / 2f, s * 0.8f, s * 0.38f, s * 0.13f, dark);
                p.Ellipse(s / 2f, s * 0.8f, s * 0.32f, s * 0.09f, Color.FromHex("#05081A"));
                p.Capsule(s / 2f, s * 0.12f, s / 2f, s * 0.5f, s * 0.08f, ink);
                p.Triangle(s * 0.28f, s * 0.46f, s * 0.72f, s * 0.46f, s / 2f, s * 0.72f, ink);
                break;
            case IconTower:
                p.Rect(s * 0.3f, s * 0.3f, s * 0.4f, s * 0.6f, dark);
                p.Rect(s * 0.34f, s * 0.34f, s * 0.32f, s * 0.52f, ink);
                for (var k = 0; k < 3; k++) p.Rect(s * (0.26f + 0.18f * k), s * 0.14f, s * 0.12f, s * 0.2f, ink);
                p.Circle(s * 0.5f, s * 0.56f, s * 0.08f, Theme.Destructive);
                break;
            default:
                p.Capsule(s * 0.2f, s * 0.2f, s * 0.8f, s * 0.8f, s * 0.07f, dark);
                p.Capsule(s * 0.8f, s * 0.2f, s * 0.2f, s * 0.8f, s * 0.07f, dark);
                p.Capsule(s * 0.22f, s * 0.22f, s * 0.78f, s * 0.78f, s * 0.045f, ink);
                p.Capsule(s * 0.78f, s * 0.22f, s * 0.22f, s * 0.78f, s * 0.045f, ink);
                p.Capsule(s * 0.12f, s * 0.62f, s * 0.38f, s * 0.88f, s * 0.05f, Theme.CallToAction);
                p.Capsule(s * 0.88f, s * 0.62f, s * 0.62f, s * 0.88f, s * 0.05f, Theme.CallToAction);
                break;
        }
        return new Sprite(p.ToTexture("kill_" + icon), "kill_" + icon);
    });

    /// <summary>
    /// The off-screen marker icons: 0 a team mate, 1 a blue flag, 2 a red flag, 3 a neutral flag, 4 the survival
    /// zone's next circle.
    /// </summary>
    public static Sprite MarkerImage(int image) => Cached("marker_" + image, () =>
    {
        const int s = IconSize;
        using var p = new PictureCanvas(s, s);
        p.Circle(s / 2f, s / 2f, s / 2f, Theme.PanelOutline);
        switch (image)
        {
            case 1 or 2 or 3:
                var flag = image == 1 ? Theme.TeamBlue : image == 2 ? Theme.TeamRed : Color.FromHex("#D8DDEB");
                p.Circle(s / 2f, s / 2f, s / 2f - 5, Theme.Panel);
                p.Capsule(s * 0.36f, s * 0.2f, s * 0.36f, s * 0.8f, s * 0.035f, Color.FromHex("#F2F5FF"));
                p.Polygon([s * 0.38f, s * 0.2f, s * 0.78f, s * 0.32f, s * 0.38f, s * 0.48f], flag);
                break;
            case 4:
                p.Circle(s / 2f, s / 2f, s / 2f - 5, Color.FromHex("#2E8B57"));
                p.Circle(s / 2f, s / 2f, s * 0.3f, Color.FromHex("#BFF5C8"));
                p.Circle(s / 2f, s / 2f, s * 0.22f, Color.FromHex("#2E8B57"));
                p.Circle(s / 2f, s / 2f, s * 0.08f, Color.FromHex("#BFF5C8"));
                break;
            default:
                p.Circle(s / 2f, s / 2f, s / 2f - 5, Theme.TeamBlue);
                p.Circle(s / 2f, s * 0.4f, s * 0.16f, Color.FromHex("#F2F5FF"));
                p.Ellipse(s / 2f, s * 0.78f, s * 0.26f, s * 0.18f, Color.FromHex("#F2F5FF"));
                break;
        }
        return new Sprite(p.ToTexture("marker_" + image), "marker_" + image);
    });

    /// <summary>The marker's arrow: a wedge pointing right (+x), turned toward its target.</summary>
    public static Sprite MarkerArrow => Cached("marker_arrow", () =>
    {
        const int s = IconSize;
        using var p = new PictureCanvas(s, s);
        p.Polygon([s * 0.62f, s * 0.22f, s * 0.98f, s * 0.5f, s * 0.62f, s * 0.78f], Theme.PanelOutline);
        p.Polygon([s * 0.66f, s * 0.3f, s * 0.92f, s * 0.5f, s * 0.66f, s * 0.7f], Theme.CallToAction);
        return new Sprite(p.ToTexture("marker_arrow"), "marker_arrow");
    });
}
