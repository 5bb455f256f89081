using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The three action buttons of the local player's hero: attack, ulti and roll. Like the joystick it only sends
/// intents ("1013", "1024", "1011"); the hero calls it back at every start and end of its attacks, ultis, rolls,
/// hit reactions, stuns and falls, and those calls alone set and clear its locks. This part holds the buttons,
/// their charges, fills, cool-down, press and refusal looks, the hero's calls and the layout; the aim pads of the
/// aimed attack and the ulti, and the aim indicators following their targets, are in
/// <c>ActionController.Aim.cs</c>.
/// </summary>
/// <remarks>
/// Quick-fire heroes (1, 6, 7, 8, 9, 11, 12, 14, 15) fire on the press, aimed by the joystick and auto-aim, and
/// <see cref="currentCombo"/> is their combo step; aimed heroes (2, 3, 4, 5, 10, 13, 16) open the attack pad on the
/// press and fire on the release, and <see cref="currentCombo"/> counts their spent charges, which come back one
/// every <c>tr</c> seconds. Main loop only.
/// </remarks>
public sealed partial class ActionController : MonoBehaviour, IActionController
{
    public const string ActionProgressTween = "actionProgress", RollScaleTween = "scale";

    public RectTransform? CurrentCanvas;
    public RectTransform? RectAction, RectRoll, RectUlti;
    public ButtonController? BtnActon, BtnRoll, BtnUlti;
    public Image? BtnActionFill, BtnRollFill, BtnUltiFill;
    public GameObject? BtnActionClose, BtnUltiClose;
    public List<Transform> BtnActionLine = [];
    public List<ColorAnimScript> BtnActionImageList = [], BtnRollImageList = [], BtnUltiImageList = [];
    public MoveController? moveController;
    public Camera? RootCamera;
    public float SymmetryFlag;
    public BasicCharacter? basicCharacter;
    public GameSceneScript? gameSceneScript;

    public bool isDeath;
    public int currentCombo = 1;
    public bool isLockRoll;
    public bool isRoolCoolDown;
    public int ultiAttackCount;
    public bool isUltiLock, isDamageLock, isAttackLock;
    /// <summary>Seconds to refill one attack charge (aimed heroes).</summary>
    public float actionPertime = 1.5f;
    /// <summary>Progress of the running refill, 0..<see cref="actionPertime"/>.</summary>
    public float currentActionTime;
    public Vector3 actionCurrentScale, actionPressScale, rollCurrentScale, rollPressScale, ultiCurrentScale, ultiPressScale;
    /// <summary>Screen pixels to canvas units.</summary>
    public float scaleFactor = 1;

    /// <summary>The lock flags, drawn while the debug overlay is on.</summary>
    public Text? TxtDebugLocks;

    /// <summary>The own hero's id (the store's), which picks the hero's group and aim kinds.</summary>
    private static int hero => Globals.currentChar;

    /// <summary>Heroes whose attack opens the attack pad and fires on release.</summary>
    public static bool isAimedHero(int heroId) => Globals.isActionAim(heroId);

    private int maxCombo => basicCharacter?.maxComboCount ?? 0;

    // ---- set-up -----------------------------------------------------------------------------------------------

    /// <summary>Screen pixels to canvas units, taken at the start and again as each pad opens (the window may have changed size).</summary>
    private void measureScale() => scaleFactor = 1f / ControlScreen.CanvasScale(CurrentCanvas != null ? CurrentCanvas : this);

    public void init()
    {
        measureScale();
        if (BtnActon != null)
        {
            BtnActon.AddListenerDown(nameof(pressBtnActonDown), gameObject);
            BtnActon.AddListenerDrag(nameof(pressBtnActonDrag), gameObject);
            BtnActon.AddListenerUp(nameof(pressBtnActonUp), gameObject);
            actionCurrentScale = BtnActon.transform.localScale;
            actionPressScale = actionCurrentScale * 0.9f;
        }
        if (BtnRoll != null)
        {
            BtnRoll.AddListenerDown(nameof(pressBtnRollDown), gameObject);
            rollCurrentScale = BtnRoll.transform.localScale;
            rollPressScale = rollCurrentScale * 0.9f;
        }
        if (BtnUlti != null)
        {
            BtnUlti.AddListenerDown(nameof(pressBtnUltiDown), gameObject);
            BtnUlti.AddListenerDrag(nameof(pressBtnUltiDrag), gameObject);
            BtnUlti.AddListenerUp(nameof(pressBtnUltiUp), gameObject);
            ultiCurrentScale = BtnUlti.transform.localScale;
            ultiPressScale = ultiCurrentScale * 0.9f;
        }
        hidePad(ActionJoypadTop, ActionJoypadBg, BtnActionClose);
        hidePad(UltiJoypadTop, UltiJoypadBg, BtnUltiClose);
        if (basicCharacter?.actionAim is { } aim) aim.isCharAim = false;
        var m = maxCombo;
        for (var i = 0; i < BtnActionLine.Count; i++)
        {
            var line = BtnActionLine[i];
            var shown = i < m;
            line.gameObject.SetActive(shown);
            if (shown) line.localRotation = Rotation.Euler(0, 0, 360f / m * i);
        }
        ultiAttackCount = Globals.currentUltiAttackCount;
        refreshFillAction();
        refreshFillUlti();
    }

