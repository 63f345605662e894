using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Storage;
using Groundworks.Game;

namespace Groundworks.Desktop;

/// <summary>Reads the command line, prepares the data folder and the log, and runs a host.</summary>
public static class App
{
    /// <summary>Exit code of a start refused because another instance owns the data folder.</summary>
    public const int AlreadyRunning = 3;

    public static int Run(string[] args)
    {
        var cl = CommandLine.Parse(args);
        if (cl.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }

        var folder = DataFolder.Choose(cl.DataDir, cl.Warnings);
        string? lockProblem = null;
        using var folderLock = folder.Paths is null ? null : DataFolderLock.TryAcquire(folder.Paths, out lockProblem);
        if (folder.Paths is not null && folderLock is null)
        {
            // no log file is open yet, so this reaches stderr only: the file belongs to the running instance
            Log.Warning("another Groundworks is already running with the data folder " + folder.Paths.DataDir
                + "; close it first, or start this one with another --data-dir");
            return AlreadyRunning;
        }

        if (folder.LogFile is not null)
        {
            Log.OpenFile(folder.LogFile);
        }

        foreach (string w in cl.Warnings)
        {
            Log.Warning(w);
        }

        if (folderLock is { Unlocked: true })
        {
            Log.Debug("data folder not locked: " + lockProblem);
        }

        if (cl.InputScript is { } script && !Input.ScriptFile.IsReadable(script, out string? why))
        {
            Log.Warning("input script " + Log.Printable(script) + " is not used: " + why);
            cl.DropInputScript();
        }

        IPreferenceStore prefs = folder.Paths is null ? PreferenceStore.InMemory() : PreferenceStore.Open(folder.Paths);
        ReplaySession? replay = null;
        try
        {
            // a replay's header settles mode, level, autoplay and frame time before the options are made
            replay = ReplaySession.Prepare(cl, prefs, folder.Paths);
            var options = new GameOptions
            {
                Mode = cl.Mode,
                Level = cl.Level,
                SceneName = cl.SceneName,
                Autoplay = cl.Autoplay,
                Headless = cl.Headless,
                PreferencesPath = folder.Paths?.Preferences,
                DataDir = folder.Paths?.DataDir,
                RemoteConfig = cl.RemoteConfig,
                AdNetworkFlags = cl.Ads,
            };

            return cl.Headless ? RunHeadless(cl, options, folder.Paths, replay) : RunWindowed(cl, options, folder.Paths, replay);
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
            replay?.Dispose();
            SaveAtExit(prefs);
            Log.CloseFile();
        }
    }

    /// <summary>A write that failed during the run gets one more try; if that fails too, the log says what is lost.</summary>
    private static void SaveAtExit(IPreferenceStore prefs)
    {
        if (!prefs.SaveFailed)
        {
            return;
        }

        prefs.Save();
        if (prefs.SaveFailed)
        {
            Log.Error("progress could not be saved before exit (" + prefs.SaveError + "); this run's changes are lost");
        }
        else
        {
            Log.Info("progress saved at exit");
        }
    }

    private static int RunHeadless(CommandLine cl, GameOptions options, AppPaths? paths, ReplaySession replay)
    {
        float dt = cl.FrameTime ?? HeadlessHost.DefaultFrameTime;
        var host = new HeadlessHost(engine =>
        {
            engine.Services.Set(replay.Prefs);
            replay.Install(engine);
            GameSetup.Install(engine, options);
        });

        // reminders are kept as in a window, but a run without one shows them only inside the game
        if (paths is not null)
        {
            host.Engine.Services.Set<Groundworks.Engine.Platform.INotificationService>(Platform.DesktopNotifications.Open(paths.DataDir, desktop: false));
        }
        host.Engine.Services.Set<Groundworks.Engine.Platform.IImageDecoder>(new Platform.RaylibImageDecoder());
        Widgets.DesktopIo.InstallHeadless(host.Engine, cl.InputScript);
        replay.AttachInput(host.Engine);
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
        GameSetup.End(host.Engine);

        Log.Info("headless run ended after " + frames + " frames (" + (frames * dt).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s)");
        replay.Finish(host.Engine);
        return 0;
    }

    private static int RunWindowed(CommandLine cl, GameOptions options, AppPaths? paths, ReplaySession replay) =>
        Window.WindowedRun.Run(cl, options, paths, replay);
}
