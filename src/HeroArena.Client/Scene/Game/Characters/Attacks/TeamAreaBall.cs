/*
 * Flies a team-coloured ball and swaps it for an area where it lands. init picks the colour and
 * resets what is visible, startAnim fits the particles to the area's time and hands over to
 * LeaveAfter, and Leave starts the flight and the arc. onSnowBallComplete makes the swap, then
 * endArea clears up. Subclasses supply only the two balls and the landing sound.
 */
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
    private List<ParticleSystem>[]? areaLists;

    protected abstract GameObject? BallRed { get; }
    protected abstract GameObject? BallBlue { get; }
    protected abstract string LandingSound { get; }

    private GameObject? Ball => isBlue ? BallBlue : BallRed;
    private GameObject? Area => isBlue ? areaObjectBlue : areaObjectRed;

    /// <summary>
    /// Hides both colours before showing one, so a view last used by the other team keeps nothing
    /// of it.
    /// </summary>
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

    public void startAnim(BasicCharacter owner, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time,
        float yDistiance, float yTime, float araeTime, bool isMe)
    {
        Keep(owner, key);
        // The array is made once and holds the list objects themselves: systems added later are
        // still seen, but a list assigned to a field after the first throw is not.
        foreach (var list in areaLists ??= [AreaDurationRed, AreaLifeTimeRed, AreaDurationBlue, AreaLifeTimeBlue])
            foreach (var ps in list)
            {
                ps.duration = araeTime;
                ps.startLifetime = araeTime;
                // Clears the upper limit set when the template was built, 1.56 s for the area's
                // bubbles.
                ps.startLifetimeMax = 0;
            }
        this.isMe = isMe;
        this.araeTime = araeTime;
        this.yTime = yTime;
        this.yDistiance = yDistiance;
        LeaveAfter(waitTime, startPos, endPos, time);
    }

    internal override void Leave()
    {
        if (!MayLeave()) return;
        Afresh();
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
