namespace HeroArena.Engine;

/// <summary>
/// Simple particles: a stream (<see cref="rateOverTime"/>) and bursts, each particle with a lifetime, a start
/// speed, size and colour, fading through <see cref="endColor"/> and growing or shrinking to
/// <see cref="endSize"/> over its life, pulled by gravity and slowed by drag. The particles live in an array of
/// <see cref="maxParticles"/> that is kept between plays, so a running system allocates nothing. Drawn by the
/// window host as camera-facing squares (added up when <see cref="additive"/>).
/// </summary>
public sealed class ParticleSystem : Component
{
    public enum ShapeType { Sphere, Hemisphere, Cone, Circle, Point }

    public struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size;
        public Color color;
    }

    /// <summary>A number of particles emitted at a time after the start of each cycle.</summary>
    public readonly record struct Burst(float time, int count);

    // ---- main ------------------------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startLifetime = 1f;
    /// <summary>When above <see cref="startLifetime"/>, lifetimes are drawn between the two.</summary>
    public float startLifetimeMax;
    public float startSpeed = 1f, startSpeedMax;
    public float startSize = 0.2f, startSizeMax;
    public Color startColor = Color.white;
    /// <summary>Units per second squared, downwards.</summary>
    public float gravity;
    /// <summary>Share of the speed lost per second.</summary>
    public float drag;
    /// <summary>Particles move in the world (they stay behind a moving emitter) or with the emitter.</summary>
    public bool worldSpace = true;
    public bool additive;

    // ---- emission and shape --------------------------------------------------------------------------------

    public float rateOverTime = 10f;
    public List<Burst> bursts = [];
    public ShapeType shape = ShapeType.Sphere;
    public float radius = 0.1f;
    /// <summary>Cone half-angle in degrees (the cone opens along the emitter's up axis).</summary>
    public float angle = 25f;

    // ---- over the lifetime ----------------------------------------------------------------------------------

    /// <summary>The colour at the end of a particle's life (multiplies the start colour).</summary>
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>The size at the end of a particle's life, as a share of its start size.</summary>
    public float endSize = 1f;

    private Particle[] particles = [];
    private int count;
    private float time, emitDue;
    private int nextBurst;
    private bool playing, emitting, seeded;
    private uint seed = 0x9E3779B9u;
    private int _maxParticles = 100;

    /// <summary>The most particles alive at once; lowering it drops the oldest at once (a trail thins out).</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (count > _maxParticles) Drop(count - _maxParticles);
        }
    }

    public int particleCount => count;
    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    /// <summary>Whether the system still shows or will show particles.</summary>
    public bool IsAlive() => count > 0 || emitting;
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, count);
    /// <summary>Seconds into the current cycle.</summary>
    public float time01 => duration <= 0 ? 0 : time / duration;

    protected override void OnEnable()
    {
        Engine.Current?.Effects.Add(this);
        if (playOnAwake && !playing) Play();
    }

    protected override void OnDisable()
    {
        Engine.Current?.Effects.Remove(this);
        playing = emitting = false;
        count = 0;
    }

    public void Play()
    {
        if (!seeded)
        {
            seeded = true;
            seed = (uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this) | 1u;
        }
        playing = emitting = true;
        time = 0;
        emitDue = 0;
        nextBurst = 0;
        Reserve(_maxParticles);
    }

    /// <summary>Stops emitting; the particles alive play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits particles now, as many as fit.</summary>
    public void Emit(int n)
    {
        Reserve(_maxParticles);
        for (var i = 0; i < n && count < _maxParticles; i++) Spawn();
    }

    private void Reserve(int n)
    {
        if (particles.Length >= n) return;
        var grown = new Particle[Math.Max(n, particles.Length * 2)];
        Array.Copy(particles, grown, count);
        particles = grown;
    }

    private void Drop(int n)
    {
        // The oldest are first in the array.
        Array.Copy(particles, n, particles, 0, count - n);
        count -= n;
    }

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Moves the system on by a time step (the engine calls it each frame).</summary>
    public void Simulate(float dt)
    {
        if (!playing && count == 0) return;
        var g = new Vector3(0, -gravity * dt, 0);
        var keep = 1 - Mathf.Clamp01(drag * dt);
        var w = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity = (p.velocity + g) * keep;
            p.position += p.velocity * dt;
            if (w != i) particles[w] = p;
            w++;
        }
        count = w;
        if (!emitting) { if (count == 0) playing = false; return; }

        time += dt;
        if (rateOverTime > 0)
        {
            emitDue += rateOverTime * dt;
            while (emitDue >= 1) { emitDue -= 1; if (count < _maxParticles) Spawn(); }
        }
        while (nextBurst < bursts.Count && bursts[nextBurst].time <= time) Emit(bursts[nextBurst++].count);
        if (time >= duration)
        {
            if (loop) { time -= duration; nextBurst = 0; }
            else emitting = false;
        }
    }

    private float Random01()
    {
        // xorshift: cheap and allocation-free.
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }

    private float Between(float a, float b) => b > a ? a + (b - a) * Random01() : a;

    private void Spawn()
    {
        Vector3 dir;
        var local = Vector3.Zero;
        switch (shape)
        {
            case ShapeType.Point:
                dir = Vector3.UnitY;
                break;
            case ShapeType.Circle:
            {
                var a = Random01() * MathF.Tau;
                dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                local = dir * radius * MathF.Sqrt(Random01());
                break;
            }
            case ShapeType.Cone:
            {
                var a = Random01() * MathF.Tau;
                var spread = MathF.Tan(angle * Mathf.Deg2Rad) * MathF.Sqrt(Random01());
                dir = Vector3.Normalize(new Vector3(MathF.Cos(a) * spread, 1, MathF.Sin(a) * spread));
                local = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius * Random01();
                break;
            }
            default:
            {
                var z = Random01() * 2 - 1;
                if (shape == ShapeType.Hemisphere) z = MathF.Abs(z);
                var a = Random01() * MathF.Tau;
                var r = MathF.Sqrt(1 - z * z);
                dir = new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
                local = dir * radius * Random01();
                break;
            }
        }
        var speed = Between(startSpeed, startSpeedMax);
        var p = new Particle
        {
            lifetime = MathF.Max(1e-3f, Between(startLifetime, startLifetimeMax)),
            size = Between(startSize, startSizeMax),
            color = startColor,
        };
        if (worldSpace)
        {
            p.position = transform.TransformPoint(local);
            p.velocity = transform.TransformDirection(dir) * speed;
        }
        else
        {
            p.position = local;
            p.velocity = dir * speed;
        }
        particles[count++] = p;
    }

    /// <summary>A particle's colour and size now, over its life.</summary>
    public void Appearance(in Particle p, out Color color, out float size)
    {
        var t = Mathf.Clamp01(p.age / p.lifetime);
        color = Color.LerpUnclamped(p.color, p.color * endColor, t);
        size = p.size * (1 + (endSize - 1) * t);
    }

    /// <summary>A particle's place in the world (particles of a local system move with the emitter).</summary>
    public Vector3 WorldPosition(in Particle p) => worldSpace ? p.position : transform.TransformPoint(p.position);
}
