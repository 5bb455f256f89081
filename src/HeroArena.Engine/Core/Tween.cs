namespace HeroArena.Engine;

/// <summary>The ease curves, by the names the game uses ("easeOutExpo", "linear", ...).</summary>
public static class Ease
{
    public const string Default = "easeOutExpo";

    /// <summary>The eased fraction of a curve at time fraction t in [0, 1]. An unknown name is linear.</summary>
    public static float Evaluate(string? name, float t)
    {
        switch (name ?? Default)
        {
            case "linear": return t;
            case "spring": return Spring(t);
            case "easeInQuad": return t * t;
            case "easeOutQuad": return -t * (t - 2);
            case "easeInOutQuad": return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case "easeInCubic": return t * t * t;
            case "easeOutCubic": { var u = t - 1; return u * u * u + 1; }
            case "easeInOutCubic": return t < 0.5f ? 4 * t * t * t : 1 + 4 * (t - 1) * (t - 1) * (t - 1);
            case "easeInQuart": return t * t * t * t;
            case "easeOutQuart": { var u = t - 1; return -(u * u * u * u - 1); }
            case "easeInOutQuart": { if (t < 0.5f) return 8 * t * t * t * t; var u = t - 1; return 1 - 8 * u * u * u * u; }
            case "easeInQuint": return t * t * t * t * t;
            case "easeOutQuint": { var u = t - 1; return u * u * u * u * u + 1; }
            case "easeInOutQuint": { if (t < 0.5f) return 16 * t * t * t * t * t; var u = t - 1; return 1 + 16 * u * u * u * u * u; }
            case "easeInSine": return 1 - MathF.Cos(t * MathF.PI / 2);
            case "easeOutSine": return MathF.Sin(t * MathF.PI / 2);
            case "easeInOutSine": return -0.5f * (MathF.Cos(MathF.PI * t) - 1);
            case "easeInExpo": return t <= 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
            case "easeOutExpo": return t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case "easeInOutExpo":
                if (t <= 0) return 0;
                if (t >= 1) return 1;
                return t < 0.5f ? 0.5f * MathF.Pow(2, 10 * (2 * t - 1)) : 0.5f * (2 - MathF.Pow(2, -10 * (2 * t - 1)));
            case "easeInCirc": return 1 - MathF.Sqrt(1 - t * t);
            case "easeOutCirc": { var u = t - 1; return MathF.Sqrt(1 - u * u); }
            case "easeInOutCirc":
                return t < 0.5f ? 0.5f * (1 - MathF.Sqrt(1 - 4 * t * t)) : 0.5f * (MathF.Sqrt(1 - (2 * t - 2) * (2 * t - 2)) + 1);
            case "easeInBack": { const float s = 1.70158f; return t * t * ((s + 1) * t - s); }
            case "easeOutBack": { const float s = 1.70158f; var u = t - 1; return u * u * ((s + 1) * u + s) + 1; }
            case "easeInOutBack":
            {
                const float s = 1.70158f * 1.525f;
                var u = t * 2;
                if (u < 1) return 0.5f * (u * u * ((s + 1) * u - s));
                u -= 2;
                return 0.5f * (u * u * ((s + 1) * u + s) + 2);
            }
            case "easeInBounce": return 1 - OutBounce(1 - t);
            case "easeOutBounce": return OutBounce(t);
            case "easeInOutBounce": return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) * 0.5f : OutBounce(2 * t - 1) * 0.5f + 0.5f;
            case "easeInElastic":
                if (t <= 0 || t >= 1) return t <= 0 ? 0 : 1;
                return -MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((t - 1.075f) * (2 * MathF.PI) / 0.3f);
            case "easeOutElastic":
                if (t <= 0 || t >= 1) return t <= 0 ? 0 : 1;
                return MathF.Pow(2, -10 * t) * MathF.Sin((t - 0.075f) * (2 * MathF.PI) / 0.3f) + 1;
            case "easeInOutElastic":
            {
                if (t <= 0 || t >= 1) return t <= 0 ? 0 : 1;
                var u = 2 * t - 1;
                const float p = 0.45f, s = p / 4;
                return u < 0
                    ? -0.5f * MathF.Pow(2, 10 * u) * MathF.Sin((u - s) * (2 * MathF.PI) / p)
                    : MathF.Pow(2, -10 * u) * MathF.Sin((u - s) * (2 * MathF.PI) / p) * 0.5f + 1;
            }
            default: return t;
        }
    }

    public static bool IsKnown(string name) => Names.Contains(name);

    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal)
    {
        "linear", "spring", "easeInQuad", "easeOutQuad", "easeInOutQuad", "easeInCubic", "easeOutCubic", "easeInOutCubic",
        "easeInQuart", "easeOutQuart", "easeInOutQuart", "easeInQuint", "easeOutQuint", "easeInOutQuint",
        "easeInSine", "easeOutSine", "easeInOutSine", "easeInExpo", "easeOutExpo", "easeInOutExpo",
        "easeInCirc", "easeOutCirc", "easeInOutCirc", "easeInBack", "easeOutBack", "easeInOutBack",
        "easeInBounce", "easeOutBounce", "easeInOutBounce", "easeInElastic", "easeOutElastic", "easeInOutElastic",
    };

    private static float Spring(float t)
    {
        t = Mathf.Clamp01(t);
        return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
    }

    private static float OutBounce(float t)
    {
        if (t < 1 / 2.75f) return 7.5625f * t * t;
        if (t < 2 / 2.75f) { t -= 1.5f / 2.75f; return 7.5625f * t * t + .75f; }
        if (t < 2.5 / 2.75) { t -= 2.25f / 2.75f; return 7.5625f * t * t + .9375f; }
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + .984375f;
    }
}

