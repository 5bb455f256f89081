/*
 * Keeps a boolean and shows or hides the graphic's object to match; a click flips it through isOn,
 * which calls listeners, while SetIsOnWithoutNotify changes it silently.
 */
namespace HeroArena.Engine.UI;

/// <summary>An on/off switch.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    public Graphic? graphic;
    public UIEvent<bool> onValueChanged { get; private set; } = new();

    public override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onValueChanged = new();
    }

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            if (graphic != null) graphic.gameObject.SetActive(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        // With no equality check, even an unchanged value sets the graphic's active state again,
        // unlike isOn.
        _isOn = value;
        if (graphic != null) graphic.gameObject.SetActive(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) isOn = !isOn;
    }
}
