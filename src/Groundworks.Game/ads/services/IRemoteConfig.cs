namespace Groundworks.Game.Ads.Services;

/// <summary>
/// The remote-configuration service as the ads layer calls it: register defaults, fetch with a
/// cache expiry, activate, read typed values. Fetching runs off the main thread and never throws;
/// everything else is cheap and may be called from any thread.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>True once defaults are registered; reads answer from then on.</summary>
    bool IsReady { get; }

    /// <summary>How the last fetch ended.</summary>
    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>Registers the defaults (bool, whole or floating-point number, string); replaces earlier ones.</summary>
    void SetDefaults(IEnumerable<KeyValuePair<string, object>> defaults);

    /// <summary>
    /// Fetches the document unless a cached copy is younger than <paramref name="cacheExpiration"/>.
    /// The result is staged, not used, until <see cref="Activate"/>. Completes (never faults) with the outcome.
    /// </summary>
    Task<RemoteFetchStatus> FetchAsync(TimeSpan cacheExpiration, CancellationToken cancel = default);

    /// <summary>Makes the staged values the active ones; false when nothing was staged.</summary>
    bool Activate();

    /// <summary>The active value, else the registered default, else false.</summary>
    bool GetBool(string key);

    /// <summary>The active value, else the registered default, else 0.</summary>
    long GetLong(string key);

    /// <summary>The active value, else the registered default, else 0.</summary>
    double GetDouble(string key);

    /// <summary>The active value, else the registered default, else empty.</summary>
    string GetString(string key);

    /// <summary>Where <see cref="GetBool"/> and the others take the key's value from.</summary>
    RemoteValueSource GetSource(string key);
}
