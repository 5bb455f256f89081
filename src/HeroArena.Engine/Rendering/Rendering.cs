namespace HeroArena.Engine;

public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone, Torus }

/// <summary>A generated triangle mesh (positions, optional normals and colours, indices).</summary>
public sealed class Mesh
{
    public string name = "Mesh";
    public Vector3[] vertices = [];
    public Vector3[]? normals;
    public Color[]? colors;
    public int[] triangles = [];
    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads on change.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>Fills in flat normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]]; var b = vertices[triangles[i + 1]]; var c = vertices[triangles[i + 2]];
            var f = Vector3.Cross(b - a, c - a);
            n[triangles[i]] += f; n[triangles[i + 1]] += f; n[triangles[i + 2]] += f;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        MarkChanged();
    }
}

/// <summary>How a surface looks: a colour, an optional texture, emission and transparency.</summary>
public sealed class Material
{
    public Material(Color color) { this.color = color; }
    public string name = "Material";
    public Color color;
    public Color emission = Color.clear;
    public Texture2D? mainTexture;
    /// <summary>Drawn without lighting (flat colour), for effects and markers.</summary>
    public bool unlit;
    public Material Clone() => (Material)MemberwiseClone();
}

/// <summary>Which mesh an object draws: a primitive or a generated mesh.</summary>
public sealed class MeshFilter : Component
{
    public PrimitiveType primitive = PrimitiveType.Cube;
    public Mesh? mesh;
}

/// <summary>Draws the object's mesh with a material. Everything drawn is seen by cameras whose mask has its layer.</summary>
public sealed class MeshRenderer : Component, ICloneCallback
{
    public Material material = new(Color.white);
    public bool castShadows = true;
    public void OnCloned(Component original) => material = material.Clone();
}

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A perspective (or orthographic) camera drawing the 3D world, into the window or a render texture.</summary>
public sealed class Camera : Component
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.1f, 0.1f, 0.2f);
    /// <summary>Cameras draw in depth order, lowest first.</summary>
    public float depth;
    /// <summary>Layers this camera draws (bit per layer); all by default.</summary>
    public int cullingMask = -1;
    public RenderTexture? targetTexture;
    /// <summary>The part of the window it draws into, in 0..1.</summary>
    public Rect rect = new(0, 0, 1, 1);

    /// <summary>Called just before and just after the camera draws (camera shake uses them).</summary>
    public event Action<Camera>? onPreRender, onPostRender;
    /// <summary>Whether something listens for this camera's renders (a backend then renders it every frame).</summary>
    public bool HasRenderCallbacks => onPreRender != null || onPostRender != null;
    internal void RaisePreRender() => onPreRender?.Invoke(this);
    internal void RaisePostRender() => onPostRender?.Invoke(this);

    /// <summary>Lets the backend call the render callbacks.</summary>
    public void NotifyPreRender() => RaisePreRender();
    public void NotifyPostRender() => RaisePostRender();

    /// <summary>The cameras that are active and enabled, in the order they became so (kept, not searched for).</summary>
    private static readonly List<Camera> Enabled = [];

    internal static void ResetStatics() => Enabled.Clear();

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);

    /// <summary>
    /// The camera that draws into the window: the first active camera without a render texture. Looked up from the
    /// cameras kept as they are enabled, so asking every frame walks no objects and makes no garbage.
    /// </summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in Enabled)
                if (c.targetTexture == null && !c.destroyed) return c;
            return null;
        }
    }

    public static IEnumerable<Camera> allCameras => Enabled.Where(c => !c.destroyed).OrderBy(c => c.depth).ToArray();

    private Vector2 PixelSize => targetTexture != null ? new Vector2(targetTexture.width, targetTexture.height) : new Vector2(Screen.width * rect.width, Screen.height * rect.height);

    /// <summary>
    /// The view in render space. The game's world is left-handed (x right, y up, z forward);
    /// render space is the right-handed mirror with z negated (<see cref="RenderSpace"/>).
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = RenderSpace.FromWorld(transform.position);
            return Matrix4x4.CreateLookAt(p, p + RenderSpace.FromWorld(transform.forward), RenderSpace.FromWorld(transform.up));
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var s = PixelSize;
            var aspect = s.Y <= 0 ? 1 : s.X / s.Y;
            return orthographic
                ? Matrix4x4.CreateOrthographic(orthographicSize * 2 * aspect, orthographicSize * 2, nearClipPlane, farClipPlane)
                : Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);
        }
    }

    /// <summary>A world point to screen pixels (x, y from the lower left; z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(RenderSpace.FromWorld(world), ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix);
        var s = PixelSize;
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(0, 0, -view.Z);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        return new Vector3((ndc.X + 1) / 2 * s.X, (ndc.Y + 1) / 2 * s.Y, -view.Z);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var s = PixelSize;
        var ndc = new Vector2(screen.X / s.X * 2 - 1, screen.Y / s.Y * 2 - 1);
        Matrix4x4.Invert(ViewMatrix * ProjectionMatrix, out var inv);
        var near = Vector4.Transform(new Vector4(ndc, 0, 1), inv);
        var far = Vector4.Transform(new Vector4(ndc, 1, 1), inv);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(RenderSpace.FromWorld(a), RenderSpace.FromWorld(Vector3.Normalize(b - a)));
    }
}

/// <summary>The game's left-handed world mirrored into a right-handed space for drawing (z negated).</summary>
public static class RenderSpace
{
    public static Vector3 FromWorld(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An object's local-to-world matrix in render space: mirror, world, mirror.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld)
    {
        var mirror = Matrix4x4.CreateScale(1, 1, -1);
        return mirror * localToWorld * mirror;
    }
}

public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

public enum LightType { Directional, Point }

public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
}

/// <summary>Makes primitive objects, the way scenes build their looks.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string? name = null, Color? color = null, Transform? parent = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().primitive = type;
        go.AddComponent<MeshRenderer>().material = new Material(color ?? Color.white);
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }
}
