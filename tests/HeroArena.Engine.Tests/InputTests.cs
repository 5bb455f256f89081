using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

public sealed class InputTests : EngineTest
{
    private sealed class ClickProbe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = [];
        public void OnPointerDown(PointerEventData e) => Events.Add($"down@{Time.frameCount}");
        public void OnPointerUp(PointerEventData e) => Events.Add($"up@{Time.frameCount}");
        public void OnPointerClick(PointerEventData e) => Events.Add($"click@{Time.frameCount}");
    }

    // Button edges reported by the window between two frames (a touchpad tap, a fast click, a quick double
    // click), and what the UI receives frame by frame: every edge, in order, one a frame.
    [Theory]
    [InlineData("dr", "down@1 up@2 click@2", false)]
    [InlineData("drdr", "down@1 up@2 click@2 down@3 up@4 click@4", false)]
    [InlineData("drd", "down@1 up@2 click@2 down@3", true)]
    [InlineData("d", "down@1", true)]
    // A release with no press is nothing to the UI.
    [InlineData("r", "", false)]
    public void EdgesThatFallBetweenTwoFramesAllReachTheUiInOrder(string edges, string expected, bool downAtEnd)
    {
        var canvas = Canvas.Create("Canvas");
        var pad = GameObject.CreateUI("Pad", canvas.transform);
        pad.rectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        pad.AddComponent<Image>();
        var probe = pad.AddComponent<ClickProbe>();
        Host.Step();
        var start = Time.frameCount;
        var at = Host.ScreenCenterOf(pad);
        // The window reads its input many times between two frames: the state of each read.
        foreach (var e in edges) Host.PointerAt(at, down: e == 'd');
        Host.Step(edges.Length + 2);
        var shifted = probe.Events.Select(s =>
        {
            var (name, frame) = (s[..s.IndexOf('@')], int.Parse(s[(s.IndexOf('@') + 1)..]));
            return $"{name}@{frame - start}";
        });
        Assert.Equal(expected, string.Join(' ', shifted));
        Assert.Equal(downAtEnd, Host.Engine.Input.PointerDown);
    }

    [Fact]
    public void AButtonTappedBetweenTwoFramesIsClickedOnce()
    {
        var canvas = Canvas.Create("Canvas");
        var clicks = 0;
        var button = MakeButton("Ok", canvas.transform, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        Host.Step();
        var at = Host.ScreenCenterOf(button);
        Host.PointerAt(at, true);
        Host.PointerAt(at + new Vector2(3, 0), false);
        Host.Step(3);
        Assert.Equal(1, clicks);
    }
}
