namespace HeroArena.Engine.UI;

/// <summary>
/// Overrides the sizes an object tells layout groups and size fitters: minimum, preferred and
/// flexible width and height (a negative value leaves that size to the object's own content),
/// or leaves the object out of its parent's layout altogether.
/// </summary>
public sealed class LayoutElement : Component
{
    private bool _ignoreLayout;
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;

    public bool ignoreLayout { get => _ignoreLayout; set => Set(ref _ignoreLayout, value); }
    public float minWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float minHeight { get => _minHeight; set => Set(ref _minHeight, value); }
    public float preferredWidth { get => _preferredWidth; set => Set(ref _preferredWidth, value); }
    public float preferredHeight { get => _preferredHeight; set => Set(ref _preferredHeight, value); }
    public float flexibleWidth { get => _flexibleWidth; set => Set(ref _flexibleWidth, value); }
    public float flexibleHeight { get => _flexibleHeight; set => Set(ref _flexibleHeight, value); }

    internal float Min(int axis) => axis == 0 ? _minWidth : _minHeight;
    internal float Preferred(int axis) => axis == 0 ? _preferredWidth : _preferredHeight;
    internal float Flexible(int axis) => axis == 0 ? _flexibleWidth : _flexibleHeight;

    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        UIChanges.Mark();
    }

    protected override void OnEnable() => UIChanges.Mark();
    protected override void OnDisable() => UIChanges.Mark();
}
