namespace HeroArena.Engine;

/// <summary>
/// A capsule along one local axis (<see cref="direction"/>: 0 x, 1 y, 2 z): a cylinder of <see cref="radius"/>
/// closed by half balls, <see cref="height"/> from end to end. The radius takes the larger scale of the other two
/// axes, the height the scale of its own axis.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    internal override WorldShape Shape()
    {
        var s = transform.lossyScale;
        var (along, across) = direction switch
        {
            0 => (MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))),
            2 => (MathF.Abs(s.Z), MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y))),
            _ => (MathF.Abs(s.Y), MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z))),
        };
        var r = radius * across;
        var half = MathF.Max(0, height * along * 0.5f - r);
        var axis = direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var dir = transform.TransformDirection(axis);
        var c = transform.TransformPoint(center);
        return WorldShape.Capsule(c - dir * half, c + dir * half, r);
    }
}
