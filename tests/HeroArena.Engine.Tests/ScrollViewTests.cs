/*
 * Checks dragging, gliding, springing back, the wheel, change events and taps on scroll views.
 * Column builds the usual view, Swipe plays a whole press, move and release, and Settle steps
 * until the motion has ended. Pointer and wheel input is set first and followed by Host.Step, the
 * frame in which its effect is looked for. scrollOffset.Y is 0 at the top and 1400 at the bottom
 * of the usual column, and it grows as the pointer drags towards positive y.
 */
using HeroArena.Engine.UI;

namespace HeroArena.Engine.Tests;

/// <summary>Scroll views driven by the pointer and the wheel on the headless host (1920x1080: one canvas unit is one pixel).</summary>
public class ScrollViewTests : EngineTest
{
    /// <summary>
    /// Lies inside the default view, which covers x 760 to 1160 and y 240 to 840.
    /// </summary>
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>A 400x600 view in the middle of the screen over a 400x2000 column: it scrolls 1400 units down.</summary>
    private static ScrollRect Column(string name = "View", Vector2? at = null, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        // An existing canvas is used again, so that a test can put two columns side by side on the
        // same one.
        var canvas = GameObject.Find("Canvas")?.GetComponent<Canvas>() ?? Canvas.Create("Canvas");
        var view = ScrollRect.Create<ScrollRect>(name, canvas.transform);
        view.rectTransform.Place(new Vector2(0.5f, 0.5f), at ?? Vector2.Zero, new Vector2(400, 600));
        view.horizontal = false;
        view.movementType = movement;
        view.content!.sizeDelta = new Vector2(400, 2000);
        return view;
    }

