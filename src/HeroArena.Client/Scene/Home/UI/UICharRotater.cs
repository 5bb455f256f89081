using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The drag area in front of a hero model: a horizontal drag turns the model about its vertical axis, smoothly, and
/// a tap without a drag is passed to a receiver (the lobby opens the heroes list). Releasing the pointer also
/// closes the lobby's member menus.
/// </summary>
public sealed class UICharRotater : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The model being turned; its owner sets it when it places a model.</summary>
    public GameObject? CurrentChar;
    /// <summary>The pointer position of the last drag event.</summary>
    public Vector2 lastpos;
    /// <summary>The target angle about the vertical axis, degrees.</summary>
    public float currentRotate = 180;
    /// <summary>The hub, for closing the lobby's member menus; may be absent.</summary>
    public HomeSceneScript? homeSceneScript;
    /// <summary>The largest turn toward the target in one frame, degrees.</summary>
    public float smoothTime = 0.1f;
    /// <summary>Pointer units per degree of drag.</summary>
    public float divFactor = 5;
    /// <summary>The largest target change of one drag event, degrees.</summary>
    public float maxAngle = 25;
    /// <summary>The receiver of a tap and the method called on it.</summary>
    public GameObject? targetObjectDown;
    public string clickMethodDown = "";
    /// <summary>A drag happened since the last pointer down.</summary>
    public bool isDrag;

    /// <summary>The target becomes the model's own angle, so that a newly placed model does not turn by itself.</summary>
    public void reload()
    {
        if (CurrentChar != null) currentRotate = CurrentChar.transform.localEulerAngles.Y;
    }

    public void AddListenerDown(string clickMethod, GameObject receiver)
    {
        clickMethodDown = clickMethod ?? "";
        targetObjectDown = receiver;
    }

    public void OnPointerDown(PointerEventData e) => isDrag = false;

    public void OnBeginDrag(PointerEventData e) => lastpos = e.position;

    /// <summary>A drag to the right lowers the target angle, at most <see cref="maxAngle"/> per event.</summary>
    public void OnDrag(PointerEventData e)
    {
        isDrag = true;
        float d = divFactor == 0 ? 0 : (e.position.X - lastpos.X) / divFactor;
        currentRotate -= Math.Clamp(d, -maxAngle, maxAngle);
        lastpos = e.position;
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        homeSceneScript?.resetPropertiesButtons();
        if (!isDrag && targetObjectDown != null && clickMethodDown.Length > 0) targetObjectDown.SendMessage(clickMethodDown, e);
    }

    protected override void Update()
    {
        if (CurrentChar == null || CurrentChar.IsDestroyed) return;
        var t = CurrentChar.transform;
        var target = Rotation.Euler(0, currentRotate, 0);
        t.localRotation = TurnToward(t.localRotation, target, smoothTime);
    }

    /// <summary>
    /// The rotation <paramref name="from"/> turned toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>
    /// (2·acos|dot| is the angle between them; nearly equal ones snap to the target).
    /// </summary>
    public static Quaternion TurnToward(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Abs(Quaternion.Dot(from, to));
        float angle = dot > 0.999999f ? 0 : 2 * MathF.Acos(MathF.Min(dot, 1)) * Mathf.Rad2Deg;
        if (angle == 0) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1, maxDegrees / angle));
    }
}
