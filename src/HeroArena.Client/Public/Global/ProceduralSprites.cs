using System.Text.Json;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The picture tables the game looks up by name, drawn at start-up into three atlases in the game's palette:
/// avatars ("Atlas/Avatars", sprites "Avatar1" to "Avatar30" and the placeholder "Avatar999"), clan flags
/// ("Atlas/TileClanFlag", sprites "1" to "50") and country flags ("Atlas/TileFlag", one sprite per code of the
/// country list, named by the code). Every id gets a picture of its own. Shapes are drawn with soft edges from
/// their distance to the pixel centre.
/// </summary>
public static class ProceduralSprites
{
    public const string AvatarAtlas = "Atlas/Avatars", ClanFlagAtlas = "Atlas/TileClanFlag", FlagAtlas = "Atlas/TileFlag";
    public const int AvatarCount = 30, PlaceholderAvatar = 999, ClanFlagCount = 50;
    public const int AvatarSize = 128, ClanFlagSize = 128, FlagWidth = 96, FlagHeight = 64;

    [ProcessWide("the pictures are the same in every run")]
    private static readonly Lazy<List<Sprite>[]> Drawn = new(DrawAll, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly object Gate = new();
    private static bool registered;

    /// <summary>The pictures stay drawn; a new run registers them again.</summary>
    internal static void ResetStatics() { lock (Gate) registered = false; }

    /// <summary>Starts drawing on a worker thread, so that <see cref="Register"/> later finds the pictures ready.</summary>
    public static void Preload() => Task.Run(() => _ = Drawn.Value);

    /// <summary>Registers every sprite (drawing them first unless <see cref="Preload"/> did); safe to call any number of times.</summary>
    public static void Register()
    {
        var atlases = Drawn.Value;
        lock (Gate)
        {
            if (registered) return;
            registered = true;
        }
        string[] folders = [AvatarAtlas, ClanFlagAtlas, FlagAtlas];
        for (var i = 0; i < folders.Length; i++)
            foreach (var sprite in atlases[i]) Resources.Register(folders[i] + "/" + sprite.name, sprite);
    }

    internal static List<Sprite>[] DrawAll()
    {
        var avatarIds = Enumerable.Range(1, AvatarCount).Append(PlaceholderAvatar).ToArray();
        return
        [
            Atlas("Avatars", AvatarSize, AvatarSize, avatarIds.Select(i => ("Avatar" + i, (Action<Canvas>)(c => DrawAvatar(c, i))))),
            Atlas("ClanFlags", ClanFlagSize, ClanFlagSize, Enumerable.Range(1, ClanFlagCount).Select(i => (i.ToString(System.Globalization.CultureInfo.InvariantCulture), (Action<Canvas>)(c => DrawClanFlag(c, i))))),
            Atlas("Flags", FlagWidth, FlagHeight, CountryCodes().Select(code => (code, (Action<Canvas>)(c => DrawCountryFlag(c, code))))),
        ];
    }

    /// <summary>The codes of the built-in country list, in its order.</summary>
    public static IReadOnlyList<string> CountryCodes()
    {
        ClientResources.Register();
        var text = Resources.LoadText("Data/en_country");
        if (text == null) return [];
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.GetProperty("c").EnumerateArray()
            .Select(e => e.TryGetProperty("code", out var c) ? c.GetString() ?? "" : "").Where(c => c.Length > 0).ToArray();
    }

    /// <summary>Draws every cell into one texture (a grid, cells in parallel) and gives each its sprite.</summary>
    private static List<Sprite> Atlas(string name, int w, int h, IEnumerable<(string Name, Action<Canvas> Draw)> cells)
    {
        var list = cells.ToList();
        var columns = Math.Max(1, (int)Math.Ceiling(Math.Sqrt(list.Count * (double)h / w)));
        var rows = Math.Max(1, (list.Count + columns - 1) / columns);
        var stride = columns * w;
        var pixels = new Color[stride * rows * h];
        Parallel.For(0, list.Count, i => list[i].Draw(new Canvas(pixels, stride, i % columns * w, i / columns * h, w, h)));
        var texture = new Texture2D(stride, rows * h, name);
        var bytes = texture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            bytes[i * 4] = r; bytes[i * 4 + 1] = g; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = a;
        }
        texture.Apply();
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

    private static void DrawAvatar(Canvas c, int id)
    {
        var s = c.Width;
        float cx = s / 2f, cy = s / 2f;
        if (id == PlaceholderAvatar)
        {
            c.Circle(cx, cy, s * 0.47f, Theme.PanelOutline);
            c.Circle(cx, cy, s * 0.42f, Theme.Disabled);
            c.Circle(cx, cy * 0.8f, s * 0.17f, Color.FromHex("#9AA0B8"));
            c.Ellipse(cx, s * 0.88f, s * 0.3f, s * 0.22f, Color.FromHex("#9AA0B8"), clipCx: cx, clipCy: cy, clipR: s * 0.42f);
            c.Text("?", cx, cy * 0.8f, 4, Theme.TextDark);
            return;
        }
        var back = AvatarBacks[id % AvatarBacks.Length];
        var body = AvatarBodies[id / AvatarBacks.Length % AvatarBodies.Length];
        var accessory = id % 4;
        c.Circle(cx, cy, s * 0.47f, Theme.PanelOutline);
        c.Circle(cx, cy, s * 0.42f, back);
        c.Circle(cx, cy, s * 0.34f, Color.Lerp(back, Color.white, 0.18f));
        // shoulders, head, eyes
        c.Ellipse(cx, s * 0.9f, s * 0.3f, s * 0.24f, body, clipCx: cx, clipCy: cy, clipR: s * 0.42f);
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
                c.Star(cx, s * 0.3f, s * 0.06f, Theme.Gold);
                break;
            default: // crown
                c.Triangle(cx - s * 0.14f, s * 0.31f, cx - s * 0.04f, s * 0.31f, cx - s * 0.11f, s * 0.2f, Theme.Gold);
                c.Triangle(cx - s * 0.05f, s * 0.31f, cx + s * 0.05f, s * 0.31f, cx, s * 0.18f, Theme.Gold);
                c.Triangle(cx + s * 0.04f, s * 0.31f, cx + s * 0.14f, s * 0.31f, cx + s * 0.11f, s * 0.2f, Theme.Gold);
                break;
        }
    }

