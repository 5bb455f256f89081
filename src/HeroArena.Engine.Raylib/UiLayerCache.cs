using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using HeroArena.Engine.UI;

namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

/// <summary>
/// Keeps the UI's still bottom layers in a picture of the window's size, so that they are not drawn again every
/// frame: on a software OpenGL a backdrop and its large translucent shapes cost more than all the rest. The UI is
/// drawn in the walk's order; the longest run of elements from the first that has not changed for a while (each
/// element's <see cref="Print"/>: every field of its graphic, its matrix, size, alpha, clip and control state, the
/// versions of its pictures; an element showing a render texture that was drawn again counts as changed) is drawn
/// once into the picture, which is laid over the 3D world each frame before the elements after it are drawn as
/// usual. Any change in that run, or a new window size, draws the picture again. The picture holds premultiplied
/// colour, so laying it over the world gives what drawing its elements there would. The same prints, with each
/// element's rectangle, tell the window which of its pixels changed (<see cref="Prepare"/>).
/// </summary>
internal sealed class UiLayerCache : IDisposable
{
    /// <summary>Frames an element must stay the same before it goes into the picture (a clock ticking every second never does).</summary>
    public const int StableFrames = 90;
    /// <summary>Below this many still elements the picture is not worth its own pass.</summary>
    public const int MinElements = 2;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    private readonly UIRenderer ui;
    private readonly SceneRenderer scene;
    private ulong[] prints = [], previous = [], cached = [];
    private int[] ages = [], previousAges = [];
    private PixelRect[] bounds = [], previousBounds = [];
    private int cachedCount, count, previousCount;
    private R.RenderTexture2D target;
    private int targetW, targetH;
    private readonly DamageRegion cover = new();

    public UiLayerCache(UIRenderer ui, SceneRenderer scene)
    {
        this.ui = ui;
        this.scene = scene;
    }

    /// <summary>Elements drawn from the picture in the last frame (for measuring).</summary>
    public int CachedElements => cachedCount;

    /// <summary>Draws the still layers' picture again now, from the elements <see cref="Prepare"/> read.</summary>
    public void RedrawCache(Engine engine, int w, int h)
    {
        if (cachedCount > 0) Redraw(engine, w, h);
    }

    /// <summary>A render texture's picture is the same until the window draws it again: its prints leave the draws out.</summary>
    private static readonly Func<RenderTexture, int> NoRenders = _ => 0;

    /// <summary>
    /// Reads this frame's elements (call after the render textures are drawn, before <see cref="Draw"/>): their prints,
    /// and with <paramref name="damage"/>, the window's pixels that changed: where an element that changed, came or
    /// went was and is, and the part of a render texture's picture that was drawn again. Draws the picture of the
    /// still layers again when they changed.
    /// </summary>
    public void Prepare(Engine engine, int w, int h, DamageRegion? damage)
    {
        var elements = engine.EventSystem.Walker.Current;
        var n = elements.Length;
        (prints, previous) = (previous, prints);
        (ages, previousAges) = (previousAges, ages);
        (bounds, previousBounds) = (previousBounds, bounds);
        if (prints.Length < n)
        {
            Array.Resize(ref prints, n * 2);
            Array.Resize(ref ages, n * 2);
            Array.Resize(ref bounds, n * 2);
        }
        var stable = 0;
        var counting = true;
        for (var i = 0; i < n; i++)
        {
            ref readonly var e = ref elements[i];
            prints[i] = Print(e, NoRenders);
            bounds[i] = UIRenderer.Bounds(e, h);
            var same = i < previousCount && previous[i] == prints[i];
            var render = e.Graphic is RawImage { renderTexture: { } rt } ? scene.RenderDamage(rt) : PixelRect.Empty;
            ages[i] = same && render.IsEmpty ? previousAges[i] + 1 : 0;
            if (counting && ages[i] >= StableFrames) stable++;
            else counting = false;
            if (damage == null) continue;
            if (!same)
            {
                damage.Add(bounds[i]);
                if (i < previousCount) damage.Add(previousBounds[i]);
            }
            else if (!render.IsEmpty) damage.Add(RenderArea((RawImage)e.Graphic, e, render, h).Intersect(bounds[i]));
        }
        for (var i = n; damage != null && i < previousCount; i++) damage.Add(previousBounds[i]);
        previousCount = n;
        count = n;

        var valid = cachedCount > 0 && targetW == w && targetH == h && cachedCount <= n;
        for (var i = 0; valid && i < cachedCount; i++) valid = cached[i] == prints[i];
        if (!valid || stable > cachedCount)
        {
            cachedCount = stable >= MinElements ? stable : 0;
            if (cachedCount > 0) Redraw(engine, w, h);
        }
    }

