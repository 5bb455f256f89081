using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A colour flash of the image on its object: to <see cref="color"/> over <see cref="time"/> seconds and back
/// to the colour the image had at start. A new flash cuts a running one and begins again from that colour.
/// </summary>
public sealed class ColorAnimScript : MonoBehaviour
{
    public const string TweenName = "color";

    public Color color = Color.white;
    public float time = 0.2f;
    public Color startColor;
    public Image? meImage;

    protected override void Start()
    {
        meImage = GetComponent<Image>();
        if (meImage != null) startColor = meImage.color;
    }

    public void colorAnimStart()
    {
        Tween.StopByName(gameObject, TweenName);
        if (meImage == null) return;
        meImage.color = startColor;
        Tween.ValueTo(gameObject, startColor, color, new TweenArgs
        {
            name = TweenName, time = time, onUpdateColor = SetColor, onComplete = nameof(colorAnimEnd),
        });
    }

    public void colorAnimEnd()
    {
        Tween.StopByName(gameObject, TweenName);
        if (meImage == null) return;
        Tween.ValueTo(gameObject, meImage.color, startColor, new TweenArgs { name = TweenName, time = time, onUpdateColor = SetColor });
    }

    private void SetColor(Color c)
    {
        if (meImage != null) meImage.color = c;
    }
}
