/*
 * Draws the game's lookup pictures in code once and files them in Resources under keys such as
 * "Atlas/Avatars/Avatar7". Preload or the first Register triggers a Lazy that runs DrawAll, which
 * turns ids and country codes into draw actions; Atlas runs these in parallel, one canvas a cell,
 * and cuts the shared texture into sprites. Register then adds the sprites once, until
 * ResetStatics clears its flag. Avatars and clan flags choose their parts from an id by division
 * and remainder, while country flags are painted from a short text spec, either tabled or
 * generated from the code.
 */
using System.Text.Json;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The picture tables the game looks up by name, drawn at start-up into three atlases in the game's palette:
/// avatars ("Atlas/Avatars", sprites "Avatar1" to "Avatar30" and the placeholder "Avatar999"), clan flags
/// ("Atlas/TileClanFlag", sprites "1" to "50") and country flags ("Atlas/TileFlag", one sprite per code of the
/// country list, named by the code). Every id gets a picture of its own, drawn with anti-aliased shapes on the
/// engine's picture canvas.
/// </summary>
public static class ProceduralSprites
{
    public const string AvatarAtlas = "Atlas/Avatars", ClanFlagAtlas = "Atlas/TileClanFlag", FlagAtlas = "Atlas/TileFlag";
    /// <summary>
    /// The two counts stay within what the drawing rules can tell apart: 6 backs times 6 bodies
    /// cover 30 avatars, and 5 fields times 5 patterns times 2 charges give exactly 50 clan flags,
    /// so a higher clan id would repeat an earlier picture.
    /// </summary>
    public const int AvatarCount = 30, PlaceholderAvatar = 999, ClanFlagCount = 50;
    /// <summary>
    /// Avatars and clan flags measure everything from the cell's width, so their cells must stay
    /// square. Most flag shapes scale with the cell, but the lettering and its plate are set in
    /// fixed pixels.
    /// </summary>
    public const int AvatarSize = 128, ClanFlagSize = 128, FlagWidth = 96, FlagHeight = 64;

