/*
 * Checks the controls layout end to end, from the stored JSON to the rects on the screen. Apart
 * from the last test, which starts at home, each one enters a scripted match through ControlsRig,
 * then acts with clicks, drags and slider values on the headless host. The state that links the
 * steps is one PlayerPrefs entry: entering a battle reads it, or writes the default when it is
 * absent, and the editor's save button rewrites it. A test that needs its own layout must
 * therefore store it before it enters. Positions are compared in canvas units, while the pointer
 * moves in screen pixels.
 */
using System.Text.Json.Nodes;
using HeroArena.Client.Tests.Battle;
using HeroArena.Engine;
using HeroArena.Engine.UI;
using HeroArena.LocalServer;

namespace HeroArena.Client.Tests.Controls;

/// <summary>
/// The controls layout editor of the try-out and the stored layout: written on the first battle, dragged, sized,
/// typed and swapped in the editor, saved and applied at once and in later battles, and a stored layout that
/// cannot be used replaced by the default.
/// </summary>
[Collection("engine")]
public class ControlsLayoutTests
{
    private static string Key => ControlsLayout.Key;

    /// <summary>
    /// Game type 1001 is the try-out, the same value the last test finds in Globals.gameType after
    /// starting from home; the other battles here use type 10.
    /// </summary>
    private static ControlsRig TryOut(BattleRig battle) => ControlsRig.Enter(battle, 1001, ControlsRig.Duel(3));

    private static ControlPanelScript Editor(ControlsRig rig) => rig.Game.controlPanelScript!;

