using System.Reflection;

namespace HeroArena.Engine;

/// <summary>
/// Built-in resources by path without extension ("Lang/english", "Data/en_country").
/// Assemblies register themselves; their embedded resources are named by that path.
/// Generated assets (sprites, sound clips) are registered by the code that makes them.
/// </summary>
public static class Resources
{
    private static readonly object Gate = new();
    private static readonly List<Assembly> Assemblies = [];
    private static readonly Dictionary<string, string> Overrides = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Objects = new(StringComparer.Ordinal);

    internal static void ResetStatics()
    {
        lock (Gate)
        {
            Assemblies.Clear();
            Overrides.Clear();
            Objects.Clear();
        }
    }

    public static void RegisterAssembly(Assembly assembly)
    {
        lock (Gate) if (!Assemblies.Contains(assembly)) Assemblies.Add(assembly);
    }

    /// <summary>Replaces a text resource (tests, or tools).</summary>
    public static void SetText(string path, string? text)
    {
        lock (Gate)
        {
            if (text == null) Overrides.Remove(path); else Overrides[path] = text;
        }
    }

    /// <summary>The text of a built-in resource, or null when there is none.</summary>
    public static string? LoadText(string path)
    {
        Assembly[] list;
        lock (Gate)
        {
            if (Overrides.TryGetValue(path, out var o)) return o;
            list = Assemblies.ToArray();
        }
        foreach (var a in list)
        {
            using var s = a.GetManifestResourceStream(path);
            if (s == null) continue;
            using var r = new StreamReader(s);
            return r.ReadToEnd();
        }
        return null;
    }

    /// <summary>Registers a generated object (sprite, clip, mixer) under a path.</summary>
    public static void Register(string path, object value) { lock (Gate) Objects[path] = value; }

    public static T? Load<T>(string path) where T : class
    {
        lock (Gate) return Objects.TryGetValue(path, out var v) ? v as T : null;
    }

    /// <summary>Every registered object of type T whose path starts with the folder.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        lock (Gate)
            return Objects.Where(p => p.Key.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => p.Value).OfType<T>().ToArray();
    }
}
