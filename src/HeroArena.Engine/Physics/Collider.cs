namespace HeroArena.Engine;

/// <summary>
/// A shape that ray casts and overlap queries find (<see cref="Physics"/>). Its object's tag and layer go with
/// it: queries filter by layer, callers read the tag. A trigger collider reports what enters and leaves it
/// ("OnTriggerEnter" and "OnTriggerExit" with the other collider, sent to both objects) each physics step.
/// Only enabled colliders on active objects take part.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 center;
    public bool isTrigger;

    /// <summary>The world shape, as the queries see it this frame.</summary>
    internal abstract WorldShape Shape();

    protected override void OnEnable() => Engine.Current?.PhysicsScene.Add(this);
    protected override void OnDisable() => Engine.Current?.PhysicsScene.Remove(this);

    /// <summary>The world box around the shape.</summary>
    public (Vector3 Min, Vector3 Max) bounds => Shape().Bounds();

    /// <summary>The point of the collider nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => Shape().Closest(position);
}
