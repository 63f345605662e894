namespace Groundworks.Game.Ads.Services;

/// <summary>What became of one analytics event.</summary>
public enum AnalyticsResult
{
    /// <summary>Queued for <c>analytics.jsonl</c> (and the upload, when one is set).</summary>
    Logged,

    /// <summary>Dropped: events are switched off.</summary>
    Disabled,

    /// <summary>Dropped: the service is not ready yet (events are not kept for later).</summary>
    NotReady,

    /// <summary>Dropped: the queue is full, or the sink is closed; counted in <see cref="IAnalyticsSink.Dropped"/>.</summary>
    QueueFull,
}
