namespace HeroArena.Engine.UI;

/// <summary>Takes the release of a pointer pressed over it, wherever it is released.</summary>
public interface IPointerUpHandler : IEventHandler { void OnPointerUp(PointerEventData e); }
