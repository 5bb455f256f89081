using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Hero 4's paint ball: it starts beside the thrower (its radius to one side or the other by the entry's place in
/// the volley, from the thrower's newest target when it is on the move) and flies the attack's length along the
/// attack's direction, linear.
/// </summary>
public sealed class PaintBallObject : AttackBaseScript
{
    public float angle;
    public float line;
    private float radius;
    private bool isMove;
    private int counter;
    private BasicCharacter? character;

    public void startAnim(BasicCharacter owner, int key, float waitTime, Vector3 startPos, Vector3 endPos, float time, bool isMove,
        BasicCharacter character, float angle, float line, int counter, float radius)
    {
        Keep(owner, key);
        this.angle = angle;
        this.line = line;
        this.isMove = isMove;
        this.character = character;
        this.counter = counter;
        this.radius = radius;
        LeaveAfter(waitTime, startPos, endPos, time);
    }

    internal override void Leave()
    {
        if (!MayLeave()) return;
        Afresh();
        var (from, to) = Path(isMove ? character!._frameMovementEnd : startPos, endPos.Y, angle, line, counter, radius);
        Fly(from, to, time, "linear", nameof(onSnowBallComplete));
    }

    /// <summary>The ball's own start and end: the origin shifted ±radius along x, then the length along the angle.</summary>
    public static (Vector3 Start, Vector3 End) Path(Vector3 origin, float endHeight, float angle, float line, int counter, float radius)
    {
        var theta = counter % 2 != 0 ? MathF.PI : 0f;
        var q = new Vector3(origin.X + radius * MathF.Cos(theta), origin.Y, origin.Z + radius * MathF.Sin(theta));
        var end = new Vector3(q.X + line * MathF.Cos(angle), endHeight, q.Z + line * MathF.Sin(angle));
        return (q, end);
    }

    public void onSnowBallComplete() => destroyThis();

    public void destroyThis() => EndStep();
}
