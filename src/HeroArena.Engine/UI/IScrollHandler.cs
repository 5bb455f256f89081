namespace HeroArena.Engine.UI;

/// <summary>Takes the mouse wheel while the pointer is over it (delta in notches, positive away from the player).</summary>
public interface IScrollHandler : IEventHandler { void OnScroll(PointerEventData e, float delta); }
