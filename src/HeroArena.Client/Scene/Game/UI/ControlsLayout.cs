using HeroArena.Engine;

namespace HeroArena.Client;

/// <summary>
/// The on-screen controls' layout as it is kept: the settings key, the layout a first battle starts with, the size
/// rules shared by the live controls and the layout editor, and the one read of the stored text that every battle
/// and the editor go through.
/// </summary>
/// <remarks>
/// The joystick's area and the buttons' area are the two halves of the controls' panel (the joystick's on the left
/// for direction 0). The joystick's position is anchored at the bottom centre of its area, the buttons' at the
/// bottom right (direction 0) or bottom left (direction 1) of theirs, all in canvas units.
/// </remarks>
public static class ControlsLayout
{
    /// <summary>The settings key of the stored layout ("user_control_panel9").</summary>
    public static string Key => "user_control_panel" + Globals.controlPanelVersion;

    /// <summary>Sizes of the controls at scale 1, canvas units: the joystick's base and knob, the three buttons.</summary>
    public const float JoypadSize = 250, KnobSize = 116, ActionSize = 230, RollSize = 150, UltiSize = 170;

    /// <summary>The buttons' scale for a size ratio: 0.75 at 0, 1 at 0.5, 1.25 at 1.</summary>
    public static float ButtonScale(float ratioaction) => 1 + (ratioaction - 0.5f) * 0.5f;

    /// <summary>The joystick's scale for a size ratio: 1.25 at 0, 1.5 at 0.5, 1.75 at 1.</summary>
    public static float MoveScale(float ratiomove) => 1.5f + (ratiomove - 0.5f) * 0.5f;

    /// <summary>The layout a player has before arranging anything: joystick left, buttons right, free joystick.</summary>
    public static ControlPanelDM Default() => new()
    {
        direction = 0,
        move = new Vector3(-170, 250, 0),
        action = new Vector3(-250, 250, 0),
        roll = new Vector3(-440, 390, 0),
        ulti = new Vector3(-470, 150, 0),
        ratiomove = 0.5f,
        ratioaction = 0.5f,
        moveType = 0,
    };

    /// <summary>The stored layout's text, or null when none is stored.</summary>
    public static string? StoredText() => PlayerPrefs.HasKey(Key) ? PlayerPrefs.GetString(Key) : null;

    /// <summary>Stores a layout as its JSON text.</summary>
    public static void Store(ControlPanelDM layout) => PlayerPrefs.SetString(Key, JsonRecords.Write(layout));

    /// <summary>
    /// The stored layout, or null when none is stored. A stored text that cannot be read, holds a value the editor
    /// never writes, or puts a control off the screen of <paramref name="canvasSize"/> gives the default instead,
    /// with a warning in the log.
    /// </summary>
    public static ControlPanelDM? ReadStored(Vector2 canvasSize)
    {
        var text = StoredText();
        if (text == null) return null;
        var layout = JsonRecords.Read<ControlPanelDM>(text, Key);
        if (layout == null)
        {
            Debug.LogWarning($"Controls: the stored layout ({Key}) cannot be read; the default layout is used");
            return Default();
        }
        if (Problem(layout, canvasSize) is { } problem)
        {
            Debug.LogWarning($"Controls: the stored layout ({Key}) {problem}; the default layout is used");
            return Default();
        }
        return layout;
    }

    /// <summary>What makes a layout unusable at a canvas size, or null when it is fine.</summary>
    public static string? Problem(ControlPanelDM layout, Vector2 canvasSize)
    {
        if (layout.direction is not (0 or 1)) return "has an unknown side";
        if (layout.moveType is not (0 or 1 or 2)) return "has an unknown joystick type";
        if (!(layout.ratiomove is >= 0 and <= 1) || !(layout.ratioaction is >= 0 and <= 1)) return "has a size outside its range";
        foreach (var (name, centre, radius) in Circles(layout, canvasSize))
        {
            if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return $"puts the {name} nowhere";
            if (centre.X - radius < 0 || centre.Y - radius < 0 || centre.X + radius > canvasSize.X || centre.Y + radius > canvasSize.Y)
                return $"puts the {name} off the screen";
        }
        return null;
    }

    /// <summary>Each control's centre on the canvas and its radius, as the layout places them.</summary>
    public static IEnumerable<(string Name, Vector2 Centre, float Radius)> Circles(ControlPanelDM layout, Vector2 canvasSize)
    {
        var half = canvasSize.X / 2;
        var moveArea = layout.direction == 0 ? 0 : half;
        var buttonCorner = layout.direction == 0 ? canvasSize.X : 0;
        var s = ButtonScale(layout.ratioaction);
        yield return ("joystick", new Vector2(moveArea + half / 2 + layout.move.X, layout.move.Y), JoypadSize / 2 * MoveScale(layout.ratiomove));
        yield return ("attack button", new Vector2(buttonCorner + layout.action.X, layout.action.Y), ActionSize / 2 * s);
        yield return ("roll button", new Vector2(buttonCorner + layout.roll.X, layout.roll.Y), RollSize / 2 * s);
        yield return ("ulti button", new Vector2(buttonCorner + layout.ulti.X, layout.ulti.Y), UltiSize / 2 * s);
    }
}
