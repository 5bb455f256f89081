namespace HeroArena.Engine.UI;

/// <summary>Told when a pointer pressed over it has moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventHandler { void OnBeginDrag(PointerEventData e); }
