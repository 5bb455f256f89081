using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The looks of the sixteen heroes, and the plain look of an id the game does not know.</summary>
public static class HeroLooks
{
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>Drawn for an id outside 1-16: a grey figure with no weapon.</summary>
    public static readonly HeroLook Default = new()
    {
        Id = 0, Name = "", Main = C("#8A8FA3"), Second = C("#6B6F80"), Skin = C("#C9CCD6"), Hair = C("#5A5E6E"),
        Accent = C("#B8BCC8"), Hand = HeroLook.Weapon.None, Style = HeroLook.Attack.Punch,
    };

    private static readonly HeroLook[] Table =
    [
        Default,
        new() // 1: a proud swordsman with a fez and a scimitar
        {
            Id = 1, Name = "Pasha", Main = C("#C8323C"), Second = C("#F2E6D0"), Skin = C("#E0A878"), Hair = C("#2A1A14"), Accent = C("#F2C230"),
            Hand = HeroLook.Weapon.Scimitar, Style = HeroLook.Attack.Swing,
            Features = HeroLook.Feature.Fez | HeroLook.Feature.Moustache | HeroLook.Feature.Sash | HeroLook.Feature.Cape,
        },
        new() // 2: a cheerful gunner with goggles and a snow blaster
        {
            Id = 2, Name = "Jaxmass", Main = C("#1FA6A0"), Second = C("#F5F7FA"), Skin = C("#F1C7A0"), Hair = C("#E8E0C0"), Accent = C("#2B3A55"),
            Hand = HeroLook.Weapon.Blaster, Style = HeroLook.Attack.Shoot,
            Features = HeroLook.Feature.Goggles | HeroLook.Feature.CapBack | HeroLook.Feature.Belt,
        },
        new() // 3: a forest mage in a leaf dress with a flower staff
        {
            Id = 3, Name = "Lily", Main = C("#2F8F46"), Second = C("#9BE07A"), Skin = C("#F4D1B5"), Hair = C("#8A4B22"), Accent = C("#FF7AB8"),
            Hand = HeroLook.Weapon.FlowerStaff, Style = HeroLook.Attack.Cast,
            Features = HeroLook.Feature.FlowerCrown | HeroLook.Feature.LongHair | HeroLook.Feature.Skirt, BodyWidth = 0.44f,
        },
        new() // 4: a quick kid in a hoodie with a slingshot
        {
            Id = 4, Name = "Marty", Main = C("#3F7BE0"), Second = C("#FF8C1A"), Skin = C("#E6B48C"), Hair = C("#5A3A1A"), Accent = C("#8B5A2B"),
            Hand = HeroLook.Weapon.Slingshot, Style = HeroLook.Attack.Throw,
            Features = HeroLook.Feature.CapFront | HeroLook.Feature.Hood, Scale = 0.9f, HeadSize = 0.62f,
        },
        new() // 5: a tiny witch with a tall hat and a star wand
        {
            Id = 5, Name = "Little Ninon", Main = C("#7B4FD6"), Second = C("#2A1E4A"), Skin = C("#F8DCC8"), Hair = C("#FF9E3D"), Accent = C("#FFE14D"),
            Hand = HeroLook.Weapon.Wand, Style = HeroLook.Attack.Cast,
            Features = HeroLook.Feature.WitchHat | HeroLook.Feature.Robe, Scale = 0.82f, HeadSize = 0.64f, BodyWidth = 0.44f,
        },
        new() // 6: a stone giant with a huge hammer
        {
            Id = 6, Name = "Torcon", Main = C("#8A6A4F"), Second = C("#5A4636"), Skin = C("#9AA3A8"), Hair = C("#6B5A48"), Accent = C("#6E7479"),
            Hand = HeroLook.Weapon.Hammer, Style = HeroLook.Attack.Smash, Shape = HeroLook.Body.Box,
            Features = HeroLook.Feature.Beard | HeroLook.Feature.Belt, Scale = 1.3f, HeadSize = 0.46f, BodyWidth = 0.72f, BodyDepth = 0.5f,
            TorsoHeight = 0.6f, BareArms = true, ArmThickness = 0.26f, ArmLength = 0.48f,
        },
        new() // 7: a gentleman in a top hat with a cane
        {
            Id = 7, Name = "Mister", Main = C("#2E2E3E"), Second = C("#F2F2F2"), Skin = C("#EFC9A8"), Hair = C("#151515"), Accent = C("#D4AF37"),
            Hand = HeroLook.Weapon.Cane, Style = HeroLook.Attack.Swing,
            Features = HeroLook.Feature.TopHat | HeroLook.Feature.Monocle | HeroLook.Feature.BowTie | HeroLook.Feature.ShirtFront | HeroLook.Feature.Moustache,
            BodyWidth = 0.44f, LegLength = 0.48f, TorsoHeight = 0.58f,
        },
        new() // 8: a fox with sharp ears, a bushy tail and claws
        {
            Id = 8, Name = "Roxy", Main = C("#E8641E"), Second = C("#FFF4E6"), Skin = C("#E8641E"), Hair = C("#E8641E"), Accent = C("#FFFFFF"),
            Hand = HeroLook.Weapon.Claws, Style = HeroLook.Attack.Swing,
            Features = HeroLook.Feature.FoxEars | HeroLook.Feature.Snout | HeroLook.Feature.Tail | HeroLook.Feature.ChestPatch, BareArms = true,
        },
        new() // 9: a snow spirit with an ice crown and ice fists
        {
            Id = 9, Name = "Noei", Main = C("#A8E6FF"), Second = C("#FFFFFF"), Skin = C("#E6F7FF"), Hair = C("#FFFFFF"), Accent = C("#5CC8FF"),
            Hand = HeroLook.Weapon.IceFists, Style = HeroLook.Attack.Punch, Shape = HeroLook.Body.Round, BareArms = true,
            Features = HeroLook.Feature.IceCrown | HeroLook.Feature.Scarf,
        },
        new() // 10: a prankster with spiky green hair and a bomb
        {
            Id = 10, Name = "JayJay", Main = C("#FFD23A"), Second = C("#7A3FB5"), Skin = C("#F1C7A0"), Hair = C("#3FD14A"), Accent = C("#222222"),
            Hand = HeroLook.Weapon.Bomb, Style = HeroLook.Attack.Throw,
            Features = HeroLook.Feature.SpikyHair | HeroLook.Feature.Bandolier | HeroLook.Feature.Goggles,
        },
        new() // 11: a hooded hunter with a spear (her pet follows her)
        {
            Id = 11, Name = "Soza", Main = C("#8C7A3A"), Second = C("#4E6B2A"), Skin = C("#D9A27A"), Hair = C("#3A2414"), Accent = C("#C0C6CC"),
            Hand = HeroLook.Weapon.Spear, Style = HeroLook.Attack.Thrust,
            Features = HeroLook.Feature.Hood | HeroLook.Feature.Feather | HeroLook.Feature.Belt | HeroLook.Feature.Ponytail,
        },
        new() // 12: a dancer with a hair bun and two fans
        {
            Id = 12, Name = "Marie", Main = C("#FF6FB0"), Second = C("#FFD1E6"), Skin = C("#F6D2BC"), Hair = C("#3B1F4A"), Accent = C("#C2185B"),
            Hand = HeroLook.Weapon.Fans, Style = HeroLook.Attack.Swing,
            Features = HeroLook.Feature.HairBun | HeroLook.Feature.Skirt, BodyWidth = 0.42f, LegLength = 0.46f,
        },
        new() // 13: an old sailor with a beard and a shoulder cannon
        {
            Id = 13, Name = "Terry", Main = C("#24407F"), Second = C("#F2F2F2"), Skin = C("#E8B890"), Hair = C("#F2F2F2"), Accent = C("#2B2B2B"),
            Hand = HeroLook.Weapon.Cannon, Style = HeroLook.Attack.Shoot, Shape = HeroLook.Body.Round,
            Features = HeroLook.Feature.SailorCap | HeroLook.Feature.Beard | HeroLook.Feature.Stripes, Scale = 1.08f, BodyWidth = 0.58f, BodyDepth = 0.5f,
        },
        new() // 14: a boxer with a headband and big red gloves
        {
            Id = 14, Name = "Tony", Main = C("#F2F2F2"), Second = C("#1E1E28"), Skin = C("#C98B5E"), Hair = C("#1A1A1A"), Accent = C("#E53935"),
            Hand = HeroLook.Weapon.Gloves, Style = HeroLook.Attack.Punch,
            Features = HeroLook.Feature.Headband | HeroLook.Feature.Belt, BareArms = true, BodyWidth = 0.56f, ArmThickness = 0.2f,
        },
        new() // 15: a little dragon with wings, horns and a tail
        {
            Id = 15, Name = "Crispy", Main = C("#A6D936"), Second = C("#FFE38A"), Skin = C("#A6D936"), Hair = C("#FF7A1A"), Accent = C("#FF7A1A"),
            Hand = HeroLook.Weapon.None, Style = HeroLook.Attack.Breath, Shape = HeroLook.Body.Round,
            Features = HeroLook.Feature.Snout | HeroLook.Feature.Horns | HeroLook.Feature.Wings | HeroLook.Feature.DragonTail | HeroLook.Feature.Belly,
            Scale = 0.9f, BareArms = true, HeadSize = 0.62f,
        },
        new() // 16: a calm archer with a white ponytail and a bow
        {
            Id = 16, Name = "Yuka", Main = C("#3F3FA0"), Second = C("#B8D8FF"), Skin = C("#F4D8C4"), Hair = C("#F4F6FF"), Accent = C("#9FE0FF"),
            Hand = HeroLook.Weapon.Bow, Style = HeroLook.Attack.Bow,
            Features = HeroLook.Feature.Ponytail | HeroLook.Feature.Quiver | HeroLook.Feature.Scarf, BodyWidth = 0.44f, LegLength = 0.46f,
        },
    ];

    /// <summary>The look of a hero id; the plain look for an id outside 1-16.</summary>
    public static HeroLook For(int heroId) => heroId >= 1 && heroId < Table.Length ? Table[heroId] : Default;

    public static bool IsHero(int heroId) => heroId >= 1 && heroId < Table.Length;
}
