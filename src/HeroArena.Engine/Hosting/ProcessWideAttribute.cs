namespace HeroArena.Engine;

/// <summary>
/// Marks a static that belongs to the process rather than to a run of the game: a cache of what the code alone
/// computes (reflection tables, drawn pictures, writers), a fixed table, or a counter whose values must never
/// repeat. <see cref="CleanSlate"/> keeps it; every other static is put back as a new process has it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class ProcessWideAttribute(string why) : Attribute
{
    /// <summary>Why the value may outlive a run.</summary>
    public string Why { get; } = why;
}
