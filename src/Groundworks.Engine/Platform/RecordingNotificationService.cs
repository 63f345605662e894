using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Platform;

/// <summary>
/// A notification service for tests: reminders kept in memory, wall-clock time set by the test,
/// every call written down as one short line, and any call made to fail on request.
/// </summary>
public sealed class RecordingNotificationService : INotificationService
{
    public RecordingNotificationService(DateTime now, IPreferenceStore? store = null)
    {
        Now = now;
        Book = new NotificationBook(store ?? PreferenceStore.InMemory());
    }

    public DateTime Now { get; set; }

    public NotificationBook Book { get; }

    /// <summary>Calls in order: "RegisterChannel id", "GetStatus id", "Cancel id", "Schedule id", "CollectDue", "Show id".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Reminders shown on the "desktop".</summary>
    public List<ScheduledNotification> Shown { get; } = new();

    /// <summary>Calls (by their first word) that throw a <see cref="NotificationException"/>.</summary>
    public HashSet<string> Failing { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether the "desktop" has a notifier; false makes <see cref="Show"/> answer false.</summary>
    public bool CanShow { get; set; } = true;

    public void RegisterChannel(NotificationChannel channel)
    {
        Record("RegisterChannel", channel.Id);
        Book.RegisterChannel(channel);
    }

    public NotificationStatus GetStatus(int id)
    {
        Record("GetStatus", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Book.GetStatus(id);
    }

    public ScheduledNotification? Find(int id) => Book.Find(id);

    public void Cancel(int id)
    {
        Record("Cancel", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Book.Cancel(id);
    }

    public void Schedule(NotificationRequest request, string channelId, int id)
    {
        Record("Schedule", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Book.Schedule(request, channelId, id);
    }

    public IReadOnlyList<ScheduledNotification> CollectDue()
    {
        Record("CollectDue", null);
        return Book.CollectDue(Now);
    }

    public bool Show(ScheduledNotification notification)
    {
        Record("Show", notification.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (!CanShow)
        {
            return false;
        }

        Shown.Add(notification);
        return true;
    }

    private void Record(string call, string? arg)
    {
        Calls.Add(arg is null ? call : call + " " + arg);
        if (Failing.Contains(call))
        {
            throw new NotificationException(call + " failed (as the test asked)");
        }
    }
}