    // ---- clan flags ---------------------------------------------------------------------------------------

    private static readonly Color[] Fields =
    [
        Theme.TeamRed, Theme.TeamBlue, Color.FromHex("#2EAD6B"), Theme.Token, Color.FromHex("#222A55"),
    ];

    private static void DrawClanFlag(Canvas c, int id)
    {
        var s = c.Width;
        var n = id - 1;
        var field = Fields[n % Fields.Length];
        var pattern = n / Fields.Length % 5;
        var charge = n / (Fields.Length * 5) % 2;
        var second = Color.Lerp(field, Color.white, 0.55f);
        var shield = new Shield(s);
        c.Fill((x, y) => shield.Inside(x, y, 4), Theme.PanelOutline);
        c.Fill((x, y) => shield.Inside(x, y, 0) && Pattern(pattern, x / s, y / s), second);
        c.Fill((x, y) => shield.Inside(x, y, 0) && !Pattern(pattern, x / s, y / s), field);
        var ink = pattern == 0 ? Theme.Gold : Theme.PanelOutline;
        if (charge == 0) c.Star(s / 2f, s * 0.46f, s * 0.17f, ink);
        else
        {
            c.Circle(s / 2f, s * 0.46f, s * 0.16f, ink);
            c.Circle(s / 2f, s * 0.46f, s * 0.09f, pattern == 0 ? field : second);
        }
    }

    /// <summary>Where the second colour of a clan flag lies: plain, halves, chevron, cross or diagonal.</summary>
    private static bool Pattern(int pattern, float u, float v) => pattern switch
    {
        1 => u > 0.5f,
        2 => v > 0.5f,
        3 => v > 0.55f + Math.Abs(u - 0.5f) * -0.6f && v < 0.78f + Math.Abs(u - 0.5f) * -0.6f,
        4 => Math.Abs(u - 0.5f) < 0.09f || Math.Abs(v - 0.46f) < 0.09f,
        _ => pattern != 0 && u < v,
    };

