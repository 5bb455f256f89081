namespace HeroArena.Engine.UI;

/// <summary>What a pointer event carries. Positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public GameObject? pointerPressRaycast;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    public bool dragging;
    public bool eligibleForClick;
    public int clickCount;
    /// <summary>The wheel movement of this frame in notches (positive away from the player).</summary>
    public float scrollDelta;
    public bool used;
    public void Use() => used = true;
}
