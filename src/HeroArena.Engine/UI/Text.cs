using System.Text;

namespace HeroArena.Engine.UI;

/// <summary>
/// A label. In rich mode our own strings may use the tags &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]|name&gt;
/// and &lt;size=N&gt;; in plain mode (the default for text a player wrote) markup is shown as typed.
/// </summary>
public sealed class Text : Graphic, ILayoutSource
{
    public static ITextMeasurer Measurer { get; set; } = new EstimatedTextMeasurer();
    internal static void ResetStatics() => Measurer = new EstimatedTextMeasurer();

    private string _text = "";
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            // A new text can change the sizes that layouts read.
            UIChanges.Mark();
        }
    }
    public float fontSize = 36;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public bool richText = true;
    public bool bold;
    public bool italic;
    public float lineSpacing = 1.15f;
    /// <summary>Shrinks the size (down to <see cref="minFontSize"/>) until the text fits its rectangle.</summary>
    public bool bestFit;
    public float minFontSize = 14;
    /// <summary>A dark outline around the letters, for text on light art.</summary>
    public bool outline;
    public Color outlineColor = new(0, 0, 0, 0.85f);
    public bool shadow;

    public Text() { raycastTarget = false; }

    /// <summary>The text with any markup removed (what a player reads).</summary>
    public string PlainText => richText ? StripTags(_text) : _text;

    public float preferredWidth => Layout(float.PositiveInfinity, fontSize).Width;
    public float preferredHeight => Layout(wrap ? rectTransform.rect.width : float.PositiveInfinity, fontSize).Height;

    void ILayoutSource.GetLayoutSizes(int axis, out float min, out float preferred, out float flexible)
    {
        min = 0;
        flexible = 0;
        preferred = axis == 0 ? preferredWidth : preferredHeight;
    }

    private readonly record struct LayoutKey(string Text, float Width, float Size, bool Rich, bool Bold, bool Italic, Color Color, float LineSpacing, bool Wrap, ITextMeasurer Measurer);
    private (LayoutKey Key, TextLayout Layout)? cache;

    /// <summary>Lays the text out in the given width; cached for the same inputs.</summary>
    public TextLayout Layout(float width, float size)
    {
        // Everything the runs depend on is in the key: a new colour or measurer lays the text out again.
        var key = new LayoutKey(_text, width, size, richText, bold, italic, color, lineSpacing, wrap, Measurer);
        if (cache is { } c && c.Key == key) return c.Layout;
        var layout = LayOut(_text, width, size, richText, bold, italic, color, lineSpacing, wrap);
        cache = (key, layout);
        return layout;
    }

    /// <summary>The size used to draw: the font size, or smaller when best fit needs it.</summary>
    public float EffectiveSize(Rect r)
    {
        if (!bestFit) return fontSize;
        // Drawn every frame: the search runs again only when the text, its style or the box changes. The colour plays
        // no part in the size, so a label that fades does not search again every frame.
        var key = new LayoutKey(_text, r.width, fontSize, richText, bold, italic, default, lineSpacing, wrap, Measurer);
        if (fitCache is { } f && f.Key == key && f.Height == r.height && f.Min == minFontSize) return f.Size;
        var s = fontSize;
        while (s > minFontSize)
        {
            var l = Layout(r.width, s);
            if (l.Height <= r.height && l.Width <= r.width + 0.5f) break;
            s = MathF.Max(minFontSize, s - 2);
        }
        fitCache = (key, r.height, minFontSize, s);
        return s;
    }

    private (LayoutKey Key, float Height, float Min, float Size)? fitCache;

    public static string StripTags(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var (piece, _) in Parse(s, Color.white, 1, false, false))
            sb.Append(piece.Text);
        return sb.ToString();
    }

    private readonly record struct Style(Color Color, float Size, bool Bold, bool Italic);
    private readonly record struct Piece(string Text, Style Style);

    /// <summary>Splits rich text into styled pieces; an unknown or broken tag is kept as text.</summary>
    private static IEnumerable<(Piece Piece, bool Newline)> Parse(string s, Color baseColor, float baseSize, bool baseBold, bool baseItalic)
    {
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int boldDepth = baseBold ? 1 : 0, italicDepth = baseItalic ? 1 : 0;
        var sb = new StringBuilder();
        Style Cur() => new(colors.Count > 0 ? colors.Peek() : baseColor, sizes.Count > 0 ? sizes.Peek() : baseSize, boldDepth > 0, italicDepth > 0);
        var i = 0;
        var pieces = new List<(Piece, bool)>();
        void Flush()
        {
            if (sb.Length > 0) { pieces.Add((new Piece(sb.ToString(), Cur()), false)); sb.Clear(); }
        }
        while (i < s.Length)
        {
            var ch = s[i];
            if (ch == '\n') { Flush(); pieces.Add((new Piece("", Cur()), true)); i++; continue; }
            if (ch == '<')
            {
                var close = s.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = s.Substring(i + 1, close - i - 1);
                    if (TryTag(tag, colors, sizes, ref boldDepth, ref italicDepth, baseSize, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
        return pieces;
    }

    private static bool TryTag(string tag, Stack<Color> colors, Stack<float> sizes, ref int bold, ref int italic, float baseSize, Action flush)
    {
        switch (tag)
        {
            case "b": flush(); bold++; return true;
            case "/b": flush(); bold = Math.Max(0, bold - 1); return true;
            case "i": flush(); italic++; return true;
            case "/i": flush(); italic = Math.Max(0, italic - 1); return true;
            case "/color": flush(); if (colors.Count > 0) colors.Pop(); return true;
            case "/size": flush(); if (sizes.Count > 0) sizes.Pop(); return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var v = tag[6..].Trim('"', '\'');
            Color? c = v.StartsWith('#') ? (v.Length is 7 or 9 ? Color.FromHex(v) : null) : NamedColor(v);
            if (c == null) return false;
            flush();
            colors.Push(c.Value);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal) &&
            float.TryParse(tag[5..].Trim('"', '\''), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var sz) && sz > 0 && sz < 1000)
        {
            flush();
            // Sizes are relative to the label's own size when the label is scaled by best fit.
            sizes.Push(baseSize == 1 ? sz : sz);
            return true;
        }
        return false;
    }

    private static Color? NamedColor(string n) => n switch
    {
        "white" => Color.white, "black" => Color.black, "red" => Color.red, "green" => Color.green,
        "blue" => Color.blue, "yellow" => Color.yellow, "grey" or "gray" => Color.gray,
        "orange" => new Color(1, 0.65f, 0), "cyan" => new Color(0, 1, 1), "magenta" => new Color(1, 0, 1),
        _ => null,
    };

    /// <summary>Breaks text into lines of at most <paramref name="width"/> (word wrap; long words are split).</summary>
    public static TextLayout LayOut(string s, float width, float size, bool rich, bool bold, bool italic, Color color, float lineSpacing, bool wrap)
    {
        var m = Measurer;
        IEnumerable<(Piece Piece, bool Newline)> pieces = rich
            ? Parse(s, color, size, bold, italic)
            : SplitPlain(s, new Style(color, size, bold, italic));
        var lines = new List<TextLine>();
        var runs = new List<TextRun>();
        float x = 0, lineH = size;
        void EndLine()
        {
            lines.Add(new TextLine(runs.ToArray(), x, lineH * lineSpacing));
            runs.Clear();
            x = 0;
            lineH = size;
        }
        foreach (var (piece, newline) in pieces)
        {
            if (newline) { EndLine(); continue; }
            var st = piece.Style;
            lineH = MathF.Max(lineH, st.Size);
            if (!wrap || float.IsInfinity(width))
            {
                var w = m.Measure(piece.Text, st.Size, st.Bold);
                runs.Add(new TextRun(piece.Text, st.Color, st.Size, st.Bold, st.Italic, x, w));
                x += w;
                continue;
            }
            // Word by word, keeping the spaces with the word before them.
            var words = SplitWords(piece.Text);
            var sb = new StringBuilder();
            float runStart = x;
            foreach (var word in words)
            {
                var ww = m.Measure(word, st.Size, st.Bold);
                if (x + ww > width + 0.01f && x > 0)
                {
                    if (sb.Length > 0) { var t = sb.ToString(); runs.Add(new TextRun(t, st.Color, st.Size, st.Bold, st.Italic, runStart, x - runStart)); sb.Clear(); }
                    EndLine();
                    lineH = MathF.Max(lineH, st.Size);
                    runStart = 0;
                    var trimmed = word.TrimStart();
                    if (trimmed.Length == 0) continue;
                    ww = m.Measure(trimmed, st.Size, st.Bold);
                    if (ww > width)
                    {
                        // A word longer than the line: split by letters.
                        foreach (var ch in trimmed)
                        {
                            var cw = m.Measure(ch.ToString(), st.Size, st.Bold);
                            if (x + cw > width && x > 0)
                            {
                                runs.Add(new TextRun(sb.ToString(), st.Color, st.Size, st.Bold, st.Italic, runStart, x - runStart));
                                sb.Clear();
                                EndLine();
                                runStart = 0;
                            }
                            sb.Append(ch);
                            x += cw;
                        }
                        continue;
                    }
                    sb.Append(trimmed);
                    x += ww;
                    continue;
                }
                sb.Append(word);
                x += ww;
            }
            if (sb.Length > 0) runs.Add(new TextRun(sb.ToString(), st.Color, st.Size, st.Bold, st.Italic, runStart, x - runStart));
        }
        EndLine();
        var maxW = 0f; var totalH = 0f;
        foreach (var l in lines) { maxW = MathF.Max(maxW, l.Width); totalH += l.Height; }
        return new TextLayout(lines, maxW, totalH);
    }

    private static IEnumerable<(Piece, bool)> SplitPlain(string s, Style st)
    {
        var parts = s.Split('\n');
        for (var i = 0; i < parts.Length; i++)
        {
            if (i > 0) yield return (new Piece("", st), true);
            if (parts[i].Length > 0) yield return (new Piece(parts[i], st), false);
        }
    }

    private static List<string> SplitWords(string s)
    {
        var list = new List<string>();
        var start = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == ' ' && i > start && s[i - 1] != ' ')
            {
                list.Add(s.Substring(start, i - start));
                start = i;
            }
        }
        if (start < s.Length) list.Add(s[start..]);
        return list;
    }
}
