using HeroArena.Client;
using HeroArena.Engine;

namespace HeroArena.Desktop;

/// <summary>Registers the game with the engine: its built-in resources and its scenes, in build order.</summary>
public static class ClientEntry
{
    public static void Register()
    {
        Resources.RegisterAssembly(typeof(Globals).Assembly);
        // The game's scenes, splash first; the configuration server is already set (ConfigServer).
        ClientApp.Register();
        if (SceneManager.RegisteredNames.Count == 0) PlaceholderScene.Register();
    }
}
