using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The pose of a small state machine whose state "EXP" swells its object and lets it go (the gift's explosion).</summary>
public sealed class PulsePose : MonoBehaviour, IAnimatorPose
{
    [ProcessWide("built from constants and never changed")]
    private static AnimatorController? controller;

    public static AnimatorController Controller()
    {
        if (controller != null) return controller;
        var c = new AnimatorController("Pulse") { entryState = "IDLE" };
        c.AddState("IDLE", 1f, true);
        c.AddState("EXP", 0.45f);
        return controller = c;
    }

    public void ApplyPose(Animator animator)
    {
        var info = animator.GetCurrentAnimatorStateInfo();
        var k = info.IsName("EXP") ? 1 + 1.2f * MathF.Sin(MathF.PI * Mathf.Clamp01(info.normalizedTime)) : 1;
        transform.localScale = new Vector3(k);
    }
}
