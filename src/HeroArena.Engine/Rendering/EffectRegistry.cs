namespace HeroArena.Engine;

/// <summary>The particle systems, lines and trails that are enabled now: what the window host draws after the meshes.</summary>
public sealed class EffectRegistry
{
    private readonly List<ParticleSystem> particles = [];
    private readonly List<LineRenderer> lines = [];
    private readonly List<TrailRenderer> trails = [];

    public IReadOnlyList<ParticleSystem> Particles => particles;
    public IReadOnlyList<LineRenderer> Lines => lines;
    public IReadOnlyList<TrailRenderer> Trails => trails;

    internal void Add(ParticleSystem p) { if (!particles.Contains(p)) particles.Add(p); }
    internal void Remove(ParticleSystem p) => particles.Remove(p);
    internal void Add(LineRenderer l) { if (!lines.Contains(l)) lines.Add(l); }
    internal void Remove(LineRenderer l) => lines.Remove(l);
    internal void Add(TrailRenderer t) { if (!trails.Contains(t)) trails.Add(t); }
    internal void Remove(TrailRenderer t) => trails.Remove(t);
}
