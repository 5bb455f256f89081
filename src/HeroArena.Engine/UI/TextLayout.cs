namespace HeroArena.Engine.UI;

/// <summary>The lines of a text laid out in a width.</summary>
public sealed record TextLayout(IReadOnlyList<TextLine> Lines, float Width, float Height);
