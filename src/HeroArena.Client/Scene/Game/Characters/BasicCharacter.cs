using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// The battle view of one player's hero. It decides nothing: it shows what the server reported. This part holds
/// its data, its set-up, the per-frame easing toward the last reported position and facing, the overhead plates,
/// health bar and badges, the floating damage numbers, the hidden look, the view culling and hero 11's pet. The
/// action states are in <c>BasicCharacter.Actions.cs</c>, the body's reactions in <c>BasicCharacter.Body.cs</c>,
/// the auto-aim scan in <c>BasicCharacter.AutoAim.cs</c>. Made from the hero template (<see cref="HeroTemplate"/>)
/// by the battle scene, one per player, kept by player index. Main loop only.
/// </summary>
public sealed partial class BasicCharacter : MonoBehaviour
{
    // ---- template parts --------------------------------------------------------------------------------

    public Transform? MinionFollowPosition;
    public GameObject? _charR, _charY, charCircleBase, charCircle_arrow;
    public MeshRenderer? sprtCharCircle;
    /// <summary>Name plates, one per team look (entry 0 is the local team's look).</summary>
    public List<Text> txtNick = [];
    public Transform? DamageTransform;
    public DamageObject? DamageObject, DamageObjectMe;
    public CapsuleCollider? ColliderMelee;
    /// <summary>Circle looks, one per team look (entry 0 is the local team's look).</summary>
    public List<Color> CharCircle = [];
    public Color CharMeCircle = Color.white;
    public GameObject? boosterObject;
    public Text? txtBoosterCount;
    public GameObject? towerEnergyCountObject;
    public Text? txtTowerEneryCount;
    public GameObject? SymmetryEnergy;
    public Image? energyImage;
    public GameObject? coverObject, healObject, damageObject, UltiStorm, AutoAimObject;

    /// <summary>The projectile templates, one per kind.</summary>
    public GameObject? BaseSnowBall, BaseAppleBall, BasePaintBall, BaseFireBall, BaseUltiFireBall, BaseSozaCatObject, BaseRoxyBall,
        BaseBasketBall, BaseBonnyFire, BaseBadBoyStone, BaseSlimeBall, BaseGiftBall, BaseCrispyBall, BaseYukaBallObject, BaseYukaBlastObject;

    // ---- run-time state ----------------------------------------------------------------------------------

    /// <summary>Live projectile views by the server's attack key in decimal.</summary>
    public Dictionary<int, AttackBaseScript> AttackList = [];
    public Animator? _characterAnim;
    public Vector3 _frameMovementEnd;
    public float _angleEnd;
    public Vector3 posVelocity;
    public float angleVelocity;
    public bool isDeath, isCover, isFall, isRotateLock, isHide;
    public bool isSuperSpeed, isUltiStart, isFallDie, isDieRecover;
    public ActionAim? actionAim;
    public UltiAim? ultiAim;
    public IMoveController? moveController;
    public IActionController? actionController;
    public GameSceneScript? gameSceneScript;
    public float charFloorPos;
    public int currentCombo;
    public float maxEnergy, currentEnergy;
    public int currentBoosterCount, currentTowerEnergyCount;
    public BasicCharacterModel? basicCharacterModel;
    public CharGeoEffect? charGeoEffect;
    public int userLevel, userRank;
    public bool isReady, isLeave;
    public string playerNick = "";
    public int currentTeam, playerIndex, charId;
    public float charRadius;
    public int maxComboCount;
    public int damageCounter;
    public EffectBase? effectBase;
    public BasicCharacterMinion? basicCharacterMinion;
    public GameObject? fallEffect;
    public Dictionary<int, UserAttackInfo> userAttackInfos = [];
    public UserUltiInfo? userUltiInfo;

    private readonly EffectPool pool = new();
    private readonly List<DamageObject> numbers = [];

    /// <summary>The hero is the local player's.</summary>
    public bool IsLocal => playerIndex == Globals.gameIndex;

    /// <summary>The model object is shown (bursts and sounds are made only then).</summary>
    public bool ModelShown => basicCharacterModel != null && basicCharacterModel.gameObject.activeInHierarchy;

