namespace HeroArena.Engine.Tests.Animation;

/// <summary>Writes what its state does into a shared list, tagged with its own counter.</summary>
public sealed class LoggingBehaviour : StateMachineBehaviour
{
    public List<string> Log = [];
    public int Updates;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add("enter " + stateInfo.name);
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updates++;
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add("exit " + stateInfo.name);
}

/// <summary>Records the state it was posed with each frame.</summary>
public sealed class PoseProbe : MonoBehaviour, IAnimatorPose
{
    public readonly List<string> Poses = [];
    public string SeenInLateUpdate = "";
    public void ApplyPose(Animator animator) => Poses.Add(animator.GetCurrentAnimatorStateInfo().name);
    protected override void LateUpdate() => SeenInLateUpdate = GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().name;
}

public sealed class Setter : MonoBehaviour
{
    public int Value = -1;
    protected override void Update()
    {
        if (Value >= 0) GetComponent<Animator>()!.SetInteger("MODE", Value);
    }
}

public class AnimatorTests : EngineTest
{
    private static AnimatorController Controller(bool withBehaviours = true)
    {
        var c = new AnimatorController("test");
        c.AddParameter("MODE", 0);
        c.AddParameter("OTHER", 7);
        var idle = c.AddState("IDLE", 1f, loop: true);
        var act = c.AddState("ACT", 0.5f);
        var spin = c.AddState("SPIN", 0.25f, loop: true);
        spin.speed = 2f;
        var win = c.AddState("WIN_START", 0.5f);
        win.next = "WIN_IDLE";
        win.nextFade = 0.1f;
        c.AddState("WIN_IDLE", 1f, loop: true);
        c.AddAnyStateTransition("MODE", 0, "IDLE");
        c.AddAnyStateTransition("MODE", 1, "ACT");
        c.AddAnyStateTransition("MODE", 2, "SPIN", duration: 0.2f);
        if (withBehaviours)
        {
            idle.AddStateMachineBehaviour<LoggingBehaviour>();
            act.AddStateMachineBehaviour<LoggingBehaviour>();
            spin.AddStateMachineBehaviour<LoggingBehaviour>();
        }
        return c;
    }

    private static Animator Make(AnimatorController c, string name = "model")
    {
        var go = new GameObject(name);
        go.AddComponent<PoseProbe>();
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return a;
    }

    private static LoggingBehaviour Of(Animator a, string state) => (LoggingBehaviour)a.GetBehaviours(state)[0];

    [Fact]
    public void AnIntegerEntersItsStateInTheSameFrameAndHoldingItKeepsTheStatePlaying()
    {
        var a = Make(Controller());
        Host.Step();
        Assert.Equal("IDLE", a.GetCurrentAnimatorStateInfo().name);
        Assert.Equal(["enter IDLE"], Of(a, "IDLE").Log);

        a.SetInteger("MODE", 1);
        Host.Step();
        Assert.Equal("ACT", a.GetCurrentAnimatorStateInfo().name);
        Assert.Equal(["enter IDLE", "exit IDLE"], Of(a, "IDLE").Log);
        Host.Step(40); // long past the end of the pass: a held value does not enter again
        Assert.Equal(["enter ACT"], Of(a, "ACT").Log);
        Assert.True(a.GetCurrentAnimatorStateInfo().normalizedTime > 1);

        // A rebind goes back to the entry state; the held value then enters its state afresh, without an exit.
        a.Rebind();
        Assert.Equal("IDLE", a.GetCurrentAnimatorStateInfo().name);
        Assert.Equal(1, a.GetInteger("MODE"));
        Host.Step();
        Assert.Equal(["enter ACT", "enter ACT"], Of(a, "ACT").Log);
        Assert.Equal(1 / 60f / 0.5f, a.GetCurrentAnimatorStateInfo().normalizedTime, 4);
    }

    [Theory]
    // state, animator speed, frames, normalised time, ends raised
    [InlineData("ACT", 1f, 15, 0.5f, 0)]
    [InlineData("ACT", 1f, 30, 1.0f, 1)]
    [InlineData("ACT", 1f, 90, 3.0f, 1)]   // a state that does not loop ends once; its time goes on
    [InlineData("ACT", 2f, 15, 1.0f, 1)]
    [InlineData("ACT", 0f, 60, 0.0f, 0)]
    [InlineData("SPIN", 1f, 15, 2.0f, 2)]  // the state's own speed 2: a pass of 0.25 s takes 1/8 s
    [InlineData("SPIN", 0.5f, 60, 4.0f, 4)]
    public void NormalisedTimeFollowsTheSpeedsAndTheEndOfEachPassIsReported(string state, float speed, int frames, float normalized, int ends)
    {
        var a = Make(Controller());
        var ended = 0;
        a.stateEnded += (_, info) => { if (info.name == state) ended++; };
        a.speed = speed;
        a.SetInteger("MODE", 9); // no transition holds the machine: a state started by name plays on
        a.Play(state);
        Host.Step(frames);
        var info = a.GetCurrentAnimatorStateInfo();
        Assert.Equal(state, info.name);
        Assert.Equal(normalized, info.normalizedTime, 3);
        Assert.Equal(ends, ended);
    }

