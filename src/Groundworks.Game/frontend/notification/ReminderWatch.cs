using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Platform;

namespace Groundworks.Game;

/// <summary>
/// While the game runs, a reminder that comes due is shown on the desktop (or, without a
/// notifier, written to the log). It waits for the reminder's next time and asks the service only
/// then, so a frame costs one clock comparison.
/// </summary>
public sealed class ReminderWatch : Component
{
    public int notificationId;

    private INotificationService? _service;
    private DateTime _next = DateTime.MaxValue;

    /// <summary>Starts the run's one watch on a kept object.</summary>
    public static void Start(GameEngine engine, int id)
    {
        if (engine.Scenes.Persistent.Find("ReminderWatch") is not null || engine.Scenes.Active is not { } scene)
        {
            return;
        }

        var obj = scene.CreateObject("ReminderWatch");
        obj.AddComponent<ReminderWatch>(w => w.notificationId = id);
        engine.Scenes.KeepAcrossLoads(obj);
    }

    protected override void OnStart()
    {
        _service = Engine.Services.Get<INotificationService>();
        ReadNext();
    }

    protected override void OnFrame()
    {
        if (_service is null || _service.Now < _next)
        {
            return;
        }

        try
        {
            foreach (var due in _service.CollectDue())
            {
                if (!_service.Show(due))
                {
                    Log.Info("Notification: " + due.Title + ": " + due.Text);
                }
            }
        }
        catch (Exception e) when (DailyNotification.IsServiceError(e))
        {
            Log.Info("Notification: Exception in Showing..." + e.Message);
        }

        ReadNext();
    }

    private void ReadNext()
    {
        _next = DateTime.MaxValue;
        if (_service?.Find(notificationId) is { } scheduled)
        {
            _next = scheduled.FireTime;
        }
    }
}
