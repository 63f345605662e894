using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Downloads the cross-promotion pictures named by remote data, which nobody here controls: only
/// https addresses (http only on this machine), a time-out, a size cap, and only bytes that are a
/// PNG or JPEG of a sensible size. Everything else is refused with one log line. Pictures are
/// cached (a week by default); when the server fails, an older cached copy is used instead.
/// Safe to call from any thread; the same address asked for twice at once is fetched once.
/// </summary>
public sealed class ImageDownloader : IDisposable
{
    private readonly ImageDownloadOptions _options;
    private readonly HttpClient _http = BoundedHttp.CreateClient();
    private readonly ConcurrentDictionary<string, Task<ImageDownload>> _running = new(StringComparer.Ordinal);

    public ImageDownloader(ImageDownloadOptions options)
    {
        _options = options;
        if (options.CacheDir is { } dir)
        {
            _ = Task.Run(() => Prune(dir), CancellationToken.None);
        }
    }

    /// <summary>Fetches the picture at <paramref name="url"/>; completes (never faults) with the picture or the reason it was refused.</summary>
    public Task<ImageDownload> DownloadAsync(string? url, CancellationToken cancel = default)
    {
        var uri = WebAddress.ParseSecure(url, out string reason);
        if (uri is null)
        {
            Log.Warning("cross-promotion: picture " + LogText.Quote(url) + " not fetched: " + reason);
            return Task.FromResult(ImageDownload.Refused(url ?? string.Empty, reason));
        }

        string key = uri.AbsoluteUri;
        var task = _running.GetOrAdd(key, _ => Task.Run(() => DownloadCore(url!, uri, cancel), CancellationToken.None));
        // once done it leaves the table, so a later call looks at the cache and the server again
        _ = task.ContinueWith(done => _running.TryRemove(KeyValuePair.Create(key, done)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    public void Dispose() => _http.Dispose();

    /// <summary>The cache file of an address: a hash, so no address can name a path.</summary>
    internal static string CacheName(Uri uri)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(uri.AbsoluteUri));
        return Convert.ToHexString(hash, 0, 16).ToLowerInvariant() + ".img";
    }

    private async Task<ImageDownload> DownloadCore(string url, Uri uri, CancellationToken cancel)
    {
        try
        {
            string? cachePath = _options.CacheDir is { } dir ? Path.Combine(dir, CacheName(uri)) : null;
            var now = _options.Time.GetUtcNow();
            var age = TimeSpan.MaxValue;
            var cached = cachePath is null ? null : ReadCached(url, cachePath, now, out age);
            if (cached is not null && age < _options.CacheMaxAge)
            {
                return cached;
            }

            var result = await BoundedHttp.GetAsync(_http, uri, _options.MaxBytes, _options.Timeout, WebAddress.IsSecureOrLoopback, cancel)
                .ConfigureAwait(false);
            if (!result.Ok)
            {
                if (cached is not null)
                {
                    Log.Info("cross-promotion: picture " + LogText.Quote(url) + " " + result.Reason + "; using the copy cached "
                        + age.TotalDays.ToString("0.#", CultureInfo.InvariantCulture) + " days ago");
                    return cached;
                }

                return Refuse(url, result.Reason);
            }

            byte[] bytes = result.Body!;
            var info = ImageSniffer.Sniff(bytes);
            string? problem = Problem(info);
            if (problem is not null)
            {
                return Refuse(url, problem);
            }

            if (cachePath is not null && AtomicFile.Write(cachePath, bytes, "cross-promotion: a cached picture"))
            {
                TryStamp(cachePath, now);
            }

            return ImageDownload.Success(url, bytes, info, fromCache: false);
        }
        catch (Exception e)
        {
            // a picture is optional: whatever went wrong, the caller gets an answer
            Log.Exception("cross-promotion: picture " + LogText.Quote(url), e);
            return ImageDownload.Refused(url, "failed: " + e.Message);
        }
    }

    private string? Problem((ImageKind Kind, int Width, int Height) info)
    {
        if (info.Kind == ImageKind.None)
        {
            return "is not a PNG or JPEG picture";
        }

        if (info.Width > _options.MaxSide || info.Height > _options.MaxSide)
        {
            return "is " + info.Width + "x" + info.Height + " pixels, more than " + _options.MaxSide + " a side";
        }

        return null;
    }

    private static ImageDownload Refuse(string url, string reason)
    {
        Log.Warning("cross-promotion: picture " + LogText.Quote(url) + " " + reason + "; not used");
        return ImageDownload.Refused(url, reason);
    }

    private ImageDownload? ReadCached(string url, string path, DateTimeOffset now, out TimeSpan age)
    {
        age = TimeSpan.MaxValue;
        byte[]? bytes = AtomicFile.Read(path, _options.MaxBytes, out _);
        if (bytes is null)
        {
            return null;
        }

        var info = ImageSniffer.Sniff(bytes);
        if (Problem(info) is not null)
        {
            AtomicFile.TryDelete(path);
            return null;
        }

        age = now - new DateTimeOffset(File.GetLastWriteTimeUtc(path), TimeSpan.Zero);
        if (age < TimeSpan.Zero)
        {
            age = TimeSpan.MaxValue; // stamped in the future: the clock moved; fetch again
        }

        return ImageDownload.Success(url, bytes, info, fromCache: true);
    }

    private void Prune(string dir)
    {
        try
        {
            if (!Directory.Exists(dir))
            {
                return;
            }

            var now = _options.Time.GetUtcNow().UtcDateTime;
            foreach (string file in Directory.EnumerateFiles(dir))
            {
                var written = File.GetLastWriteTimeUtc(file);
                bool leftover = file.EndsWith(".tmp", StringComparison.Ordinal) && now - written > TimeSpan.FromHours(1);
                if (leftover || (file.EndsWith(".img", StringComparison.Ordinal) && now - written > _options.CachePruneAge))
                {
                    AtomicFile.TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // an unpruned cache costs only disk space
        }
    }

    private static void TryStamp(string path, DateTimeOffset now)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, now.UtcDateTime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the file's own time stands in
        }
    }
}
