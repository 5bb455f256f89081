using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// A one-shot effect copy: each time it is switched on it plays its particle systems from the start and
/// switches itself off after <see cref="life"/> seconds, ready to be used again.
/// </summary>
public sealed class OneShotEffect : MonoBehaviour
{
    public float life = 1f;
    private ParticleSystem[]? systems;

    protected override void OnEnable()
    {
        systems ??= GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var s in systems) { s.Clear(); s.Play(); }
        CancelInvoke(nameof(end));
        Invoke(nameof(end), life);
    }

    public void end() => gameObject.SetActive(false);
}
