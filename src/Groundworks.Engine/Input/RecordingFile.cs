using System.Text;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Engine.Input;

/// <summary>
/// The file a recording is written to as the run goes: appended and flushed frame by frame, so a
/// run that dies leaves what it recorded. A write the disk refuses is logged once; the recording
/// carries on in memory and is written whole at the end.
/// </summary>
internal sealed class RecordingFile : IDisposable
{
    private readonly string _path;
    private StreamWriter? _writer;

    private RecordingFile(string path, StreamWriter writer)
    {
        _path = path;
        _writer = writer;
    }

    /// <summary>True once a write failed.</summary>
    public bool Failed { get; private set; }

    /// <summary>Creates (or empties) the file; null with a log line when it cannot be made.</summary>
    public static RecordingFile? Open(string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new RecordingFile(path, new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\n" });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("replay " + Log.Printable(path) + " cannot be written (" + e.Message + "); the run is recorded in memory only");
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="path"/> in one go, emptying what it held; false (with a log line) when
    /// it cannot. No temp file and rename: the path was named by the player and may not be a plain
    /// file (a device, a link), which a rename would replace.
    /// </summary>
    public static bool Rewrite(string path, string text)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            byte[] bytes = new UTF8Encoding(false).GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("replay " + Log.Printable(path) + " could not be written (" + e.Message + ")");
            return false;
        }
    }

    /// <summary>Writes a new file at <paramref name="path"/> (one nobody else names) through a temp file, so it is never seen half written.</summary>
    public static bool WriteNew(string path, string text)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("replay " + Log.Printable(path) + " could not be written (" + e.Message + ")");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // nothing more to do about a temp file the disk will not let go
            }

            return false;
        }
    }

    public void Append(StringBuilder text)
    {
        if (_writer is null)
        {
            return;
        }

        try
        {
            _writer.Write(text);
            _writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    public void Append(string text)
    {
        if (_writer is null)
        {
            return;
        }

        try
        {
            _writer.Write(text);
            _writer.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }

        _writer = null;
    }

    private void Fail(Exception e)
    {
        if (!Failed)
        {
            Failed = true;
            Log.Warning("replay " + Log.Printable(_path) + ": a write failed (" + e.Message + "); the rest is kept in memory and written at the end");
        }

        // what was half written is rewritten whole at the end; nothing more goes through this writer
        try
        {
            _writer?.Dispose();
        }
        catch (Exception broken) when (broken is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // the stream is already broken
        }

        _writer = null;
    }
}
