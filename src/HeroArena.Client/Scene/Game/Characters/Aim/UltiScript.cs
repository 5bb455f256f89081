using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A marker some indicator templates carry; it has no data and does nothing.</summary>
public sealed class UltiScript : MonoBehaviour
{
}
