namespace Groundworks.Engine.Storage;

/// <summary>
/// Where the game keeps its files: preferences, the debug log, analytics and caches, all in one
/// data folder (by default $XDG_DATA_HOME/groundworks, else ~/.local/share/groundworks).
/// </summary>
public sealed class AppPaths
{
    public AppPaths(string dataDir)
    {
        DataDir = Path.GetFullPath(dataDir);
    }

    public string DataDir { get; }

    public string Preferences => Path.Combine(DataDir, "prefs.json");

    public string LogFile => Path.Combine(DataDir, "groundworks.log");

    public string Analytics => Path.Combine(DataDir, "analytics.jsonl");

    public string CacheDir => Path.Combine(DataDir, "cache");

    public string ScreenshotDir => Path.Combine(DataDir, "screenshots");

    /// <summary>The default data folder for this user.</summary>
    public static string DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "groundworks");
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            home = Path.GetTempPath();
        }

        return Path.Combine(home, ".local", "share", "groundworks");
    }

    /// <summary>Creates the data folder; false (with the reason) if it cannot be made.</summary>
    public bool TryCreate(out string? error)
    {
        try
        {
            Directory.CreateDirectory(DataDir);
            Directory.CreateDirectory(CacheDir);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }
}
