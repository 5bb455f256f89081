using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Hero 16's ulti: an ice column that stands at its start point for the area time, the flight time and 1 s.</summary>
public sealed class YukaBlastObject : AttackBaseScript
{
    private float araeTime;

    public void startAnim(BasicCharacter owner, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time, float araeTime)
    {
        Keep(owner, key);
        this.araeTime = araeTime;
        LeaveAfter(waitTime, startPos, endPos, time);
    }

    internal override void Leave()
    {
        if (!MayLeave()) return;
        Afresh();
        transform.localPosition = startPos;
        Afresh();
        Invoke(nameof(onSnowBallComplete), araeTime + time + 1f);
    }

    public void onSnowBallComplete() => destroyThis();

    public void destroyThis() => EndStep();
}
