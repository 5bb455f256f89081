namespace HeroArena.Client;

/// <summary>Hero 12: straight, "easeInOutQuad", ending where it lands.</summary>
public sealed class BonnyFireObject : StraightProjectile
{
    protected override string Ease => "easeInOutQuad";
}
