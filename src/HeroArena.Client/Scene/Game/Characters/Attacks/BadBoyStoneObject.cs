using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Hero 13's stone: straight and linear; where it lands (or wherever it is when the server ends it early) it
/// blasts, and it goes its area time and 2 s after. An early end during the wait blasts at the start point.
/// </summary>
public sealed class BadBoyStoneObject : AttackBaseScript
{
    public GameObject? Stones, BlastEffect;
    public bool isEndStone = true;
    private bool isMe;
    private float araeTime;

    public void startAnim(BasicCharacter owner, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time, float araeTime, bool isMe)
    {
        this.isMe = isMe;
        Keep(owner, key);
        this.araeTime = araeTime;
        isEndStone = true;
        Stones?.SetActive(true);
        BlastEffect?.SetActive(false);
        transform.localPosition = startPos;
        LeaveAfter(waitTime, startPos, endPos, time);
    }

    internal override void Leave()
    {
        if (!StillRegistered || !isEndStone) return;
        Afresh();
        Fly(startPos, endPos, time, "linear", nameof(onStoneComplete));
    }

    /// <summary>The blast, where the stone is now.</summary>
    public void onStoneComplete()
    {
        PlaySound("bc13_a1", isMe);
        isEndStone = false;
        Afresh();
        Tween.Stop(gameObject);
        Stones?.SetActive(false);
        BlastEffect?.SetActive(true);
        Invoke(nameof(destroyThis), araeTime + 2f);
    }

    public void destroyThis() => EndStep();
}
