namespace HeroArena.Engine;

/// <summary>The picture quality the game asks of the renderer.</summary>
public static class QualitySettings
{
    /// <summary>Samples per pixel for anti-aliasing: 0 (off), 2, 4 or 8.</summary>
    public const int DefaultAntiAliasing = 4;
    public static int antiAliasing { get; set; } = DefaultAntiAliasing;
    internal static void ResetStatics() => antiAliasing = DefaultAntiAliasing;
}
