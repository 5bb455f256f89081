using HeroArena.Engine;
using HeroArena.Engine.UI;

namespace HeroArena.Client;

/// <summary>
/// Keyboard and mouse play beside the on-screen controls, fed into the controls' own handlers as more fingers:
/// W, A, S, D or the arrow keys push the joystick as a finger would (down at the base's centre, dragged to its rim
/// in the keys' direction, up when the last key is let go); the left mouse button held on the arena opens the
/// attack pad, steers it toward the cursor and fires on release, the right button does the same for the ulti; space
/// rolls. A click without moving the mouse is a tap, which fires at the auto-aim target.
/// </summary>
/// <remarks>
/// Each of these has its own pointer id, none shared with the mouse on the UI (id 0), so the keyboard can hold the
/// joystick while the mouse holds a pad, or both pads at once. The mouse pads draw no on-screen stick: the aim
/// indicator on the ground shows where the shot goes. The left button acts on the arena only when no control of
/// the UI is under it; on a control it is that control, exactly as a touch.
/// </remarks>
public sealed class DesktopControls : MonoBehaviour
{
    public const int KeyStickPointer = -10, MouseAttackPointer = -11, MouseUltiPointer = -12;

    /// <summary>Whether a pointer id is one of the mouse's arena pads.</summary>
    public static bool IsAimPointer(int pointerId) => pointerId is MouseAttackPointer or MouseUltiPointer;

    /// <summary>The keys shown to the player, as text keys of the key and of what it does (the README lists the same).</summary>
    public static readonly (string KeysKey, string DoesKey)[] KeyList =
    [
        ("TXT_CONTROLS_KEYS_MOVE", "TXT_CONTROLS_DOES_MOVE"),
        ("TXT_CONTROLS_KEYS_ATTACK", "TXT_CONTROLS_DOES_ATTACK"),
        ("TXT_CONTROLS_KEYS_ULTI", "TXT_CONTROLS_DOES_ULTI"),
        ("TXT_CONTROLS_KEYS_ROLL", "TXT_CONTROLS_DOES_ROLL"),
    ];

    /// <summary>Pixels the mouse must move from its press before it steers the pad (less is a tap).</summary>
    public const float SteerThreshold = 6f;

    public MoveController? moveController;
    public ActionController? actionController;

    private readonly PointerEventData stick = new() { pointerId = KeyStickPointer };
    private bool stickHeld;
    private Vector2 stickDirection;

    private readonly MousePad attack = new(MouseAttackPointer, 0);
    private readonly MousePad ulti = new(MouseUltiPointer, 1);

    /// <summary>A mouse button steering one pad.</summary>
    private sealed class MousePad(int pointerId, int button)
    {
        public readonly int Button = button;
        public readonly PointerEventData Event = new() { pointerId = pointerId };
        public bool Held, Steering;
        public Vector2 PressedAt;
    }

    protected override void Update()
    {
        updateStick();
        updateMousePad(attack);
        updateMousePad(ulti);
        if (Input.GetKeyDown(KeyCode.Space) && actionController != null && visible(actionController.RectRoll))
            actionController.pressBtnRollDown();
    }

    private static bool visible(Component? c) => c != null && c.gameObject.activeInHierarchy;

    // ---- keyboard stick ---------------------------------------------------------------------------------

