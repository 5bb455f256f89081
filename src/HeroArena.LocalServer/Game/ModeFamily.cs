namespace HeroArena.LocalServer.Game;

/// <summary>What a match is won by: the families of game types.</summary>
internal enum ModeFamily
{
    TwoTowers,
    Survival,
    Capture,
    Duel,
    Football,
    TryOut,
    Training,
}
