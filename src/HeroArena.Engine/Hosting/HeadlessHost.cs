using HeroArena.Engine.UI;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace HeroArena.Engine;

/// <summary>
/// Runs the frame loop with no window on a manual clock: each step is one frame of 1/60 s of
/// game time, and the clock moves by the same. Tests load a scene, step frames, press buttons
/// and type into fields by object path, and read texts.
/// </summary>
/// <remarks>
/// A host starts from a clean slate: every static of the engine and of the game is put back as a
/// new process has it (<see cref="CleanSlate"/>), and the settings are a store of the host's own,
/// empty unless one is handed over. What a test sets up of its own comes after the host is made.
/// </remarks>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / Time.TargetFrameRate;

    /// <summary>How long in real time <see cref="RunUntil(Func{bool}, string, int, TimeSpan?)"/> waits unless told.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    public HeadlessHost(int width = 1920, int height = 1080, ISettingsStore? settings = null, long startMillis = 1_767_225_600_000)
    {
        CleanSlate.Reset();
        Settings = settings ?? new MemorySettingsStore();
        PlayerPrefs.Store = Settings;
        Clock = new ManualClock(startMillis);
        Engine = new Engine(Clock);
        Engine.Screen.SetSize(width, height);
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }

    /// <summary>The settings the game reads and writes while this host runs.</summary>
    public ISettingsStore Settings { get; }

    /// <summary>Real milliseconds each frame yields to other threads in <see cref="RunUntil(Func{bool}, string, int, TimeSpan?)"/> (network tests).</summary>
    public int RealMillisPerFrame { get; set; } = 2;

    public bool LoadScene(string name)
    {
        var ok = Engine.LoadSceneNow(name);
        return ok;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(FrameSeconds);
            Engine.Step(FrameSeconds);
        }
    }

    /// <summary>Runs frames for that much game time.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>
    /// Steps frames until the condition holds; between frames it gives other threads (sockets,
    /// servers) a little real time. Fails, naming <paramref name="what"/>, once the frame bound
    /// or the real-time bound (<see cref="DefaultTimeout"/> unless given) is reached first.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, int maxFrames = 600, TimeSpan? timeout = null)
    {
        var started = Stopwatch.GetTimestamp();
        if (!RunUntil(condition, maxFrames, timeout, out var frames))
            throw new TimeoutException(FormattableString.Invariant(
                $"Gave up waiting for {what} after {frames} frames and {Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s"));
    }

    /// <summary>
    /// Steps frames until the condition holds, the frame bound is reached or the real-time bound
    /// (<see cref="DefaultTimeout"/> unless given) runs out; returns whether it held. For a test
    /// that must see a condition stay false; to wait for one, name it in the overload that fails.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, TimeSpan? timeout = null) =>
        RunUntil(condition, maxFrames, timeout, out _);

    private bool RunUntil(Func<bool> condition, int maxFrames, TimeSpan? timeout, out int frames)
    {
        var until = Stopwatch.GetTimestamp() + (long)((timeout ?? DefaultTimeout).TotalSeconds * Stopwatch.Frequency);
        for (frames = 0; frames < maxFrames && Stopwatch.GetTimestamp() < until; frames++)
        {
            if (condition()) return true;
            Step();
            if (RealMillisPerFrame > 0) Thread.Sleep(RealMillisPerFrame);
        }
        return condition();
    }

    /// <summary>An object by path from a root ("Canvas/Panel/BtnPlay") or by name, inactive ones included.</summary>
    public GameObject? Find(string path) => Engine.Find(path, includeInactive: true);

    public GameObject Require(string path) => Find(path) ?? throw new InvalidOperationException($"no object at {path}");

    public bool IsVisible(string path) => Find(path) is { activeInHierarchy: true };

    /// <summary>The text of the label at the path (or the first label below it).</summary>
    public string ReadText(string path)
    {
        var go = Require(path);
        var t = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(includeInactive: true);
        return t?.text ?? throw new InvalidOperationException($"no label at {path}");
    }

    /// <summary>The centre of an object's rectangle in screen pixels.</summary>
    public Vector2 ScreenCenterOf(GameObject go)
    {
        var rt = go.rectTransform ?? throw new InvalidOperationException($"{go.Path} is not a UI object");
        var canvas = go.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"{go.Path} is not on a canvas");
        return rt.CanvasRect().center * canvas.ScaleFactor;
    }

    /// <summary>
    /// Clicks the object as a player would: the pointer goes down over its centre for one frame,
    /// then up. Fails when something else is on top there, or it is hidden.
    /// </summary>
    public void Click(string path)
    {
        var go = Require(path);
        if (!go.activeInHierarchy) throw new InvalidOperationException($"{path} is not visible");
        var at = ScreenCenterOf(go);
        var hit = Engine.EventSystem.RaycastAt(Engine, at);
        if (hit == null || !(hit == go || hit.transform.IsChildOf(go.transform)))
            throw new InvalidOperationException($"{path} is covered at its centre by {hit?.Path ?? "nothing that takes clicks"}");
        PointerAt(at, down: true);
        Step();
        PointerAt(at, down: false);
        Step();
    }

    /// <summary>Moves the pointer (screen pixels, y up) and sets its button; applied on the next step.</summary>
    public void PointerAt(Vector2 screen, bool down) => Engine.Input.SetPointer(screen, down);

    /// <summary>Drags from the centre of an object by an offset in screen pixels over some frames.</summary>
    public void Drag(string path, Vector2 offset, int frames = 10)
    {
        var start = ScreenCenterOf(Require(path));
        PointerAt(start, true);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            PointerAt(start + offset * (i / (float)frames), true);
            Step();
        }
        PointerAt(start + offset, false);
        Step();
    }

    /// <summary>Selects the field at the path by clicking it and types the text into it.</summary>
    public void Type(string path, string text)
    {
        Click(path);
        Engine.Input.TypeText(text);
        Step();
    }

    public void PressKey(KeyCode key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    public void Dispose() => Engine.Shutdown();
}
