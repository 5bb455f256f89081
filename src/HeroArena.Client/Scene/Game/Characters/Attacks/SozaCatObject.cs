using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Hero 11's cat: it runs out for half its time and back for the other half, turning about smoothly, while the
/// hero's pet is hidden; 0.05 s after it ends the pet comes back where the cat is. Smoke puffs at launch and end.
/// </summary>
public sealed class SozaCatObject : AttackBaseScript
{
    public GameObject? smokeObject;
    private Transform? effectBase;
    /// <summary>The yaw the cat turns toward, degrees.</summary>
    public float angle;

    public void startAnim(BasicCharacter owner, Transform? effectBase, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time, float angle)
    {
        Keep(owner, key);
        this.angle = angle;
        this.effectBase = effectBase;
        LeaveAfter(waitTime, startPos, endPos, time);
    }

    internal override void Leave()
    {
        if (!MayLeave()) return;
        Afresh();
        Fly(startPos, endPos, time / 2, "linear", nameof(onFireBallComplete));
        basicCharacter!.basicCharacterMinion?.BaseObject?.SetActive(false);
        if (Visible) ShowEffect(smokeObject, effectBase);
    }

    public void onFireBallComplete()
    {
        angle += 180;
        Fly(endPos, startPos, time / 2, "linear", nameof(onFireBallComplete1));
    }

    public void onFireBallComplete1() => destroyThis();

    public void destroyThis()
    {
        EndStep();
        busy = true; // until the pet is back
        if (Visible) ShowEffect(smokeObject, effectBase);
        Invoke(nameof(showLittleCat), 0.05f);
    }

    public void showLittleCat()
    {
        busy = false;
        var pet = basicCharacter?.basicCharacterMinion;
        if (pet == null) return;
        pet.setFrameForcePos(transform.position);
        pet.BaseObject?.SetActive(true);
    }

    protected override void Update()
    {
        var q = Rotation.Euler(0, angle, 0);
        transform.localRotation = Quaternion.Slerp(transform.localRotation, q, Globals.generalRotateSmoothTime);
    }
}
