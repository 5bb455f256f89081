namespace HeroArena.Engine.UI;

/// <summary>Takes every move of a drag that began over it.</summary>
public interface IDragHandler : IEventHandler { void OnDrag(PointerEventData e); }
