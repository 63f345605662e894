using System.Collections.Concurrent;
using System.Globalization;
using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Remote configuration from a JSON document (a file, or an http/https address) with the last
/// good copy cached in the data folder's <c>cache/</c>. A fetch within the cache expiry of the
/// last one reads the cache instead of the web; a source that is slow, down, answers an error,
/// garbage or too much gives one log line and the last good copy or the defaults. A file source
/// is read on every launch, so an operator's edit shows at once.
/// Thread use: a web fetch runs on the thread pool (a file is read in the call); the active,
/// staged and default maps are immutable and swapped whole, so reads from any thread see one
/// complete set.
/// </summary>
public sealed partial class JsonRemoteConfig : IRemoteConfig, IDisposable
{
    private static readonly Dictionary<string, RemoteValue> Empty = new(StringComparer.Ordinal);

    private readonly RemoteConfigOptions _options;
    private readonly HttpClient? _http;
    private readonly ConcurrentDictionary<string, byte> _conversionLogged = new(StringComparer.Ordinal);
    private readonly object _fetchGate = new();
    private Dictionary<string, RemoteValue>? _defaults;
    private Dictionary<string, RemoteValue> _active = Empty;
    private Dictionary<string, RemoteValue>? _staged;
    private Task<RemoteFetchStatus>? _fetch;
    private int _status = (int)RemoteFetchStatus.NotFetched;

    public JsonRemoteConfig(RemoteConfigOptions options)
    {
        _options = options;
        if (options.Source is { IsFile: false })
        {
            _http = BoundedHttp.CreateClient();
        }
    }

    public bool IsReady => Volatile.Read(ref _defaults) is not null;

    public RemoteFetchStatus LastFetchStatus => (RemoteFetchStatus)Volatile.Read(ref _status);

    public RemoteConfigSource? Source => _options.Source;

    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        var map = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            if (RemoteValue.TryFrom(value, out var v))
            {
                map[key] = v;
            }
            else
            {
                Log.Warning("remote config: default for " + LogText.Quote(key) + " is a " + (value?.GetType().Name ?? "null")
                    + ", not a bool, number or string; not registered");
            }
        }

        Volatile.Write(ref _defaults, map);
    }

    public Task<RemoteFetchStatus> FetchAsync(TimeSpan cacheExpiration, CancellationToken cancel = default)
    {
        lock (_fetchGate)
        {
            // a second call while one runs shares it: one request, one outcome
            if (_fetch is { IsCompleted: false } running)
            {
                return running;
            }

            // a file (at most a few hundred kilobytes), or no source at all, is read here and now, so
            // a run on a fixed frame time sees its settings at the same frame every time; only the web waits
            _fetch = _options.Source is null or { IsFile: true }
                ? FetchCore(cacheExpiration, cancel)
                : Task.Run(() => FetchCore(cacheExpiration, cancel), CancellationToken.None);
            return _fetch;
        }
    }

    public bool Activate()
    {
        var staged = Interlocked.Exchange(ref _staged, null);
        if (staged is null)
        {
            return false;
        }

        Volatile.Write(ref _active, staged);
        _conversionLogged.Clear();
        return true;
    }

    public void Dispose() => _http?.Dispose();

    private async Task<RemoteFetchStatus> FetchCore(TimeSpan expiry, CancellationToken cancel)
    {
        try
        {
            var source = _options.Source;
            if (source is null)
            {
                Log.Info("remote config: no source set (--remote-config FILE-or-URL); using the defaults");
                return Finish(RemoteFetchStatus.NoSource, null);
            }

            string? cachePath = _options.CachePath;
            var cache = cachePath is null ? null : RemoteConfigCache.Read(cachePath, _options.MaxBytes, _options.MaxDepth);
            if (cache is not null && cache.Source != source.Name)
            {
                cache = null; // another source's values are not this one's last good copy
            }

            var now = _options.Time.GetUtcNow();
            if (!source.IsFile && cache is not null && cache.FetchedAt <= now && now - cache.FetchedAt < expiry)
            {
                Log.Info("remote config: using the copy of " + source.Name + " cached " + Age(now - cache.FetchedAt) + " ago");
                return Finish(RemoteFetchStatus.FromCache, cache.Values);
            }

            var (body, problem) = await Load(source, cancel).ConfigureAwait(false);
            Dictionary<string, RemoteValue>? values = null;
            if (body is not null)
            {
                values = RemoteDocument.Parse(body, _options.MaxBytes, _options.MaxDepth, out string reason);
                problem = "is " + reason;
            }

            if (values is not null)
            {
                if (cachePath is not null)
                {
                    RemoteConfigCache.Write(cachePath, source.Name, now, values);
                }

                Log.Info("remote config: " + values.Count.ToString(CultureInfo.InvariantCulture) + " values read from " + source.Name);
                return Finish(RemoteFetchStatus.Fetched, values);
            }

            if (cache is not null)
            {
                Log.Warning("remote config: " + source.Name + " " + problem + "; using the last good copy, fetched "
                    + Age(now - cache.FetchedAt) + " ago");
                return Finish(RemoteFetchStatus.FailedUsedCache, cache.Values);
            }

            Log.Warning("remote config: " + source.Name + " " + problem + "; using the defaults");
            return Finish(RemoteFetchStatus.Failed, null);
        }
        catch (Exception e)
        {
            // the splash waits on this outcome: whatever went wrong, it must come back
            Log.Exception("remote config: fetch", e);
            return Finish(RemoteFetchStatus.Failed, null);
        }
    }

    /// <summary>The document's bytes, or null with a phrase saying why not.</summary>
    private async Task<(byte[]? Body, string Problem)> Load(RemoteConfigSource source, CancellationToken cancel)
    {
        if (source.FilePath is { } path)
        {
            byte[]? bytes = AtomicFile.Read(path, _options.MaxBytes, out string? problem);
            return bytes is not null ? (bytes, string.Empty) : (null, problem is null ? "does not exist" : "is " + problem);
        }

        // an https source may not be redirected to plain http elsewhere, where it could be changed on the way
        var address = source.Address!;
        Func<Uri, bool> allowed = address.Scheme == Uri.UriSchemeHttps ? WebAddress.IsSecureOrLoopback : WebAddress.IsWeb;
        var result = await BoundedHttp.GetAsync(_http!, address, _options.MaxBytes, _options.Timeout, allowed, cancel).ConfigureAwait(false);
        return (result.Body, result.Reason);
    }

    private RemoteFetchStatus Finish(RemoteFetchStatus status, Dictionary<string, RemoteValue>? staged)
    {
        if (staged is not null)
        {
            Volatile.Write(ref _staged, staged);
        }

        Volatile.Write(ref _status, (int)status);
        return status;
    }

    private static string Age(TimeSpan age) =>
        age < TimeSpan.Zero ? "an unknown time"
        : age.TotalHours >= 1
            ? age.TotalHours.ToString("0.#", CultureInfo.InvariantCulture) + " h"
            : age.TotalMinutes.ToString("0", CultureInfo.InvariantCulture) + " min";
}
