using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The move joystick of the local player's hero. It only sends intents: every frame after <see cref="init"/>, while
/// the world is not paused, one move-intent datagram with the stick's angle and whether to run. A free base jumps
/// to where the finger lands and is pulled after it past the rim; a fixed base stays where the layout put it.
/// Pointer events come from the joystick's touch zone, and from the keyboard (<see cref="DesktopControls"/>)
/// through the same handlers, as one more finger.
/// </summary>
/// <remarks>
/// Positions of the pointer and the base (<see cref="lastPos"/>, <see cref="firstpos"/>, <see cref="targetfirstpos"/>)
/// are screen pixels; the knob's is in the base's units. The stick is held by one pointer at a time: a second one
/// changes nothing, and only the holder's drags and release count. Main loop only.
/// </remarks>
public sealed class MoveController : MonoBehaviour, IMoveController,
    IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler, IEndDragHandler
{
    /// <summary>No pointer holds the stick.</summary>
    public const int NoPointer = int.MinValue;

    public RectTransform? CurrentCanvas;
    public RectTransform? JoypadTop, JoypadBg;
    public Camera? RootCamera;
    public CameraController? cameraController;
    public GameObject? TrainingFinger;
    /// <summary>Radians added to every stick angle: π for the team whose arena is drawn mirrored.</summary>
    public float SymmetryFlag;
    public BasicCharacter? basicCharacter;
    public GameSceneScript? gameSceneScript;
    /// <summary>The own hero's direction marker, turned to the move angle every frame.</summary>
    public GameObject? AutoAimObject;
    /// <summary>The move angle sent every frame, radians.</summary>
    public float realAngle;
    /// <summary>The last angle the stick itself produced, radians.</summary>
    public float tmpAngle;
    public Vector3 lastPos, firstpos, targetfirstpos;
    public float maxJoypadRadius = 135;
    public bool ismove;
    public bool isrun { get; set; }
    public bool isInit;
    public RectTransform? RectJoypadBg;
    /// <summary>The base stays where the layout put it (joystick type 1 or 2).</summary>
    public bool isLocked;
    /// <summary>Screen pixels to base units.</summary>
    public float scaleFactor = 1;
    public Vector2 refFirsPosition;
    public float moveJoyPadSmoothDamp = 0.85f;

    /// <summary>The pointer that holds the stick, or <see cref="NoPointer"/>.</summary>
    public int holdingPointer = NoPointer;

    private int measuredWidth, measuredHeight;
    private readonly SenduserMoveUDPDM intent = new();

    public void init()
    {
        TrainingFinger?.SetActive(false);
        JoypadBg?.gameObject.SetActive(false);
        isInit = true;
        if (basicCharacter != null) realAngle = basicCharacter._angleEnd * Mathf.Deg2Rad;
        RectJoypadBg = JoypadBg;
        measureScale();
    }

    /// <summary>
    /// Screen pixels to base units, from the canvas's scale and the base's own. Taken again whenever the layout
    /// scales the base or the window changes size, so that the knob stays under the finger.
    /// </summary>
    private void measureScale()
    {
        var canvas = ControlScreen.CanvasScale(CurrentCanvas != null ? CurrentCanvas : this);
        var baseScale = JoypadBg != null && JoypadBg.localScale.X > 0 ? JoypadBg.localScale.X : 1f;
        scaleFactor = 1f / (canvas * baseScale);
        measuredWidth = Screen.width;
        measuredHeight = Screen.height;
    }

    /// <summary>
    /// Applies a stored layout: the base's type, place and size. A fixed base shows with its knob at once; a free
    /// one hides until touched. <paramref name="isChangeDir"/> only tells that the sides were swapped: where the
    /// base ends up comes from the record alone.
    /// </summary>
    public void loadController(ControlPanelDM controlPanelDM, bool isChangeDir)
    {
        _ = isChangeDir;
        isLocked = controlPanelDM.moveType != 0;
        if (JoypadBg == null) return;
        JoypadBg.anchoredPosition = new Vector2(controlPanelDM.move.X, controlPanelDM.move.Y);
        var s = ControlsLayout.MoveScale(controlPanelDM.ratiomove);
        JoypadBg.localScale = new Vector3(s, s, 1);
        if (zone != null)
        {
            zone.anchoredPosition = JoypadBg.anchoredPosition;
            zone.sizeDelta = JoypadBg.sizeDelta * s;
        }
        firstpos = targetfirstpos = ControlScreen.Of(JoypadBg);
        refFirsPosition = Vector2.Zero;
        if (JoypadTop != null) JoypadTop.localPosition = Vector3.Zero;
        JoypadBg.gameObject.SetActive(isLocked);
        if (isInit) measureScale();
    }

    /// <summary>Where touches of the joystick land: the base's footprint at its layout place.</summary>
    public RectTransform? zone;

    /// <summary>Training: the base and the finger hint show.</summary>
    public void showController()
    {
        JoypadBg?.gameObject.SetActive(true);
        TrainingFinger?.SetActive(true);
    }

    /// <summary>The stick angle of a pointer position, radians.</summary>
    public float stickAngle(Vector3 p) =>
        ControlScreen.GroundAngle(SymmetryFlag, MathF.Atan2(p.Y - firstpos.Y, p.X - firstpos.X), RootCamera);

    private void placeKnob(Vector3 p)
    {
        if (JoypadTop == null) return;
        var d = new Vector2(p.X - firstpos.X, p.Y - firstpos.Y);
        var dist = d.Length();
        if (dist <= 0)
        {
            JoypadTop.localPosition = Vector3.Zero;
            return;
        }
        var k = MathF.Min(dist * scaleFactor, maxJoypadRadius) / dist;
        JoypadTop.localPosition = new Vector3(d.X * k, d.Y * k, 0);
    }

    // ---- pointer events --------------------------------------------------------------------------------------

    public void OnPointerDown(PointerEventData e)
    {
        if (TrainingFinger != null && TrainingFinger.activeSelf) TrainingFinger.SetActive(false);
        if (ismove) return;
        ismove = true;
        holdingPointer = e.pointerId;
        JoypadBg?.gameObject.SetActive(true);
        var touch = new Vector3(e.position.X, e.position.Y, 0);
        if (!isLocked)
        {
            lastPos = firstpos = targetfirstpos = touch;
            refFirsPosition = Vector2.Zero;
            if (JoypadTop != null) JoypadTop.localPosition = Vector3.Zero;
            if (JoypadBg != null) ControlScreen.Place(JoypadBg, touch);
        }
        else
        {
            if (JoypadBg != null) firstpos = targetfirstpos = ControlScreen.Of(JoypadBg);
            lastPos = touch;
            placeKnob(touch);
            realAngle = tmpAngle = stickAngle(touch);
            basicCharacter?.setRun(false);
            isrun = true;
        }
        basicCharacter?.setTmpAnim();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!ismove || e.pointerId != holdingPointer) return;
        isrun = true;
        basicCharacter?.setTmpAnim();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!ismove || e.pointerId != holdingPointer) return;
        var p = new Vector3(e.position.X, e.position.Y, 0);
        placeKnob(p);
        lastPos = p;
        realAngle = tmpAngle = stickAngle(p);
        basicCharacter?.setRun(false);
        isrun = true;
        basicCharacter?.setTmpAnim();
        if (!isLocked)
        {
            var d = new Vector2(p.X - firstpos.X, p.Y - firstpos.Y);
            var dist = d.Length();
            if (dist * scaleFactor > maxJoypadRadius)
            {
                var dir = d / dist;
                var back = maxJoypadRadius / scaleFactor;
                targetfirstpos = new Vector3(p.X - dir.X * back, p.Y - dir.Y * back, 0);
            }
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!ismove || e.pointerId != holdingPointer) return;
        ismove = isrun = false;
        holdingPointer = NoPointer;
        basicCharacter?.setTmpAnim();
        if (JoypadTop != null) JoypadTop.localPosition = Vector3.Zero;
        if (!isLocked) JoypadBg?.gameObject.SetActive(false);
        basicCharacter?.setIdle(false);
    }

    public void OnEndDrag(PointerEventData e) { }

    /// <summary>
    /// A stick hidden while a finger holds it (a death, the end of the match) lets go of that finger, so that shown
    /// again it takes the next touch instead of waiting for a release that went to a hidden control.
    /// </summary>
    protected override void OnDisable()
    {
        if (!ismove) return;
        ismove = isrun = false;
        holdingPointer = NoPointer;
        if (JoypadTop != null) JoypadTop.localPosition = Vector3.Zero;
        if (!isLocked) JoypadBg?.gameObject.SetActive(false);
    }

    // ---- the frame -----------------------------------------------------------------------------------------------

    protected override void Update()
    {
        if (isInit && (Screen.width != measuredWidth || Screen.height != measuredHeight)) measureScale();
        if (AutoAimObject != null) AutoAimObject.transform.localRotation = BasicCharacter.Yaw(realAngle * Mathf.Rad2Deg);
        if (isInit) sendCurrentAngle();
        var gap = new Vector2(targetfirstpos.X - firstpos.X, targetfirstpos.Y - firstpos.Y);
        if (gap.LengthSquared() >= 1e-10f)
        {
            var dt = Time.deltaTime;
            var vx = refFirsPosition.X;
            var vy = refFirsPosition.Y;
            var x = Mathf.SmoothDamp(firstpos.X, targetfirstpos.X, ref vx, moveJoyPadSmoothDamp, float.PositiveInfinity, dt);
            var y = Mathf.SmoothDamp(firstpos.Y, targetfirstpos.Y, ref vy, moveJoyPadSmoothDamp, float.PositiveInfinity, dt);
            refFirsPosition = new Vector2(vx, vy);
            firstpos = new Vector3(x, y, 0);
            if (JoypadBg != null) ControlScreen.Place(JoypadBg, firstpos);
        }
    }

    /// <summary>One move intent, unless the world is paused for a poor data rate; its text is written only when it can go.</summary>
    public void sendCurrentAngle()
    {
        if (gameSceneScript == null || gameSceneScript.ispause || !gameSceneScript.canSend) return;
        // Written again only when the intent changed: a hero standing still sends the same text every frame.
        if (intentText == null || intent.id != Globals.socketID || BitConverter.SingleToInt32Bits(intent.a) != BitConverter.SingleToInt32Bits(realAngle) || intent.ir != isrun)
        {
            intent.id = Globals.socketID;
            intent.a = realAngle;
            intent.ir = isrun;
            intentText = JsonRecords.Write(intent);
        }
        gameSceneScript.sendSocketUDPMessage(intentText);
    }

    private string? intentText;

    // ---- the hero's calls ----------------------------------------------------------------------------------------

    public void setRealAngle(float angle) => realAngle = angle * Mathf.Deg2Rad;

    public void resetAngle() => realAngle = tmpAngle;

    public float getRealAngle() => realAngle;

    public bool getIsRun() => isrun;

    public bool getIsMove() => isrun;

    public void sendRun(bool isrun) => this.isrun = isrun;
}