    /// <summary>Presses at a point, moves by <paramref name="by"/> in equal steps a frame each, and releases there; returns the offset just before the release.</summary>
    private Vector2 Swipe(ScrollRect view, Vector2 from, Vector2 by, int frames)
    {
        // The press gets a frame of its own at the starting point, so the moves after it count as
        // a drag from there.
        Host.PointerAt(from, true);
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // Each point is worked out from the start rather than added up, so the last one is
            // exactly from + by. A swipe of 240 in 6 frames moves 40 pixels a frame.
            Host.PointerAt(from + by * (i / (float)frames), true);
            Host.Step();
        }
        // Read while the pointer is still down: after the release a glide may add to it, and it
        // could no longer be compared with the pointer's travel.
        var held = view.scrollOffset;
        Host.PointerAt(from + by, false);
        Host.Step();
        return held;
    }

    /// <summary>Steps until the view stops moving (bounded), and says how many frames that took.</summary>
    private int Settle(ScrollRect view, int maxFrames = 600)
    {
        var last = view.scrollOffset;
        for (var i = 0; i < maxFrames; i++)
        {
            Host.Step();
            var now = view.scrollOffset;
            // An unchanged offset is not enough, the speed must be zero too. The step that found
            // no movement is not counted, so a view already at rest gives 0.
            if (now == last && view.velocity == Vector2.Zero) return i;
            last = now;
        }
        // Fails with the place and speed, so a motion that never ends cannot hang the test run.
        throw new Xunit.Sdk.XunitException($"the view still moved after {maxFrames} frames (at {view.scrollOffset}, speed {view.velocity})");
    }

    [Fact]
    public void TheContentFollowsADragThenGlidesOnSlowingDownUntilItStops()
    {
        var view = Column();
        Host.Step();
        // A drag held still before the release: the content stays under the pointer and stays put.
        Host.PointerAt(Centre, true);
        Host.Step();
        for (var i = 1; i <= 20; i++)
        {
            Host.PointerAt(Centre + new Vector2(0, 10 * i), true);
            Host.Step();
        }
        Assert.Equal(200, view.scrollOffset.Y, 1);
        // Holding still for thirty frames lets the speed of the drag die away, so the release may
        // add 3 units at most.
        Host.Step(30);
        Host.PointerAt(Centre + new Vector2(0, 200), false);
        Host.Step();
        Settle(view);
        Assert.InRange(view.scrollOffset.Y, 200, 203);

        // A flick: after the release it goes on, ever slower, and stops inside the content.
        var before = view.scrollOffset.Y;
        Assert.Equal(before + 240, Swipe(view, Centre, new Vector2(0, 240), frames: 6).Y, 1);
        // Taken after the frame of the release, which Swipe has already stepped, so the glide may
        // have begun by now.
        var atRelease = view.scrollOffset.Y;
        Host.Step();
        var first = view.scrollOffset.Y - atRelease;
        Host.Step();
        // The movement of the second frame alone: the total since the release less the first
        // frame's share.
        var second = view.scrollOffset.Y - atRelease - first;
        Assert.True(first > 0 && second > 0 && second < first, $"glide steps {first}, {second}");
        Settle(view);
        // The glide must carry at least 200 units further and still stop short of the end, where
        // springing back would blur the result.
        Assert.InRange(view.scrollOffset.Y, atRelease + 200, 1400);
        Assert.Equal(0, view.scrollOffset.X);
    }

    [Fact]
    public void APressStopsTheGlide()
    {
        var view = Column();
        Host.Step();
        Swipe(view, Centre, new Vector2(0, 240), frames: 6);
        Host.Step(2);
        // Makes sure there is a glide to stop; on a view already at rest the checks below would
        // prove nothing.
        Assert.NotEqual(Vector2.Zero, view.velocity);
        Host.PointerAt(Centre, true);
        Host.Step();
        // Taken after the frame that saw the press; the ten frames after it must not move the
        // content at all.
        var held = view.scrollOffset;
        Host.Step(10);
        Assert.Equal(held, view.scrollOffset);
        Host.PointerAt(Centre, false);
        Host.Step();
    }

    public static TheoryData<ScrollRect.MovementType, float, float> PullsPastTheEnds => new()
    {
        // movement, drag (pixels, + pulls the content up), where it rests
        { ScrollRect.MovementType.Elastic, -300, 0 },
        { ScrollRect.MovementType.Elastic, 1700, 1400 },
        { ScrollRect.MovementType.Clamped, -300, 0 },
        { ScrollRect.MovementType.Clamped, 1700, 1400 },
    };

    [Theory]
    [MemberData(nameof(PullsPastTheEnds))]
    public void PulledPastAnEndTheContentStretchesAndSpringsBackOrStops(ScrollRect.MovementType movement, float drag, float rest)
    {
        var view = Column(movement: movement);
        view.content!.sizeDelta = new Vector2(400, 2000);
        Host.Step();
        Host.PointerAt(Centre, true);
        Host.Step();
        for (var i = 1; i <= 30; i++)
        {
            Host.PointerAt(Centre + new Vector2(0, drag * i / 30f), true);
            Host.Step();
        }
        var held = view.scrollOffset.Y;
        // The distance beyond whichever end was passed, positive at both. An offset of -100 gives
        // 100, and so does one of 1500. Both drags go 300 pixels too far, since 1700 - 1400 = 300,
        // so an elastic stretch has to stay below that.
        var past = drag < 0 ? -held : held - 1400;
        if (movement == ScrollRect.MovementType.Elastic)
        {
            // Stretched, but by less than the pull, and never by more than the view.
            Assert.True(past > 0 && past < 300 && past < 600, $"stretched {past}");
        }
        else Assert.Equal(rest, held, 1);
        Host.PointerAt(Centre + new Vector2(0, drag), false);
        Host.Step();
        // Counted from the frame after the release. A clamped view is already at its end, while an
        // elastic one has to spring back within the limit of 60.
        var frames = Settle(view);
        Assert.Equal(rest, view.scrollOffset.Y, 1);
        Assert.True(frames < 60, $"settled after {frames} frames");
    }

    [Fact]
    public void TheWheelScrollsTheViewUnderThePointerEvenOverAButtonInIt()
    {
        // The middles are 600 apart and each view is 400 wide, so they do not overlap and the
        // pointer is over only one of them.
        var left = Column("Left", new Vector2(-300, 0));
        var right = Column("Right", new Vector2(300, 0));
        var clicks = 0;
        MakeButton("Row", right.content!, Vector2.Zero, new Vector2(300, 100), () => clicks++).rectTransform!
            .Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 100));
        Host.Step();
        var overRow = Host.ScreenCenterOf(Host.Require("Canvas/Right/Content/Row"));
        Host.PointerAt(overRow, false);
        // Negative steps scroll towards the bottom, each by scrollSensitivity. The pointer is over
        // the button, so the wheel has to reach the view around it.
        Host.Engine.Input.AddScroll(-2);
        Host.Step();
        Assert.Equal(2 * right.scrollSensitivity, right.scrollOffset.Y, 1);
        Assert.Equal(0, left.scrollOffset.Y);
        // The wheel is kept within the ends, and it is no click.
        Host.Engine.Input.AddScroll(50);
        Host.Step();
        Assert.Equal(0, right.scrollOffset.Y);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AViewThatOnlyScrollsSidewaysTakesTheWheelSideways()
    {
        var canvas = Canvas.Create("Canvas");
        var strip = ScrollRect.Create<ScrollRect>("Strip", canvas.transform);
        strip.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 300));
        // With only the sideways direction left, the same wheel step has to move x and leave y at
        // 0.
        strip.vertical = false;
        strip.content!.sizeDelta = new Vector2(3000, 300);
        Host.Step();
        Host.PointerAt(Centre, false);
        Host.Engine.Input.AddScroll(-1);
        Host.Step();
        Assert.Equal(new Vector2(strip.scrollSensitivity, 0), strip.scrollOffset);
        // 3000 of content in a view of 800 leaves 2200 to scroll, and the normalized position is
        // the offset's share of that.
        Assert.Equal(strip.scrollSensitivity / 2200, strip.horizontalNormalizedPosition, 4);
    }

    [Fact]
    public void ListenersGetThePositionFromTopToBottomOnceAFrameWhenItChanges()
    {
        var view = Column();
        var heard = new List<Vector2>();
        view.onValueChanged.AddListener(heard.Add);
        Host.Step(3);
        // Frames without movement tell the listener nothing, not even a starting position.
        Assert.Empty(heard);
        Host.PointerAt(Centre, false);
        Host.Engine.Input.AddScroll(-7);
        Host.Step();
        // Seven steps of 90 units make 630, and 630 / 1400 = 0.45. Assert.Single also checks that
        // the frame sent one event only.
        Assert.Equal(7 * 90 / 1400f, Assert.Single(heard).Y, 4);
        view.verticalNormalizedPosition = 1;
        // A position set from code is reported too, and just once, though three frames pass.
        Host.Step(3);
        Assert.Equal(2, heard.Count);
        Assert.Equal(1, heard[1].Y, 4);
        Assert.Equal(1400, view.scrollOffset.Y, 1);
        // A longer content changes the position though the offset stays.
        view.content!.sizeDelta = new Vector2(400, 3000);
        Host.Step();
        // The range is now 3000 - 600 = 2400, so the unchanged offset of 1400 stands for about
        // 0.583 instead of 1.
        Assert.Equal(1400 / 2400f, heard[^1].Y, 4);
    }

    [Fact]
    public void AButtonInTheViewTakesATapButNotADrag()
    {
        var view = Column();
        var clicks = 0;
        MakeButton("Row", view.content!, Vector2.Zero, new Vector2(300, 100), () => clicks++).rectTransform!
            .Place(new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(400, 200));
        Host.Step();
        var at = Host.ScreenCenterOf(Host.Require("Canvas/View/Content/Row"));
        // The drag begins on the button, yet the view must follow it for the full 100 pixels and
        // the button must not count a click.
        Assert.Equal(100, Swipe(view, at, new Vector2(0, 100), frames: 10).Y, 1);
        Assert.Equal(0, clicks);
        // The glide has to end first, so that the button stands still under the tap.
        Settle(view);
        Host.Click("Canvas/View/Content/Row");
        Assert.Equal(1, clicks);
    }
}
