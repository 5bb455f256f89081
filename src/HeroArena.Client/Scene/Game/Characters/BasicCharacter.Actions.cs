using HeroArena.Engine;

namespace HeroArena.Client;

// The animation protocol ("ANIM_TYPE" and "ANIM_TYPE_TMP1") and the hero's own actions as the server reports
// them: locomotion, attack start, refusal and end, early ends of projectiles, rolls, ultis, the end of a match.
public sealed partial class BasicCharacter
{
    private static readonly HashSet<int> WarnedStates = [];

    /// <summary>Writes "ANIM_TYPE". A value the state table does not know is logged once and shown as idle.</summary>
    internal void SetAnim(int value)
    {
        if (!CharAnimState.IsKnown(value))
        {
            lock (WarnedStates)
                if (WarnedStates.Add(value)) Debug.LogWarning($"Hero: no state {value}; shown as idle");
            value = CharAnimState.ANIM_IDLE;
        }
        _characterAnim?.SetInteger(CharAnimState.ANIM_TYPE, value);
    }

    private void SetTmp(int value) => _characterAnim?.SetInteger(CharAnimState.ANIM_TYPE_TMP1, value);

    /// <summary>The state machine back to its entry state (the parameters keep their values).</summary>
    private void Rebind() => _characterAnim?.Rebind();

    // ---- locomotion --------------------------------------------------------------------------------------

    public void setIdle(bool isforce)
    {
        if (isDeath) return;
        var now = AnimType;
        if (isforce || (now != CharAnimState.ANIM_IDLE && !CharAnimState.IsBusy(now)))
        {
            effectBase?.passiveRun();
            SetAnim(CharAnimState.ANIM_IDLE);
        }
    }

    public void setRun(bool isforce)
    {
        if (isDeath || isFreeze()) return;
        var now = AnimType;
        if (isforce || (now != CharAnimState.ANIM_SPRINT && !CharAnimState.IsBusy(now)))
        {
            effectBase?.activateRun();
            SetAnim(CharAnimState.ANIM_SPRINT);
            if (isHide) showNormal();
        }
    }

    /// <summary>The match is over: every hero that is up stands.</summary>
    public void setforceIdle()
    {
        if (isDeath) return;
        effectBase?.passiveRun();
        effectBase?.passiveSuperSpeed();
        SetAnim(CharAnimState.ANIM_IDLE);
    }

    /// <summary>The local hero notes whether its joystick asks to run.</summary>
    public void setTmpAnim()
    {
        if (isDeath || moveController == null) return;
        if (moveController.isrun)
        {
            SetTmp(1);
            if (isHide) showNormal();
        }
        else SetTmp(0);
    }

    public void resetAnim()
    {
        if (isDeath) return;
        SetAnim(AnimTmp);
    }

    public void resetMovement()
    {
        if (isDeath || isFreeze() || moveController == null) return;
        if (moveController.isrun) moveController.resetAngle();
        moveController.isrun = AnimTmp != 0;
    }

    /// <summary>Idle when the locomotion value is 0, then running when it is 1.</summary>
    internal void BackToLocomotion()
    {
        if (AnimTmp == 0) setIdle(true);
        if (AnimTmp == 1) setRun(true);
    }

    // ---- attacks -----------------------------------------------------------------------------------------

    private static bool IsMelee(int hero) => hero is 1 or 6 or 7 or 8 or 9 or 11 or 12 or 14;

    /// <summary>
    /// An attack starts: the melee swing and its hit volume, the combo's state, one projectile view per new key
    /// of the message (launched on this hero's routine), and the local controls told.
    /// </summary>
    public void setActon(int comboType, int comboType1, ComboAttackInfo[] comboAttacInfo, float yDistiance, float yTime, float line, float angle, bool isUlti)
    {
        if (isDeath) return;
        isSuperSpeed = false;
        effectBase?.passiveSuperSpeed();
        if (IsMelee(charId))
        {
            effectBase?.activateRun();
            if (ModelShown && !isUlti) effectBase?.AddMelee(charId, comboType);
            if (ColliderMelee != null)
            {
                ColliderMelee.gameObject.SetActive(false);
                ColliderMelee.gameObject.SetActive(true);
                // A combo the set-up has no entry for keeps the volume as it was (the rest of the attack still shows).
                if (userAttackInfos.TryGetValue(comboType, out var info))
                {
                    ColliderMelee.radius = info.r;
                    var p = ColliderMelee.transform.localPosition;
                    ColliderMelee.transform.localPosition = new Vector3(info.l, p.Y, p.Z);
                }
                else Debug.LogWarning($"Hero {charId}: combo {comboType} has no attack entry; its hit volume keeps its size");
            }
        }
        currentCombo = comboType;
        var shownCombo = comboType;
        if (charId == 16)
        {
            if (comboType1 == 0) shownCombo = 1;
            else if (comboType1 == 1) shownCombo = 2;
        }
        isRotateLock = true;
        Rebind();
        if (shownCombo is >= 1 and <= 5)
        {
            SetAnim(shownCombo == 1 && isUlti ? CharAnimState.ANIM_ULTI_END : CharAnimState.ANIM_COMBO1 + shownCombo - 1);
            setTmpAnim();
        }
        for (var i = 0; i < comboAttacInfo.Length; i++)
            AttackViews.Launch(this, comboAttacInfo[i], i, comboType, comboType1, yDistiance, yTime, line, angle, isUlti);
        actionController?.actionDataStart();
    }

    /// <summary>The server refused the attack: back to locomotion.</summary>
    public void setNotActonStart(int err)
    {
        _ = err;
        if (!isDeath) BackToLocomotion();
    }

