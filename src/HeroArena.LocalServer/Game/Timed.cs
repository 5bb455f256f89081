namespace HeroArena.LocalServer.Game;

/// <summary>Things a match does a little later, each for one hero.</summary>
internal enum TimedKind
{
    MeleeHit,
    AttackEnd,
    HitEnd,
    GetUp,
    ShieldOn,
    ShieldOff,
    Respawn,
    RespawnLand,
    RespawnShield,
    RespawnShieldOff,
    RollEnd,
    UltiLand,
    UltiEnd,
    StormTick,
    CloakEnd,
}

/// <summary>One pending action: what, for which hero, when (match time), with one number of its own.</summary>
internal readonly record struct Timed(double At, TimedKind Kind, int Hero, int Arg = 0);
