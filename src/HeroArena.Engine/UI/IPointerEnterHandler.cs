namespace HeroArena.Engine.UI;

/// <summary>Told when the pointer comes over it.</summary>
public interface IPointerEnterHandler : IEventHandler { void OnPointerEnter(PointerEventData e); }
