/*
 * Builds projectile views in code and keeps one inactive template for each kind name. Fill asks
 * Get for each template a hero needs; Get returns the kept one or has Build make it, then
 * deactivates it and parents it to this holder. Build picks the view script by kind, hangs the
 * geometry under the view's Base node through the small helpers, and assigns the pieces to the
 * fields that the view's script shows and hides. A piece left unassigned would be skipped silently
 * by views that use null-conditional calls on it.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The projectile view templates of the fourteen kinds, drawn from primitives, particles and trails: a snow ball, an
/// apple and a slime ball with their team-coloured areas, a paint ball, fire balls, a cat, Roxy's slash, a basket
/// ball, Bonny's flame, a stone cluster with its blast, a gift with its explosion, a boomerang with two looks, an
/// ice arrow and an ice column. One holder per scene keeps them (inactive).
/// </summary>
public sealed class ProjectileTemplates : MonoBehaviour
{
    private static readonly Color Snow = Color.FromHex("#F4FBFF"), Ice = Color.FromHex("#9FE0FF"), Stone = Color.FromHex("#8E8A86"),
        Fire = Color.FromHex("#FF7A1A"), Yellow = Color.FromHex("#FFD23F"), Shadow = new(0, 0, 0, 0.35f), Smoke = Color.FromHex("#B9B4AE");

    /// <summary>
    /// Keyed by the kind string that Build switches on. An entry can outlive its object, so Get
    /// tests IsDestroyed before it trusts one.
    /// </summary>
    private readonly Dictionary<string, GameObject> built = [];

    /// <summary>
    /// The holder is found by its object name, so renaming "AttackTemplates" in one place only
    /// would create a new holder on each call. A found object without the component is passed over
    /// and a new holder is made.
    /// </summary>
    public static ProjectileTemplates OfScene()
    {
        var found = GameObject.Find("AttackTemplates");
        if (found?.GetComponent<ProjectileTemplates>() is { } t) return t;
        return new GameObject("AttackTemplates").AddComponent<ProjectileTemplates>();
    }

    /// <summary>Hands every kind's template to a hero.</summary>
    public void Fill(BasicCharacter h)
    {
        // The first call builds the templates; later calls hand out the same objects, so heroes
        // filled from one holder share them. A change to a template therefore reaches each of
        // those heroes.
        h.BaseSnowBall = Get("snow"); h.BaseAppleBall = Get("apple"); h.BasePaintBall = Get("paint"); h.BaseFireBall = Get("fire");
        h.BaseUltiFireBall = Get("ultiFire"); h.BaseSozaCatObject = Get("cat"); h.BaseRoxyBall = Get("roxy"); h.BaseBasketBall = Get("basket");
        h.BaseBonnyFire = Get("bonny"); h.BaseBadBoyStone = Get("stone"); h.BaseSlimeBall = Get("slime"); h.BaseGiftBall = Get("gift");
        h.BaseCrispyBall = Get("crispy"); h.BaseYukaBallObject = Get("yuka"); h.BaseYukaBlastObject = Get("yukaBlast");
    }

    public GameObject Get(string kind)
    {
        // A destroyed template counts as missing: it is built again and the assignment below
        // overwrites its old entry.
        if (built.TryGetValue(kind, out var t) && !t.IsDestroyed) return t;
        t = Build(kind);
        t.SetActive(false);
        // Passing false keeps the local pose, so the template does not take on an offset from
        // where the holder stands.
        t.transform.SetParent(transform, false);
        return built[kind] = t;
    }

    /// <summary>
    /// Position and size are local, so a part hung under a scaled part is scaled with it: a size of
    /// 0.9 under a 0.4 ball comes out 0.36 wide. A zero euler leaves the rotation as it was
    /// created.
    /// </summary>
    private static GameObject Part(string name, PrimitiveType type, Transform parent, Vector3 at, Vector3 size, Color c, Vector3 euler = default, bool unlit = false)
    {
        var go = Primitives.Create(type, name, c, parent);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        if (euler != default) go.transform.localRotation = Rotation.Euler(euler);
        go.GetComponent<MeshRenderer>()!.material.unlit = unlit;
        return go;
    }

    private static Transform Node(string name, Transform parent, Vector3 at = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    /// <summary>
    /// The ribbon tapers from the given width to nothing. It belongs on the part that moves, since
    /// it is drawn from the path of the object that carries it.
    /// </summary>
    private static TrailRenderer Trail(GameObject on, float width, float time)
    {
        var t = on.AddComponent<TrailRenderer>();
        t.startWidth = width;
        t.endWidth = 0;
        t.time = time;
        t.minVertexDistance = 0.08f;
        t.additive = true;
        return t;
    }

    /// <summary>
    /// Size and life are the lower ends of a range: size 0.1 and life 0.3 give up to 0.15 and 0.39.
    /// A rate of 0 emits nothing by itself, so such callers add a burst. The other settings are
    /// defaults that callers override on the returned system.
    /// </summary>
    private static ParticleSystem Particles(Transform parent, string name, Color c, float rate, float size, float life, float speed = 0.3f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = rate;
        ps.startColor = c;
        ps.startSize = size;
        ps.startSizeMax = size * 1.5f;
        ps.startLifetime = life;
        ps.startLifetimeMax = life * 1.3f;
        ps.startSpeed = speed;
        ps.endColor = new Color(1, 1, 1, 0);
        ps.endSize = 0.3f;
        ps.maxParticles = 80;
        ps.radius = 0.12f;
        ps.additive = true;
        return ps;
    }

    /// <summary>
    /// Base must exist before any part is added, as Build hangs the visible parts under it. Effects
    /// parented to the root instead, such as the cat's Smoke, are not hidden when Base is switched
    /// off.
    /// </summary>
    private static T View<T>(GameObject root) where T : AttackBaseScript, new()
    {
        var v = root.AddComponent<T>();
        v.baseObject = Node("Base", root.transform).gameObject;
        return v;
    }

    /// <summary>
    /// The rate is 0, so the burst of count particles at time 0 is the whole effect. It starts
    /// inactive and is reused by being shown again.
    /// </summary>
    private static GameObject OneShot(Transform parent, string name, Color c, int count, float size, float life, float speed)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var ps = Particles(go.transform, "Burst", c, 0, size, life, speed);
        ps.bursts.Add(new(0, count));
        ps.loop = false;
        ps.duration = life;
        ps.additive = false;
        ps.endSize = 2f;
        // Matches the longest particle life that Particles sets, so a puff of life 0.5 is kept for
        // 0.65 s and its last particles are not cut off.
        go.AddComponent<OneShotEffect>().life = life * 1.3f;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The parts take the diameter, so radius 1.3 gives a scale of 2.6, while the bubbles take the
    /// radius itself. The rim lies 0.01 above the disc so that the two do not share a plane. The
    /// area starts inactive and the view shows it on landing.
    /// </summary>
    private static GameObject Area(Transform parent, string name, Color team, float radius)
    {
        var area = Node(name, parent).gameObject;
        Part("Disc", PrimitiveType.Cylinder, area.transform, new Vector3(0, 0.02f, 0), new Vector3(radius * 2, 0.01f, radius * 2), team.WithAlpha(0.35f), unlit: true);
        Part("Rim", PrimitiveType.Torus, area.transform, new Vector3(0, 0.03f, 0), new Vector3(radius * 2, 0.3f, radius * 2), team.WithAlpha(0.7f), unlit: true);
        var bubbles = Particles(area.transform, "Bubbles", team, 10, 0.16f, 1.2f, 0.4f);
        bubbles.shape = ParticleSystem.ShapeType.Circle;
        bubbles.radius = radius;
        area.SetActive(false);
        return area;
    }

    /// <summary>
    /// A kind that matches no case yields a bare root without a view script. The root is returned
    /// active, and Get switches it off.
    /// </summary>
    private static GameObject Build(string kind)
    {
        var root = new GameObject("Attack_" + kind);
        switch (kind)
        {
            case "snow":
            {
                var v = View<SnowBallObject>(root);
                var ball = Part("Ball", PrimitiveType.Sphere, v.baseObject!.transform, new Vector3(0, 0.75f, 0), new Vector3(0.34f), Snow);
                Trail(ball, 0.26f, 0.2f);
                break;
            }
            case "roxy":
            {
                var v = View<RoxyBallObject>(root);
                var slash = Part("Slash", PrimitiveType.Sphere, v.baseObject!.transform, new Vector3(0, 0.8f, 0), new Vector3(0.22f, 0.12f, 0.7f), Color.FromHex("#FF8FB8"), unlit: true);
                Trail(slash, 0.5f, 0.15f);
                break;
            }
            case "bonny":
            {
                var v = View<BonnyFireObject>(root);
                var b = v.baseObject!.transform;
                var petal = Part("Petal", PrimitiveType.Cone, b, new Vector3(0, 0.8f, 0), new Vector3(0.28f, 0.5f, 0.28f), Color.FromHex("#FF6FB0"), new Vector3(0, 0, 90), unlit: true);
                Trail(petal, 0.3f, 0.2f);
                Particles(b, "Sparkle", Color.FromHex("#FFD1E6"), 30, 0.1f, 0.3f).transform.localPosition = new Vector3(0, 0.8f, 0);
                break;
            }
            case "yuka":
            {
                var v = View<YukaBallObject>(root);
                var b = v.baseObject!.transform;
                var shaft = Part("Shaft", PrimitiveType.Cylinder, b, new Vector3(0, 0.8f, 0), new Vector3(0.05f, 0.32f, 0.05f), Snow, new Vector3(0, 0, 90));
                // Turning the cone by -90 about z brings its +Y axis round to +X, the end of the
                // shaft where the head is placed.
                Part("Head", PrimitiveType.Cone, b, new Vector3(0.36f, 0.8f, 0), new Vector3(0.13f, 0.2f, 0.13f), Ice, new Vector3(0, 0, -90), unlit: true);
                Trail(shaft, 0.2f, 0.2f);
                break;
            }
            case "yukaBlast":
            {
                var v = View<YukaBlastObject>(root);
                var b = v.baseObject!.transform;
                Part("Column", PrimitiveType.Cylinder, b, new Vector3(0, 1.1f, 0), new Vector3(1.0f, 1.1f, 1.0f), Ice.WithAlpha(0.55f), unlit: true);
                for (var i = 0; i < 6; i++)
                {
                    // Six shards stand 60 degrees apart on a circle of radius 0.6. The tilt
                    // follows the same angle, so their upper ends lean toward the column: at i = 0
                    // the shard is at x = 0.6 and its z turn of 25 tips the top toward -x. The 6f
                    // matters, as integer division would give 0 for all six.
                    var a = i / 6f * MathF.Tau;
                    Part("Shard", PrimitiveType.Cone, b, new Vector3(MathF.Cos(a) * 0.6f, 0.3f, MathF.Sin(a) * 0.6f), new Vector3(0.22f, 0.6f, 0.22f), Ice, new Vector3(MathF.Sin(a) * -25, 0, MathF.Cos(a) * 25));
                }
                Particles(b, "Frost", Snow, 25, 0.14f, 1f, 0.8f).shape = ParticleSystem.ShapeType.Circle;
                break;
            }
            case "apple": case "slime":
            {
                TeamAreaBall v = kind == "apple" ? View<AppleBallObject>(root) : View<SlimeBallObject>(root);
                var b = v.baseObject!.transform;
                // The holder carries the resting height of 0.28, so both team balls sit at local
                // zero and the view can pass either one to Arc.
                var holder = Node("Ball", b, new Vector3(0, 0.28f, 0));
                // Makes one team's ball under the shared holder. Mark and Leaf are children of the
                // ball, so hiding the ball hides them and their sizes are fractions of its 0.4.
                GameObject Ball(string name, Color c, Color ring)
                {
                    var ball = Part(name, PrimitiveType.Sphere, holder, Vector3.Zero, new Vector3(0.4f), c);
                    Part("Mark", PrimitiveType.Torus, ball.transform, new Vector3(0, 0.1f, 0), new Vector3(0.9f, 1.5f, 0.9f), ring, unlit: true);
                    if (kind == "apple") Part("Leaf", PrimitiveType.Sphere, ball.transform, new Vector3(0, 0.55f, 0.1f), new Vector3(0.35f, 0.1f, 0.2f), Color.FromHex("#4CAF50"));
                    return ball;
                }
                var body = kind == "apple" ? Color.FromHex("#E53935") : Color.FromHex("#7CD13A");
                if (v is AppleBallObject apple)
                {
                    apple.appleObjectRed = Ball("Red", body, Theme.TeamRed);
                    // The apple's blue ball is mixed halfway to the team colour, while both slime
                    // balls keep the body colour and differ only in the ring. For the areas below
                    // it is the other way round: the apple uses the plain team colour and the
                    // slime a mix.
                    apple.appleObjectBlue = Ball("Blue", Color.Lerp(body, Theme.TeamBlue, 0.5f), Theme.TeamBlue);
                }
                else if (v is SlimeBallObject slime)
                {
                    slime.slimeObjectRed = Ball("Red", body, Theme.TeamRed);
                    slime.slimeObjectBlue = Ball("Blue", body, Theme.TeamBlue);
                }
                v.areaObjectRed = Area(b, "AreaRed", kind == "apple" ? Theme.TeamRed : Color.Lerp(body, Theme.TeamRed, 0.5f), 1.3f);
                v.areaObjectBlue = Area(b, "AreaBlue", kind == "apple" ? Theme.TeamBlue : Color.Lerp(body, Theme.TeamBlue, 0.5f), 1.3f);
                // The true argument includes inactive objects. Area returns its object switched
                // off, so without it these lists would be empty and TeamAreaBall.startAnim could
                // not fit the bubbles to the area's time.
                v.AreaDurationRed.AddRange(v.areaObjectRed.GetComponentsInChildren<ParticleSystem>(true));
                v.AreaDurationBlue.AddRange(v.areaObjectBlue.GetComponentsInChildren<ParticleSystem>(true));
                // Hung from Base and not from the ball, so the shadow stays on the ground when
                // only the ball is raised.
                v.shadowObject = Part("Shadow", PrimitiveType.Cylinder, b, new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.005f, 0.42f), Shadow, unlit: true);
                break;
            }
            case "paint":
            {
                var v = View<PaintBallObject>(root);
                var ball = Part("Paint", PrimitiveType.Sphere, v.baseObject!.transform, new Vector3(0, 0.7f, 0), new Vector3(0.3f), Color.FromHex("#FF8C1A"));
                Trail(ball, 0.22f, 0.18f);
                break;
            }
            case "fire": case "ultiFire":
            {
                var v = View<FireBallObject>(root);
                var b = v.baseObject!.transform;
                var size = kind == "fire" ? 1f : 1.7f;
                var core = Node("Core", b, new Vector3(0, 0.8f, 0));
                // The whole fire is scaled here, so fire and ultiFire share one set of part sizes:
                // the 0.32 ball becomes 0.544 at 1.7.
                core.localScale = new Vector3(size);
                Part("Ball", PrimitiveType.Sphere, core, Vector3.Zero, new Vector3(0.32f), Yellow, unlit: true);
                GameObject Fx(string name, Color c, float rate, float s, float life, float speed)
                {
                    var ps = Particles(core, name, c, rate, s, life, speed);
                    // ParticleMin looks for the system on its own object, so it has to sit beside
                    // it. It remembers maxParticles, 80 here, at its first fade and puts that back
                    // in Restore.
                    ps.gameObject.AddComponent<ParticleMin>();
                    return ps.gameObject;
                }
                v.FireBase = Fx("FireBase", Fire, 40, 0.35f, 0.25f, 0.2f);
                v.SparkTrail = Fx("SparkTrail", Yellow, 50, 0.1f, 0.4f, 0.1f);
                v.GlowTrail = Fx("GlowTrail", Color.FromHex("#FF3D1A"), 30, 0.45f, 0.3f, 0.05f);
                v.Sparks = Fx("Sparks", Yellow, 20, 0.07f, 0.5f, 1.5f);
                v.FireSmoke = Fx("FireSmoke", Smoke.WithAlpha(0.5f), 10, 0.3f, 0.6f, 0.4f);
                // Additive drawing can only brighten what is behind it, so grey smoke needs
                // ordinary blending to look like smoke.
                v.FireSmoke.GetComponent<ParticleSystem>()!.additive = false;
                v.Fire_Pieces = Fx("Fire_Pieces", Fire, 15, 0.12f, 0.5f, 1f);
                break;
            }
            case "cat":
            {
                var v = View<SozaCatObject>(root);
                var cat = Node("Cat", v.baseObject!.transform);
                PetModel.Build(cat);
                // Has to follow PetModel.Build, since the node is empty until then and the
                // Animator is looked up on it.
                cat.GetComponent<Animator>()!.SetInteger(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_SPRINT);
                v.smokeObject = OneShot(root.transform, "Smoke", Smoke, 16, 0.3f, 0.5f, 1.2f);
                break;
            }
            case "basket":
            {
                var v = View<BasketBallObject>(root);
                var b = v.baseObject!.transform;
                var ball = Part("Ball", PrimitiveType.Sphere, Node("Arc", b, new Vector3(0, 0.3f, 0)), Vector3.Zero, new Vector3(0.4f), Color.FromHex("#F08A24"));
                Part("Seam", PrimitiveType.Torus, ball.transform, Vector3.Zero, new Vector3(1.02f, 1f, 1.02f), Color.FromHex("#2B2B33"));
                // A second ring at a right angle to the first. The 1.02 scale lifts both just
                // clear of the ball's surface.
                Part("Seam", PrimitiveType.Torus, ball.transform, Vector3.Zero, new Vector3(1.02f, 1f, 1.02f), Color.FromHex("#2B2B33"), new Vector3(90, 0, 0));
                Trail(ball, 0.18f, 0.15f);
                // The view gets the Arc node above the ball, so the ball, seams and trail move and
                // hide together while the shadow stays apart.
                v.appleObject = ball.transform.parent!.gameObject;
                v.shadowObject = Part("Shadow", PrimitiveType.Cylinder, b, new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.005f, 0.42f), Shadow, unlit: true);
                break;
            }
            case "stone":
            {
                var v = View<BadBoyStoneObject>(root);
                var b = v.baseObject!.transform;
                var stones = Node("Stones", b, new Vector3(0, 0.6f, 0));
                // One and a half turns a second about z. The spin is on the parent, so the two
                // smaller stones circle the middle one.
                stones.gameObject.AddComponent<Spinner>().degreesPerSecond = new Vector3(0, 0, -540);
                Part("Stone", PrimitiveType.Cube, stones, Vector3.Zero, new Vector3(0.34f), Stone, new Vector3(20, 30, 10));
                Part("Stone", PrimitiveType.Cube, stones, new Vector3(-0.18f, 0.12f, 0.1f), new Vector3(0.2f), Stone, new Vector3(40, 10, 0));
                Part("Stone", PrimitiveType.Cube, stones, new Vector3(-0.12f, -0.1f, -0.14f), new Vector3(0.16f), Stone, new Vector3(10, 50, 30));
                v.Stones = stones.gameObject;
                var blast = Node("Blast", b).gameObject;
                Part("Flash", PrimitiveType.Sphere, blast.transform, new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 1.2f), Fire.WithAlpha(0.5f), unlit: true);
                Part("Ring", PrimitiveType.Torus, blast.transform, new Vector3(0, 0.05f, 0), new Vector3(2.4f, 0.6f, 2.4f), Yellow.WithAlpha(0.7f), unlit: true);
                var debris = Particles(blast.transform, "Debris", Stone, 0, 0.16f, 0.7f, 3f);
                debris.bursts.Add(new(0, 24));
                debris.loop = false;
                debris.gravity = 6;
                debris.additive = false;
                // Switched off after it is filled, so flash, ring and debris stay unseen until the
                // blast is activated.
                blast.SetActive(false);
                v.BlastEffect = blast;
                break;
            }
            case "gift":
            {
                var v = View<GiftBallObject>(root);
                var b = v.baseObject!.transform;
                var gift = Node("Gift", Node("Arc", b, new Vector3(0, 0.25f, 0)));
                Part("Box", PrimitiveType.Cube, gift, Vector3.Zero, new Vector3(0.45f), Color.FromHex("#E53935"));
                // The ribbons are 0.47 against the box's 0.45, so they stand out 0.01 on each side
                // and do not flicker against its faces.
                Part("RibbonA", PrimitiveType.Cube, gift, Vector3.Zero, new Vector3(0.47f, 0.47f, 0.1f), Yellow);
                Part("RibbonB", PrimitiveType.Cube, gift, Vector3.Zero, new Vector3(0.1f, 0.47f, 0.47f), Yellow);
                Part("Bow", PrimitiveType.Torus, gift, new Vector3(0, 0.26f, 0), new Vector3(0.3f, 2f, 0.3f), Yellow, new Vector3(90, 0, 0));
                // This is the Arc node, which GiftBallObject shows, hides and passes to Arc; box,
                // ribbons and bow follow as its children.
                v.giftObject = gift.parent!.gameObject;
                v.giftAreaObject = Area(b, "GiftArea", Yellow, 1.2f);
                var exp = Node("Explosion", b).gameObject;
                Part("Flash", PrimitiveType.Sphere, exp.transform, new Vector3(0, 0.6f, 0), new Vector3(1.6f), Yellow.WithAlpha(0.5f), unlit: true);
                var confetti = Particles(exp.transform, "Confetti", Color.FromHex("#FF6FB0"), 0, 0.14f, 0.9f, 4f);
                confetti.bursts.Add(new(0, 40));
                confetti.loop = false;
                confetti.gravity = 4;
                // PulsePose scales the object it sits on, so it goes on the explosion's root and
                // swells flash and confetti together. In state "EXP" the scale runs from 1 to 2.2
                // at the midpoint and back to 1; the state's name must match the one
                // GiftBallObject plays.
                exp.AddComponent<PulsePose>();
                var anim = exp.AddComponent<Animator>();
                anim.runtimeAnimatorController = PulsePose.Controller();
                v.GiftAnimation = anim;
                v.GiftExp1 = exp;
                exp.SetActive(false);
                v.shadowObject = Part("Shadow", PrimitiveType.Cylinder, b, new Vector3(0, 0.02f, 0), new Vector3(0.5f, 0.005f, 0.5f), Shadow, unlit: true);
                break;
            }
            case "crispy":
            {
                var v = View<CrispyBallObject>(root);
                var b = v.baseObject!.transform;
                GameObject Boomerang(string name, Color c)
                {
                    var spin = Node(name, b, new Vector3(0, 0.75f, 0));
                    spin.gameObject.AddComponent<Spinner>().degreesPerSecond = new Vector3(0, 900, 0);
                    Part("ArmA", PrimitiveType.Cube, spin, new Vector3(0.16f, 0, 0), new Vector3(0.4f, 0.06f, 0.12f), c);
                    Part("ArmB", PrimitiveType.Cube, spin, new Vector3(0, 0, 0.16f), new Vector3(0.12f, 0.06f, 0.4f), c);
                    // Child 0 is ArmA because it is made first, so the trail follows an arm's
                    // circle and not the still centre. Adding a part before ArmA would move the
                    // trail to that part.
                    Trail(spin.GetChild(0).gameObject, 0.14f, 0.15f);
                    return spin.gameObject;
                }
                v.crispyObject = Boomerang("Out", Fire);
                v.crispyRollBackObject = Boomerang("Back", Yellow);
                v.crispyObjectShadow = Part("Shadow", PrimitiveType.Cylinder, b, new Vector3(0, 0.02f, 0), new Vector3(0.4f, 0.005f, 0.4f), Shadow, unlit: true);
                v.crispyRollBackObjectShadow = Part("ShadowBack", PrimitiveType.Cylinder, b, new Vector3(0, 0.02f, 0), new Vector3(0.4f, 0.005f, 0.4f), Shadow, unlit: true);
                v.crispyRollBackEffect = OneShot(root.transform, "Catch", Yellow, 14, 0.14f, 0.4f, 2f);
                // The return look and its shadow start hidden, so a flight begins with only the
                // outward pair showing.
                v.crispyRollBackObject.SetActive(false);
                v.crispyRollBackObjectShadow.SetActive(false);
                break;
            }
        }
        return root;
    }
}
