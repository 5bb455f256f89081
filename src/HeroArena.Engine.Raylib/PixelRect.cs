namespace HeroArena.Engine.Raylib;

/// <summary>A rectangle of whole pixels of a drawing target, counted from its lower left corner as OpenGL counts.</summary>
internal readonly record struct PixelRect(int X, int Y, int W, int H)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => W <= 0 || H <= 0;
    public long Area => IsEmpty ? 0 : (long)W * H;
    public int Right => X + W;
    public int Top => Y + H;

    /// <summary>The smallest rectangle of whole pixels that holds the span (x0..x1, y0..y1), grown by <paramref name="pad"/>.</summary>
    public static PixelRect Around(float x0, float y0, float x1, float y1, int pad = 1)
    {
        if (!(x1 >= x0) || !(y1 >= y0)) return Empty;
        // Far outside any target: clamp first so the casts stay in range.
        const float Far = 1 << 20;
        var l = (int)MathF.Floor(Math.Clamp(x0, -Far, Far)) - pad;
        var b = (int)MathF.Floor(Math.Clamp(y0, -Far, Far)) - pad;
        var r = (int)MathF.Ceiling(Math.Clamp(x1, -Far, Far)) + pad;
        var t = (int)MathF.Ceiling(Math.Clamp(y1, -Far, Far)) + pad;
        return new PixelRect(l, b, r - l, t - b);
    }

    public PixelRect Union(PixelRect o)
    {
        if (IsEmpty) return o;
        if (o.IsEmpty) return this;
        var l = Math.Min(X, o.X);
        var b = Math.Min(Y, o.Y);
        return new PixelRect(l, b, Math.Max(Right, o.Right) - l, Math.Max(Top, o.Top) - b);
    }

    public PixelRect Intersect(PixelRect o)
    {
        var l = Math.Max(X, o.X);
        var b = Math.Max(Y, o.Y);
        var r = Math.Min(Right, o.Right);
        var t = Math.Min(Top, o.Top);
        return r > l && t > b ? new PixelRect(l, b, r - l, t - b) : Empty;
    }

    public bool Overlaps(PixelRect o) => !IsEmpty && !o.IsEmpty && X < o.Right && o.X < Right && Y < o.Top && o.Y < Top;

    public bool Contains(PixelRect o) => o.IsEmpty || (!IsEmpty && o.X >= X && o.Y >= Y && o.Right <= Right && o.Top <= Top);
}

/// <summary>
/// The parts of a target that changed in a frame, as a few rectangles: each one added is kept or merged with the ones
/// it overlaps or nearly adjoins, and when there are too many the two whose merge adds the least area become one. The
/// rectangles always cover every pixel added, so drawing them again draws everything that changed.
/// </summary>
internal sealed class DamageRegion
{
    /// <summary>At most this many rectangles are kept (each is a pass of drawing).</summary>
    public const int MaxRects = 6;

    private readonly List<PixelRect> rects = [];
    private PixelRect bounds;

    /// <summary>The target's own rectangle: what is added is cut to it.</summary>
    public PixelRect Bounds
    {
        get => bounds;
        set { bounds = value; rects.Clear(); Full = false; }
    }

    /// <summary>Everything must be drawn again (rectangles no longer matter).</summary>
    public bool Full { get; private set; }

    public IReadOnlyList<PixelRect> Rects => rects;

    public bool IsEmpty => !Full && rects.Count == 0;

    /// <summary>The pixels the rectangles cover (the whole target when full).</summary>
    public long Area
    {
        get
        {
            if (Full) return bounds.Area;
            long a = 0;
            foreach (var r in rects) a += r.Area;
            return a;
        }
    }

    public void Clear()
    {
        rects.Clear();
        Full = false;
    }

    public void AddFull()
    {
        Full = true;
        rects.Clear();
    }

    public void Add(PixelRect r)
    {
        if (Full) return;
        r = r.Intersect(bounds);
        if (r.IsEmpty) return;
        AddMerged(r);
        while (rects.Count > MaxRects) MergeCheapestPair();
        // Most of the target: drawing it whole is as cheap and needs no passes.
        if (Area * 4 > bounds.Area * 3) AddFull();
    }

    private static bool Near(PixelRect a, PixelRect b)
    {
        const int Gap = 8;
        return new PixelRect(a.X - Gap, a.Y - Gap, a.W + 2 * Gap, a.H + 2 * Gap).Overlaps(b);
    }

    private void MergeCheapestPair()
    {
        var (bi, bj, best) = (0, 1, long.MaxValue);
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var added = rects[i].Union(rects[j]).Area - rects[i].Area - rects[j].Area;
                if (added < best) (bi, bj, best) = (i, j, added);
            }
        var u = rects[bi].Union(rects[bj]);
        rects.RemoveAt(bj);
        rects.RemoveAt(bi);
        // The union may now touch others.
        AddMerged(u);
    }

    /// <summary>Adds a rectangle merged with every one it touches or nearly adjoins (a pass costs more than a few pixels).</summary>
    private void AddMerged(PixelRect r)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < rects.Count; i++)
            {
                if (!Near(rects[i], r)) continue;
                r = r.Union(rects[i]);
                rects.RemoveAt(i);
                merged = true;
                break;
            }
        }
        rects.Add(r);
    }
}

/// <summary>The scissor test of the current target, set through Raylib's batch (what was queued is drawn first).</summary>
internal static class Scissor
{
    /// <summary>Draws only inside the rectangle from now on; null draws everywhere.</summary>
    public static void Set(PixelRect? rect)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (rect is { } r)
        {
            Raylib_cs.Rlgl.EnableScissorTest();
            Raylib_cs.Rlgl.Scissor(r.X, r.Y, Math.Max(0, r.W), Math.Max(0, r.H));
        }
        else Raylib_cs.Rlgl.DisableScissorTest();
    }
}
