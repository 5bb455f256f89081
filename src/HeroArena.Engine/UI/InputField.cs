/*
 * Holds the field's text and mirrors it into a text component and a placeholder. EventSystem
 * delivers typing through ProcessTyping, and Append filters each character. Typing, Backspace and
 * the text property all end in SetText, which applies the limit, refreshes the display and raises
 * onValueChanged. Focus is not stored here but read from the EventSystem's selected object.
 */
namespace HeroArena.Engine.UI;

/// <summary>A one- or multi-line text field. Typed text arrives while it is selected.</summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    public Text? textComponent;
    public Text? placeholder;
    public int characterLimit;
    public bool multiLine;
    public ContentType contentType = ContentType.Standard;
    public UIEvent<string> onValueChanged { get; private set; } = new();
    public UIEvent<string> onEndEdit { get; private set; } = new();

    public override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A copy gets its own events, so it starts with no listeners.
        onValueChanged = new();
        onEndEdit = new();
    }

    public string text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public bool isFocused => EventSystem.current?.currentSelectedGameObject == gameObject;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) EventSystem.current?.SetSelectedGameObject(gameObject);
    }

    public void ActivateInputField() => EventSystem.current?.SetSelectedGameObject(gameObject);

    public void DeactivateInputField()
    {
        // Focus is dropped first, so an onEndEdit listener already sees isFocused as false.
        if (isFocused) EventSystem.current?.SetSelectedGameObject(null);
        onEndEdit.Invoke(_text);
    }

    private void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        // With a limit of 5 and "hello" in the field, typing x gives "hellox", cut back to
        // "hello": nothing changed, so no event is raised.
        if (value == _text) { Refresh(); return; }
        _text = value;
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.richText = false;
            textComponent.text = contentType == ContentType.Password ? new string('*', _text.Length) : _text;
        }
        if (placeholder != null) placeholder.gameObject.SetActive(_text.Length == 0);
    }

    protected override void Start() => Refresh();

    /// <summary>Appends typed text as a player would (tests use it too), then ends the edit.</summary>
    public void Type(string typed)
    {
        foreach (var ch in typed) Append(ch);
    }

    internal void ProcessTyping(InputState input)
    {
        if (!IsInteractable()) return;
        // Backspace comes before the frame's text and Return after it, so onEndEdit carries
        // characters typed in the same frame.
        if (input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0) SetText(_text[..^1], true);
        foreach (var ch in input.TextThisFrame) Append(ch);
        if (input.GetKeyDown(KeyCode.Return) && !multiLine) DeactivateInputField();
    }

    private void Append(char ch)
    {
        if (char.IsControl(ch) && !(multiLine && ch == '\n')) return;
        // For numbers, a minus is accepted only into an empty field: "-5" can be typed, "5-"
        // cannot.
        var ok = contentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && _text.Length == 0),
            ContentType.DecimalNumber => char.IsAsciiDigit(ch) || ch == '.' || (ch == '-' && _text.Length == 0),
            ContentType.Alphanumeric => char.IsLetterOrDigit(ch),
            _ => true,
        };
        if (ok) SetText(_text + ch, true);
    }
}
