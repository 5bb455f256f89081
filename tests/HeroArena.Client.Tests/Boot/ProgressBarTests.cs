using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Boot;

/// <summary>The shared bar widget: the mask uncovers the fill from the left by the value, the label shows the caller's text.</summary>
[Collection("engine")]
public class ProgressBarTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_value_leaves_that_share_of_the_fill_uncovered_from_the_left(float value, float shown)
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.Canvas("Canvas");
        var bar = UIKit.ProgressBar("Bar", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 40), labelName: "TxtValue");
        host.Step();

        bar.SetValue(value, "3/4");
        Assert.Equal(shown, bar.value);
        var mask = host.Require("Canvas/Bar/Mask");
        float width = ((RectTransform)mask.transform).rect.width;
        Assert.Equal(1000 - 2 * 6, width, 3);
        Assert.Equal((1 - shown) * width, mask.GetComponent<RectMask>()!.padding.Z, 3);
        Assert.Equal("3/4", host.ReadText("Canvas/Bar/TxtValue"));
        // Only the right side moves.
        var p = mask.GetComponent<RectMask>()!.padding;
        Assert.Equal((0f, 0f, 0f), (p.X, p.Y, p.W));
    }
}
