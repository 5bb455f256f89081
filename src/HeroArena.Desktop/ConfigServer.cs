using HeroArena.Client;
using HeroArena.Engine;
using HeroArena.LocalServer;

namespace HeroArena.Desktop;

/// <summary>
/// Which configuration server the client asks for the main server: the one given on the command
/// line, else the one in the settings file ("config_server": "HOST:PORT"), else the local
/// stand-in server started in-process on loopback.
/// </summary>
public static class ConfigServer
{
    /// <summary>Settings key of a configuration server chosen by hand.</summary>
    public const string SettingsKey = "config_server";

    /// <summary>
    /// Sets the client's configuration address; returns the local server when it started one, keeping its world in
    /// <paramref name="worldFile"/> (a new one when <paramref name="freshWorld"/>).
    /// </summary>
    public static async Task<LocalServerHost?> PointClientAtAsync((string Host, int Port)? fromCommandLine, string? worldFile = null, bool freshWorld = false)
    {
        var chosen = fromCommandLine;
        if (chosen == null && PlayerPrefs.HasKey(SettingsKey))
        {
            var text = PlayerPrefs.GetString(SettingsKey);
            chosen = DesktopOptions.ParseHostPort(text);
            if (chosen == null) Debug.LogWarning($"Settings: \"{SettingsKey}\" is not HOST:PORT; the local server is used");
        }
        if (chosen is { } c)
        {
            ClientApp.SetConfigServer(c.Host, c.Port);
            Debug.Log($"Configuration server: {c.Host}:{c.Port}");
            return null;
        }
        try
        {
            // A free port, so that a second copy of the program (or a real server on 7001) is no obstacle.
            var server = await LocalServerHost.StartAsync(new LocalServerOptions
            {
                ConfigPort = 0,
                DatabasePath = worldFile,
                FreshWorld = freshWorld,
                // The desktop plays in a lively world: a new player finds friends, a clan and letters, and a daily reward waiting.
                DemoSocial = true,
                DemoDailyReward = true,
                Log = line => Debug.Log("LocalServer: " + line),
            });
            ClientApp.SetConfigServer(server.Host, server.ConfigPort);
            Debug.Log($"Configuration server: the local stand-in at {server.ConfigServer}");
            return server;
        }
        catch (Exception e)
        {
            Debug.LogError("Local server: could not start: " + e.Message);
            return null;
        }
    }
}
