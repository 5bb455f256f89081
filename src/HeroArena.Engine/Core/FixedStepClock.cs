namespace HeroArena.Engine;

/// <summary>
/// How many logic steps a drawn frame runs so that the game's logic keeps exactly <see cref="Time.TargetFrameRate"/>
/// steps of <see cref="Time.FixedFrameSeconds"/> a second of real time, whatever the drawing's pace: never more (a
/// frame that comes early runs none, and its time counts toward the next), never fewer (a frame that comes late is
/// followed by the steps it missed). A stall longer than <see cref="MaxCatchUpSteps"/> steps is not replayed.
/// </summary>
public struct FixedStepClock
{
    /// <summary>The most steps one frame catches up on: a tenth of a second.</summary>
    public const int MaxCatchUpSteps = 6;

    /// <summary>Real time not yet stepped (may be a little below zero after a step taken a touch early).</summary>
    public float Lag { get; private set; }

    /// <summary>The steps due after <paramref name="elapsed"/> real seconds since the last frame.</summary>
    public int Advance(float elapsed)
    {
        Lag += Math.Max(0, elapsed);
        // Rounding, not flooring: a frame woken a hair before its time still takes its step.
        var steps = Math.Clamp((int)MathF.Round(Lag / Time.FixedFrameSeconds), 0, MaxCatchUpSteps);
        Lag = steps == MaxCatchUpSteps ? 0 : Lag - steps * Time.FixedFrameSeconds;
        return steps;
    }
}