    [Fact]
    public void ACrossFadeSwitchesStatesAtOnceAndBlendsThePoseOverItsDuration()
    {
        var a = Make(Controller());
        Host.Step(3);
        a.SetInteger("MODE", 2); // the transition to SPIN fades over 0.2 s
        Host.Step();
        Assert.Equal("SPIN", a.GetCurrentAnimatorStateInfo().name);
        Assert.Equal("IDLE", a.GetPreviousAnimatorStateInfo().name);
        Assert.True(a.IsInTransition());
        Assert.Equal(["enter IDLE", "exit IDLE"], Of(a, "IDLE").Log);
        Assert.Equal(["enter SPIN"], Of(a, "SPIN").Log);
        Assert.Equal(1 / 12f, a.transitionWeight, 3);
        var idleUpdates = Of(a, "IDLE").Updates;
        Host.Step(5);
        Assert.Equal(0.5f, a.transitionWeight, 3);
        Assert.Equal(idleUpdates, Of(a, "IDLE").Updates); // the state left gets no more updates while it fades
        Host.Step(6);
        Assert.False(a.IsInTransition());
        Assert.Equal(1f, a.transitionWeight);
        Assert.Equal("", a.GetPreviousAnimatorStateInfo().name);

        // While a transition's value holds, it pulls the machine back from a state started by name.
        a.Play("ACT");
        Host.Step();
        Assert.Equal("SPIN", a.GetCurrentAnimatorStateInfo().name);

        // An explicit cross-fade by name restarts even the state that plays.
        Of(a, "SPIN").Log.Clear();
        a.CrossFade("SPIN", 0.1f, -1, 0.5f);
        Assert.Equal(["exit SPIN", "enter SPIN"], Of(a, "SPIN").Log);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo().normalizedTime, 4);
    }

    [Fact]
    public void AStateWithANextStateFadesToItWhenItsPassEnds()
    {
        var a = Make(Controller(withBehaviours: false));
        a.SetInteger("MODE", 9);
        a.CrossFade("WIN_START", 0.1f);
        Host.Step(29);
        Assert.Equal("WIN_START", a.GetCurrentAnimatorStateInfo().name);
        Host.Step();
        Assert.Equal("WIN_IDLE", a.GetCurrentAnimatorStateInfo().name);
        Assert.True(a.IsInTransition());
    }

    [Fact]
    public void EachAnimatorRunsItsOwnCopiesOfTheBehaviours()
    {
        var c = Controller();
        var one = Make(c, "one");
        var two = Make(c, "two");
        Host.Step();
        one.SetInteger("MODE", 1);
        Host.Step(10);
        Assert.Equal(10, Of(one, "ACT").Updates);
        Assert.Equal(0, Of(two, "ACT").Updates);
        Assert.Equal(11, Of(two, "IDLE").Updates);
        Assert.NotSame(Of(one, "ACT"), c.FindState("ACT")!.Behaviours[0]);

        // A copied model animates on its own from its controller's defaults.
        var copy = GameObject.Instantiate(one.gameObject).GetComponent<Animator>()!;
        Host.Step();
        Assert.Equal("IDLE", copy.GetCurrentAnimatorStateInfo().name);
        Assert.Equal(0, copy.GetInteger("MODE"));
        Assert.Equal(7, copy.GetInteger("OTHER"));
        Assert.Equal("ACT", one.GetCurrentAnimatorStateInfo().name);
    }

    [Fact]
    public void AValueWrittenInUpdateIsPosedInTheSameFrameAndSeenByLateUpdate()
    {
        var a = Make(Controller());
        var setter = a.gameObject.AddComponent<Setter>();
        var probe = a.GetComponent<PoseProbe>()!;
        Host.Step();
        setter.Value = 1;
        Host.Step();
        Assert.Equal(["IDLE", "ACT"], probe.Poses);
        Assert.Equal("ACT", probe.SeenInLateUpdate);

        // Disabled, it stands still; enabled again, it starts over in the state of the held value.
        setter.Value = -1;
        a.enabled = false;
        Host.Step(5);
        Assert.Equal(2, probe.Poses.Count);
        a.enabled = true;
        Host.Step();
        Assert.Equal(["enter ACT", "enter ACT"], Of(a, "ACT").Log);
        Assert.Equal(1 / 60f / 0.5f, a.GetCurrentAnimatorStateInfo().normalizedTime, 4);
    }

    [Fact]
    public void UnknownNamesAreLoggedOnceAndChangeNothing()
    {
        var log = new MemoryLogSink();
        Debug.AddSink(log);
        try
        {
            var a = Make(Controller());
            Host.Step();
            a.Play("NOPE");
            a.Play("NOPE");
            a.SetInteger("NOPE", 3);
            Assert.Equal(0, a.GetInteger("NOPE"));
            a.SetInteger("MODE", 42); // a value no transition knows leaves the state as it is
            Host.Step();
            Assert.Equal("IDLE", a.GetCurrentAnimatorStateInfo().name);
            Assert.Single(log.Lines, l => l.Message.Contains("no state NOPE"));
            Assert.Single(log.Lines, l => l.Message.Contains("no parameter NOPE"));
        }
        finally { Debug.RemoveSink(log); }
    }
}
