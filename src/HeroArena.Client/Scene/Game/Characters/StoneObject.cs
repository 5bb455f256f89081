using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// A stone (type 0) or a box (type 1): it pulses when hit and breaks on the server's word, leaving its broken look
/// in place for the rest of the match (it stays in the scene's list so the server's indices keep their meaning).
/// A melee swing that touches it pulses it and throws up its hit effect at once, before the server's word.
/// </summary>
public sealed class StoneObject : MonoBehaviour
{
    public GameObject? StoneTop, StoneBottom;
    /// <summary>The stones' container, where its effects are created.</summary>
    public Transform? parentObject;
    public int type;
    /// <summary>A pulse runs.</summary>
    public bool isAnim;
    public bool isBreake;
    public GameSceneScript? gameSceneScript;

    public void init(GameSceneScript? scene, int type)
    {
        gameSceneScript = scene;
        this.type = type;
    }

    private bool isShown => gameObject.activeSelf;

    public void setDamageAnim()
    {
        if (!isShown || isAnim || StoneTop == null) return;
        isAnim = true;
        ArenaPulse.Start(StoneTop, gameObject, nameof(animCompleteScale1));
    }

    public void animCompleteScale() { }

    public void animCompleteScale1() => isAnim = false;

    public void setBreakeStone(float breakeDelay)
    {
        isBreake = true;
        if (breakeDelay <= 0) setBreakeStoneSel();
        else Invoke(nameof(setBreakeStoneSel), breakeDelay);
    }

    public void setBreakeStoneSel()
    {
        StoneTop?.SetActive(false);
        StoneBottom?.SetActive(true);
    }

    public void setBreakeStoneNoAnim()
    {
        isBreake = true;
        setBreakeStoneSel();
    }

    /// <summary>Shows or hides the whole stone.</summary>
    public void setOcc(bool active)
    {
        if (gameObject.activeSelf != active) gameObject.SetActive(active);
    }

    /// <summary>A melee swing touches the stone: the local feedback of a hit.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Melee") || !isShown || isBreake || isAnim) return;
        setDamageAnim();
        var effect = type == 0 ? gameSceneScript?.EffectStoneHit : gameSceneScript?.EffectBoxHit;
        var p = transform.localPosition;
        if (effect != null && parentObject != null) gameSceneScript!.showArenaEffect(effect, parentObject, p.X, p.Z);
    }

    /// <summary>The stone or box template of a season: its intact and broken looks and the collider a swing touches.</summary>
    public static StoneObject Build(Transform parent, string season, int type)
    {
        _ = season;
        // Tagged for the auto-aim, which does not look through stones.
        var root = new GameObject(type == 0 ? "Stone" : "Box") { tag = BasicCharacter.TagStones };
        root.transform.SetParent(parent, false);
        var stone = root.AddComponent<StoneObject>();
        stone.type = type;
        var top = new GameObject("StoneTop");
        top.transform.SetParent(root.transform, false);
        var bottom = new GameObject("StoneBottom");
        bottom.transform.SetParent(root.transform, false);
        if (type == 0)
        {
            ArenaLooks.Stone(top.transform);
            ArenaLooks.StoneRubble(bottom.transform);
        }
        else
        {
            ArenaLooks.Box(top.transform);
            ArenaLooks.BoxPlanks(bottom.transform);
        }
        bottom.SetActive(false);
        stone.StoneTop = top;
        stone.StoneBottom = bottom;
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.55f, 0);
        box.size = new Vector3(1.2f, 1.1f, 1.2f);
        return stone;
    }
}
