namespace Groundworks.Game.Ads.Services;

/// <summary>Settings of <see cref="ImageDownloader"/>.</summary>
public sealed class ImageDownloadOptions
{
    /// <summary>Where pictures are cached: a folder inside the data folder's <c>cache/</c>; null caches nothing.</summary>
    public string? CacheDir { get; init; }

    /// <summary>Longest one download may take, connection to last byte.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest picture taken; a full-screen promotion is a few hundred kilobytes.</summary>
    public int MaxBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>Largest side in pixels; bigger would not fit a texture, and could take gigabytes decoded.</summary>
    public int MaxSide { get; init; } = 4096;

    /// <summary>A cached picture younger than this is used without asking the server.</summary>
    public TimeSpan CacheMaxAge { get; init; } = TimeSpan.FromDays(7);

    /// <summary>Cached pictures not used for this long are deleted when the downloader starts.</summary>
    public TimeSpan CachePruneAge { get; init; } = TimeSpan.FromDays(30);

    /// <summary>Wall-clock time, for the cache's age.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}
