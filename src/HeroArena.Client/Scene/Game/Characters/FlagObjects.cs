using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A flag point of a map: the screen radius its off-screen marker would use (no match places a flag).</summary>
public sealed class FlagObjects : MonoBehaviour
{
    public float radius = 5;
}
