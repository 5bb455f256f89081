using HeroArena.Engine.UI;

namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

/// <summary>
/// Draws the UI canvases over the 3D world, element by element in the order of the engine's one
/// UI walk (<see cref="UIWalker.Current"/>, the list hit testing reads). Each element is drawn in
/// its own local space through its canvas matrix, so scaled and rotated elements look as they are
/// hit. Pressed buttons are drawn a little smaller; controls that cannot be used are tinted.
/// </summary>
internal sealed unsafe class UIRenderer
{
    private readonly FontSet fonts;
    private readonly GpuResources gpu;
    private readonly List<Vector2> outer = [], inner = [], piece = [], scratch = [], regionPiece = [];
    private readonly List<HalfPlane[]> regions = [];

    public UIRenderer(FontSet fonts, GpuResources gpu)
    {
        this.fonts = fonts;
        this.gpu = gpu;
    }

    /// <summary>How a shape is coloured: a vertical gradient over an area, optionally a texture mapped onto it.</summary>
    private struct Paint
    {
        public R.Color Top, Bottom;
        public Rect Area;
        public uint Texture;
        /// <summary>Texture coordinates of the area's lower-left and upper-right corners.</summary>
        public Vector2 Uv0, Uv1;
    }

    /// <summary>
    /// Draws the walk's elements from <paramref name="from"/> up to (not with) <paramref name="to"/>. With
    /// <paramref name="pass"/>, only the window's pixels inside it are drawn, and elements whose
    /// <paramref name="bounds"/> (one per element of the walk, in the window's pixels) miss it are left out.
    /// </summary>
    public void Draw(Engine engine, int screenW, int screenH, int from = 0, int to = int.MaxValue, PixelRect? pass = null, ReadOnlySpan<PixelRect> bounds = default)
    {
        var all = engine.EventSystem.Walker.Current;
        if (from >= all.Length || to <= from) return;
        var end = Math.Min(to, all.Length);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Scissor.Set(pass);
        Rect? clip = null;
        var cull = pass != null && bounds.Length >= end;
        for (var i = from; i < end; i++)
        {
            ref readonly var e = ref all[i];
            if (e.Alpha <= 0.001f || Invisible(e.Graphic)) continue;
            if (cull && !bounds[i].Overlaps(pass!.Value)) continue;
            if (!SameClip(clip, e.Clip))
            {
                clip = e.Clip;
                Scissor.Set(clip is { } c ? ClipRect(c, e.Canvas.ScaleFactor, screenH) is var r && pass is { } p ? r.Intersect(p) : r : pass);
            }
            try { DrawElement(e, screenH); }
            catch (Exception ex) { Debug.LogError($"drawing {e.Graphic.gameObject.Path} failed: {ex.Message}"); }
        }
        Scissor.Set(pass);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A mask's clip (canvas units) in the window's pixels from the lower left.</summary>
    public static PixelRect ClipRect(Rect c, float k, int screenH)
    {
        var x0 = (int)MathF.Floor(c.xMin * k);
        var x1 = (int)MathF.Ceiling(c.xMax * k);
        var top = (int)MathF.Floor(screenH - c.yMax * k);
        var bottom = (int)MathF.Ceiling(screenH - c.yMin * k);
        return new PixelRect(x0, screenH - bottom, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    /// <summary>
    /// The window's pixels (from the lower left) that an element can draw on: its rectangle through its matrix and a
    /// pressed button's shrink; for text, grown by what its lines run over and by its outline, shadow and slant; cut to
    /// its clip.
    /// </summary>
    public static PixelRect Bounds(in UIElement e, int screenH)
    {
        var g = e.Graphic;
        var r = g.rectTransform.rect;
        if (g is Text text && text.text.Length > 0)
        {
            var size = text.EffectiveSize(r);
            var layout = text.Layout(text.wrap ? r.width : float.PositiveInfinity, size);
            var ex = MathF.Max(0, layout.Width - r.width) + size * 0.5f + 2;
            var ey = MathF.Max(0, layout.Height - r.height) + size * 0.5f + 2;
            r = new Rect(r.x - ex, r.y - ey, r.width + 2 * ex, r.height + 2 * ey);
        }
        var k = e.Canvas.ScaleFactor;
        var (press, _) = ControlState(e);
        var m = e.CanvasMatrix * press * Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(0, screenH, 0);
        var b = ScreenBox(r, m, screenH);
        return e.Clip is { } c ? b.Intersect(ClipRect(c, k, screenH)) : b;
    }

    /// <summary>A local rectangle through a drawing matrix (local to y-down window pixels), as window pixels from the lower left.</summary>
    public static PixelRect ScreenBox(Rect r, in Matrix4x4 m, int screenH)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var p = Vector2.Transform(new Vector2((i & 1) == 0 ? r.xMin : r.xMax, (i & 2) == 0 ? r.yMin : r.yMax), m);
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return PixelRect.Around(x0, screenH - y1, x1, screenH - y0, pad: 2);
    }

    /// <summary>A see-through image with no outline (a scroll view's hit area) draws nothing.</summary>
    internal static bool Invisible(Graphic g) =>
        g is Image { sprite: null } img && img.color.a <= 0.001f && (img.outlineWidth <= 0 || img.outlineColor.a <= 0.001f);

    private static bool SameClip(Rect? a, Rect? b) =>
        a is { } x ? b is { } y && x.x == y.x && x.y == y.y && x.width == y.width && x.height == y.height : b == null;

    private void DrawElement(in UIElement e, int screenH)
    {
        var g = e.Graphic;
        var k = e.Canvas.ScaleFactor;
        var (press, tint) = ControlState(e);
        // Local (y up) -> canvas -> pressed shrink -> screen pixels (y down from the top).
        var m = e.CanvasMatrix * press * Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(0, screenH, 0);
        // A UI element's depth only orders the drawing (a lifted button comes nearer): drawn flat, it is never cut off
        // by the 2D projection's near and far planes.
        m.M43 = 0;
        var mul = g.tint * tint;
        var color = g.color * mul;
        color.a *= e.Alpha;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&m);
        switch (g)
        {
            case Image img: DrawImage(img, color, mul, e.Alpha, k); break;
            case RawImage raw: DrawRaw(raw, color); break;
            case Text text: DrawText(text, mul, e.Alpha, k); break;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>The shrink of a pressed button the element belongs to, and the tint of a control that cannot be used.</summary>
    internal static (Matrix4x4 Press, Color Tint) ControlState(in UIElement e)
    {
        var press = Matrix4x4.Identity;
        var tint = Color.white;
        if (e.Control is not { } s) return (press, tint);
        var usable = e.Interactable && s.interactable;
        if (!usable) tint = s.disabledTint;
        else if (s is Button && s.IsPressed && s.transform is RectTransform rt)
        {
            var c = rt.CanvasRect().center;
            press = Matrix4x4.CreateTranslation(-c.X, -c.Y, 0) * Matrix4x4.CreateScale(s.pressedScale, s.pressedScale, 1) * Matrix4x4.CreateTranslation(c.X, c.Y, 0);
        }
        return (press, tint);
    }

    // ---- images ----------------------------------------------------------------------------

    private void DrawImage(Image img, Color color, Color mul, float alpha, float k)
    {
        var r = img.rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return;
        if (img.type == ImageType.Filled && img.fillAmount <= 0) return;
        var paint = new Paint { Texture = Rlgl.GetTextureIdDefault(), Uv0 = Vector2.Zero, Uv1 = Vector2.One };
        if (img.sprite is { } sprite)
        {
            var tex = gpu.Texture(sprite.texture);
            var src = sprite.rect;
            if (img.preserveAspect && src.width > 0 && src.height > 0) r = Fit(r, src.width / src.height);
            paint.Texture = tex.Id;
            paint.Uv0 = new Vector2(src.xMin / tex.Width, src.yMax / tex.Height);
            paint.Uv1 = new Vector2(src.xMax / tex.Width, src.yMin / tex.Height);
        }
        paint.Area = r;
        paint.Top = SceneRenderer.ToRaylib(color);
        paint.Bottom = paint.Top;
        if (img.gradientBottom is { } gb && img.sprite == null)
        {
            var bottom = gb * mul;
            bottom.a *= alpha;
            paint.Bottom = SceneRenderer.ToRaylib(bottom);
        }

        if (img.type == ImageType.Filled && img.fillAmount < 1)
            Shapes.FillRegions(regions, r, img.fillMethod, img.fillOrigin, img.fillAmount, img.fillClockwise);
        else regions.Clear();

        var radius = img.cornerRadius;
        var perCorner = radius <= 0 ? 1 : Math.Clamp((int)(radius * k * 0.5f) + 2, 2, 12);
        var w = img.outlineWidth;
        if (w > 0 && img.outlineColor.a > 0)
        {
            var ink = img.outlineColor;
            ink.a *= color.a;
            Shapes.RoundedRect(outer, r, radius, perCorner);
            var body = Inset(r, w);
            Shapes.RoundedRect(inner, body, MathF.Max(0, radius - w), perCorner);
            var ring = new Paint { Top = SceneRenderer.ToRaylib(ink), Bottom = SceneRenderer.ToRaylib(ink), Area = r, Texture = Rlgl.GetTextureIdDefault() };
            for (var i = 0; i < outer.Count; i++)
            {
                var j = (i + 1) % outer.Count;
                piece.Clear();
                piece.Add(outer[i]); piece.Add(outer[j]); piece.Add(inner[j]); piece.Add(inner[i]);
                FillClipped(piece, ring);
            }
            if (body.width <= 0 || body.height <= 0) return;
            // The picture keeps its mapping on the whole rectangle; only its outline is inside.
            FillClipped(inner, paint);
            return;
        }
        Shapes.RoundedRect(outer, r, radius, perCorner);
        FillClipped(outer, paint);
    }

    private static Rect Inset(Rect r, float w) => new(r.x + w, r.y + w, MathF.Max(0, r.width - 2 * w), MathF.Max(0, r.height - 2 * w));

    /// <summary>The largest rectangle of that aspect centred in r.</summary>
    private static Rect Fit(Rect r, float aspect)
    {
        var w = r.width;
        var h = w / aspect;
        if (h > r.height) { h = r.height; w = h * aspect; }
        return new Rect(r.center.X - w / 2, r.center.Y - h / 2, w, h);
    }

    /// <summary>Fills a convex polygon, cut to the fill regions when there are any.</summary>
    private void FillClipped(List<Vector2> poly, in Paint paint)
    {
        if (regions.Count == 0) { Fan(poly, paint); return; }
        // A copy per region: the outline lists are reused by the caller.
        var copy = regionPiece;
        foreach (var region in regions)
        {
            copy.Clear();
            copy.AddRange(poly);
            foreach (var plane in region) Shapes.Clip(copy, plane, scratch);
            Fan(copy, paint);
        }
    }

    /// <summary>
    /// Emits a convex polygon as a fan, two triangles per quad (Raylib batches quads with their
    /// texture reliably, so everything in the UI goes through quads).
    /// </summary>
    private static void Fan(List<Vector2> poly, in Paint p)
    {
        if (poly.Count < 3) return;
        var quads = (poly.Count - 1) / 2;
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.SetTexture(p.Texture);
        Rlgl.Begin(R.DrawMode.Quads);
        for (var i = 1; i + 1 < poly.Count; i += 2)
        {
            var c = i + 2 < poly.Count ? poly[i + 2] : poly[i + 1];
            Vertex(poly[0], p);
            Vertex(poly[i], p);
            Vertex(poly[i + 1], p);
            Vertex(c, p);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 v, in Paint p)
    {
        var a = p.Area;
        var fx = a.width > 0 ? (v.X - a.xMin) / a.width : 0;
        var fy = a.height > 0 ? (v.Y - a.yMin) / a.height : 0;
        var c = fy >= 1 ? p.Top : fy <= 0 ? p.Bottom : Lerp(p.Bottom, p.Top, fy);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(p.Uv0.X + (p.Uv1.X - p.Uv0.X) * fx, p.Uv0.Y + (p.Uv1.Y - p.Uv0.Y) * fy);
        Rlgl.Vertex2f(v.X, v.Y);
    }

    private static R.Color Lerp(R.Color a, R.Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    // ---- raw images ------------------------------------------------------------------------

    private void DrawRaw(RawImage raw, Color color)
    {
        var r = raw.rectTransform.rect;
        if (r.width <= 0 || r.height <= 0) return;
        uint id;
        bool bottomFirst;
        if (raw.renderTexture is { } rt) { id = gpu.Target(rt).Texture.Id; bottomFirst = true; }
        else if (raw.texture is { } t) { id = gpu.Texture(t).Id; bottomFirst = false; }
        else { id = Rlgl.GetTextureIdDefault(); bottomFirst = true; }
        // The uv rectangle counts up from the picture's bottom; pictures in memory start at the top.
        var uv = raw.uvRect;
        var v0 = bottomFirst ? uv.yMin : 1 - uv.yMin;
        var v1 = bottomFirst ? uv.yMax : 1 - uv.yMax;
        var c = SceneRenderer.ToRaylib(color);
        var paint = new Paint { Top = c, Bottom = c, Area = r, Texture = id, Uv0 = new Vector2(uv.xMin, v0), Uv1 = new Vector2(uv.xMax, v1) };
        regions.Clear();
        Shapes.RoundedRect(outer, r, 0, 1);
        Fan(outer, paint);
    }

    // ---- text ------------------------------------------------------------------------------

    private void DrawText(Text text, Color mul, float alpha, float k)
    {
        if (text.text.Length == 0) return;
        var r = text.rectTransform.rect;
        var size = text.EffectiveSize(r);
        var layout = text.Layout(text.wrap ? r.width : float.PositiveInfinity, size);
        // Drawn in a y-down copy of the local space so that glyphs stand upright.
        var flip = Matrix4x4.CreateScale(1, -1, 1);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&flip);
        var top = -r.yMax;
        var y = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => top,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => top + r.height - layout.Height,
            _ => top + (r.height - layout.Height) / 2,
        };
        var outlineWidth = MathF.Max(size * 0.05f, 1.2f / MathF.Max(k, 0.01f));
        // Walked by index: the lines and runs are read-only lists, whose enumerators would be allocated every frame.
        var lines = layout.Lines;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var runs = line.Runs;
            var x = text.alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => r.xMin,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => r.xMax - line.Width,
                _ => r.xMin + (r.width - line.Width) / 2,
            };
            var maxSize = size;
            for (var ri = 0; ri < runs.Count; ri++) maxSize = MathF.Max(maxSize, runs[ri].Size);
            var face0 = fonts.Regular;
            var baseline = y + (line.Height - maxSize) / 2 + maxSize * face0.Ascent;
            for (var ri = 0; ri < runs.Count; ri++)
            {
                var run = runs[ri];
                if (run.Text.Length == 0) continue;
                var face = fonts.Face(run.Bold);
                var runTop = baseline - run.Size * face.Ascent;
                var c = run.Color * mul;
                c.a *= alpha;
                if (c.a <= 0.001f) continue;
                var rx = x + run.X;
                if (text.shadow)
                {
                    var sc = new Color(0, 0, 0, 0.5f * c.a);
                    face.Draw(run.Text, rx + outlineWidth * 1.5f, runTop + outlineWidth * 1.5f, run.Size, SceneRenderer.ToRaylib(sc), run.Italic);
                }
                if (text.outline)
                {
                    var oc = text.outlineColor;
                    oc.a *= c.a;
                    var ink = SceneRenderer.ToRaylib(oc);
                    for (var d = 0; d < 8; d++)
                    {
                        var (sin, cos) = MathF.SinCos(d * MathF.PI / 4);
                        face.Draw(run.Text, rx + cos * outlineWidth, runTop + sin * outlineWidth, run.Size, ink, run.Italic);
                    }
                }
                face.Draw(run.Text, rx, runTop, run.Size, SceneRenderer.ToRaylib(c), run.Italic);
            }
            y += line.Height;
        }
        Rlgl.PopMatrix();
    }
}
