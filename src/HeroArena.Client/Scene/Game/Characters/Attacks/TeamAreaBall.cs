using System.Collections;
using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The kinds that arc to the ground and leave an area in the thrower's team colour (hero 3's apple, hero 13's
/// slime): the ball and the area of the team colour are shown, the area lasts its time and 2 s more.
/// </summary>
public abstract class TeamAreaBall : AttackBaseScript
{
    public GameObject? areaObjectRed, areaObjectBlue, shadowObject;
    public List<ParticleSystem> AreaDurationRed = [], AreaLifeTimeRed = [], AreaDurationBlue = [], AreaLifeTimeBlue = [];

    protected bool isBlue, isMe;
    protected float araeTime, yTime, yDistiance;

    protected abstract GameObject? BallRed { get; }
    protected abstract GameObject? BallBlue { get; }
    protected abstract string LandingSound { get; }

    private GameObject? Ball => isBlue ? BallBlue : BallRed;
    private GameObject? Area => isBlue ? areaObjectBlue : areaObjectRed;

    public void init(bool isBlue)
    {
        this.isBlue = isBlue;
        BallRed?.SetActive(false);
        BallBlue?.SetActive(false);
        areaObjectRed?.SetActive(false);
        areaObjectBlue?.SetActive(false);
        Ball?.SetActive(true);
        shadowObject?.SetActive(true);
    }

    public IEnumerator startAnim(BasicCharacter owner, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time,
        float yDistiance, float yTime, float araeTime, bool isMe)
    {
        Keep(owner, key);
        foreach (var list in new[] { AreaDurationRed, AreaLifeTimeRed, AreaDurationBlue, AreaLifeTimeBlue })
            foreach (var ps in list)
            {
                ps.duration = araeTime;
                ps.startLifetime = araeTime;
                ps.startLifetimeMax = 0;
            }
        this.isMe = isMe;
        yield return new WaitForSeconds(waitTime);
        if (!StillRegistered) { busy = false; yield break; }
        Afresh();
        this.araeTime = araeTime;
        this.yTime = yTime;
        this.yDistiance = yDistiance;
        Fly(startPos, endPos, time, "linear", nameof(onSnowBallComplete));
        Arc(Ball, yDistiance, yTime);
    }

    public void onSnowBallComplete()
    {
        PlaySound(LandingSound, isMe);
        shadowObject?.SetActive(false);
        Ball?.SetActive(false);
        Area?.SetActive(true);
        Invoke(nameof(endArea), araeTime + 2f);
    }

    public void endArea()
    {
        RemoveKey();
        Area?.SetActive(false);
        gameObject.SetActive(false);
        busy = false;
    }
}
