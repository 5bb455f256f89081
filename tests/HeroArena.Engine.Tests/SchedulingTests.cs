/*
 * Checks delayed calls by method name, message sending and coroutines against the frames and clock
 * of the host. A test queues work on a component, moves on with Host.RunFor or Host.Step, and
 * reads what ran from Recorder.Log or from a list the routine fills. The two kinds of work differ
 * when their object is deactivated: delayed calls still fire, while a coroutine goes no further.
 * The spans given to RunFor end between due moments, so no check hangs on the exact frame of a
 * call.
 */
namespace HeroArena.Engine.Tests;

public class SchedulingTests : EngineTest
{
    [Fact]
    public void DelayedCallsByNameFireWhileTheObjectIsInactive()
    {
        var go = new GameObject("t");
        var r = go.AddComponent<Recorder>();
        r.Invoke(nameof(Recorder.Ping), 0.5f);
        go.SetActive(false);
        Assert.True(r.IsInvoking(nameof(Recorder.Ping)));
        // The two runs end at 0.45 and 0.55 seconds, on either side of the call due at 0.5.
        Host.RunFor(0.45f);
        Assert.DoesNotContain("r.Ping", Recorder.Log);
        Host.RunFor(0.1f);
        Assert.Contains("r.Ping", Recorder.Log);
        Assert.False(r.IsInvoking(nameof(Recorder.Ping)));
    }

    [Fact]
    public void CancelByNameLeavesOtherCallsAndDestroyDropsAll()
    {
        var go = new GameObject("t");
        var r = go.AddComponent<Recorder>();
        r.Invoke(nameof(Recorder.Ping), 0.1f);
        // Due at the same moment as Ping, so only the name can tell the two apart when one is
        // cancelled.
        r.Invoke(nameof(Recorder.Done), 0.1f);
        r.CancelInvoke(nameof(Recorder.Ping));
        Host.RunFor(0.2f);
        Assert.DoesNotContain("r.Ping", Recorder.Log);
        Assert.Contains("r.Done", Recorder.Log);

        r.InvokeRepeating(nameof(Recorder.Ping), 0.1f, 0.1f);
        // Ping fires at about 0.1, 0.2 and 0.3 seconds; the run ends before the fourth at 0.4.
        Host.RunFor(0.35f);
        Assert.Equal(3, Recorder.Log.Count(l => l == "r.Ping"));
        GameObject.Destroy(go);
        // Long enough for five more repeats, so an unchanged count shows that destroying the
        // object ended them.
        Host.RunFor(0.5f);
        Assert.Equal(3, Recorder.Log.Count(l => l == "r.Ping"));
    }

    [Fact]
    public void CallsThatEndedOrWereCancelledLeaveNothingBehindForLaterCalls()
    {
        var a = new GameObject("a").AddComponent<Recorder>();
        a.Id = "a";
        var b = new GameObject("b").AddComponent<Recorder>();
        b.Id = "b";
        a.Invoke(nameof(Recorder.Ping), 0.1f);
        // Without a name this drops whatever a has waiting. The call b queues next, under the same
        // method name, must still run, and on b.
        a.CancelInvoke();
        b.Invoke(nameof(Recorder.Ping), 0.1f);
        Host.RunFor(0.15f);
        // Calls asked for and cancelled by a call as it fires.
        var chain = b.gameObject.AddComponent<Chain>();
        chain.Invoke(nameof(Chain.Next), 0.05f);
        Host.RunFor(0.2f);
        // "b.Done" comes from the chain, which sits on b's object and so finds b's Recorder. No
        // "a.Ping" and no second "b.Ping" may appear.
        Assert.Equal(["b.Ping", "chain.Next", "b.Done"], Recorder.Log.Where(l => l.EndsWith("Ping") || l.EndsWith("Next") || l.EndsWith("Done")));
        Assert.False(a.IsInvoking());
        Assert.False(b.IsInvoking());
    }

