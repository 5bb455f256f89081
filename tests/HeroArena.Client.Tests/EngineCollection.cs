namespace HeroArena.Client.Tests;

/// <summary>The engine is process-wide: tests that run one go one at a time.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection;
