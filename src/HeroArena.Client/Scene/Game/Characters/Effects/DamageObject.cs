using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// A floating number over a hero, tower or chest: it pops to one of five slots above its owner and fades in,
/// stays, sinks and fades out, and at 1.6 s tells its owner the slot counter may start again and switches off
/// (to be used again by its owner).
/// </summary>
public sealed class DamageObject : MonoBehaviour, ICloneCallback
{
    public Text? TxtDamage;
    /// <summary>The slots, local positions above the owner.</summary>
    public List<Vector3> pos = [];
    public GameObject? callback;
    public Color colour = Color.white;
    public float fontSize = 44;
    private readonly TweenArgs tweenArgs = new();
    private Action<float>? colorUpdate;

    /// <summary>The fade callback, this copy's own (a copy of a template must not keep the template's).</summary>
    private Action<float> ColorUpdate => colorUpdate?.Target == this ? colorUpdate : colorUpdate = damageColorUpdate;

    /// <summary>Each copy draws its own label.</summary>
    public void OnCloned(Component original) => TxtDamage = null;

    private void EnsureLabel()
    {
        if (TxtDamage != null && !TxtDamage.IsDestroyed) return;
        var node = ScreenFollower.Node("Damage", new Vector2(220, 70));
        TxtDamage = node.gameObject.AddComponent<Text>();
        TxtDamage.fontSize = fontSize;
        TxtDamage.bold = true;
        TxtDamage.outline = true;
        TxtDamage.alignment = TextAnchor.MiddleCenter;
        TxtDamage.color = colour.WithAlpha(0);
        TxtDamage.raycastTarget = false;
        var follow = GetComponent<ScreenFollower>() ?? gameObject.AddComponent<ScreenFollower>();
        follow.target = node;
        follow.Place();
    }

    [ProcessWide("the text of a number never changes")]
    private static readonly string?[] NumberTexts = new string?[10_000];

    /// <summary>The number's text, made once for the numbers a match shows most (0 to 9,999).</summary>
    public static string NumberText(int n)
    {
        if ((uint)n >= (uint)NumberTexts.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return NumberTexts[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void setDamage(int damage, int currentPos, GameObject? callback) => setDamage(NumberText(damage), currentPos, callback);

    public void setDamage(string damage, int currentPos, GameObject? callback)
    {
        this.callback = callback;
        gameObject.SetActive(true);
        EnsureLabel();
        Tween.Stop(gameObject);
        if (TxtDamage != null)
        {
            TxtDamage.text = damage;
            TxtDamage.gameObject.SetActive(true);
        }
        var slot = pos.Count == 0 ? Vector3.Zero : pos[Math.Clamp(currentPos, 0, pos.Count - 1)];
        Tween.MoveTo(gameObject, slot, tweenArgs.Refill(time: 0.2f, ease: "easeOutQuart", isLocal: true));
        Tween.ValueTo(gameObject, TxtDamage?.color.a ?? 0, 1f, tweenArgs.Refill(time: 0.4f, onUpdateFloat: ColorUpdate));
        CancelInvoke(nameof(setDamageEnd));
        CancelInvoke(nameof(setDamageEnd1));
        Invoke(nameof(setDamageEnd), 0.4f);
    }

    public void setDamageEnd()
    {
        var p = transform.localPosition;
        Tween.MoveTo(gameObject, new Vector3(p.X, 0, p.Z), tweenArgs.Refill(time: 0.3f, delay: 1f, ease: "easeOutQuart", isLocal: true));
        Tween.ValueTo(gameObject, 1f, 0f, tweenArgs.Refill(time: 0.2f, delay: 0.9f, onUpdateFloat: ColorUpdate));
        CancelInvoke(nameof(setDamageEnd1));
        Invoke(nameof(setDamageEnd1), 1.2f);
    }

    public void setDamageEnd1()
    {
        if (callback != null && !callback.IsDestroyed) callback.SendMessage("resetDamageCounter");
        Tween.Stop(gameObject);
        gameObject.SetActive(false);
    }

    public void damageColorUpdate(float alpha)
    {
        if (TxtDamage == null) return;
        TxtDamage.gameObject.SetActive(true);
        TxtDamage.color = TxtDamage.color.WithAlpha(alpha);
    }

    /// <summary>A number template: a world point under its owner with a label on the overhead canvas.</summary>
    public static DamageObject Template(string name, Color colour, float size)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var number = go.AddComponent<DamageObject>();
        number.colour = colour;
        number.fontSize = size;
        for (var i = 0; i < 5; i++) number.pos.Add(new Vector3(0.35f * ((i % 2) * 2 - 1) * (i == 0 ? 0 : 1), 2.3f + 0.32f * i, 0));
        go.transform.localPosition = new Vector3(0, 1.6f, 0);
        return number;
    }
}
