using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The looks of a hero (or pet) model: normal, semi-transparent (a team mate hidden in grass), hidden (the
/// invisibility ulti seen by its own player) and frozen, with the frozen flag and its thaw timer; and the return of
/// the parts' colours to white. The model keeps one set of parts and draws each look by their materials; the
/// lists hold the extra objects of a look (the ice shell of the frozen look).
/// </summary>
public sealed class CharGeoEffect : MonoBehaviour
{
    public List<CharGeoEffectRenderer> characterRenderer = [];
    public List<GameObject> characterOpacityRenderer = [];
    public List<GameObject> characterHideRenderer = [];
    public List<GameObject> characterFrozenRenderer = [];
    /// <summary>True from a freeze until its thaw.</summary>
    public bool isFreeze;
    /// <summary>The owner hero; none for the pet's model.</summary>
    public BasicCharacter? basicCharacter;
    private HeroModel? model;

    public void init(BasicCharacter? owner)
    {
        basicCharacter = owner;
        model = GetComponent<HeroModel>();
        foreach (var r in characterRenderer) r.init();
    }

    private void Lists(bool opacity, bool? hide, bool frozen)
    {
        foreach (var o in characterOpacityRenderer) o.SetActive(opacity);
        if (hide is { } h) foreach (var o in characterHideRenderer) o.SetActive(h);
        foreach (var o in characterFrozenRenderer) o.SetActive(frozen);
    }

    public void showNormal()
    {
        Lists(false, false, false);
        model?.SetLook(HeroModel.Look.Normal);
    }

    public void showTransparant()
    {
        Lists(true, null, false);
        model?.SetLook(HeroModel.Look.Transparent);
    }

    public void hiddenChar()
    {
        showNormal();
        Lists(false, true, false);
        model?.SetLook(HeroModel.Look.Hidden);
    }

    /// <summary>Frozen for <paramref name="time"/> s (a new freeze restarts the time); the owner stands still.</summary>
    public void showFrozen(float time)
    {
        isFreeze = true;
        Lists(false, false, true);
        model?.SetLook(HeroModel.Look.Frozen);
        CancelInvoke(nameof(hideFrozen));
        Invoke(nameof(hideFrozen), time);
        basicCharacter?.setIdle(true);
    }

    /// <summary>The thaw: the owner goes back to what its joystick asks, and the normal look.</summary>
    public void hideFrozen()
    {
        isFreeze = false;
        if (basicCharacter != null)
        {
            var tmp = basicCharacter.AnimTmp;
            if (tmp == 0) basicCharacter.setIdle(true);
            if (tmp == 1) basicCharacter.setRun(true);
            basicCharacter.resetMovement();
        }
        showNormal();
    }

    /// <summary>Every part's colour eases back to white; at once when the model is not shown.</summary>
    public void normalColorAnim()
    {
        var shown = gameObject.activeInHierarchy;
        foreach (var r in characterRenderer)
        {
            if (shown) r.normalColorAnim();
            else r.normalColor();
        }
    }
}
