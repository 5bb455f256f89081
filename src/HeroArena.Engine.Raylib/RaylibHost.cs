using HeroArena.Engine.UI;

namespace HeroArena.Engine.Raylib;

using R = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

/// <summary>
/// The window host: a resizable Raylib window running the engine's frame loop at 60 frames a
/// second. Each frame it reads the mouse and keyboard into the engine, steps the engine, then
/// draws the cameras (render-texture ones first), the UI canvases on top, and sets the cursor.
/// </summary>
public sealed class RaylibHost
{
    private readonly RaylibHostOptions options;
    private readonly RaylibInput input = new();
    private bool closeRequested;
    private bool minimized;

    public RaylibHost(RaylibHostOptions? options = null, IClock? clock = null)
    {
        this.options = options ?? new RaylibHostOptions();
        Engine = new Engine(clock);
        Engine.Screen.SetSize(this.options.Width, this.options.Height);
    }

    public Engine Engine { get; }

    /// <summary>Asks the loop to stop after the current frame (thread-safe).</summary>
    public void RequestClose() => Volatile.Write(ref closeRequested, true);

    /// <summary>
    /// Opens the window, loads the scene and runs until the window is closed (or the screenshot
    /// is written). Returns the process exit code: 0 on success.
    /// </summary>
    public int Run(string startScene)
    {
        Raylib.SetTraceLogLevel(R.TraceLogLevel.Warning);
        var flags = R.ConfigFlags.ResizableWindow | R.ConfigFlags.VSyncHint;
        if (options.Antialias) flags |= R.ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(320, options.Width), Math.Max(180, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
        {
            Debug.LogError("Window: could not open a window (is there an X display? try xvfb-run)");
            return 1;
        }
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(Time.TargetFrameRate);
        // Escape is the game's Back key, not a way out.
        Raylib.SetExitKey(R.KeyboardKey.Null);

        var audio = options.Sound && options.ScreenshotPath == null ? RaylibAudio.TryOpen() : null;
        if (audio != null) Audio.Backend = audio;
        else if (options.Sound && options.ScreenshotPath == null) Audio.RunSilent("no audio device could be opened");
        var fonts = FontSet.Load();
        var gpu = new GpuResources();
        var scene = new SceneRenderer(gpu);
        var ui = new UIRenderer(fonts, gpu);
        var previousMeasurer = Text.Measurer;
        Text.Measurer = fonts;
        var exitCode = 0;
        try
        {
            Engine.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!Engine.LoadSceneNow(startScene)) return 2;
            var frames = 0;
            var fixedStep = options.ScreenshotPath != null;
            while (!Volatile.Read(ref closeRequested) && !Raylib.WindowShouldClose() && !Engine.IsQuitting)
            {
                var w = Raylib.GetScreenWidth();
                var h = Raylib.GetScreenHeight();
                Engine.Screen.SetSize(w, h);
                TrackMinimized();
                input.Poll(Engine.Input, h);
                // Screenshots step exactly one 60th per frame, so the same frame count shows the same picture.
                var dt = fixedStep ? Time.FixedFrameSeconds : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
                if (dt <= 0) dt = Time.FixedFrameSeconds;
                Engine.Step(dt);
                Audio.Backend.Update();
                if (Engine.IsQuitting) break;
                frames++;
                var capture = options.ScreenshotPath != null && frames >= options.ScreenshotFrames;
                var captured = DrawFrame(scene, ui, gpu, w, h, capture ? options.ScreenshotPath : null);
                if (capture)
                {
                    exitCode = captured ? 0 : 1;
                    break;
                }
            }
        }
        finally
        {
            if (!Engine.IsQuitting) Engine.Shutdown();
            Text.Measurer = previousMeasurer;
            if (audio != null)
            {
                audio.Shutdown();
                Audio.Backend = new SilentAudioBackend();
            }
            scene.Dispose();
            gpu.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private void TrackMinimized()
    {
        var now = (bool)Raylib.IsWindowMinimized();
        if (now == minimized) return;
        minimized = now;
        Engine.SetPaused(now);
    }

    /// <summary>Draws one frame; when a path is given, writes it as a PNG first and says whether that worked.</summary>
    private bool DrawFrame(SceneRenderer scene, UIRenderer ui, GpuResources gpu, int w, int h, string? capturePath)
    {
        gpu.BeginFrame(Time.frameCount);
        scene.Collect(Engine);
        scene.DrawOffscreen();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new R.Color(0, 0, 0, 255));
        scene.DrawOnScreen(w, h);
        ui.Draw(Engine, w, h);
        UpdateCursor(h);
        var ok = true;
        if (capturePath != null)
        {
            Rlgl.DrawRenderBatchActive();
            ok = WriteScreenshot(capturePath);
        }
        Raylib.EndDrawing();
        gpu.Sweep();
        return ok;
    }

    private static bool WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(img, full))
            {
                Debug.LogError($"Screenshot: could not write {full}");
                return false;
            }
            Debug.Log($"Screenshot: {img.Width}x{img.Height} written to {full}");
            return true;
        }
        finally { Raylib.UnloadImage(img); }
    }

    private R.MouseCursor cursor = R.MouseCursor.Default;

    private void UpdateCursor(int screenH)
    {
        var d = Raylib.GetMouseDelta();
        if (d.X == 0 && d.Y == 0) return;
        var m = Raylib.GetMousePosition();
        var hit = Engine.EventSystem.RaycastAt(Engine, new Vector2(m.X, screenH - m.Y));
        var want = R.MouseCursor.Default;
        if (EventSystem.FindHandler<IPointerClickHandler>(hit) is Selectable s && s.IsInteractable())
            want = s is InputField ? R.MouseCursor.IBeam : R.MouseCursor.PointingHand;
        if (want == cursor) return;
        cursor = want;
        Raylib.SetMouseCursor(want);
    }

    /// <summary>
    /// Whether a picture file holds more than one flat colour (a drawn frame, not a blank one).
    /// Needs no window. <paramref name="detail"/> says what was found.
    /// </summary>
    public static unsafe bool ImageHasContent(string path, out string detail)
    {
        if (!File.Exists(path)) { detail = $"{path} does not exist"; return false; }
        Raylib.SetTraceLogLevel(R.TraceLogLevel.Warning);
        var img = Raylib.LoadImage(path);
        try
        {
            if (img.Data == null || img.Width <= 0 || img.Height <= 0) { detail = $"{path} is not a readable picture"; return false; }
            Raylib.ImageFormat(ref img, R.PixelFormat.UncompressedR8G8B8A8);
            var px = new ReadOnlySpan<uint>(img.Data, img.Width * img.Height);
            var colours = new HashSet<uint>();
            var step = Math.Max(1, px.Length / 200_000);
            for (var i = 0; i < px.Length && colours.Count < 10_000; i += step) colours.Add(px[i]);
            detail = $"{img.Width}x{img.Height}, {colours.Count}{(colours.Count >= 10_000 ? "+" : "")} colours";
            return colours.Count >= 16;
        }
        finally { Raylib.UnloadImage(img); }
    }
}
