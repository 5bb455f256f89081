/*
 * Creates the object tree of the battle's controls and fills in the references that
 * MoveController, ActionController and DesktopControls work with. Build makes the joystick and the
 * buttons in two areas of one row, links the three components, orders the areas and finally hands
 * the layout to both controllers, which is when the controls get their places. JoystickLook,
 * ButtonLook and Disc only draw, so the layout editor can put the same looks on its dummies.
 */
using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// Builds the battle's on-screen controls in the theme: the two halves of the controls' panel (the joystick's area
/// and the buttons' area, in the order of the layout's side), the joystick with its touch zone, base, knob and
/// training hint, the attack, roll and ulti buttons with their fills, charge separators and faces, the two aim
/// pads, the keyboard and mouse adapter and the lock flags' label. The looks of the joystick and the buttons are
/// shared with the layout editor's dummies.
/// </summary>
public static class ControlsBuilder
{
    public static readonly Color AttackColor = Color.FromHex("#FF6B4A"), UltiColor = Theme.CallToAction, RollColor = Theme.Secondary;
    private static readonly Color Ink = Theme.PanelOutline, Light = Color.FromHex("#F4F7FF");
    /// <summary>
    /// Colour given to the flash component on each button's face.
    /// </summary>
    public static readonly Color RefuseFlash = Color.FromHex("#FF3B3B");

    /// <summary>The controls built, for the scene to keep.</summary>
    public sealed record Built(RectTransform Areas, MoveController Move, ActionController Action, DesktopControls Desktop, Image AttackIcon, Image UltiIcon);

    public static Built Build(Transform panel, ControlPanelDM layout)
    {
        var root = UIKit.Fill("Controls", panel);
        // The row is a child of the root rather than the root itself, so the aim pads and the
        // label, which are added to the root, are not laid out as further columns.
        var areas = UIKit.Fill("ControlAreas", root);
        var row = areas.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Controlling and expanding the children makes the two areas share the width equally and
        // fill the height.
        row.childControlWidth = row.childControlHeight = true;
        row.childForceExpandWidth = row.childForceExpandHeight = true;

        var moveArea = UIKit.Fill("MoveController", areas);
        var actionArea = UIKit.Fill("ActionController", areas);
        var move = BuildJoystick(moveArea, root);
        var (action, attackIcon, ultiIcon) = BuildButtons(actionArea, root);
        // Both controllers get the same root, which is also the parent of the aim pads.
        move.CurrentCanvas = action.CurrentCanvas = root;
        action.moveController = move;

        var desktop = root.gameObject.AddComponent<DesktopControls>();
        desktop.moveController = move;
        desktop.actionController = action;

        var debug = UIKit.Label("TxtDebugLocks", root, "", Theme.TextSmall, new Vector2(0, 1), new Vector2(24, -70), new Vector2(1400, 40),
            align: TextAnchor.UpperLeft, color: Color.white, plain: true);
        debug.gameObject.SetActive(false);
        action.TxtDebugLocks = debug;

        // Runs before the two loadController calls, so the areas have their order and rectangles
        // when the layout is applied.
        Arrange(areas, moveArea, actionArea, layout.direction);
        move.loadController(layout, false);
        action.loadController(layout, false);
        return new Built(areas, move, action, desktop, attackIcon, ultiIcon);
    }

    /// <summary>The two areas in the layout's order: the joystick's first for direction 0, the buttons' first for 1.</summary>
    public static void Arrange(RectTransform areas, RectTransform moveArea, RectTransform actionArea, int direction)
    {
        // Any direction other than 0 is treated as 1. For 1 the joystick's area goes to index 1
        // and the buttons' area to index 0.
        moveArea.SetSiblingIndex(direction == 0 ? 0 : 1);
        actionArea.SetSiblingIndex(direction == 0 ? 1 : 0);
        LayoutRebuilder.ForceRebuildLayoutImmediate(areas);
    }

    // ---- joystick -------------------------------------------------------------------------------------------

