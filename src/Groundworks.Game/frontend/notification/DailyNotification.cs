using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Tweening;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// Keeps one repeating reminder scheduled: at the first start in a run it shows (as a toast in the
/// menu) a reminder that fell due while the game was closed, registers the channel, cancels the
/// earlier run's reminder and schedules a new one <see cref="Hours"/> from now, repeating at that
/// interval. Later starts in the same run do nothing.
/// </summary>
public sealed class DailyNotification : Component
{
    public const float ToastSeconds = 6f;

    private static readonly RunLocal<bool> s_isOnceDone = new();

    public static bool isOnceDone
    {
        get => s_isOnceDone.Value;
        set => s_isOnceDone.Value = value;
    }

    public string channelID = "DailyNotification";
    public string channelName = "DailyNotificationCH";
    public int NotificationID = 1234;
    public int Hours = 24;
    public string MessageText = string.Empty;
    public string productName = "Groundworks";

    /// <summary>The in-game toast for a reminder that came due while the game was closed.</summary>
    public SceneObject? toast;
    public Label? toastText;

    protected override void OnStart()
    {
        if (isOnceDone)
        {
            return;
        }

        isOnceDone = true;
        var service = Engine.Services.Get<INotificationService>();
        if (service is null)
        {
            Log.Info("Notification: no notification service on this host; no reminder scheduled");
            return;
        }

        ShowMissed(service);
        try
        {
            service.RegisterChannel(new NotificationChannel(channelID, channelName, 3, "Generic notifications"));
            if (service.GetStatus(NotificationID) == NotificationStatus.Scheduled)
            {
                service.Cancel(NotificationID);
            }

            Log.Info("Notification: Daily Notification Canceled.");
        }
        catch (Exception e) when (IsServiceError(e))
        {
            Log.Info("Notification: Exception in Scheduling..." + e.Message);
        }

        ScheduleCustom(service);
        ReminderWatch.Start(Engine, NotificationID);
    }

    public void ScheduleCustom(INotificationService service)
    {
        // a reminder every 0 hours would fire without end
        if (Hours < 1)
        {
            Log.Warning("Notification: the reminder needs at least 1 hour, not " + Hours + "; none scheduled");
            return;
        }

        try
        {
            var when = service.Now.AddHours(Hours);
            service.Schedule(new NotificationRequest(productName, MessageText, when, TimeSpan.FromHours(Hours)), channelID, NotificationID);
            Log.Info("Notification: Scheduled Success.");
        }
        catch (Exception e) when (IsServiceError(e))
        {
            Log.Info("Notification: Exception in Creating..." + e.Message);
        }
    }

    public static bool IsServiceError(Exception e) =>
        e is NotificationException or IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException;

    private void ShowMissed(INotificationService service)
    {
        try
        {
            foreach (var due in service.CollectDue())
            {
                if (due.Id == NotificationID)
                {
                    ShowToast(due.Text);
                }
            }
        }
        catch (Exception e) when (IsServiceError(e))
        {
            Log.Info("Notification: Exception in Scheduling..." + e.Message);
        }
    }

    private void ShowToast(string text)
    {
        Log.Info("Notification: reminder due while the game was closed: " + text);
        if (toast is null)
        {
            return;
        }

        if (toastText is not null)
        {
            toastText.Text = text;
        }

        toast.SetActive(true);
        var shown = toast;
        TweenRunner.Install(Engine).DelayedCall(ToastSeconds, () => shown.SetActive(false)).SetTarget(shown);
    }
}
