using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A part of a fire ball whose particles thin out to nothing over a fade.</summary>
public sealed class ParticleMin : MonoBehaviour
{
    public ParticleSystem? pSystem;
    private int full = -1;
    private readonly TweenArgs tweenArgs = new();
    private Action<float>? thin;

    /// <summary>The most particles alive fall from what they are to 0 over the time (linear).</summary>
    public void startParticle(float time)
    {
        pSystem = GetComponent<ParticleSystem>();
        if (pSystem == null) return;
        if (full < 0) full = pSystem.maxParticles;
        Tween.StopByName(gameObject, "thin");
        // A copy of a template must not keep the template's callback.
        if (thin?.Target != this) thin = updateParticle;
        Tween.ValueTo(gameObject, pSystem.maxParticles, 0f, tweenArgs.Refill(name: "thin", time: time, ease: "linear", onUpdateFloat: thin));
    }

    public void updateParticle(float value)
    {
        if (pSystem != null) pSystem.maxParticles = (int)value;
    }

    /// <summary>The part as built, for the next flight of its view.</summary>
    internal void Restore()
    {
        Tween.StopByName(gameObject, "thin");
        pSystem ??= GetComponent<ParticleSystem>();
        if (pSystem != null && full >= 0) pSystem.maxParticles = full;
    }
}
