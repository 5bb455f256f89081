using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Turns its object about its local axes at a steady rate (degrees per second): spinning projectiles and storms.</summary>
public sealed class Spinner : MonoBehaviour
{
    public Vector3 degreesPerSecond = new(0, 360, 0);

    protected override void Update()
    {
        var d = degreesPerSecond * Time.deltaTime;
        transform.localRotation *= Rotation.Euler(d.X, d.Y, d.Z);
    }
}
