namespace HeroArena.Engine;

/// <summary>
/// One named state of an <see cref="AnimatorController"/>: how long one pass lasts, whether it loops,
/// the behaviours that run while it plays, and optionally the state it fades to once a pass ends.
/// A model's pose is a function of the state (its <see cref="tag"/> or name) and its normalised time.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<StateMachineBehaviour> behaviours = [];

    internal AnimatorState(string name, float length, bool loop, int index)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.length = length;
        this.loop = loop;
        this.index = index;
    }

    public string name { get; }
    public int nameHash { get; }
    /// <summary>Position of the state in its controller.</summary>
    public int index { get; }

    /// <summary>Seconds one pass lasts at speed 1 (at least a ten-thousandth of a second).</summary>
    public float length
    {
        get => _length;
        set => _length = MathF.Max(1e-4f, value);
    }
    private float _length = 1f;

    /// <summary>A looping state plays pass after pass; a non-looping one holds its last pose.</summary>
    public bool loop;

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float speed = 1f;

    /// <summary>A free number the pose reads (the game stores its state value here).</summary>
    public int tag;

    /// <summary>When set, the state fades to this state once its first pass ends.</summary>
    public string? next;
    /// <summary>Seconds of the fade to <see cref="next"/>.</summary>
    public float nextFade;

    public IReadOnlyList<StateMachineBehaviour> Behaviours => behaviours;

    /// <summary>
    /// Attaches a behaviour. The one given is a prototype: each animator that plays the controller
    /// gets its own copy, so behaviours may keep per-model state in their fields.
    /// </summary>
    public T AddStateMachineBehaviour<T>(T prototype) where T : StateMachineBehaviour
    {
        behaviours.Add(prototype);
        return prototype;
    }

    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new() => AddStateMachineBehaviour(new T());

    public override string ToString() => name;
}
