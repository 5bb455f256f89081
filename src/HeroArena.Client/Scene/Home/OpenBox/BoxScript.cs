using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// An animated reward box shown in a picture of the interface: a model per box kind, filmed by a camera of its own in
/// a place of the box stage, with an idle and an open effect per kind. The reveal screen's box arrives, idles and
/// jumps at random and opens on a tap; the shop's boxes are previews that loop one fixed state.
/// </summary>
/// <remarks>
/// The component sits on the picture (a <see cref="RawImage"/>); its model, camera and effects are made the first time
/// it is used and go with it. The camera films only while the picture is shown.
/// </remarks>
public sealed class BoxScript : MonoBehaviour
{
    public const string COMING_01 = "Coming_01", COMING_02 = "Coming_02", COMING_03 = "Coming_03", COMING_04 = "Coming_04";
    public const string IDLE = "Idle", IDLE_JUMP = "Idle_Jump", T_POSE = "T-Pose", OPEN = "Open";

    /// <summary>Seconds of a box's states.</summary>
    public const float ComingSeconds = 0.9f, IdleSeconds = 1.6f, JumpSeconds = 1.1f, OpenSeconds = 1.2f;

    /// <summary>Seconds from the end of "Open" until the reveal is told.</summary>
    public const float OpenEndDelay = 0.4f;

    /// <summary>The box models by kind (1 up, no gaps), the idle and the open effects by kind.</summary>
    public GenericDictionary<int, GameObject> boxList = new(), IdleEffect = new(), OpenEffect = new();
    /// <summary>The reveal screen to tell when the box has opened; none for a preview.</summary>
    public OpenBoxLayerScript? openBoxLayerScript;
    /// <summary>The kind <see cref="setIdle"/> shows.</summary>
    public int currentBox;
    /// <summary>A preview loops its fixed state: "Idle" or (with <see cref="isOnlyJump"/>) "Idle_Jump".</summary>
    public bool isOnlyIdle, isOnlyJump;
    /// <summary>The box's state machine (on the model's root).</summary>
    public Animator? BoxAnim;
    /// <summary>The draw between idling and jumping (tests seed it).</summary>
    public Random random = Random.Shared;
    /// <summary>The side of the square picture in pixels.</summary>
    public int renderSize = 256;

    private GameObject? rig;
    private Camera? film;
    private RenderTexture? texture;
    private float openShown = -1, idleShown;

    [ProcessWide("a controller is built from constants and never changes")]
    private static readonly Lazy<AnimatorController> Controller = new(() =>
    {
        var c = new AnimatorController("Box") { entryState = T_POSE };
        c.AddState(T_POSE, 1f, loop: true);
        foreach (var coming in (ReadOnlySpan<string>)[COMING_01, COMING_02, COMING_03, COMING_04]) c.AddState(coming, ComingSeconds);
        c.AddState(IDLE, IdleSeconds, loop: true);
        c.AddState(IDLE_JUMP, JumpSeconds, loop: true);
        c.AddState(OPEN, OpenSeconds);
        return c;
    });

    protected override void Awake() => EnsureRig();

    protected override void OnEnable()
    {
        if (film != null) film.enabled = true;
    }

    protected override void OnDisable()
    {
        if (film != null && !film.IsDestroyed) film.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (rig != null && !rig.IsDestroyed) GameObject.Destroy(rig);
    }

    /// <summary>The model, its camera and picture, made once.</summary>
    private void EnsureRig()
    {
        if (rig != null) return;
        rig = new GameObject("Box" + gameObject.name);
        rig.transform.SetParent(BoxStage.Root, false);
        rig.transform.localPosition = BoxStage.TakePlace() - BoxStage.Root.position;
        var holder = new GameObject("Holder");
        holder.transform.SetParent(rig.transform, false);
        var pose = rig.AddComponent<BoxPose>();
        pose.box = this;
        pose.holder = holder.transform;
        for (int kind = 1; kind <= LobbyBoxes.Kinds; kind++)
        {
            var model = LobbyBoxes.Model(kind, LobbyBoxes.Look.Idle, holder.transform);
            model.name = "Box" + kind;
            if (model.transform.Find("Lid") is { } lid) pose.lids[kind] = lid;
            model.SetActive(false);
            boxList[kind] = model;
            IdleEffect[kind] = Sparkles(kind, rig.transform);
            OpenEffect[kind] = Burst(kind, rig.transform);
        }

        var camObj = new GameObject("Camera");
        camObj.transform.SetParent(rig.transform, false);
        camObj.transform.localPosition = new Vector3(0, 1.9f, -4.4f);
        camObj.transform.localRotation = Rotation.Euler(18, 0, 0);
        film = camObj.AddComponent<Camera>();
        film.fieldOfView = 38;
        film.clearFlags = CameraClearFlags.SolidColor;
        film.backgroundColor = Color.clear;
        film.cullingMask = 1 << LobbyBoxes.Layer;
        film.farClipPlane = 14;
        texture = new RenderTexture(renderSize, renderSize, 24) { name = "Box", antiAliasing = Math.Max(1, QualitySettings.antiAliasing) };
        film.targetTexture = texture;
        film.enabled = gameObject.activeInHierarchy;
        if (GetComponent<RawImage>() is { } picture) picture.renderTexture = texture;

        BoxAnim = rig.AddComponent<Animator>();
        BoxAnim.runtimeAnimatorController = Controller.Value;
        BoxAnim.stateEnded += OnStateEnded;
        resetAllEffect();
    }

