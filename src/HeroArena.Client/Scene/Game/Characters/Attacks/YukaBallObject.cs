namespace HeroArena.Client;

/// <summary>Hero 16 (the ice arrow): straight, "linear", ending where it lands.</summary>
public sealed class YukaBallObject : StraightProjectile
{
    protected override string Ease => "linear";
}
