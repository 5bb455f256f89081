using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The kinds that fly the server's straight line and end when they arrive (snow ball, Roxy, Bonny, Yuka).</summary>
public abstract class StraightProjectile : AttackBaseScript
{
    /// <summary>The ease of the flight.</summary>
    protected abstract string Ease { get; }

    public void startAnim(BasicCharacter owner, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time)
    {
        Keep(owner, key);
        LeaveAfter(waitTime, startPos, endPos, time);
    }

    internal override void Leave()
    {
        if (!MayLeave()) return;
        Afresh();
        Fly(startPos, endPos, time, Ease, nameof(onSnowBallComplete));
    }

    public void onSnowBallComplete() => EndStep();

    public void destroyThis() => EndStep();
}
