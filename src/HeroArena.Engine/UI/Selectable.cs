namespace HeroArena.Engine.UI;

/// <summary>Common state of pressable controls.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ICloneCallback
{
    /// <summary>A copied control starts with no listeners of its own.</summary>
    public virtual void OnCloned(Component original) { IsPressed = false; IsHovered = false; }

    public bool interactable = true;
    public Graphic? targetGraphic;
    /// <summary>How much the control shrinks while pressed (drawn only; the transform is untouched).</summary>
    public float pressedScale = 0.94f;
    public Color disabledTint = new(0.55f, 0.55f, 0.55f, 1f);

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    /// <summary>Interactable, and no canvas group above turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) IsPressed = true; }
    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;
    public virtual void OnPointerEnter(PointerEventData e) => IsHovered = true;
    public virtual void OnPointerExit(PointerEventData e) => IsHovered = false;

    // The UI walk hands each graphic the control it belongs to (pressed and disabled looks).
    protected override void Awake() => UIChanges.PartChanged(this);
    protected override void OnEnable() => UIChanges.PartChanged(this);
    protected override void OnDestroy() => UIChanges.PartChanged(this);

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        UIChanges.PartChanged(this);
    }
}
