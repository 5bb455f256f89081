using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// A grass patch that hides the heroes in it. The local hero walking in sees it go see-through (its opacity easing
/// from 1 to 0.6 in 0.2 s) until it has left every part of it; shots and swings going through throw up leaves; it
/// pulses when hit and is cut down on the server's word.
/// </summary>
public sealed class GrassObject : MonoBehaviour
{
    public const float SeeThrough = 0.6f, FadeSeconds = 0.2f;

    public GameObject? GrassTop, GrassBottom, GrassTransparentObject;
    public MeshRenderer? GrassTransparentRenderer;
    public Transform? parentObject;
    public bool isBreake;
    /// <summary>How many of the local hero's colliders are inside.</summary>
    public int enterCount;
    public float grassRadius;
    public int grassId = -1;
    public bool isAnim;
    public GameSceneScript? gameSceneScript;

    /// <summary>The see-through look's opacity now.</summary>
    public float opacity = 1f;

    private MeshRenderer[]? seeThroughParts;

    public void init(int grassId, GameSceneScript? scene)
    {
        this.grassId = grassId;
        gameSceneScript = scene;
        grassRadius = GetComponent<CapsuleCollider>()?.radius ?? 0;
    }

    private bool isShown => gameObject.activeSelf;

    public void setDamageAnim()
    {
        if (!isShown || isAnim || GrassTop == null) return;
        isAnim = true;
        ArenaPulse.Start(GrassTop, gameObject, nameof(animCompleteScale1));
    }

    public void animCompleteScale() { }

    public void animCompleteScale1() => isAnim = false;

    public void setBreakeGrass(float breakeDelay)
    {
        isBreake = true;
        if (breakeDelay <= 0) setBreakeGrassSel();
        else Invoke(nameof(setBreakeGrassSel), breakeDelay);
    }

    public void setBreakeGrassSel()
    {
        GrassTop?.SetActive(false);
        GrassTransparentObject?.SetActive(false);
        GrassBottom?.SetActive(true);
    }

    public void setBreakeGrassNoAnim()
    {
        isBreake = true;
        setBreakeGrassSel();
    }

    public void setOcc(bool active)
    {
        if (gameObject.activeSelf == active) return;
        if (!active)
        {
            // Out of view the patch forgets who is inside: it is whole again when it comes back.
            enterCount = 0;
            if (!isBreake) GrassTop?.SetActive(true);
            GrassTransparentObject?.SetActive(false);
        }
        gameObject.SetActive(active);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!isShown || isBreake) return;
        if (other.CompareTag("CharMe"))
        {
            enterCount++;
            GrassTop?.SetActive(false);
            GrassTransparentObject?.SetActive(true);
            OnOpacityUpdated(1);
            Tween.Stop(gameObject);
            Tween.ValueTo(gameObject, 1f, SeeThrough, new TweenArgs { time = FadeSeconds, onUpdateFloat = OnOpacityUpdated });
        }
        else if (other.CompareTag("Melee") || other.CompareTag("SnowBall") || other.CompareTag("PaintBall") || other.CompareTag("FireBall"))
        {
            var p = transform.localPosition;
            if (gameSceneScript?.EffectGrassHit is { } effect && parentObject != null) gameSceneScript.showArenaEffect(effect, parentObject, p.X, p.Z);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (!isShown || isBreake || !other.CompareTag("CharMe")) return;
        enterCount--;
        if (enterCount > 0) return;
        Tween.Stop(gameObject);
        GrassTop?.SetActive(true);
        GrassTransparentObject?.SetActive(false);
    }

    /// <summary>The see-through look's opacity (its material's alpha).</summary>
    public void OnOpacityUpdated(float value)
    {
        opacity = value;
        if (GrassTransparentObject == null) return;
        seeThroughParts ??= GrassTransparentObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var r in seeThroughParts) r.material.color = r.material.color.WithAlpha(value * 0.55f);
    }

    /// <summary>The grass template of a season: the tuft, its see-through twin, the stubble and a trigger the size of the patch.</summary>
    public static GrassObject Build(Transform parent, string season)
    {
        _ = season;
        var root = new GameObject("Grass");
        root.transform.SetParent(parent, false);
        var grass = root.AddComponent<GrassObject>();
        var top = new GameObject("GrassTop");
        top.transform.SetParent(root.transform, false);
        ArenaLooks.GrassTuft(top.transform, ArenaLooks.Grass);
        var see = new GameObject("GrassTransparentObject");
        see.transform.SetParent(root.transform, false);
        ArenaLooks.GrassTuft(see.transform, ArenaLooks.Grass);
        see.SetActive(false);
        var bottom = new GameObject("GrassBottom");
        bottom.transform.SetParent(root.transform, false);
        ArenaLooks.GrassStubble(bottom.transform);
        bottom.SetActive(false);
        grass.GrassTop = top;
        grass.GrassTransparentObject = see;
        grass.GrassTransparentRenderer = see.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        grass.GrassBottom = bottom;
        var trigger = root.AddComponent<CapsuleCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.6f;
        trigger.height = 2f;
        trigger.center = new Vector3(0, 1f, 0);
        grass.OnOpacityUpdated(1);
        return grass;
    }
}
