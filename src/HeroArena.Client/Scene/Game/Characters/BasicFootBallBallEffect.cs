using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// One trail or spark effect of the football. It keeps its trail's time and its particle maximum as set in the
/// template ("on") and fades each between 0 and that value over <see cref="animTime"/>; either half may be absent.
/// </summary>
public sealed class BasicFootBallBallEffect : MonoBehaviour
{
    public const string TrailTween = "EffectTrailNormal", ParticleTween = "EffectParticle";

    public float animTime = 0.1f;
    public TrailRenderer? EffectTrailNormal;
    public ParticleSystem? EffectParticle;
    public float EffectTrailNormalValue;
    public float EffectParticleSystemValue;

    private bool ready;

    protected override void Start() => prepare();

    /// <summary>Finds the two halves and keeps their "on" values, then fades both out.</summary>
    public void prepare()
    {
        if (ready) return;
        ready = true;
        EffectTrailNormal = GetComponent<TrailRenderer>();
        EffectParticle = GetComponent<ParticleSystem>();
        if (EffectTrailNormal != null) EffectTrailNormalValue = EffectTrailNormal.time;
        if (EffectParticle != null) EffectParticleSystemValue = EffectParticle.maxParticles;
        setValueTrail(0);
        setValueParticle(0);
    }

    public void show()
    {
        prepare();
        setValueTrail(EffectTrailNormalValue);
        setValueParticle(EffectParticleSystemValue);
    }

    public void close()
    {
        prepare();
        setValueTrail(0);
        setValueParticle(0);
    }

    public void setValueTrail(float v)
    {
        if (EffectTrailNormal == null) return;
        Tween.StopByName(gameObject, TrailTween);
        Tween.ValueTo(gameObject, EffectTrailNormal.time, v, new TweenArgs { time = animTime, name = TrailTween, onUpdateFloat = changeEffectTrailNormalValue });
    }

    public void setValueParticle(float v)
    {
        if (EffectParticle == null) return;
        Tween.StopByName(gameObject, ParticleTween);
        Tween.ValueTo(gameObject, EffectParticle.maxParticles, v, new TweenArgs { time = animTime, name = ParticleTween, onUpdateFloat = changeEffectParticleSystemStarValue });
    }

    public void changeEffectTrailNormalValue(float value)
    {
        if (EffectTrailNormal != null) EffectTrailNormal.time = value;
    }

    /// <summary>The particle maximum, cut to a whole number.</summary>
    public void changeEffectParticleSystemStarValue(float value)
    {
        if (EffectParticle != null) EffectParticle.maxParticles = (int)value;
    }
}
