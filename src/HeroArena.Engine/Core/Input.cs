/*
 * Forwards each query to the current engine's input state, looked up anew on every read. Button 0
 * is answered from the pointer, other numbers from the button arrays, which give false outside 1
 * and 2. Answers change only when that state begins a frame.
 */
namespace HeroArena.Engine;

/// <summary>The game's view of input for this frame.</summary>
public static class Input
{
    private static InputState State => Engine.Require().Input;
    public static bool GetKey(KeyCode k) => State.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => State.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => State.GetKeyUp(k);
    public static Vector2 mousePosition => State.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 ? State.PointerDown : State.GetButton(button);
    public static bool GetMouseButtonDown(int button) => button == 0 ? State.PointerPressedThisFrame : State.GetButtonDown(button);
    public static bool GetMouseButtonUp(int button) => button == 0 ? State.PointerReleasedThisFrame : State.GetButtonUp(button);
    public static string inputString => State.TextThisFrame;
}
