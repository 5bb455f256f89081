using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The looks of the arena objects, built from primitives in the season's palette: rocks and crates, grass tufts
/// (with their cut and see-through looks), treasure chests, the two teams' towers, boosters, energy orbs and the
/// football. Each builder puts its parts under the holder it is given.
/// </summary>
public static class ArenaLooks
{
    public static readonly Color Rock = Color.FromHex("#8C93A6");
    public static readonly Color RockDark = Color.FromHex("#656B7D");
    public static readonly Color Crate = Color.FromHex("#B07A45");
    public static readonly Color CrateDark = Color.FromHex("#7A5028");
    public static readonly Color Grass = Color.FromHex("#4FB548");
    public static readonly Color GrassDark = Color.FromHex("#2F7D2E");
    public static readonly Color ChestWood = Color.FromHex("#8A5530");
    public static readonly Color ChestGold = Color.FromHex("#FFC83D");
    public static readonly Color Orb = Color.FromHex("#3DF2A0");

    private static GameObject Part(PrimitiveType type, Transform parent, Vector3 position, Vector3 scale, Color colour, string? name = null) =>
        ArenaFloor.Prop(type, name ?? type.ToString(), parent, position, scale, colour);

    private static void Baked(Transform holder, string key, Action<ArenaMeshBaker> build) =>
        ArenaMeshBaker.Show(holder, key, ArenaMeshBaker.Shared(key, build));

    /// <summary>A stone: a heap of three grey rocks.</summary>
    public static void Stone(Transform top) => Baked(top, "Stone", b => b
        .Sphere(new Vector3(0, 0.45f, 0), new Vector3(1.25f, 0.95f, 1.15f), Rock)
        .Sphere(new Vector3(0.25f, 0.8f, 0.1f), new Vector3(0.7f, 0.6f, 0.7f), Color.Lerp(Rock, Color.white, 0.15f))
        .Sphere(new Vector3(-0.35f, 0.25f, -0.3f), new Vector3(0.6f, 0.45f, 0.55f), RockDark));

    /// <summary>A stone broken: low rubble.</summary>
    public static void StoneRubble(Transform bottom) => Baked(bottom, "StoneRubble", b => b
        .Sphere(new Vector3(-0.25f, 0.08f, 0.1f), new Vector3(0.55f, 0.2f, 0.45f), RockDark)
        .Sphere(new Vector3(0.3f, 0.06f, -0.15f), new Vector3(0.4f, 0.15f, 0.4f), Rock));

    /// <summary>A box: a wooden crate with dark bands.</summary>
    public static void Box(Transform top) => Baked(top, "Box", b => b
        .Box(new Vector3(0, 0.55f, 0), new Vector3(1.15f, 1.1f, 1.15f), Crate)
        .Box(new Vector3(0, 0.55f, 0), new Vector3(1.2f, 0.16f, 1.2f), CrateDark)
        .Box(new Vector3(0, 1.1f, 0), new Vector3(1.2f, 0.1f, 1.2f), CrateDark));

    /// <summary>A box broken: planks on the ground.</summary>
    public static void BoxPlanks(Transform bottom) => Baked(bottom, "BoxPlanks", b => b
        .Box(new Vector3(-0.2f, 0.05f, 0), new Vector3(1f, 0.08f, 0.22f), Crate, Rotation.Euler(0, 25, 0))
        .Box(new Vector3(0.2f, 0.05f, 0.2f), new Vector3(0.9f, 0.08f, 0.22f), CrateDark, Rotation.Euler(0, -35, 0)));

    /// <summary>A grass tuft: five blades of cones over a green mound, about a hero's height.</summary>
    public static void GrassTuft(Transform top, Color colour) => Baked(top, "Grass" + colour.ToString(), b =>
    {
        b.Sphere(new Vector3(0, 0.3f, 0), new Vector3(1.3f, 0.7f, 1.3f), Color.Lerp(colour, Color.black, 0.25f));
        Vector3[] blades = [new(0, 0, 0), new(0.3f, 0, 0.25f), new(-0.3f, 0, 0.2f), new(0.25f, 0, -0.3f), new(-0.25f, 0, -0.25f)];
        foreach (var blade in blades) b.Cone(blade + new Vector3(0, 0.75f, 0), new Vector3(0.5f, 1.5f, 0.5f), colour);
    });

    /// <summary>Grass cut down: short stubble.</summary>
    public static void GrassStubble(Transform bottom) => Baked(bottom, "GrassStubble", b => b
        .Cylinder(new Vector3(0, 0.05f, 0), new Vector3(1.1f, 0.05f, 1.1f), GrassDark));

