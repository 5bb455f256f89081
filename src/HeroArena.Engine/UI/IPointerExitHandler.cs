namespace HeroArena.Engine.UI;

/// <summary>Told when the pointer leaves it.</summary>
public interface IPointerExitHandler : IEventHandler { void OnPointerExit(PointerEventData e); }
