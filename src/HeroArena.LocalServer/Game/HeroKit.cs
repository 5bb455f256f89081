namespace HeroArena.LocalServer.Game;

/// <summary>How a hero's normal attack reaches its target.</summary>
internal enum AttackKind
{
    /// <summary>A swing in front of the hero: hits what stands within reach, in a cone.</summary>
    Melee,
    /// <summary>A shot that flies straight and stops at the first hero, stone or wall it meets.</summary>
    Shot,
    /// <summary>A shot thrown in an arc over everything, that hurts all around where it lands.</summary>
    Lob,
    /// <summary>A shot that flies out and comes back to its thrower, hitting on both ways.</summary>
    Boomerang,
}

/// <summary>What a hero's super attack does.</summary>
internal enum UltiKind
{
    /// <summary>A jump that lands on the aimed point and hurts and downs everything around it, breaking stones and grass.</summary>
    Slam,
    /// <summary>A fan of shots of the hero's own kind.</summary>
    Volley,
    /// <summary>Unseen and faster for a while.</summary>
    Cloak,
    /// <summary>A whirl around the hero that hurts every half second.</summary>
    Storm,
}

/// <summary>
/// One hero's fighting table: the attack (kind, reach, shot speed and size, damage per combo step, charges and
/// recharge time), the super attack, health and speed. Distances are world units, times seconds, speeds units per second.
/// </summary>
internal sealed record HeroKit(
    int Id,
    bool Aimed,
    AttackKind Attack,
    int Combos,
    double Reach,
    double ShotSpeed,
    double ShotRadius,
    double AreaRadius,
    double AttackTime,
    double Recharge,
    int[] ComboDamage,
    UltiKind Ulti,
    double UltiReach,
    double UltiArea,
    int UltiDamage,
    int Hp,
    double Speed,
    bool Freezes,
    bool Slows)
{
    /// <summary>The heroes whose attack is aimed with a pad and fired on release, with charges.</summary>
    public static bool IsAimed(int hero) => hero is 2 or 3 or 4 or 5 or 10 or 13 or 16;

    /// <summary>Health at level 1 and what each level adds (the hero list's <c>hp</c> and <c>nl</c>).</summary>
    public static int BaseHp(int hero) => 2800 + 100 * hero;

    public const int HpPerLevel = 140, DamagePerLevel = 15, UltiDamagePerLevel = 40;

    /// <summary>Damage of combo step k (1-5) at level 1, as the hero list says (<c>c1d</c>…); aimed shots use <c>cad</c>.</summary>
    public static int BaseDamage(int hero, int step) => step switch { 1 => 300, 2 => 320, _ => 360 } + 10 * hero;

    public static int BaseUltiDamage(int hero) => 900 + 20 * hero;

    /// <summary>Running speed in units per second (the hero list's <c>ms</c> / 100).</summary>
    public static double BaseSpeed(int hero) => (300 + hero % 4 * 15) / 100.0;

    public static HeroKit For(int hero, int level)
    {
        if (hero is < 1 or > 16) hero = 1;
        int lv = Math.Max(0, level - 1);
        int Damage(int step) => BaseDamage(hero, step) + DamagePerLevel * lv;
        var (attack, combos, reach, shotSpeed, shotRadius, area, time, recharge) = hero switch
        {
            1 => (AttackKind.Melee, 4, 2.2, 0.0, 0.0, 0.0, 0.35, 0.4),
            2 => (AttackKind.Shot, 3, 7.5, 13.0, 0.35, 0.0, 0.3, 1.2),
            3 => (AttackKind.Lob, 3, 7.0, 9.0, 0.3, 1.6, 0.35, 1.5),
            4 => (AttackKind.Shot, 3, 6.5, 14.0, 0.3, 0.0, 0.3, 1.1),
            5 => (AttackKind.Shot, 3, 7.5, 12.0, 0.45, 0.0, 0.35, 1.3),
            6 => (AttackKind.Melee, 3, 2.0, 0.0, 0.0, 0.0, 0.3, 0.35),
            7 => (AttackKind.Melee, 3, 2.3, 0.0, 0.0, 0.0, 0.35, 0.4),
            8 => (AttackKind.Shot, 3, 5.5, 12.0, 0.35, 0.0, 0.3, 0.45),
            9 => (AttackKind.Melee, 2, 2.4, 0.0, 0.0, 0.0, 0.4, 0.45),
            10 => (AttackKind.Lob, 3, 7.5, 10.0, 0.3, 1.4, 0.35, 1.4),
            11 => (AttackKind.Boomerang, 3, 5.0, 11.0, 0.4, 0.0, 0.35, 0.5),
            12 => (AttackKind.Shot, 3, 5.0, 11.0, 0.35, 0.0, 0.3, 0.45),
            13 => (AttackKind.Shot, 3, 7.0, 11.0, 0.45, 0.0, 0.35, 1.4),
            14 => (AttackKind.Melee, 3, 2.2, 0.0, 0.0, 0.0, 0.35, 0.4),
            15 => (AttackKind.Boomerang, 3, 6.0, 12.0, 0.4, 0.0, 0.35, 0.5),
            _ => (AttackKind.Shot, 3, 7.5, 14.0, 0.35, 0.0, 0.3, 1.2),
        };
        var (ulti, ultiReach, ultiArea) = hero switch
        {
            6 => (UltiKind.Cloak, 0.0, 0.0),
            7 => (UltiKind.Storm, 0.0, 2.5),
            2 or 4 or 5 or 8 or 12 or 13 or 15 or 16 => (UltiKind.Volley, 9.0, 0.0),
            _ => (UltiKind.Slam, 7.0, 2.4),
        };
        return new HeroKit(hero, IsAimed(hero), attack, combos, reach, shotSpeed, shotRadius, area, time, recharge,
            [.. Enumerable.Range(1, combos).Select(Damage)], ulti, ultiReach, ultiArea,
            BaseUltiDamage(hero) + UltiDamagePerLevel * lv, BaseHp(hero) + HpPerLevel * lv, BaseSpeed(hero),
            Freezes: hero == 16, Slows: hero == 2);
    }

    /// <summary>Damage of combo step <paramref name="combo"/> (1-based, clamped to the table).</summary>
    public int DamageOf(int combo) => ComboDamage[Math.Clamp(combo, 1, ComboDamage.Length) - 1];

    /// <summary>True for the last step of a melee combo: it downs the hero it hits.</summary>
    public bool IsFinisher(int combo) => Attack == AttackKind.Melee && combo >= Combos;
}
