namespace HeroArena.Desktop;

/// <summary>
/// Where the program keeps its files: settings in the user's config folder, the log (and other
/// records) in the user's local data folder. On Linux these follow XDG_CONFIG_HOME and
/// XDG_DATA_HOME (by default ~/.config/HeroArena and ~/.local/share/HeroArena).
/// </summary>
public sealed record DesktopPaths(string ConfigFolder, string DataFolder)
{
    public string SettingsFile => Path.Combine(ConfigFolder, "settings.json");
    public string LogFile => Path.Combine(DataFolder, "logs", "heroarena.log");
    public string AnalyticsFile => Path.Combine(DataFolder, "analytics.jsonl");
    /// <summary>The local stand-in server's world (players and progress).</summary>
    public string WorldFile => Path.Combine(DataFolder, "world.db");

    public static DesktopPaths ForUser()
    {
        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        // No home folder at all (a bare service account): keep everything beside the working folder.
        if (string.IsNullOrEmpty(config)) config = Path.Combine(Environment.CurrentDirectory, ".config");
        if (string.IsNullOrEmpty(data)) data = Path.Combine(Environment.CurrentDirectory, ".local");
        return new DesktopPaths(Path.Combine(config, "HeroArena"), Path.Combine(data, "HeroArena"));
    }

    /// <summary>Starts a fresh log when the old one has grown past a few megabytes (the old one is kept as ".1").</summary>
    public void RollLog(long maxBytes = 5 * 1024 * 1024)
    {
        try
        {
            var info = new FileInfo(LogFile);
            if (info.Exists && info.Length > maxBytes) File.Move(LogFile, LogFile + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
