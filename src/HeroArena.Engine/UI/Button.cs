namespace HeroArena.Engine.UI;

/// <summary>A button: on click (press and release over it) its listeners run in order, when interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        onClick.Invoke();
    }

    /// <summary>Clicks it as a player would (tests, keyboard shortcuts).</summary>
    public void Press()
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        onClick.Invoke();
    }

    public override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onClick = new UIEvent();
    }
}
