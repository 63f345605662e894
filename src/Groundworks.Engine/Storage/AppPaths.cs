namespace Groundworks.Engine.Storage;

/// <summary>
/// Where the game keeps its files: preferences, the debug log, analytics and caches, all in one
/// data folder (by default $XDG_DATA_HOME/groundworks, else ~/.local/share/groundworks).
/// </summary>
public sealed class AppPaths
{
    /// <param name="dataDir">The folder; <see cref="ArgumentException"/> if it is no path at all (use <see cref="TryFor"/> for outside input).</param>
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

    /// <summary>Replays saved from the game ("save replay").</summary>
    public string ReplayDir => Path.Combine(DataDir, "replays");

    /// <summary>The lock file that says an instance of the game owns the folder.</summary>
    public string LockFile => Path.Combine(DataDir, "groundworks.lock");

    /// <summary>The default data folder for this user, or null when the user has no home folder to put it in.</summary>
    public static string? DefaultDataDir()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "groundworks");
        }

        // no home means no folder of the user's own; a guessable place in the shared temp folder
        // is not one (another user could make it first), so the caller takes a private one
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".local", "share", "groundworks");
    }

    /// <summary>The paths for a folder named from outside (a flag, a setting); null with the reason if it is not a path.</summary>
    public static AppPaths? TryFor(string? dataDir, out string? error)
    {
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            error = "no folder name";
            return null;
        }

        try
        {
            error = null;
            return new AppPaths(dataDir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// A fresh folder for this run only, in the temp folder: made with a random name and rights for
    /// this user alone (as mkdtemp does), so no other user can have planted anything in it.
    /// Null with the reason if not even that can be made.
    /// </summary>
    public static AppPaths? CreatePrivate(out string? error)
    {
        try
        {
            var dir = Directory.CreateTempSubdirectory("groundworks-");
            error = null;
            return new AppPaths(dir.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Makes the folder if need be and says what it can be used for: <see cref="DataFolderState.Writable"/>,
    /// <see cref="DataFolderState.ReadOnly"/> (it exists and can be read, but takes no writes), or
    /// <see cref="DataFolderState.Unusable"/>; <paramref name="error"/> says why for the last two.
    /// </summary>
    public DataFolderState Prepare(out string? error)
    {
        try
        {
            Directory.CreateDirectory(DataDir);

            // a folder that cannot be listed cannot be read either
            using var entries = Directory.EnumerateFileSystemEntries(DataDir).GetEnumerator();
            _ = entries.MoveNext();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return DataFolderState.Unusable;
        }

        try
        {
            // created new and removed on close: a real write, which permission bits alone cannot
            // promise (a read-only mount, a full quota, an immutable folder)
            string probe = Path.Combine(DataDir, ".write-test-" + Guid.NewGuid().ToString("N"));
            new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            return DataFolderState.ReadOnly;
        }

        try
        {
            Directory.CreateDirectory(CacheDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the caches are only caches: without the folder, downloads are fetched again
        }

        error = null;
        return DataFolderState.Writable;
    }
}