    /// <summary>
    /// Applies a stored layout: the three buttons anchored bottom right (direction 0) or bottom left (1) at their
    /// places, scaled by the buttons' size ratio. The end state comes from the record alone.
    /// </summary>
    public void loadController(ControlPanelDM controlPanelDM, bool isChangeDir)
    {
        _ = isChangeDir;
        var corner = controlPanelDM.direction == 0 ? new Vector2(1, 0) : new Vector2(0, 0);
        var s = ControlsLayout.ButtonScale(controlPanelDM.ratioaction);
        Place(RectAction, corner, controlPanelDM.action, s);
        Place(RectRoll, corner, controlPanelDM.roll, s);
        Place(RectUlti, corner, controlPanelDM.ulti, s);
    }

    private static void Place(RectTransform? rt, Vector2 corner, Vector3 at, float s)
    {
        if (rt == null) return;
        rt.SetAnchors(corner, corner);
        rt.anchoredPosition = new Vector2(at.X, at.Y);
        rt.localScale = new Vector3(s, s, 1);
    }

    /// <summary>Training: the three buttons hide (the steps show them one by one).</summary>
    public void allActionHide()
    {
        RectAction?.gameObject.SetActive(false);
        RectRoll?.gameObject.SetActive(false);
        RectUlti?.gameObject.SetActive(false);
    }

    // ---- attack -------------------------------------------------------------------------------------------------

    /// <summary>Whether a lock or the hero's state refuses every press (down, ulti running, hit reaction, frozen).</summary>
    private bool anyLock => isDeath || isUltiLock || isDamageLock || isFrozen;

    private bool isFrozen => basicCharacter != null && basicCharacter.isFreeze();

    public void pressBtnActonDown(PointerEventData e)
    {
        if (basicCharacter == null || anyLock || currentCombo > maxCombo)
        {
            flash(BtnActionImageList);
            return;
        }
        actionjoyPadRatio = 0;
        pressAnim(BtnActon, actionPressScale, nameof(animCompleteBtnActonDown), null);
        if (!isAimedHero(hero))
        {
            var angle = currentCombo > 1 ? basicCharacter._angleEnd : (moveController?.realAngle ?? 0) * Mathf.Rad2Deg;
            var targets = basicCharacter.getAutoAimList(Globals.autoActionAimRadius, true);
            if (targets.Count > 0)
            {
                angle = targets[0].angle;
                basicCharacter.setFrameForceAngle(angle, true);
            }
            send(Globals.CMD_USER_ATTACK_START, JsonRecords.Payload(("c", currentCombo), ("a", angle * Mathf.Deg2Rad)));
            currentCombo++;
            refreshFillAction();
            return;
        }
        isActionMove = true;
        openActionPad(e);
    }

    /// <summary>
    /// The server refused an attack of the own hero: a quick-fire hero gets the combo step of that press back, so
    /// that refused presses cannot use the button up until something else resets it. An aimed hero's charge comes
    /// back with its refill as it does for any shot.
    /// </summary>
    public void attackRefused()
    {
        if (isAimedHero(hero) || currentCombo <= 1) return;
        currentCombo--;
        refreshFillAction();
    }

    public void pressBtnActonUp(PointerEventData e)
    {
        _ = e;
        var aim = basicCharacter?.actionAim;
        if (basicCharacter == null || anyLock || !isActionMove)
        {
            if (aim != null)
            {
                followActionAim = null;
                isActionMove = false;
                aim.gameObject.SetActive(false);
                aim.isCharAim = false;
                BtnActionClose?.SetActive(true);
            }
            return;
        }
        followActionAim = null;
        isActionMove = false;
        hidePad(ActionJoypadTop, ActionJoypadBg, BtnActionClose);
        var here = basicCharacter.transform.localPosition;
        float x = here.X, y = here.Z, d = 0, a = basicCharacter._angleEnd * Mathf.Deg2Rad;
        if (aim != null)
        {
            aim.gameObject.SetActive(false);
            aim.isCharAim = false;
            x += aim.lastPos.X;
            y += aim.lastPos.Z;
            d = aim.distanceControl;
            a = aim.lastAngle * Mathf.Deg2Rad;
        }
        send(Globals.CMD_USER_ATTACK_START, JsonRecords.Payload(("c", currentCombo), ("x", x), ("y", y), ("d", d), ("a", a)));
        if (basicCharacter.userAttackInfos.TryGetValue(currentCombo, out var info)) actionPertime = info.tr;
        restartRefill(currentActionTime);
        currentCombo++;
        refreshFillAction();
        isActionDrag = false;
    }

