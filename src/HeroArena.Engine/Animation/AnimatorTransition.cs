namespace HeroArena.Engine;

/// <summary>
/// A transition from whichever state plays to <see cref="destination"/>, taken while the integer
/// parameter equals <see cref="value"/>. It is not taken while the destination already plays
/// (unless <see cref="canTransitionToSelf"/>), so holding a value keeps its state playing.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(int parameter, int value, AnimatorState destination, float duration, bool canTransitionToSelf)
    {
        this.parameter = parameter;
        this.value = value;
        this.destination = destination;
        this.duration = duration;
        this.canTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>Index of the parameter in its controller.</summary>
    public int parameter { get; }
    public int value { get; }
    public AnimatorState destination { get; }
    /// <summary>Seconds of the cross-fade; 0 switches at once.</summary>
    public float duration { get; }
    public bool canTransitionToSelf { get; }
}