    /// <summary>"ANIM_TYPE", the state shown.</summary>
    public int AnimType => _characterAnim?.GetInteger(CharAnimState.ANIM_TYPE) ?? CharAnimState.ANIM_IDLE;

    /// <summary>"ANIM_TYPE_TMP1", the locomotion value actions return to.</summary>
    public int AnimTmp => _characterAnim?.GetInteger(CharAnimState.ANIM_TYPE_TMP1) ?? 0;

    internal AllSound? Sound => gameSceneScript?.allSound ?? AllSound.Instance;

    /// <summary>Where the projectile views go: the battle's projectile parent, else the hero's own parent.</summary>
    internal Transform ActionParent => gameSceneScript?.ActionTransform ?? transform.parent ?? transform;

    /// <summary>Where effects of the arena go: the battle's effect parent, else the hero's own parent.</summary>
    internal Transform EffectParent => gameSceneScript?.EffectTransform ?? transform.parent ?? transform;

    /// <summary>The pooled copies of the hero's projectile views and bursts.</summary>
    internal EffectPool Pool => pool;

    // ---- set-up ------------------------------------------------------------------------------------------

    /// <summary>
    /// Sets the hero up: its persistent effects, its model, the local hero's aim indicators, the name plate and
    /// circle of its team look, its place and facing, health and badges; a hero marked dead lies dead.
    /// </summary>
    public void init(Vector3 pos, float ang, float currentEnergy, float maxEnergy, float radius, int currentTeam, int playerIndex,
        string name, int charId, int boosterCount, int energyCount, bool isDeath)
    {
        currentTowerEnergyCount = energyCount;
        currentBoosterCount = boosterCount;
        effectBase = GetComponent<EffectBase>();
        if (effectBase != null)
        {
            HeroEffects.OfScene().Fill(effectBase, charId);
            effectBase.initUltiStatic(charId);
            effectBase.passiveUlti();
            effectBase.initSuperSpeedStatic(charId);
            effectBase.passiveSuperSpeed();
            effectBase.initRunStatic(charId);
            effectBase.passiveRunForce();
            effectBase.initGroundLinesStatic(charId);
            effectBase.initFallStatic();
            effectBase.initSlowRunStatic(charId);
            effectBase.passiveFall();
            effectBase.initDizzyStatic();
            effectBase.passiveDizzy();
        }

        playerNick = name ?? "";
        var parent = _charR != null ? _charR.transform : transform;
        var model = Templates.Instantiate("Prefabs/Chars/C" + charId.ToString(System.Globalization.CultureInfo.InvariantCulture), parent)
            ?? Attach(HeroModelBuilder.Build(charId), parent);
        basicCharacterModel = model.GetComponent<BasicCharacterModel>();
        charGeoEffect = model.GetComponent<CharGeoEffect>();
        charGeoEffect?.init(this);
        if (basicCharacterModel != null) basicCharacterModel.basicCharacter = this;
        _characterAnim = model.GetComponent<Animator>();

        this.playerIndex = playerIndex;
        if (IsLocal)
        {
            if (Globals.isActionAim(charId)) actionAim = AimTemplates.Action(charId, transform);
            if (Globals.isUltiAim(charId)) ultiAim = AimTemplates.Ulti(charId, transform);
        }

        // The local team wears entry 0's look, whatever its team id.
        int look;
        if (Globals.isPersonalGame() || Globals.isTryGame()) look = currentTeam == Globals.teamId ? 0 : 1;
        else
        {
            Swap(txtNick, Globals.teamId);
            Swap(CharCircle, Globals.teamId);
            look = currentTeam;
        }
        foreach (var t in txtNick) t.gameObject.SetActive(false);
        if (look >= 0 && look < txtNick.Count)
        {
            txtNick[look].text = playerNick;
            txtNick[look].gameObject.SetActive(true);
        }
        if (sprtCharCircle != null)
        {
            var colour = IsLocal ? CharMeCircle : look >= 0 && look < CharCircle.Count ? CharCircle[look] : sprtCharCircle.material.color;
            sprtCharCircle.material.color = colour;
        }
        if (energyImage != null) energyImage.color = currentTeam == Globals.teamId ? Theme.TeamBlue : Theme.TeamRed;

        this.currentTeam = currentTeam;
        charRadius = radius;
        this.charId = charId;
        charFloorPos = pos.Y;
        setFrameForceAngle(ang, true);
        transform.localPosition = pos;
        _frameMovementEnd = pos;
        _angleEnd = ang;
        this.maxEnergy = maxEnergy;
        this.currentEnergy = currentEnergy;
        refreshEnergy();
        refreshTowerEnergyCount();
        refreshBooster();
        if (isDeath) setDeath(0);
    }

