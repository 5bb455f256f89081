namespace HeroArena.Engine;

/// <summary>A box of <see cref="size"/> in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    internal override WorldShape Shape()
    {
        var m = transform.localToWorldMatrix;
        // The box's local frame: the object's axes (scale included) and the centre.
        var x = Vector3.TransformNormal(Vector3.UnitX, m);
        var y = Vector3.TransformNormal(Vector3.UnitY, m);
        var z = Vector3.TransformNormal(Vector3.UnitZ, m);
        var half = new Vector3(x.Length() * size.X, y.Length() * size.Y, z.Length() * size.Z) * 0.5f;
        return WorldShape.Box(Vector3.Transform(center, m), Norm(x), Norm(y), Norm(z), Abs(half));
    }

    private static Vector3 Norm(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitX;
    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
