namespace HeroArena.Engine.UI;

/// <summary>An ordered list of listeners, called in the order they were added. A failing listener is logged and the rest still run.</summary>
public class UIEvent
{
    private readonly List<Action> listeners = [];
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Debug.LogError($"UI listener failed: {e}"); }
        }
    }
}
