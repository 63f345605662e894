using Groundworks.Engine.Diagnostics;

namespace Groundworks.Game.Ads.Services;

/// <summary>
/// Analytics for a run without a data folder: each event is one debug-log line
/// ("analytics: NAME", with its parameter when it has one), so nothing is lost from sight.
/// Nothing is uploaded: batches are made from the analytics file, which such a run does not have.
/// </summary>
public sealed class LogAnalyticsSink : IAnalyticsSink
{
    private volatile bool _ready;

    public bool IsReady => _ready;

    public long Dropped => 0;

    public void MarkReady() => _ready = true;

    public AnalyticsResult LogEvent(string eventName)
    {
        if (!_ready)
        {
            return AnalyticsResult.NotReady;
        }

        Log.Info("analytics: " + eventName);
        return AnalyticsResult.Logged;
    }

    public AnalyticsResult LogEvent(string eventName, string parameterName, string parameterValue)
    {
        if (!_ready)
        {
            return AnalyticsResult.NotReady;
        }

        Log.Info("analytics: " + eventName + " " + parameterName + "=" + parameterValue);
        return AnalyticsResult.Logged;
    }

    public void SetUploadAddress(string? address)
    {
        if (!string.IsNullOrWhiteSpace(address))
        {
            Log.Info("analytics: no data folder in this run, so no events are uploaded");
        }
    }
}
