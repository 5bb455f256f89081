using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The root component of a procedural hero model (made by <see cref="HeroModelBuilder"/>): the joints its
/// poses turn, the parts it draws with, and the looks it can wear (normal, semi-transparent, hidden, frozen,
/// offline). It turns the state of the animator beside it into a pose every frame (<see cref="HeroPose"/>),
/// blending two poses while the animator cross-fades.
/// </summary>
public sealed class HeroModel : MonoBehaviour, IAnimatorPose
{
    /// <summary>The looks a model can wear.</summary>
    public enum Look { Normal, Transparent, Hidden, Frozen, Offline, Silhouette }

    public HeroLook look = HeroLooks.Default;
    public int heroId;
    public Transform? hips, torso, neck, shoulderL, shoulderR, gripL, gripR, legL, legR, tail, wingL, wingR;
    public GameObject? stars, flame, iceShell;
    public Vector3 hipsRest, gripRRest, gripLRest, tailRest;
    /// <summary>Every drawn part of the model and its own colour.</summary>
    public List<MeshRenderer> parts = [];
    public List<Color> partColors = [];
    /// <summary>Parts that glow whatever the look (the wand's star, the flame, the stars).</summary>
    public List<MeshRenderer> effectParts = [];

    /// <summary>The pose applied last.</summary>
    public HeroPose pose;

    private Look current = Look.Normal;
    private List<Color> tints = [];
    private float glowShown = -1;

    public Look CurrentLook => current;

    public void ApplyPose(Animator animator)
    {
        var now = animator.GetCurrentAnimatorStateInfo();
        var p = HeroPose.Evaluate(look, now.tag, now.time, now.normalizedTime);
        if (animator.IsInTransition())
        {
            var before = animator.GetPreviousAnimatorStateInfo();
            var q = HeroPose.Evaluate(look, before.tag, before.time, before.normalizedTime);
            p = HeroPose.Lerp(q, p, animator.transitionWeight);
        }
        Apply(p);
    }

    /// <summary>Sets the joints to a pose.</summary>
    public void Apply(in HeroPose p)
    {
        pose = p;
        if (hips != null)
        {
            hips.localPosition = hipsRest + p.Root;
            hips.localRotation = Rotation.Euler(p.Hips);
            var sq = p.Squash;
            hips.localScale = new Vector3(1 - sq * 0.5f, 1 + sq, 1 - sq * 0.5f);
        }
        if (torso != null) torso.localRotation = Rotation.Euler(p.Torso);
        if (neck != null) neck.localRotation = Rotation.Euler(p.Head);
        if (shoulderL != null) shoulderL.localRotation = Rotation.Euler(p.ArmL);
        if (shoulderR != null) shoulderR.localRotation = Rotation.Euler(p.ArmR);
        if (legL != null) legL.localRotation = Rotation.Euler(p.LegL);
        if (legR != null) legR.localRotation = Rotation.Euler(p.LegR);
        if (gripR != null) gripR.localRotation = Rotation.Euler(gripRRest + p.GripR);
        if (gripL != null) gripL.localRotation = Rotation.Euler(gripLRest + p.GripL);
        if (tail != null) tail.localRotation = Rotation.Euler(tailRest + new Vector3(0, 22 * p.Tail, 0));
        if (wingL != null && wingR != null)
        {
            var flap = (18 + 28 * MathF.Sin(Time.time * 16f)) * p.Wings;
            wingL.localRotation = Rotation.Euler(-20 - flap, 0, 0);
            wingR.localRotation = Rotation.Euler(20 + flap, 0, 0);
        }
        if (stars != null)
        {
            var on = p.Stars > 0.5f;
            if (stars.activeSelf != on) stars.SetActive(on);
            if (on) stars.transform.localRotation = Rotation.Euler(0, Time.time * 240f, 0);
        }
        if (flame != null)
        {
            var on = p.Flame > 0.05f;
            if (flame.activeSelf != on) flame.SetActive(on);
            if (on) flame.transform.localScale = new Vector3(0.7f + 0.3f * p.Flame, 0.5f + 0.5f * p.Flame, 0.7f + 0.3f * p.Flame);
        }
        if (MathF.Abs(p.Glow - glowShown) > 0.02f) SetGlow(p.Glow);
    }

    private void SetGlow(float glow)
    {
        glowShown = glow;
        var e = look.Accent.WithAlpha(0.22f * glow);
        foreach (var r in parts) if (!effectParts.Contains(r)) r.material.emission = e;
    }

    /// <summary>Puts the model in a look; the colours of the normal look come back with <see cref="Look.Normal"/>.</summary>
    public void SetLook(Look mode)
    {
        current = mode;
        Recolour();
        if (iceShell != null) iceShell.SetActive(mode == Look.Frozen);
    }

    /// <summary>
    /// Multiplies the normal colour of one part by a tint (white: as built). The look controller of the model
    /// tweens it, so a tinted hero fades back to its own colours.
    /// </summary>
    public void SetTint(int part, Color c)
    {
        while (tints.Count < parts.Count) tints.Add(Color.white);
        if ((uint)part >= (uint)parts.Count) return;
        tints[part] = c;
        Recolour(part);
    }

    public Color Tint(int part) => part < tints.Count ? tints[part] : Color.white;

    private void Recolour()
    {
        for (var i = 0; i < parts.Count; i++) Recolour(i);
    }

    private void Recolour(int i)
    {
        {
            var r = parts[i];
            var c = partColors[i];
            var effect = effectParts.Contains(r);
            var tint = i < tints.Count ? tints[i] : Color.white;
            r.material.color = current switch
            {
                Look.Normal => effect ? c : c * new Color(tint.r, tint.g, tint.b, 1),
                Look.Transparent => c.WithAlpha(0.45f),
                Look.Hidden => Color.Lerp(c, new Color(0.75f, 0.85f, 1f), 0.5f).WithAlpha(0.22f),
                Look.Frozen => Color.Lerp(c, new Color(0.62f, 0.86f, 1f), 0.65f),
                Look.Silhouette => new Color(0.05f, 0.05f, 0.09f, c.a),
                _ => Grey(c),
            };
        }
    }

    private static Color Grey(Color c)
    {
        var l = (c.r * 0.3f + c.g * 0.59f + c.b * 0.11f) * 0.55f + 0.12f;
        return new Color(l, l, l * 1.05f, c.a);
    }
}
