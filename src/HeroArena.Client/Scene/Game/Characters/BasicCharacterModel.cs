using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The back-link from a hero model to its hero, set by the hero's set-up; the state behaviours find the hero through it.</summary>
public sealed class BasicCharacterModel : MonoBehaviour
{
    public BasicCharacter? basicCharacter;
}
