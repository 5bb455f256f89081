namespace HeroArena.Engine;

/// <summary>A ball; its world radius takes the largest of the object's scale axes.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override WorldShape Shape()
    {
        var s = transform.lossyScale;
        var k = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return WorldShape.Sphere(transform.TransformPoint(center), radius * k);
    }
}
