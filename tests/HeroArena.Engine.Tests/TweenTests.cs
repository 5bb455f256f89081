/*
 * Checks easing curves and the life of tweens: defaults, delays, chaining, stopping by name,
 * pausing and the reuse of ended ones. Time passes only when a test drives the host, by frames
 * with Step or by seconds with RunFor, so the values read afterwards are known points on a curve.
 * Callbacks reach the tests either by method name, through the Recorder component and its static
 * log, or as delegates that add to a local list.
 */
namespace HeroArena.Engine.Tests;

public class TweenTests : EngineTest
{
    /// <summary>
    /// The formulas are written out apart from the engine's own, for t from 0 to 1. In the two-part
    /// curves the halves meet: easeInOutQuad gives 0.5 at t = 0.5 from either side.
    /// </summary>
    public static TheoryData<string, Func<float, float>> ClosedForms => new()
    {
        { "linear", t => t },
        { "easeOutExpo", t => 1 - MathF.Pow(2, -10 * t) },
        { "easeInOutExpo", t => t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2 },
        { "easeOutQuart", t => 1 - MathF.Pow(1 - t, 4) },
        { "easeInQuart", t => t * t * t * t },
        { "easeOutQuad", t => 1 - (1 - t) * (1 - t) },
        { "easeInQuad", t => t * t },
        { "easeInOutQuad", t => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2 },
        { "easeInSine", t => 1 - MathF.Cos(t * MathF.PI / 2) },
        { "easeOutSine", t => MathF.Sin(t * MathF.PI / 2) },
        { "easeInCubic", t => t * t * t },
        { "easeOutCubic", t => 1 - MathF.Pow(1 - t, 3) },
        { "easeOutBack", t => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2) },
        { "easeInBack", t => 2.70158f * t * t * t - 1.70158f * t * t },
        { "easeInCirc", t => 1 - MathF.Sqrt(1 - t * t) },
        { "easeOutCirc", t => MathF.Sqrt(1 - (t - 1) * (t - 1)) },
    };

    [Theory]
    [MemberData(nameof(ClosedForms))]
    public void EasesMatchTheirClosedForms(string name, Func<float, float> f)
    {
        foreach (var t in new[] { 0.1f, 0.25f, 0.5f, 0.75f, 0.9f })
            Assert.Equal(f(t), Ease.Evaluate(name, t), 4);
        // At zero the easeInOutExpo formula gives 2^-10 / 2, about 0.0005, so three decimals are
        // compared here instead of four.
        Assert.Equal(0f, Ease.Evaluate(name, 0f), 3);
    }

    [Fact]
    public void DefaultIsEaseOutExpoOverOneSecondAndLandsExactlyWithCompletionByName()
    {
        var go = new GameObject("t");
        var r = go.AddComponent<Recorder>();
        Tween.ValueTo(go, 0f, 1f, new TweenArgs { onUpdate = nameof(Recorder.Value), onComplete = nameof(Recorder.Done) });
        Host.Step(30); // half a second
        // Halfway, easeOutExpo gives 1 - 2^-5 = 0.96875, logged as 0.969.
        Assert.Equal($"r.Value({1 - MathF.Pow(2, -5):0.###})", Recorder.Log.Last(l => l.Contains("Value")));
        Host.Step(30);
        // The bare formula ends at 1 - 2^-10, which would be logged as 0.999, so the last update
        // has to deliver the end value itself.
        Assert.Equal("r.Value(1)", Recorder.Log.Last(l => l.Contains("Value")));
        Assert.Contains("r.Done", Recorder.Log);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void ChainedScalePopRunsStepByStepWithDelayAndNamedStop()
    {
        var go = new GameObject("popup");
        var done = new List<string>();
        Tween.ScaleTo(go, new Vector3(1.1f), new TweenArgs
        {
            time = 0.2f, delay = 0.1f, ease = "linear",
            onCompleteAction = () =>
            {
                done.Add("grow");
                Tween.ScaleTo(go, Vector3.One, new TweenArgs { time = 0.1f, onCompleteAction = () => done.Add("settle") });
            },
        });
        Host.RunFor(0.1f);
        // Only the delay has passed, so the scale is still untouched.
        Assert.Equal(Vector3.One, go.transform.localScale);
        Host.RunFor(0.2f);
        Assert.Equal(["grow"], done);
        Assert.Equal(1.1f, go.transform.localScale.X, 4);
        // The second tween starts from the first one's completion callback; 0.15 seconds leave
        // room for its 0.1.
        Host.RunFor(0.15f);
        Assert.Equal(["grow", "settle"], done);
        Assert.Equal(1f, go.transform.localScale.X, 4);

        var moved = 0;
        Tween.MoveTo(go, new Vector3(10, 0, 0), new TweenArgs { name = "move", onCompleteAction = () => moved++ });
        Tween.ScaleTo(go, Vector3.Zero, new TweenArgs { name = "shrink", time = 0.1f });
        // A stopped tween must not report completion, and the other tween on the same object must
        // run on to its end.
        Tween.StopByName(go, "move");
        Host.RunFor(1.5f);
        Assert.Equal(0, moved);
        Assert.Equal(0f, go.transform.localScale.X, 4);
        Assert.True(go.transform.position.X < 10);
    }

    [Fact]
    public void TweensPauseWhileInactiveAndEndWithTheirObject()
    {
        var go = new GameObject("t");
        Tween.MoveTo(go, new Vector3(1, 0, 0), new TweenArgs { time = 1, ease = "linear" });
        Host.RunFor(0.5f);
        go.SetActive(false);
        // The pause is longer than the half second the tween has left, so a tween that ran on
        // while inactive would show up as 1 instead of 0.5.
        Host.RunFor(2f);
        go.SetActive(true);
        Assert.Equal(0.5f, go.transform.position.X, 2);
        Host.RunFor(0.6f);
        Assert.Equal(1f, go.transform.position.X, 4);

        Tween.MoveTo(go, new Vector3(5, 0, 0), new TweenArgs { time = 1 });
        GameObject.Destroy(go);
        Host.Step(2);
        // This counts the tweens of the whole engine, so the destroyed object's tween must be gone
        // from it.
        Assert.Equal(0, Host.Engine.Tweens.Count);
    }

    [Fact]
    public void AnEndedTweensPlaceServesTheNextWithoutItsCallbacksAndOneArgsObjectServesMany()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var seen = new List<string>();
        var first = Tween.ValueTo(a, 0f, 1f, new TweenArgs
        {
            time = 0.1f, name = "first", onUpdateFloat = _ => seen.Add("first.update"), onCompleteAction = () => seen.Add("first.done"),
        });
        Assert.Equal("first", first.Name);
        Host.RunFor(0.2f);
        Assert.True(first.IsDone);

        // Started with no settings at all, in the ended tween's place: the defaults, none of its callbacks.
        var second = Tween.MoveTo(b, new Vector3(1, 0, 0));
        // One settings object, refilled for each tween: each tween keeps what it was started with.
        var args = new TweenArgs();
        var third = Tween.ScaleTo(b, new Vector3(2), args.Refill(time: 0.5f, ease: "linear"));
        Tween.RotateTo(b, new Vector3(0, 90, 0), args.Refill(time: 0.1f, onCompleteAction: () => seen.Add("turn.done")));
        // Drops what the first tween logged, so that any later entry from its callbacks would
        // stand out.
        seen.Clear();
        Host.RunFor(0.25f);
        Assert.Equal(["turn.done"], seen);
        // Halfway through its 0.5 seconds, the linear tween from 1 to 2 is at 1.5. Refilling the
        // shared settings with 0.1 seconds for the rotation did not change it.
        Assert.Equal(1.5f, b.transform.localScale.X, 2);
        Assert.False(second.IsDone);
        Assert.False(third.IsDone);
        Assert.True(first.IsDone);
        // The old handle must go on reading as done and must not show the state of the tween that
        // took its place.
        Assert.Null(first.Name);
        // Together with the 0.25 seconds before, this passes the default duration of one second
        // that the move runs on.
        Host.RunFor(0.8f);
        Assert.True(second.IsDone && third.IsDone);
        Assert.Equal(1f, b.transform.position.X, 4);
        Assert.Equal(["turn.done"], seen);
    }
}
