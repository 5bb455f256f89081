namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The GPU copies of the engine's pictures, render targets and meshes, made on first use and
/// remade when the source's version changes. Copies not used for a while are freed (scenes make
/// and drop their own), except the primitive meshes, which live as long as the window.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>Frames a copy may go unused before it is freed.</summary>
    public const int KeepFrames = 600;

    /// <summary>Frames a picture's pixels stay unchanged before main memory lets go of them (the GPU keeps its copy).</summary>
    public const int StillFrames = 120;

    private sealed class TextureEntry { public R.Texture2D Texture; public int Version; public int LastUsed; public int Changed; public bool Final; }
    private sealed class TargetEntry { public R.RenderTexture2D Target; public int LastUsed; }
    private sealed class MeshEntry { public R.Mesh Mesh; public int Version; public int LastUsed; public bool Valid; public bool Opaque; public Vector3 Min, Max; }

    private readonly Dictionary<Texture2D, TextureEntry> textures = [];
    private readonly Dictionary<RenderTexture, TargetEntry> targets = [];
    private readonly Dictionary<Mesh, MeshEntry> meshes = [];
    private readonly Dictionary<(PrimitiveType, int), R.Mesh> primitives = [];
    private readonly Dictionary<PrimitiveType, (Vector3 Min, Vector3 Max)> primitiveBounds = [];
    private readonly List<object> drop = [];
    private readonly HashSet<Mesh> reportedBad = [];
    private int frame;
    private bool disposed;
    private readonly int thread = Environment.CurrentManagedThreadId;

    /// <summary>Bytes of pictures whose pixels left main memory since the last look (see <see cref="TakeMovedBytes"/>).</summary>
    private long movedBytes;

    public void BeginFrame(int frameNumber) => frame = frameNumber;

    public R.Texture2D Texture(Texture2D t)
    {
        if (!textures.TryGetValue(t, out var e))
        {
            textures[t] = e = new TextureEntry { Texture = Upload(t), Version = t.Version, Changed = frame };
            // A final picture is kept on the GPU only, for as long as the window (never swept: it could not come back).
            e.Final = t.ReleasePixelsAfterUpload();
        }
        else if (e.Version != t.Version)
        {
            fixed (byte* p = t.Pixels) Raylib.UpdateTexture(e.Texture, p);
            e.Version = t.Version;
            e.Changed = frame;
        }
        e.LastUsed = frame;
        return e.Texture;
    }

    private static R.Texture2D Upload(Texture2D t)
    {
        fixed (byte* p = t.Pixels)
        {
            var img = new R.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = R.PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, R.TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, R.TextureWrap.Clamp);
            return tex;
        }
    }

    public R.RenderTexture2D Target(RenderTexture rt) => Target(rt, out _);

    /// <summary>The GPU target of a render texture; <paramref name="fresh"/> when it was made just now (it holds nothing yet).</summary>
    public R.RenderTexture2D Target(RenderTexture rt, out bool fresh)
    {
        fresh = !targets.ContainsKey(rt);
        if (fresh)
        {
            var target = Raylib.LoadRenderTexture(rt.width, rt.height);
            Raylib.SetTextureFilter(target.Texture, R.TextureFilter.Bilinear);
            targets[rt] = new TargetEntry { Target = target };
        }
        var e = targets[rt];
        e.LastUsed = frame;
        return e.Target;
    }

    /// <summary>Copies what a render target holds into its read-back picture (row 0 at the top).</summary>
    public void ReadBack(RenderTexture rt)
    {
        if (!targets.TryGetValue(rt, out var e)) return;
        var img = Raylib.LoadImageFromTexture(e.Target.Texture);
        try
        {
            Raylib.ImageFormat(ref img, R.PixelFormat.UncompressedR8G8B8A8);
            // GPU targets hold their bottom row first.
            Raylib.ImageFlipVertical(ref img);
            var pic = rt.ReadBack is { } old && old.width == img.Width && old.height == img.Height ? old : new Texture2D(img.Width, img.Height, "ReadBack");
            new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).CopyTo(pic.Pixels);
            pic.Apply();
            rt.ReadBack = pic;
        }
        finally { Raylib.UnloadImage(img); }
    }

    /// <summary>
    /// The GPU mesh of a primitive (at a level of detail, see <see cref="PrimitiveMeshes"/>) or generated mesh; false
    /// when the mesh cannot be drawn.
    /// </summary>
    public bool Mesh(MeshFilter filter, out R.Mesh mesh, int level = 0)
    {
        if (filter.mesh is not { } m)
        {
            var key = (filter.primitive, PrimitiveMeshes.HasLevels(filter.primitive) ? Math.Clamp(level, 0, PrimitiveMeshes.Coarsest) : 0);
            if (!primitives.TryGetValue(key, out mesh))
            {
                var (shape, uv) = PrimitiveMeshes.GetWithUv(key.Item1, key.Item2);
                BuildMesh(shape, uv, out mesh);
                primitives[key] = mesh;
            }
            return true;
        }
        if (!meshes.TryGetValue(m, out var e) || e.Version != m.Version)
        {
            if (e != null) { if (e.Valid) Raylib.UnloadMesh(e.Mesh); }
            else meshes[m] = e = new MeshEntry();
            e.Version = m.Version;
            e.Valid = BuildMesh(m, null, out e.Mesh);
            (e.Min, e.Max) = BoundsOf(m.vertices);
            e.Opaque = m.colors is not { } cs || cs.Length != m.vertices.Length || Array.TrueForAll(cs, c => c.a >= 0.999f);
            if (!e.Valid && reportedBad.Add(m)) Debug.LogWarning($"mesh \"{m.name}\" on {filter.gameObject.Path} is malformed and is not drawn");
        }
        e.LastUsed = frame;
        mesh = e.Mesh;
        return e.Valid;
    }

    /// <summary>
    /// The box in local space that holds a mesh (for an uploaded one, what was uploaded); false for a mesh without
    /// vertices.
    /// </summary>
    public bool LocalBounds(MeshFilter filter, out Vector3 min, out Vector3 max)
    {
        if (filter.mesh is not { } m)
        {
            if (!primitiveBounds.TryGetValue(filter.primitive, out var b))
                primitiveBounds[filter.primitive] = b = BoundsOf(PrimitiveMeshes.Get(filter.primitive).vertices);
            (min, max) = b;
            return true;
        }
        if (meshes.TryGetValue(m, out var e) && e.Valid && e.Version == m.Version)
        {
            (min, max) = (e.Min, e.Max);
            return true;
        }
        // Not uploaded yet, or changed since: from the vertices themselves.
        if (m.vertices.Length == 0) { (min, max) = (Vector3.Zero, Vector3.Zero); return false; }
        (min, max) = BoundsOf(m.vertices);
        return true;
    }

    /// <summary>Whether every colour of an uploaded mesh is opaque (primitives are white); false for one not uploaded.</summary>
    public bool IsOpaque(MeshFilter filter) =>
        filter.mesh is not { } m || (meshes.TryGetValue(m, out var e) && e.Version == m.Version && e.Opaque);

    private static (Vector3, Vector3) BoundsOf(Vector3[] v)
    {
        if (v.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var (min, max) = (v[0], v[0]);
        foreach (var p in v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    /// <summary>
    /// Uploads an engine mesh. Raylib indexes with 16 bits, so a larger mesh is drawn unindexed.
    /// Missing or short normals are made flat from the triangles; missing colours are white.
    /// </summary>
    private static bool BuildMesh(Mesh m, Vector2[]? uv, out R.Mesh mesh)
    {
        mesh = default;
        var v = m.vertices;
        var tris = m.triangles;
        var triCount = tris.Length / 3;
        if (v.Length == 0 || triCount == 0) return false;
        for (var i = 0; i < triCount * 3; i++) if ((uint)tris[i] >= (uint)v.Length) return false;
        var normals = m.normals is { } n && n.Length == v.Length ? n : FlatNormals(v, tris, triCount);
        var colors = m.colors is { } c && c.Length == v.Length ? c : null;
        var indexed = v.Length <= ushort.MaxValue;
        var count = indexed ? v.Length : triCount * 3;
        mesh = new R.Mesh(count, triCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var pos = (float*)mesh.Vertices;
        var nor = (float*)mesh.Normals;
        var tex = (float*)mesh.TexCoords;
        var col = (byte*)mesh.Colors;
        for (var i = 0; i < count; i++)
        {
            var src = indexed ? i : tris[i];
            var p = v[src];
            var nn = normals[src];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            nor[i * 3] = nn.X; nor[i * 3 + 1] = nn.Y; nor[i * 3 + 2] = nn.Z;
            var t = uv != null && src < uv.Length ? uv[src] : Vector2.Zero;
            tex[i * 2] = t.X; tex[i * 2 + 1] = t.Y;
            var (r, g, b, a) = colors != null ? colors[src].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var idx = (ushort*)mesh.Indices;
            for (var i = 0; i < triCount * 3; i++) idx[i] = (ushort)tris[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return true;
    }

    private static Vector3[] FlatNormals(Vector3[] v, int[] tris, int triCount)
    {
        var n = new Vector3[v.Length];
        for (var i = 0; i < triCount * 3; i += 3)
        {
            var f = Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]);
            n[tris[i]] += f; n[tris[i + 1]] += f; n[tris[i + 2]] += f;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    /// <summary>
    /// Frees the copies nobody drew for <see cref="KeepFrames"/> frames, and lets main memory drop the pixels of the
    /// pictures that did not change for <see cref="StillFrames"/> (they come back from the GPU when read or changed).
    /// </summary>
    public void Sweep()
    {
        if (frame % 60 != 0) return;
        drop.Clear();
        foreach (var (k, e) in textures)
        {
            if (e.Final) continue;
            if (frame - e.LastUsed > KeepFrames)
            {
                // The GPU copy goes: the picture takes its pixels back first, in case it is drawn again.
                if (k.IsOnGpuOnly) _ = k.Pixels;
                Raylib.UnloadTexture(e.Texture);
                drop.Add(k);
            }
            else if (frame - e.Changed >= StillFrames && k.HasPixelsInMemory && k.KeepOnGpuOnly(() => TakeBack(k, e)))
                movedBytes += (long)k.width * k.height * 4;
        }
        foreach (var k in drop) textures.Remove((Texture2D)k);
        drop.Clear();
        foreach (var (k, e) in targets) if (frame - e.LastUsed > KeepFrames) { Raylib.UnloadRenderTexture(e.Target); drop.Add(k); }
        foreach (var k in drop) targets.Remove((RenderTexture)k);
        drop.Clear();
        foreach (var (k, e) in meshes) if (frame - e.LastUsed > KeepFrames) { if (e.Valid) Raylib.UnloadMesh(e.Mesh); drop.Add(k); }
        foreach (var k in drop) meshes.Remove((Mesh)k);
        drop.Clear();
    }

    /// <summary>The bytes of pixels that left main memory since the last call.</summary>
    public long TakeMovedBytes()
    {
        var n = movedBytes;
        movedBytes = 0;
        return n;
    }

    /// <summary>A picture's pixels, read back from its GPU copy (which holds them exactly as they were uploaded).</summary>
    private byte[] TakeBack(Texture2D t, TextureEntry e)
    {
        if (disposed) throw new InvalidOperationException($"the pixels of \"{t.name}\" were on the GPU only, and the window has closed");
        if (Environment.CurrentManagedThreadId != thread)
            throw new InvalidOperationException($"the pixels of \"{t.name}\" are on the GPU only and come back on the window's thread alone");
        var img = Raylib.LoadImageFromTexture(e.Texture);
        try
        {
            if (img.Format != R.PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref img, R.PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[t.width * t.height * 4];
            new ReadOnlySpan<byte>(img.Data, Math.Min(bytes.Length, img.Width * img.Height * 4)).CopyTo(bytes);
            return bytes;
        }
        finally { Raylib.UnloadImage(img); }
    }

    public void Dispose()
    {
        disposed = true;
        foreach (var e in textures.Values) Raylib.UnloadTexture(e.Texture);
        foreach (var e in targets.Values) Raylib.UnloadRenderTexture(e.Target);
        foreach (var e in meshes.Values) if (e.Valid) Raylib.UnloadMesh(e.Mesh);
        foreach (var m in primitives.Values) Raylib.UnloadMesh(m);
        textures.Clear(); targets.Clear(); meshes.Clear(); primitives.Clear();
    }
}
