using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// Forwards pointer presses, releases and drags on a control to operations named by text on other objects,
/// each called with the pointer event. Presses and releases are gated by <see cref="isActive"/>; a release is
/// forwarded only once a press has been accepted (the flag is never cleared); drags always go through.
/// </summary>
public sealed class ButtonController : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IEndDragHandler
{
    public GameObject? targetObjectDown, targetObjectUp, targetObjectExit, targetObjectDrag;
    public string clickMethodDown = "", clickMethodUp = "", clickMethodExit = "", clickMethodDrag = "";
    public bool isActionUp;
    public bool isActive = true;

    public void AddListenerDown(string _clickMethod, GameObject? _targetObject) => (clickMethodDown, targetObjectDown) = (_clickMethod, _targetObject);
    public void AddListenerUp(string _clickMethod, GameObject? _targetObject) => (clickMethodUp, targetObjectUp) = (_clickMethod, _targetObject);
    /// <summary>Stored only: no pointer event calls it.</summary>
    public void AddListenerExit(string _clickMethod, GameObject? _targetObject) => (clickMethodExit, targetObjectExit) = (_clickMethod, _targetObject);
    public void AddListenerDrag(string _clickMethodDrag, GameObject? _targetObject) => (clickMethodDrag, targetObjectDrag) = (_clickMethodDrag, _targetObject);
    public void setIsActive(bool _isActive) => isActive = _isActive;

    public void OnPointerDown(PointerEventData e)
    {
        if (!isActive) return;
        isActionUp = true;
        Forward(targetObjectDown, clickMethodDown, e);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (isActive && isActionUp) Forward(targetObjectUp, clickMethodUp, e);
    }

    public void OnDrag(PointerEventData e) => Forward(targetObjectDrag, clickMethodDrag, e);

    public void OnPointerEnter(PointerEventData e) { }
    public void OnPointerExit(PointerEventData e) { }
    public void OnBeginDrag(PointerEventData e) { }
    public void OnEndDrag(PointerEventData e) { }

    private static void Forward(GameObject? target, string method, PointerEventData e)
    {
        if (target == null || target.IsDestroyed || string.IsNullOrEmpty(method)) return;
        target.SendMessage(method, e);
    }
}