public enum LoopType { none, loop, pingPong }

/// <summary>
/// The settings of one tween. Callbacks are either method names, called on the components of
/// the callback target (the tweened object when none is given) with the value or the completion
/// parameter, or delegates.
/// </summary>
public sealed class TweenArgs
{
    /// <summary>Seconds; 1 when not given.</summary>
    public float time = 1f;
    public float delay;
    /// <summary>An ease name; "easeOutExpo" when not given.</summary>
    public string? ease;
    /// <summary>A name to stop the tween by.</summary>
    public string? name;
    /// <summary>Moves and rotations in the parent's space (true) or in world space (false).</summary>
    public bool isLocal;
    public LoopType loopType = LoopType.none;
    public bool ignoreTimeScale;

    public string? onStart;
    public string? onUpdate;
    public string? onComplete;
    public GameObject? onStartTarget, onUpdateTarget, onCompleteTarget;
    public object? onStartParams, onCompleteParams;

    public Action<float>? onUpdateFloat;
    public Action<Color>? onUpdateColor;
    public Action<Vector3>? onUpdateVector3;
    public Action? onCompleteAction;

    /// <summary>Every setting back to its default, for filling the same settings again for another tween.</summary>
    public void Reset() => CopyFrom(null);

    /// <summary>
    /// The settings filled again from their defaults with the given ones: a caller that starts many tweens keeps
    /// one and passes it refilled each time, allocating nothing.
    /// </summary>
    public TweenArgs Refill(float time = 1f, float delay = 0, string? ease = null, bool isLocal = false, string? name = null,
        Action<float>? onUpdateFloat = null, Action<Color>? onUpdateColor = null,
        string? onComplete = null, GameObject? onCompleteTarget = null, Action? onCompleteAction = null)
    {
        Reset();
        this.time = time;
        this.delay = delay;
        this.ease = ease;
        this.isLocal = isLocal;
        this.name = name;
        this.onUpdateFloat = onUpdateFloat;
        this.onUpdateColor = onUpdateColor;
        this.onComplete = onComplete;
        this.onCompleteTarget = onCompleteTarget;
        this.onCompleteAction = onCompleteAction;
        return this;
    }

    /// <summary>Every setting taken from the other (the defaults when there is none).</summary>
    internal void CopyFrom(TweenArgs? o)
    {
        time = o?.time ?? 1f;
        delay = o?.delay ?? 0;
        ease = o?.ease;
        name = o?.name;
        isLocal = o?.isLocal ?? false;
        loopType = o?.loopType ?? LoopType.none;
        ignoreTimeScale = o?.ignoreTimeScale ?? false;
        onStart = o?.onStart;
        onUpdate = o?.onUpdate;
        onComplete = o?.onComplete;
        onStartTarget = o?.onStartTarget;
        onUpdateTarget = o?.onUpdateTarget;
        onCompleteTarget = o?.onCompleteTarget;
        onStartParams = o?.onStartParams;
        onCompleteParams = o?.onCompleteParams;
        onUpdateFloat = o?.onUpdateFloat;
        onUpdateColor = o?.onUpdateColor;
        onUpdateVector3 = o?.onUpdateVector3;
        onCompleteAction = o?.onCompleteAction;
    }
}

