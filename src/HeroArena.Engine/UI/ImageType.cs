namespace HeroArena.Engine.UI;

/// <summary>How an image fills its rectangle: whole, nine-sliced, or cut by a fill amount.</summary>
public enum ImageType { Simple, Sliced, Filled }
