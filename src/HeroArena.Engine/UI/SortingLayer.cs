namespace HeroArena.Engine.UI;

/// <summary>
/// The named sorting layers of canvases, each with an order: a canvas on a layer of a higher
/// order draws above every canvas on a lower one, whatever their sorting orders. "Default" has
/// order 0 and always exists; a name that was never defined sorts as "Default".
/// </summary>
public static class SortingLayer
{
    public const string DefaultName = "Default";

    private static readonly Dictionary<string, int> orders = new(StringComparer.Ordinal) { [DefaultName] = 0 };

    /// <summary>Defines a layer (or moves an existing one) at that order.</summary>
    public static void Define(string name, int order)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (orders) orders[name] = order;
        UIChanges.Mark();
    }

    /// <summary>The order of the layer of that name (0, the default layer's, for a name never defined).</summary>
    public static int GetLayerValueFromName(string? name)
    {
        if (name == null) return 0;
        lock (orders) return orders.TryGetValue(name, out var o) ? o : 0;
    }

    public static bool IsDefined(string name)
    {
        lock (orders) return orders.ContainsKey(name);
    }

    /// <summary>The layer names, lowest order first.</summary>
    public static string[] layers
    {
        get
        {
            lock (orders) return orders.OrderBy(p => p.Value).ThenBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key).ToArray();
        }
    }

    internal static void ResetStatics() => Reset();

    /// <summary>Back to the default layer alone (a clean start for a new engine).</summary>
    public static void Reset()
    {
        lock (orders)
        {
            orders.Clear();
            orders[DefaultName] = 0;
        }
        UIChanges.Mark();
    }
}
