using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// One drawn part of a hero or pet model: its renderer and its colour multiplier (white: the part as built), which
/// the model's looks tween back to white.
/// </summary>
public sealed class CharGeoEffectRenderer : MonoBehaviour
{
    public MeshRenderer? characterRenderer;
    /// <summary>The part's index in its model's parts.</summary>
    public int partIndex = -1;
    public Color emissionColor = Color.white;
    private HeroModel? model;
    private readonly TweenArgs tweenArgs = new();
    private Action<Color>? colorUpdated;

    public void init()
    {
        characterRenderer = GetComponent<MeshRenderer>();
        model = GetComponentInParent<HeroModel>();
    }

    /// <summary>The colour eases back to white: 0.3 s after a 0.1 s wait, in the tweens' default ease.</summary>
    public void normalColorAnim()
    {
        Tween.StopByName(gameObject, "emission");
        // A copy of a template must not keep the template's callback.
        if (colorUpdated?.Target != this) colorUpdated = OnColorUpdated;
        Tween.ValueTo(gameObject, emissionColor, Color.white, tweenArgs.Refill(name: "emission", delay: 0.1f, time: 0.3f, onUpdateColor: colorUpdated));
    }

    /// <summary>The colour is white at once.</summary>
    public void normalColor()
    {
        Tween.StopByName(gameObject, "emission");
        OnColorUpdated(Color.white);
    }

    public void OnColorUpdated(Color colour)
    {
        emissionColor = colour;
        if (model != null && partIndex >= 0) model.SetTint(partIndex, colour);
    }
}
