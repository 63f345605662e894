using System.Numerics;
using Groundworks.Engine.Platform;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Tests.Frontend;

/// <summary>The reminder, the tweens on real time, the quality presets, the frame-rate steps and the low-memory floor.</summary>
public sealed class ServicesTests
{
    /// <summary>
    /// A fixed local time makes the expected fire times exact, whenever the tests are run.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void The_reminder_is_rescheduled_once_per_run_and_a_missed_one_shows_as_a_toast()
    {
        var service = new RecordingNotificationService(Noon);
        // Books a reminder dated 30 hours before noon under the id the menu uses, so it is already
        // overdue when the menu starts.
        service.Book.Schedule(new NotificationRequest("Groundworks", "old", Noon.AddHours(-30), TimeSpan.FromHours(24)), "DailyNotification", 1234);
        var f = new MenuFixture(services: e => e.Services.Set<INotificationService>(service));
        // The order matters: the overdue entry is collected before it is cancelled, and cancelled
        // before the id is booked again. Otherwise the missed reminder would be lost or the new
        // one removed.
        Assert.Equal(new[] { "CollectDue", "RegisterChannel DailyNotification", "GetStatus 1234", "Cancel 1234", "Schedule 1234" }, service.Calls);
        Assert.Equal(Noon.AddHours(24), service.Book.Find(1234)!.FireTime);
        Assert.True(service.Book.HasChannel("DailyNotification"));
        var toast = f.Engine.Find("ReminderCanvas")!;
        Assert.True(toast.ActiveSelf);

        service.Calls.Clear();
        // Loading the scene again within the same run must not book again, which would push the
        // fire time forward on each visit to the menu.
        f.Engine.Scenes.Load(1);
        f.Frame();
        Assert.DoesNotContain(service.Calls, c => c.StartsWith("Schedule", StringComparison.Ordinal));

        // due while running: shown on the desktop, then moved a day on
        service.Now = Noon.AddHours(24.5);
        f.Frame();
        Assert.Single(service.Shown);
        // The next time counts from the planned one, not from the moment it was noticed: 24 + 24
        // gives 48 hours, where counting from 24.5 would give 48.5.
        Assert.Equal(Noon.AddHours(48), service.Book.Find(1234)!.FireTime);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_reminder_is_scheduled_for_less_than_an_hour(int hours)
    {
        var service = new RecordingNotificationService(Noon);
        var f = new MenuFixture(services: e => e.Services.Set<INotificationService>(service));
        var daily = f.Engine.Find("MenuScreen")!.GetComponent<DailyNotification>()!;
        daily.Hours = hours;
        daily.ScheduleCustom(service);
        // Start-up already booked a reminder with the default hours, and the call with bad hours
        // must leave it standing. Once that is cancelled, the same call must book nothing.
        Assert.Equal(NotificationStatus.Scheduled, service.GetStatus(1234));
        service.Cancel(1234);
        daily.ScheduleCustom(service);
        Assert.Null(service.Book.Find(1234));
    }

    [Fact]
    public void A_failing_service_is_logged_and_the_menu_goes_on()
    {
        var service = new RecordingNotificationService(Noon);
        service.Failing.Add("GetStatus");
        service.Failing.Add("Schedule");
        using var log = Groundworks.Engine.Diagnostics.Log.Capture();
        var f = new MenuFixture(services: e => e.Services.Set<INotificationService>(service));
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Notification: Exception in Scheduling...", StringComparison.Ordinal));
        // Both messages must come from one start, so a failure in the first step does not keep the
        // later one from being tried.
        Assert.Contains(log.Lines, l => l.Text.StartsWith("Notification: Exception in Creating...", StringComparison.Ordinal));
        Assert.NotNull(f.Menu);
    }

    [Fact]
    public void Tween_channels_run_on_real_time_while_the_game_is_frozen_and_restart_on_enable()
    {
        var f = new MenuFixture();
        var obj = f.Engine.Find("MenuCanvas")!;
        var box = GameUi(obj);
        var t = box.SceneObject.AddComponent<TweenManager>(m =>
        {
            m.isPosition = true;
            m.isX = true;
            m.startX = 100f;
            m.endX = 300f;
            m.isScale = true;
            m.isFade = true;
            m.isChild = false;
            m.isrotate = true;
            m.vector3 = new Vector3(0f, 0f, 90f);
            m.rotateduration = 1f;
        });
        // With game time stopped, any movement seen below must come from real time.
        f.Engine.Clock.TimeScale = 0f;
        f.Run(0.5);
        var rect = box.Rect;
        // Halfway through a one-second tween the position would be near 200, the scale near 1.5
        // and the rotation near 45; the wide ranges leave room for easing and frame steps.
        Assert.InRange(rect.AnchoredPosition.X, 150f, 250f);
        Assert.InRange(rect.Scale.X, 1.2f, 1.8f);
        Assert.InRange(box.Color.A, 0.2f, 0.8f);
        Assert.InRange(rect.Rotation, 20f, 70f);
        f.Run(0.6);
        Assert.Equal(300f, rect.AnchoredPosition.X, 2);
        Assert.Equal(1f, rect.Scale.X, 3);

        // No frame is run between switching on and reading, so the start values must be set by the
        // enabling itself: position 100 and scale 2.
        box.SceneObject.SetActive(false);
        box.SceneObject.SetActive(true);
        Assert.Equal(100f, rect.AnchoredPosition.X, 2);
        Assert.Equal(2f, rect.Scale.X, 3);
        Assert.NotNull(t);
    }

    [Theory]
    [InlineData(1, "low", 0)]
    [InlineData(2, "medium", 0)]
    [InlineData(3, "high", 4)]
    public void A_quality_preset_sets_the_renderer_and_is_kept(int button, string renderer, int multisamples)
    {
        var f = new MenuFixture();
        f.Menu.settingsDialoug(1);
        f.Menu.changeQuality_Settings(button);
        var display = Groundworks.Engine.Rendering.DisplaySettings.For(f.Engine);
        Assert.Equal(renderer, Groundworks.Engine.Rendering.GraphicsPreset.Of(display)?.Name);
        Assert.Equal(multisamples, display.AntiAliasing);
        Assert.Equal(button, f.Store.GetInt(QualityPresets.StoreKey));
        Image?[] faces = { f.Menu.lowButton, f.Menu.mediumButton, f.Menu.highButton };
        for (int i = 0; i < 3; i++)
        {
            // Buttons count from 1 and the faces array from 0. Exactly the chosen face must be
            // lit, so the other two are checked to be off as well.
            Assert.Equal(i == button - 1, f.Menu.lowButton_ON!.IsOn(faces[i]));
        }

        // No preset has the number 7, so the stored choice must remain the earlier one.
        f.Menu.changeQuality_Settings(7);
        Assert.Equal(button, f.Store.GetInt(QualityPresets.StoreKey));
    }

    [Fact]
    public void Four_resolution_steps_after_five_seconds_each_below_five_fps_and_no_fifth()
    {
        var f = new MenuFixture();
        var q = f.Engine.Find("MenuScreen")!.GetComponent<QualitySettingsAdjusterScript>()!;
        Assert.Equal(0.0334f, f.Engine.Clock.FixedDeltaTime);
        float w = q.screenWidth;
        float[] steps = { 0.95f, 0.9f, 0.85f, 0.8f };

        // the first second measures the rate; the low-rate time counts from then
        f.Host.RunFor(1.0, 0.25f);
        Assert.Equal((int)w, q.RenderWidth);
        // Frames of 0.25 seconds give four per second, below the limit of five. Each factor
        // applies to the starting width, not to the last step: 1280 goes to 1216, then 1152.
        foreach (float k in steps)
        {
            // Slightly more than five seconds, so that the interval is sure to complete within
            // each pass at this coarse frame length.
            f.Host.RunFor(5.3, 0.25f);
            Assert.Equal((int)MathF.Floor(w * k), q.RenderWidth);
            Assert.Equal((int)MathF.Floor(w * k) / w, Groundworks.Engine.Rendering.DisplaySettings.For(f.Engine).RenderScale, 3);
        }

        f.Host.RunFor(6, 0.25f);
        Assert.Equal(4, q.counter);
        Assert.Equal((int)MathF.Floor(w * 0.8f), q.RenderWidth);

        // a frozen game never completes an interval
        q.QualityChange();
        // The counter stood at 4 and must read 0 at the end: QualityChange starts the count over,
        // and eight slow seconds at time scale zero add nothing.
        f.Engine.Clock.TimeScale = 0f;
        f.Host.RunFor(8, 0.25f);
        Assert.Equal(0, q.counter);
    }

    /// <summary>
    /// Each warning multiplies the scale by 0.7, so two give 0.49. Three would give 0.343, which is
    /// under the floor, so six end at 0.35. The machine with 3072 MB keeps full size.
    /// </summary>
    [Theory]
    [InlineData(2048, 1, 0.7f)]
    [InlineData(2048, 2, 0.49f)]
    [InlineData(2048, 6, 0.35f)]
    [InlineData(3072, 2, 1f)]
    public void Low_memory_warnings_cut_the_picture_to_a_floor_on_small_machines_only(long memoryMb, int warnings, float scale)
    {
        var memory = new RecordingMemoryWarnings(memoryMb);
        var f = new MenuFixture(services: e => e.Services.Set<IMemoryWarnings>(memory));
        f.Frame();
        for (int i = 0; i < warnings; i++)
        {
            memory.Warn();
        }

        f.Engine.Enter();
        Assert.Equal(scale, RenderScaleControl.Current.Effective, 3);
        Assert.Equal(scale, Groundworks.Engine.Rendering.DisplaySettings.For(f.Engine).RenderScale, 3);
        // The larger machine does not even subscribe, so its warnings reach nobody; the smaller
        // one must subscribe once only, or one warning would cut twice.
        Assert.Equal(memoryMb <= 2048 ? 1 : 0, memory.Subscribers);
    }

    [Fact]
    public void Memory_cuts_and_the_preset_scale_multiply_and_stop_at_the_floor()
    {
        var memory = new RecordingMemoryWarnings(2048);
        var f = new MenuFixture(services: e => e.Services.Set<IMemoryWarnings>(memory));
        f.Frame();
        f.Menu.settingsDialoug(1);
        f.Menu.changeQuality_Settings(QualityPresets.Low);
        var display = Groundworks.Engine.Rendering.DisplaySettings.For(f.Engine);
        Assert.Equal(Groundworks.Engine.Rendering.GraphicsPreset.Low.RenderScale, display.RenderScale, 3);

        memory.Warn();
        Assert.Equal(Math.Max(RenderScaleControl.MemoryFloor, Groundworks.Engine.Rendering.GraphicsPreset.Low.RenderScale * 0.7f), display.RenderScale, 3);

        // a later preset keeps the cut: high at full size, less the one warning
        f.Menu.changeQuality_Settings(QualityPresets.High);
        // High takes the place of Low's scale but not of the memory cut, so 1 times 0.7 remains.
        // The two factors are therefore kept apart and multiplied again at each change.
        Assert.Equal(0.7f, display.RenderScale, 3);
    }

    private static Image GameUi(Groundworks.Engine.Core.SceneObject canvas) =>
        Groundworks.Game.Scenes.GameUi.Kit.Panel(canvas, "TweenBox", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
}
