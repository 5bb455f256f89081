using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>Hero 5's fire ball (and, bigger, its ulti): straight and linear; at the end its trails thin out over 0.5 s and it goes 1.5 s after.</summary>
public sealed class FireBallObject : AttackBaseScript
{
    public GameObject? FireBase, SparkTrail, GlowTrail, Sparks, FireSmoke, Fire_Pieces;
    private ParticleMin?[]? fading;

    /// <summary>The parts that thin out at the end (looked up once).</summary>
    private ParticleMin?[] Fading => fading ??=
        [Part(FireBase), Part(SparkTrail), Part(GlowTrail), Part(Sparks), Part(Fire_Pieces)];

    private static ParticleMin? Part(GameObject? go) => go?.GetComponent<ParticleMin>();

    public void startAnim(BasicCharacter owner, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time)
    {
        Keep(owner, key);
        foreach (var part in Fading) part?.Restore();
        FireSmoke?.SetActive(true);
        LeaveAfter(waitTime, startPos, endPos, time);
    }

    internal override void Leave()
    {
        if (!MayLeave()) return;
        Afresh();
        Fly(startPos, endPos, time, "linear", nameof(onFireBallComplete));
    }

    public void onFireBallComplete()
    {
        foreach (var part in Fading) part?.startParticle(0.5f);
        FireSmoke?.SetActive(false);
        Invoke(nameof(destroyThis), 1.5f);
    }

    public void destroyThis()
    {
        CancelInvoke(nameof(destroyThis));
        EndStep();
    }
}