    /// <summary>The refill runs from <paramref name="from"/> to a whole charge, linear, keeping what it had done.</summary>
    private void restartRefill(float from)
    {
        Tween.StopByName(gameObject, ActionProgressTween);
        Tween.ValueTo(gameObject, from, actionPertime, new TweenArgs
        {
            name = ActionProgressTween,
            time = MathF.Max(0, actionPertime - from),
            ease = "linear",
            onUpdateFloat = updateComboTime,
            onCompleteAction = animupdateComboTimeComplete,
        });
    }

    public void updateComboTime(float value)
    {
        currentActionTime = value;
        refreshFillAction();
    }

    /// <summary>One charge is back; the next starts refilling while charges are still missing.</summary>
    public void animupdateComboTimeComplete()
    {
        currentActionTime = 0;
        currentCombo = Math.Max(1, currentCombo - 1);
        if (currentCombo > 1) restartRefill(0);
        refreshFillAction();
    }

    /// <summary>
    /// The attack fill: the charges left of <c>maxComboCount</c> (1, 0.66, 0.33 for three), plus the running
    /// refill's share of one charge; nothing for a count outside 1-5.
    /// </summary>
    public static float attackFill(int m, int c, float currentActionTime, float actionPertime)
    {
        if (m is < 1 or > 5) return 0;
        float step, full;
        if (m == 3)
        {
            step = 0.33f;
            full = c switch { 1 => 1f, 2 => 0.66f, 3 => 0.33f, _ => 0f };
        }
        else
        {
            step = 1f / m;
            full = c >= 1 && c <= m ? (m - c + 1) / (float)m : 0f;
        }
        var progress = actionPertime > 0 ? currentActionTime / actionPertime : 0;
        return MathF.Min(1, full + step * progress);
    }

    public void refreshFillAction()
    {
        if (BtnActionFill != null) BtnActionFill.fillAmount = attackFill(maxCombo, currentCombo, currentActionTime, actionPertime);
    }

    public void animCompleteBtnActonDown() => scaleBack(BtnActon, actionCurrentScale, null);

    // ---- ulti -------------------------------------------------------------------------------------------------

    /// <summary>The ulti fill: the charge of the charge needed; an empty fill when none is needed (no division by 0).</summary>
    public static float ultiFill(int count, int needed) => needed > 0 ? Mathf.Clamp01(count / (float)needed) : 0;

    public void refreshFillUlti()
    {
        if (BtnUltiFill != null) BtnUltiFill.fillAmount = ultiFill(ultiAttackCount, Globals.generalUltiAttackCount);
    }

    /// <summary>Hero 14 stores charges and may ulti with any; every other hero needs the full charge.</summary>
    private bool ultiCharged => hero == 14 ? ultiAttackCount > 0 : ultiAttackCount == Globals.generalUltiAttackCount;

    public void pressBtnUltiDown(PointerEventData e)
    {
        if (basicCharacter == null || !ultiCharged || anyLock)
        {
            flash(BtnUltiImageList);
            return;
        }
        switch (hero)
        {
            case 2 or 4 or 5 or 3 or 10 or 13 or 14:
                openUltiPad(e);
                break;
            case 1 or 8 or 9 or 11 or 12 when currentCombo == 1:
                openUltiPad(e);
                break;
            case 6 or 7 when currentCombo == 1:
                sendUltiAtOwnPlace();
                break;
            case 15 or 16:
                sendUltiAtOwnPlace();
                break;
            default:
                flash(BtnUltiImageList);
                break;
        }
    }

    /// <summary>Heroes without an ulti aim: the ulti goes off at once where the hero was last reported, along its facing.</summary>
    private void sendUltiAtOwnPlace()
    {
        if (basicCharacter == null) return;
        pressAnim(BtnUlti, ultiPressScale, nameof(animCompleteBtnUltiDown), null);
        var at = basicCharacter._frameMovementEnd;
        send(Globals.CMD_USER_ULTI_START, JsonRecords.Payload(("x", at.X), ("y", at.Z), ("a", basicCharacter._angleEnd * Mathf.Deg2Rad)));
        flash(BtnUltiImageList);
    }

