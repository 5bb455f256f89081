using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>The lobby's background: a tap on it closes the party members' menus.</summary>
public sealed class LobbyLayerScrpt : MonoBehaviour, IPointerClickHandler
{
    public HomeSceneScript? homeSceneScript;

    public void OnPointerClick(PointerEventData e) => homeSceneScript?.resetPropertiesButtons();
}
