using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The root of every projectile view. A view shows a flight the server reported (where it starts, where it lands,
/// when it leaves, how long it flies) and its landing; it decides nothing. Its <see cref="baseObject"/> is the
/// visible part that the view culling switches; a view counts as visible while that part is on, and only visible
/// views make landing sounds and effects. The helpers here are the steps every kind shares.
/// </summary>
public abstract class AttackBaseScript : MonoBehaviour
{
    public GameObject? baseObject;

    protected BasicCharacter? basicCharacter;
    protected int key;

    /// <summary>Taken by a flight, from its launch until its last step has run (the view is not reused before).</summary>
    internal bool busy;

    public void setOcc(bool active)
    {
        if (baseObject != null && baseObject.activeSelf != active) baseObject.SetActive(active);
    }

    /// <summary>Whether the view is in the camera's view.</summary>
    protected bool Visible => baseObject == null || baseObject.activeSelf;

    internal int Key => key;

    /// <summary>The first step of every flight: the owner and the key are kept.</summary>
    protected void Keep(BasicCharacter owner, int key)
    {
        basicCharacter = owner;
        this.key = key;
    }

    /// <summary>Whether the owner still lists this view under its key (an early end during the wait removes it).</summary>
    protected bool StillRegistered =>
        basicCharacter != null && basicCharacter.AttackList.TryGetValue(key, out var v) && ReferenceEquals(v, this);

    /// <summary>The view's object switched off and on, so that everything under it starts afresh.</summary>
    protected void Afresh()
    {
        gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    protected void RemoveKey()
    {
        if (StillRegistered) basicCharacter!.AttackList.Remove(key);
    }

    private double leaveAt;
    private int launchFrame;

    /// <summary>Where the flight starts and lands and how long it flies, kept from its launch until it leaves.</summary>
    protected Vector3 startPos, endPos;
    protected float time;

    /// <summary>The flight leaves once the wait is over, on a later frame than its launch; its owner looks each frame.</summary>
    protected void LeaveAfter(float waitTime, Vector3 startPos, Vector3 endPos, float time)
    {
        this.startPos = startPos;
        this.endPos = endPos;
        this.time = time;
        launchFrame = Time.frameCount;
        leaveAt = (HeroArena.Engine.Engine.Current?.GameTime ?? 0) + waitTime;
        basicCharacter!.AwaitLeaving(this);
    }

    internal bool ReadyToLeave(int frame, double gameTime) => frame != launchFrame && gameTime >= leaveAt - 1e-6;

    /// <summary>The flight after its wait (or nothing, when the server ended it during the wait).</summary>
    internal abstract void Leave();

    /// <summary>Whether the flight still goes after its wait: not when the server ended it meanwhile (the view is free then).</summary>
    protected bool MayLeave()
    {
        if (StillRegistered) return true;
        busy = false;
        return false;
    }

    // The settings of this view's tweens, filled again for each one (a tween keeps its own copy).
    private readonly TweenArgs tweenArgs = new();
    private Action? arcDown;
    private float arcTime;

    /// <summary>Placed at the start and moved to the end in local space over the time, calling the arrival.</summary>
    protected void Fly(Vector3 start, Vector3 end, float time, string ease, string arrival)
    {
        transform.localPosition = start;
        Tween.MoveTo(gameObject, end, tweenArgs.Refill(time: time, ease: ease, isLocal: true, onComplete: arrival, onCompleteTarget: gameObject));
    }

    private GameObject? arcing;

    /// <summary>The arcing child rises to the height in half the arc's time (easeOutQuad), then falls back (easeInQuad).</summary>
    protected void Arc(GameObject? child, float height, float time)
    {
        arcing = child;
        if (child == null) return;
        var p = child.transform.localPosition;
        arcTime = time;
        // A copy of a template must not keep the template's callback.
        if (arcDown?.Target != this) arcDown = ArcDown;
        Tween.MoveTo(child, new Vector3(p.X, height, p.Z), tweenArgs.Refill(time: time / 2, ease: "easeOutQuad", isLocal: true, onCompleteAction: arcDown));
    }

    private void ArcDown() => startAnimY2(arcTime);

    public void startAnimY2(float time)
    {
        if (arcing == null) return;
        var p = arcing.transform.localPosition;
        Tween.MoveTo(arcing, new Vector3(p.X, 0, p.Z), tweenArgs.Refill(time: time / 2, ease: "easeInQuad", isLocal: true));
    }

    /// <summary>The end of a flight: tweens stopped, the key given up, the view off (and free to be used again).</summary>
    protected void EndStep()
    {
        Tween.StopIncludingChildren(gameObject);
        RemoveKey();
        gameObject.SetActive(false);
        busy = false;
    }

    /// <summary>A flight dropped before it left: the key given up and the view free.</summary>
    internal void Drop()
    {
        RemoveKey();
        busy = false;
    }

    protected void PlaySound(string name, bool isMe)
    {
        if (Visible) basicCharacter?.Sound?.playSoundEffect(name, isMe);
    }

    /// <summary>A one-shot effect copy under a parent at the view's local position (reusing an ended copy).</summary>
    protected void ShowEffect(GameObject? template, Transform? parent)
    {
        if (template == null || parent == null || basicCharacter == null) return;
        basicCharacter.Pool.Show(template, parent, transform.localPosition + template.transform.localPosition);
    }
}
