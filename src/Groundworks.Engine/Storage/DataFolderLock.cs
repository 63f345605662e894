namespace Groundworks.Engine.Storage;

/// <summary>
/// One instance of the game owns a data folder: it holds an exclusive lock on the folder's lock
/// file for the whole run. The lock lives on the open file (flock on Linux), so the system drops
/// it when the process ends in any way, a kill -9 included: a lock file left on disk is never
/// stale. Two instances writing one prefs.json would lose each other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>True if the folder could not hold a lock file (read-only); nothing can be written there either, so nothing is lost.</summary>
    public bool Unlocked => _stream is null;

    /// <summary>
    /// Takes the folder's lock; null when another instance holds it. A folder where no lock file can
    /// be made gives a lock that holds nothing (<see cref="Unlocked"/>), with the reason.
    /// </summary>
    public static DataFolderLock? TryAcquire(AppPaths paths, out string? problem)
    {
        string path = paths.LockFile;
        problem = null;
        var info = new FileInfo(path);
        if (info.Exists && info.LinkTarget is not null)
        {
            problem = path + " is a symbolic link, which is not followed";
            return new DataFolderLock(null);
        }

        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
        }
        catch (UnauthorizedAccessException)
        {
            // a read-only folder: an existing lock file can still be locked for reading
            return TryReadOnly(path, out problem);
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        catch (IOException e)
        {
            problem = e.Message;
            return new DataFolderLock(null);
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private static DataFolderLock? TryReadOnly(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            problem = "no lock file can be made in a read-only folder";
            return new DataFolderLock(null);
        }

        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None, 1));
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return new DataFolderLock(null);
        }
    }

    // EWOULDBLOCK from flock: the runtime's "in use by another process"
    private static bool IsHeld(IOException e) => e.HResult == 11 || e.HResult == unchecked((int)0x80070020);
}
