using BenchmarkDotNet.Attributes;
using HeroArena.Client;
using HeroArena.Engine;

namespace HeroArena.Bench;

/// <summary>
/// The heroes' share of a battle frame, headless, with all sixteen heroes in view under the battle camera, each
/// running about on the server's move lists with its name plate, health bar, run dust and ulti aura, and 64
/// projectiles of every kind in flight with their trails and particles (the flights last for the benchmark).
/// <see cref="SteadyFrame"/>: a frame with no new event; target under 0.5 ms and nothing allocated.
/// <see cref="AttackingFrame"/>: every hero attacks again once a second (four projectiles, a hit with its floating
/// number and burst, each hero in turn), the cost of the events spread over the frames; nothing allocated either.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class HeroesFrameBench
{
    private HeadlessHost host = null!;
    private readonly List<BasicCharacter> heroes = [];
    private int frame, key = 1_000_000;
    private readonly ComboAttackInfo[] volley =
        [.. Enumerable.Range(0, 4).Select(_ => new ComboAttackInfo { t = 0.6f, adt = 0.5f, adp = 0.5f })];

    [GlobalSetup]
    public void Setup()
    {
        Debug.SetSinks();
        host = new HeadlessHost(1280, 720);
        HeroTemplate.Register();
        Globals.gameType = 10;
        Globals.teamId = 0;
        Globals.gameIndex = 0;
        Globals.generalMovementType = 1;
        Globals.generalMoveSmoothTime = 0.1f;
        Globals.generalRotateSmoothTime = 0.3f;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 26, -18);
        cam.transform.LookAt(Vector3.Zero);
        cam.fieldOfView = 45;
        var arena = new GameObject("Arena").transform;
        for (var id = 1; id <= 16; id++)
        {
            heroes.Add(HeroTemplate.Spawn(arena, id, id - 1, id % 2, Place(id - 1, 0), 0, "Player " + id, 80));
        }
        host.Step();
        // Long flights of every kind: 64 projectiles in the air for as long as the benchmark runs.
        var kinds = new[] { (2, false), (3, false), (4, false), (5, false), (5, true), (8, false), (10, false), (11, false), (12, false), (13, false), (13, true), (14, true), (15, false), (16, false), (16, true), (2, false) };
        for (var i = 0; i < kinds.Length; i++)
        {
            var (hero, ulti) = kinds[i];
            var owner = heroes[hero - 1];
            var entries = new ComboAttackInfo[4];
            for (var e = 0; e < entries.Length; e++)
            {
                var p = owner.transform.localPosition;
                entries[e] = new ComboAttackInfo { k = i * 10 + e, spx = p.X, spy = p.Z + e * 0.3f, epx = p.X + 4, epy = p.Z + e * 0.3f, t = 3600, adt = 3600, adp = 3600 };
            }
            owner.setActon(1, 0, entries, 1.5f, 3600, 5, 0, ulti);
        }
        foreach (var h in heroes)
        {
            h.effectBase?.activateUlti();
            h.setRun(true);
        }
        host.Step(120);
        var live = heroes.Sum(h => h.AttackList.Count);
        if (live != 64) throw new InvalidOperationException($"{live} projectiles in flight, not 64");
    }

    private static Vector3 Place(int i, float t) =>
        new((i % 4 - 1.5f) * 6 + MathF.Cos(t + i) * 1.5f, 0, (i / 4 - 1.5f) * 5 + MathF.Sin(t + i) * 1.5f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>What the battle does for the heroes each frame: a move for each, then the frame.</summary>
    private void Move()
    {
        frame++;
        var t = frame / 60f;
        for (var i = 0; i < heroes.Count; i++)
        {
            var h = heroes[i];
            h.setFrameMovement(Place(i, t), (t * 57.29578f + i * 20) % 360);
            h.setRun(false);
        }
    }

    [Benchmark]
    public void SteadyFrame()
    {
        Move();
        host.Step();
    }

    [Benchmark]
    public void AttackingFrame()
    {
        Move();
        // Each hero attacks once a second, the sixteen spread over the second.
        if (frame % 4 == 0)
        {
            var h = heroes[frame / 4 % heroes.Count];
            var p = h.transform.localPosition;
            // The server's message, as the battle reads it: its entries are the bench's, made once in the set-up.
            var entries = volley;
            for (var e = 0; e < entries.Length; e++)
            {
                var c = entries[e];
                c.k = ++key; c.spx = p.X; c.spy = p.Z; c.epx = p.X + 4; c.epy = p.Z + e;
            }
            h.setActon(1 + frame / 4 % 3, 0, entries, 1.5f, 0.6f, 5, 0, false);
            var victim = heroes[(frame / 4 + 1) % heroes.Count];
            victim.setDamageStart(0.4f, 0.3f, false, 0, true);
            victim.setDamage(123);
            victim.setEnergyMinusEffect();
        }
        host.Step();
    }
}
