using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

// The aim pads of the aimed attack and of the ulti, and the hero's aim indicators following them.
//
// A press opens the pad where the finger lands and puts the hero's indicator on the best auto-aim target, which it
// then follows; a drag past the pad's dead zone takes over and steers the indicator; the release sends where the
// indicator points, so a tap fires at the auto-aim target. Each pad keeps its own pointer positions and its own
// easing velocity, so the two pads can be held at once (a finger on each, or both mouse buttons) without one
// moving the other's origin or aim.
public sealed partial class ActionController
{
    /// <summary>The attack pad and the ulti pad: small on-screen sticks opened at the touch point.</summary>
    public RectTransform? ActionPad, UltiPad;
    public Image? UltiJoypadTop, UltiJoypadBg, ActionJoypadTop, ActionJoypadBg;

    /// <summary>Each pad's pointer positions (screen pixels): where it opened and where the pointer last was.</summary>
    public Vector3 actionFirstpos, actionLastPos, ultiFirstpos, ultiLastPos;

    /// <summary>Dead zones of the attack and ulti pads, canvas units.</summary>
    public float actionMarginBtn = 70, ultiMarginBtn = 60;
    public float ultiAimMoveSmoothTime = 0.1f;
    /// <summary>Degrees a directional indicator turns per frame at the most (both indicators).</summary>
    public float actionAimRotateSmoothTime = 25;
    public float actionAimMoveSmoothTime = 0.05f;
    /// <summary>Easing velocities of the attack and the ulti indicator.</summary>
    public Vector3 actionPosVelocity, ultiPosVelocity;
    public float maxUltiJoypadRadius = 202, maxActionJoypadRadius = 202;
    /// <summary>The pads' aim angles, degrees.</summary>
    public float ultiAimAngle, actionAimAngle;
    public bool isUltiMove, isActionMove;
    public bool isUltiDrag, isActionDrag;
    public float ultijoyPadRatio, actionjoyPadRatio;
    public AutoAimData? followActionAim, followUltiAim;

    /// <summary>Heroes whose attack indicator is moved to a point (the others turn theirs from the hero).</summary>
    public static bool isPositionalAttack(int heroId) => heroId is 3 or 10;

    /// <summary>Heroes whose ulti indicator is moved to a point.</summary>
    public static bool isPositionalUlti(int heroId) => heroId is 1 or 3 or 10 or 13 or 14;

    /// <summary>
    /// How far the positional attack reaches from the hero for the current combo: <c>l − r</c> (hero 10) or
    /// <c>l − ar</c> (hero 3); false when the set-up has no entry for the combo.
    /// </summary>
    public bool attackRange(out float range)
    {
        range = 0;
        if (basicCharacter == null || !basicCharacter.userAttackInfos.TryGetValue(currentCombo, out var info)) return false;
        range = hero == 10 ? info.l - info.r : info.l - info.ar;
        return true;
    }

    /// <summary>How far the positional ulti reaches: <c>rr − r</c> (heroes 1, 10) or <c>rr − ar</c> (3, 13, 14).</summary>
    public float ultiRange()
    {
        var u = basicCharacter?.userUltiInfo;
        if (u == null) return 0;
        return hero is 1 or 10 ? u.rr - u.r : u.rr - u.ar;
    }

    // ---- opening ---------------------------------------------------------------------------------------------

    /// <summary>The attack pad opens at the press and the indicator takes its first aim (after the press's gates).</summary>
    private void openActionPad(PointerEventData e)
    {
        if (basicCharacter == null) return;
        var touch = new Vector3(e.position.X, e.position.Y, 0);
        measureScale();
        openPad(ActionPad, ActionJoypadTop, ActionJoypadBg, BtnActionClose, touch, DesktopControls.IsAimPointer(e.pointerId));
        actionFirstpos = actionLastPos = touch;
        var aim = basicCharacter.actionAim;
        if (aim != null && basicCharacter.userAttackInfos.TryGetValue(currentCombo, out var info))
            aim.show(info.l, info.r, info.ar, info.ld, hero);
        else aim?.gameObject.SetActive(true);
        aimAttackAtPress();
    }

