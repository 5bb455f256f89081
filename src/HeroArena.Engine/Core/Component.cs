using System.Collections;

namespace HeroArena.Engine;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>. The engine calls the hooks in this
/// order: Awake (once, when first active), OnEnable, Start (once, before the first Update),
/// Update and LateUpdate every frame while active and enabled, OnDisable, OnDestroy.
/// A hook that throws is logged with the object's path and does not stop the frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;
    internal bool awoken, started, enabledNow, destroyed;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public bool IsDestroyed => destroyed;

    /// <summary>True while the object is active in the hierarchy and the component is enabled.</summary>
    public bool isActiveAndEnabled => enabledNow;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null && _gameObject.activeInHierarchy && awoken) SetEnabledNow(value);
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>Called on every component when the program is about to quit.</summary>
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Called when the program goes to (true) or comes back from (false) the background.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    internal virtual void AttachTo(GameObject go) => _gameObject = go;

    /// <summary>A field-by-field copy, detached and not yet awake.</summary>
    internal Component CloneForCopy()
    {
        var c = (Component)MemberwiseClone();
        c._gameObject = null;
        c.awoken = c.started = c.enabledNow = c.destroyed = false;
        return c;
    }

    internal void RunAwakeIfActive()
    {
        if (_gameObject!.activeInHierarchy) OnHierarchyActiveChanged(true);
    }

    internal void OnHierarchyActiveChanged(bool active)
    {
        if (destroyed) return;
        if (active)
        {
            if (!awoken)
            {
                awoken = true;
                Engine.Current?.Track(this);
                Safe("Awake", Awake);
            }
            if (_enabled && !enabledNow) SetEnabledNow(true);
        }
        else if (enabledNow)
        {
            SetEnabledNow(false);
        }
        if (!active) Engine.Current?.StopRoutinesOf(this);
    }

    private void SetEnabledNow(bool on)
    {
        if (enabledNow == on) return;
        enabledNow = on;
        if (on)
        {
            try { OnEnable(); }
            catch (Exception e) { LogHookFailure("OnEnable", e); }
            if (!started) Engine.Current?.QueueStart(this);
        }
        else
        {
            try { OnDisable(); }
            catch (Exception e) { LogHookFailure("OnDisable", e); }
        }
    }

    internal void RunStart()
    {
        if (started || destroyed || !enabledNow) return;
        started = true;
        Safe("Start", Start);
    }

    // The per-frame hooks, and those that showing and hiding run, catch in place: a delegate per call would
    // allocate every time.
    internal void RunUpdate()
    {
        try { Update(); }
        catch (Exception e) { LogHookFailure("Update", e); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { LogHookFailure("LateUpdate", e); }
    }

    internal void RunDestroy()
    {
        if (destroyed) return;
        if (awoken) Safe("OnDestroy", OnDestroy);
        destroyed = true;
        Engine.Current?.Untrack(this);
    }

    internal void Safe(string hook, Action action)
    {
        try { action(); }
        catch (Exception e) { LogHookFailure(hook, e); }
    }

    private void LogHookFailure(string hook, Exception e) =>
        Debug.LogError($"{hook} of {GetType().Name} on {(_gameObject?.Path ?? "?")} failed: {e}");

    // ---- conveniences --------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);

    // ---- delayed calls by name -----------------------------------------------------------------

    /// <summary>
    /// Calls the method of that name on this component after the delay. It fires even while the
    /// object is inactive, and is dropped when the component is destroyed.
    /// </summary>
    public void Invoke(string methodName, float seconds) => Engine.Require().Invokes.Add(this, methodName, seconds, -1f);

    /// <summary>Calls the method after the delay, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        Engine.Require().Invokes.Add(this, methodName, seconds, repeatRate);

    public void CancelInvoke(string methodName) => Engine.Current?.Invokes.Cancel(this, methodName);
    public void CancelInvoke() => Engine.Current?.Invokes.Cancel(this, null);
    public bool IsInvoking(string methodName) => Engine.Current?.Invokes.IsPending(this, methodName) ?? false;
    public bool IsInvoking() => Engine.Current?.Invokes.IsPending(this, null) ?? false;

    // ---- routines ------------------------------------------------------------------------------

    /// <summary>
    /// Runs a routine on the main loop. It yields null (next frame), <see cref="WaitForSeconds"/>,
    /// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a
    /// <see cref="Task"/>, another routine, or another <see cref="IEnumerator"/>. It stops when the
    /// object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Require().Routines.Start(this, routine);

    public Coroutine? StartCoroutine(string methodName)
    {
        var result = MethodCall.InvokeWithResult(this, methodName, null) as IEnumerator;
        return result == null ? null : StartCoroutine(result);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Engine.Current?.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Engine.Current?.Routines.StopAll(this);
}

/// <summary>The base of the game's scripts.</summary>
public abstract class MonoBehaviour : Component
{
}
