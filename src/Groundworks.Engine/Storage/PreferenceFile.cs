using System.Globalization;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Storage;

/// <summary>
/// The preference file on disk, its last good copy (<c>.bak</c>) and the temp file a write goes
/// through. A write is: temp file in the same folder, flushed to the device, then renamed over the
/// file in one step, the old file kept as the backup. So at any instant — a kill, a crash — the
/// file holds either the state before a write or the state after it, never a mix.
/// The temp file is always created new: a link planted under its name makes the write fail
/// instead of truncating whatever the link points at.
/// </summary>
internal sealed class PreferenceFile
{
    private bool _mainIsGood;

    public PreferenceFile(string path, Func<string, FileStream>? createTemp = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        BackupPath = Path + ".bak";
        TempPath = Path + ".tmp";
        CreateTemp = createTemp ?? CreateNew;
    }

    public string Path { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Writes that failed since the store opened.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>Why the values held are not on disk (the last write, or the check at open, failed); null while writes work.</summary>
    public string? Problem { get; private set; }

    /// <summary>Creates the temp file a write goes through; tests put a failing device here.</summary>
    internal Func<string, FileStream> CreateTemp { get; set; }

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

        CheckWritable();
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
            TryDelete(TempPath);
            using (var stream = CreateTemp(TempPath))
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
            if (Problem is not null)
            {
                Problem = null;
                Log.Info("preferences: " + Path + " is being written again");
            }

            return true;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            FailedWrites++;
            Fail("could not be written", e);
            TryDelete(TempPath);
            return false;
        }
    }

    /// <summary>
    /// A file system error of any kind. The runtime reports a full disk as an IOException but a
    /// file-size limit as an ArgumentOutOfRangeException, so the filter is wide.
    /// </summary>
    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    /// <summary>One line per run of failures: a full disk must not flood the log on every set.</summary>
    private void Fail(string what, Exception e)
    {
        bool first = Problem is null;
        Problem = WriteFailure.Describe(e);
        if (first)
        {
            Log.Error("preferences: " + Path + " " + what + " (" + Problem + ": " + e.Message + "); the values are kept in memory and written with the next change");
        }
    }

    /// <summary>A read-only folder is found at open, so the player hears at once that progress will not be kept.</summary>
    private void CheckWritable()
    {
        try
        {
            TryDelete(TempPath);
            CreateTemp(TempPath).Dispose();
            File.Delete(TempPath);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Fail("cannot be written", e);
            TryDelete(TempPath);
        }
    }

    private static ReadResult TryRead(string path, Dictionary<string, PreferenceValue> into, out string reason)
    {
        into.Clear();
        reason = string.Empty;
        try
        {
            if (!File.Exists(path))
            {
                return ReadResult.Missing;
            }

            // read to the cap and no further: a file that lies about its length (a device behind
            // a link) or keeps growing is still only read once
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            byte[] bytes = new byte[(int)Math.Min(Math.Max(stream.Length, 0) + 1, PreferenceStore.MaxFileBytes + 1)];
            int length = 0;
            while (true)
            {
                if (length == bytes.Length)
                {
                    if (length > PreferenceStore.MaxFileBytes)
                    {
                        reason = "larger than " + PreferenceStore.MaxFileBytes + " bytes";
                        return ReadResult.Damaged;
                    }

                    Array.Resize(ref bytes, (int)Math.Min(bytes.Length * 2L, PreferenceStore.MaxFileBytes + 1));
                }

                int n = stream.Read(bytes, length, bytes.Length - length);
                if (n == 0)
                {
                    break;
                }

                length += n;
            }

            return PreferenceJson.TryParse(bytes.AsMemory(0, length), into, out reason) ? ReadResult.Good : ReadResult.Damaged;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            reason = "unreadable: " + e.Message;
            return ReadResult.Damaged;
        }
    }

    private static FileStream CreateNew(string path) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);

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
            // a leftover temp file is harmless: the next write removes it first
        }
    }

    private enum ReadResult
    {
        Missing,
        Good,
        Damaged,
    }
}
