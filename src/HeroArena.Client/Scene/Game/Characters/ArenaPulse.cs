using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The short pulse of a hit: the part scales to 1.05 over 0.05 s and back to 1 over 0.05 s (easeInOutExpo).</summary>
public static class ArenaPulse
{
    public const float Scale = 1.05f, Seconds = 0.05f;
    public const string Ease = "easeInOutExpo";

    /// <summary>
    /// Starts the pulse on <paramref name="part"/>; <paramref name="then"/> (a method of <paramref name="owner"/>)
    /// runs when it has come back. With <paramref name="stopFirst"/> each step first stops the part's running tweens.
    /// </summary>
    public static void Start(GameObject part, GameObject owner, string? then, bool stopFirst = false)
    {
        if (stopFirst) Tween.Stop(part);
        Tween.ScaleTo(part, new Vector3(Scale), new TweenArgs
        {
            time = Seconds,
            ease = Ease,
            onCompleteAction = () =>
            {
                if (stopFirst) Tween.Stop(part);
                Tween.ScaleTo(part, Vector3.One, new TweenArgs { time = Seconds, ease = Ease, onComplete = then, onCompleteTarget = owner });
            },
        });
    }
}
