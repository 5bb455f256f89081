using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The effect templates of the arena objects: bursts of particles (dust, chips, leaves, sparks, gems) that play
/// once and switch themselves off, and the ring that flashes round a defending tower.
/// </summary>
public static class ArenaEffects
{
    /// <summary>A burst of <paramref name="count"/> particles at a height, hidden until shown.</summary>
    public static GameObject Burst(Transform parent, string name, Color colour, float height, int count, float size = 0.22f, float speed = 2.2f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, height, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 0.6f;
        ps.rateOverTime = 0;
        ps.bursts.Add(new(0, count));
        ps.maxParticles = Math.Max(count, 1);
        ps.startColor = colour;
        ps.startSize = size;
        ps.startSizeMax = size * 1.6f;
        ps.startLifetime = 0.5f;
        ps.startLifetimeMax = 0.8f;
        ps.startSpeed = speed * 0.6f;
        ps.startSpeedMax = speed;
        ps.gravity = 6f;
        ps.drag = 1.5f;
        ps.shape = ParticleSystem.ShapeType.Hemisphere;
        ps.radius = 0.4f;
        ps.endSize = 0.4f;
        go.AddComponent<OneShotEffect>().life = 0.9f;
        go.SetActive(false);
        return go;
    }

    /// <summary>A flat ring in a colour that grows and fades for a second each time it is switched on.</summary>
    public static GameObject Ring(Transform parent, string name, Color colour)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, 0.05f, 0);
        go.AddComponent<MeshFilter>().mesh = ArenaShapes.Disk(1f, name);
        go.AddComponent<MeshRenderer>().material = new Material(colour.WithAlpha(0.5f)) { name = name, unlit = true };
        go.AddComponent<RingFlash>();
        go.SetActive(false);
        return go;
    }

    /// <summary>The season's arena effects, made once under the effects container of a battle scene.</summary>
    public static void Fill(GameSceneScript scene, Transform holder)
    {
        scene.EffectStoneHit = Burst(holder, "EffectStoneHit", ArenaLooks.Rock, 0.6f, 10, 0.16f);
        scene.EffectBoxHit = Burst(holder, "EffectBoxHit", ArenaLooks.Crate, 0.6f, 10, 0.14f);
        scene.EffectGrassHit = Burst(holder, "EffectGrassHit", ArenaLooks.Grass, 0.8f, 12, 0.14f);
        scene.EffectStoneExplosion = Burst(holder, "EffectStoneExplosion", ArenaLooks.RockDark, 0.5f, 28, 0.3f, 4f);
        scene.EffectBoxExplosion = Burst(holder, "EffectBoxExplosion", ArenaLooks.CrateDark, 0.5f, 28, 0.26f, 4f);
        scene.EffectGrassExplosion = Burst(holder, "EffectGrassExplosion", ArenaLooks.GrassDark, 0.6f, 30, 0.2f, 3.5f);
        scene.EffectMushroomHit = Burst(holder, "EffectMushroomHit", ArenaLooks.ChestGold, 0.8f, 10, 0.14f);
        scene.EffectMushroomExplosion = Burst(holder, "EffectMushroomExplosion", ArenaLooks.ChestGold, 0.6f, 36, 0.24f, 4.5f);
        scene.EffectFootballWall = Burst(holder, "EffectFootballWall", Color.white, 0.5f, 16, 0.16f, 3f);
        scene.EffectBallGround = Burst(holder, "EffectBallGround", Color.FromHex("#D8E4C8"), 0.1f, 12, 0.2f, 1.6f);
    }
}
