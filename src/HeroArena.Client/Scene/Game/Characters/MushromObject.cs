using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A chest: a breakable object with hit points, its bar and value over it. A lower value pulses it; the local
/// player's hits float their damage over it; it breaks open on the server's word.
/// </summary>
public sealed class MushromObject : MonoBehaviour, IAutoAimChest
{
    public GameObject? MushromTop, MushromBottom;
    /// <summary>The bar's holder, turned on the mirrored side.</summary>
    public GameObject? SymmetryEnergy;
    public Text? TxtEnergy;
    public Image? energyTop;
    public DamageObject? damageObject;
    public Transform? DamageTransform;
    public Transform? parentObject;
    public int topEnergy, currentEnergy;
    public bool isBreake { get; set; }
    /// <summary>The next damage-number slot (0-4).</summary>
    public int damageCounter;
    public MeshRenderer? CurrentRenderer;
    public CharGeoEffect? charGeoEffect;

    private readonly EffectPool pool = new();

    private bool isShown => gameObject.activeSelf;

    public void setTopEnergy(int energy, int topEnergy)
    {
        currentEnergy = energy;
        this.topEnergy = topEnergy;
        refresh();
    }

    public void setNewEnergy(int energy)
    {
        if (energy < currentEnergy && isShown && MushromTop != null) ArenaPulse.Start(MushromTop, gameObject, nameof(animCompleteScale), stopFirst: true);
        currentEnergy = energy;
        refresh();
    }

    private void refresh()
    {
        if (energyTop != null) energyTop.fillAmount = ArenaBar.FillOf(currentEnergy, topEnergy);
        if (TxtEnergy != null) TxtEnergy.text = currentEnergy.ToString(CultureInfo.InvariantCulture);
    }

    public void animCompleteScale() { }

    /// <summary>The local player's damage, floating over the chest (only while it is in view).</summary>
    public void setDamage(int damage)
    {
        if (!isShown || damageObject == null || DamageTransform == null) return;
        var n = pool.Take(damageObject.gameObject, DamageTransform).GetComponent<DamageObject>()!;
        n.transform.localPosition = damageObject.transform.localPosition;
        n.setDamage(damage.ToString(CultureInfo.InvariantCulture), damageCounter, gameObject);
        damageCounter = (damageCounter + 1) % 5;
    }

    /// <summary>Called by a number when it has finished.</summary>
    public void resetDamageCounter() => damageCounter = 0;

    public void setBreakeMushrom(float breakeDelay)
    {
        isBreake = true;
        if (breakeDelay <= 0) setBreakeMushromSel();
        else Invoke(nameof(setBreakeMushromSel), breakeDelay);
    }

    public void setBreakeMushromSel()
    {
        MushromTop?.SetActive(false);
        MushromBottom?.SetActive(true);
        SymmetryEnergy?.SetActive(false);
    }

    public void setBreakeMushromNoAnim()
    {
        isBreake = true;
        setBreakeMushromSel();
    }

    public void setOcc(bool active)
    {
        if (gameObject.activeSelf != active) gameObject.SetActive(active);
    }

    /// <summary>The chest template of a season (tagged "Mushroom" for the auto-aim): chest, open chest, bar, numbers.</summary>
    public static MushromObject Build(Transform parent, string season)
    {
        _ = season;
        var root = new GameObject("Mushrom") { tag = BasicCharacter.TagMushroom };
        root.transform.SetParent(parent, false);
        var chest = root.AddComponent<MushromObject>();
        var top = new GameObject("MushromTop");
        top.transform.SetParent(root.transform, false);
        ArenaLooks.Chest(top.transform);
        var bottom = new GameObject("MushromBottom");
        bottom.transform.SetParent(root.transform, false);
        ArenaLooks.ChestOpen(bottom.transform);
        bottom.SetActive(false);
        chest.MushromTop = top;
        chest.MushromBottom = bottom;
        var (holder, fill, label) = ArenaBar.Build(root.transform, "Chest", 1.9f, ArenaLooks.ChestGold, 130);
        chest.SymmetryEnergy = holder;
        chest.energyTop = fill;
        chest.TxtEnergy = label;
        chest.DamageTransform = root.transform;
        var number = DamageObject.Template("ChestDamage", Color.white, 40);
        number.transform.SetParent(root.transform, false);
        chest.damageObject = number;
        chest.CurrentRenderer = top.GetComponentInChildren<MeshRenderer>();
        var body = root.AddComponent<CapsuleCollider>();
        body.radius = 0.65f;
        body.center = new Vector3(0, 0.6f, 0);
        return chest;
    }
}
