using HeroArena.Client;
using HeroArena.Engine;

namespace HeroArena.Desktop;

/// <summary>Registers the game with the engine: its built-in resources and its scenes, in build order.</summary>
public static class ClientEntry
{
    public static void Register()
    {
        // The game's scenes, splash first; the configuration server is already set (ConfigServer).
        ClientApp.Register();
        // After the game's scenes, so never the first: a lit 3D scene under a canvas, for checking
        // the window's drawing (--scene Placeholder).
        PlaceholderScene.Register();
        // The sixteen heroes in their poses (--scene HeroSheet).
        HeroSheetScene.Register();
        // Every projectile kind in flight (--scene HeroVolley).
        HeroVolleyScene.Register();
    }
}
