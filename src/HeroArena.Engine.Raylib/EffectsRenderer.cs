/*
 * Turns the frame's live effects into coloured quads sent through rlgl's immediate-mode batch.
 * Collect takes a filtered snapshot of the registry, and Draw then renders that snapshot for a
 * camera, so Collect has to run first. Draw makes two passes over the same lists, and each effect
 * is drawn in the pass that matches its additive flag. Particles become one quad each, while lines
 * and trails become one quad per segment through Ribbon. All of them end in Vertex, which shares a
 * running count with Draw to split large batches.
 */
namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

/// <summary>
/// Draws the particle systems, lines and trails of the engine's <see cref="EffectRegistry"/> into a camera
/// whose matrices are set: particles as camera-facing squares, lines and trails as ribbons (facing the camera,
/// or lying flat), each in its colours, blended over the scene (or added up) with depth test and no depth write.
/// The blended ones are drawn first, then the added ones.
/// </summary>
internal sealed class EffectsRenderer
{
    /// <summary>
    /// The three lists are reused from one Collect to the next and hold references to the effects
    /// until then.
    /// </summary>
    private readonly List<ParticleSystem> particles = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<TrailRenderer> trails = [];

    /// <summary>Takes what is enabled and on an object that is shown this frame.</summary>
    public void Collect(Engine engine)
    {
        particles.Clear();
        lines.Clear();
        trails.Clear();
        foreach (var p in engine.Effects.Particles) if (p.isActiveAndEnabled && p.particleCount > 0) particles.Add(p);
        // A line or trail needs two points to have a segment. Line divides by the point count less
        // one, and Trail reads point 0 without checking.
        foreach (var l in engine.Effects.Lines) if (l.isActiveAndEnabled && l.positionCount > 1) lines.Add(l);
        foreach (var t in engine.Effects.Trails) if (t.isActiveAndEnabled && t.positionCount > 1) trails.Add(t);
    }

    public bool IsEmpty => particles.Count == 0 && lines.Count == 0 && trails.Count == 0;

