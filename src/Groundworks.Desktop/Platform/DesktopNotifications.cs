using System.Diagnostics;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Storage;

namespace Groundworks.Desktop.Platform;

/// <summary>
/// Reminders on the desktop: kept in <c>notifications.json</c> in the data folder (so the next
/// launch knows what fell due while the game was closed), and shown through <c>notify-send</c>
/// when it is installed. The title and text go to it as separate arguments, never through a shell.
/// </summary>
public sealed class DesktopNotifications : INotificationService
{
    public const string FileName = "notifications.json";

    private readonly NotificationBook _book;
    private readonly Func<ProcessStartInfo, bool> _start;
    private readonly string? _notifier;
    private bool _warned;

    /// <param name="store">Where the reminders are kept.</param>
    /// <param name="notifier">Full path of notify-send, or null when the desktop has none.</param>
    /// <param name="start">For tests: given the process to start, says whether it started.</param>
    public DesktopNotifications(IPreferenceStore store, string? notifier, Func<ProcessStartInfo, bool>? start = null)
    {
        _book = new NotificationBook(store);
        _notifier = notifier;
        _start = start ?? StartProcess;
    }

    /// <summary>The reminders in <paramref name="dataDir"/>, shown through notify-send from PATH when <paramref name="desktop"/>.</summary>
    public static DesktopNotifications Open(string dataDir, bool desktop) =>
        new(PreferenceStore.Open(Path.Combine(dataDir, FileName)), desktop ? FindOnPath("notify-send") : null);

    public DateTime Now => DateTime.Now;

    public void RegisterChannel(NotificationChannel channel) => _book.RegisterChannel(channel);

    public NotificationStatus GetStatus(int id) => _book.GetStatus(id);

    public ScheduledNotification? Find(int id) => _book.Find(id);

    public void Cancel(int id) => _book.Cancel(id);

    public void Schedule(NotificationRequest request, string channelId, int id) => _book.Schedule(request, channelId, id);

    public IReadOnlyList<ScheduledNotification> CollectDue() => _book.CollectDue(Now);

    public bool Show(ScheduledNotification notification)
    {
        if (_notifier is null)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Info("notifications: notify-send is not installed; reminders show inside the game");
            }

            return false;
        }

        var info = new ProcessStartInfo(_notifier)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add("--app-name=Groundworks");
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(notification.Title);
        info.ArgumentList.Add(notification.Text);
        try
        {
            return _start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("notifications: notify-send failed (" + e.Message + ")");
            return false;
        }
    }

    /// <summary>The first executable file called <paramref name="name"/> in the PATH folders, or null.</summary>
    public static string? FindOnPath(string name, string? path = null)
    {
        foreach (string dir in (path ?? Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(dir))
            {
                // a relative PATH entry would run whatever the current folder holds
                continue;
            }

            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
