using System.Globalization;
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A team's tower in the two-tower modes: an energy bank with its bar and value, numbers for the energy the local
/// player brings or takes, an effect when energy comes or goes, a defence effect, and an explosion at 0 energy,
/// after which it shows its ruin for the rest of the match.
/// </summary>
public sealed class TowerObject : MonoBehaviour
{
    public GameObject? SymmetryEnergy;
    public Text? TxtEnergy;
    public Image? energyTop;
    public GameObject? TowerAttackEffect;
    public DamageObject? damageObject, damageObjectMinus, damageObjectMinusMe;
    public Transform? DamageTransform;
    public GameObject? addGemEffect, removeGemEffect, expEffect;
    /// <summary>The visible tower; the view culling toggles it.</summary>
    public GameObject? baseTowerObject;
    public GameObject? towerGood, towerFail;
    public Transform? parentObject;
    public int topEnergy, currentEnergy;
    public int towerIndex;
    public GameSceneScript? gameSceneScript;
    public int damageCounter;

    private readonly EffectPool pool = new();

    public bool isShown => baseTowerObject != null && baseTowerObject.activeSelf;

    public void init(GameSceneScript? scene, int towerIndex, float attackRadius, bool isSymetry)
    {
        _ = attackRadius;
        gameSceneScript = scene;
        this.towerIndex = towerIndex;
        if (!isSymetry) return;
        var half = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        if (SymmetryEnergy != null) SymmetryEnergy.transform.localRotation = half;
        if (baseTowerObject != null) baseTowerObject.transform.localRotation = half;
    }

    public void setEnergy(int energy, int topEnergy, int damageEnergy, bool isSetTop, bool isInfo)
    {
        if (isSetTop) this.topEnergy = topEnergy;
        else setDamageMinus(damageEnergy, isInfo);
        currentEnergy = energy;
        storeEnergy();
        refreshTowerEnergy();
        if (energy == 0) expTower();
    }

    /// <summary>Energy lost: its effect and its number (the local player's doing or another's), while in view.</summary>
    public void setDamageMinus(int damage, bool isInfo)
    {
        if (!isShown) return;
        effect(removeGemEffect);
        number(isInfo ? damageObjectMinus : damageObjectMinusMe, damage);
    }

    /// <summary>An orb arrived: the energy grows (and the maximum with it), with its effect and, for the local player's orb, the amount.</summary>
    public void addEnergy(int energy, bool isInfo)
    {
        if (isShown)
        {
            effect(addGemEffect);
            if (isInfo) setDamage(energy);
        }
        currentEnergy += energy;
        storeEnergy();
        if (currentEnergy > topEnergy) topEnergy = currentEnergy;
        refreshTowerEnergy();
    }

    public void setDamage(int damage) => number(damageObject, damage);

    private void storeEnergy()
    {
        if (towerIndex >= 0 && towerIndex < Globals.towers.Count) Globals.towers[towerIndex].e = currentEnergy;
    }

    /// <summary>The bar, the value, a pulse, and the scene's tower scores.</summary>
    public void refreshTowerEnergy()
    {
        if (energyTop != null) energyTop.fillAmount = ArenaBar.FillOf(currentEnergy, topEnergy);
        if (TxtEnergy != null) TxtEnergy.text = currentEnergy.ToString(CultureInfo.InvariantCulture);
        ArenaPulse.Start(gameObject, gameObject, nameof(animCompleteScale));
        gameSceneScript?.refreshGoldenFlagScores();
    }

    public void animCompleteScale() { }

    public void expTower()
    {
        towerGood?.SetActive(false);
        towerFail?.SetActive(true);
        if (isShown) effect(expEffect);
    }

    /// <summary>The defence effect starts again.</summary>
    public void setDefence()
    {
        if (TowerAttackEffect == null) return;
        TowerAttackEffect.SetActive(false);
        TowerAttackEffect.SetActive(true);
    }

    public void resetDamageCounter() => damageCounter = 0;

    public void setOcc(bool active)
    {
        if (baseTowerObject != null && baseTowerObject.activeSelf != active) baseTowerObject.SetActive(active);
    }

    private void effect(GameObject? template)
    {
        if (template != null) pool.Show(template, transform, template.transform.localPosition);
    }

    private void number(DamageObject? template, int damage)
    {
        if (template == null || DamageTransform == null) return;
        var n = pool.Take(template.gameObject, DamageTransform).GetComponent<DamageObject>()!;
        n.transform.localPosition = template.transform.localPosition;
        n.setDamage(damage.ToString(CultureInfo.InvariantCulture), damageCounter, gameObject);
        damageCounter = (damageCounter + 1) % 5;
    }

    /// <summary>
    /// A tower template in a team's colour: the tower and its ruin (inside the part the culling switches), the bar,
    /// the three number looks (energy brought: gold; energy taken by the local player: white; by another: red) and
    /// the effects.
    /// </summary>
    public static TowerObject Build(Transform parent, string season, Color team)
    {
        _ = season;
        var root = new GameObject("Tower");
        root.transform.SetParent(parent, false);
        var tower = root.AddComponent<TowerObject>();
        var visible = new GameObject("baseTowerObject");
        visible.transform.SetParent(root.transform, false);
        var good = new GameObject("towerGood");
        good.transform.SetParent(visible.transform, false);
        ArenaLooks.Tower(good.transform, team);
        var fail = new GameObject("towerFail");
        fail.transform.SetParent(visible.transform, false);
        ArenaLooks.TowerRuin(fail.transform, team);
        fail.SetActive(false);
        tower.baseTowerObject = visible;
        tower.towerGood = good;
        tower.towerFail = fail;
        var (holder, fill, label) = ArenaBar.Build(root.transform, "Tower", 5.2f, team, 200);
        tower.SymmetryEnergy = holder;
        tower.energyTop = fill;
        tower.TxtEnergy = label;
        tower.DamageTransform = root.transform;
        tower.damageObject = Number(root.transform, "TowerEnergy", Theme.Gold);
        tower.damageObjectMinus = Number(root.transform, "TowerDamage", Color.white);
        tower.damageObjectMinusMe = Number(root.transform, "TowerDamageOther", Theme.Destructive);
        tower.addGemEffect = ArenaEffects.Burst(root.transform, "addGemEffect", ArenaLooks.Orb, 3.5f, 14);
        tower.removeGemEffect = ArenaEffects.Burst(root.transform, "removeGemEffect", Theme.Destructive, 3.5f, 14);
        tower.expEffect = ArenaEffects.Burst(root.transform, "expEffect", Theme.Accent, 2f, 60, 1.6f);
        tower.TowerAttackEffect = ArenaEffects.Ring(visible.transform, "TowerAttackEffect", team);
        var body = root.AddComponent<CapsuleCollider>();
        body.radius = 1.2f;
        body.height = 4f;
        body.center = new Vector3(0, 2f, 0);
        return tower;
    }

    private static DamageObject Number(Transform parent, string name, Color colour)
    {
        var n = DamageObject.Template(name, colour, 46);
        n.transform.SetParent(parent, false);
        n.transform.localPosition = new Vector3(0, 4.2f, 0);
        return n;
    }
}
