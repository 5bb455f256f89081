namespace HeroArena.Engine.UI;

/// <summary>One styled piece of a line.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold, bool Italic, float X, float Width);