    /// <summary>The window's pixels that show a part of a render texture (its pixels from the lower left) in a raw image.</summary>
    private static PixelRect RenderArea(RawImage raw, in UIElement e, PixelRect part, int screenH)
    {
        var rt = raw.renderTexture!;
        var r = raw.rectTransform.rect;
        var uv = raw.uvRect;
        if (uv.width == 0 || uv.height == 0 || rt.width <= 0 || rt.height <= 0) return UIRenderer.Bounds(e, screenH);
        // A texel more on each side: the picture is filtered.
        float U(float px) => r.xMin + ((px / rt.width) - uv.xMin) / uv.width * r.width;
        float V(float px) => r.yMin + ((px / rt.height) - uv.yMin) / uv.height * r.height;
        float x0 = U(part.X - 1), x1 = U(part.Right + 1), y0 = V(part.Y - 1), y1 = V(part.Top + 1);
        var local = new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        var k = e.Canvas.ScaleFactor;
        var m = e.CanvasMatrix * Matrix4x4.CreateScale(k, -k, 1) * Matrix4x4.CreateTranslation(0, screenH, 0);
        return UIRenderer.ScreenBox(local, m, screenH);
    }

    /// <summary>
    /// Draws the UI of the frame <see cref="Prepare"/> read: the still layers' picture, then the elements after them;
    /// with <paramref name="pass"/>, only inside it (the elements that miss it are left out).
    /// </summary>
    public void Draw(Engine engine, int w, int h, PixelRect? pass = null)
    {
        if (cachedCount > 0)
        {
            // Laid only where its elements are: the rest of it is clear.
            Raylib.BeginBlendMode(R.BlendMode.AlphaPremultiply);
            if (cover.Full) Lay(pass, w, h);
            else
            {
                var rects = cover.Rects;
                for (var i = 0; i < rects.Count; i++)
                    if (pass is not { } p || p.Overlaps(rects[i])) Lay(pass is { } q ? q.Intersect(rects[i]) : rects[i], w, h);
            }
            Raylib.EndBlendMode();
            Scissor.Set(pass);
        }
        ui.Draw(engine, w, h, cachedCount, count, pass, bounds.AsSpan(0, count));
    }

    private void Lay(PixelRect? where, int w, int h)
    {
        Scissor.Set(where);
        Raylib.DrawTextureRec(target.Texture, new R.Rectangle(0, 0, w, -h), new System.Numerics.Vector2(0, 0), R.Color.White);
    }