/// <summary>
/// Tweens of an object's position, scale and rotation, and of free values. A tween runs while its
/// object is active in the hierarchy (it pauses while the object is inactive) and ends with the
/// object. At its end a tween lands exactly on its target value, then calls its completion.
/// A tween takes a copy of its settings when it starts, so one <see cref="TweenArgs"/> can be filled
/// again and passed to the next tween.
/// </summary>
public static class Tween
{
    public static TweenHandle MoveTo(GameObject go, Vector3 position, TweenArgs? args = null) =>
        Add(go, TweenKind.Move, args, to: position);

    /// <summary>Moves by an offset from where the object is when the tween starts.</summary>
    public static TweenHandle MoveBy(GameObject go, Vector3 amount, TweenArgs? args = null) =>
        Add(go, TweenKind.MoveBy, args, to: amount);

    /// <summary>Jumps to the position, then moves back to where the object was.</summary>
    public static TweenHandle MoveFrom(GameObject go, Vector3 position, TweenArgs? args = null) =>
        Add(go, TweenKind.MoveFrom, args, to: position);

    public static TweenHandle ScaleTo(GameObject go, Vector3 scale, TweenArgs? args = null) =>
        Add(go, TweenKind.Scale, args, to: scale);

    /// <summary>Turns to Euler angles in degrees, each axis the short way round.</summary>
    public static TweenHandle RotateTo(GameObject go, Vector3 euler, TweenArgs? args = null) =>
        Add(go, TweenKind.RotateTo, args, to: euler);

    /// <summary>Turns by whole turns per axis (1 = 360 degrees) from where the object is.</summary>
    public static TweenHandle RotateBy(GameObject go, Vector3 turns, TweenArgs? args = null) =>
        Add(go, TweenKind.RotateBy, args, to: turns * 360f);

    /// <summary>Turns by degrees per axis from where the object is.</summary>
    public static TweenHandle RotateAdd(GameObject go, Vector3 degrees, TweenArgs? args = null) =>
        Add(go, TweenKind.RotateBy, args, to: degrees);

    public static TweenHandle ValueTo(GameObject go, float from, float to, TweenArgs? args = null) =>
        Add(go, TweenKind.Float, args, from: new Vector4(from, 0, 0, 0), to4: new Vector4(to, 0, 0, 0));

    public static TweenHandle ValueTo(GameObject go, Color from, Color to, TweenArgs? args = null) =>
        Add(go, TweenKind.Color, args, from: new Vector4(from.r, from.g, from.b, from.a), to4: new Vector4(to.r, to.g, to.b, to.a));

    public static TweenHandle ValueTo(GameObject go, Vector3 from, Vector3 to, TweenArgs? args = null) =>
        Add(go, TweenKind.Vector3, args, from: new Vector4(from, 0), to4: new Vector4(to, 0));

    /// <summary>Stops every tween on the object (no completion is called).</summary>
    public static void Stop(GameObject go) => Engine.Current?.Tweens.Stop(go, null, includeChildren: false);

    /// <summary>Stops the tweens on the object with that name.</summary>
    public static void StopByName(GameObject go, string name) => Engine.Current?.Tweens.Stop(go, name, includeChildren: false);

    /// <summary>Stops the tweens on the object and its descendants.</summary>
    public static void StopIncludingChildren(GameObject go) => Engine.Current?.Tweens.Stop(go, null, includeChildren: true);

    public static void StopAll() => Engine.Current?.Tweens.StopEverything();

    public static int Count(GameObject go) => Engine.Current?.Tweens.CountOn(go) ?? 0;

    private static TweenHandle Add(GameObject go, TweenKind kind, TweenArgs? args, Vector3 to = default, Vector4 from = default, Vector4? to4 = null) =>
        Engine.Require().Tweens.Add(go, kind, args, from, to4 ?? new Vector4(to, 0));
}

internal enum TweenKind { Move, MoveBy, MoveFrom, Scale, RotateTo, RotateBy, Float, Color, Vector3 }

/// <summary>A started tween, as its caller sees it: done once the tween has ended or was stopped.</summary>
public readonly struct TweenHandle
{
    private readonly TweenState? state;
    private readonly int run;

    internal TweenHandle(TweenState state)
    {
        this.state = state;
        run = state.Run;
        Target = state.Target;
    }

    public GameObject? Target { get; }
    private bool Running => state != null && state.Run == run && !state.IsDone;
    public bool IsDone => !Running;
    /// <summary>The tween's name while it runs.</summary>
    public string? Name => Running ? state!.Args.name : null;
}

