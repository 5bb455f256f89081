namespace HeroArena.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: integer parameters, the state that plays with
/// its normalised time, speed, cross-fades, rebinds, per-state behaviours and an event at the end of each
/// pass. The engine moves every enabled animator once a frame, after the tweens and before LateUpdate
/// (<see cref="Engine.FrameOrder"/>), so values written in Update take effect in the same frame and
/// LateUpdate sees the new poses.
/// </summary>
/// <remarks>
/// <para>A frame of an animator: after a rebind (or when it is first enabled) it enters the state that a
/// transition asks for, else the entry state; otherwise the first transition that applies is taken. Then
/// the state's time moves on by the frame time times <see cref="speed"/> times the state's speed, the
/// state's behaviours get their update, the end of a pass raises <see cref="stateEnded"/> (and starts the
/// state's <see cref="AnimatorState.next"/> fade), and the pose is applied.</para>
/// <para>A cross-fade is drawn only: the new state is the current state from the start of the fade (its
/// behaviours are entered at once, those of the state it leaves are left at once), while the pose blends
/// from the old state, which keeps its clock running, to the new one over the fade. So a behaviour never
/// acts for a state that the machine has already left.</para>
/// <para>A rebind goes back to the entry state and keeps the parameters' values; so does enabling the
/// animator again after it was disabled.</para>
/// </remarks>
public sealed class Animator : Component, ICloneCallback
{
    private AnimatorController? controller;
    private int[] values = [];
    private StateMachineBehaviour[][] behaviours = [];
    private IAnimatorPose[]? poses;
    private int current = -1, previous = -1;
    private float currentTime, previousTime, fadeElapsed, fadeDuration;
    private bool pendingEnter = true, currentEntered;
    private int changes;
    private HashSet<string>? warned;

    /// <summary>Multiplies every state's clock (0 freezes the animation).</summary>
    public float speed = 1f;

    /// <summary>Raised when a state ends a pass (each pass of a looping state; the first only otherwise).</summary>
    public event Action<Animator, AnimatorStateInfo>? stateEnded;

