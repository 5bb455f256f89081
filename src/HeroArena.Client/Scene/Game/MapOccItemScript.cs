using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A piece of a map that the view culling may hide while it is out of view.</summary>
public sealed class MapOccItemScript : MonoBehaviour
{
    public void setOcc(bool active)
    {
        if (gameObject.activeSelf != active) gameObject.SetActive(active);
    }
}
