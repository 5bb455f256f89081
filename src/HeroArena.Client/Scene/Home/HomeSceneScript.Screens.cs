using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The home screens of the settings, profile, mode and training folders, placed over the lobby and the side menu (the
// side menu stays open under a screen it opened), each registered for Escape.
public sealed partial class HomeSceneScript
{
    private static void BuildScreens(HomeSceneScript hub, RectTransform safe)
    {
        hub.modeLayerScript = ModeLayerScript.Build(safe);
        hub.addEscapeScreen(hub.modeLayerScript.gameObject);
    }
}
