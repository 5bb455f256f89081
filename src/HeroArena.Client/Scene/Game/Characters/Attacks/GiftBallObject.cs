/*
 * Runs one gift throw as a chain of steps linked by method names. startAnim stores the timings and
 * hands the flight to LeaveAfter; Leave shows the gift and its shadow and flies them, and
 * onSnowBallComplete swaps them for the ground area. endArea then starts the explosion, and
 * destroyArea drops the key, hides the object and clears busy.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Hero 14's ulti: a gift that arcs down, sits for its time on the ground, then explodes; it goes 2 s after.</summary>
public sealed class GiftBallObject : AttackBaseScript
{
    public GameObject? giftObject, giftAreaObject, GiftExp1, shadowObject;
    public Animator? GiftAnimation;
    private bool isBlue, isMe;
    private float araeTime, yTime, yDistiance;

    /// <summary>
    /// Must run before a view flies again, because destroyArea leaves GiftExp1 active and only this
    /// call hides it.
    /// </summary>
    public void init(bool isBlue)
    {
        this.isBlue = isBlue;
        giftObject?.SetActive(false);
        giftAreaObject?.SetActive(false);
        shadowObject?.SetActive(false);
        GiftExp1?.SetActive(false);
    }

    public void startAnim(BasicCharacter owner, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time,
        float yDistiance, float yTime, float araeTime, bool isMe)
    {
        Keep(owner, key);
        this.isMe = isMe;
        this.araeTime = araeTime;
        this.yTime = yTime;
        this.yDistiance = yDistiance;
        LeaveAfter(waitTime, startPos, endPos, time);
    }

    internal override void Leave()
    {
        if (!MayLeave()) return;
        giftObject?.SetActive(true);
        shadowObject?.SetActive(true);
        Afresh();
        Fly(startPos, endPos, time, "linear", nameof(onSnowBallComplete));
        Arc(giftObject, yDistiance, yTime);
    }

    public void onSnowBallComplete()
    {
        PlaySound("bc14_u1", isMe);
        giftObject?.SetActive(false);
        shadowObject?.SetActive(false);
        giftAreaObject?.SetActive(true);
        // With araeTime 3, the explosion comes 3 s after landing and destroyArea at 5 s.
        Invoke(nameof(endArea), araeTime);
    }

    public void endArea()
    {
        PlaySound("bc14_u2", isMe);
        GiftAnimation?.Play("EXP");
        GiftExp1?.SetActive(true);
        Invoke(nameof(destroyArea), 2f);
    }

    public void destroyArea()
    {
        RemoveKey();
        giftAreaObject?.SetActive(false);
        gameObject.SetActive(false);
        busy = false;
        _ = isBlue;
    }
}
