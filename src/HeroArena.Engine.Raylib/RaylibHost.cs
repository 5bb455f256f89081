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
    /// <summary>Frames between two looks for idle pictures to pack, and the pixels one look packs at most: a few ms.</summary>
    private const int PackEvery = 10;
    private const long PackBytes = 1 << 20;

    /// <summary>Frames after a scene is shown before the code pages nobody runs any more leave memory.</summary>
    private const int CodeTrimFrames = 300;

    /// <summary>Settings of the process that must come before its threads and its window: call first thing.</summary>
    public static void PrepareProcess() => Memory.SetUpCHeap();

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
        SoftwareGl.LimitThreads();
        // The window opens hidden with one sample per pixel, to learn what draws it. Raylib adds configuration flags
        // to the ones set before and never takes one away, so four samples can be added but not removed.
        if (!OpenWindow(R.ConfigFlags.HiddenWindow | R.ConfigFlags.ResizableWindow | R.ConfigFlags.VSyncHint)) return 1;
        var renderer = SoftwareGl.Renderer();
        if (SoftwareGl.IsSoftware(renderer))
        {
            // Drawn on the processor, four samples a pixel would cost more than the rest of the program.
            if (options.Antialias) Debug.Log($"Window: software OpenGL ({renderer}), drawn with one sample per pixel");
        }
        else if (options.Antialias)
        {
            Raylib.CloseWindow();
            if (!OpenWindow(R.ConfigFlags.Msaa4xHint)) return 1;
        }
        Raylib.ClearWindowState(R.ConfigFlags.HiddenWindow);
        Raylib.SetWindowMinSize(320, 180);
        // The loop keeps its own time (Pace): Raylib's wait ends in a busy loop and reads the input once a frame.
        Raylib.SetTargetFPS(0);
        // Escape is the game's Back key, not a way out.
        Raylib.SetExitKey(R.KeyboardKey.Null);

        var audio = options.Sound && options.ScreenshotPath == null ? RaylibAudio.TryOpen() : null;
        if (audio != null) Audio.Backend = audio;
        else if (options.Sound && options.ScreenshotPath == null) Audio.RunSilent("no audio device could be opened");
        var clipboard = Platform.Clipboard;
        Platform.Clipboard = new RaylibClipboard();
        var fonts = FontSet.Load();
        var gpu = new GpuResources();
        var scene = new SceneRenderer(gpu, SoftwareGl.IsSoftware(renderer));
        var ui = new UIRenderer(fonts, gpu);
        var uiLayers = new UiLayerCache(ui, scene);
        var frame = new WindowFrame(SoftwareGl.IsSoftware(renderer));
        var previousMeasurer = Text.Measurer;
        Text.Measurer = fonts;
        var exitCode = 0;
        try
        {
            Engine.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!Engine.LoadSceneNow(startScene)) return 2;
            var frames = 0;
            var fixedStep = options.ScreenshotPath != null;
            using var frameTimes = FrameTimeLog.Open(options.FrameTimesPath);
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var frameStart = clock.Elapsed;
            var nextFrame = frameStart;
            var pacing = new FixedStepClock();
            var counts = new FrameCounts();
            Scene? shownScene = null;
            var sceneShownAt = 0;
            while (!Volatile.Read(ref closeRequested) && !Raylib.WindowShouldClose() && !Engine.IsQuitting)
            {
                frameTimes?.Frame(Engine.Scenes.ActiveScene?.name, counts);
                var now = clock.Elapsed;
                var elapsed = (float)(now - frameStart).TotalSeconds;
                frameStart = now;
                var w = Raylib.GetScreenWidth();
                var h = Raylib.GetScreenHeight();
                Engine.Screen.SetSize(w, h);
                TrackMinimized();
                // Every read of the window's input follows one of Raylib's polls (EndDrawing polls too), once each:
                // a poll's wheel movement would count twice otherwise.
                if (frames == 0) input.Poll(Engine.Input, h);
                // The game counts frames, so its logic runs at exactly 60 steps of a 60th of a second each per second of
                // real time: a drawn frame that came late is followed by the steps it missed (up to a tenth of a
                // second of them; a longer stall is not replayed). Screenshots step once per frame, so the same frame
                // count shows the same picture.
                var steps = fixedStep || frames == 0 ? 1 : pacing.Advance(elapsed);
                for (var i = 0; i < steps && !Engine.IsQuitting; i++) Engine.Step(Time.FixedFrameSeconds);
                if (!ReferenceEquals(Engine.Scenes.ActiveScene, shownScene))
                {
                    shownScene = Engine.Scenes.ActiveScene;
                    Memory.GiveBackAfterSceneChange();
                    sceneShownAt = frames;
                }
                // By then the scene's shaders are compiled: the code that compiled them need not stay resident.
                if (frames - sceneShownAt == CodeTrimFrames) Memory.TrimIdleCode();
                Audio.Backend.Update();
                if (Engine.IsQuitting) break;
                frames++;
                // Pictures nobody used for a while leave main memory a little at a time: packed, or on the GPU only.
                if (frames % PackEvery == 0) Memory.PicturesLeft(gpu.TakeMovedBytes() + Texture2D.PackIdle(PackBytes));
                var capture = options.ScreenshotPath != null && frames >= options.ScreenshotFrames;
                var captured = DrawFrame(scene, uiLayers, gpu, frame, w, h, capture ? options.ScreenshotPath : null);
                counts = new FrameCounts { DrawnPixels = frame.DrawnPixels, Meshes = scene.MeshesDrawn };
                if (capture)
                {
                    exitCode = captured ? 0 : 1;
                    break;
                }
                input.Poll(Engine.Input, h);
                nextFrame = Pace(clock, nextFrame, h);
            }
        }
        finally
        {
            if (!Engine.IsQuitting) Engine.Shutdown();
            Text.Measurer = previousMeasurer;
            Platform.Clipboard = clipboard;
            if (audio != null)
            {
                audio.Shutdown();
                Audio.Backend = new SilentAudioBackend();
            }
            uiLayers.Dispose();
            scene.Dispose();
            input.Dispose();
            gpu.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private bool OpenWindow(R.ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(320, options.Width), Math.Max(180, options.Height), options.Title);
        if (Raylib.IsWindowReady()) return true;
        Debug.LogError("Window: could not open a window (is there an X display? try xvfb-run)");
        return false;
    }

    private static readonly TimeSpan FramePeriod = TimeSpan.FromSeconds(1.0 / Time.TargetFrameRate);
    private static readonly TimeSpan PollPeriod = TimeSpan.FromMilliseconds(1);

    /// <summary>
    /// Waits for the next frame's time, asleep but for a look at the window's input about every millisecond, so that
    /// a press and a release that both come between two frames are both seen (the input keeps them in order). A
    /// frame that ran late starts the schedule afresh instead of hurrying the next ones. Returns the next frame's time.
    /// </summary>
    private TimeSpan Pace(System.Diagnostics.Stopwatch clock, TimeSpan due, int screenH)
    {
        due += FramePeriod;
        var now = clock.Elapsed;
        if (now >= due) return now;
        while (true)
        {
            var left = due - now;
            if (left <= TimeSpan.Zero) return due;
            Nap(left < PollPeriod ? left : PollPeriod);
            Raylib.PollInputEvents();
            input.Poll(Engine.Input, screenH);
            now = clock.Elapsed;
        }
    }

    /// <summary>Sleeps for a time shorter than a millisecond too, where the system allows it.</summary>
    private static void Nap(TimeSpan span)
    {
        if (OperatingSystem.IsWindows()) Thread.Sleep(span.TotalMilliseconds >= 1 ? span : TimeSpan.FromMilliseconds(1));
        else usleep((uint)Math.Max(1, span.Ticks / 10));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = false)]
    private static extern int usleep(uint microseconds);

    private void TrackMinimized()
    {
        var now = (bool)Raylib.IsWindowMinimized();
        if (now == minimized) return;
        minimized = now;
        Engine.SetPaused(now);
    }

    /// <summary>
    /// Draws one frame; when a path is given, writes it as a PNG first and says whether that worked. Where the window
    /// keeps its picture from one frame to the next (see <see cref="WindowFrame"/>), only the parts that changed are
    /// drawn again, each in a pass of its own; a frame where nothing changed draws nothing.
    /// </summary>
    private bool DrawFrame(SceneRenderer scene, UiLayerCache ui, GpuResources gpu, WindowFrame frame, int w, int h, string? capturePath)
    {
        gpu.BeginFrame(Time.frameCount);
        scene.Collect(Engine);
        scene.DrawOffscreen();
        var damage = frame.Begin(w, h);
        if (damage != null) scene.ScreenDamage(w, h, damage);
        ui.Prepare(Engine, w, h, damage);
        Raylib.BeginDrawing();
        frame.Check();
        if (damage == null || damage.Full)
        {
            Scissor.Set(null);
            Raylib.ClearBackground(new R.Color(0, 0, 0, 255));
            scene.DrawOnScreen(w, h);
            ui.Draw(Engine, w, h);
        }
        else
        {
            var passes = damage.Rects;
            for (var i = 0; i < passes.Count; i++)
            {
                var pass = passes[i];
                Scissor.Set(pass);
                Raylib.ClearBackground(new R.Color(0, 0, 0, 255));
                scene.DrawOnScreen(w, h, pass);
                ui.Draw(Engine, w, h, pass);
            }
        }
        Scissor.Set(null);
        UpdateCursor(h);
        var ok = true;
        if (capturePath != null)
        {
            Rlgl.DrawRenderBatchActive();
            ok = damage != null && !damage.Full ? WriteCheckedScreenshot(scene, ui, w, h, capturePath) : WriteScreenshot(capturePath);
        }
        frame.End();
        Raylib.EndDrawing();
        gpu.Sweep();
        return ok;
    }

    /// <summary>
    /// Writes the screenshot of a frame that was drawn in part, after drawing it whole (render textures and the UI's
    /// still layers too) and comparing the two: a frame drawn in part must look exactly as the whole one. Says whether
    /// the two agreed and the picture was written.
    /// </summary>
    private unsafe bool WriteCheckedScreenshot(SceneRenderer scene, UiLayerCache ui, int w, int h, string path)
    {
        var part = Raylib.LoadImageFromScreen();
        try
        {
            scene.DrawOffscreen(whole: true);
            ui.RedrawCache(Engine, w, h);
            Scissor.Set(null);
            Raylib.ClearBackground(new R.Color(0, 0, 0, 255));
            scene.DrawOnScreen(w, h);
            ui.Draw(Engine, w, h);
            Rlgl.DrawRenderBatchActive();
            var whole = Raylib.LoadImageFromScreen();
            try
            {
                var a = new ReadOnlySpan<uint>(part.Data, part.Width * part.Height);
                var b = new ReadOnlySpan<uint>(whole.Data, whole.Width * whole.Height);
                var differ = 0;
                var box = PixelRect.Empty;
                for (var i = 0; i < a.Length && i < b.Length; i++)
                {
                    if (a[i] == b[i]) continue;
                    differ++;
                    box = box.Union(new PixelRect(i % part.Width, i / part.Width, 1, 1));
                }
                if (differ > 0)
                    Debug.LogError($"Screenshot: the frame drawn in part differs from the whole frame in {differ} pixels, within {box.W}x{box.H} at ({box.X}, {box.Y}) from the top left");
                else Debug.Log("Screenshot: the frame drawn in part is the same as the whole frame");
                return WriteScreenshot(path) && differ == 0;
            }
            finally { Raylib.UnloadImage(whole); }
        }
        finally { Raylib.UnloadImage(part); }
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
    private Vector2 lastCursorAt = new(float.NaN);

    private void UpdateCursor(int screenH)
    {
        // The input is read many times a frame (Pace), so Raylib's own mouse delta is not this frame's.
        var m = Raylib.GetMousePosition();
        if (m == lastCursorAt) return;
        lastCursorAt = m;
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
