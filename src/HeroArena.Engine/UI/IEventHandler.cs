namespace HeroArena.Engine.UI;

/// <summary>Something that takes UI pointer events; the nearest one above the hit object gets each.</summary>
public interface IEventHandler { }
