/*
 * Checks hero models as a player sees them: looks that can be told apart, poses that read
 * correctly, and states that follow the battle's animation value. Each test builds models with
 * HeroModelBuilder, steps the headless host so that the animator takes effect, then measures the
 * world positions of named joints. Stepping before measuring matters, because a state that was
 * only requested has not yet moved the joints. Pose limits are multiplied by the hero's scale, so
 * one set of numbers serves all sixteen.
 */
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Heroes;

[Collection("engine")]
public sealed class HeroModelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The part before the first slash is searched for at any depth, the rest is a path below it.
    /// That tells the two hands apart: "ShoulderL/Hand" finds ShoulderL, then its own Hand. A
    /// missing joint fails the test with a null reference.
    /// </summary>
    private static Vector3 At(GameObject model, string path)
    {
        var parts = path.Split('/', 2);
        var t = model.transform.FindDeep(parts[0])!;
        return (parts.Length > 1 ? t.Find(parts[1])! : t).position;
    }

    [Fact]
    public void EachOfTheSixteenHeroesHasASilhouetteAndAColourOfItsOwn()
    {
        var silhouettes = new HashSet<string>();
        var colours = new List<(int Id, Color Main)>();
        for (var id = 1; id <= 16; id++)
        {
            var look = HeroLooks.For(id);
            Assert.Equal(id, look.Id);
            Assert.Equal(Language.getHeroName(id), look.Name);
            // Add returns false for a key already present. Heroes may share a hand, features or
            // shape, but not all three together.
            Assert.True(silhouettes.Add($"{look.Hand}/{look.Features}/{look.Shape}"), $"hero {id} shares its silhouette");
            colours.Add((id, look.Main));

            var model = HeroModelBuilder.Build(id);
            host.Step();
            // The highest part's centre plus half its height, ignoring rotation: a part centred at
            // 1.5 and 0.4 high reaches 1.7.
            var top = model.GetComponentsInChildren<MeshRenderer>().Max(r => r.transform.position.Y + r.transform.lossyScale.Y * 0.5f);
            Assert.InRange(top, 1.1f, 3.2f);
            Assert.NotNull(model.GetComponent<Animator>()!.runtimeAnimatorController);
        }
        // Main colours differ enough to be told apart (sum of channel differences).
        foreach (var (a, ca) in colours)
            foreach (var (b, cb) in colours)
                if (a < b) Assert.True(MathF.Abs(ca.r - cb.r) + MathF.Abs(ca.g - cb.g) + MathF.Abs(ca.b - cb.b) > 0.15f, $"heroes {a} and {b} look alike");
    }

    /// <summary>
    /// 0 and 17 sit just outside the known range of 1 to 16.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(-3)]
    public void AnIdTheGameDoesNotKnowIsLoggedAndDrawnPlain(int id)
    {
        var log = new MemoryLogSink();
        // The sink must be in place before the build to catch its message. Debug is shared by the
        // whole process, hence the removal in the finally block.
        Debug.AddSink(log);
        try
        {
            var model = HeroModelBuilder.Build(id);
            host.Step();
            Assert.Same(HeroLooks.Default, model.GetComponent<HeroModel>()!.look);
            Assert.True(log.Contains($"no hero {id}"));
        }
        finally { Debug.RemoveSink(log); }
    }

    /// <summary>What a player reads in a pose, checked for every hero.</summary>
    public static TheoryData<string, float, string> Poses => new()
    {
        { "IDLE", 0.3f, "standing" },
        { "DIE_FRONT", 1f, "face down" },
        { "DIE_BACK", 1f, "on the back" },
        { "ULTI_LOOP", 0.5f, "arms up" },
        { "DIZZY", 0.5f, "stars" },
        { "COMBO1", 0.45f, "striking" },
        { "LOST_IDLE1", 0.5f, "sitting" },
        { "DIE_RECOVER_FRONT", 1f, "standing" },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void EveryHeroReadsThePoseOfAState(string state, float at, string reads)
    {
        for (var id = 1; id <= 16; id++)
        {
            var model = HeroModelBuilder.Build(id, showcase: true);
            var animator = model.GetComponent<Animator>()!;
            // Speed 0 holds the clip at the requested point, so the step applies the pose without
            // moving past it. The time is a fraction of the clip: 0.45 is 45 percent through.
            animator.speed = 0;
            animator.Play(state, -1, at);
            host.Step();
            var s = HeroLooks.For(id).Scale;
            var head = At(model, "Head");
            var hips = At(model, "Hips");
            var handL = At(model, "ShoulderL/Hand");
            var handR = At(model, "ShoulderR/Hand");
            var stars = model.GetComponent<HeroModel>()!.stars!;
            var why = $"hero {id} in {state}";
            switch (reads)
            {
                case "standing":
                    Assert.True(head.Y > 1.0f * s, why);
                    Assert.False(stars.activeSelf, why);
                    break;
                case "face down":
                    // Heroes face +x here, so a head ahead of the hips means a fall forward; the
                    // next case expects it behind them.
                    Assert.True(head.Y < 0.6f * s && head.X > hips.X + 0.4f * s, why);
                    break;
                case "on the back":
                    Assert.True(head.Y < 0.6f * s && head.X < hips.X - 0.4f * s, why);
                    break;
                // This guarded case has to stand before the plain "arms up", which would otherwise
                // take heroes 1 and 7 too. Distance is measured on the ground plane, since a spin
                // can point the arm any way.
                case "arms up" when id is 1 or 7:
                    // The whirlwinds spin with their arms out.
                    Assert.True(Vector2.Distance(new(handR.X, handR.Z), new(hips.X, hips.Z)) > 0.4f * s, why);
                    break;
                case "arms up":
                    var neck = At(model, "Neck");
                    Assert.True(handL.Y > neck.Y + 0.1f * s && handR.Y > neck.Y + 0.1f * s, why);
                    break;
                case "stars":
                    Assert.True(stars.activeInHierarchy && stars.transform.position.Y > head.Y, why);
                    break;
                case "striking":
                    // Some hand (or the head, for the breath) reaches out in front of the body.
                    var reach = MathF.Max(MathF.Max(handL.X, handR.X), head.X) - hips.X;
                    Assert.True(reach > 0.2f * s, why + $": reach {reach}");
                    break;
                case "sitting":
                    Assert.True(hips.Y < 0.2f * s && head.Y > hips.Y + 0.5f * s, why);
                    break;
            }
            // Removes the model at once, so the sixteen do not pile up in the scene.
            GameObject.DestroyImmediate(model);
        }
    }

    [Fact]
    public void TheBattleModelEntersTheStateOfEachValueInTheFrameItIsWritten()
    {
        var model = HeroModelBuilder.Build(3);
        var animator = model.GetComponent<Animator>()!;
        host.Step();
        // The value is not reset between turns, so each state is entered straight from the one
        // before it, within one step.
        foreach (var (value, name, _, _) in HeroAnimator.BattleStates)
        {
            animator.SetInteger(CharAnimState.ANIM_TYPE, value);
            host.Step();
            var info = animator.GetCurrentAnimatorStateInfo();
            Assert.Equal(name, info.name);
            Assert.Equal(value, info.tag);
        }
        // An attack of the table's 0.4 s (24 frames) has not played once after 23 frames, and has after 25.
        animator.SetInteger(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_COMBO1);
        // 23 of 24 frames is about 0.96 of the clip, and the two more steps below bring it to
        // about 1.04.
        host.Step(23);
        Assert.True(animator.GetCurrentAnimatorStateInfo().normalizedTime < 1);
        host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo().normalizedTime > 1);
        // The model lies down once the knock-down value is written, whatever it was doing.
        animator.SetInteger(CharAnimState.ANIM_TYPE, CharAnimState.ANIM_DIE_FRONT);
        host.Step(60);
        Assert.True(At(model, "Head").Y < 0.6f);
    }
}
