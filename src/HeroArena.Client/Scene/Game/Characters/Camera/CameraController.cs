using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The battle camera's follow: after every other update of the frame it eases (a critically damped spring, 0.15 s)
/// to its target's ground point less its offsets, keeping its own height. The offsets flip side with
/// <see cref="SymmetryFlag"/> −1, for the team whose arena is drawn mirrored.
/// </summary>
public sealed class CameraController : MonoBehaviour
{
    public float Diff_X;
    public float Diff_Z = 11f;
    public float TOP_RATIO_Z = 15f;
    public float BOTTOM_RATIO_Z = -10f;
    public float TMP_Z;
    public float SymmetryFlag = 1f;
    public Transform? _target;
    public float _smoothTime = 0.15f;
    public Vector3 _velocity;

    /// <summary>Jumps to the follow point of a world point (without the extra z of the follow).</summary>
    public void forcePos(Vector3 pos)
    {
        var y = transform.localPosition.Y;
        transform.position = new Vector3(pos.X - Diff_X * SymmetryFlag, y, pos.Z - Diff_Z * SymmetryFlag);
        var p = transform.localPosition;
        transform.localPosition = new Vector3(p.X, y, p.Z);
        _velocity = Vector3.Zero;
    }

    /// <summary>Stops every tween of the camera object.</summary>
    public void stopCameraMove() => Tween.Stop(gameObject);

    protected override void LateUpdate()
    {
        if (_target == null || _target.IsDestroyed) return;
        var t = _target.position;
        var desired = new Vector3(t.X - Diff_X * SymmetryFlag, transform.localPosition.Y, t.Z - (Diff_Z + TMP_Z) * SymmetryFlag);
        transform.position = Mathf.SmoothDamp(transform.position, desired, ref _velocity, _smoothTime, float.PositiveInfinity, Time.deltaTime);
    }
}
