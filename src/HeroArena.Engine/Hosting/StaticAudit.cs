using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace HeroArena.Engine;

/// <summary>
/// Finds the statics of an assembly that <see cref="CleanSlate.Reset"/> does not put back: it gives each one
/// another value (an entry more for a list or table), runs the resets, and names those that did not come back.
/// Statics marked <see cref="ProcessWideAttribute"/>, constants, and read-only ones that hold no list or table
/// are left out. Leaves every static reset. Main thread only, with no engine running.
/// </summary>
public static class StaticAudit
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>One line per static that stays changed after the resets, or that cannot be checked.</summary>
    public static IReadOnlyList<string> Misses(Assembly assembly)
    {
        var misses = new List<string>();
        if (!TryReset(misses)) return misses;
        var fields = CleanSlate.StatefulTypes(assembly).SelectMany(t => t.GetFields(StaticFields)).Where(Audited).ToArray();
        var first = fields.ToDictionary(f => f, f => Capture(f.GetValue(null)));
        var changed = new Dictionary<FieldInfo, object?>();
        foreach (var f in fields)
        {
            try { changed[f] = Change(f); }
            catch (Exception e) { misses.Add($"{NameOf(f)}: cannot be given another value to check it ({e.Message})"); }
        }
        if (!TryReset(misses)) return misses;
        foreach (var (f, put) in changed)
            if (!CameBack(first[f], f.GetValue(null), put))
                misses.Add($"{NameOf(f)} is not put back by a clean slate: reset it in {f.DeclaringType!.Name}.{CleanSlate.ResetMethodName}(), " +
                           $"or mark it [{nameof(ProcessWideAttribute).Replace("Attribute", "")}] if it must outlive a run");
        return misses;
    }

    private static bool TryReset(List<string> misses)
    {
        try { CleanSlate.Reset(); return true; }
        catch (Exception e) { misses.Add("the resets fail: " + e.Message); return false; }
    }

    private static string NameOf(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    private static bool Audited(FieldInfo f) =>
        !f.IsLiteral && !f.IsDefined(typeof(ProcessWideAttribute), false) && (!f.IsInitOnly || IsCollection(f.FieldType));

    private static bool IsCollection(Type t) =>
        !t.IsArray && t != typeof(string) && typeof(IEnumerable).IsAssignableFrom(t) && (typeof(IDictionary).IsAssignableFrom(t) || AddMethod(t) != null);

    private static MethodInfo? AddMethod(Type t) =>
        new[] { "Add", "Enqueue", "Push", "TryAdd" }
            .SelectMany(n => t.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == n && m.GetParameters().Length is 1 or 2))
            .FirstOrDefault();

    /// <summary>Changes the static; returns the object it put there (null when it changed one in place).</summary>
    private static object? Change(FieldInfo f)
    {
        var now = f.GetValue(null);
        if (now != null && IsCollection(now.GetType()))
        {
            AddEntry(now);
            return null;
        }
        if (f.IsInitOnly) throw new InvalidOperationException("a read-only list or table that is not there");
        var other = Other(f.FieldType, now);
        f.SetValue(null, other);
        return other;
    }

    private static void AddEntry(object collection)
    {
        var t = collection.GetType();
        if (collection is IDictionary d)
        {
            var kv = t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>))?.GetGenericArguments()
                     ?? [typeof(object), typeof(object)];
            d.Add(Other(kv[0], null)!, OtherOrNull(kv[1]));
            return;
        }
        var add = AddMethod(t)!;
        var args = add.GetParameters().Select(p => OtherOrNull(p.ParameterType)).ToArray();
        add.Invoke(collection, args);
    }

    /// <summary>A list or table as its type and count then (it may be changed in place later).</summary>
    private sealed record Entries(Type Type, int Count);

    private static object? Capture(object? value) => value switch
    {
        Array a => a.Clone(),
        not null when IsCollection(value.GetType()) => new Entries(value.GetType(), Count(value)),
        _ => value,
    };

    private static bool CameBack(object? first, object? now, object? put)
    {
        if (first == null) return now == null;
        if (now == null) return false;
        return first switch
        {
            Entries e => now.GetType() == e.Type && Count(now) == e.Count,
            Array a => now is Array b && a.Length == b.Length && a.Cast<object?>().Zip(b.Cast<object?>()).All(p => Alike(p.First, p.Second)),
            _ => Alike(first, now) && !ReferenceEquals(now, put),
        };
    }

    /// <summary>Equal values, or objects of one type.</summary>
    private static bool Alike(object? a, object? b) =>
        a is null || b is null ? a == b : a is ValueType or string or Delegate ? a.Equals(b) : a.GetType() == b.GetType();

    private static int Count(object collection) =>
        collection is ICollection c ? c.Count : ((IEnumerable)collection).Cast<object?>().Count();

    [ProcessWide("the audit's own counter")]
    private static int unique;

    /// <summary>An entry for a list: a new value, or null where none of the type can be made (an abstract class).</summary>
    private static object? OtherOrNull(Type t)
    {
        try { return Other(t, null); }
        catch (InvalidOperationException) when (!t.IsValueType) { return null; }
    }

    /// <summary>A value of the type other than the given one (made fresh for reference types).</summary>
    private static object? Other(Type t, object? now)
    {
        if (Nullable.GetUnderlyingType(t) is { } inner) return now == null ? Other(inner, null) : null;
        if (t.IsEnum) return Enum.ToObject(t, Convert.ToInt64(now ?? 0) + 1);
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean: return !(bool)(now ?? false);
            case TypeCode.Char: return (char)((char)(now ?? '\0') + 1);
            case TypeCode.String: return (string?)now + "~" + Interlocked.Increment(ref unique);
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32 or TypeCode.UInt32
                or TypeCode.Int64 or TypeCode.UInt64:
                var n = Convert.ToDecimal(now ?? 0);
                return Convert.ChangeType(n > 0 ? n - 1 : n + 1, t);
            case TypeCode.Single or TypeCode.Double or TypeCode.Decimal:
                return Convert.ChangeType(Convert.ToDouble(now ?? 0) + 1.5, t);
            case TypeCode.DateTime: return ((DateTime)(now ?? default(DateTime))).AddDays(1);
        }
        if (t == typeof(TimeSpan)) return (TimeSpan)(now ?? TimeSpan.Zero) + TimeSpan.FromSeconds(1);
        if (t == typeof(object)) return new object();
        if (t.IsValueType) return OtherStruct(t, now);
        if (typeof(Delegate).IsAssignableFrom(t)) return DoNothing(t);
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, ((Array?)now)?.Length + 1 ?? 1);
        if (t.IsInterface || t.IsAbstract)
        {
            if (now != null) return RuntimeHelpers.GetUninitializedObject(now.GetType());
            if (t.IsInterface) return DispatchProxy.Create(t, typeof(SilentProxy));
            throw new InvalidOperationException("no class to make for " + t.Name);
        }
        return RuntimeHelpers.GetUninitializedObject(t);
    }

    private static object OtherStruct(Type t, object? now)
    {
        var made = Activator.CreateInstance(t)!;
        var field = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).FirstOrDefault()
                    ?? throw new InvalidOperationException("a structure without fields");
        field.SetValue(made, Other(field.FieldType, field.GetValue(now ?? made)));
        return made;
    }

    private static Delegate DoNothing(Type t)
    {
        var invoke = t.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>Stands in for an interface: every call returns the default.</summary>
    internal class SilentProxy : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is { ReturnType.IsValueType: true } m && m.ReturnType != typeof(void) ? Activator.CreateInstance(m.ReturnType) : null;
    }
}