    private sealed class Chain : MonoBehaviour
    {
        /// <summary>
        /// Runs while the scheduler is firing a call, so it changes the waiting calls from within:
        /// two are added and one of them is taken out again.
        /// </summary>
        public void Next()
        {
            Recorder.Log.Add("chain.Next");
            var r = GetComponent<Recorder>()!;
            r.Invoke(nameof(Recorder.Done), 0.05f);
            r.Invoke(nameof(Recorder.Ping), 0.05f);
            r.CancelInvoke(nameof(Recorder.Ping));
        }
    }

    [Fact]
    public void SendMessageCallsEveryComponentWithTheArgumentAndIgnoresMissingOnes()
    {
        var go = new GameObject("t");
        go.AddComponent<Recorder>().Id = "a";
        go.AddComponent<Recorder>().Id = "b";
        go.SendMessage(nameof(Recorder.Value), 2.5f);
        // A name that no component has must be passed over without an exception.
        go.SendMessage("NoSuchMethod", 1);
        Assert.Equal(["a.Value(2.5)", "b.Value(2.5)"], Recorder.Log.Where(l => l.Contains("Value")));
    }

    [Fact]
    public void RoutinesWaitForTimeFramesConditionsAndTasksAndStopWhenDeactivated()
    {
        var go = new GameObject("t");
        var r = go.AddComponent<Recorder>();
        var flag = false;
        var tcs = new TaskCompletionSource();
        var steps = new List<string>();
        r.StartCoroutine(Routine());
        System.Collections.IEnumerator Routine()
        {
            steps.Add("start");
            yield return new WaitForSeconds(0.5f);
            steps.Add("seconds");
            yield return new WaitUntil(() => flag);
            steps.Add("until");
            yield return tcs.Task;
            steps.Add("task");
            yield return null;
            steps.Add("frame");
        }
        // StartCoroutine runs the routine up to its first yield at once, so "start" is there
        // before any frame.
        Assert.Equal(["start"], steps);
        Host.RunFor(0.55f);
        Assert.Equal(["start", "seconds"], steps);
        Host.Step(5);
        // The condition turns true only after five frames of waiting. One step then gets to
        // "until" and no further, as the task is still open.
        flag = true;
        Host.Step();
        Assert.Equal(["start", "seconds", "until"], steps);
        // The finished task lets the routine go on in the next step, and "yield return null" costs
        // one frame more, so "task" and "frame" need a step each.
        tcs.SetResult();
        Host.Step();
        Assert.Equal("task", steps[^1]);
        Host.Step();
        Assert.Equal("frame", steps[^1]);

        steps.Clear();
        // The flag is already true and the task done, so in this second run only the half second
        // of waiting holds the routine back. A full second without "seconds" shows that
        // deactivation stopped it.
        r.StartCoroutine(Routine());
        go.SetActive(false);
        Host.RunFor(1f);
        Assert.Equal(["start"], steps);
    }
}

public class RoutineFrameTests : EngineTest
{
    private sealed class StartsInUpdate : MonoBehaviour
    {
        public List<int> Frames = [];
        private bool kicked;
        protected override void Update()
        {
            // Update runs each frame; the flag keeps the routine to a single start, or later
            // frames would add entries of their own.
            if (kicked) return;
            kicked = true;
            StartCoroutine(Run());
        }

        private System.Collections.IEnumerator Run()
        {
            Frames.Add(Time.frameCount);
            yield return null;
            Frames.Add(Time.frameCount);
        }
    }

    [Fact]
    public void ARoutineStartedInUpdateResumesOnTheNextFrame()
    {
        var s = new GameObject("s").AddComponent<StartsInUpdate>();
        Host.Step(3);
        // The first entry is made inside Update on frame 1 and the second on frame 2. Resuming
        // within the same frame would give [1, 1].
        Assert.Equal([1, 2], s.Frames);
    }
}
