/*
 * Paints the pictures of the game-mode tiles in code and keeps each finished sprite for its pair
 * of mode and season. Of is the way in: under a lock it looks in the cache, and on a miss it has
 * Draw paint a canvas, turns that into a texture and stores the sprite. ForMode collects the
 * sprites of the listed seasons through Of. Draw lays down sky and ground first and then the
 * mode's own figures, partly through Tower, Person and Sword. Later shapes cover earlier ones, so
 * the order of the calls is the layering.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The artwork of the game-mode tiles: for each mode a small scene of its own (two towers facing each other, the
/// closing storm of survival, the capture flag, crossed swords, a pitch with its ball) under the sky of each
/// season. Drawn once per process and kept.
/// </summary>
public static class ModeArt
{
    /// <summary>
    /// Positions in Draw are mostly fractions of this size, but figure sizes, such as a tower's
    /// 112, are plain pixels and do not scale with it.
    /// </summary>
    public const int Width = 320, Height = 220;

    /// <summary>The training match's banner: a practice target before the two towers.</summary>
    public const int Training = 1002;

    /// <summary>Sky (top, bottom) and ground of the seasons 1 to 4: magic forest, treasure island, winter, and the next.</summary>
    private static readonly (string Top, string Bottom, string Ground)[] Seasons =
    [
        ("#3A2A8A", "#7B5BD6", "#3E8E4A"),
        ("#1D6FA8", "#7FD3F0", "#E2C27A"),
        ("#3B4F7A", "#B9D3EE", "#EEF4FA"),
        ("#5A2460", "#E07A5F", "#6B8E3A"),
    ];

    /// <summary>
    /// Id n takes its colours from row n - 1 of Seasons, so a new id needs a new row; without one
    /// it would be painted like the last season.
    /// </summary>
    public static readonly int[] SeasonIds = [1, 2, 3, 4];

    /// <summary>
    /// Keyed by the season as asked for, before it is clamped: season 9 gets an entry of its own,
    /// painted in season 4's colours.
    /// </summary>
    [ProcessWide("the pictures are the same in every run")]
    private static readonly Dictionary<(int Mode, int Season), Sprite> Made = [];

    /// <summary>Season id to the tile's artwork of <paramref name="mode"/>.</summary>
    public static GenericDictionary<int, Sprite> ForMode(int mode)
    {
        var table = new GenericDictionary<int, Sprite>();
        foreach (int s in SeasonIds) table.Add(s, Of(mode, s));
        return table;
    }

    public static Sprite Of(int mode, int season)
    {
        // Held while painting too, so two callers missing the same picture cannot both paint it.
        lock (Made)
        {
            if (Made.TryGetValue((mode, season), out var made)) return made;
            using var c = new PictureCanvas(Width, Height);
            Draw(c, mode, Seasons[Math.Clamp(season, 1, Seasons.Length) - 1]);
            var name = "mode" + mode + "_season" + season;
            return Made[(mode, season)] = new Sprite(c.ToTexture(name), name);
        }
    }

    private static void Draw(PictureCanvas c, int mode, (string Top, string Bottom, string Ground) season)
    {
        float w = Width, h = Height;
        var ground = Color.FromHex(season.Ground);
        c.Rect(0, 0, w, h, PictureBrush.Vertical(0, Color.FromHex(season.Top), h, Color.FromHex(season.Bottom)));
        c.Circle(w * 0.82f, h * 0.2f, 22, new Color(1, 1, 1, 0.35f));
        c.Ellipse(w * 0.5f, h * 1.02f, w * 0.75f, h * 0.32f, ground);
        c.Ellipse(w * 0.5f, h * 0.99f, w * 0.7f, h * 0.27f, Color.Lerp(ground, Color.white, 0.15f));
        var ink = Theme.PanelOutline;
        // A mode without a case keeps the bare sky and hills.
        switch (mode)
        {
            case 3:
                Tower(c, w * 0.26f, h * 0.78f, Theme.TeamBlue, ink);
                Tower(c, w * 0.74f, h * 0.78f, Theme.TeamRed, ink);
                break;
            case 4:
            case 5:
                c.Circle(w * 0.5f, h * 0.62f, 78, new Color(0.55f, 0.2f, 0.9f, 0.35f));
                c.Circle(w * 0.5f, h * 0.62f, 58, Color.Lerp(ground, Color.white, 0.25f));
                // A lone fighter stands in the middle; for the pair the first moves left to 0.42
                // to make room.
                Person(c, w * (mode == 4 ? 0.5f : 0.42f), h * 0.66f, Theme.CallToAction, ink);
                if (mode == 5) Person(c, w * 0.58f, h * 0.68f, Theme.Secondary, ink);
                break;
            case 9:
                c.Ellipse(w * 0.5f, h * 0.8f, 86, 22, new Color(0.24f, 0.95f, 0.78f, 0.55f));
                c.Rect(w * 0.5f - 4, h * 0.3f, 8, h * 0.5f, Color.FromHex("#F4F7FF"));
                // Pairs of x and y: the straight side runs along the pole's right edge at x = 164.
                c.Polygon([w * 0.5f + 4, h * 0.3f, w * 0.5f + 70, h * 0.38f, w * 0.5f + 4, h * 0.48f], Theme.Gem);
                break;
            case 10:
            case 11:
                Sword(c, w * 0.5f, h * 0.55f, 40, ink);
                Sword(c, w * 0.5f, h * 0.55f, -40, ink);
                if (mode == 11) c.Star(w * 0.5f, h * 0.3f, 16, 7, Theme.CallToAction);
                break;
            case Training:
                Tower(c, w * 0.16f, h * 0.7f, Theme.TeamBlue, ink);
                Tower(c, w * 0.84f, h * 0.7f, Theme.TeamRed, ink);
                c.Circle(w * 0.5f, h * 0.58f, 46, ink);
                c.Circle(w * 0.5f, h * 0.58f, 42, Theme.Destructive);
                c.Circle(w * 0.5f, h * 0.58f, 30, Color.FromHex("#F4F7FF"));
                c.Circle(w * 0.5f, h * 0.58f, 17, Theme.Destructive);
                c.RoundRect(w * 0.5f - 5, h * 0.58f + 40, 10, 40, 4, ink);
                break;
            case 15:
                c.Rect(w * 0.08f, h * 0.62f, w * 0.84f, h * 0.3f, Color.FromHex("#3FA34D"));
                c.Rect(w * 0.5f - 2, h * 0.62f, 4, h * 0.3f, new Color(1, 1, 1, 0.7f));
                c.Circle(w * 0.5f, h * 0.5f, 30, ink);
                c.Circle(w * 0.5f, h * 0.5f, 27, Color.FromHex("#F4F7FF"));
                c.Circle(w * 0.5f, h * 0.5f, 9, ink);
                break;
        }
    }

    /// <summary>
    /// The foot's centre is (x, baseY) and y grows downward. Each ink shape is covered by one inset
    /// by 3 on every side, which leaves the outline.
    /// </summary>
    private static void Tower(PictureCanvas c, float x, float baseY, Color colour, Color ink)
    {
        c.RoundRect(x - 27, baseY - 112, 54, 112, 6, ink);
        c.RoundRect(x - 24, baseY - 109, 48, 106, 5, colour);
        c.RoundRect(x - 33, baseY - 128, 66, 24, 5, ink);
        c.RoundRect(x - 30, baseY - 125, 60, 18, 4, Color.Lerp(colour, Color.white, 0.35f));
        c.RoundRect(x - 8, baseY - 30, 16, 28, 6, ink);
    }

    private static void Person(PictureCanvas c, float x, float y, Color colour, Color ink)
    {
        c.Capsule(x, y - 6, x, y + 22, 17, ink);
        c.Capsule(x, y - 6, x, y + 22, 14, colour);
        c.Circle(x, y - 34, 17, ink);
        c.Circle(x, y - 34, 14, Color.FromHex("#FFE0BD"));
    }

    private static void Sword(PictureCanvas c, float x, float y, float degrees, Color ink)
    {
        float a = degrees * MathF.PI / 180;
        // A unit vector towards the hilt, not the tip: at 40 degrees it is about (0.64, -0.77), so
        // the hilt is up on the right and the blade points down to the left.
        float dx = MathF.Sin(a), dy = -MathF.Cos(a);
        c.Capsule(x - dx * 70, y - dy * 70, x + dx * 70, y + dy * 70, 9, ink);
        c.Capsule(x - dx * 66, y - dy * 66, x + dx * 50, y + dy * 50, 6, Color.FromHex("#E6ECFF"));
        // The guard crosses the blade at 48 along it, reaching 22 to either side on the
        // perpendicular (-dy, dx).
        c.Capsule(x + dx * 48 - dy * 22, y + dy * 48 + dx * 22, x + dx * 48 + dy * 22, y + dy * 48 - dx * 22, 6, Theme.CallToAction);
    }
}
