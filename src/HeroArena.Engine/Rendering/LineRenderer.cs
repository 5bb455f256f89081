namespace HeroArena.Engine;

/// <summary>
/// A ribbon through a list of points (in the object's space, or in the world with <see cref="useWorldSpace"/>),
/// its width and colour going from the start values to the end values along it. Drawn by the window host.
/// </summary>
public sealed class LineRenderer : Component, ICloneCallback
{
    private Vector3[] points = new Vector3[2];
    private int count = 2;

    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f, endWidth = 0.1f;
    public Color startColor = Color.white, endColor = Color.white;
    public LineAlignment alignment = LineAlignment.View;
    public bool additive;

    public int positionCount
    {
        get => count;
        set
        {
            value = Math.Max(0, value);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)count) points[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? points[index] : default;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>A point in the world, whatever space the line keeps its points in.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    public void OnCloned(Component original) => points = (Vector3[])points.Clone();

    protected override void OnEnable() => Engine.Current?.Effects.Add(this);
    protected override void OnDisable() => Engine.Current?.Effects.Remove(this);
}
