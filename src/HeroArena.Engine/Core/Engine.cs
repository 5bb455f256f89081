using System.Collections.Concurrent;
using System.Reflection;

namespace HeroArena.Engine;

/// <summary>
/// The frame loop and everything it owns: objects, scenes, delayed calls, routines, tweens, input
/// and the UI event system. One engine runs at a time (<see cref="Current"/>); hosts make it and
/// call <see cref="Step"/> once per frame.
///
/// The order of one frame is fixed:
///   1. time advances (frame count, delta, time);
///   2. input: the host's input state is taken, then the UI pointer events are dispatched;
///   3. actions posted from other threads run;
///   4. the physics step: triggers report what entered and left them (unless the scene steps it itself);
///   5. Start of components enabled since the last frame, then Update of every active component;
///   6. routines resume;
///   7. delayed calls by name fire;
///   8. tweens advance;
///   9. animators move on: transitions, state clocks, state behaviours, poses;
///  10. LateUpdate of every active component;
///  11. destroys asked for during the frame run, then a scene load asked for during the frame;
///  12. the UI: layout groups and size fitters are laid out and the UI is walked, when it changed
///      (the one walk that the drawing, the cursor and the next frame's pointer events read);
///  13. (window host only) the frame is drawn.
/// </summary>
public sealed class Engine
{
    /// <summary>The phases of <see cref="Step"/>, in order (tests pin the order).</summary>
    public static readonly string[] FrameOrder =
        ["time", "input", "posted", "physics", "update", "routines", "invokes", "tweens", "animators", "lateUpdate", "endOfFrame", "ui"];

    private static Engine? current;
    public static Engine? Current => current;
    public static Engine Require() => current ?? throw new InvalidOperationException("no engine is running");
    internal static void ResetStatics() => current = null;

    private readonly List<GameObject> roots = [];
    private readonly HashSet<GameObject> all = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> updateSnapshot = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> startSnapshot = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<(GameObject Go, double Due)> delayedDestroys = [];
    private readonly ConcurrentQueue<Action> posted = new();
    [ProcessWide("what a type overrides never changes")]
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> HookCache = new();

