using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>The defence ring: each time it is switched on it grows from nothing and fades over a second.</summary>
public sealed class RingFlash : MonoBehaviour
{
    public const float Seconds = 1f, Grow = 4f;

    private float age;
    private MeshRenderer? look;

    protected override void OnEnable()
    {
        age = 0;
        look ??= GetComponent<MeshRenderer>();
        transform.localScale = Vector3.Zero;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        var t = Math.Min(1, age / Seconds);
        var s = Grow * (1 - (1 - t) * (1 - t));
        transform.localScale = new Vector3(s, 1, s);
        if (look != null) look.material.color = look.material.color.WithAlpha(0.55f * (1 - t));
        if (t >= 1) gameObject.SetActive(false);
    }
}
