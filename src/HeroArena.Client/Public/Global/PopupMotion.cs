using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The common motion of the home screens' popups: the panel pops in from nothing to a little over its size in 0.2 s
/// and settles in 0.1 s; it closes by shrinking to nothing in 0.2 s, and then the popup is hidden. Both steps ease out
/// by the fourth power.
/// </summary>
public static class PopupMotion
{
    public const string Ease = "easeOutQuart";
    public const float OpenSeconds = 0.2f, SettleSeconds = 0.1f, CloseSeconds = 0.2f, Overshoot = 1.1f;

    /// <summary>Pops the panel in (it must be active).</summary>
    public static void Open(GameObject panel)
    {
        Tween.Stop(panel);
        panel.transform.localScale = Vector3.Zero;
        Tween.ScaleTo(panel, Vector3.One * Overshoot, new TweenArgs
        {
            time = OpenSeconds, ease = Ease, isLocal = true,
            onCompleteAction = () => Tween.ScaleTo(panel, Vector3.One, new TweenArgs { time = SettleSeconds, ease = Ease, isLocal = true }),
        });
    }

    /// <summary>Shrinks the panel away, then runs <paramref name="closed"/> (which hides the popup).</summary>
    public static void Close(GameObject panel, Action closed)
    {
        Tween.Stop(panel);
        Tween.ScaleTo(panel, Vector3.Zero, new TweenArgs { time = CloseSeconds, ease = Ease, isLocal = true, onCompleteAction = closed });
    }
}
