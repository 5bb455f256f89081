namespace HeroArena.Client.Tests.GlobalsStore;

/// <summary>
/// Tests that write the process-wide store (or the engine's clock) run in this collection, alone, so that no
/// other test sees their values. Any test class that writes <see cref="Globals"/> should join it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalsCollection
{
    public const string Name = "Globals";
}
