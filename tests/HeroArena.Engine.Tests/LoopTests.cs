/*
 * Checks the order of work inside a frame and the lifecycle of components. Each test builds game
 * objects, advances the engine with Host.Step and compares the names the components logged with
 * the sequence expected. PhaseProbe collects into a list of its own, while Recorder writes to one
 * static log, so a test clears that log before it checks later events.
 */
namespace HeroArena.Engine.Tests;

public sealed class PhaseProbe : MonoBehaviour
{
    public List<string> Seen = [];
    protected override void Update() => Seen.Add("update");
    protected override void LateUpdate() => Seen.Add("lateUpdate");
    public void Invoked() => Seen.Add("invoke");
}

public class LoopTests : EngineTest
{
    [Fact]
    public void OneFrameRunsItsPhasesInTheFixedOrder()
    {
        var go = new GameObject("probe");
        var probe = go.AddComponent<PhaseProbe>();
        var phases = new List<string>();
        Host.Engine.PhaseObserver = p => phases.Add(p);
        Host.Step();
        Assert.Equal(Engine.FrameOrder, phases);

        // Hooks land inside their phases: routine before invoke before tween before LateUpdate.
        phases.Clear();
        probe.Seen.Clear();
        probe.StartCoroutine(Routine(probe));
        // A delay of 0 does not call at once: the call waits for the invoke phase of the next
        // step, after the routine has resumed.
        probe.Invoke(nameof(PhaseProbe.Invoked), 0);
        Tween.ValueTo(go, 0f, 1f, new TweenArgs { time = 1, onUpdateFloat = _ => probe.Seen.Add("tween") });
        probe.Seen.Clear(); // the routine ran to its first yield at start
        Host.Step();
        Assert.Equal(["update", "routine", "invoke", "tween", "lateUpdate"], probe.Seen);
    }

    private static System.Collections.IEnumerator Routine(PhaseProbe p)
    {
        yield return null;
        p.Seen.Add("routine");
    }

    [Fact]
    public void HooksRunInLifecycleOrderAndStartPrecedesFirstUpdate()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.Log);
        Host.Step();
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], Recorder.Log);
        Recorder.Log.Clear();
        go.SetActive(false);
        // The object is already inactive when it is destroyed, so OnDisable must appear once and
        // not again before OnDestroy.
        GameObject.Destroy(go);
        Host.Step();
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], Recorder.Log);
    }

    [Fact]
    public void AFailingHookIsLoggedAndTheFrameGoesOn()
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            var go = new GameObject("bad");
            go.AddComponent<Thrower>();
            // The recorder shares its object with the thrower, so its logged Update shows that an
            // exception in one component does not stop the next.
            go.AddComponent<Recorder>().Id = "ok";
            Host.Step();
            Assert.Contains("ok.Update", Recorder.Log);
            Assert.True(log.Contains("Update of Thrower on bad failed"));
        }
        finally { Debug.RemoveSink(log); }
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void TimeAdvancesAFixedSixtiethPerFrame()
    {
        Host.Step(60);
        Assert.Equal(60, Time.frameCount);
        Assert.Equal(1f, Time.time, 3);
        Assert.Equal(1f / 60, Time.deltaTime, 5);
        // An exact millisecond value can only hold if the clock advances with the frames: 60
        // frames add exactly 1,000 ms.
        Assert.Equal(1_767_225_601_000, Time.CurrentTimeMillis());
    }
}