    private void aimAttackAtPress()
    {
        var me = basicCharacter!;
        var aim = me.actionAim;
        if (aim == null) return;
        if (!isPositionalAttack(hero))
        {
            var angle = me._angleEnd;
            var targets = me.getAutoAimList(Globals.autoActionAimRadius, hero != 5);
            if (targets.Count > 0)
            {
                angle = targets[0].angle;
                followActionAim = targets[0];
            }
            aim.lastAngle = angle;
            aim.transform.localPosition = Vector3.Zero;
            aim.transform.localRotation = BasicCharacter.Yaw(angle);
            return;
        }
        var list = me.getAutoAimList(Globals.autoActionAimRadius, false);
        var here = me.transform.localPosition;
        var target = here;
        var a = me._angleEnd;
        if (list.Count > 0)
        {
            target = list[0].pos;
            a = list[0].angle;
            followActionAim = list[0];
        }
        aim.lastAngle = a;
        var clamped = attackRange(out var range);
        var at = clampedOffset(target - here, clamped ? range : float.PositiveInfinity);
        aim.transform.localPosition = at;
        aim.lastPos = at;
    }

    /// <summary>The ulti pad opens at the press and the ulti indicator takes its first aim.</summary>
    private void openUltiPad(PointerEventData e)
    {
        var me = basicCharacter!;
        pressAnim(BtnUlti, ultiPressScale, nameof(animCompleteBtnUltiDown), null);
        var touch = new Vector3(e.position.X, e.position.Y, 0);
        measureScale();
        openPad(UltiPad, UltiJoypadTop, UltiJoypadBg, BtnUltiClose, touch, DesktopControls.IsAimPointer(e.pointerId));
        ultiFirstpos = ultiLastPos = touch;
        isUltiMove = true;
        ultijoyPadRatio = 0;
        var aim = me.ultiAim;
        if (aim != null && me.userUltiInfo is { } u) aim.show(u.rr, u.r, u.mr, u.ar, u.ld, hero);
        else aim?.gameObject.SetActive(true);

        var targets = me.getAutoAimList(Globals.autoUltiAimRadius, false);
        var angle = me._angleEnd;
        var o = Vector3.Zero;
        if (targets.Count > 0)
        {
            angle = targets[0].angle;
            o = targets[0].pos - me.transform.localPosition;
            followUltiAim = targets[0];
        }
        if (aim == null) return;
        if (isPositionalUlti(hero))
        {
            var at = clampedOffset(o, ultiRange());
            aim.transform.localPosition = at;
            aim.lastPos = at;
        }
        else
        {
            aim.transform.localRotation = BasicCharacter.Yaw(angle);
            aim.lastPos = o;
        }
        aim.lastAngle = angle;
    }

    /// <summary>
    /// A pad moves to the touch point with its knob at the centre; knob and base show (unless the pad is steered by
    /// the mouse from the arena, where the indicator on the ground is the whole look) and the button's face hides.
    /// </summary>
    private static void openPad(RectTransform? pad, Image? top, Image? bg, GameObject? close, Vector3 touch, bool unseen)
    {
        if (pad != null) ControlScreen.Place(pad, touch);
        if (top != null)
        {
            top.rectTransform.localPosition = Vector3.Zero;
            top.gameObject.SetActive(!unseen);
        }
        bg?.gameObject.SetActive(!unseen);
        close?.SetActive(false);
    }

    private static void hidePad(Image? top, Image? bg, GameObject? close)
    {
        top?.gameObject.SetActive(false);
        bg?.gameObject.SetActive(false);
        close?.SetActive(true);
    }

    /// <summary>An offset on the ground no longer than <paramref name="range"/>, keeping its height.</summary>
    public static Vector3 clampedOffset(Vector3 o, float range)
    {
        var phi = MathF.Atan2(o.Z, o.X);
        var d = MathF.Min(MathF.Sqrt(o.X * o.X + o.Z * o.Z), range);
        return new Vector3(MathF.Cos(phi) * d, o.Y, MathF.Sin(phi) * d);
    }

