namespace HeroArena.Engine.UI;

/// <summary>
/// Spare row objects kept by template: <see cref="Take"/> pops a spare copy of the template (or
/// makes one) and activates it; <see cref="Give"/> deactivates a row, moves it under a holder and
/// keeps it for the next <see cref="Take"/> of its template. A list of any length costs only the
/// rows in view plus the spares.
/// </summary>
public sealed class RowPool
{
    private readonly Dictionary<GameObject, Stack<GameObject>> spares = [];
    private readonly Dictionary<GameObject, GameObject> templateOf = [];

    /// <summary>A spare copy of the template, or a new one under <paramref name="parent"/>, active.</summary>
    public GameObject Take(GameObject template, Transform parent)
    {
        GameObject? row = null;
        if (spares.TryGetValue(template, out var stack))
            while (stack.Count > 0 && row == null)
            {
                var r = stack.Pop();
                if (!r.IsDestroyed) row = r;
            }
        if (row == null)
        {
            row = GameObject.Instantiate(template, parent);
            templateOf[row] = template;
        }
        else if (row.transform.parent != parent) row.transform.SetParent(parent, false);
        row.SetActive(true);
        return row;
    }

    /// <summary>Keeps a row for reuse (a row this pool did not make is destroyed).</summary>
    public void Give(GameObject row, Transform holder)
    {
        if (row.IsDestroyed) return;
        if (!templateOf.TryGetValue(row, out var template))
        {
            GameObject.Destroy(row);
            return;
        }
        row.SetActive(false);
        row.transform.SetParent(holder, false);
        if (!spares.TryGetValue(template, out var stack)) spares[template] = stack = new Stack<GameObject>();
        stack.Push(row);
    }

    /// <summary>How many spare rows of that template wait.</summary>
    public int SpareCount(GameObject template) => spares.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Destroys every spare row.</summary>
    public void Clear()
    {
        foreach (var stack in spares.Values)
            foreach (var row in stack) GameObject.Destroy(row);
        spares.Clear();
        templateOf.Clear();
    }
}
