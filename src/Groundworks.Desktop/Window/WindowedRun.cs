using Groundworks.Desktop.Widgets;
using Groundworks.Desktop.Platform;
using Groundworks.Engine.Platform;
using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Storage;
using Groundworks.Engine.Time;
using Groundworks.Game;

namespace Groundworks.Desktop.Window;

/// <summary>The game in a window: engine on real time (or a fixed step with --dt), window, renderer, loop.</summary>
public static class WindowedRun
{
    /// <summary>Preference key of the full-screen setting (1 on, 0 off), toggled with F11.</summary>
    public const string FullScreenKey = "FullScreen";

    /// <param name="paths">The data folder, or null when there is none (no F12 screenshots then).</param>
    /// <param name="replay">The run's store (opened by the app so it can retry a failed write at exit), seed, recorder or replay.</param>
    public static int Run(CommandLine cl, GameOptions options, AppPaths? paths, ReplaySession replay)
    {
        IPreferenceStore prefs = replay.Prefs;
        IClock clock = cl.FrameTime is null ? new StopwatchClock() : new ManualClock();
        var engine = new GameEngine(clock);
        var marks = new StartupMarks(engine, Groundworks.Game.Scenes.MenuScene.Index);
        engine.Services.Set(prefs);
        replay.Install(engine);
        GameSetup.Install(engine, options);
        engine.Services.Set<IUrlOpener>(new XdgUrlOpener());
        engine.Services.Set<IImageDecoder>(new RaylibImageDecoder());
        if (paths is not null)
        {
            engine.Services.Set<INotificationService>(DesktopNotifications.Open(paths.DataDir, desktop: true));
        }

        using var memory = new ProcMemoryWarnings();
        engine.AddFrameService(memory);
        engine.Services.Set<IMemoryWarnings>(memory);

        var settings = DisplaySettings.For(engine);
        // a replay opens at the window size it was recorded at, full screen or not (F11 in it still works)
        settings.FullScreen = prefs.GetInt(FullScreenKey) == 1 && !replay.Replaying;
        if (cl.WindowSize is { } size)
        {
            settings.SetResolution(size.Width, size.Height, false);
        }

        // the glyphs are rasterised while the window opens
        UiFonts.Preload();
        using var window = GameWindow.Open(settings);
        if (window.Failed)
        {
            return 1;
        }

        DesktopSize.For(engine).Set(window.DesktopWidth, window.DesktopHeight);

        using var host = new WindowedHost(engine, window, clock, cl.FrameTime ?? 0f)
        {
            ScreenshotFolder = paths?.ScreenshotDir,
            FrameDrawn = marks.FrameDrawn,
        };

        // input, interface drawing and sound; disposed before the window closes
        using var io = DesktopIo.Install(engine, cl.InputScript);
        host.UiPass = io.DrawUi;
        using var badge = replay.Replaying || replay.Recording ? new ReplayBadge(replay.Replaying, cl.Frames ?? 0, cl.FrameTime ?? 0f) : null;
        if (badge is not null)
        {
            host.UiPass = (e, w, h) =>
            {
                io.DrawUi(e, w, h);
                badge.Draw(e, w, h);
            };
        }
        host.MinimizedChanged = io.MinimizedChanged;
        replay.AttachInput(engine);

        GameSetup.Begin(engine, options);
        if (cl.Frames is null && cl.Seconds is null)
        {
            Log.Info("running until the window is closed");
        }

        int code = host.Run(cl.Frames, cl.Seconds, cl.ScreenshotPath);
        StartupMarks.LogPeak();
        GameSetup.End(engine);
        replay.Finish(engine);
        if (prefs.GetInt(FullScreenKey) != (settings.FullScreen ? 1 : 0))
        {
            prefs.SetInt(FullScreenKey, settings.FullScreen ? 1 : 0);
        }

        return code;
    }
}