    public Engine(IClock? clock = null)
    {
        Time.Clock = clock ?? new SystemClock();
        Time.Reset();
        current = this;
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public SceneState Scenes { get; } = new();
    public InvokeScheduler Invokes { get; } = new();
    public RoutineRunner Routines { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public AnimatorRunner Animators { get; } = new();
    public PhysicsScene PhysicsScene { get; } = new();
    public EffectRegistry Effects { get; } = new();
    public InputState Input { get; } = new();
    public UI.EventSystem EventSystem { get; } = new();
    public Screen Screen { get; } = new();
    public int MainThreadId { get; }

    /// <summary>Game seconds since the engine started (scaled).</summary>
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }

    /// <summary>Observes the phases of each frame; tests use it to pin the order.</summary>
    public Action<string>? PhaseObserver { get; set; }

    public bool IsQuitting { get; private set; }

    /// <summary>Raised after a frame's logic, before drawing (the window host draws on it).</summary>
    public event Action? FrameEnded;

    // ---- objects -------------------------------------------------------------------------------

    internal void Register(GameObject go)
    {
        all.Add(go);
        roots.Add(go);
        rootSnapshot = null;
    }

    internal void Unregister(GameObject go)
    {
        all.Remove(go);
        if (roots.Remove(go)) rootSnapshot = null;
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    /// <summary>
    /// The root objects in creation order as they stand now, copied once per change (an object made, destroyed,
    /// parented or unparented): a walk of the roots sees them as they were when the walk began, whatever is made or
    /// destroyed meanwhile, and the drawing, which walks them every frame, copies nothing while they stay the same.
    /// </summary>
    private GameObject[]? rootSnapshot;

    /// <summary>An object became a root or stopped being one.</summary>
    internal void RootsChanged() => rootSnapshot = null;

    /// <summary>Root objects in creation order (parented objects are skipped).</summary>
    public RootObjectList RootObjects() => new(this);

    private GameObject[] RootSnapshot()
    {
        if (rootSnapshot != null) return rootSnapshot;
        var n = 0;
        foreach (var go in roots) if (go.transform.parent == null) n++;
        var snapshot = new GameObject[n];
        n = 0;
        foreach (var go in roots) if (go.transform.parent == null) snapshot[n++] = go;
        return rootSnapshot = snapshot;
    }

    /// <summary>The root objects (see <see cref="RootObjects"/>), walked without allocating.</summary>
    public readonly struct RootObjectList : IEnumerable<GameObject>
    {
        private readonly Engine engine;

        internal RootObjectList(Engine engine) => this.engine = engine;

        /// <summary>Starts a walk of the objects as they stand now.</summary>
        public Enumerator GetEnumerator() => new(engine.RootSnapshot());
        IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator : IEnumerator<GameObject>
        {
            private readonly GameObject[] objects;
            private int index;

            internal Enumerator(GameObject[] objects)
            {
                this.objects = objects;
                index = -1;
                Current = null!;
            }

            public GameObject Current { get; private set; }
            object System.Collections.IEnumerator.Current => Current;

            /// <summary>Skips objects that have a parent or were destroyed by the time the walk reaches them.</summary>
            public bool MoveNext()
            {
                while (++index < objects.Length)
                {
                    var r = objects[index];
                    if (r.transform.parent == null && !r.IsDestroyed) { Current = r; return true; }
                }
                index = objects.Length;
                return false;
            }

            public void Reset() => index = -1;
            public readonly void Dispose() { }
        }
    }

    /// <summary>Every live object, depth first from the roots in order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var r in RootObjects())
            foreach (var o in Walk(r)) yield return o;
    }

    private static IEnumerable<GameObject> Walk(GameObject go)
    {
        yield return go;
        foreach (var c in go.transform.Children.ToArray())
            foreach (var o in Walk(c.gameObject)) yield return o;
    }

    /// <summary>
    /// The first live object, depth first from the roots in order, that <paramref name="match"/> takes; the walk copies
    /// nothing, so the match must not make, destroy or move objects.
    /// </summary>
    internal GameObject? FirstObject<TArg>(Func<GameObject, TArg, bool> match, TArg arg)
    {
        foreach (var r in RootObjects())
            if (FirstUnder(r, match, arg) is { } found) return found;
        return null;
    }

    private static GameObject? FirstUnder<TArg>(GameObject go, Func<GameObject, TArg, bool> match, TArg arg)
    {
        if (match(go, arg)) return go;
        var children = go.transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (FirstUnder(children[i].gameObject, match, arg) is { } found) return found;
        return null;
    }

    public int ObjectCount => all.Count;

    /// <summary>An object by name (first found, depth first) or by path from a root ("Canvas/Panel/Button").</summary>
    public GameObject? Find(string nameOrPath, bool includeInactive)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.TrimStart('/');
            var slash = parts.IndexOf('/');
            var rootName = parts[..slash];
            foreach (var r in RootObjects())
            {
                if (r.name != rootName) continue;
                var t = r.transform.Find(parts[(slash + 1)..]);
                if (t != null && (includeInactive || t.gameObject.activeInHierarchy)) return t.gameObject;
            }
            return null;
        }
        return FirstObject(static (o, a) => o.name == a.nameOrPath && (a.includeInactive || o.activeInHierarchy), (nameOrPath, includeInactive));
    }

    internal void Track(Component c)
    {
        if (c is Transform) return;
        var hooks = HookCache.GetOrAdd(c.GetType(), static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));
        if (hooks.Update) updaters.Add(c);
        if (hooks.Late) lateUpdaters.Add(c);
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }

    internal void Untrack(Component c)
    {
        updaters.Remove(c);
        lateUpdaters.Remove(c);
        pendingStart.Remove(c);
        Invokes.DropOwner(c);
        Routines.StopAll(c);
    }

    internal void QueueStart(Component c) => pendingStart.Add(c);

    internal void StopRoutinesOf(Component c) => Routines.StopAll(c);

    internal void ScheduleDestroy(GameObject go, float delay)
    {
        if (delay > 0) delayedDestroys.Add((go, GameTime + delay));
        else if (!destroyQueue.Contains(go)) destroyQueue.Add(go);
    }

    internal void ScheduleDestroy(Component c)
    {
        if (!componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    // ---- threads -------------------------------------------------------------------------------

    /// <summary>Runs the action on the main loop at the start of the next frame (thread-safe).</summary>
    public void Post(Action action) => posted.Enqueue(action);

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    // ---- scenes --------------------------------------------------------------------------------

    internal void RequestLoad(string name)
    {
        if (SceneManager.Lookup(name) == null)
        {
            Debug.LogError($"scene \"{name}\" is not registered; staying in {Scenes.ActiveScene?.name ?? "no scene"}");
            return;
        }
        Scenes.PendingLoad = name;
    }

    /// <summary>Loads a scene at once (hosts use it for the first scene).</summary>
    public bool LoadSceneNow(string name)
    {
        var entry = SceneManager.Lookup(name);
        if (entry == null)
        {
            Debug.LogError($"scene \"{name}\" is not registered; staying in {Scenes.ActiveScene?.name ?? "no scene"}");
            return false;
        }
        foreach (var r in RootObjects().ToArray())
            if (!r.dontDestroyOnLoad) r.DestroyNow();
        if (Scenes.ActiveScene != null) Scenes.ActiveScene.isLoaded = false;
        var scene = new Scene(entry.Value.Name, entry.Value.Index) { isLoaded = true };
        Scenes.ActiveScene = scene;
        try { entry.Value.Build(scene); }
        catch (Exception e) { Debug.LogError($"building scene {name} failed: {e}"); }
        SceneManager.RaiseLoaded(scene);
        return true;
    }

    // ---- the frame -----------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        var obs = PhaseObserver;
        Time.Advance(realDelta);
        GameTime += Time.deltaTime;
        RealTime += realDelta;
        Invokes.SetNow(GameTime); // a delay asked for during this frame counts from this frame's time
        obs?.Invoke("time");

        Input.BeginFrame();
        EventSystem.Process(this);
        obs?.Invoke("input");

        while (posted.TryDequeue(out var a))
        {
            try { a(); } catch (Exception e) { Debug.LogError($"posted action failed: {e}"); }
        }
        obs?.Invoke("posted");

        if (PhysicsScene.autoSimulation) PhysicsScene.Simulate(Time.deltaTime);
        obs?.Invoke("physics");

        RunStarts();
        updateSnapshot.Clear();
        updateSnapshot.AddRange(updaters);
        foreach (var c in updateSnapshot)
            if (c.enabledNow && !c.destroyed) { if (!c.started) c.RunStart(); c.RunUpdate(); }
        obs?.Invoke("update");

        Routines.Advance(GameTime, RealTime);
        obs?.Invoke("routines");

        Invokes.Advance(GameTime);
        obs?.Invoke("invokes");

        Tweens.Advance(Time.deltaTime, Time.unscaledDeltaTime);
        obs?.Invoke("tweens");

        Animators.Advance(Time.deltaTime);
        obs?.Invoke("animators");

        updateSnapshot.Clear();
        updateSnapshot.AddRange(lateUpdaters);
        foreach (var c in updateSnapshot)
            if (c.enabledNow && !c.destroyed && c.started) c.RunLateUpdate();
        obs?.Invoke("lateUpdate");

        EndOfFrame();
        obs?.Invoke("endOfFrame");
        _ = EventSystem.Walker.Current;
        obs?.Invoke("ui");
        Input.EndFrame();
        FrameEnded?.Invoke();
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startSnapshot.Clear();
        startSnapshot.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startSnapshot) c.RunStart();
    }

    private void EndOfFrame()
    {
        if (delayedDestroys.Count > 0)
        {
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
                if (delayedDestroys[i].Due <= GameTime) { destroyQueue.Add(delayedDestroys[i].Go); delayedDestroys.RemoveAt(i); }
        }
        if (componentDestroyQueue.Count > 0)
        {
            foreach (var c in componentDestroyQueue.ToArray())
            {
                if (c.destroyed) continue;
                if (c.isActiveAndEnabled) c.enabled = false;
                c.RunDestroy();
                c.gameObject.RemoveComponent(c);
            }
            componentDestroyQueue.Clear();
        }
        if (destroyQueue.Count > 0)
        {
            foreach (var go in destroyQueue.ToArray()) go.DestroyNow();
            destroyQueue.Clear();
        }
        if (Scenes.PendingLoad != null)
        {
            var name = Scenes.PendingLoad;
            Scenes.PendingLoad = null;
            LoadSceneNow(name);
        }
    }

    /// <summary>Tells every component the program quits, then destroys everything.</summary>
    public void Shutdown()
    {
        IsQuitting = true;
        foreach (var o in AllObjects().ToArray())
            foreach (var c in o.Components.ToArray())
                c.Safe("OnApplicationQuit", c.OnApplicationQuit);
        foreach (var r in RootObjects().ToArray()) r.DestroyNow();
        if (current == this) current = null;
    }

    /// <summary>Tells every component the program went to or came back from the background.</summary>
    public void SetPaused(bool paused)
    {
        foreach (var o in AllObjects().ToArray())
            foreach (var c in o.Components.ToArray())
                c.Safe("OnApplicationPause", () => c.OnApplicationPause(paused));
    }
}
