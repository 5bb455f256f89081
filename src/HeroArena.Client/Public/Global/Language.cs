using System.Globalization;

namespace HeroArena.Client;

/// <summary>
/// Display texts of game numbers: hero names (built in, the same in every language), hero kinds, numbered
/// texts (descriptions, attack names, rarities, boxes), seasons, modes and quest titles. Numbers outside a
/// family's range give a key the tables lack, hence the empty text.
/// </summary>
public static class Language
{
    public const string HeroDescPrefix = "TXT_HERO_DESC";
    public const string HeroAttackPrefix = "TXT_HERO_ATTACK_NAME";
    public const string HeroUltiPrefix = "TXT_HERO_ULTI_NAME";
    public const string HeroRarePrefix = "TXT_HERO_RARE";
    public const string HeroDropDescPrefix = "TXT_HERO_DROP_DESC";
    public const string BoxNamePrefix = "TXT_BOX_NAME";
    public const string OpenBoxTitlePrefix = "TXT_OPEN_BOX_TITLE";
    public const string QuestNamePrefix = "TXT_QUEST_NAME";
    public const string Melee = "TXT_HERO_ATTACK_TYPE_MELEE";
    public const string Ranged = "TXT_HERO_ATTACK_TYPE_RANGED";

    private static readonly string[] HeroNames =
    [
        "", "Pasha", "Jaxmass", "Lily", "Marty", "Little Ninon", "Torcon", "Mister", "Roxy",
        "Noei", "JayJay", "Soza", "Marie", "Terry", "Tony", "Crispy", "Yuka",
    ];

    /// <summary>The built-in name of hero 1-16; the empty text otherwise.</summary>
    public static string getHeroName(int hero) => hero >= 1 && hero < HeroNames.Length ? HeroNames[hero] : "";

    /// <summary>Ranged for heroes 2, 3, 4, 5, 10, 13, 15, 16, melee for the other heroes 1-16.</summary>
    public static string getHeroType(int hero) => hero switch
    {
        2 or 3 or 4 or 5 or 10 or 13 or 15 or 16 => CLanguage.gLT(Ranged),
        >= 1 and <= 16 => CLanguage.gLT(Melee),
        _ => "",
    };

    /// <summary>1 melee; 2-4 ranged.</summary>
    public static string getAttackType(int type) => type switch
    {
        1 => CLanguage.gLT(Melee),
        2 or 3 or 4 => CLanguage.gLT(Ranged),
        _ => "",
    };

    public static string getHeroDesc(int hero) => Numbered(HeroDescPrefix, hero);
    public static string getHeroAttack(int hero) => Numbered(HeroAttackPrefix, hero);
    public static string getHeroUlti(int hero) => Numbered(HeroUltiPrefix, hero);
    public static string getHeroRare(int rare) => Numbered(HeroRarePrefix, rare);
    public static string getHeroDropDesc(int rare) => Numbered(HeroDropDescPrefix, rare);
    public static string getBoxName(int rare) => Numbered(BoxNamePrefix, rare);
    public static string getOpenBoxTitle(int rare) => Numbered(OpenBoxTitlePrefix, rare);

    public static string getSeasonName(int sid) => sid switch
    {
        1 => CLanguage.gLT("TXT_SEASON_MAGIC_FOREST"),
        2 => CLanguage.gLT("TXT_SEASON_TREASURE_ISLAND"),
        3 => CLanguage.gLT("TXT_SEASON_WINTER"),
        _ => "",
    };

    /// <summary>The mode title of a game type; training (1002) shares the two-tower title, the hero try-out has none.</summary>
    public static string getModeName(int sid) => ModeKey(sid) is { } key ? CLanguage.gLT(key) : "";

    /// <summary>The large mode title of a game type.</summary>
    public static string getModeNameBig(int sid) => ModeKey(sid) is { } key ? CLanguage.gLT(key + "_BIG") : "";

    /// <summary>
    /// A quest title: the format "TXT_QUEST_NAME" + t1 with {0} = the target and {1} = the hero name (kinds
    /// 1-6, 16), nothing (7-9) or the mode name (10-15, 17) of t2. Any other kind gives the empty text.
    /// </summary>
    public static string getQuestName(int t1, int t2, int target) => t1 switch
    {
        >= 1 and <= 6 or 16 => CLanguage.Format(Numbered(QuestNamePrefix, t1), target, getHeroName(t2)),
        7 or 8 or 9 => CLanguage.Format(Numbered(QuestNamePrefix, t1), target),
        >= 10 and <= 15 or 17 => CLanguage.Format(Numbered(QuestNamePrefix, t1), target, getModeName(t2)),
        _ => "",
    };

    internal static string? ModeKey(int gameType) => gameType switch
    {
        1 or 2 or 3 or 1002 => "TXT_MODE_1_2_3",
        4 => "TXT_MODE_4",
        5 => "TXT_MODE_5",
        6 => "TXT_MODE_6",
        7 or 8 or 9 => "TXT_MODE_7_8_9",
        10 => "TXT_MODE_10",
        11 => "TXT_MODE_11",
        15 => "TXT_MODE_15",
        _ => null,
    };

    private static string Numbered(string prefix, int n) => CLanguage.gLT(prefix + n.ToString(CultureInfo.InvariantCulture));
}
