using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// A hero model outside battle (the lobby, the hero screens, the reveal, the trophy road, the end of a match): it
/// idles, poses, celebrates or mourns by states picked at random by weight from its lists and chained by the end of
/// each state, and it is drawn online, offline or as a silhouette, together with its sub-models.
/// </summary>
public sealed class UIBasicCharacter : MonoBehaviour
{
    /// <summary>Every cross-fade lasts this part of the length of the state it leaves.</summary>
    public const float NormalizedFade = 0.1f;

    /// <summary>The model's own state machine.</summary>
    public Animator? CharUIAnim;
    public List<UICharAnimRatioName> IdleAnimList = [];
    public List<UICharAnimRatioName> ArtisticAnimList = [];
    public List<UICharAnimRatioName> WinIdleAnimList = [];
    public List<UICharAnimRatioName> LoseIdleAnimList = [];
    /// <summary>The normal, offline and silhouette looks.</summary>
    public HeroModel.Look OnlineMaterial = HeroModel.Look.Normal, OfflineMaterial = HeroModel.Look.Offline, ShadowMaterial = HeroModel.Look.Silhouette;
    /// <summary>The model's parts that take those looks.</summary>
    public List<HeroModel> currentRenderer = [];
    /// <summary>The idle chain plays only "IDLE".</summary>
    public bool isOnlyIdle;
    /// <summary>Attached sub-models that follow the looks.</summary>
    public List<UIBasicCharacter> subChars = [];
    /// <summary>The draw of the weighted picks (tests seed it).</summary>
    public Random random = Random.Shared;

    private Animator? listening;

    protected override void Start() => Bind();

    public void init(bool _isOnlyIdle)
    {
        isOnlyIdle = _isOnlyIdle;
        Bind();
    }

    /// <summary>Takes the model's state machine and listens to the end of its states.</summary>
    private void Bind()
    {
        CharUIAnim = GetComponentInChildren<Animator>(includeInactive: true);
        if (listening == CharUIAnim) return;
        if (listening != null) listening.stateEnded -= OnStateEnded;
        listening = CharUIAnim;
        if (listening != null) listening.stateEnded += OnStateEnded;
    }

    protected override void OnDestroy()
    {
        if (listening != null) listening.stateEnded -= OnStateEnded;
    }

    private void OnStateEnded(Animator animator, AnimatorStateInfo state) => EndAnimation(state.name);

    public void setArtistic() => CrossFadeTo(getRandomAnimName(ArtisticAnimList));

    public void setMainIdle() => CrossFadeTo(isOnlyIdle ? nameof(CharAnimStateUI.IDLE) : getRandomAnimName(IdleAnimList));

    public void setWin() => CrossFadeTo(nameof(CharAnimStateUI.WIN_START));

    public void setLose() => CrossFadeTo(nameof(CharAnimStateUI.LOST_START));

    public void setWinLoop() => CrossFadeTo(getRandomAnimName(WinIdleAnimList));

    public void setLoseLoop() => CrossFadeTo(getRandomAnimName(LoseIdleAnimList));

    /// <summary>The end of a state: an idle or showcase state is followed by a fresh idle, a win or loss state by its loop.</summary>
    public void EndAnimation(string anim)
    {
        switch (anim)
        {
            case "ARTISTIC" or "ARTISTIC_ALT1" or "ARTISTIC_ALT2" or "ARTISTIC_ALT3" or "IDLE" or "IDLE_ALT1" or "IDLE_ALT2" or "IDLE_ALT3":
                setMainIdle();
                break;
            case "WIN_START" or "WIN_IDLE" or "WIN_IDLE1":
                setWinLoop();
                break;
            case "LOST_START" or "LOST_IDLE" or "LOST_IDLE1":
                setLoseLoop();
                break;
        }
    }

    /// <summary>
    /// The weighted pick: a roll of 0-99 against the running sum of the weights in list order; "" when no entry
    /// takes it (an empty list, or weights that add up to the roll or less).
    /// </summary>
    public string getRandomAnimName(List<UICharAnimRatioName> list)
    {
        int r = random.Next(100);
        int sum = 0;
        foreach (var entry in list)
        {
            sum += entry.ratio;
            if (r < sum) return entry.charAnimStateName;
        }
        return "";
    }

    /// <summary>Cross-fades to the state from its start; an empty pick changes nothing.</summary>
    private void CrossFadeTo(string state)
    {
        if (state.Length == 0 || CharUIAnim == null) return;
        var now = CharUIAnim.GetCurrentAnimatorStateInfo();
        CharUIAnim.CrossFade(state, NormalizedFade * (now.State?.length ?? 0));
    }

    public void setOnline() => SetLook(OnlineMaterial, static c => c.setOnline());
    public void setOffline() => SetLook(OfflineMaterial, static c => c.setOffline());
    public void setShadow() => SetLook(ShadowMaterial, static c => c.setShadow());

    private void SetLook(HeroModel.Look look, Action<UIBasicCharacter> sub)
    {
        foreach (var r in currentRenderer) r?.SetLook(look);
        foreach (var c in subChars) if (c != null) sub(c);
    }
}
