using System.Buffers;
using System.Collections.Concurrent;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Analytics events appended to <c>analytics.jsonl</c> in the data folder by a writer thread of
/// its own, so the game's thread never waits on the disk. The queue between them is bounded:
/// when it is full an event is dropped and counted. Optionally every written line is also
/// uploaded in batches (see <see cref="SetUploadAddress"/>).
/// </summary>
public sealed class JsonlAnalyticsSink : IAnalyticsSink, IDisposable
{
    private const int MaxBatch = 256;

    private readonly AnalyticsOptions _options;
    private readonly BlockingCollection<AnalyticsEvent> _queue;
    private readonly Thread _writer;
    private readonly object _flushGate = new();
    private AnalyticsUploader? _uploader;
    private volatile bool _ready;
    private long _accepted;
    private long _handled;
    private long _droppedFull;
    private long _droppedDisk;
    private long _written;

    public JsonlAnalyticsSink(AnalyticsOptions options)
    {
        _options = options;
        _queue = new BlockingCollection<AnalyticsEvent>(new ConcurrentQueue<AnalyticsEvent>(), Math.Max(1, options.QueueCapacity));
        _writer = new Thread(WriterLoop) { IsBackground = true, Name = "analytics writer" };
        _writer.Start();
    }

    public bool IsReady => _ready;

    public long Dropped => Interlocked.Read(ref _droppedFull) + Interlocked.Read(ref _droppedDisk);

    /// <summary>Events written to the file since start.</summary>
    public long Written => Interlocked.Read(ref _written);

    /// <summary>Events dropped from the upload (its queue full, or refused by the server); 0 without an upload.</summary>
    public long UploadDropped => Volatile.Read(ref _uploader)?.Dropped ?? 0;

    /// <summary>Events the upload server accepted.</summary>
    public long Uploaded => Volatile.Read(ref _uploader)?.Sent ?? 0;

    public void MarkReady() => _ready = true;

    public AnalyticsResult LogEvent(string eventName) => Enqueue(eventName, null, null);

    public AnalyticsResult LogEvent(string eventName, string parameterName, string parameterValue) =>
        Enqueue(eventName, parameterName, parameterValue);

    public void SetUploadAddress(string? address)
    {
        AnalyticsUploader? next = null;
        if (!string.IsNullOrWhiteSpace(address))
        {
            var uri = WebAddress.ParseSecure(address, out string reason);
            if (uri is null)
            {
                Log.Warning("analytics: upload address " + LogText.Quote(address) + " refused (" + reason + "); events stay in the file only");
            }
            else if (Volatile.Read(ref _uploader) is { } current && current.Address == uri)
            {
                return;
            }
            else
            {
                next = new AnalyticsUploader(uri, _options);
                // the address may carry a key or a password: the log shows where, not how
                Log.Info("analytics: uploading events to " + WebAddress.ForLog(uri));
            }
        }

        Interlocked.Exchange(ref _uploader, next)?.Dispose();
    }

    /// <summary>Waits until every event accepted so far is written (or dropped); false when that took longer than <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long target = Interlocked.Read(ref _accepted);
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_flushGate)
        {
            while (Interlocked.Read(ref _handled) < target)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !_writer.IsAlive)
                {
                    return false;
                }

                Monitor.Wait(_flushGate, (int)Math.Min(left, int.MaxValue));
            }
        }

        return true;
    }

    /// <summary>Writes what is queued (waiting at most two seconds), then stops the writer and the upload.</summary>
    public void Dispose()
    {
        _ready = false;
        if (!_queue.IsAddingCompleted)
        {
            _queue.CompleteAdding();
        }

        _writer.Join(TimeSpan.FromSeconds(2));
        Interlocked.Exchange(ref _uploader, null)?.Dispose();
    }

    private AnalyticsResult Enqueue(string name, string? parameterName, string? parameterValue)
    {
        // the layer's switch comes first, as its refusal text says
        if (!_options.EventsEnabled())
        {
            return AnalyticsResult.Disabled;
        }

        if (!_ready)
        {
            return AnalyticsResult.NotReady;
        }

        var e = new AnalyticsEvent(_options.Time.GetUtcNow(), name ?? string.Empty, parameterName, parameterValue);
        try
        {
            if (_queue.TryAdd(e))
            {
                Interlocked.Increment(ref _accepted);
                return AnalyticsResult.Logged;
            }
        }
        catch (InvalidOperationException)
        {
            // closed meanwhile
        }

        Interlocked.Increment(ref _droppedFull);
        return AnalyticsResult.QueueFull;
    }

    private void WriterLoop()
    {
        using var file = new AnalyticsFile(_options.FilePath, _options.MaxFileBytes, _options.KeepFiles);
        var batch = new ArrayBufferWriter<byte>(64 * 1024);
        var one = new ArrayBufferWriter<byte>(1024);
        var line = new AnalyticsLine(one, _options.InstallId);
        var ends = new int[MaxBatch];
        long reportedFull = 0;

        // at launch, not at the first event: the file holds complete lines from the start
        file.Open();
        while (Hold() && _queue.TryTake(out var first, Timeout.Infinite))
        {
            int taken = 0;
            try
            {
                batch.Clear();
                int count = 0;
                var next = first;
                do
                {
                    taken++;
                    if (Serialise(line, one, next))
                    {
                        batch.Write(one.WrittenSpan);
                        ends[count++] = batch.WrittenCount;
                    }
                }
                while (taken < MaxBatch && _queue.TryTake(out next));

                Write(file, batch, ends, count);
                Interlocked.Add(ref _droppedDisk, taken - count);
                long full = Interlocked.Read(ref _droppedFull);
                if (full > reportedFull)
                {
                    Log.Warning("analytics: " + (full - reportedFull) + " events dropped: more came than the writer could take (queue of "
                        + _options.QueueCapacity + ")");
                    reportedFull = full;
                }
            }
            catch (Exception e)
            {
                // the writer outlives any one bad batch; an exception here would end the process
                Log.Exception("analytics: writer", e);
            }
            finally
            {
                lock (_flushGate)
                {
                    Interlocked.Add(ref _handled, taken);
                    Monitor.PulseAll(_flushGate);
                }
            }
        }
    }

    private bool Hold()
    {
        _options.HoldWriter?.Wait();
        return true;
    }

    private static bool Serialise(AnalyticsLine line, ArrayBufferWriter<byte> into, in AnalyticsEvent e)
    {
        into.Clear();
        try
        {
            line.Write(e);
            return true;
        }
        catch (ArgumentException ex)
        {
            Log.Warning("analytics: event " + LogText.Quote(e.Name, 60) + " cannot be written (" + ex.Message + "); dropped");
            return false;
        }
    }

    private void Write(AnalyticsFile file, ArrayBufferWriter<byte> batch, int[] ends, int count)
    {
        if (count == 0)
        {
            return;
        }

        if (!file.Append(batch.WrittenSpan))
        {
            Interlocked.Add(ref _droppedDisk, count);
            return;
        }

        Interlocked.Add(ref _written, count);
        if (Volatile.Read(ref _uploader) is { } uploader)
        {
            int start = 0;
            for (int i = 0; i < count; i++)
            {
                uploader.Enqueue(batch.WrittenSpan[start..ends[i]].ToArray());
                start = ends[i];
            }
        }
    }
}
