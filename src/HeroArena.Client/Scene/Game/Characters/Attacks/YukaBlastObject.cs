using System.Collections;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Hero 16's ulti: an ice column that stands at its start point for the area time, the flight time and 1 s.</summary>
public sealed class YukaBlastObject : AttackBaseScript
{
    private Vector3 startPos, endPos;

    public IEnumerator startAnim(BasicCharacter owner, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time, float araeTime)
    {
        Keep(owner, key);
        yield return new WaitForSeconds(waitTime);
        if (!StillRegistered) { busy = false; yield break; }
        Afresh();
        this.startPos = startPos;
        this.endPos = endPos;
        transform.localPosition = startPos;
        Afresh();
        Invoke(nameof(onSnowBallComplete), araeTime + time + 1f);
    }

    public void onSnowBallComplete() => destroyThis();

    public void destroyThis() => EndStep();
}
