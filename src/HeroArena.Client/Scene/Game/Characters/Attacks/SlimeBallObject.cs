using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Hero 13's ulti: a slime ball that arcs and leaves a slime area in the thrower's team colour.</summary>
public sealed class SlimeBallObject : TeamAreaBall
{
    public GameObject? slimeObjectRed, slimeObjectBlue;
    protected override GameObject? BallRed => slimeObjectRed;
    protected override GameObject? BallBlue => slimeObjectBlue;
    protected override string LandingSound => "bc13_u1";
}
