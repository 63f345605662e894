using System.Collections.Concurrent;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Posts analytics lines in batches (JSON lines, <c>application/x-ndjson</c>) to one address.
/// The queue is bounded: past its capacity lines are dropped from the upload and counted (they
/// are in the file regardless). A failed batch is kept and retried with a growing pause; a batch
/// the server refuses outright (4xx) is dropped. One log line when uploads start failing and one
/// when they recover. Runs on the thread pool; <see cref="Enqueue"/> is called by the file writer.
/// </summary>
internal sealed class AnalyticsUploader : IDisposable
{
    private readonly Uri _address;
    private readonly AnalyticsOptions _options;
    private readonly HttpClient _http = BoundedHttp.CreateClient();
    private readonly ConcurrentQueue<byte[]> _queue = new();
    private readonly SemaphoreSlim _wake = new(0, int.MaxValue);
    private readonly CancellationTokenSource _stop = new();
    private int _count;
    private int _woken;
    private int _disposed;
    private long _dropped;
    private long _sent;

    public AnalyticsUploader(Uri address, AnalyticsOptions options)
    {
        _address = address;
        _options = options;
        _ = Task.Run(RunAsync, CancellationToken.None);
    }

    public Uri Address => _address;

    /// <summary>Lines dropped from the upload: queue full, or refused by the server.</summary>
    public long Dropped => Interlocked.Read(ref _dropped);

    /// <summary>Lines the server accepted.</summary>
    public long Sent => Interlocked.Read(ref _sent);

    public void Enqueue(byte[] line)
    {
        if (Interlocked.Increment(ref _count) > _options.UploadQueueCapacity)
        {
            Interlocked.Decrement(ref _count);
            Interlocked.Increment(ref _dropped);
            return;
        }

        _queue.Enqueue(line);
        if (_queue.Count >= _options.UploadBatchSize)
        {
            Wake();
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 0)
        {
            _stop.Cancel();
        }
    }

    // a full batch goes at once; one wake-up is enough however many lines arrive meanwhile
    private void Wake()
    {
        if (Volatile.Read(ref _disposed) == 0 && Interlocked.Exchange(ref _woken, 1) == 0)
        {
            _wake.Release();
        }
    }

    private async Task RunAsync()
    {
        var token = _stop.Token;
        var batch = new List<byte[]>(_options.UploadBatchSize);
        int failures = 0;
        bool refusing = false;
        try
        {
            while (!token.IsCancellationRequested)
            {
                if (failures == 0)
                {
                    await _wake.WaitAsync(_options.UploadInterval, token).ConfigureAwait(false);
                    Interlocked.Exchange(ref _woken, 0);
                }
                else
                {
                    // a failing server is not hammered, however fast events come
                    await Task.Delay(Backoff(failures), token).ConfigureAwait(false);
                }

                while (batch.Count < _options.UploadBatchSize && _queue.TryDequeue(out var line))
                {
                    batch.Add(line);
                }

                if (batch.Count == 0)
                {
                    continue;
                }

                var result = await BoundedHttp.PostAsync(_http, _address, Join(batch), "application/x-ndjson", _options.UploadTimeout, token)
                    .ConfigureAwait(false);
                if (result.Failure == HttpFailure.Cancelled)
                {
                    break;
                }

                bool refused = result.Failure == HttpFailure.BadStatus && result.Status is >= 400 and < 500 and not 408 and not 429;
                if (result.Ok || refused)
                {
                    if (refused)
                    {
                        Interlocked.Add(ref _dropped, batch.Count);
                        if (!refusing)
                        {
                            Log.Warning("analytics: upload to " + WebAddress.ForLog(_address) + " " + result.Reason + "; the server refuses the events, so they are dropped from the upload");
                        }
                    }
                    else
                    {
                        Interlocked.Add(ref _sent, batch.Count);
                    }

                    Interlocked.Add(ref _count, -batch.Count);
                    batch.Clear();
                    if (failures > 0 && result.Ok)
                    {
                        Log.Info("analytics: uploads to " + WebAddress.ForLog(_address) + " go through again");
                    }

                    failures = 0;
                    refusing = refused;
                    if (_queue.Count >= _options.UploadBatchSize)
                    {
                        Wake(); // a full batch is waiting: send it now
                    }
                }
                else
                {
                    if (failures == 0)
                    {
                        Log.Warning("analytics: upload to " + WebAddress.ForLog(_address) + " " + result.Reason + "; retrying, the events stay queued");
                    }

                    failures++;
                }
            }
        }
        catch (OperationCanceledException)
        {
            // stopped
        }
        catch (Exception e)
        {
            // uploads are optional: a fault ends them, never the game
            Log.Exception("analytics: upload", e);
        }
        finally
        {
            _http.Dispose();
        }
    }

    private TimeSpan Backoff(int failures)
    {
        double seconds = _options.UploadInterval.TotalSeconds * Math.Pow(2, Math.Min(failures - 1, 16));
        return TimeSpan.FromSeconds(Math.Min(seconds, _options.UploadMaxBackoff.TotalSeconds));
    }

    private static byte[] Join(List<byte[]> lines)
    {
        int length = 0;
        foreach (var line in lines)
        {
            length += line.Length;
        }

        var body = new byte[length];
        int at = 0;
        foreach (var line in lines)
        {
            line.CopyTo(body, at);
            at += line.Length;
        }

        return body;
    }
}
