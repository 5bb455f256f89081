using HeroArena.Engine;

namespace HeroArena.Client;

// How the hero shows what the server reports about its body: hits and knock-ups, knock-downs, deaths, falls off
// the map, the respawn drop and landing, getting up, stuns and dizziness, shields, the respawn.
public sealed partial class BasicCharacter
{
    private static void ResetStatics()
    {
        lock (WarnedStates) WarnedStates.Clear();
        ResetSelfCulling();
    }

    /// <summary>A hit: a knock-down (lying, orbs and boosters dropped) or a stagger, and always the knock-up.</summary>
    public void setDamageStart(float distanceY, float timeY, bool isDown, int downType, bool isAnim)
    {
        if (isDeath || isFall) return;
        isSuperSpeed = false;
        ColliderMelee?.gameObject.SetActive(false);
        showNormal();
        isDeath = isDown;
        if (isDown)
        {
            currentTowerEnergyCount = 0;
            currentBoosterCount = 0;
            refreshTowerEnergyCount();
            refreshBooster();
            isRotateLock = true;
            Rebind();
            if (downType == 2) { SetAnim(CharAnimState.ANIM_DIE_FRONT); damageFallSound(); }
            else if (downType == 1) { SetAnim(CharAnimState.ANIM_DIE_BACK); damageFallSound(); }
            if (ModelShown) effectBase?.addDeath(charId);
            actionController?.setDown();
            effectBase?.passiveRunForce();
            effectBase?.passiveSuperSpeed();
        }
        else if (isAnim)
        {
            effectBase?.passiveRunForce();
            effectBase?.passiveSuperSpeed();
            isRotateLock = true;
            Rebind();
            SetAnim(CharAnimState.ANIM_DAMAGE);
        }
        setTmpAnim();
        Jump(distanceY, timeY);
        if (isAnim) actionController?.damageAnimStart();
    }

    /// <summary>Down again over the other half of the knock-up ("tt").</summary>
    public void startDamageJumpAnim1(float tt) => Land(tt);

    public void damageDataEnd(bool isDown)
    {
        if (isDown) return;
        isRotateLock = false;
        actionController?.damageDataEnd();
    }

    /// <summary>The fall sound, 0.3 s from now.</summary>
    public void damageFallSound() => Invoke(nameof(damageFallSoundInvoke), 0.3f);

    public void damageFallSoundInvoke()
    {
        if (ModelShown) Sound?.playSoundEffect("20_0", IsLocal);
    }

    /// <summary>Dead: the looks and auras cleared, health 0, and the body hidden after the wait (unless falling).</summary>
    public void setDeath(float waitTime)
    {
        isDeath = true;
        if (isFall) return;
        effectBase?.passiveUlti();
        if (ModelShown) effectBase?.addUltiEnd(charId);
        charGeoEffect?.showNormal();
        charGeoEffect?.normalColorAnim();
        currentEnergy = 0;
        refreshEnergy();
        Invoke(nameof(setDeathPlayer), waitTime);
        effectBase?.passiveRun();
        effectBase?.passiveSuperSpeed();
        effectBase?.passiveGroundLines();
        actionController?.setDown();
    }

    public void setDeathPlayer()
    {
        if (isFall || isFallDie) return;
        _charY?.SetActive(false);
        charCircleBase?.SetActive(false);
        effectBase?.closeDynamicEffects();
        basicCharacterMinion?._charY?.SetActive(false);
    }

    /// <summary>Falling off the map: everything the hero carried and showed is dropped, and it sinks away.</summary>
    public void startFallAnim(float distanceY, float time, GameObject? fallEffect, float fallTime)
    {
        this.fallEffect = fallEffect;
        if (fallEffect != null) Invoke(nameof(addFallEffect), fallTime);
        isSuperSpeed = false;
        isUltiStart = false;
        coverObject?.SetActive(false);
        effectBase?.passiveUlti();
        if (ModelShown) effectBase?.addUltiEnd(charId);
        charGeoEffect?.showNormal();
        charGeoEffect?.normalColorAnim();
        setCharVisibile();
        effectBase?.activateFall();
        effectBase?.passiveRun();
        effectBase?.passiveSuperSpeed();
        effectBase?.passiveGroundLines();
        currentTowerEnergyCount = 0;
        currentBoosterCount = 0;
        refreshTowerEnergyCount();
        refreshBooster();
        isRotateLock = true;
        actionController?.fallAnimStart();
        Rebind();
        SetAnim(CharAnimState.ANIM_FALL);
        setTmpAnim();
        isFall = true;
        charCircleBase?.SetActive(false);
        Sink(_charY, distanceY, time);
        Sink(basicCharacterMinion?._charY, distanceY, time);
    }

