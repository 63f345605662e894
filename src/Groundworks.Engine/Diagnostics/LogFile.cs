using System.Globalization;
using System.Text;

namespace Groundworks.Engine.Diagnostics;

/// <summary>
/// The log file: lines appended unbuffered, the file moved to "NAME.1" once it passes
/// <see cref="Log.MaxFileBytes"/> (at open and during the run), so a run that logs a lot keeps
/// at most two files of that size. Nothing here throws: a full disk drops lines (counted, and
/// said once writing works again), and closing a file on a full disk is quiet too.
/// Not thread-safe; the log calls it under its lock.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string _path;
    private FileStream? _stream;
    private byte[] _buffer = new byte[512];
    private long _length;
    private long _dropped;
    private string? _dropReason;

    private LogFile(string path, FileStream stream)
    {
        _path = path;
        _stream = stream;
        _length = stream.Length;
    }

    /// <summary>Opens <paramref name="path"/> for appending; null with the reason if it cannot be (a link is never followed).</summary>
    public static LogFile? Open(string path, long maxBytes, out string? error)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            if (IsLink(path))
            {
                // another user could have planted it to make us append to their file
                error = "it is a symbolic link, which the log does not follow";
                return null;
            }

            var info = new FileInfo(path);
            if (info.Exists && info.Length > maxBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            error = null;
            return new LogFile(path, OpenStream(path));
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Appends one line; rotates first when the file is full.</summary>
    public void WriteLine(string line, long maxBytes)
    {
        if (_stream is null)
        {
            return;
        }

        if (_length > maxBytes)
        {
            Rotate();
        }

        if (_dropped > 0 && !TryWrite(Log.Format(LogLevel.Warning, _dropped.ToString(CultureInfo.InvariantCulture)
            + " log lines were lost (" + _dropReason + ")")))
        {
            _dropped++;
            return;
        }

        if (_dropped > 0)
        {
            _dropped = 0;
        }

        if (!TryWrite(line))
        {
            _dropped++;
        }
    }

    public void Dispose()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception)
        {
            // nothing is buffered, but a full disk must not make closing the log a crash
        }

        _stream = null;
    }

    private static bool IsLink(string path)
    {
        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget is not null;
    }

    private static FileStream OpenStream(string path) =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, 1, FileOptions.None);

    private bool TryWrite(string line)
    {
        int count = Utf8.GetMaxByteCount(line.Length) + 1;
        if (_buffer.Length < count)
        {
            _buffer = new byte[Math.Max(count, _buffer.Length * 2)];
        }

        int n = Utf8.GetBytes(line, 0, line.Length, _buffer, 0);
        _buffer[n++] = (byte)'\n';
        try
        {
            _stream!.Write(_buffer, 0, n);
            _length += n;
            return true;
        }
        catch (Exception e)
        {
            _dropReason = e.Message;
            return false;
        }
    }

    private void Rotate()
    {
        Dispose();
        try
        {
            File.Move(_path, _path + ".1", overwrite: true);
        }
        catch (Exception)
        {
            // the old lines cannot be kept aside; starting the file again still keeps it bounded
        }

        try
        {
            if (IsLink(_path))
            {
                return;
            }

            _stream = new FileStream(_path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, 1, FileOptions.None);
            _length = 0;
        }
        catch (Exception e)
        {
            _dropReason = e.Message;
            _stream = null;
        }
    }
}