    /// <summary>A heater shield filling a square: flat top, straight sides, a pointed base.</summary>
    private readonly struct Shield(int size)
    {
        public bool Inside(float x, float y, float grow)
        {
            float l = size * 0.14f - grow, r = size * 0.86f + grow, top = size * 0.1f - grow, mid = size * 0.55f;
            if (x < l || x > r || y < top) return false;
            if (y <= mid) return true;
            var half = (r - l) / 2;
            var depth = size * 0.38f + grow;
            var t = (y - mid) / depth;
            return t <= 1 && Math.Abs(x - (l + half)) <= half * MathF.Sqrt(Math.Max(0, 1 - t * t));
        }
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

    private static void DrawCountryFlag(Canvas c, string code)
    {
        var spec = KnownFlags.TryGetValue(code, out var known) ? known : Generated(code);
        var parts = spec.Split('|');
        var head = parts[0].Split(' ');
        var bands = head[1].Split(',').Select(h => Color.FromHex("#" + h)).ToArray();
        var horizontal = head[0] == "h";
        float w = c.Width, h = c.Height;
        for (var i = 0; i < bands.Length; i++)
        {
            // Each band runs to the far edge and the next one covers it, so no seam shows between them.
            if (horizontal) c.Rect(0, i * h / bands.Length, w, h - i * h / bands.Length, bands[i]);
            else c.Rect(i * w / bands.Length, 0, w - i * w / bands.Length, h, bands[i]);
        }
        for (var p = 1; p < parts.Length; p++)
        {
            var e = parts[p].Split(' ');
            var col = Color.FromHex("#" + e[1]);
            switch (e[0])
            {
                case "disc": c.Circle(w / 2, h / 2, h * 0.26f, col); break;
                case "star": c.Star(w / 2, h / 2, h * 0.28f, col); break;
                case "crescent":
                    c.Circle(w * 0.42f, h / 2, h * 0.26f, col);
                    c.Circle(w * 0.47f, h / 2, h * 0.21f, bands[0]);
                    c.Star(w * 0.64f, h / 2, h * 0.12f, col);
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
        c.Text(code, 15.5f, h - 10.5f, 2, Color.white);
        c.Frame(Theme.PanelOutline, 2);
    }

    /// <summary>A plain flag from the code: two or three bands of the flag palette, across or down, maybe a disc.</summary>
    private static string Generated(string code)
    {
        var hash = 2166136261u;
        foreach (var ch in code) hash = (hash ^ ch) * 16777619u;
        var rng = new Random((int)(hash & 0x7FFFFFFF));
        var count = 2 + rng.Next(2);
        var colors = new List<int>();
        while (colors.Count < count)
        {
            var k = rng.Next(FlagPalette.Length);
            if (!colors.Contains(k)) colors.Add(k);
        }
        var text = (rng.Next(2) == 0 ? "h " : "v ") + string.Join(",", colors.Select(k => Hex(FlagPalette[k])));
        var emblem = rng.Next(4);
        var free = Enumerable.Range(0, FlagPalette.Length).Where(k => !colors.Contains(k)).ToArray();
        var ink = Hex(FlagPalette[free[rng.Next(free.Length)]]);
        if (emblem == 1) text += "|disc " + ink;
        else if (emblem == 2) text += "|star " + ink;
        else if (emblem == 3) text += "|hoist " + ink;
        return text;
    }

    private static string Hex(Color c)
    {
        var (r, g, b, _) = c.ToBytes();
        return r.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + g.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) + b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- drawing ------------------------------------------------------------------------------------------

    /// <summary>A cell of an atlas, drawn with coordinates from its top-left corner (y down).</summary>
    private readonly struct Canvas(Color[] pixels, int stride, int x0, int y0, int width, int height)
    {
        public int Width => width;
        public int Height => height;

        /// <summary>Blends a colour over the pixel with a coverage of 0..1.</summary>
        private void Blend(int x, int y, Color c, float coverage)
        {
            if (coverage <= 0 || x < 0 || y < 0 || x >= width || y >= height) return;
            ref var under = ref pixels[(y0 + y) * stride + x0 + x];
            under = Color.Over(under, c, coverage);
        }

        /// <summary>Fills the pixels whose centre passes the test, softened by 4 samples per pixel.</summary>
        public void Fill(Func<float, float, bool> inside, Color c)
        {
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var n = 0;
                if (inside(x + 0.25f, y + 0.25f)) n++;
                if (inside(x + 0.75f, y + 0.25f)) n++;
                if (inside(x + 0.25f, y + 0.75f)) n++;
                if (inside(x + 0.75f, y + 0.75f)) n++;
                Blend(x, y, c, n / 4f);
            }
        }

        /// <summary>A shape given by its signed distance (negative inside), with a one-pixel soft edge.</summary>
        private void Shape(Func<float, float, float> distance, Color c, float minX, float minY, float maxX, float maxY)
        {
            for (var y = Math.Max(0, (int)minY - 1); y < Math.Min(height, (int)maxY + 2); y++)
            for (var x = Math.Max(0, (int)minX - 1); x < Math.Min(width, (int)maxX + 2); x++)
                Blend(x, y, c, Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0, 1));
        }

        public void Circle(float cx, float cy, float r, Color c) =>
            Shape((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, c, cx - r, cy - r, cx + r, cy + r);

        /// <summary>An ellipse, optionally cut to the inside of a circle (shoulders inside a badge).</summary>
        public void Ellipse(float cx, float cy, float rx, float ry, Color c, float clipCx = 0, float clipCy = 0, float clipR = 0)
        {
            var clip = clipR > 0;
            Shape((x, y) =>
            {
                var dx = (x - cx) / rx;
                var dy = (y - cy) / ry;
                var d = (MathF.Sqrt(dx * dx + dy * dy) - 1) * Math.Min(rx, ry);
                if (clip) d = Math.Max(d, MathF.Sqrt((x - clipCx) * (x - clipCx) + (y - clipCy) * (y - clipCy)) - clipR);
                return d;
            }, c, cx - rx, cy - ry, cx + rx, cy + ry);
        }

        public void Rect(float x, float y, float w, float h, Color c) =>
            Shape((px, py) => Math.Max(Math.Max(x - px, px - (x + w)), Math.Max(y - py, py - (y + h))), c, x, y, x + w, y + h);

        public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Color c)
        {
            Shape((x, y) => TriangleDistance(x, y, ax, ay, bx, by, cx, cy), c,
                Math.Min(ax, Math.Min(bx, cx)), Math.Min(ay, Math.Min(by, cy)), Math.Max(ax, Math.Max(bx, cx)), Math.Max(ay, Math.Max(by, cy)));
        }

        /// <summary>A five-pointed star, point up.</summary>
        public void Star(float cx, float cy, float r, Color c)
        {
            var inner = r * 0.42f;
            for (var i = 0; i < 5; i++)
            {
                var a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
                var a1 = a0 + MathF.PI / 5;
                var a2 = a0 - MathF.PI / 5;
                Triangle(cx + r * MathF.Cos(a0), cy + r * MathF.Sin(a0), cx + inner * MathF.Cos(a1), cy + inner * MathF.Sin(a1), cx + inner * MathF.Cos(a2), cy + inner * MathF.Sin(a2), c);
            }
            Circle(cx, cy, inner * 0.95f, c);
        }

        public void Frame(Color c, float thickness)
        {
            float w = width, h = height;
            Rect(0, 0, w, thickness, c);
            Rect(0, h - thickness, w, thickness, c);
            Rect(0, 0, thickness, h, c);
            Rect(w - thickness, 0, thickness, h, c);
        }

        /// <summary>Capital letters from a 5x7 pixel font, centred at (cx, cy), each font pixel <paramref name="scale"/> pixels.</summary>
        public void Text(string text, float cx, float cy, int scale, Color c)
        {
            var totalW = text.Length * 6 * scale - scale;
            var left = (int)MathF.Round(cx - totalW / 2f);
            var top = (int)MathF.Round(cy - 3.5f * scale);
            for (var i = 0; i < text.Length; i++)
            {
                var rows = Glyph(text[i]);
                for (var ry = 0; ry < 7; ry++)
                for (var rx = 0; rx < 5; rx++)
                {
                    if ((rows[ry] >> (4 - rx) & 1) == 0) continue;
                    for (var sy = 0; sy < scale; sy++)
                    for (var sx = 0; sx < scale; sx++)
                        Blend(left + i * 6 * scale + rx * scale + sx, top + ry * scale + sy, c, 1);
                }
            }
        }
    }

    private static float TriangleDistance(float px, float py, float ax, float ay, float bx, float by, float cx, float cy)
    {
        static float Edge(float px, float py, float x0, float y0, float x1, float y1, out float sign)
        {
            float ex = x1 - x0, ey = y1 - y0, wx = px - x0, wy = py - y0;
            var t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
            float dx = wx - ex * t, dy = wy - ey * t;
            sign = ex * wy - ey * wx;
            return dx * dx + dy * dy;
        }
        var d = Math.Min(Edge(px, py, ax, ay, bx, by, out var s0), Math.Min(Edge(px, py, bx, by, cx, cy, out var s1), Edge(px, py, cx, cy, ax, ay, out var s2)));
        var inside = (s0 >= 0 && s1 >= 0 && s2 >= 0) || (s0 <= 0 && s1 <= 0 && s2 <= 0);
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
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
