namespace HeroArena.Client;

/// <summary>Whether a camera shake's offset turns with the camera (screen) or is added as it is (world).</summary>
public enum ShakeSpace { Screen = 0, World = 1 }
