using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The end screens' small animations, as states of an animator: "Scale" pops a counter or an icon (up a fifth and
/// back in 0.25 s), "Open" brings a screen in (from a little smaller and see-through, 0.4 s), "End" takes it out
/// (shrinking and fading, 0.3 s, staying out and letting the pointer through), "Idle" leaves it as it is.
/// </summary>
public sealed class EndGamePose : MonoBehaviour, IAnimatorPose
{
    public const string Idle = "Idle", Scale = "Scale", Open = "Open", End = "End";
    public const float ScaleSeconds = 0.25f, OpenSeconds = 0.4f, EndSeconds = 0.3f;

    [ProcessWide("a controller is built from constants and never changes")]
    private static readonly Lazy<AnimatorController> Shared = new(() =>
    {
        var c = new AnimatorController("EndGamePose") { entryState = Idle };
        c.AddState(Idle, 1f, loop: true);
        c.AddState(Scale, ScaleSeconds);
        c.AddState(Open, OpenSeconds);
        c.AddState(End, EndSeconds);
        return c;
    });

    private CanvasGroup? group;

    /// <summary>Gives the object the animator and the poses; returns the animator.</summary>
    public static Animator AddTo(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Shared.Value;
        go.AddComponent<EndGamePose>();
        return animator;
    }

    /// <summary>Resets the animator and plays the state from its start.</summary>
    public static void Play(Animator? animator, string state)
    {
        if (animator == null) return;
        animator.Rebind();
        animator.Play(state);
    }

    public void ApplyPose(Animator animator)
    {
        var now = animator.GetCurrentAnimatorStateInfo();
        var t = Mathf.Clamp01(now.normalizedTime);
        float k = 1, alpha = 1;
        switch (now.name)
        {
            case Scale: k = 1 + 0.2f * MathF.Sin(MathF.PI * t); break;
            case Open: k = 0.9f + 0.1f * Ease.Evaluate("easeOutQuad", t); alpha = t; break;
            case End: k = 1 - 0.1f * t; alpha = 1 - t; break;
        }
        transform.localScale = new Vector3(k, k, 1);
        if (now.name is Open or End || group != null)
        {
            group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
            group.alpha = alpha;
            // On its way out a screen no longer takes the pointer from what comes after it.
            group.blocksRaycasts = now.name != End;
        }
    }
}
