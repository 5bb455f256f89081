namespace HeroArena.Engine.UI;

/// <summary>
/// Sizes its own rectangle, in the layout pass, to what its content tells (see
/// <see cref="LayoutUtility"/>): a layout group's children, a text's lines. The usual content of
/// a scroll view: a grid or column of rows whose length follows their number.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode _horizontalFit, _verticalFit;

    public FitMode horizontalFit { get => _horizontalFit; set { if (_horizontalFit != value) { _horizontalFit = value; UIChanges.Mark(); } } }
    public FitMode verticalFit { get => _verticalFit; set { if (_verticalFit != value) { _verticalFit = value; UIChanges.Mark(); } } }

    public RectTransform rectTransform => (RectTransform)transform;

    bool ILayoutController.SizesItself => true;

    void ILayoutController.SetLayout(int axis)
    {
        var fit = axis == 0 ? _horizontalFit : _verticalFit;
        if (fit == FitMode.Unconstrained) return;
        LayoutUtility.GetSizes(rectTransform, axis, out var min, out var pref, out _);
        rectTransform.SetSizeWithCurrentAnchors(axis == 0, fit == FitMode.MinSize ? min : pref);
    }

    protected override void OnEnable() => LayoutRebuilder.Enable(this);
    protected override void OnDisable() => LayoutRebuilder.Disable(this);
}
