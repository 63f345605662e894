namespace Groundworks.Game.Ads.Services;

/// <summary>Settings of <see cref="JsonlAnalyticsSink"/>.</summary>
public sealed class AnalyticsOptions
{
    /// <summary>The data folder's <c>analytics.jsonl</c>.</summary>
    public required string FilePath { get; init; }

    /// <summary>A random id of this installation (see <see cref="AnalyticsInstallId"/>); no personal data.</summary>
    public required string InstallId { get; init; }

    /// <summary>The layer's switch for events; read on every event, from any thread.</summary>
    public Func<bool> EventsEnabled { get; init; } = static () => true;

    /// <summary>Events waiting for the writer; more are dropped and counted.</summary>
    public int QueueCapacity { get; init; } = 1024;

    /// <summary>The file is rotated to <c>analytics.jsonl.1</c> before it would grow past this.</summary>
    public long MaxFileBytes { get; init; } = 1024 * 1024;

    /// <summary>Rotated files kept (<c>.1</c> newest); older ones are deleted.</summary>
    public int KeepFiles { get; init; } = 2;

    /// <summary>Wall-clock time for the events' timestamps.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Most events sent in one upload.</summary>
    public int UploadBatchSize { get; init; } = 50;

    /// <summary>Longest an event waits before it is uploaded (a full batch goes at once).</summary>
    public TimeSpan UploadInterval { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Longest one upload may take.</summary>
    public TimeSpan UploadTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Events waiting for upload, the batch being retried included; more are dropped from the upload (not from the file).</summary>
    public int UploadQueueCapacity { get; init; } = 1000;

    /// <summary>Longest pause between retries of a failing upload.</summary>
    public TimeSpan UploadMaxBackoff { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>Tests only: the writer waits on this before each batch, so a full queue can be made on purpose.</summary>
    internal ManualResetEventSlim? HoldWriter { get; init; }
}
