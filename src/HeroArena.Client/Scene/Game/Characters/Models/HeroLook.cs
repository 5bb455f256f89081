using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// How one hero is drawn: its palette, its proportions, its weapon, how it attacks, and the
/// features that make its silhouette (hats, ears, tails, wings). One entry per hero id, the same
/// wherever the hero appears (<see cref="HeroLooks"/>).
/// </summary>
public sealed record HeroLook
{
    public enum Weapon { None, Scimitar, Blaster, FlowerStaff, Slingshot, Wand, Hammer, Cane, Claws, IceFists, Bomb, Spear, Fans, Cannon, Gloves, Bow }

    /// <summary>How the attack poses move: a sweep, an overhead smash, a thrust, a throw, a shot, a spell, a bow, breath.</summary>
    public enum Attack { Swing, Smash, Thrust, Punch, Throw, Shoot, Cast, Bow, Breath }

    public enum Body { Capsule, Round, Box }

    [Flags]
    public enum Feature : long
    {
        None = 0,
        Fez = 1L << 0, Moustache = 1L << 1, Sash = 1L << 2, Goggles = 1L << 3, CapBack = 1L << 4, CapFront = 1L << 5,
        FlowerCrown = 1L << 6, LongHair = 1L << 7, Skirt = 1L << 8, Hood = 1L << 9, WitchHat = 1L << 10, Robe = 1L << 11,
        Beard = 1L << 12, Belt = 1L << 13, TopHat = 1L << 14, Monocle = 1L << 15, BowTie = 1L << 16, FoxEars = 1L << 17,
        Snout = 1L << 18, Tail = 1L << 19, ChestPatch = 1L << 20, IceCrown = 1L << 21, Scarf = 1L << 22, SpikyHair = 1L << 23,
        Bandolier = 1L << 24, Feather = 1L << 25, HairBun = 1L << 26, SailorCap = 1L << 27, Stripes = 1L << 28,
        Headband = 1L << 29, Horns = 1L << 30, Wings = 1L << 31, DragonTail = 1L << 32, Ponytail = 1L << 33,
        Quiver = 1L << 34, Cape = 1L << 35, ShirtFront = 1L << 36, Belly = 1L << 37,
    }

    public required int Id { get; init; }
    public required string Name { get; init; }
    /// <summary>The outfit's main colour: the one a player names the hero by.</summary>
    public required Color Main { get; init; }
    public required Color Second { get; init; }
    public required Color Skin { get; init; }
    public required Color Hair { get; init; }
    /// <summary>Weapon and trim.</summary>
    public required Color Accent { get; init; }
    public required Weapon Hand { get; init; }
    public required Attack Style { get; init; }
    public Feature Features { get; init; }
    public Body Shape { get; init; } = Body.Capsule;

    /// <summary>Scale of the whole model (1 is an ordinary hero, about 1.7 units tall).</summary>
    public float Scale { get; init; } = 1f;
    public float HeadSize { get; init; } = 0.58f;
    public float BodyWidth { get; init; } = 0.5f;
    public float BodyDepth { get; init; } = 0.4f;
    public float TorsoHeight { get; init; } = 0.55f;
    public float LegLength { get; init; } = 0.42f;
    public float ArmLength { get; init; } = 0.42f;
    public float ArmThickness { get; init; } = 0.17f;
    /// <summary>Arms drawn in the skin colour (no sleeves).</summary>
    public bool BareArms { get; init; }

    public bool HasFeature(Feature f) => (Features & f) != 0;
}
