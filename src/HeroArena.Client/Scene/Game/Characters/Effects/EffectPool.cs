using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Copies of effect and view templates kept for reuse: a copy that has switched itself off is taken again
/// instead of making a new one, so a long match does not pile up copies.
/// </summary>
public sealed class EffectPool
{
    private readonly Dictionary<GameObject, List<GameObject>> copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>An inactive copy of the template under the parent (a kept one, or a new one). Not yet switched on.</summary>
    public GameObject Take(GameObject template, Transform parent, Func<GameObject, bool>? free = null)
    {
        if (!copies.TryGetValue(template, out var list)) copies[template] = list = [];
        foreach (var c in list)
        {
            if (c.IsDestroyed || c.activeSelf || (free != null && !free(c))) continue;
            if (c.transform.parent != parent) c.transform.SetParent(parent, false);
            return c;
        }
        var copy = GameObject.Instantiate(template, parent);
        copy.SetActive(false);
        list.Add(copy);
        return copy;
    }

    /// <summary>A copy switched on (afresh) at a local position of its parent.</summary>
    public GameObject Show(GameObject template, Transform parent, Vector3 localPosition)
    {
        var c = Take(template, parent);
        c.transform.localPosition = localPosition;
        c.SetActive(true);
        return c;
    }

    public int CopiesOf(GameObject template) => copies.TryGetValue(template, out var l) ? l.Count : 0;
}
