namespace Groundworks.Game.Ads.Services;

/// <summary>
/// The analytics service as the ads layer calls it. Callable from any thread (the game's, and
/// ad callbacks); it never blocks and never throws. An event is refused while events are
/// switched off (the layer's switch, checked first) and while the service is not ready.
/// </summary>
public interface IAnalyticsSink
{
    /// <summary>True once <see cref="MarkReady"/> ran; events before then are dropped.</summary>
    bool IsReady { get; }

    /// <summary>Events refused because the queue was full or the disk refused them, since start.</summary>
    long Dropped { get; }

    void MarkReady();

    /// <summary>An event without parameters; the name is kept exactly as given.</summary>
    AnalyticsResult LogEvent(string eventName);

    /// <summary>An event with one string parameter; name and value are kept exactly as given.</summary>
    AnalyticsResult LogEvent(string eventName, string parameterName, string parameterValue);

    /// <summary>Starts uploading batches to <paramref name="address"/> (https, or http on this machine); empty stops it.</summary>
    void SetUploadAddress(string? address);
}
