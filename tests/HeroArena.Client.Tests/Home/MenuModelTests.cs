/*
 * Drives the menu hero model on the headless engine host: the weighted pick of animations, the
 * chain of states after a showcase, a win or a loss, the looks passed to sub-models, and turning
 * by drag. Chance is removed by putting a Roll in the character's random field before the step
 * that draws. States then end either because host time passes or because EndAnimation is called
 * with a state's name. xUnit builds a new instance for each test, so each starts on its own host,
 * which Dispose takes down.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client.Tests.Home;

/// <summary>The menu hero model and its drag-to-turn area, on the headless host.</summary>
[Collection("engine")]
public class MenuModelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A draw that always gives the same roll.</summary>
    private sealed class Roll(int value) : Random
    {
        /// <summary>
        /// The given value comes back whatever maxValue is. Only this overload is replaced, so the
        /// fixed roll holds as long as the draw goes through Next(int).
        /// </summary>
        public override int Next(int maxValue) => value;
    }

    // weights, roll -> pick
    [Theory]
    [InlineData("IDLE:60,IDLE_ALT1:30", 0, "IDLE")]
    [InlineData("IDLE:60,IDLE_ALT1:30", 59, "IDLE")]
    [InlineData("IDLE:60,IDLE_ALT1:30", 60, "IDLE_ALT1")]
    [InlineData("IDLE:60,IDLE_ALT1:30", 89, "IDLE_ALT1")]
    [InlineData("IDLE:60,IDLE_ALT1:30", 90, "")]
    [InlineData("IDLE:60,IDLE_ALT1:30", 99, "")]
    [InlineData("IDLE:100,IDLE_ALT1:50", 99, "IDLE")]
    [InlineData("", 0, "")]
    public void The_weighted_pick_walks_the_running_sum_against_a_roll_of_0_to_99(string weights, int roll, string expected)
    {
        var c = new GameObject("C").AddComponent<UIBasicCharacter>();
        c.random = new Roll(roll);
        // An empty text needs its own case: Split would return one empty entry, which has no part
        // after a colon to parse.
        var list = weights.Length == 0 ? [] : weights.Split(',').Select(w => new UICharAnimRatioName(w.Split(':')[0], int.Parse(w.Split(':')[1]))).ToList();
        // With 60 and 30 the running sums are 60 and 90: rolls 0 to 59 give the first name, 60 to
        // 89 the second, and 90 to 99 lie past the last sum and give an empty name. With 100 and
        // 50 the second entry cannot be reached.
        Assert.Equal(expected, c.getRandomAnimName(list));
    }

    [Fact]
    public void Every_menu_models_lists_add_up_to_one_hundred_and_name_states_of_its_machine()
    {
        var template = UICharTemplates.Template(7, null);
        var c = template.GetComponent<UIBasicCharacter>()!;
        var animator = template.GetComponentInChildren<Animator>()!;
        foreach (var list in new[] { c.IdleAnimList, c.ArtisticAnimList, c.WinIdleAnimList, c.LoseIdleAnimList })
        {
            // A sum of 100 covers each roll from 0 to 99, so a pick from these lists does not come
            // back empty.
            Assert.Equal(100, list.Sum(e => e.ratio));
            Assert.All(list, e => Assert.True(animator.HasState(e.charAnimStateName), e.charAnimStateName));
        }
        foreach (var name in Enum.GetNames<CharAnimStateUI>().Where(n => n != nameof(CharAnimStateUI.ANIM_NULL)))
            Assert.True(animator.HasState(name), name);
    }

    [Fact]
    public void A_showcase_goes_back_to_idling_and_a_win_to_its_loop_by_the_end_of_each_state()
    {
        var model = GameObject.Instantiate(UICharTemplates.Template(3, null));
        var c = model.GetComponent<UIBasicCharacter>()!;
        c.init(false);
        string Now() => c.CharUIAnim!.GetCurrentAnimatorStateInfo().name;

        c.random = new Roll(0);
        c.setArtistic();
        Assert.Equal("ARTISTIC", Now());
        // The showcase ends after its one pass; a fresh idle follows.
        c.random = new Roll(75);
        // The roll is changed before time runs on, because the next idle is drawn when the
        // showcase ends.
        host.RunFor(1.9f);
        Assert.Equal("IDLE_ALT1", Now());

        c.setWin();
        Assert.Equal("WIN_START", Now());
        c.random = new Roll(70);
        host.RunFor(1.05f);
        Assert.Equal("WIN_IDLE1", Now());
        // A name outside the chain changes nothing.
        c.EndAnimation("SPRINT");
        Assert.Equal("WIN_IDLE1", Now());

        c.setLose();
        // Ends the state by name without waiting for its time. The roll is still 70, and checking
        // only the prefix leaves open which losing idle that gives.
        c.EndAnimation("LOST_START");
        Assert.StartsWith("LOST_IDLE", Now());

        // With only the plain idle, every end of an idle or a showcase comes back to "IDLE".
        c.init(true);
        c.setArtistic();
        c.EndAnimation("ARTISTIC_ALT2");
        Assert.Equal("IDLE", Now());
        // No pick: the state goes on, no cross-fade.
        host.RunFor(0.3f);
        c.init(false);
        c.random = new Roll(99);
        // A roll of 99 lies past the only sum, 50, so the pick is empty and ending IDLE must start
        // nothing.
        c.IdleAnimList = [new("IDLE_ALT2", 50)];
        c.EndAnimation("IDLE");
        Assert.Equal("IDLE", Now());
        // A cross-fade from IDLE into IDLE would keep the name, so the transition is checked as
        // well.
        Assert.False(c.CharUIAnim!.IsInTransition());
    }

    [Fact]
    public void The_looks_reach_every_sub_model()
    {
        UIBasicCharacter Make(int hero) => GameObject.Instantiate(UICharTemplates.Template(hero, null)).GetComponent<UIBasicCharacter>()!;
        var main = Make(1);
        main.subChars = [Make(2), Make(3)];
        var all = new[] { main, main.subChars[0], main.subChars[1] };
        main.setOffline();
        Assert.All(all, c => Assert.Equal(HeroModel.Look.Offline, c.currentRenderer[0].CurrentLook));
        main.setShadow();
        Assert.All(all, c => Assert.Equal(HeroModel.Look.Silhouette, c.currentRenderer[0].CurrentLook));
        main.setOnline();
        Assert.All(all, c => Assert.Equal(HeroModel.Look.Normal, c.currentRenderer[0].CurrentLook));
        // A copy turns its own parts, not the template's.
        Assert.NotSame(main.currentRenderer[0], main.subChars[0].currentRenderer[0]);
        Assert.True(main.currentRenderer[0].transform.IsChildOf(main.transform));
    }

    /// <summary>Counts the taps the rotater passes on.</summary>
    private sealed class Receiver : MonoBehaviour
    {
        public int taps;
        public void pressTap() => taps++;
    }

    [Fact]
    public void A_drag_turns_the_target_at_most_25_degrees_an_event_and_only_a_tap_reaches_the_receiver()
    {
        var canvas = UIKit.Canvas("Canvas");
        var area = UIKit.Node("Area", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 800));
        area.gameObject.AddComponent<Image>().color = Color.clear;
        var rotater = area.gameObject.AddComponent<UICharRotater>();
        var model = new GameObject("Model");
        rotater.CurrentChar = model;
        rotater.currentRotate = 180;
        rotater.reload();
        Assert.Equal(0, rotater.currentRotate, 3);
        var receiver = new GameObject("Receiver").AddComponent<Receiver>();
        // The handler is given by name and called on the receiver's object; nameof keeps the two
        // together through a rename.
        rotater.AddListenerDown(nameof(Receiver.pressTap), receiver.gameObject);

        // Two steps of 400 pixels: the drag begins on the first, the second moves 400 / 5 = 80 degrees, kept to 25.
        host.Drag("Canvas/Area", new Vector2(800, 0), frames: 2);
        Assert.Equal(-25, rotater.currentRotate, 3);
        Assert.Equal(0, receiver.taps);
        host.Click("Canvas/Area");
        Assert.Equal(1, receiver.taps);
        // Ten small steps to the left: 40 pixels, 8 degrees each after the first.
        host.Drag("Canvas/Area", new Vector2(-400, 0), frames: 10);
        // Starts from the -25 left by the first drag; nine turning steps of 8 make 72, so the
        // angle ends at 47.
        Assert.Equal(-25 + 9 * 8, rotater.currentRotate, 3);
        Assert.Equal(1, receiver.taps);
    }

    [Fact]
    public void The_model_turns_toward_its_target_by_at_most_the_smooth_step_a_frame()
    {
        var from = Quaternion.Identity;
        var to = Rotation.Euler(0, 90, 0);
        int frames = 0;
        while (from != to && frames < 2000)
        {
            from = UICharRotater.TurnToward(from, to, 0.1f);
            frames++;
        }
        // 90 degrees at 0.1 a frame is 900 frames, with one either way for float rounding. A turn
        // that never arrives stops at 2000 and fails here.
        Assert.InRange(frames, 899, 901);
    }
}
