using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// A flat ring mesh in its object's own x-y plane, built from an outer <see cref="radius"/>, a <see cref="width"/>
/// and an angular step <see cref="depth"/> (degrees per segment): the full ring is one quad (two triangles) per
/// segment, the dotted ring every other segment starting with the first. The survival zone draws its target circle
/// and its mask ring with it, rebuilding the mask on every step of its shrink, so the mesh and the buffers are kept
/// and reused between builds.
/// </summary>
public class AnnulusQuad : MonoBehaviour
{
    public const string LogPrefix = "AnnulusQuad Rebuild ";

    /// <summary>Angular step of one segment, in degrees.</summary>
    public int depth = 4;
    public float radius = 1f;
    public float width = 2.5f;
    /// <summary>The inner radius, <see cref="radius"/> - <see cref="width"/>, recomputed at each build.</summary>
    public float radius1;
    public RingType ringType = RingType.DottedLine;
    /// <summary>Rebuild at the next frame (then cleared).</summary>
    public bool Press;

    public MeshFilter? _meshFilter;
    public Mesh? mesh;
    public float Deg2Rad;
    public Vector3[] vertices = [];
    public int[] indexes = [];
    public Vector2[] uvs = [];

    protected override void Awake()
    {
        _meshFilter = GetComponent<MeshFilter>();
        Rebuild();
    }

    protected override void Update()
    {
        if (!Press) return;
        Rebuild();
        Press = false;
    }

    /// <summary>The point at <paramref name="radius"/> and <paramref name="angle"/> degrees from the +y axis toward +x.</summary>
    public static Vector3 GetPos(float radius, float angle)
    {
        var a = angle * (MathF.PI / 180f);
        return new Vector3(radius * MathF.Sin(a), radius * MathF.Cos(a), 0);
    }

    /// <summary>Rebuilds the mesh from the current fields; a build that cannot be made is logged and leaves the mesh empty.</summary>
    public void Rebuild()
    {
        try
        {
            mesh ??= new Mesh { name = "AnnulusQuad" };
            switch (ringType)
            {
                case RingType.DottedLine:
                    buildDotted();
                    break;
                case RingType.FullLine or RingType.Pentagon or RingType.Square or RingType.Triangle or RingType.Disk:
                    buildFull();
                    break;
            }
            if (_meshFilter != null) _meshFilter.mesh = mesh;
        }
        catch (Exception e)
        {
            Debug.LogWarning(LogPrefix + e.Message);
        }
    }

    /// <summary>Clears the mesh and works out the segment count; a step of 0 or less has no segments and is refused.</summary>
    private int begin()
    {
        mesh!.vertices = [];
        mesh.triangles = [];
        mesh.MarkChanged();
        Deg2Rad = MathF.PI / 180f;
        radius1 = radius - width;
        if (depth <= 0) throw new ArgumentOutOfRangeException(nameof(depth), depth, "the angular step of a ring must be above 0 degrees");
        return 360 / depth;
    }

    private void buildFull()
    {
        var segments = begin();
        var n = 6 * segments;
        if (vertices.Length != n) vertices = new Vector3[n];
        if (indexes.Length != n) indexes = new int[n];
        if (uvs.Length < n) uvs = new Vector2[n];
        for (var i = 0; i < segments; i++) quad(6 * i, depth * i, depth * (i + 1));
        finish(n);
    }

    private void buildDotted()
    {
        var segments = begin();
        // Every other segment, starting with the first: the buffers hold S / 2 dashes, so S must be even.
        if (segments % 2 != 0)
            throw new ArgumentOutOfRangeException(nameof(depth), depth,
                $"a dotted ring needs an even number of segments, and a step of {depth} degrees makes {segments}");
        var n = 3 * segments;
        if (vertices.Length < n) vertices = new Vector3[n];
        if (indexes.Length < n) indexes = new int[n];
        if (uvs.Length < n) uvs = new Vector2[n];
        var at = 0;
        for (var i = 1; i <= segments; i += 2)
        {
            quad(at, depth * (i - 1), depth * i);
            at += 6;
        }
        finish(n);
    }

    /// <summary>Two triangles from angle a1 to a2 between the outer and the inner radius, at buffer index <paramref name="at"/>.</summary>
    private void quad(int at, float a1, float a2)
    {
        vertices[at] = GetPos(radius, a1);
        vertices[at + 1] = GetPos(radius1, a1);
        vertices[at + 2] = GetPos(radius, a2);
        vertices[at + 3] = GetPos(radius, a2);
        vertices[at + 4] = GetPos(radius1, a1);
        vertices[at + 5] = GetPos(radius1, a2);
    }

    private void finish(int written)
    {
        for (var j = 0; j < written; j++)
        {
            indexes[j] = j;
            uvs[j] = Vector2.Zero;
        }
        // Buffers kept from a larger build: what lies beyond this build goes to the origin.
        for (var j = written; j < vertices.Length; j++) vertices[j] = Vector3.Zero;
        for (var j = written; j < indexes.Length; j++) indexes[j] = 0;
        mesh!.vertices = vertices;
        mesh.triangles = indexes;
        mesh.MarkChanged();
    }
}
