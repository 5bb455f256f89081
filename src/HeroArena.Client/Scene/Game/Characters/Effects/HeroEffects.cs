/*
 * Builds particle effect templates in code and caches them per kind and hero, so that a template
 * is made once and then only copied. `OfScene` gives the holder, `Fill` asks `Template` for a
 * hero's kinds and stores the results in the tables of an `EffectBase`, and `Template` calls
 * `Build` on a miss. `Build` assembles emitters through `Emitter` and ends in one of two ways:
 * through `OneShot`, which adds the timer that switches a copy off, or with the bare root, whose
 * copies stay on until `EffectBase` switches them. The templates stay inactive under the holder;
 * the copies are made by `EffectBase` and its pool.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The effect templates of the battle, drawn with particles in each hero's colours: melee swings per combo step,
/// launch bursts, deaths, ulti and roll starts and ends, hits and area hits in the two team colours, critical
/// hits, and the long-lived run dust, ground lines, ulti aura, roll streaks, slow drips, fall glitter and dizzy
/// swirl. One holder per scene keeps the templates (inactive); <see cref="Fill"/> hands a hero's to its effects.
/// </summary>
public sealed class HeroEffects : MonoBehaviour
{
    public static readonly Color Blue = Theme.TeamBlue, Red = Theme.TeamRed;
    private static readonly Color Dust = Color.FromHex("#C9B79C"), Gold = Color.FromHex("#FFD23F"), Ice = Color.FromHex("#9FE0FF");

    /// <summary>
    /// Keyed by kind and hero id. The kinds shared by all heroes, "fall" and "dizzy", sit under
    /// hero 0. An entry can outlive its object, so `Template` checks for destruction before it
    /// hands one out.
    /// </summary>
    private readonly Dictionary<(string Kind, int Hero), GameObject> templates = [];

    /// <summary>The holder of the scene, made at first use.</summary>
    public static HeroEffects OfScene()
    {
        // The holder is looked up by name at each call, so this name and the one given to the new
        // object below must stay the same; otherwise every call would add another holder with an
        // empty cache.
        var found = GameObject.Find("HeroEffects");
        if (found?.GetComponent<HeroEffects>() is { } fx) return fx;
        var go = new GameObject("HeroEffects");
        return go.AddComponent<HeroEffects>();
    }

    /// <summary>Puts the hero's templates in the tables of its effects.</summary>
    public void Fill(EffectBase e, int hero)
    {
        // An id that is no hero leaves all tables as they are, the shared fall and dizzy fields
        // included, so look-ups for that id find nothing and `EffectBase` shows nothing.
        if (!HeroLooks.IsHero(hero)) return;
        // The kind strings must match the cases of `Build` exactly: an unknown one does not fail
        // there but ends in the default case and puts a dizzy swirl in the table.
        void Put(GenericDictionary<int, GameObject> table, string kind) => table[hero] = Template(kind, hero);
        Put(e.EffectMeleeCombo1, "melee1"); Put(e.EffectMeleeCombo2, "melee2"); Put(e.EffectMeleeCombo3, "melee3");
        Put(e.EffectMeleeCombo4, "melee4"); Put(e.EffectMeleeCombo5, "melee5");
        Put(e.EffectRanged, "ranged"); Put(e.EffectDeath, "death");
        Put(e.EffectUltiA, "ultiA"); Put(e.EffectUltiC, "ultiC"); Put(e.EffectSuperSpeedA, "speedA"); Put(e.EffectSuperSpeedC, "speedC");
        Put(e.EffectHitBlue, "hitBlue"); Put(e.EffectHitRed, "hitRed");
        Put(e.EffectAreaHitBlue, "areaBlue"); Put(e.EffectAreaHitRed, "areaRed");
        Put(e.EffectHitCriticalBlue, "critBlue"); Put(e.EffectHitCriticalRed, "critRed");
        Put(e.EffectCharRun_Static, "run"); Put(e.EffectCharGroundLines_Static, "lines"); Put(e.EffectUltiB_static, "ultiB");
        Put(e.EffectSuperSpeedB_static, "speedB"); Put(e.EffectCharSlow_Static, "slow");
        // These two do not depend on the hero: they are set only when still empty, so a template
        // assigned beforehand is kept, and effects of different heroes share one object.
        e.EffectFall_stable ??= Template("fall", 0);
        e.EffectDizzy_stable ??= Template("dizzy", 0);
    }

    /// <summary>The template of a kind for a hero (0: every hero's), built at first use.</summary>
    public GameObject Template(string kind, int hero)
    {
        // A destroyed template counts as missing: it is built again and replaces the old entry
        // under the same key.
        if (templates.TryGetValue((kind, hero), out var t) && !t.IsDestroyed) return t;
        t = Build(kind, hero);
        // `Build` returns an active object. It is switched off here so that the template itself
        // does not play in the scene; only its copies are switched on.
        t.SetActive(false);
        // With false the local position set in `Build` survives the move under the holder.
        // `EffectBase` reads it from the template to place its one-shot copies.
        t.transform.SetParent(transform, false);
        return templates[(kind, hero)] = t;
    }

    /// <summary>
    /// Offsets set on an emitter's own transform stay with every copy, whereas the root's local
    /// position is overwritten when the pool shows a copy.
    /// </summary>
    private static GameObject Build(string kind, int hero)
    {
        var look = HeroLooks.For(hero);
        var root = new GameObject("Fx_" + kind + "_" + hero);
        switch (kind)
        {
            case "melee1": case "melee2": case "melee3": case "melee4": case "melee5":
            {
                // The last character is the combo step: "melee3" gives '3' - '0' = 3, hence an
                // angle of 55 + 24 = 79 and a burst of 14 + 12 = 26 particles. Later steps swing
                // wider and denser, up to 95 and 34 at step 5.
                var step = kind[^1] - '0';
                var ps = Emitter(root, "Swing", look.Accent, 0.28f, 0.12f, 0.3f);
                ps.shape = ParticleSystem.ShapeType.Cone;
                ps.angle = 55 + step * 8;
                ps.startSpeed = 4.5f; ps.startSpeedMax = 6f;
                ps.bursts.Add(new(0, 14 + 4 * step));
                ps.transform.localPosition = new Vector3(0.4f, 0.9f, 0);
                // A turn of -90 degrees about Z carries the local up axis to +X, the side to which
                // the emitter is shifted.
                ps.transform.localRotation = Rotation.Euler(0, 0, -90);
                ps.additive = true;
                return OneShot(root, 0.4f);
            }
            case "ranged":
            {
                var ps = Emitter(root, "Launch", look.Accent, 0.22f, 0.1f, 0.25f);
                ps.startSpeed = 1.5f; ps.startSpeedMax = 3f;
                ps.bursts.Add(new(0, 12));
                ps.transform.localPosition = new Vector3(0.5f, 0.9f, 0);
                ps.additive = true;
                return OneShot(root, 0.35f);
            }
            case "death":
            {
                var ring = Emitter(root, "Ring", look.Main, 0.5f, 0.25f, 0.7f);
                ring.shape = ParticleSystem.ShapeType.Circle;
                ring.startSpeed = 3.5f; ring.startSpeedMax = 4.5f;
                ring.bursts.Add(new(0, 36));
                ring.transform.localPosition = new Vector3(0, 0.2f, 0);
                // A second emitter with its own burst and particle limit, so the 18 dust particles
                // take nothing from the ring's 36.
                var dust = Emitter(root, "Dust", Dust, 0.8f, 0.35f, 0.9f);
                dust.shape = ParticleSystem.ShapeType.Hemisphere;
                dust.startSpeed = 0.8f; dust.startSpeedMax = 1.6f;
                dust.bursts.Add(new(0, 18));
                dust.endSize = 2.2f;
                return OneShot(root, 1f);
            }
            case "ultiA": case "ultiC":
            {
                var ring = Emitter(root, "Ring", look.Accent, 0.45f, 0.25f, 0.5f);
                ring.shape = ParticleSystem.ShapeType.Circle;
                ring.startSpeed = 5f;
                ring.bursts.Add(new(0, 40));
                ring.additive = true;
                ring.transform.localPosition = new Vector3(0, 0.15f, 0);
                var sparks = Emitter(root, "Sparks", Gold, 0.6f, 0.12f, 0.8f);
                sparks.shape = ParticleSystem.ShapeType.Cone;
                sparks.angle = 20;
                sparks.startSpeed = 4f; sparks.startSpeedMax = 6f;
                // The number of sparks is the only difference between the start and the end of the
                // ulti: 24 against 12.
                sparks.bursts.Add(new(0, kind == "ultiA" ? 24 : 12));
                sparks.additive = true;
                return OneShot(root, 0.9f);
            }
            case "speedA": case "speedC":
            {
                var dust = Emitter(root, "Dust", Dust, 0.45f, 0.25f, 0.5f);
                dust.shape = ParticleSystem.ShapeType.Circle;
                dust.startSpeed = 1.5f; dust.startSpeedMax = 2.5f;
                dust.bursts.Add(new(0, kind == "speedA" ? 16 : 10));
                dust.endSize = 2f;
                dust.transform.localPosition = new Vector3(0, 0.1f, 0);
                return OneShot(root, 0.6f);
            }
            case "hitBlue": case "hitRed": case "critBlue": case "critRed":
            {
                var team = kind.EndsWith("Blue", StringComparison.Ordinal) ? Blue : Red;
                // Critical sparks are gold for both teams, so in "critBlue" and "critRed" only the
                // flash carries the team colour, mixed 60% towards white.
                var critical = kind.StartsWith("crit", StringComparison.Ordinal);
                var ps = Emitter(root, "Sparks", critical ? Gold : team, 0.3f, critical ? 0.22f : 0.15f, 0.35f);
                ps.startSpeed = 3f; ps.startSpeedMax = critical ? 7f : 5f;
                ps.bursts.Add(new(0, critical ? 30 : 16));
                ps.additive = true;
                // The shortest and longest lifetimes are equal, so the single flash particle lasts
                // exactly 0.16 s.
                var flash = Emitter(root, "Flash", Color.Lerp(team, Color.white, 0.6f), 0.16f, critical ? 1.6f : 1f, 0.16f);
                flash.startSpeed = 0;
                flash.endSize = 1.6f;
                flash.bursts.Add(new(0, 1));
                flash.additive = true;
                // The height is put on the root, not on the emitters, so it holds for a copy only
                // if the caller passes it on: `EffectPool.Show` replaces the root's local position
                // with the one it is given.
                root.transform.localPosition = new Vector3(0, 0.9f, 0);
                return OneShot(root, 0.45f);
            }
            case "areaBlue": case "areaRed":
            {
                var team = kind.EndsWith("Blue", StringComparison.Ordinal) ? Blue : Red;
                var ps = Emitter(root, "Ring", team, 0.4f, 0.2f, 0.45f);
                ps.shape = ParticleSystem.ShapeType.Circle;
                ps.radius = 0.5f;
                ps.startSpeed = 2.5f;
                ps.bursts.Add(new(0, 24));
                ps.additive = true;
                root.transform.localPosition = new Vector3(0, 0.2f, 0);
                return OneShot(root, 0.5f);
            }
            case "run":
            {
                var ps = Emitter(root, "Dust", Dust.WithAlpha(0.8f), 0.45f, 0.16f, 0.5f);
                // A steady rate instead of a burst, and no `OneShot` at the end: the dust keeps
                // coming until `EffectBase` switches its copy off. At 14 per second and at most
                // 0.5 s of life, about 7 particles are alive at once.
                ps.rateOverTime = 14;
                ps.shape = ParticleSystem.ShapeType.Hemisphere;
                ps.radius = 0.2f;
                ps.startSpeed = 0.4f; ps.startSpeedMax = 0.8f;
                ps.endSize = 2f;
                ps.transform.localPosition = new Vector3(-0.2f, 0.05f, 0);
                return root;
            }
            case "lines":
            {
                var ps = Emitter(root, "Lines", look.Accent.WithAlpha(0.8f), 0.4f, 0.1f, 0.45f);
                ps.rateOverTime = 20;
                ps.shape = ParticleSystem.ShapeType.Circle;
                ps.radius = 0.6f;
                ps.startSpeed = 0.6f;
                ps.gravity = -1f;
                ps.additive = true;
                return root;
            }
            case "ultiB":
            {
                var ps = Emitter(root, "Aura", look.Accent.WithAlpha(0.9f), 0.7f, 0.16f, 0.9f);
                // The fullest of the steady kinds: 30 per second living up to 0.9 s make about 27
                // particles, well below the limit of 60 set in `Emitter`.
                ps.rateOverTime = 30;
                ps.shape = ParticleSystem.ShapeType.Circle;
                ps.radius = 0.55f;
                ps.startSpeed = 0.3f;
                ps.gravity = -2.2f;
                ps.additive = true;
                return root;
            }
            case "speedB":
            {
                var ps = Emitter(root, "Streaks", Color.white.WithAlpha(0.8f), 0.25f, 0.12f, 0.3f);
                ps.rateOverTime = 40;
                ps.radius = 0.35f;
                ps.startSpeed = 0.2f;
                ps.transform.localPosition = new Vector3(0, 0.5f, 0);
                return root;
            }
            case "slow":
            {
                var ps = Emitter(root, "Drips", Ice, 0.6f, 0.12f, 0.7f);
                ps.rateOverTime = 14;
                ps.radius = 0.4f;
                ps.startSpeed = 0.1f;
                // The sign is opposite to that of the "lines", "ultiB" and "fall" kinds, so the
                // drips are pulled the other way, starting from 1.2 above the root.
                ps.gravity = 2f;
                ps.transform.localPosition = new Vector3(0, 1.2f, 0);
                return root;
            }
            case "fall":
            {
                var ps = Emitter(root, "Glitter", Gold, 0.6f, 0.1f, 0.7f);
                ps.rateOverTime = 30;
                ps.radius = 0.5f;
                ps.startSpeed = 0.5f;
                ps.gravity = -1.5f;
                ps.additive = true;
                return root;
            }
            // Any kind not listed above also ends here, and `Template` then caches the swirl under
            // that name.
            default: // dizzy
            {
                var ps = Emitter(root, "Swirl", Gold, 0.5f, 0.12f, 0.6f);
                ps.rateOverTime = 16;
                ps.shape = ParticleSystem.ShapeType.Circle;
                ps.radius = 0.35f;
                ps.startSpeed = 0.2f;
                ps.additive = true;
                ps.transform.localPosition = new Vector3(0, 1.9f, 0);
                return root;
            }
        }
    }

    /// <summary>
    /// Adds a child with the settings the kinds share; callers override what differs. Mind the
    /// argument order: `size` stands between the shortest and the longest lifetime.
    /// </summary>
    private static ParticleSystem Emitter(GameObject root, string name, Color color, float life, float size, float lifeMax)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.startColor = color;
        ps.startLifetime = life;
        ps.startLifetimeMax = lifeMax;
        ps.startSize = size;
        // Sizes vary up to 1.4 times the given one: 0.25 ranges from 0.25 to 0.35.
        ps.startSizeMax = size * 1.4f;
        ps.endColor = new Color(1, 1, 1, 0);
        ps.endSize = 0.4f;
        // Nothing is emitted until the caller adds a burst or sets a rate.
        ps.rateOverTime = 0;
        ps.duration = 1;
        // A limit per emitter; the largest burst used here is the ulti ring's 40, so a bigger one
        // may need a higher limit.
        ps.maxParticles = 60;
        ps.drag = 2;
        return ps;
    }

    /// <summary>
    /// Call it last: it only reaches emitters already under the root, and one added later would
    /// miss these settings. `life` should exceed the longest particle lifetime, as switching the
    /// copy off also hides particles still in flight; the death effect, for example, allows 1 s for
    /// dust living up to 0.9 s.
    /// </summary>
    private static GameObject OneShot(GameObject root, float life)
    {
        foreach (var ps in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) { ps.loop = false; ps.duration = life; }
        // `OneShotEffect` reads `life` each time a copy is switched on and switches it off that
        // many seconds later, which is what lets the pool take the copy again.
        root.AddComponent<OneShotEffect>().life = life;
        return root;
    }
}
