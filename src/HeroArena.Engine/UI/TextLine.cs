namespace HeroArena.Engine.UI;

/// <summary>One laid-out line of a text: its runs, width and height.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width, float Height);
