namespace HeroArena.Engine.UI;

/// <summary>Takes the press of the pointer over it.</summary>
public interface IPointerDownHandler : IEventHandler { void OnPointerDown(PointerEventData e); }