    public void actionDataEnd(int comboType, bool isActionAllEnd)
    {
        ColliderMelee?.gameObject.SetActive(false);
        isRotateLock = false;
        actionController?.actionDataEnd(comboType, isActionAllEnd);
    }

    /// <summary>The server reports the projectile of a key hit something: the kinds that can end early do.</summary>
    public void removeAttack(int attackKey)
    {
        if (!AttackList.TryGetValue(attackKey, out var view)) return;
        switch (charId)
        {
            case 2 when view is SnowBallObject s: s.destroyThis(); break;
            case 4 when view is PaintBallObject p: p.destroyThis(); break;
            case 5 when view is FireBallObject f: f.destroyThis(); break;
            case 8 when view is RoxyBallObject r: r.destroyThis(); break;
            case 16 when view is YukaBallObject y: y.destroyThis(); break;
            case 13 when view is BadBoyStoneObject b: b.onStoneComplete(); break;
            case 15 when view is CrispyBallObject c: c.rollBack(); break;
        }
    }

    /// <summary>The same 0.1 s later (tower hits).</summary>
    public System.Collections.IEnumerator removeAttackSel(int attackKey)
    {
        yield return new WaitForSeconds(0.1f);
        removeAttack(attackKey);
    }

    // ---- rolls -------------------------------------------------------------------------------------------

    public void setRoll()
    {
        if (isDeath) return;
        isSuperSpeed = true;
        actionController?.rollDataStart();
        Rebind();
        SetAnim(CharAnimState.ANIM_ROLL_START);
        setTmpAnim();
        effectBase?.activateSuperSpeed();
        if (ModelShown) effectBase?.addSuperSpeedStart(charId);
        if (charId is 4 or 5 or 8 or 9 or 10) effectBase?.activateRun();
    }

    public void rollDataEnd()
    {
        isSuperSpeed = false;
        actionController?.rollDataEnd();
        if (charId is >= 2 and <= 16) rollEnd();
    }

    public void rollEnd()
    {
        effectBase?.passiveSuperSpeed();
        if (ModelShown) effectBase?.addSuperSpeedEnd(charId);
        BackToLocomotion();
    }

    // ---- ultis -------------------------------------------------------------------------------------------

    public void setUlti(float distanceY, float timeY, bool isCharMe)
    {
        if (isDeath) return;
        isUltiStart = true;
        actionController?.resetUltiCount();
        actionController?.ultiDataStart();
        effectBase?.activateUlti();
        if (ModelShown) effectBase?.addUltiStart(charId);
        switch (charId)
        {
            case 1 or 2 or 3 or 4 or 5 or 9 or 10 or 11 or 13 or 14 or 15 or 16:
                isRotateLock = true;
                Rebind();
                SetAnim(CharAnimState.ANIM_ULTI_START);
                Jump(distanceY, timeY);
                break;
            case 6:
                Rebind();
                SetAnim(CharAnimState.ANIM_ULTI_END);
                if (isCharMe) charGeoEffect?.hiddenChar();
                else setCharHide();
                break;
            case 7:
                if (UltiStorm != null)
                {
                    UltiStorm.transform.localScale = new Vector3(2 * (userUltiInfo?.ar ?? 1));
                    UltiStorm.SetActive(true);
                }
                Rebind();
                SetAnim(CharAnimState.ANIM_ULTI_LOOP);
                break;
        }
        setTmpAnim();
    }

    private float jumpTime;
    private Action? jumpLand;

    /// <summary>The vertical root rises by the height in half the time (linear), then comes down over the other half.</summary>
    private void Jump(float distanceY, float timeY)
    {
        if (_charY == null) return;
        var p = _charY.transform.localPosition;
        jumpTime = timeY;
        // A copy of a template must not keep the template's callback.
        if (jumpLand?.Target != this) jumpLand = JumpLand;
        Tween.MoveTo(_charY, p + new Vector3(0, distanceY, 0), tweenArgs.Refill(time: timeY / 2, ease: "linear", isLocal: true, onCompleteAction: jumpLand));
    }

    private void JumpLand()
    {
        if (!IsDestroyed) Land(jumpTime);
    }

    /// <summary>Down again over the other half of the time ("tt").</summary>
    public void startUlti1AnimY(float tt) => Land(tt);

    private void Land(float tt)
    {
        if (_charY == null) return;
        var p = _charY.transform.localPosition;
        Tween.MoveTo(_charY, new Vector3(p.X, 0, p.Z), tweenArgs.Refill(time: tt / 2, ease: "linear", isLocal: true));
    }

    public void setUltiLoop()
    {
        if (isDeath) return;
        SetAnim(CharAnimState.ANIM_ULTI_LOOP);
        setTmpAnim();
    }

    public void setUltiAttack()
    {
        if (isDeath) return;
        SetAnim(CharAnimState.ANIM_ULTI_END);
        setTmpAnim();
    }

    public void ultiDataEnd(bool isCharMe, int errorCode)
    {
        actionController?.ultiDataEnd(errorCode);
        if (errorCode != 0) return;
        isUltiStart = false;
        effectBase?.passiveUlti();
        if (ModelShown) effectBase?.addUltiEnd(charId);
        switch (charId)
        {
            case (>= 1 and <= 5) or (>= 9 and <= 16):
                isRotateLock = false;
                break;
            case 6:
                if (isCharMe) charGeoEffect?.showNormal();
                else setCharVisibile();
                break;
            case 7:
                UltiStorm?.SetActive(false);
                resetAnim();
                break;
        }
    }
}
