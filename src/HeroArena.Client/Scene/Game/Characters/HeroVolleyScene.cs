using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// A test scene of the fourteen projectile kinds (--scene HeroVolley): each thrower, seen as in a match with its
/// name plate and health bar, throws its attack (or ulti) again and again, so every kind is in the air at once.
/// </summary>
public static class HeroVolleyScene
{
    public const string Name = "HeroVolley";

    public static void Register() => SceneManager.Register(Name, Build);

    /// <summary>The fourteen kinds: thrower, ulti, label.</summary>
    private static readonly (int Hero, bool Ulti, string Label)[] Kinds =
    [
        (2, false, "snow ball"), (3, false, "apple"), (4, false, "paint ball"), (5, false, "fire ball"), (5, true, "ulti fire ball"),
        (8, false, "Roxy's slash"), (10, false, "basket ball"), (11, false, "cat"), (12, false, "Bonny's flame"), (13, false, "stone"),
        (13, true, "slime"), (14, true, "gift"), (15, false, "boomerang"), (16, false, "ice arrow"), (16, true, "ice column"),
    ];

    private static void Build(Scene scene)
    {
        HeroTemplate.Register();
        Globals.gameType = 10;
        Globals.teamId = 0;
        Globals.gameIndex = 0;
        Globals.generalMovementType = 1;
        Globals.generalMoveSmoothTime = 0.1f;
        Globals.generalRotateSmoothTime = 0.3f;

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 19f, -13.5f);
        cam.transform.LookAt(new Vector3(0, 0, 0.6f));
        cam.fieldOfView = 42;
        cam.backgroundColor = Theme.BackgroundBottom;
        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(55, -25, 0);
        var floor = Primitives.Create(PrimitiveType.Plane, "Floor", Color.FromHex("#3A4A8C"));
        floor.transform.localScale = new Vector3(3, 1, 2);

        var arena = new GameObject("Arena").transform;
        var thrower = new GameObject("Volley").AddComponent<Volley>();
        for (var i = 0; i < Kinds.Length; i++)
        {
            var (hero, ulti, label) = Kinds[i];
            var col = i % 5;
            var row = i / 5;
            var at = new Vector3(-10.5f + col * 5f, 0, 4.2f - row * 4.2f);
            // Every third thrower is on the other team: both team colours show.
            var h = HeroTemplate.Spawn(arena, hero, 10 + i, i % 3 == 2 ? 1 : 0, at, 0, label, 60 + 5 * i);
            thrower.Add(h, ulti, at);
        }
    }

    /// <summary>Makes every thrower attack every 1.6 s, each a little after the one before.</summary>
    private sealed class Volley : MonoBehaviour
    {
        private readonly List<(BasicCharacter Hero, bool Ulti, Vector3 At, float Next)> throwers = [];
        private int key;

        public void Add(BasicCharacter h, bool ulti, Vector3 at) => throwers.Add((h, ulti, at, throwers.Count * 0.02f));

        protected override void Update()
        {
            for (var i = 0; i < throwers.Count; i++)
            {
                var (h, ulti, at, next) = throwers[i];
                if (Time.time < next) continue;
                throwers[i] = (h, ulti, at, Time.time + 1.6f);
                var count = h.charId is 4 or 10 ? 2 : 1;
                var entries = new ComboAttackInfo[count];
                for (var e = 0; e < count; e++)
                    entries[e] = new ComboAttackInfo
                    {
                        k = ++key, spx = at.X + 0.5f, spy = at.Z + 0.8f * e, epx = at.X + 3.6f, epy = at.Z + 0.8f * e,
                        t = h.charId == 15 ? 0.6f : 0.9f, d = 0, adt = 0.6f, adp = 0.5f, a = 0,
                    };
                h.setActon(1, 0, entries, 1.6f, 0.9f, 4.3f, 0, ulti);
            }
        }
    }
}
