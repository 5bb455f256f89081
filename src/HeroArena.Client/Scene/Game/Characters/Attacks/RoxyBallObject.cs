namespace HeroArena.Client;

/// <summary>Hero 8: straight, "easeOutQuad", ending where it lands.</summary>
public sealed class RoxyBallObject : StraightProjectile
{
    protected override string Ease => "easeOutQuad";
}
