using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The ground the main camera sees: the four points where the rays through the screen's corners meet the floor
/// (y = 0), in the local space of a parent (the arena container), computed once a frame. The heroes use it to
/// switch off what is out of view until the battle's own view culling does it.
/// </summary>
public static class CameraGround
{
    private static readonly Vector2[] Corners = new Vector2[4];
    private static int frame = -1;
    private static Transform? space;
    private static bool seen;
    private static Camera? main;

    private static void ResetStatics()
    {
        main = null;
        frame = -1;
        space = null;
        seen = false;
        Array.Clear(Corners);
    }

    /// <summary>The polygon for this frame, or null when there is no camera to see with.</summary>
    public static IReadOnlyList<Vector2>? Polygon(Transform? parent)
    {
        if (frame == Time.frameCount && space == parent) return seen ? Corners : null;
        frame = Time.frameCount;
        space = parent;
        // The search for the main camera walks the scene: it is kept while it lasts.
        if (main == null || main.IsDestroyed || !main.isActiveAndEnabled) main = Camera.main;
        var cam = main;
        seen = cam != null;
        if (cam == null) return null;
        var w = Screen.width;
        var h = Screen.height;
        Corner(cam, parent, 0, new Vector2(0, 0));
        Corner(cam, parent, 1, new Vector2(w, 0));
        Corner(cam, parent, 2, new Vector2(w, h));
        Corner(cam, parent, 3, new Vector2(0, h));
        return Corners;
    }

    private static void Corner(Camera cam, Transform? parent, int i, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(screen);
        // A ray that never comes down to the floor reaches out to far away along the ground.
        var t = ray.direction.Y < -1e-4f ? -ray.origin.Y / ray.direction.Y : 200f;
        var p = ray.origin + ray.direction * MathF.Min(t, 200f);
        if (parent != null) p = parent.InverseTransformPoint(p);
        // A small margin, so that a hero half out of view is still drawn.
        Corners[i] = new Vector2(p.X, p.Z);
    }
}
