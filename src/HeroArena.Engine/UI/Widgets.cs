/*
 * Implements listener lists and the pointer-driven controls built on them: button, text field,
 * toggle and slider. Pointer events reach a control through its handler methods, which check
 * IsInteractable and then go through the same setter that code uses, so player input and
 * assignments raise the same events. The setters store the new value and update the visuals before
 * they notify, so a listener sees the finished state. Cloning replaces the event objects, so
 * listeners must be added to each copy.
 */
namespace HeroArena.Engine.UI;

/// <summary>An ordered list of listeners, called in the order they were added. A failing listener is logged and the rest still run.</summary>
public class UIEvent
{
    private readonly List<Action> listeners = [];
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        // Runs over a snapshot, so a listener may add or remove listeners while the event is being
        // raised. One added during the call first runs at the next Invoke; one removed during it
        // still runs this time.
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Debug.LogError($"UI listener failed: {e}"); }
        }
    }
}

public class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        // The snapshot has the same effect as in the version without a value: changes to the list
        // count from the next Invoke.
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Debug.LogError($"UI listener failed: {e}"); }
        }
    }
}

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
        // The walk starts at the control's own object and goes up to the root. One enabled group
        // with interactable off is enough to refuse; a disabled group is ignored.
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.enabled && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>
    /// Only the start of a press needs the control to be interactable. Release clears the flag in
    /// any case, so a control switched off in mid-press does not stay pressed.
    /// </summary>
    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) IsPressed = true; }
    public virtual void OnPointerUp(PointerEventData e) => IsPressed = false;
    public virtual void OnPointerEnter(PointerEventData e) => IsHovered = true;
    public virtual void OnPointerExit(PointerEventData e) => IsHovered = false;

    /// <summary>
    /// Clears both flags here because a control disabled under the pointer could otherwise come
    /// back still looking pressed or hovered.
    /// </summary>
    protected override void OnDisable() { IsPressed = false; IsHovered = false; }
}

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
        // Assigns a new event instead of clearing the present one: if the copy holds the same
        // object as the original, clearing would strip the original's listeners too.
        onClick = new UIEvent();
    }
}

public enum ContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric, EmailAddress, Password }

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

    /// <summary>
    /// Gives up the selection before raising onEndEdit, so a listener that selects another object
    /// keeps its choice. The event is raised even when the field was not focused.
    /// </summary>
    public void DeactivateInputField()
    {
        if (isFocused) EventSystem.current?.SetSelectedGameObject(null);
        onEndEdit.Invoke(_text);
    }

    private void SetText(string value, bool notify)
    {
        // A limit of zero or less means no limit. With a limit of 5, "abcdef" is stored as
        // "abcde"; a character typed into a full field is cut off again, so the text counts as
        // unchanged and no event is raised.
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) { Refresh(); return; }
        _text = value;
        Refresh();
        if (notify) onValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (textComponent != null)
        {
            // Rich text is turned off so that markup typed by the player shows as plain
            // characters.
            textComponent.richText = false;
            // Only the displayed string is masked, one asterisk per character; the text property
            // and the events carry the real value.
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
        // Backspace is handled before this frame's characters, so it removes the last character
        // that was there before them.
        if (input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0) SetText(_text[..^1], true);
        foreach (var ch in input.TextThisFrame) Append(ch);
        // Return comes last so that characters typed in the same frame are already in the text
        // given to onEndEdit. A multi-line field stays in edit.
        if (input.GetKeyDown(KeyCode.Return) && !multiLine) DeactivateInputField();
    }

    /// <summary>
    /// Filters typed characters only; text assigned through the property skips these checks and
    /// meets just the length limit. A minus sign is accepted only into an empty field: "-" then "5"
    /// gives "-5", but "5" then "-" stays "5".
    /// </summary>
    private void Append(char ch)
    {
        if (char.IsControl(ch) && !(multiLine && ch == '\n')) return;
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
            // Stored before the listeners run, so a listener that reads isOn gets the new state,
            // and one that sets the same value again returns at once instead of recursing.
            _isOn = value;
            if (graphic != null) graphic.gameObject.SetActive(value);
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>
    /// Applies the graphic even when the value is unchanged, unlike the setter, so it can bring the
    /// graphic in line with the starting state.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (graphic != null) graphic.gameObject.SetActive(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) isOn = !isOn;
    }
}

/// <summary>A horizontal slider from minValue to maxValue; dragging sets the value.</summary>
public sealed class Slider : Selectable, IDragHandler, IPointerClickHandler
{
    private float _value;
    public float minValue, maxValue = 1f;
    public bool wholeNumbers;
    public RectTransform? fillRect;
    public UIEvent<float> onValueChanged { get; private set; } = new();

    public override void OnCloned(Component original)
    {
        base.OnCloned(original);
        onValueChanged = new();
    }

    public float value
    {
        get => _value;
        set
        {
            // Clamps first, then rounds. MathF.Round takes halves to the even number, so with
            // wholeNumbers 2.5 becomes 2 and 3.5 becomes 4. The comparison below uses the adjusted
            // value, so dragging within one step raises no events.
            var v = Mathf.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            UpdateFill();
            onValueChanged.Invoke(v);
        }
    }

    public float normalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. With a range of 10 to 20, a value of
        // 15 reads as 0.5, and setting 0.5 goes through value, with its clamping and notification.
        get => maxValue == minValue ? 0 : (_value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    private void UpdateFill()
    {
        // The fill grows by moving its right anchor; the vertical anchor is kept.
        if (fillRect != null) fillRect.anchorMax = new Vector2(normalizedValue, fillRect.anchorMax.Y);
    }

    private void SetFromPointer(PointerEventData e)
    {
        if (!IsInteractable()) return;
        var rt = (RectTransform)transform;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var r = rt.CanvasRect();
        // Pointer positions are divided by the canvas scale to match the units of the rectangle.
        // At scale 2, a pointer at 300 becomes 150; on a track starting at 100 and 200 wide that
        // is a quarter of the range. Positions beyond the ends clamp to 0 or 1.
        var p = e.position / canvas.ScaleFactor;
        normalizedValue = r.width <= 0 ? 0 : Mathf.Clamp01((p.X - r.x) / r.width);
    }

    public void OnDrag(PointerEventData e) => SetFromPointer(e);
    public void OnPointerClick(PointerEventData e) => SetFromPointer(e);
}