/// <summary>
/// One tween as the runner keeps it. The runner keeps ended ones and starts later tweens in them; each start
/// counts a new run, so the handle of an ended tween never speaks for a later one.
/// </summary>
internal sealed class TweenState
{
    public GameObject Target = null!;
    public TweenKind Kind;
    /// <summary>The tween's own copy of the settings it was started with.</summary>
    public readonly TweenArgs Args = new();
    public int Run;
    public Vector4 From, To;
    public float Duration, Elapsed, DelayLeft;
    public bool Started, IsDone;
    /// <summary>Marks a tween the runner must drop without a completion call.</summary>
    public bool Stopped;
    public Quaternion StartRotation;

    public string? Name => Args.name;

    public void Begin(GameObject target, TweenKind kind, TweenArgs? args, Vector4 from, Vector4 to)
    {
        Run++;
        Target = target; Kind = kind; From = from; To = to;
        Args.CopyFrom(args);
        Duration = MathF.Max(0, Args.time);
        DelayLeft = Args.delay;
        Elapsed = 0;
        Started = IsDone = Stopped = false;
        StartRotation = Quaternion.Identity;
    }

    /// <summary>Lets go of what the ended tween pointed at (its object, its callbacks).</summary>
    public void Clear()
    {
        Target = null!;
        Args.CopyFrom(null);
    }
}

/// <summary>Advances all tweens once per frame.</summary>
public sealed class TweenRunner
{
    // Frame times are sums of 1/60 s in single precision: a tween of 1 s ends on frame 60.
    private const float Epsilon = 1e-4f;
    private readonly List<TweenState> tweens = [];
    private readonly List<TweenState> snapshot = [];
    // Ended tweens, kept to start later ones in; those that end during a frame's pass wait in `ended` until the
    // pass is over, as the pass may still hold them.
    private readonly Stack<TweenState> free = new();
    private readonly List<TweenState> ended = [];
    private bool advancing;

    public int Count => tweens.Count;

    internal TweenHandle Add(GameObject go, TweenKind kind, TweenArgs? args, Vector4 from, Vector4 to)
    {
        var t = free.Count > 0 ? free.Pop() : new TweenState();
        t.Begin(go, kind, args, from, to);
        tweens.Add(t);
        return new TweenHandle(t);
    }

    internal void Stop(GameObject go, string? name, bool includeChildren)
    {
        var any = false;
        foreach (var t in tweens)
        {
            if (t.Stopped) continue;
            var match = t.Target == go || (includeChildren && t.Target.transform.IsChildOf(go.transform));
            if (match && (name == null || t.Name == name)) { t.Stopped = true; t.IsDone = true; any = true; }
        }
        if (any) RemoveEnded();
    }

    internal void StopEverything()
    {
        foreach (var t in tweens) { t.Stopped = true; t.IsDone = true; }
        RemoveEnded();
    }

