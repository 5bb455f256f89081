using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// Keeps a piece of the battle's overhead UI (a name plate, a bar, a floating number) on the screen point of
/// this world object, shown exactly while this object is shown and in front of the camera.
/// </summary>
public sealed class ScreenFollower : MonoBehaviour
{
    public RectTransform? target;
    private Camera? cam;
    private Canvas? canvas;

    protected override void OnEnable() => Place();
    protected override void OnDisable() { if (target != null && !target.IsDestroyed) target.gameObject.SetActive(false); }
    protected override void OnDestroy() { if (target != null && !target.IsDestroyed) GameObject.Destroy(target.gameObject); }
    protected override void LateUpdate() => Place();

    /// <summary>Puts the target on the screen point of this object now.</summary>
    public void Place()
    {
        if (target == null || target.IsDestroyed) return;
        if (cam == null || cam.IsDestroyed || !cam.isActiveAndEnabled) cam = Camera.main;
        canvas ??= target.GetComponentInParent<Canvas>();
        if (cam == null || canvas == null) { target.gameObject.SetActive(false); return; }
        var s = cam.WorldToScreenPoint(transform.position);
        var visible = s.Z > 0;
        if (target.gameObject.activeSelf != visible) target.gameObject.SetActive(visible);
        if (visible) target.anchoredPosition = canvas.ScreenToCanvas(new Vector2(s.X, s.Y));
    }

    /// <summary>The canvas of the overhead UI of the scene (made at first use, under the scene's other canvases).</summary>
    public static Transform PlateCanvas()
    {
        var found = GameObject.Find(PlateCanvasName);
        if (found != null) return found.transform;
        return Canvas.Create(PlateCanvasName, sortingOrder: -20).transform;
    }

    public const string PlateCanvasName = "HeroPlates";

    /// <summary>A UI object on the plate canvas, anchored at the lower left, centred on its point.</summary>
    public static RectTransform Node(string name, Vector2 size)
    {
        var rt = UIKit.Node(name, PlateCanvas(), Vector2.Zero, Vector2.Zero, size);
        rt.pivot = new Vector2(0.5f, 0.5f);
        return rt;
    }
}
