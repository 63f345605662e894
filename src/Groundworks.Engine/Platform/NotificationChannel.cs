namespace Groundworks.Engine.Platform;

/// <summary>A notification channel: id, the name shown in the system's settings, importance (3 is the default) and description.</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);