    [Fact]
    public async Task The_first_battle_stores_the_default_layout_as_json_and_plays_on_it()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        // The entry has to be absent first, otherwise the JSON read below could be left over and
        // would not prove that entering the battle wrote it.
        Assert.False(PlayerPrefs.HasKey(Key));
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(1));

        var stored = JsonNode.Parse(PlayerPrefs.GetString(Key))!.AsObject();
        // Compared as a sequence, so renaming, adding or reordering a stored field fails here.
        Assert.Equal(["direction", "move", "action", "roll", "ulti", "ratiomove", "ratioaction", "moveType"], stored.Select(p => p.Key));
        Assert.Equal(["x", "y", "z"], stored["move"]!.AsObject().Select(p => p.Key));
        var d = ControlsLayout.Default();
        Assert.Equal(d.roll.X, (float)stored["roll"]!["x"]!);
        Assert.Equal(0.5f, (float)stored["ratioaction"]!);
        // The roll button hangs from the bottom right corner, so its stored x and y are offsets
        // from that corner, with x negative on this side.
        Assert.Equal(new Vector2(1, 0), rig.Action.RectRoll!.anchorMin);
        Assert.Equal(new Vector2(d.roll.X, d.roll.Y), rig.Action.RectRoll.anchoredPosition);
        Assert.False(rig.Move.isLocked);
    }

    [Fact]
    public async Task A_dummy_dragged_out_of_its_area_is_tinted_and_goes_back_when_released_there()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = TryOut(battle);
        rig.Host.Click("BtnTryEdit");
        var editor = Editor(rig);
        Assert.True(editor.isShow());
        Assert.False(rig.Host.IsVisible("TryUIObject"));
        Assert.False(rig.Move.gameObject.activeInHierarchy);

        var roll = editor.Roll!;
        var start = roll.anchoredPosition;
        var at = rig.Host.ScreenCenterOf(roll.gameObject);
        // Screen pixels per canvas unit: anchored positions are multiplied by it to become pointer
        // movement.
        var k = ControlScreen.CanvasScale(roll);
        // Halfway over the area's bottom edge: the dark red of the roll dummy.
        var down = new Vector2(0, -(start.Y * k));
        // The press gets a frame of its own before any movement, so the dummy is held from its
        // centre when the drag begins.
        rig.Host.PointerAt(at, true);
        rig.Host.Step();
        // Six equal moves, the last with i / 6f = 1, which puts the pointer exactly at the target;
        // a dummy resting at y 390 would be pulled down 390 * k pixels to y 0.
        for (var i = 1; i <= 6; i++)
        {
            rig.Host.PointerAt(at + down * (i / 6f), true);
            rig.Host.Step();
        }
        Assert.Equal(0, roll.anchoredPosition.Y, 1);
        Assert.All(editor.BtnRollImages, g => Assert.Equal((125 / 255f, 0f, 0f), (g.tint.r, g.tint.g, g.tint.b)));
        // Released at the same point where the drag ended, so only letting go can cause the return
        // to the start.
        rig.Host.PointerAt(at + down, false);
        rig.Host.Step();
        Assert.Equal(start, roll.anchoredPosition);
        Assert.All(editor.BtnRollImages, g => Assert.Equal(Color.white, g.tint));

        // Inside its area a drag moves it, with the pointer.
        rig.Host.Drag(roll.gameObject.Path, new Vector2(-60 * k, 30 * k), 6);
        // The scale cancels out: -60 * k pixels across is -60 canvas units. The sum starts from
        // the old position because the refused drag left no offset behind.
        Assert.Equal(start + new Vector2(-60, 30), roll.anchoredPosition);
    }

    [Fact]
    public async Task Save_stores_the_sizes_and_the_fixed_joystick_and_the_battle_applies_them_at_once()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = TryOut(battle);
        rig.Host.Click("BtnTryEdit");
        var editor = Editor(rig);
        editor.moveSlider!.value = 1;
        editor.actionSlider!.value = 0;
        rig.Host.Click(editor.BtnFixedPassive!.gameObject.Path);
        Assert.True(rig.Host.IsVisible(editor.BtnFixed!.gameObject.Path));
        rig.Host.Step();
        // The sliders run to different sizes: 1 gives the joystick 1.25 + 0.5 = 1.75, and 0 gives
        // the buttons their smallest scale, 0.75.
        Assert.Equal(1.75f, editor.JoyPad!.localScale.X, 4);
        Assert.Equal(0.75f, editor.Roll!.localScale.X, 4);

        rig.Host.Click(editor.BtnSave!.gameObject.Path);
        // Read back from the stored text rather than from the editor, so the values checked are
        // those a later battle would load.
        var stored = JsonRecords.Read<ControlPanelDM>(PlayerPrefs.GetString(Key), Key)!;
        Assert.Equal((1f, 0f, 1, 0), (stored.ratiomove, stored.ratioaction, stored.moveType, stored.direction));
        Assert.False(editor.isShow());
        Assert.True(rig.Host.IsVisible("TryUIObject"));
        // No new battle is entered from here on: the controls already in play must take the saved
        // type and sizes.
        Assert.True(rig.Move.gameObject.activeInHierarchy);
        Assert.True(rig.Move.isLocked);
        Assert.True(rig.Move.JoypadBg!.gameObject.activeInHierarchy, "a fixed base shows at once");
        Assert.Equal(1.75f, rig.Move.JoypadBg.localScale.X, 4);
        Assert.Equal(0.75f, rig.Action.RectAction!.localScale.X, 4);
    }

    [Fact]
    public async Task Swapping_sides_then_going_back_stores_nothing_and_the_next_opening_swaps_the_panel_back()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var rig = TryOut(battle);
        // Entering the battle has already stored the default, so this is real text to compare with
        // after going back.
        var before = PlayerPrefs.GetString(Key);
        rig.Host.Click("BtnTryEdit");
        var editor = Editor(rig);
        var free = editor.RectFree!.anchoredPosition;
        var slider = ((RectTransform)editor.moveSlider!.transform).anchoredPosition;
        var joy = editor.JoyPad!.anchoredPosition;

        rig.Host.Click(editor.BtnChangeDirection!.gameObject.Path);
        Assert.Equal(1, editor.direction);
        // A swap mirrors the panel: anchors move to the opposite side and x changes sign while y
        // stays, so a joystick at x -170 would go to 170.
        Assert.Equal(new Vector2(1, 1), editor.RectFree.anchorMin);
        Assert.Equal(new Vector2(0, 0), editor.Ulti!.anchorMin);
        Assert.Equal(-free.X, editor.RectFree.anchoredPosition.X);
        Assert.Equal(-joy.X, editor.JoyPad.anchoredPosition.X);
        Assert.Equal(1, editor.MoveController!.GetSiblingIndex());
        rig.Host.Click(editor.BtnBack!.gameObject.Path);
        Assert.Equal(before, PlayerPrefs.GetString(Key));

        // The unsaved swap is still on the panel, so opening must undo it from the stored side;
        // mirroring once too often or not at all would show in the positions below.
        rig.Host.Click("BtnTryEdit");
        Assert.Equal(0, editor.direction);
        Assert.Equal(free, editor.RectFree.anchoredPosition);
        Assert.Equal(slider, ((RectTransform)editor.moveSlider.transform).anchoredPosition);
        Assert.Equal(joy, editor.JoyPad.anchoredPosition);
    }

    [Fact]
    public async Task A_stored_layout_is_applied_in_the_next_battle_with_the_buttons_on_its_side()
    {
        await using var battle = await BattleRig.ScriptedAsync();
        var layout = ControlsLayout.Default();
        layout.direction = 1;
        layout.move = new Vector3(150, 300, 0);
        layout.action = new Vector3(260, 240, 0);
        layout.roll = new Vector3(450, 400, 0);
        layout.ulti = new Vector3(480, 160, 0);
        layout.moveType = 2;
        // Has to come before entering, because the battle picks the layout up on its way in. The x
        // values are positive since side 1 mirrors the negative ones of side 0.
        ControlsLayout.Store(layout);
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(1));
        Assert.Equal(new Vector2(0, 0), rig.Action.RectUlti!.anchorMin);
        Assert.Equal(new Vector2(480, 160), rig.Action.RectUlti.anchoredPosition);
        Assert.Equal(new Vector2(150, 300), rig.Move.JoypadBg!.anchoredPosition);
        // The swap also reorders siblings: on side 1 the joystick's area comes second, as in the
        // editor.
        Assert.Equal(1, rig.Move.transform.GetSiblingIndex());
        Assert.True(rig.Move.isLocked, "type 2 fixes the base too");
        // The joystick's area is the right half now: its base is right of the middle of the screen.
        Assert.True(ControlScreen.Of(rig.Move.JoypadBg).X > Screen.width / 2f);
    }

    /// <summary>
    /// Three ways to fail: text that is no JSON, an attack button at x 300 on side 0, where offsets
    /// from the right edge must be negative, and a joystick size of 7, far beyond the slider's top
    /// value of 1.
    /// </summary>
    [Theory]
    [InlineData("not a layout")]
    [InlineData("""{"direction":0,"move":{"x":-170,"y":250,"z":0},"action":{"x":300,"y":250,"z":0},"roll":{"x":-440,"y":390,"z":0},"ulti":{"x":-470,"y":150,"z":0},"ratiomove":0.5,"ratioaction":0.5,"moveType":0}""")]
    [InlineData("""{"direction":0,"move":{"x":-170,"y":250,"z":0},"action":{"x":-250,"y":250,"z":0},"roll":{"x":-440,"y":390,"z":0},"ulti":{"x":-470,"y":150,"z":0},"ratiomove":7,"ratioaction":0.5,"moveType":0}""")]
    public async Task A_stored_layout_that_cannot_be_read_or_leaves_the_screen_gives_the_default_with_a_warning(string text)
    {
        await using var battle = await BattleRig.ScriptedAsync();
        PlayerPrefs.SetString(Key, text);
        var rig = ControlsRig.Enter(battle, 10, ControlsRig.Duel(1));
        var d = ControlsLayout.Default();
        Assert.Equal(new Vector2(d.action.X, d.action.Y), rig.Action.RectAction!.anchoredPosition);
        // 1.5 is the joystick's scale at the default ratio of 0.5, so this also shows that the
        // size of 7 was not applied.
        Assert.Equal(1.5f, rig.Move.JoypadBg!.localScale.X, 4);
        Assert.True(battle.Log.Contains("the default layout is used"));
    }

    [Fact]
    public async Task The_controls_try_out_from_home_plays_on_these_controls()
    {
        await using var battle = await BattleRig.AtHomeAsync();
        battle.Host.RealMillisPerFrame = BattleRig.RealMillisPerFrame;
        var hub = GameObject.FindObjectOfType<HomeSceneScript>()!;
        hub.showControlPanel();
        Assert.True(battle.RunUntilScene(ClientApp.GameScene));
        var game = battle.Game;
        // Waits for all three conditions because no move intents go out while the world is paused;
        // a key pressed earlier would prove nothing.
        battle.Host.RunUntil(() => game.isInit && !game.isLoadingShown && !game.ispause, "the try-out running", 900);
        Assert.Equal(1001, Globals.gameType);
        Assert.Same(game.currentChar, game.moveController!.basicCharacter);
        battle.Host.Engine.Input.SetKey(KeyCode.W, true);
        // Matches the raw text, so it depends on the client writing its JSON without a space after
        // the colon.
        battle.Host.RunUntil(() => battle.Server.ReceivedDatagrams.Any(d => d.Code == 110 && d.Text!.Contains("\"ir\":true")), "a run intent");
        battle.Host.Click("BtnTryEdit");
        Assert.True(game.controlPanelScript!.isShow());
    }
}
