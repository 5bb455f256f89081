using System.Diagnostics;
using HeroArena.Engine.UI;

namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

/// <summary>
/// One loaded face of the UI font: the glyph atlas on the GPU and the glyph metrics, looked up by
/// code point. Text is measured and drawn from the same advances, so layout and drawing agree.
/// </summary>
internal sealed unsafe class FontFace
{
    private readonly R.Font font;
    private readonly Dictionary<int, int> index = [];
    private readonly int fallback;
    private readonly bool owned;

    public FontFace(R.Font font, bool owned, string source)
    {
        this.font = font;
        this.owned = owned;
        Source = source;
        for (var i = 0; i < font.GlyphCount; i++) index.TryAdd(font.Glyphs[i].Value, i);
        fallback = index.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The file it came from, or "built-in".</summary>
    public string Source { get; }

    /// <summary>The glyph box height at which the atlas was made.</summary>
    public float BaseSize => font.BaseSize;

    /// <summary>From the top of a line box to the baseline, as a part of the font size.</summary>
    public float Ascent { get; init; } = 0.8f;

    private int Glyph(int codepoint) => index.TryGetValue(codepoint, out var i) ? i : fallback;

    private float Advance(int i) => font.Glyphs[i].AdvanceX != 0 ? font.Glyphs[i].AdvanceX : font.Recs[i].Width;

    /// <summary>Spacing added between letters, in font pixels (the built-in bitmap font needs one).</summary>
    public float Spacing { get; init; }

    public float Measure(string text, float size)
    {
        if (text.Length == 0 || font.BaseSize <= 0) return 0;
        var w = 0f;
        var n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') continue;
            w += Advance(Glyph(rune.Value));
            n++;
        }
        if (n > 1) w += Spacing * (n - 1);
        return w * size / font.BaseSize;
    }

    /// <summary>
    /// Draws a line of text with its box's top-left at (x, y) in the current transform's y-down
    /// space, at the size (the glyph box height), sheared for italics.
    /// </summary>
    public void Draw(string text, float x, float y, float size, R.Color color, bool italic)
    {
        if (text.Length == 0 || font.BaseSize <= 0) return;
        var k = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var tw = (float)font.Texture.Width;
        var th = (float)font.Texture.Height;
        var shear = italic ? 0.2f : 0f;
        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(R.DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var pen = x;
        foreach (var rune in text.EnumerateRunes())
        {
            var i = Glyph(rune.Value);
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            if (rune.Value != ' ' && rec.Width > 0)
            {
                var x0 = pen + (g.OffsetX - pad) * k;
                var y0 = y + (g.OffsetY - pad) * k;
                var w = (rec.Width + 2 * pad) * k;
                var h = (rec.Height + 2 * pad) * k;
                var u0 = (rec.X - pad) / tw;
                var v0 = (rec.Y - pad) / th;
                var u1 = (rec.X + rec.Width + pad) / tw;
                var v1 = (rec.Y + rec.Height + pad) / th;
                // The shear leans the glyph right about the baseline.
                var baseY = y + Ascent * size;
                var sTop = shear * (baseY - y0);
                var sBottom = shear * (baseY - (y0 + h));
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0 + sTop, y0);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0 + sBottom, y0 + h);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x0 + w + sBottom, y0 + h);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x0 + w + sTop, y0);
            }
            pen += (Advance(i) + Spacing) * k;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Unload()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}

/// <summary>
/// The UI font: a TrueType sans face found on the system through fontconfig (regular and bold),
/// covering Latin-1 and Latin Extended-A, or Raylib's own font when none is found. It is also the
/// engine's text measurer, so layout matches what is drawn.
/// </summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    /// <summary>Glyph box height the atlases are made at; text is drawn scaled from it (with mipmaps).</summary>
    public const int AtlasSize = 64;

    public FontSet(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public float Measure(string text, float fontSize, bool bold) => Face(bold).Measure(text, fontSize);

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A and the few symbols the game's texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x25C0, 0x25CF, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715,
        ]);
        return list.ToArray();
    }

    /// <summary>Loads the faces; needs the window (the atlases go to the GPU).</summary>
    public static FontSet Load()
    {
        var regularFile = FindFontFile("DejaVu Sans:style=Book");
        var boldFile = FindFontFile("DejaVu Sans:style=Bold");
        var regular = LoadFace(regularFile);
        var bold = boldFile != null && boldFile != regularFile ? LoadFace(boldFile) : regular;
        if (regular.Source == "built-in")
            Debug.LogWarning("Fonts: no TrueType font found through fontconfig; using the built-in bitmap font");
        else
            Debug.Log($"Fonts: {regular.Source}, bold {bold.Source}");
        return new FontSet(regular, bold);
    }

    /// <summary>The file fontconfig matches for a pattern, when it is a TrueType file that exists.</summary>
    public static string? FindFontFile(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            if (p.ExitCode != 0 || output.Length == 0) return null;
            var ext = Path.GetExtension(output);
            if (!ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !ext.Equals(".otf", StringComparison.OrdinalIgnoreCase)) return null;
            return File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    private static FontFace LoadFace(string? file)
    {
        var builtIn = Raylib.GetFontDefault();
        if (file != null)
        {
            var cps = Codepoints();
            var f = Raylib.LoadFontEx(file, AtlasSize, cps, cps.Length);
            if (f.Texture.Id != 0 && f.Texture.Id != builtIn.Texture.Id && f.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref f.Texture);
                Raylib.SetTextureFilter(f.Texture, R.TextureFilter.Trilinear);
                return new FontFace(f, owned: true, file);
            }
            Debug.LogWarning($"Fonts: {file} could not be loaded");
        }
        return new FontFace(builtIn, owned: false, "built-in") { Spacing = 1, Ascent = 0.9f };
    }

    public void Dispose()
    {
        Regular.Unload();
        if (Bold != Regular) Bold.Unload();
    }
}