    private void Sink(GameObject? root, float distanceY, float time)
    {
        if (root == null) return;
        var p = root.transform.localPosition;
        Tween.MoveTo(root, new Vector3(p.X, distanceY, p.Z), tweenArgs.Refill(time: time, ease: "easeInSine", isLocal: true));
    }

    public void addFallEffect() => fallEffect?.SetActive(true);

    /// <summary>The respawn drop: from the height down to the floor, landing on its face.</summary>
    public void startFallDownAnim(float distanceY, float time)
    {
        Rebind();
        SetAnim(CharAnimState.ANIM_FALL);
        charCircleBase?.SetActive(true);
        Drop(_charY, distanceY, time, nameof(completeFallDownAnim));
        Drop(basicCharacterMinion?._charY, distanceY, time, null);
    }

    private void Drop(GameObject? root, float distanceY, float time, string? completion)
    {
        if (root == null) return;
        Tween.Stop(root);
        var p = root.transform.localPosition;
        root.transform.localPosition = new Vector3(p.X, distanceY, p.Z);
        Tween.MoveTo(root, new Vector3(p.X, 0, p.Z),
            tweenArgs.Refill(time: time, ease: "easeInSine", isLocal: true, onComplete: completion, onCompleteTarget: completion == null ? null : gameObject));
    }

    public void completeFallDownAnim()
    {
        isFallDie = true;
        effectBase?.passiveFall();
        SetAnim(CharAnimState.ANIM_DIE_FRONT);
        damageFallSound();
        if (ModelShown) effectBase?.addDeath(charId);
    }

    /// <summary>Alive again and shielded; body, pet and circle shown.</summary>
    public void setRespawn()
    {
        isDeath = false;
        isCover = true;
        _charY?.SetActive(true);
        basicCharacterMinion?._charY?.SetActive(true);
        charCircleBase?.SetActive(true);
    }

    /// <summary>Getting up after the drop.</summary>
    public void setDieRecoverFront() => Recover(CharAnimState.ANIM_DIE_RECOVER_FRONT);

    /// <summary>A stun starts.</summary>
    public void setDieRecoverBack() => Recover(CharAnimState.ANIM_DIE_RECOVER_BACK);

    private void Recover(int state)
    {
        if (isDeath) return;
        isFallDie = false;
        isDieRecover = true;
        SetAnim(state);
    }

    /// <summary>The get-up or stun has played: dizzy.</summary>
    public void setDizzy()
    {
        if (isDeath) return;
        isDieRecover = false;
        effectBase?.activateDizzy();
        SetAnim(CharAnimState.ANIM_DIZZY);
    }

    /// <summary>The shield after a stun (it does not set <see cref="isCover"/>).</summary>
    public void setCover()
    {
        _charY?.SetActive(true);
        charCircleBase?.SetActive(true);
        actionController?.setCover();
        isDieRecover = false;
        effectBase?.passiveDizzy();
        effectBase?.activateGroundLines();
        isRotateLock = false;
        actionController?.dizzyDataEnd();
        resetAnim();
        coverObject?.SetActive(true);
    }

    public void setCoverDataEnd()
    {
        isCover = false;
        coverObject?.SetActive(false);
    }

    /// <summary>The shield after the respawn drop; the fall is over.</summary>
    public void startFallCoverStart()
    {
        _charY?.SetActive(true);
        charCircleBase?.SetActive(true);
        isDieRecover = false;
        effectBase?.passiveDizzy();
        effectBase?.activateGroundLines();
        isFall = false;
        isRotateLock = false;
        actionController?.setCover();
        resetAnim();
        coverObject?.SetActive(true);
    }

    public void startFallCoverEnd()
    {
        resetAnim();
        isCover = false;
        coverObject?.SetActive(false);
    }
}
