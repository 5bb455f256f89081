namespace HeroArena.Engine;

/// <summary>A loaded scene: a name and the objects its builder made.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }
    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }
    public override string ToString() => name;
}

/// <summary>
/// Scenes are builders in code, registered by name in build order. A load asked for during a
/// frame happens at the end of that frame: every object that does not survive loads is destroyed,
/// then the new scene's builder runs.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string Name, Action<Scene> Build)> Registered = [];
    private static readonly object Gate = new();

    public static void Register(string name, Action<Scene> build)
    {
        lock (Gate)
        {
            var i = Registered.FindIndex(r => r.Name == name);
            if (i >= 0) Registered[i] = (name, build); else Registered.Add((name, build));
        }
    }

    public static void ClearRegistrations() { lock (Gate) Registered.Clear(); }

    internal static void ResetStatics()
    {
        ClearRegistrations();
        sceneLoaded = null;
    }

    public static IReadOnlyList<string> RegisteredNames { get { lock (Gate) return Registered.Select(r => r.Name).ToArray(); } }

    internal static (string Name, Action<Scene> Build, int Index)? Lookup(string name)
    {
        lock (Gate)
        {
            var i = Registered.FindIndex(r => r.Name == name);
            return i < 0 ? null : (Registered[i].Name, Registered[i].Build, i);
        }
    }

    /// <summary>Asks for the scene to be loaded at the end of the frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name) => Engine.Require().RequestLoad(name);

    public static Scene? GetActiveScene() => Engine.Current?.Scenes.ActiveScene;

    /// <summary>Raised after a scene's builder has run.</summary>
    public static event Action<Scene>? sceneLoaded;

    internal static void RaiseLoaded(Scene s) => sceneLoaded?.Invoke(s);
}

/// <summary>The engine's scene state.</summary>
public sealed class SceneState
{
    public Scene? ActiveScene { get; internal set; }
    internal string? PendingLoad;
}

/// <summary>
/// Object templates ("prefabs") are builder functions registered by resource path, e.g.
/// "Prefabs/Chars/C3". <see cref="Instantiate(string, Transform?)"/> runs the builder.
/// Copying an existing object clones its hierarchy and components, with references inside
/// the copied hierarchy pointing at the copies.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    public static void Register(string path, Func<GameObject> build) { lock (Gate) Builders[path] = build; }
    public static bool Has(string path) { lock (Gate) return Builders.ContainsKey(path); }
    internal static void ResetStatics() { lock (Gate) Builders.Clear(); }

    /// <summary>Makes a new object from the template at the path; null (logged) when none is registered.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        Func<GameObject>? build;
        lock (Gate) Builders.TryGetValue(path, out build);
        if (build == null)
        {
            Debug.LogWarning($"no template registered at {path}");
            return null;
        }
        var go = build();
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }

    internal static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays) =>
        ObjectCloner.Clone(original, parent, worldPositionStays);
}
