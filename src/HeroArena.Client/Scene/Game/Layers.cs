using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The battle's layers of its own: the local hero, the other heroes, and the two sides' towers.</summary>
public static class Layers
{
    public const int CharMe = 8, CharRival = 9, TowerMe = 10, TowerRival = 11;

    /// <summary>Names the layers (again: harmless).</summary>
    public static void Define()
    {
        LayerMask.Define(CharMe, "CharMe");
        LayerMask.Define(CharRival, "CharRival");
        LayerMask.Define(TowerMe, "TowerMe");
        LayerMask.Define(TowerRival, "TowerRival");
    }
}
