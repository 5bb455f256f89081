namespace HeroArena.Client;

/// <summary>The shape a ring mesh is built as; every shape but the dotted one builds the full ring.</summary>
public enum RingType
{
    FullLine = 0,
    DottedLine = 1,
    Pentagon = 2,
    Square = 3,
    Triangle = 4,
    Disk = 5,
}
