using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// Hero 11's pet: it follows a point beside its hero, walking where it goes (faster the farther it is), trailing
/// behind at twice the hero's smoothing, and settles into a long idle after a second standing still.
/// </summary>
public sealed class BasicCharacterMinion : MonoBehaviour
{
    public const string TemplatePath = "Prefabs/Chars/C11_m";

    /// <summary>Hidden and shown by hero 11's thrown cat.</summary>
    public GameObject? BaseObject;
    public GameObject? _charY;
    /// <summary>Turns to the facing; switched by the culling.</summary>
    public Transform? baseCharacter;
    public Vector3 _frameMovementEnd;
    public float _angleEnd;
    public Vector3 posVelocity;
    public float angleVelocity;
    public float charFloorPos;
    public float SpeedFactor = 10f;
    public Animator? characterAnim;
    public int idleCounter;

    public void init(Vector3 pos, float ang)
    {
        _frameMovementEnd = pos;
        _angleEnd = ang;
        if (baseCharacter != null) baseCharacter.localRotation = BasicCharacter.Yaw(ang);
        charFloorPos = pos.Y;
        transform.localPosition = pos;
        characterAnim?.SetInteger(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_IDLE);
    }

    public void setFrameMovement(Vector3 frameMovement, float angle)
    {
        _frameMovementEnd = new Vector3(frameMovement.X, charFloorPos, frameMovement.Z);
        _angleEnd = angle;
    }

    public void setFrameForcePos(Vector3 frameMovement)
    {
        _frameMovementEnd = new Vector3(frameMovement.X, charFloorPos, frameMovement.Z);
        transform.position = _frameMovementEnd;
        posVelocity = Vector3.Zero;
    }

    protected override void Update()
    {
        var here = transform.position;
        var dx = _frameMovementEnd.X - here.X;
        var dz = _frameMovementEnd.Z - here.Z;
        var dist = MathF.Sqrt(dx * dx + dz * dz);
        float facing;
        if (dist < 0.02f)
        {
            facing = _angleEnd;
            characterAnim?.SetInteger(CharAnimState.ANIM_TYPE, idleCounter < 61 ? CharAnimState.ANIM_IDLE : CharAnimState.ANIM_IDLE_1);
            if (characterAnim != null) characterAnim.speed = 1;
            idleCounter++;
        }
        else
        {
            characterAnim?.SetInteger(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_SPRINT);
            if (characterAnim != null) characterAnim.speed = MathF.Max(dist * SpeedFactor, 1);
            idleCounter = 0;
            facing = MathF.Atan2(dz, dx) * Mathf.Rad2Deg;
        }
        if (baseCharacter != null) baseCharacter.localRotation = Quaternion.Slerp(baseCharacter.localRotation, BasicCharacter.Yaw(facing), Globals.generalRotateSmoothTime);
        if (Globals.generalMovementType is 1 or 2) transform.position = BasicCharacter.Eased(here, _frameMovementEnd, ref posVelocity, 2);
    }
}
