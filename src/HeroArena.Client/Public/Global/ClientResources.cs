using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Makes the client's built-in resources (language tables, country list) reachable by path.</summary>
public static class ClientResources
{
    /// <summary>Registers the client assembly with <see cref="Resources"/>; safe to call any number of times.</summary>
    public static void Register() => Resources.RegisterAssembly(typeof(ClientResources).Assembly);
}
