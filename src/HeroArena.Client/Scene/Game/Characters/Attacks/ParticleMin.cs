using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>A part of a fire ball whose particles thin out to nothing over a fade.</summary>
public sealed class ParticleMin : MonoBehaviour
{
    public ParticleSystem? pSystem;
    private int full = -1;

    /// <summary>The most particles alive fall from what they are to 0 over the time (linear).</summary>
    public void startParticle(float time)
    {
        pSystem = GetComponent<ParticleSystem>();
        if (pSystem == null) return;
        if (full < 0) full = pSystem.maxParticles;
        Tween.StopByName(gameObject, "thin");
        Tween.ValueTo(gameObject, pSystem.maxParticles, 0f, new TweenArgs { name = "thin", time = time, ease = "linear", onUpdateFloat = updateParticle });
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
