namespace HeroArena.Client;

/// <summary>What a corner line of a map template stands for.</summary>
public enum CornerObject
{
    FALL_AREA = 1,
    WALL_AREA = 2,
}
