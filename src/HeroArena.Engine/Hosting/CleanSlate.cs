using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace HeroArena.Engine;

/// <summary>
/// Puts the statics of the engine and of the game back as a new process has them, so that every headless run
/// starts from the same state whatever ran before it in the process. A class that keeps state in statics puts
/// it back in a static method named <see cref="ResetMethodName"/> (no parameters, any access) beside them; a
/// static that outlives runs on purpose is marked <see cref="ProcessWideAttribute"/>. <see cref="StaticAudit"/>
/// finds the statics that no reset puts back.
/// </summary>
/// <remarks>
/// The engine's resets run first, then those of every loaded assembly that builds on the engine, each in the
/// order of its type names. A generic class's reset runs for each of its constructions that a class of its
/// assembly derives from. Main thread only, with no engine running.
/// </remarks>
public static class CleanSlate
{
    public const string ResetMethodName = "ResetStatics";

    [ProcessWide("what the reflection finds never changes in a process")]
    private static readonly ConcurrentDictionary<Assembly, MethodInfo[]> ResetsOf = new();

    /// <summary>Runs every reset.</summary>
    public static void Reset()
    {
        foreach (var assembly in Assemblies())
            foreach (var reset in Resets(assembly))
                reset.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);
    }

    /// <summary>The engine and every loaded assembly that builds on it, the engine first.</summary>
    public static IEnumerable<Assembly> Assemblies()
    {
        var engine = typeof(CleanSlate).Assembly;
        yield return engine;
        var name = engine.GetName().Name;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies().OrderBy(a => a.FullName, StringComparer.Ordinal))
            if (a != engine && !a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == name))
                yield return a;
    }

    /// <summary>The resets of one assembly, in the order of their types' names.</summary>
    public static IReadOnlyList<MethodInfo> Resets(Assembly assembly) => ResetsOf.GetOrAdd(assembly, a =>
        StatefulTypes(a)
            .Select(t => t.GetMethod(ResetMethodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes))
            .Where(m => m != null && m.ReturnType == typeof(void))
            .Select(m => m!)
            .ToArray());

    /// <summary>
    /// The types of an assembly that can hold statics of their own: its classes and structs that are not generic,
    /// not made by the compiler, and the constructions of its generic classes that those derive from.
    /// </summary>
    public static IEnumerable<Type> StatefulTypes(Assembly assembly)
    {
        var plain = assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !t.IsInterface && !IsCompilerMade(t))
            .ToArray();
        var constructed = plain
            .SelectMany(BaseTypes)
            .Where(b => b.IsConstructedGenericType && b.Assembly == assembly && !IsCompilerMade(b))
            .Distinct();
        return plain.Concat(constructed).OrderBy(t => t.FullName ?? t.Name, StringComparer.Ordinal);
    }

    private static IEnumerable<Type> BaseTypes(Type t)
    {
        for (var b = t.BaseType; b != null; b = b.BaseType) yield return b;
    }

    private static bool IsCompilerMade(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false) || x.Name.Contains('<')) return true;
        return false;
    }
}
