using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Hero 15's boomerang: out along the server's line, then (at the far end, or at once when the server reports a
/// hit) it turns into its returning look and homes onto its owner, ever faster, until it is caught.
/// </summary>
/// <remarks>A turn-back before the far end stops the outgoing move, so the homing alone moves the ball.</remarks>
public sealed class CrispyBallObject : AttackBaseScript
{
    public GameObject? crispyObject, crispyObjectShadow, crispyRollBackObject, crispyRollBackObjectShadow, crispyRollBackEffect;
    public float magnedSDamp = 0.1f, magnedSDampAcc = 0.002f, magnedControlRadius = 0.05f;

    private const float StartSmoothing = 0.1f;
    private Transform? effectBase;
    private bool isMe;
    public bool isFollow;
    public Vector3 posVelocity;

    public void startAnim(BasicCharacter owner, Transform? effectBase, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time, bool isMe)
    {
        Keep(owner, key);
        this.effectBase = effectBase;
        this.isMe = isMe;
        isFollow = false;
        posVelocity = Vector3.Zero;
        magnedSDamp = StartSmoothing;
        crispyRollBackObject?.SetActive(false);
        crispyRollBackObjectShadow?.SetActive(false);
        transform.localPosition = startPos;
        LeaveAfter(waitTime, startPos, endPos, time);
    }

    internal override void Leave()
    {
        // Turned back during the wait, it homes from its start point instead of flying out.
        if (!StillRegistered || isFollow) { if (!isFollow) busy = false; return; }
        crispyObject?.SetActive(true);
        crispyObjectShadow?.SetActive(true);
        Afresh();
        Fly(startPos, endPos, time, "linear", nameof(rollBack));
    }

    /// <summary>Turns back: the returning look, and the homing starts.</summary>
    public void rollBack()
    {
        Tween.Stop(gameObject);
        if (!gameObject.activeSelf) Afresh();
        isFollow = true;
        crispyObject?.SetActive(false);
        crispyObjectShadow?.SetActive(false);
        crispyRollBackObject?.SetActive(true);
        crispyRollBackObjectShadow?.SetActive(true);
    }

    protected override void Update()
    {
        var owner = basicCharacter;
        if (!isFollow || owner == null || owner.IsDestroyed) return;
        magnedSDamp = MathF.Max(magnedSDamp - magnedSDampAcc, 0.01f);
        var target = owner.transform.localPosition;
        transform.localPosition = Mathf.SmoothDamp(transform.localPosition, target, ref posVelocity, magnedSDamp, float.PositiveInfinity, Time.deltaTime);
        var p = transform.localPosition;
        var dx = p.X - target.X;
        var dz = p.Z - target.Z;
        if (dx * dx + dz * dz < magnedControlRadius * magnedControlRadius)
        {
            var visible = Visible;
            onSnowBallComplete();
            if (visible) basicCharacter?.Sound?.playSoundEffect("bc15_a1", isMe);
        }
    }

    public void onSnowBallComplete()
    {
        isFollow = false;
        var visible = Visible;
        EndStep();
        if (visible) ShowEffect(crispyRollBackEffect, effectBase);
    }
}