    private static GameObject Attach(GameObject model, Transform parent)
    {
        model.transform.SetParent(parent, false);
        return model;
    }

    private static void Swap<T>(List<T> list, int index)
    {
        if (index <= 0 || index >= list.Count) return;
        (list[0], list[index]) = (list[index], list[0]);
    }

    // ---- movement ----------------------------------------------------------------------------------------

    /// <summary>The easing target: (x, floor, z) and the facing in degrees.</summary>
    public void setFrameMovement(Vector3 frameMovement, float angle)
    {
        _frameMovementEnd = new Vector3(frameMovement.X, charFloorPos, frameMovement.Z);
        _angleEnd = angle;
    }

    /// <summary>Jumps to (x, floor, z) now and makes it the target; the pet jumps to the hero.</summary>
    public void setFrameForcePos(Vector3 frameMovement)
    {
        _frameMovementEnd = new Vector3(frameMovement.X, charFloorPos, frameMovement.Z);
        transform.localPosition = _frameMovementEnd;
        posVelocity = Vector3.Zero;
        basicCharacterMinion?.setFrameForcePos(transform.position);
    }

    /// <summary>Snaps the facing now (and, for the local hero when asked, the joystick's next intent).</summary>
    public void setFrameForceAngle(float angle, bool changeController)
    {
        if (moveController != null && changeController) moveController.setRealAngle(angle);
        _angleEnd = angle;
        var q = Yaw(angle);
        if (_charR != null) _charR.transform.localRotation = q;
        if (charCircle_arrow != null) charCircle_arrow.transform.localRotation = q;
    }

    /// <summary>How a facing angle a (counter-clockwise from +x) is drawn: the yaw −a.</summary>
    public static Quaternion Yaw(float angle) => Rotation.Euler(0, -angle, 0);

    public bool isFreeze() => charGeoEffect?.isFreeze ?? false;

    /// <summary>
    /// One frame of easing toward a target by the match's movement type: 1 a critically damped spring over the
    /// smoothing time, 2 a share of the way per frame (clamped to 0-1); both times <paramref name="scale"/> (the pet
    /// trails at 2). Any other type does not move.
    /// </summary>
    internal static Vector3 Eased(Vector3 current, Vector3 target, ref Vector3 velocity, float scale) => Globals.generalMovementType switch
    {
        1 => Mathf.SmoothDamp(current, target, ref velocity, scale * Globals.generalMoveSmoothTime, float.PositiveInfinity, Time.deltaTime),
        2 => current + (target - current) * Mathf.Clamp01(scale * Globals.generalMoveLerpTime),
        _ => current,
    };

    // Projectile views launched and waiting to leave, in launch order.
    private readonly List<AttackBaseScript> leaving = [];

    internal void AwaitLeaving(AttackBaseScript view) => leaving.Add(view);

    /// <summary>The views whose wait is over leave, each on a later frame than its launch.</summary>
    private void LeaveWaitingViews()
    {
        if (leaving.Count == 0) return;
        var frame = Time.frameCount;
        var now = HeroArena.Engine.Engine.Current?.GameTime ?? 0;
        for (var i = 0; i < leaving.Count;)
        {
            var v = leaving[i];
            if (!v.ReadyToLeave(frame, now)) { i++; continue; }
            leaving.RemoveAt(i);
            try { v.Leave(); }
            catch (Exception e) { Debug.LogError($"projectile view {v.Key} of hero {charId} failed to leave: {e}"); }
        }
    }

    protected override void OnDisable()
    {
        // A hero switched off drops the flights still waiting: their views are free again.
        foreach (var v in leaving) v.Drop();
        leaving.Clear();
    }