    private void Redraw(Engine engine, int w, int h)
    {
        if (targetW != w || targetH != h)
        {
            if (targetW != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            targetW = w;
            targetH = h;
        }
        if (cached.Length < cachedCount) cached = new ulong[prints.Length];
        Array.Copy(prints, cached, cachedCount);
        cover.Bounds = new PixelRect(0, 0, w, h);
        var elements = engine.EventSystem.Walker.Current;
        for (var i = 0; i < cachedCount && i < elements.Length; i++)
            if (elements[i].Alpha > 0.001f && !UIRenderer.Invisible(elements[i].Graphic)) cover.Add(bounds[i]);
        Raylib.BeginTextureMode(target);
        Scissor.Set(null);
        Raylib.ClearBackground(new R.Color(0, 0, 0, 0));
        // Colour blends as usual, coverage adds up: the picture holds premultiplied colour and its coverage.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(R.BlendMode.CustomSeparate);
        ui.Draw(engine, w, h, 0, cachedCount);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (targetW != 0) Raylib.UnloadRenderTexture(target);
        targetW = targetH = 0;
    }

    // ---- what an element looks like, as one number ------------------------------------------------------------

    /// <summary>Everything the UI renderer reads to draw an element, folded into one number.</summary>
    internal static ulong Print(in UIElement e, Func<RenderTexture, int> renders)
    {
        var h = new Fnv();
        var g = e.Graphic;
        h.Add(RuntimeHelpers.GetHashCode(g));
        h.Add(e.Alpha);
        h.Add(e.Interactable ? 1 : 0);
        h.Add(e.Canvas.ScaleFactor);
        if (e.Clip is { } c) { h.Add(c.x); h.Add(c.y); h.Add(c.width); h.Add(c.height); } else h.Add(-1);
        h.Add(e.CanvasMatrix);
        var r = g.rectTransform.rect;
        h.Add(r.x); h.Add(r.y); h.Add(r.width); h.Add(r.height);
        if (e.Control is { } s)
        {
            h.Add(s.interactable ? 1 : 0); h.Add(s.IsPressed ? 1 : 0); h.Add(s.disabledTint); h.Add(s.pressedScale);
            if (s.transform is RectTransform st) h.Add(st.CanvasRect().center.X + st.CanvasRect().center.Y * 7919);
        }
        FieldsOf(g.GetType())(g, ref h, renders);
        return h.Value;
    }

    private delegate void FieldHasher(object graphic, ref Fnv h, Func<RenderTexture, int> renders);

    [ProcessWide("one hasher per graphic type, made from the type itself")]
    private static readonly Dictionary<Type, FieldHasher> Hashers = [];

    /// <summary>A hasher of every instance field the graphic's type declares, from its own class up to Graphic.</summary>
    private static FieldHasher FieldsOf(Type type)
    {
        lock (Hashers)
        {
            if (Hashers.TryGetValue(type, out var f)) return f;
            var target = Expression.Parameter(typeof(object));
            var acc = Expression.Parameter(typeof(Fnv).MakeByRefType());
            var rend = Expression.Parameter(typeof(Func<RenderTexture, int>));
            var typed = Expression.Variable(type);
            var body = new List<Expression> { Expression.Assign(typed, Expression.Convert(target, type)) };
            for (var t = type; t != null && typeof(Graphic).IsAssignableFrom(t); t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    body.Add(Mix(acc, Expression.Field(typed, field), rend));
            f = Expression.Lambda<FieldHasher>(Expression.Block([typed], body), target, acc, rend).Compile();
            Hashers[type] = f;
            return f;
        }
    }

    private static Expression Mix(ParameterExpression acc, MemberExpression value, ParameterExpression renders)
    {
        var t = value.Type;
        if (t.IsEnum) return Expression.Call(acc, nameof(Fnv.Add), null, Expression.Convert(value, typeof(int)));
        var direct = typeof(Fnv).GetMethod(nameof(Fnv.Add), [t]);
        if (direct != null) return Expression.Call(acc, direct, value);
        if (t == typeof(RenderTexture)) return Expression.Call(acc, nameof(Fnv.AddRender), null, value, renders);
        if (t.IsValueType)
        {
            var hash = typeof(EqualityComparer<>).MakeGenericType(t);
            var comparer = Expression.Property(null, hash, "Default");
            return Expression.Call(acc, nameof(Fnv.Add), null, Expression.Call(comparer, hash.GetMethod("GetHashCode", [t])!, value));
        }
        // Any other reference: which object it is (a cached layout, a list) — a new one means a change.
        return Expression.Call(acc, nameof(Fnv.AddObject), null, Expression.Convert(value, typeof(object)));
    }

    /// <summary>FNV-1a over 32-bit words.</summary>
    internal struct Fnv()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;
        public void Add(int v) { Value = (Value ^ (uint)v) * 1099511628211UL; }
        public void Add(bool v) => Add(v ? 1 : 0);
        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
        public void Add(Vector2 v) { Add(v.X); Add(v.Y); }
        public void Add(Color c) { Add(c.r); Add(c.g); Add(c.b); Add(c.a); }
        public void Add(Color? c) { if (c is { } v) Add(v); else Add(-7); }
        public void Add(Rect r) { Add(r.x); Add(r.y); Add(r.width); Add(r.height); }
        public void Add(string? s) => Add(s == null ? -3 : string.GetHashCode(s, StringComparison.Ordinal));
        public void Add(Texture2D? t) { if (t == null) Add(-5); else { Add(RuntimeHelpers.GetHashCode(t)); Add(t.Version); } }
        public void Add(Sprite? s) { if (s == null) Add(-6); else { Add(s.texture); Add(s.rect); } }
        public void AddRender(RenderTexture? rt, Func<RenderTexture, int> renders) { if (rt == null) Add(-8); else { Add(RuntimeHelpers.GetHashCode(rt)); Add(renders(rt)); } }
        public void AddObject(object? o) => Add(o == null ? -9 : RuntimeHelpers.GetHashCode(o));
        public void Add(in Matrix4x4 m)
        {
            Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14); Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
            Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34); Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
        }
    }
}
