/*
 * Plays one ball's flight in two parts: the root moves over the ground while its child appleObject
 * rises and falls. startAnim stores the values and queues the wait, and Leave starts both tweens
 * from them. The root's tween alone ends the flight, by calling onBasketBallComplete.
 */
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Hero 10's ball: it arcs to the ground, shows the hit effect there and ends; a volley sounds once, at its first ball.</summary>
public sealed class BasketBallObject : AttackBaseScript
{
    public GameObject? appleObject, shadowObject;
    private Transform? effectBase;
    private bool isMe, isEndSoundEffect;
    private float araeTime, yTime, yDistiance;

    public void startAnim(BasicCharacter owner, Transform? effectBase, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time,
        float yDistiance, float yTime, float araeTime, bool isEndSoundEffect, bool isMe)
    {
        this.isMe = isMe;
        this.isEndSoundEffect = isEndSoundEffect;
        this.effectBase = effectBase;
        Keep(owner, key);
        this.araeTime = araeTime;
        this.yTime = yTime;
        this.yDistiance = yDistiance;
        LeaveAfter(waitTime, startPos, endPos, time);
    }

    internal override void Leave()
    {
        // When the key was removed during the wait, MayLeave has already freed the view, so no
        // effect or sound follows.
        if (!MayLeave()) return;
        Afresh();
        Fly(startPos, endPos, time, "linear", nameof(onBasketBallComplete));
        // yTime covers the whole arc, separately from the ground time: 0.8 gives 0.4 s up and 0.4
        // s down.
        Arc(appleObject, yDistiance, yTime);
    }

    public void onBasketBallComplete()
    {
        if (Visible && basicCharacter?.effectBase?.getHitEffect(basicCharacter.charId, true, false) is { } hit) ShowEffect(hit, effectBase);
        destroyThis();
    }

    public void destroyThis()
    {
        Tween.StopIncludingChildren(gameObject);
        RemoveKey();
        if (isEndSoundEffect) PlaySound("bc10_a1", isMe);
        gameObject.SetActive(false);
        // Cleared last, because Launch reuses only a view that is not busy.
        busy = false;
    }
}
