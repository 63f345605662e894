using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Storage;
using Groundworks.Game;

namespace Groundworks.Desktop;

/// <summary>Reads the command line, prepares the data folder and the log, and runs a host.</summary>
public static class App
{
    public static int Run(string[] args)
    {
        var cl = CommandLine.Parse(args);
        if (cl.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        var paths = new AppPaths(cl.DataDir ?? AppPaths.DefaultDataDir());
        if (!paths.TryCreate(out string? error))
        {
            // said once the log is open, so the line reaches the file as well as stderr
            cl.Warnings.Add("data folder " + paths.DataDir + " cannot be created (" + error + "); using a temporary one");
            paths = new AppPaths(Path.Combine(Path.GetTempPath(), "groundworks-" + Environment.UserName));
            paths.TryCreate(out _);
        }

        Log.OpenFile(paths.LogFile);
        foreach (string w in cl.Warnings)
        {
            Log.Warning(w);
        }

        var options = new GameOptions
        {
            Mode = cl.Mode,
            Level = cl.Level,
            SceneName = cl.SceneName,
            Autoplay = cl.Autoplay,
            Headless = cl.Headless,
            PreferencesPath = paths.Preferences,
            RemoteConfig = cl.RemoteConfig,
        };

        try
        {
            return cl.Headless ? RunHeadless(cl, options, paths) : RunWindowed(cl, options, paths);
        }
        catch (Exception e)
        {
            // the frame loop guards every callback; anything reaching here is a start-up fault:
            // put it in the log file, where a player's bug report will find it
            Log.Exception("fatal", e);
            return 1;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunHeadless(CommandLine cl, GameOptions options, AppPaths paths)
    {
        float dt = cl.FrameTime ?? HeadlessHost.DefaultFrameTime;
        var host = new HeadlessHost(engine => GameSetup.Install(engine, options));

        // reminders are kept as in a window, but a run without one shows them only inside the game
        host.Engine.Services.Set<Groundworks.Engine.Platform.INotificationService>(Platform.DesktopNotifications.Open(paths.DataDir, desktop: false));
        Widgets.DesktopIo.InstallHeadless(host.Engine, cl.InputScript);
        GameSetup.Begin(host.Engine, options);
        long frames = cl.Frames ?? (long)Math.Ceiling((cl.Seconds ?? 10.0) / dt);
        if (cl.Frames is null && cl.Seconds is null)
        {
            Log.Info("headless run without --frames or --seconds: running 10 s");
        }

        long ran = 0;
        for (; ran < frames && !host.Engine.QuitRequested; ran++)
        {
            host.Step(dt);
        }

        frames = ran;

        Log.Info("headless run ended after " + frames + " frames (" + (frames * dt).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s)");
        return 0;
    }

    private static int RunWindowed(CommandLine cl, GameOptions options, AppPaths paths) =>
        Window.WindowedRun.Run(cl, options, paths);
}
