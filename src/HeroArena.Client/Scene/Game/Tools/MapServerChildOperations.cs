using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Prepares a map's objects: mirrors the active children of its object in x or z (to make the second half of a
/// map) or rounds their coordinates to two decimals, each coordinate written back rounded.
/// </summary>
public sealed class MapServerChildOperations : MonoBehaviour
{
    public bool FlipX, FlipZ, NormalizeXYZ;

    protected override void Update()
    {
        if (FlipX) runFlipX();
        if (FlipZ) runFlipZ();
        if (NormalizeXYZ) runNormalize();
        FlipX = FlipZ = NormalizeXYZ = false;
    }

    public void runFlipX()
    {
        Each(p => new Vector3(-p.X, p.Y, p.Z));
        Debug.Log("Complete runFlipX");
    }

    public void runFlipZ() => Each(p => new Vector3(p.X, p.Y, -p.Z));

    public void runNormalize()
    {
        Each(p => p);
        Debug.Log("Complete runNormalize");
    }

    private void Each(Func<Vector3, Vector3> move)
    {
        foreach (var child in transform.Children)
        {
            if (!child.gameObject.activeSelf) continue;
            var p = move(child.localPosition);
            child.localPosition = new Vector3(MapNumber.Round(p.X), MapNumber.Round(p.Y), MapNumber.Round(p.Z));
        }
    }
}
