using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The "PLAY" and "IDLE" animation of a lobby button or reward icon that asks to be pressed: while "PLAY" runs the
/// object swells and shrinks a little, in "IDLE" it keeps its size.
/// </summary>
public sealed class UIPulse : MonoBehaviour, IAnimatorPose
{
    public const string PLAY = "PLAY", IDLE = "IDLE";

    /// <summary>How much larger the object grows at the top of a beat, and the seconds of one beat.</summary>
    public const float Swell = 0.12f, Beat = 0.9f;

    [ProcessWide("a controller is built from constants and never changes")]
    private static readonly Lazy<AnimatorController> Shared = new(() =>
    {
        var c = new AnimatorController("UIPulse") { entryState = IDLE };
        c.AddState(IDLE, 1f, loop: true);
        c.AddState(PLAY, Beat, loop: true);
        return c;
    });

    /// <summary>Gives the object the animator and the pulse; returns the animator.</summary>
    public static Animator AddTo(GameObject go)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Shared.Value;
        go.AddComponent<UIPulse>();
        return animator;
    }

    /// <summary>Starts the state again from the beginning, as after a reset of the animator.</summary>
    public static void Restart(Animator? animator, string state)
    {
        if (animator == null) return;
        animator.Rebind();
        animator.Play(state);
    }

    public void ApplyPose(Animator animator)
    {
        var now = animator.GetCurrentAnimatorStateInfo();
        float k = now.name == PLAY ? 1 + Swell * 0.5f * (1 - MathF.Cos(2 * MathF.PI * now.normalizedTime)) : 1;
        transform.localScale = new Vector3(k, k, 1);
    }
}
