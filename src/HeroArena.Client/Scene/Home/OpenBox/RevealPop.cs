using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The two animations of a reveal layer's parts: "OPEN" (the part pops in, then stays in "IDLE") and "CLOSE" (it
/// shrinks away). The picture's part bounces in; the shine behind it grows in and keeps turning.
/// </summary>
public sealed class RevealPop : MonoBehaviour, IAnimatorPose
{
    public const string OPEN = "OPEN", IDLE = "IDLE", CLOSE = "CLOSE";
    public const float OpenSeconds = 0.4f, CloseSeconds = 0.3f;

    public enum Style { Pop, Shine }

    public Style style;

    [ProcessWide("a controller is built from constants and never changes")]
    private static readonly Lazy<AnimatorController> Shared = new(() =>
    {
        var c = new AnimatorController("RevealPop") { entryState = OPEN };
        var open = c.AddState(OPEN, OpenSeconds);
        open.next = IDLE;
        c.AddState(IDLE, 2f, loop: true);
        c.AddState(CLOSE, CloseSeconds);
        return c;
    });

    /// <summary>Gives the object the animator and the pose; returns the animator.</summary>
    public static Animator AddTo(GameObject go, Style style)
    {
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Shared.Value;
        go.AddComponent<RevealPop>().style = style;
        return animator;
    }

    /// <summary>Both animations of a layer from their start ("OPEN").</summary>
    public static void Restart(Animator? a, Animator? b)
    {
        a?.Rebind();
        b?.Rebind();
    }

    /// <summary>Both animations of a layer from their start, then "CLOSE".</summary>
    public static void Close(Animator? a, Animator? b)
    {
        foreach (var animator in new[] { a, b })
        {
            if (animator == null) continue;
            animator.Rebind();
            animator.Play(CLOSE);
        }
    }

    public void ApplyPose(Animator animator)
    {
        var now = animator.GetCurrentAnimatorStateInfo();
        float t = Mathf.Clamp01(now.normalizedTime);
        float k = now.name switch
        {
            OPEN => style == Style.Pop ? Ease.Evaluate("easeOutBack", t) : Ease.Evaluate("easeOutCubic", t),
            CLOSE => 1 - Ease.Evaluate("easeInBack", t),
            _ => 1,
        };
        if (style == Style.Shine)
        {
            float spin = (Time.time * 25) % 360;
            transform.localRotation = Rotation.Euler(0, 0, spin);
        }
        transform.localScale = new Vector3(k, k, 1);
    }
}
