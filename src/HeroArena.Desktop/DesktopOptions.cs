using System.Globalization;
using HeroArena.Client;

namespace HeroArena.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed class DesktopOptions
{
    public bool Help { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int Frames { get; private set; } = 30;
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>"host:port" of the configuration server; none starts the local stand-in server.</summary>
    public (string Host, int Port)? ConfigServer { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>A picture to check for content instead of running (exit 0 when it is not blank).</summary>
    public string? CheckPng { get; private set; }
    /// <summary>The local stand-in server starts a new world (its database is set aside).</summary>
    public bool Fresh { get; private set; }
    /// <summary>A file to write each frame's time to (for measuring; see bench/window-load).</summary>
    public string? FrameTimes { get; private set; }
    /// <summary>A map file whose data for the game server is printed instead of running.</summary>
    public string? ExportMap { get; private set; }

    public const string Usage = """
        HeroArena, the hero-arena game client.

        Usage: HeroArena [options]

          --help                    show this help and exit
          --width N                 window width in pixels (default 1280)
          --height N                window height in pixels (default 720)
          --scene NAME              scene to start in (default: the first, the splash; "Placeholder"
                                    is a lit 3D test scene under a canvas)
          --config-server HOST:PORT configuration server to ask for the main server ([::1]:PORT
                                    for IPv6); without it, and without "config_server" in the
                                    settings file, the local stand-in server is started
                                    in-process on loopback
          --fresh                   the local stand-in server starts a new world (a new player);
                                    the old one is kept as world.db.previous
          --screenshot FILE         write a PNG of the window to FILE after --frames frames, then exit
          --frames N                frames to run before the screenshot (default 30)
          --frame-times FILE        write each frame's time to FILE ("seconds-since-start ms" a line)
          --check-png FILE          check that FILE is a picture that is not blank (exit 0), then exit
          --export-map FILE         print the map file's data as the game server's map constants, then exit

        Settings: <config folder>/HeroArena/settings.json (on Linux ~/.config/HeroArena/settings.json).
        Log:      <local data folder>/HeroArena/logs/heroarena.log (on Linux ~/.local/share/HeroArena/logs).
        World:    <local data folder>/HeroArena/world.db, the local stand-in server's players and progress.
        """;

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a message for the user on a bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h" or "-?": o.Help = true; break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--frames": o.Frames = Int(a, Value(), 1, 1_000_000); break;
                case "--width": o.Width = Int(a, Value(), 320, 16384); break;
                case "--height": o.Height = Int(a, Value(), 180, 16384); break;
                case "--scene": o.Scene = Value(); break;
                case "--check-png": o.CheckPng = Value(); break;
                case "--fresh": o.Fresh = true; break;
                case "--frame-times": o.FrameTimes = Value(); break;
                case "--export-map": o.ExportMap = Value(); break;
                case "--config-server":
                    o.ConfigServer = ParseHostPort(Value()) ?? throw new FormatException("--config-server takes HOST:PORT (port 1-65535)");
                    break;
                default: throw new FormatException($"unknown option {a}");
            }
        }
        return o;
    }

    private static int Int(string option, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new FormatException($"{option} takes a whole number from {min} to {max}");
        return n;
    }

    /// <summary>"host:port" or "[v6 address]:port"; null when it is not one. The host comes back as it stands in an address (IPv6 in brackets).</summary>
    public static (string Host, int Port)? ParseHostPort(string text)
    {
        text = text.Trim();
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) return null;
        var host = text[..colon];
        if (!int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535) return null;
        return ClientApp.IsHost(host) ? (host, port) : null;
    }
}
