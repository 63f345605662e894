namespace Groundworks.Engine.Platform;

/// <summary>A reminder to schedule: title, text, first fire time (local) and repeat interval (zero: once).</summary>
public sealed record NotificationRequest(string Title, string Text, DateTime FireTime, TimeSpan RepeatInterval);
