using System.Runtime.CompilerServices;

namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

/// <summary>
/// Draws the 3D world through the scene's cameras, lowest depth first (cameras that draw into a
/// render texture before those that draw into the window). Meshes are lit by the first
/// directional light and a sky/ground ambient; transparent materials are drawn after the opaque
/// ones, farthest first, without writing depth.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Lighting is worked out at the vertices and carried across each triangle: a software renderer (llvmpipe under
    // Xvfb) spends most of a frame shading the large surfaces, and per-vertex light costs it a multiply per pixel
    // where per-pixel light cost three square roots. The light is the same on a flat face either way; only the small
    // highlight is carried between vertices instead of traced at each pixel.
    private const string VertexShader = """
        #version 330
        #define TWO_SIDED @TWO_SIDED@
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 lightColor;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec2 fragTexCoord;
        // The vertex colour times the light (rgb) and the highlight's strength (a), for the face seen from outside
        // and for the face seen from inside; and the vertex colour's alpha.
        out vec4 outerLight;
        out vec4 innerLight;
        out float fragAlpha;
        vec4 shade(vec3 n, vec3 v)
        {
            float diffuse = max(dot(n, -lightDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 h = normalize(v - lightDir);
            // The 32nd power by squaring.
            float s2 = max(dot(n, h), 0.0); s2 *= s2; s2 *= s2; s2 *= s2; s2 *= s2; s2 *= s2;
            return vec4(ambient + lightColor * diffuse, s2 * 0.12 * step(0.0, diffuse));
        }
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragAlpha = vertexColor.a;
            if (unlit > 0.5)
            {
                outerLight = vec4(vertexColor.rgb, 0.0);
                innerLight = outerLight;
            }
            else
            {
                vec3 n = normalize(mat3(matNormal) * vertexNormal);
                vec3 v = normalize(viewPos - vec3(matModel * vec4(vertexPosition, 1.0)));
                vec4 outer = shade(n, v);
                outerLight = vec4(vertexColor.rgb * outer.rgb, outer.a);
        #if TWO_SIDED
                vec4 inner = shade(-n, v);
                innerLight = vec4(vertexColor.rgb * inner.rgb, inner.a);
        #else
                innerLight = outerLight;
        #endif
            }
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        #define TEXTURED @TEXTURED@
        #define TWO_SIDED @TWO_SIDED@
        in vec2 fragTexCoord;
        in vec4 outerLight;
        in vec4 innerLight;
        in float fragAlpha;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightColor;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            // The game's world is mirrored into render space, so its outer faces wind clockwise
            // on screen: those are the ones GL calls back faces. Either side is lit as seen.
        #if TWO_SIDED
            vec4 light = gl_FrontFacing ? innerLight : outerLight;
        #else
            // Only the outer faces are drawn.
            vec4 light = outerLight;
        #endif
        #if TEXTURED
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            // Without a picture (white), the sampling of a software renderer would be most of a fragment's cost.
            vec4 base = colDiffuse;
        #endif
            finalColor = vec4(base.rgb * light.rgb + lightColor * light.a + emission, base.a * fragAlpha);
        }
        """;

    private readonly GpuResources gpu;
    private readonly EffectsRenderer effects = new();
    /// <summary>A compiled lighting shader and where its settings are.</summary>
    private sealed class Lit
    {
        public readonly R.Shader Shader;
        public readonly int LightDir, LightColor, Sky, Ground, Emission, ViewPos, Unlit;

        public Lit(bool textured, bool twoSided)
        {
            string Variant(string source) => source.Replace("@TEXTURED@", textured ? "1" : "0").Replace("@TWO_SIDED@", twoSided ? "1" : "0");
            Shader = Raylib.LoadShaderFromMemory(Variant(VertexShader), Variant(FragmentShader));
            if (Shader.Id == Rlgl.GetShaderIdDefault())
                Debug.LogError("3D: the lighting shader did not compile; meshes are drawn flat");
            LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            Sky = Raylib.GetShaderLocation(Shader, "skyAmbient");
            Ground = Raylib.GetShaderLocation(Shader, "groundAmbient");
            Emission = Raylib.GetShaderLocation(Shader, "emission");
            ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
            Unlit = Raylib.GetShaderLocation(Shader, "unlit");
        }
    }

    /// <summary>
    /// The shaders for meshes with a picture and for the (many more) without, each lit on both sides or, for the
    /// closed shapes whose inner faces are culled, on the outer side only.
    /// </summary>
    private readonly Lit[] lits = [new(false, twoSided: true), new(true, twoSided: true), new(false, twoSided: false), new(true, twoSided: false)];

    private Lit LitFor(bool textured, bool outerOnly) => lits[(textured ? 1 : 0) + (outerOnly ? 2 : 0)];
    private R.Material material;
    private readonly R.Texture2D whiteTexture;

    private readonly struct Item(MeshRenderer renderer, MeshFilter filter, Matrix4x4 world, int layer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly MeshFilter Filter = filter;
        public readonly Matrix4x4 World = world;
        public readonly int Layer = layer;
    }

    private readonly List<Item> items = [];
    private readonly List<Camera> cameras = [];
    private readonly List<(float Distance, int Index)> transparent = [], opaque = [];
    private readonly List<int> translucent = [];
    private Light? light;

    /// <summary>
    /// Where the frame is drawn on the processor, the meshes are handed to the renderer's threads in batches: a
    /// software renderer only starts drawing at a flush, and without one the whole frame would wait for the last
    /// call before the first pixel is shaded, while the threads could already draw what came before.
    /// </summary>
    private readonly bool flushes;
    private int sinceFlush;
    private const int MeshesPerFlush = 64;

    public SceneRenderer(GpuResources gpu, bool software = false)
    {
        this.gpu = gpu;
        flushes = software;
        material = Raylib.LoadMaterialDefault();
        material.Shader = LitFor(textured: true, outerOnly: false).Shader;
        whiteTexture = material.Maps[(int)R.MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Whether any camera draws into the window (if none, the UI draws on a plain clear).</summary>
    public bool HasScreenCamera { get; private set; }

    /// <summary>Collects what is drawn this frame: active cameras, the light and the mesh renderers with their world matrices.</summary>
    public void Collect(Engine engine)
    {
        effects.Collect(engine);
        MeshesDrawn = 0;
        items.Clear();
        cameras.Clear();
        light = null;
        foreach (var root in engine.RootObjects())
        {
            if (!root.activeSelf || root.GetComponent<UI.Canvas>() != null) continue;
            Visit(root, Matrix4x4.Identity);
        }
        // Render-texture cameras first, then by depth; equal depths keep scene order.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && Before(c, cameras[j])) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }
        HasScreenCamera = false;
        foreach (var c in cameras) if (c.targetTexture == null) HasScreenCamera = true;
    }

    private static bool Before(Camera a, Camera b)
    {
        var ra = a.targetTexture != null ? 0 : 1;
        var rb = b.targetTexture != null ? 0 : 1;
        return ra != rb ? ra < rb : a.depth < b.depth;
    }

    private void Visit(GameObject go, Matrix4x4 parentWorld)
    {
        var t = go.transform;
        var world = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition) * parentWorld;
        MeshRenderer? renderer = null;
        MeshFilter? filter = null;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer r when r.enabled: renderer = r; break;
                case MeshFilter f: filter = f; break;
                case Camera c when c.enabled: cameras.Add(c); break;
                case Light l when l.enabled && light == null && l.type == LightType.Directional: light = l; break;
            }
        }
        if (renderer != null && filter != null) items.Add(new Item(renderer, filter, world, go.layer));
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf) Visit(child, world);
        }
    }

    /// <summary>
    /// Draws every render-texture camera (call outside the window's drawing). A target is drawn again only where what
    /// its camera would draw changed (see <see cref="CameraDamage"/>): a still hero picture costs nothing a frame, and
    /// a hero moving on a still stage costs its own rectangle. Cameras with render callbacks, read-backs, new targets
    /// and targets that several cameras share are always drawn whole; <paramref name="whole"/> draws every target whole.
    /// </summary>
    public void DrawOffscreen(bool whole = false)
    {
        renderDamage.Clear();
        targetCameras.Clear();
        foreach (var cam in cameras)
            if (cam.targetTexture is { } t) targetCameras[t] = targetCameras.GetValueOrDefault(t) + 1;
        foreach (var cam in cameras)
        {
            if (cam.targetTexture is not { } rt) continue;
            var target = gpu.Target(rt, out var fresh);
            var wholeRect = new PixelRect(0, 0, rt.width, rt.height);
            var changed = CameraDamage(cam, wholeRect, null, out var area);
            if (whole || fresh || rt.WantReadBack || cam.HasRenderCallbacks || targetCameras[rt] > 1) area = wholeRect;
            else if (!changed)
            {
                SkippedRenders++;
                continue;
            }
            renderDamage[rt] = renderDamage.TryGetValue(rt, out var before) ? before.Union(area) : area;
            renderCounts[rt] = renderCounts.GetValueOrDefault(rt) + 1;
            Raylib.BeginTextureMode(target);
            DrawCamera(cam, wholeRect, area == wholeRect ? null : area);
            Raylib.EndTextureMode();
            if (rt.WantReadBack)
            {
                gpu.ReadBack(rt);
                rt.WantReadBack = false;
            }
        }
        if (states.Count > cameras.Count * 2 + 8) Forget();
    }

    private readonly Dictionary<RenderTexture, int> renderCounts = [];
    private readonly Dictionary<RenderTexture, PixelRect> renderDamage = [];
    private readonly Dictionary<RenderTexture, int> targetCameras = [];

    /// <summary>How many times a render texture has been drawn (a picture of it changes with each).</summary>
    public int Renders(RenderTexture rt) => renderCounts.GetValueOrDefault(rt);

    /// <summary>The part of a render texture drawn again this frame (its pixels, from the lower left), empty when none.</summary>
    public PixelRect RenderDamage(RenderTexture rt) => renderDamage.GetValueOrDefault(rt, PixelRect.Empty);

    /// <summary>Render-texture draws left out because nothing had changed (for measuring).</summary>
    public long SkippedRenders { get; private set; }

    /// <summary>What a camera drew last: the print of its settings and, per mesh it saw, the print and the rectangle.</summary>
    private sealed class CameraState
    {
        public ulong Print;
        public ulong[] Items = [];
        public PixelRect[] Bounds = [];
        public int Count;
        public bool Seen;
    }

    private readonly Dictionary<Camera, CameraState> states = [];

    private void Forget()
    {
        forget.Clear();
        foreach (var (cam, st) in states) if (!st.Seen) forget.Add(cam);
        foreach (var cam in forget) states.Remove(cam);
        foreach (var st in states.Values) st.Seen = false;
    }

    private readonly List<Camera> forget = [];

    /// <summary>
    /// What changed in a camera's picture since it was last drawn: false when nothing did; otherwise
    /// <paramref name="area"/> holds the pixels to draw again (of the viewport, in the target's pixels), and
    /// <paramref name="damage"/>, when given, gets each changed mesh's rectangle (or the viewport). A change of the
    /// camera, its viewport, the light or the set of meshes it sees, or any particle, line or trail, changes the
    /// whole picture; else a mesh that moved or changed changes where it was and where it is.
    /// </summary>
    private bool CameraDamage(Camera cam, PixelRect viewport, DamageRegion? damage, out PixelRect area)
    {
        var aspect = viewport.W / (float)Math.Max(1, viewport.H);
        var viewProj = cam.ViewMatrix * Projection(cam, aspect);
        var h = new Fnv();
        h.Add(viewport.X); h.Add(viewport.Y); h.Add(viewport.W); h.Add(viewport.H);
        h.Add(cam.cullingMask); h.Add((int)cam.clearFlags); h.Add(cam.backgroundColor);
        h.Add(cam.orthographic ? 1 : 0); h.Add(cam.orthographicSize); h.Add(cam.fieldOfView); h.Add(cam.nearClipPlane); h.Add(cam.farClipPlane);
        h.Add(cam.ViewMatrix); h.Add(cam.transform.position);
        if (light != null)
        {
            h.Add(light.transform.forward); h.Add(light.color); h.Add(light.intensity);
        }
        if (!states.TryGetValue(cam, out var st)) states[cam] = st = new CameraState();
        st.Seen = true;
        var count = 0;
        for (var i = 0; i < items.Count; i++) if (Sees(cam, items[i])) count++;
        h.Add(count);
        var whole = st.Print != h.Value || st.Count != count || !effects.IsEmpty;
        if (st.Items.Length < count)
        {
            Array.Resize(ref st.Items, count * 2);
            Array.Resize(ref st.Bounds, count * 2);
        }
        area = PixelRect.Empty;
        var j = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (!Sees(cam, it)) continue;
            var print = ItemPrint(it);
            var bounds = ItemBounds(it, viewProj, viewport);
            if (!whole && print != st.Items[j])
            {
                var changed = bounds.Union(st.Bounds[j]);
                area = area.Union(changed);
                damage?.Add(changed);
            }
            st.Items[j] = print;
            st.Bounds[j] = bounds;
            j++;
        }
        st.Print = h.Value;
        st.Count = count;
        if (whole)
        {
            area = viewport;
            damage?.Add(viewport);
        }
        area = area.Intersect(viewport);
        return whole || !area.IsEmpty;
    }

    /// <summary>The middle of a mesh's box in the world (its origin when it has none).</summary>
    private Vector3 Centre(in Item it) =>
        gpu.LocalBounds(it.Filter, out var min, out var max) ? Vector3.Transform((min + max) * 0.5f, it.World) : it.World.Translation;

    private static bool Sees(Camera cam, in Item it) => (cam.cullingMask & (1 << (it.Layer & 31))) != 0;

    /// <summary>Everything a mesh's pixels depend on but the camera and the light: its matrix, mesh and material.</summary>
    private static ulong ItemPrint(in Item it)
    {
        var h = new Fnv();
        h.Add(it.World);
        var m = it.Renderer.material;
        h.Add(RuntimeHelpers.GetHashCode(m));
        h.Add(m.color); h.Add(m.emission); h.Add(m.unlit ? 1 : 0);
        h.Add(m.mainTexture == null ? 0 : RuntimeHelpers.GetHashCode(m.mainTexture)); h.Add(m.mainTexture?.Version ?? 0);
        h.Add(it.Filter.mesh == null ? (int)it.Filter.primitive : RuntimeHelpers.GetHashCode(it.Filter.mesh)); h.Add(it.Filter.mesh?.Version ?? -1);
        return h.Value;
    }

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>The pixels of the viewport a mesh covers: its box's corners through the camera (the viewport when a corner is behind it).</summary>
    private PixelRect ItemBounds(in Item it, in Matrix4x4 viewProj, PixelRect viewport)
    {
        if (!gpu.LocalBounds(it.Filter, out var min, out var max)) return PixelRect.Empty;
        var m = it.World * Mirror * viewProj;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var p = Vector4.Transform(new Vector4(corner, 1), m);
            if (p.W <= 1e-5f) return viewport;
            var nx = p.X / p.W;
            var ny = p.Y / p.W;
            x0 = MathF.Min(x0, nx); x1 = MathF.Max(x1, nx);
            y0 = MathF.Min(y0, ny); y1 = MathF.Max(y1, ny);
        }
        return PixelRect.Around(viewport.X + (x0 * 0.5f + 0.5f) * viewport.W, viewport.Y + (y0 * 0.5f + 0.5f) * viewport.H,
            viewport.X + (x1 * 0.5f + 0.5f) * viewport.W, viewport.Y + (y1 * 0.5f + 0.5f) * viewport.H, pad: 2).Intersect(viewport);
    }

    /// <summary>FNV-1a over 32-bit words.</summary>
    private struct Fnv()
    {
        public ulong Value { get; private set; } = 14695981039346656037UL;
        public void Add(int v) { Value = (Value ^ (uint)v) * 1099511628211UL; }
        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
        public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
        public void Add(Color c) { Add(c.r); Add(c.g); Add(c.b); Add(c.a); }
        public void Add(in Matrix4x4 m)
        {
            Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14); Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
            Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34); Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
        }
    }

    /// <summary>The viewport of a window camera, in the window's pixels from the lower left.</summary>
    private static PixelRect Viewport(Camera cam, int screenW, int screenH)
    {
        var r = cam.rect;
        var x = (int)MathF.Round(Mathf.Clamp01(r.x) * screenW);
        var y = (int)MathF.Round(Mathf.Clamp01(r.y) * screenH);
        var w = (int)MathF.Round(Mathf.Clamp01(r.x + r.width) * screenW) - x;
        var h = (int)MathF.Round(Mathf.Clamp01(r.y + r.height) * screenH) - y;
        return new PixelRect(x, y, w, h);
    }

    /// <summary>Adds to the window's damage what changed in the pictures of the cameras that draw into the window.</summary>
    public void ScreenDamage(int screenW, int screenH, DamageRegion damage)
    {
        foreach (var cam in cameras)
        {
            if (cam.targetTexture != null) continue;
            var vp = Viewport(cam, screenW, screenH);
            if (vp.IsEmpty) continue;
            if (cam.HasRenderCallbacks) damage.Add(vp);
            CameraDamage(cam, vp, damage, out _);
        }
    }

    /// <summary>Draws the window's cameras into the current frame; with <paramref name="pass"/>, only inside it.</summary>
    public void DrawOnScreen(int screenW, int screenH, PixelRect? pass = null)
    {
        foreach (var cam in cameras)
        {
            if (cam.targetTexture != null) continue;
            var vp = Viewport(cam, screenW, screenH);
            if (vp.IsEmpty) continue;
            var clip = pass is { } p ? vp.Intersect(p) : vp;
            if (clip.IsEmpty) continue;
            DrawCamera(cam, vp, clip == new PixelRect(0, 0, screenW, screenH) ? null : clip);
        }
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Scissor.Set(pass);
    }

    /// <summary>
    /// Draws one camera into the viewport of the current target; with <paramref name="clip"/>, only the pixels inside it
    /// are cleared and drawn (and meshes wholly outside it are left out).
    /// </summary>
    private void DrawCamera(Camera cam, PixelRect viewport, PixelRect? clip)
    {
        cam.NotifyPreRender();
        Rlgl.DrawRenderBatchActive();
        var (x, y, w, h) = (viewport.X, viewport.Y, viewport.W, viewport.H);
        Scissor.Set(clip);
        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(ToRaylib(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                // A clear respects the colour mask: with colour writes off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(R.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var proj = Projection(cam, w / (float)h);
        var viewProj = cam.ViewMatrix * proj;
        var lod = new Detail(cam.ViewMatrix, 0.5f * h * proj.M22, cam.orthographic, cam.nearClipPlane);
        Rlgl.MultMatrixf((float*)&proj);
        Rlgl.MatrixMode(R.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = cam.ViewMatrix;
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        SetLight(RenderSpace.FromWorld(cam.transform.position));
        var camPos = RenderSpace.FromWorld(cam.transform.position);
        transparent.Clear();
        opaque.Clear();
        translucent.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (!Sees(cam, it)) continue;
            if (clip is { } c && !ItemBounds(it, viewProj, viewport).Overlaps(c)) continue;
            var d = Vector3.DistanceSquared(RenderSpace.FromWorld(Centre(it)), camPos);
            if (it.Renderer.material.color.a < 0.999f) transparent.Add((d, i));
            // What covers everything under it (no colour of it translucent, no picture), nearest first, so that what
            // lies behind fails the depth test instead of being lit and then covered; the rest after, in their order.
            else if (gpu.IsOpaque(it.Filter) && it.Renderer.material.mainTexture == null) opaque.Add((d, i));
            else translucent.Add(i);
        }
        opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // Blending what covers everything under it would read that for nothing.
        Rlgl.DisableColorBlend();
        foreach (var (_, i) in opaque) DrawItem(items[i], lod.Level(items[i]), cullInside: true);
        Rlgl.EnableColorBlend();
        foreach (var i in translucent) DrawItem(items[i], lod.Level(items[i]), cullInside: true);
        SetCulling(Culling.None);
        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
            Rlgl.DisableDepthMask();
            foreach (var (_, i) in transparent) DrawItem(items[i], lod.Level(items[i]));
            Rlgl.EnableDepthMask();
        }
        effects.Draw(cam);

        Rlgl.DrawRenderBatchActive();
        Flush();
        Rlgl.MatrixMode(R.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(R.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        culling = Culling.None;
        Scissor.Set(null);
        cam.NotifyPostRender();
    }

    private void SetLight(Vector3 viewPos)
    {
        Vector3 dir;
        Vector3 color;
        if (light != null)
        {
            dir = Vector3.Normalize(RenderSpace.FromWorld(light.transform.forward));
            var c = light.color;
            color = new Vector3(c.r, c.g, c.b) * light.intensity;
        }
        else
        {
            // No light in the scene: a soft light from above and in front.
            dir = Vector3.Normalize(RenderSpace.FromWorld(new Vector3(0.3f, -1f, 0.5f)));
            color = new Vector3(0.9f);
        }
        var sky = new Vector3(0.42f, 0.45f, 0.55f);
        var ground = new Vector3(0.22f, 0.2f, 0.22f);
        foreach (var lit in lits)
        {
            Raylib.SetShaderValue(lit.Shader, lit.LightDir, &dir, R.ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit.Shader, lit.LightColor, &color, R.ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit.Shader, lit.Sky, &sky, R.ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit.Shader, lit.Ground, &ground, R.ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(lit.Shader, lit.ViewPos, &viewPos, R.ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Meshes drawn since the last <see cref="Collect"/> (for measuring).</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>
    /// Which level of detail a primitive is drawn at through a camera: the coarser levels where their facets stay within
    /// half a pixel of the true round shape (its round part's radius on screen at most 26 pixels for level 1, 6.5 for
    /// level 2, a round part of 32 slices being that close up to 104 pixels). Cylinders, cones and tori are round
    /// only about their axis (local y), so their length along it does not count; a torus's tube (a fifth of its
    /// radius) does.
    /// </summary>
    private readonly struct Detail(Matrix4x4 view, float pixelsPerUnit, bool orthographic, float near)
    {
        public int Level(in Item it)
        {
            if (it.Filter.mesh != null || !PrimitiveMeshes.HasLevels(it.Filter.primitive)) return 0;
            var w = it.World;
            var depth = 1f;
            if (!orthographic)
            {
                // The primitives are centred on their origin.
                depth = -Vector3.Transform(RenderSpace.FromWorld(w.Translation), view).Z;
                if (depth <= near) return 0;
            }
            return LevelOnScreen(it.Filter.primitive, w, pixelsPerUnit / depth);
        }
    }

    /// <summary>The level of detail of a primitive with this world matrix, drawn at so many pixels to a unit (see <see cref="Detail"/>).</summary>
    internal static int LevelOnScreen(PrimitiveType type, in Matrix4x4 w, float pixelsPerUnit)
    {
        var across = MathF.Max(new Vector3(w.M11, w.M12, w.M13).LengthSquared(), new Vector3(w.M31, w.M32, w.M33).LengthSquared());
        var along = new Vector3(w.M21, w.M22, w.M23).LengthSquared();
        var round = type switch
        {
            PrimitiveType.Cylinder or PrimitiveType.Cone => across,
            PrimitiveType.Torus => MathF.Max(across, 0.64f * along),
            _ => MathF.Max(across, along),
        };
        var radius = 0.5f * MathF.Sqrt(round) * pixelsPerUnit;
        return radius <= 6.5f ? 2 : radius <= 26f ? 1 : 0;
    }

    private enum Culling { None, Front, Back }
    private Culling culling;

    private void SetCulling(Culling c)
    {
        if (c == culling) return;
        culling = c;
        if (c == Culling.None) { Rlgl.DisableBackfaceCulling(); return; }
        Rlgl.SetCullFace(c == Culling.Front ? 0 : 1);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws one mesh. With <paramref name="cullInside"/>, a closed primitive's inner faces are not drawn: they are all
    /// hidden behind its outer ones, and a software renderer would set up and test every one of them. The world is
    /// mirrored into render space, so the outer faces are the ones GL calls back faces, unless the object's own
    /// matrix mirrors it again.
    /// </summary>
    private void DrawItem(in Item it, int level, bool cullInside = false)
    {
        // A shape flattened to nothing along an axis has no inside: both of its sides show.
        var det = cullInside && it.Filter.mesh == null && PrimitiveMeshes.IsClosed(it.Filter.primitive) ? it.World.GetDeterminant() : 0;
        SetCulling(det > 0 ? Culling.Front : det < 0 ? Culling.Back : Culling.None);
        if (!gpu.Mesh(it.Filter, out var mesh, level)) return;
        MeshesDrawn++;
        var m = it.Renderer.material;
        ref var map = ref material.Maps[(int)R.MaterialMapIndex.Albedo];
        map.Color = ToRaylib(m.color);
        map.Texture = m.mainTexture != null ? gpu.Texture(m.mainTexture) : whiteTexture;
        var e = new Vector3(m.emission.r, m.emission.g, m.emission.b) * m.emission.a;
        var unlit = m.unlit ? 1f : 0f;
        var lit = LitFor(m.mainTexture != null, outerOnly: culling != Culling.None);
        material.Shader = lit.Shader;
        Raylib.SetShaderValue(lit.Shader, lit.Emission, &e, R.ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit.Shader, lit.Unlit, &unlit, R.ShaderUniformDataType.Float);
        // Local vertices go through the world matrix, then the mirror into render space.
        var model = it.World * Matrix4x4.CreateScale(1, 1, -1);
        // Raylib's matrices are the transpose of System.Numerics' (column vectors).
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(model));
        if (flushes && ++sinceFlush >= MeshesPerFlush) Flush();
    }

    /// <summary>Hands what was drawn so far to a software renderer's threads (see <see cref="flushes"/>).</summary>
    private void Flush()
    {
        if (!flushes) return;
        sinceFlush = 0;
        SoftwareGl.Flush();
    }

    /// <summary>An OpenGL projection (depth -1..1) from the camera's settings.</summary>
    internal static Matrix4x4 Projection(Camera cam, float aspect)
    {
        float n = cam.nearClipPlane, f = cam.farClipPlane;
        if (cam.orthographic)
        {
            var hh = cam.orthographicSize;
            var hw = hh * aspect;
            return new Matrix4x4(
                1 / hw, 0, 0, 0,
                0, 1 / hh, 0, 0,
                0, 0, -2 / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        var t = 1 / MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad / 2);
        return new Matrix4x4(
            t / aspect, 0, 0, 0,
            0, t, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2 * f * n / (n - f), 0);
    }

    public static R.Color ToRaylib(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new R.Color(r, g, b, a);
    }

    public void Dispose()
    {
        // The material frees its maps; the cached textures are not its own, nor is the shader.
        material.Maps[(int)R.MaterialMapIndex.Albedo].Texture = whiteTexture;
        material.Shader = new R.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = null };
        foreach (var lit in lits) Raylib.UnloadShader(lit.Shader);
        Raylib.UnloadMaterial(material);
    }
}
