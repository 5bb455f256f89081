using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>On a corner line of a map template: whether the line edges a fall or a wall.</summary>
public sealed class CornerLinesObject : MonoBehaviour
{
    public CornerObject cornerObject = CornerObject.WALL_AREA;
}
