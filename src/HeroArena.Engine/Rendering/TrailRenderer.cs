namespace HeroArena.Engine;

/// <summary>
/// A ribbon left behind a moving object: a point is laid wherever the object has moved
/// <see cref="minVertexDistance"/> since the last one, and each point fades away <see cref="time"/> seconds
/// after it was laid. The points live in a ring kept between uses, so a trail allocates nothing once it has run.
/// </summary>
public sealed class TrailRenderer : Component, ICloneCallback
{
    private Vector3[] points = new Vector3[32];
    private float[] born = new float[32];
    private int first, count;
    private float clock;

    public float time = 0.3f;
    public float minVertexDistance = 0.1f;
    public float startWidth = 0.2f, endWidth = 0f;
    public Color startColor = Color.white, endColor = new(1, 1, 1, 0);
    public bool emitting = true;
    public bool additive;
    public LineAlignment alignment = LineAlignment.View;

    public int positionCount => count + (count > 0 ? 1 : 0);

    /// <summary>Point i from the newest (0 is the object itself) to the oldest, and its age as a share of <see cref="time"/>.</summary>
    public (Vector3 Position, float Age) Point(int i)
    {
        if (i == 0) return (transform.position, 0);
        var k = (first + count - i + points.Length) % points.Length;
        return (points[k], time <= 0 ? 1 : Mathf.Clamp01((clock - born[k]) / time));
    }

    public void Clear()
    {
        first = count = 0;
    }

    public void OnCloned(Component original)
    {
        points = new Vector3[points.Length];
        born = new float[born.Length];
        Clear();
    }

    protected override void OnEnable()
    {
        Engine.Current?.Effects.Add(this);
        Clear();
    }

    protected override void OnDisable() => Engine.Current?.Effects.Remove(this);

    protected override void LateUpdate() => Advance(Time.deltaTime);

    /// <summary>Moves the trail on by a time step: old points fade out, a new one is laid where the object moved.</summary>
    public void Advance(float dt)
    {
        clock += dt;
        while (count > 0 && clock - born[first] >= time)
        {
            first = (first + 1) % points.Length;
            count--;
        }
        if (!emitting) return;
        var here = transform.position;
        if (count > 0)
        {
            var last = points[(first + count - 1) % points.Length];
            if (Vector3.DistanceSquared(last, here) < minVertexDistance * minVertexDistance) return;
        }
        if (count == points.Length) Grow();
        var at = (first + count) % points.Length;
        points[at] = here;
        born[at] = clock;
        count++;
    }

    private void Grow()
    {
        var n = points.Length * 2;
        var p = new Vector3[n];
        var b = new float[n];
        for (var i = 0; i < count; i++)
        {
            p[i] = points[(first + i) % points.Length];
            b[i] = born[(first + i) % points.Length];
        }
        points = p;
        born = b;
        first = 0;
    }
}