    /// <summary>The direction the move keys point, screen axes (y up), not normalised; zero when none or opposite.</summary>
    public static Vector2 keyDirection()
    {
        var x = 0f;
        var y = 0f;
        if (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow)) x += 1;
        if (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow)) x -= 1;
        if (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow)) y += 1;
        if (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow)) y -= 1;
        return new Vector2(x, y);
    }

    private void updateStick()
    {
        var move = moveController;
        if (move == null || !move.isActiveAndEnabled)
        {
            // The joystick hid (a death, the end): it forgot its finger itself; the keys start afresh.
            stickHeld = false;
            return;
        }
        var dir = keyDirection();
        if (dir == Vector2.Zero)
        {
            if (stickHeld)
            {
                stickHeld = false;
                move.OnPointerUp(stick);
            }
            return;
        }
        if (!stickHeld)
        {
            // Another finger on the stick keeps it; the keys wait until it lets go.
            if (move.ismove) return;
            stickHeld = true;
            stick.position = new Vector2(move.firstpos.X, move.firstpos.Y);
            stick.pressPosition = stick.position;
            move.OnPointerDown(stick);
            move.OnBeginDrag(stick);
            stickDirection = Vector2.Zero;
        }
        if (move.holdingPointer != KeyStickPointer) return;
        var unit = Vector2.Normalize(dir);
        var rim = move.maxJoypadRadius / move.scaleFactor;
        var at = new Vector2(move.firstpos.X, move.firstpos.Y) + unit * rim;
        if (unit == stickDirection && at == stick.position) return;
        stickDirection = unit;
        stick.delta = at - stick.position;
        stick.position = at;
        move.OnDrag(stick);
    }

    // ---- mouse pads ---------------------------------------------------------------------------------------------

    private void updateMousePad(MousePad pad)
    {
        var action = actionController;
        var button = pad.Button == 0 ? action?.RectAction : action?.RectUlti;
        if (action == null || !action.isActiveAndEnabled || !visible(button) || action.basicCharacter is not { } hero)
        {
            // The buttons hid while a pad was held: the press is dropped without firing.
            pad.Held = pad.Steering = false;
            return;
        }
        var mouse = Input.mousePosition;
        if (!pad.Held)
        {
            if (!Input.GetMouseButtonDown(pad.Button)) return;
            // The left button on a control of the UI is that control's.
            if (pad.Button == 0 && EventSystem.current?.RaycastAt(HeroArena.Engine.Engine.Require(), mouse) != null) return;
            if (heroOnScreen(action, hero) is not { } origin) return;
            pad.Held = true;
            pad.Steering = false;
            pad.PressedAt = mouse;
            pad.Event.position = pad.Event.pressPosition = origin;
            pad.Event.delta = Vector2.Zero;
            if (pad.Button == 0) action.pressBtnActonDown(pad.Event); else action.pressBtnUltiDown(pad.Event);
            return;
        }
        if (!Input.GetMouseButton(pad.Button))
        {
            pad.Held = false;
            if (pad.Button == 0) action.pressBtnActonUp(pad.Event); else action.pressBtnUltiUp(pad.Event);
            return;
        }
        if (!pad.Steering && Vector2.Distance(mouse, pad.PressedAt) < SteerThreshold) return;
        if (groundUnderCursor(action, hero, mouse) is not { } ground) return;
        var here = hero.transform.localPosition;
        var phi = MathF.Atan2(ground.Z - here.Z, ground.X - here.X);
        var reach = MathF.Sqrt((ground.X - here.X) * (ground.X - here.X) + (ground.Z - here.Z) * (ground.Z - here.Z));
        var travel = pad.Button == 0 ? action.maxActionJoypadRadius : action.maxUltiJoypadRadius;
        var range = pad.Button == 0 ? (action.attackRange(out var r) ? r : 0) : action.ultiRange();
        var positional = pad.Button == 0 ? ActionController.isPositionalAttack(Globals.currentChar) : ActionController.isPositionalUlti(Globals.currentChar);
        var share = positional && range > 0 ? MathF.Min(reach / range, 1) : 1;
        // The pad angle is the drag's angle plus the side's offset less the camera's turn: the drag that gives the
        // cursor's direction on the ground is that direction less the offset plus the turn.
        var theta = phi - action.SymmetryFlag + ControlScreen.CameraYaw(action.RootCamera) * Mathf.Deg2Rad;
        var origin2 = pad.Event.pressPosition;
        var unitsToPixels = 1f / action.scaleFactor;
        var dir = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
        if (!pad.Steering)
        {
            // Out past the dead zone once, so the pad steers from here on even where the cursor is near the hero.
            pad.Steering = true;
            drag(action, pad, origin2 + dir * travel * unitsToPixels);
        }
        drag(action, pad, origin2 + dir * travel * share * unitsToPixels);
    }

    private static void drag(ActionController action, MousePad pad, Vector2 at)
    {
        pad.Event.delta = at - pad.Event.position;
        pad.Event.position = at;
        if (pad.Button == 0) action.pressBtnActonDrag(pad.Event); else action.pressBtnUltiDrag(pad.Event);
    }

    /// <summary>The own hero's place on the screen, where the mouse's pads open.</summary>
    private static Vector2? heroOnScreen(ActionController action, BasicCharacter hero)
    {
        if (action.RootCamera == null) return null;
        var s = action.RootCamera.WorldToScreenPoint(hero.transform.position);
        return s.Z > 0 ? new Vector2(s.X, s.Y) : null;
    }

    /// <summary>The point of the arena under the cursor (the hero's arena's own coordinates), at the hero's height.</summary>
    private static Vector3? groundUnderCursor(ActionController action, BasicCharacter hero, Vector2 mouse)
    {
        var camera = action.RootCamera;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(mouse);
        var height = hero.transform.position.Y;
        if (MathF.Abs(ray.direction.Y) < 1e-5f) return null;
        var t = (height - ray.origin.Y) / ray.direction.Y;
        if (t <= 0) return null;
        var world = ray.GetPoint(t);
        var space = hero.transform.parent;
        return space != null ? space.InverseTransformPoint(world) : world;
    }
}
