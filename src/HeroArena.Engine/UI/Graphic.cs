namespace HeroArena.Engine.UI;

/// <summary>Something the UI draws in a rectangle. Hit testing takes the topmost raycast target.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Sets the alpha of the colour.</summary>
    public float alpha { get => color.a; set => color.a = value; }

    /// <summary>A colour multiplied in by <see cref="CrossFadeColor"/>-style effects (button tint).</summary>
    public Color tint = Color.white;

    // Which graphics are shown is what the UI walk collects.
    protected override void Awake() => UIChanges.PartChanged(this);
    protected override void OnEnable() => UIChanges.PartChanged(this);
    protected override void OnDisable() => UIChanges.PartChanged(this);
    protected override void OnDestroy() => UIChanges.PartChanged(this);
}
