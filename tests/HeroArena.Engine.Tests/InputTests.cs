using HeroArena.Engine.Raylib;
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

/// <summary>
/// The window's keys: each look at the window gives the keys pressed since the last look (the window's own queue)
/// and the keys down now; a frame follows each look. Every tap reaches the game, one edge a frame, however short.
/// </summary>
public sealed class WindowKeyTests : EngineTest
{
    private sealed class KeyProbe : MonoBehaviour
    {
        public readonly List<string> Events = [];
        protected override void Update()
        {
            foreach (var k in (KeyCode[])[KeyCode.Escape, KeyCode.Backspace, KeyCode.W, KeyCode.Return, KeyCode.A])
            {
                if (Input.GetKeyDown(k)) Events.Add($"{k}+{Time.frameCount}");
                if (Input.GetKeyUp(k)) Events.Add($"{k}-{Time.frameCount}");
            }
        }
    }

    // Looks separated by '|'; a look is "queued keys/keys down now" (window key names).
    [Theory]
    // A tap that began and ended before one look (shorter than a look apart, or in a slow frame).
    [InlineData("Escape/", "Escape+1 Escape-2", "")]
    [InlineData("Backspace Backspace/", "Backspace+1 Backspace-2 Backspace+3 Backspace-4", "")]
    // A held key let go and pressed again before one look stays held after a release and a press.
    [InlineData("W/W|W/W", "W+1 W-2 W+3", "W")]
    // Either Enter key holds the one engine key.
    [InlineData("Enter/Enter|KpEnter/Enter KpEnter|/KpEnter|/", "Return+1 Return-4", "")]
    // A press the queue had no room for is still seen by the key's state.
    [InlineData("/A|/", "A+1 A-2", "")]
    public void EveryKeyTapReachesTheGameInOrder(string looks, string expected, string heldAtEnd)
    {
        var probe = new GameObject("probe").AddComponent<KeyProbe>();
        var keys = new WindowKeys(WindowKeys.Table);
        Host.Step();
        var start = Time.frameCount;
        foreach (var look in looks.Split('|'))
        {
            var parts = look.Split('/');
            var queued = Names(parts[0]);
            var down = Names(parts[1]);
            keys.Read(queued, k => down.Contains(k), Host.Engine.Input);
            Host.Step();
        }
        Host.Step(6);
        var shifted = probe.Events.Select(e =>
        {
            var at = e.IndexOfAny(['+', '-']);
            return $"{e[..(at + 1)]}{int.Parse(e[(at + 1)..]) - start}";
        });
        Assert.Equal(expected, string.Join(' ', shifted));
        Assert.Equal(heldAtEnd, string.Join(' ', ((KeyCode[])[KeyCode.W, KeyCode.Return, KeyCode.A]).Where(Host.Engine.Input.GetKey)));
    }

    private static Raylib_cs.KeyboardKey[] Names(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Raylib_cs.KeyboardKey>).ToArray();
}