    private static MoveController BuildJoystick(RectTransform area, RectTransform root)
    {
        var move = area.gameObject.AddComponent<MoveController>();
        var at = new Vector2(0.5f, 0);
        var zone = UIKit.Node("JoypadZone", area, at, Vector2.Zero, new Vector2(ControlsLayout.JoypadSize, ControlsLayout.JoypadSize));
        zone.pivot = new Vector2(0.5f, 0.5f);
        // A fully transparent image gives the touch zone something to hit while showing nothing.
        // The visible base and knob let the pointer through, so they do not cover the zone.
        var hit = zone.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        move.zone = zone;

        var bg = UIKit.Node("JoypadBg", area, at, Vector2.Zero, new Vector2(ControlsLayout.JoypadSize, ControlsLayout.JoypadSize));
        bg.pivot = new Vector2(0.5f, 0.5f);
        var knob = JoystickLook(bg, ControlsLayout.JoypadSize, ControlsLayout.KnobSize);
        move.JoypadBg = bg;
        move.JoypadTop = knob;

        var finger = UIKit.Node("TrainingFinger", bg, new Vector2(0.5f, 0.5f), new Vector2(70, -60), new Vector2(90, 90));
        var tip = Disc(finger, "Tip", 90, Light.WithAlpha(0.9f), Ink);
        Disc(tip.rectTransform, "Nail", 36, Theme.CallToAction, null);
        // The pulse is set up before the finger is hidden; the finger stays inactive until other
        // code activates TrainingFinger.
        UIPulse.Restart(UIPulse.AddTo(finger.gameObject), UIPulse.PLAY);
        finger.gameObject.SetActive(false);
        move.TrainingFinger = finger.gameObject;
        _ = root;
        return move;
    }

    /// <summary>The joystick's look: a see-through base with a light rim and its knob (returned).</summary>
    public static RectTransform JoystickLook(RectTransform bg, float size, float knobSize)
    {
        // Adds the base's image, so the object passed in must not carry one already. A corner
        // radius of half the size makes the square a circle.
        var ring = bg.gameObject.AddComponent<Image>();
        ring.color = new Color(0.05f, 0.07f, 0.2f, 0.38f);
        ring.cornerRadius = size / 2;
        ring.outlineWidth = 5;
        ring.outlineColor = Light.WithAlpha(0.55f);
        // Off for the battle, where the separate zone takes the touches; the editor turns it on
        // again for its dummy.
        ring.raycastTarget = false;
        var inner = Disc(bg, "Inner", size * 0.62f, Light.WithAlpha(0.07f), null);
        inner.raycastTarget = false;
        var knob = Disc(bg, "JoypadTop", knobSize, Light.WithAlpha(0.92f), Ink);
        knob.gradientBottom = Color.FromHex("#B8C8FF");
        return knob.rectTransform;
    }

    // ---- buttons --------------------------------------------------------------------------------------------

    /// <summary>The kinds of action button, for their looks.</summary>
    public enum ButtonKind { Attack, Roll, Ulti }

    /// <summary>
    /// The groups are created at zero offset from the bottom right corner of the area; their places
    /// come later, from loadController. Roll has neither a close object, an icon to hand back nor
    /// an aim pad, so those results are discarded.
    /// </summary>
    private static (ActionController, Image, Image) BuildButtons(RectTransform area, RectTransform root)
    {
        var action = area.gameObject.AddComponent<ActionController>();

        var (rectAction, btnAction, fillAction, closeAction, attackIcon) = Button(area, "Action", ButtonKind.Attack, ControlsLayout.ActionSize);
        action.RectAction = rectAction;
        action.BtnActon = btnAction;
        action.BtnActionFill = fillAction;
        action.BtnActionClose = closeAction;
        action.BtnActionImageList = [Flash(btnAction.gameObject)];
        var lines = UIKit.Node("BtnActionLines", rectAction, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The group's children are the track (0), the fill (1) and the face (2). Index 2 pushes
        // the face to 3, so the separators draw over the fill but under the face, which hides
        // their inner part.
        lines.SetSiblingIndex(2);
        for (var i = 0; i < 5; i++)
        {
            // The track's radius is size / 2 + 15 and a separator is size / 2 + 16 long, so it
            // crosses the whole visible ring and ends 1 unit beyond it.
            var line = UIKit.Node("Line" + i, lines, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8, ControlsLayout.ActionSize / 2 + 16));
            // The pivot at the lower end lies on the button's centre, so rotating a separator
            // swings it round the ring like a clock hand.
            line.pivot = new Vector2(0.5f, 0);
            var img = line.gameObject.AddComponent<Image>();
            img.color = Ink;
            img.raycastTarget = false;
            // All five start hidden and are only listed here for the controller.
            line.gameObject.SetActive(false);
            action.BtnActionLine.Add(line);
        }

        var (rectRoll, btnRoll, fillRoll, _, _) = Button(area, "Roll", ButtonKind.Roll, ControlsLayout.RollSize);
        action.RectRoll = rectRoll;
        action.BtnRoll = btnRoll;
        action.BtnRollFill = fillRoll;
        action.BtnRollImageList = [Flash(btnRoll.gameObject)];

        var (rectUlti, btnUlti, fillUlti, closeUlti, ultiIcon) = Button(area, "Ulti", ButtonKind.Ulti, ControlsLayout.UltiSize);
        action.RectUlti = rectUlti;
        action.BtnUlti = btnUlti;
        action.BtnUltiFill = fillUlti;
        action.BtnUltiClose = closeUlti;
        action.BtnUltiImageList = [Flash(btnUlti.gameObject)];

        (action.ActionPad, action.ActionJoypadBg, action.ActionJoypadTop) = Pad(root, "ActionAim", action.maxActionJoypadRadius, AttackColor);
        (action.UltiPad, action.UltiJoypadBg, action.UltiJoypadTop) = Pad(root, "UltiAim", action.maxUltiJoypadRadius, UltiColor);
        // ButtonLook returns null for the roll kind only, so the attack and ulti icons are present
        // here.
        return (action, attackIcon!, ultiIcon!);
    }

