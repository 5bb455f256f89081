namespace HeroArena.Engine;

/// <summary>What a state is doing now: its name, tag, length, loop flag and normalised time.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float time)
    {
        State = state;
        this.time = time;
    }

    /// <summary>The state, or null when the animator has no controller.</summary>
    public AnimatorState? State { get; }

    /// <summary>Seconds played in the state (scaled by the speeds).</summary>
    public float time { get; }

    public string name => State?.name ?? "";
    public int shortNameHash => State?.nameHash ?? 0;
    public int tag => State?.tag ?? 0;
    public float length => State?.length ?? 0;
    public bool loop => State?.loop ?? false;

    /// <summary>
    /// Passes played: 0 at the start, 1 at the end of the first pass. It goes on growing after the end,
    /// also for a state that does not loop, so "played once" is <c>normalizedTime &gt; 1</c>.
    /// </summary>
    public float normalizedTime => State == null ? 0 : time / State.length;

    public bool IsName(string stateName) => State != null && State.name == stateName;

    public override string ToString() => FormattableString.Invariant($"{name} @{normalizedTime:0.###}");
}
