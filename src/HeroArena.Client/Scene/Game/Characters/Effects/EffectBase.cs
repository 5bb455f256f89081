using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The effect switchboard of a hero: its templates per hero id (melee swings per combo step, launch bursts,
/// deaths, ulti and roll starts and ends, hits and area hits per team colour, critical hits), the long-lived
/// copies of its looping effects (run dust, ground lines, ulti aura, roll streaks, slow drips, fall glitter,
/// dizzy swirl) switched on and off with timed switch-offs, and one-shot copies of the others. A hero id a
/// table lacks has no such effect: the operation does nothing and a look-up returns nothing.
/// </summary>
/// <remarks>One-shot copies are kept under <see cref="VfxDynamic"/> and used again once they have ended.</remarks>
public sealed class EffectBase : MonoBehaviour
{
    public Transform? VfxDynamic, VfxStatic;

    public GenericDictionary<int, GameObject> EffectMeleeCombo1 = new(), EffectMeleeCombo2 = new(), EffectMeleeCombo3 = new(),
        EffectMeleeCombo4 = new(), EffectMeleeCombo5 = new(), EffectRanged = new(), EffectDeath = new(), EffectUltiA = new(),
        EffectUltiC = new(), EffectSuperSpeedA = new(), EffectSuperSpeedC = new();
    public GenericDictionary<int, GameObject> EffectHitBlue = new(), EffectHitRed = new(), EffectAreaHitBlue = new(),
        EffectAreaHitRed = new(), EffectHitCriticalBlue = new(), EffectHitCriticalRed = new();
    public GenericDictionary<int, GameObject> EffectCharRun_Static = new(), EffectCharGroundLines_Static = new(),
        EffectUltiB_static = new(), EffectSuperSpeedB_static = new(), EffectCharSlow_Static = new();
    public GameObject? EffectFall_stable, EffectDizzy_stable;

    private GameObject? effectUltiB_static, effectSuperSpeedB_static, effectCharRun_Static, effectCharGroundLines_Static,
        effectFall_stable, effectDizzy_stable, effectCharSlow_Static;

    private readonly EffectPool pool = new();

    // ---- set-up --------------------------------------------------------------------------------------

    private GameObject? Static(GameObject? template, bool active)
    {
        if (template == null || VfxStatic == null) return null;
        var copy = GameObject.Instantiate(template, VfxStatic);
        copy.SetActive(active);
        return copy;
    }

    private static GameObject? Of(GenericDictionary<int, GameObject> table, int id) => table.TryGetValue(id, out var t) ? t : null;

    public void initUltiStatic(int id) => effectUltiB_static ??= Static(Of(EffectUltiB_static, id), false);
    public void initSuperSpeedStatic(int id) => effectSuperSpeedB_static ??= Static(Of(EffectSuperSpeedB_static, id), false);
    public void initRunStatic(int id) => effectCharRun_Static ??= Static(Of(EffectCharRun_Static, id), true);
    public void initGroundLinesStatic(int id) => effectCharGroundLines_Static ??= Static(Of(EffectCharGroundLines_Static, id), true);
    public void initSlowRunStatic(int id) => effectCharSlow_Static ??= Static(Of(EffectCharSlow_Static, id), false);
    public void initFallStatic() => effectFall_stable ??= Static(EffectFall_stable, false);
    public void initDizzyStatic() => effectDizzy_stable ??= Static(EffectDizzy_stable, false);

    // ---- switches ------------------------------------------------------------------------------------

    private static void Set(GameObject? copy, bool on) => copy?.SetActive(on);

    /// <summary>Run dust on (a pending switch-off is cancelled, so a quick restart keeps it on without a gap).</summary>
    public void activateRun()
    {
        CancelInvoke(nameof(passiveRunForce));
        Set(effectCharRun_Static, true);
    }

    /// <summary>Run dust off in 0.5 s.</summary>
    public void passiveRun()
    {
        CancelInvoke(nameof(passiveRunForce));
        Invoke(nameof(passiveRunForce), 0.5f);
    }

    public void passiveRunForce()
    {
        CancelInvoke(nameof(passiveRunForce));
        Set(effectCharRun_Static, false);
    }

    public void activateGroundLines()
    {
        CancelInvoke(nameof(passiveForceGroundLines));
        Set(effectCharGroundLines_Static, true);
    }

    /// <summary>Ground lines off in 0.7 s.</summary>
    public void passiveGroundLines()
    {
        CancelInvoke(nameof(passiveForceGroundLines));
        Invoke(nameof(passiveForceGroundLines), 0.7f);
    }

    public void passiveForceGroundLines()
    {
        CancelInvoke(nameof(passiveForceGroundLines));
        Set(effectCharGroundLines_Static, false);
    }

    public void activateSuperSpeed() => Set(effectSuperSpeedB_static, true);
    public void passiveSuperSpeed() => Set(effectSuperSpeedB_static, false);
    public void activateUlti() => Set(effectUltiB_static, true);
    public void passiveUlti() => Set(effectUltiB_static, false);
    public void activateFall() => Set(effectFall_stable, true);
    public void passiveFall() => Set(effectFall_stable, false);
    public void activateDizzy() => Set(effectDizzy_stable, true);
    public void passiveDizzy() => Set(effectDizzy_stable, false);

    /// <summary>The slowed look for <paramref name="time"/> s from now (a new slow restarts the time).</summary>
    public void activateSlowRun(float time)
    {
        if (effectCharSlow_Static != null && !effectCharSlow_Static.activeSelf) effectCharSlow_Static.SetActive(true);
        CancelInvoke(nameof(passiveSlowRun));
        Invoke(nameof(passiveSlowRun), time);
    }

    public void passiveSlowRun() => Set(effectCharSlow_Static, false);

    // ---- one-shots -----------------------------------------------------------------------------------

    private void OneShot(GameObject? template)
    {
        if (template == null || VfxDynamic == null) return;
        pool.Show(template, VfxDynamic, template.transform.localPosition);
    }

    public void AddMelee(int id, int combo) => OneShot(combo switch
    {
        1 => Of(EffectMeleeCombo1, id),
        2 => Of(EffectMeleeCombo2, id),
        3 => Of(EffectMeleeCombo3, id),
        4 => Of(EffectMeleeCombo4, id),
        5 => Of(EffectMeleeCombo5, id),
        _ => null,
    });

    public void AddRanged(int id) => OneShot(Of(EffectRanged, id));
    public void addSuperSpeedStart(int id) => OneShot(Of(EffectSuperSpeedA, id));
    public void addSuperSpeedEnd(int id) => OneShot(Of(EffectSuperSpeedC, id));
    public void addUltiStart(int id) => OneShot(Of(EffectUltiA, id));
    public void addUltiEnd(int id) => OneShot(Of(EffectUltiC, id));
    public void addDeath(int id) => OneShot(Of(EffectDeath, id));

    /// <summary>Every one-shot copy still shown goes off at once.</summary>
    public void closeDynamicEffects()
    {
        if (VfxDynamic == null) return;
        for (var i = 0; i < VfxDynamic.childCount; i++) VfxDynamic.GetChild(i).gameObject.SetActive(false);
    }

    // ---- look-ups ------------------------------------------------------------------------------------

    public GameObject? getHitEffect(int id, bool isBlue, bool isCritical) =>
        isCritical ? getCricalHitEffect(id, isBlue) : Of(isBlue ? EffectHitBlue : EffectHitRed, id);

    public GameObject? getCricalHitEffect(int id, bool isBlue) => Of(isBlue ? EffectHitCriticalBlue : EffectHitCriticalRed, id);

    public GameObject? getAreaHitEffect(int id, bool isBlue) => Of(isBlue ? EffectAreaHitBlue : EffectAreaHitRed, id);

    /// <summary>
    /// A copy of an effect template switched on under a parent at a local position, reusing a copy that has ended:
    /// how the battle shows the hit effects it looks up here.
    /// </summary>
    public GameObject Spawn(GameObject template, Transform parent, Vector3 localPosition) => pool.Show(template, parent, localPosition);

    /// <summary>Whether a long-lived copy is shown (for the tests and the culling).</summary>
    public bool IsOn(string which) => (which switch
    {
        "run" => effectCharRun_Static,
        "lines" => effectCharGroundLines_Static,
        "ulti" => effectUltiB_static,
        "speed" => effectSuperSpeedB_static,
        "slow" => effectCharSlow_Static,
        "fall" => effectFall_stable,
        "dizzy" => effectDizzy_stable,
        _ => null,
    })?.activeSelf ?? false;
}
