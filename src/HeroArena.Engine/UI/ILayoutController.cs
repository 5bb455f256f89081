namespace HeroArena.Engine.UI;

/// <summary>A component that sizes or places rect transforms in the layout pass (layout groups, size fitters).</summary>
internal interface ILayoutController
{
    RectTransform rectTransform { get; }

    /// <summary>Size fitters run before the groups on the same object: the group places children in the fitted size.</summary>
    bool SizesItself { get; }

    /// <summary>Sets what it controls along one axis (0 horizontal, 1 vertical).</summary>
    void SetLayout(int axis);
}
