using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The pose of an animated reward box for its state and time: the arrivals drop it in from above and bounce it, "Idle"
/// breathes, "Idle_Jump" hops, "T-Pose" stands still, "Open" shakes the box and throws the lid open. A third of the way
/// into "Open" it tells its box to start the open effect.
/// </summary>
public sealed class BoxPose : MonoBehaviour, IAnimatorPose
{
    /// <summary>The part of "Open" at which the lid flies open and the effect starts.</summary>
    public const float OpenEffectAt = 0.3f;

    public BoxScript? box;
    /// <summary>The object every box model stands on.</summary>
    public Transform? holder;
    /// <summary>The lid of each box kind's model.</summary>
    public readonly Dictionary<int, Transform> lids = [];

    private float lastOpen = -1;

    public void ApplyPose(Animator animator)
    {
        if (holder == null) return;
        var now = animator.GetCurrentAnimatorStateInfo();
        float t = now.loop ? now.normalizedTime % 1f : Mathf.Clamp01(now.normalizedTime);
        float y = 0, squash = 0, turn = 0, tilt = 0, lid = 0;
        switch (now.name)
        {
            case BoxScript.COMING_01 or BoxScript.COMING_02 or BoxScript.COMING_03 or BoxScript.COMING_04:
            {
                int style = now.name[^1] - '0';
                float fall = Ease.Evaluate("easeOutBounce", Mathf.Clamp01(t / 0.8f));
                y = (1 - fall) * (2.2f + 0.4f * style);
                turn = (1 - Ease.Evaluate("easeOutQuad", t)) * (style == 2 ? 360 : style == 4 ? 180 : 0);
                // The landing squashes the box, harder for the bigger arrivals.
                squash = t is > 0.25f and < 0.5f ? MathF.Sin((t - 0.25f) / 0.25f * MathF.PI) * (0.1f + 0.04f * style) : 0;
                if (style >= 3) tilt = MathF.Sin(t * 30) * (1 - t) * 6;
                break;
            }
            case BoxScript.IDLE:
                y = 0.05f * MathF.Sin(t * 2 * MathF.PI);
                squash = -0.02f * MathF.Cos(t * 2 * MathF.PI);
                break;
            case BoxScript.IDLE_JUMP:
                if (t < 0.2f) squash = MathF.Sin(t / 0.2f * MathF.PI) * 0.12f;
                else if (t < 0.75f)
                {
                    float air = (t - 0.2f) / 0.55f;
                    y = MathF.Sin(air * MathF.PI) * 0.55f;
                    squash = -0.06f * MathF.Sin(air * MathF.PI);
                    tilt = MathF.Sin(air * 2 * MathF.PI) * 6;
                }
                else squash = MathF.Sin((t - 0.75f) / 0.25f * MathF.PI) * 0.08f;
                break;
            case BoxScript.OPEN:
                if (t < OpenEffectAt) tilt = MathF.Sin(t * 90) * 7 * (t / OpenEffectAt);
                else lid = Ease.Evaluate("easeOutBack", Mathf.Clamp01((t - OpenEffectAt) / 0.25f)) * -115;
                squash = t < OpenEffectAt ? 0.06f * t / OpenEffectAt : 0.06f * (1 - Mathf.Clamp01((t - OpenEffectAt) / 0.2f));
                break;
        }
        holder.localPosition = new Vector3(0, y, 0);
        holder.localScale = new Vector3(1 + squash, 1 - squash, 1 + squash);
        holder.localRotation = Rotation.Euler(0, turn, tilt);
        foreach (var l in lids.Values) l.localRotation = Rotation.Euler(lid, 0, 0);

        // The open effect starts once, when "Open" passes its moment.
        float open = now.name == BoxScript.OPEN ? now.normalizedTime : -1;
        if (open >= OpenEffectAt && lastOpen < OpenEffectAt) box?.startOpenEffect();
        lastOpen = open;
    }
}