    /// <summary>Draws into the camera whose view and projection are loaded.</summary>
    public void Draw(Camera cam)
    {
        if (IsEmpty) return;
        // The camera's axes and position are converted to render space once, because the quad
        // corners are worked out there.
        var right = RenderSpace.FromWorld(cam.transform.right);
        var up = RenderSpace.FromWorld(cam.transform.up);
        var eye = RenderSpace.FromWorld(cam.transform.position);
        // Sends what is already queued before the depth and culling state changes; otherwise that
        // earlier geometry would be drawn with the effects' state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            Rlgl.SetBlendMode(additive ? R.BlendMode.Additive : R.BlendMode.Alpha);
            // The default texture is a single white pixel, so the vertex colours come through
            // unchanged and no texture coordinates are needed.
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(R.DrawMode.Quads);
            vertices = 0;
            foreach (var p in particles) if (p.additive == additive) Particles(p, right, up);
            foreach (var l in lines) if (l.additive == additive) Line(l, eye);
            foreach (var t in trails) if (t.additive == additive) Trail(t, eye);
            Rlgl.End();
            // Flushes while this pass's blend mode is set and depth writes are still off.
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(R.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private void Particles(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        foreach (ref readonly var p in ps.Live)
        {
            ps.Appearance(p, out var c, out var size);
            // An alpha of 0.003 is below one step of an 8-bit channel (1/255, about 0.0039), so
            // such a particle would add next to nothing.
            if (c.a <= 0.003f || size <= 0) continue;
            var at = RenderSpace.FromWorld(ps.WorldPosition(p));
            // Half the size goes each way from the centre: a size of 2 puts the corners 1 unit
            // along right and up.
            var r = right * (size * 0.5f);
            var u = up * (size * 0.5f);
            Colour(c);
            Vertex(at - r - u);
            Vertex(at + r - u);
            Vertex(at + r + u);
            Vertex(at - r + u);
        }
    }

    private void Line(LineRenderer line, Vector3 eye)
    {
        var n = line.positionCount;
        var segments = line.loop ? n : n - 1;
        var flatUp = RenderSpace.FromWorld(line.useWorldSpace ? Vector3.UnitY : line.transform.up);
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            var t0 = n == 1 ? 0 : i / (float)(n - 1);
            // The closing segment of a loop ends at point 0, whose own fraction would be 0. Using
            // 1 keeps that segment at the end width and colour instead of fading back to the
            // start.
            var t1 = n == 1 ? 0 : (line.loop && j == 0 ? 1 : j / (float)(n - 1));
            Ribbon(RenderSpace.FromWorld(line.WorldPoint(i)), RenderSpace.FromWorld(line.WorldPoint(j)),
                Mathf.Lerp(line.startWidth, line.endWidth, t0), Mathf.Lerp(line.startWidth, line.endWidth, t1),
                Color.Lerp(line.startColor, line.endColor, t0), Color.Lerp(line.startColor, line.endColor, t1),
                line.alignment, eye, flatUp);
        }
    }

    private void Trail(TrailRenderer trail, Vector3 eye)
    {
        var n = trail.positionCount;
        // Each point comes with its own fraction, used to blend from the start width and colour to
        // the end ones. The pair is carried to the next segment, so neighbours meet with equal
        // width and colour.
        var (p0, a0) = trail.Point(0);
        var up = RenderSpace.FromWorld(Vector3.UnitY);
        for (var i = 1; i < n; i++)
        {
            var (p1, a1) = trail.Point(i);
            Ribbon(RenderSpace.FromWorld(p0), RenderSpace.FromWorld(p1),
                Mathf.Lerp(trail.startWidth, trail.endWidth, a0), Mathf.Lerp(trail.startWidth, trail.endWidth, a1),
                Color.Lerp(trail.startColor, trail.endColor, a0), Color.Lerp(trail.startColor, trail.endColor, a1),
                trail.alignment, eye, up);
            (p0, a0) = (p1, a1);
        }
    }

    private void Ribbon(Vector3 a, Vector3 b, float wa, float wb, Color ca, Color cb, LineAlignment alignment, Vector3 eye, Vector3 flatUp)
    {
        var t = b - a;
        // Points closer than about 0.00001 units give no usable direction, so the segment is
        // dropped.
        if (t.LengthSquared() < 1e-10f) return;
        // The width runs at right angles to both the segment and this vector. For a flat segment
        // along (2, 0, 0) with up (0, 1, 0), the cross product is (0, 0, 2), so a width of 1
        // reaches 0.5 either way along Z.
        var facing = alignment == LineAlignment.Flat ? flatUp : eye - (a + b) * 0.5f;
        var side = Vector3.Cross(t, facing);
        // The product vanishes when the segment points straight at the eye, or along the up vector
        // when flat; normalizing it would then give no valid side.
        if (side.LengthSquared() < 1e-10f) return;
        side = Vector3.Normalize(side);
        Colour(ca);
        Vertex(a - side * (wa * 0.5f));
        Vertex(a + side * (wa * 0.5f));
        Colour(cb);
        // The sides swap order at this end so that the corners run around the outline; keeping the
        // order would cross the quad over itself.
        Vertex(b + side * (wb * 0.5f));
        Vertex(b - side * (wb * 0.5f));
    }

    private static void Colour(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    /// <summary>
    /// Vertices handed to rlgl since the last flush made here; Draw resets it at the start of each
    /// pass.
    /// </summary>
    private int vertices;

    private void Vertex(Vector3 v)
    {
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
        // A batch holds a few thousand quads: hand it over between quads well before it fills.
        if (++vertices % 4 != 0 || vertices < 4000) return;
        // Reached at exactly 4000 vertices, or 1000 whole quads. The next quad sets its own colour
        // first, so only the texture and the quad mode are set up again.
        vertices = 0;
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(R.DrawMode.Quads);
    }
}
