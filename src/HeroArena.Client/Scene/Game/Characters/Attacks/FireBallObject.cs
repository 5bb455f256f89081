using System.Collections;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Hero 5's fire ball (and, bigger, its ulti): straight and linear; at the end its trails thin out over 0.5 s and it goes 1.5 s after.</summary>
public sealed class FireBallObject : AttackBaseScript
{
    public GameObject? FireBase, SparkTrail, GlowTrail, Sparks, FireSmoke, Fire_Pieces;
    private Vector3 startPos, endPos;

    private IEnumerable<GameObject?> Fading => [FireBase, SparkTrail, GlowTrail, Sparks, Fire_Pieces];

    public IEnumerator startAnim(BasicCharacter owner, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time)
    {
        Keep(owner, key);
        foreach (var part in Fading) part?.GetComponent<ParticleMin>()?.Restore();
        FireSmoke?.SetActive(true);
        yield return new WaitForSeconds(waitTime);
        if (!StillRegistered) { busy = false; yield break; }
        Afresh();
        this.startPos = startPos;
        this.endPos = endPos;
        Fly(startPos, endPos, time, "linear", nameof(onFireBallComplete));
    }

    public void onFireBallComplete()
    {
        foreach (var part in Fading) part?.GetComponent<ParticleMin>()?.startParticle(0.5f);
        FireSmoke?.SetActive(false);
        Invoke(nameof(destroyThis), 1.5f);
    }

    public void destroyThis()
    {
        CancelInvoke(nameof(destroyThis));
        EndStep();
    }
}
