/*
 * Wraps a remote-config client so that a test can make one step fail while the other calls go
 * through to the inner client. The fault is chosen at construction by its exact phrase: "fetch
 * throws", "fetch faults" or "activation throws". Any other text matches no case and leaves the
 * wrapper passing everything on.
 */
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Tests.Ads.Services;

/// <summary>The remote-config client with one step made to go wrong: the activation or the fetch throws, or the fetch faults.</summary>
internal sealed class FaultyRemote : IRemoteConfig
{
    private readonly IRemoteConfig _inner;
    private readonly string _fault;

    public FaultyRemote(IRemoteConfig inner, string fault)
    {
        _inner = inner;
        _fault = fault;
    }

    public bool IsReady => _inner.IsReady;

    public RemoteFetchStatus LastFetchStatus => _inner.LastFetchStatus;

    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults) => _inner.SetDefaults(defaults);

    /// <summary>
    /// The first case throws at the call itself, before there is a task. The second returns a task
    /// that has already failed, so its exception appears only when the task is awaited or
    /// inspected.
    /// </summary>
    public Task<RemoteFetchStatus> FetchAsync(TimeSpan cacheExpiration, CancellationToken cancel = default) => _fault switch
    {
        "fetch throws" => throw new InvalidOperationException("the fetch could not start"),
        "fetch faults" => Task.FromException<RemoteFetchStatus>(new IOException("the fetch broke off")),
        _ => _inner.FetchAsync(cacheExpiration, cancel),
    };

    public bool Activate() => _fault == "activation throws" ? throw new InvalidOperationException("the activation failed") : _inner.Activate();

    public bool GetBool(string key) => _inner.GetBool(key);

    public long GetLong(string key) => _inner.GetLong(key);

    public double GetDouble(string key) => _inner.GetDouble(key);

    public string GetString(string key) => _inner.GetString(key);

    public RemoteValueSource GetSource(string key) => _inner.GetSource(key);
}
