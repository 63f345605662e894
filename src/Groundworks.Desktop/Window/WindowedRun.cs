using Groundworks.Desktop.Interface;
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

    public static int Run(CommandLine cl, GameOptions options, AppPaths paths)
    {
        IClock clock = cl.FrameTime is null ? new StopwatchClock() : new ManualClock();
        var engine = new GameEngine(clock);
        GameSetup.Install(engine, options);
        engine.Services.Set<IUrlOpener>(new XdgUrlOpener());

        var settings = DisplaySettings.For(engine);
        var prefs = engine.Services.Get<IPreferenceStore>();
        settings.FullScreen = prefs?.GetInt(FullScreenKey) == 1;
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

        using var host = new WindowedHost(engine, window, clock, cl.FrameTime ?? 0f)
        {
            ScreenshotFolder = paths.ScreenshotDir,
        };

        // input, interface drawing and sound; disposed before the window closes
        using var io = DesktopIo.Install(engine, cl.InputScript);
        host.UiPass = io.DrawUi;
        host.MinimizedChanged = io.MinimizedChanged;

        GameSetup.Begin(engine, options);
        if (cl.Frames is null && cl.Seconds is null)
        {
            Log.Info("running until the window is closed");
        }

        int code = host.Run(cl.Frames, cl.Seconds, cl.ScreenshotPath);
        if (prefs is not null && prefs.GetInt(FullScreenKey) != (settings.FullScreen ? 1 : 0))
        {
            prefs.SetInt(FullScreenKey, settings.FullScreen ? 1 : 0);
        }

        return code;
    }
}
