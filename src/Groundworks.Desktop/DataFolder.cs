using Groundworks.Engine.Storage;

namespace Groundworks.Desktop;

/// <summary>
/// The data folder a run uses, chosen from the one asked for: that folder when it can be
/// written; when it is read-only, that folder still (its progress is read, and the player is
/// told nothing can be saved) with the log in a private folder; when it cannot be used at all, a
/// private folder made fresh for the run. The private folder has a random name and rights for
/// this user only, so nothing in it can have been planted by anyone else.
/// </summary>
public sealed class DataFolder
{
    private DataFolder(AppPaths? paths, string? logFile)
    {
        Paths = paths;
        LogFile = logFile;
    }

    /// <summary>Where preferences, analytics and caches are kept; null if no folder at all could be had.</summary>
    public AppPaths? Paths { get; }

    /// <summary>The log file; null when the log goes to stderr only.</summary>
    public string? LogFile { get; }

    /// <param name="requested">The --data-dir value, or null for the default folder.</param>
    /// <param name="warnings">Gets one line for anything the player should know; logged once the log is open.</param>
    public static DataFolder Choose(string? requested, List<string> warnings)
    {
        string? name = requested ?? AppPaths.DefaultDataDir();
        if (name is null)
        {
            return Private("there is no home folder for the default data folder", warnings);
        }

        var paths = AppPaths.TryFor(name, out string? error);
        if (paths is null)
        {
            return Private("data folder '" + Engine.Diagnostics.Log.Printable(name) + "' cannot be used (" + error + ")", warnings);
        }

        switch (paths.Prepare(out error))
        {
            case DataFolderState.Writable:
                return new DataFolder(paths, paths.LogFile);
            case DataFolderState.ReadOnly:
                var logs = AppPaths.CreatePrivate(out _);
                warnings.Add("data folder " + paths.DataDir + " is read-only (" + error + "): its progress is read but nothing can be saved"
                    + (logs is null ? "; the log goes to stderr only" : "; the log is in " + logs.LogFile));
                return new DataFolder(paths, logs?.LogFile);
            default:
                return Private("data folder " + paths.DataDir + " cannot be created or read (" + error + ")", warnings);
        }
    }

    private static DataFolder Private(string why, List<string> warnings)
    {
        var paths = AppPaths.CreatePrivate(out string? error);
        if (paths is null || paths.Prepare(out error) != DataFolderState.Writable)
        {
            warnings.Add(why + "; no temporary folder can be made either (" + error + "): progress lasts for this run only and the log goes to stderr");
            return new DataFolder(null, null);
        }

        warnings.Add(why + "; using a private temporary folder " + paths.DataDir + " for this run");
        return new DataFolder(paths, paths.LogFile);
    }
}
