namespace Groundworks.Game.Ads.Services;

/// <summary>How the last fetch ended. Only <see cref="Fetched"/> and <see cref="FromCache"/> are successes.</summary>
public enum RemoteFetchStatus
{
    NotFetched,

    /// <summary>The document was read from its source and cached.</summary>
    Fetched,

    /// <summary>The cache was younger than the expiry asked for; the source was not asked.</summary>
    FromCache,

    /// <summary>The source failed; the last good cache (however old) is staged instead.</summary>
    FailedUsedCache,

    /// <summary>The source failed and no cache exists: activation keeps the defaults.</summary>
    Failed,

    /// <summary>No source is set: activation keeps the defaults.</summary>
    NoSource,
}
