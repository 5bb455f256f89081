/*
 * Turns a pointer position into a number. Clicks and drags both run SetFromPointer, which assigns
 * normalizedValue, which assigns value, where the number is clamped, the fill redrawn and
 * listeners called.
 */
namespace HeroArena.Engine.UI;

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
            var v = Mathf.Clamp(value, minValue, maxValue);
            if (wholeNumbers) v = MathF.Round(v);
            // A drag that clamps or rounds to the stored number stops here, so listeners hear
            // changes, not repeats.
            if (v == _value) return;
            _value = v;
            UpdateFill();
            onValueChanged.Invoke(v);
        }
    }

    public float normalizedValue
    {
        // Equal limits would divide by zero, so they give 0; limits 10 and 20 with value 15 give
        // 0.5.
        get => maxValue == minValue ? 0 : (_value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * value;
    }

    private void UpdateFill()
    {
        if (fillRect != null) fillRect.anchorMax = new Vector2(normalizedValue, fillRect.anchorMax.Y);
    }

    private void SetFromPointer(PointerEventData e)
    {
        if (!IsInteractable()) return;
        var rt = (RectTransform)transform;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var r = rt.CanvasRect();
        // Converts screen pixels to the canvas units of CanvasRect: at scale 2, x 300 becomes 150,
        // which is 0.25 along a rect starting at 100 with width 200.
        var p = e.position / canvas.ScaleFactor;
        normalizedValue = r.width <= 0 ? 0 : Mathf.Clamp01((p.X - r.x) / r.width);
    }

    public void OnDrag(PointerEventData e) => SetFromPointer(e);
    public void OnPointerClick(PointerEventData e) => SetFromPointer(e);
}