    protected override void Update()
    {
        LeaveWaitingViews();
        if (!isRotateLock && _charR != null)
        {
            var q = Yaw(_angleEnd);
            var t = Globals.generalRotateSmoothTime;
            var r = _charR.transform;
            r.localRotation = Quaternion.Slerp(r.localRotation, q, t);
            if (charCircle_arrow != null) charCircle_arrow.transform.localRotation = Quaternion.Slerp(r.localRotation, q, t);
        }
        if (Globals.generalMovementType is 1 or 2) transform.localPosition = Eased(transform.localPosition, _frameMovementEnd, ref posVelocity, 1);
        if (basicCharacterMinion != null && MinionFollowPosition != null)
            basicCharacterMinion.setFrameMovement(MinionFollowPosition.position, _angleEnd);
    }

    // ---- health and badges --------------------------------------------------------------------------------

    /// <summary>Health = the value, or 0 while down or dead; the bar is redrawn.</summary>
    public void setEnergy(float currentEnergy)
    {
        this.currentEnergy = isDeath ? 0 : currentEnergy;
        refreshEnergy();
    }

    public void refreshEnergy()
    {
        if (energyImage != null) energyImage.fillAmount = maxEnergy > 0 ? MathF.Max(0, currentEnergy / maxEnergy) : 0;
    }

    /// <summary>The booster badge shows the count (popping when positive), hidden at 0.</summary>
    public void refreshBooster()
    {
        if (boosterObject == null) return;
        if (currentBoosterCount <= 0) { boosterObject.SetActive(false); return; }
        if (txtBoosterCount != null) txtBoosterCount.text = currentBoosterCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        boosterObject.SetActive(true);
        Pop(boosterObject, nameof(endtBoosterAnim));
    }

    public void refreshTowerEnergyCount()
    {
        if (towerEnergyCountObject == null) return;
        if (txtTowerEneryCount != null) txtTowerEneryCount.text = currentTowerEnergyCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        towerEnergyCountObject.SetActive(currentTowerEnergyCount > 0);
    }

    public void addTowerEnergyCount(int delta)
    {
        currentTowerEnergyCount += delta;
        if (currentTowerEnergyCount > 0 && towerEnergyCountObject != null) Pop(towerEnergyCountObject, nameof(endTowerEnergyCountAnim));
        refreshTowerEnergyCount();
    }

    // The settings of the hero's tweens, filled again for each one (a tween keeps its own copy).
    private readonly TweenArgs tweenArgs = new();

    private void Pop(GameObject badge, string completion) =>
        Tween.ScaleTo(badge, new Vector3(1.4f), tweenArgs.Refill(time: 0.15f, ease: "easeOutQuart", isLocal: true, onComplete: completion, onCompleteTarget: gameObject));

    public void endtBoosterAnim() { if (boosterObject != null) Settle(boosterObject); }
    public void endTowerEnergyCountAnim() { if (towerEnergyCountObject != null) Settle(towerEnergyCountObject); }

    private void Settle(GameObject badge) =>
        Tween.ScaleTo(badge, Vector3.One, tweenArgs.Refill(time: 0.15f, ease: "easeInQuart", isLocal: true));

    // ---- damage numbers and bursts ------------------------------------------------------------------------

    /// <summary>A floating number of damage the local player dealt, in the next of five slots.</summary>
    public void setDamage(int damage) => Number(DamageObject, damage);

    /// <summary>A floating number of damage the local hero took.</summary>
    public void setDamageMe(int damage) => Number(DamageObjectMe, damage);

    private void Number(DamageObject? template, int damage)
    {
        if (template == null || DamageTransform == null) return;
        var n = pool.Take(template.gameObject, DamageTransform).GetComponent<DamageObject>()!;
        n.transform.localPosition = template.transform.localPosition;
        if (!numbers.Contains(n)) numbers.Add(n);
        n.setDamage(damage, damageCounter, gameObject);
        damageCounter = (damageCounter + 1) % 5;
    }

    /// <summary>Sent by a number when it ends: a quiet spell starts again at slot 0.</summary>
    public void resetDamageCounter() => damageCounter = 0;

    public void setEnergyPlusEffect() => Burst(healObject);
    public void setEnergyMinusEffect() => Burst(damageObject);

    private void Burst(GameObject? template)
    {
        if (template == null || !ModelShown) return;
        if (isHide && currentTeam != Globals.teamId) return;
        pool.Show(template, transform, template.transform.localPosition);
    }

