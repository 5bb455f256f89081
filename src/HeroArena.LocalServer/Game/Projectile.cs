using System.Numerics;

namespace HeroArena.LocalServer.Game;

/// <summary>A shot in flight, with the key the clients draw it under.</summary>
internal sealed class Projectile
{
    public int Key;
    public int Owner;
    public int Team;
    public AttackKind Kind;
    public Vector2 Start;
    public Vector2 End;
    public Vector2 Pos;
    public Vector2 Velocity;
    public float Radius;
    public float Area;
    public int Damage;
    public int Combo;
    public bool Ulti;
    /// <summary>Match time at which it starts flying, and at which a lobbed shot lands (or a boomerang turns).</summary>
    public double StartAt;
    public double EndAt;
    public bool Returning;
    /// <summary>Boomerangs hit each hero once per way.</summary>
    public ulong HitMask;
    public bool Done;
}
