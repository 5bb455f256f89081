namespace HeroArena.LocalServer.World;

/// <summary>
/// What a hero's levels cost and give: each level up takes card pieces and gold that grow with the level, up to the
/// last level, and adds health and damage. Everything is computed from the level, so two runs agree.
/// </summary>
internal static class HeroLevels
{
    public const int MaxLevel = 10;

    /// <summary>What one level adds: health, damage of each combo hit, super-attack damage.</summary>
    public const int HealthPerLevel = 140, HitPerLevel = 15, SuperPerLevel = 40;

    /// <summary>Card pieces the next level needs; 0 at the last level.</summary>
    public static int Cards(int level) => level >= MaxLevel ? 0 : 10 + 10 * level;

    /// <summary>Gold the next level costs; 0 at the last level.</summary>
    public static int Gold(int level) => level >= MaxLevel ? 0 : 50 + 75 * level;
}
