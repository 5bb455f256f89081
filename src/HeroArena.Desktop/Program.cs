using System.Globalization;
using System.Runtime.InteropServices;
using HeroArena.Client;
using HeroArena.Desktop;
using HeroArena.Engine;
using HeroArena.Engine.Raylib;
using HeroArena.LocalServer;

// The desktop program: reads the command line, puts the settings store, the log and the platform
// services in place, points the client at a configuration server (the in-process local stand-in
// unless one is given), registers the game's scenes and runs the window host.

RaylibHost.PrepareProcess();

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

DesktopOptions options;
try { options = DesktopOptions.Parse(args); }
catch (FormatException e)
{
    Console.Error.WriteLine($"HeroArena: {e.Message}. See --help.");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.ExportMap != null) return MapExport.Run(options.ExportMap, Console.Out, Console.Error);
if (options.CheckPng != null)
{
    var ok = RaylibHost.ImageHasContent(options.CheckPng, out var detail);
    Console.WriteLine($"{(ok ? "drawn" : "blank or unreadable")}: {detail}");
    return ok ? 0 : 1;
}

var paths = DesktopPaths.ForUser();
paths.RollLog();
FileLogSink? log = null;
try
{
    log = new FileLogSink(paths.LogFile);
    Debug.AddSink(log);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"HeroArena: cannot write the log {paths.LogFile}: {e.Message}");
}

LocalServerHost? localServer = null;
try
{
    Debug.Log($"HeroArena starting; settings {paths.SettingsFile}, log {paths.LogFile}");
    var settings = new JsonFileSettingsStore(paths.SettingsFile);
    PlayerPrefs.Store = settings;
    if (!settings.Claim())
    {
        var shared = $"another HeroArena is running on the settings in {paths.ConfigFolder}: the two play as one player and share its settings";
        Console.Error.WriteLine("HeroArena: " + shared);
        Debug.LogWarning("Settings: " + shared);
    }
    // Without a desktop notification service, a due reminder shows on the running scene's toast.
    LocalNotifications.Service = LocalNotifications.CreateDesktop(paths.ConfigFolder,
        inGame: (title, body) => OpenCloseMessage.ShowOnActiveScene(title + " — " + body));
    Platform.Analytics = new LocalAnalytics(paths.AnalyticsFile);

    localServer = await ConfigServer.PointClientAtAsync(options.ConfigServer, paths.WorldFile, options.Fresh);

    ClientEntry.Register();
    var scenes = SceneManager.RegisteredNames;
    var start = options.Scene ?? scenes[0];
    if (!scenes.Contains(start, StringComparer.Ordinal))
    {
        Console.Error.WriteLine($"HeroArena: no scene \"{start}\"; the scenes are: {string.Join(", ", scenes)}");
        return 2;
    }

    var host = new RaylibHost(new RaylibHostOptions
    {
        Width = options.Width,
        Height = options.Height,
        ScreenshotPath = options.ScreenshotPath,
        ScreenshotFrames = options.Frames,
        FrameTimesPath = options.FrameTimes,
    });
    // Ctrl+C and a polite kill close the window like its close button: the game is told it quits.
    using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
    using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
    void Close(PosixSignalContext context)
    {
        context.Cancel = true;
        host.RequestClose();
    }
    return host.Run(start);
}
catch (Exception e)
{
    Debug.LogException(e, "HeroArena stopped:");
    return 1;
}
finally
{
    if (localServer != null)
    {
        try { await localServer.StopAsync().WaitAsync(TimeSpan.FromSeconds(5)); }
        catch (Exception e) { Debug.LogWarning("Local server: stopping failed: " + e.Message); }
    }
    if (log != null)
    {
        Debug.RemoveSink(log);
        log.Dispose();
    }
}