    /// <summary>
    /// Being lazy also matters for initialisation: the colour tables further down are static fields
    /// set after this one, so calling DrawAll directly here would find them null. In this mode one
    /// thread draws while others wait for the result, and an exception from DrawAll is kept and
    /// thrown again at every later read, so a failure during Preload surfaces in Register.
    /// </summary>
    [ProcessWide("the pictures are the same in every run")]
    private static readonly Lazy<List<Sprite>[]> Drawn = new(DrawAll, LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>
    /// Guards the registered flag only; the Lazy does its own locking.
    /// </summary>
    private static readonly object Gate = new();
    private static bool registered;

    /// <summary>The pictures stay drawn; a new run registers them again.</summary>
    internal static void ResetStatics() { lock (Gate) registered = false; }

    /// <summary>Starts drawing on a worker thread, so that <see cref="Register"/> later finds the pictures ready.</summary>
    public static void Preload() => Task.Run(() => _ = Drawn.Value);

    /// <summary>Registers every sprite (drawing them first unless <see cref="Preload"/> did); safe to call any number of times.</summary>
    public static void Register()
    {
        // Read before taking the lock, so a caller that has to draw or wait for the worker does
        // not hold Gate meanwhile.
        var atlases = Drawn.Value;
        lock (Gate)
        {
            // The check and the set share one lock, so of several callers just one goes on to
            // register.
            if (registered) return;
            registered = true;
        }
        // Paired by index with the lists DrawAll returns, so both must keep the order avatars,
        // clan flags, country flags.
        string[] folders = [AvatarAtlas, ClanFlagAtlas, FlagAtlas];
        for (var i = 0; i < folders.Length; i++)
            foreach (var sprite in atlases[i]) Resources.Register(folders[i] + "/" + sprite.name, sprite);
    }

    /// <summary>
    /// Runs on whichever thread first asks for the pictures, often the worker of Preload, so code
    /// called from here must not count on the main thread.
    /// </summary>
    internal static List<Sprite>[] DrawAll()
    {
        // The placeholder comes last and takes cell 30, so its id of 999 leaves no gap in the
        // atlas.
        var avatarIds = Enumerable.Range(1, AvatarCount).Append(PlaceholderAvatar).ToArray();
        return
        [
            Atlas("Avatars", AvatarSize, AvatarSize, avatarIds.Select(i => ("Avatar" + i, (Action<PictureCanvas>)(c => DrawAvatar(c, i))))),
            Atlas("ClanFlags", ClanFlagSize, ClanFlagSize, Enumerable.Range(1, ClanFlagCount).Select(i => (i.ToString(System.Globalization.CultureInfo.InvariantCulture), (Action<PictureCanvas>)(c => DrawClanFlag(c, i))))),
            Atlas("Flags", FlagWidth, FlagHeight, CountryCodes().Select(code => (code, (Action<PictureCanvas>)(c => DrawCountryFlag(c, code))))),
        ];
    }

    /// <summary>The codes of the built-in country list, in its order.</summary>
    public static IReadOnlyList<string> CountryCodes()
    {
        ClientResources.Register();
        var text = Resources.LoadText("Data/en_country");
        // With no list the result is empty, and the flag atlas becomes one blank cell without
        // sprites.
        if (text == null) return [];
        using var doc = JsonDocument.Parse(text);
        // ToArray has to run before the method returns: the query is lazy, and the document it
        // reads is disposed on return. Entries whose code is missing, null or empty are dropped,
        // while a missing "c" property throws.
        return doc.RootElement.GetProperty("c").EnumerateArray()
            .Select(e => e.TryGetProperty("code", out var c) ? c.GetString() ?? "" : "").Where(c => c.Length > 0).ToArray();
    }

    /// <summary>Draws every cell into one texture (a grid, cells in parallel) and gives each its sprite.</summary>
    private static List<Sprite> Atlas(string name, int w, int h, IEnumerable<(string Name, Action<PictureCanvas> Draw)> cells)
    {
        var list = cells.ToList();
        // Picks the column count that makes the texture roughly square in pixels, not in cells.
        // For 31 avatars of 128 x 128 the root is 5.57, so 6 columns; for flags the factor 64/96
        // lowers the count because the cells are wide. Max keeps one column for an empty list,
        // which would otherwise divide by zero below.
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(list.Count * (double)h / w)));
        // Integer division rounded up: 31 cells in 6 columns give 36 / 6 = 6 rows.
        var rows = Math.Max(1, (list.Count + columns - 1) / columns);
        // Bytes in one row of the whole texture, at 4 bytes a pixel.
        var stride = columns * w * 4;
        var texture = new Texture2D(columns * w, rows * h, name);
        // The cells can be drawn side by side without a lock because each has its own canvas and
        // writes to its own rectangle of the texture. A draw action must therefore not change
        // shared state.
        Parallel.For(0, list.Count, i =>
        {
            using var cell = new PictureCanvas(w, h);
            list[i].Draw(cell);
            // The offset is that of the cell's top left pixel, and the stride makes each following
            // row land one texture row further on. Avatar8 has index 7, so in 6 columns it sits at
            // row 1, column 1: 128 * 3072 + 128 * 4 = 393728.
            cell.CopyPixels(texture.Pixels.AsSpan(i / columns * h * stride + i % columns * w * 4), stride);
        });
        // Final: once the window holds the atlas, main memory does not keep a second copy.
        texture.Apply(false, makeNoLongerReadable: true);
        // Uses the same row and column formula as the copy above; if one changes without the
        // other, sprites show the wrong cells.
        return list.Select((cell, i) => new Sprite(texture, cell.Name, new Rect(i % columns * w, i / columns * h, w, h))).ToList();
    }

    // ---- avatars ------------------------------------------------------------------------------------------

    private static readonly Color[] AvatarBacks =
    [
        Theme.TeamBlue, Theme.Token, Theme.Gem, Theme.Accent, Theme.TeamRed, Color.FromHex("#5C6BC0"),
    ];

    private static readonly Color[] AvatarBodies =
    [
        Theme.Gold, Color.FromHex("#F2F4FF"), Color.FromHex("#2B2370"), Color.FromHex("#FF7AB6"), Color.FromHex("#7CFF8A"), Theme.Secondary,
    ];

    private static readonly Color Skin = Color.FromHex("#FFD9B8");

    /// <summary>
    /// Paints from back to front: rim, badge, lighter middle, shoulders, head, eyes, accessory.
    /// Sizes are fractions of the cell, so the order and proportions hold at another AvatarSize.
    /// </summary>
    private static void DrawAvatar(PictureCanvas c, int id)
    {
        var s = c.Width;
        float cx = s / 2f, cy = s / 2f;
        // Handled apart and left early, since 999 would also pass through the remainders below and
        // come out as an ordinary avatar.
        if (id == PlaceholderAvatar)
        {
            c.Circle(cx, cy, s * 0.47f, Theme.PanelOutline);
            c.Circle(cx, cy, s * 0.42f, Theme.Disabled);
            c.Circle(cx, cy * 0.8f, s * 0.17f, Color.FromHex("#9AA0B8"));
            // The ellipse reaches down to 1.1 of the cell, so it needs the clip to end at the
            // badge.
            InBadge(c, s, () => c.Ellipse(cx, s * 0.88f, s * 0.3f, s * 0.22f, Color.FromHex("#9AA0B8")));
            PixelText(c, "?", cx, cy * 0.8f, 4, Theme.TextDark);
            return;
        }
        // The back changes with every id and the body after every sixth, so no two ids from 1 to
        // 30 share both. Id 13 gets back 13 % 6 = 1, body 13 / 6 = 2 and accessory 13 % 4 = 1, the
        // horns.
        var back = AvatarBacks[id % AvatarBacks.Length];
        var body = AvatarBodies[id / AvatarBacks.Length % AvatarBodies.Length];
        var accessory = id % 4;
        c.Circle(cx, cy, s * 0.47f, Theme.PanelOutline);
        c.Circle(cx, cy, s * 0.42f, back);
        c.Circle(cx, cy, s * 0.34f, Color.Lerp(back, Color.white, 0.18f));
        // shoulders, head, eyes
        InBadge(c, s, () => c.Ellipse(cx, s * 0.9f, s * 0.3f, s * 0.24f, body));
        // The head follows the shoulders, and the accessory follows the head, so that caps and
        // headbands lie over the skin.
        c.Circle(cx, s * 0.45f, s * 0.18f, Skin);
        c.Circle(cx - s * 0.065f, s * 0.45f, s * 0.025f, Theme.TextDark);
        c.Circle(cx + s * 0.065f, s * 0.45f, s * 0.025f, Theme.TextDark);
        switch (accessory)
        {
            case 0: // cap
                c.Ellipse(cx, s * 0.32f, s * 0.19f, s * 0.09f, body);
                break;
            case 1: // two horns
                c.Triangle(cx - s * 0.16f, s * 0.36f, cx - s * 0.08f, s * 0.3f, cx - s * 0.17f, s * 0.17f, body);
                c.Triangle(cx + s * 0.16f, s * 0.36f, cx + s * 0.08f, s * 0.3f, cx + s * 0.17f, s * 0.17f, body);
                break;
            case 2: // headband with a star
                c.Rect(cx - s * 0.18f, s * 0.33f, s * 0.36f, s * 0.05f, body);
                Star(c, cx, s * 0.3f, s * 0.06f, Theme.Gold);
                break;
            default: // crown
                c.Triangle(cx - s * 0.14f, s * 0.31f, cx - s * 0.04f, s * 0.31f, cx - s * 0.11f, s * 0.2f, Theme.Gold);
                c.Triangle(cx - s * 0.05f, s * 0.31f, cx + s * 0.05f, s * 0.31f, cx, s * 0.18f, Theme.Gold);
                c.Triangle(cx + s * 0.04f, s * 0.31f, cx + s * 0.14f, s * 0.31f, cx + s * 0.11f, s * 0.2f, Theme.Gold);
                break;
        }
    }

    /// <summary>Draws inside the avatar's round badge only (the shoulders stop at its rim).</summary>
    private static void InBadge(PictureCanvas c, float s, Action draw)
    {
        // The radius equals that of the coloured disc, which leaves the outline ring uncovered.
        // Restore must follow the drawing, or the clip would also cut the shapes drawn afterwards.
        c.ClipEllipse(s / 2, s / 2, s * 0.42f, s * 0.42f);
        draw();
        c.Restore();
    }

    /// <summary>A five-pointed star, point up, its inner corners at 0.42 of its radius.</summary>
    private static void Star(PictureCanvas c, float cx, float cy, float r, Color col) => c.Star(cx, cy, r, r * 0.42f, col);

    // ---- clan flags ---------------------------------------------------------------------------------------

    private static readonly Color[] Fields =
    [
        Theme.TeamRed, Theme.TeamBlue, Color.FromHex("#2EAD6B"), Theme.Token, Color.FromHex("#222A55"),
    ];

    /// <summary>
    /// Reads the zero-based id as a number with mixed digits: field first, then pattern, then
    /// charge. Id 38 gives n = 37, so field 37 % 5 = 2, pattern 7 % 5 = 2 (lower half) and charge
    /// 37 / 25 = 1 (the ring).
    /// </summary>
    private static void DrawClanFlag(PictureCanvas c, int id)
    {
        var s = c.Width;
        var n = id - 1;
        var field = Fields[n % Fields.Length];
        var pattern = n / Fields.Length % 5;
        var charge = n / (Fields.Length * 5) % 2;
        var second = Color.Lerp(field, Color.white, 0.55f);
        // The rim is a shield 4 pixels larger, filled first; the real shield then covers all but
        // its edge.
        using (var rim = Shield(s, 4)) c.Fill(rim, Theme.PanelOutline);
        using (var shield = Shield(s, 0))
        {
            // The field and patterns are plain shapes that run to the cell's edges, and the clip
            // gives them the shield's outline.
            c.Clip(shield);
            c.Rect(0, 0, s, s, field);
            Pattern(c, pattern, s, second);
            c.Restore();
        }
        // Gold is used on a plain field; over a pattern, whose second colour is a pale mix with
        // white, the charge takes the outline colour instead.
        var ink = pattern == 0 ? Theme.Gold : Theme.PanelOutline;
        if (charge == 0) Star(c, s / 2f, s * 0.46f, s * 0.17f, ink);
        else
        {
            c.Circle(s / 2f, s * 0.46f, s * 0.16f, ink);
            // Makes a ring out of the disc by painting its middle in the flag's own colour, since
            // nothing is cut out.
            c.Circle(s / 2f, s * 0.46f, s * 0.09f, pattern == 0 ? field : second);
        }
    }

    /// <summary>The second colour of a clan flag: none, halves down or across, a chevron, or a cross.</summary>
    private static void Pattern(PictureCanvas c, int pattern, float s, Color col)
    {
        // Pattern 0 has no case and leaves the field plain.
        switch (pattern)
        {
            case 1: c.Rect(s / 2, 0, s / 2, s, col); break;
            case 2: c.Rect(0, s / 2, s, s / 2, col); break;
            case 3: c.Polygon([0, s * 0.25f, s / 2, s * 0.55f, s, s * 0.25f, s, s * 0.48f, s / 2, s * 0.78f, 0, s * 0.48f], col); break;
            case 4:
                c.Rect(s * 0.41f, 0, s * 0.18f, s, col);
                // The bars cross at 0.5 across and 0.46 down, the point on which DrawClanFlag
                // centres the charge.
                c.Rect(0, s * 0.37f, s, s * 0.18f, col);
                break;
        }
    }

    /// <summary>A heater shield filling a square, grown outward by some pixels: flat top, straight sides, a rounded point.</summary>
    private static PicturePath Shield(float size, float grow)
    {
        // Growing moves the sides, the top and the depth of the point, but not mid, so the small
        // and the grown shield bend at the same height.
        float l = size * 0.14f - grow, r = size * 0.86f + grow, top = size * 0.1f - grow, mid = size * 0.55f, depth = size * 0.38f + grow;
        // The arc is the lower half of an ellipse centred at height mid. It starts at (r, mid),
        // where the right side ends, and finishes at (l, mid), so the outline joins up.
        return new PicturePath().MoveTo(l, top).LineTo(r, top).LineTo(r, mid).ArcTo(l, mid - depth, r, mid + depth, 0, 180).LineTo(l, top).Close();
    }

    // ---- country flags ------------------------------------------------------------------------------------

    /// <summary>Simplified flags of some countries: "h" horizontal or "v" vertical bands, then an emblem.</summary>
    [ProcessWide("a fixed table")]
    private static readonly Dictionary<string, string> KnownFlags = new(StringComparer.Ordinal)
    {
        ["TR"] = "h E30A17|crescent FFFFFF", ["ES"] = "h AA151B,F1BF00,F1BF00,AA151B", ["FR"] = "v 0055A4,FFFFFF,EF4135",
        ["DE"] = "h 000000,DD0000,FFCE00", ["IT"] = "v 009246,FFFFFF,CE2B37", ["GB"] = "h 012169|midcross FFFFFF|thincross C8102E",
        ["US"] = "h B22234,FFFFFF,B22234,FFFFFF,B22234,FFFFFF,B22234|canton 3C3B6E", ["RU"] = "h FFFFFF,0039A6,D52B1E",
        ["PT"] = "v 046A38,DA291C,DA291C", ["BR"] = "h 009C3B|diamond FFDF00|disc 002776", ["AR"] = "h 74ACDF,FFFFFF,74ACDF|disc F6B40E",
        ["MX"] = "v 006847,FFFFFF,CE1126|disc 8C5A2B", ["NL"] = "h AE1C28,FFFFFF,21468B", ["BE"] = "v 000000,FDDA24,EF3340",
        ["PL"] = "h FFFFFF,DC143C", ["UA"] = "h 0057B7,FFD700", ["JP"] = "h FFFFFF|disc BC002D", ["CN"] = "h DE2910|star FFDE00",
        ["KR"] = "h FFFFFF|disc CD2E3A", ["IN"] = "h FF9933,FFFFFF,138808|disc 000080", ["CA"] = "v FF0000,FFFFFF,FFFFFF,FF0000",
        ["SE"] = "h 006AA7|cross FECC00", ["FI"] = "h FFFFFF|cross 003580", ["NO"] = "h BA0C2F|cross FFFFFF|cross 00205B",
        ["DK"] = "h C8102E|cross FFFFFF", ["CH"] = "h DA291C|plus FFFFFF", ["AT"] = "h ED2939,FFFFFF,ED2939", ["IE"] = "v 169B62,FFFFFF,FF883E",
        ["GR"] = "h 0D5EAF,FFFFFF,0D5EAF,FFFFFF,0D5EAF|canton 0D5EAF", ["AZ"] = "h 0092BC,E4002B,00AF66|crescent FFFFFF",
        ["CO"] = "h FCD116,FCD116,003893,CE1126", ["CL"] = "h FFFFFF,D52B1E|canton 0039A6", ["PE"] = "v D91023,FFFFFF,D91023",
        ["VE"] = "h FFCC00,00247D,CF142B", ["EG"] = "h CE1126,FFFFFF,000000", ["SA"] = "h 006C35", ["AE"] = "h 00732F,FFFFFF,000000|hoist FF0000",
        ["NG"] = "v 008751,FFFFFF,008751", ["ZA"] = "h E03C31,FFFFFF,007749,FFFFFF,001489", ["AU"] = "h 00008B|canton 012169|star FFFFFF",
        ["NZ"] = "h 00247D|canton 012169|star CC142B", ["ID"] = "h FF0000,FFFFFF", ["MC"] = "h CE1126,FFFFFF", ["TH"] = "h A51931,F4F5F8,2D2A4A,2D2A4A,F4F5F8,A51931",
        ["VN"] = "h DA251D|star FFFF00", ["PK"] = "v FFFFFF,01411C,01411C,01411C|crescent FFFFFF", ["IR"] = "h 239F40,FFFFFF,DA0000",
        ["IQ"] = "h CE1126,FFFFFF,000000", ["IL"] = "h FFFFFF,0038B8,FFFFFF,FFFFFF,0038B8,FFFFFF", ["HU"] = "h CD2A3E,FFFFFF,436F4D",
        ["RO"] = "v 002B7F,FCD116,CE1126", ["BG"] = "h FFFFFF,00966E,D62612", ["CZ"] = "h FFFFFF,D7141A|hoist 11457E", ["SK"] = "h FFFFFF,0B4EA2,EE1C25",
        ["HR"] = "h FF0000,FFFFFF,171796", ["RS"] = "h C6363C,0C4076,FFFFFF", ["LT"] = "h FDB913,006A44,C1272D", ["LV"] = "h 9E3039,9E3039,FFFFFF,9E3039,9E3039",
        ["EE"] = "h 0072CE,000000,FFFFFF", ["CY"] = "h FFFFFF|disc D57800", ["GE"] = "h FFFFFF|plus FF0000", ["KZ"] = "h 00AFCA|disc FEC50C",
        ["MA"] = "h C1272D|star 006233", ["DZ"] = "v 006633,FFFFFF|crescent D21034", ["TN"] = "h E70013|disc FFFFFF", ["CU"] = "h 002A8F,FFFFFF,002A8F,FFFFFF,002A8F|hoist CF142B",
    };

    private static readonly Color[] FlagPalette =
    [
        Color.FromHex("#D52B1E"), Color.FromHex("#FFFFFF"), Color.FromHex("#0039A6"), Color.FromHex("#009246"),
        Color.FromHex("#FCD116"), Color.FromHex("#111111"), Color.FromHex("#6CACE4"), Color.FromHex("#8D1B3D"),
    ];

    /// <summary>
    /// Reads a spec such as "h FFFFFF|disc BC002D": a direction and its band colours, then any
    /// number of emblems split by "|", each a word and a colour. An unknown emblem word draws
    /// nothing.
    /// </summary>
    private static void DrawCountryFlag(PictureCanvas c, string code)
    {
        var spec = KnownFlags.TryGetValue(code, out var known) ? known : Generated(code);
        var parts = spec.Split('|');
        var head = parts[0].Split(' ');
        // Bands are equally wide, so a wider stripe is written by repeating its colour: ES lists
        // four bands with the middle two alike, which gives 1:2:1.
        var bands = head[1].Split(',').Select(h => Color.FromHex("#" + h)).ToArray();
        var horizontal = head[0] == "h";
        float w = c.Width, h = c.Height;
        for (var i = 0; i < bands.Length; i++)
        {
            // Each band runs to the far edge and the next one covers it, so no seam shows between them.
            if (horizontal) c.Rect(0, i * h / bands.Length, w, h - i * h / bands.Length, bands[i]);
            else c.Rect(i * w / bands.Length, 0, w - i * w / bands.Length, h, bands[i]);
        }
        // Emblems are painted in the order of the spec, later ones on top. GB depends on this: its
        // thincross lies over the wider midcross and leaves a white border.
        for (var p = 1; p < parts.Length; p++)
        {
            var e = parts[p].Split(' ');
            var col = Color.FromHex("#" + e[1]);
            switch (e[0])
            {
                case "disc": c.Circle(w / 2, h / 2, h * 0.26f, col); break;
                case "star": Star(c, w / 2, h / 2, h * 0.28f, col); break;
                case "crescent":
                    // The crescent is a disc with a smaller one, shifted right by 0.05 of the
                    // width, painted over it in the first band's colour; the star stands to its
                    // right.
                    c.Circle(w * 0.42f, h / 2, h * 0.26f, col);
                    c.Circle(w * 0.47f, h / 2, h * 0.21f, bands[0]);
                    Star(c, w * 0.64f, h / 2, h * 0.12f, col);
                    break;
                case "cross": c.Rect(w * 0.3f, 0, h * 0.16f, h, col); c.Rect(0, h * 0.42f, w, h * 0.16f, col); break;
                case "midcross": c.Rect(w / 2 - h * 0.12f, 0, h * 0.24f, h, col); c.Rect(0, h * 0.38f, w, h * 0.24f, col); break;
                case "thincross": c.Rect(w / 2 - h * 0.07f, 0, h * 0.14f, h, col); c.Rect(0, h * 0.43f, w, h * 0.14f, col); break;
                case "plus": c.Rect(w / 2 - h * 0.08f, h * 0.22f, h * 0.16f, h * 0.56f, col); c.Rect(w / 2 - h * 0.28f, h * 0.42f, h * 0.56f, h * 0.16f, col); break;
                case "canton": c.Rect(0, 0, w * 0.42f, h * 0.54f, col); break;
                case "hoist": c.Triangle(0, 0, 0, h, w * 0.36f, h / 2, col); break;
                case "diamond": c.Triangle(w * 0.1f, h / 2, w / 2, h * 0.1f, w * 0.9f, h / 2, col); c.Triangle(w * 0.1f, h / 2, w / 2, h * 0.9f, w * 0.9f, h / 2, col); break;
            }
        }
        // The code, small in the lower left corner, so that every flag can be told apart.
        c.Rect(2, h - 19, 27, 17, new Color(0, 0, 0, 0.55f));
        // A two-letter code at scale 2 is 22 by 14 pixels and fits the 27 by 17 plate. A longer
        // code would run past it, as three letters already need 34.
        PixelText(c, code, 15.5f, h - 10.5f, 2, Color.white);
        // Comes last, so that the frame covers bands and emblems reaching the edge.
        c.Frame(2, Theme.PanelOutline);
    }

    /// <summary>A plain flag from the code: two or three bands of the flag palette, across or down, maybe a disc.</summary>
    private static string Generated(string code)
    {
        // An FNV-1a hash, with the multiplication wrapping at 32 bits. string.GetHashCode would
        // not do, as .NET varies it from process to process and the flag would change with it.
        var hash = 2166136261u;
        foreach (var ch in code) hash = (hash ^ ch) * 16777619u;
        // The mask clears the top bit, so the seed is never negative. The calls on rng below form
        // one fixed sequence: adding, removing or reordering one changes the generated flags.
        var rng = new Random((int)(hash & 0x7FFFFFFF));
        var count = 2 + rng.Next(2);
        var colors = new List<int>();
        while (colors.Count < count)
        {
            // Repeats are thrown away until two or three different colours are found; the palette
            // has eight, so the loop can finish.
            var k = rng.Next(FlagPalette.Length);
            if (!colors.Contains(k)) colors.Add(k);
        }
        var text = (rng.Next(2) == 0 ? "h " : "v ") + string.Join(",", colors.Select(k => Hex(FlagPalette[k])));
        var emblem = rng.Next(4);
        // The emblem's colour comes from those not used in the bands, at least five, so it stands
        // out from the flag. An emblem value of 0 leaves the flag with bands alone.
        var free = Enumerable.Range(0, FlagPalette.Length).Where(k => !colors.Contains(k)).ToArray();
        var ink = Hex(FlagPalette[free[rng.Next(free.Length)]]);
        if (emblem == 1) text += "|disc " + ink;
        else if (emblem == 2) text += "|star " + ink;
        else if (emblem == 3) text += "|hoist " + ink;
        return text;
    }

    /// <summary>
    /// Six digits without the "#", as the spec format wants; DrawCountryFlag puts the "#" back.
    /// Alpha is dropped.
    /// </summary>
    private static string Hex(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return r.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + g.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- lettering --------------------------------------------------------------------------------------------

    /// <summary>Capital letters from a 5x7 pixel font, centred at (cx, cy), each font pixel <paramref name="scale"/> pixels.</summary>
    private static void PixelText(PictureCanvas c, string text, float cx, float cy, int scale, Color col)
    {
        // A letter takes 5 font pixels and a gap of 1, less the gap after the last: "TR" at scale
        // 2 is 2 * 6 * 2 - 2 = 22 pixels wide.
        var totalW = text.Length * 6 * scale - scale;
        // Rounding to whole pixels keeps the squares on the pixel grid, so that anti-aliasing does
        // not blur their edges.
        var left = (int)MathF.Round(cx - totalW / 2f);
        var top = (int)MathF.Round(cy - 3.5f * scale);
        for (var i = 0; i < text.Length; i++)
        {
            // Bit 4 is the leftmost column, hence the shift by 4 - rx: the row 0x04 of 'T' sets
            // only the middle one, rx = 2. Characters without a glyph, lower-case letters among
            // them, stay blank but still take up their width.
            var rows = Glyph(text[i]);
            for (var ry = 0; ry < 7; ry++)
            for (var rx = 0; rx < 5; rx++)
                if ((rows[ry] >> (4 - rx) & 1) != 0) c.Rect(left + i * 6 * scale + rx * scale, top + ry * scale, scale, scale, col);
        }
    }

    /// <summary>Rows of a 5x7 glyph, most significant bit on the left.</summary>
    private static int[] Glyph(char ch) => ch switch
    {
        'A' => [0x0E, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        'B' => [0x1E, 0x11, 0x11, 0x1E, 0x11, 0x11, 0x1E],
        'C' => [0x0E, 0x11, 0x10, 0x10, 0x10, 0x11, 0x0E],
        'D' => [0x1E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x1E],
        'E' => [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x1F],
        'F' => [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x10],
        'G' => [0x0E, 0x11, 0x10, 0x17, 0x11, 0x11, 0x0F],
        'H' => [0x11, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        'I' => [0x0E, 0x04, 0x04, 0x04, 0x04, 0x04, 0x0E],
        'J' => [0x07, 0x02, 0x02, 0x02, 0x02, 0x12, 0x0C],
        'K' => [0x11, 0x12, 0x14, 0x18, 0x14, 0x12, 0x11],
        'L' => [0x10, 0x10, 0x10, 0x10, 0x10, 0x10, 0x1F],
        'M' => [0x11, 0x1B, 0x15, 0x15, 0x11, 0x11, 0x11],
        'N' => [0x11, 0x11, 0x19, 0x15, 0x13, 0x11, 0x11],
        'O' => [0x0E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        'P' => [0x1E, 0x11, 0x11, 0x1E, 0x10, 0x10, 0x10],
        'Q' => [0x0E, 0x11, 0x11, 0x11, 0x15, 0x12, 0x0D],
        'R' => [0x1E, 0x11, 0x11, 0x1E, 0x14, 0x12, 0x11],
        'S' => [0x0F, 0x10, 0x10, 0x0E, 0x01, 0x01, 0x1E],
        'T' => [0x1F, 0x04, 0x04, 0x04, 0x04, 0x04, 0x04],
        'U' => [0x11, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E],
        'V' => [0x11, 0x11, 0x11, 0x11, 0x11, 0x0A, 0x04],
        'W' => [0x11, 0x11, 0x11, 0x15, 0x15, 0x15, 0x0A],
        'X' => [0x11, 0x11, 0x0A, 0x04, 0x0A, 0x11, 0x11],
        'Y' => [0x11, 0x11, 0x0A, 0x04, 0x04, 0x04, 0x04],
        'Z' => [0x1F, 0x01, 0x02, 0x04, 0x08, 0x10, 0x1F],
        '?' => [0x0E, 0x11, 0x01, 0x02, 0x04, 0x00, 0x04],
        _ => [0, 0, 0, 0, 0, 0, 0],
    };
}
