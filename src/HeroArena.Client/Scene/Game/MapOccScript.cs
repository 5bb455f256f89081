using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>On a map: its pieces that the view culling may hide.</summary>
public sealed class MapOccScript : MonoBehaviour
{
    public List<MapOccItemScript> list = [];
}
