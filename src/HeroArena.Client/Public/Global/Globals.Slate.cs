using HeroArena.Engine;

namespace HeroArena.Client;

public static partial class Globals
{
    // Taken once every field above has its first value, so that a clean slate puts each one back, the fields
    // added later too.
    [ProcessWide("the first values themselves")]
    private static readonly StaticSnapshot FirstValues;

    static Globals() => FirstValues = StaticSnapshot.Take(typeof(Globals));

    internal static void ResetStatics() => FirstValues.Restore();
}
