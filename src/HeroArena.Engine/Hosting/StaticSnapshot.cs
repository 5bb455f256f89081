using System.Collections;
using System.Reflection;

namespace HeroArena.Engine;

/// <summary>
/// The first values of a class's writable statics, taken in its static constructor and put back by
/// <see cref="Restore"/>: a class of many plain statics (numbers, texts, empty or fixed lists and tables,
/// records made with <c>new()</c>) resets every one of them, those added later too, with one line.
/// </summary>
/// <remarks>
/// Lists and tables come back as new ones with the first entries and the same key comparer; records as new
/// ones from their constructor. A first value that cannot be made again (a record set up with other values, an
/// object without a constructor to call) is named by <see cref="Restore"/>, which then refuses: taking the
/// snapshot never fails, so a release build cannot be hurt by it.
/// </remarks>
public sealed class StaticSnapshot
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly List<(FieldInfo Field, Func<object?> First)> fields = [];
    private readonly List<string> cannot = [];

    private StaticSnapshot(Type type)
    {
        Type = type;
        foreach (var f in type.GetFields(StaticFields))
        {
            if (f.IsLiteral || f.IsInitOnly || f.IsDefined(typeof(ProcessWideAttribute), false)) continue;
            var first = Remake(f.GetValue(null));
            if (first == null) cannot.Add(f.Name);
            else fields.Add((f, first));
        }
    }

    public Type Type { get; }

    /// <summary>The writable statics whose first values cannot be made again.</summary>
    public IReadOnlyList<string> CannotRestore => cannot;

    /// <summary>Takes the values the class's statics have now (call it from its static constructor).</summary>
    public static StaticSnapshot Take(Type type) => new(type);

    /// <summary>Gives every writable static of the class its first value again.</summary>
    public void Restore()
    {
        if (cannot.Count > 0)
            throw new InvalidOperationException($"{Type.Name} cannot put back the first values of {string.Join(", ", cannot)}: give them a reset of their own");
        foreach (var (field, first) in fields) field.SetValue(null, first());
    }

    /// <summary>How to make the value again, or null when it cannot be.</summary>
    private static Func<object?>? Remake(object? value)
    {
        switch (value)
        {
            case null: return () => null;
            case ValueType or string or Delegate or System.Type: return () => value;
            case Array array:
                var copy = (Array)array.Clone();
                return () => copy.Clone();
            case IEnumerable items when AddsEntries(value.GetType()):
                return RemakeCollection(value, items);
        }
        var t = value.GetType();
        if (t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null) return null;
        if (!LooksFresh(value, Activator.CreateInstance(t, nonPublic: true), depth: 0)) return null;
        return () => Activator.CreateInstance(t, nonPublic: true);
    }

    private static Func<object?>? RemakeCollection(object value, IEnumerable items)
    {
        var t = value.GetType();
        var comparer = t.GetProperty("Comparer", BindingFlags.Instance | BindingFlags.Public)?.GetValue(value);
        var ctor = comparer == null
            ? t.GetConstructor(Type.EmptyTypes)
            : t.GetConstructors().FirstOrDefault(c => c.GetParameters() is [var p] && p.ParameterType.Name.Contains("Comparer") && p.ParameterType.IsInstanceOfType(comparer));
        if (ctor == null) return null;
        var args = comparer == null ? [] : new[] { comparer };
        if (value is IDictionary dictionary)
        {
            var entries = dictionary.Cast<DictionaryEntry>().ToArray();
            return () =>
            {
                var made = (IDictionary)ctor.Invoke(args);
                foreach (var e in entries) made.Add(e.Key, e.Value);
                return made;
            };
        }
        var elements = items.Cast<object?>().ToArray();
        var add = AddMethod(t);
        if (add == null) return null;
        return () =>
        {
            var made = ctor.Invoke(args);
            foreach (var e in elements) add.Invoke(made, [e]);
            return made;
        };
    }

    private static bool AddsEntries(Type t) => typeof(IDictionary).IsAssignableFrom(t) || AddMethod(t) != null;

    private static MethodInfo? AddMethod(Type t) =>
        new[] { "Add", "Enqueue", "Push" }
            .Select(n => t.GetMethods(BindingFlags.Instance | BindingFlags.Public).FirstOrDefault(m => m.Name == n && m.GetParameters().Length == 1))
            .FirstOrDefault(m => m != null);

    /// <summary>Whether an object holds what a new one from its constructor holds (nested records and lists included).</summary>
    private static bool LooksFresh(object? a, object? b, int depth)
    {
        if (a == null || b == null) return a == null && b == null;
        if (a.GetType() != b.GetType()) return false;
        if (a is ValueType or string or Delegate or System.Type) return a.Equals(b);
        if (a is ICollection ca) return ca.Count == ((ICollection)b).Count && ca.Count == 0;
        if (a is IEnumerable ea && AddsEntries(a.GetType()))
            return !ea.Cast<object?>().Any() && !((IEnumerable)b).Cast<object?>().Any();
        if (depth > 4) return false;
        for (var t = a.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(InstanceFields))
                if (!LooksFresh(f.GetValue(a), f.GetValue(b), depth + 1)) return false;
        return true;
    }
}
