namespace HeroArena.Client;

/// <summary>Hero 2 (the snow ball): straight, "linear", ending where it lands.</summary>
public sealed class SnowBallObject : StraightProjectile
{
    protected override string Ease => "linear";
}
