using System.Diagnostics;
using Groundworks.Desktop.Widgets;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Hosting;
using Groundworks.Engine.Input;
using Groundworks.Game;
using Groundworks.Game.Levels;
using Groundworks.Game.Scenes;
using Groundworks.Game.Vehicles;

namespace Groundworks.Bench;

/// <summary>
/// Every level played headless as the tests play it: its own autoplay where it has one, else the
/// bench's scripted drive; after its first <see cref="SettleSeconds"/> (load, opening), 30 s of game
/// time at 1/60 s a frame are timed. Prints frames a second and how many times faster than real
/// time each level runs, and the slowest and the sum. Optional argument: game seconds per level.
/// </summary>
public static class HeadlessBench
{
    private const float SettleSeconds = 3f;
    private const float Dt = 1f / 60f;

    public static int Run(string[] args)
    {
        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out float s) && s > 0 ? s : 30f;
        int frames = (int)(seconds / Dt);
        double slowest = double.MaxValue, wall = 0;
        string slowestName = string.Empty;
        Log.ConsoleLevel = LogLevel.Warning;

        // the code is jitted on a level of each kind first, so the first level timed is not the slowest by that
        Play(0, 1).StepFrames(frames, Dt);
        Play(0, 7).StepFrames(frames, Dt);
        for (int mode = 0; mode < LevelCatalogue.ModeCount; mode++)
        {
            for (int level = 1; level <= LevelCatalogue.Count(mode); level++)
            {
                var host = Play(mode, level);
                long start = Stopwatch.GetTimestamp();
                host.StepFrames(frames, Dt);
                double elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
                wall += elapsed;
                double perSecond = frames / elapsed;
                string name = "headless.m" + mode + "_l" + level;
                CoreBench.Print(name + ".frames_per_s", perSecond, "frames/s");
                CoreBench.Print(name + ".x_realtime", perSecond * Dt, "x");
                if (perSecond < slowest)
                {
                    slowest = perSecond;
                    slowestName = "mode " + mode + " level " + level;
                }
            }
        }

        Console.WriteLine("# headless: slowest is " + slowestName + "; " + seconds + " s of game time a level");
        CoreBench.Print("headless.slowest_x_realtime", slowest * Dt, "x");
        CoreBench.Print("headless.all_levels_wall_s", wall, "s");
        return 0;
    }

    /// <summary>The level started and played past its opening.</summary>
    private static HeadlessHost Play(int mode, int level)
    {
        bool autoplay = LevelCatalogue.Find(mode, level)?.Autoplay is LevelAutoplay.Parking;
        var options = new GameOptions { Mode = mode, Level = level, Autoplay = autoplay, Headless = true };
        var host = new HeadlessHost(e => GameSetup.Install(e, options));
        DesktopIo.InstallHeadless(host.Engine, inputScript: null);
        InputState.Of(host.Engine).Source = new BenchDrive(host.Engine, keys: !autoplay, windowed: false);
        GameSetup.Begin(host.Engine, options);
        host.RunFor(SettleSeconds, Dt);
        return host;
    }
}
