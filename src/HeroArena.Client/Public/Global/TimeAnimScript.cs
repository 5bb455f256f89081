using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>An endless spinner: one full turn backwards about its z axis every <see cref="time"/> seconds.</summary>
public sealed class TimeAnimScript : MonoBehaviour
{
    public float time = 0.2f;
    /// <summary>Kept for the scenes that set them; nothing reads them.</summary>
    public GameObject? rotateObject;
    public float angle;

    protected override void Start() =>
        Tween.RotateBy(gameObject, new Vector3(0, 0, -1), new TweenArgs { time = time, ease = "linear", loopType = LoopType.loop, isLocal = true });
}
