using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Hero 3's apple (its attack and its ulti): an arc to the ground and an area in the thrower's team colour.</summary>
public sealed class AppleBallObject : TeamAreaBall
{
    public GameObject? appleObjectRed, appleObjectBlue;
    protected override GameObject? BallRed => appleObjectRed;
    protected override GameObject? BallBlue => appleObjectBlue;
    protected override string LandingSound => "bc3_a1";
}
