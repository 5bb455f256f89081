namespace HeroArena.Engine;

/// <summary>A body meeting a collider: the collider met and the body's velocity after the bounce.</summary>
public sealed class Collision(Collider collider, Vector3 relativeVelocity)
{
    public Collider collider { get; } = collider;
    public Vector3 relativeVelocity { get; } = relativeVelocity;
    public GameObject gameObject => collider.gameObject;
}