    /// <summary>Every pad closes and both indicators hide (down, fall, hit reaction); the follow targets stay.</summary>
    private void padCleanup()
    {
        isUltiMove = isUltiDrag = isActionMove = isActionDrag = false;
        hidePad(ActionJoypadTop, ActionJoypadBg, BtnActionClose);
        hidePad(UltiJoypadTop, UltiJoypadBg, BtnUltiClose);
        basicCharacter?.ultiAim?.close();
        if (basicCharacter?.actionAim is { } aim)
        {
            aim.gameObject.SetActive(false);
            aim.isCharAim = false;
        }
    }

    // ---- dragging --------------------------------------------------------------------------------------------

    public void pressBtnActonDrag(PointerEventData e)
    {
        if (basicCharacter == null || anyLock || !isActionMove) return;
        var p = new Vector3(e.position.X, e.position.Y, 0);
        if (!padDrag(p, actionFirstpos, actionMarginBtn, maxActionJoypadRadius, ActionJoypadTop, ref isActionDrag, ref followActionAim,
                out var ratio, out var angle))
        {
            actionLastPos = p;
            return;
        }
        actionLastPos = p;
        actionjoyPadRatio = ratio;
        actionAimAngle = angle;
        if (basicCharacter.actionAim is { } aim)
        {
            aim.lastAngle = angle;
            aim.isCharAim = true;
        }
    }

    public void pressBtnUltiDrag(PointerEventData e)
    {
        if (basicCharacter == null || isUltiLock || !isUltiMove || isDamageLock || isFrozen) return;
        var p = new Vector3(e.position.X, e.position.Y, 0);
        var steering = padDrag(p, ultiFirstpos, ultiMarginBtn, maxUltiJoypadRadius, UltiJoypadTop, ref isUltiDrag, ref followUltiAim,
            out var ratio, out var angle);
        ultiLastPos = p;
        if (!steering) return;
        ultijoyPadRatio = ratio;
        ultiAimAngle = angle;
    }

    /// <summary>
    /// One drag of a pad: the knob follows (at most its travel from the centre); past the dead zone the pad steers
    /// for the rest of the press and the follow target is dropped. Returns whether the pad steers, with the knob's
    /// share of its travel and the aim angle in degrees (the side's offset added, the camera's turn taken out).
    /// </summary>
    private bool padDrag(Vector3 p, Vector3 origin, float deadZone, float travel, Image? knob, ref bool dragging, ref AutoAimData? follow,
        out float ratio, out float angleDeg)
    {
        var d = new Vector2(p.X - origin.X, p.Y - origin.Y) * scaleFactor;
        var dist = d.Length();
        var theta = MathF.Atan2(d.Y, d.X);
        if (dist >= deadZone)
        {
            dragging = true;
            follow = null;
        }
        var reach = MathF.Min(dist, travel);
        if (knob != null) knob.rectTransform.localPosition = new Vector3(MathF.Cos(theta) * reach, MathF.Sin(theta) * reach, 0);
        ratio = travel > 0 ? reach / travel : 0;
        angleDeg = ControlScreen.GroundAngle(SymmetryFlag, theta, RootCamera) * Mathf.Rad2Deg;
        return dragging;
    }

    // ---- following, every frame ---------------------------------------------------------------------------------

