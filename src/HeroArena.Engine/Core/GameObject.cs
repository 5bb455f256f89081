namespace HeroArena.Engine;

/// <summary>
/// A scene object: a name, tag, layer, active flag, a transform with children, and components.
/// Made and destroyed on the main loop only.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = [];
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", params Type[] componentTypes)
        : this(name, isRect: false, componentTypes) { }

    internal GameObject(string name, bool isRect, Type[] componentTypes)
    {
        this.name = name;
        transform = isRect ? new UI.RectTransform() : new Transform();
        transform.AttachTo(this);
        components.Add(transform);
        scene = Engine.Current?.Scenes.ActiveScene;
        Engine.Current?.Register(this);
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>A UI object: its transform is a <see cref="UI.RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, isRect: true, []);
        if (parent != null) go.transform.SetParent(parent, false);
        return go;
    }

    public string name;
    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }
    public UI.RectTransform? rectTransform => transform as UI.RectTransform;

    /// <summary>The scene the object belongs to, or null once it survives scene loads.</summary>
    public Scene? scene { get; internal set; }
    public bool IsDestroyed { get; private set; }
    internal bool dontDestroyOnLoad;

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeSelf && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);

    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        var nowActive = activeInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
    }

    internal void PropagateActive(bool nowActive)
    {
        // What is shown is what the UI walk collects.
        if (transform is UI.RectTransform) UI.UIChanges.Mark();
        // Children first on disable is how the parent's own OnDisable sees its children already off;
        // on enable the parent wakes first.
        if (nowActive)
        {
            NotifyComponents(true);
            PropagateToChildren(true);
        }
        else
        {
            PropagateToChildren(false);
            NotifyComponents(false);
        }
    }

    // The hooks may add or remove components and children while they run, so each pass goes over a copy,
    // rented from the shared pool: objects are shown and hidden all through a match.
    private void NotifyComponents(bool active)
    {
        var n = components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        components.CopyTo(copy);
        try { for (var i = 0; i < n; i++) copy[i].OnHierarchyActiveChanged(active); }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(copy, clearArray: true); }
    }

    private void PropagateToChildren(bool active)
    {
        var children = transform.Children;
        var n = children.Count;
        if (n == 0) return;
        var copy = System.Buffers.ArrayPool<Transform>.Shared.Rent(n);
        for (var i = 0; i < n; i++) copy[i] = children[i];
        try
        {
            for (var i = 0; i < n; i++)
                if (copy[i].gameObject.activeSelf) copy[i].gameObject.PropagateActive(active);
        }
        finally { System.Buffers.ArrayPool<Transform>.Shared.Return(copy, clearArray: true); }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    public Component AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        components.Add(c);
        c.AttachTo(this);
        c.RunAwakeIfActive();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class => components.OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        // Index loops: a foreach over the read-only list would box its enumerator on every call.
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>As the array form, into a list the caller keeps (emptied first), so a frequent look-up allocates nothing.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t) list.Add(t);
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void AttachWithoutAwake(Component c)
    {
        components.Add(c);
        c.AttachTo(this);
    }

    /// <summary>Sets the flag without running any hook (used while a copy is being assembled).</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>
    /// Calls every method of that name on this object's components, with the argument when the
    /// method takes one. A missing receiver is silently ignored.
    /// </summary>
    public void SendMessage(string methodName, object? value = null)
    {
        // A copy of the list, as a method may add or remove components; a rented one, as messages are frequent.
        var n = components.Count;
        var copy = System.Buffers.ArrayPool<Component>.Shared.Rent(n);
        components.CopyTo(copy);
        try
        {
            for (var i = 0; i < n; i++) MethodCall.Invoke(copy[i], methodName, value);
        }
        finally
        {
            Array.Clear(copy, 0, n);
            System.Buffers.ArrayPool<Component>.Shared.Return(copy);
        }
    }

    /// <summary>As <see cref="SendMessage"/>, then on every descendant.</summary>
    public void BroadcastMessage(string methodName, object? value = null)
    {
        SendMessage(methodName, value);
        foreach (var child in transform.Children.ToArray()) child.gameObject.BroadcastMessage(methodName, value);
    }

    /// <summary>The object's path from its root, "Root/Child/Leaf".</summary>
    public string Path => transform.parent == null ? name : transform.parent.gameObject.Path + "/" + name;

    public override string ToString() => Path;

    // ---- static helpers, Unity-style ------------------------------------------------------------

    /// <summary>The first active object with that name, or, when the name holds '/', by path from a root.</summary>
    public static GameObject? Find(string nameOrPath) => Engine.Require().Find(nameOrPath, includeInactive: false);

    public static GameObject? FindWithTag(string tag) => Engine.Require().FirstObject(static (o, t) => o.activeInHierarchy && o.CompareTag(t), tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Require().AllObjects().Where(o => o.activeInHierarchy && o.CompareTag(tag)).ToArray();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        return Engine.Require().FirstObject(static (o, inactive) => (inactive || o.activeInHierarchy) && o.GetComponent<T>() != null, includeInactive)?.GetComponent<T>();
    }

    /// <summary>Destroys the object and its children at the end of the frame (after a delay when given).</summary>
    public static void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null || go.IsDestroyed) return;
        Engine.Require().ScheduleDestroy(go, delay);
    }

    public static void Destroy(Component? c)
    {
        if (c == null) return;
        if (c is Transform) { Destroy(c.gameObject); return; }
        Engine.Require().ScheduleDestroy(c);
    }

    public static void DestroyImmediate(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        go.DestroyNow();
    }

    /// <summary>Keeps the object (a root object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        root.dontDestroyOnLoad = true;
        root.SetSceneRecursive(null);
    }

    internal void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var child in transform.Children) child.gameObject.SetSceneRecursive(s);
    }

    /// <summary>Copies a registered template (or an existing object) under a parent.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Templates.Clone(original, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Templates.Clone(original, parent, false);
        go.transform.position = position;
        go.transform.rotation = rotation;
        return go;
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var wasActive = activeInHierarchy;
        foreach (var child in transform.Children.ToArray()) child.gameObject.DestroyNow();
        if (wasActive) foreach (var c in components.ToArray()) c.OnHierarchyActiveChanged(false);
        foreach (var c in components.ToArray()) c.RunDestroy();
        IsDestroyed = true;
        transform.DetachFromParentOnDestroy();
        Engine.Current?.Unregister(this);
    }
}
