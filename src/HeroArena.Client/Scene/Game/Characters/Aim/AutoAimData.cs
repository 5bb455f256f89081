using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// An auto-aim candidate: where the target stands, the direction (degrees, counter-clockwise from +x) and ground
/// distance from the hero, its kind (0 hero, 1 chest, 2 tower, 3 ball) and the target of that kind.
/// </summary>
public sealed class AutoAimData
{
    public const int Hero = 0, Chest = 1, Tower = 2, Ball = 3;

    public Vector3 pos;
    public float angle;
    public float line;
    public int type;
    public BasicCharacter? lockChar;
    /// <summary>The tower, chest or ball (the arena object's own component).</summary>
    public Component? towerObject, mushromObject, footballBall;
}
