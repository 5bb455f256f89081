using HeroArena.Client;
using HeroArena.Engine;

namespace HeroArena.Desktop;

/// <summary>Registers the game with the engine: its built-in resources and its scenes, in build order.</summary>
public static class ClientEntry
{
    public static void Register()
    {
        Resources.RegisterAssembly(typeof(Globals).Assembly);
        // The game's scenes are registered here (splash first) once the client has them; until then
        // the program opens on a placeholder scene so that the window has something to draw.
        if (SceneManager.RegisteredNames.Count == 0) PlaceholderScene.Register();
    }
}
