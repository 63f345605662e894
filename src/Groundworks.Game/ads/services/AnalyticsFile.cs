using System.Globalization;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// <c>analytics.jsonl</c> on disk: append-only, one complete line per event. Each batch goes out
/// in one write, but a kill can still land inside it; so on opening, an unfinished last line is
/// cut off, and the file holds complete lines only. Past its size limit the file is rotated to
/// <c>analytics.jsonl.1</c> (older ones move up, the oldest is deleted). Used by one thread.
/// </summary>
internal sealed class AnalyticsFile : IDisposable
{
    private readonly string _path;
    private readonly long _maxBytes;
    private readonly int _keep;
    private FileStream? _stream;
    private bool _failing;

    public AnalyticsFile(string path, long maxBytes, int keep)
    {
        _path = path;
        _maxBytes = Math.Max(4096, maxBytes);
        _keep = Math.Clamp(keep, 0, 9);
    }

    /// <summary>Opens the file now, cutting an unfinished last line; a failure is logged and retried at the next append.</summary>
    public void Open() => Append(ReadOnlySpan<byte>.Empty);

    /// <summary>Appends whole lines; false (logged once per run of failures) when the disk refused them.</summary>
    public bool Append(ReadOnlySpan<byte> lines)
    {
        try
        {
            _stream ??= OpenForAppend();
            if (_stream.Length > 0 && _stream.Length + lines.Length > _maxBytes)
            {
                Rotate();
                _stream = OpenForAppend();
            }

            if (lines.IsEmpty)
            {
                return true;
            }

            _stream.Write(lines);
            _stream.Flush();
            if (_failing)
            {
                _failing = false;
                Log.Info("analytics: " + _path + " is being written again");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!_failing)
            {
                _failing = true;
                Log.Error("analytics: " + _path + " could not be written (" + e.Message + "); events are dropped until it can");
            }

            _stream?.Dispose();
            _stream = null;
            return false;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    /// <summary>Cuts an unfinished last line off <paramref name="path"/>; the number of bytes removed.</summary>
    public static long RepairTail(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        long length = stream.Length;
        if (length == 0)
        {
            return 0;
        }

        var chunk = new byte[64 * 1024];
        long end = length;
        while (end > 0)
        {
            int n = (int)Math.Min(chunk.Length, end);
            stream.Position = end - n;
            stream.ReadExactly(chunk, 0, n);
            int newline = chunk.AsSpan(0, n).LastIndexOf((byte)'\n');
            if (newline >= 0)
            {
                long keep = end - n + newline + 1;
                if (keep < length)
                {
                    stream.SetLength(keep);
                }

                return length - keep;
            }

            end -= n;
        }

        stream.SetLength(0);
        return length;
    }

    private FileStream OpenForAppend()
    {
        string? dir = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        long cut = RepairTail(_path);
        if (cut > 0)
        {
            Log.Warning("analytics: cut an unfinished last line (" + cut.ToString(CultureInfo.InvariantCulture) + " bytes) left in "
                + _path + " by an interrupted write");
        }

        return new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private void Rotate()
    {
        _stream?.Dispose();
        _stream = null;
        if (_keep == 0)
        {
            File.Delete(_path);
            return;
        }

        File.Delete(Rotated(_keep));
        for (int i = _keep - 1; i >= 1; i--)
        {
            if (File.Exists(Rotated(i)))
            {
                File.Move(Rotated(i), Rotated(i + 1), overwrite: true);
            }
        }

        File.Move(_path, Rotated(1), overwrite: true);
    }

    private string Rotated(int n) => _path + "." + n.ToString(CultureInfo.InvariantCulture);
}
