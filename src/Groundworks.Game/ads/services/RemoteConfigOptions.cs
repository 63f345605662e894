namespace Groundworks.Game.Ads.Services;

/// <summary>Settings of <see cref="JsonRemoteConfig"/>.</summary>
public sealed class RemoteConfigOptions
{
    /// <summary>The cache's file name inside the data folder's <c>cache/</c>.</summary>
    public const string CacheFileName = "remote-config.json";

    /// <summary>The document, or null to run on the defaults.</summary>
    public RemoteConfigSource? Source { get; init; }

    /// <summary>The data folder's <c>cache/</c>; null keeps no cache.</summary>
    public string? CacheDir { get; init; }

    /// <summary>Longest a web fetch may take, connection to last byte.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest document read; a bigger one is refused unread (a settings file is a few kilobytes).</summary>
    public int MaxBytes { get; init; } = 256 * 1024;

    /// <summary>Deepest nesting parsed; the document is flat apart from inline cross-promotion data.</summary>
    public int MaxDepth { get; init; } = 16;

    /// <summary>Wall-clock time, for the cache's age.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    internal string? CachePath => CacheDir is null ? null : Path.Combine(CacheDir, CacheFileName);
}
