/*
 * Checks when a label reuses its layout and how best fit picks a font size. The first test lays a
 * label out, makes one change named by the case and compares the layouts by object identity.
 * Text.Measurer is static, so the test puts it back afterwards.
 */
using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

/// <summary>A label's layout is cached for drawing; any change the runs depend on must lay it out again.</summary>
public class TextLayoutCacheTests : EngineTest
{
    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Every character is as wide as the font size: "two words" at 20 measures 9 * 20 = 180.
        /// </summary>
        public float Measure(string text, float fontSize, bool bold) => text.Length * fontSize;
    }

    public static TheoryData<string> Changes => ["color", "italic", "lineSpacing", "wrap", "measurer"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeTheRunsDependOnGivesAFreshLayout(string change)
    {
        var canvas = Canvas.Create("Canvas");
        var label = GameObject.CreateUI("Label", canvas.transform).AddComponent<Text>();
        label.text = "two words";
        label.fontSize = 20;
        var before = label.Layout(100, 20);
        // Without this check the NotSame below would also pass if nothing were cached.
        Assert.Same(before, label.Layout(100, 20));

        var saved = Text.Measurer;
        try
        {
            switch (change)
            {
                case "color": label.color = Color.red; break;
                case "italic": label.italic = true; break;
                case "lineSpacing": label.lineSpacing = 2f; break;
                case "wrap": label.wrap = false; break;
                case "measurer": Text.Measurer = new WideMeasurer(); break;
            }
            var after = label.Layout(100, 20);
            Assert.NotSame(before, after);
            if (change == "color") Assert.Equal(Color.red, after.Lines[0].Runs[0].Color);
        }
        finally { Text.Measurer = saved; }
    }

    [Fact]
    public void BestFitShrinksUntilTheTextFitsAndFollowsTheBox()
    {
        var canvas = Canvas.Create("Canvas");
        var label = GameObject.CreateUI("Label", canvas.transform).AddComponent<Text>();
        label.text = "a rather long caption";
        label.fontSize = 40;
        label.minFontSize = 10;
        label.bestFit = true;
        label.wrap = false;
        var narrow = label.EffectiveSize(new Rect(0, 0, 200, 50));
        Assert.True(label.Layout(200, narrow).Width <= 200.5f);
        Assert.True(narrow < 40);
        // The same label in a box ten times as wide gets its full 40 back, so the size shrunk for
        // the narrow box must not stick.
        Assert.Equal(40, label.EffectiveSize(new Rect(0, 0, 2000, 50)));
    }
}
