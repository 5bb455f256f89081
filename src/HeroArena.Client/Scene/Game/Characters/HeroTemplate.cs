using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The hero template ("Prefabs/Chars/Char"), the hero's pet ("Prefabs/Chars/C11_m") and the sixteen models
/// ("Prefabs/Chars/C" + id), built in code. A hero object holds: the vertical root (jumps, falls, hiding) with the
/// turning root that carries the model, the melee hit volume and the pet's follow point; the overhead plate (name
/// plates per team look, health bar, booster and orb badges, on the overhead canvas); the floating numbers' parent;
/// the shield, the ulti storm, the effect roots and the heal and damage bursts; the ground circle with its arrow;
/// and the projectile templates.
/// </summary>
public static class HeroTemplate
{
    public const string Path = "Prefabs/Chars/Char";
    public const string ModelPath = "Prefabs/Chars/C";

    private static readonly Color MeCircle = Color.FromHex("#7CFFB2"), Shield = new(0.55f, 0.85f, 1f, 0.28f);

    /// <summary>Registers the templates by path.</summary>
    public static void Register()
    {
        Templates.Register(Path, Build);
        Templates.Register(BasicCharacterMinion.TemplatePath, () => BuildPet().gameObject);
        for (var id = 1; id <= 16; id++)
        {
            var hero = id;
            Templates.Register(ModelPath + hero, () => HeroModelBuilder.Build(hero));
        }
        AimTemplates.Register();
    }

