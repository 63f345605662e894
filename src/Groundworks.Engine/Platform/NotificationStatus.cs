namespace Groundworks.Engine.Platform;

/// <summary>What the service knows of a reminder id.</summary>
public enum NotificationStatus
{
    /// <summary>No reminder with that id is waiting.</summary>
    Unknown,

    /// <summary>Waiting for its fire time.</summary>
    Scheduled,
}
