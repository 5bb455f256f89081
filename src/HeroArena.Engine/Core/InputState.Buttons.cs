namespace HeroArena.Engine;

// The mouse's other buttons (1 the right, 2 the middle). The left button is the pointer of the UI; these drive no
// UI event, only what asks for them by number. Like the pointer, every press and release a host reports is kept
// and the frames take them one each, so a click that begins and ends between two frames is still a press in one
// frame and a release in the next.
public sealed partial class InputState
{
    private const int OtherButtons = 3;
    private readonly bool[] buttonReported = new bool[OtherButtons];
    private readonly bool[] buttonDown = new bool[OtherButtons];
    private readonly bool[] buttonPressed = new bool[OtherButtons];
    private readonly bool[] buttonReleased = new bool[OtherButtons];
    private readonly Queue<bool>[] buttonEdges = [new(), new(), new()];

    /// <summary>Reports mouse button 1 (right) or 2 (middle); other numbers are ignored.</summary>
    public void SetMouseButton(int button, bool isDown)
    {
        if (button is < 1 or >= OtherButtons || buttonReported[button] == isDown) return;
        buttonReported[button] = isDown;
        buttonEdges[button].Enqueue(isDown);
    }

    private void BeginButtonsFrame()
    {
        for (var b = 1; b < OtherButtons; b++)
        {
            var was = buttonDown[b];
            if (buttonEdges[b].TryDequeue(out var down)) buttonDown[b] = down;
            buttonPressed[b] = buttonDown[b] && !was;
            buttonReleased[b] = !buttonDown[b] && was;
        }
    }

    public bool GetButton(int button) => button is >= 1 and < OtherButtons && buttonDown[button];
    public bool GetButtonDown(int button) => button is >= 1 and < OtherButtons && buttonPressed[button];
    public bool GetButtonUp(int button) => button is >= 1 and < OtherButtons && buttonReleased[button];
}
