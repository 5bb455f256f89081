namespace HeroArena.Engine.UI;

/// <summary>Clips the drawing and hit testing of its descendants to its own rectangle.</summary>
public sealed class RectMask : Component
{
    private Vector4 _padding;

    /// <summary>Insets of the clip from the rectangle (left, bottom, right, top).</summary>
    public Vector4 padding { get => _padding; set { if (_padding != value) { _padding = value; UIChanges.Mark(); } } }

    protected override void Awake() => UIChanges.PartChanged(this);
    protected override void OnEnable() => UIChanges.PartChanged(this);
    protected override void OnDisable() => UIChanges.PartChanged(this);
    protected override void OnDestroy() => UIChanges.PartChanged(this);
}
