namespace HeroArena.Engine.UI;

/// <summary>An ordered list of listeners that take a value, called in the order they were added. A failing listener is logged and the rest still run.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Debug.LogError($"UI listener failed: {e}"); }
        }
    }
}
