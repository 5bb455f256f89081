using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// An energy orb of the two-tower modes. It jumps in an arc to its resting point when it spawns and bobs there;
/// taken, it pops up and shrinks into the hero (who then carries one more), or, handed to a tower, flies into the
/// tower, whose energy rises as it arrives.
/// </summary>
public sealed class EnergyObject : ArenaPickup<EnergyObject>
{
    public const float FlightSmooth = 0.1f, FlightShrink = 0.002f, FlightRadius = 0.05f;

    public float energyMagnedSDamp { get => magnetSmooth; set => magnetSmooth = value; }
    public float energyMagnedSDampAcc { get => magnetShrink; set => magnetShrink = value; }
    public float energyMagnedControlRadius { get => magnetRadius; set => magnetRadius = value; }
    public GameObject? BaseEnergy { get => basePart; set => basePart = value; }
    public Dictionary<int, EnergyObject>? energyList => list;
    public BasicCharacter? followChar;
    /// <summary>The tower it flies to (none when it flies to a hero).</summary>
    public TowerObject? followTower;
    public int tmpEnergyValue;
    /// <summary>The delivering hero is the local player's (the tower shows the amount).</summary>
    public bool isInfo;
    public float totalTime;

    /// <summary>A new orb shows nothing until it spawns.</summary>
    public void init(bool isSymetry, Dictionary<int, EnergyObject> energyList, int index)
    {
        initPickup(isSymetry, energyList, index);
        setScale(0);
    }

    public void startSpawn(float x, float z, float breakeDelay, float totaltime)
    {
        if (!isShown)
        {
            spawnHidden(x, z);
            return;
        }
        totalTime = totaltime;
        stopAnimations();
        setScale(0.5f);
        if (ScaleObject != null)
        {
            Tween.ScaleTo(ScaleObject, new Vector3(1.1f), new TweenArgs
            {
                time = totalTime / 10,
                delay = breakeDelay,
                ease = "linear",
                name = "scale",
                onCompleteAction = animCompleteScale,
            });
        }
        var y = transform.localPosition.Y;
        Tween.MoveTo(gameObject, new Vector3(x, y, z), new TweenArgs { time = totalTime, delay = breakeDelay, ease = "easeOutQuad", isLocal = true });
        jumpAnim();
    }

    /// <summary>One step of the spawn's jump: the height child to a height over a quarter of the flight.</summary>
    private void jump(float height, string then)
    {
        if (MoveYObject == null) return;
        Tween.MoveTo(MoveYObject, At(MoveYObject, height), new TweenArgs
        {
            time = totalTime / 4,
            ease = "linear",
            isLocal = true,
            onComplete = then,
            onCompleteTarget = gameObject,
        });
    }

    // The four steps of the jump, to 3, -1.5, 1 and 0; the last one's end starts the bob.
    public void jumpAnim() => jump(3, nameof(jumpAnim1));
    public void jumpAnim1() => jump(-1.5f, nameof(jumpAnim2));
    public void jumpAnim2() => jump(1, nameof(jumpAnim3));
    public void jumpAnim3() => jump(0, nameof(jumpAnim4));
    public void jumpAnim4() => loopMove();

    public void animCompleteScale()
    {
        if (ScaleObject != null) Tween.ScaleTo(ScaleObject, Vector3.One, new TweenArgs { time = totalTime / 10, ease = "linear" });
    }

    /// <summary>
    /// A hero took it: it flies there 0.05 s later, whatever <paramref name="delayTime"/> says (out of view: the
    /// hero carries one more at once and the orb is gone).
    /// </summary>
    public void startFollowChar(BasicCharacter hero, float delayTime)
    {
        _ = delayTime;
        if (!isShown)
        {
            hero.addTowerEnergyCount(1);
            end();
            return;
        }
        beginFlight();
        followChar = hero;
        followTower = null;
        Invoke(nameof(startCollect), 0.05f);
    }

    /// <summary>Handed to a tower: it flies there after the delay (out of view: the tower gains the energy now).</summary>
    public void startFollowTower(TowerObject tower, int tmpEnergyValue, float delayTime, bool isInfo)
    {
        this.tmpEnergyValue = tmpEnergyValue;
        this.isInfo = isInfo;
        if (!isShown)
        {
            tower.addEnergy(tmpEnergyValue, isInfo);
            end();
            return;
        }
        beginFlight();
        followChar = null;
        followTower = tower;
        Invoke(nameof(startCollect), delayTime);
    }

    /// <summary>Every flight starts from the default magnet values.</summary>
    private void beginFlight()
    {
        stopAnimations();
        magnetRadius = FlightRadius;
        magnetSmooth = FlightSmooth;
        magnetShrink = FlightShrink;
        isCollect = false;
        CancelInvoke(nameof(startCollect));
    }

    public void startCollect()
    {
        isFollow = true;
        if (MoveYObject != null)
            Tween.MoveTo(MoveYObject, At(MoveYObject, 3), new TweenArgs { time = 0.15f, ease = "easeOutQuart", isLocal = true, onCompleteAction = startCollect1 });
        if (ScaleObject != null) Tween.ScaleTo(ScaleObject, Vector3.One, new TweenArgs { time = 0.15f, ease = "linear" });
    }

    public void startCollect1()
    {
        if (MoveYObject != null)
            Tween.MoveTo(MoveYObject, At(MoveYObject, 0), new TweenArgs { time = 0.25f, ease = "easeInSine", isLocal = true, onCompleteAction = startCollect2 });
        if (ScaleObject != null) Tween.ScaleTo(ScaleObject, Vector3.Zero, new TweenArgs { time = 0.25f, ease = "easeInQuart" });
    }

    public void startCollect2() => isCollect = true;

    protected override Vector3? targetPosition() =>
        followTower != null ? followTower.transform.localPosition : followChar != null ? followChar.transform.localPosition : null;

    protected override void deliver()
    {
        if (followTower != null) followTower.addEnergy(tmpEnergyValue, isInfo);
        else followChar?.addTowerEnergyCount(1);
    }

    /// <summary>The orb template: a glowing green gem over a soft ring, in its parts.</summary>
    public static EnergyObject Build(Transform parent)
    {
        var root = new GameObject("EnergyObject");
        root.transform.SetParent(parent, false);
        var orb = root.AddComponent<EnergyObject>();
        var (height, scale, face, visible) = Parts(root);
        orb.MoveYObject = height;
        orb.ScaleObject = scale;
        orb.SymmetryBase = face;
        orb.BaseEnergy = visible;
        ArenaLooks.EnergyOrb(visible.transform);
        return orb;
    }
}