    public void pressBtnUltiUp(PointerEventData e)
    {
        _ = e;
        var aim = basicCharacter?.ultiAim;
        if (basicCharacter == null || isUltiLock || isDamageLock || isFrozen || !isUltiMove)
        {
            followUltiAim = null;
            aim?.close();
            return;
        }
        followUltiAim = null;
        isUltiMove = isUltiDrag = false;
        hidePad(UltiJoypadTop, UltiJoypadBg, BtnUltiClose);
        var at = basicCharacter._frameMovementEnd;
        if (aim != null)
        {
            aim.close();
            send(Globals.CMD_USER_ULTI_START, JsonRecords.Payload(("x", at.X + aim.lastPos.X), ("y", at.Z + aim.lastPos.Z), ("a", aim.lastAngle * Mathf.Deg2Rad)));
        }
        else
        {
            send(Globals.CMD_USER_ULTI_START, JsonRecords.Payload(("x", at.X), ("y", at.Z), ("a", basicCharacter._angleEnd * Mathf.Deg2Rad)));
        }
    }

    /// <summary>A hit of the own hero charged the ulti one step (never past the charge needed).</summary>
    public void plusUlti()
    {
        ultiAttackCount = Math.Min(ultiAttackCount + 1, Globals.generalUltiAttackCount);
        refreshFillUlti();
    }

    public void animCompleteBtnUltiDown() => scaleBack(BtnUlti, ultiCurrentScale, null);

    // ---- roll ---------------------------------------------------------------------------------------------------

    public void pressBtnRollDown()
    {
        if (isDeath || isLockRoll || isUltiLock || isDamageLock || isFrozen || (!isAimedHero(hero) && currentCombo != 1))
        {
            flash(BtnRollImageList);
            return;
        }
        pressAnim(BtnRoll, rollPressScale, nameof(animCompleteBtnRollDown), RollScaleTween);
        send(Globals.CMD_USER_ROLL_START, null);
    }

    public void animCompleteBtnRollDown() => scaleBack(BtnRoll, rollCurrentScale, RollScaleTween);

    public void changeRollCoolDown(float value)
    {
        if (BtnRollFill != null) BtnRollFill.fillAmount = value;
    }

    public void completeRollCoolDown()
    {
        if (BtnRollFill != null) BtnRollFill.fillAmount = 1;
        isLockRoll = isRoolCoolDown = false;
    }

    private void unlockRollUnlessCooling()
    {
        if (!isRoolCoolDown) isLockRoll = false;
    }

    // ---- the hero's calls ------------------------------------------------------------------------------------------

    public void actionDataStart() => isLockRoll = isAttackLock = true;

    public void actionDataEnd(int comboType, bool isActionAllEnd)
    {
        if (isActionAllEnd) isAttackLock = false;
        if (!isAimedHero(hero)) currentCombo = comboType;
        unlockRollUnlessCooling();
        basicCharacter?.resetMovement();
        if (!isAimedHero(hero)) refreshFillAction();
    }

    public void ultiDataStart()
    {
        if (hero != 6) isUltiLock = true;
    }

    public void resetUltiCount()
    {
        ultiAttackCount = hero == 14 ? Math.Max(0, ultiAttackCount - 1) : 0;
        refreshFillUlti();
    }

    public void ultiDataEnd(int errorCode)
    {
        _ = errorCode;
        unlockRollUnlessCooling();
        basicCharacter?.resetMovement();
        isUltiLock = false;
    }

    public void rollDataStart()
    {
        isLockRoll = isRoolCoolDown = true;
        if (BtnRollFill != null) BtnRollFill.fillAmount = 0;
        Tween.ValueTo(gameObject, 0f, 1f, new TweenArgs
        {
            time = Globals.generalRollCollDown,
            onUpdateFloat = changeRollCoolDown,
            onCompleteAction = completeRollCoolDown,
        });
    }

    public void rollDataEnd() => unlockRollUnlessCooling();

    public void damageAnimStart()
    {
        isAttackLock = isUltiLock = false;
        isDamageLock = true;
        padCleanup();
    }

    public void damageDataEnd()
    {
        currentCombo = 1;
        isDamageLock = isAttackLock = false;
        unlockRollUnlessCooling();
        basicCharacter?.resetMovement();
        refreshFillAction();
    }

    public void setDown()
    {
        isDeath = true;
        isUltiLock = isDamageLock = isAttackLock = false;
        padCleanup();
        currentCombo = 1;
        refreshFillAction();
        Tween.StopByName(gameObject, ActionProgressTween);
    }

