namespace HeroArena.Engine.UI;

/// <summary>Takes a press and release over it with no drag between.</summary>
public interface IPointerClickHandler : IEventHandler { void OnPointerClick(PointerEventData e); }
