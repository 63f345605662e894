namespace Groundworks.Engine.Platform;

/// <summary>
/// Local reminders that fire at a wall-clock time and may repeat, as a phone's notification
/// service keeps them: channels, a status query and cancel by id, scheduling with an explicit id,
/// and the reminders that fell due. The desktop keeps them in the data folder and shows a due one
/// through the desktop's notifier; tests use <see cref="RecordingNotificationService"/>.
/// Implementations may throw <see cref="NotificationException"/> from any call; callers catch it.
/// Main thread only.
/// </summary>
public interface INotificationService
{
    /// <summary>Local wall-clock time as the service sees it (reminders are scheduled in it).</summary>
    DateTime Now { get; }

    void RegisterChannel(NotificationChannel channel);

    NotificationStatus GetStatus(int id);

    /// <summary>Reminder <paramref name="id"/> with its next fire time, or null when none is scheduled.</summary>
    ScheduledNotification? Find(int id);

    /// <summary>Removes reminder <paramref name="id"/>; nothing happens when none is scheduled.</summary>
    void Cancel(int id);

    /// <summary>Schedules <paramref name="request"/> under <paramref name="id"/>, replacing any reminder with that id.</summary>
    void Schedule(NotificationRequest request, string channelId, int id);

    /// <summary>
    /// The reminders whose fire time is at or before <see cref="Now"/>, each once however many of
    /// its repeats were missed; a repeating one moves on to its next time in the future, a single
    /// one is removed. Empty when nothing is due.
    /// </summary>
    IReadOnlyList<ScheduledNotification> CollectDue();

    /// <summary>Shows <paramref name="notification"/> on the desktop now; false when the desktop has no notifier.</summary>
    bool Show(ScheduledNotification notification);
}
