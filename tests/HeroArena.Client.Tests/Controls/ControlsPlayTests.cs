using HeroArena.Client.Tests.Battle;
using HeroArena.Engine;

namespace HeroArena.Client.Tests.Controls;

/// <summary>
/// A duel played with the keyboard and the mouse: what reaches the stand-in as move intents and as attack, roll
/// and ulti events, for both sides of a mirrored arena, with the pointers kept apart.
/// </summary>
[Collection("engine")]
public class ControlsPlayTests
{
    [Fact]
    public async Task Keys_and_mouse_reach_the_stand_in_as_intents_attacks_rolls_and_supers()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(2));

        // The move keys push the stick to its rim in their direction: the intents run that way.
        rig.Input.SetKey(KeyCode.D, true);
        rig.UntilIntent(0, true, "a run to the right");
        rig.Input.SetKey(KeyCode.W, true);
        rig.UntilIntent(MathF.PI / 4, true, "a run up and to the right");
        Assert.True(rig.Move.ismove);
        // Let go: the intents go on with the last angle, not running.
        rig.Input.SetKey(KeyCode.D, false);
        rig.Input.SetKey(KeyCode.W, false);
        rig.UntilIntent(MathF.PI / 4, false, "standing with the last angle");
        var standing = rig.Intents().Count;
        rig.Live(12);
        Assert.True(rig.Intents().Count >= standing + 8, "an intent every frame while standing");

        // Space rolls.
        rig.Input.SetKey(KeyCode.Space, true);
        rig.Live(3);
        rig.Input.SetKey(KeyCode.Space, false);
        rig.RunLive(() => rig.Events("1011").Count == 1, "the roll");

        // The left button held on the arena aims the attack at the cursor, and fires when let go.
        var hero = rig.HeroOnScreen();
        rig.MouseAim(0, hero + new Vector2(300, 0));
        rig.RunLive(() => rig.Events("1013").Count == 1, "the attack");
        var attack = rig.Events("1013")[0];
        Assert.Equal(1, (int)attack["c"]!);
        Assert.True(ControlsRig.AngleNear((float)attack["a"]!, 0, 0.05f), "aimed to the right: " + attack["a"]);
        Assert.Equal(0, (float)attack["x"]!, 1);
        Assert.Equal(-10, (float)attack["y"]!, 1);
        Assert.True(attack.ContainsKey("d"));

        // The right button does the same for the super, once it is charged.
        rig.Action.ultiAttackCount = Globals.generalUltiAttackCount;
        rig.MouseAim(1, hero + new Vector2(0, 300));
        rig.RunLive(() => rig.Events("1024").Count == 1, "the super");
        var ulti = rig.Events("1024")[0];
        Assert.True(ControlsRig.AngleNear((float)ulti["a"]!, MathF.PI / 2, 0.05f), "aimed up: " + ulti["a"]);
        Assert.Equal(new[] { "x", "y", "a" }, ulti.Select(p => p.Key));
    }

    [Fact]
    public async Task Both_pads_held_at_once_with_the_stick_keep_their_own_origins_and_aims()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(2), with: new() { ["uac"] = 3, ["cuac"] = 3 });
        rig.Input.SetKey(KeyCode.A, true);
        rig.UntilIntent(MathF.PI, true, "a run to the left");

        // The left button on the attack button opens its pad there; the right button, held on the arena, opens the
        // super's pad at the hero. One cursor steers both, each from its own origin.
        var button = rig.Host.ScreenCenterOf(rig.Action.BtnActon!.gameObject);
        rig.Host.PointerAt(button, true);
        rig.Live(3);
        rig.Input.SetMouseButton(1, true);
        rig.Live(3);
        var hero = rig.HeroOnScreen();
        var cursor = hero + new Vector2(0, 250);
        for (var k = 1; k <= 5; k++)
        {
            rig.Host.PointerAt(Vector2.Lerp(button, cursor, k / 5f), true);
            rig.Live(2);
        }
        Assert.True(rig.Action.isActionMove && rig.Action.isUltiMove, "both pads open");
        rig.Input.SetMouseButton(1, false);
        rig.Live(3);
        rig.Host.PointerAt(cursor, false);
        rig.RunLive(() => rig.Events("1013").Count == 1 && rig.Events("1024").Count == 1, "both shots");

        var fromButton = MathF.Atan2(cursor.Y - button.Y, cursor.X - button.X);
        Assert.True(ControlsRig.AngleNear((float)rig.Events("1013")[0]["a"]!, fromButton, 0.05f), "the attack from its button: " + rig.Events("1013")[0]["a"]);
        Assert.True(ControlsRig.AngleNear((float)rig.Events("1024")[0]["a"]!, MathF.PI / 2, 0.05f), "the super from the hero: " + rig.Events("1024")[0]["a"]);
        Assert.True(ControlsRig.AngleNear(rig.Intents()[^1].a, MathF.PI) && rig.Intents()[^1].ir, "the stick still runs left");
    }

    [Theory]
    [InlineData(0, KeyCode.D, 0f)]
    [InlineData(0, KeyCode.W, 90f)]
    [InlineData(1, KeyCode.D, 180f)]    // the mirrored side: the same push is half a turn more
    [InlineData(1, KeyCode.W, 270f)]
    public async Task The_stick_s_angle_is_the_screen_direction_on_the_player_s_own_side_of_the_arena(int localIndex, KeyCode key, float degrees)
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(1), localIndex);
        rig.Input.SetKey(key, true);
        rig.UntilIntent(degrees * Mathf.Deg2Rad, true, $"a run at {degrees} degrees");
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 180f)]   // the mirrored side: the same drag is half a turn more
    public async Task A_pad_dragged_to_the_screen_s_right_aims_right_on_the_player_s_own_side(int localIndex, float degrees)
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(2, localIndex), localIndex);
        var k = ControlScreen.CanvasScale(rig.Action.BtnActon!);
        rig.Host.Drag(rig.Action.BtnActon!.gameObject.Path, new Vector2(150 * k, 0), 8);
        rig.RunLive(() => rig.Events("1013").Count == 1, "the attack");
        Assert.True(ControlsRig.AngleNear((float)rig.Events("1013")[0]["a"]!, degrees * Mathf.Deg2Rad, 0.02f), "aimed at " + rig.Events("1013")[0]["a"]);
    }

    [Fact]
    public async Task A_finger_on_the_stick_keeps_it_and_the_keys_take_over_only_when_it_lets_go()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(1));
        var zone = rig.Host.ScreenCenterOf(rig.Move.zone!.gameObject);
        rig.Host.PointerAt(zone, true);
        rig.Live(2);
        for (var x = 20; x <= 120; x += 20)
        {
            rig.Host.PointerAt(zone + new Vector2(x, 0), true);
            rig.Live(1);
        }
        rig.UntilIntent(0, true, "the finger's run to the right");

        // A second finger (the keys) changes nothing while the first holds the stick.
        rig.Input.SetKey(KeyCode.W, true);
        rig.Live(12);
        Assert.True(ControlsRig.AngleNear(rig.Intents()[^1].a, 0), "still the finger's angle");
        Assert.Equal(0, rig.Move.holdingPointer);

        // The finger lets go: the held key takes the stick.
        rig.Host.PointerAt(zone + new Vector2(120, 0), false);
        rig.UntilIntent(MathF.PI / 2, true, "the key's run up");
        Assert.Equal(DesktopControls.KeyStickPointer, rig.Move.holdingPointer);
    }

    [Fact]
    public async Task No_intent_goes_out_while_the_world_is_paused_for_want_of_move_lists()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(1));
        rig.Live(6);
        Assert.False(rig.Game.ispause);
        // The lists come once a second: the measured rate falls below the expected one and the world pauses.
        rig.Trickle(() => rig.Game.ispause, "the pause");
        var atPause = rig.Intents().Count;
        rig.Host.RunFor(1f);
        Assert.True(rig.Intents().Count <= atPause + 1, "no intents while paused");
    }

    [Fact]
    public async Task The_end_of_the_match_hides_the_controls_and_stops_the_intents()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(1));
        rig.Input.SetKey(KeyCode.D, true);
        rig.UntilIntent(0, true, "running");
        battle.Push("1064", "{}", () => rig.Game.isEndGame);
        Assert.False(rig.Host.IsVisible(rig.Move.gameObject.Path));
        Assert.False(rig.Host.IsVisible(rig.Action.gameObject.Path));
        Assert.False(rig.Move.ismove, "the hidden stick let go of its finger");
        var atEnd = rig.Intents().Count;
        rig.Host.RunFor(0.5f);
        Assert.True(rig.Intents().Count <= atEnd + 1);
    }
}