    // ---- what the reveal and the previews call ----

    /// <summary>The reveal's box: it arrives (by kind) and then idles and jumps at random; its idle effect is on.</summary>
    public void setIdle(int type)
    {
        EnsureRig();
        isOnlyIdle = false;
        currentBox = type;
        string? coming = type switch
        {
            <= 0 => null,
            1 => COMING_01,
            2 => COMING_02,
            3 => COMING_03,
            _ => COMING_04,
        };
        Restart(coming);
        HideModels();
        resetAllEffect();
        if (type > 0)
        {
            Model(type)?.SetActive(true);
            if (IdleEffect.TryGetValue(type, out var effect)) { effect.SetActive(true); idleShown = Time.time; }
        }
    }

    /// <summary>A preview: the model of the kind in a fixed loop, "T-Pose" when claimed, else "Idle_Jump" when active, else "Idle".</summary>
    public void setIdleList(int type, bool isClaim, bool isActive)
    {
        EnsureRig();
        isOnlyIdle = true;
        isOnlyJump = isActive;
        HideModels();
        if (type > 0) Model(type)?.SetActive(true);
        Restart(isClaim ? T_POSE : isActive ? IDLE_JUMP : IDLE);
    }

    /// <summary>Opens the box: the open animation from its start.</summary>
    public void setOpen()
    {
        EnsureRig();
        Restart(OPEN);
    }

    /// <summary>Every idle effect off, then every open effect.</summary>
    public void resetAllEffect()
    {
        for (int i = 1; i <= IdleEffect.Count; i++) if (IdleEffect.TryGetValue(i, out var e)) e.SetActive(false);
        for (int i = 1; i <= OpenEffect.Count; i++) if (OpenEffect.TryGetValue(i, out var e)) e.SetActive(false);
        openShown = -1;
    }

    // ---- the animation's events ----

    private void OnStateEnded(Animator animator, AnimatorStateInfo state)
    {
        switch (state.name)
        {
            case COMING_01 or COMING_02 or COMING_03 or COMING_04: endComeAnim(); break;
            case IDLE: endIdleAnim(); break;
            case IDLE_JUMP: endIdleJumpAnim(); break;
            case OPEN: openBoxEnd(); break;
        }
    }

    /// <summary>The end of an arrival: as the end of an idle loop.</summary>
    public void endComeAnim() => endIdleAnim();

    /// <summary>
    /// The end of an "Idle" loop picks the next: a preview its fixed loop; the reveal's box jumps 30 times in 100
    /// and idles otherwise.
    /// </summary>
    public void endIdleAnim()
    {
        if (isOnlyJump) CrossFade(IDLE_JUMP, 0.05f, 0f);
        else if (isOnlyIdle) CrossFade(IDLE, 0.06f, 0.05f);
        else if (random.Next(100) < 30) CrossFade(IDLE_JUMP, 0.05f, 0f);
        else CrossFade(IDLE, 0.06f, 0.05f);
    }

    /// <summary>The end of an "Idle_Jump" loop: a jumping preview jumps again, anything else idles.</summary>
    public void endIdleJumpAnim() => CrossFade(isOnlyJump ? IDLE_JUMP : IDLE, 0.05f, 0f);

    public void startIdleEffect()
    {
    }

    /// <summary>The lid flies open: the effects go off and the open effect of the kind comes on.</summary>
    public void startOpenEffect()
    {
        resetAllEffect();
        if (currentBox > 0 && OpenEffect.TryGetValue(currentBox, out var effect))
        {
            effect.SetActive(true);
            openShown = Time.time;
        }
    }

    /// <summary>The open animation ended: the reveal is told a moment later.</summary>
    public void openBoxEnd() => Invoke(nameof(openBoxEndSel), OpenEndDelay);

    /// <summary>The box goes away and the reveal shows what was in it.</summary>
    public void openBoxEndSel()
    {
        gameObject.SetActive(false);
        openBoxLayerScript?.ShowRewards();
    }

    /// <summary>The state the box plays now ("" before it is made).</summary>
    public string State => BoxAnim?.GetCurrentAnimatorStateInfo().name ?? "";

