namespace HeroArena.Engine.UI;

/// <summary>Measures text; the window host installs one that knows the real font.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of a single line of text in canvas units at that size.</summary>
    float Measure(string text, float fontSize, bool bold);
}