    public void fallAnimStart() => setDown();

    public void setCover()
    {
        currentCombo = 1;
        isDeath = isUltiLock = isDamageLock = isAttackLock = false;
        unlockRollUnlessCooling();
        basicCharacter?.resetMovement();
        refreshFillAction();
    }

    public void dizzyDataEnd()
    {
        currentCombo = 1;
        isUltiLock = isDamageLock = isAttackLock = false;
        unlockRollUnlessCooling();
        basicCharacter?.resetMovement();
        refreshFillAction();
    }

    // ---- looks -----------------------------------------------------------------------------------------------------

    private static void flash(List<ColorAnimScript> images)
    {
        foreach (var image in images) image.colorAnimStart();
    }

    /// <summary>
    /// The press look: the button shrinks to its press scale in 0.05 s and, at the end, the named completion scales
    /// it back.
    /// </summary>
    private void pressAnim(ButtonController? button, Vector3 pressScale, string complete, string? tweenName) =>
        scaleButton(button, pressScale, 0.05f, "easeInOutExpo", complete, tweenName);

    private void scaleBack(ButtonController? button, Vector3 rest, string? tweenName) =>
        scaleButton(button, rest, 0.05f, "easeInOutExpo", null, tweenName);

    // Training: each button pulses to its press scale and back, 0.8 s each way, until it is pressed.
    public void actionStartScaleAnim() => pulse(BtnActon, actionPressScale, nameof(actionEndScaleAnim), null);
    public void actionEndScaleAnim() => pulse(BtnActon, actionCurrentScale, nameof(actionStartScaleAnim), null);
    public void rollStartScaleAnim() => pulse(BtnRoll, rollPressScale, nameof(rollEndScaleAnim), RollScaleTween);
    public void rollEndScaleAnim() => pulse(BtnRoll, rollCurrentScale, nameof(rollStartScaleAnim), RollScaleTween);
    public void ultiStartScaleAnim() => pulse(BtnUlti, ultiPressScale, nameof(ultiEndScaleAnim), null);
    public void ultiEndScaleAnim() => pulse(BtnUlti, ultiCurrentScale, nameof(ultiStartScaleAnim), null);

    private void pulse(ButtonController? button, Vector3 to, string next, string? tweenName) =>
        scaleButton(button, to, 0.8f, "linear", next, tweenName);

    /// <summary>
    /// Scales a button (x and y, local) after stopping its running tweens, or only those named
    /// <paramref name="tweenName"/> when one is given; <paramref name="complete"/> is then called on this controller.
    /// The scale back of a press leaves running tweens alone.
    /// </summary>
    private void scaleButton(ButtonController? button, Vector3 to, float time, string ease, string? complete, string? tweenName)
    {
        if (button == null) return;
        var go = button.gameObject;
        if (complete != null)
        {
            if (tweenName == null) Tween.Stop(go); else Tween.StopByName(go, tweenName);
        }
        Tween.ScaleTo(go, new Vector3(to.X, to.Y, go.transform.localScale.Z), new TweenArgs
        {
            name = tweenName, time = time, ease = ease, isLocal = true, onComplete = complete, onCompleteTarget = complete == null ? null : gameObject,
        });
    }

    private void send(string name, System.Text.Json.Nodes.JsonObject? payload)
    {
        if (gameSceneScript == null) return;
        if (payload == null) gameSceneScript.sendSocketMessage(name);
        else gameSceneScript.sendSocketMessage(name, payload);
    }

    /// <summary>
    /// Buttons hidden while a pad is open (a death, the end of the match) close the pad without firing: its release
    /// goes to a hidden control and is never seen.
    /// </summary>
    protected override void OnDisable()
    {
        if (isActionMove || isUltiMove) padCleanup();
    }

    // ---- the frame ---------------------------------------------------------------------------------------------------

    protected override void Update()
    {
        followAims();
        refreshDebugLocks();
    }

    private void refreshDebugLocks()
    {
        if (TxtDebugLocks == null) return;
        if (TxtDebugLocks.gameObject.activeSelf != Globals.isDebugInfo) TxtDebugLocks.gameObject.SetActive(Globals.isDebugInfo);
        if (!Globals.isDebugInfo) return;
        TxtDebugLocks.fontSize = Screen.height * 0.03f / ControlScreen.CanvasScale(TxtDebugLocks);
        TxtDebugLocks.text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "isUltiLock:{0}   isDamageLock:{1}   isAttackLock:{2}   isLockRoll:{3} ", isUltiLock, isDamageLock, isAttackLock, isLockRoll);
    }
}