    // ---- the hidden look ---------------------------------------------------------------------------------

    /// <summary>Hidden (grass, invisibility): a team mate turns see-through, an enemy disappears.</summary>
    public void showTransparant()
    {
        if (isHide) return;
        isHide = true;
        if (currentTeam == Globals.teamId) charGeoEffect?.showTransparant();
        else setCharHide();
    }

    public void setCharHide()
    {
        _charY?.SetActive(false);
        basicCharacterMinion?._charY?.SetActive(false);
        charCircleBase?.SetActive(false);
        effectBase?.closeDynamicEffects();
        coverObject?.SetActive(false);
    }

    public void showNormal()
    {
        if (!isHide) return;
        isHide = false;
        if (currentTeam == Globals.teamId) charGeoEffect?.showNormal();
        else setCharVisibile();
    }

    public void setCharVisibile()
    {
        _charY?.SetActive(true);
        charCircleBase?.SetActive(true);
        basicCharacterMinion?._charY?.SetActive(true);
    }

    /// <summary>Hit by hero 16: frozen for the time.</summary>
    public void showFrozen(float time) => charGeoEffect?.showFrozen(time);

    // ---- culling -----------------------------------------------------------------------------------------

    /// <summary>
    /// Whether the hero is in the camera's view this frame. Out of view its model, persistent effects and pet
    /// are switched off (so they cost nothing); back in view the state it shows is restored.
    /// </summary>
    public void setOcc(bool active)
    {
        var model = basicCharacterModel?.gameObject;
        var wasShown = model != null && model.activeSelf;
        if (effectBase?.VfxStatic != null && effectBase.VfxStatic.gameObject.activeSelf != active) effectBase.VfxStatic.gameObject.SetActive(active);
        if (basicCharacterMinion?.baseCharacter != null && basicCharacterMinion.baseCharacter.gameObject.activeSelf != active)
            basicCharacterMinion.baseCharacter.gameObject.SetActive(active);
        if (model != null && model.activeSelf != active) model.SetActive(active);
        if (wasShown || !active) return;
        if (isDeath)
        {
            _charY?.SetActive(false);
            charCircleBase?.SetActive(false);
            basicCharacterMinion?._charY?.SetActive(false);
            effectBase?.closeDynamicEffects();
            return;
        }
        if (isFallDie) { SetAnim(CharAnimState.ANIM_DIE_FRONT); damageFallSound(); }
        else if (isDieRecover) SetAnim(CharAnimState.ANIM_DIE_RECOVER_FRONT);
        else if (isFall) SetAnim(CharAnimState.ANIM_FALL);
        else if (isSuperSpeed) SetAnim(CharAnimState.ANIM_ROLL_START);
        else if (isUltiStart)
        {
            if (charId is 1 or 2 or 3 or 4 or 5 or 9 or 10) SetAnim(CharAnimState.ANIM_ULTI_START);
            else if (charId == 7) SetAnim(CharAnimState.ANIM_ULTI_LOOP);
        }
    }

    /// <summary>
    /// Whether the heroes switch themselves off out of the camera's view. The battle's view culling turns it off
    /// when it takes the job over; until then each hero culls itself and its projectiles once a frame.
    /// </summary>
    public static bool SelfCulling = true;

    private static void ResetSelfCulling() => SelfCulling = true;

    protected override void LateUpdate()
    {
        if (!SelfCulling) return;
        var polygon = CameraGround.Polygon(transform.parent);
        if (polygon == null) return;
        var p = transform.localPosition;
        // The hero's circle counts: a hero whose feet are just out of view still shows its head.
        setOcc(CustomCollision.polyCircle(polygon, p.X, p.Z, 2f) || CustomCollision.polygonPoint(polygon, p.X, p.Z));
        attackSetOcc(polygon);
    }

    /// <summary>Each live projectile view is shown while its ground point lies in the camera's ground polygon.</summary>
    public void attackSetOcc(IReadOnlyList<Vector2> polygon)
    {
        foreach (var view in AttackList.Values)
        {
            var p = view.transform.localPosition;
            view.setOcc(CustomCollision.polygonPoint(polygon, p.X, p.Z));
        }
    }
}
