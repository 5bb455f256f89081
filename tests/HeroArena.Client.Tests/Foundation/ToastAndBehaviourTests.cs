/*
 * Exercises small behaviours frame by frame on a headless host: the toast queue, the button's
 * forwarding of pointer events, the colour flash, timed removal and the spinner. Each test builds
 * its objects, advances time with Step or RunFor, and checks the visible state at moments chosen
 * just before or after an expected change. CallRecorder is the target for the button test and
 * keeps the order of the calls it receives.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Foundation;

/// <summary>Records the named calls it receives.</summary>
public sealed class CallRecorder : MonoBehaviour
{
    /// <summary>
    /// The methods below are reached by name, so their names must match the strings passed to the
    /// AddListener calls in the pointer test.
    /// </summary>
    public readonly List<string> Calls = [];
    public void down(PointerEventData e) => Calls.Add("down");
    public void up(PointerEventData e) => Calls.Add("up");
    public void drag(PointerEventData e) => Calls.Add("drag");
}

[Collection("engine")]
public sealed class ToastAndBehaviourTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Creates the toast on a fresh canvas and runs one frame before handing it out, so tests start
    /// from a component that has already been through a frame.
    /// </summary>
    private OpenCloseMessage Toast()
    {
        var toast = OpenCloseMessage.Create(UIKit.Canvas("Canvas").transform);
        host.Step();
        return toast;
    }

    [Fact]
    public void Queued_texts_pop_one_at_a_time_for_one_and_four_tenths_seconds_each()
    {
        var toast = Toast();
        toast.showMessage("one");
        toast.showMessage("two");
        toast.showMessage("three");
        var bg = toast.messageBg!.transform;
        var seen = new List<(float T, string Text, float Scale)>();
        // Five seconds at 60 frames per second, enough for three texts of 1.4 s each, 4.2 s in
        // all, with time left to see the toast come to rest.
        for (var frame = 1; frame <= 5 * 60; frame++)
        {
            host.Step();
            seen.Add((frame / 60f, toast.message!.text, bg.localScale.X));
        }
        // Both helpers take the first recorded frame at or after the given time.
        float ScaleAt(float t) => seen.First(s => s.T >= t).Scale;
        string TextAt(float t) => seen.First(s => s.T >= t).Text;

        Assert.InRange(ScaleAt(0.1f), 1.0f, 1.1f);      // popping
        Assert.Equal(1f, ScaleAt(0.6f), 3);              // settled, shown
        Assert.Equal(1f, ScaleAt(1.15f), 3);
        Assert.Equal(0f, ScaleAt(1.36f), 3);             // hidden pause
        Assert.Equal(["one", "two", "three"], new[] { TextAt(0.7f), TextAt(2.1f), TextAt(3.5f) });
        // Collects the times at which the text differs from the frame before. The first text is
        // already there in the first recorded frame, so three texts give two changes, expected
        // within 0.1 s after 1.4 s and 2.8 s.
        var starts = seen.Select((s, i) => (s, i)).Where(x => x.i > 0 && x.s.Text != seen[x.i - 1].Text).Select(x => x.s.T).ToArray();
        Assert.Equal(2, starts.Length);
        Assert.All(starts, (t, i) => Assert.InRange(t, 1.4f * (i + 1), 1.4f * (i + 1) + 0.1f));
        Assert.False(toast.isShow);
        Assert.Equal(0f, bg.localScale.X);
    }

    [Fact]
    public void A_text_queued_while_another_shows_waits_for_it()
    {
        var toast = Toast();
        toast.showMessage("first");
        host.RunFor(0.5f);
        toast.showMessage("second");
        // One second has passed in total, still within the first text's 1.4 s. The further 0.6 s
        // brings it to 1.6 s, when the second text is up and has left the queue.
        host.RunFor(0.5f);
        Assert.Equal("first", toast.message!.text);
        host.RunFor(0.6f);
        Assert.Equal("second", toast.message.text);
        Assert.Empty(toast.messageQueue);
    }

    [Fact]
    public void Disabling_the_toast_hides_it_at_once_and_keeps_the_queue()
    {
        var toast = Toast();
        toast.showMessage("a");
        toast.showMessage("b");
        host.RunFor(0.5f);
        toast.enabled = false;
        Assert.Equal(0f, toast.messageBg!.transform.localScale.X);
        Assert.False(toast.isShow);
        // Longer than a full display time, to show that a disabled toast does not move on to the
        // next text.
        host.RunFor(2f);
        Assert.Equal("a", toast.message!.text);
        Assert.Equal(0f, toast.messageBg.transform.localScale.X);

        // Enabling goes on with the next queued text; the interrupted "a" is not shown again.
        toast.enabled = true;
        host.RunFor(0.5f);
        Assert.Equal("b", toast.message.text);
        Assert.Equal(1f, toast.messageBg.transform.localScale.X, 3);
        host.RunFor(1.5f);
        Assert.False(toast.isShow); // the cut text's tweens did not come back to end this one early or late
    }

    /// <summary>
    /// An up is forwarded only after an accepted down, and then repeatedly: "u" gives nothing,
    /// "duuu" gives one down and three ups. Being inactive blocks down and up but not drag, so
    /// "idug" leaves just the drag. An empty down name sends no call, yet still opens the way for
    /// up. Without a target nothing is forwarded.
    /// </summary>
    [Theory]
    // steps: d = pointer down, u = up, g = drag, i = set inactive, a = set active
    [InlineData("u", "", "")]
    [InlineData("du", "", "down up")]
    [InlineData("duuu", "", "down up up up")]
    [InlineData("idug", "", "drag")]
    [InlineData("iduadu", "", "down up")]
    [InlineData("duiu", "", "down up")]
    [InlineData("dug", "no-down", "up drag")]
    [InlineData("dug", "no-target", "")]
    public void Pointer_events_are_forwarded_by_name_behind_the_gates(string steps, string variant, string expected)
    {
        var target = new GameObject("Target").AddComponent<CallRecorder>();
        var controller = new GameObject("Control").AddComponent<ButtonController>();
        var to = variant == "no-target" ? null : target.gameObject;
        controller.AddListenerDown(variant == "no-down" ? "" : "down", to);
        controller.AddListenerUp("up", to);
        controller.AddListenerDrag("drag", to);
        // Exit is registered under the name "down", so a forwarded exit would appear as an extra
        // "down" in the record. The loop raises an exit after each step, and the expected strings
        // contain none from it.
        controller.AddListenerExit("down", to);
        var e = new PointerEventData();
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'd': controller.OnPointerDown(e); break;
                case 'u': controller.OnPointerUp(e); break;
                case 'g': controller.OnDrag(e); break;
                case 'i': controller.setIsActive(false); break;
                case 'a': controller.setIsActive(true); break;
            }
            controller.OnPointerExit(e);
        }
        Assert.Equal(expected, string.Join(' ', target.Calls));
    }

    [Fact]
    public void A_second_flash_restarts_from_the_start_colour_and_ends_there()
    {
        var go = GameObject.CreateUI("Button", UIKit.Canvas("Canvas").transform);
        var image = go.AddComponent<Image>();
        image.color = new Color(0.2f, 0.3f, 0.4f);
        var flash = go.AddComponent<ColorAnimScript>();
        flash.color = Color.white;
        host.Step();
        var start = image.color;

        flash.colorAnimStart();
        host.RunFor(0.15f);
        Assert.True(image.color.r > start.r + 0.3f);
        // Restarting in mid-flash must put the start colour back at once. If the half-brightened
        // colour were taken as the new start, the flash would end on it.
        flash.colorAnimStart();
        Assert.Equal(start, image.color);
        // The peak comes about 0.2 s after the restart and the return is over by 0.42 s. Counted
        // from the first flash this moment would be 0.35 s, already on the way back.
        host.RunFor(0.2f);
        Assert.Equal(1f, image.color.r, 2); // at the flash colour
        host.RunFor(0.22f);
        Assert.Equal(start.r, image.color.r, 3);
        Assert.Equal(start.b, image.color.b, 3);
    }

    [Fact]
    public void Timed_removal_destroys_or_hides_and_rearms_on_each_activation()
    {
        var gone = new GameObject("Gone");
        gone.AddComponent<AutoDelete>();
        var hidden = new GameObject("Hidden");
        var h = hidden.AddComponent<AutoDelete>();
        h.OnlyDeactivate = true;
        h.time = 1f;

        // The default delay lies between 0.45 s and 0.55 s, as the checks on both sides show.
        host.RunFor(0.45f);
        Assert.False(gone.IsDestroyed);
        host.RunFor(0.1f);
        Assert.True(gone.IsDestroyed);

        host.RunFor(0.3f);              // 0.85 s: deactivated before its time, the removal is dropped
        hidden.SetActive(false);
        hidden.SetActive(true);
        // The countdown starts anew with the activation. The old one would have fired 0.15 s into
        // this wait; the new one fires after a full second, between 0.9 s and 1.05 s.
        host.RunFor(0.9f);
        Assert.True(hidden.activeSelf);
        host.RunFor(0.15f);
        Assert.False(hidden.activeSelf);
        Assert.False(hidden.IsDestroyed);
    }

    [Fact]
    public void The_spinner_turns_backwards_about_z_without_stopping()
    {
        var go = new GameObject("Spinner");
        // The time is the length of one full turn in seconds, so a quarter of a second gives 90
        // degrees.
        go.AddComponent<TimeAnimScript>().time = 1f;
        host.Step();
        host.RunFor(0.25f);
        var quarter = go.transform.localEulerAngles.Z;
        Assert.InRange(quarter, 260f, 280f); // -90 degrees
        // One more full turn must come back to the same angle, which shows that the rotation goes
        // on past its first round.
        host.RunFor(1f);
        Assert.InRange(go.transform.localEulerAngles.Z, quarter - 10, quarter + 10);
    }
}
