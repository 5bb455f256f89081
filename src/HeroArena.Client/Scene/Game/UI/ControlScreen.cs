using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// Screen pixels (from the lower-left corner, y up, as pointer events carry them) and the controls' canvas, in one
/// place: where a control's centre is on the screen, how to put it at a screen point, the canvas's scale, and how a
/// screen direction becomes a direction on the ground (the side's offset added, the camera's own turn taken out).
/// </summary>
public static class ControlScreen
{
    /// <summary>Screen pixels per canvas unit for the canvas <paramref name="element"/> is drawn on.</summary>
    public static float CanvasScale(Component? element)
    {
        var canvas = element?.GetComponentInParent<Canvas>();
        var k = canvas?.rootCanvas.ScaleFactor ?? 1f;
        return k > 0 ? k : 1f;
    }

    /// <summary>The screen point of a UI object's pivot (z 0).</summary>
    public static Vector3 Of(RectTransform rt)
    {
        var canvas = Vector3.Transform(Vector3.Zero, rt.CanvasMatrix());
        var k = CanvasScale(rt);
        return new Vector3(canvas.X * k, canvas.Y * k, 0);
    }

    /// <summary>Moves a UI object so that its pivot lands on a screen point.</summary>
    public static void Place(RectTransform rt, Vector3 screen)
    {
        var k = CanvasScale(rt);
        var canvasPoint = new Vector2(screen.X / k, screen.Y / k);
        if (rt.parent is RectTransform parent && parent.CanvasToLocal(canvasPoint, out var local))
            rt.localPosition = new Vector3(local, rt.localPosition.Z);
    }

    /// <summary>
    /// The battle camera's own turn about the vertical axis (its local rotation's yaw), in degrees in [0, 360). The
    /// half turn of the mirrored side is not in it: the camera's rig turns with the mirrored arena, and the side's
    /// offset stands for that turn.
    /// </summary>
    public static float CameraYaw(Camera? camera) =>
        camera == null ? 0f : Mathf.Repeat(Rotation.ToEuler(camera.transform.localRotation).Y, 360f);

    /// <summary>
    /// The ground angle (radians) a screen direction gives: the side's offset plus the direction's angle less the
    /// camera's turn.
    /// </summary>
    public static float GroundAngle(float symmetryFlag, float screenAngle, Camera? camera) =>
        symmetryFlag + screenAngle - CameraYaw(camera) * Mathf.Deg2Rad;
}
