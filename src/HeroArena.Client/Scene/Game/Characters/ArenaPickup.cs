using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// What boosters and energy orbs share: a pickup that rests bobbing on the ground, is thrown from where the server
/// made it to its resting point, and once taken flies into its target by a magnet that closes in faster every
/// frame, then ends (it leaves its dictionary and is switched off; it is never destroyed).
/// </summary>
/// <remarks>
/// The parts that animate (the height and the scale child) sit above the part that the view culling switches, so
/// a pickup that leaves the view in flight still lands; one that is out of view when the server's word comes
/// skips its animation and ends at once.
/// </remarks>
public abstract class ArenaPickup<TSelf> : MonoBehaviour where TSelf : ArenaPickup<TSelf>
{
    public const float BobHeight = 1f, BobSeconds = 1f, MagnetFloor = 0.01f;

    /// <summary>The visible part: the view culling toggles it.</summary>
    protected GameObject? basePart;
    public GameObject? ScaleObject, MoveYObject, SymmetryBase;
    public Vector3 posVelocity;
    public bool isFollow;
    /// <summary>The flight may end (its rise-and-shrink is over).</summary>
    public bool isCollect;
    public int index = -1;
    /// <summary>The battle scene's dictionary of this kind, which the pickup leaves when it ends.</summary>
    protected Dictionary<int, TSelf>? list;
    protected float magnetSmooth = 0.1f, magnetShrink = 0.002f, magnetRadius = 0.05f;

    /// <summary>Whether the visible part is shown.</summary>
    public bool isShown => basePart != null && basePart.activeSelf;

    /// <summary>The battle scene's wiring: the mirrored side turns the face holder, and the dictionary and id are kept.</summary>
    protected void initPickup(bool isSymetry, Dictionary<int, TSelf> dictionary, int id)
    {
        if (isSymetry && SymmetryBase != null) SymmetryBase.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        list = dictionary;
        index = id;
    }

    /// <summary>A pickup present at set-up: full size, bobbing.</summary>
    public void startSpawnNoAnim()
    {
        setScale(1);
        loopMove();
    }

    /// <summary>The spawn of a pickup out of view: no throw, it lies at its resting point bobbing.</summary>
    protected void spawnHidden(float x, float z)
    {
        setScale(1);
        transform.localPosition = new Vector3(x, 0, z);
        loopMove();
    }

    /// <summary>Stops every animation of the pickup, its height child and its scale child.</summary>
    protected void stopAnimations()
    {
        Tween.Stop(gameObject);
        if (MoveYObject != null) Tween.Stop(MoveYObject);
        if (ScaleObject != null) Tween.Stop(ScaleObject);
    }

    /// <summary>
    /// The bob: the height child rises to 1 over 1 s and falls back to 0 over 1 s, without end. One endless tween
    /// does it, so a resting pickup costs no new tween every second.
    /// </summary>
    protected void loopMove()
    {
        if (MoveYObject == null) return;
        Tween.Stop(MoveYObject);
        var y = MoveYObject.transform.localPosition.Y;
        if (MathF.Abs(y) < 1e-4f)
        {
            bob(MoveYObject, BobHeight);
            return;
        }
        // From another height the first rise ends at 1; from there the bob runs 1, 0, 1 ...
        Tween.MoveTo(MoveYObject, At(MoveYObject, BobHeight), new TweenArgs
        {
            time = BobSeconds,
            ease = "linear",
            isLocal = true,
            onCompleteAction = () => bob(MoveYObject, 0),
        });
    }

    private static void bob(GameObject part, float to) =>
        Tween.MoveTo(part, At(part, to), new TweenArgs { time = BobSeconds, ease = "linear", isLocal = true, loopType = LoopType.pingPong });

    /// <summary>The local position of a child at another height.</summary>
    protected static Vector3 At(GameObject part, float y)
    {
        var p = part.transform.localPosition;
        return new Vector3(p.X, y, p.Z);
    }

    protected void setScale(float s)
    {
        if (ScaleObject != null) ScaleObject.transform.localScale = new Vector3(s, s, s);
    }

    /// <summary>The local position the flight heads for (the arena containers share one ground frame).</summary>
    protected abstract Vector3? targetPosition();

    /// <summary>What the pickup gives when it lands (a badge, a carried orb, tower energy).</summary>
    protected abstract void deliver();

    protected override void Update()
    {
        if (isFollow && targetPosition() is { } target)
        {
            magnetSmooth = MathF.Max(MagnetFloor, magnetSmooth - magnetShrink);
            transform.localPosition = Mathf.SmoothDamp(transform.localPosition, target, ref posVelocity, magnetSmooth, float.PositiveInfinity, Time.deltaTime);
        }
        if (!isCollect || targetPosition() is not { } to) return;
        var p = transform.localPosition;
        var dx = to.X - p.X;
        var dz = to.Z - p.Z;
        if (dx * dx + dz * dz >= magnetRadius * magnetRadius) return;
        deliver();
        end();
    }

    /// <summary>The pickup is done: out of its dictionary (when it is still the one there) and switched off.</summary>
    protected void end()
    {
        isFollow = false;
        isCollect = false;
        if (list != null && list.TryGetValue(index, out var there) && ReferenceEquals(there, this)) list.Remove(index);
        gameObject.SetActive(false);
    }

    public void setOcc(bool active)
    {
        if (basePart != null && basePart.activeSelf != active) basePart.SetActive(active);
    }

    /// <summary>
    /// The parts of a pickup: root (moved on the ground) > height child > scale child > face holder > the visible
    /// part, where the look goes.
    /// </summary>
    protected static (GameObject Height, GameObject Scale, GameObject Face, GameObject Visible) Parts(GameObject root)
    {
        var height = Child("MoveYObject", root.transform);
        var scale = Child("ScaleObject", height.transform);
        var face = Child("SymmetryBase", scale.transform);
        var visible = Child("Base", face.transform);
        return (height, scale, face, visible);
    }

    protected static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }
}