    /// <summary>
    /// Expects the face object, the one that carries the button's image, and returns the component
    /// for the controller's image list.
    /// </summary>
    private static ColorAnimScript Flash(GameObject face)
    {
        var c = face.AddComponent<ColorAnimScript>();
        c.color = RefuseFlash;
        c.time = 0.12f;
        return c;
    }

    /// <summary>
    /// One button group: a dark track with the radial fill around the face, and the face (the pressable part)
    /// with its look; the attack and ulti faces hide their look while their pad is open.
    /// </summary>
    private static (RectTransform, ButtonController, Image, GameObject, Image?) Button(RectTransform area, string name, ButtonKind kind, float size)
    {
        var group = UIKit.Node("Rect" + name, area, new Vector2(1, 0), Vector2.Zero, new Vector2(size, size));
        group.pivot = new Vector2(0.5f, 0.5f);
        // The ring sizes follow the face. For a face of 200 the track is 230 and the fill 222
        // across, which leaves an 11-wide band of fill around the face and a 4-wide rim of track
        // outside it.
        var ring = size + 30;
        var track = Disc(group, "Track", ring, new Color(0.03f, 0.04f, 0.12f, 0.6f), null);
        track.raycastTarget = false;
        var fill = Disc(group, "Btn" + name + "Fill", ring - 8, kind == ButtonKind.Ulti ? UltiColor : Light, null);
        // The filled type with a radial method lets the controller show a part of the circle, as
        // for a charge or a cooldown.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.raycastTarget = false;
        var face = UIKit.Node("Btn" + name, group, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var hit = face.gameObject.AddComponent<Image>();
        hit.color = Color.white;
        hit.cornerRadius = size / 2;
        hit.outlineWidth = 5;
        hit.outlineColor = Ink;
        var button = face.gameObject.AddComponent<ButtonController>();
        // The look is a child of its own, so hiding it removes the glyph while the face below
        // stays visible and pressable.
        var look = UIKit.Fill("Btn" + name + "Close", face);
        var icon = ButtonLook(look, kind, size, hit);
        return (group, button, fill, look.gameObject, icon);
    }

    /// <summary>
    /// A button's face in its colour with its glyph (a burst for the attack, a star for the ulti, a swirl for the
    /// roll). <paramref name="face"/> takes the face colour; returns the glyph image of the attack and ulti.
    /// </summary>
    public static Image? ButtonLook(RectTransform look, ButtonKind kind, float size, Image face)
    {
        var colour = kind switch { ButtonKind.Attack => AttackColor, ButtonKind.Ulti => UltiColor, _ => RollColor };
        face.color = colour;
        // Shades the lower end 30 percent of the way to black.
        face.gradientBottom = Color.Lerp(colour, Color.black, 0.3f);
        switch (kind)
        {
            case ButtonKind.Attack:
            {
                var icon = Disc(look, "Icon", size * 0.5f, Light, Ink);
                // Each bar runs through the centre, so four bars at 0, 45, 90 and 135 degrees give
                // eight rays. At size 200 a bar is 144 long over a disc of 100, so each ray sticks
                // out 22.
                for (var i = 0; i < 4; i++)
                {
                    var spike = UIKit.Node("Spike" + i, icon.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.1f, size * 0.72f));
                    spike.localRotation = Rotation.Euler(0, 0, 45 * i);
                    var s = spike.gameObject.AddComponent<Image>();
                    s.color = Light;
                    s.cornerRadius = size * 0.05f;
                    s.raycastTarget = false;
                    spike.SetAsFirstSibling();
                }
                // Added after the loop, so it stays in front of the spikes that were sent to the
                // first sibling place.
                Disc(icon.rectTransform, "Core", size * 0.22f, colour, null);
                return icon;
            }
            case ButtonKind.Ulti:
            {
                var icon = Disc(look, "Icon", size * 0.6f, Color.FromHex("#6B3F00"), Ink);
                var star = UIKit.Fill("Star", icon.rectTransform);
                // The star is drawn at half the button's size, inside a disc of 0.6 of it, which
                // leaves a dark margin around it.
                LobbyIcons.Draw(LobbyIcon.Star, star, size * 0.5f);
                Disc(icon.rectTransform, "Core", size * 0.16f, colour, null);
                return icon;
            }
            default:
            {
                // Two chevrons: a quick dash.
                var glyph = UIKit.Node("Icon", look, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
                // At size 100 the chevrons are centred at x = -12 and 8. Each has two bars at y =
                // -7 and 7, turned 45 degrees in opposite ways so that they meet in a point.
                for (var c = 0; c < 2; c++)
                    for (var side = -1; side <= 1; side += 2)
                    {
                        var bar = UIKit.Node("Chevron" + c + (side < 0 ? "Up" : "Down"), glyph, new Vector2(0.5f, 0.5f),
                            new Vector2(size * (-0.12f + 0.2f * c), side * size * 0.07f), new Vector2(size * 0.26f, size * 0.09f));
                        bar.localRotation = Rotation.Euler(0, 0, -side * 45);
                        var img = bar.gameObject.AddComponent<Image>();
                        img.color = Light;
                        img.cornerRadius = size * 0.045f;
                        img.raycastTarget = false;
                    }
                // The roll's glyph is made of four bars with no single image to hand back, so
                // callers must accept null here.
                return null;
            }
        }
    }

    /// <summary>An aim pad: a see-through ring with its knob, both hidden until the pad opens.</summary>
    private static (RectTransform, Image, Image) Pad(RectTransform root, string name, float travel, Color colour)
    {
        // Anchored at the root's lower-left corner with a centred pivot, so the pad can be centred
        // on any point of the canvas, whichever side the buttons are on. Travel is a radius, hence
        // the doubling: 150 gives a pad of 300 and a ring of 320.
        var pad = UIKit.Node(name, root, Vector2.Zero, Vector2.Zero, new Vector2(travel * 2, travel * 2));
        pad.pivot = new Vector2(0.5f, 0.5f);
        var bg = Disc(pad, name + "Bg", travel * 2 + 20, colour.WithAlpha(0.16f), null);
        bg.outlineWidth = 6;
        bg.outlineColor = colour.WithAlpha(0.7f);
        bg.raycastTarget = false;
        var top = Disc(pad, name + "Top", 130, colour.WithAlpha(0.85f), Ink);
        top.raycastTarget = false;
        // Only the ring and the knob are hidden; the pad object stays active, so opening the pad
        // means activating these two images.
        bg.gameObject.SetActive(false);
        top.gameObject.SetActive(false);
        return (pad, bg, top);
    }

    /// <summary>A centred disc of the given diameter that takes no clicks.</summary>
    public static Image Disc(RectTransform parent, string name, float diameter, Color colour, Color? outline)
    {
        var img = UIKit.Node(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(diameter, diameter)).gameObject.AddComponent<Image>();
        img.color = colour;
        img.cornerRadius = diameter / 2;
        img.raycastTarget = false;
        if (outline is { } ink)
        {
            // The rim is 4 percent of the diameter but at least 3: a disc of 130 gets 5.2, one of
            // 36 would get 1.44 and takes 3. Without an outline colour the rim is left alone.
            img.outlineWidth = MathF.Max(3, diameter * 0.04f);
            img.outlineColor = ink;
        }
        return img;
    }
}
