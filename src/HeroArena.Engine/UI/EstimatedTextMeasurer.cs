namespace HeroArena.Engine.UI;

/// <summary>A font-free estimate (headless hosts): about 0.55 em per letter.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float Measure(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.55f);
}
