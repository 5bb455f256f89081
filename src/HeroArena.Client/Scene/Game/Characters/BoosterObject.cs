using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// A booster on the ground. It is thrown to its resting point when it spawns and bobs there; taken, it rises,
/// shrinks into the hero and the hero's booster badge updates the moment it arrives.
/// </summary>
public sealed class BoosterObject : ArenaPickup<BoosterObject>
{
    public float boosterMagnedSDamp { get => magnetSmooth; set => magnetSmooth = value; }
    public float boosterMagnedSDampAcc { get => magnetShrink; set => magnetShrink = value; }
    public float boosterMagnedControlRadius { get => magnetRadius; set => magnetRadius = value; }
    public GameObject? BaseBoster { get => basePart; set => basePart = value; }
    public Dictionary<int, BoosterObject>? boosterList => list;
    public BasicCharacter? followChar;

    public void init(bool isSymetry, Dictionary<int, BoosterObject> boosterList, int index) => initPickup(isSymetry, boosterList, index);

    public void startSpawn(float x, float z, float breakeDelay)
    {
        if (!isShown)
        {
            spawnHidden(x, z);
            return;
        }
        setScale(0);
        if (ScaleObject != null)
        {
            Tween.ScaleTo(ScaleObject, new Vector3(1.1f), new TweenArgs
            {
                time = 0.25f,
                delay = breakeDelay,
                ease = "linear",
                name = "scale",
                onCompleteAction = animCompleteScale,
            });
        }
        var y = transform.localPosition.Y;
        Tween.MoveTo(gameObject, new Vector3(x, y, z), new TweenArgs { time = 0.4f, delay = breakeDelay, ease = "easeOutQuart", isLocal = true });
        loopMove();
    }

    /// <summary>The spawn's pop settles from 1.1 to 1.</summary>
    public void animCompleteScale()
    {
        if (ScaleObject != null) Tween.ScaleTo(ScaleObject, Vector3.One, new TweenArgs { time = 0.25f, ease = "linear" });
    }

    /// <summary>The hero took it: it flies there (out of view: the badge updates now and the booster is gone).</summary>
    public void startFollow(BasicCharacter hero)
    {
        if (!isShown)
        {
            setScale(0);
            hero.refreshBooster();
            end();
            return;
        }
        stopAnimations();
        isCollect = false;
        followChar = hero;
        isFollow = true;
        Invoke(nameof(startCollect), 0.05f);
    }

    public void startCollect()
    {
        if (MoveYObject == null) return;
        Tween.MoveTo(MoveYObject, At(MoveYObject, 2), new TweenArgs { time = 0.5f, ease = "easeOutQuart", isLocal = true, onCompleteAction = startCollect1 });
    }

    public void startCollect1()
    {
        if (MoveYObject != null)
            Tween.MoveTo(MoveYObject, At(MoveYObject, 0), new TweenArgs { time = 0.35f, ease = "easeInQuart", isLocal = true, onCompleteAction = startCollect2 });
        if (ScaleObject != null) Tween.ScaleTo(ScaleObject, Vector3.Zero, new TweenArgs { time = 0.25f, ease = "easeInQuart" });
    }

    public void startCollect2() => isCollect = true;

    protected override Vector3? targetPosition() => followChar != null ? followChar.transform.localPosition : null;

    protected override void deliver() => followChar?.refreshBooster();

    /// <summary>The booster template of a season: a gold power cube on a glowing base, in its parts.</summary>
    public static BoosterObject Build(Transform parent, string season)
    {
        _ = season;
        var root = new GameObject("BoosterObject");
        root.transform.SetParent(parent, false);
        var booster = root.AddComponent<BoosterObject>();
        var (height, scale, face, visible) = Parts(root);
        booster.MoveYObject = height;
        booster.ScaleObject = scale;
        booster.SymmetryBase = face;
        booster.BaseBoster = visible;
        ArenaLooks.Booster(visible.transform);
        return booster;
    }
}
