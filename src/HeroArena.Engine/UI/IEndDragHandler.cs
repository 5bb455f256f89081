namespace HeroArena.Engine.UI;

/// <summary>Told when a drag that began over it ends.</summary>
public interface IEndDragHandler : IEventHandler { void OnEndDrag(PointerEventData e); }
