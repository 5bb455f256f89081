using System.Globalization;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The drawn pictures of the track rewards (trophy road, season, daily rewards): gold, gems and card pieces in three
/// sizes (1 a few, 2 a pile, 3 a heap), the picture a reward's variant picks. Each is drawn once per process and kept.
/// </summary>
public static class RewardArt
{
    public enum Kind { Gold, Gems, Cards }

    public const int Size = 192, Sizes = 3;

    [ProcessWide("the pictures are the same in every run")]
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>The picture of a reward of that kind and size (a size outside 1-3 draws as the nearest).</summary>
    public static Sprite Of(Kind kind, int size)
    {
        size = Math.Clamp(size, 1, Sizes);
        string name = kind.ToString().ToLowerInvariant() + "_" + size.ToString(CultureInfo.InvariantCulture);
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            using var p = new PictureCanvas(Size, Size);
            foreach (var (x, y, scale) in Heap(size))
                switch (kind)
                {
                    case Kind.Gold: Coin(p, x, y, scale); break;
                    case Kind.Gems: Gem(p, x, y, scale); break;
                    default: Card(p, x, y, scale); break;
                }
            return Cache[name] = new Sprite(p.ToTexture(name), name);
        }
    }

    /// <summary>Where the pieces lie, back to front, for each size: one, three, six.</summary>
    private static (float X, float Y, float Scale)[] Heap(int size) => size switch
    {
        1 => [(0.5f, 0.55f, 1.1f)],
        2 => [(0.34f, 0.5f, 0.8f), (0.66f, 0.5f, 0.8f), (0.5f, 0.66f, 0.9f)],
        _ => [(0.28f, 0.42f, 0.62f), (0.5f, 0.38f, 0.62f), (0.72f, 0.42f, 0.62f), (0.36f, 0.6f, 0.7f), (0.64f, 0.6f, 0.7f), (0.5f, 0.74f, 0.76f)],
    };

    private static void Coin(PictureCanvas p, float x, float y, float k)
    {
        float s = Size, cx = x * s, cy = y * s, r = s * 0.2f * k;
        p.Circle(cx, cy + r * 0.12f, r, Color.FromHex("#A86F00"));
        p.Circle(cx, cy, r, PictureBrush.Vertical(cy - r, Color.FromHex("#FFE27A"), cy + r, Color.FromHex("#E6A800")));
        p.Circle(cx, cy, r * 0.66f, Color.FromHex("#F2B600"));
        p.Rect(cx - r * 0.1f, cy - r * 0.38f, r * 0.2f, r * 0.76f, Color.FromHex("#FFF3B0"));
    }

    private static void Gem(PictureCanvas p, float x, float y, float k)
    {
        float s = Size, cx = x * s, cy = y * s, r = s * 0.2f * k;
        var dark = Color.FromHex("#0E8C72");
        p.Polygon([cx, cy - r, cx + r * 0.86f, cy - r * 0.2f, cx, cy + r, cx - r * 0.86f, cy - r * 0.2f], dark);
        p.Polygon([cx, cy - r * 0.84f, cx + r * 0.7f, cy - r * 0.18f, cx, cy + r * 0.82f, cx - r * 0.7f, cy - r * 0.18f],
            PictureBrush.Vertical(cy - r, Color.FromHex("#B8FFF0"), cy + r, Theme.Gem));
        p.Polygon([cx, cy - r * 0.84f, cx + r * 0.7f, cy - r * 0.18f, cx, cy - r * 0.05f, cx - r * 0.7f, cy - r * 0.18f], new Color(1, 1, 1, 0.35f));
    }

    private static void Card(PictureCanvas p, float x, float y, float k)
    {
        float s = Size, w = s * 0.3f * k, h = s * 0.4f * k, left = x * s - w / 2, top = y * s - h / 2;
        p.RoundRect(left, top + h * 0.04f, w, h, w * 0.14f, Theme.PanelOutline);
        p.RoundRect(left, top, w, h, w * 0.14f, PictureBrush.Vertical(top, Color.FromHex("#C7A6FF"), top + h, Color.FromHex("#7A4DE0")));
        p.RoundRect(left + w * 0.14f, top + h * 0.12f, w * 0.72f, h * 0.6f, w * 0.1f, Color.FromHex("#EDE4FF"));
        p.Star(x * s, top + h * 0.42f, w * 0.26f, w * 0.11f, Color.FromHex("#7A4DE0"));
    }

    /// <summary>Top and bottom colours of the trophy road's six segment backgrounds, used in turn.</summary>
    private static readonly (string Top, string Bottom)[] SegmentColours =
        [("#2E4FB8", "#1A2A6E"), ("#6A3FC2", "#33206E"), ("#1F8A8A", "#0F4A57"), ("#B8562E", "#6E2A1A"), ("#2E8B45", "#174A26"), ("#A8307A", "#5A1A45")];

    /// <summary>The background of trophy-road segment <paramref name="i"/> (0-5): a gradient crossed by faint light stripes.</summary>
    public static Sprite Segment(int i)
    {
        i = Math.Clamp(i, 0, SegmentColours.Length - 1);
        string name = "segment_" + i.ToString(CultureInfo.InvariantCulture);
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            const int w = 256, h = 256;
            using var p = new PictureCanvas(w, h);
            var (top, bottom) = SegmentColours[i];
            p.Rect(0, 0, w, h, PictureBrush.Vertical(0, Color.FromHex(top), h, Color.FromHex(bottom)));
            for (int k = -2; k < 5; k++)
            {
                float x = k * 70;
                p.Polygon([x, h, x + 28, h, x + 28 + 110, 0, x + 110, 0], new Color(1, 1, 1, 0.05f));
            }
            return Cache[name] = new Sprite(p.ToTexture(name), name);
        }
    }

    /// <summary>Colours of the quest icons, by quest type in turn.</summary>
    private static readonly string[] QuestColours = ["#E5484D", "#3A5BD9", "#2E8B45", "#F08A00", "#7A4DE0", "#1F8A8A"];

    /// <summary>The icon of a quest type: a round badge of the type's colour with a star.</summary>
    public static Sprite QuestIcon(int type)
    {
        string name = "quest_" + type.ToString(CultureInfo.InvariantCulture);
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            const int size = 128;
            using var p = new PictureCanvas(size, size);
            var colour = Color.FromHex(QuestColours[Math.Abs(type) % QuestColours.Length]);
            p.Circle(64, 66, 58, Theme.PanelOutline);
            p.Circle(64, 62, 56, PictureBrush.Vertical(6, Color.Lerp(colour, Color.white, 0.35f), 118, colour));
            p.Star(64, 62, 34, 15, Color.FromHex("#FFF3B0"));
            return Cache[name] = new Sprite(p.ToTexture(name), name);
        }
    }

    /// <summary>The seasons' emblems by season id (1-3): a laurel-ringed medal of the season's colour with its star.</summary>
    public static GenericDictionary<int, Sprite> SeasonEmblems()
    {
        var table = new GenericDictionary<int, Sprite>();
        string[] colours = ["#2E8B45", "#3A5BD9", "#B8562E"];
        for (int season = 1; season <= colours.Length; season++)
        {
            string name = "season_emblem_" + season.ToString(CultureInfo.InvariantCulture);
            var colour = Color.FromHex(colours[season - 1]);
            lock (Cache)
            {
                if (!Cache.TryGetValue(name, out var sprite))
                {
                    const int size = 160;
                    using var p = new PictureCanvas(size, size);
                    for (int i = 0; i < 10; i++)
                    {
                        float a = MathF.PI * (0.65f + i * 0.17f);
                        p.Ellipse(80 + 66 * MathF.Cos(a), 86 + 62 * MathF.Sin(a), 12, 7, Color.FromHex("#FFD54A"));
                        p.Ellipse(80 - 66 * MathF.Cos(a), 86 + 62 * MathF.Sin(a), 12, 7, Color.FromHex("#FFD54A"));
                    }
                    p.Circle(80, 84, 56, Theme.PanelOutline);
                    p.Circle(80, 80, 54, PictureBrush.Vertical(26, Color.Lerp(colour, Color.white, 0.4f), 134, colour));
                    p.Star(80, 80, 36, 16, Color.FromHex("#FFF3B0"));
                    Cache[name] = sprite = new Sprite(p.ToTexture(name), name);
                }
                table.Add(season, sprite);
            }
        }
        return table;
    }
}