    private void followAims()
    {
        var me = basicCharacter;
        if (me == null) return;
        var here = me.transform.localPosition;
        var dt = Time.deltaTime;

        var actionFollowing = follow(ref followActionAim, Globals.autoActionAimRadius, here, out var actionTarget);
        var actionAim = me.actionAim;
        if (actionFollowing)
        {
            actionAimAngle = groundAngleTo(here, actionTarget);
            if (actionAim != null)
            {
                actionAim.lastAngle = actionAimAngle;
                if (isPositionalAttack(hero))
                    actionAim.lastPos = clampedOffset(actionTarget - here, attackRange(out var r) ? r : float.PositiveInfinity);
            }
        }

        var ultiFollowing = follow(ref followUltiAim, Globals.autoUltiAimRadius, here, out var ultiTarget);
        var ultiAim = me.ultiAim;
        if (ultiFollowing)
        {
            ultiAimAngle = groundAngleTo(here, ultiTarget);
            if (ultiAim != null)
            {
                ultiAim.lastAngle = ultiAimAngle;
                if (hero is 1 or 3 or 10 or 13) ultiAim.lastPos = clampedOffset(ultiTarget - here, ultiRange());
            }
        }

        if (ultiAim != null && (ultiFollowing || (isUltiMove && isUltiDrag)))
        {
            if (isPositionalUlti(hero))
            {
                if (!ultiFollowing) ultiAim.lastPos = along(ultiAimAngle, ultiRange() * ultijoyPadRatio);
                ultiAim.lastAngle = ultiAimAngle;
                var t = ultiAim.transform;
                t.localPosition = Mathf.SmoothDamp(t.localPosition, ultiAim.lastPos, ref ultiPosVelocity, ultiAimMoveSmoothTime, float.PositiveInfinity, dt);
            }
            else
            {
                ultiAim.lastAngle = ultiAimAngle;
                turnToward(ultiAim.transform, ultiAimAngle, actionAimRotateSmoothTime);
            }
        }

        if (actionAim != null && (actionFollowing || (isActionMove && isActionDrag)))
        {
            if (!isPositionalAttack(hero)) turnToward(actionAim.transform, actionAimAngle, actionAimRotateSmoothTime);
            else if (attackRange(out var range))
            {
                if (!actionFollowing) actionAim.lastPos = along(actionAimAngle, range * actionjoyPadRatio);
                var t = actionAim.transform;
                t.localPosition = Mathf.SmoothDamp(t.localPosition, actionAim.lastPos, ref actionPosVelocity, actionAimMoveSmoothTime, float.PositiveInfinity, dt);
            }
        }
    }

    /// <summary>
    /// Whether a follow goes on this frame, with the target's place in the hero's arena. It ends when the target has
    /// left the auto-aim radius, or is no longer there to follow (removed, hidden, down, broken).
    /// </summary>
    private bool follow(ref AutoAimData? target, float radius, Vector3 here, out Vector3 at)
    {
        at = default;
        if (target == null) return false;
        if (!targetPlace(target, out at))
        {
            target = null;
            return false;
        }
        var dx = at.X - here.X;
        var dz = at.Z - here.Z;
        if (dx * dx + dz * dz > radius * radius)
        {
            target = null;
            return false;
        }
        return true;
    }

    private bool targetPlace(AutoAimData data, out Vector3 at)
    {
        at = default;
        Component? owner = data.type switch
        {
            AutoAimData.Hero => data.lockChar,
            AutoAimData.Chest => data.mushromObject,
            AutoAimData.Tower => data.towerObject,
            _ => data.footballBall,
        };
        if (owner == null || owner.IsDestroyed || !owner.gameObject.activeInHierarchy) return false;
        if (data.lockChar is { } c && data.type == AutoAimData.Hero && (c.isDeath || c.isHide)) return false;
        if (data.mushromObject is IAutoAimChest { isBreake: true } && data.type == AutoAimData.Chest) return false;
        var world = owner.transform.position;
        var space = basicCharacter!.transform.parent;
        at = space != null ? space.InverseTransformPoint(world) : world;
        return true;
    }

    /// <summary>The ground direction from the hero to a point, degrees.</summary>
    private static float groundAngleTo(Vector3 here, Vector3 t) =>
        (MathF.Atan2(here.Z - t.Z, here.X - t.X) + MathF.PI) * Mathf.Rad2Deg;

    private static Vector3 along(float angleDeg, float length)
    {
        var a = angleDeg * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(a) * length, 0, MathF.Sin(a) * length);
    }

    /// <summary>Turns a yaw-only transform toward the yaw −angle, at most <paramref name="maxDegrees"/> this frame.</summary>
    public static void turnToward(Transform t, float angleDeg, float maxDegrees) =>
        t.localRotation = Rotation.Euler(0, turnStep(Rotation.ToEuler(t.localRotation).Y, angleDeg, maxDegrees), 0);

    /// <summary>The yaw after one frame's turn from <paramref name="fromYaw"/> toward the yaw −angle (degrees).</summary>
    public static float turnStep(float fromYaw, float angleDeg, float maxDegrees)
    {
        var delta = Mathf.DeltaAngle(fromYaw, -angleDeg);
        return fromYaw + (MathF.Abs(delta) <= maxDegrees ? delta : MathF.CopySign(maxDegrees, delta));
    }
}