    private static GameObject Node(string name, Transform parent, Vector3 at = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    /// <summary>
    /// A hero set up outside a match (the test scenes, the benchmarks): made from the template under a parent, with
    /// attack entries for combos 1-5 (<paramref name="attack"/>, or a short reach) and an ulti, at a ground point.
    /// </summary>
    public static BasicCharacter Spawn(Transform parent, int heroId, int playerIndex, int team, Vector3 at, float angle = 0,
        string? name = null, float energy = 100, Func<int, UserAttackInfo>? attack = null)
    {
        var go = Templates.Instantiate(Path, parent) ?? Build();
        if (go.transform.parent != parent) go.transform.SetParent(parent, false);
        var h = go.GetComponent<BasicCharacter>()!;
        for (var c = 1; c <= 5; c++) h.userAttackInfos[c] = attack?.Invoke(c) ?? new UserAttackInfo { i = c, r = 0.4f, l = 0.8f, et = 0.6f };
        h.userUltiInfo = new UserUltiInfo { ar = 1.5f, mt = 1 };
        h.maxComboCount = 3;
        h.init(at, angle, energy, 100, 0.5f, team, playerIndex, name ?? "P" + playerIndex, heroId, 0, 0, false);
        return h;
    }

    /// <summary>A new hero object, not yet set up (<see cref="BasicCharacter.init"/>).</summary>
    public static GameObject Build()
    {
        var root = new GameObject("Char");
        root.SetActive(false);
        var body = root.AddComponent<CapsuleCollider>();
        body.radius = 0.5f;
        body.height = 2f;
        body.center = new Vector3(0, 1f, 0);
        var h = root.AddComponent<BasicCharacter>();
        var fx = root.AddComponent<EffectBase>();

        var y = Node("CharY", root.transform);
        h._charY = y;
        var r = Node("CharR", y.transform);
        h._charR = r;
        var melee = Node("ColliderMelee", r.transform, new Vector3(0.6f, 1f, 0));
        h.ColliderMelee = melee.AddComponent<CapsuleCollider>();
        h.ColliderMelee.isTrigger = true;
        h.ColliderMelee.radius = 0.5f;
        h.ColliderMelee.direction = 0;
        melee.tag = "MeleeAttack";
        melee.SetActive(false);
        h.MinionFollowPosition = Node("MinionFollowPosition", r.transform, new Vector3(-0.9f, 0, 0.8f)).transform;

        fx.VfxStatic = Node("VfxStatic", y.transform).transform;
        fx.VfxDynamic = Node("VfxDynamic", y.transform).transform;

        h.coverObject = Primitives.Create(PrimitiveType.Sphere, "Cover", Shield, y.transform);
        h.coverObject.transform.localPosition = new Vector3(0, 0.9f, 0);
        h.coverObject.transform.localScale = new Vector3(1.7f, 2.0f, 1.7f);
        h.coverObject.GetComponent<MeshRenderer>()!.material.unlit = true;
        h.coverObject.SetActive(false);

        var storm = Node("UltiStorm", y.transform);
        var swirl = Primitives.Create(PrimitiveType.Cylinder, "Swirl", new Color(0.75f, 0.8f, 1f, 0.22f), storm.transform);
        swirl.transform.localPosition = new Vector3(0, 0.6f, 0);
        swirl.transform.localScale = new Vector3(1f, 0.6f, 1f);
        swirl.GetComponent<MeshRenderer>()!.material.unlit = true;
        var gust = Primitives.Create(PrimitiveType.Torus, "Gust", new Color(0.9f, 0.95f, 1f, 0.5f), storm.transform);
        gust.transform.localPosition = new Vector3(0, 0.3f, 0);
        gust.GetComponent<MeshRenderer>()!.material.unlit = true;
        storm.AddComponent<Spinner>().degreesPerSecond = new Vector3(0, 540, 0);
        storm.SetActive(false);
        h.UltiStorm = storm;

        h.healObject = Burst(root.transform, "Heal", Color.FromHex("#5CFF8A"));
        h.damageObject = Burst(root.transform, "Hurt", Color.FromHex("#FF4D4D"));

        var circle = Node("CharCircleBase", root.transform, new Vector3(0, 0.03f, 0));
        h.charCircleBase = circle;
        var disc = Primitives.Create(PrimitiveType.Torus, "Circle", Theme.TeamBlue, circle.transform);
        disc.transform.localScale = new Vector3(1.3f, 0.25f, 1.3f);
        disc.GetComponent<MeshRenderer>()!.material.unlit = true;
        h.sprtCharCircle = disc.GetComponent<MeshRenderer>();
        var arrow = Node("Arrow", circle.transform);
        var tip = Primitives.Create(PrimitiveType.Cone, "Tip", MeCircle, arrow.transform);
        tip.transform.localPosition = new Vector3(0.85f, 0, 0);
        tip.transform.localRotation = Rotation.Euler(90, 0, -90);
        tip.transform.localScale = new Vector3(0.3f, 0.3f, 0.02f);
        tip.GetComponent<MeshRenderer>()!.material.unlit = true;
        h.charCircle_arrow = arrow;
        arrow.SetActive(false);
        h.CharMeCircle = MeCircle;
        h.CharCircle.Add(Theme.TeamBlue);
        for (var i = 1; i < 8; i++) h.CharCircle.Add(Theme.TeamRed);

        h.AutoAimObject = Node("AutoAimObject", root.transform);
        h.DamageTransform = Node("DamageTransform", y.transform).transform;
        h.DamageObject = DamageObject.Template("DamageDealt", Color.white, 46);
        h.DamageObject.transform.SetParent(root.transform, false);
        h.DamageObjectMe = DamageObject.Template("DamageTaken", Color.FromHex("#FF5A5A"), 40);
        h.DamageObjectMe.transform.SetParent(root.transform, false);

        Plate(h, y.transform);
        ProjectileTemplates.OfScene().Fill(h);
        root.SetActive(true);
        return root;
    }

    private static GameObject Burst(Transform parent, string name, Color c)
    {
        var go = Node(name, parent, new Vector3(0, 0.9f, 0));
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 0.6f;
        ps.rateOverTime = 0;
        ps.bursts.Add(new(0, 18));
        ps.startColor = c;
        ps.startSize = 0.18f;
        ps.startLifetime = 0.6f;
        ps.startSpeed = 1.2f;
        ps.startSpeedMax = 2f;
        ps.gravity = -1.5f;
        ps.radius = 0.5f;
        ps.additive = true;
        go.AddComponent<OneShotEffect>().life = 0.8f;
        go.SetActive(false);
        return go;
    }

    // The plate is 90 units tall: the name's box fills its top 36, the bar lies under it with a gap (26 to 46 from
    // the bottom) and the badges are centred on the bar, so no part of the name is drawn under the bar.
    private const float BarBottom = 26, BarHeight = 20, BadgeSize = 36;

    /// <summary>The overhead plate: a name per team look, the health bar and the two badges.</summary>
    private static void Plate(BasicCharacter h, Transform y)
    {
        var anchor = Node("SymmetryEnergy", y, new Vector3(0, 2.35f, 0));
        h.SymmetryEnergy = anchor;
        var plate = ScreenFollower.Node("Plate_" + anchor.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(240, 90));
        anchor.AddComponent<ScreenFollower>().target = plate;
        for (var i = 0; i < 8; i++)
        {
            var name = UIKit.Label("Nick" + i, plate, "", 26, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(260, 36), bold: true,
                color: i == 0 ? Color.FromHex("#CFE6FF") : Color.FromHex("#FFC2C2"), plain: true);
            name.outline = true;
            h.txtNick.Add(name);
        }
        var track = UIKit.Node("Energy", plate, new Vector2(0.5f, 0f), new Vector2(0, BarBottom), new Vector2(150, BarHeight)).gameObject.AddComponent<Image>();
        track.color = Theme.PanelOutline;
        track.cornerRadius = 6;
        track.raycastTarget = false;
        var fill = UIKit.Fill("Fill", track.transform, 3).gameObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1;
        fill.color = Theme.TeamBlue;
        fill.cornerRadius = 4;
        fill.raycastTarget = false;
        h.energyImage = fill;
        h.boosterObject = Badge(plate, "Booster", new Vector2(-100, BarBottom + BarHeight / 2 - BadgeSize / 2), Theme.Gold, out h.txtBoosterCount);
        h.towerEnergyCountObject = Badge(plate, "Orbs", new Vector2(100, BarBottom + BarHeight / 2 - BadgeSize / 2), Theme.Token, out h.txtTowerEneryCount);
    }

    private static GameObject Badge(Transform plate, string name, Vector2 at, Color colour, out Text count)
    {
        var rt = UIKit.Node(name, plate, new Vector2(0.5f, 0f), at, new Vector2(BadgeSize, BadgeSize));
        var img = rt.gameObject.AddComponent<Image>();
        img.color = colour;
        img.cornerRadius = 18;
        img.outlineWidth = 3;
        img.outlineColor = Theme.PanelOutline;
        img.raycastTarget = false;
        count = UIKit.Label("Count", rt, "0", 24, color: Theme.TextDark, bold: true);
        count.outline = false;
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>A new pet: root, vertical root, the part the cat's throw hides, the turning base with the cat.</summary>
    public static BasicCharacterMinion BuildPet()
    {
        var root = new GameObject("C11_m");
        var pet = root.AddComponent<BasicCharacterMinion>();
        var y = Node("CharY", root.transform);
        pet._charY = y;
        var show = Node("BaseObject", y.transform);
        pet.BaseObject = show;
        var turn = Node("Base", show.transform);
        pet.baseCharacter = turn.transform;
        PetModel.Build(turn.transform);
        pet.characterAnim = turn.GetComponent<Animator>();
        turn.AddComponent<CharGeoEffect>();
        return pet;
    }
}