    /// <summary>A stable hash of a state or parameter name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in name) h = (h ^ c) * 16777619;
            return h;
        }
    }

    /// <summary>The controller played; setting one binds it afresh (parameters at their defaults, entry state).</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Bind();
        }
    }

    private void Bind()
    {
        poses = null;
        if (controller == null)
        {
            values = [];
            behaviours = [];
            current = previous = -1;
            return;
        }
        values = new int[controller.ParameterCount];
        for (var i = 0; i < values.Length; i++) values[i] = controller.ParameterDefault(i);
        behaviours = new StateMachineBehaviour[controller.States.Count][];
        for (var s = 0; s < behaviours.Length; s++)
        {
            var protos = controller.States[s].behaviours;
            var copies = new StateMachineBehaviour[protos.Count];
            for (var b = 0; b < copies.Length; b++) copies[b] = protos[b].Copy();
            behaviours[s] = copies;
        }
        Rebind();
    }

    void ICloneCallback.OnCloned(Component original)
    {
        stateEnded = null;
        warned = null;
        Bind();
    }

    /// <summary>Back to the entry state at time 0; the parameters keep their values. Runs no exit behaviour.</summary>
    public void Rebind()
    {
        previous = -1;
        current = controller?.Entry?.index ?? -1;
        currentTime = 0;
        pendingEnter = true;
        currentEntered = false;
        changes++;
    }

    protected override void OnEnable() => Engine.Current?.Animators.Add(this);

    protected override void OnDisable()
    {
        Engine.Current?.Animators.Remove(this);
        Rebind();
    }

    // ---- parameters ----------------------------------------------------------------------------

    public bool HasParameter(string name) => controller?.ParameterIndex(name) >= 0;

    public void SetInteger(string name, int value)
    {
        var i = controller?.ParameterIndex(name) ?? -1;
        if (i < 0) { Warn(name, "parameter"); return; }
        values[i] = value;
    }

    public void SetInteger(int nameHash, int value)
    {
        var i = controller?.ParameterIndex(nameHash) ?? -1;
        if (i < 0) { Warn("#" + nameHash, "parameter"); return; }
        values[i] = value;
    }

    /// <summary>The value of an integer parameter; 0 when there is none of that name.</summary>
    public int GetInteger(string name)
    {
        var i = controller?.ParameterIndex(name) ?? -1;
        if (i < 0) { Warn(name, "parameter"); return 0; }
        return values[i];
    }

    public int GetInteger(int nameHash)
    {
        var i = controller?.ParameterIndex(nameHash) ?? -1;
        return i < 0 ? 0 : values[i];
    }

    // ---- states --------------------------------------------------------------------------------

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0) =>
        new(current >= 0 ? controller!.States[current] : null, currentTime);

    /// <summary>The state the pose is fading from, while a cross-fade runs (an empty info otherwise).</summary>
    public AnimatorStateInfo GetPreviousAnimatorStateInfo(int layerIndex = 0) =>
        new(previous >= 0 ? controller!.States[previous] : null, previousTime);

    public bool IsInTransition(int layerIndex = 0) => previous >= 0;

    /// <summary>Weight of the current state in the pose: 1 unless a cross-fade runs.</summary>
    public float transitionWeight => previous < 0 || fadeDuration <= 0 ? 1f : Mathf.Clamp01(fadeElapsed / fadeDuration);

    public bool HasState(int layerIndex, int stateHash) => controller?.FindState(stateHash) != null;
    public bool HasState(string stateName) => controller?.FindState(stateName) != null;

    /// <summary>Starts the named state now (from the normalised time given), without a fade.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => CrossFade(stateName, 0f, layer, normalizedTime);

    /// <summary>Starts the named state now, its pose fading in over <paramref name="seconds"/>. An unknown name is logged.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f)
    {
        var s = controller?.FindState(stateName);
        if (s == null) { Warn(stateName, "state"); return; }
        pendingEnter = false;
        Enter(s.index, seconds, normalizedTime);
    }

    /// <summary>The copy of a behaviour of type T that this animator runs (the first found), or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var list in behaviours)
            foreach (var b in list)
                if (b is T t) return t;
        return null;
    }

    /// <summary>The copies of this animator's behaviours attached to the named state.</summary>
    public IReadOnlyList<StateMachineBehaviour> GetBehaviours(string stateName)
    {
        var s = controller?.FindState(stateName);
        return s == null ? [] : behaviours[s.index];
    }

    // ---- the frame -----------------------------------------------------------------------------

    /// <summary>One frame of <paramref name="deltaTime"/> game seconds (the engine calls it).</summary>
    internal void Evaluate(float deltaTime)
    {
        if (controller == null || current < 0) return;
        if (pendingEnter)
        {
            pendingEnter = false;
            var t = Transition(ignorePlaying: true);
            Enter(t?.destination.index ?? current, 0, 0);
        }
        else if (Transition(ignorePlaying: false) is { } t)
        {
            Enter(t.destination.index, t.duration, 0);
        }

        var stamp = changes;
        var state = controller.States[current];
        // Frame times are sums of 1/60 s in single precision: the tolerance makes a pass of 1 s end on frame 60.
        const float tolerance = 1e-4f;
        var before = currentTime / state.length + tolerance;
        currentTime += deltaTime * speed * state.speed;
        var after = currentTime / state.length + tolerance;
        if (previous >= 0)
        {
            previousTime += deltaTime * speed * controller.States[previous].speed;
            fadeElapsed += deltaTime;
            if (fadeElapsed >= fadeDuration) previous = -1;
        }

        var list = behaviours[current];
        for (var i = 0; i < list.Length && stamp == changes; i++) list[i].OnStateUpdate(this, GetCurrentAnimatorStateInfo(), 0);
        for (var i = 0; i < list.Length && stamp == changes; i++) list[i].OnStateMove(this, GetCurrentAnimatorStateInfo(), 0);
        for (var i = 0; i < list.Length && stamp == changes; i++) list[i].OnStateIK(this, GetCurrentAnimatorStateInfo(), 0);

        var ended = state.loop ? after >= 1 && MathF.Floor(after) > MathF.Floor(before) : before < 1 && after >= 1;
        if (ended && stamp == changes)
        {
            stateEnded?.Invoke(this, GetCurrentAnimatorStateInfo());
            if (stamp == changes && state.next != null && before < 1) CrossFade(state.next, state.nextFade);
        }

        poses ??= gameObject.GetComponents<IAnimatorPose>();
        foreach (var p in poses) p.ApplyPose(this);
    }

    private AnimatorTransition? Transition(bool ignorePlaying)
    {
        // By index: a foreach over the read-only list would box its enumerator once a frame per model.
        var transitions = controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (values[t.parameter] != t.value) continue;
            if (!ignorePlaying && t.destination.index == current && !t.canTransitionToSelf) continue;
            return t;
        }
        return null;
    }

    private void Enter(int state, float fade, float normalizedTime)
    {
        if (currentEntered && current >= 0)
        {
            currentEntered = false;
            var old = behaviours[current];
            var info = GetCurrentAnimatorStateInfo();
            var stamp = changes;
            for (var i = 0; i < old.Length && stamp == changes; i++) old[i].OnStateExit(this, info, 0);
            if (stamp != changes) return; // an exit behaviour chose another state itself
        }
        if (fade > 0 && current >= 0)
        {
            // The pose fades from wherever the old state was, entered or not.
            previous = current;
            previousTime = currentTime;
            fadeElapsed = 0;
            fadeDuration = fade;
        }
        else previous = -1;
        current = state;
        currentTime = normalizedTime * controller!.States[state].length;
        changes++;
        currentEntered = true;
        var stampIn = changes;
        var list = behaviours[state];
        for (var i = 0; i < list.Length && stampIn == changes; i++) list[i].OnStateEnter(this, GetCurrentAnimatorStateInfo(), 0);
    }

    private void Warn(string name, string kind)
    {
        warned ??= [];
        if (!warned.Add(kind + name)) return;
        Debug.LogWarning($"animator on {(IsDestroyed ? "?" : gameObject.Path)} has no {kind} {name} ({controller?.name ?? "no controller"})");
    }
}
