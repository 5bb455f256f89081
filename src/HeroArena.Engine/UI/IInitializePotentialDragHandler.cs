namespace HeroArena.Engine.UI;

/// <summary>Told, at the press, that a drag may start on it (a scroll view stops gliding there).</summary>
public interface IInitializePotentialDragHandler : IEventHandler { void OnInitializePotentialDrag(PointerEventData e); }
