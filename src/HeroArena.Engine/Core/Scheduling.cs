/*
 * Calls methods by name, at once or after a delay, and steps iterator routines across frames.
 * InvokeScheduler keeps delayed calls against game time and makes them through MethodCall, which
 * finds methods by reflection. RoutineRunner drives Coroutine objects: Advance asks Ready whether
 * the last yielded value still holds a routine back, then Step runs it to its next yield. Both
 * passes walk a list taken before the first call, so called code may add or cancel entries
 * meanwhile. Exceptions from called code are logged and do not stop a pass.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace HeroArena.Engine;

/// <summary>Calls methods by name, the way the game wires callbacks (tween completions, timers, buttons).</summary>
public static class MethodCall
{
    // A method found by name, with the type of its one parameter (none for a method without).
    private sealed record Found(MethodInfo Method, Type? Parameter);

    /// <summary>
    /// Keyed by runtime type and name. A miss is stored as null too, so asking again for an absent
    /// method skips the search.
    /// </summary>
    [ProcessWide("the methods of a type never change")]
    private static readonly ConcurrentDictionary<(Type, string), Found?> Cache = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    private static Found? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        // Goes from the runtime type to its bases one level at a time, which also reaches private
        // methods of a base class. The nearest type with a match wins, even when a base has a
        // one-argument overload.
        for (var t = key.Item1; t != null; t = t.BaseType)
        {
            MethodInfo? best = null;
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                var n = m.GetParameters().Length;
                if (n > 1) continue;
                if (best == null || n == 1) best = m; // prefer the one-argument overload
            }
            if (best != null)
            {
                var ps = best.GetParameters();
                return new Found(best, ps.Length == 0 ? null : ps[0].ParameterType);
            }
        }
        return null;
    });

    public static bool Has(object target, string name) => Find(target.GetType(), name) != null;

    /// <summary>Calls the method; returns false when the target has none of that name. Failures are logged.</summary>
    public static bool Invoke(object target, string name, object? arg) => TryInvoke(target, name, arg, out _);

    public static object? InvokeWithResult(object target, string name, object? arg)
    {
        TryInvoke(target, name, arg, out var result);
        return result;
    }

    /// <summary>
    /// True means that the method was found, not that it succeeded: an exception is logged and
    /// result stays null. An argument for a method without a parameter is dropped.
    /// </summary>
    private static bool TryInvoke(object target, string name, object? arg, out object? result)
    {
        result = null;
        var found = Find(target.GetType(), name);
        if (found == null) return false;
        var m = found.Method;
        try
        {
            if (found.Parameter == null) result = m.Invoke(target, null);
            else result = m.Invoke(target, [Convert(arg, found.Parameter)]);
        }
        catch (TargetInvocationException e)
        {
            Debug.LogError($"{name} on {Describe(target)} failed: {e.InnerException}");
        }
        catch (Exception e)
        {
            Debug.LogError($"{name} on {Describe(target)} could not be called: {e.Message}");
        }
        return true;
    }

    private static object? Convert(object? arg, Type to)
    {
        // A value type cannot be null, so it gets its default: null for an int parameter becomes
        // 0.
        if (arg == null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(arg)) return arg;
        if (arg is IConvertible && typeof(IConvertible).IsAssignableFrom(to))
            return System.Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture);
        // Passed on as it is; if it does not fit the parameter, the reflection call throws and
        // TryInvoke logs it.
        return arg;
    }

    private static string Describe(object target) => target is Component c && !c.IsDestroyed ? $"{c.GetType().Name} ({c.gameObject.Path})" : target.GetType().Name;
}

/// <summary>Delayed calls by method name, kept by owner. They fire whether or not the owner is active.</summary>
public sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Component Owner = null!;
        public string Method = "";
        public double Due;
        /// <summary>
        /// Seconds between calls; zero or less means a single call.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];
    // Entries of calls that are over, kept for later calls; those over during a pass wait in `over` until the
    // pass has finished with its list.
    private readonly Stack<Entry> free = new();
    private readonly List<Entry> over = [];
    private bool advancing;
    private double now;

    public int Count => entries.Count;

    internal void Add(Component owner, string method, float delay, float repeat)
    {
        var e = free.Count > 0 ? free.Pop() : new Entry();
        e.Owner = owner;
        e.Method = method;
        // A negative delay counts as none. An entry added by a called method is not in the running
        // pass's due list, so even without a delay it waits for the next pass.
        e.Due = now + Math.Max(0, delay);
        e.Repeat = repeat;
        e.Cancelled = false;
        entries.Add(e);
    }

    internal void Cancel(Component owner, string? method)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            // Marked as well as removed, since a running pass may still hold the entry in due. A
            // null method matches each call of the owner.
            if (e.Owner == owner && (method == null || e.Method == method)) { e.Cancelled = true; entries.RemoveAt(i); Release(e); }
        }
    }

    private void Release(Entry e)
    {
        // The running pass may still hold this entry in due. If it were reused now, Add would
        // clear Cancelled and the pass could make the new call too early.
        if (advancing) { over.Add(e); return; }
        e.Owner = null!;
        e.Method = "";
        free.Push(e);
    }

    internal bool IsPending(Component owner, string? method)
    {
        foreach (var e in entries) if (e.Owner == owner && (method == null || e.Method == method)) return true;
        return false;
    }

    /// <summary>
    /// Moves the clock without making calls, so that delays given to Add count from this time.
    /// </summary>
    internal void SetNow(double gameTime) => now = gameTime;

    internal void Advance(double gameTime)
    {
        now = gameTime;
        due.Clear();
        foreach (var e in entries) if (e.Due <= now + 1e-6) due.Add(e);
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        advancing = true;
        try
        {
            foreach (var e in due)
            {
                if (e.Cancelled) continue;
                if (e.Owner.IsDestroyed) { entries.Remove(e); Release(e); continue; }
                var owner = e.Owner;
                var method = e.Method;
                // Rescheduled or removed before the call, so the method can cancel its own repeat
                // or schedule itself again. The next time counts from the old Due, not from now:
                // with Due 1.0, Repeat 0.5 and now 2.2 it is called once and Due becomes 1.5, so
                // the next pass calls it again.
                if (e.Repeat > 0) e.Due += Math.Max(e.Repeat, 1e-4);
                else { entries.Remove(e); e.Cancelled = true; Release(e); }
                MethodCall.Invoke(owner, method, null);
            }
        }
        finally
        {
            // Must come before the loop, because Release would otherwise add to over while the
            // loop walks it.
            advancing = false;
            due.Clear();
            foreach (var e in over) Release(e);
            over.Clear();
        }
    }

    internal void DropOwner(Component owner) => Cancel(owner, null);
}

/// <summary>A running routine.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine) { Owner = owner; Stack.Push(routine); }
    internal Component Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    /// <summary>
    /// What the last step yielded; null lets the routine go on at the next frame's pass.
    /// </summary>
    internal object? Waiting;
    /// <summary>
    /// On the game clock for WaitForSeconds, on the real clock for WaitForSecondsRealtime.
    /// </summary>
    internal double WaitUntilTime;
    /// <summary>The frame the routine last ran in; it runs at most once a frame.</summary>
    internal int LastStepFrame = -1;
    /// <summary>
    /// Also true after a stop, a failure or a refused start, so a routine waiting on this one goes
    /// on in those cases too.
    /// </summary>
    public bool IsDone { get; internal set; }
}

public abstract class YieldInstruction { }

/// <summary>
/// Holds just the length. The end time is worked out and kept on the Coroutine at the yield, so one
/// instance can be yielded many times.
/// </summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits real seconds (unaffected by the time scale).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForEndOfFrame : YieldInstruction { }

public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    public Func<bool> Predicate { get; } = predicate;
}

public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Steps routines once per frame on the main loop.</summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> running = [];
    private readonly List<Coroutine> snapshot = [];

    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"a routine cannot start on the inactive object {owner.gameObject.Path}");
            c.IsDone = true;
            return c;
        }
        // Listed before its first step, so that a StopAll called from within that step finds it.
        // If it ends at once, it stays listed until a later pass removes it.
        running.Add(c);
        // A routine runs to its first yield at once.
        Step(c, Engine.Current?.GameTime ?? 0, Engine.Current?.RealTime ?? 0);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        c.IsDone = true;
        running.Remove(c);
    }

    internal void StopAll(Component owner)
    {
        for (var i = running.Count - 1; i >= 0; i--)
            if (running[i].Owner == owner) { running[i].IsDone = true; running.RemoveAt(i); }
    }

    internal void Advance(double gameTime, double realTime)
    {
        if (running.Count == 0) return;
        snapshot.Clear();
        // Routines may start or stop others as they run, which changes running. The copy keeps the
        // loop valid, and the IsDone test skips those stopped meanwhile.
        snapshot.AddRange(running);
        foreach (var c in snapshot)
        {
            if (c.IsDone || c.LastStepFrame == Time.frameCount) continue;
            if (!Ready(c, gameTime, realTime)) continue;
            Step(c, gameTime, realTime);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    private static bool Ready(Coroutine c, double gameTime, double realTime)
    {
        switch (c.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return gameTime >= c.WaitUntilTime - 1e-6;
            case WaitForSecondsRealtime: return realTime >= c.WaitUntilTime;
            case WaitUntil u: return SafePredicate(c, u.Predicate);
            case WaitWhile w: return !SafePredicate(c, w.Predicate);
            case Task t: return t.IsCompleted;
            // A routine started by the waiting one stands after it in the list, so when it ends
            // during a pass, the waiting one goes on in the next frame.
            case Coroutine inner: return inner.IsDone;
            default: return true;
        }
    }

    private static bool SafePredicate(Coroutine c, Func<bool> p)
    {
        try { return p(); }
        catch (Exception e)
        {
            Debug.LogError($"routine wait on {c.Owner.gameObject.Path} failed: {e}");
            return true;
        }
    }

    private void Step(Coroutine c, double gameTime, double realTime)
    {
        c.LastStepFrame = Time.frameCount;
        c.Waiting = null;
        while (c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogError($"routine of {c.Owner.GetType().Name} on {(c.Owner.IsDestroyed ? "?" : c.Owner.gameObject.Path)} failed: {e}");
                // Ends the whole stack: the exception does not reach the iterators that yielded
                // this one.
                c.IsDone = true;
                return;
            }
            // A finished inner iterator hands back to the one that yielded it within the same
            // step, so nesting costs no extra frame.
            if (!moved) { c.Stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested: c.Stack.Push(nested); continue;
                case WaitForSeconds w: c.WaitUntilTime = gameTime + w.Seconds; break;
                case WaitForSecondsRealtime w: c.WaitUntilTime = realTime + w.Seconds; break;
            }
            c.Waiting = y;
            return;
        }
        c.IsDone = true;
    }
}