    // ---- the effects ----

    protected override void Update()
    {
        if (rig == null) return;
        if (currentBox > 0 && IdleEffect.TryGetValue(currentBox, out var idle) && idle.activeSelf)
        {
            float a = (Time.time - idleShown) * 70;
            idle.transform.localRotation = Rotation.Euler(0, a, 0);
            idle.transform.localPosition = new Vector3(0, 0.45f + 0.06f * MathF.Sin(a * Mathf.Deg2Rad * 3), 0);
        }
        if (openShown >= 0 && currentBox > 0 && OpenEffect.TryGetValue(currentBox, out var burst) && burst.activeSelf)
        {
            float t = Time.time - openShown;
            float k = Ease.Evaluate("easeOutCubic", Mathf.Clamp01(t / 0.7f));
            for (int i = 0; i < burst.transform.childCount; i++)
            {
                var piece = burst.transform.GetChild(i);
                if (piece.name == "Flash")
                {
                    float f = MathF.Sin(Mathf.Clamp01(t / 0.5f) * MathF.PI);
                    piece.localScale = new Vector3(0.2f + 3.6f * k, 0.02f, 0.2f + 3.6f * k) * (0.2f + 0.8f * f);
                    continue;
                }
                float angle = i * 2 * MathF.PI / (burst.transform.childCount - 1);
                float up = 1.2f + 0.9f * MathF.Sin(i * 1.7f);
                piece.localPosition = new Vector3(MathF.Cos(angle) * 1.8f * k, 0.8f + up * k - 1.4f * k * k, MathF.Sin(angle) * 1.1f * k);
                piece.localRotation = Rotation.Euler(t * 400 + i * 30, t * 300, 0);
                piece.localScale = Vector3.One * 0.16f * (1 - 0.6f * k);
            }
        }
    }

    /// <summary>Small glowing stones that circle the box while it waits.</summary>
    private static GameObject Sparkles(int kind, Transform parent)
    {
        var root = new GameObject("IdleEffect" + kind);
        root.transform.SetParent(parent, false);
        var colour = Color.Lerp(LobbyBoxes.BandColour(kind), Color.white, 0.35f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var s = Primitives.Create(PrimitiveType.Sphere, "Spark", colour, root.transform);
            s.layer = LobbyBoxes.Layer;
            s.GetComponent<MeshRenderer>()!.material.emission = colour * 0.8f;
            s.transform.localPosition = new Vector3(MathF.Cos(a) * 1.15f, 0.2f * MathF.Sin(3 * a), MathF.Sin(a) * 0.9f);
            s.transform.localScale = Vector3.One * (i % 2 == 0 ? 0.12f : 0.08f);
        }
        return root;
    }

    /// <summary>A flash on the ground and shards that fly out of the opened box.</summary>
    private static GameObject Burst(int kind, Transform parent)
    {
        var root = new GameObject("OpenEffect" + kind);
        root.transform.SetParent(parent, false);
        var colour = Color.Lerp(LobbyBoxes.BandColour(kind), Theme.Gold, 0.5f);
        var flash = Primitives.Create(PrimitiveType.Cylinder, "Flash", Color.Lerp(colour, Color.white, 0.6f), root.transform);
        flash.layer = LobbyBoxes.Layer;
        var flashMaterial = flash.GetComponent<MeshRenderer>()!.material;
        flashMaterial.unlit = true;
        flash.transform.localPosition = new Vector3(0, 0.05f, 0);
        for (int i = 0; i < 14; i++)
        {
            var shard = Primitives.Create(i % 3 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube, "Shard", i % 2 == 0 ? colour : Theme.Gold, root.transform);
            shard.layer = LobbyBoxes.Layer;
            shard.GetComponent<MeshRenderer>()!.material.emission = colour * 0.6f;
            shard.transform.localScale = Vector3.One * 0.16f;
        }
        return root;
    }

    private GameObject? Model(int kind) => boxList.TryGetValue(kind, out var m) ? m : null;

    private void HideModels()
    {
        foreach (var (_, model) in boxList) model.SetActive(false);
    }

    /// <summary>The state machine started again (as after a reset) and, when given, the state played from its start.</summary>
    private void Restart(string? state)
    {
        if (BoxAnim == null) return;
        BoxAnim.Rebind();
        if (state != null) BoxAnim.Play(state);
    }

    /// <summary>A cross-fade whose length and start are parts of the state's length.</summary>
    private void CrossFade(string state, float normalizedDuration, float normalizedOffset)
    {
        if (BoxAnim == null) return;
        float length = BoxAnim.GetCurrentAnimatorStateInfo().length;
        BoxAnim.CrossFade(state, normalizedDuration * length, -1, normalizedOffset);
    }
}
