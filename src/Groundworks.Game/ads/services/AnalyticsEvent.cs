namespace Groundworks.Game.Ads.Services;

/// <summary>One event as queued: when, its name, and its one optional parameter.</summary>
internal readonly record struct AnalyticsEvent(DateTimeOffset Time, string Name, string? ParameterName, string? ParameterValue);
