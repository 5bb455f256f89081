using System.Collections;
using System.Reflection;

namespace HeroArena.Engine;

/// <summary>Implemented by components that hold state a field copy cannot carry over.</summary>
public interface ICloneCallback
{
    /// <summary>Called on the copy after every field has been copied and remapped, before Awake.</summary>
    void OnCloned(Component original);
}

/// <summary>
/// Implemented by plain objects held in component fields (lookup tables) that copy themselves with an object or
/// template: the copy gets a table of its own, its references to objects of the original mapped to the copy's.
/// </summary>
public interface ICopiedWithObject
{
    /// <summary>A copy whose keys and values have gone through <paramref name="remap"/>.</summary>
    object CopyRemapped(Func<object, object> remap);
}

internal static class ObjectCloner
{
    [ProcessWide("the fields of a type never change")]
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    private static FieldInfo[] FieldsOf(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            f = list.ToArray();
            FieldCache[t] = f;
            return f;
        }
    }

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<(Component Original, Component Copy)>();
        var root = CopyTree(original, null, map, copies);
        foreach (var (_, copy) in copies) Remap(copy, map);
        foreach (var (orig, copy) in copies) if (copy is ICloneCallback cb) cb.OnCloned(orig);
        if (parent != null) root.transform.SetParent(parent, worldPositionStays);
        root.name = original.name + "(Clone)";
        // The copy wakes only now that it is whole.
        if (original.activeSelf) root.SetActive(true);
        return root;
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> copies)
    {
        var dst = new GameObject(src.name, src.transform is UI.RectTransform, []);
        dst.SetActive(false);
        dst.tag = src.tag;
        dst.layer = src.layer;
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalFrom(src.transform);
        if (parent != null)
        {
            dst.transform.SetParent(parent, false);
            if (src.activeSelf) dst.SetActiveSilently(true);
        }
        foreach (var c in src.Components)
        {
            if (c is Transform) continue;
            var copy = c.CloneForCopy();
            dst.AttachWithoutAwake(copy);
            map[c] = copy;
            copies.Add((c, copy));
        }
        foreach (var child in src.transform.Children) CopyTree(child.gameObject, dst.transform, map, copies);
        return dst;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(copy.GetType()))
        {
            if (f.IsInitOnly && f.FieldType.IsValueType) continue;
            var v = f.GetValue(copy);
            if (v == null) continue;
            var nv = RemapValue(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(copy, nv);
        }
    }

    private static object RemapValue(object v, Dictionary<object, object> map)
    {
        if (v is GameObject || v is Component) return map.TryGetValue(v, out var m) ? m : v;
        if (v is ICopiedWithObject table) return table.CopyRemapped(x => RemapValue(x, map));
        if (v is Array arr && !arr.GetType().GetElementType()!.IsPrimitive)
        {
            var copy = (Array)arr.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                var e = copy.GetValue(i);
                if (e != null) copy.SetValue(RemapValue(e, map), i);
            }
            return copy;
        }
        if (v is IList list && v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(v.GetType())!;
            foreach (var e in list) copy.Add(e == null ? null : RemapValue(e, map));
            return copy;
        }
        return v;
    }
}