    /// <summary>Takes the ended tweens out of the running list and keeps them for later ones.</summary>
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsDone) Retire(t);
            else tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private void Retire(TweenState t)
    {
        if (advancing) { ended.Add(t); return; }
        t.Clear();
        free.Push(t);
    }

    internal int CountOn(GameObject go)
    {
        var n = 0;
        foreach (var t in tweens) if (t.Target == go && !t.Stopped) n++;
        return n;
    }

    internal void Advance(float dt, float unscaledDt)
    {
        if (tweens.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(tweens);
        advancing = true;
        try { Pass(dt, unscaledDt); }
        finally
        {
            advancing = false;
            snapshot.Clear();
            foreach (var t in ended) Retire(t);
            ended.Clear();
        }
    }

    private void Pass(float dt, float unscaledDt)
    {
        var anyDone = false;
        foreach (var t in snapshot)
        {
            if (t.Stopped || t.IsDone) { anyDone = true; continue; }
            if (t.Target.IsDestroyed) { t.Stopped = true; t.IsDone = true; anyDone = true; continue; }
            if (!t.Target.activeInHierarchy) continue;
            var step = t.Args.ignoreTimeScale ? unscaledDt : dt;
            if (t.DelayLeft > 0)
            {
                t.DelayLeft -= step;
                if (t.DelayLeft > Epsilon) continue;
                step = -t.DelayLeft;
                t.DelayLeft = 0;
            }
            if (!t.Started) Begin(t);
            t.Elapsed += step;
            var done = t.Duration <= 0 || t.Elapsed >= t.Duration - Epsilon;
            var frac = done ? 1f : t.Elapsed / t.Duration;
            Apply(t, frac, done);
            if (!done) continue;
            switch (t.Args.loopType)
            {
                case LoopType.loop:
                    t.Elapsed = 0;
                    if (t.Kind == TweenKind.RotateBy || t.Kind == TweenKind.MoveBy) t.Started = false;
                    break;
                case LoopType.pingPong:
                    t.Elapsed = 0;
                    (t.From, t.To) = (t.To, t.From);
                    break;
                default:
                    t.IsDone = true;
                    anyDone = true;
                    Complete(t);
                    break;
            }
        }
        if (anyDone) RemoveEnded();
    }

    private static void Begin(TweenState t)
    {
        t.Started = true;
        var tr = t.Target.transform;
        var local = t.Args.isLocal;
        switch (t.Kind)
        {
            case TweenKind.Move:
                t.From = new Vector4(local ? tr.localPosition : tr.position, 0);
                break;
            case TweenKind.MoveBy:
            {
                var start = local ? tr.localPosition : tr.position;
                var by = new Vector3(t.To.X, t.To.Y, t.To.Z);
                t.From = new Vector4(start, 0);
                t.To = new Vector4(start + by, 0);
                break;
            }
            case TweenKind.MoveFrom:
            {
                var here = local ? tr.localPosition : tr.position;
                var there = new Vector3(t.To.X, t.To.Y, t.To.Z);
                t.From = new Vector4(there, 0);
                t.To = new Vector4(here, 0);
                if (local) tr.localPosition = there; else tr.position = there;
                break;
            }
            case TweenKind.Scale:
                t.From = new Vector4(tr.localScale, 0);
                break;
            case TweenKind.RotateTo:
            {
                var e = local ? tr.localEulerAngles : tr.eulerAngles;
                t.From = new Vector4(e, 0);
                // Each axis the short way round.
                t.To = new Vector4(
                    e.X + Mathf.DeltaAngle(e.X, t.To.X),
                    e.Y + Mathf.DeltaAngle(e.Y, t.To.Y),
                    e.Z + Mathf.DeltaAngle(e.Z, t.To.Z), 0);
                break;
            }
            case TweenKind.RotateBy:
            {
                // Relative turns are applied as a delta on the start rotation, so full turns work.
                t.From = Vector4.Zero;
                t.Elapsed = 0;
                t.StartRotation = local ? tr.localRotation : tr.rotation;
                break;
            }
        }
        if (t.Args.onStart != null)
            (t.Args.onStartTarget ?? t.Target).SendMessage(t.Args.onStart, t.Args.onStartParams);
    }

    private static void Apply(TweenState t, float frac, bool done)
    {
        // The last step lands exactly on the target, whatever the curve's value at 1.
        var e = done ? 1f : Ease.Evaluate(t.Args.ease, frac);
        var v = t.From + (t.To - t.From) * e;
        var tr = t.Target.transform;
        var v3 = new Vector3(v.X, v.Y, v.Z);
        switch (t.Kind)
        {
            case TweenKind.Move:
            case TweenKind.MoveBy:
            case TweenKind.MoveFrom:
                if (t.Args.isLocal) tr.localPosition = v3; else tr.position = v3;
                break;
            case TweenKind.Scale:
                tr.localScale = v3;
                break;
            case TweenKind.RotateTo:
                if (t.Args.isLocal) tr.localEulerAngles = v3; else tr.eulerAngles = v3;
                break;
            case TweenKind.RotateBy:
            {
                var by = new Vector3(t.To.X, t.To.Y, t.To.Z) * e;
                var q = t.StartRotation * Rotation.Euler(by);
                if (t.Args.isLocal) tr.localRotation = q; else tr.rotation = q;
                break;
            }
        }
        var a = t.Args;
        switch (t.Kind)
        {
            case TweenKind.Float:
                a.onUpdateFloat?.Invoke(v.X);
                if (a.onUpdate != null) (a.onUpdateTarget ?? t.Target).SendMessage(a.onUpdate, v.X);
                break;
            case TweenKind.Color:
            {
                var c = new Color(v.X, v.Y, v.Z, v.W);
                a.onUpdateColor?.Invoke(c);
                if (a.onUpdate != null) (a.onUpdateTarget ?? t.Target).SendMessage(a.onUpdate, c);
                break;
            }
            default:
                a.onUpdateVector3?.Invoke(v3);
                if (a.onUpdate != null) (a.onUpdateTarget ?? t.Target).SendMessage(a.onUpdate, v3);
                break;
        }
    }

    private static void Complete(TweenState t)
    {
        var a = t.Args;
        try { a.onCompleteAction?.Invoke(); }
        catch (Exception e) { Debug.LogError($"tween completion on {t.Target.Path} failed: {e}"); }
        if (a.onComplete != null)
        {
            var target = a.onCompleteTarget ?? t.Target;
            if (!target.IsDestroyed) target.SendMessage(a.onComplete, a.onCompleteParams);
        }
    }
}
