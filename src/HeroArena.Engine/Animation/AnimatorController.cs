namespace HeroArena.Engine;

/// <summary>
/// The description of a state machine that animators play: named states with their lengths and loop
/// flags, integer parameters with their defaults, and transitions taken from any state while an integer
/// equals a value. Built in code (there is no editor) and shared by every animator that plays it; build
/// it completely before an animator binds it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<(string Name, int Default)> parameters = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly Dictionary<string, int> stateByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> stateByHash = [];
    private readonly Dictionary<string, int> parameterByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> parameterByHash = [];

    public AnimatorController(string name = "Controller") { this.name = name; }

    public string name { get; }

    /// <summary>The state an animator starts in and returns to on a rebind (the first state added unless set).</summary>
    public string? entryState { get; set; }

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public int ParameterCount => parameters.Count;

    /// <summary>Adds a state; a second state of the same name is refused.</summary>
    public AnimatorState AddState(string stateName, float length = 1f, bool loop = false)
    {
        if (stateByName.ContainsKey(stateName)) throw new ArgumentException($"the controller {name} already has a state {stateName}", nameof(stateName));
        var s = new AnimatorState(stateName, length, loop, states.Count);
        stateByName[stateName] = s.index;
        stateByHash[s.nameHash] = s.index;
        states.Add(s);
        return s;
    }

    /// <summary>Adds an integer parameter with its default value.</summary>
    public void AddParameter(string parameterName, int defaultValue = 0)
    {
        if (parameterByName.ContainsKey(parameterName)) throw new ArgumentException($"the controller {name} already has a parameter {parameterName}", nameof(parameterName));
        parameterByName[parameterName] = parameters.Count;
        parameterByHash[Animator.StringToHash(parameterName)] = parameters.Count;
        parameters.Add((parameterName, defaultValue));
    }

    /// <summary>
    /// Adds a transition from any state to the destination, taken while the integer equals the value.
    /// Transitions are tried in the order they were added; the first that applies is taken.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(string parameterName, int value, string destination, float duration = 0f, bool canTransitionToSelf = false)
    {
        var p = ParameterIndex(parameterName);
        if (p < 0) throw new ArgumentException($"the controller {name} has no parameter {parameterName}", nameof(parameterName));
        var s = FindState(destination) ?? throw new ArgumentException($"the controller {name} has no state {destination}", nameof(destination));
        var t = new AnimatorTransition(p, value, s, MathF.Max(0, duration), canTransitionToSelf);
        transitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName) => stateByName.TryGetValue(stateName, out var i) ? states[i] : null;
    public AnimatorState? FindState(int nameHash) => stateByHash.TryGetValue(nameHash, out var i) ? states[i] : null;

    public int ParameterIndex(string parameterName) => parameterByName.TryGetValue(parameterName, out var i) ? i : -1;
    public int ParameterIndex(int hash) => parameterByHash.TryGetValue(hash, out var i) ? i : -1;
    public string ParameterName(int index) => parameters[index].Name;
    public int ParameterDefault(int index) => parameters[index].Default;

    internal AnimatorState? Entry => entryState != null ? FindState(entryState) : states.Count > 0 ? states[0] : null;
}
