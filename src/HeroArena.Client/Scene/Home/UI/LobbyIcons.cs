/*
 * Builds each icon as a stack of child nodes under one root rectangle. Place creates the root and
 * passes it to Draw, which picks the recipe for the icon; code that already has a rectangle can
 * call Draw itself. Disc, Bar, Check and Person all end in Box, the one method here that creates a
 * part. Positions and sizes are fractions of the icon's side measured from its centre, with y
 * upwards, and later parts cover earlier ones, so the order of calls within a case is part of the
 * drawing.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// Draws the home screens' icons from rounded rectangles and discs of the theme's palette (no pictures are
/// needed): each icon fills a square of the given size, centred on its rectangle, and takes no clicks.
/// </summary>
public static partial class LobbyIcons
{
    /// <summary>
    /// Read once, when the class is initialised, whereas the Theme colours named inside Draw are
    /// looked up on each call.
    /// </summary>
    private static readonly Color Ink = Theme.PanelOutline;
    private static readonly Color Light = Color.FromHex("#F4F7FF");

    /// <summary>An icon placed at an anchor of the parent.</summary>
    public static RectTransform Place(LobbyIcon icon, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        // The pivot is left as UIKit.Node sets it. A caller that wants the icon centred on the
        // anchor sets the returned rectangle's pivot to (0.5, 0.5), as PopupFrame does; the parts
        // are anchored to the root's centre and move along with it.
        var root = UIKit.Node("Icon" + icon, parent, anchor, position, new Vector2(size, size));
        Draw(icon, root, size);
        return root;
    }

    /// <summary>Draws an icon into an empty rectangle of <paramref name="size"/> units.</summary>
    public static void Draw(LobbyIcon icon, RectTransform root, float s)
    {
        // Only s sets the scale; the root's own size is not read, so resizing the root later
        // leaves the parts as they were. Nothing is cleared first either, so a second call on the
        // same root adds a second set of parts.
        switch (icon)
        {
            case LobbyIcon.Gold:
                Disc(root, 0, 0, s * 0.9f, Theme.Gold, Color.FromHex("#9A6A00"));
                Disc(root, 0, 0, s * 0.58f, Color.FromHex("#FFE98A"), null);
                Bar(root, 0, 0, s * 0.14f, s * 0.38f, Color.FromHex("#C99400"));
                break;
            case LobbyIcon.Gem:
                // A square turned by 45 degrees is about 1.41 times as wide as its side: 0.62 s
                // spans some 0.88 s before its corners are rounded. A turned square with a side
                // above about 0.7 s could reach outside the icon.
                Box(root, 0, 0, s * 0.62f, s * 0.62f, Theme.Gem, Color.FromHex("#0E6E63"), 45, s * 0.08f);
                Box(root, -s * 0.06f, s * 0.06f, s * 0.22f, s * 0.22f, Color.FromHex("#C9FFF2"), null, 45, s * 0.03f);
                break;
            case LobbyIcon.Token:
                Box(root, 0, 0, s * 0.66f, s * 0.66f, Theme.Token, Color.FromHex("#4A2283"), 45, s * 0.18f);
                Disc(root, 0, 0, s * 0.4f, Color.FromHex("#E2CCFF"), null);
                Disc(root, 0, 0, s * 0.2f, Theme.Token, null);
                break;
            case LobbyIcon.Trophy:
                Disc(root, 0, s * 0.12f, s * 0.62f, Theme.Gold, Color.FromHex("#9A6A00"));
                Bar(root, 0, s * 0.3f, s * 0.72f, s * 0.18f, Theme.Gold);
                // The stem runs from -0.09 s to -0.31 s, overlapping the cup, which ends at -0.19
                // s, and the foot, which starts at -0.29 s, so no gap shows between them.
                Bar(root, 0, -s * 0.2f, s * 0.12f, s * 0.22f, Color.FromHex("#C99400"));
                Bar(root, 0, -s * 0.36f, s * 0.46f, s * 0.14f, Color.FromHex("#C99400"));
                break;
            case LobbyIcon.Hero:
                Person(root, 0, 0, s, Light);
                break;
            case LobbyIcon.Friends:
                // The smaller figure comes first so that the larger, lighter one stands in front
                // of it.
                Person(root, -s * 0.18f, s * 0.02f, s * 0.8f, Theme.Secondary);
                Person(root, s * 0.16f, -s * 0.04f, s * 0.85f, Light);
                break;
            case LobbyIcon.Party:
                Person(root, -s * 0.26f, 0, s * 0.62f, Theme.Secondary);
                Person(root, s * 0.26f, 0, s * 0.62f, Theme.Secondary);
                Person(root, 0, -s * 0.04f, s * 0.72f, Light);
                break;
            case LobbyIcon.Shop:
                Box(root, 0, -s * 0.1f, s * 0.74f, s * 0.56f, Theme.Accent, Ink, 0, s * 0.1f);
                Bar(root, -s * 0.16f, s * 0.24f, s * 0.08f, s * 0.26f, Ink);
                Bar(root, s * 0.16f, s * 0.24f, s * 0.08f, s * 0.26f, Ink);
                Bar(root, 0, s * 0.36f, s * 0.4f, s * 0.08f, Ink);
                Disc(root, 0, -s * 0.08f, s * 0.16f, Light, null);
                break;
            case LobbyIcon.Quest:
                Box(root, 0, 0, s * 0.66f, s * 0.8f, Color.FromHex("#F3E2B8"), Color.FromHex("#7A4A1E"), 0, s * 0.08f);
                // The tick is scaled to 0.8 of the icon, but its thickness is passed separately
                // and is a fraction of the full side.
                Check(root, s * 0.8f, Theme.Gem, s * 0.1f);
                break;
            case LobbyIcon.Daily:
                Box(root, 0, -s * 0.04f, s * 0.78f, s * 0.7f, Light, Ink, 0, s * 0.1f);
                Box(root, 0, s * 0.24f, s * 0.78f, s * 0.2f, Theme.Destructive, null, 0, s * 0.08f);
                Box(root, 0, -s * 0.12f, s * 0.3f, s * 0.3f, Theme.CallToAction, null, 0, s * 0.05f);
                break;
            case LobbyIcon.Clan:
                Box(root, 0, s * 0.12f, s * 0.68f, s * 0.48f, Theme.TeamBlue, Ink, 0, s * 0.12f);
                // The turned square hangs below the block and forms the shield's point, reaching
                // about -0.46 s before rounding.
                Box(root, 0, -s * 0.12f, s * 0.48f, s * 0.48f, Theme.TeamBlue, Ink, 45, s * 0.08f);
                Box(root, 0, s * 0.06f, s * 0.36f, s * 0.36f, Theme.CallToAction, null, 45, s * 0.04f);
                break;
            case LobbyIcon.Chat:
                // The tail is drawn before the bubble, which hides whatever lies above the
                // bubble's lower edge at -0.24 s and leaves only the tip showing.
                Box(root, -s * 0.18f, -s * 0.26f, s * 0.22f, s * 0.22f, Light, null, 45, s * 0.02f);
                Box(root, 0, s * 0.06f, s * 0.84f, s * 0.6f, Light, null, 0, s * 0.22f);
                Disc(root, -s * 0.2f, s * 0.06f, s * 0.11f, Ink, null);
                Disc(root, 0, s * 0.06f, s * 0.11f, Ink, null);
                Disc(root, s * 0.2f, s * 0.06f, s * 0.11f, Ink, null);
                break;
            case LobbyIcon.Menu:
                for (int i = -1; i <= 1; i++) Bar(root, 0, i * s * 0.24f, s * 0.7f, s * 0.12f, Light);
                break;
            case LobbyIcon.Card:
                Box(root, -s * 0.1f, 0, s * 0.46f, s * 0.64f, Theme.Secondary, Ink, -12, s * 0.06f);
                Box(root, s * 0.1f, 0, s * 0.46f, s * 0.64f, Theme.Token, Ink, 10, s * 0.06f);
                break;
            case LobbyIcon.Box:
                Box(root, 0, -s * 0.06f, s * 0.78f, s * 0.56f, Color.FromHex("#B87333"), Ink, 0, s * 0.08f);
                Box(root, 0, s * 0.2f, s * 0.86f, s * 0.2f, Color.FromHex("#D98C45"), Ink, 0, s * 0.06f);
                Bar(root, 0, 0, s * 0.14f, s * 0.7f, Theme.Gold);
                break;
            case LobbyIcon.Plus:
                Bar(root, 0, 0, s * 0.64f, s * 0.18f, Light);
                Bar(root, 0, 0, s * 0.18f, s * 0.64f, Light);
                break;
            case LobbyIcon.Check:
                Disc(root, 0, 0, s, Color.FromHex("#3BCB6B"), Color.FromHex("#135C2C"));
                Check(root, s, Light, s * 0.13f);
                break;
            case LobbyIcon.Star:
                Box(root, 0, 0, s * 0.6f, s * 0.6f, Theme.CallToAction, Ink, 45, s * 0.12f);
                // The upright square over the turned one gives eight points. It has no outline,
                // since one would draw a line across the middle of the star.
                Box(root, 0, 0, s * 0.6f, s * 0.6f, Theme.CallToAction, null, 0, s * 0.12f);
                break;
            case LobbyIcon.Towers:
                // Both towers stand on -0.42 s: -0.06 - 0.36 and -0.12 - 0.30. A change of height
                // needs a shift of half as much in y to keep them level.
                Box(root, -s * 0.18f, -s * 0.06f, s * 0.3f, s * 0.72f, Theme.TeamBlue, Ink, 0, s * 0.04f);
                Box(root, s * 0.18f, -s * 0.12f, s * 0.3f, s * 0.6f, Theme.TeamRed, Ink, 0, s * 0.04f);
                Bar(root, -s * 0.18f, s * 0.34f, s * 0.34f, s * 0.1f, Light);
                Bar(root, s * 0.18f, s * 0.22f, s * 0.34f, s * 0.1f, Light);
                break;
            case LobbyIcon.Survival:
                Disc(root, 0, s * 0.06f, s * 0.78f, Light, Ink);
                Disc(root, -s * 0.16f, s * 0.08f, s * 0.2f, Ink, null);
                Disc(root, s * 0.16f, s * 0.08f, s * 0.2f, Ink, null);
                Box(root, 0, -s * 0.3f, s * 0.36f, s * 0.2f, Light, Ink, 0, s * 0.04f);
                break;
            case LobbyIcon.Capture:
                Bar(root, -s * 0.22f, 0, s * 0.08f, s * 0.84f, Light);
                Box(root, s * 0.06f, s * 0.2f, s * 0.5f, s * 0.34f, Theme.Gem, Ink, 0, s * 0.04f);
                break;
            case LobbyIcon.Duel:
                Bar(root, 0, 0, s * 0.12f, s * 0.9f, Light, 45);
                Bar(root, 0, 0, s * 0.12f, s * 0.9f, Light, -45);
                // Each guard crosses the lower part of a blade at a right angle. The blade turned
                // by 45 has its lower end on the right, so its guard is the one at +0.22 s, also
                // turned by 45, because blades are upright bars and guards are lying ones.
                Bar(root, -s * 0.22f, -s * 0.22f, s * 0.3f, s * 0.1f, Theme.CallToAction, -45);
                Bar(root, s * 0.22f, -s * 0.22f, s * 0.3f, s * 0.1f, Theme.CallToAction, 45);
                break;
            case LobbyIcon.Football:
                Disc(root, 0, 0, s * 0.84f, Light, Ink);
                Box(root, 0, 0, s * 0.26f, s * 0.26f, Ink, null, 45, s * 0.06f);
                Disc(root, -s * 0.26f, s * 0.2f, s * 0.14f, Ink, null);
                Disc(root, s * 0.26f, s * 0.2f, s * 0.14f, Ink, null);
                Disc(root, 0, -s * 0.32f, s * 0.14f, Ink, null);
                break;
            case LobbyIcon.Settings:
                // Each bar passes through the centre and makes two opposite teeth, so four bars at
                // 0, 45, 90 and 135 degrees give eight.
                for (int i = 0; i < 4; i++) Bar(root, 0, 0, s * 0.2f, s * 0.86f, Theme.TextMuted, i * 45);
                Disc(root, 0, 0, s * 0.6f, Theme.TextMuted, Ink);
                // The hole is a disc in the panel's colour, not a real opening, so it blends in
                // only on a background of that colour.
                Disc(root, 0, 0, s * 0.26f, Theme.Panel, null);
                break;
            case LobbyIcon.Inbox:
                Box(root, 0, 0, s * 0.84f, s * 0.6f, Light, Ink, 0, s * 0.06f);
                // The two strokes slope down towards the middle and meet just below the centre,
                // forming the envelope's flap.
                Bar(root, -s * 0.18f, s * 0.08f, s * 0.5f, s * 0.07f, Ink, -32);
                Bar(root, s * 0.18f, s * 0.08f, s * 0.5f, s * 0.07f, Ink, 32);
                break;
            case LobbyIcon.Support:
                Disc(root, 0, 0, s * 0.84f, Theme.Secondary, Ink);
                // With equal sides, a bar's rounding turns it into a dot.
                Bar(root, 0, -s * 0.18f, s * 0.12f, s * 0.12f, Ink);
                Bar(root, 0, s * 0.1f, s * 0.12f, s * 0.3f, Ink);
                break;
            case LobbyIcon.Leaderboard:
                // The three steps share a base at -0.4 s, each y being that base plus half the
                // step's height: -0.4 + 0.6 / 2 = -0.1 for the middle one.
                Box(root, 0, -s * 0.1f, s * 0.26f, s * 0.6f, Theme.Gold, Ink, 0, s * 0.03f);
                Box(root, -s * 0.27f, -s * 0.18f, s * 0.26f, s * 0.44f, Light, Ink, 0, s * 0.03f);
                Box(root, s * 0.27f, -s * 0.22f, s * 0.26f, s * 0.36f, Color.FromHex("#D98C45"), Ink, 0, s * 0.03f);
                break;
            case LobbyIcon.Close:
                Bar(root, 0, 0, s * 0.16f, s * 0.8f, Light, 45);
                Bar(root, 0, 0, s * 0.16f, s * 0.8f, Light, -45);
                break;
            default:
                // Icons without a case above, such as Lock and Clock, are drawn by DrawMore.
                DrawMore(icon, root, s);
                break;
        }
    }

    /// <summary>A tick: a short stroke down to the right, then a long one up to the right.</summary>
    private static void Check(RectTransform root, float s, Color c, float thickness)
    {
        // The thickness is added to the length because the rounded ends use up half of it on each
        // side. The strokes' lower ends then fall close together, near (-0.04 s, -0.14 s) and
        // (-0.07 s, -0.14 s), and overlap into one corner at the thicknesses used here.
        Bar(root, -s * 0.13f, -s * 0.05f, s * 0.26f + thickness, thickness, c, -45);
        Bar(root, s * 0.08f, s * 0.04f, s * 0.48f + thickness, thickness, c, 50);
    }

    /// <summary>A head and shoulders.</summary>
    private static void Person(RectTransform root, float x, float y, float s, Color c)
    {
        // Here s scales only the figure, while x and y are already in the icon's units. For s =
        // 100 at y = 0 the shoulders span -43 to -5 and the head -3 to 35.
        Box(root, x, y - s * 0.24f, s * 0.62f, s * 0.38f, c, Ink, 0, s * 0.18f);
        Disc(root, x, y + s * 0.16f, s * 0.38f, c, Ink);
    }

    /// <summary>
    /// A corner radius of half the side rounds the square into a circle.
    /// </summary>
    private static Image Disc(RectTransform root, float x, float y, float d, Color c, Color? outline) =>
        Box(root, x, y, d, d, c, outline, 0, d / 2);

    /// <summary>
    /// Half the shorter side as radius gives fully rounded ends whichever way the bar lies. Bars
    /// pass no outline, so a shape that needs one has to use Box.
    /// </summary>
    private static Image Bar(RectTransform root, float x, float y, float w, float h, Color c, float angle = 0) =>
        Box(root, x, y, w, h, c, null, angle, Math.Min(w, h) / 2);

    /// <summary>
    /// The angle is in degrees, counter-clockwise when positive. An outlineWidth of 0 means that
    /// the width is derived from the part's size, and it counts only when an outline colour is
    /// given.
    /// </summary>
    private static Image Box(RectTransform root, float x, float y, float w, float h, Color c, Color? outline, float angle, float radius, float outlineWidth = 0)
    {
        var rt = UIKit.Node("Part", root, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        // With the pivot in the middle, x and y give the part's centre and a rotation turns it on
        // the spot.
        rt.pivot = new Vector2(0.5f, 0.5f);
        if (angle != 0) rt.localRotation = Rotation.Euler(0, 0, angle);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = c;
        img.cornerRadius = radius;
        // Lets clicks reach what lies behind the icon, such as the button that carries it.
        img.raycastTarget = false;
        if (outline is { } o)
        {
            img.outlineColor = o;
            // The derived width is 8% of the shorter side but at least 2 units: a 90-unit disc
            // gets 7.2, while an 18-unit one would get 1.44 and is raised to 2.
            img.outlineWidth = outlineWidth > 0 ? outlineWidth : Math.Max(2, Math.Min(w, h) * 0.08f);
        }
        return img;
    }
}