    /// <summary>A treasure chest: a wooden box with a rounded lid, gold bands and a lock.</summary>
    public static void Chest(Transform top) => Baked(top, "Chest", b => b
        .Box(new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 0.85f), ChestWood)
        .Cylinder(new Vector3(0, 0.82f, 0), new Vector3(0.85f, 0.6f, 0.85f), Color.Lerp(ChestWood, Color.white, 0.1f), Rotation.Euler(0, 0, 90))
        .Box(new Vector3(-0.4f, 0.6f, 0), new Vector3(0.12f, 1.1f, 0.9f), ChestGold)
        .Box(new Vector3(0.4f, 0.6f, 0), new Vector3(0.12f, 1.1f, 0.9f), ChestGold)
        .Box(new Vector3(0, 0.62f, -0.45f), new Vector3(0.22f, 0.28f, 0.08f), ChestGold));

    /// <summary>A chest broken open: the box, the lid fallen beside it, gold spilled.</summary>
    public static void ChestOpen(Transform bottom) => Baked(bottom, "ChestOpen", b => b
        .Box(new Vector3(0, 0.25f, 0), new Vector3(1.1f, 0.5f, 0.8f), Color.Lerp(ChestWood, Color.black, 0.3f))
        .Box(new Vector3(0.2f, 0.05f, 0.7f), new Vector3(1f, 0.1f, 0.5f), ChestWood, Rotation.Euler(0, 20, 0))
        .Sphere(new Vector3(-0.5f, 0.06f, -0.6f), new Vector3(0.3f, 0.1f, 0.3f), ChestGold));

    private static readonly Color TowerStone = Color.FromHex("#B9BED0");

    /// <summary>A tower in its team's colour: a stone base, the body, battlements and a glowing crystal on top.</summary>
    public static void Tower(Transform good, Color team)
    {
        Baked(good, "Tower" + team.ToString(), b =>
        {
            b.Cylinder(new Vector3(0, 0.3f, 0), new Vector3(2.6f, 0.3f, 2.6f), Color.Lerp(TowerStone, Color.black, 0.2f))
                .Cylinder(new Vector3(0, 1.6f, 0), new Vector3(1.8f, 1.1f, 1.8f), TowerStone)
                .Cylinder(new Vector3(0, 2.8f, 0), new Vector3(2.2f, 0.18f, 2.2f), team)
                .Box(new Vector3(0, 1.7f, -0.9f), new Vector3(0.6f, 0.9f, 0.1f), team);
            for (var k = 0; k < 6; k++)
            {
                var a = k * MathF.PI / 3;
                b.Box(new Vector3(MathF.Cos(a) * 0.95f, 3.15f, MathF.Sin(a) * 0.95f), new Vector3(0.42f, 0.5f, 0.42f), TowerStone);
            }
        });
        var crystal = Part(PrimitiveType.Sphere, good, new Vector3(0, 3.8f, 0), new Vector3(0.9f, 1.4f, 0.9f), Color.Lerp(team, Color.white, 0.35f), "Crystal");
        crystal.GetComponent<MeshRenderer>()!.material.emission = team.WithAlpha(0.6f);
    }

    /// <summary>A tower destroyed: its base and a broken stump.</summary>
    public static void TowerRuin(Transform fail, Color team) => Baked(fail, "TowerRuin" + team.ToString(), b => b
        .Cylinder(new Vector3(0, 0.3f, 0), new Vector3(2.6f, 0.3f, 2.6f), Color.Lerp(Color.FromHex("#8C90A0"), Color.black, 0.25f))
        .Cylinder(new Vector3(0, 0.9f, 0), new Vector3(1.8f, 0.4f, 1.8f), Color.FromHex("#8C90A0"))
        .Box(new Vector3(0.6f, 0.2f, 1.1f), new Vector3(0.6f, 0.4f, 0.5f), Color.FromHex("#8C90A0"), Rotation.Euler(0, 30, 15))
        .Box(new Vector3(-1f, 0.15f, -0.7f), new Vector3(0.5f, 0.3f, 0.4f), Color.Lerp(team, Color.black, 0.4f)));

    /// <summary>A booster: a gold power cube on its point over a soft glow.</summary>
    public static void Booster(Transform visible)
    {
        var glow = Part(PrimitiveType.Cylinder, visible, new Vector3(0, 0.02f, 0), new Vector3(0.9f, 0.02f, 0.9f), Theme.Gold.WithAlpha(0.45f), "Glow");
        glow.GetComponent<MeshRenderer>()!.material.unlit = true;
        var cube = Part(PrimitiveType.Cube, visible, new Vector3(0, 0.75f, 0), new Vector3(0.55f, 0.55f, 0.55f), Theme.Gold, "Cube");
        cube.transform.localRotation = Rotation.Euler(45, 0, 35);
        cube.GetComponent<MeshRenderer>()!.material.emission = Theme.Accent.WithAlpha(0.35f);
    }

    /// <summary>An energy orb: a green gem with a bright core.</summary>
    public static void EnergyOrb(Transform visible)
    {
        var gem = Part(PrimitiveType.Sphere, visible, new Vector3(0, 0.75f, 0), new Vector3(0.62f, 0.78f, 0.62f), Orb, "Gem");
        gem.GetComponent<MeshRenderer>()!.material.emission = Orb.WithAlpha(0.55f);
        Part(PrimitiveType.Sphere, visible, new Vector3(0, 0.75f, 0), new Vector3(0.3f, 0.38f, 0.3f), Color.white, "Core");
    }

    /// <summary>The football: a white ball with dark patches.</summary>
    public static void Ball(Transform rotation) => Baked(rotation, "Ball", b =>
    {
        b.Sphere(Vector3.Zero, new Vector3(0.9f), Color.FromHex("#F4F6FA"));
        Vector3[] patches = [new(0, 0.42f, 0), new(0, -0.42f, 0), new(0.42f, 0, 0), new(-0.42f, 0, 0), new(0, 0, 0.42f), new(0, 0, -0.42f)];
        foreach (var p in patches) b.Sphere(p, new Vector3(0.22f), Theme.PanelOutline);
    });
}
