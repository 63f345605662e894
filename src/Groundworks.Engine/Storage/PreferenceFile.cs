using System.Globalization;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Storage;

/// <summary>
/// The preference file on disk, its last good copy (<c>.bak</c>) and the temp file a write goes
/// through. A write is: temp file in the same folder, flushed to the device, then renamed over the
/// file in one step, the old file kept as the backup. So at any instant — a kill, a crash — the
/// file holds either the state before a write or the state after it, never a mix.
/// </summary>
internal sealed class PreferenceFile
{
    private bool _mainIsGood;
    private bool _failing;

    public PreferenceFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        BackupPath = Path + ".bak";
        TempPath = Path + ".tmp";
    }

    public string Path { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Writes that failed since the store opened.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>
    /// Loads the file into <paramref name="into"/>. A damaged file is renamed aside and the backup
    /// (if good) is used instead, with one warning line; a missing file means a fresh start.
    /// Returns true if the loaded state should be written back at once (it came from the backup).
    /// </summary>
    public bool Load(Dictionary<string, PreferenceValue> into)
    {
        into.Clear();
        TryDelete(TempPath);
        string? dir = System.IO.Path.GetDirectoryName(Path);
        try
        {
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("preferences: data folder " + dir + " cannot be made (" + e.Message + "); settings will not be kept");
            return false;
        }

        var main = TryRead(Path, into, out string mainReason);
        if (main == ReadResult.Good)
        {
            _mainIsGood = true;
            return false;
        }

        var bak = TryRead(BackupPath, into, out string bakReason);
        if (main == ReadResult.Missing)
        {
            if (bak == ReadResult.Good)
            {
                Log.Warning("preferences: " + Path + " is missing; restored its last good copy " + BackupPath);
                return true;
            }

            into.Clear();
            if (bak == ReadResult.Damaged)
            {
                Log.Warning("preferences: " + Path + " is missing and its last good copy is damaged (" + bakReason + "), "
                    + SetAside(BackupPath) + "; using defaults");
            }

            return false; // no file at all: a fresh install
        }

        string setAside = SetAside(Path);
        string line = "preferences: " + Path + " is damaged (" + mainReason + "); " + setAside;
        if (bak == ReadResult.Good)
        {
            Log.Warning(line + "; using its last good copy " + BackupPath);
            return true;
        }

        into.Clear();
        if (bak == ReadResult.Damaged)
        {
            line += "; the last good copy is damaged too (" + bakReason + "), " + SetAside(BackupPath);
        }

        Log.Warning(line + "; using defaults");
        return false;
    }

    /// <summary>Writes <paramref name="bytes"/> as the whole file; false (logged) if the disk refused.</summary>
    public bool Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            if (_mainIsGood && File.Exists(Path))
            {
                // the file being replaced is known good: it becomes the backup in the same step
                File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                // nothing good to keep (first write, or the old file could not be set aside)
                File.Move(TempPath, Path, overwrite: true);
            }

            _mainIsGood = true;
            if (_failing)
            {
                _failing = false;
                Log.Info("preferences: " + Path + " is being written again");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            FailedWrites++;
            if (!_failing)
            {
                // one line per run of failures: a full disk must not flood the log on every set
                _failing = true;
                Log.Error("preferences: " + Path + " could not be written (" + e.Message + "); the values are kept in memory");
            }

            TryDelete(TempPath);
            return false;
        }
    }

    private static ReadResult TryRead(string path, Dictionary<string, PreferenceValue> into, out string reason)
    {
        into.Clear();
        reason = string.Empty;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return ReadResult.Missing;
            }

            if (info.Length > PreferenceStore.MaxFileBytes)
            {
                reason = "larger than " + PreferenceStore.MaxFileBytes + " bytes";
                return ReadResult.Damaged;
            }

            byte[] bytes = File.ReadAllBytes(path);
            return PreferenceJson.TryParse(bytes, into, out reason) ? ReadResult.Good : ReadResult.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "unreadable: " + e.Message;
            return ReadResult.Damaged;
        }
    }

    /// <summary>Renames a damaged file to <c>NAME.damaged-TIMESTAMP</c> so it is kept for a look but never read again.</summary>
    private string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int i = 1; File.Exists(target) && i < 100; i++)
        {
            target = path + ".damaged-" + stamp + "-" + i.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, target);
            return "set aside as " + System.IO.Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "could not be set aside (" + e.Message + ") and will be overwritten";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a leftover temp file is harmless; the next write truncates it
        }
    }

    private enum ReadResult
    {
        Missing,
        Good,
        Damaged,
    }
}
